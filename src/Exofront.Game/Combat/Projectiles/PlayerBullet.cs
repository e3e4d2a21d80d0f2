namespace Exofront.Game;

/// <summary>The hero's hand-weapon round; its damage follows the selected suit's weapon level.</summary>
public class PlayerBullet : StraightBullet
{
    // Once per copy: the level cannot change during a mission.
    protected override void Start()
    {
        gameConfig = WeaponDamage.Config(out var saves);
        if (gameConfig == null || saves is null) return;
        var suit = saves.currentPlayer;
        if (suit < 0 || suit >= gameConfig.playerProperties.Length || suit >= saves.playerProperties.Length) return;
        var table = gameConfig.playerProperties[suit].deffensiveProperties.primaryWeaponProperties.damage;
        damage = WeaponDamage.AtLevel(table, saves.playerProperties[suit].primaryWeaponLevel.level, damage, nameof(PlayerBullet));
    }
}
