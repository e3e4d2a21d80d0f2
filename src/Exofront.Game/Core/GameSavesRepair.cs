using System.Globalization;

namespace Exofront.Game;

/// <summary>
/// Brings a loaded record within what the game can play: every array at its own length, every
/// object present and its own, every counter a finite number of at least 0, every level and
/// index within the table it selects from. A value out of range becomes the nearest valid one (or
/// the field's default where nothing valid is near: NaN, infinities, a missing object), each
/// repaired field says so in one log line, and the repaired record is what the next save writes.
/// A record that is already valid is left exactly as it is. This is the one place a loaded record
/// is corrected; code that reads it may still clamp, as a second line.
/// </summary>
public sealed class GameSavesRepair
{
    /// <summary>Secondary weapons in use: gun, rockets, minigun, rifle, sniper.</summary>
    public const int SecondaryWeapons = 5;

    /// <summary>Weapons of the upgrade screen's weapon panel: gun, minigun, sniper.</summary>
    public const int PanelWeapons = 3;

    private static readonly GameSaves Fresh = new();
    private static readonly GameSaves.PlayerProperties FreshSuit = new();

    private readonly GameConfig? _config;
    private readonly Action<string> _log;
    private readonly HashSet<object> _seen = new(ReferenceEqualityComparer.Instance);

    private GameSavesRepair(GameConfig? config, Action<string> log)
    {
        _config = config;
        _log = log;
    }

    /// <summary>Number of fields repaired.</summary>
    public int Repaired { get; private set; }

    /// <summary>
    /// Repairs <paramref name="saves"/> in place against the configuration's tables (with no
    /// configuration, only what the record itself defines is checked). Returns how many fields
    /// were repaired, each reported through <paramref name="log"/>.
    /// </summary>
    public static int Repair(GameSaves saves, GameConfig? config, Action<string> log)
    {
        var repair = new GameSavesRepair(config, log);
        repair.RepairRecord(saves);
        return repair.Repaired;
    }

    private void RepairRecord(GameSaves g)
    {
        // The arrays first: the indexes below are checked against them.
        g.playerProperties = Suits(g.playerProperties);
        g.missionsLocked = Ints(g.missionsLocked, Fresh.missionsLocked, "missionsLocked", 0, 1);
        g.money = Floats(g.money, Fresh.money, "money", 0f, float.MaxValue);
        g.levelExperience = Ints(g.levelExperience, Fresh.levelExperience, "levelExperience", 0, int.MaxValue);
        g.level = Ints(g.level, Fresh.level, "level", 1, HighestLevel(g.levelExperience));
        g.levelPoints = Ints(g.levelPoints, Fresh.levelPoints, "levelPoints", 0, int.MaxValue);
        g.characterOwned = Ints(g.characterOwned, Fresh.characterOwned, "characterOwned", 0, 1);
        g.charactersPrices = Ints(g.charactersPrices, Fresh.charactersPrices, "charactersPrices", 0, int.MaxValue);
        g.secondaryWeaponsOwned = Ints(g.secondaryWeaponsOwned, Fresh.secondaryWeaponsOwned, "secondaryWeaponsOwned", 0, 1);
        g.secondaryWeaponsPrices = Ints(g.secondaryWeaponsPrices, Fresh.secondaryWeaponsPrices, "secondaryWeaponsPrices", 0, int.MaxValue);
        g.gunWeaponPrices = Ints(g.gunWeaponPrices, Fresh.gunWeaponPrices, "gunWeaponPrices", int.MinValue, int.MaxValue);
        g.minigunWeaponsPrices = Ints(g.minigunWeaponsPrices, Fresh.minigunWeaponsPrices, "minigunWeaponsPrices", int.MinValue, int.MaxValue);
        g.sniperWeaponsPrices = Ints(g.sniperWeaponsPrices, Fresh.sniperWeaponsPrices, "sniperWeaponsPrices", int.MinValue, int.MaxValue);
        g.remoteConfigs = Tuning(g.remoteConfigs);

        var suits = Math.Min(GameSaves.Suits, SuitsConfigured());
        g.currentPlayer = Int(g.currentPlayer, "currentPlayer", 0, suits - 1);
        g.currentMenuPlayer = Int(g.currentMenuPlayer, "currentMenuPlayer", 0, suits - 1);
        g.currentSecondaryWeapon = Int(g.currentSecondaryWeapon, "currentSecondaryWeapon", 0, SecondaryWeapons - 1);
        g.currentMenuSecondaryWeapon = Int(g.currentMenuSecondaryWeapon, "currentMenuSecondaryWeapon", 0, PanelWeapons - 1);
        g.fxVolume = Float(g.fxVolume, Fresh.fxVolume, "fxVolume", 0f, 1f);
        g.musicVolume = Float(g.musicVolume, Fresh.musicVolume, "musicVolume", 0f, 1f);
        RepairMission(g);
        g.parts = Int(g.parts, "parts", 0, int.MaxValue);
        g.highScore = Float(g.highScore, Fresh.highScore, "highScore", 0f, float.MaxValue);
        g.cameraSensitivityValue = Float(g.cameraSensitivityValue, Fresh.cameraSensitivityValue, "cameraSensitivityValue", CameraSensitivity.Min, CameraSensitivity.Max);
        g.totalPlayTime = Float(g.totalPlayTime, Fresh.totalPlayTime, "totalPlayTime", 0f, float.MaxValue);

        var o = _config?.offensiveProperties;
        g.currentPrimaryWeapon = Level(g.currentPrimaryWeapon, "currentPrimaryWeapon", int.MaxValue);
        g.currentGunWeapon = Level(g.currentGunWeapon, "currentGunWeapon", LastLevel(o?.secondaryWeaponProperties));
        g.currentRocketWeapon = Level(g.currentRocketWeapon, "currentRocketWeapon", LastLevel(o?.rocketsWeaponProperties));
        g.currentMinigunWeapon = Level(g.currentMinigunWeapon, "currentMinigunWeapon", LastLevel(o?.minigunWeaponProperties));
        g.currentRifleWeapon = Level(g.currentRifleWeapon, "currentRifleWeapon", LastLevel(o?.rifleWeaponProperties));
        g.currentSniperWeapon = Level(g.currentSniperWeapon, "currentSniperWeapon", LastLevel(o?.sniperWeaponProperties));
    }

