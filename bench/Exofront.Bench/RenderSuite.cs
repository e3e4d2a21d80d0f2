using System.Diagnostics;
using System.Globalization;
using Exofront.Content.Demo;
using Exofront.Desktop;

namespace Exofront.Bench;

/// <summary>
/// Frame rate of the window at 1280x720: the demonstration scene with a crowd of lit shapes and
/// its overlay, beside the same window drawing nothing. Uncapped, so the figures are the
/// machine's, not the frame-rate target's. Without a display it runs itself under a virtual one.
/// </summary>
public sealed class RenderSuite : IBenchSuite
{
    /// <summary>When set, the last frame of the full scene is saved to this PNG, to check the look.</summary>
    private const string ShotVariable = "EXOFRONT_RENDER_BENCH_SHOT";
    private const int Crowd = 500;
    private const int WarmUp = 120;
    private const int Measured = 900;

    public string Name => "render";

    public int Run()
    {
        if (VirtualDisplay.Needed) return VirtualDisplay.Rerun(Name, 1280, 720);

        var data = Path.Combine(Path.GetTempPath(), $"exofront-render-bench-{Environment.ProcessId}");
        try
        {
            var (full, cpuFull) = Measure(new DemoBoot(new DemoSceneOptions { Crowd = Crowd }), data, Environment.GetEnvironmentVariable(ShotVariable));
            var (empty, cpuEmpty) = Measure(new DelegateBoot(_ => { }), data, null);
            var fpsFull = full.MeasuredFrames / full.MeasuredSeconds;
            var fpsEmpty = empty.MeasuredFrames / empty.MeasuredSeconds;
            Print("fps_full", fpsFull, "fps");
            Print("fps_empty", fpsEmpty, "fps");
            Print("frame_ratio", fpsEmpty / fpsFull, "x");
            Print("meshes_drawn", full.LastDrawnMeshes, "count");
            // Processor time of the whole process (the software GL's threads too) per frame: the
            // work a frame takes, which a busy machine stretches less than the frame rate.
            Print("cpu_ms_per_frame_full", cpuFull, "ms");
            Print("cpu_ms_per_frame_empty", cpuEmpty, "ms");
            Print("draw_calls", full.LastDrawCalls, "count");
            return 0;
        }
        finally
        {
            try
            {
                Directory.Delete(data, true);
            }
            catch (IOException)
            {
            }
        }
    }

    private static (GameHost Host, double CpuMsPerFrame) Measure(IGameBoot boot, string data, string? screenshot)
    {
        var options = new Options { Width = 1280, Height = 720, Frames = WarmUp + Measured, Uncapped = true, DataDir = data, Screenshot = string.IsNullOrEmpty(screenshot) ? null : screenshot };
        var host = new GameHost(options, boot) { WarmUpFrames = WarmUp };
        var cpu = Process.GetCurrentProcess().TotalProcessorTime;
        var code = host.Run();
        var cpuMs = (Process.GetCurrentProcess().TotalProcessorTime - cpu).TotalMilliseconds / Math.Max(host.FramesRun, 1);
        if (code != 0) throw new InvalidOperationException($"the window host ended with {code}");
        return (host, cpuMs);
    }

    private static void Print(string name, double value, string unit)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.00} {unit}"));
}
