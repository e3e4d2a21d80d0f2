using System.Diagnostics;

namespace Exofront.Desktop;

/// <summary>What the pacer waits with: a clock, a coarse sleep and a short yield.</summary>
internal interface IPacerClock
{
    /// <summary>Seconds on a steady clock.</summary>
    double Now { get; }

    /// <summary>Sleeps about <paramref name="seconds"/>; the system may wake it later.</summary>
    void Sleep(double seconds);

    /// <summary>Gives up the processor for a moment while waiting out the last stretch.</summary>
    void Yield();
}

/// <summary>The real clock: the stopwatch, the thread's sleep and a yield.</summary>
internal sealed class SystemPacerClock : IPacerClock
{
    public static readonly SystemPacerClock Instance = new();

    public double Now => Stopwatch.GetTimestamp() / (double)Stopwatch.Frequency;

    public void Sleep(double seconds)
    {
        var ms = (int)(seconds * 1000.0);
        if (ms > 0) Thread.Sleep(ms);
    }

    public void Yield() => Thread.Yield();
}

/// <summary>
/// Holds the frame rate to a target: each frame ends on a deadline one period after the last
/// one's. It sleeps until shortly before the deadline (a sleep wakes late by up to a
/// millisecond or so, and waking late loses the frame) and yields for the rest. A frame that
/// ran late is not followed by a burst of short ones: past a whole period behind, the deadlines
/// start again from now.
/// </summary>
internal sealed class FramePacer(IPacerClock clock)
{
    /// <summary>Seconds before the deadline that the sleep stops and the yielding starts.</summary>
    public const double SleepMargin = 0.002;

    private double _deadline = double.NaN;
    private int _rate;

    /// <summary>Seconds to sleep when <paramref name="remaining"/> seconds are left to the deadline.</summary>
    public static double SleepFor(double remaining) => remaining > SleepMargin ? remaining - SleepMargin : 0.0;

    /// <summary>
    /// The deadline after one that was met at <paramref name="now"/> (or missed): one period on,
    /// unless the frame ended more than a period late, then one period from now.
    /// </summary>
    public static double NextDeadline(double deadline, double now, double period) => now - deadline > period ? now + period : deadline + period;

    /// <summary>Waits out the current frame at <paramref name="rate"/> frames a second (0 or less: no wait).</summary>
    public void Wait(int rate)
    {
        if (rate <= 0)
        {
            _deadline = double.NaN;
            return;
        }
        var period = 1.0 / rate;
        var now = clock.Now;
        if (double.IsNaN(_deadline) || rate != _rate)
        {
            // The first frame (or the first at a new rate) sets the beat from where it ends.
            _rate = rate;
            _deadline = now + period;
            return;
        }
        var sleep = SleepFor(_deadline - now);
        if (sleep > 0.0) clock.Sleep(sleep);
        while ((now = clock.Now) < _deadline) clock.Yield();
        _deadline = NextDeadline(_deadline, now, period);
    }
}
