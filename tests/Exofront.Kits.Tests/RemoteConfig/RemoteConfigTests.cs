/*
 * Drives RemoteConfigService and its RemoteConfig through real HTTP exchanges with
 * CannedHttpServer. Connect creates the service, confirms that it is available and sets the
 * defaults; a test then fetches, activates and reads values. Fetching and activating are separate
 * steps: a fetched reply changes nothing until activation, and a failed fetch leaves nothing to
 * activate. The collected log matters as well, since a bad value or unusable reply must leave
 * exactly one line and a timeout none.
 */
namespace Exofront.Kits.Tests;

public class RemoteConfigTests
{
    /// <summary>
    /// The type of a default also decides what the server may send for that key: a number for the
    /// integers, true or false for the boolean.
    /// </summary>
    private static readonly Dictionary<string, object> Defaults = new()
    {
        ["enemy_life"] = 1,
        ["levels_no_ads"] = 1,
        ["player_life"] = 1,
        ["player_speed"] = 1,
        ["stop_hp_recharging_when_shooting"] = false,
        ["time_to_regen"] = 3,
    };

    /// <summary>
    /// Each value differs from its default, so one that wasn't taken from the reply is noticed. The
    /// unrelated key must be ignored without a log line.
    /// </summary>
    private const string GoodBody = """
        {"enemy_life": 2, "levels_no_ads": 4, "player_life": 1.5, "player_speed": 0.5,
         "stop_hp_recharging_when_shooting": true, "time_to_regen": 7, "unrelated": "ignored"}
        """;

    /// <summary>
    /// Numbers are doubles because Value returns boxed doubles, and a boxed int 2 doesn't equal a
    /// boxed double 2.
    /// </summary>
    private static readonly Dictionary<string, object> GoodValues = new()
    {
        ["enemy_life"] = 2d,
        ["levels_no_ads"] = 4d,
        ["player_life"] = 1.5d,
        ["player_speed"] = 0.5d,
        ["stop_hp_recharging_when_shooting"] = true,
        ["time_to_regen"] = 7d,
    };

    private static async Task<(RemoteConfig Config, List<string> Log)> Connect(string url, double timeoutSeconds = 5)
    {
        var log = new List<string>();
        // The callback may run on a different thread from the test, so additions to the list are
        // locked.
        var service = new RemoteConfigService(url, TimeSpan.FromSeconds(timeoutSeconds), line => { lock (log) log.Add(line); });
        // DefaultInstance is set only when the check reports Available, so the check has to come
        // before it is used.
        Assert.Equal(DependencyStatus.Available, await service.CheckAndFixDependenciesAsync());
        var config = service.DefaultInstance!.Config;
        await config.SetDefaultsAsync(Defaults);
        return (config, log);
    }

    /// <summary>
    /// Returns a boxed double or bool depending on the value's kind, whether it came from the
    /// server or the defaults; the default 3 reads as 3d.
    /// </summary>
    private static object Value(RemoteConfig config, string key)
    {
        var v = config.GetValue(key);
        return v.IsNumber ? v.DoubleValue : v.BooleanValue;
    }

