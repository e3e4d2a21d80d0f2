using System.Text.RegularExpressions;

namespace Exofront.Desktop.Tests;

public partial class ReplayWindowTests
{
    [GeneratedRegex(@"replay stopped at frame (\d+) of (\d+)")]
    private static partial Regex Stopped();

    [VirtualDisplayFact]
    public void TheWindowPlaysTheRecordingAtItsPaceWithTheFrameCounterShown()
    {
        using var tmp = new TempDataFolder("replay-window");
        var shot = tmp.File("shot.png");
        var fixture = Path.Combine(AppContext.BaseDirectory, "Fixtures", "first-mission-win.exoreplay");
        using var host = HostProcess.Start(tmp.Path, ["--replay", fixture, "--frames", "90", "--screenshot", shot], virtualDisplay: true);
        var (code, stdout, stderr) = host.Wait(TimeSpan.FromSeconds(120));

        Assert.True(code == 0, stderr);
        var stopped = Stopped().Match(stdout);
        Assert.True(stopped.Success, stdout);
        var (played, total) = (int.Parse(stopped.Groups[1].Value), int.Parse(stopped.Groups[2].Value));
        // Ninety drawn frames at the recorded pace of sixty a second: about ninety recorded frames,
        // far from the whole run that headless playback would race through.
        Assert.InRange(played, 80, total / 3);

        // The status line: light letters on a dark bar along the bottom edge.
        var png = PngImage.Read(shot);
        var (letters, bar) = (0, 0);
        for (var y = png.Height - 24; y < png.Height - 2; y++)
        {
            for (var x = 8; x < 300; x++)
            {
                var c = png.Rgb(x, y);
                var low = Math.Min(c >> 16, Math.Min(c >> 8 & 0xFF, c & 0xFF));
                var high = Math.Max(c >> 16, Math.Max(c >> 8 & 0xFF, c & 0xFF));
                if (low > 200) letters++;
                else if (high < 110) bar++;
            }
        }
        Assert.True(letters > 200, $"status letters: {letters} light pixels");
        Assert.True(bar > 1500, $"status bar: {bar} dark pixels");
    }
}
