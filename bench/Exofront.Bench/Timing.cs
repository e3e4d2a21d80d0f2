using System.Diagnostics;
using System.Globalization;
using Exofront.Runtime;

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

    /// <summary>
    /// Steps a world through <paramref name="warmUpFrames"/> frames (and at least
    /// <paramref name="warmUpSeconds"/>), then times <paramref name="frames"/> single frames and
    /// prints the median, the 95th percentile and the bytes allocated per frame.
    /// </summary>
    public static void MeasureFrames(World world, float frame, int warmUpFrames, int frames, double warmUpSeconds = 0.0, string prefix = "", string suffix = "")
    {
        var warm = Stopwatch.StartNew();
        for (var i = 0; i < warmUpFrames || warm.Elapsed.TotalSeconds < warmUpSeconds; i++) world.Step(frame);
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        var times = new double[frames];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var start = Stopwatch.GetTimestamp();
            world.Step(frame);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Print(prefix + "frame_ms_median" + suffix, times[frames / 2], "ms", "F3");
        Print(prefix + "frame_ms_p95" + suffix, times[frames * 95 / 100], "ms", "F3");
        Print(prefix + "alloc_bytes_per_frame" + suffix, allocated / frames, "bytes", "0");
    }

    /// <summary>One figure line: "name: value unit".</summary>
    public static void Print(string name, double value, string unit, string format = "0.00")
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value.ToString(format, CultureInfo.InvariantCulture)} {unit}"));
}
