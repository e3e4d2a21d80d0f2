using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>
/// Turns the desktop devices into the touch controls a phone player would use: keys and the
/// left stick push the movement joystick, the captured mouse and the right stick drag the aiming
/// pad, and buttons, keys and triggers hold and release the on-screen buttons by name. It also
/// decides mouse capture: a click on the play area captures it while play runs; a pause (time
/// stopped) or a screen without the aiming pad gives it back.
/// </summary>
internal sealed class PlayInput : WorldSystem
{
    private enum Control
    {
        Fly,
        Primary,
        Secondary,
        Special,
        Inventory,
        Pause,
    }

    private static readonly string[] Names =
    [
        PlayInputBindings.FlyButton,
        PlayInputBindings.PrimaryButton,
        PlayInputBindings.SecondaryButton,
        PlayInputBindings.SpecialButton,
        PlayInputBindings.InventoryButton,
        PlayInputBindings.PauseButton,
    ];

    private readonly bool[] _held = new bool[Names.Length];
    private VirtualJoystick? _joystick;
    private TouchPad? _touchPad;
    private int _nextLookup;

    protected override void PreUpdate()
    {
        var input = World.Input;
        var frame = World.Clock.FrameCount;
        if ((_joystick is null || !_joystick || _touchPad is null || !_touchPad) && frame >= _nextLookup)
        {
            _nextLookup = frame + PlayInputBindings.LookupInterval;
            if (_joystick is null || !_joystick) _joystick = GameObject.Find(PlayInputBindings.Joystick)?.GetComponent<VirtualJoystick>();
            if (_touchPad is null || !_touchPad) _touchPad = GameObject.Find(PlayInputBindings.TouchPad)?.GetComponent<TouchPad>();
        }

        UpdateCapture(input);
        if (_joystick is not null && _joystick) _joystick.SetExternalInput(Movement(input));
        if (_touchPad is not null && _touchPad)
        {
            var look = Stick(input.GetAxis(GamepadAxis.RightX), input.GetAxis(GamepadAxis.RightY)) * (PlayInputBindings.StickToPad * World.Clock.UnscaledDeltaTime);
            if (input.MouseCaptured) look += input.MouseDelta * PlayInputBindings.MouseToPad;
            if (look != Vector2.Zero) _touchPad.AddExternalDelta(look);
        }

        // While the mouse is free its left button is the pointer on the interface, not a trigger.
        var captured = input.MouseCaptured;
        Drive(Control.Fly, input.GetKey(Key.Space) || input.GetButton(GamepadButton.South));
        Drive(Control.Primary, (captured && input.GetMouseButton(MouseButton.Left)) || input.GetAxis(GamepadAxis.RightTrigger) > PlayInputBindings.TriggerPressed);
        Drive(Control.Secondary, (captured && input.GetMouseButton(MouseButton.Right)) || input.GetAxis(GamepadAxis.LeftTrigger) > PlayInputBindings.TriggerPressed);
        Drive(Control.Special, input.GetKey(Key.Q) || input.GetButton(GamepadButton.North));
        Drive(Control.Inventory, input.GetKey(Key.Tab) || input.GetButton(GamepadButton.West));
        Drive(Control.Pause, input.GetKey(Key.Escape) || input.GetButton(GamepadButton.Start));

        var scroll = input.ScrollDelta;
        if (scroll > 0f || input.GetButtonDown(GamepadButton.RightShoulder)) ScreenButtons.Tap(PlayInputBindings.InventoryRightButton);
        if (scroll < 0f || input.GetButtonDown(GamepadButton.LeftShoulder)) ScreenButtons.Tap(PlayInputBindings.InventoryLeftButton);
    }

    /// <summary>WASD and the arrows, or the left stick when it is pushed further.</summary>
    internal static Vector2 Movement(InputState input)
    {
        var keys = Vector2.Zero;
        if (input.GetKey(Key.W) || input.GetKey(Key.Up)) keys.Y += 1f;
        if (input.GetKey(Key.S) || input.GetKey(Key.Down)) keys.Y -= 1f;
        if (input.GetKey(Key.D) || input.GetKey(Key.Right)) keys.X += 1f;
        if (input.GetKey(Key.A) || input.GetKey(Key.Left)) keys.X -= 1f;
        if (keys != Vector2.Zero) keys = Vector2.Normalize(keys);
        var stick = Stick(input.GetAxis(GamepadAxis.LeftX), input.GetAxis(GamepadAxis.LeftY));
        return stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
    }

    private static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, y);
        var length = v.Length();
        if (length < PlayInputBindings.StickDeadZone) return Vector2.Zero;
        // Rescale past the dead zone so a light push still moves slowly rather than jumping.
        var scaled = MathF.Min(1f, (length - PlayInputBindings.StickDeadZone) / (1f - PlayInputBindings.StickDeadZone));
        return v / length * scaled;
    }

    private void Drive(Control control, bool down)
    {
        var i = (int)control;
        if (down == _held[i]) return;
        _held[i] = down;
        if (down) ScreenButtons.Hold(Names[i]);
        else ScreenButtons.Release(Names[i]);
    }

    private void UpdateCapture(InputState input)
    {
        var pad = _touchPad;
        if (pad is null || !pad || !pad.IsActiveAndEnabled || World.Clock.TimeScale <= 0f)
        {
            input.MouseCaptured = false;
            return;
        }
        if (input.MouseCaptured || !input.GetMouseButtonDown(MouseButton.Left)) return;
        // A click on a button stays a click; a click anywhere else (or on the pad) starts aiming.
        var hit = World.GetSystem<UISystem>().RaycastAt(input.MousePosition);
        if (hit is null || hit.Transform.IsChildOf(pad.Transform)) input.MouseCaptured = true;
    }
}
