using Exofront.Game;

namespace Exofront.Content;

/// <summary>
/// The player's weapon tables from weapons.json and suits.json: primary weapons have one level per
/// suit upgrade price, special weapons one more (the special panel sells up to that many), shoulder
/// weapons six levels (points reach 4, the gun follows the longest suit price table).
/// </summary>
internal static class WeaponsConfig
{
    /// <summary>The per-level tables of one weapon, each <see cref="WeaponData.Levels"/> long.</summary>
    public static GameConfig.WeaponProperties Tables(WeaponData w) => new()
    {
        damage = w.Damage.Expand(w.Levels),
        ammo = w.Ammo.Expand(w.Levels),
        maxAmmo = w.MaxAmmo.Expand(w.Levels),
        rateOfFire = w.RateOfFire.Expand(w.Levels),
        reloadingTime = w.ReloadingTime.Expand(w.Levels),
        range = w.Range.Expand(w.Levels),
        overheatTime = w.OverheatTime.Expand(w.Levels),
    };

    /// <summary>The five shoulder weapons in play order: gun, rockets, minigun, rifle, sniper.</summary>
    public static GameConfig.OffensiveProperties Shoulders()
    {
        var s = BalanceData.Shipped.Shoulder;
        return new GameConfig.OffensiveProperties
        {
            secondaryWeaponProperties = Tables(s.Gun),
            rocketsWeaponProperties = Tables(s.Rockets),
            minigunWeaponProperties = Tables(s.Minigun),
            rifleWeaponProperties = Tables(s.Rifle),
            sniperWeaponProperties = Tables(s.Sniper),
            // Entry L is the price of going from level L to L + 1, so the first upgrade costs too; the
            // last entry only marks the highest level and is never charged.
            gunWeaponPrices = [.. s.GunPrices],
            minigunWeaponPrices = [.. s.MinigunPrices],
            sniperWeaponPrices = [.. s.SniperPrices],
            gunWeaponSprite = "Pictures/Weapons/Gun",
            minigunWeaponSprite = "Pictures/Weapons/Minigun",
            sniperWeaponSprite = "Pictures/Weapons/Sniper",
        };
    }
}
