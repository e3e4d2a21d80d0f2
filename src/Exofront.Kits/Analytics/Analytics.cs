using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>Stage of a progression the analytics service is told about.</summary>
public enum ProgressionStatus
{
    Start,
    Complete,
    Fail,
}

/// <summary>One progression event as it was sent.</summary>
public readonly record struct ProgressionEvent(ProgressionStatus Status, string Name);

/// <summary>One event-analytics event as it was sent: its name and one parameter.</summary>
public readonly record struct LoggedEvent(string Name, string Parameter, int Value);

/// <summary>
/// Stand-in for the two analytics services. Every event goes to the diagnostic log and the most
/// recent ones are kept in memory, so a run or a test sees what was sent; once initialised, events
/// are also appended to <see cref="AnalyticsFile.FileName"/> in the data folder, where a maintainer
/// can read them, without ever blocking play.
/// </summary>
public static class Analytics
{
    /// <summary>The event analytics' own name for the start of a level.</summary>
    public const string LevelStartEvent = "level_start";

    private const int Keep = 256;
    private static readonly List<ProgressionEvent> s_recorded = new(Keep);
    private static readonly List<LoggedEvent> s_events = new(Keep);

    // PERF: a progression's status parameter and log line are made once per status and name.
    private static readonly KeyValuePair<string, string>[][] s_statusParameters =
        Array.ConvertAll(Enum.GetValues<ProgressionStatus>(), s => new[] { new KeyValuePair<string, string>("status", s.ToString()) });
    private static readonly Dictionary<(ProgressionStatus, string), string> s_progressionLines = new();

    private static string ProgressionLine(ProgressionStatus status, string name)
    {
        if (s_progressionLines.TryGetValue((status, name), out var line)) return line;
        line = "analytics: progression " + status + " " + name;
        if (s_progressionLines.Count < Keep) s_progressionLines[(status, name)] = line;
        return line;
    }
    private static AnalyticsFile? s_file;

    /// <summary>The most recent progression events, oldest first.</summary>
    public static IReadOnlyList<ProgressionEvent> Recorded => s_recorded;

    /// <summary>The most recent event-analytics events, oldest first.</summary>
    public static IReadOnlyList<LoggedEvent> Events => s_events;

    /// <summary>Where events are written; null before <see cref="Initialize"/>.</summary>
    public static AnalyticsFile? File => s_file;

    public static bool IsInitialized => s_file != null;

    /// <summary>Starts writing events to the file in <paramref name="dataFolder"/>; a second call does nothing.</summary>
    public static void Initialize(string dataFolder)
    {
        if (s_file != null) return;
        s_file = new AnalyticsFile(Path.Combine(dataFolder, AnalyticsFile.FileName));
        if (World.HasCurrent) Debug.Log("analytics: initialised, writing " + s_file.Path);
    }

    public static void AddProgressionEvent(ProgressionStatus status, string name)
    {
        if (s_recorded.Count == Keep) s_recorded.RemoveAt(0);
        s_recorded.Add(new ProgressionEvent(status, name));
        if (World.HasCurrent) Debug.Log(ProgressionLine(status, name));
        Write("progression", name, s_statusParameters[(int)status]);
    }

    /// <summary>An event-analytics event with one integer parameter.</summary>
    public static void LogEvent(string name, string parameter, int value)
    {
        if (s_events.Count == Keep) s_events.RemoveAt(0);
        s_events.Add(new LoggedEvent(name, parameter, value));
        var text = value.ToString(CultureInfo.InvariantCulture);
        if (World.HasCurrent) Debug.Log("analytics: event " + name + " " + parameter + "=" + text);
        Write("event", name, [new(parameter, text)]);
    }

    private static void Write(string kind, string name, KeyValuePair<string, string>[] parameters)
    {
        if (s_file == null) return;
        s_file.Append(DateTime.UtcNow, kind, name, parameters);
        var failure = s_file.TakeFailure();
        if (failure != null && World.HasCurrent) Debug.LogWarning(failure);
    }

    /// <summary>Writes what is queued (at quit); reports a failure not yet reported.</summary>
    public static void Flush()
    {
        if (s_file == null) return;
        s_file.Flush(TimeSpan.FromSeconds(2));
        var failure = s_file.TakeFailure();
        if (failure != null && World.HasCurrent) Debug.LogWarning(failure);
    }

    /// <summary>Forgets every recorded event and stops writing (what is queued is written first).</summary>
    public static void Reset()
    {
        s_recorded.Clear();
        s_events.Clear();
        s_file?.Dispose();
        s_file = null;
    }
}
