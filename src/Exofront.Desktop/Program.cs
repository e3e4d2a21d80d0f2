using Exofront.Content;
using Exofront.Content.Audio;
using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>Entry point: read the arguments, pick the host, run the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        StartupTrace.Mark("main");
        // The sounds are made and the balance data read while the window opens and the content registers.
        _ = SoundLibrary.PrepareInBackground();
        _ = BalanceData.PrepareInBackground();
        return Launcher.Run(args, CommandLine.WantsDemo(args) ? new DemoBoot() : new GameBoot(), Console.Out, Console.Error);
    }
}
