/*
 * Builds damaged save files, lets SaveController load them, and checks the cost, the record
 * returned, the log and the copy set aside. Hostile makes each file by one of three ways: patching
 * bytes in a record from the game's writer, serializing an odd object through Peer, or padding a
 * good file. The patches rely on the exact byte layout of the stored format, so a change in the
 * writer can make a pattern vanish, which Patch reports. The last tests cover which file stays
 * aside and when none is made.
 */
using System.Buffers.Binary;
using System.Diagnostics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

/// <summary>
/// Save files made to hurt: a few kilobytes that declare millions of entries, arrays nested in
/// arrays, runs of nulls past their array's end. Each must be refused as unreadable at a cost
/// bounded by the file, not by what it claims, and set aside for the player.
/// </summary>
public class HostileSaveTests
{
    /// <summary>
    /// 32 MB, counted as everything the thread allocates during the load, including what is already
    /// garbage by the end.
    /// </summary>
    private const long MemoryBound = 32L * 1024 * 1024;

    /// <summary>
    /// Each text is also a case label in Hostile; one without a matching case throws there.
    /// </summary>
    public static TheoryData<string> Files => new()
    {
        "suit array claiming 300 million entries", "suit array longer than the record's", "float array claiming a billion entries",
        "int array one longer than the record's", "null run past its array's end", "arrays nested a thousand deep",
        "class claiming two billion members", "class name claiming two gigabytes", "file larger than any save",
    };

