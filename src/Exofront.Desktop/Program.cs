using Exofront.Content.Audio;

namespace Exofront.Desktop;

/// <summary>Entry point: read the arguments, pick the host, run the game.</summary>
public static class Program
{
    public static int Main(string[] args)
    {
        // The sounds are made while the window opens and the content registers.
        _ = SoundLibrary.PrepareInBackground();
        return Launcher.Run(args, CommandLine.WantsDemo(args) ? new DemoBoot() : new GameBoot(), Console.Out, Console.Error);
    }
}
