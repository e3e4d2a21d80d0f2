using System.Diagnostics;

namespace Exofront.Bench;

/// <summary>Plain stopwatch timing: warm up, then the median of many single runs.</summary>
public static class Timing
{
    public static double MedianMicroseconds(Action run, int warmUp = 300, int runs = 3000)
    {
        for (var i = 0; i < warmUp; i++) run();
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
