namespace Exofront.Game;

/// <summary>The sniper's round: carries the bought sniper damage; its template moves it.</summary>
public class SniperBullet : GenericProjectile
{
    protected override void Start()
    {
        gameConfig = WeaponDamage.Config(out var saves);
        if (gameConfig == null || saves is null) return;
        damage = WeaponDamage.AtLevel(gameConfig.offensiveProperties.sniperWeaponProperties.damage, saves.currentSniperWeapon.level, damage, nameof(SniperBullet));
    }
}
