/*
 * Checks the orbit camera: its blending between named states, turning by touch pad, shaking,
 * recentering, keeping clear of obstacles and fitting narrow screens. Rig builds a controller with
 * three states around an anchor at the origin, with obstruction switched off. Tests then change a
 * setting, step frames and compare the camera with the pivot, which is the anchor's position plus
 * the state's offset turned by the yaw. Most start with two frames so that the camera has taken
 * its place before anything is measured.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Hero;

public class CameraTests
{
    private static readonly Vector3 Shoulder = new(0f, 1.8f, 0f);

    private static (CameraController Rig, Camera Camera, Transform Target) Rig()
    {
        var target = new GameObject("Anchor").Transform;
        CameraController? rig = null;
        // The controller leaves the callback through the captured variable, so it can be used once
        // Construct has run the action.
        World.Current.Construct(() =>
        {
            var cam = HeroWorld.MainCamera(new Vector3(0f, 2f, -4f));
            rig = cam.GameObject.AddComponent<CameraController>();
            rig.Anchor = target;
            // No layer blocks the camera here, so the boom has the state's full length; the
            // obstacle tests switch the default layer on.
            rig.ObstructionLayers = 0;
            rig.States.Add(new CameraState("Default", Shoulder, 4f, 60f, active: true));
            // The position in the list is the priority: Zoom comes after SecondaryState and wins
            // when both are on.
            rig.States.Add(new CameraState("SecondaryState", Shoulder, 5f, 55f) { BlendTime = 0.5f });
            rig.States.Add(new CameraState("Zoom", new Vector3(0.8f, 1.7f, 0f), 2f, 40f) { BlendTime = 0.3f });
        });
        return (rig!, rig!.GetComponent<Camera>()!, target);
    }

    /// <summary>
    /// The offset turns with the yaw but not the pitch, so looking up or down leaves the pivot in
    /// place. At yaw 90 the Zoom offset (0.8, 1.7, 0) becomes (0, 1.7, -0.8).
    /// </summary>
    private static float DistanceFromPivot(CameraController rig, Transform target) =>
        Vector3.Distance(rig.Transform.Position, target.Position + Rotations.Euler(0f, rig.Yaw, 0f).Rotate(rig.CurrentOffset));

    [Fact]
    public void Switching_a_state_on_blends_offset_distance_and_field_of_view_over_its_blend_time()
    {
        var w = new HeroWorld();
        var (rig, camera, target) = Rig();
        w.Frames(2);
        Assert.Equal("Default", rig.ActiveState!.Name);
        Assert.Equal(4f, DistanceFromPivot(rig, target), 3);
        Assert.Equal(60f, camera.FieldOfView, 3);

        rig.SetState("Zoom", true);
        // Half of Zoom's 0.3 second blend. The ranges below leave out both ends, so neither a jump
        // nor a blend that has not begun can pass.
        w.Seconds(0.15f);
        Assert.InRange(rig.CurrentDistance, 2.05f, 3.95f);
        Assert.InRange(camera.FieldOfView, 40.5f, 59.5f);

        w.Seconds(0.2f);
        Assert.Equal(1f, rig.BlendProgress);
        Assert.Equal(2f, DistanceFromPivot(rig, target), 3);
        Assert.Equal(40f, camera.FieldOfView, 3);
        Assert.Equal(new Vector3(0.8f, 1.7f, 0f), rig.CurrentOffset);

        // Off again: back to the last state still on, over that state's own time.
        rig.SetState("Zoom", false);
        w.Seconds(0.35f);
        Assert.Equal(4f, DistanceFromPivot(rig, target), 3);
        Assert.Equal(60f, camera.FieldOfView, 3);
    }

    [Fact]
    public void The_last_state_that_is_on_wins_and_with_none_on_the_first_state_holds()
    {
        var w = new HeroWorld();
        var (rig, _, _) = Rig();
        rig.SetState("Zoom", true);
        // Switched on after Zoom but earlier in the list, so it does not take over: the list's
        // order decides, not the order of the calls.
        rig.SetState("SecondaryState", true);
        Assert.Equal("Zoom", rig.ActiveState!.Name);
        rig.SetState("Zoom", false);
        Assert.Equal("SecondaryState", rig.ActiveState!.Name);
        rig.SetState("SecondaryState", false);
        rig.SetState("Default", false);
        Assert.Equal("Default", rig.ActiveState!.Name);

        // An unknown name leaves a log line that contains it and changes no state.
        rig.SetState("FlyCameraState", true);
        Assert.True(w.World.Log.Contains("FlyCameraState"));
        Assert.Equal("Default", rig.ActiveState!.Name);
    }

    [Fact]
    public void The_pad_turns_the_camera_at_the_turn_rate_the_game_sets_and_pitch_stays_in_limits()
    {
        var w = new HeroWorld();
        var (rig, _, target) = Rig();
        var pad = new GameObject("New TouchPad").AddComponent<TouchPad>();
        rig.TouchPad = pad;
        rig.LookSharpness = 1e6f; // no smoothing, so one frame's input shows whole
        // Checked below by its result: 10 units of input turn 12.5 degrees, so the rate is 1.25
        // and the state's TurnSpeed must be 5, as 5 / 5 + 0.25 = 1.25.
        rig.TurnRate = state => (state.TurnSpeed / 5f + 0.5f * 0.5f) * 1f;
        w.Frames(2);
        var yaw = rig.Yaw;

        pad.AddExternalDelta(new Vector2(10f, 0f));
        w.Frames();
        Assert.Equal(yaw + 12.5f, rig.Yaw, 3);
        // Orbiting keeps the distance and looks along the new heading.
        Assert.Equal(4f, DistanceFromPivot(rig, target), 3);
        Assert.Equal(rig.Yaw, rig.Transform.EulerAngles.Y, 1);

        w.Frames(); // no input this frame: no turn
        Assert.Equal(yaw + 12.5f, rig.Yaw, 3);

        // Twenty pushes of 12.5 degrees ask for 250 degrees of pitch, far past any limit; a
        // downward drag raises the pitch until it stops at MaxPitch.
        for (var i = 0; i < 20; i++)
        {
            pad.AddExternalDelta(new Vector2(0f, -10f));
            w.Frames();
        }
        Assert.Equal(rig.ActiveState!.MaxPitch, rig.Pitch, 3);
    }

    [Fact]
    public void Smoothing_spreads_one_frame_of_input_over_the_next_frames_without_losing_much_of_it()
    {
        var w = new HeroWorld();
        var (rig, _, _) = Rig();
        var pad = new GameObject("New TouchPad").AddComponent<TouchPad>();
        rig.TouchPad = pad;
        w.Frames(2);
        var yaw = rig.Yaw;
        pad.AddExternalDelta(new Vector2(10f, 0f));
        w.Frames();
        var first = rig.Yaw - yaw;
        Assert.InRange(first, 0.1f, 9.9f);
        // No new input arrives in these frames, so any further turn is what smoothing held back
        // from the first one.
        w.Frames(30);
        Assert.True(rig.Yaw - yaw > first);
    }

    [Fact]
    public void A_shake_swings_the_camera_smaller_each_swing_then_leaves_it_exactly_at_rest()
    {
        var w = new HeroWorld();
        var (rig, _, _) = Rig();
        w.Frames(2);
        var rest = rig.Transform.Position;
        // The shake runs along x alone, so Offset.X carries the whole swing and its size can be
        // compared from peak to peak.
        var config = new ShakeConfig { m_NumberOfShakes = 3, m_Distance = 0.5f, m_Speed = 50f, m_Decay = 0.5f, m_ShakeAmount = new Vector3(1f, 0f, 0f) };
        rig.Shake(config);

        // Three swings at 50 rad/s last 3 × 2π / 50 ≈ 0.377 s; keep the largest sideways offset of each.
        var peaks = new float[3];
        for (var f = 0; f < 22; f++)
        {
            w.Frames();
            // Elapsed time × 50 / 2π counts the swings done: at 0.2 seconds that is about 1.59, so
            // index 1, the second swing. The cap at 2 keeps the index inside the array, and frames
            // after the end fall into the last slot.
            var swing = (int)(rig.Shaking.IsShaking ? MathF.Min(2f, (f + 1) * HeroWorld.Frame * 50f / MathF.Tau) : 2f);
            peaks[swing] = MathF.Max(peaks[swing], MathF.Abs(rig.Shaking.Offset.X));
        }
        Assert.True(peaks[0] > 0.2f && peaks[0] <= 0.5f, $"first swing {peaks[0]}");
        // Each peak must be at least a quarter smaller than the one before. The bound is loose
        // because frames sample the swing and can miss its top.
        Assert.True(peaks[1] < peaks[0] * 0.75f, $"second swing {peaks[1]} vs {peaks[0]}");
        Assert.True(peaks[2] < peaks[1] * 0.75f, $"third swing {peaks[2]} vs {peaks[1]}");

        w.Frames(4);
        Assert.False(rig.Shaking.IsShaking);
        Assert.Equal(Vector3.Zero, rig.Shaking.Offset);
        // Exact equality: the offset must be laid over the camera's position and not added into
        // it, or the camera would end up displaced.
        Assert.Equal(rest, rig.Transform.Position);
    }

    [Fact]
    public void A_shake_asked_for_while_time_is_stopped_does_nothing()
    {
        var w = new HeroWorld();
        var (rig, _, _) = Rig();
        w.Frames(2);
        w.World.Clock.TimeScale = 0f;
        w.Frames();
        rig.Shake(new ShakeConfig());
        w.World.Clock.TimeScale = 1f;
        // The clock runs again before the check, so a request that was merely put off would show
        // up here.
        w.Frames(2);
        Assert.False(rig.Shaking.IsShaking);
    }

    [Fact]
    public void Recentering_puts_the_camera_behind_the_anchors_heading_at_once()
    {
        var w = new HeroWorld();
        var (rig, _, target) = Rig();
        w.Frames(2);
        rig.SetState("Zoom", true);
        target.SetPositionAndRotation(new Vector3(10f, 0f, 0f), Rotations.Euler(0f, 90f, 0f));
        // No frame is stepped after this call, so the heading, the position and the rest of the
        // Zoom blend must all be settled inside it.
        rig.Recenter();
        Assert.Equal(90f, rig.Yaw, 3);
        Assert.Equal(1f, rig.BlendProgress);
        // Behind a target facing +x is −x of its shoulder pivot.
        var pivot = target.Position + Rotations.Euler(0f, 90f, 0f).Rotate(new Vector3(0.8f, 1.7f, 0f));
        // The pivot is (10, 1.7, -0.8) and the Zoom distance 2, so the camera belongs at (8, 1.7,
        // -0.8).
        Assert.True(Vector3.Distance(pivot - new Vector3(2f, 0f, 0f), rig.Transform.Position) < 1e-3f);
    }

    [Fact]
    public void Direct_input_turns_at_once_by_its_rate_the_same_both_ways_and_a_stopped_clock_turns_nothing()
    {
        var w = new HeroWorld();
        var (rig, _, _) = Rig();
        var pad = new GameObject("New TouchPad").AddComponent<TouchPad>();
        rig.TouchPad = pad;
        rig.TurnRate = _ => 1.25f;
        // Direct input has its own rate: 50 × 0.1 turns 5 degrees and 20 × 0.1 lowers the pitch by
        // 2. Through TurnRate the same 50 would turn 62.5.
        rig.DirectTurnRate = _ => 0.1f;
        w.Frames(2);
        var (yaw, pitch) = (rig.Yaw, rig.Pitch);

        pad.AddDirectDelta(new Vector2(50f, 20f));
        w.Frames();
        Assert.Equal(yaw + 5f, rig.Yaw, 4);
        Assert.Equal(pitch - 2f, rig.Pitch, 4);
        pad.AddDirectDelta(new Vector2(-50f, -20f));
        w.Frames();
        Assert.Equal(yaw, rig.Yaw, 4);
        Assert.Equal(pitch, rig.Pitch, 4);

        // A drag that is still being smoothed when the clock stops does not carry the view on.
        pad.AddExternalDelta(new Vector2(10f, 0f));
        w.Frames();
        w.World.Clock.TimeScale = 0f;
        var paused = rig.Yaw;
        w.Frames(30);
        Assert.Equal(paused, rig.Yaw);

        // And once running again, what is left of it settles: no creeping turn without input.
        w.World.Clock.TimeScale = 1f;
        w.Seconds(2f);
        var settled = rig.Yaw;
        w.Seconds(1f);
        // Exact equality: the smoothing has to come to a real end within the two seconds, not go
        // on by ever smaller steps.
        Assert.Equal(settled, rig.Yaw);
    }

    [Theory]
    [InlineData(0f)] // a wall straight behind
    [InlineData(0.45f)] // a pillar whose edge a thin ray would slip past
    public void A_wall_between_the_target_and_the_camera_pulls_the_camera_in_front_of_it(float pillarX)
    {
        var w = new HeroWorld();
        var (rig, _, _) = Rig();
        rig.ObstructionLayers = 1 << Layers.Default;
        // The pillar spans x from 0.25 to 0.65, so a ray straight back at x = 0 misses it and a
        // probe needs a radius above 0.25 to touch it. The wall is 10 wide and blocks both.
        HeroWorld.Box("Wall", new Vector3(pillarX, 2f, -2.5f), new Vector3(pillarX == 0f ? 10f : 0.4f, 6f, 0.2f));
        w.Frames(2);
        var camera = rig.Transform.Position;
        Assert.True(camera.Z > -2.4f + rig.ObstructionRadius, $"camera at {camera} is not clear of the wall's face at z = -2.4");
        // The bound on the other side: without it a camera pulled all the way into the target
        // would pass too.
        Assert.True(camera.Z < -1f, "pulled in only as far as the wall");
    }

    [Fact]
    public void A_post_that_grazes_the_boom_pulls_the_camera_in_at_once_and_lets_it_out_eased()
    {
        var w = new HeroWorld();
        var (rig, _, target) = Rig();
        rig.ObstructionLayers = 1 << Layers.Default;
        var post = HeroWorld.Box("Post", new Vector3(0f, 2f, -2.5f), new Vector3(0.3f, 6f, 0.3f));
        w.Frames(2);
        // Kept for the last check, where the returning post must give the same boom again.
        var held = rig.CurrentBoom;
        Assert.True(held < 2.6f, $"boom {held}: the post stands between the target and the camera");

        // The post is gone: the camera moves back out a little more every frame, never in one jump.
        post.Transform.Position = new Vector3(0f, -50f, 0f);
        var last = held;
        for (var i = 0; i < 6; i++)
        {
            w.Frames();
            Assert.True(rig.CurrentBoom > last, $"frame {i}: boom {rig.CurrentBoom} after {last}");
            // Going from the held boom, under 2.6, to 4 in one frame would be a step of more than
            // 1.4, so the 0.5 limit catches a missing ease.
            Assert.True(rig.CurrentBoom - last < 0.5f, $"frame {i}: boom jumped from {last} to {rig.CurrentBoom}");
            last = rig.CurrentBoom;
        }
        w.Seconds(1f);
        Assert.Equal(4f, rig.CurrentBoom, 3);
        Assert.Equal(4f, DistanceFromPivot(rig, target), 3);

        // A post coming back holds the camera in front of it on the very next frame.
        post.Transform.Position = new Vector3(0f, 2f, -2.5f);
        w.Frames();
        Assert.Equal(held, rig.CurrentBoom, 3);
    }

    [Fact]
    public void A_wall_at_the_shoulder_moves_the_orbit_centre_in_so_the_view_stays_on_this_side_of_it()
    {
        var w = new HeroWorld();
        var (rig, _, _) = Rig();
        rig.ObstructionLayers = 1 << Layers.Default;
        rig.SetState("Zoom", true); // 0.8 to the right of the target
        HeroWorld.Box("Wall", new Vector3(1.2f, 2f, 0f), new Vector3(0.4f, 6f, 20f)); // its face at x = 1.0
        // Longer than Zoom's 0.3 second blend, so the offset would have reached its full 0.8, just
        // 0.2 from the wall's face, if nothing held it back.
        w.Seconds(0.5f);
        var camera = rig.Transform.Position;
        Assert.True(camera.X < 1f - rig.ObstructionRadius, $"camera at {camera} is in or past the wall");
        // The boom keeps its full length of 2: the wall moves the orbit centre sideways and does
        // not shorten the distance.
        Assert.Equal(-2f, camera.Z, 2);
    }

    [Theory]
    [InlineData(2.6f, false)] // a crate behind, lower than the risen camera: it rises over it and keeps its distance
    [InlineData(8f, true)] // a wall too tall to see over: it stays close and hides the figure instead
    public void Backed_against_an_obstacle_the_camera_rises_over_it_or_hides_the_figure_then_comes_back(float height, bool hidden)
    {
        var w = new HeroWorld();
        var (rig, _, target) = Rig();
        rig.ObstructionLayers = 1 << Layers.Default;
        rig.MinDistance = 3f;
        // The shoulder at 1.8 plus this lift puts the camera at 3.4 at most, enough to see over
        // the 2.6 crate but not over the 8 wall.
        rig.CloseLift = 1.6f;
        rig.HideCloserThan = 2f;
        var figure = new GameObject("Figure").Transform;
        target.SetParent(figure, false);
        var body = new GameObject("Body").AddComponent<MeshRenderer>();
        body.Transform.SetParent(figure, false);
        var visor = new GameObject("Visor").AddComponent<MeshRenderer>();
        visor.Transform.SetParent(figure, false);
        visor.Enabled = false; // turned off by the game: the camera must not turn it back on
        rig.HideWhenClose = figure;
        // Centred at half its height, it stands on the ground with its near face at z = -1.3, well
        // inside the minimum distance of 3.
        var obstacle = HeroWorld.Box("Obstacle", new Vector3(0f, height * 0.5f, -1.5f), new Vector3(10f, height, 0.4f));

        w.Seconds(1f);
        if (hidden)
        {
            Assert.True(rig.CurrentBoom < rig.HideCloserThan, $"boom {rig.CurrentBoom}");
            Assert.True(rig.SubjectHidden);
            Assert.False(body.Enabled);
        }
        else
        {
            Assert.True(rig.CurrentBoom >= rig.MinDistance, $"boom {rig.CurrentBoom}");
            Assert.InRange(rig.CurrentLift, 1f, rig.CloseLift + 0.01f);
            Assert.True(rig.Transform.Position.Y > height, "the camera sees over the crate");
            Assert.True(body.Enabled);
        }
        // The view's direction is the player's: rising or hiding never turns it.
        Assert.Equal(0f, rig.Pitch);

        obstacle.Transform.Position = new Vector3(0f, -50f, 0f);
        w.Seconds(1f);
        Assert.InRange(rig.CurrentLift, 0f, 0.01f);
        Assert.Equal(4f, rig.CurrentBoom, 2);
        Assert.False(rig.SubjectHidden);
        Assert.True(body.Enabled);
        Assert.False(visor.Enabled);
    }

    [Theory]
    [InlineData(1280, 720, 60f)] // the shape kept: as the state says
    [InlineData(2560, 1080, 60f)] // wider: as the state says
    [InlineData(1280, 800, 65.36f)]
    [InlineData(1024, 768, 75.2f)]
    public void A_screen_narrower_than_16_by_9_gets_a_taller_view_that_sees_as_far_to_the_sides(int width, int height, float expected)
    {
        var w = new HeroWorld();
        w.World.ScreenWidth = width;
        // The screen's size is set before the rig is built, so the first frames already see it.
        w.World.ScreenHeight = height;
        var (rig, camera, _) = Rig();
        rig.NarrowestAspect = 16f / 9f;
        w.Frames(2);
        // The height grows so that the width stays: tan(30°) × (16/9) / (4/3) is about 0.770,
        // whose angle doubled gives 75.2 degrees at 1024 × 768.
        Assert.Equal(expected, camera.FieldOfView, 1);
        // The state's own value stays at 60; the widening goes to the Camera component alone.
        Assert.Equal(60f, rig.CurrentFieldOfView);
        // The half-width seen at one metre is the same as on a 16:9 screen, or wider.
        var halfWidth = MathF.Tan(camera.FieldOfView * MathEx.Deg2Rad * 0.5f) * width / height;
        Assert.True(halfWidth >= MathF.Tan(30f * MathEx.Deg2Rad) * 16f / 9f - 1e-3f);
    }
}
