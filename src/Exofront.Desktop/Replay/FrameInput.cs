using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Desktop.Replay;

/// <summary>
/// One frame of the input layer as a replay needs it: the host's time step and screen, every key,
/// button and axis, the pointer, the touches and the device flags. Copied from the world after
/// the frame's input was taken, and written back into the input layer before a replayed frame.
/// </summary>
internal sealed class FrameInput
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int PadCount = Enum.GetValues<GamepadButton>().Length;
    public const int AxisCount = 6;

    public float Delta;
    public ulong KeysLow, KeysHigh;
    public uint Buttons;
    public Vector2 Pointer;
    public readonly float[] Axes = new float[AxisCount];
    public Vector2 MouseMotion;
    public float Scroll;
    public int Width, Height;

    /// <summary>Mouse captured, window focused, pad connected, and the last device above them.</summary>
    public byte Flags;
    public readonly Pointer[] Touches = new Pointer[ReplayFormat.MaxTouches];
    public int TouchCount;

    /// <summary>The host's part, taken before the frame runs (the game changes the capture during it).</summary>
    public void TakeHost(World world, float delta)
    {
        var input = world.Input;
        Delta = delta;
        Width = world.ScreenWidth;
        Height = world.ScreenHeight;
        Flags = (byte)((input.MouseCaptured ? 1 : 0) | (input.WindowFocused ? 2 : 0) | (input.GamepadConnected ? 4 : 0) | (Flags & ~7));
        // Axes are read live rather than per frame, so the frame sees them as they stand now.
        for (var a = 0; a < AxisCount; a++) Axes[a] = input.GetAxis((GamepadAxis)a);
    }

    /// <summary>The devices' part, as the frame saw it.</summary>
    public void TakeDevices(InputState input)
    {
        KeysLow = KeysHigh = 0;
        for (var k = 0; k < KeyCount; k++)
        {
            if (!input.GetKey((Key)k)) continue;
            if (k < 64) KeysLow |= 1UL << k;
            else KeysHigh |= 1UL << (k - 64);
        }
        uint buttons = 0;
        for (var b = 0; b < 3; b++) if (input.GetMouseButton((MouseButton)b)) buttons |= 1u << b;
        for (var b = 0; b < PadCount; b++) if (input.GetButton((GamepadButton)b)) buttons |= 1u << (b + 3);
        Buttons = buttons;
        Pointer = input.MousePosition;
        MouseMotion = input.MouseMotion;
        Scroll = input.ScrollDelta;
        Flags = (byte)((Flags & 7) | ((int)input.LastDevice << 3));
        TouchCount = Math.Min(input.TouchCount, ReplayFormat.MaxTouches);
        for (var i = 0; i < TouchCount; i++) Touches[i] = input.GetTouch(i);
    }

    /// <summary>Hands the recorded frame to the input layer, to be taken up by the coming frame.</summary>
    public void Apply(World world, List<Pointer> touches)
    {
        world.ScreenWidth = Width;
        world.ScreenHeight = Height;
        var input = world.Input;
        input.MouseCaptured = (Flags & 1) != 0;
        input.WindowFocused = (Flags & 2) != 0;
        input.GamepadConnected = (Flags & 4) != 0;
        input.ReportDevice((InputDevice)(Flags >> 3));
        for (var k = 0; k < KeyCount; k++) input.SetKey((Key)k, k < 64 ? (KeysLow & (1UL << k)) != 0 : (KeysHigh & (1UL << (k - 64))) != 0);
        for (var b = 0; b < 3; b++) input.SetMouseButton((MouseButton)b, (Buttons & (1u << b)) != 0);
        for (var b = 0; b < PadCount; b++) input.SetGamepadButton((GamepadButton)b, (Buttons & (1u << (b + 3))) != 0);
        input.SetMousePosition(Pointer);
        for (var a = 0; a < AxisCount; a++) input.SetAxis((GamepadAxis)a, Axes[a]);
        if (MouseMotion != Vector2.Zero) input.AddMouseMotion(MouseMotion);
        if (Scroll != 0f) input.AddScroll(Scroll);
        touches.Clear();
        for (var i = 0; i < TouchCount; i++) touches.Add(Touches[i]);
        input.SetTouches(touches);
    }

    public void CopyFrom(FrameInput o)
    {
        Delta = o.Delta;
        KeysLow = o.KeysLow;
        KeysHigh = o.KeysHigh;
        Buttons = o.Buttons;
        Pointer = o.Pointer;
        Array.Copy(o.Axes, Axes, AxisCount);
        MouseMotion = o.MouseMotion;
        Scroll = o.Scroll;
        Width = o.Width;
        Height = o.Height;
        Flags = o.Flags;
        TouchCount = o.TouchCount;
        Array.Copy(o.Touches, Touches, TouchCount);
    }

    public bool AxesEqual(FrameInput o)
    {
        for (var a = 0; a < AxisCount; a++) if (BitConverter.SingleToInt32Bits(Axes[a]) != BitConverter.SingleToInt32Bits(o.Axes[a])) return false;
        return true;
    }

    public bool MiscEqual(FrameInput o)
    {
        if (Width != o.Width || Height != o.Height || Flags != o.Flags || TouchCount != o.TouchCount) return false;
        for (var i = 0; i < TouchCount; i++)
        {
            var (a, b) = (Touches[i], o.Touches[i]);
            if (a.Id != b.Id || a.Position != b.Position || a.Delta != b.Delta || a.Phase != b.Phase) return false;
        }
        return true;
    }
}
