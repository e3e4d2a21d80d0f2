using System.Diagnostics;
using System.Globalization;
using Exofront.Desktop;
using Exofront.Desktop.Autoplay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Bench;

/// <summary>
/// The bot plays mission 0 headless from a fresh data folder, through the title screen, the
/// loading cover and the stage, until the end-of-mission popup or a cap of simulated time. Reports
/// how much faster than real time the whole run went and how long the mission part lasted.
/// </summary>
public sealed class AutoplaySuite : IBenchSuite
{
    public string Name => "autoplay";

    // Ten simulated minutes: a mission the bot cannot finish yet is measured for this long.
    private const int FrameCap = 10 * 60 * 60;

    public int Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "exofront-bench-autoplay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            GameStatics.ResetAll();
            var boot = new AutoplayBoot(new GameBoot(), new AutoplaySettings { StopAtEndOfMission = true });
            var host = new HeadlessHost(new Options { Headless = true, Autoplay = true, Frames = FrameCap, DataDir = folder }, boot);
            var watch = Stopwatch.StartNew();
            host.Run();
            var wall = watch.Elapsed.TotalSeconds;
            var bot = World.Current.GetSystem<AutoplayBot>();
            var simulated = host.FramesRun * (double)HeadlessHost.Step;
            Print("speedup", simulated / Math.Max(wall, 1e-9), "x");
            Print("mission_sim_s", bot.MissionFrames * (double)HeadlessHost.Step, "s");
            Print("run_sim_s", simulated, "s");
            Print("run_wall_s", wall, "s");
            Console.WriteLine($"reached: {string.Join(" > ", bot.Reached)}");
            return 0;
        }
        finally
        {
            GameStatics.ResetAll();
            Directory.Delete(folder, recursive: true);
        }
    }

    private static void Print(string name, double value, string unit)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
}
