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

/// <summary>
/// Stand-in for the analytics services: progression events are written to the diagnostic log and
/// the most recent ones are kept in memory, so a run (or a test) can see what would have been sent.
/// </summary>
public static class Analytics
{
    private const int Keep = 256;
    private static readonly List<ProgressionEvent> s_recorded = new();

    /// <summary>The most recent progression events, oldest first.</summary>
    public static IReadOnlyList<ProgressionEvent> Recorded => s_recorded;

    public static void AddProgressionEvent(ProgressionStatus status, string name)
    {
        if (s_recorded.Count == Keep) s_recorded.RemoveAt(0);
        s_recorded.Add(new ProgressionEvent(status, name));
        if (World.HasCurrent) Debug.Log("analytics: progression " + status + " " + name);
    }

    /// <summary>Forgets every recorded event.</summary>
    public static void Reset() => s_recorded.Clear();
}
