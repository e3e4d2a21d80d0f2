using Exofront.Desktop.Autoplay;
using Exofront.Runtime;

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
        if (options.Autoplay)
        {
            var settings = options.Tour is not null ? AutoplaySettings.Tour : options.AutoplayOnce ? new AutoplaySettings { StopAtEndOfMission = true } : null;
            boot = new AutoplayBoot(boot, settings, options.Tour);
        }
        try
        {
            return options.Headless ? new HeadlessHost(options, boot) { Out = stdout, Error = stderr }.Run() : new GameHost(options, boot) { Out = stdout, Error = stderr }.Run();
        }
        catch (Exception e)
        {
            // Out of memory, a broken runtime, a fault outside every component: the hosts have
            // run the quit step on their way out; say why and never report success.
            ReportFatal(e, stderr);
            return CommandLine.FatalErrorExitCode;
        }
    }

    private static void ReportFatal(Exception e, TextWriter stderr)
    {
        var cause = Fatal.Cause(e);
        var line = $"exofront: fatal error: {cause.GetType().Name}: {cause.Message}";
        try
        {
            if (World.HasCurrent) World.Current.Log.Error(line + Environment.NewLine + e);
            stderr.WriteLine(line);
            stderr.WriteLine(e.StackTrace);
        }
        catch (Exception)
        {
            // Nothing is left to tell it with; the exit code still says it.
        }
    }
}
