using Exofront.Game;

namespace Exofront.Content;

/// <summary>
/// Weapon balance. Primary weapons have one level per suit upgrade price, special weapons one
/// more (the special panel sells up to that many), shoulder weapons six levels (points reach 4,
/// the gun follows the longest suit price table).
/// </summary>
internal static class WeaponsConfig
{
    public const int PrimaryLevels = SuitsConfig.UpgradeLevels;
    public const int SpecialLevels = SuitsConfig.UpgradeLevels + 1;
    public const int ShoulderLevels = 6;

    public static GameConfig.WeaponProperties Primary(float damage, float damageStep, int ammo, int rateOfFire, float range, float overheat) => new()
    {
        damage = Tables.Floats(damage, damageStep, PrimaryLevels),
        ammo = Tables.Ints(ammo, ammo / 5, PrimaryLevels),
        maxAmmo = Tables.Ints(ammo * 10, ammo, PrimaryLevels),
        rateOfFire = Tables.Ints(rateOfFire, 1, PrimaryLevels),
        reloadingTime = Tables.Floats(1.6f, -0.1f, PrimaryLevels),
        range = Tables.Floats(range, range * 0.08f, PrimaryLevels),
        overheatTime = Tables.Floats(overheat, 0.5f, PrimaryLevels),
    };

    public static GameConfig.WeaponProperties Special(float damage, float damageStep, int bullets, float reload) => new()
    {
        damage = Tables.Floats(damage, damageStep, SpecialLevels),
        ammo = Tables.Ints(bullets, 1, SpecialLevels),
        maxAmmo = Tables.Ints(bullets, 1, SpecialLevels),
        rateOfFire = Tables.Ints(1, 0, SpecialLevels),
        reloadingTime = Tables.Floats(reload, -reload * 0.08f, SpecialLevels),
        range = Tables.Floats(120f, 10f, SpecialLevels),
        overheatTime = Tables.Floats(0f, 0f, SpecialLevels),
    };

    private static GameConfig.WeaponProperties Shoulder(float damage, float damageStep, int ammo, int rateOfFire, float range) => new()
    {
        damage = Tables.Floats(damage, damageStep, ShoulderLevels),
        ammo = Tables.Ints(ammo, ammo / 4, ShoulderLevels),
        maxAmmo = Tables.Ints(ammo * 4, ammo, ShoulderLevels),
        rateOfFire = Tables.Ints(rateOfFire, 1, ShoulderLevels),
        reloadingTime = Tables.Floats(8f, -0.5f, ShoulderLevels),
        range = Tables.Floats(range, range * 0.1f, ShoulderLevels),
        overheatTime = Tables.Floats(0f, 0f, ShoulderLevels),
    };

    /// <summary>The five shoulder weapons in play order: gun, rockets, minigun, rifle, sniper.</summary>
    public static GameConfig.OffensiveProperties Shoulders() => new()
    {
        secondaryWeaponProperties = Shoulder(40f, 10f, 60, 4, 60f),
        rocketsWeaponProperties = Shoulder(160f, 40f, 12, 1, 80f),
        minigunWeaponProperties = Shoulder(18f, 4f, 240, 12, 50f),
        rifleWeaponProperties = Shoulder(55f, 12f, 48, 3, 90f),
        sniperWeaponProperties = Shoulder(220f, 45f, 10, 1, 160f),
        // Entry L is the price of going from level L to L + 1, so the first upgrade costs too; the
        // last entry only marks the highest level and is never charged.
        gunWeaponPrices = [2, 4, 6, 8, 10, 12],
        minigunWeaponPrices = [3, 6, 9, 12, 15],
        sniperWeaponPrices = [4, 8, 12, 16, 20],
        gunWeaponSprite = "Pictures/Weapons/Gun",
        minigunWeaponSprite = "Pictures/Weapons/Minigun",
        sniperWeaponSprite = "Pictures/Weapons/Sniper",
    };
}
