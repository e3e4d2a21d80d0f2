/*
 * Drives tweens frame by frame in a test world and checks values, callbacks and lifetimes. Each
 * test passes Tween a hash of options, steps the world, then reads the transform or the calls
 * collected by a Receiver on the target. The first frame of a tween applies progress 0, so at 60
 * frames a second a tween of n frames lands on frame n + 1, and many frame counts below depend on
 * this. Where the exact frame doesn't matter, Advance runs well past the end.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.Tweens;

public class TweenTests
{
    /// <summary>Receives tween callbacks by name.</summary>
    private sealed class Receiver : Behaviour
    {
        public readonly List<string> Calls = new();
        public readonly List<object?> Values = new();

        public int Ticks;

        public void Done() => Calls.Add("Done");
        public void Tick() => Ticks++;
        public void Began() => Calls.Add("Began");
        /// <summary>
        /// Takes an argument, which arrives as null when the tween has no "oncompleteparams"; the
        /// entry then reads "Leg " with nothing after it.
        /// </summary>
        public void Leg(object? arg) => Calls.Add("Leg " + arg);
        /// <summary>
        /// Boxes each float and grows a list, so the tests that measure allocation must not use it.
        /// </summary>
        public void Progress(float v) => Values.Add(v);
    }

    private static (World world, GameObject go, Receiver r) Setup()
    {
        var world = TestWorld.Create();
        var go = new GameObject("tweened");
        var r = go.AddComponent<Receiver>();
        return (world, go, r);
    }

    [Fact]
    public void Move_lands_exactly_on_the_target_and_reports_completion_the_frame_after_the_time_runs_out()
    {
        var (world, go, r) = Setup();
        // The integer, the double and the curve given by name are deliberate: the hash accepts
        // them beside floats and EaseType values.
        Tween.MoveTo(go, Tween.Hash("x", 100, "time", 1.0, "easetype", "linear", "oncomplete", "Done"));

        world.StepFrames(60);
        // Frame 60 applies progress 59/60, about 98.3, so the target is not reached yet.
        Assert.InRange(go.Transform.Position.X, 97f, 99.99f);
        Assert.Empty(r.Calls);
        world.StepFrame();
        // Compared without tolerance, because the last frame must set the target itself and not a
        // value computed from the curve.
        Assert.Equal(new Vector3(100f, 0f, 0f), go.Transform.Position);
        Assert.Equal(["Done"], r.Calls);
        world.StepFrames(10);
        Assert.Equal(["Done"], r.Calls);
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void Default_move_eases_out_expo_and_missing_axes_keep_their_value()
    {
        var (world, go, _) = Setup();
        go.Transform.Position = new Vector3(0f, 5f, 7f);
        // The keys are capitalised here and lower case elsewhere, so their case must not matter.
        Tween.MoveTo(go, Tween.Hash("X", 100f, "Time", 1f));
        world.StepFrames(31); // the 31st frame applies progress 30/60
        var p = go.Transform.Position;
        // Progress 0.5 on the default curve gives 0.96875, so x is about 96.9, far from the 50 of
        // a linear move.
        Assert.Equal(Easing.Evaluate(EaseType.EaseOutExpo, 0f, 100f, 0.5f), p.X, 2);
        Assert.Equal(5f, p.Y);
        Assert.Equal(7f, p.Z);
    }

    [Fact]
    public void Delay_runs_in_game_time_and_the_start_value_is_read_after_it()
    {
        var (world, go, r) = Setup();
        Tween.MoveTo(go, Tween.Hash("x", 10f, "time", 0.5f, "delay", 0.5f, "easetype", EaseType.Linear, "onstart", "Began", "ignoretimescale", true));
        world.StepFrames(20);
        go.Transform.Position = new Vector3(-10f, 0f, 0f); // moved during the delay
        world.Clock.TimeScale = 0f;
        // Two real seconds pass while game time stands still, so the delay remains at 20 of its 30
        // frames.
        world.Advance(2f);
        Assert.Empty(r.Calls); // the delay waits for game time even on a real-time tween
        Assert.Equal(-10f, go.Transform.Position.X);

        world.Clock.TimeScale = 1f;
        world.StepFrames(9);
        Assert.Empty(r.Calls);
        // The 30th frame of game time (20 + 9 + 1) completes the delay of 0.5 s and starts the
        // tween at progress 0.
        world.StepFrame();
        Assert.Equal(["Began"], r.Calls);
        Assert.Equal(-10f, go.Transform.Position.X); // starts from where it was moved to
        world.StepFrame();
        // One frame is 1/30 of the half second, and the way from -10 to 10 is 20 long, so x is -10
        // + 20/30, about -9.33.
        Assert.Equal(-10f + 20f / 30f, go.Transform.Position.X, 3);
        world.Advance(0.6f);
        Assert.Equal(10f, go.Transform.Position.X);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void At_time_scale_zero_only_a_tween_ignoring_the_time_scale_finishes(bool ignoreTimeScale, bool finishes)
    {
        var (world, go, r) = Setup();
        world.Clock.TimeScale = 0f;
        world.StepFrame();
        Tween.ScaleTo(go, Tween.Hash("scale", new Vector3(2f, 2f, 2f), "time", 0.5f, "ignoretimescale", ignoreTimeScale, "oncomplete", "Done"));
        // Twice the tween's length in real time, so the only thing that can hold it back is the
        // time scale.
        world.Advance(1f);
        Assert.Equal(finishes, r.Calls.Count == 1);
        Assert.Equal(finishes ? new Vector3(2f) : Vector3.One, go.Transform.LocalScale);
    }

    [Fact]
    public void Ping_pong_reverses_each_leg_and_reports_completion_at_the_end_of_every_leg()
    {
        var (world, go, r) = Setup();
        Tween.MoveTo(go, Tween.Hash("y", 8f, "time", 0.5f, "looptype", "PINGPONG", "easetype", "easeInOutCubic", "oncomplete", "Leg", "oncompleteparams", "p"));
        var ends = new List<float>();
        // Three legs take about 90 frames; the limit of 200 makes a missing callback fail the test
        // instead of looping forever.
        for (var i = 0; i < 200 && r.Calls.Count < 3; i++)
        {
            var before = r.Calls.Count;
            world.StepFrame();
            // Reads the position in the same frame as the callback, when the leg has landed
            // exactly on its end.
            if (r.Calls.Count > before) ends.Add(go.Transform.Position.Y);
        }
        Assert.Equal(["Leg p", "Leg p", "Leg p"], r.Calls);
        Assert.Equal([8f, 0f, 8f], ends);
        // A looping tween has no end of its own and keeps running until it is stopped.
        Assert.Equal(1, Tween.Count(go));
        Tween.Stop(go);
        world.StepFrame();
        Assert.Equal(0, Tween.Count(go));
    }

    [Fact]
    public void Same_kind_on_the_same_object_replaces_the_running_tween_silently_and_an_identical_request_is_dropped()
    {
        var (world, go, r) = Setup();
        Tween.MoveTo(go, Tween.Hash("x", 50f, "time", 1f, "oncomplete", "Done"));
        world.StepFrames(10);
        Tween.MoveTo(go, Tween.Hash("x", -50f, "time", 0.5f, "oncomplete", "Leg"));
        world.Advance(1.5f);
        // The replaced tween never reports "Done", and the new one starts from wherever the object
        // had got to.
        Assert.Equal(["Leg "], r.Calls);
        Assert.Equal(-50f, go.Transform.Position.X);

        r.Calls.Clear();
        Tween.MoveTo(go, Tween.Hash("x", 20f, "time", 0.5f, "oncomplete", "Done"));
        world.StepFrames(5);
        Tween.MoveTo(go, Tween.Hash("x", 20f, "time", 0.5f, "oncomplete", "Done"));
        Tween.ScaleTo(go, Tween.Hash("scale", new Vector3(3f), "time", 0.5f)); // another kind runs alongside
        world.StepFrames(2);
        // One move and one scale: the repeated move added nothing.
        Assert.Equal(2, Tween.Count(go));
        world.Advance(1f);
        Assert.Equal(["Done"], r.Calls);
        Assert.Equal(new Vector3(3f), go.Transform.LocalScale);
    }

    [Fact]
    public void Value_tweens_report_each_value_and_the_exact_end_and_do_not_replace_each_other()
    {
        var (world, go, r) = Setup();
        Tween.ValueTo(go, Tween.Hash("from", 0, "to", 3.0, "time", 0.25f, "onupdate", "Progress"));
        Tween.ValueTo(go, Tween.Hash("from", 10f, "to", 20f, "time", 0.25f, "onupdate", "Progress"));
        world.Advance(0.5f);
        // Both tweens write to the same list. Their ranges, 0 to 3 and 10 to 20, don't overlap, so
        // v <= 3 picks out the values of the first.
        var values = r.Values.Cast<float>().ToList();
        Assert.Contains(3f, values);
        Assert.Contains(20f, values);
        Assert.Equal(3f, values.Where(v => v <= 3f).Last());
        // Pairs each value with the next one to show that the first tween never steps back.
        Assert.True(values.Where(v => v <= 3f).Zip(values.Where(v => v <= 3f).Skip(1)).All(p => p.First <= p.Second));
        Assert.Equal(0, Tween.Count(go));
    }

    /// <summary>
    /// Stores values in plain fields, so that the callbacks add no allocation of their own to the
    /// measurement.
    /// </summary>
    private sealed class Meter : Behaviour
    {
        public float Last;
        public Vector3 LastPlace;
        public void Level(float v) => Last = v;
        public void Place(Vector3 v) => LastPlace = v;
    }

    [Fact]
    public void A_running_value_tween_hands_its_callback_each_value_without_allocating()
    {
        var world = TestWorld.Create();
        var go = new GameObject("meter");
        var meter = go.AddComponent<Meter>();
        Tween.ValueTo(go, Tween.Hash("from", 0f, "to", 1f, "time", 10f, "easetype", "linear", "onupdate", "Level"));
        Tween.ValueTo(go, Tween.Hash("from", Vector3.Zero, "to", Vector3.One, "time", 10f, "easetype", "linear", "onupdate", "Place"));
        // Warms up first: one-time costs such as compiling methods and looking up callbacks must
        // fall before the measurement.
        world.StepFrames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        world.StepFrames(120);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // After 150 frames the progress is 149/600, about 0.248.
        Assert.InRange(meter.Last, 0.24f, 0.26f);
        Assert.InRange(meter.LastPlace.X, 0.24f, 0.26f);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void From_tween_jumps_at_once_and_comes_back_to_where_the_object_was()
    {
        var (world, go, _) = Setup();
        go.Transform.LocalScale = new Vector3(2f);
        Tween.ScaleFrom(go, Tween.Hash("x", 0f, "time", 0.2f));
        // No frame has run yet, so the jump happens inside the call. Only x was given; the other
        // axes keep 2.
        Assert.Equal(new Vector3(0f, 2f, 2f), go.Transform.LocalScale);
        world.Advance(0.4f);
        Assert.Equal(new Vector3(2f), go.Transform.LocalScale);
    }

    [Fact]
    public void Rotate_to_turns_the_shortest_way_and_rotate_by_counts_full_turns()
    {
        var (world, go, _) = Setup();
        go.Transform.EulerAngles = new Vector3(0f, 350f, 0f);
        Tween.RotateTo(go, Tween.Hash("y", 10f, "time", 0.5f, "easetype", "linear"));
        // From 350 to 10 is 20 degrees forwards. Frame 16 applies progress 15/30, which gives 360,
        // the same as 0.
        world.StepFrames(16); // half way: 0 degrees, not 180
        var y = go.Transform.EulerAngles.Y;
        // Rounding may put the angle on either side of zero, so it can read as slightly above 0 or
        // slightly below 360.
        Assert.True(y < 5f || y > 355f, $"half-way yaw {y}");
        world.Advance(0.5f);
        Assert.Equal(10f, go.Transform.EulerAngles.Y, 2);

        Tween.RotateBy(go, Tween.Hash("y", 0.25f, "time", 0.2f, "islocal", true));
        world.Advance(0.4f);
        // 0.25 of a turn is 90 degrees, added to the 10 reached before.
        Assert.Equal(100f, go.Transform.EulerAngles.Y, 2);
    }

    [Fact]
    public void Colour_and_fade_reach_pictures_texts_and_renderers_and_children_without_child_callbacks()
    {
        var world = TestWorld.Create();
        var panel = new GameObject("panel", typeof(RectTransform));
        var image = panel.AddComponent<Image>();
        var r = panel.AddComponent<Receiver>();
        var child = new GameObject("label", typeof(RectTransform));
        child.Transform.SetParent(panel.Transform, false);
        var text = child.AddComponent<Text>();
        child.AddComponent<Receiver>();
        var cube = new GameObject("cube");
        cube.Transform.SetParent(child.Transform, false);
        var mesh = cube.AddComponent<MeshRenderer>();

        // The separate "alpha" wins over the alpha of 1 inside the colour.
        Tween.ColorTo(panel, Tween.Hash("color", new Color(1f, 0f, 0f, 1f), "alpha", 0.5f, "time", 0.2f, "oncomplete", "Done"));
        world.Advance(0.4f);
        var expected = new Color(1f, 0f, 0f, 0.5f);
        Assert.Equal(expected, image.Color);
        Assert.Equal(expected, text.Color);
        Assert.Equal(expected, mesh.Material.Color);
        Assert.Equal(["Done"], r.Calls);
        // The colour spreads down to the children, but completion is reported on the tweened
        // object alone.
        Assert.Empty(child.GetComponent<Receiver>()!.Calls);

        Tween.FadeTo(panel, Tween.Hash("amount", 0f, "time", 0.2f, "includechildren", false));
        world.Advance(0.4f);
        // A fade changes only alpha and leaves the red in place.
        Assert.Equal(new Color(1f, 0f, 0f, 0f), image.Color);
        Assert.Equal(expected, text.Color);
    }

    [Fact]
    public void Move_of_a_widget_moves_its_pixel_position_or_its_local_position()
    {
        var world = TestWorld.Create();
        world.ScreenWidth = 960;
        world.ScreenHeight = 540; // half the reference size: half a pixel per unit
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var popup = new GameObject("popup", typeof(RectTransform));
        popup.Transform.SetParent(canvas.Transform, false);

        Tween.MoveTo(popup, Tween.Hash("position", new Vector3(480f, 0f, 0f), "time", 0.1f));
        world.Advance(0.2f);
        Assert.Equal(new Vector3(480f, 0f, 0f), popup.Transform.Position);
        // The centre of the screen is pixel (480, 270). The popup sits 270 pixels below it, and at
        // half a pixel per unit that makes -540 units.
        Assert.Equal(new Vector2(0f, -540f), ((RectTransform)popup.Transform).AnchoredPosition);

        Tween.MoveTo(popup, Tween.Hash("y", 1080f, "islocal", true, "time", 0.1f));
        world.Advance(0.2f);
        // 1080 local units are 540 pixels above the centre at 270, hence 810; x stays as it was.
        Assert.Equal(new Vector3(480f, 810f, 0f), popup.Transform.Position);
    }

    [Fact]
    public void Punch_swings_out_and_back_once_and_named_tweens_stop_by_name_with_no_callback()
    {
        var (world, go, r) = Setup();
        Tween.PunchScale(go, Tween.Hash("amount", new Vector3(1.2f, 1.2f, 1.2f), "time", 0.6f, "oncomplete", "Done"));
        world.StepFrames(19); // progress 18/36: the peak
        // The full amount of 1.2 is added to the starting scale of 1.
        Assert.Equal(2.2f, go.Transform.LocalScale.X, 3);
        world.Advance(0.7f);
        // Exactly the starting scale, so repeated punches can't make the object drift in size.
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.Equal(["Done"], r.Calls);

        var controller = new GameObject("controller").AddComponent<Receiver>();
        Tween.MoveTo(go, Tween.Hash("x", 5f, "time", 0.5f, "name", "slide", "oncomplete", "Done", "oncompletetarget", controller));
        Tween.RotateTo(go, Tween.Hash("y", 90f, "time", 0.5f, "oncomplete", "Done", "oncompletetarget", controller));
        world.StepFrames(3);
        Tween.StopByName("slide");
        world.Advance(1f);
        Assert.Equal(["Done"], controller.Calls); // only the rotation reported, to the component's object
        Assert.Equal(["Done"], r.Calls);
        // The stopped move leaves the object where it was, neither sent back nor carried to its
        // end.
        Assert.True(go.Transform.Position.X is > 0f and < 5f);
    }

    [Fact]
    public void Destroyed_target_ends_its_tweens_and_steady_frames_allocate_nothing()
    {
        var (world, go, _) = Setup();
        var panel = new GameObject("panel", typeof(RectTransform));
        panel.AddComponent<Image>();
        Tween.MoveTo(go, Tween.Hash("x", 10f, "time", 10f, "looptype", "loop", "onupdate", "Tick"));
        Tween.ColorTo(panel, Tween.Hash("color", Color.Red, "time", 10f, "looptype", "pingpong"));
        Tween.ScaleTo(go, Tween.Hash("scale", new Vector3(2f), "time", 10f));
        world.StepFrames(5);
        var frames = 5;
        // The action may be run more than once, so it counts its own frames for the comparison
        // with the ticks below.
        Assert.Equal(0, Allocations.Least(() =>
        {
            world.StepFrames(100);
            frames += 100;
        }));
        // "onupdate" is called once in every frame, the first one included.
        Assert.Equal(frames, go.GetComponent<Receiver>()!.Ticks);

        Object.Destroy(go);
        world.StepFrames(2);
        // The move and the scale ended with their target; the colour tween on the panel is the one
        // still running.
        Assert.Equal(1, world.GetSystem<TweenSystem>().ActiveCount);
    }
}
