using System.IO.Compression;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Replay;

/// <summary>
/// Writes a run as it is played: the header when the world is made (before the boot reads the
/// data folder), then one compact record per frame into a buffer that goes through deflate to
/// the file in large pieces. A failing disk ends the recording with a log line, never the game.
/// </summary>
internal sealed class ReplayRecorder : IDisposable
{
    private readonly World _world;
    private readonly string _path;
    private readonly FileStream _file;
    private readonly DeflateStream _body;
    private readonly ByteSink _sink = new();
    private readonly FrameInput _now = new(), _last = new();
    private readonly FrameEvents _events = new();
    private ulong _checksum = Fnv.Start;
    private uint _run;
    private bool _first = true;
    private bool _failed, _finished, _overflowSaid;

    public int Frames { get; private set; }

    /// <summary>Bytes written to the file so far.</summary>
    public long BytesWritten => _failed ? 0 : _file.Position;

    private ReplayRecorder(World world, string path, FileStream file)
    {
        _world = world;
        _path = path;
        _file = file;
        _body = new DeflateStream(file, CompressionLevel.Fastest, leaveOpen: true);
        world.GetSystem<TuningJournal>().Applied = OnTuning;
        world.GetSystem<ControlJournal>().Heard = Hear;
    }

    /// <summary>
    /// Starts a recording of <paramref name="world"/>, made but not yet booted (the window's device
    /// mapping, when there is one, already in it); null (and a log line) when the file cannot be made.
    /// </summary>
    public static ReplayRecorder? Start(World world, string path)
    {
        var deviceMapping = world.FindSystem<PlayInput>() is not null;
        var full = Path.GetFullPath(path);
        FileStream file;
        try
        {
            var dir = Path.GetDirectoryName(full);
            if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
            file = new FileStream(full, FileMode.Create, FileAccess.Write, FileShare.Read);
            var header = new ReplayHeader(GameVersions.Game, GameVersions.Content, World.DefaultSeed,
                deviceMapping ? ReplayFormat.DeviceMapping : (byte)0, Snapshot(world));
            var sink = new ByteSink();
            header.Write(sink);
            file.Write(sink.Written);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Log.Error($"recording: '{full}' could not be written: {e.Message}; playing on without a recording");
            return null;
        }
        world.Log.Info($"recording to {full}");
        return new ReplayRecorder(world, full, file);
    }

    /// <summary>The record and settings as the run starts from them.</summary>
    private static List<(string, byte[])> Snapshot(World world)
    {
        var files = new List<(string, byte[])>();
        foreach (var name in ReplayFormat.DataFiles)
        {
            var path = Path.Combine(world.DataPath, name);
            try
            {
                var info = new FileInfo(path);
                if (!info.Exists) continue;
                if (info.Length > ReplayFormat.MaxFileBytes)
                {
                    world.Log.Warning($"recording: '{name}' is {info.Length} bytes, too big to carry; the replay starts without it");
                    continue;
                }
                files.Add((name, File.ReadAllBytes(path)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                world.Log.Warning($"recording: '{name}' could not be read ({e.Message}); the replay starts without it");
            }
        }
        return files;
    }

    /// <summary>Before the frame: the host's time step and screen, and the capture as the host left it.</summary>
    public void BeforeFrame(float delta) => _now.TakeHost(_world, delta);

    /// <summary>After the update: the input the frame saw.</summary>
    public void AfterUpdate() => _now.TakeDevices(_world.Input);

    /// <summary>After the frame ended: the digest when one is due, then the frame's record.</summary>
    public void AfterFrame()
    {
        if (_failed || _finished) return;
        Frames++;
        if (Frames % ReplayFormat.DigestInterval == 0) Hear(new ReplayEvent { Kind = ReplayEventKind.Digest, Digest = StateDigest.Of(_world) });
        var flags = _first ? (byte)0x7F : FrameCodec.FlagsFor(_now, _last, _events);
        if (_first && _events.Count > 0) flags |= ReplayFormat.HasEvents;
        _first = false;
        if (flags == 0) _run++;
        else
        {
            FlushRun();
            FrameCodec.Write(_sink, flags, _now, _events);
        }
        _last.CopyFrom(_now);
        _events.Clear();
        if (_sink.Length >= 48 * 1024) Flush();
    }

    /// <summary>Ends the body and closes the file; safe to call more than once.</summary>
    public void Finish()
    {
        if (_finished) return;
        _finished = true;
        _world.GetSystem<TuningJournal>().Applied = null;
        _world.GetSystem<ControlJournal>().Heard = null;
        if (!_failed)
        {
            FlushRun();
            _sink.Byte(0);
            _sink.Varint(0);
            Flush();
            // The trailer is not part of its own checksum.
            _sink.Varint((uint)Frames);
            _sink.UInt64(_checksum);
            try
            {
                _body.Write(_sink.Written);
                _body.Dispose();
                _file.Flush();
                _world.Log.Info($"recording: {Frames} frames, {_file.Length} bytes in {_path}");
            }
            catch (IOException e)
            {
                _world.Log.Error($"recording: '{_path}' could not be finished: {e.Message}");
            }
        }
        _file.Dispose();
    }

    public void Dispose() => Finish();

    private void FlushRun()
    {
        if (_run == 0) return;
        _sink.Byte(0);
        _sink.Varint(_run);
        _run = 0;
    }

    private void Flush()
    {
        if (_sink.Length == 0) return;
        _checksum = Fnv.Add(_checksum, _sink.Written);
        try
        {
            _body.Write(_sink.Written);
        }
        catch (IOException e)
        {
            _failed = true;
            _world.Log.Error($"recording: writing '{_path}' failed ({e.Message}); the recording stops here, the game plays on");
        }
        _sink.Clear();
    }

    private void OnTuning(TuningValues values) => Hear(new ReplayEvent { Kind = ReplayEventKind.Tuning, Tuning = values });

    private void Hear(ReplayEvent e)
    {
        if (_events.Add(e) || _overflowSaid) return;
        _overflowSaid = true;
        _world.Log.Warning($"recording: more than {ReplayFormat.MaxEventsPerFrame} control events in one frame; the rest of that frame's are left out");
    }
}
