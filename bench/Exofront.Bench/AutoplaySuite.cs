using System.Diagnostics;
using System.Globalization;
using Exofront.Desktop;
using Exofront.Desktop.Autoplay;
using Exofront.Game;

namespace Exofront.Bench;

/// <summary>
/// The bot plays mission 0 headless from a fresh data folder, through the title screen, the
/// loading cover and the stage, until the end-of-mission popup or a cap of simulated time, on the
/// fixed 1/60 s clock. One run warms the process up (the JIT compiles the game's code on its first
/// pass); the next, in a new world and data folder, is measured: start-up, scene loads and play.
/// The first run's own figure is printed as well. Play itself (the frames of the mission's
/// stages, loading and popups left out) is measured frame by frame: the bytes it allocates
/// (<c>alloc_bytes_per_frame_play</c>) and the collections inside it (<c>gc_in_play</c>). Last,
/// on the warm process, the bot plays the whole campaign from a fresh data folder, shopping
/// between missions.
/// </summary>
public sealed class AutoplaySuite : IBenchSuite
{
    public string Name => "autoplay";

    // Ten simulated minutes at most.
    private const int FrameCap = 10 * 60 * 60;

    private readonly record struct Road(double Simulated, double Wall, double BootWall, double StageSimulated, double StageWall, double MissionSim, long StageBytes, int StageGcs, double PlayBytes, int PlayGcs, string Reached);

    public int Run()
    {
        var cold = PlayOnce();
        var warm = PlayOnce();
        Print("speedup", warm.Simulated / warm.Wall, "x");
        Print("mission_sim_s", warm.MissionSim, "s");
        Print("stage_speedup", warm.StageSimulated / warm.StageWall, "x");
        Print("boot_wall_s", warm.BootWall, "s");
        Print("run_sim_s", warm.Simulated, "s");
        Print("run_wall_s", warm.Wall, "s");
        Print("cold_speedup", cold.Simulated / cold.Wall, "x");
        Print("stage_alloc_bytes_per_frame", warm.StageBytes, "B");
        Print("stage_gen0_collections", warm.StageGcs, "");
        Print("alloc_bytes_per_frame_play", warm.PlayBytes, "B");
        Print("gc_in_play", warm.PlayGcs, "");
        Console.WriteLine($"reached: {warm.Reached}");
        // The whole campaign, after the runs above have warmed the process up.
        var campaign = BenchFolder.Use("campaign", PlayCampaign);
        Print("campaign_wall_s", campaign.Wall, "s");
        Print("campaign_sim_s", campaign.Simulated, "s");
        Print("campaign_speedup", campaign.Simulated / campaign.Wall, "x");
        Console.WriteLine($"campaign: {campaign.Wins} of {campaign.Missions} missions won, {campaign.Losses} lost");
        return 0;
    }

    private readonly record struct Campaign(double Simulated, double Wall, int Wins, int Losses, int Missions);

    // Ten simulated minutes a mission at most.
    private static Campaign PlayCampaign(string folder)
    {
        GameStatics.ResetAll();
        var missions = Content.GameLevels.Missions().Length;
        var options = new Options { Headless = true, Autoplay = true, DataDir = folder };
        var watch = Stopwatch.StartNew();
        var world = HostSetup.CreateWorld(options);
        HostSetup.Boot(world, new AutoplayBoot(new GameBoot(), new AutoplaySettings { AfterWin = PopupChoice.Menu, StopAfterWins = missions }));
        var bot = world.GetSystem<AutoplayBot>();
        var frames = 0;
        var cap = missions * FrameCap;
        while (!world.QuitRequested && frames < cap)
        {
            world.Update(HeadlessHost.Step);
            world.EndFrame();
            frames++;
        }
        var wall = watch.Elapsed.TotalSeconds;
        HostSetup.Quit(world);
        return new Campaign(frames * (double)HeadlessHost.Step, Math.Max(wall, 1e-9), bot.Wins, bot.Losses, missions);
    }

    private static Road PlayOnce() => BenchFolder.Use("autoplay", PlayIn);

    private static Road PlayIn(string folder)
    {
        GameStatics.ResetAll();
        var options = new Options { Headless = true, Autoplay = true, DataDir = folder };
        var watch = Stopwatch.StartNew();
        var world = HostSetup.CreateWorld(options);
        HostSetup.Boot(world, new AutoplayBoot(new GameBoot(), new AutoplaySettings { StopAtEndOfMission = true }));
        var bootWall = watch.Elapsed.TotalSeconds;
        var bot = world.GetSystem<AutoplayBot>();
        var frames = 0;
        var stageStartWall = 0.0;
        var stageStartFrame = -1;
        long stageStartBytes = 0;
        var stageStartGcs = 0;
        long playBytes = 0;
        var playFrames = 0;
        var playGcs = 0;
        while (!world.QuitRequested && frames < FrameCap)
        {
            var inPlay = bot.Stage is RoadStage.Mission or RoadStage.Fight or RoadStage.BossOrTimer;
            var bytesBefore = GC.GetAllocatedBytesForCurrentThread();
            var gcsBefore = GC.CollectionCount(0);
            world.Update(HeadlessHost.Step);
            world.EndFrame();
            if (inPlay && bot.Stage is RoadStage.Mission or RoadStage.Fight or RoadStage.BossOrTimer)
            {
                playBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
                playGcs += GC.CollectionCount(0) - gcsBefore;
                playFrames++;
            }
            frames++;
            if (stageStartFrame < 0 && bot.Stage is RoadStage.Mission or RoadStage.Fight or RoadStage.BossOrTimer)
            {
                stageStartFrame = frames;
                stageStartWall = watch.Elapsed.TotalSeconds;
                stageStartBytes = GC.GetAllocatedBytesForCurrentThread();
                stageStartGcs = GC.CollectionCount(0);
            }
        }
        var wall = watch.Elapsed.TotalSeconds;
        var stageBytes = GC.GetAllocatedBytesForCurrentThread() - stageStartBytes;
        var stageGcs = GC.CollectionCount(0) - stageStartGcs;
        HostSetup.Quit(world);
        var step = (double)HeadlessHost.Step;
        var stageFrames = stageStartFrame < 0 ? 0 : frames - stageStartFrame;
        return new Road(frames * step, Math.Max(wall, 1e-9), bootWall, stageFrames * step, Math.Max(wall - stageStartWall, 1e-9),
            bot.MissionFrames * step, stageBytes / Math.Max(stageFrames, 1), stageGcs, (double)playBytes / Math.Max(playFrames, 1), playGcs, string.Join(" > ", bot.Reached));
    }

    private static void Print(string name, double value, string unit)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}"));
}
