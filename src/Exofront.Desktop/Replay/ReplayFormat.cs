namespace Exofront.Desktop.Replay;

/// <summary>
/// The layout of a recording. An uncompressed header (magic, format version, the versions that
/// made it, the seed, the data files at the start), then a deflate-compressed body of frames: a
/// flags byte per frame saying what changed since the frame before, only the changed parts,
/// unchanged frames folded into runs, and a trailer with the frame count and a checksum of the
/// body. Every limit below is checked before a length or count is used, so a hand-made file
/// cannot make playback take unbounded memory or time.
/// </summary>
internal static class ReplayFormat
{
    public static ReadOnlySpan<byte> Magic => "EXOREPLY"u8;
    public const ushort Version = 1;

    public const int MaxTextBytes = 256;
    public const int MaxFiles = 4;
    public const int MaxFileBytes = 4 * 1024 * 1024;
    public const int MaxEventsPerFrame = 64;
    public const int MaxTouches = 10;

    /// <summary>Twenty-four hours at 60 frames a second.</summary>
    public const int MaxFrames = 24 * 60 * 60 * 60;

    public const int MaxScreenSide = 16384;

    /// <summary>The only data files a recording carries (no paths: they are written into the replay's own folder).</summary>
    public static readonly string[] DataFiles = ["GameSaves", Runtime.SettingsStore.FileName, Kits.GameSettingsFile.FileName];

    // Header flags.
    public const byte DeviceMapping = 1;

    // Frame flags.
    public const byte DeltaChanged = 1;
    public const byte KeysChanged = 2;
    public const byte PointerChanged = 4;
    public const byte ButtonsChanged = 8;
    public const byte AxesChanged = 16;
    public const byte Motion = 32;
    public const byte MiscChanged = 64;
    public const byte HasEvents = 128;

    // A flags byte of zero is followed by a count: that many unchanged frames, or the end of the body when 0.

    /// <summary>Frames between two digests of the game state (two seconds at 60 frames a second).</summary>
    public const int DigestInterval = 120;
}

/// <summary>What else happened in a frame, in the order it happened.</summary>
internal enum ReplayEventKind : byte
{
    Joystick = 1,
    PadDelta = 2,
    Tap = 3,
    Uncapture = 4,
    Tuning = 5,
    Digest = 6,
}

/// <summary>A recording could not be read: the message says why, for the player.</summary>
internal sealed class ReplayFormatException(string message) : Exception(message);
