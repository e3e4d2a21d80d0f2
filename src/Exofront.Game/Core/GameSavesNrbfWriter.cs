/*
 * Turns a save object into the bytes of a save file. WriteShared takes the thread's writer, resets
 * it and calls WriteMessage, which writes the header and library record, then walks a queue that
 * starts with the root. Writing an object appends its plain values in place, while WriteReference
 * gives newly met objects an id and queues them, so the walk ends when nothing new turns up. Bytes
 * gather in one growing buffer through Reserve and are then copied, zero-padded, into the array
 * callers see. The static shapes hold class metadata whose member order the Write methods must
 * match.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Exofront.Game;

/// <summary>
/// Writes the saved-record classes as one binary-format message in the record shapes the
/// platform's serializer uses for them: objects breadth-first, each reference member as a
/// member reference to an object written later, the first object of a class with its full
/// metadata and later ones pointing back to it, runs of nulls in object arrays collapsed.
/// Objects reached twice are written once, so shared references survive a round trip.
/// </summary>
internal sealed class GameSavesNrbfWriter
{
    // Record type codes of the published format.
    private const byte SerializedStreamHeader = 0;
    private const byte ClassWithId = 1;
    private const byte ClassWithMembersAndTypes = 5;
    /// <summary>
    /// The suits' array needs this general form, because ArraySinglePrimitive can hold only
    /// primitive elements.
    /// </summary>
    private const byte BinaryArray = 7;
    private const byte MemberReference = 9;
    private const byte ObjectNull = 10;
    private const byte MessageEnd = 11;
    private const byte BinaryLibrary = 12;
    private const byte ObjectNullMultiple256 = 13;
    private const byte ObjectNullMultiple = 14;
    private const byte ArraySinglePrimitive = 15;
    /// <summary>
    /// This and BinaryTypeClass are not record codes: they are field values inside a BinaryArray
    /// record, giving the array's kind and its element type.
    /// </summary>
    private const byte BinaryArraySingle = 0;
    private const byte BinaryTypeClass = 4;

    // The root always takes id 1 and its library the next one, so every class names library 2.
    private const int RootId = 1;
    private const int LibraryId = 2;

    private const int InitialCapacity = 256;

    /// <summary>The library name new files carry; readers bind by class name, not by this.</summary>
    internal static readonly string DefaultLibraryName = typeof(GameSaves).Assembly.FullName!;

    /// <summary>
    /// The member order here is the order in the file and must match WriteGameSaves value for
    /// value, since names are stored once and the values follow without tags. The third item names
    /// the class of an object member and is null for primitives and primitive arrays.
    /// </summary>
    private static readonly NrbfShape GameSavesShape = new(SaveRecordNames.GameSaves, LibraryId,
        ("currentPlayer", NrbfMember.Int32, null),
        ("currentMenuPlayer", NrbfMember.Int32, null),
        ("currentSecondaryWeapon", NrbfMember.Int32, null),
        ("currentMenuSecondaryWeapon", NrbfMember.Int32, null),
        ("playerProperties", NrbfMember.Object, SaveRecordNames.PlayerPropertiesArray),
        ("fxVolume", NrbfMember.Single, null),
        ("musicVolume", NrbfMember.Single, null),
        ("currentMission", NrbfMember.Int32, null),
        ("currentObjective", NrbfMember.Int32, null),
        ("missionsLocked", NrbfMember.Int32Array, null),
        ("money", NrbfMember.SingleArray, null),
        ("level", NrbfMember.Int32Array, null),
        ("levelPoints", NrbfMember.Int32Array, null),
        ("parts", NrbfMember.Int32, null),
        ("highScore", NrbfMember.Single, null),
        ("cameraSensitivityValue", NrbfMember.Single, null),
        ("tutorialSeen", NrbfMember.Boolean, null),
        ("tutorialMenu", NrbfMember.Boolean, null),
        ("consent", NrbfMember.Boolean, null),
        ("consentGiven", NrbfMember.Boolean, null),
        ("levelExperience", NrbfMember.Int32Array, null),
        ("characterOwned", NrbfMember.Int32Array, null),
        ("charactersPrices", NrbfMember.Int32Array, null),
        ("currentPrimaryWeapon", NrbfMember.Object, SaveRecordNames.Level),
        ("currentGunWeapon", NrbfMember.Object, SaveRecordNames.Level),
        ("currentMinigunWeapon", NrbfMember.Object, SaveRecordNames.Level),
        ("currentSniperWeapon", NrbfMember.Object, SaveRecordNames.Level),
        ("currentRocketWeapon", NrbfMember.Object, SaveRecordNames.Level),
        ("currentRifleWeapon", NrbfMember.Object, SaveRecordNames.Level),
        ("secondaryWeaponsOwned", NrbfMember.Int32Array, null),
        ("secondaryWeaponsPrices", NrbfMember.Int32Array, null),
        ("gunWeaponPrices", NrbfMember.Int32Array, null),
        ("minigunWeaponsPrices", NrbfMember.Int32Array, null),
        ("sniperWeaponsPrices", NrbfMember.Int32Array, null),
        ("totalPlayTime", NrbfMember.Single, null),
        ("remoteConfigs", NrbfMember.SingleArray, null));

    /// <summary>
    /// Must stay in step with WritePlayerProperties in the same way.
    /// </summary>
    private static readonly NrbfShape PlayerPropertiesShape = new(SaveRecordNames.PlayerProperties, LibraryId,
        ("armorLevel", NrbfMember.Object, SaveRecordNames.Level),
        ("specialLevel", NrbfMember.Object, SaveRecordNames.Level),
        ("armorPrices", NrbfMember.Int32Array, null),
        ("primaryWeaponLevel", NrbfMember.Object, SaveRecordNames.Level),
        ("selectedSkin", NrbfMember.Int32, null),
        ("skinOwned", NrbfMember.Int32Array, null),
        ("primaryWeaponsOwned", NrbfMember.Int32Array, null),
        ("sniperWeaponsOwned", NrbfMember.Int32Array, null),
        ("minigunWeaponsOwned", NrbfMember.Int32Array, null),
        ("specialWeaponsOwned", NrbfMember.Int32Array, null),
        ("specialWeaponLevel", NrbfMember.Object, SaveRecordNames.Level),
        ("currentSpecialWeapon", NrbfMember.Object, SaveRecordNames.Level),
        ("currentSkin", NrbfMember.Object, SaveRecordNames.Level));

    private static readonly NrbfShape LevelShape = new(SaveRecordNames.Level, LibraryId,
        ("level", NrbfMember.Int32, null));

    /// <summary>
    /// Its member shares the name "level" with the shape above but is an int array, so it is stored
    /// as a reference and not as a value in place.
    /// </summary>
    private static readonly NrbfShape LevelForWeaponsShape = new(SaveRecordNames.LevelForWeapons, LibraryId,
        ("level", NrbfMember.Int32Array, null));

    /// <summary>
    /// Encoded once, because the same bytes go into each suits array; it names the element class,
    /// without the "[]" that the playerProperties member's type carries.
    /// </summary>
    private static readonly byte[] PlayerPropertiesArrayElementType = EncodeClassTypeInfo(SaveRecordNames.PlayerProperties);

    // PERF: one writer per thread with its buffers and tables, kept between saves, and the padded
    // message of the last save, so a save in play allocates nothing once these have grown.
    [ThreadStatic] private static GameSavesNrbfWriter? t_writer;
    /// <summary>
    /// Its length is the padded size of the last message, because WriteShared hands out the whole
    /// array.
    /// </summary>
    [ThreadStatic] private static byte[]? t_message;

    private string _libraryName;
    /// <summary>
    /// The encoded form of _libraryName; the two must change together, as Fresh does.
    /// </summary>
    private byte[] _libraryRecord;
    /// <summary>
    /// The breadth-first queue. Entries are not removed during a message; WriteMessage moves an
    /// index along the list instead.
    /// </summary>
    private readonly List<(object Target, int Id)> _pending = new(256);
    /// <summary>
    /// Keyed by identity, so two separate Level objects with the same number stay two stored
    /// objects.
    /// </summary>
    private readonly Dictionary<object, int> _ids = new(256, ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Holds the message without padding. Bytes from _length onwards may be left over from an
    /// earlier message.
    /// </summary>
    private byte[] _buffer;
    private int _length;
    // Id numbering as the platform serializer does it: every look-up of an object counts one
    // id, even of an object already written, unless it is the object looked up just before.
    private int _lastId = LibraryId;
    /// <summary>
    /// The object of the last non-null reference and its id; a null reference in between leaves
    /// both as they were.
    /// </summary>
    private object? _previous;
    private int _previousId;
    /// <summary>
    /// For each class, the id of the object that carried its full metadata in this message; 0 means
    /// none has yet, which is unambiguous because ids start at 1.
    /// </summary>
    private int _gameSavesMeta, _playerPropertiesMeta, _levelMeta, _levelForWeaponsMeta;

    /// <summary>
    /// A record with twenty suits and twenty-slot tables fits in the starting 32 KB, so such a save
    /// does not have to grow the buffer.
    /// </summary>
    private GameSavesNrbfWriter(string libraryName)
    {
        _libraryName = libraryName;
        _libraryRecord = LibraryRecord(libraryName);
        _buffer = new byte[32 * 1024];
    }

    private static byte[] LibraryRecord(string libraryName)
    {
        var bytes = new List<byte>(128) { BinaryLibrary };
        NrbfShape.AppendInt32(bytes, LibraryId);
        NrbfShape.AppendString(bytes, libraryName);
        return [.. bytes];
    }

    /// <summary>This thread's writer, emptied for a new message.</summary>
    private static GameSavesNrbfWriter Fresh(string libraryName)
    {
        var w = t_writer ??= new GameSavesNrbfWriter(libraryName);
        // The library record is encoded again only when the name differs from the last message's.
        if (!string.Equals(w._libraryName, libraryName, StringComparison.Ordinal))
        {
            w._libraryName = libraryName;
            w._libraryRecord = LibraryRecord(libraryName);
        }
        w._pending.Clear();
        w._ids.Clear();
        // Resetting the length is enough to empty the buffer; old bytes are overwritten as the new
        // message grows.
        w._length = 0;
        // Ids 1 and 2 are taken by the root and the library, so the first object referenced gets
        // 3.
        w._lastId = LibraryId;
        w._previous = null;
        w._previousId = 0;
        // A value left from the last message would make the first object of a class point back to
        // metadata that this message does not contain.
        w._gameSavesMeta = w._playerPropertiesMeta = w._levelMeta = w._levelForWeaponsMeta = 0;
        return w;
    }

    /// <summary>True for the classes this writer knows how to store.</summary>
    public static bool CanWrite(object? root)
        => root is GameSaves or GameSaves.PlayerProperties or GameSaves.Level or GameSaves.LevelForWeapons;

    /// <summary>
    /// The message followed by zeros up to the capacity that a memory buffer starting at 256
    /// bytes and doubling would have reached, which is what the file has always held.
    /// </summary>
    public static byte[] Write(object root, string? libraryName = null) => WriteShared(root, libraryName).ToArray();

    /// <summary>
    /// As <see cref="Write"/>, into a buffer this thread keeps: valid until its next save. The
    /// writer's own tables are cleared after each message, so no record is held on to.
    /// </summary>
    public static ReadOnlySpan<byte> WriteShared(object root, string? libraryName = null)
    {
        var writer = Fresh(libraryName ?? DefaultLibraryName);
        try
        {
            writer.WriteMessage(root);
            // Doubles until the message fits: 300 bytes give 512, while exactly 256 stay at 256
            // with no padding.
            var capacity = InitialCapacity;
            while (capacity < writer._length) capacity *= 2;
            // The kept array is reused only at exactly this capacity; a larger one would make the
            // returned span, and so the file, longer than it should be.
            var message = t_message is { } kept && kept.Length == capacity ? kept : t_message = new byte[capacity];
            writer._buffer.AsSpan(0, writer._length).CopyTo(message);
            // A reused array still holds the tail of the previous message, which would otherwise
            // show up in the padding.
            message.AsSpan(writer._length).Clear();
            return message;
        }
        finally
        {
            // Runs after a throw as well, so a failed save does not keep the record alive through
            // the thread's writer.
            writer._pending.Clear();
            writer._ids.Clear();
            writer._previous = null;
        }
    }

    private void WriteMessage(object root)
    {
        // One code byte and four 32-bit numbers make 17: the root's id, the header id, then major
        // version 1 and minor version 0.
        var header = Reserve(17);
        header[0] = SerializedStreamHeader;
        BinaryPrimitives.WriteInt32LittleEndian(header[1..], RootId);
        BinaryPrimitives.WriteInt32LittleEndian(header[5..], -1);
        BinaryPrimitives.WriteInt32LittleEndian(header[9..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(header[13..], 0);
        WriteBytes(_libraryRecord);

        // The root is registered before the walk, so a reference back to it would find id 1 and
        // not queue it again.
        _ids[root] = RootId;
        _pending.Add((root, RootId));
        // The count is read again on each pass because WriteObject appends to the list; a foreach
        // would throw once the list changed.
        for (var i = 0; i < _pending.Count; i++) WriteObject(_pending[i].Target, _pending[i].Id);
        WriteByte(MessageEnd);
    }

    private void WriteObject(object obj, int id)
    {
        switch (obj)
        {
            case GameSaves g: WriteGameSaves(g, id); break;
            case GameSaves.PlayerProperties p: WritePlayerProperties(p, id); break;
            case GameSaves.Level l:
                WriteClassStart(LevelShape, ref _levelMeta, id);
                WriteInt32(l.level);
                break;
            case GameSaves.LevelForWeapons w:
                WriteClassStart(LevelForWeaponsShape, ref _levelForWeaponsMeta, id);
                WriteReference(w.level);
                break;
            case int[] ints: WriteInt32Array(ints, id); break;
            case float[] floats: WriteSingleArray(floats, id); break;
            case GameSaves.PlayerProperties?[] all: WritePlayerPropertiesArray(all, id); break;
            // Reached for a root that CanWrite would refuse, since the members written here are of
            // the types handled above.
            default: throw new NotSupportedException($"{obj.GetType().Name} has no stored form");
        }
    }

    private void WriteGameSaves(GameSaves g, int id)
    {
        // Keep these calls in the order of GameSavesShape. Swapping two of the same kind, such as
        // two weapon levels, would still give a readable file, with each value under the other's
        // name.
        WriteClassStart(GameSavesShape, ref _gameSavesMeta, id);
        WriteInt32(g.currentPlayer);
        WriteInt32(g.currentMenuPlayer);
        WriteInt32(g.currentSecondaryWeapon);
        WriteInt32(g.currentMenuSecondaryWeapon);
        WriteReference(g.playerProperties);
        WriteSingle(g.fxVolume);
        WriteSingle(g.musicVolume);
        WriteInt32(g.currentMission);
        WriteInt32(g.currentObjective);
        WriteReference(g.missionsLocked);
        WriteReference(g.money);
        WriteReference(g.level);
        WriteReference(g.levelPoints);
        WriteInt32(g.parts);
        WriteSingle(g.highScore);
        WriteSingle(g.cameraSensitivityValue);
        WriteBoolean(g.tutorialSeen);
        WriteBoolean(g.tutorialMenu);
        WriteBoolean(g.consent);
        WriteBoolean(g.consentGiven);
        WriteReference(g.levelExperience);
        WriteReference(g.characterOwned);
        WriteReference(g.charactersPrices);
        WriteReference(g.currentPrimaryWeapon);
        WriteReference(g.currentGunWeapon);
        WriteReference(g.currentMinigunWeapon);
        WriteReference(g.currentSniperWeapon);
        WriteReference(g.currentRocketWeapon);
        WriteReference(g.currentRifleWeapon);
        WriteReference(g.secondaryWeaponsOwned);
        WriteReference(g.secondaryWeaponsPrices);
        WriteReference(g.gunWeaponPrices);
        WriteReference(g.minigunWeaponsPrices);
        WriteReference(g.sniperWeaponsPrices);
        WriteSingle(g.totalPlayTime);
        WriteReference(g.remoteConfigs);
    }

    private void WritePlayerProperties(GameSaves.PlayerProperties p, int id)
    {
        WriteClassStart(PlayerPropertiesShape, ref _playerPropertiesMeta, id);
        WriteReference(p.armorLevel);
        WriteReference(p.specialLevel);
        WriteReference(p.armorPrices);
        WriteReference(p.primaryWeaponLevel);
        WriteInt32(p.selectedSkin);
        WriteReference(p.skinOwned);
        WriteReference(p.primaryWeaponsOwned);
        WriteReference(p.sniperWeaponsOwned);
        WriteReference(p.minigunWeaponsOwned);
        WriteReference(p.specialWeaponsOwned);
        WriteReference(p.specialWeaponLevel);
        WriteReference(p.currentSpecialWeapon);
        WriteReference(p.currentSkin);
    }

    private void WritePlayerPropertiesArray(GameSaves.PlayerProperties?[] all, int id)
    {
        // The 14 bytes are the code, the id, the array kind, the rank of 1 and the length: 1 + 4 +
        // 1 + 4 + 4. The length counts null entries too.
        var head = Reserve(14);
        head[0] = BinaryArray;
        BinaryPrimitives.WriteInt32LittleEndian(head[1..], id);
        head[5] = BinaryArraySingle;
        BinaryPrimitives.WriteInt32LittleEndian(head[6..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(head[10..], all.Length);
        WriteByte(BinaryTypeClass);
        WriteBytes(PlayerPropertiesArrayElementType);
        var nulls = 0;
        foreach (var item in all)
        {
            if (item is null)
            {
                nulls++;
                continue;
            }
            // Nulls are held back until an item follows or the array ends: A, null, null, B, null
            // becomes a reference, a run of 2, a reference and a single null.
            WriteNullRun(nulls);
            nulls = 0;
            WriteReference(item);
        }
        WriteNullRun(nulls);
    }

    private void WriteNullRun(int count)
    {
        // Happens whenever two items stand side by side or the array does not end in null.
        if (count == 0) return;
        // Picks the shortest record for the run: one byte for a single null, two bytes for 2 to
        // 255, where the count fits a byte, and five from 256 up.
        if (count == 1)
        {
            WriteByte(ObjectNull);
        }
        else if (count < 256)
        {
            WriteByte(ObjectNullMultiple256);
            WriteByte((byte)count);
        }
        else
        {
            WriteByte(ObjectNullMultiple);
            WriteInt32(count);
        }
    }

    private void WriteClassStart(NrbfShape shape, ref int metadataId, int id)
    {
        // Objects are written in queue order, so the metadata comes earlier in the stream than the
        // records that point to it.
        if (metadataId == 0)
        {
            metadataId = id;
            WriteByte(ClassWithMembersAndTypes);
            WriteInt32(id);
            WriteBytes(shape.Encoded);
            return;
        }
        var span = Reserve(9);
        span[0] = ClassWithId;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], id);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], metadataId);
    }

    private void WriteReference(object? target)
    {
        // A null takes no id and is not queued.
        if (target is null)
        {
            WriteByte(ObjectNull);
            return;
        }
        int id;
        if (ReferenceEquals(target, _previous))
        {
            id = _previousId;
        }
        else
        {
            // Counted before the look-up, so a repeat leaves a gap: for references A, B, A, C the
            // ids written are 3, 4, 3 and 6. For A, A, B they are 3, 3 and 4.
            _lastId++;
            if (!_ids.TryGetValue(target, out id))
            {
                id = _lastId;
                _ids[target] = id;
                // Queued only on first sight, which writes a shared object once and lets the walk
                // end even if objects refer to each other in a circle.
                _pending.Add((target, id));
            }
            _previous = target;
            _previousId = id;
        }
        var span = Reserve(5);
        span[0] = MemberReference;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], id);
    }

    private void WriteInt32Array(int[] values, int id)
    {
        WriteArrayHead(id, values.Length, NrbfShape.PrimitiveInt32);
        // An empty array reserves nothing here and consists of its head alone.
        var span = Reserve(values.Length * 4);
        if (BitConverter.IsLittleEndian)
        {
            // PERF: the stored layout is the machine's own, so copy the block.
            MemoryMarshal.AsBytes(values.AsSpan()).CopyTo(span);
            return;
        }
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteInt32LittleEndian(span[(i * 4)..], values[i]);
    }

    private void WriteSingleArray(float[] values, int id)
    {
        WriteArrayHead(id, values.Length, NrbfShape.PrimitiveSingle);
        var span = Reserve(values.Length * 4);
        // The same block copy as for integers: the floats' bits go out unchanged.
        if (BitConverter.IsLittleEndian)
        {
            MemoryMarshal.AsBytes(values.AsSpan()).CopyTo(span);
            return;
        }
        for (var i = 0; i < values.Length; i++) BinaryPrimitives.WriteSingleLittleEndian(span[(i * 4)..], values[i]);
    }

    private void WriteArrayHead(int id, int length, byte primitive)
    {
        // Code, id, length and element type: 1 + 4 + 4 + 1 bytes. The elements must follow at
        // once.
        var span = Reserve(10);
        span[0] = ArraySinglePrimitive;
        BinaryPrimitives.WriteInt32LittleEndian(span[1..], id);
        BinaryPrimitives.WriteInt32LittleEndian(span[5..], length);
        span[9] = primitive;
    }

    private void WriteInt32(int value) => BinaryPrimitives.WriteInt32LittleEndian(Reserve(4), value);

    private void WriteSingle(float value) => BinaryPrimitives.WriteSingleLittleEndian(Reserve(4), value);

    private void WriteBoolean(bool value) => WriteByte(value ? (byte)1 : (byte)0);

    private void WriteByte(byte value) => Reserve(1)[0] = value;

    private void WriteBytes(byte[] bytes) => bytes.CopyTo(Reserve(bytes.Length));

    /// <summary>
    /// Claims the next bytes of the message and returns them for filling. The caller must set every
    /// one, as they may hold old data, and must finish before the next Reserve: growing moves the
    /// message to a new array, and later writes to an old span would be lost.
    /// </summary>
    private Span<byte> Reserve(int count)
    {
        // Grows to double the size, or to the exact need if that is more, so one large array
        // cannot outrun the doubling.
        if (_length + count > _buffer.Length) Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, _length + count));
        var span = _buffer.AsSpan(_length, count);
        _length += count;
        return span;
    }

    private static byte[] EncodeClassTypeInfo(string className)
    {
        var bytes = new List<byte>(64);
        NrbfShape.AppendString(bytes, className);
        NrbfShape.AppendInt32(bytes, LibraryId);
        return [.. bytes];
    }
}

/// <summary>The class names the save file uses; the only names a save file may contain.</summary>
internal static class SaveRecordNames
{
    /// <summary>
    /// Stored without the namespace, and as constants, so moving or renaming the C# classes does
    /// not change what files contain. The "+" marks a nested class, as in .NET type names.
    /// </summary>
    public const string GameSaves = "GameSaves";
    public const string PlayerProperties = "GameSaves+PlayerProperties";
    public const string PlayerPropertiesArray = "GameSaves+PlayerProperties[]";
    public const string Level = "GameSaves+Level";
    public const string LevelForWeapons = "GameSaves+LevelForWeapons";
}
