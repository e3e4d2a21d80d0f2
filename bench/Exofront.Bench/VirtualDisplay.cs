using System.Diagnostics;

namespace Exofront.Bench;

/// <summary>
/// Runs a window suite again under its own virtual display when there is none. The display is
/// told not to reset when its last client leaves, so a suite that opens several windows one after
/// another always finds it as it was.
/// </summary>
public static class VirtualDisplay
{
    /// <summary>Set in the child run, so it does not start a display of its own again.</summary>
    public const string ChildVariable = "EXOFRONT_WINDOW_BENCH_CHILD";

    /// <summary>True when the suite must run itself under a virtual display.</summary>
    public static bool Needed
        => string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) && Environment.GetEnvironmentVariable(ChildVariable) is null;

    /// <summary>Runs <paramref name="suite"/> in a child process under a new virtual display of the given size; returns its exit code.</summary>
    public static int Rerun(string suite, int width = 1920, int height = 1080)
    {
        var info = new ProcessStartInfo("xvfb-run") { UseShellExecute = false };
        foreach (var a in new[] { "-a", "-s", $"-screen 0 {width}x{height}x24 -noreset", "dotnet", typeof(VirtualDisplay).Assembly.Location, suite })
            info.ArgumentList.Add(a);
        info.Environment[ChildVariable] = "1";
        try
        {
            using var child = Process.Start(info)!;
            child.WaitForExit();
            return child.ExitCode;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            Console.Error.WriteLine($"{suite}: no DISPLAY and no xvfb-run; cannot open a window");
            return 1;
        }
    }
}