    private void RepairMission(GameSaves g)
    {
        var missions = _config?.missions;
        var known = missions is { Length: > 0 } ? Math.Min(missions.Length, GameSaves.MissionSlots) : GameSaves.MissionSlots;
        // One past the last mission is the finished campaign, not a fault.
        g.currentMission = Int(g.currentMission, "currentMission", 0, known);
        var objectives = int.MaxValue;
        if (missions is { Length: > 0 })
        {
            objectives = g.currentMission < missions.Length ? missions[g.currentMission]?.objectives?.Length ?? 0 : 0;
        }
        g.currentObjective = Int(g.currentObjective, "currentObjective", 0, objectives);
    }

    private int SuitsConfigured() => _config?.playerProperties is { Length: > 0 } suits ? suits.Length : GameSaves.Suits;

    // The experience rule stops at the highest level; the HUD reads that level's threshold.
    private static int HighestLevel(int[]? thresholds) => Math.Min(GameSaves.MaxLevel, Math.Max(1, (thresholds?.Length ?? Fresh.levelExperience.Length) - 1));

    private GameSaves.PlayerProperties[] Suits(GameSaves.PlayerProperties?[]? stored)
    {
        var suits = Array<GameSaves.PlayerProperties?>(stored, GameSaves.Slots, "playerProperties", static _ => new GameSaves.PlayerProperties());
        for (var s = 0; s < suits.Length; s++)
        {
            var at = $"playerProperties[{s}]";
            var suit = suits[s];
            if (suit is null || !_seen.Add(suit))
            {
                Report(at, suit is null ? "was missing" : "was shared with another suit", "a fresh suit");
                suit = new GameSaves.PlayerProperties();
                _seen.Add(suit);
                suits[s] = suit;
            }
            RepairSuit(suit, s, at);
        }
        return suits!;
    }

    private void RepairSuit(GameSaves.PlayerProperties p, int s, string at)
    {
        var config = _config?.playerProperties is { } all && s < all.Length ? all[s] : null;
        var d = config?.deffensiveProperties;
        p.armorLevel = Level(p.armorLevel, at + ".armorLevel", Last(d?.suitProperties?.life?.Length));
        p.specialLevel = Level(p.specialLevel, at + ".specialLevel", Last(d?.specialWeaponProperties?.damage?.Length));
        p.armorPrices = Ints(p.armorPrices, FreshSuit.armorPrices, at + ".armorPrices", int.MinValue, int.MaxValue);
        p.primaryWeaponLevel = Level(p.primaryWeaponLevel, at + ".primaryWeaponLevel", LastLevel(d?.primaryWeaponProperties));
        var lastSkin = config is null ? GameSaves.Slots - 1 : Last(config.skins?.Length);
        p.selectedSkin = Int(p.selectedSkin, at + ".selectedSkin", 0, Math.Min(lastSkin, GameSaves.Slots - 1));
        p.skinOwned = Ints(p.skinOwned, FreshSuit.skinOwned, at + ".skinOwned", 0, 1);
        p.primaryWeaponsOwned = Ints(p.primaryWeaponsOwned, FreshSuit.primaryWeaponsOwned, at + ".primaryWeaponsOwned", int.MinValue, int.MaxValue);
        p.sniperWeaponsOwned = Ints(p.sniperWeaponsOwned, FreshSuit.sniperWeaponsOwned, at + ".sniperWeaponsOwned", int.MinValue, int.MaxValue);
        p.minigunWeaponsOwned = Ints(p.minigunWeaponsOwned, FreshSuit.minigunWeaponsOwned, at + ".minigunWeaponsOwned", int.MinValue, int.MaxValue);
        p.specialWeaponsOwned = Ints(p.specialWeaponsOwned, FreshSuit.specialWeaponsOwned, at + ".specialWeaponsOwned", int.MinValue, int.MaxValue);
        p.specialWeaponLevel = Level(p.specialWeaponLevel, at + ".specialWeaponLevel", LastLevel(d?.specialWeaponProperties, withReload: true));
        // The special panel's next price is entry level + 1 of the price table.
        p.currentSpecialWeapon = Level(p.currentSpecialWeapon, at + ".currentSpecialWeapon", Last(d?.upgradePrice?.Length));
        p.currentSkin = Level(p.currentSkin, at + ".currentSkin", Math.Min(lastSkin, GameSaves.Slots - 1));
    }

