namespace Exofront.Game;

/// <summary>The enemy weapon kinds, labelling designer data; no behaviour depends on them.</summary>
public enum WeaponType
{
    Minigun = 0,
    RocketLauncher = 1,
    GrenadeLauncher = 2,
    Shockwave = 3,
    DoubleGun = 4,
    Cannon = 5,
    FlameThrower = 6,
}
