namespace Exofront.Desktop.Tests;

/// <summary>A test that needs a virtual display; skipped, saying why, where xvfb-run is missing.</summary>
public sealed class VirtualDisplayFactAttribute : FactAttribute
{
    public VirtualDisplayFactAttribute()
    {
        if (!HostProcess.OnPath("xvfb-run")) Skip = "xvfb-run is not installed: window tests need a virtual display";
    }
}

public class WindowTests
{
    private static readonly TimeSpan Timeout = TimeSpan.FromSeconds(120);

    [VirtualDisplayFact]
    public void ScreenshotOfTheDemonstrationShowsTheSceneAndExitsZero()
    {
        using var tmp = new TempDataFolder("host");
        var shot = tmp.File("shot.png");
        using var host = HostProcess.Start(tmp.Path, ["--demo", "--screenshot", shot, "--frames", "30", "--data-dir", tmp.File("data"), "--verbose"], virtualDisplay: true);
        var (code, _, stderr) = host.Wait(Timeout);
        Assert.True(code == 0, stderr);
        Assert.Contains("quit step done", stderr);

        var png = PngImage.Read(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        var colours = new HashSet<int>();
        for (var y = 0; y < png.Height; y += 4)
        {
            for (var x = 0; x < png.Width; x += 4) colours.Add(png.Rgb(x, y));
        }
        // Lit, fogged shapes give many shades; a blank or flat-filled window gives a handful.
        Assert.True(colours.Count > 200, $"only {colours.Count} distinct colours");
        // The sky (top edge) is bluer than the ground (bottom edge).
        Assert.True(Blue(png.Rgb(640, 2)) > Blue(png.Rgb(640, 717)) + 10, "sky and ground look alike");

        // The title overlay: light letters on a dark panel at the top centre.
        var letters = 0;
        var panel = 0;
        for (var y = 40; y < 90; y++)
        {
            for (var x = 520; x < 760; x++)
            {
                var c = png.Rgb(x, y);
                if (Min(c) > 200) letters++;
                else if (Max(c) < 90) panel++;
            }
        }
        Assert.True(letters > 300, $"title letters: {letters} light pixels");
        Assert.True(panel > 3000, $"title panel: {panel} dark pixels");
    }

    private static int Min(int rgb) => Math.Min(rgb >> 16, Math.Min(rgb >> 8 & 0xFF, rgb & 0xFF));

    private static int Max(int rgb) => Math.Max(rgb >> 16, Math.Max(rgb >> 8 & 0xFF, rgb & 0xFF));

    private static int Blue(int rgb) => rgb & 0xFF;
}
