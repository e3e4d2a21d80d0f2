/*
 * Turns one frame of input and its events into a compact difference and back. FlagsFor compares
 * the frame with the previous one, Write puts out that flags byte and the parts it names, and
 * Read, given a flags byte its caller has already taken from the source, patches the parts into
 * the previous frame in place. No state is kept here, so the caller holds the previous frame, and
 * reading must start from the same one as writing. Nothing in the bytes marks where a part begins,
 * so the write and read sides must keep the same order and widths.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Replay;

/// <summary>
/// Writes and reads one frame against the frame before it: a flags byte naming the parts that
/// changed, then those parts, then the frame's events. Frames that change nothing are counted by
/// the writer and folded into one run.
/// </summary>
internal static class FrameCodec
{
    /// <summary>
    /// Each bit is set by its own test and the eight fit one byte: a frame where only the buttons
    /// changed and one tap was heard gives 8 | 128 = 136. Zero means the frame can join a run of
    /// unchanged ones.
    /// </summary>
    public static byte FlagsFor(FrameInput now, FrameInput last, FrameEvents events)
    {
        var flags = 0;
        // Comparing bits rather than values keeps the step exact: 0 and -0 count as a change,
        // while an identical NaN does not.
        if (BitConverter.SingleToInt32Bits(now.Delta) != BitConverter.SingleToInt32Bits(last.Delta)) flags |= ReplayFormat.DeltaChanged;
        if (now.KeysLow != last.KeysLow || now.KeysHigh != last.KeysHigh) flags |= ReplayFormat.KeysChanged;
        if (now.Pointer != last.Pointer) flags |= ReplayFormat.PointerChanged;
        if (now.Buttons != last.Buttons) flags |= ReplayFormat.ButtonsChanged;
        if (!now.AxesEqual(last)) flags |= ReplayFormat.AxesChanged;
        // Motion and scroll are amounts for a single frame, so they are tested against zero, not
        // against the last frame; the same movement twice in a row is written twice.
        if (now.MouseMotion != Vector2.Zero || now.Scroll != 0f) flags |= ReplayFormat.Motion;
        if (!now.MiscEqual(last)) flags |= ReplayFormat.MiscChanged;
        if (events.Count > 0) flags |= ReplayFormat.HasEvents;
        return (byte)flags;
    }

    /// <summary>
    /// The flags must come from FlagsFor for this same frame and must not be zero, because the
    /// format follows a zero flags byte with a run count, and the next bytes would be taken for
    /// that count.
    /// </summary>
    public static void Write(ByteSink sink, byte flags, FrameInput f, FrameEvents events)
    {
        sink.Byte(flags);
        if ((flags & ReplayFormat.DeltaChanged) != 0) sink.Float(f.Delta);
        if ((flags & ReplayFormat.KeysChanged) != 0)
        {
            sink.UInt64(f.KeysLow);
            sink.UInt64(f.KeysHigh);
        }
        if ((flags & ReplayFormat.PointerChanged) != 0)
        {
            sink.Float(f.Pointer.X);
            sink.Float(f.Pointer.Y);
        }
        if ((flags & ReplayFormat.ButtonsChanged) != 0) sink.Varint(f.Buttons);
        if ((flags & ReplayFormat.AxesChanged) != 0)
        {
            for (var a = 0; a < FrameInput.AxisCount; a++) sink.Float(f.Axes[a]);
        }
        if ((flags & ReplayFormat.Motion) != 0)
        {
            sink.Float(f.MouseMotion.X);
            sink.Float(f.MouseMotion.Y);
            sink.Float(f.Scroll);
        }
        // Screen size, device flags and touches travel together, so one moved finger writes them
        // all again, at 21 bytes a touch.
        if ((flags & ReplayFormat.MiscChanged) != 0)
        {
            sink.Varint((uint)f.Width);
            sink.Varint((uint)f.Height);
            sink.Byte(f.Flags);
            sink.Varint((uint)f.TouchCount);
            for (var i = 0; i < f.TouchCount; i++)
            {
                var t = f.Touches[i];
                sink.Int32(t.Id);
                sink.Float(t.Position.X);
                sink.Float(t.Position.Y);
                sink.Float(t.Delta.X);
                sink.Float(t.Delta.Y);
                sink.Byte((byte)t.Phase);
            }
        }
        if ((flags & ReplayFormat.HasEvents) != 0)
        {
            sink.Varint((uint)events.Count);
            for (var i = 0; i < events.Count; i++) WriteEvent(sink, in events.Items[i]);
        }
    }

    /// <summary>
    /// The kind byte alone decides how many bytes follow; Uncapture has no case because it carries
    /// nothing more.
    /// </summary>
    private static void WriteEvent(ByteSink sink, in ReplayEvent e)
    {
        sink.Byte((byte)e.Kind);
        switch (e.Kind)
        {
            case ReplayEventKind.Joystick or ReplayEventKind.PadDelta:
                sink.Float(e.Value.X);
                sink.Float(e.Value.Y);
                break;
            case ReplayEventKind.Tap:
                sink.Text(e.Name ?? "");
                break;
            case ReplayEventKind.Tuning:
                var t = e.Tuning;
                sink.Float(t.PlayerSpeed);
                sink.Float(t.PlayerLife);
                sink.Float(t.EnemyLife);
                sink.Float(t.TimeToRegen);
                sink.Byte(t.StopHpRecharging ? (byte)1 : (byte)0);
                sink.Float(t.LevelsWithoutAds);
                break;
            case ReplayEventKind.Digest:
                sink.UInt64(e.Digest.Hero);
                sink.UInt64(e.Digest.Enemies);
                sink.UInt64(e.Digest.Objective);
                sink.UInt64(e.Digest.Record);
                break;
        }
    }

    /// <summary>Reads the parts a flags byte names into <paramref name="f"/>, which holds the frame before.</summary>
    public static void Read(ByteSource src, byte flags, FrameInput f, FrameEvents events)
    {
        // Events and motion belong to one frame and are reset first; everything else in f keeps
        // its old value unless its flag is set. A throw partway leaves f partly updated.
        events.Clear();
        f.MouseMotion = Vector2.Zero;
        f.Scroll = 0f;
        if ((flags & ReplayFormat.DeltaChanged) != 0)
        {
            var d = src.Float();
            if (!float.IsFinite(d) || d < 0f || d > 60f) throw new ReplayFormatException($"a frame's time step is {d} s, not a step a game takes");
            f.Delta = d;
        }
        if ((flags & ReplayFormat.KeysChanged) != 0)
        {
            f.KeysLow = src.UInt64();
            f.KeysHigh = src.UInt64();
        }
        // C# evaluates arguments from left to right, so X is read before Y, as written; the other
        // multi-value reads below rely on this too.
        if ((flags & ReplayFormat.PointerChanged) != 0) f.Pointer = new Vector2(Finite(src), Finite(src));
        if ((flags & ReplayFormat.ButtonsChanged) != 0) f.Buttons = src.Varint();
        if ((flags & ReplayFormat.AxesChanged) != 0)
        {
            for (var a = 0; a < FrameInput.AxisCount; a++) f.Axes[a] = Finite(src);
        }
        if ((flags & ReplayFormat.Motion) != 0)
        {
            f.MouseMotion = new Vector2(Finite(src), Finite(src));
            f.Scroll = Finite(src);
        }
        if ((flags & ReplayFormat.MiscChanged) != 0)
        {
            f.Width = Side(src);
            f.Height = Side(src);
            f.Flags = src.Byte();
            // The device number sits above three on/off bits: 13 is device 1 with bits 1 and 4
            // set. The cast in Apply would accept an undefined number, so it is refused here.
            if ((f.Flags >> 3) > (int)InputDevice.Touch) throw new ReplayFormatException($"a frame names device {f.Flags >> 3}, which the game does not know");
            // The limit equals the length of Touches, so the loop cannot index past the array.
            f.TouchCount = src.Count(ReplayFormat.MaxTouches, "touches in a frame");
            for (var i = 0; i < f.TouchCount; i++)
            {
                var t = new Pointer { Id = src.Int32(), Position = new Vector2(Finite(src), Finite(src)), Delta = new Vector2(Finite(src), Finite(src)) };
                var phase = src.Byte();
                if (phase > (byte)PointerPhase.Canceled) throw new ReplayFormatException($"a touch has phase {phase}, which the game does not know");
                t.Phase = (PointerPhase)phase;
                f.Touches[i] = t;
            }
        }
        if ((flags & ReplayFormat.HasEvents) != 0)
        {
            var n = src.Count(ReplayFormat.MaxEventsPerFrame, "events in a frame");
            // Add cannot refuse here: the list was just cleared and n is at most its capacity.
            for (var i = 0; i < n; i++) events.Add(ReadEvent(src));
        }
    }

    /// <summary>
    /// An event carries no length, so an unknown kind cannot be skipped and ends the reading.
    /// </summary>
    private static ReplayEvent ReadEvent(ByteSource src)
    {
        var kind = (ReplayEventKind)src.Byte();
        var e = new ReplayEvent { Kind = kind };
        switch (kind)
        {
            case ReplayEventKind.Joystick or ReplayEventKind.PadDelta:
                e.Value = new Vector2(Finite(src), Finite(src));
                break;
            case ReplayEventKind.Tap:
                e.Name = src.Text("button name");
                break;
            case ReplayEventKind.Uncapture:
                break;
            case ReplayEventKind.Tuning:
                e.Tuning = new TuningValues(Finite(src), Finite(src), Finite(src), Finite(src), src.Byte() != 0, Finite(src));
                break;
            case ReplayEventKind.Digest:
                e.Digest = new StateDigest(src.UInt64(), src.UInt64(), src.UInt64(), src.UInt64());
                break;
            default:
                throw new ReplayFormatException($"a frame holds an event of kind {(byte)kind}, which this game does not know");
        }
        return e;
    }

    /// <summary>
    /// Any four bytes decode to some float, NaN and the infinities included, so this check stands
    /// between the raw bits and the frame.
    /// </summary>
    private static float Finite(ByteSource src)
    {
        var v = src.Float();
        if (!float.IsFinite(v)) throw new ReplayFormatException("a frame holds a number that is not finite");
        return v;
    }

    /// <summary>
    /// The range is tested while the value is unsigned, so 4294967295 is refused as too large
    /// instead of turning into -1 in the cast.
    /// </summary>
    private static int Side(ByteSource src)
    {
        var v = src.Varint();
        if (v < 1 || v > ReplayFormat.MaxScreenSide) throw new ReplayFormatException($"a frame's screen side is {v} pixels, outside 1 to {ReplayFormat.MaxScreenSide}");
        return (int)v;
    }
}