    private static byte[] Hostile(string kind)
    {
        switch (kind)
        {
            case "suit array claiming 300 million entries":
                {
                    var bytes = LongSuitArray();
                    // The array's length, then the null run that fills it.
                    Patch(bytes, [0x01, 0, 0, 0, .. Int(300), 0x04], [0x01, 0, 0, 0, .. Int(300_000_000), 0x04]);
                    // The run must agree with the forged length: 300,000,000 entries less the 21
                    // real suits leaves 299,999,979 nulls. Otherwise the file would be
                    // inconsistent as well as huge.
                    Patch(bytes, [0x0E, .. Int(279)], [0x0E, .. Int(300_000_000 - 21)]);
                    return bytes;
                }
            case "suit array longer than the record's":
                return LongSuitArray();
            case "float array claiming a billion entries":
                {
                    // The pattern is the length 5, the type byte for singles and the first zero
                    // amount. Only the length changes, so the file still holds five values.
                    var bytes = Write(new GameSaves());
                    // The money array: five singles.
                    Patch(bytes, [.. Int(5), 0x0B, 0, 0, 0, 0], [.. Int(1_000_000_000), 0x0B, 0, 0, 0, 0]);
                    return bytes;
                }
            case "int array one longer than the record's":
                {
                    // Made from the mirror class, whose array can simply be extended before the
                    // reference serializer writes it.
                    var mirror = new global::GameSaves();
                    mirror.missionsLocked = [.. mirror.missionsLocked, 1];
                    return Peer.Serialize(mirror);
                }
            case "null run past its array's end":
                {
                    var record = new GameSaves();
                    // Four nulls in a row, at 3 to 6, are stored as one run: a marker byte and a
                    // one-byte count. Raising the count from 4 to 255 runs past the 20 suits.
                    for (var i = 3; i < 7; i++) record.playerProperties[i] = null!;
                    var bytes = Write(record);
                    Patch(bytes, [0x0D, 0x04], [0x0D, 0xFF]);
                    return bytes;
                }
            case "arrays nested a thousand deep":
                {
                    object[] inner = [];
                    for (var i = 0; i < 1000; i++) inner = [inner];
                    // The binder stores the class as GameSaves, so the reader takes it for the
                    // record and gets as far as the nested arrays.
                    return Peer.Serialize(new NestedSuits { playerProperties = inner }, new Peer.RenamingBinder(typeof(NestedSuits), "GameSaves"));
                }
            case "class claiming two billion members":
                {
                    var bytes = Write(new GameSaves());
                    var members = RecordFields.Of(typeof(GameSaves)).Length;
                    // The member count follows the class name directly, so the name in the pattern
                    // makes sure that this number is the one replaced.
                    Patch(bytes, [0x09, .. "GameSaves"u8, .. Int(members)], [0x09, .. "GameSaves"u8, .. Int(int.MaxValue)]);
                    return bytes;
                }
            case "class name claiming two gigabytes":
                {
                    var bytes = Write(new GameSaves());
                    // The name's length is stored seven bits per byte, low bits first. FF FF FF FF
                    // 07 decodes to 2,147,483,647. It overwrites the one-byte length 9 and the
                    // first four letters of the name.
                    Patch(bytes, [0x01, 0x00, 0x00, 0x00, 0x09, .. "GameSaves"u8], [0x01, 0x00, 0x00, 0x00, 0xFF, 0xFF, 0xFF, 0xFF, 0x07]);
                    return bytes;
                }
            case "file larger than any save":
                // A whole good record, padded far past what any save needs.
                return [.. Write(new GameSaves()), .. new byte[2 * SaveController.MaxFileBytes]];
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void A_hostile_file_is_refused_in_bounded_memory_and_time_and_set_aside(string kind)
    {
        using var folder = new SaveFolder();
        var bytes = Hostile(kind);
        File.WriteAllBytes(folder.SaveFile, bytes);
        GC.Collect();
        // Read after the file is built and written, so that only the load is counted.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var watch = Stopwatch.StartNew();

        var loaded = new SaveController().LoadData<GameSaves>("GameSaves", folder.Folder);

        watch.Stop();
        var cost = GC.GetAllocatedBytesForCurrentThread() - allocated;
        Assert.True(cost < MemoryBound, $"{cost / 1024} KB allocated reading a {bytes.Length / 1024} KB file");
        // Generous: only a read that works through what the file claims could take this long.
        Assert.True(watch.Elapsed < TimeSpan.FromSeconds(5), $"read took {watch.Elapsed}");
        // A refused file yields a record with all defaults, not one filled up to the point of
        // failure.
        RecordFields.AssertEqual(new GameSaves(), loaded);
        Assert.Contains(folder.World.Log.Recent, l => l.Level == LogLevel.Warning && l.Text.StartsWith("Error reading file GameSaves: ", StringComparison.Ordinal));
        // The bad file stays in place as well; setting aside makes a copy and does not move it.
        Assert.Equal(bytes, File.ReadAllBytes(folder.SaveFile));
        Assert.Equal(bytes, File.ReadAllBytes(folder.SaveFile + SaveController.DamagedSuffix));
    }

    [Fact]
    public void The_latest_unreadable_file_is_kept_aside_and_the_next_save_leaves_it_there()
    {
        using var folder = new SaveFolder();
        var storage = new SaveController();
        File.WriteAllBytes(folder.SaveFile, [1, 2, 3]);
        storage.LoadData<GameSaves>("GameSaves", folder.Folder);
        File.WriteAllBytes(folder.SaveFile, [4, 5]);
        storage.LoadData<GameSaves>("GameSaves", folder.Folder);

        // The second bad file has replaced the first one's copy. This save overwrites the main
        // file and must not touch that copy.
        storage.SaveData(new GameSaves { parts = 3 }, "GameSaves", folder.Folder);

        Assert.Equal([4, 5], File.ReadAllBytes(folder.SaveFile + SaveController.DamagedSuffix));
        Assert.Equal(3, storage.LoadData<GameSaves>("GameSaves", folder.Folder).parts);
    }

    [Fact]
    public void A_readable_file_is_not_set_aside()
    {
        using var folder = new SaveFolder();
        var storage = new SaveController();
        storage.SaveData(new GameSaves(), "GameSaves", folder.Folder);

        storage.LoadData<GameSaves>("GameSaves", folder.Folder);

        Assert.False(File.Exists(folder.SaveFile + SaveController.DamagedSuffix));
    }

    /// <summary>The record's first members, then suits that are arrays of arrays.</summary>
    [Serializable]
    private sealed class NestedSuits
    {
        /// <summary>
        /// These four repeat the names and order of the record's first members, so the file looks
        /// right until the suits.
        /// </summary>
        public int currentPlayer;
        public int currentMenuPlayer;
        public int currentSecondaryWeapon;
        public int currentMenuSecondaryWeapon;
        public object[] playerProperties = [];
    }

    private static byte[] Write(GameSaves record) => GameSavesNrbfWriter.Write(record);

    // 20 suits, a run of 279 nulls, one more suit: 300 entries.
    private static byte[] LongSuitArray()
    {
        var record = new GameSaves();
        var longer = new GameSaves.PlayerProperties[300];
        Array.Copy(record.playerProperties, longer, 20);
        // A suit in the last slot closes the null run at 279. That is more than a one-byte count
        // can hold, so the run is stored with the four-byte count that the forging looks for.
        longer[299] = record.playerProperties[0];
        record.playerProperties = longer;
        return Write(record);
    }

    /// <summary>
    /// The stored format keeps its counts as four bytes, lowest first.
    /// </summary>
    private static byte[] Int(int value)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(b, value);
        return b;
    }

    /// <summary>Overwrites the first occurrence of <paramref name="find"/>; the forged file must contain it.</summary>
    private static void Patch(byte[] bytes, byte[] find, byte[] replace)
    {
        // Bytes are overwritten in place, so the file keeps its length and a shorter replacement
        // leaves the rest of the old pattern behind.
        var at = bytes.AsSpan().IndexOf(find);
        Assert.True(at >= 0, "the pattern to forge is in the file");
        replace.CopyTo(bytes, at);
    }
}
