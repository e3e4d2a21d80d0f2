/*
 * Records one bot-driven run and plays it back, then reports what the recorder cost and how fast
 * the playback went. RecordAndPlay does a whole pass: it steps a world under the bot while a
 * recorder writes to a file, then gives that file to a headless host and times it. Run calls it
 * twice and prints only the second result. Both halves share the game's static state, so it is
 * reset before the recording and again before the playback. The playback's exit code becomes the
 * suite's.
 */
using System.Diagnostics;
using System.Globalization;
using Exofront.Desktop;
using Exofront.Desktop.Autoplay;
using Exofront.Desktop.Replay;
using Exofront.Game;

namespace Exofront.Bench;

/// <summary>
/// Records the bot's first mission headless from a fresh data folder (title, menus, the stage up
/// to its end-of-mission popup), timing the recorder's own work each frame, then plays the
/// recording back headless. A first recording warms the process up; the second is measured.
/// </summary>
public sealed class ReplaySuite : IBenchSuite
{
    public string Name => "replay";

    // Ten simulated minutes at most.
    private const int FrameCap = 10 * 60 * 60;

    /// <summary>
    /// RecorderSeconds and RecorderAllocated are totals over the whole recording; Run divides them
    /// by Frames.
    /// </summary>
    private readonly record struct Recording(int Frames, long Bytes, double RecorderSeconds, long RecorderAllocated, double PlaybackWall, int PlaybackCode, string Verdict);

    public int Run()
    {
        BenchFolder.Use("replay", RecordAndPlay);
        var r = BenchFolder.Use("replay", RecordAndPlay);
        var minutes = r.Frames * (double)HeadlessHost.Step / 60.0;
        Print("record_bytes_per_minute", r.Bytes / minutes, "B");
        Print("record_overhead_us_per_frame", r.RecorderSeconds * 1e6 / r.Frames, "us");
        Print("record_alloc_bytes_per_frame", (double)r.RecorderAllocated / r.Frames, "B");
        // Simulated seconds over wall seconds: 120 s of play replayed in 4 s gives 30x.
        Print("replay_speedup", r.Frames * (double)HeadlessHost.Step / r.PlaybackWall, "x");
        Print("recorded_sim_s", r.Frames * (double)HeadlessHost.Step, "s");
        Print("recording_bytes", r.Bytes, "B");
        Console.WriteLine($"replay: {r.Verdict}");
        return r.PlaybackCode;
    }

    private static Recording RecordAndPlay(string folder)
    {
        GameStatics.ResetAll();
        var file = Path.Combine(folder, "run.exoreplay");
        var options = new Options { Headless = true, Autoplay = true, DataDir = Path.Combine(folder, "data") };
        var world = HostSetup.CreateWorld(options);
        // The recorder is attached before the boot below, and a null from Start ends the suite
        // with an exception.
        var recorder = ReplayRecorder.Start(world, file) ?? throw new InvalidOperationException("the recording could not be started");
        HostSetup.Boot(world, new AutoplayBoot(new GameBoot(), new AutoplaySettings { StopAtEndOfMission = true }));
        var frames = 0;
        long ticks = 0, allocated = 0;
        while (!world.QuitRequested && frames < FrameCap)
        {
            // The allocation counter is read outside the two timestamps, so reading it adds
            // nothing to the recorder's time. It covers this thread only.
            var a0 = GC.GetAllocatedBytesForCurrentThread();
            var t0 = Stopwatch.GetTimestamp();
            recorder.BeforeFrame(HeadlessHost.Step);
            ticks += Stopwatch.GetTimestamp() - t0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            // The world's own update and end of frame run between the timed sections, so they are
            // not charged to the recorder.
            world.Update(HeadlessHost.Step);
            a0 = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            recorder.AfterUpdate();
            ticks += Stopwatch.GetTimestamp() - t0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            world.EndFrame();
            a0 = GC.GetAllocatedBytesForCurrentThread();
            t0 = Stopwatch.GetTimestamp();
            recorder.AfterFrame();
            ticks += Stopwatch.GetTimestamp() - t0;
            allocated += GC.GetAllocatedBytesForCurrentThread() - a0;
            frames++;
        }
        HostSetup.Quit(world);
        // Finish comes before the file's length is read and before the playback opens it.
        recorder.Finish();
        var bytes = new FileInfo(file).Length;

        GameStatics.ResetAll();
        var verdict = new StringWriter();
        // The watch starts before the host is built, so its set-up counts as playback time.
        var watch = Stopwatch.StartNew();
        // Output and errors go to one writer, so the printed verdict holds both.
        var code = new HeadlessHost(new Options { Headless = true, Replay = file }, new GameBoot()) { Out = verdict, Error = verdict }.Run();
        var wall = watch.Elapsed.TotalSeconds;
        return new Recording(frames, bytes, ticks / (double)Stopwatch.Frequency, allocated, Math.Max(wall, 1e-9), code, verdict.ToString().Trim());
    }

    private static void Print(string name, double value, string unit)
        => Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{name}: {value:0.###} {unit}").TrimEnd());
}
