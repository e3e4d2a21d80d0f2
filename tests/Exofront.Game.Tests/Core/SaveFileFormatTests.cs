/*
 * Compares the save format with Peer, which serializes a mirror class, global::GameSaves, that has
 * the same fields as the game's own GameSaves. Shape applies one change to both records, then the
 * tests compare bytes, read each side's file with the other, or decode the message with
 * NrbfDecoder. Two properties matter beyond field values: shared objects must remain shared, and
 * the file is the message plus zero padding. The list of written shapes is wider than the list of
 * loaded ones.
 */
using System.Formats.Nrbf;

namespace Exofront.Game.Tests.Core;

/// <summary>
/// The file format against the platform's own serializer: files it writes load here, files
/// written here read there, and for the same record both write the very same bytes.
/// </summary>
public class SaveFileFormatTests
{
    /// <summary>Record shapes beyond the plain record: nulls, runs of nulls, shared objects.</summary>
    public static TheoryData<string> Shapes => new() { "fresh", "filled", "nulls", "null runs", "shared" };

    /// <summary>Shapes the writer must encode like the platform even though the reader refuses them (an array longer than the record's).</summary>
    public static TheoryData<string> WrittenShapes => new() { "fresh", "filled", "nulls", "null runs", "long null run", "shared" };

    /// <summary>
    /// The record is dynamic because the two classes have no common type; field names are bound at
    /// run time, so a field missing from either class fails here. "fresh" leaves the constructor's
    /// values.
    /// </summary>
    private static void Shape(string shape, dynamic record)
    {
        switch (shape)
        {
            case "fresh":
                return;
            case "filled":
                RecordFields.Fill((object)record);
                return;
            case "nulls":
                RecordFields.Fill((object)record);
                record.currentGunWeapon = null;
                record.money = null;
                record.playerProperties[0].skinOwned = null;
                // The last slot of twenty, so the array ends in a null with no object after it.
                record.playerProperties[19] = null;
                return;
            case "null runs":
                // One null, then a run.
                record.playerProperties[1] = null;
                // Slots 3 to 6 form a run of four; slot 2 stays set and keeps it apart from the
                // single null in slot 1.
                for (var i = 3; i < 7; i++) record.playerProperties[i] = null;
                return;
            case "long null run":
                // A run too long for a one-byte count.
                var longer = Array.CreateInstance(((Array)record.playerProperties).GetType().GetElementType()!, 300);
                Array.Copy((Array)record.playerProperties, longer, 20);
                // Slots 20 to 298 stay null, 279 in a row and above the 255 a single byte can
                // count. The object at 299 closes the run and is the one from slot 0, so it also
                // has to be written as a reference.
                longer.SetValue(((Array)record.playerProperties).GetValue(0), 299);
                record.playerProperties = (dynamic)longer;
                return;
            case "shared":
                // Two fields now point at one object, which must be stored once and referred to
                // the second time.
                record.currentRifleWeapon = record.currentGunWeapon;
                record.playerProperties[2] = record.playerProperties[1];
                record.level = record.levelPoints;
                return;
        }
    }

    [Theory]
    [MemberData(nameof(WrittenShapes))]
    public void Writes_the_same_bytes_as_the_platform_serializer(string shape)
    {
        var ours = new GameSaves();
        var mirror = new global::GameSaves();
        Shape(shape, ours);
        Shape(shape, mirror);

        var expected = Peer.Serialize(mirror);
        // The library name is part of the message, so the mirror's name is passed in; the game's
        // own assembly name would change the bytes.
        var actual = GameSavesNrbfWriter.Write(ours, Peer.LibraryName);

        Assert.Equal(expected.Length, actual.Length);
        Assert.Equal(expected, actual);
    }

