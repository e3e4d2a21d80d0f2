namespace Exofront.Desktop;

/// <summary>Entry point: read the arguments, pick the host, run the game.</summary>
public static class Program
{
    public static int Main(string[] args) => Launcher.Run(args, new DemoBoot(), Console.Out, Console.Error);
}
