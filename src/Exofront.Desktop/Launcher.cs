using Exofront.Desktop.Autoplay;

namespace Exofront.Desktop;

/// <summary>From arguments to exit code: parses, then runs the windowed or headless host.</summary>
public static class Launcher
{
    public static int Run(string[] args, IGameBoot boot, TextWriter stdout, TextWriter stderr)
    {
        var parsed = CommandLine.Parse(args);
        if (!parsed.Ok)
        {
            stderr.WriteLine($"exofront: {parsed.Error}");
            stderr.WriteLine(CommandLine.Usage);
            return CommandLine.BadArgumentsExitCode;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return 0;
        }
        if (options.Autoplay) boot = new AutoplayBoot(boot, options.Tour is null ? null : AutoplaySettings.Tour, options.Tour);
        return options.Headless ? new HeadlessHost(options, boot).Run() : new GameHost(options, boot).Run();
    }
}
