using System.Globalization;

namespace Exofront.Desktop;

/// <summary>What the player (or a test) asked for on the command line.</summary>
public sealed record Options
{
    public string? DataDir { get; init; }
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;

    /// <summary>True when the command line gave the window size (it then wins over the stored one).</summary>
    public bool SizeGiven { get; init; }
    public bool Fullscreen { get; init; }
    public bool Verbose { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>Frames to run before ending; null runs until the window closes or the game quits.</summary>
    public int? Frames { get; init; }

    public bool Headless { get; init; }
    public bool Help { get; init; }

    /// <summary>Runs the demonstration scene instead of the game.</summary>
    public bool Demo { get; init; }

    /// <summary>A bot plays the game through the player's controls.</summary>
    public bool Autoplay { get; init; }

    /// <summary>The bot ends the run at its first end-of-mission popup (recording one mission).</summary>
    public bool AutoplayOnce { get; init; }

    /// <summary>Folder for the tour's numbered screenshots (autoplay in the window); null for no tour.</summary>
    public string? Tour { get; init; }

    /// <summary>File to record the run into; null records nothing.</summary>
    public string? Record { get; init; }

    /// <summary>Recording to play back instead of playing; null plays the game.</summary>
    public string? Replay { get; init; }

    /// <summary>WAV file the software mix of every sound goes to instead of the sound device; null uses the device.</summary>
    public string? AudioOut { get; init; }

    /// <summary>Ignores the game's frame-rate target and vsync; benchmarks set it, the command line cannot.</summary>
    public bool Uncapped { get; init; }

    /// <summary>The 3D view's resolution as a fraction of the window's; null takes the stored setting. Benchmarks set it.</summary>
    public float? RenderScale { get; init; }
}

/// <summary>Either options or the reason the arguments were refused.</summary>
public readonly record struct ParseResult(Options? Options, string? Error)
{
    public bool Ok => Options is not null;
}

/// <summary>Turns the arguments into <see cref="Options"/>; no side effects, so every case can be tested.</summary>
public static class CommandLine
{
    public const int BadArgumentsExitCode = 2;

    /// <summary>The game stopped on an error it cannot play on from (out of memory, a fault outside every component).</summary>
    public const int FatalErrorExitCode = 70;

    public const string Usage = """
        usage: exofront [options]
          --data-dir DIR     folder for the saved game and settings
          --size WxH         window size in pixels (default 1280x720)
          --fullscreen       start in fullscreen (F11 or Alt+Enter toggles)
          --verbose          write the diagnostic log to standard error
          --screenshot FILE  save the window as a PNG after --frames N frames, then exit
          --frames N         run N frames, then exit
          --headless         run the game loop without a window (fixed 1/60 s steps)
          --autoplay         a bot plays the game (with --headless: as fast as the machine allows)
          --autoplay-once    a bot plays until its first mission ends, then the game quits
          --tour DIR         autoplay in the window, saving a numbered PNG of each stage of the road
          --record FILE      record the run (input and time of every frame) into FILE
          --replay FILE      play a recording back from its own start: in the window at its pace
                             (Space pauses, Period steps, Up/Right faster, Down/Left slower,
                             H hides the status), headless as fast as the machine allows;
                             exits 1 at the first difference from the recording
          --audio-out FILE   mix every sound in software into a WAV file (44.1 kHz stereo)
                             instead of the sound device; headless runs give the same file each time
          --demo             show the demonstration scene instead of the game
          --help             show this text
        """;

    private const int MinSide = 64;
    private const int MaxSide = 16384;

    public static ParseResult Parse(string[] args)
    {
        var o = new Options();
        for (var i = 0; i < args.Length; i++)
        {
            var a = args[i];
            string? Value()
            {
                if (i + 1 >= args.Length || args[i + 1].StartsWith("--", StringComparison.Ordinal)) return null;
                return args[++i];
            }
            switch (a)
            {
                case "--help" or "-h":
                    o = o with { Help = true };
                    break;
                case "--fullscreen":
                    o = o with { Fullscreen = true };
                    break;
                case "--verbose":
                    o = o with { Verbose = true };
                    break;
                case "--headless":
                    o = o with { Headless = true };
                    break;
                case "--autoplay":
                    o = o with { Autoplay = true };
                    break;
                case "--autoplay-once":
                    o = o with { Autoplay = true, AutoplayOnce = true };
                    break;
                case "--tour":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail("--tour needs a folder");
                        o = o with { Tour = v, Autoplay = true };
                        break;
                    }
                case "--record":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail("--record needs a file name");
                        o = o with { Record = v };
                        break;
                    }
                case "--audio-out":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail("--audio-out needs a file name");
                        o = o with { AudioOut = v };
                        break;
                    }
                case "--replay":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail("--replay needs a file name");
                        o = o with { Replay = v };
                        break;
                    }
                case "--demo":
                    o = o with { Demo = true };
                    break;
                case "--data-dir":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail("--data-dir needs a folder");
                        o = o with { DataDir = v };
                        break;
                    }
                case "--screenshot":
                    {
                        var v = Value();
                        if (string.IsNullOrWhiteSpace(v)) return Fail("--screenshot needs a file name");
                        o = o with { Screenshot = v };
                        break;
                    }
                case "--frames":
                    {
                        var v = Value();
                        if (v is null) return Fail("--frames needs a number");
                        if (!int.TryParse(v, NumberStyles.None, CultureInfo.InvariantCulture, out var n) || n < 1)
                            return Fail($"--frames must be a whole number of at least 1, not '{v}'");
                        o = o with { Frames = n };
                        break;
                    }
                case "--size":
                    {
                        var v = Value();
                        if (v is null) return Fail("--size needs WIDTHxHEIGHT");
                        if (!TryParseSize(v, out var w, out var h))
                            return Fail($"--size must be WIDTHxHEIGHT between {MinSide} and {MaxSide}, not '{v}'");
                        o = o with { Width = w, Height = h, SizeGiven = true };
                        break;
                    }
                default:
                    return Fail($"unknown argument '{a}'");
            }
        }
        if (o.Help) return new ParseResult(o, null);
        if (o.Screenshot is not null && o.Frames is null) return Fail("--screenshot needs --frames N");
        if (o.Screenshot is not null && o.Headless) return Fail("--screenshot needs a window; drop --headless");
        if (o.Tour is not null && o.Headless) return Fail("--tour needs a window; drop --headless");
        if (o.Fullscreen && o.Headless) return Fail("--fullscreen needs a window; drop --headless");
        if (o.Replay is not null && o.Record is not null) return Fail("--replay plays a recording back; it cannot record one at the same time");
        if (o.Replay is not null && (o.Autoplay || o.Demo)) return Fail("--replay plays the recorded run; drop --autoplay, --tour and --demo");
        if (o.Record is not null && o.Demo) return Fail("--record records the game, not the demonstration scene");
        if (o.AudioOut is not null && o.Replay is not null) return Fail("--audio-out mixes a live run; drop --replay");
        return new ParseResult(o, null);
    }

    /// <summary>True when the arguments ask for the demonstration scene (the boot is chosen before parsing).</summary>
    public static bool WantsDemo(string[] args) => Array.IndexOf(args, "--demo") >= 0;

    private static ParseResult Fail(string error) => new(null, error);

    private static bool TryParseSize(string text, out int width, out int height)
    {
        width = height = 0;
        var x = text.IndexOfAny(['x', 'X']);
        if (x <= 0) return false;
        return int.TryParse(text.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out width)
            && int.TryParse(text.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out height)
            && width is >= MinSide and <= MaxSide && height is >= MinSide and <= MaxSide;
    }
}
