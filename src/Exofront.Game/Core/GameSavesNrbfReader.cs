using System.Formats.Nrbf;
using System.Runtime.Serialization;

namespace Exofront.Game;

/// <summary>
/// Reads a save file without letting it choose what gets created: the message is decoded as
/// plain records, and only the record classes the binder names are built, member by member, each
/// where the record keeps that class. Every array's declared length is checked against the
/// record's own size for it before the array is built, so a few bytes claiming millions of entries
/// cost nothing. Anything else in the file (an unknown class, a member of the wrong kind, a
/// missing member, an array longer than the record's) makes the whole file unreadable.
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
        if (root is not ClassRecord record) return null;
        var reader = new GameSavesNrbfReader(binder);
        var type = reader.Bind(record);
        if (type == typeof(GameSaves)) return reader.ReadGameSaves(record);
        if (type == typeof(GameSaves.PlayerProperties)) return reader.ReadPlayerProperties(record);
        if (type == typeof(GameSaves.Level)) return reader.ReadLevel(record);
        return reader.ReadLevelForWeapons(record);
    }

    private Type Bind(ClassRecord record)
    {
        var typeName = record.TypeName.FullName;
        return _binder.BindToType(record.TypeName.AssemblyName?.FullName ?? "", typeName)
            ?? throw new SerializationException($"Unable to find type '{typeName}' among the save file's classes.");
    }

    private GameSaves.Level ReadLevel(ClassRecord record)
        => _built.TryGetValue(record, out var seen) ? (GameSaves.Level)seen : Built(record, new GameSaves.Level { level = record.GetInt32("level") });

    private GameSaves.LevelForWeapons ReadLevelForWeapons(ClassRecord record)
    {
        var weapons = Built(record, new GameSaves.LevelForWeapons());
        weapons.level = Ints(record, "level", GameSaves.Slots)!;
        return weapons;
    }

    private GameSaves ReadGameSaves(ClassRecord r)
    {
        var g = Built(r, new GameSaves());
        g.currentPlayer = r.GetInt32("currentPlayer");
        g.currentMenuPlayer = r.GetInt32("currentMenuPlayer");
        g.currentSecondaryWeapon = r.GetInt32("currentSecondaryWeapon");
        g.currentMenuSecondaryWeapon = r.GetInt32("currentMenuSecondaryWeapon");
        g.playerProperties = PlayerPropertiesArray(r, "playerProperties", GameSaves.Slots)!;
        g.fxVolume = r.GetSingle("fxVolume");
        g.musicVolume = r.GetSingle("musicVolume");
        g.currentMission = r.GetInt32("currentMission");
        g.currentObjective = r.GetInt32("currentObjective");
        g.missionsLocked = Ints(r, "missionsLocked", GameSaves.MissionSlots)!;
        g.money = Floats(r, "money", GameSaves.Suits)!;
        g.level = Ints(r, "level", GameSaves.Suits)!;
        g.levelPoints = Ints(r, "levelPoints", GameSaves.Suits)!;
        g.parts = r.GetInt32("parts");
        g.highScore = r.GetSingle("highScore");
        g.cameraSensitivityValue = r.GetSingle("cameraSensitivityValue");
        g.tutorialSeen = r.GetBoolean("tutorialSeen");
        g.tutorialMenu = r.GetBoolean("tutorialMenu");
        g.consent = r.GetBoolean("consent");
        g.consentGiven = r.GetBoolean("consentGiven");
        g.levelExperience = Ints(r, "levelExperience", GameSaves.Slots)!;
        g.characterOwned = Ints(r, "characterOwned", GameSaves.Slots)!;
        g.charactersPrices = Ints(r, "charactersPrices", GameSaves.Slots)!;
        g.currentPrimaryWeapon = Level(r, "currentPrimaryWeapon")!;
        g.currentGunWeapon = Level(r, "currentGunWeapon")!;
        g.currentMinigunWeapon = Level(r, "currentMinigunWeapon")!;
        g.currentSniperWeapon = Level(r, "currentSniperWeapon")!;
        g.currentRocketWeapon = Level(r, "currentRocketWeapon")!;
        g.currentRifleWeapon = Level(r, "currentRifleWeapon")!;
        g.secondaryWeaponsOwned = Ints(r, "secondaryWeaponsOwned", GameSaves.Slots)!;
        g.secondaryWeaponsPrices = Ints(r, "secondaryWeaponsPrices", GameSaves.Slots)!;
        g.gunWeaponPrices = Ints(r, "gunWeaponPrices", GameSaves.Slots)!;
        g.minigunWeaponsPrices = Ints(r, "minigunWeaponsPrices", GameSaves.Slots)!;
        g.sniperWeaponsPrices = Ints(r, "sniperWeaponsPrices", GameSaves.Slots)!;
        g.totalPlayTime = r.GetSingle("totalPlayTime");
        g.remoteConfigs = Floats(r, "remoteConfigs", GameSaves.TuningSlots)!;
        return g;
    }

    private GameSaves.PlayerProperties ReadPlayerProperties(ClassRecord r)
    {
        var p = Built(r, new GameSaves.PlayerProperties());
        p.armorLevel = Level(r, "armorLevel")!;
        p.specialLevel = Level(r, "specialLevel")!;
        p.armorPrices = Ints(r, "armorPrices", GameSaves.Slots)!;
        p.primaryWeaponLevel = Level(r, "primaryWeaponLevel")!;
        p.selectedSkin = r.GetInt32("selectedSkin");
        p.skinOwned = Ints(r, "skinOwned", GameSaves.Slots)!;
        p.primaryWeaponsOwned = Ints(r, "primaryWeaponsOwned", GameSaves.Slots)!;
        p.sniperWeaponsOwned = Ints(r, "sniperWeaponsOwned", GameSaves.Slots)!;
        p.minigunWeaponsOwned = Ints(r, "minigunWeaponsOwned", GameSaves.Slots)!;
        p.specialWeaponsOwned = Ints(r, "specialWeaponsOwned", GameSaves.Slots)!;
        p.specialWeaponLevel = Level(r, "specialWeaponLevel")!;
        p.currentSpecialWeapon = Level(r, "currentSpecialWeapon")!;
        p.currentSkin = Level(r, "currentSkin")!;
        return p;
    }

    // A stored null stays null, as the record was when it was written.
    // A stored null stays null, as the record was when it was written. The class is bound before
    // anything is read from it, so a record can only nest where the record keeps that class and the
    // depth of the read is fixed whatever the file says.
    private GameSaves.Level? Level(ClassRecord owner, string member)
    {
        var record = owner.GetClassRecord(member);
        if (record is null) return null;
        return Bind(record) == typeof(GameSaves.Level) ? ReadLevel(record) : throw WrongKind(owner, member);
    }

    private GameSaves.PlayerProperties?[]? PlayerPropertiesArray(ClassRecord owner, string member, int capacity)
    {
        var array = owner.GetArrayRecord(member);
        if (array is null) return null;
        if (_built.TryGetValue(array, out var seen)) return seen as GameSaves.PlayerProperties?[] ?? throw WrongKind(owner, member);
        if (array is not SZArrayRecord<SerializationRecord> items) throw WrongKind(owner, member);
        CheckLength(owner, member, items.Length, capacity);
        var stored = items.GetArray();
        var all = Built(array, new GameSaves.PlayerProperties?[stored.Length]);
        for (var i = 0; i < stored.Length; i++)
        {
            if (stored[i] is null) continue;
            if (stored[i] is not ClassRecord c || Bind(c) != typeof(GameSaves.PlayerProperties)) throw WrongKind(owner, member);
            all[i] = _built.TryGetValue(c, out var suit) ? (GameSaves.PlayerProperties)suit : ReadPlayerProperties(c);
        }
        return all;
    }

    private int[]? Ints(ClassRecord owner, string member, int capacity) => Primitives<int>(owner, member, capacity);

    private float[]? Floats(ClassRecord owner, string member, int capacity) => Primitives<float>(owner, member, capacity);

    private T[]? Primitives<T>(ClassRecord owner, string member, int capacity) where T : struct
    {
        var array = owner.GetArrayRecord(member);
        if (array is null) return null;
        if (_built.TryGetValue(array, out var seen)) return seen as T[] ?? throw WrongKind(owner, member);
        if (array is not SZArrayRecord<T> values) throw WrongKind(owner, member);
        CheckLength(owner, member, values.Length, capacity);
        return Built(array, values.GetArray());
    }

    private static void CheckLength(ClassRecord owner, string member, int length, int capacity)
    {
        if (length > capacity)
        {
            throw new SerializationException($"Member '{member}' of '{owner.TypeName.FullName}' declares {length} entries; the record holds {capacity}.");
        }
    }

    private T Built<T>(SerializationRecord record, T value) where T : class
    {
        _built[record] = value;
        return value;
    }

    private static SerializationException WrongKind(ClassRecord owner, string member)
        => new($"Member '{member}' of '{owner.TypeName.FullName}' does not hold what the record stores there.");
}
