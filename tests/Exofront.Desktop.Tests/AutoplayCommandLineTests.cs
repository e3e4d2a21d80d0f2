/*
 * Checks how CommandLine.Parse reads autoplay and tour arguments: a named tour also switches
 * autoplay on, while a tour without a name or combined with headless is refused.
 */
namespace Exofront.Desktop.Tests;

public class AutoplayCommandLineTests
{
    [Theory]
    [InlineData(new[] { "--autoplay" }, true, null, true)]
    [InlineData(new[] { "--autoplay", "--headless", "--frames", "600" }, true, null, true)]
    [InlineData(new[] { "--tour", "shots" }, true, "shots", true)]
    [InlineData(new[] { "--tour", "shots", "--headless" }, false, null, false)]
    [InlineData(new[] { "--tour" }, false, null, false)]
    [InlineData(new[] { "--tour", "--autoplay" }, false, null, false)]
    public void AutoplayAndTourArguments(string[] args, bool ok, string? tour, bool autoplay)
    {
        var parsed = CommandLine.Parse(args);

        Assert.Equal(ok, parsed.Ok);
        if (!ok)
        {
            // The refused rows all concern --tour, so the error must name it.
            Assert.Contains("--tour", parsed.Error);
            return;
        }
        Assert.Equal(autoplay, parsed.Options!.Autoplay);
        Assert.Equal(tour, parsed.Options.Tour);
    }
}
