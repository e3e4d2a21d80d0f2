using System.Diagnostics;
using Exofront.Desktop.Replay;

namespace Exofront.Desktop;

/// <summary>
/// The game loop without a window: fixed 1/60 s steps as fast as the machine goes, nothing drawn,
/// no sound device. Tests, benchmarks and bots run the game this way; it also records runs and
/// plays recordings back.
/// </summary>
public sealed class HeadlessHost(Options options, IGameBoot boot)
{
    public const float Step = 1f / 60f;

    public int FramesRun { get; private set; }

    /// <summary>Where the replay's verdict goes.</summary>
    public TextWriter Out { get; init; } = Console.Out;

    public TextWriter Error { get; init; } = Console.Error;

    public int Run()
    {
        if (options.Replay is { } recording) return Replay(recording);
        using var signals = new QuitSignals();
        var world = HostSetup.CreateWorld(options);
        using var capture = AudioCapture.Start(options, world);
        // The data folder is read by the boot, so the recording takes it first.
        using var recorder = options.Record is { } file ? ReplayRecorder.Start(world, file) : null;
        var watch = Stopwatch.StartNew();
        try
        {
            HostSetup.Boot(world, boot);
            while (!world.QuitRequested && !signals.Requested && (options.Frames is not { } n || FramesRun < n))
            {
                recorder?.BeforeFrame(Step);
                world.Update(Step);
                recorder?.AfterUpdate();
                world.EndFrame();
                recorder?.AfterFrame();
                FramesRun++;
            }
        }
        finally
        {
            HostSetup.Quit(world);
            recorder?.Finish();
        }
        world.Log.Info($"headless: {FramesRun} frames in {watch.Elapsed.TotalSeconds:0.000} s");
        return 0;
    }

    private int Replay(string recording)
    {
        using var signals = new QuitSignals();
        var playback = ReplayPlayback.Open(recording, options, out var refusal);
        if (playback is null)
        {
            Error.WriteLine($"exofront: {refusal}");
            return CommandLine.BadArgumentsExitCode;
        }
        var watch = Stopwatch.StartNew();
        using (playback)
        {
            playback.Boot(boot);
            while (!signals.Requested && (options.Frames is not { } n || FramesRun < n) && playback.BeginFrame() && playback.EndFrame()) FramesRun++;
        }
        var verdict = playback.Message.Length > 0 ? playback.Message : $"replay stopped at frame {playback.FramesPlayed} of {playback.TotalFrames}, as asked";
        (playback.ExitCode == 0 ? Out : Error).WriteLine(playback.ExitCode == 0 ? verdict : $"exofront: {verdict}");
        playback.World.Log.Info($"replay: {playback.FramesPlayed} frames in {watch.Elapsed.TotalSeconds:0.000} s");
        return playback.ExitCode;
    }
}
