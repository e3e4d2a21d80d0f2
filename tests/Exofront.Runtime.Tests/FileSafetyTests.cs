/*
 * Exercises AtomicFile, BoundedFile and SettingsStore on real files in a temporary folder. The
 * write tests first put something at the destination or at AtomicFile.TemporaryPath, then check
 * the new content, that no link remains in place and that files reachable through the links are
 * unchanged. The read tests pin the byte limit from both sides, directly and through the settings
 * store, which logs a warning instead of throwing. xUnit builds a new instance for each test case,
 * so every case gets its own TempDataFolder, and Dispose releases it.
 */
using System.Text;

namespace Exofront.Runtime.Tests;

/// <summary>What the game's file writes and small-file reads do when the folder holds surprises.</summary>
public sealed class FileSafetyTests : IDisposable
{
    private readonly TempDataFolder _dir = new("files");

    public void Dispose() => _dir.Dispose();

    private string At(string name) => _dir.File(name);

    /// <summary>What someone left where the temporary file goes.</summary>
    public static TheoryData<string> Obstacles => new() { "link to another file", "dangling link", "link to a folder", "folder", "folder with files", "stale file" };

    [Theory]
    [MemberData(nameof(Obstacles))]
    public void A_write_never_goes_through_what_stands_at_the_temporary_name(string obstacle)
    {
        var path = At("GameSaves");
        var temporary = AtomicFile.TemporaryPath(path);
        var victim = At("victim");
        File.WriteAllText(victim, "precious");
        var victimFolder = Directory.CreateDirectory(At("victim-folder")).FullName;
        File.WriteAllText(Path.Combine(victimFolder, "inside"), "precious");
        switch (obstacle)
        {
            case "link to another file": File.CreateSymbolicLink(temporary, victim); break;
            case "dangling link": File.CreateSymbolicLink(temporary, At("nowhere")); break;
            case "link to a folder": Directory.CreateSymbolicLink(temporary, victimFolder); break;
            case "folder": Directory.CreateDirectory(temporary); break;
            case "folder with files":
                Directory.CreateDirectory(Path.Combine(temporary, "sub"));
                File.WriteAllText(Path.Combine(temporary, "sub", "f"), "x");
                break;
            // The old text is longer than "new save", so a write that reused this file without
            // truncating it would leave a tail and fail the content check.
            case "stale file": File.WriteAllText(temporary, "half a save from a crash, and longer than the new one"); break;
        }

        AtomicFile.Write(path, "new save"u8);

        Assert.Equal("new save", File.ReadAllText(path));
        // Reading follows links, so the right text alone proves little: a link moved into place
        // would read the same. A null LinkTarget shows an ordinary file.
        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.False(Path.Exists(temporary));
        Assert.Equal("precious", File.ReadAllText(victim));
        Assert.Equal("precious", File.ReadAllText(Path.Combine(victimFolder, "inside")));
        // Writing through the dangling link would have created its target here.
        Assert.False(File.Exists(At("nowhere")));
    }

    [Fact]
    public void A_link_at_the_destination_is_replaced_and_its_target_untouched()
    {
        var path = At("GameSaves");
        var victim = At("victim");
        File.WriteAllText(victim, "precious");
        File.CreateSymbolicLink(path, victim);

        AtomicFile.Write(path, "new save"u8);

        Assert.Null(new FileInfo(path).LinkTarget);
        Assert.Equal("new save", File.ReadAllText(path));
        Assert.Equal("precious", File.ReadAllText(victim));
    }

    [Fact]
    public void A_copy_streams_the_source_into_place()
    {
        var source = At("source");
        var bytes = new byte[300_000];
        // Random content makes a lost, repeated or swapped block show as a difference, and the
        // fixed seed makes a failure repeatable.
        new Random(3).NextBytes(bytes);
        File.WriteAllBytes(source, bytes);
        File.WriteAllText(At("copy"), "older");

        AtomicFile.Copy(source, At("copy"));

        Assert.Equal(bytes, File.ReadAllBytes(At("copy")));
        Assert.False(Path.Exists(AtomicFile.TemporaryPath(At("copy"))));
    }

    /// <summary>
    /// The limit is inclusive: 4096 bytes pass, while the next test refuses 4097. The empty file
    /// must give an empty array, not an error.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(1000)]
    [InlineData(4096)]
    public void A_file_within_the_limit_is_read_whole(int length)
    {
        var bytes = new byte[length];
        new Random(length).NextBytes(bytes);
        File.WriteAllBytes(At("small"), bytes);

        Assert.Equal(bytes, BoundedFile.ReadAll(At("small"), 4096));
    }

    [Fact]
    public void A_file_past_the_limit_is_refused()
    {
        File.WriteAllBytes(At("big"), new byte[4097]);

        Assert.Throws<InvalidDataException>(() => BoundedFile.ReadAll(At("big"), 4096));
    }

    [Fact]
    public void Settings_with_a_byte_order_mark_are_read_and_oversized_ones_are_broken()
    {
        var path = At(SettingsStore.FileName);
        var log = new Log();
        // Written as raw bytes so that the three-byte UTF-8 mark surely stands before the JSON.
        // The empty log below shows it is not taken for damage.
        File.WriteAllBytes(path, [.. Encoding.UTF8.GetPreamble(), .. """{"remoteConfigs": 1}"""u8]);
        Assert.Equal(1, new SettingsStore(path, log).GetInt("remoteConfigs"));
        Assert.Empty(log.Recent);

        // Valid JSON, but far past what a settings file holds.
        var padding = new string(' ', BoundedFile.MaxSettingsBytes);
        // The padding alone equals the limit and the JSON around it adds 20 bytes, so size is the
        // only ground for refusal.
        File.WriteAllText(path, "{\"remoteConfigs\": 1" + padding + "}");
        var store = new SettingsStore(path, log);

        Assert.False(store.HasKey("remoteConfigs"));
        Assert.Contains(log.Recent, l => l.Level == LogLevel.Warning && l.Text.Contains("larger than 1048576 bytes", StringComparison.Ordinal));
    }
}