    /// <summary>
    /// A missing or blank address makes the service unavailable silently, while one that is present
    /// but unusable is logged once.
    /// </summary>
    [Theory]
    [InlineData(null, DependencyStatus.UnavailableMissing, false)]
    [InlineData("  ", DependencyStatus.UnavailableMissing, false)]
    [InlineData("ftp://127.0.0.1/config", DependencyStatus.UnavailableInvalid, true)]
    [InlineData("file:///etc/passwd", DependencyStatus.UnavailableInvalid, true)]
    [InlineData("/relative/config", DependencyStatus.UnavailableInvalid, true)]
    [InlineData("config.example", DependencyStatus.UnavailableInvalid, true)]
    [InlineData("http://127.0.0.1:8080/config", DependencyStatus.Available, false)]
    [InlineData("https://config.example/exofront?key=secret", DependencyStatus.Available, false)]
    public async Task Only_absolute_http_addresses_make_the_service_available(string? address, DependencyStatus expected, bool logged)
    {
        var log = new List<string>();
        var service = new RemoteConfigService(address, TimeSpan.FromSeconds(1), log.Add);

        Assert.Equal(expected, await service.CheckAndFixDependenciesAsync());
        Assert.Equal(expected == DependencyStatus.Available, service.DefaultInstance is not null);
        Assert.Equal(logged, log.Count == 1);
        // An address may carry a key or a private path, so a log line must not repeat those parts
        // of it.
        Assert.DoesNotContain(log, l => l.Contains("secret", StringComparison.Ordinal) || l.Contains("passwd", StringComparison.Ordinal));
    }

    [Fact]
    public async Task A_fetch_reads_the_json_object_and_values_change_only_on_activation()
    {
        using var server = new CannedHttpServer(GoodBody);
        var (config, log) = await Connect(server.Url);

        // The ten-second limit turns a hung fetch into a test failure; the service's own
        // five-second timeout should end it sooner.
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        Assert.True(config.Info.FetchTime > DateTime.UtcNow.AddMinutes(-1));
        // The server's 7 has already arrived here, yet the default 3 must still be read until
        // activation.
        Assert.Equal(3d, config.GetValue("time_to_regen").DoubleValue);
        Assert.Equal(ValueSource.Default, config.GetValue("time_to_regen").Source);

        Assert.True(await config.ActivateAsync());
        foreach (var (key, expected) in GoodValues) Assert.Equal(expected, Value(config, key));
        Assert.Equal(ValueSource.Remote, config.GetValue("enemy_life").Source);
        Assert.Empty(log);
        // The fetched reply has been used up, so a second activation has nothing new and returns
        // false.
        Assert.False(await config.ActivateAsync());
    }

    [Fact]
    public async Task A_zero_cache_age_asks_the_server_every_time()
    {
        using var server = new CannedHttpServer(GoodBody);
        var (config, _) = await Connect(server.Url);

        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        // The last reply is far younger than an hour, so this fetch is met without the server:
        // three fetches, two requests.
        await config.FetchAsync(TimeSpan.FromHours(1)).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public async Task A_server_that_never_answers_fails_the_fetch_after_the_timeout()
    {
        using var server = new CannedHttpServer(body: null);
        var (config, log) = await Connect(server.Url, timeoutSeconds: 0.2);
        var watch = System.Diagnostics.Stopwatch.StartNew();

        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));

