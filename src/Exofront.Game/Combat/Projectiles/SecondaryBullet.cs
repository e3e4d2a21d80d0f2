namespace Exofront.Game;

/// <summary>The shoulder gun's round: carries the bought gun damage; its template moves it.</summary>
public class SecondaryBullet : GenericProjectile
{
    protected override void Start()
    {
        gameConfig = WeaponDamage.Config(out var saves);
        if (gameConfig == null || saves is null) return;
        damage = WeaponDamage.AtLevel(gameConfig.offensiveProperties.secondaryWeaponProperties.damage, saves.currentGunWeapon.level, damage, nameof(SecondaryBullet));
    }
}
