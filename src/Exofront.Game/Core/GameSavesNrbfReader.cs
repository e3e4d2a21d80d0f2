using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Exofront.Game;

/// <summary>
/// Reads a save file without letting it choose what gets created: the message is decoded as
/// plain records, and only the record classes the binder names are built, member by member.
/// Anything else in the file (an unknown class, a member of the wrong kind, a missing member)
/// makes the whole file unreadable.
/// </summary>
internal sealed class GameSavesNrbfReader
{
    private readonly SaveController.VersionDeserializationBinder _binder;

    // Objects already built, so that two references to one stored object stay one object.
    private readonly Dictionary<SerializationRecord, object> _built = new(ReferenceEqualityComparer.Instance);

    private GameSavesNrbfReader(SaveController.VersionDeserializationBinder binder) => _binder = binder;

    /// <summary>
    /// The root object of the message; null when the root is not a class record (a stored
    /// string or array). Bytes after the message's end are ignored.
    /// </summary>
    public static object? Read(byte[] content, SaveController.VersionDeserializationBinder binder)
    {
        using var stream = new MemoryStream(content, writable: false);
        var root = NrbfDecoder.Decode(stream);
        return root is ClassRecord record ? new GameSavesNrbfReader(binder).ReadClass(record) : null;
    }

    private object ReadClass(ClassRecord record)
    {
        if (_built.TryGetValue(record, out var seen)) return seen;
        var typeName = record.TypeName.FullName;
        var type = _binder.BindToType(record.TypeName.AssemblyName?.FullName ?? "", typeName)
            ?? throw new SerializationException($"Unable to find type '{typeName}' among the save file's classes.");
        if (type == typeof(GameSaves)) return ReadGameSaves(record);
        if (type == typeof(GameSaves.PlayerProperties)) return ReadPlayerProperties(record);
        if (type == typeof(GameSaves.Level)) return Built(record, new GameSaves.Level { level = record.GetInt32("level") });
        var weapons = Built(record, new GameSaves.LevelForWeapons());
        weapons.level = Ints(record, "level")!;
        return weapons;
    }

    private GameSaves ReadGameSaves(ClassRecord r)
    {
        var g = Built(r, new GameSaves());
        g.currentPlayer = r.GetInt32("currentPlayer");
        g.currentMenuPlayer = r.GetInt32("currentMenuPlayer");
        g.currentSecondaryWeapon = r.GetInt32("currentSecondaryWeapon");
        g.currentMenuSecondaryWeapon = r.GetInt32("currentMenuSecondaryWeapon");
        g.playerProperties = PlayerPropertiesArray(r, "playerProperties")!;
        g.fxVolume = r.GetSingle("fxVolume");
        g.musicVolume = r.GetSingle("musicVolume");
        g.currentMission = r.GetInt32("currentMission");
        g.currentObjective = r.GetInt32("currentObjective");
        g.missionsLocked = Ints(r, "missionsLocked")!;
        g.money = Floats(r, "money")!;
        g.level = Ints(r, "level")!;
        g.levelPoints = Ints(r, "levelPoints")!;
        g.parts = r.GetInt32("parts");
        g.highScore = r.GetSingle("highScore");
        g.cameraSensitivityValue = r.GetSingle("cameraSensitivityValue");
        g.tutorialSeen = r.GetBoolean("tutorialSeen");
        g.tutorialMenu = r.GetBoolean("tutorialMenu");
        g.consent = r.GetBoolean("consent");
        g.consentGiven = r.GetBoolean("consentGiven");
        g.levelExperience = Ints(r, "levelExperience")!;
        g.characterOwned = Ints(r, "characterOwned")!;
        g.charactersPrices = Ints(r, "charactersPrices")!;
        g.currentPrimaryWeapon = Level(r, "currentPrimaryWeapon")!;
        g.currentGunWeapon = Level(r, "currentGunWeapon")!;
        g.currentMinigunWeapon = Level(r, "currentMinigunWeapon")!;
        g.currentSniperWeapon = Level(r, "currentSniperWeapon")!;
        g.currentRocketWeapon = Level(r, "currentRocketWeapon")!;
        g.currentRifleWeapon = Level(r, "currentRifleWeapon")!;
        g.secondaryWeaponsOwned = Ints(r, "secondaryWeaponsOwned")!;
        g.secondaryWeaponsPrices = Ints(r, "secondaryWeaponsPrices")!;
        g.gunWeaponPrices = Ints(r, "gunWeaponPrices")!;
        g.minigunWeaponsPrices = Ints(r, "minigunWeaponsPrices")!;
        g.sniperWeaponsPrices = Ints(r, "sniperWeaponsPrices")!;
        g.totalPlayTime = r.GetSingle("totalPlayTime");
        g.remoteConfigs = Floats(r, "remoteConfigs")!;
        return g;
    }

