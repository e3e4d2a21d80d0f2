/*
 * Runs the built host as a real process and checks what only a process can show: exit codes, the
 * text on stderr, the files left behind and the reaction to a signal. Each test starts it through
 * HostProcess in a temporary folder and reads the results from Wait, which throws if the host
 * outlasts Timeout.
 */
using System.Diagnostics;

namespace Exofront.Desktop.Tests;

public class HostProcessTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    [Fact]
    public void HeadlessRunExitsZeroAndWritesNothingOutsideTheDataFolder()
    {
        using var tmp = new TempDataFolder("host");
        // The working and home folders are made here so they can be checked for being empty later;
        // data is only a path, so its existence afterwards shows that the host created it.
        var cwd = Directory.CreateDirectory(tmp.File("cwd")).FullName;
        var home = Directory.CreateDirectory(tmp.File("home")).FullName;
        var data = tmp.File("data");
        var env = new Dictionary<string, string> { ["HOME"] = home, ["XDG_DATA_HOME"] = Path.Combine(home, "share"), ["DOTNET_CLI_TELEMETRY_OPTOUT"] = "1" };
        using var host = HostProcess.Start(cwd, ["--headless", "--frames", "120", "--data-dir", data, "--verbose"], env: env);
        var (code, _, stderr) = host.Wait(Timeout);
        Assert.True(code == 0, stderr);
        Assert.Contains("quit step done", stderr);
        Assert.Contains("headless: 120 frames", stderr);
        Assert.True(Directory.Exists(data));
        Assert.Empty(Directory.GetFileSystemEntries(cwd));
        Assert.Empty(Directory.GetFileSystemEntries(home));
    }

    [Theory]
    [InlineData("")]
    [InlineData(":59999")]
    public void WithoutADisplayTheWindowHostSaysSoAndExitsOne(string display)
    {
        // One case names no display, the other a display number with no server expected behind it.
        // WAYLAND_DISPLAY is emptied so that a developer's own session cannot supply a window.
        using var tmp = new TempDataFolder("host");
        var env = new Dictionary<string, string> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = "" };
        using var host = HostProcess.Start(tmp.Path, ["--frames", "5", "--data-dir", tmp.File("data")], env: env);
        var (code, _, stderr) = host.Wait(Timeout);
        Assert.True(code == 1, $"exit {code}: {stderr}");
        Assert.StartsWith("exofront: no window could be opened", stderr);
    }

    [Fact]
    public void BadArgumentsExitTwo()
    {
        using var tmp = new TempDataFolder("host");
        using var host = HostProcess.Start(tmp.Path, ["--frames", "none"]);
        var (code, stdout, stderr) = host.Wait(Timeout);
        Assert.Equal(2, code);
        Assert.StartsWith("exofront: --frames must be", stderr);
        Assert.Equal("", stdout);
    }

    [Fact]
    public void TerminationSignalRunsTheQuitStepAndExitsZero()
    {
        using var tmp = new TempDataFolder("host");
        // No frame limit is given, so the signal is what ends this run.
        using var host = HostProcess.Start(tmp.Path, ["--headless", "--data-dir", tmp.File("data"), "--verbose"]);
        // Wait until the loop is surely running before asking it to stop.
        var data = tmp.File("data");
        // The data folder appearing shows that start-up has got that far; the extra half second
        // gives the loop time to begin.
        var watch = Stopwatch.StartNew();
        while (!Directory.Exists(data) && watch.Elapsed < Timeout) Thread.Sleep(20);
        Thread.Sleep(500);
        using (var kill = Process.Start("kill", ["-TERM", host.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])) kill.WaitForExit();
        var (code, _, stderr) = host.Wait(Timeout);
        Assert.True(code == 0, stderr);
        Assert.Contains("quit step done", stderr);
    }
}
