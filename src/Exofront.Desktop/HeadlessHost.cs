using System.Diagnostics;

namespace Exofront.Desktop;

/// <summary>
/// The game loop without a window: fixed 1/60 s steps as fast as the machine goes, nothing drawn,
/// no sound device. Tests, benchmarks and bots run the game this way.
/// </summary>
public sealed class HeadlessHost(Options options, IGameBoot boot)
{
    public const float Step = 1f / 60f;

    public int FramesRun { get; private set; }

    public int Run()
    {
        using var signals = new QuitSignals();
        var world = HostSetup.CreateWorld(options);
        var watch = Stopwatch.StartNew();
        try
        {
            HostSetup.Boot(world, boot);
            while (!world.QuitRequested && !signals.Requested && (options.Frames is not { } n || FramesRun < n))
            {
                world.Update(Step);
                world.EndFrame();
                FramesRun++;
            }
        }
        finally
        {
            HostSetup.Quit(world);
        }
        world.Log.Info($"headless: {FramesRun} frames in {watch.Elapsed.TotalSeconds:0.000} s");
        return 0;
    }
}
