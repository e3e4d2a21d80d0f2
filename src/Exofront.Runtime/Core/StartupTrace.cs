using System.Diagnostics;
using System.Globalization;

namespace Exofront.Runtime;

/// <summary>
/// The start-up timing log: with <see cref="Variable"/> set to 1, each start-up phase writes a
/// line to standard error with the milliseconds since the process started, the time since the
/// line before and the thread it ran on ("startup   356.1 ms  +17.2  window open [1]"). Off, a
/// mark costs one check. For finding where the wait before the title goes.
/// </summary>
public static class StartupTrace
{
    public const string Variable = "EXOFRONT_STARTUP_TRACE";

    public static bool On { get; } = Environment.GetEnvironmentVariable(Variable) == "1";

    private static readonly Lock Gate = new();
    private static readonly Stopwatch Watch = Stopwatch.StartNew();

    // Milliseconds from the process's start to the watch's; the runtime's own start comes before any code of ours.
    private static readonly double StartOffset = On ? (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds : 0;
    private static double s_last;

    /// <summary>Writes the line for <paramref name="phase"/> when the log is on.</summary>
    public static void Mark(string phase)
    {
        if (!On) return;
        lock (Gate)
        {
            var now = StartOffset + Watch.Elapsed.TotalMilliseconds;
            Console.Error.WriteLine(string.Create(CultureInfo.InvariantCulture, $"startup {now,8:0.0} ms {now - s_last,+7:+0.0;-0.0}  {phase} [{Environment.CurrentManagedThreadId}]"));
            s_last = now;
        }
    }
}