    private GameSaves.PlayerProperties ReadPlayerProperties(ClassRecord r)
    {
        var p = Built(r, new GameSaves.PlayerProperties());
        p.armorLevel = Level(r, "armorLevel")!;
        p.specialLevel = Level(r, "specialLevel")!;
        p.armorPrices = Ints(r, "armorPrices")!;
        p.primaryWeaponLevel = Level(r, "primaryWeaponLevel")!;
        p.selectedSkin = r.GetInt32("selectedSkin");
        p.skinOwned = Ints(r, "skinOwned")!;
        p.primaryWeaponsOwned = Ints(r, "primaryWeaponsOwned")!;
        p.sniperWeaponsOwned = Ints(r, "sniperWeaponsOwned")!;
        p.minigunWeaponsOwned = Ints(r, "minigunWeaponsOwned")!;
        p.specialWeaponsOwned = Ints(r, "specialWeaponsOwned")!;
        p.specialWeaponLevel = Level(r, "specialWeaponLevel")!;
        p.currentSpecialWeapon = Level(r, "currentSpecialWeapon")!;
        p.currentSkin = Level(r, "currentSkin")!;
        return p;
    }

    // A stored null stays null, as the record was when it was written.
    private GameSaves.Level? Level(ClassRecord owner, string member)
    {
        var record = owner.GetClassRecord(member);
        if (record is null) return null;
        return ReadClass(record) as GameSaves.Level ?? throw WrongKind(owner, member);
    }

    private GameSaves.PlayerProperties?[]? PlayerPropertiesArray(ClassRecord owner, string member)
    {
        var array = owner.GetArrayRecord(member);
        if (array is null) return null;
        if (_built.TryGetValue(array, out var seen)) return (GameSaves.PlayerProperties?[])seen;
        if (array is not SZArrayRecord<SerializationRecord> items) throw WrongKind(owner, member);
        var stored = items.GetArray();
        var all = Built(array, new GameSaves.PlayerProperties?[stored.Length]);
        for (var i = 0; i < stored.Length; i++)
        {
            if (stored[i] is null) continue;
            all[i] = stored[i] is ClassRecord c && ReadClass(c) is GameSaves.PlayerProperties p ? p : throw WrongKind(owner, member);
        }
        return all;
    }

    private int[]? Ints(ClassRecord owner, string member) => Primitives<int>(owner, member);

    private float[]? Floats(ClassRecord owner, string member) => Primitives<float>(owner, member);

    private T[]? Primitives<T>(ClassRecord owner, string member) where T : struct
    {
        var array = owner.GetArrayRecord(member);
        if (array is null) return null;
        if (_built.TryGetValue(array, out var seen)) return (T[])seen;
        return array is SZArrayRecord<T> values ? Built(array, values.GetArray()) : throw WrongKind(owner, member);
    }

    private T Built<T>(SerializationRecord record, T value) where T : class
    {
        _built[record] = value;
        return value;
    }

    private static SerializationException WrongKind(ClassRecord owner, string member)
        => new($"Member '{member}' of '{owner.TypeName.FullName}' does not hold what the record stores there.");
}
