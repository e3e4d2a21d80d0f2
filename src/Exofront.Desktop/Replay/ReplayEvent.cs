using System.Numerics;
using Exofront.Game;

namespace Exofront.Desktop.Replay;

/// <summary>
/// Something a frame did beside the devices: the bot's pushes on the on-screen controls, the
/// remote tuning arriving, a digest of the game state.
/// </summary>
internal struct ReplayEvent
{
    public ReplayEventKind Kind;
    public Vector2 Value;
    public string? Name;
    public TuningValues Tuning;
    public StateDigest Digest;
}

/// <summary>The events of one frame, in a fixed array so recording allocates nothing.</summary>
internal sealed class FrameEvents
{
    public readonly ReplayEvent[] Items = new ReplayEvent[ReplayFormat.MaxEventsPerFrame];
    public int Count;

    /// <summary>Adds an event; past the limit the frame's later events are dropped (and said once).</summary>
    public bool Add(in ReplayEvent e)
    {
        if (Count >= Items.Length) return false;
        Items[Count++] = e;
        return true;
    }

    public void Clear() => Count = 0;
}
