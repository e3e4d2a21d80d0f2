namespace Exofront.Game;

/// <summary>
/// The weapon shop's three shoulder weapons, numbered k = 0..2 in the shop (the record's
/// <c>currentMenuSecondaryWeapon</c>, <c>secondaryWeaponsOwned</c> and <c>secondaryWeaponsPrices</c>):
/// bought with parts, upgraded with parts from the configuration's price tables, and equipped as
/// the shoulder weapon in play.
/// </summary>
public static class WeaponShop
{
    public const int Count = 3;

    public const string GunName = ".50 CAL  SHOULDER CANNON";
    public const string MinigunName = "Minigun";
    public const string SniperName = "Sniper";

    /// <summary>The play number (0 gun, 2 minigun, 4 sniper) of shop weapon <paramref name="k"/>, or -1.</summary>
    public static int WeaponNumber(int k) => k switch
    {
        0 => 0,
        1 => 2,
        2 => 4,
        _ => -1,
    };

    /// <summary>The shop index of play weapon <paramref name="weapon"/>, or -1 when the shop does not sell it.</summary>
    public static int ShopIndex(int weapon) => weapon switch
    {
        0 => 0,
        2 => 1,
        4 => 2,
        _ => -1,
    };

    public static string Name(int k) => k switch
    {
        0 => GunName,
        1 => MinigunName,
        2 => SniperName,
        _ => "",
    };

    public static string? Sprite(GameConfig config, int k) => k switch
    {
        0 => config.offensiveProperties.gunWeaponSprite,
        1 => config.offensiveProperties.minigunWeaponSprite,
        2 => config.offensiveProperties.sniperWeaponSprite,
        _ => null,
    };

    /// <summary>Upgrade prices in parts: raising the weapon from level L costs entry L.</summary>
    public static int[] Prices(GameConfig config, int k) => k switch
    {
        0 => config.offensiveProperties.gunWeaponPrices,
        1 => config.offensiveProperties.minigunWeaponPrices,
        2 => config.offensiveProperties.sniperWeaponPrices,
        _ => [],
    };

    public static bool IsOwned(GameSaves saves, int k) => RecordValues.Flag(saves.secondaryWeaponsOwned, k, 0) > 0;

    public static bool InUse(GameSaves saves, int k) => k >= 0 && k < Count && saves.currentSecondaryWeapon == WeaponNumber(k);

    /// <summary>The weapon's level (0 or more).</summary>
    public static int Level(GameSaves saves, int k) => RecordValues.Level(UpgradeRules.SecondaryLevel(saves, WeaponNumber(k)), "shop weapon level");

    /// <summary>The price in parts of unlocking weapon <paramref name="k"/>, or -1 when it has none.</summary>
    public static int UnlockPrice(GameSaves saves, int k) => RecordValues.Price(saves.secondaryWeaponsPrices, k, "secondaryWeaponsPrices");

    /// <summary>The price in parts of the weapon's next level, or -1 at its maximum (or with no price).</summary>
    public static int UpgradePrice(GameSaves saves, GameConfig config, int k)
    {
        var level = Level(saves, k);
        if (level >= UpgradeRules.SecondaryMax(config, WeaponNumber(k))) return -1;
        return RecordValues.Price(Prices(config, k), level, "shop upgrade prices");
    }

    public static ShopResult CanBuy(GameSaves saves, int k)
    {
        if (k < 0 || k >= Count) return ShopResult.Unavailable;
        if (IsOwned(saves, k)) return ShopResult.Owned;
        var price = UnlockPrice(saves, k);
        if (price < 0) return ShopResult.Unavailable;
        return saves.parts >= price ? ShopResult.Done : ShopResult.NotEnough;
    }

    public static ShopResult Buy(GameSaves saves, int k)
    {
        var result = CanBuy(saves, k);
        if (result != ShopResult.Done) return result;
        saves.parts -= UnlockPrice(saves, k);
        saves.secondaryWeaponsOwned[k] = 1;
        return ShopResult.Done;
    }

    public static ShopResult CanUpgrade(GameSaves saves, GameConfig? config, int k)
    {
        if (config == null || k < 0 || k >= Count) return ShopResult.Unavailable;
        // Parts buy levels only for a weapon the player has.
        if (!IsOwned(saves, k)) return ShopResult.NotOwned;
        var max = UpgradeRules.SecondaryMax(config, WeaponNumber(k));
        if (max < 0) return ShopResult.Unavailable;
        if (Level(saves, k) >= max) return ShopResult.AtMaximum;
        var price = UpgradePrice(saves, config, k);
        if (price < 0) return ShopResult.Unavailable;
        return saves.parts >= price ? ShopResult.Done : ShopResult.NotEnough;
    }

    /// <summary>Pays the next level's price in parts and raises the weapon one level.</summary>
    public static ShopResult Upgrade(GameSaves saves, GameConfig? config, int k)
    {
        var result = CanUpgrade(saves, config, k);
        if (result != ShopResult.Done) return result;
        var level = Level(saves, k);
        saves.parts -= UpgradePrice(saves, config!, k);
        var record = UpgradeRules.SecondaryLevel(saves, WeaponNumber(k))!;
        record.level = level + 1;
        return ShopResult.Done;
    }

    /// <summary>Makes owned weapon <paramref name="k"/> the shoulder weapon in play.</summary>
    public static ShopResult Equip(GameSaves saves, int k)
    {
        if (k < 0 || k >= Count) return ShopResult.Unavailable;
        if (!IsOwned(saves, k)) return ShopResult.NotOwned;
        if (InUse(saves, k)) return ShopResult.Owned;
        saves.currentSecondaryWeapon = WeaponNumber(k);
        return ShopResult.Done;
    }
}
