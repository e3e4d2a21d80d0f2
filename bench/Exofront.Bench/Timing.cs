using System.Diagnostics;

namespace Exofront.Bench;

/// <summary>Plain stopwatch timing: warm up, then the median of many single runs.</summary>
public static class Timing
{
    /// <summary>
    /// Warms up for at least <paramref name="warmUpSeconds"/> (long enough for the runtime to
    /// finish optimising the code), then times <paramref name="runs"/> single runs.
    /// </summary>
    public static double MedianMicroseconds(Action run, int runs = 3000, double warmUpSeconds = 1.0)
    {
        var warmUp = Stopwatch.GetTimestamp();
        for (var i = 0; i < 300 || Stopwatch.GetElapsedTime(warmUp).TotalSeconds < warmUpSeconds; i++) run();
        var samples = new double[runs];
        for (var i = 0; i < runs; i++)
        {
            var start = Stopwatch.GetTimestamp();
            run();
            samples[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
        }
        Array.Sort(samples);
        return samples[runs / 2];
    }
}