        // The lower bound shows that the fetch really waited for about 0.2 seconds, with some
        // slack for timers; the upper one that it ended well before the ten-second guard.
        Assert.InRange(watch.Elapsed.TotalSeconds, 0.15, 5);
        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        Assert.False(await config.ActivateAsync());
        Assert.Equal(3d, config.GetValue("time_to_regen").DoubleValue);
        Assert.Empty(log);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(404)]
    public async Task An_error_status_fails_the_fetch(int status)
    {
        // The body is good, so only the status can make this fetch fail.
        using var server = new CannedHttpServer(GoodBody, status);
        var (config, _) = await Connect(server.Url);

        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
    }

    [Fact]
    public async Task A_refused_connection_fails_the_fetch()
    {
        // Starting and disposing a server yields a port on which nothing listens any more, so the
        // connection is refused.
        var port = new CannedHttpServer(GoodBody);
        var url = port.Url;
        port.Dispose();
        var (config, _) = await Connect(url);

        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
    }

    /// <summary>
    /// Each row holds a reply, the keys that must fall back, and text the log line must contain.
    /// The number 1e999 is valid JSON but too large for a finite double, whereas the quoted NaN is
    /// a string and so not a number at all.
    /// </summary>
    public static TheoryData<string, string[], string> BadBodies => new()
    {
        { "{}", ["enemy_life", "levels_no_ads", "player_life", "player_speed", "stop_hp_recharging_when_shooting", "time_to_regen"], "'time_to_regen' (missing)" },
        { """{"enemy_life": "2", "levels_no_ads": 4, "player_life": 1.5, "player_speed": 0.5, "stop_hp_recharging_when_shooting": true, "time_to_regen": 7}""", ["enemy_life"], "'enemy_life' (not a number)" },
        { """{"enemy_life": 2, "levels_no_ads": 4, "player_life": 1e999, "player_speed": "NaN", "stop_hp_recharging_when_shooting": true, "time_to_regen": 7}""", ["player_life", "player_speed"], "'player_life' (not a finite number), 'player_speed' (not a number)" },
        { """{"enemy_life": 2, "levels_no_ads": 4, "player_life": 1.5, "player_speed": 0.5, "stop_hp_recharging_when_shooting": 1, "time_to_regen": null}""", ["stop_hp_recharging_when_shooting", "time_to_regen"], "'stop_hp_recharging_when_shooting' (not true or false)" },
        { """{"enemy_life": 2, "levels_no_ads": 4, "player_life": 1.5, "player_speed": 0.5, "stop_hp_recharging_when_shooting": true}""", ["time_to_regen"], "'time_to_regen' (missing)" },
    };

    [Theory]
    [MemberData(nameof(BadBodies))]
    public async Task Bad_values_fall_back_to_their_defaults_with_one_log_line(string body, string[] badKeys, string logged)
    {
        using var server = new CannedHttpServer(body);
        var (config, log) = await Connect(server.Url);

        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));
        await config.ActivateAsync();

        // Bad values don't fail the fetch: the reply is still a JSON object, and its good keys are
        // used.
        Assert.Equal(LastFetchStatus.Success, config.Info.LastFetchStatus);
        foreach (var (key, good) in GoodValues)
        {
            // A bad key is expected to read as its default, with integers converted to double to
            // match Value; the other keys keep the server's value.
            var expected = badKeys.Contains(key) ? (Defaults[key] is bool b ? b : Convert.ToDouble(Defaults[key], System.Globalization.CultureInfo.InvariantCulture)) : good;
            Assert.Equal(expected, Value(config, key));
        }
        // Problems are gathered into one line, even for the empty object, where all six keys are
        // missing.
        var line = Assert.Single(log);
        Assert.Contains(logged, line, StringComparison.Ordinal);
    }

    /// <summary>Replies that carry no configuration at all: an error page, a cut-off body, a bare number.</summary>
    public static TheoryData<string, string> UnusableBodies => new()
    {
        { "<html>portal</html>", "not JSON" },
        { """{"enemy_life": 2, "levels_no_""", "not JSON" },
        { """{"player_speed": NaN}""", "not JSON" },
        { "NaN", "not JSON" },
        { "", "not JSON" },
        { "[2, 4, 1.5]", "not a JSON object" },
        { "7", "not a JSON object" },
    };

    [Theory]
    [MemberData(nameof(UnusableBodies))]
    public async Task An_unusable_reply_is_a_failed_fetch_and_activates_nothing(string body, string logged)
    {
        using var server = new CannedHttpServer(body);
        var (config, log) = await Connect(server.Url);

        await config.FetchAsync(TimeSpan.Zero).WaitAsync(TimeSpan.FromSeconds(10));

        Assert.Equal(LastFetchStatus.Failure, config.Info.LastFetchStatus);
        // Unlike an empty object, which fetches successfully and falls back key by key, these
        // replies leave nothing to activate, so values keep Default as their source.
        Assert.False(await config.ActivateAsync());
        Assert.Equal(ValueSource.Default, config.GetValue("time_to_regen").Source);
        Assert.Contains(logged, Assert.Single(log), StringComparison.Ordinal);
    }
}
