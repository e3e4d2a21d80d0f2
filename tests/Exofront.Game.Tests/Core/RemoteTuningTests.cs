/*
 * Checks how remotely fetched tuning values reach the GameController, against a canned HTTP server
 * or a made-up address. A typical test writes the server's address into the run's settings file,
 * launches, steps frames until the marker in the settings or a log line appears, then compares
 * controller fields, save record and marker. The address must be in place before Launch. Three
 * sets of numbers are kept apart on purpose: the designer's, the server's and the registered
 * defaults, so a wrong source shows up in the assertion. Later tests cover address lookup and
 * reading a stored record without any fetch.
 */
using Exofront.Kits.Tests;

namespace Exofront.Game.Tests.Core;

public class RemoteTuningTests
{
    private const string AllKeys = """
        {"enemy_life": 2, "levels_no_ads": 4, "player_life": 1.5, "player_speed": 0.5,
         "stop_hp_recharging_when_shooting": true, "time_to_regen": 7}
        """;

    /// <summary>
    /// Writes a one-key JSON object, replacing the whole settings file. The url goes in unescaped,
    /// so it must hold no quote or backslash.
    /// </summary>
    private static void PointAt(GameRun run, string url)
        => File.WriteAllText(Path.Combine(run.Folder, RemoteConfigSettings.SettingsFileName), $$"""{"{{RemoteConfigSettings.AddressKey}}": "{{url}}"}""");

    /// <summary>
    /// These values differ from the registered defaults (1, 1, 1, 3, 1) and from AllKeys, so a
    /// field still holding one of them shows that no tuning was applied. The recharge-stop flag
    /// isn't set here.
    /// </summary>
    private static void Designer(GameController c)
    {
        c.globalPlayerSpeedMultiplier = 0.9f;
        c.globalPlayerLifeMultiplier = 0.8f;
        c.globalEnemyLifeMultiplier = 0.7f;
        c.timeWithoutDamageRechargeHp = 6f;
        c.levelsWithoutAds = 9f;
    }

    /// <summary>
    /// The marker is the integer 1 under RemoteConfigsKey. The tests wait on it because the reply
    /// arrives independently of the frame count.
    /// </summary>
    private static bool Tuned(GameRun run) => run.World.Settings.GetInt(GameController.RemoteConfigsKey) == 1;

    [Fact]
    public void A_successful_fetch_sets_the_fields_the_record_and_the_marker_and_the_next_run_asks_nothing()
    {
        using var server = new CannedHttpServer(AllKeys);
        string folder;
        // The second run is opened inside this block because it uses the first run's folder; it is
        // disposed first, and the folder's owner after it.
        using (var run = new GameRun(design: Designer))
        {
            folder = run.Folder;
            PointAt(run, server.Url);
            run.Launch();
            run.StepUntil(() => Tuned(run));

            var c = run.Controller;
            Assert.Equal((2f, 4f, 1.5f, 0.5f, true, 7f), (c.globalEnemyLifeMultiplier, c.levelsWithoutAds, c.globalPlayerLifeMultiplier, c.globalPlayerSpeedMultiplier, c.stopHpRechargingWhenShooting, c.timeWithoutDamageRechargeHp));
            // Fixes the slot order of the record: player speed, player life, enemy life,
            // regeneration time, stop flag as 1 or 0, levels without ads. Reordering the slots
            // would misread files already saved.
            Assert.Equal([0.5f, 1.5f, 2f, 7f, 1f, 4f], GameRun.ReadFile(folder).remoteConfigs);
            Assert.True(run.World.Log.Contains("Fetching data..."));
            Assert.True(run.World.Log.Contains("Remote data loaded and ready (last fetch time "));
            Assert.NotNull(c.app);
            Assert.Equal(1, server.Requests);

            using var second = new GameRun(folder, Designer).Launch();
            // Thirty frames give a wrongly started fetch time to log its line and reach the server
            // before the checks below.
            second.World.StepFrames(30);
            var d = second.Controller;
            Assert.False(d.firstOpen);
            Assert.Equal((2f, 4f, 1.5f, 0.5f, true, 7f), (d.globalEnemyLifeMultiplier, d.levelsWithoutAds, d.globalPlayerLifeMultiplier, d.globalPlayerSpeedMultiplier, d.stopHpRechargingWhenShooting, d.timeWithoutDamageRechargeHp));
            Assert.False(second.World.Log.Contains("Fetching data..."));
            Assert.Equal(1, server.Requests);
        }
    }

