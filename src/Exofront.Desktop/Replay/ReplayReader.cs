using System.IO.Compression;

namespace Exofront.Desktop.Replay;

/// <summary>
/// Reads a recording frame by frame. Everything is checked as it is read: the header's lengths
/// against the file, counts against the format's limits, the body's size against a ceiling, and
/// the trailer's frame count and checksum at the end; any fault is a <see cref="ReplayFormatException"/>.
/// </summary>
internal sealed class ReplayReader : IDisposable
{
    /// <summary>More decompressed body than a day of the busiest play makes.</summary>
    private const long MaxBodyBytes = 512L * 1024 * 1024;

    private readonly FileStream _file;
    private readonly DeflateStream _body;
    private readonly ByteSource _src;
    private ulong _checksum = Fnv.Start;
    private uint _runLeft;
    private bool _ended;

    public ReplayHeader Header { get; }

    /// <summary>The current frame's input (each frame starts from the one before).</summary>
    public FrameInput Frame { get; } = new();

    public FrameEvents Events { get; } = new();

    /// <summary>Frames read so far.</summary>
    public int FramesRead { get; private set; }

    private ReplayReader(FileStream file, ReplayHeader header)
    {
        _file = file;
        Header = header;
        _body = new DeflateStream(file, CompressionMode.Decompress, leaveOpen: true);
        _src = new ByteSource(_body) { Tap = Sum };
    }

    /// <summary>Opens a recording and reads its header.</summary>
    public static ReplayReader Open(string path)
    {
        FileStream file;
        try
        {
            file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 4096);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new ReplayFormatException($"it cannot be opened: {e.Message}");
        }
        try
        {
            var src = new ByteSource(file);
            var header = ReplayHeader.Read(src, file.Length);
            file.Position = src.Consumed;
            return new ReplayReader(file, header);
        }
        catch
        {
            file.Dispose();
            throw;
        }
    }

    /// <summary>Moves to the next frame; false once the recording has ended as its trailer says.</summary>
    public bool Next()
    {
        if (_ended) return false;
        if (_runLeft > 0)
        {
            _runLeft--;
            Events.Clear();
            Frame.MouseMotion = default;
            Frame.Scroll = 0f;
            FramesRead++;
            return true;
        }
        try
        {
            var flags = _src.Byte();
            if (flags == 0)
            {
                var run = _src.Varint();
                if (run == 0)
                {
                    End();
                    return false;
                }
                if (run > ReplayFormat.MaxFrames - (uint)FramesRead) throw TooLong();
                _runLeft = run;
                return Next();
            }
            if (FramesRead >= ReplayFormat.MaxFrames) throw TooLong();
            FrameCodec.Read(_src, flags, Frame, Events);
            if (_src.Consumed > MaxBodyBytes) throw new ReplayFormatException($"the recording's frames unpack to more than {MaxBodyBytes / (1024 * 1024)} MB");
            FramesRead++;
            return true;
        }
        catch (InvalidDataException)
        {
            throw new ReplayFormatException("the recording's frames are damaged (they do not unpack)");
        }
    }

    private void End()
    {
        _src.Tap = null;
        var sum = _checksum;
        var frames = _src.Varint();
        var stored = _src.UInt64();
        if (frames != (uint)FramesRead) throw new ReplayFormatException($"the recording says it holds {frames} frames but holds {FramesRead}");
        if (stored != sum) throw new ReplayFormatException("the recording's frames do not match their checksum (the file is damaged)");
        if (!_src.AtEnd()) throw new ReplayFormatException("the recording has bytes after its end");
        _ended = true;
    }

    private static ReplayFormatException TooLong() => new($"the recording is longer than the {ReplayFormat.MaxFrames} frames allowed");

    private void Sum(ReadOnlySpan<byte> bytes) => _checksum = Fnv.Add(_checksum, bytes);

    public void Dispose()
    {
        _body.Dispose();
        _file.Dispose();
    }
}
