using System.Globalization;
using Exofront.Content;
using Exofront.Desktop;
using Exofront.Desktop.Autoplay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Bench;

/// <summary>
/// The game's busiest fight as a player sees it: the mission with the most enemies on the field at
/// once, played by the bot in the window, at 1280x720 and 1920x1080 at the game's own frame-rate
/// target, at 1280x720 uncapped, and an empty window in the same process for the floor. Only frames
/// in the mission count (not the title, the briefing or a popup). The parts of a frame come from a
/// separate uncapped run that waits for the GPU after each part, so drawing is charged to the part
/// that asked for it. Without a display it runs itself under a virtual one. A first, shorter run
/// of the same fight warms the process up (the JIT compiles the game's code and the runtime loads
/// its types on their first call, which allocates on the calling thread); its bytes per frame are
/// printed on their own, and the figures after it are those of play.
/// </summary>
public sealed class StageSuite : IBenchSuite
{
    private const int SkipFrames = 120;
    private const int MeasuredFrames = 1800;
    private const int PartsFrames = 600;

    /// <summary>The warm-up plays a measured run over, so every call the measured fight makes has been made once.</summary>
    private const int WarmUpFrames = MeasuredFrames;

    /// <summary>Frames a run may take in all (title, briefing, restarts) before it gives up.</summary>
    private const int FrameCap = 40_000;

    public string Name => "stage";

    public int Run()
    {
        if (VirtualDisplay.Needed) return VirtualDisplay.Rerun(Name);
        // As the program does at its start: the sounds are made on a worker thread, not by the
        // first frames that play them.
        Exofront.Content.Audio.SoundLibrary.PrepareInBackground().Wait();
        var (mission, enemies) = BusiestMission();
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"mission: {mission + 1} ({enemies} enemies at once at most)"));

        var first = Play(mission, 1280, 720, uncapped: false, parts: false, WarmUpFrames);
        var at720 = Play(mission, 1280, 720, uncapped: false, parts: false, MeasuredFrames);
        var at1080 = Play(mission, 1920, 1080, uncapped: false, parts: false, MeasuredFrames);
        var uncapped = Play(mission, 1280, 720, uncapped: true, parts: false, MeasuredFrames);
        var parts = Play(mission, 1280, 720, uncapped: true, parts: true, PartsFrames);
        var empty = Empty(1280, 720);

        Timing.Print("fps_720", Fps(at720), "fps");
        Timing.Print("p99_ms_720", Percentile(at720, 0.99), "ms");
        Timing.Print("max_ms_720", Percentile(at720, 1.0), "ms");
        Timing.Print("fps_1080", Fps(at1080), "fps");
        Timing.Print("p99_ms_1080", Percentile(at1080, 0.99), "ms");
        Timing.Print("fps_uncapped_720", Fps(uncapped), "fps");
        Timing.Print("fps_empty_720", Fps(empty), "fps");
        Timing.Print("empty_ratio_720", Fps(empty) / Math.Max(Fps(uncapped), 1e-9), "x");
        Timing.Print("logic_ms", parts.MeanPhase(FramePhase.Logic), "ms", "0.000");
        Timing.Print("render3d_ms", parts.MeanPhase(FramePhase.Render3D), "ms", "0.000");
        Timing.Print("ui_ms", parts.MeanPhase(FramePhase.Interface), "ms", "0.000");
        Timing.Print("present_ms", parts.MeanPhase(FramePhase.Present), "ms", "0.000");
        Timing.Print("gc_in_play", first.Collections + at720.Collections + at1080.Collections, "count", "0");
        Timing.Print("alloc_bytes_per_frame_play", at720.AllocatedBytes / (double)Math.Max(at720.Frames, 1), "bytes", "0");
        Timing.Print("alloc_bytes_per_frame_drawing", at720.AllocatedBytesDrawing / (double)Math.Max(at720.Frames, 1), "bytes", "0");
        Timing.Print("frames_measured_720", at720.Frames, "count", "0");
        Timing.Print("alloc_bytes_per_frame_first_run", first.AllocatedBytes / (double)Math.Max(first.Frames, 1), "bytes", "0");
        return 0;
    }

    /// <summary>The mission whose pre-placed enemies and largest wave on the field at once add up to the most.</summary>
    internal static (int Mission, int Enemies) BusiestMission()
    {
        GameStatics.ResetAll();
        var world = new World { PersistSettings = false };
        world.Log.Enabled = false;
        GameContent.RegisterAll(world);
        var best = (Mission: 0, Enemies: -1);
        for (var i = 0; i < MissionsCount(); i++)
        {
            var level = world.Resources.Load<GameObject>(StageController.LevelResourceName(i));
            if (level is null) continue;
            var count = level.GetComponentsInChildren<GenericEnemy>(includeInactive: true).Length;
            var layout = level.GetComponent<LevelLayout>();
            var wave = 0;
            if (layout is not null)
            {
                foreach (var w in layout.waves) wave = Math.Max(wave, w.numberOfActiveEnemyPerWave);
            }
            if (count + wave > best.Enemies) best = (i, count + wave);
        }
        GameStatics.ResetAll();
        return best;
    }

    private static int MissionsCount() => GameLevels.Missions().Length;

    private static FrameProfile Play(int mission, int width, int height, bool uncapped, bool parts, int frames)
    {
        var profile = new FrameProfile(frames)
        {
            SkipFrames = SkipFrames,
            FinishEachPart = parts,
            Counts = static w => w.GetSystem<AutoplayBot>().Stage is RoadStage.Mission or RoadStage.Fight or RoadStage.BossOrTimer,
        };
        var settings = new AutoplaySettings { AfterLoss = PopupChoice.Restart, AfterWin = PopupChoice.Restart, Shop = false };
        Run(new AutoplayBoot(new DelegateBoot(w => StartAt(w, mission)), settings), width, height, uncapped, autoplay: true, profile);
        if (profile.Frames < frames) Console.Error.WriteLine($"stage: only {profile.Frames} of {frames} frames in the mission at {width}x{height}");
        return profile;
    }

    private static FrameProfile Empty(int width, int height)
    {
        var profile = new FrameProfile(MeasuredFrames) { SkipFrames = SkipFrames };
        Run(new DelegateBoot(_ => { }), width, height, uncapped: true, autoplay: false, profile);
        return profile;
    }

    // The game's own boot with the saved record pointing at the mission, so the title's play button starts it.
    private static void StartAt(World world, int mission)
    {
        GameContent.Boot(world);
        if (GameController.current is { } game && game.GetGameStatus().gameSaves is { } saves) saves.currentMission = mission;
    }

    private static void Run(IGameBoot boot, int width, int height, bool uncapped, bool autoplay, FrameProfile profile)
    {
        BenchFolder.Use("stage", folder =>
        {
            GameStatics.ResetAll();
            var options = new Options { Width = width, Height = height, SizeGiven = true, Uncapped = uncapped, Autoplay = autoplay, DataDir = folder, Frames = FrameCap };
            var code = new GameHost(options, boot) { Profile = profile }.Run();
            if (code != 0) throw new InvalidOperationException($"the window host ended with {code}");
            return code;
        });
    }

    private static double Fps(FrameProfile p) => p.Frames / Math.Max(p.TotalSeconds, 1e-9);

    private static double Percentile(FrameProfile p, double q)
    {
        if (p.Frames == 0) return 0;
        var times = p.FrameTimes.ToArray();
        Array.Sort(times);
        return times[Math.Min(times.Length - 1, (int)Math.Ceiling(q * times.Length) - 1)];
    }
}
