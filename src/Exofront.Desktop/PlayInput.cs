using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>
/// Turns the desktop devices into the touch controls a phone player would use: the bound keys and
/// the left stick push the movement joystick, the captured mouse and the right stick turn the
/// aiming pad, and buttons, keys and triggers hold and release the on-screen buttons by name.
/// It also pauses (Esc, the pad's start, losing focus), decides mouse capture (only while play
/// runs: every pause, popup and menu has the mouse free), and outside play moves the interface
/// focus with the arrows and the d-pad, confirms with Enter, Space or the south button and goes
/// back with Esc or the east button.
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
    }

    private static readonly string[] Names =
    [
        PlayInputBindings.FlyButton,
        PlayInputBindings.PrimaryButton,
        PlayInputBindings.SecondaryButton,
        PlayInputBindings.SpecialButton,
        PlayInputBindings.InventoryButton,
    ];

    private readonly bool[] _held = new bool[Names.Length];
    private readonly MouseAim _aim = new();
    private VirtualJoystick? _joystick;
    private TouchPad? _touchPad;
    private int _nextLookup;
    private bool _wasFocused = true;
    private bool _arrowsMoveFocus;

    /// <summary>The game's pause; tests give their own.</summary>
    internal IPlayPause Pause { get; set; } = new GamePause();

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
        var settings = World.GetSystem<ControlSettings>();
        var running = Pause.PlayRunning;
        var focusLost = _wasFocused && !input.WindowFocused;
        _wasFocused = input.WindowFocused;

        // While the settings wait for a key to bind, that key is theirs alone.
        if (!settings.CapturingKey)
        {
            var pauseKey = input.GetKeyDown(Key.Escape) || input.GetButtonDown(GamepadButton.Start) || KeyDown(input, settings.KeyFor(GameAction.Pause));
            switch (PauseRules.Decide(running, pauseKey, input.GetButtonDown(GamepadButton.East), focusLost))
            {
                case PauseCommand.Pause:
                    Pause.Pause();
                    running = false;
                    break;
                case PauseCommand.Back:
                    if (!World.GetSystem<FocusNavigator>().Back()) Pause.ResumeOwnPause();
                    break;
            }
        }

        var pad = _touchPad is not null && _touchPad && _touchPad.IsActiveAndEnabled ? _touchPad : null;
        UpdateCapture(input, pad, PauseRules.MayCapture(running, pad is not null, input.WindowFocused));
        var joystick = _joystick is not null && _joystick && _joystick.IsActiveAndEnabled ? _joystick : null;
        // In a mission the HUD's stick walks no one once play stops: under the pause or the
        // end-of-mission popup the arrows are the focus's.
        if (!running) DecideArrows(input, joystick is not null && !Pause.InMission);
        if (joystick is not null) joystick.SetExternalInput(Movement(input, settings, arrows: running || !_arrowsMoveFocus));
        if (running) Play(input, settings, pad);
        else
        {
            ReleaseAll();
            _aim.Reset();
            if (!settings.CapturingKey) Navigate(input);
        }
    }

    private void Play(InputState input, ControlSettings settings, TouchPad? pad)
    {
        var captured = input.MouseCaptured;
        if (pad is not null)
        {
            var stick = AimStick(input.GetAxis(GamepadAxis.RightX), input.GetAxis(GamepadAxis.RightY));
            if (settings.InvertY) stick.Y = -stick.Y;
            if (stick != Vector2.Zero) pad.AddExternalDelta(stick * (PlayInputBindings.StickToPad * World.Clock.UnscaledDeltaTime));
            if (captured)
            {
                var motion = _aim.Step(input.MouseMotion, settings.InvertY, settings.AimSmoothing, World.Clock.UnscaledDeltaTime);
                if (motion != Vector2.Zero) pad.AddDirectDelta(motion * PlayerControllerNew.MousePixelsToPad);
            }
            else _aim.Reset();
        }

        // While the mouse is free its left button is the pointer on the interface, not a trigger.
        Drive(Control.Fly, KeyHeld(input, settings, GameAction.Fly) || input.GetButton(GamepadButton.South));
        Drive(Control.Primary, (captured && input.GetMouseButton(MouseButton.Left)) || input.GetAxis(GamepadAxis.RightTrigger) > PlayInputBindings.TriggerPressed);
        Drive(Control.Secondary, (captured && input.GetMouseButton(MouseButton.Right)) || KeyHeld(input, settings, GameAction.ShoulderWeapon)
            || input.GetAxis(GamepadAxis.LeftTrigger) > PlayInputBindings.TriggerPressed);
        Drive(Control.Special, KeyHeld(input, settings, GameAction.Special) || input.GetButton(GamepadButton.North));
        Drive(Control.Inventory, KeyHeld(input, settings, GameAction.Inventory) || input.GetButton(GamepadButton.West));

        var scroll = input.ScrollDelta;
        if (scroll > 0f || input.GetButtonDown(GamepadButton.RightShoulder) || KeyDown(input, settings.KeyFor(GameAction.NextItem))) ScreenButtons.Tap(PlayInputBindings.InventoryRightButton);
        if (scroll < 0f || input.GetButtonDown(GamepadButton.LeftShoulder) || KeyDown(input, settings.KeyFor(GameAction.PreviousItem))) ScreenButtons.Tap(PlayInputBindings.InventoryLeftButton);
        if (input.GetKeyDown(Key.Enter) && !ScreenButtons.Tap(PlayInputBindings.TrainingNextButton)) ScreenButtons.Tap(PlayInputBindings.TrainingCloseButton);
    }

    /// <summary>
    /// Outside play the arrows move the focus, unless a walking menu character has the stick and
    /// nothing asks for the focus: then they walk it, as W A S D do. The focus asks for them once it
    /// shows (Enter, the d-pad) and whenever a popup or a panel that closes is up.
    /// </summary>
    private void DecideArrows(InputState input, bool walking)
    {
        var pressed = input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down) || input.GetKeyDown(Key.Left) || input.GetKeyDown(Key.Right);
        if (!pressed) return;
        var nav = World.GetSystem<FocusNavigator>();
        _arrowsMoveFocus = !walking || nav.Focused is not null || nav.CanGoBack();
    }

    /// <summary>Outside play: the arrows (see <see cref="DecideArrows"/>) and the d-pad move the focus, Enter, Space and the south button press it.</summary>
    private void Navigate(InputState input)
    {
        var nav = World.GetSystem<FocusNavigator>();
        // The pointer in use hides the keyboard's focus.
        if (!input.MouseCaptured && (input.MouseDelta != Vector2.Zero || input.GetMouseButtonDown(MouseButton.Left))) nav.Clear();
        var arrows = _arrowsMoveFocus;
        if ((arrows && input.GetKeyDown(Key.Up)) || input.GetButtonDown(GamepadButton.DpadUp)) nav.Move(NavigationDirection.Up);
        if ((arrows && input.GetKeyDown(Key.Down)) || input.GetButtonDown(GamepadButton.DpadDown)) nav.Move(NavigationDirection.Down);
        if ((arrows && input.GetKeyDown(Key.Left)) || input.GetButtonDown(GamepadButton.DpadLeft)) nav.Move(NavigationDirection.Left);
        if ((arrows && input.GetKeyDown(Key.Right)) || input.GetButtonDown(GamepadButton.DpadRight)) nav.Move(NavigationDirection.Right);
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space) || input.GetButtonDown(GamepadButton.South)) nav.Submit();
    }

    /// <summary>
    /// The bound movement keys (and the arrows, unless they are moving the focus), or the left
    /// stick when it is pushed further.
    /// </summary>
    internal static Vector2 Movement(InputState input, ControlSettings settings, bool arrows)
    {
        var keys = Vector2.Zero;
        if (KeyHeld(input, settings, GameAction.MoveForward) || (arrows && input.GetKey(Key.Up))) keys.Y += 1f;
        if (KeyHeld(input, settings, GameAction.MoveBack) || (arrows && input.GetKey(Key.Down))) keys.Y -= 1f;
        if (KeyHeld(input, settings, GameAction.MoveRight) || (arrows && input.GetKey(Key.Right))) keys.X += 1f;
        if (KeyHeld(input, settings, GameAction.MoveLeft) || (arrows && input.GetKey(Key.Left))) keys.X -= 1f;
        if (keys != Vector2.Zero) keys = Vector2.Normalize(keys);
        var stick = Stick(input.GetAxis(GamepadAxis.LeftX), input.GetAxis(GamepadAxis.LeftY));
        return stick.LengthSquared() > keys.LengthSquared() ? stick : keys;
    }

    private static bool KeyHeld(InputState input, ControlSettings settings, GameAction action)
    {
        var key = settings.KeyFor(action);
        return key != Key.None && input.GetKey(key);
    }

    private static bool KeyDown(InputState input, Key key) => key != Key.None && input.GetKeyDown(key);

    /// <summary>A stick past its dead zone, rescaled so a light push moves slowly rather than jumping.</summary>
    internal static Vector2 Stick(float x, float y)
    {
        var v = new Vector2(x, y);
        var length = v.Length();
        if (length < PlayInputBindings.StickDeadZone) return Vector2.Zero;
        var scaled = MathF.Min(1f, (length - PlayInputBindings.StickDeadZone) / (1f - PlayInputBindings.StickDeadZone));
        return v / length * scaled;
    }

    /// <summary>The aiming stick: past the dead zone, its push raised to a power for fine aim near the centre.</summary>
    internal static Vector2 AimStick(float x, float y)
    {
        var v = Stick(x, y);
        var length = v.Length();
        return length > 0f ? v / length * MathF.Pow(length, PlayInputBindings.AimStickExponent) : Vector2.Zero;
    }

    private void Drive(Control control, bool down)
    {
        var i = (int)control;
        if (down == _held[i]) return;
        _held[i] = down;
        if (!down)
        {
            ScreenButtons.Release(Names[i]);
            return;
        }
        // A hidden button (held back by the training, or the item strip with nothing in it) hears
        // no press; the HUD still says why the key did nothing. A shown one says so itself.
        if (!ScreenButtons.Hold(Names[i]) && control is Control.Secondary or Control.Special or Control.Inventory) ExplainHeldBack(Names[i]);
    }

    private static void ExplainHeldBack(string button)
    {
        var level = LevelController.instance;
        var hud = level != null ? level.inGameController : null;
        if (hud != null) hud.ExplainIfRefused(button);
    }

    private void ReleaseAll()
    {
        for (var i = 0; i < _held.Length; i++) Drive((Control)i, false);
    }

    private void UpdateCapture(InputState input, TouchPad? pad, bool mayCapture)
    {
        if (!mayCapture)
        {
            input.MouseCaptured = false;
            return;
        }
        if (input.MouseCaptured || !input.GetMouseButtonDown(MouseButton.Left)) return;
        // A click on a button stays a click; a click anywhere else (or on the pad) starts aiming.
        var hit = World.GetSystem<UISystem>().RaycastAt(input.MousePosition);
        if (hit is null || (pad is not null && hit.Transform.IsChildOf(pad.Transform))) input.MouseCaptured = true;
    }
}