    [Fact]
    public void Fetched_values_reach_the_fields_only_on_a_frame_of_the_main_thread()
    {
        using var server = new CannedHttpServer(AllKeys);
        using var run = new GameRun(design: Designer);
        PointAt(run, server.Url);
        run.Launch();
        run.StepUntil(() => run.World.Log.Contains("Fetching data..."));

        // Waits without stepping a frame, so whatever the fetch queues for the main thread stays
        // pending. The loop ends as soon as something is queued, or after 10 seconds.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (run.World.MainThread.Pending == 0 && watch.Elapsed.TotalSeconds < 10) Thread.Sleep(2);
        // Still the designer's 0.7 and not the server's 2, as no frame has run the queued work
        // yet.
        Assert.Equal(0.7f, run.Controller.globalEnemyLifeMultiplier);
        Assert.False(Tuned(run));

        run.StepUntil(() => Tuned(run));
        Assert.Equal(2f, run.Controller.globalEnemyLifeMultiplier);
    }

    [Fact]
    public void A_server_without_the_keys_gives_the_registered_defaults_and_is_stored()
    {
        using var server = new CannedHttpServer("{}");
        using var run = new GameRun(design: Designer);
        PointAt(run, server.Url);
        run.Launch();
        run.StepUntil(() => Tuned(run));

        var c = run.Controller;
        // An empty object is a valid reply: the defaults replace the designer's values (0.7
        // becomes 1, 6 becomes 3) and the marker is set as after a full reply.
        Assert.Equal((1f, 1f, 1f, 1f, false, 3f), (c.globalEnemyLifeMultiplier, c.levelsWithoutAds, c.globalPlayerLifeMultiplier, c.globalPlayerSpeedMultiplier, c.stopHpRechargingWhenShooting, c.timeWithoutDamageRechargeHp));
        Assert.Equal(3f, run.Saves.remoteConfigs[3]);
    }

    [Fact]
    public void Bad_values_take_their_defaults_with_one_log_line_and_the_good_ones_apply()
    {
        // Mixes wrong types ("lots", "yes") with a number that is valid JSON but beyond the float
        // maximum of about 3.4e38, and leaves levels, speed and time usable.
        using var server = new CannedHttpServer("""{"enemy_life": "lots", "levels_no_ads": 4, "player_life": 1e300, "player_speed": 0.5, "stop_hp_recharging_when_shooting": "yes", "time_to_regen": 7}""");
        using var run = new GameRun(design: Designer);
        PointAt(run, server.Url);
        run.Launch();
        run.StepUntil(() => Tuned(run));

        var c = run.Controller;
        // A rejected key falls back alone: enemy life gets the default 1, not the designer's 0.7,
        // while 4, 0.5 and 7 come from the same reply.
        Assert.Equal((1f, 4f, 0.5f, false, 7f), (c.globalEnemyLifeMultiplier, c.levelsWithoutAds, c.globalPlayerSpeedMultiplier, c.stopHpRechargingWhenShooting, c.timeWithoutDamageRechargeHp));
        // Too large for a float: the default as well.
        Assert.Equal(1f, c.globalPlayerLifeMultiplier);
        Assert.Single(run.World.Log.Recent, l => l.Text.StartsWith("Remote config: using the defaults for 'enemy_life' (not a number)", StringComparison.Ordinal));
    }

