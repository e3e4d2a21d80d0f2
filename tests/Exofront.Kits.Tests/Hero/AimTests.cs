/*
 * Checks that the aim solver turns a two-bone arm until its muzzle points at a target. Arm builds
 * the chain in code and returns the solver with the transforms a test moves or measures. The
 * solver works as the world's frames run, so each test steps frames before it reads AimError.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Hero;

public class AimTests
{
    /// <summary>Shoulder at (0, 1.5, 0), elbow 0.4 ahead, muzzle 0.5 beyond it, all aiming along +z.</summary>
    private static (AimIK Solver, Transform Shoulder, Transform Muzzle, Transform Target) Arm(Vector3 target)
    {
        var shoulder = new GameObject("Shoulder").Transform;
        shoulder.Position = new Vector3(0f, 1.5f, 0f);
        var elbow = new GameObject("Elbow").Transform;
        elbow.SetParent(shoulder, false);
        elbow.LocalPosition = new Vector3(0f, 0f, 0.4f);
        var muzzle = new GameObject("Muzzle").Transform;
        muzzle.SetParent(elbow, false);
        // The muzzle sits 0.1 to the side of the arm's line, so turning the shoulder straight at
        // the target would still leave it slightly off.
        muzzle.LocalPosition = new Vector3(0.1f, 0f, 0.5f);
        var goal = new GameObject("Target") { Tag = "Target" }.Transform;
        goal.Position = target;
        var solver = shoulder.GameObject.AddComponent<AimIK>();
        solver.Bones = [shoulder, elbow];
        solver.AimTransform = muzzle;
        solver.SetTarget(goal);
        return (solver, shoulder, muzzle, goal);
    }

    [Theory]
    [InlineData(0f, 1.5f, 20f)]
    [InlineData(10f, 4f, 10f)]
    [InlineData(-15f, 0f, 3f)]
    [InlineData(0f, 10f, 0.5f)]  // nearly straight up
    [InlineData(-2f, 1.5f, -8f)] // behind the shoulder
    public void The_muzzle_comes_to_point_at_the_target_within_a_few_frames(float x, float y, float z)
    {
        var w = new HeroWorld();
        var (solver, _, _, _) = Arm(new Vector3(x, y, z));
        // The arm must start off target, or the test would prove nothing. The straight-ahead row
        // is exempt: 0.1 sideways over 19.1 ahead is only about 0.3°.
        Assert.True(solver.AimError() > 0.5f || (x == 0f && z == 20f));
        w.Frames(3);
        Assert.True(solver.AimError() < 1f, $"still {solver.AimError()}° off");
    }

    [Fact]
    public void The_solver_follows_a_moving_target_and_leaves_the_pose_alone_at_weight_zero()
    {
        var w = new HeroWorld();
        var (solver, shoulder, _, target) = Arm(new Vector3(5f, 2f, 10f));
        w.Frames(3);
        target.Position = new Vector3(-5f, 1f, 10f);
        w.Frames(1);
        Assert.True(solver.AimError() < 2f, $"{solver.AimError()}° off after one frame");

        // Weight goes to zero before the pose is saved and the target moved, so a solver still at
        // work would change the rotation and break the exact comparison.
        solver.Weight = 0f;
        var pose = shoulder.Rotation;
        target.Position = new Vector3(0f, 8f, 2f);
        w.Frames(3);
        Assert.Equal(pose, shoulder.Rotation);
    }
}
