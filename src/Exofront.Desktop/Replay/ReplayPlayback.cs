using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Replay;

/// <summary>
/// Plays a recording back into a fresh world: the recorded record and settings in a temporary
/// data folder (never the player's), the recorded seed, the recorded input and time step of each
/// frame, the recorded tuning at its frame, and the game-state digests compared as they come.
/// Hosts drive it frame by frame; <see cref="ExitCode"/> and <see cref="Message"/> tell how it ended.
/// </summary>
internal sealed class ReplayPlayback : IDisposable
{
    public const int Differs = 1;

    private readonly ReplayReader _reader;
    private readonly List<Pointer> _touches = new(ReplayFormat.MaxTouches);
    private readonly string _folder;
    private ReplayControls? _controls;
    private bool _done;

    public World World { get; }

    /// <summary>Frames the recording holds (counted when it was checked).</summary>
    public int TotalFrames { get; }

    public int FramesPlayed { get; private set; }

    /// <summary>The recorded time step of the frame begun last.</summary>
    public float LastDelta => _reader.Frame.Delta;
    public int DigestsMatched { get; private set; }

    public int ExitCode { get; private set; }
    public string Message { get; private set; } = "";

    private ReplayPlayback(ReplayReader reader, int totalFrames, string folder, World world)
    {
        _reader = reader;
        TotalFrames = totalFrames;
        _folder = folder;
        World = world;
    }

    /// <summary>
    /// Checks the whole recording, then makes the world to play it in. On a refusal returns null
    /// with the reason (the caller exits with the bad-input status).
    /// </summary>
    public static ReplayPlayback? Open(string path, Options options, out string? refusal)
    {
        int frames;
        ReplayHeader header;
        try
        {
            using (var check = ReplayReader.Open(path))
            {
                header = check.Header;
                refusal = VersionRefusal(header);
                if (refusal is not null) return null;
                while (check.Next()) { }
                frames = check.FramesRead;
            }
        }
        catch (ReplayFormatException e)
        {
            refusal = $"cannot replay '{path}': {e.Message}";
            return null;
        }
        catch (IOException e)
        {
            refusal = $"cannot replay '{path}': it could not be read: {e.Message}";
            return null;
        }

        var folder = Path.Combine(Path.GetTempPath(), "exofront-replay-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(folder);
            foreach (var (name, bytes) in header.Files) File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            refusal = $"cannot replay '{path}': its data could not be put in the temporary folder '{folder}': {e.Message}";
            return null;
        }
        var world = HostSetup.CreateWorld(options with { DataDir = folder }, header.Seed);
        world.GetSystem<TuningJournal>().Replaying = true;
        // The window's device mapping was part of the recorded run; it reads the recorded devices.
        if (header.DeviceMapping) world.GetSystem<PlayInput>();
        refusal = null;
        return new ReplayPlayback(ReplayReader.Open(path), frames, folder, world);
    }

    /// <summary>Why a recording from another build is refused, or null when it is this build's.</summary>
    internal static string? VersionRefusal(ReplayHeader header)
    {
        if (header.GameVersion != GameVersions.Game)
            return $"the recording was made by game version {header.GameVersion}; this is version {GameVersions.Game}";
        if (header.ContentHash != GameVersions.Content)
            return $"the recording was made with content {header.ContentHash}; this game's content is {GameVersions.Content}";
        return null;
    }

    /// <summary>Runs the boot with the recorded controls in the place the bot had.</summary>
    public void Boot(IGameBoot boot)
    {
        _controls = World.GetSystem<ReplayControls>();
        HostSetup.Boot(World, boot);
    }

    /// <summary>Feeds the next recorded frame and updates the world; false when the replay is over.</summary>
    public bool BeginFrame()
    {
        if (_done) return false;
        bool more;
        try
        {
            more = _reader.Next();
        }
        catch (ReplayFormatException e)
        {
            // The file was checked before playing; it changed under us.
            return Stop(CommandLine.BadArgumentsExitCode, $"the recording could not be read on: {e.Message}");
        }
        if (!more)
        {
            return Stop(0, $"replay ended as recorded: {FramesPlayed} frames, {DigestsMatched} state checks matched");
        }
        if (World.QuitRequested)
        {
            return Stop(Differs, $"replay differs at frame {FramesPlayed}: the game ended there, but the recording goes on to frame {TotalFrames}");
        }
        var events = _reader.Events;
        _reader.Frame.Apply(World, _touches);
        for (var i = 0; i < events.Count; i++)
        {
            if (events.Items[i].Kind != ReplayEventKind.Tuning) continue;
            var values = events.Items[i].Tuning;
            World.MainThread.Post(() => GameState.Controller?.ApplyTuning(values));
        }
        _controls!.Pending = events;
        World.Update(_reader.Frame.Delta);
        return true;
    }

    /// <summary>Ends the frame and compares the state with the recording's digest when it holds one.</summary>
    public bool EndFrame()
    {
        World.EndFrame();
        FramesPlayed++;
        var events = _reader.Events;
        for (var i = 0; i < events.Count; i++)
        {
            if (events.Items[i].Kind != ReplayEventKind.Digest) continue;
            var recorded = events.Items[i].Digest;
            var now = StateDigest.Of(World);
            if (now != recorded) return Stop(Differs, $"replay differs at frame {FramesPlayed}: {recorded.Differences(now)} not as recorded");
            DigestsMatched++;
        }
        return true;
    }

    private bool Stop(int code, string message)
    {
        _done = true;
        ExitCode = code;
        Message = message;
        return false;
    }

    /// <summary>The quit step (into the temporary folder), then the folder goes.</summary>
    public void Dispose()
    {
        HostSetup.Quit(World);
        _reader.Dispose();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            World.Log.Warning($"replay: the temporary folder '{_folder}' could not be removed: {e.Message}");
        }
    }
}
