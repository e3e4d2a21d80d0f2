/*
 * Checks what the runtime keeps outside a world: the settings file, the choice of data folder and
 * the log. The settings tests open a second SettingsStore on the same path, so what they read must
 * have come from the file and not from the first store's memory. Files live in a temporary folder
 * that is disposed with the test.
 */
namespace Exofront.Runtime.Tests;

public class StorageTests
{
    [Fact]
    public void Settings_survive_a_restart_and_delete_all_empties_the_file()
    {
        using var dir = new TempDataFolder("settings");
        var path = dir.File(SettingsStore.FileName);
        var log = new Log();
        var store = new SettingsStore(path, log);
        store.SetInt("remoteConfigs", 1);
        store.SetFloat("sensitivity", 0.75f);
        store.SetString("name", "装备");

        // No Save was called, so the setters alone must have brought the values to the file.
        var again = new SettingsStore(path, log);
        Assert.Equal(1, again.GetInt("remoteConfigs"));
        Assert.Equal(0.75f, again.GetFloat("sensitivity"));
        Assert.Equal("装备", again.GetString("name"));
        Assert.Equal(7, again.GetInt("name", 7)); // wrong kind gives the fallback

        again.DeleteAll();
        Assert.False(new SettingsStore(path, log).HasKey("remoteConfigs"));
    }

    [Fact]
    public void A_save_right_after_a_change_finds_it_written_and_replaces_the_file_no_more()
    {
        using var dir = new TempDataFolder("settings");
        var path = dir.File(SettingsStore.FileName);
        var store = new SettingsStore(path, new Log());
        // The setter writes at once and leaves nothing pending for Save.
        store.SetString("achievements", "0,3");
        // Stand-in content: a second write would put the values back.
        File.WriteAllText(path, "{}");
        store.Save();
        Assert.Equal("{}", File.ReadAllText(path));

        // A new change writes the whole set held in memory, so "achievements" comes back although
        // the file was replaced by an empty object in between.
        store.SetInt("remoteConfigs", 1);
        store.Save();
        var again = new SettingsStore(path, new Log());
        Assert.Equal("0,3", again.GetString("achievements"));
        Assert.Equal(1, again.GetInt("remoteConfigs"));
    }

    [Fact]
    public void A_damaged_settings_file_gives_empty_settings_and_a_log_line()
    {
        using var dir = new TempDataFolder("settings");
        var path = dir.File(SettingsStore.FileName);
        File.WriteAllText(path, "{not json");
        var log = new Log();
        var store = new SettingsStore(path, log);
        // The constructor must not throw on broken JSON: the store opens empty and leaves a trace
        // in the log.
        Assert.False(store.HasKey("x"));
        Assert.True(log.Contains("couldn't be read"));
    }

    /// <summary>
    /// The rows show the override winning over XDG, then XDG with the application's name added,
    /// then a relative XDG path being passed over. An expected null stands for the path under the
    /// user's home, which is only known at run time.
    /// </summary>
    [Theory]
    [InlineData("/tmp/override", "/data", "/tmp/override")]
    [InlineData(null, "/data", "/data/somegame")]
    [InlineData("", "relative/path", null)]
    public void Data_folder_prefers_the_apps_override_then_xdg_then_home(string? overrideDir, string? xdg, string? expected)
    {
        const string variable = "SOMEGAME_DATA_DIR";
        // Environment variables belong to the whole process, so the old value is kept and put back
        // in the finally block, even when an assertion fails.
        var oldXdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            Environment.SetEnvironmentVariable(variable, overrideDir);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", xdg);
            var home = Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share", "somegame");
            Assert.Equal(expected ?? home, DataFolder.Resolve("somegame", variable));
            // Without a variable of its own, an application cannot be moved by another's.
            if (overrideDir is not null) Assert.NotEqual(overrideDir, DataFolder.Resolve("somegame", null));
        }
        finally
        {
            Environment.SetEnvironmentVariable(variable, null);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", oldXdg);
        }
    }

    [Fact]
    public void A_world_without_a_host_keeps_its_data_in_scratch_space()
    {
        var world = new World();
        Assert.Equal(DataFolder.Scratch, world.DataPath);
        Assert.StartsWith(Path.GetTempPath(), world.DataPath);
    }

    [Fact]
    public void Lines_written_from_several_threads_at_once_are_all_kept_and_every_error_counted()
    {
        // The game boots on a worker while the window host logs on its own thread.
        var log = new Log();
        Parallel.For(0, 8, t =>
        {
            for (var i = 0; i < 2000; i++) log.Error($"error {t}-{i}");
        });
        // 8 workers times 2000 lines. Parallel.For returns only when all have finished, so the
        // count is final here.
        Assert.Equal(16000, log.ErrorCount);
        // The count covers every error, but only the last 512 lines are held, which bounds the
        // memory of a long run.
        Assert.Equal(512, log.Recent.Count());
        log.ClearRecent();
        Assert.Equal(0, log.ErrorCount);
    }
}
