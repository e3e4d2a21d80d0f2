using System.Numerics;
using Exofront.Runtime;
using Raylib_cs;
using GamepadAxis = Exofront.Runtime.GamepadAxis;
using GamepadButton = Exofront.Runtime.GamepadButton;
using MouseButton = Exofront.Runtime.MouseButton;
using RlAxis = Raylib_cs.GamepadAxis;
using RlButton = Raylib_cs.GamepadButton;
using RlMouse = Raylib_cs.MouseButton;

namespace Exofront.Desktop;

/// <summary>
/// Copies the window's keyboard, mouse and first gamepad into the runtime's input state once per
/// frame, as they are: the game decides what each key means. Also carries out mouse capture as
/// the game asks through <see cref="InputState.MouseCaptured"/>; focus loss gives it back. While
/// captured the mouse reports its raw motion, never the jump of the pointer being put in the
/// middle of the window when the capture starts.
/// </summary>
internal sealed class RaylibInput
{
    private static readonly (Key Key, KeyboardKey Raylib)[] Keys = BuildKeys();

    private static readonly (GamepadButton Button, RlButton Raylib)[] Buttons =
    [
        (GamepadButton.South, RlButton.RightFaceDown),
        (GamepadButton.East, RlButton.RightFaceRight),
        (GamepadButton.West, RlButton.RightFaceLeft),
        (GamepadButton.North, RlButton.RightFaceUp),
        (GamepadButton.LeftShoulder, RlButton.LeftTrigger1),
        (GamepadButton.RightShoulder, RlButton.RightTrigger1),
        (GamepadButton.Start, RlButton.MiddleRight),
        (GamepadButton.Back, RlButton.MiddleLeft),
        (GamepadButton.DpadUp, RlButton.LeftFaceUp),
        (GamepadButton.DpadDown, RlButton.LeftFaceDown),
        (GamepadButton.DpadLeft, RlButton.LeftFaceLeft),
        (GamepadButton.DpadRight, RlButton.LeftFaceRight),
        (GamepadButton.LeftStick, RlButton.LeftThumb),
        (GamepadButton.RightStick, RlButton.RightThumb),
    ];

    private const int Pad = 0;

    /// <summary>Frames after a capture starts whose motion is the pointer's warp to the centre, not the player's.</summary>
    private const int WarpFrames = 2;

    private bool _captured;
    private int _warpFramesLeft;
    private bool _focused = true;
    private bool _padWasConnected;

    public void Poll(InputState input, int screenHeight)
    {
        var focused = Raylib.IsWindowFocused();
        if (_focused && !focused)
        {
            // Keys released while another window had focus would otherwise stay held.
            input.ReleaseAll();
            input.MouseCaptured = false;
        }
        _focused = focused;
        input.WindowFocused = focused;

        ApplyCapture(input.MouseCaptured);
        var motion = Raylib.GetMouseDelta();
        if (_captured && _warpFramesLeft > 0) _warpFramesLeft--;
        else if (_captured && focused) input.AddMouseMotion(new Vector2(motion.X, -motion.Y));

        // While captured the pointer stays where it was for the interface (the cursor is hidden).
        if (!_captured)
        {
            var mouse = Raylib.GetMousePosition();
            input.SetMousePosition(new Vector2(mouse.X, screenHeight - mouse.Y));
        }
        if (!focused) return;

        for (var i = 0; i < Keys.Length; i++) input.SetKey(Keys[i].Key, Raylib.IsKeyDown(Keys[i].Raylib));
        input.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(RlMouse.Left));
        input.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(RlMouse.Right));
        input.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(RlMouse.Middle));
        var wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0f) input.AddScroll(wheel);
        PollGamepad(input);
    }

    private void PollGamepad(InputState input)
    {
        var connected = Raylib.IsGamepadAvailable(Pad);
        input.GamepadConnected = connected;
        if (!connected)
        {
            if (_padWasConnected)
            {
                // Prompts must not keep naming pad buttons once the pad is unplugged.
                if (input.LastDevice == InputDevice.Gamepad) input.ReportDevice(InputDevice.KeyboardMouse);
                for (var i = 0; i < Buttons.Length; i++) input.SetGamepadButton(Buttons[i].Button, false);
                for (var a = GamepadAxis.LeftX; a <= GamepadAxis.RightTrigger; a++) input.SetAxis(a, 0f);
            }
            _padWasConnected = false;
            return;
        }
        _padWasConnected = true;
        // Sticks report up as negative; the game reads up as positive.
        input.SetAxis(GamepadAxis.LeftX, Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftX));
        input.SetAxis(GamepadAxis.LeftY, -Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftY));
        input.SetAxis(GamepadAxis.RightX, Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightX));
        input.SetAxis(GamepadAxis.RightY, -Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightY));
        // Triggers rest at -1 and read 1 fully pulled; the game reads 0..1.
        input.SetAxis(GamepadAxis.LeftTrigger, (Raylib.GetGamepadAxisMovement(Pad, RlAxis.LeftTrigger) + 1f) * 0.5f);
        input.SetAxis(GamepadAxis.RightTrigger, (Raylib.GetGamepadAxisMovement(Pad, RlAxis.RightTrigger) + 1f) * 0.5f);
        for (var i = 0; i < Buttons.Length; i++) input.SetGamepadButton(Buttons[i].Button, Raylib.IsGamepadButtonDown(Pad, Buttons[i].Raylib));
    }

    private void ApplyCapture(bool wanted)
    {
        if (wanted == _captured) return;
        _captured = wanted;
        if (wanted)
        {
            Raylib.DisableCursor();
            _warpFramesLeft = WarpFrames;
        }
        else Raylib.EnableCursor();
    }

    private static (Key, KeyboardKey)[] BuildKeys()
    {
        var list = new List<(Key, KeyboardKey)>();
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.Digit0; k <= Key.Digit9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.Digit0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        list.AddRange(
        [
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
        ]);
        return list.ToArray();
    }
}
