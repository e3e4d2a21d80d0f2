/*
 * Exercises SaveController against a temporary folder: loading, saving, clearing, and reading a
 * record kept as text in the settings. Damaged or foreign files are built by UnreadableFile,
 * partly with Peer, which can serialize other classes or write a class under a false name.
 * RecordFields fills a record and compares two of them field by field. The rule behind most tests
 * is that a load hands back a usable record whatever the file holds, and that a bad file is left
 * as it was.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public class SaveControllerTests
{
    private const string Warning = "Error reading file GameSaves: ";

    /// <summary>Files that must not load: each gives defaults, a warning, and stays as it was.</summary>
    public static TheoryData<string> Unreadable => new()
    {
        "empty", "random bytes", "cut in the middle", "root of another record class",
        "root of an unknown class", "root of no class", "unknown class inside", "missing member",
    };

    /// <summary>
    /// Each kind breaks the file at a different depth, from no bytes at all to a correct root name
    /// with the wrong members. An unknown kind throws, so a typo in the list can't pass unnoticed.
    /// </summary>
    private static byte[] UnreadableFile(string kind)
    {
        var good = new SaveController().Serialize(RecordFields.Fill(new GameSaves()));
        switch (kind)
        {
            case "empty": return [];
            case "random bytes":
                // The fixed seed gives the same noise on each run, so a failure can be repeated.
                var noise = new byte[5000];
                new Random(7).NextBytes(noise);
                return noise;
            // The message fills more than half of the padded file, so keeping a quarter is sure to
            // cut into it and not just into the zero padding. Of 1024 bytes, 256 stay, while the
            // message is longer than 512.
            case "cut in the middle": return good[..(good.Length / 4)];
            case "root of another record class": return Peer.Serialize(new global::GameSaves.Level { level = 4 });
            case "root of an unknown class": return Peer.Serialize(new Intruder());
            // The root is a string whose text equals the class name; the name appearing in the
            // file must not be enough.
            case "root of no class": return Peer.Serialize("GameSaves");
            case "unknown class inside":
                var record = new global::GameSaves();
                // The root stays a proper GameSaves and only the nested Level is renamed, so
                // checking the root type alone would let this file through.
                return Peer.Serialize(record, new Peer.RenamingBinder(typeof(global::GameSaves.Level), "System.Uri"));
            case "missing member":
                // The reverse case: the root name is right, but the members behind it belong to
                // Intruder.
                return Peer.Serialize(new Intruder(), new Peer.RenamingBinder(typeof(Intruder), "GameSaves"));
            default: throw new ArgumentOutOfRangeException(nameof(kind));
        }
    }

    [Theory]
    [MemberData(nameof(Unreadable))]
    public void An_unreadable_file_gives_the_default_record_a_warning_and_stays_untouched(string kind)
    {
        using var folder = new SaveFolder();
        var bytes = UnreadableFile(kind);
        File.WriteAllBytes(folder.SaveFile, bytes);

        var loaded = new SaveController().LoadData<GameSaves>("GameSaves", folder.Folder);

        RecordFields.AssertEqual(new GameSaves(), loaded);
        Assert.Contains(folder.World.Log.Recent, l => l.Level == LogLevel.Warning
            && l.Text.StartsWith(Warning, StringComparison.Ordinal)
            && l.Text.EndsWith(". Returning default values.", StringComparison.Ordinal));
        // A failed load must not write the defaults over the file, or a player's damaged save
        // would be lost for good.
        Assert.Equal(bytes, File.ReadAllBytes(folder.SaveFile));
    }

    [Fact]
    public void Without_a_file_a_default_record_is_written_and_a_separate_default_returned()
    {
        using var folder = new SaveFolder();
        var storage = new SaveController();

        var first = storage.LoadData<GameSaves>("GameSaves", folder.Folder);
        // Changes only the returned object. Had the change reached the file or a cached record,
        // the second load would show 99 parts.
        first.parts = 99;
        var second = storage.LoadData<GameSaves>("GameSaves", folder.Folder);

        Assert.True(folder.World.Log.Contains(folder.Folder + "GameSaves does not exist-> set default value"));
        RecordFields.AssertEqual(new GameSaves(), second);
        // The second load finds the file written by the first; without a warning, its defaults
        // come from a successful read and not from the error path.
        Assert.False(folder.World.Log.Contains(Warning));
    }

    [Fact]
    public void A_saved_record_loads_back_with_every_field_equal()
    {
        using var folder = new SaveFolder();
        var storage = new SaveController();
        var record = RecordFields.Fill(new GameSaves());

        storage.SaveData(record, "GameSaves", folder.Folder);
        var loaded = storage.LoadData<GameSaves>("GameSaves", folder.Folder);

        Assert.NotSame(record, loaded);
        RecordFields.AssertEqual(record, loaded);
        // The file ends in zero padding, as the serialized form is stored at full buffer length.
        Assert.Equal(0, File.ReadAllBytes(folder.SaveFile)[^1]);
    }

    [Fact]
    public void Saving_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        using var folder = new SaveFolder();
        var storage = new SaveController();
        storage.SaveData(RecordFields.Fill(new GameSaves()), "GameSaves", folder.Folder);
        var big = File.ReadAllBytes(folder.SaveFile);

        var record = new GameSaves { parts = 5 };
        storage.SaveData(record, "GameSaves", folder.Folder);

        // Compares the whole file, so a tail left over from the earlier, different record would
        // fail here.
        Assert.Equal(storage.Serialize(record), File.ReadAllBytes(folder.SaveFile));
        Assert.NotEqual(big, File.ReadAllBytes(folder.SaveFile));
        Assert.Equal(["GameSaves"], Directory.GetFiles(folder.Path).Select(Path.GetFileName));
    }

    [Fact]
    public void Saving_creates_a_missing_data_folder()
    {
        using var folder = new SaveFolder();
        // The trailing slash is needed because the storage joins folder and file name by plain
        // concatenation. Two missing levels show that parents are created as well.
        var nested = Path.Combine(folder.Path, "first", "run") + "/";

        new SaveController().SaveData(new GameSaves(), "GameSaves", nested);

        Assert.True(File.Exists(nested + "GameSaves"));
    }

    [Fact]
    public void Clearing_erases_the_settings_but_not_the_save_file()
    {
        using var folder = new SaveFolder();
        var settings = folder.World.Settings;
        settings.SetInt("remoteConfigs", 1);
        settings.SetString("other", "x");
        var storage = new SaveController();
        storage.SaveData(new GameSaves(), "GameSaves", folder.Folder);

        storage.ClearAllData();

        Assert.False(settings.HasKey("remoteConfigs"));
        Assert.False(settings.HasKey("other"));
        Assert.True(File.Exists(folder.SaveFile));
    }

    [Fact]
    public void A_record_kept_in_the_settings_is_read_back_from_its_base64_text()
    {
        using var folder = new SaveFolder();
        var storage = new SaveController();
        var bytes = storage.Serialize(RecordFields.Fill(new GameSaves()));
        var text = SaveController.ConvertToString(bytes);
        folder.World.Settings.SetString("GameSaves", text);

        var read = storage.ReadFromSettings<GameSaves>("GameSaves");

        // The settings path returns the decoded bytes, not a record; turning them into one is a
        // separate step.
        Assert.Equal(bytes, read);
        Assert.True(folder.World.Log.Contains("LOAD  " + text));
    }

    [Fact]
    public void A_key_without_text_counts_as_missing_in_the_settings()
    {
        using var folder = new SaveFolder();
        // The key exists but holds an integer, so asking for its text finds nothing.
        folder.World.Settings.SetInt("GameSaves", 1);
        var previous = Directory.GetCurrentDirectory();
        // ReadFromSettings is given no folder, so any relative path it uses resolves against the
        // current directory. That is pointed at the temporary folder for this call and put back
        // afterwards, because the whole process shares it.
        Directory.SetCurrentDirectory(folder.Path);
        try
        {
            Assert.Null(new SaveController().ReadFromSettings<GameSaves>("GameSaves"));
        }
        finally
        {
            Directory.SetCurrentDirectory(previous);
        }

        Assert.True(folder.World.Log.Contains("GameSaves does not exist-> set default value"));
        RecordFields.AssertEqual(new GameSaves(), new SaveController().LoadData<GameSaves>("GameSaves", folder.Folder));
    }
}
