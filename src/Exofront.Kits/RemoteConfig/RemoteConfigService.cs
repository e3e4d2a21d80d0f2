namespace Exofront.Kits;

/// <summary>
/// Entry point of the remote configuration service: checks that it can be reached at all and
/// hands out the application handle the configuration calls go through.
/// </summary>
public sealed class RemoteConfigService
{
    private readonly string? _address;
    private readonly TimeSpan _fetchTimeout;
    private readonly Action<string>? _log;

    /// <param name="address">The service's address; only absolute http and https addresses are used.</param>
    /// <param name="fetchTimeout">How long one fetch may take before it counts as failed.</param>
    /// <param name="log">Receives diagnostic lines; it may be called from a worker thread.</param>
    public RemoteConfigService(string? address, TimeSpan fetchTimeout, Action<string>? log = null)
    {
        _address = address;
        _fetchTimeout = fetchTimeout;
        _log = log;
    }

    /// <summary>The application handle; set once a dependency check found the service usable.</summary>
    public RemoteConfigApp? DefaultInstance { get; private set; }

    /// <summary>Checks the address. Nothing can be repaired here, so the check only reports.</summary>
    public Task<DependencyStatus> CheckAndFixDependenciesAsync()
    {
        var status = Check(_address, _log, out var uri);
        if (status == DependencyStatus.Available) DefaultInstance ??= new RemoteConfigApp(uri!, _fetchTimeout, _log);
        return Task.FromResult(status);
    }

    /// <summary>Accepts absolute http and https addresses only; the address itself is never logged (it may carry a key).</summary>
    public static DependencyStatus Check(string? address, Action<string>? log, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrWhiteSpace(address)) return DependencyStatus.UnavailableMissing;
        if (!Uri.TryCreate(address.Trim(), UriKind.Absolute, out var parsed))
        {
            log?.Invoke("Remote config address is not an absolute address");
            return DependencyStatus.UnavailableInvalid;
        }
        if (parsed.Scheme != Uri.UriSchemeHttp && parsed.Scheme != Uri.UriSchemeHttps)
        {
            log?.Invoke($"Remote config address uses the scheme '{parsed.Scheme}'; only http and https are allowed");
            return DependencyStatus.UnavailableInvalid;
        }
        uri = parsed;
        return DependencyStatus.Available;
    }
}

/// <summary>Handle of one configured service address; owns the configuration it serves.</summary>
public sealed class RemoteConfigApp
{
    internal RemoteConfigApp(Uri address, TimeSpan fetchTimeout, Action<string>? log)
    {
        Address = address;
        Config = new RemoteConfig(address, fetchTimeout, log);
    }

    public Uri Address { get; }

    public RemoteConfig Config { get; }
}
