using System.Diagnostics;
using System.Globalization;
using Exofront.Desktop.Autoplay;

namespace Exofront.Bench;

/// <summary>
/// A mission lost and restarted 500 times headless on the fixed clock: the bot taps into the
/// stage and fights, the hero is struck down after a few seconds, and the lost popup's restart
/// button brings the stage back. The managed heap is measured after full collections at the 50th and the
/// last restart, so anything a restart leaves reachable shows as growth.
/// </summary>
public sealed class SoakSuite : IBenchSuite
{
    public string Name => "soak";

    private const int Restarts = 500;
    private const int Baseline = 50;

    // A restart takes a few simulated seconds; a stuck loop ends here.
    private const int FramesPerRestartCap = 60 * 60;

    public int Run()
    {
        var result = BenchFolder.Use("soak", Soak);
        if (result is not { } r)
        {
            Console.Error.WriteLine("soak: the restart loop got stuck");
            return 1;
        }
        Print("restart_heap_growth_kb", (r.LastHeap - r.BaselineHeap) / 1024.0, "KB");
        Print("restarts_per_s", (Restarts - Baseline) / r.Wall, "/s");
        Print("heap_after_baseline_kb", r.BaselineHeap / 1024.0, "KB");
        Print("live_objects", r.LiveObjects, "");
        return 0;
    }

    private readonly record struct Figures(long BaselineHeap, long LastHeap, double Wall, int LiveObjects);

    private static Figures? Soak(string folder)
    {
        var loop = new MissionRestartLoop(folder);
        var watch = new Stopwatch();
        long baseline = 0;
        for (var restart = 1; restart <= Restarts; restart++)
        {
            if (!loop.LoseAndRestart(FramesPerRestartCap)) return null;
            if (restart == Baseline)
            {
                baseline = HeapAfterFullCollection();
                watch.Start();
            }
        }
        watch.Stop();
        var last = HeapAfterFullCollection();
        var live = loop.World.AllObjects.Count;
        loop.Quit();
        return new Figures(baseline, last, watch.Elapsed.TotalSeconds, live);
    }

    private static long HeapAfterFullCollection()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true, compacting: true);
        return GC.GetTotalMemory(forceFullCollection: true);
    }

    private static void Print(string name, double value, string unit)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
}
