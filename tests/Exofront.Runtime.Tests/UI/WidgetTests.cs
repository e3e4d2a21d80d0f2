/*
 * Checks the behaviour of sliders, filled images, buttons, picture fades and toggles. Tests of
 * plain values need just a world and one object. Those that involve the pointer or time use
 * UiFixture: they set the mouse state, step a frame so the UI reacts, then read the widget. Fades
 * are checked by advancing the world past their duration, with the time scale at 0 where real and
 * game time must be told apart.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The whole-number row shows halves going to the even neighbour: 2.5 becomes 2 and 3.5 becomes
    /// 4. 12 is held at the maximum of 10, and in the last row -7 is held at -5.
    /// </summary>
    public static TheoryData<float, float, bool, float[], float[]> SliderWrites => new()
    {
        // min, max, whole numbers, values written, values read back
        { 0f, 1f, false, [0.5f, 2f, -1f], [0.5f, 1f, 0f] },
        { 0f, 10f, true, [2.5f, 3.5f, 3.4f, 9.9f, 12f], [2f, 4f, 3f, 10f, 10f] },
        { -5f, 5f, false, [-7f, 4.25f], [-5f, 4.25f] },
    };

    [Theory]
    [MemberData(nameof(SliderWrites))]
    public void Slider_clamps_every_write_and_whole_numbers_round_half_to_even(float min, float max, bool whole, float[] writes, float[] reads)
    {
        TestWorld.Create();
        var s = new GameObject("s", typeof(RectTransform)).AddComponent<Slider>();
        // The range and rounding are set before the loop, as each write is clamped by the limits
        // in force at that moment.
        s.MaxValue = max;
        s.MinValue = min;
        s.WholeNumbers = whole;
        for (var i = 0; i < writes.Length; i++)
        {
            s.Value = writes[i];
            Assert.Equal(reads[i], s.Value);
        }
    }

    [Fact]
    public void Slider_value_written_before_its_maximum_is_clamped_by_the_old_maximum_and_reports_changes_once()
    {
        TestWorld.Create();
        var s = new GameObject("s", typeof(RectTransform)).AddComponent<Slider>();
        var seen = new List<float>();
        s.OnValueChanged.AddListener(seen.Add);
        // A new slider ends at 1, so 7 is stored and reported as 1. Raising the maximum later does
        // not bring the 7 back.
        s.Value = 7f;
        s.MaxValue = 10f;
        Assert.Equal(1f, s.Value);
        s.Value = 7f;
        // Writing the value it already has reports nothing, so 7 appears once in the list.
        s.Value = 7f;
        s.MaxValue = 5f; // shrinking the range re-clamps
        Assert.Equal([1f, 7f, 5f], seen);
    }

    [Fact]
    public void Slider_follows_a_press_and_drag_along_its_track_and_drives_fill_and_handle()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var slider = UiFixture.Rect("slider", canvas.Transform, new Vector2(100f, 100f), new Vector2(400f, 40f));
        // Gives the pointer something to hit on the track, since the fill has no image of its own.
        slider.GameObject.AddComponent<Image>();
        var s = slider.GameObject.AddComponent<Slider>();
        var fill = UiFixture.Rect("fill", slider, Vector2.Zero, Vector2.Zero);
        var area = UiFixture.Rect("area", slider, Vector2.Zero, Vector2.Zero);
        // Stretches the area over the whole track, so the handle's anchor can travel from one end
        // to the other.
        area.AnchorMax = Vector2.One;
        var handle = UiFixture.Rect("handle", area, Vector2.Zero, new Vector2(20f, 0f));
        handle.Pivot = new Vector2(0.5f, 0.5f);
        handle.AnchoredPosition = Vector2.Zero;
        handle.GameObject.AddComponent<Image>();
        s.FillRect = fill;
        s.HandleRect = handle;
        s.MaxValue = 100f;

        // The track covers x from 100 to 500, so the value is (200 - 100) / 400 of 100, or 25. At
        // 402 it is 302 / 400, or 75.5.
        ui.MouseTo(new Vector2(200f, 120f)); // a quarter along
        ui.World.Input.SetMouseButton(MouseButton.Left, true);
        ui.Frame();
        Assert.Equal(25f, s.Value, 3);
        ui.MouseTo(new Vector2(402f, 120f));
        ui.Frame();
        Assert.Equal(75.5f, s.Value, 3);
        // Far outside the slider the held drag still drives it, and the value stops at the
        // maximum.
        ui.MouseTo(new Vector2(900f, 120f));
        ui.Frame();
        Assert.Equal(100f, s.Value);
        // The release gets its own frame, so the drag is over before code writes the value.
        ui.World.Input.SetMouseButton(MouseButton.Left, false);
        ui.Frame();

        s.Value = 50f;
        // Half the range fills 200 of the 400 pixels. The 20-wide handle is centred on x = 300, so
        // it starts at 290, and it takes the track's full height.
        RectTransformTests.AssertRect(new Rect(100f, 100f, 200f, 40f), fill.GetScreenRect());
        RectTransformTests.AssertRect(new Rect(290f, 100f, 20f, 40f), handle.GetScreenRect());
    }

    [Fact]
    public void Filled_image_clamps_its_fill_and_only_a_filled_image_shows_it()
    {
        TestWorld.Create();
        var image = new GameObject("i", typeof(RectTransform)).AddComponent<Image>();
        image.FillAmount = 1.7f;
        Assert.Equal(1f, image.FillAmount);
        image.FillAmount = 0.3f;
        // Until the type is Filled the stored 0.3 has no effect and the whole picture shows.
        Assert.Equal(1f, image.VisibleFill);
        image.Type = ImageType.Filled;
        Assert.Equal(0.3f, image.VisibleFill);
        image.FillAmount = -2f;
        Assert.Equal(0f, image.VisibleFill);
    }

    [Fact]
    public void Button_tint_fades_in_real_time_between_state_colours_even_when_the_game_is_paused()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var button = UiFixture.Button("b", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        button.Colors.PressedColor = new Color(0f, 0f, 0f);
        button.Colors.FadeDuration = 0.1f;
        var image = button.GetComponent<Image>()!;
        ui.World.Clock.TimeScale = 0f;
        // Lets the button settle in its normal state first, so the fade has a known start at
        // white.
        ui.Frame();
        Assert.Equal(Color.White, image.Tint);

        ui.MouseTo(new Vector2(50f, 50f));
        ui.World.Input.SetMouseButton(MouseButton.Left, true);
        // One frame is 1/60 s, about a sixth of the 0.1 s fade, so the tint has to lie strictly
        // between white and black.
        ui.Frame();
        Assert.True(image.Tint.r < 1f && image.Tint.r > 0f, $"mid-fade tint {image.Tint}");
        ui.World.Advance(0.2f);
        Assert.Equal(0f, image.Tint.r, 4);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(false, 1f)]
    public void Cross_fade_of_a_picture_runs_on_game_time_unless_it_ignores_the_time_scale(bool ignoreTimeScale, float alphaWhilePaused)
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var image = UiFixture.Rect("vignette", canvas.Transform, Vector2.Zero, new Vector2(50f, 50f)).GameObject.AddComponent<Image>();
        ui.World.Clock.TimeScale = 0f;
        ui.Frame();
        image.CrossFadeAlpha(0f, 0.4f, ignoreTimeScale);
        // A second of real time outlasts the 0.4 s fade, but with the time scale at 0 no game time
        // passes. Just the fade that ignores the scale gets to 0.
        ui.World.Advance(1f);
        Assert.Equal(alphaWhilePaused, image.EffectiveColor.a, 4);
        Assert.Equal(1f, image.Color.a); // the fade works on the tint, not on the colour tweens and code set
        ui.World.Clock.TimeScale = 1f;
        // Game time runs again, and half a second is enough for the fade that was held back to
        // finish.
        ui.World.Advance(0.5f);
        Assert.Equal(0f, image.EffectiveColor.a, 4);
    }

    [Fact]
    public void Toggle_flips_on_click_shows_its_mark_and_copies_call_their_own_bound_listener()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var rt = UiFixture.Rect("t", canvas.Transform, Vector2.Zero, new Vector2(50f, 50f));
        rt.GameObject.AddComponent<Image>();
        var toggle = rt.GameObject.AddComponent<Toggle>();
        var mark = UiFixture.Rect("mark", rt, Vector2.Zero, new Vector2(10f, 10f)).GameObject.AddComponent<Image>();
        toggle.Graphic = mark;
        var listener = rt.GameObject.AddComponent<ToggleListener>();
        // The listener is stored as a target and a method name, which lets a copy point it at its
        // own component. nameof keeps the name right if the method is renamed.
        toggle.OnValueChanged.AddPersistentListener(listener, nameof(ToggleListener.Changed));

        // The toggle starts on, so one click turns it off. The point misses the 10 × 10 mark and
        // lands on the toggle's own image.
        ui.Click(new Vector2(25f, 25f));
        Assert.False(toggle.IsOn);
        ui.World.Advance(0.2f); // the mark fades out
        Assert.Equal(0f, mark.EffectiveColor.a);
        Assert.Equal([false], listener.Seen);

        // The copy inherits the off state, so writing true is a change and is reported. It must
        // reach the copy's listener, and the first list must stay as it was.
        var copy = Object.Instantiate(rt.GameObject, canvas.Transform);
        copy.GetComponent<Toggle>()!.IsOn = true;
        Assert.Equal([true], copy.GetComponent<ToggleListener>()!.Seen);
        Assert.Equal([false], listener.Seen);
    }

    /// <summary>
    /// Sits on the toggle's own object, so that instantiating the object copies listener and toggle
    /// together.
    /// </summary>
    private sealed class ToggleListener : Behaviour
    {
        /// <summary>
        /// Each instance needs a list of its own that starts empty: the copy is expected to hold
        /// just [true], without the earlier false.
        /// </summary>
        private readonly List<bool> _seen = new();

        public List<bool> Seen => _seen;

        public void Changed(bool value) => _seen.Add(value);
    }
}
