/*
 * Drives the on-screen controls with a simulated mouse: a joystick, a touch pad, buttons pressed
 * by name and a swipe recognizer. Each test builds a HeroWorld, sets the pointer's place and
 * button, steps a frame and only then reads the control. Calls made directly on a control, such as
 * SetExternalInput or ScreenButtons.Hold, are partly checked with no step between, which pins that
 * they act at once. HeroWorld parks the mouse at (-50, -50), off the widgets, so nothing is held
 * until a test presses.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Hero;

public class ControlsTests
{
    // The joystick's area is 200 × 200 pixels from (100, 100): centre (200, 200), full push 100 pixels out.
    private static readonly Vector2 Centre = new(200f, 200f);

    [Fact]
    public void A_drag_on_the_joystick_gives_the_push_from_its_centre_up_to_length_one_and_release_centres_it()
    {
        var w = new HeroWorld();
        var (joystick, _) = HeroWorld.Controls();
        // The pointer is in place before the press, and both reach the joystick in one frame. 50
        // of the 100 pixels to the rim read as 0.5.
        w.MouseTo(Centre + new Vector2(50f, 0f));
        w.MouseButton(true);
        w.Frames();
        Assert.True(joystick.IsHeld);
        Assert.Equal(new Vector2(0.5f, 0f), joystick.Direction);

        // Table of drags: where the pointer is, what the stick reads.
        (Vector2 At, Vector2 Reads)[] drags =
        [
            (Centre + new Vector2(0f, 100f), new Vector2(0f, 1f)),
            (Centre + new Vector2(-30f, -40f), new Vector2(-0.3f, -0.4f)),
            (Centre + new Vector2(300f, 400f), new Vector2(0.6f, 0.8f)), // past the rim: clamped to length 1
            (Centre + new Vector2(2f, 2f), Vector2.Zero),               // inside the dead zone
        ];
        // The button stays down through the table, so each row continues the same drag, even the
        // one at (500, 600) outside the area. A reading is the offset divided by 100 and cut to
        // length 1: (300, 400) is 500 long and gives (0.6, 0.8), while (2, 2) would be about 0.028
        // long and reads zero.
        foreach (var (at, reads) in drags)
        {
            w.MouseTo(at);
            w.Frames();
            Assert.Equal(reads.X, joystick.HorizontalAxis, 3);
            Assert.Equal(reads.Y, joystick.VerticalAxis, 3);
        }

        // Pushed out again first, so that the zero below comes from the release and not from the
        // dead zone row that ended the table.
        w.MouseTo(Centre + new Vector2(80f, 0f));
        w.Frames();
        w.MouseButton(false);
        w.Frames();
        Assert.False(joystick.IsHeld);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void External_input_drives_the_joystick_until_a_finger_holds_it_and_nothing_reads_while_it_is_off()
    {
        var w = new HeroWorld();
        var (joystick, _) = HeroWorld.Controls();
        var thumb = (RectTransform)HeroWorld.Widget("Thumb", joystick.Transform, Vector2.Zero, new Vector2(60f, 60f)).Transform;
        joystick.Thumb = thumb;
        // (3, 4) is 5 long, so it is cut to (0.6, 0.8), just as a drag past the rim is. The knob
        // then stands at that direction times 100.
        joystick.SetExternalInput(new Vector2(3f, 4f));
        w.Frames();
        Assert.Equal(new Vector2(0.6f, 0.8f), joystick.Direction);
        // The knob shows a key's push as it shows a finger's (the area is 200 wide: 100 to the rim).
        Assert.True(Vector2.Distance(new Vector2(60f, 80f), thumb.AnchoredPosition) < 1e-3f, $"knob at {thumb.AnchoredPosition}");

        // The finger lands at (100, 200), on the left rim, and its push replaces the external one
        // for as long as it is held.
        w.MouseTo(Centre + new Vector2(-100f, 0f));
        w.MouseButton(true);
        w.Frames();
        Assert.Equal(new Vector2(-1f, 0f), joystick.Direction);
        Assert.True(Vector2.Distance(new Vector2(-100f, 0f), thumb.AnchoredPosition) < 1e-3f, $"knob at {thumb.AnchoredPosition}");
        // The external push stays set beneath the finger: it is not sent again, yet it reads (0.6,
        // 0.8) once the finger is gone.
        w.MouseButton(false);
        w.Frames();
        Assert.Equal(new Vector2(0.6f, 0.8f), joystick.Direction);
        // No frame runs before the check, so this call itself has to bring the knob back.
        joystick.SetExternalInput(Vector2.Zero);
        Assert.Equal(Vector2.Zero, thumb.AnchoredPosition);

        joystick.Enabled = false;
        Assert.Equal(Vector2.Zero, joystick.Direction);
        joystick.Enabled = true;
        joystick.GameObject.SetActive(false);
        Assert.Equal(Vector2.Zero, joystick.Direction);
    }

    [Fact]
    public void A_drag_on_the_pad_gives_each_frames_movement_and_rests_at_zero_when_the_pointer_stops()
    {
        var w = new HeroWorld();
        var (_, pad) = HeroWorld.Controls();
        w.Frames();
        // The mouse jumps onto the pad and presses in one frame: the jump is no drag.
        w.MouseTo(new Vector2(1400f, 500f));
        w.MouseButton(true);
        w.Frames();
        Assert.True(pad.IsHeld);
        Assert.Equal(Vector2.Zero, pad.Delta);

        // Ten pixels make one unit of Delta: +30 in x reads 3 and -10 in y reads -1.
        w.MouseTo(new Vector2(1430f, 490f));
        w.Frames();
        Assert.Equal(3f, pad.Delta.X, 4);
        Assert.Equal(-1f, pad.Delta.Y, 4);
        Assert.Equal(pad.Delta, pad.Delta); // every reader in a frame sees the same

        // The button is still down but the pointer did not move, so Delta must fall to zero and
        // not repeat the last frame's value.
        w.Frames();
        Assert.Equal(Vector2.Zero, pad.Delta);

        // A drag that leaves the pad's area keeps counting: the pad owns the press.
        w.MouseTo(new Vector2(900f, 490f));
        // The pad begins at x = 960, so 900 is outside it. From 1430 that is -530 pixels, hence
        // -53.
        w.Frames();
        Assert.Equal(-53f, pad.Delta.X, 3);
        w.MouseButton(false);
        w.Frames();
        Assert.False(pad.IsHeld);
    }

    [Fact]
    public void A_drag_that_starts_off_the_pad_is_not_the_pads_and_external_movement_arrives_in_the_next_frame()
    {
        var w = new HeroWorld();
        var (_, pad) = HeroWorld.Controls();
        // This point lies between the joystick, which ends at x = 300, and the pad, which begins
        // at 960. The place of the press decides who owns the drag, so moving on to x = 1500, over
        // the pad, gives it nothing.
        w.MouseTo(new Vector2(500f, 800f));
        w.MouseButton(true);
        w.Frames();
        w.MouseTo(new Vector2(1500f, 800f));
        w.Frames();
        Assert.False(pad.IsHeld);
        Assert.Equal(Vector2.Zero, pad.Delta);
        w.MouseButton(false);
        w.Frames();

        // Calls made before the same frame add up, 1 + 0.5 and 2 + 0, and are not divided by ten
        // as pixels are.
        pad.AddExternalDelta(new Vector2(1f, 2f));
        pad.AddExternalDelta(new Vector2(0.5f, 0f));
        w.Frames();
        Assert.Equal(new Vector2(1.5f, 2f), pad.Delta);
        w.Frames();
        Assert.Equal(Vector2.Zero, pad.Delta);

        // Movement nobody read for a whole frame is not saved up for later.
        pad.AddExternalDelta(new Vector2(9f, 9f));
        w.Frames(3);
        Assert.Equal(Vector2.Zero, pad.Delta);
    }

    [Fact]
    public void Holding_and_releasing_a_named_button_clicks_it_as_a_finger_would()
    {
        var w = new HeroWorld();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var button = HeroWorld.Widget("FlyButton_InGame", canvas.Transform, new Vector2(1700f, 100f), new Vector2(100f, 100f)).AddComponent<Button>();
        var clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        w.Frames();

        // Hold only presses; the click comes with Release. No frame is stepped in between, so each
        // call has to do its work before it returns.
        Assert.True(ScreenButtons.Hold("FlyButton_InGame"));
        Assert.True(button.IsPointerDown);
        Assert.Equal(0, clicks);
        Assert.True(ScreenButtons.Release("FlyButton_InGame"));
        Assert.False(button.IsPointerDown);
        Assert.Equal(1, clicks);

        // The result tells that a button of that name was found, not that it clicked: this tap
        // returns true and leaves the count at 1.
        button.Interactable = false;
        Assert.True(ScreenButtons.Tap("FlyButton_InGame"));
        Assert.Equal(1, clicks);

        Assert.False(ScreenButtons.Tap("NoSuchButton"));
        // An inactive button counts as not found, like an unknown name.
        button.GameObject.SetActive(false);
        Assert.False(ScreenButtons.Hold("FlyButton_InGame"));
    }

    [Fact]
    public void A_tap_whose_click_taps_another_control_reaches_both_and_taps_allocate_nothing()
    {
        var w = new HeroWorld();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var inner = HeroWorld.Widget("Inner", canvas.Transform, new Vector2(100f, 100f), new Vector2(100f, 100f)).AddComponent<Button>();
        var outer = HeroWorld.Widget("Outer", canvas.Transform, new Vector2(400f, 100f), new Vector2(100f, 100f)).AddComponent<Button>();
        var innerClicks = 0;
        var outerClicks = 0;
        void CountInner() => innerClicks++;
        // Runs inside the tap on Outer, so a second tap begins and ends before the first returns.
        // The two presses must be kept apart, or a click could be lost or a button left down.
        void TapInner()
        {
            outerClicks++;
            ScreenButtons.Tap("Inner");
        }
        inner.OnClick.AddListener(CountInner);
        outer.OnClick.AddListener(TapInner);
        w.Frames();

        Assert.True(ScreenButtons.Tap("Outer"));
        Assert.Equal((1, 1), (outerClicks, innerClicks));
        Assert.False(outer.IsPointerDown);
        Assert.False(inner.IsPointerDown);

        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 20; i++) ScreenButtons.Tap("Outer");
        }));
        // One tap before the measurement plus 20 within it, each bringing one inner click. The
        // total holds only if the measured delegate runs exactly once.
        Assert.Equal((21, 21), (outerClicks, innerClicks));
    }

    [Theory]
    [InlineData(1200f, 500f, GestureState.Ended)]  // 200 pixels: past a tenth of a 1080-pixel screen
    [InlineData(1050f, 500f, GestureState.Failed)] // 50 pixels: too short
    public void A_swipe_on_its_view_ends_once_it_travelled_far_enough(float releaseX, float releaseY, GestureState expected)
    {
        var w = new HeroWorld();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var view = (RectTransform)HeroWorld.Widget("InventoryFrame", canvas.Transform, new Vector2(900f, 400f), new Vector2(400f, 200f)).Transform;
        var swipe = new SwipeGestureRecognizer { MinimumDistance = 0.1f, View = view };
        var heard = new List<GestureState>();
        // Notes the state at each event, because the recognizer is one object whose State moves
        // on.
        swipe.StateUpdated += g => heard.Add(g.State);
        Gestures.Add(swipe);

        w.MouseTo(new Vector2(1000f, 500f));
        w.MouseButton(true);
        w.Frames();
        // Move and release fall in the same frame, so the distance has to reach to the point of
        // release: 1200 - 1000 = 200, or 50 in the short case.
        w.MouseTo(new Vector2(releaseX, releaseY));
        w.MouseButton(false);
        w.Frames();
        Assert.Equal([GestureState.Possible, expected], heard);

        // Unregistered, or started off its view, it hears nothing.
        Gestures.Remove(swipe);
        heard.Clear();
        // The same press inside the view gave Possible before, so the silence now comes from
        // Remove.
        w.MouseTo(new Vector2(1000f, 500f));
        w.MouseButton(true);
        w.Frames();
        w.MouseButton(false);
        w.Frames();
        Assert.Empty(heard);
    }
}
