/*
 * Feeds broken recordings to the headless player and checks that each is refused with the
 * bad-arguments exit code and a message naming the reason. Recorded makes a genuine recording; a
 * row of Damage then alters it, or ignores it and builds bytes by hand, and Replay plays the
 * result and returns the exit code and error text. A recording is a plain header followed by
 * deflated frames, so helpers that change the frames must first find where the header ends. The
 * last test swaps only the header, then plays the untouched recording to show that it is accepted.
 */
using System.IO.Compression;
using Exofront.Desktop.Replay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

/// <summary>Recordings that are not what they claim are refused with a reason and the bad-input status.</summary>
public class DamagedReplayTests
{
    private static readonly IGameBoot EmptyBoot = new DelegateBoot(_ => { });

    /// <summary>
    /// Carries the current game and content versions, so a handmade recording gets past the version
    /// checks and is refused for the fault its row is about.
    /// </summary>
    private static ReplayHeader ThisBuild(params (string, byte[])[] files) => new(GameVersions.Game, GameVersions.Content, World.DefaultSeed, 0, files);

    /// <summary>A header of this build followed by <paramref name="body"/> deflated as a recording's frames are.</summary>
    private static byte[] HandMade(ReplayHeader header, Action<ByteSink> body)
    {
        var sink = new ByteSink();
        header.Write(sink);
        var frames = new ByteSink();
        body(frames);
        using var output = new MemoryStream();
        output.Write(sink.Written);
        // The inner using closes the deflate stream before ToArray, since its last bytes are
        // written only on closing; leaveOpen keeps the memory stream usable afterwards.
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true)) deflate.Write(frames.Written);
        return output.ToArray();
    }

    /// <summary>A real recording of a few seconds of an empty world.</summary>
    private static byte[] Recorded(TempDataFolder tmp)
    {
        var file = Path.Combine(tmp.Path, "real.exoreplay");
        GameStatics.ResetAll();
        // The recording run must itself exit with 0, so a failure to record is not mistaken for a
        // refusal to replay.
        Assert.Equal(0, new HeadlessHost(new Options { Headless = true, DataDir = Path.Combine(tmp.Path, "data"), Frames = 130, Record = file }, EmptyBoot).Run());
        return File.ReadAllBytes(file);
    }

    private static int HeaderLength(byte[] recording)
    {
        var sink = new ByteSink();
        // Measures the header by reading it and writing it out again. This holds only while Write
        // produces as many bytes as Read consumed; if the two drift apart, the rows that cut at
        // this offset split the recording in the wrong place.
        ReplayHeader.Read(new ByteSource(new MemoryStream(recording)), recording.Length).Write(sink);
        return sink.Length;
    }

    private static (int Code, string Err) Replay(TempDataFolder tmp, byte[] bytes)
    {
        var file = Path.Combine(tmp.Path, "played.exoreplay");
        File.WriteAllBytes(file, bytes);
        var stderr = new StringWriter();
        // Standard output is dropped and errors are captured, so the refusal text can be compared;
        // a good recording gives (0, "").
        var code = new HeadlessHost(new Options { Headless = true, Replay = file }, EmptyBoot) { Out = TextWriter.Null, Error = stderr }.Run();
        return (code, stderr.ToString());
    }

    /// <summary>
    /// Each row holds a name, a change to a real recording and part of the expected message.
    /// Offsets follow the header's layout: eight letters, then a two-byte format version, low byte
    /// first, so patching [9, 0] at 8 reads as version 9. In "huge version text" the next two
    /// bytes, 0xFF 0xFF, are a length of 65535. In "frame count that lies" the first pair is a run
    /// of 3 frames, the pair with a run of 0 ends the list, and the 7 after it is the claimed
    /// total.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damage => new()
    {
        { "empty", _ => [], "cut short" },
        { "cut in the header", r => r[..12], "cut short" },
        { "cut in the frames", r => r[..(r.Length - 6)], "cut short" },
        { "random bytes", _ => RandomBytes(4096, 1), "not a recording of this game" },
        { "random frames after a good header", r => [.. r[..HeaderLength(r)], .. RandomBytes(4096, 2)], "frames are damaged" },
        { "a byte of the frames changed", r => Flip(r, r.Length - 20), "frames" },
        { "another format version", r => Patch(r, 8, [9, 0]), "format version 9; this game plays format version 1" },
        { "bytes after the end", r => [.. r[..HeaderLength(r)], .. Deflated(r[HeaderLength(r)..], extra: [1, 2, 3])], "bytes after its end" },
        { "huge data file", _ => HugeFile(), "declares 2147483647 bytes for 'GameSaves'" },
        { "huge version text", _ => [.. "EXOREPLY"u8, 1, 0, 0xFF, 0xFF], "game version is 65535 bytes long" },
        { "data file named as a path", _ => HandMade(ThisBuild(("../../escape", [1])), b => b.Byte(0)), "named '../../escape', which the game does not keep" },
        { "huge run of frames", _ => HandMade(ThisBuild(), b => { b.Byte(0); b.Varint(uint.MaxValue); }), "longer than the" },
        { "huge event count", _ => HandMade(ThisBuild(), b => { b.Byte(ReplayFormat.HasEvents); b.Varint(1_000_000); }), "declares 1000000 events in a frame" },
        { "unknown event", _ => HandMade(ThisBuild(), b => { b.Byte(ReplayFormat.HasEvents); b.Varint(1); b.Byte(200); }), "event of kind 200" },
        { "time step not finite", _ => HandMade(ThisBuild(), b => { b.Byte(ReplayFormat.DeltaChanged); b.Float(float.NaN); }), "time step is NaN" },
        { "frame count that lies", _ => HandMade(ThisBuild(), b => { b.Byte(0); b.Varint(3); b.Byte(0); b.Varint(0); b.Varint(7); b.UInt64(0); }), "says it holds 7 frames but holds 3" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void IsRefusedWithItsReason(string name, Func<byte[], byte[]> damage, string reason)
    {
        using var tmp = new TempDataFolder("replay");
        // Recorded runs again for each row, so no row sees bytes changed by another.
        var (code, err) = Replay(tmp, damage(Recorded(tmp)));
        Assert.True(code == CommandLine.BadArgumentsExitCode, $"{name}: exit {code}, {err}");
        Assert.Contains(reason, err);
        Assert.Contains("cannot replay", err);
    }

    [Fact]
    public void ARecordingOfAnotherContentOrGameVersionIsRefusedSayingWhich()
    {
        using var tmp = new TempDataFolder("replay");
        var real = Recorded(tmp);
        // The deflated frames are kept exactly as recorded, so the changed header field is the
        // only thing that can cause the refusal.
        var body = real[HeaderLength(real)..];
        var header = ReplayHeader.Read(new ByteSource(new MemoryStream(real)), real.Length);

        var (code, err) = Replay(tmp, Rewrite(header with { ContentHash = "0123456789abcdef" }, body));
        Assert.Equal(CommandLine.BadArgumentsExitCode, code);
        Assert.Contains($"made with content 0123456789abcdef; this game's content is {GameVersions.Content}", err);

        (code, err) = Replay(tmp, Rewrite(header with { GameVersion = "0.9.1" }, body));
        Assert.Equal(CommandLine.BadArgumentsExitCode, code);
        Assert.Contains($"made by game version 0.9.1; this is version {GameVersions.Game}", err);

        // The same recording as it was plays to its end.
        Assert.Equal((0, ""), Replay(tmp, real));
    }

    private static byte[] Rewrite(ReplayHeader header, byte[] body)
    {
        var sink = new ByteSink();
        header.Write(sink);
        return [.. sink.Written, .. body];
    }

    private static byte[] HugeFile()
    {
        var sink = new ByteSink();
        // The file is given no content, so nothing follows its length field and the field can be
        // found by counting back from the end.
        ThisBuild(("GameSaves", [])).Write(sink);
        var bytes = sink.Written.ToArray();
        // The declared length is the last four bytes of this header.
        return Patch(bytes, bytes.Length - 4, BitConverter.GetBytes(int.MaxValue));
    }

    private static byte[] Deflated(byte[] deflatedBody, byte[] extra)
    {
        // The extra bytes have to sit inside the compressed data to be read as frames data, so the
        // body is inflated, extended and deflated again; adding them after the deflate stream
        // would test something else.
        using var inflate = new DeflateStream(new MemoryStream(deflatedBody), CompressionMode.Decompress);
        using var plain = new MemoryStream();
        inflate.CopyTo(plain);
        using var output = new MemoryStream();
        using (var deflate = new DeflateStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            deflate.Write(plain.ToArray());
            deflate.Write(extra);
        }
        return output.ToArray();
    }

    private static byte[] RandomBytes(int count, int seed)
    {
        var bytes = new byte[count];
        // A fixed seed gives the same bytes on each run, so a failing row can be repeated.
        new Random(seed).NextBytes(bytes);
        return bytes;
    }

    private static byte[] Patch(byte[] bytes, int at, byte[] with)
    {
        // Works on a copy, leaving the caller's array as it was. The replacement must fit: CopyTo
        // throws if it would run past the end.
        var copy = (byte[])bytes.Clone();
        with.CopyTo(copy, at);
        return copy;
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        var copy = (byte[])bytes.Clone();
        // XOR with a nonzero mask changes the byte whatever it held, for example 0x00 to 0x5A and
        // 0x5A to 0x00; writing a fixed value might leave it the same.
        copy[at] ^= 0x5A;
        return copy;
    }
}
