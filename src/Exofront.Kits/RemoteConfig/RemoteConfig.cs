using System.Net.Http.Headers;
using System.Text.Json;

namespace Exofront.Kits;

/// <summary>
/// Configuration values from one service address: defaults registered by the game, values
/// fetched with one GET of a JSON object, made current by <see cref="ActivateAsync"/>. A reply that
/// is not a JSON object (an error page, a cut-off body) is a failed fetch, like no reply at all. A
/// fetched value that is missing or of the wrong kind falls back to its default, so bad input can
/// never stop the game; each fetch that had to fall back says so in one log line.
/// </summary>
public sealed class RemoteConfig
{
    /// <summary>A configuration is a handful of numbers; anything much bigger is not ours.</summary>
    private const int MaxBodyBytes = 64 * 1024;

    private readonly Uri _address;
    private readonly HttpClient _http;
    private readonly Action<string>? _log;
    private readonly Lock _gate = new();
    private Dictionary<string, RemoteConfigValue> _defaults = new(StringComparer.Ordinal);
    private Dictionary<string, RemoteConfigValue> _fetched = new(StringComparer.Ordinal);
    private Dictionary<string, RemoteConfigValue> _active = new(StringComparer.Ordinal);
    private bool _fetchedPending;

    internal RemoteConfig(Uri address, TimeSpan fetchTimeout, Action<string>? log)
    {
        _address = address;
        _log = log;
        _http = new HttpClient { Timeout = fetchTimeout, MaxResponseContentBufferSize = MaxBodyBytes };
    }

    public RemoteConfigInfo Info { get; } = new();

    /// <summary>
    /// Registers the value each key has until a fetch delivers one. Numbers (any numeric type)
    /// and truth values are accepted; the default's kind is the kind a fetched value must have.
    /// </summary>
    public Task SetDefaultsAsync(IReadOnlyDictionary<string, object> defaults)
    {
        var map = new Dictionary<string, RemoteConfigValue>(StringComparer.Ordinal);
        foreach (var (key, value) in defaults)
        {
            switch (value)
            {
                case bool b:
                    map[key] = new RemoteConfigValue(b, ValueSource.Default);
                    break;
                case int or long or float or double or decimal or short or byte:
                    map[key] = new RemoteConfigValue(Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture), ValueSource.Default);
                    break;
                default:
                    _log?.Invoke($"Remote config default for '{key}' is neither a number nor a truth value; ignored");
                    break;
            }
        }
        lock (_gate) _defaults = map;
        return Task.CompletedTask;
    }

    /// <summary>
    /// Asks the service for fresh values unless the last successful fetch is younger than
    /// <paramref name="cacheExpiration"/>. The request runs on a worker thread and never throws:
    /// how it ended is in <see cref="Info"/>.
    /// </summary>
    public Task FetchAsync(TimeSpan cacheExpiration)
    {
        lock (_gate)
        {
            if (cacheExpiration > TimeSpan.Zero && Info.LastFetchStatus == LastFetchStatus.Success && DateTime.UtcNow - Info.FetchTime < cacheExpiration)
            {
                return Task.CompletedTask;
            }
        }
        return Task.Run(FetchNowAsync);
    }

    private async Task FetchNowAsync()
    {
        string body;
        try
        {
            using var request = new HttpRequestMessage(HttpMethod.Get, _address);
            request.Headers.Accept.Add(new MediaTypeWithQualityHeaderValue("application/json"));
            request.Headers.CacheControl = new CacheControlHeaderValue { NoCache = true };
            using var response = await _http.SendAsync(request).ConfigureAwait(false);
            if (!response.IsSuccessStatusCode)
            {
                Finish(null);
                return;
            }
            body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or OperationCanceledException or IOException or InvalidOperationException)
        {
            // Unreachable, timed out, refused or cut off: a failed fetch and nothing more.
            Finish(null);
            return;
        }
        Finish(Parse(body));
    }

    private void Finish(Dictionary<string, RemoteConfigValue>? values)
    {
        lock (_gate)
        {
            if (values is null)
            {
                Info.LastFetchStatus = LastFetchStatus.Failure;
                return;
            }
            _fetched = values;
            _fetchedPending = true;
            Info.LastFetchStatus = LastFetchStatus.Success;
            Info.FetchTime = DateTime.UtcNow;
        }
    }

    /// <summary>
    /// Reads the body against the registered defaults; null when the body is not a JSON object,
    /// which makes the fetch a failed one (the caller keeps what it had and asks again another
    /// time). Keys whose value is missing, of the wrong kind or not a finite number are left out
    /// (so their default shows through) and named in one log line.
    /// </summary>
    private Dictionary<string, RemoteConfigValue>? Parse(string body)
    {
        Dictionary<string, RemoteConfigValue> defaults;
        lock (_gate) defaults = _defaults;
        JsonDocument doc;
        try
        {
            doc = JsonDocument.Parse(body);
        }
        catch (JsonException)
        {
            _log?.Invoke("Remote config: the answer is not JSON; the fetch failed");
            return null;
        }
        using (doc)
        {
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                _log?.Invoke("Remote config: the answer is not a JSON object; the fetch failed");
                return null;
            }
            var values = new Dictionary<string, RemoteConfigValue>(StringComparer.Ordinal);
            List<string>? problems = null;
            foreach (var (key, fallback) in defaults)
            {
                var problem = Read(root, key, fallback, values);
                if (problem is not null) (problems ??= new()).Add($"'{key}' ({problem})");
            }
            if (problems is not null) _log?.Invoke($"Remote config: using the defaults for {string.Join(", ", problems)}");
            return values;
        }
    }

    private static string? Read(JsonElement root, string key, RemoteConfigValue fallback, Dictionary<string, RemoteConfigValue> into)
    {
        if (!root.TryGetProperty(key, out var v)) return "missing";
        if (fallback.IsNumber)
        {
            if (v.ValueKind != JsonValueKind.Number) return "not a number";
            if (!v.TryGetDouble(out var d) || !double.IsFinite(d)) return "not a finite number";
            into[key] = new RemoteConfigValue(d, ValueSource.Remote);
            return null;
        }
        if (v.ValueKind is not (JsonValueKind.True or JsonValueKind.False)) return "not true or false";
        into[key] = new RemoteConfigValue(v.GetBoolean(), ValueSource.Remote);
        return null;
    }

    /// <summary>Makes the last fetched values current; true when there were fresh ones.</summary>
    public Task<bool> ActivateAsync()
    {
        lock (_gate)
        {
            if (!_fetchedPending) return Task.FromResult(false);
            _active = _fetched;
            _fetchedPending = false;
            return Task.FromResult(true);
        }
    }

    /// <summary>The current value of a key: fetched and activated, else its default, else zero.</summary>
    public RemoteConfigValue GetValue(string key)
    {
        lock (_gate)
        {
            if (_active.TryGetValue(key, out var v)) return v;
            if (_defaults.TryGetValue(key, out var d)) return d;
        }
        return new RemoteConfigValue(0d, ValueSource.Static);
    }
}
