/*
 * Tests the three-joint IK solver and the LegStepper that plants a walker's feet. Arm and Leg
 * build small joint chains, place the bones, and then call CaptureStartRotations before the first
 * Solve; tests change targets, pose or blend, solve again and read the joint positions. One class
 * covers single solves and their limits, the next covers repeated solves on a limb that was
 * already solved, and the last steps whole frames to watch the feet. Joints are created in the
 * current TestWorld, so each test makes one current first.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

public sealed class LimbSolverTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so every case starts in a
    /// fresh world.
    /// </summary>
    public LimbSolverTests()
    {
        TestWorld.Create(3).MakeCurrent();
    }

    // An arm along +x: shoulder at the origin, upper bone 1 m, forearm 0.8 m.
    private static (IK ik, Transform root, Transform middle, Transform end) Arm()
    {
        var body = new GameObject("Body");
        var root = new GameObject("Shoulder").Transform;
        root.SetParent(body.Transform);
        var middle = new GameObject("Elbow").Transform;
        middle.SetParent(root);
        middle.LocalPosition = new Vector3(1f, 0f, 0f);
        var end = new GameObject("Wrist").Transform;
        end.SetParent(middle);
        end.LocalPosition = new Vector3(0.8f, 0f, 0f);
        var ik = new GameObject("Solver").AddComponent<IK>();
        ik.Transform.SetParent(body.Transform);
        ik.Members = [root, middle, end];
        ik.BendTarget = new Vector3(0.5f, 2f, 0f);
        // The bones must already be in place here, because this records the rotations they have
        // now.
        ik.CaptureStartRotations();
        return (ik, root, middle, end);
    }

    /// <summary>
    /// With bones of 1 and 0.8 the wrist can reach distances from 0.2 to 1.8. These targets lie
    /// about 1.26, 1.07, 1.14 and 1.7 from the shoulder.
    /// </summary>
    public static TheoryData<float, float, float> ReachableTargets => new()
    {
        { 1.2f, 0.4f, 0f },
        { 0.3f, -0.5f, 0.9f },
        { -1f, 0.2f, 0.5f },
        { 0f, 0f, 1.7f },
    };

    [Theory]
    [MemberData(nameof(ReachableTargets))]
    public void End_reaches_a_reachable_target_and_keeps_its_bone_lengths(float x, float y, float z)
    {
        var (ik, root, middle, end) = Arm();
        ik.Target = new Vector3(x, y, z);
        ik.Solve();
        Assert.True(Vector3.Distance(end.Position, ik.Target) < 1e-3f, $"end at {end.Position}");
        // A solver may only turn the joints. Moving the wrist straight onto the target would pass
        // the distance check above but fail these two.
        Assert.Equal(1f, Vector3.Distance(root.Position, middle.Position), 3);
        Assert.Equal(0.8f, Vector3.Distance(middle.Position, end.Position), 3);
    }

    [Fact]
    public void Elbow_bends_toward_the_bend_target()
    {
        var (ik, _, middle, _) = Arm();
        ik.Target = new Vector3(1.2f, 0f, 0f);
        // With the target 1.2 away, the elbow sits about 0.66 to the side of the line from
        // shoulder to wrist. The bend target lies straight along negative Z from that line, so
        // nearly all of the offset shows up in Z.
        ik.BendTarget = new Vector3(0.6f, 0f, -3f);
        ik.Solve();
        Assert.True(middle.Position.Z < -0.3f, $"elbow at {middle.Position}");
    }

    [Fact]
    public void Unreachable_target_stretches_the_limb_straight_at_it_just_short_of_full_length()
    {
        var (ik, root, middle, end) = Arm();
        ik.Target = new Vector3(0f, 6f, 0f);
        ik.Solve();
        var direction = Vector3.Normalize(end.Position - root.Position);
        Assert.True(Vector3.Dot(direction, Vector3.UnitY) > 0.999f, $"end at {end.Position}");
        // The limb is 1.8 long and the target 6 away, so the wrist has to stop within the last
        // centimetre of full length without exceeding it.
        Assert.InRange(end.Position.Length(), 1.8f - 0.01f, 1.8f);
        Assert.True(Vector3.Dot(Vector3.Normalize(middle.Position), Vector3.UnitY) > 0.99f);
    }

    /// <summary>
    /// The bones differ by 0.2, so the wrist cannot get closer to the shoulder than that. These
    /// cases are checked for finite numbers only, not for reaching the target.
    /// </summary>
    public static TheoryData<float, float, float> DegenerateTargets => new()
    {
        { 0f, 0f, 0f },          // on the root
        { 0.05f, 0f, 0f },       // inside the reach the two bones cannot fold to
        { 0f, 1e-7f, 0f },
        { 0f, 5f, 0f },          // straight along the bend direction
    };

    [Theory]
    [MemberData(nameof(DegenerateTargets))]
    public void Degenerate_targets_leave_every_joint_finite(float x, float y, float z)
    {
        var (ik, root, middle, end) = Arm();
        ik.Target = new Vector3(x, y, z);
        ik.BendTarget = new Vector3(0f, 5f, 0f);
        // Solving repeatedly feeds each resulting pose into the next solve, so a bad value that
        // only shows on a second pass is caught too.
        for (var i = 0; i < 3; i++) ik.Solve();
        foreach (var joint in new[] { root, middle, end })
        {
            var q = joint.Rotation;
            Assert.True(float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W), $"{joint.GameObject.Name} {q}");
            Assert.True(float.IsFinite(joint.Position.Length()));
        }
    }

    /// <summary>
    /// Clamping turns -2 into 0, which leaves the pose alone, and 1.5 into 1, which applies the
    /// full solve.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(-2f, false)]
    [InlineData(1.5f, true)]
    public void Transition_is_clamped_and_zero_keeps_the_animated_pose(float transition, bool reaches)
    {
        var (ik, _, _, end) = Arm();
        // Taken before solving, as the pose that a transition of zero has to preserve.
        var animated = end.Position;
        ik.Target = new Vector3(0.5f, 1f, 0f);
        ik.Transition = transition;
        ik.Solve();
        Assert.InRange(ik.Transition, 0f, 1f);
        if (reaches) Assert.True(Vector3.Distance(end.Position, ik.Target) < 1e-3f);
        else Assert.True(Vector3.Distance(end.Position, animated) < 1e-5f);
    }

    [Fact]
    public void Following_objects_the_end_tracks_them_in_the_same_frame_without_allocating()
    {
        var (ik, _, _, end) = Arm();
        var goal = new GameObject("Goal").Transform;
        var bend = new GameObject("Bend").Transform;
        bend.Position = new Vector3(0.5f, 2f, 0f);
        ik.TargetObject = goal;
        ik.BendTargetObject = bend;
        ik.TargetByGO = true;
        // One solve before measuring keeps first-call costs out of the allocation count.
        ik.Solve();
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 50; i++)
            {
                // The goal swings in Y but stays within about 1.16 units of the shoulder, so it
                // can be reached on each pass.
                goal.Position = new Vector3(1f, 0.5f * MathF.Sin(i * 0.2f), 0.3f);
                ik.Solve();
                // No message is passed here, unlike in the other tests, because building an
                // interpolated string would itself allocate.
                Assert.True(Vector3.Distance(end.Position, goal.Position) < 1e-3f);
            }
        }));
    }
}

/// <summary>
/// Covers limbs solved more than once. A solver that skipped work because its own targets had not
/// changed would miss a moved parent, a scaled body or a joint posed by other code.
/// </summary>
public sealed class LimbSolverReuseTests
{
    public LimbSolverReuseTests()
    {
        TestWorld.Create(3).MakeCurrent();
    }

    /// <summary>
    /// Returns a leg that has already been solved once, so a test's own Solve is a repeat. The knee
    /// starts 0.1 forward of the hip, and the bend target is in front as well.
    /// </summary>
    private static (IK ik, Transform body, Transform middle, Transform end) Leg()
    {
        var body = new GameObject("Body").Transform;
        var hip = new GameObject("Hip").Transform;
        hip.SetParent(body);
        var knee = new GameObject("Knee").Transform;
        knee.SetParent(hip);
        knee.LocalPosition = new Vector3(0f, -1f, 0.1f);
        var ankle = new GameObject("Ankle").Transform;
        ankle.SetParent(knee);
        ankle.LocalPosition = new Vector3(0f, -0.9f, -0.1f);
        var ik = hip.GameObject.AddComponent<IK>();
        ik.Members = [hip, knee, ankle];
        ik.BendTarget = new Vector3(0f, -1f, 3f);
        ik.Target = new Vector3(0.2f, -1.5f, 0.4f);
        ik.CaptureStartRotations();
        ik.Solve();
        return (ik, body, knee, ankle);
    }

    /// <summary>
    /// Each change leaves Target as it was and within reach. For instance, the moved body puts the
    /// hip about 1.81 from it, while the two bones together measure about 1.91.
    /// </summary>
    public static TheoryData<string> Changes => new() { "body moved", "body turned", "body grown", "knee posed by another", "hip placed elsewhere", "bend target" };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_solve_after_a_change_under_the_same_targets_still_reaches_them(string change)
    {
        var (ik, body, knee, end) = Leg();
        var hip = ik.Members[0]!;
        switch (change)
        {
            case "body moved": body.Position = new Vector3(0.3f, 0.2f, -0.2f); break;
            case "body turned": body.Rotation = Rotations.Euler(0f, 40f, 10f); break;
            case "body grown": body.LocalScale = new Vector3(1.3f); break;
            case "knee posed by another": knee.LocalRotation = Rotations.Euler(50f, 0f, 0f); break;
            case "hip placed elsewhere": hip.LocalPosition = new Vector3(0.1f, 0.2f, 0f); break;
            case "bend target": ik.BendTarget = new Vector3(0f, -1f, -3f); break;
        }
        var bendBefore = knee.Position;
        ik.Solve();
        Assert.True(Vector3.Distance(end.Position, ik.Target) < 1e-3f, $"{change}: end at {end.Position}");
        // The ankle was on the target before this change too, so reaching it proves nothing here.
        // The knee has to swing back toward the new bend target.
        if (change == "bend target") Assert.True(knee.Position.Z < bendBefore.Z - 0.1f, $"knee at {knee.Position}");
    }

    [Fact]
    public void A_partial_blend_keeps_easing_toward_the_solved_pose_on_each_solve()
    {
        var (ik, _, _, end) = Leg();
        ik.Target = new Vector3(0.8f, -1.2f, 0.6f);
        // At one half, each solve blends from the pose the last one left. Nothing restores the
        // pose in between, so the second solve must cut the remaining distance by more than a
        // tenth.
        ik.Transition = 0.5f;
        ik.Solve();
        var first = Vector3.Distance(end.Position, ik.Target);
        ik.Solve();
        var second = Vector3.Distance(end.Position, ik.Target);
        Assert.True(second < first * 0.9f, $"{first} then {second}");
    }
}

/// <summary>
/// Checks that feet parented to a moving body stay planted in the world and step one at a time.
/// </summary>
public sealed class LegStepperTests
{
    [Fact]
    public void A_foot_holds_its_ground_until_the_body_is_a_stride_away_then_steps_while_the_other_holds()
    {
        var world = TestWorld.Create(3);
        world.MakeCurrent();
        LegStepper? stepper = null;
        Transform left = null!, right = null!;
        world.Construct(() =>
        {
            var body = new GameObject("Walker");
            left = new GameObject("Left").Transform;
            left.SetParent(body.Transform, false);
            left.LocalPosition = new Vector3(-0.5f, 0f, 0f);
            right = new GameObject("Right").Transform;
            right.SetParent(body.Transform, false);
            right.LocalPosition = new Vector3(0.5f, 0f, 0f);
            stepper = body.AddComponent<LegStepper>();
            stepper.feet = [left, right];
            stepper.stride = 0.5f;
        });
        world.StepFrame();
        var body = stepper!.Transform;

        // The move of 0.3 is below the stride of 0.5. The feet are children of the body and would
        // be carried along, so the stepper has to hold them at world Z 0.
        body.Position = new Vector3(0f, 0f, 0.3f);
        world.StepFrame();
        Assert.Equal(0f, left.Position.Z, 3);
        Assert.Equal(0f, right.Position.Z, 3);

        body.Position = new Vector3(0f, 0f, 0.8f);
        world.StepFrame();
        world.StepFrame();
        // Both feet are now 0.8 behind, past the stride, yet exactly one may be in the air; the
        // exclusive or fails for none and for both.
        Assert.True(stepper.IsStepping(0) ^ stepper.IsStepping(1));
        // Enough frames for both steps in turn. The final height check makes sure the left foot
        // has come back down to the ground.
        for (var i = 0; i < 60; i++) world.StepFrame();
        // Both feet have caught up with the body, one after the other.
        Assert.Equal(0.8f, left.Position.Z, 2);
        Assert.Equal(0.8f, right.Position.Z, 2);
        Assert.Equal(0f, left.Position.Y, 3);
    }
}