    [Fact]
    public void A_fetch_that_times_out_changes_nothing_and_the_next_run_asks_again()
    {
        using var server = new CannedHttpServer(body: null);
        using var run = new GameRun(design: Designer);
        // The timeout is static and has to be set before Launch starts the fetch; 200 ms keeps the
        // test short.
        RemoteConfigSettings.fetchTimeout = TimeSpan.FromMilliseconds(200);
        PointAt(run, server.Url);
        run.Launch();
        // While app is still null the comparison is false, so the loop simply goes on stepping.
        run.StepUntil(() => run.Controller.app?.Config.Info.LastFetchStatus == Kits.LastFetchStatus.Failure);
        // Extra frames after the failure, so that values applied late would be caught by the
        // assertions.
        run.World.StepFrames(10);

        var c = run.Controller;
        Assert.Equal((0.7f, 9f, 6f, false), (c.globalEnemyLifeMultiplier, c.levelsWithoutAds, c.timeWithoutDamageRechargeHp, c.stopHpRechargingWhenShooting));
        Assert.False(run.World.Settings.HasKey(GameController.RemoteConfigsKey));
        Assert.False(run.World.Log.Contains("Remote data loaded"));
        Assert.True(c.firstOpen);
    }

    /// <summary>
    /// Null writes no settings file at all, which counts as missing. The other two are present but
    /// invalid: one has a scheme other than http or https, the other has no scheme.
    /// </summary>
    [Theory]
    [InlineData(null, "UnavailableMissing")]
    [InlineData("ftp://127.0.0.1/config", "UnavailableInvalid")]
    [InlineData("config.example/exofront", "UnavailableInvalid")]
    public void Without_a_usable_address_the_flow_ends_with_an_error_line(string? address, string status)
    {
        using var run = new GameRun(design: Designer);
        if (address is not null) PointAt(run, address);
        run.Launch();
        run.StepUntil(() => run.World.Log.Contains("Could not resolve all remote config dependencies: " + status));

        Assert.Null(run.Controller.app);
        Assert.False(run.World.Settings.HasKey(GameController.RemoteConfigsKey));
        Assert.Equal(0.7f, run.Controller.globalEnemyLifeMultiplier);
    }

    [Fact]
    public void The_environment_variable_wins_over_the_settings_file()
    {
        using var run = new GameRun();
        PointAt(run, "http://127.0.0.1:1/from-file");
        Assert.Equal("http://127.0.0.1:1/from-file", RemoteConfigSettings.ResolveAddress(run.World));
        // The variable belongs to the whole process, so it is cleared in the finally block even
        // when the assertion fails. The broken-file check further down also needs it gone, or the
        // variable would answer first.
        try
        {
            Environment.SetEnvironmentVariable(RemoteConfigSettings.AddressVariable, "https://config.example/x");
            Assert.Equal("https://config.example/x", RemoteConfigSettings.ResolveAddress(run.World));
        }
        finally
        {
            Environment.SetEnvironmentVariable(RemoteConfigSettings.AddressVariable, null);
        }
        // With no variable set, a file that isn't JSON yields null and a log line instead of an
        // exception.
        File.WriteAllText(Path.Combine(run.Folder, RemoteConfigSettings.SettingsFileName), "{ not json");
        Assert.Null(RemoteConfigSettings.ResolveAddress(run.World));
        Assert.True(run.World.Log.Contains("settings.json couldn't be read"));
    }

    /// <summary>
    /// Only the 1 case turns the flag on. Slot value 0.5 must give false, so a plain "not zero"
    /// test would be wrong.
    /// </summary>
    [Theory]
    [InlineData(1f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0f, false)]
    public void A_tuned_run_reads_the_recharge_stop_flag_from_slot_four(float slot, bool expected)
    {
        using var run = new GameRun();
        var saves = new GameSaves();
        saves.remoteConfigs = [1.2f, 1.3f, 1.4f, 4f, slot, 2f];
        run.WriteFile(saves);
        // Record and marker are both stored before Launch: the marker is what makes the controller
        // take its fields from the record.
        run.World.Settings.SetInt(GameController.RemoteConfigsKey, 1);

        run.Launch();

        var c = run.Controller;
        Assert.Equal(expected, c.stopHpRechargingWhenShooting);
        Assert.Equal((1.2f, 1.3f, 1.4f, 4f, 2f), (c.globalPlayerSpeedMultiplier, c.globalPlayerLifeMultiplier, c.globalEnemyLifeMultiplier, c.timeWithoutDamageRechargeHp, c.levelsWithoutAds));
        Assert.False(c.firstOpen);
    }

