using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class PlayInputTests
{
    private sealed class Play
    {
        public readonly World World;
        public readonly VirtualJoystick Joystick;
        public readonly TouchPad Pad;
        public readonly List<string> Clicks = new();

        public Play()
        {
            World = new World(seed: 1) { RethrowCallbackExceptions = true, PersistSettings = false, ScreenWidth = 1920, ScreenHeight = 1080 };
            World.GetSystem<PlayInput>();
            var canvas = new GameObject("Canvas", typeof(RectTransform));
            canvas.AddComponent<Canvas>();
            Joystick = Widget(canvas, PlayInputBindings.Joystick, new Vector2(100f, 100f), new Vector2(200f, 200f)).AddComponent<VirtualJoystick>();
            Pad = Widget(canvas, PlayInputBindings.TouchPad, new Vector2(960f, 0f), new Vector2(960f, 1080f)).AddComponent<TouchPad>();
            foreach (var name in new[] { PlayInputBindings.FlyButton, PlayInputBindings.SecondaryButton, PlayInputBindings.PauseButton, PlayInputBindings.InventoryRightButton })
            {
                var b = Widget(canvas, name, new Vector2(20f, 900f), new Vector2(60f, 60f)).AddComponent<Button>();
                b.OnClick.AddListener(() => Clicks.Add(name));
            }
            World.Input.SetMousePosition(new Vector2(1400f, 500f));
        }

        private static GameObject Widget(GameObject canvas, string name, Vector2 min, Vector2 size)
        {
            var go = new GameObject(name, typeof(RectTransform));
            var rt = (RectTransform)go.Transform;
            rt.SetParent(canvas.Transform, false);
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.SizeDelta = size;
            rt.AnchoredPosition = min;
            go.AddComponent<Image>();
            return go;
        }

        public void Frame() => World.Step(1f / 60f);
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

        input.SetMousePosition(new Vector2(1450f, 480f));
        play.Frame();
        Assert.Equal(new Vector2(5f, -2f), play.Pad.Delta);
        play.Frame();
        Assert.Equal(Vector2.Zero, play.Pad.Delta);

        play.World.Clock.TimeScale = 0f;
        play.Frame();
        play.Frame();
        Assert.False(input.MouseCaptured);
        input.SetMousePosition(new Vector2(1500f, 480f));
        play.Frame();
        Assert.Equal(Vector2.Zero, play.Pad.Delta);
    }

    [Fact]
    public void A_click_on_a_button_stays_a_click_and_does_not_capture()
    {
        var play = new Play();
        var input = play.World.Input;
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

        play.Clicks.Clear();
        input.SetAxis(GamepadAxis.LeftTrigger, 1f);
        play.Frame();
        input.SetAxis(GamepadAxis.LeftTrigger, 0f);
        play.Frame();
        input.AddScroll(1f);
        input.SetKey(Key.Escape, true);
        play.Frame();
        input.SetKey(Key.Escape, false);
        play.Frame();
        Assert.Equal([PlayInputBindings.SecondaryButton, PlayInputBindings.InventoryRightButton, PlayInputBindings.PauseButton], play.Clicks);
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
        Assert.DoesNotContain(PlayInputBindings.SecondaryButton, play.Clicks);
    }
}
