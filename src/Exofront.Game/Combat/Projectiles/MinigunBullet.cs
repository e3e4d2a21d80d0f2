namespace Exofront.Game;

/// <summary>The shoulder minigun's round; its damage follows the bought minigun level.</summary>
public class MinigunBullet : StraightBullet
{
    protected override void Start()
    {
        gameConfig = WeaponDamage.Config(out var saves);
        if (gameConfig == null || saves is null) return;
        damage = WeaponDamage.AtLevel(gameConfig.offensiveProperties.minigunWeaponProperties.damage, saves.currentMinigunWeapon.level, damage, nameof(MinigunBullet));
    }
}
