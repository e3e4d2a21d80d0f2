/*
 * Pins down how command line text becomes Options, and what the launcher does with the result. Two
 * tables feed CommandLine.Parse through Split: accepted lines with the exact options they give,
 * and refused lines with a piece of the error they cause. The last two tests go through
 * Launcher.Run instead, checking exit codes and which of the two output streams is written, with a
 * boot that throws if it is called.
 */
namespace Exofront.Desktop.Tests;

public class CommandLineTests
{
    /// <summary>
    /// Each row pairs a line with the complete options expected, including those an argument
    /// switches on by itself: a size also sets SizeGiven, while --tour and --autoplay-once also set
    /// Autoplay. A new argument with such a side effect needs it spelled out in its row.
    /// </summary>
    public static TheoryData<string, Options> Good => new()
    {
        { "", new Options() },
        { "--data-dir /tmp/x", new Options { DataDir = "/tmp/x" } },
        { "--size 1920x1080", new Options { Width = 1920, Height = 1080, SizeGiven = true } },
        { "--size 800X600 --fullscreen", new Options { Width = 800, Height = 600, SizeGiven = true, Fullscreen = true } },
        { "--verbose --headless --frames 120", new Options { Verbose = true, Headless = true, Frames = 120 } },
        { "--screenshot shot.png --frames 30", new Options { Screenshot = "shot.png", Frames = 30 } },
        { "--frames 1 --screenshot a/b.png --data-dir d", new Options { Screenshot = "a/b.png", Frames = 1, DataDir = "d" } },
        { "--headless", new Options { Headless = true } },
        { "--demo --frames 5", new Options { Demo = true, Frames = 5 } },
        { "--help", new Options { Help = true } },
        { "--record run.rec --autoplay-once --headless", new Options { Record = "run.rec", Autoplay = true, AutoplayOnce = true, Headless = true } },
        { "--replay run.rec --frames 60", new Options { Replay = "run.rec", Frames = 60 } },
        { "--headless --autoplay --audio-out run.wav", new Options { Headless = true, Autoplay = true, AudioOut = "run.wav" } },
        { "--audio-out out/tour.wav --tour shots", new Options { AudioOut = "out/tour.wav", Tour = "shots", Autoplay = true } },
        // Help wins over anything else given with it, even combinations that are otherwise refused.
        { "--headless --screenshot x.png -h", new Options { Headless = true, Screenshot = "x.png", Help = true } },
    };

    [Theory]
    [MemberData(nameof(Good))]
    public void Accepts(string line, Options expected)
    {
        var result = CommandLine.Parse(Split(line));
        Assert.Null(result.Error);
        // The two objects are built separately, so this compares by value: an option the row
        // leaves out must still have its default, and a parser that sets something extra fails
        // here.
        Assert.Equal(expected, result.Options);
    }

    /// <summary>
    /// The rows cover a missing value, a malformed or out-of-range one, and arguments that exclude
    /// or need each other. A following option is not swallowed as a value: "--data-dir --verbose"
    /// reports a missing folder. 99999999999 does not fit in an int, yet must give the ordinary
    /// --frames error and not an overflow exception.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown argument '--bogus'")]
    [InlineData("game.exo", "unknown argument 'game.exo'")]
    [InlineData("--data-dir", "--data-dir needs a folder")]
    [InlineData("--data-dir --verbose", "--data-dir needs a folder")]
    [InlineData("--size", "--size needs")]
    [InlineData("--size 1280", "--size must be")]
    [InlineData("--size x720", "--size must be")]
    [InlineData("--size 1280x", "--size must be")]
    [InlineData("--size -5x720", "--size must be")]
    [InlineData("--size 10x10", "--size must be")]
    [InlineData("--size 99999x720", "--size must be")]
    [InlineData("--frames", "--frames needs a number")]
    [InlineData("--frames 0", "--frames must be")]
    [InlineData("--frames -3", "--frames must be")]
    [InlineData("--frames ten", "--frames must be")]
    [InlineData("--frames 1.5", "--frames must be")]
    [InlineData("--frames 99999999999", "--frames must be")]
    [InlineData("--screenshot", "--screenshot needs a file name")]
    [InlineData("--screenshot a.png", "--screenshot needs --frames N")]
    [InlineData("--headless --screenshot a.png --frames 3", "--screenshot needs a window")]
    [InlineData("--headless --fullscreen", "--fullscreen needs a window")]
    [InlineData("--record", "--record needs a file name")]
    [InlineData("--replay --headless", "--replay needs a file name")]
    [InlineData("--replay a.rec --record b.rec", "cannot record one at the same time")]
    [InlineData("--replay a.rec --autoplay", "drop --autoplay")]
    [InlineData("--record a.rec --demo", "not the demonstration scene")]
    [InlineData("--audio-out", "--audio-out needs a file name")]
    [InlineData("--audio-out --headless", "--audio-out needs a file name")]
    [InlineData("--replay a.rec --audio-out b.wav", "drop --replay")]
    public void Refuses(string line, string error)
    {
        var result = CommandLine.Parse(Split(line));
        Assert.False(result.Ok);
        Assert.Null(result.Options);
        // Only part of the message is compared, so the wording around it can change without
        // touching the table.
        Assert.Contains(error, result.Error);
    }

    [Fact]
    public void BadArgumentsPrintOneLineErrorAndUsageAndExitTwo()
    {
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        // Takes the arguments as an array, as a program's entry point gets them, so Split is not
        // involved.
        var code = Launcher.Run(["--size", "big"], new DelegateBoot(_ => throw new InvalidOperationException("must not boot")), stdout, stderr);
        Assert.Equal(2, code);
        // Splitting on '\n' may leave a '\r' at the end of each line on Windows, which the
        // StartsWith and Contains checks below tolerate.
        var lines = stderr.ToString().Split('\n');
        Assert.StartsWith("exofront: --size must be", lines[0]);
        Assert.Contains("usage: exofront", lines[1]);
        Assert.Contains("--headless", stderr.ToString());
        // Scripts may read standard output, so a refused command line must leave it empty.
        Assert.Equal("", stdout.ToString());
    }

    [Fact]
    public void HelpPrintsUsageAndExitsZeroWithoutBooting()
    {
        var stdout = new StringWriter();
        var code = Launcher.Run(["--help"], new DelegateBoot(_ => throw new InvalidOperationException("must not boot")), stdout, new StringWriter());
        Assert.Equal(0, code);
        foreach (var option in new[] { "--data-dir", "--size", "--fullscreen", "--verbose", "--screenshot", "--frames", "--headless" })
            Assert.Contains(option, stdout.ToString());
    }

    /// <summary>
    /// Removing empty entries turns the "" row into no arguments at all; a plain split would give
    /// one empty argument. Quotes are not understood, so a row cannot hold a value with a space in
    /// it.
    /// </summary>
    private static string[] Split(string line) => line.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
