using System.Diagnostics;
using Exofront.Desktop;

namespace Exofront.Bench;

/// <summary>
/// Start-up as a player waits for it: from starting the game's process to the first frame that
/// shows the title screen (on a first start, its consent question), in the window. One start
/// warms the machine's caches and makes the data folder; the median of the next ones is printed.
/// Without a display it runs itself under a virtual one.
/// </summary>
public sealed class StartupSuite : IBenchSuite
{
    private const int Runs = 7;
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public string Name => "startup";

    public int Run()
    {
        if (VirtualDisplay.Needed) return VirtualDisplay.Rerun(Name, 1280, 720);
        return BenchFolder.Use("startup", folder =>
        {
            if (Start(folder) is null) return 1;
            var times = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                if (Start(folder) is not { } ms) return 1;
                times.Add(ms);
            }
            times.Sort();
            Timing.Print("title_ms", times[times.Count / 2], "ms", "0");
            Timing.Print("title_ms_min", times[0], "ms", "0");
            return 0;
        });
    }

    /// <summary>Milliseconds from the process start to the title's first frame; null (with a line on standard error) when it never came.</summary>
    private static double? Start(string folder)
    {
        var info = new ProcessStartInfo("dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        foreach (var a in new[] { typeof(GameHost).Assembly.Location, "--data-dir", folder }) info.ArgumentList.Add(a);
        info.Environment[GameHost.QuitAtTitleVariable] = "1";
        var watch = Stopwatch.StartNew();
        using var process = Process.Start(info)!;
        process.ErrorDataReceived += (_, _) => { };
        process.BeginErrorReadLine();
        double? ms = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line != GameHost.TitleMark) continue;
            ms = watch.Elapsed.TotalMilliseconds;
            break;
        }
        if (!process.WaitForExit(Timeout)) process.Kill(entireProcessTree: true);
        if (ms is null) Console.Error.WriteLine($"startup: the game ended with {process.ExitCode} before its title showed");
        return ms;
    }
}
