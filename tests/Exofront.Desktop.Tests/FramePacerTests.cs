namespace Exofront.Desktop.Tests;

public class FramePacerTests
{
    /// <summary>A clock that moves only when the pacer sleeps or yields; each sleep wakes late by a set amount.</summary>
    private sealed class FakeClock(double sleepOvershoot) : IPacerClock
    {
        public const double YieldStep = 0.00002;
        public double Now { get; set; }
        public double Slept { get; private set; }
        public int Yields { get; private set; }

        public void Sleep(double seconds)
        {
            Slept += seconds;
            Now += seconds + sleepOvershoot;
        }

        public void Yield()
        {
            Yields++;
            Now += YieldStep;
        }
    }

    [Theory]
    // seconds left to the deadline, seconds to sleep (the rest is waited out yielding)
    [InlineData(0.010, 0.008)]
    [InlineData(0.0021, 0.0001)]
    [InlineData(FramePacer.SleepMargin, 0.0)]
    [InlineData(0.001, 0.0)]
    [InlineData(-0.004, 0.0)]
    public void SleepsUntilShortOfTheDeadline(double remaining, double sleep)
        => Assert.Equal(sleep, FramePacer.SleepFor(remaining), 9);

    [Theory]
    // deadline, frame ended at, period, next deadline
    [InlineData(1.000, 0.999, 0.01, 1.010)]
    [InlineData(1.000, 1.004, 0.01, 1.010)] // a little late: the beat holds, the average rate stays on target
    [InlineData(1.000, 1.050, 0.01, 1.060)] // a stall: start again from now, no burst of short frames
    public void NextDeadlineKeepsTheBeatUnlessFarBehind(double deadline, double now, double period, double next)
        => Assert.Equal(next, FramePacer.NextDeadline(deadline, now, period), 9);

    [Theory]
    // rate, seconds of work a frame, how late the system's sleep wakes
    [InlineData(120, 0.003, 0.0)]
    [InlineData(120, 0.003, 0.0015)] // sleeps that wake 1.5 ms late still make every deadline
    [InlineData(60, 0.010, 0.001)]
    [InlineData(144, 0.0065, 0.0008)]
    public void DeliversTheTargetRate(int rate, double work, double overshoot)
    {
        var clock = new FakeClock(overshoot);
        var pacer = new FramePacer(clock);
        const int frames = 600;
        double? first = null;
        var worstLate = 0.0;
        for (var i = 0; i < frames; i++)
        {
            clock.Now += work;
            pacer.Wait(rate);
            first ??= clock.Now;
            // Frame i (after the first) ends on its deadline, first + i periods.
            var late = clock.Now - (first.Value + i / (double)rate);
            worstLate = Math.Max(worstLate, late);
        }
        var measured = (frames - 1) / (clock.Now - first!.Value);
        Assert.InRange(measured, rate * 0.999, rate * 1.001);
        Assert.True(worstLate <= FakeClock.YieldStep * 1.5, $"a frame ended {worstLate * 1000:0.000} ms late");
        // Most of the wait is slept, not spent yielding.
        Assert.True(clock.Slept > frames * (1.0 / rate - work - FramePacer.SleepMargin) * 0.9);
    }

    [Fact]
    public void SlowFramesAreNotFollowedByABurst()
    {
        var clock = new FakeClock(0);
        var pacer = new FramePacer(clock);
        pacer.Wait(100);
        var start = clock.Now;
        clock.Now += 0.25; // a stall of 25 frames
        pacer.Wait(100);
        var afterStall = clock.Now;
        clock.Now += 0.001;
        pacer.Wait(100);
        // The frame after the stall still takes its whole period.
        Assert.Equal(0.01, clock.Now - afterStall, 6);
        Assert.True(afterStall - start >= 0.25);
    }

    [Fact]
    public void UncappedNeverWaits()
    {
        var clock = new FakeClock(0);
        var pacer = new FramePacer(clock);
        for (var i = 0; i < 10; i++) pacer.Wait(0);
        Assert.Equal(0, clock.Now);
        Assert.Equal(0, clock.Yields);
    }
}
