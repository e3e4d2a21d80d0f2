namespace Exofront.Runtime;

public enum LogLevel
{
    Info,
    Warning,
    Error,
}

/// <summary>
/// The diagnostic log. The game may switch it off; a host can force it on (verbose mode). The
/// most recent lines are kept in memory either way, so tests can read what was said.
/// </summary>
public sealed class Log
{
    private const int Keep = 512;
    private readonly Queue<(LogLevel Level, string Text)> _recent = new();
    private bool _enabled = true;

    /// <summary>Where enabled lines go; none by default.</summary>
    public TextWriter? Sink { get; set; }

    /// <summary>When set, overrides <see cref="Enabled"/> (the host's verbose switch).</summary>
    public bool? Forced { get; set; }

    public bool Enabled
    {
        get => Forced ?? _enabled;
        set => _enabled = value;
    }

    // Counted atomically: a worker (the boot beside the window's opening) may log while the host does.
    private int _errorCount;

    public int ErrorCount => Volatile.Read(ref _errorCount);

    public IEnumerable<(LogLevel Level, string Text)> Recent => _recent;

    public void Info(string text) => Write(LogLevel.Info, text);
    public void Warning(string text) => Write(LogLevel.Warning, text);
    public void Error(string text) => Write(LogLevel.Error, text);

    public void Write(LogLevel level, string text)
    {
        if (level == LogLevel.Error) Interlocked.Increment(ref _errorCount);
        lock (_recent)
        {
            if (_recent.Count == Keep) _recent.Dequeue();
            _recent.Enqueue((level, text));
        }
        if (Enabled && Sink is { } sink)
        {
            lock (sink) sink.WriteLine(level == LogLevel.Info ? text : $"[{level}] {text}");
        }
    }

    /// <summary>True when a kept line contains <paramref name="fragment"/>.</summary>
    public bool Contains(string fragment)
    {
        lock (_recent)
        {
            foreach (var (_, text) in _recent)
            {
                if (text.Contains(fragment, StringComparison.Ordinal)) return true;
            }
        }
        return false;
    }

    public void ClearRecent()
    {
        lock (_recent) _recent.Clear();
        Interlocked.Exchange(ref _errorCount, 0);
    }
}

/// <summary>The diagnostic log for game code.</summary>
public static class Debug
{
    public static void Log(string text) => World.Current.Log.Info(text);
    public static void LogWarning(string text) => World.Current.Log.Warning(text);
    public static void LogError(string text) => World.Current.Log.Error(text);
}