    [Fact]
    public void Values_outside_their_range_take_their_defaults_each_with_a_line()
    {
        // All of these parse and fit a float, but five lie outside the accepted range, such as a
        // player life of 0 or a regeneration time of 86400. The flag is valid and must still
        // apply.
        using var server = new CannedHttpServer("""{"enemy_life": -5, "levels_no_ads": -2147483648, "player_life": 0, "player_speed": 1e30, "stop_hp_recharging_when_shooting": true, "time_to_regen": 86400}""");
        using var run = new GameRun(design: Designer);
        PointAt(run, server.Url);
        run.Launch();
        run.StepUntil(() => Tuned(run));

        var c = run.Controller;
        Assert.Equal((1f, 1f, 1f, 1f, true, 3f), (c.globalEnemyLifeMultiplier, c.levelsWithoutAds, c.globalPlayerLifeMultiplier, c.globalPlayerSpeedMultiplier, c.stopHpRechargingWhenShooting, c.timeWithoutDamageRechargeHp));
        // The record stores the replaced values, not the raw reply; slot four keeps the 1 of the
        // accepted flag.
        Assert.Equal([1f, 1f, 1f, 3f, 1f, 1f], GameRun.ReadFile(run.Folder).remoteConfigs);
        foreach (var key in new[] { "enemy_life", "levels_no_ads", "player_life", "player_speed", "time_to_regen" })
        {
            Assert.Single(run.World.Log.Recent, l => l.Text.StartsWith($"Remote config: '{key}' is ", StringComparison.Ordinal));
        }
    }

    /// <summary>
    /// An HTML error page, JSON cut off inside a key, and NaN, which JSON doesn't allow. Unlike a
    /// reply with single bad values, these fail the fetch as a whole.
    /// </summary>
    [Theory]
    [InlineData("<html><body>502 Bad Gateway</body></html>")]
    [InlineData("""{"enemy_life": 2, "levels_no""")]
    [InlineData("NaN")]
    public void An_unusable_reply_keeps_the_record_and_the_next_run_asks_again(string body)
    {
        using var server = new CannedHttpServer(body);
        using var run = new GameRun(design: Designer);
        // Slot three holds 5 where the designer has 6, so the later check for 6 proves that an
        // unmarked record isn't copied into the fields.
        var saves = new GameSaves { remoteConfigs = [0.9f, 0.8f, 0.7f, 5f, 0f, 9f] };
        run.WriteFile(saves);
        PointAt(run, server.Url);
        run.Launch();
        run.StepUntil(() => run.Controller.app?.Config.Info.LastFetchStatus == Kits.LastFetchStatus.Failure);
        run.World.StepFrames(10);

        Assert.False(run.World.Settings.HasKey(GameController.RemoteConfigsKey));
        Assert.Equal([0.9f, 0.8f, 0.7f, 5f, 0f, 9f], GameRun.ReadFile(run.Folder).remoteConfigs);
        Assert.Equal((0.7f, 6f), (run.Controller.globalEnemyLifeMultiplier, run.Controller.timeWithoutDamageRechargeHp));

        using var second = new GameRun(run.Folder, Designer);
        second.Launch();
        // The first run made one request; a count of 2 means the second run asked again because no
        // marker was stored.
        second.StepUntil(() => server.Requests == 2);
    }

    [Fact]
    public void A_settings_file_with_a_byte_order_mark_still_names_the_service()
    {
        using var run = new GameRun();
        var path = Path.Combine(run.Folder, RemoteConfigSettings.SettingsFileName);
        // The three leading bytes are the UTF-8 byte order mark. The file is written as bytes
        // because File.WriteAllText adds no mark by default.
        File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, .. System.Text.Encoding.UTF8.GetBytes($$"""{"{{RemoteConfigSettings.AddressKey}}": "http://127.0.0.1:1/c", "rateLink": "https://rate.example/x"}""")]);

        Assert.Equal("http://127.0.0.1:1/c", RemoteConfigSettings.ResolveAddress(run.World));
        // The general settings reader opens the same file, so it has to cope with the mark too.
        Assert.Equal("https://rate.example/x", run.World.GetSystem<Kits.GameSettingsFile>().GetString(Kits.GameSettingsFile.RateLinkKey));
    }
}
