namespace Exofront.Kits;

/// <summary>Whether the remote configuration service can be used in this run.</summary>
public enum DependencyStatus
{
    Available,

    /// <summary>No service address is configured.</summary>
    UnavailableMissing,

    /// <summary>The configured address is not an absolute http or https address.</summary>
    UnavailableInvalid,
}

/// <summary>How the last fetch ended.</summary>
public enum LastFetchStatus
{
    /// <summary>No fetch has ended yet.</summary>
    Pending,
    Success,
    Failure,
}

/// <summary>Where a value handed out by <see cref="RemoteConfig.GetValue"/> came from.</summary>
public enum ValueSource
{
    /// <summary>The key has neither a fetched value nor a default.</summary>
    Static,
    Default,
    Remote,
}

/// <summary>What is known about the last fetch.</summary>
public sealed class RemoteConfigInfo
{
    public LastFetchStatus LastFetchStatus { get; internal set; }

    /// <summary>UTC time of the last successful fetch; <see cref="DateTime.MinValue"/> before one.</summary>
    public DateTime FetchTime { get; internal set; } = DateTime.MinValue;
}

/// <summary>
/// One configuration value. Numbers and truth values are kept as read; asking a value for a kind
/// it does not hold gives that kind's zero (0 or false), so callers never see an exception.
/// </summary>
public readonly struct RemoteConfigValue
{
    private readonly double _number;
    private readonly bool _truth;
    private readonly bool _isNumber;

    internal RemoteConfigValue(double number, ValueSource source)
    {
        _number = number;
        _truth = false;
        _isNumber = true;
        Source = source;
    }

    internal RemoteConfigValue(bool truth, ValueSource source)
    {
        _number = 0;
        _truth = truth;
        _isNumber = false;
        Source = source;
    }

    public ValueSource Source { get; }

    /// <summary>True for a number, false for a truth value.</summary>
    public bool IsNumber => _isNumber;

    public double DoubleValue => _isNumber ? _number : 0d;

    public bool BooleanValue => !_isNumber && _truth;

    public long LongValue => _isNumber ? (long)_number : 0L;

    public override string ToString() => _isNumber ? _number.ToString(System.Globalization.CultureInfo.InvariantCulture) : _truth ? "true" : "false";
}
