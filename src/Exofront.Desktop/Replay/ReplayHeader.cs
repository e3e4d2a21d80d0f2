using System.Security.Cryptography;

namespace Exofront.Desktop.Replay;

/// <summary>What a recording says about itself before its frames: who made it and where the run started.</summary>
internal sealed record ReplayHeader(string GameVersion, string ContentHash, int Seed, byte Flags, IReadOnlyList<(string Name, byte[] Bytes)> Files)
{
    public bool DeviceMapping => (Flags & ReplayFormat.DeviceMapping) != 0;

    public void Write(ByteSink sink)
    {
        sink.Bytes(ReplayFormat.Magic);
        sink.UInt16(ReplayFormat.Version);
        sink.Text(GameVersion);
        sink.Text(ContentHash);
        sink.Int32(Seed);
        sink.Byte(Flags);
        sink.Byte((byte)Files.Count);
        foreach (var (name, bytes) in Files)
        {
            sink.Text(name);
            sink.Int32(bytes.Length);
            sink.Bytes(bytes);
        }
    }

    /// <summary>Reads a header; <paramref name="fileLength"/> bounds every declared length.</summary>
    public static ReplayHeader Read(ByteSource src, long fileLength)
    {
        Span<byte> magic = stackalloc byte[ReplayFormat.Magic.Length];
        src.Bytes(magic);
        if (!magic.SequenceEqual(ReplayFormat.Magic)) throw new ReplayFormatException("this is not a recording of this game");
        var version = src.UInt16();
        if (version != ReplayFormat.Version)
            throw new ReplayFormatException($"the recording is in format version {version}; this game plays format version {ReplayFormat.Version}");
        var game = src.Text("game version");
        var content = src.Text("content hash");
        var seed = src.Int32();
        var flags = src.Byte();
        var count = src.Byte();
        if (count > ReplayFormat.MaxFiles) throw new ReplayFormatException($"the recording declares {count} data files, more than the {ReplayFormat.MaxFiles} allowed");
        var files = new List<(string, byte[])>(count);
        for (var i = 0; i < count; i++)
        {
            var name = src.Text("data file name");
            if (Array.IndexOf(ReplayFormat.DataFiles, name) < 0) throw new ReplayFormatException($"the recording carries a data file named '{name}', which the game does not keep");
            var length = src.Int32();
            if (length < 0 || length > ReplayFormat.MaxFileBytes || length > fileLength - src.Consumed)
                throw new ReplayFormatException($"the recording declares {length} bytes for '{name}', more than it holds or the {ReplayFormat.MaxFileBytes} allowed");
            var bytes = new byte[length];
            src.Bytes(bytes);
            files.Add((name, bytes));
        }
        return new ReplayHeader(game, content, seed, flags, files);
    }
}

/// <summary>The versions a recording must match to be played back.</summary>
internal static class GameVersions
{
    /// <summary>The game's release version.</summary>
    public static string Game { get; } = typeof(GameVersions).Assembly.GetName().Version?.ToString(3) ?? "0.0.0";

    /// <summary>
    /// A fingerprint of the code and content that decide a run (runtime, kits, game, content): the
    /// builds' module ids, which change whenever what was compiled changes, and the version of the
    /// state digest. The host is left out so a change to the window or the bot keeps recordings
    /// playable; a change to what the digest covers must raise <see cref="StateDigest.Version"/>.
    /// </summary>
    public static string Content { get; } = Compute();

    private static string Compute()
    {
        Span<byte> ids = stackalloc byte[16 * 4 + 4];
        Type[] parts = [typeof(Runtime.World), typeof(Kits.ScreenButtons), typeof(Game.GameController), typeof(Content.GameContent)];
        for (var i = 0; i < parts.Length; i++) parts[i].Assembly.ManifestModule.ModuleVersionId.TryWriteBytes(ids[(i * 16)..]);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32LittleEndian(ids[(16 * 4)..], StateDigest.Version);
        return Convert.ToHexStringLower(SHA256.HashData(ids))[..16];
    }
}
