namespace Exofront.Game;

/// <summary>
/// The upgrade points and the levels they buy. Every level is an index into the table play reads
/// with it, so each maximum is the last index all those tables (and the suit's price table, where
/// the money panels sell the same level) can be read at. The upgrade screen, the map overlay and
/// the money panels share these rules, so they agree on every maximum.
/// </summary>
public static class UpgradeRules
{
    /// <summary>Suit <paramref name="suit"/>'s configuration, or null when the configuration has none.</summary>
    public static GameConfig.PlayerProperties? Suit(GameConfig? config, int suit)
        => config != null && suit >= 0 && suit < config.playerProperties.Length ? config.playerProperties[suit] : null;

    public static int ArmorMax(GameConfig.PlayerProperties suit) => RecordValues.LastLevel(suit.deffensiveProperties.suitProperties.life.Length);

    public static int PrimaryMax(GameConfig.PlayerProperties suit)
    {
        var d = suit.deffensiveProperties;
        var w = d.primaryWeaponProperties;
        return RecordValues.LastLevel(Math.Min(RecordValues.Shortest(w.damage.Length, w.ammo.Length, d.upgradePrice.Length), LengthOrMax(w.overheatTime)));
    }

    public static int SpecialMax(GameConfig.PlayerProperties suit)
    {
        var d = suit.deffensiveProperties;
        var w = d.specialWeaponProperties;
        return RecordValues.LastLevel(Math.Min(RecordValues.Shortest(w.damage.Length, w.ammo.Length, d.upgradePrice.Length), LengthOrMax(w.reloadingTime)));
    }

    /// <summary>
    /// The highest level of shoulder weapon <paramref name="weapon"/> (play number 0 to 4): the last
    /// index of its damage and ammunition tables, and for the three weapons of the weapon shop also
    /// of its price table, so points and parts stop at the same level. -1 for no such weapon.
    /// </summary>
    public static int SecondaryMax(GameConfig? config, int weapon)
    {
        var w = config?.offensiveProperties.ByNumber(weapon);
        if (w == null) return -1;
        var length = RecordValues.Shortest(w.damage.Length, w.ammo.Length);
        var k = WeaponShop.ShopIndex(weapon);
        if (k >= 0) length = Math.Min(length, WeaponShop.Prices(config!, k).Length);
        return RecordValues.LastLevel(length);
    }

    // An optional table (empty in some content) does not limit the level.
    private static int LengthOrMax(float[] table) => table.Length == 0 ? int.MaxValue : table.Length;

    /// <summary>The stored level record of shoulder weapon <paramref name="weapon"/>, or null for no such weapon.</summary>
    public static GameSaves.Level? SecondaryLevel(GameSaves saves, int weapon) => weapon switch
    {
        0 => saves.currentGunWeapon ??= new(),
        1 => saves.currentRocketWeapon ??= new(),
        2 => saves.currentMinigunWeapon ??= new(),
        3 => saves.currentRifleWeapon ??= new(),
        4 => saves.currentSniperWeapon ??= new(),
        _ => null,
    };

    /// <summary>The shoulder weapon in use, within 0..4 (an out-of-range record value is logged and clamped).</summary>
    public static int WeaponInUse(GameSaves saves) => RecordValues.Clamp(saves.currentSecondaryWeapon, 0, 4, "currentSecondaryWeapon");

    /// <summary>The level <paramref name="kind"/> of suit <paramref name="suit"/> is at now (0 or more).</summary>
    public static int Level(GameSaves saves, int suit, UpgradeKind kind)
    {
        var p = RecordValues.SuitRecord(saves, suit);
        return kind switch
        {
            UpgradeKind.Armor => RecordValues.Level(p.armorLevel, "armorLevel"),
            // Play fires the special weapon at specialWeaponLevel, so that is the level shown and raised.
            UpgradeKind.Special => RecordValues.Level(p.specialWeaponLevel, "specialWeaponLevel"),
            UpgradeKind.Primary => RecordValues.Level(p.primaryWeaponLevel, "primaryWeaponLevel"),
            _ => RecordValues.Level(SecondaryLevel(saves, WeaponInUse(saves)), "shoulder weapon level"),
        };
    }

    /// <summary>The highest level of <paramref name="kind"/> for suit <paramref name="suit"/>, or -1 when the configuration has none.</summary>
    public static int Max(GameSaves saves, GameConfig? config, int suit, UpgradeKind kind)
    {
        if (kind == UpgradeKind.Secondary) return SecondaryMax(config, WeaponInUse(saves));
        var s = Suit(config, suit);
        if (s == null) return -1;
        return kind switch
        {
            UpgradeKind.Armor => ArmorMax(s),
            UpgradeKind.Special => SpecialMax(s),
            _ => PrimaryMax(s),
        };
    }

    /// <summary>Whether one upgrade point of the suit in use would buy a level of <paramref name="kind"/> now.</summary>
    public static ShopResult CanUpgrade(GameSaves saves, GameConfig? config, UpgradeKind kind)
    {
        var s = RecordValues.CurrentSuit(saves);
        var max = Max(saves, config, s, kind);
        if (max < 0) return ShopResult.Unavailable;
        if (Level(saves, s, kind) >= max) return ShopResult.AtMaximum;
        if (saves.levelPoints[s] <= 0) return ShopResult.NotEnough;
        return ShopResult.Done;
    }

    /// <summary>Spends one upgrade point of the suit in use on one level of <paramref name="kind"/>.</summary>
    public static ShopResult Upgrade(GameSaves saves, GameConfig? config, UpgradeKind kind)
    {
        var result = CanUpgrade(saves, config, kind);
        if (result != ShopResult.Done) return result;
        var s = RecordValues.CurrentSuit(saves);
        saves.levelPoints[s]--;
        Raise(saves, s, kind, Level(saves, s, kind) + 1);
        return ShopResult.Done;
    }

    /// <summary>Sets <paramref name="kind"/> of suit <paramref name="suit"/> to <paramref name="level"/>, keeping the record's mirrors in step.</summary>
    public static void Raise(GameSaves saves, int suit, UpgradeKind kind, int level)
    {
        var p = RecordValues.SuitRecord(saves, suit);
        switch (kind)
        {
            case UpgradeKind.Armor:
                (p.armorLevel ??= new()).level = level;
                break;
            case UpgradeKind.Special:
                // One special weapon level: the point counter, the level play reads and the money
                // panel's price step always move together.
                (p.specialWeaponLevel ??= new()).level = level;
                (p.specialLevel ??= new()).level = level;
                (p.currentSpecialWeapon ??= new()).level = level;
                break;
            case UpgradeKind.Primary:
                (p.primaryWeaponLevel ??= new()).level = level;
                (saves.currentPrimaryWeapon ??= new()).level = level;
                break;
            default:
                var record = SecondaryLevel(saves, WeaponInUse(saves));
                if (record != null) record.level = level;
                break;
        }
    }
}