    [Theory]
    [MemberData(nameof(WrittenShapes))]
    public void A_file_written_here_reads_there_with_every_field_equal(string shape)
    {
        var ours = new GameSaves();
        Shape(shape, ours);

        // Uses the padded form, so the platform's reader also has to stop at the end of the
        // message.
        var read = Peer.Deserialize(new SaveController().Serialize(ours));

        RecordFields.AssertEqual(ours, Assert.IsType<global::GameSaves>(read));
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void A_file_written_there_under_another_library_loads_with_every_field_equal(string shape)
    {
        using var folder = new SaveFolder();
        var mirror = new global::GameSaves();
        Shape(shape, mirror);
        File.WriteAllBytes(folder.SaveFile, Peer.Serialize(mirror));

        var loaded = new SaveController().LoadData<GameSaves>("GameSaves", folder.Folder);

        RecordFields.AssertEqual(mirror, loaded);
        // Needed next to the field comparison: a failed load returns defaults, which for the
        // "fresh" shape would look like success.
        Assert.False(folder.World.Log.Contains("Error reading file"));
        if (shape == "shared")
        {
            // Equal copies would pass the field comparison, so identity is checked separately.
            Assert.Same(loaded.currentGunWeapon, loaded.currentRifleWeapon);
            Assert.Same(loaded.playerProperties[1], loaded.playerProperties[2]);
            Assert.Same(loaded.level, loaded.levelPoints);
        }
    }

    [Fact]
    public void The_kept_writer_writes_message_after_message_exactly_and_a_repeated_save_allocates_nothing()
    {
        // Shapes one after the other on one thread: nothing of one message may leak into the next.
        foreach (var shape in new[] { "fresh", "filled", "nulls", "null runs", "long null run", "shared", "fresh" })
        {
            var ours = new GameSaves();
            var mirror = new global::GameSaves();
            Shape(shape, ours);
            Shape(shape, mirror);
            Assert.Equal(Peer.Serialize(mirror), GameSavesNrbfWriter.WriteShared(ours, Peer.LibraryName).ToArray());
        }

        var record = RecordFields.Fill(new GameSaves());
        // The first call lets the writer set up what it keeps. Its result is copied at once, as
        // the next call may reuse the same memory.
        var first = GameSavesNrbfWriter.WriteShared(record).ToArray();
        var before = GC.GetAllocatedBytesForCurrentThread();
        // Only this call lies between the two readings of the thread's allocation counter; ToArray
        // allocates and therefore comes after.
        var again = GameSavesNrbfWriter.WriteShared(record);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(first, again.ToArray());
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void The_file_is_one_message_padded_with_zeros_to_the_buffer_capacity()
    {
        var bytes = new SaveController().Serialize(RecordFields.Fill(new GameSaves()));

        using var stream = new MemoryStream(bytes);
        var root = (ClassRecord)NrbfDecoder.Decode(stream, leaveOpen: true);
        // The decoder stops right after the message, so the stream position is its length.
        var messageLength = (int)stream.Position;

        Assert.Equal("GameSaves", root.TypeName.FullName);
        Assert.Equal(typeof(GameSaves).Assembly.FullName, root.TypeName.AssemblyName!.FullName);
        Assert.True(messageLength < bytes.Length);
        // A power of two shares no bit with the number below it: 512 & 511 is 0, while 768 & 767
        // is not.
        Assert.True(bytes.Length >= 256 && (bytes.Length & (bytes.Length - 1)) == 0, $"length {bytes.Length}");
        // Half the capacity must be too small for the message. A message of 300 bytes fits 512,
        // since 256 < 300; at 1024 the check would fail.
        Assert.True(bytes.Length / 2 < messageLength, "the buffer doubled once too often");
        Assert.All(bytes[messageLength..], b => Assert.Equal(0, b));
    }

    [Fact]
    public void Every_level_field_is_its_own_stored_object()
    {
        var bytes = new SaveController().Serialize(new GameSaves());

        var root = (ClassRecord)NrbfDecoder.Decode(new MemoryStream(bytes));
        var levels = new HashSet<SerializationRecordId>();
        var suits = ((SZArrayRecord<SerializationRecord>)root.GetArrayRecord("playerProperties")!).GetArray();
        foreach (var name in new[] { "currentPrimaryWeapon", "currentGunWeapon", "currentMinigunWeapon", "currentSniperWeapon", "currentRocketWeapon", "currentRifleWeapon" })
        {
            // Add returns false for an id already in the set, so two fields sharing one Level fail
            // on the spot.
            Assert.True(levels.Add(root.GetClassRecord(name)!.Id));
        }
        foreach (ClassRecord suit in suits!)
        {
            foreach (var name in new[] { "armorLevel", "specialLevel", "primaryWeaponLevel", "specialWeaponLevel", "currentSpecialWeapon", "currentSkin" })
            {
                var level = suit.GetClassRecord(name)!;
                Assert.Equal("GameSaves+Level", level.TypeName.FullName);
                Assert.True(levels.Add(level.Id));
            }
        }
        // Six weapon fields plus six for each of twenty suits: 126 distinct objects.
        Assert.Equal(6 + 20 * 6, levels.Count);
    }
}
