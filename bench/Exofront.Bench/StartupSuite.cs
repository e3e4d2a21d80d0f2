using System.Diagnostics;
using Exofront.Desktop;

namespace Exofront.Bench;

/// <summary>
/// Start-up as a player waits for it: from starting the game's process to the first frame drawn
/// with the title screen (on a first start, its consent question) loaded, as the loading cover
/// starts to slide off it (`title_ms`), and to the frame where the cover has gone and the title
/// takes input (`title_ready_ms`; the cover's slides and hold are 0.9 s of that by design). One
/// start warms the machine's caches and makes the data folder; the medians of the next ones are
/// printed. Without a display it runs itself under a virtual one.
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
            var drawn = new List<double>();
            var ready = new List<double>();
            for (var i = 0; i < Runs; i++)
            {
                if (Start(folder) is not { } ms) return 1;
                drawn.Add(ms.Drawn);
                ready.Add(ms.Ready);
            }
            drawn.Sort();
            ready.Sort();
            Timing.Print("title_ms", drawn[drawn.Count / 2], "ms", "0");
            Timing.Print("title_ms_min", drawn[0], "ms", "0");
            Timing.Print("title_ready_ms", ready[ready.Count / 2], "ms", "0");
            return 0;
        });
    }

    /// <summary>Milliseconds from the process start to the title's first frame and to its taking input; null (with a line on standard error) when they never came.</summary>
    private static (double Drawn, double Ready)? Start(string folder)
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
        double? drawn = null, ready = null;
        while (process.StandardOutput.ReadLine() is { } line)
        {
            if (line == GameHost.TitleMark) drawn = watch.Elapsed.TotalMilliseconds;
            if (line != GameHost.TitleReadyMark) continue;
            ready = watch.Elapsed.TotalMilliseconds;
            break;
        }
        if (!process.WaitForExit(Timeout)) process.Kill(entireProcessTree: true);
        if (drawn is { } d && ready is { } r) return (d, r);
        Console.Error.WriteLine($"startup: the game ended with {process.ExitCode} before its title showed");
        return null;
    }
}
