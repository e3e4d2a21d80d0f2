/*
 * Checks how keys, mouse and gamepad become pushes on the on-screen joystick, drags on the touch
 * pad, button presses, pauses and focus moves. The Play fixture builds a world with those widgets
 * and a FakePause standing in for the mission. A test sets device state on World.Input, steps a
 * frame so that PlayInput acts on it, then reads the widgets, the click list or the pause
 * counters. Presses and releases need a frame between them, because input is only seen when a
 * frame runs. The later tests add a camera rig, rebound keys and a menu with focus.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class PlayInputTests
{
    /// <summary>A mission's pause as the host sees it: running until paused, with a count of resumes.</summary>
    private sealed class FakePause : IPlayPause
    {
        /// <summary>
        /// Tests also write this directly to stand for a pause that the input layer did not make;
        /// Pauses then stays 0.
        /// </summary>
        public bool Running = true;
        public bool Mission;
        public int Pauses, Resumes;

        public bool PlayRunning => Running;

        public bool InMission => Mission;

        public void Pause()
        {
            Pauses++;
            Running = false;
        }

        public bool ResumeOwnPause()
        {
            // Only a pause made through Pause can be resumed here. When a test has merely set
            // Running to false, Pauses is 0 and this returns false, leaving the back button to
            // handle the key. Pauses is not reset on a resume.
            if (Running || Pauses == 0) return false;
            Resumes++;
            Running = true;
            return true;
        }
    }

    /// <summary>
    /// A 1920x1080 screen with the joystick at lower left, the touch pad over the right half and
    /// three buttons at one spot. Creating it also creates the world that GameObject calls in the
    /// test then work in.
    /// </summary>
    private sealed class Play
    {
        public readonly FakePause Pause = new();
        public readonly World World;
        public readonly VirtualJoystick Joystick;
        public readonly TouchPad Pad;
        public readonly List<string> Clicks = new();

        public Play()
        {
            World = TestWorld.Create(screenWidth: 1920, screenHeight: 1080);
            // Set before the first frame, so PlayInput asks the fake whether play is running.
            World.GetSystem<PlayInput>().Pause = Pause;
            var canvas = new GameObject("Canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            Joystick = Widget(canvas, PlayInputBindings.Joystick, new Vector2(100f, 100f), new Vector2(200f, 200f)).AddComponent<VirtualJoystick>();
            Pad = Widget(canvas, PlayInputBindings.TouchPad, new Vector2(960f, 0f), new Vector2(960f, 1080f)).AddComponent<TouchPad>();
            // All three buttons share the same 60x60 square, so a pointer there reaches the one
            // added last, InventoryRightButton. Keys find their button by name, which is why the
            // overlap does not matter to them.
            foreach (var name in new[] { PlayInputBindings.FlyButton, PlayInputBindings.SecondaryButton, PlayInputBindings.InventoryRightButton })
            {
                var b = Widget(canvas, name, new Vector2(20f, 900f), new Vector2(60f, 60f)).AddComponent<Button>();
                b.OnClick.AddListener(() => Clicks.Add(name));
            }
            // Over the touch pad, which spans x from 960 to 1920, so a left click counts as a
            // click on the play area.
            World.Input.SetMousePosition(new Vector2(1400f, 500f));
        }

        private static GameObject Widget(GameObject canvas, string name, Vector2 min, Vector2 size)
        {
            var go = TestWidgets.Corner(name, canvas.Transform, min, size).GameObject;
            go.AddComponent<Image>();
            return go;
        }

        public void Frame() => World.StepFrame();
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Down }, 0f, -1f)]
    [InlineData(new[] { Key.W, Key.D }, 0.7071f, 0.7071f)]
    [InlineData(new[] { Key.A, Key.D }, 0f, 0f)]
    [InlineData(new[] { Key.Left, Key.S }, -0.7071f, -0.7071f)]
    public void Movement_keys_push_the_joystick(Key[] keys, float x, float y)
    {
        var play = new Play();
        foreach (var k in keys) play.World.Input.SetKey(k, true);
        play.Frame();
        // Two directions at once are brought to length 1, so each part is 1 / sqrt(2) = 0.7071;
        // opposite keys cancel to 0.
        Assert.Equal(x, play.Joystick.HorizontalAxis, 3);
        Assert.Equal(y, play.Joystick.VerticalAxis, 3);
        foreach (var k in keys) play.World.Input.SetKey(k, false);
        play.Frame();
        Assert.Equal(Vector2.Zero, play.Joystick.Direction);
    }

    [Fact]
    public void The_left_stick_pushes_the_joystick_past_its_dead_zone()
    {
        var play = new Play();
        play.World.Input.SetAxis(GamepadAxis.LeftX, 0.1f);
        play.Frame();
        // A push of 0.1 lies inside the dead zone and must leave the joystick exactly at rest, or
        // a worn stick would make the character creep.
        Assert.Equal(Vector2.Zero, play.Joystick.Direction);
        play.World.Input.SetAxis(GamepadAxis.LeftX, 1f);
        play.Frame();
        Assert.Equal(1f, play.Joystick.HorizontalAxis, 3);
    }

    [Fact]
    public void A_click_on_the_play_area_captures_the_mouse_whose_motion_then_drags_the_pad_and_a_pause_frees_it()
    {
        var play = new Play();
        var input = play.World.Input;
        play.Frame();
        input.SetMouseButton(MouseButton.Left, true);
        play.Frame();
        Assert.True(input.MouseCaptured);
        input.SetMouseButton(MouseButton.Left, false);
        play.Frame();

        input.AddMouseMotion(new Vector2(50f, -20f));
        play.Frame();
        // Motion arrives at a tenth of its pixels, 50 and -20 becoming 5 and -2. It goes into
        // DirectDelta and leaves Delta at zero, so mouse movement stays apart from a finger's
        // drag.
        Assert.Equal(new Vector2(5f, -2f), play.Pad.DirectDelta);
        Assert.Equal(Vector2.Zero, play.Pad.Delta);
        play.Frame();
        // The motion counts for a single frame; without this the view would keep turning after the
        // mouse had stopped.
        Assert.Equal(Vector2.Zero, play.Pad.DirectDelta);

        play.Pause.Running = false;
        play.Frame();
        Assert.False(input.MouseCaptured);
        // With the mouse released, its motion belongs to the pointer and must no longer reach the
        // pad.
        input.AddMouseMotion(new Vector2(50f, 0f));
        play.Frame();
        Assert.Equal(Vector2.Zero, play.Pad.DirectDelta);
    }

    [Fact]
    public void A_click_on_a_button_stays_a_click_and_does_not_capture()
    {
        var play = new Play();
        var input = play.World.Input;
        // Inside the square of stacked buttons, which starts at (20, 900), and left of the touch
        // pad.
        input.SetMousePosition(new Vector2(40f, 920f));
        play.Frame();
        input.SetMouseButton(MouseButton.Left, true);
        play.Frame();
        input.SetMouseButton(MouseButton.Left, false);
        play.Frame();
        Assert.False(input.MouseCaptured);
        Assert.Equal([PlayInputBindings.InventoryRightButton], play.Clicks); // the topmost of the stacked buttons
    }

    [Fact]
    public void Keys_and_buttons_hold_and_release_the_named_on_screen_buttons()
    {
        var play = new Play();
        var input = play.World.Input;
        var fly = GameObject.Find(PlayInputBindings.FlyButton)!.GetComponent<Button>()!;
        play.Frame();

        input.SetKey(Key.Space, true);
        play.Frame();
        // A second frame with the key still down shows that holding neither lets go of the button
        // nor clicks it; the click comes with the release.
        play.Frame();
        Assert.True(fly.IsPointerDown, "a held key holds the button");
        Assert.Empty(play.Clicks);
        input.SetKey(Key.Space, false);
        play.Frame();
        Assert.False(fly.IsPointerDown);
        Assert.Equal([PlayInputBindings.FlyButton], play.Clicks);

        // Space and the south button share one hold: releasing one while the other is down keeps it held.
        input.SetKey(Key.Space, true);
        input.SetGamepadButton(GamepadButton.South, true);
        play.Frame();
        input.SetKey(Key.Space, false);
        play.Frame();
        Assert.True(fly.IsPointerDown);
        input.SetGamepadButton(GamepadButton.South, false);
        play.Frame();
        Assert.False(fly.IsPointerDown);

        // The shared hold above ended in a click of its own, so the list is emptied before the
        // trigger and wheel are checked.
        play.Clicks.Clear();
        input.SetAxis(GamepadAxis.LeftTrigger, 1f);
        play.Frame();
        input.SetAxis(GamepadAxis.LeftTrigger, 0f);
        play.Frame();
        // A wheel step has no release to wait for: one frame is enough for the whole click.
        input.AddScroll(1f);
        play.Frame();
        Assert.Equal([PlayInputBindings.SecondaryButton, PlayInputBindings.InventoryRightButton], play.Clicks);
    }

    [Fact]
    public void Without_a_captured_mouse_the_left_button_is_only_the_pointer()
    {
        var play = new Play();
        var input = play.World.Input;
        play.Pad.GameObject.SetActive(false); // a menu: nothing to aim with
        play.Frame();
        input.SetMouseButton(MouseButton.Left, true);
        play.Frame();
        Assert.False(input.MouseCaptured);
        input.SetMouseButton(MouseButton.Right, true);
        play.Frame();
        input.SetMouseButton(MouseButton.Right, false);
        input.SetMouseButton(MouseButton.Left, false);
        play.Frame();
        // The right button may press SecondaryButton only while the mouse is captured; in a menu
        // it must not fire anything.
        Assert.DoesNotContain(PlayInputBindings.SecondaryButton, play.Clicks);
    }

    /// <summary>
    /// Play has the mission running and the mouse captured. PausedPopup stops play and shows a
    /// popup with a back button. Menu does the same and also hides the touch pad.
    /// </summary>
    public enum Situation
    {
        Play,
        PausedPopup,
        Menu,
    }

    public enum Happening
    {
        Escape,
        PadStart,
        PadEast,
        BoundPauseKey,
        FocusLost,
    }

    // Where the player is, what happens, and what must follow: a pause, the back button pressed, the mouse still captured.
    public static TheoryData<Situation, Happening, bool, bool, bool> PauseAndCaptureRules => new()
    {
        { Situation.Play, Happening.Escape, true, false, false },
        { Situation.Play, Happening.PadStart, true, false, false },
        { Situation.Play, Happening.BoundPauseKey, true, false, false },
        { Situation.Play, Happening.FocusLost, true, false, false },
        { Situation.Play, Happening.PadEast, false, false, true },
        { Situation.PausedPopup, Happening.Escape, false, true, false },
        { Situation.PausedPopup, Happening.PadStart, false, true, false },
        { Situation.PausedPopup, Happening.PadEast, false, true, false },
        { Situation.PausedPopup, Happening.FocusLost, false, false, false },
        { Situation.Menu, Happening.Escape, false, true, false },
        { Situation.Menu, Happening.PadEast, false, true, false },
        { Situation.Menu, Happening.FocusLost, false, false, false },
    };

    /// <summary>
    /// Each row starts from a captured mouse, sets up the situation, lets one thing happen and
    /// compares three results. Pausing and going back exclude each other: Escape pauses during play
    /// but presses the back button once play has stopped. Losing focus pauses running play and does
    /// nothing to a popup or menu.
    /// </summary>
    [Theory]
    [MemberData(nameof(PauseAndCaptureRules))]
    public void Pause_back_and_mouse_capture_follow_the_situation(Situation situation, Happening happening, bool pauses, bool goesBack, bool staysCaptured)
    {
        var play = new Play();
        var input = play.World.Input;
        play.Frame();
        // Aiming first: a click on the play area captures the mouse.
        input.SetMouseButton(MouseButton.Left, true);
        play.Frame();
        input.SetMouseButton(MouseButton.Left, false);
        play.Frame();
        Assert.True(input.MouseCaptured);

        var backs = new List<string>();
        if (situation != Situation.Play)
        {
            // Set directly rather than through Pause, so ResumeOwnPause refuses and the key has to
            // reach the back button.
            play.Pause.Running = false;
            if (situation == Situation.Menu) play.Pad.GameObject.SetActive(false);
            // A dimmed popup (or a menu panel) whose resume or close button is the back button.
            var canvas = new GameObject("Popup", typeof(RectTransform));
            // Sorted above the fixture's canvas, so the popup lies over the play widgets and its
            // button is the one in front.
            canvas.AddComponent<Canvas>().SortingOrder = 10;
            canvas.AddComponent<Image>();
            var back = new GameObject("Resume", typeof(RectTransform));
            var rt = (RectTransform)back.Transform;
            rt.SetParent(canvas.Transform, false);
            rt.SizeDelta = new Vector2(300f, 100f);
            back.AddComponent<Image>();
            back.AddComponent<Button>().OnClick.AddListener(() => backs.Add("Resume"));
            back.AddComponent<BackButton>();
            play.Frame();
            Assert.False(input.MouseCaptured, "a pause, a popup or a menu lets the mouse go");
        }

        switch (happening)
        {
            case Happening.Escape: input.SetKey(Key.Escape, true); break;
            case Happening.PadStart: input.SetGamepadButton(GamepadButton.Start, true); break;
            case Happening.PadEast: input.SetGamepadButton(GamepadButton.East, true); break;
            // Looks the key up in the settings instead of naming it, so a changed default does not
            // break the row.
            case Happening.BoundPauseKey: input.SetKey(ControlSettings.DefaultKey(GameAction.Pause), true); break;
            case Happening.FocusLost: input.WindowFocused = false; break;
        }
        // The key is still down in both frames. The back button's click is therefore expected from
        // the press itself, unlike the on-screen buttons, which click on release.
        play.Frame();
        play.Frame(); // held keys act once

        Assert.Equal(pauses ? 1 : 0, play.Pause.Pauses);
        Assert.Equal(goesBack ? ["Resume"] : [], backs);
        Assert.Equal(staysCaptured, input.MouseCaptured);
    }

    // Pause control shown, a level loaded, the time scale, the end-of-mission popup asked for: does play run (and may the mouse be held)?
    [Theory]
    [InlineData(true, true, 1f, false, true)]
    [InlineData(true, true, 0.3f, false, true)]
    [InlineData(true, true, 0f, false, false)]
    [InlineData(true, true, 1f, true, false)] // lost or won: time set running again under the popup must not take the mouse back
    [InlineData(false, true, 1f, false, false)]
    [InlineData(true, false, 1f, false, false)]
    public void Play_runs_only_while_the_mission_is_on_and_time_runs(bool pauseShown, bool level, float timeScale, bool ended, bool running)
    {
        // Slow motion at 0.3 still counts as running; only a scale of 0 stops play.
        Assert.Equal(running, PauseRules.PlayRunning(pauseShown, level, timeScale, ended));
        // With the pad shown and the window focused, capture is allowed exactly when play runs, so
        // one expected value serves both checks.
        Assert.Equal(running, PauseRules.MayCapture(PauseRules.PlayRunning(pauseShown, level, timeScale, ended), aimPadShown: true, windowFocused: true));
    }

    [Fact]
    public void Back_with_the_pause_panel_still_sliding_in_resumes_the_pause_the_key_made()
    {
        var play = new Play();
        var input = play.World.Input;
        play.Frame();
        input.SetKey(Key.Escape, true);
        play.Frame();
        // Released for a frame so that the second Escape counts as a new press and not as the
        // first one still held.
        input.SetKey(Key.Escape, false);
        play.Frame();
        Assert.False(play.Pause.Running);
        input.SetKey(Key.Escape, true);
        play.Frame();
        // No back button exists in this scene. The first press went through Pause, which made
        // Pauses 1, so ResumeOwnPause accepts and play runs again.
        Assert.Equal(1, play.Pause.Resumes);
        Assert.True(play.Pause.Running);
    }

    // A camera rig on the fixture's pad, turned by mouse motion at the rate of a given sensitivity.
    private static CameraController Rig(Play play, float sensitivity)
    {
        // Filled in by the callback; the non-null return relies on Construct having run it before
        // it returns.
        CameraController? rig = null;
        play.World.Construct(() =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.AddComponent<Camera>();
            rig = go.AddComponent<CameraController>();
            rig.Anchor = new GameObject("Anchor").Transform;
            // An empty layer mask, so nothing in the scene counts as an obstruction. The wide
            // pitch limits below likewise keep the turns under test from being cut short.
            rig.ObstructionLayers = 0;
            rig.States.Add(new CameraState("Default", new Vector3(1f, 1.6f, 0f), 4.8f, 60f, active: true) { MinPitch = -80f, MaxPitch = 80f });
            rig.TouchPad = play.Pad;
            // The pad receives pixels already multiplied by MousePixelsToPad. Dividing by the same
            // factor cancels it, so a movement of n pixels turns the view by n times the degrees
            // per pixel.
            rig.DirectTurnRate = _ => PlayerControllerNew.MouseDegreesPerPixelAt(sensitivity) / PlayerControllerNew.MousePixelsToPad;
        });
        return rig!;
    }

    /// <summary>
    /// Brings the mouse into capture with a full click and leaves the button up. It needs play
    /// running and the pointer over the pad, as the fixture sets them.
    /// </summary>
    private static void Capture(Play play)
    {
        var input = play.World.Input;
        play.Frame();
        input.SetMouseButton(MouseButton.Left, true);
        play.Frame();
        input.SetMouseButton(MouseButton.Left, false);
        play.Frame();
        Assert.True(input.MouseCaptured);
    }

    [Theory]
    [InlineData(0.5f, false, false)]
    [InlineData(0f, false, false)]
    [InlineData(1f, false, false)]
    [InlineData(0.5f, true, false)] // invert Y
    [InlineData(0.5f, false, true)] // smoothing: later, but the same turn in the end
    public void A_mouse_movement_turns_the_view_by_what_the_sensitivity_says_both_ways_and_nothing_without_input(float sensitivity, bool invertY, bool smoothing)
    {
        var play = new Play();
        var controls = play.World.GetSystem<ControlSettings>();
        controls.InvertY = invertY;
        controls.AimSmoothing = smoothing;
        var rig = Rig(play, sensitivity);
        Capture(play);
        // Read after the capture, so that anything the click itself did to the view is not counted
        // in the turn.
        var (yaw, pitch) = (rig.Yaw, rig.Pitch);
        var degrees = PlayerControllerNew.MouseDegreesPerPixelAt(sensitivity);

        play.World.Input.AddMouseMotion(new Vector2(120f, 40f));
        play.Frame();
        // Without smoothing the whole turn must arrive in the very next frame; with it, the 30
        // frames below give the turn time to finish.
        if (!smoothing) Assert.Equal(yaw + 120f * degrees, rig.Yaw, 3);
        for (var i = 0; i < 30; i++) play.Frame();
        Assert.Equal(yaw + 120f * degrees, rig.Yaw, 3);
        // Mouse up looks up (the pitch falls) unless Y is inverted.
        Assert.Equal(pitch + (invertY ? 40f : -40f) * degrees, rig.Pitch, 3);

        // The opposite movement must bring the view back to where it began, and the 60 idle frames
        // after it must not let it drift.
        play.World.Input.AddMouseMotion(new Vector2(-120f, -40f));
        for (var i = 0; i < 30; i++) play.Frame();
        Assert.Equal(yaw, rig.Yaw, 3);
        Assert.Equal(pitch, rig.Pitch, 3);
        for (var i = 0; i < 60; i++) play.Frame();
        Assert.Equal(yaw, rig.Yaw, 3);
        Assert.Equal(pitch, rig.Pitch, 3);
    }

    [Fact]
    public void The_sensitivity_range_spans_a_quarter_to_four_times_the_middle_and_a_bad_value_gives_the_middle()
    {
        // The lowest setting gives a quarter of the middle rate and the highest four times it. A
        // value beyond the range, such as 7, is held at the highest, while NaN, which cannot be
        // ordered, falls back to the middle.
        var middle = PlayerControllerNew.MouseDegreesPerPixelAt(CameraSensitivity.Default);
        Assert.Equal(PlayerControllerNew.MouseDegreesPerPixel, middle, 5);
        Assert.Equal(middle / 4f, PlayerControllerNew.MouseDegreesPerPixelAt(CameraSensitivity.Min), 5);
        Assert.Equal(middle * 4f, PlayerControllerNew.MouseDegreesPerPixelAt(CameraSensitivity.Max), 5);
        Assert.Equal(middle, PlayerControllerNew.MouseDegreesPerPixelAt(float.NaN), 5);
        Assert.Equal(middle * 4f, PlayerControllerNew.MouseDegreesPerPixelAt(7f), 5);
    }

    [Fact]
    public void The_aiming_stick_has_a_dead_zone_and_turns_slowly_near_the_centre_and_fully_at_the_rim()
    {
        Assert.Equal(Vector2.Zero, PlayInput.AimStick(0.15f, 0.1f));
        // Half way past the dead zone at 0.6 puts its edge at 0.2. A push of 0.4 is then (0.4 -
        // 0.2) / 0.8 = 0.25 of the way, and squared gives about 0.06, inside the range expected
        // below.
        var light = PlayInput.AimStick(0.4f, 0f).X;
        var half = PlayInput.AimStick(0.6f, 0f).X;
        Assert.InRange(light, 0.01f, 0.1f);
        Assert.Equal(0.25f, half, 3); // half way past the dead zone, squared
        Assert.Equal(1f, PlayInput.AimStick(1f, 0f).X, 3);
        Assert.Equal(-1f, PlayInput.AimStick(0f, -1f).Y, 3);
    }

    [Fact]
    public void A_rebound_key_drives_its_action_and_the_old_key_no_longer_does()
    {
        var play = new Play();
        var input = play.World.Input;
        var fly = GameObject.Find(PlayInputBindings.FlyButton)!.GetComponent<Button>()!;
        // Binding comes before any key is pressed. TryBind must return true, otherwise the checks
        // below would be running on the old keys.
        Assert.True(play.World.GetSystem<ControlSettings>().TryBind(GameAction.Fly, Key.F, out _));
        Assert.True(play.World.GetSystem<ControlSettings>().TryBind(GameAction.MoveForward, Key.I, out _));
        play.Frame();
        input.SetKey(Key.Space, true);
        input.SetKey(Key.W, true);
        play.Frame();
        Assert.False(fly.IsPointerDown);
        Assert.Equal(Vector2.Zero, play.Joystick.Direction);
        // Space and W stay down here, so the new keys are shown to work beside old ones that no
        // longer mean anything.
        input.SetKey(Key.F, true);
        input.SetKey(Key.I, true);
        play.Frame();
        Assert.True(fly.IsPointerDown);
        Assert.Equal(1f, play.Joystick.VerticalAxis, 3);
    }

    [Fact]
    public void Outside_play_the_arrows_and_the_d_pad_move_the_focus_once_it_shows_and_enter_or_the_south_button_press_it()
    {
        var play = new Play();
        var input = play.World.Input;
        // Play not running, InMission false and the pad hidden together make this a menu. The
        // joystick stays active, so there is still a character to walk.
        play.Pause.Running = false;
        play.Pad.GameObject.SetActive(false);
        // Hidden so that the three menu rows are the only buttons the focus can land on.
        foreach (var name in new[] { PlayInputBindings.FlyButton, PlayInputBindings.SecondaryButton, PlayInputBindings.InventoryRightButton }) GameObject.Find(name)!.SetActive(false);
        var canvas = new GameObject("Menu", typeof(RectTransform));
        canvas.AddComponent<Canvas>().SortingOrder = 10;
        var clicks = new List<string>();
        // Rows are placed by their height around the centre: Play at 200, Settings at 0, Quit at
        // -200, so moving down visits them in that order.
        Button Row(string name, float y)
        {
            var go = new GameObject(name, typeof(RectTransform));
            var rt = (RectTransform)go.Transform;
            rt.SetParent(canvas.Transform, false);
            rt.SizeDelta = new Vector2(400f, 100f);
            rt.AnchoredPosition = new Vector2(0f, y);
            go.AddComponent<Image>();
            var b = go.AddComponent<Button>();
            b.OnClick.AddListener(() => clicks.Add(name));
            return b;
        }
        Row("Play", 200f);
        Row("Settings", 0f);
        Row("Quit", -200f);
        var nav = play.World.GetSystem<FocusNavigator>();
        play.Frame();

        // One complete tap: a frame with the control down and a frame with it up, so that the next
        // tap is seen as a new press.
        void Press(Action<bool> device)
        {
            device(true);
            play.Frame();
            device(false);
            play.Frame();
        }
        // With a walking menu character and no focus yet, the arrows walk it, as W A S D do.
        input.SetKey(Key.Up, true);
        play.Frame();
        Assert.Equal(1f, play.Joystick.VerticalAxis, 3);
        Assert.Null(nav.Focused);
        input.SetKey(Key.Up, false);
        play.Frame();
        Assert.Equal(Vector2.Zero, play.Joystick.Direction);

        // Enter shows the focus; from then on the arrows move it.
        Press(d => input.SetKey(Key.Enter, d));
        Assert.Equal("Play", nav.Focused?.Name);
        // The first Enter only makes the focus visible; it must not also press the row it lands
        // on.
        Assert.Empty(clicks);
        Press(d => input.SetKey(Key.Down, d));
        Press(d => input.SetGamepadButton(GamepadButton.DpadDown, d));
        Assert.Equal("Quit", nav.Focused?.Name);
        Press(d => input.SetGamepadButton(GamepadButton.DpadUp, d));
        Press(d => input.SetKey(Key.Enter, d));
        Press(d => input.SetGamepadButton(GamepadButton.South, d));
        // From Play, two steps down reach Quit and one step up returns to Settings. Enter and the
        // south button then press it once each.
        Assert.Equal(["Settings", "Settings"], clicks);
        Assert.Equal(Vector2.Zero, play.Joystick.Direction); // the arrows are the focus's here, not the stick's

        // Moving the mouse hands over to the pointer: the focus goes.
        input.SetMousePosition(new Vector2(300f, 300f));
        play.Frame();
        Assert.Null(nav.Focused);

        // Under a mission's end-of-mission popup (no back button) the HUD's stick walks no one: the first arrow moves the focus.
        play.Pause.Mission = true;
        Press(d => input.SetKey(Key.Down, d));
        Assert.NotNull(nav.Focused);
        Assert.Equal(Vector2.Zero, play.Joystick.Direction);
    }
}