    /// <summary>The last index of a table, or no limit when the configuration has no such table.</summary>
    private static int Last(int? length) => length is > 0 ? length.Value - 1 : int.MaxValue;

    /// <summary>The highest level a weapon's tables can be read at: damage and ammunition are read at every level.</summary>
    private static int LastLevel(GameConfig.WeaponProperties? w, bool withReload = false)
    {
        if (w is null) return int.MaxValue;
        var last = Math.Min(Last(w.damage?.Length), Last(w.ammo?.Length));
        return withReload ? Math.Min(last, Last(w.reloadingTime?.Length)) : last;
    }

    private float[] Tuning(float[]? stored)
    {
        var slots = Floats(stored, Fresh.remoteConfigs, "remoteConfigs", float.MinValue, float.MaxValue);
        for (var i = 0; i < slots.Length; i++)
        {
            if (!RemoteTuning.TryGetBySlot(i, out var n) || n.Accepts(slots[i])) continue;
            Report($"remoteConfigs[{i}]", $"was {Text(slots[i])}, outside {Text(n.Min)} to {Text(n.Max)}", Text(Fresh.remoteConfigs[i]));
            slots[i] = Fresh.remoteConfigs[i];
        }
        return slots;
    }

    private GameSaves.Level Level(GameSaves.Level? stored, string at, int max)
    {
        if (stored is null || !_seen.Add(stored))
        {
            Report(at, stored is null ? "was missing" : "was shared with another field", "a level of its own");
            stored = new GameSaves.Level { level = stored?.level ?? 0 };
            _seen.Add(stored);
        }
        stored.level = Int(stored.level, at + ".level", 0, max);
        return stored;
    }

    private int Int(int value, string at, int min, int max)
    {
        if (max < min) max = min;
        if (value >= min && value <= max) return value;
        var repaired = Math.Clamp(value, min, max);
        Report(at, $"was {value}, outside {min} to {max}", repaired.ToString(CultureInfo.InvariantCulture));
        return repaired;
    }

    private float Float(float value, float fallback, string at, float min, float max)
    {
        if (value >= min && value <= max) return value;
        var repaired = float.IsFinite(value) ? Math.Clamp(value, min, max) : fallback;
        Report(at, $"was {Text(value)}, outside {Text(min)} to {Text(max)}", Text(repaired));
        return repaired;
    }

    private int[] Ints(int[]? stored, int[] fresh, string at, int min, int max)
    {
        var values = Array(stored, fresh.Length, at, i => fresh[i]);
        for (var i = 0; i < values.Length; i++) values[i] = Int(values[i], $"{at}[{i}]", min, max);
        return values;
    }

    private float[] Floats(float[]? stored, float[] fresh, string at, float min, float max)
    {
        var values = Array(stored, fresh.Length, at, i => fresh[i]);
        for (var i = 0; i < values.Length; i++) values[i] = Float(values[i], fresh[i], $"{at}[{i}]", min, max);
        return values;
    }

    /// <summary>
    /// The array at its own length and not shared with another field: a missing one is the
    /// default, a short one is completed with the default's entries, a long one is cut.
    /// </summary>
    private T[] Array<T>(T[]? stored, int length, string at, Func<int, T> fresh)
    {
        if (stored is not null && stored.Length == length && _seen.Add(stored)) return stored;
        string problem;
        if (stored is null) problem = "was missing";
        else if (stored.Length != length) problem = $"had {stored.Length} entries instead of {length}";
        else problem = "was shared with another field";
        var values = new T[length];
        for (var i = 0; i < length; i++) values[i] = stored is not null && i < stored.Length ? stored[i] : fresh(i);
        _seen.Add(values);
        var repaired = stored is null ? "the default" : stored.Length == length ? "a copy of its own" : $"{length} entries, the missing ones from the default";
        Report(at, problem, repaired);
        return values;
    }

    private void Report(string field, string problem, string repaired)
    {
        Repaired++;
        _log($"Saved record: {field} {problem}; set to {repaired}");
    }

    private static string Text(float value) => value.ToString(CultureInfo.InvariantCulture);
}
