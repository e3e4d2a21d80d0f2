/*
 * Puts the hero by the walls and cover of stage 0 in a frame-stepped world and checks the camera
 * and the hero's position. Each test loads its own stage, calls Hero to let it run for a second
 * and fetch the hero, controller and camera, then places the hero by hand and aims with Face
 * before any joystick push. WalkWithoutAiming steps one frame at a time and checks the view after
 * each, so a swing that corrects itself a moment later still fails.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The hero at the arena's walls: the camera, the view's direction and the arena's bounds.</summary>
public class StageWallsTests
{
    /// <summary>
    /// Distance along X from the arena's middle to its side walls; tests place the hero relative to
    /// it, so 18 - 0.8 puts it at X = 17.2, just inside the east wall.
    /// </summary>
    private const float HalfZone = 18f;

    private static (GameObject Hero, PlayerControllerNew Controller, CameraController Orbit) Hero(LoadedStage stage)
    {
        stage.World.StepSeconds(1f);
        var hero = GameObject.FindWithTag("Player")!;
        var controller = hero.GetComponent<PlayerControllerNew>()!;
        // The guards shoot; these walks are about the walls. Play begins as the loading cover lifts.
        controller.invincible = true;
        controller.Paused = false;
        var orbit = Camera.Main!.GetComponent<CameraController>()!;
        return (hero, controller, orbit);
    }

    /// <summary>
    /// Yaw is in degrees: 0 looks along +Z and 90 along +X, so a joystick push of (0, 1) walks the
    /// hero that way.
    /// </summary>
    private static void Face(CameraController orbit, float yaw)
    {
        orbit.Yaw = yaw;
        orbit.Pitch = 0f;
    }

    [Fact]
    public void Walking_along_a_wall_without_aiming_never_turns_the_view_or_swaps_its_shoulder()
    {
        using var stage = new LoadedStage(0);
        var (hero, controller, orbit) = Hero(stage);
        hero.Transform.Position = new Vector3(HalfZone - 0.8f, 0f, -14f);
        Face(orbit, 0f);
        stage.World.StepFrames(2);
        controller.joystick!.SetExternalInput(new Vector2(0f, 1f));
        WalkWithoutAiming(stage, orbit, 4f, 0f);
        // From Z = -14 the hero has to cover more than 6 units in the 4 seconds; without this a
        // hero stuck in place would pass the view checks.
        Assert.True(hero.Transform.Position.Z > -8f, "the hero walked along the wall");

        // The view is watched for two more seconds after the push ends, so a turn that begins only
        // once the hero stops is caught too.
        controller.joystick.SetExternalInput(Vector2.Zero);
        WalkWithoutAiming(stage, orbit, 2f, 0f);
    }

    [Fact]
    public void Taking_cover_and_leaving_it_keeps_the_view_on_its_shoulder_and_its_heading()
    {
        using var stage = new LoadedStage(0);
        var (hero, controller, orbit) = Hero(stage);
        var cover = NearestCover(new Vector3(0f, 0f, -8f));
        var box = cover.GetComponent<BoxCollider>()!;
        // Picks the cover's thinner horizontal axis, so the hero approaches a broad side. For a
        // box 4 by 1 that is Forward, and the start lies 0.5 + 2 = 2.5 units from the cover's
        // position.
        var across = box.Size.X < box.Size.Z ? cover.Transform.Right : cover.Transform.Forward;
        var start = cover.Transform.Position + across * (MathF.Min(box.Size.X, box.Size.Z) * 0.5f + 2f);
        hero.Transform.Position = new Vector3(start.X, 0f, start.Z);
        // Heading back towards the cover, measured from +Z towards +X. With across = (1, 0, 0) the
        // angle is -90, which wraps to 270.
        var yaw = MathEx.Repeat(MathF.Atan2(-across.X, -across.Z) * MathEx.Rad2Deg, 360f);
        Face(orbit, yaw);
        stage.World.StepFrames(2);
        // Read back from the camera because the later comparisons are exact, and the computed
        // angle could differ from the held one by rounding.
        yaw = orbit.Yaw;
        var kit = controller.characterController!;
        controller.joystick!.SetExternalInput(new Vector2(0f, 1f));
        for (var t = 0f; t < 2f && !kit.GetAbility(PlayerControllerNew.CoverAbilityIndex)!.IsActive; t += Frames.Step) stage.World.StepFrame();
        Assert.True(kit.GetAbility(PlayerControllerNew.CoverAbilityIndex)!.IsActive, "the hero took cover");

        // Held in cover (no push), the cover view comes on; then a pull back leaves it.
        controller.joystick.SetExternalInput(Vector2.Zero);
        WalkWithoutAiming(stage, orbit, 1.5f, yaw);
        Assert.True(orbit.IsStateActive(CameraStates.CoverLeftState));
        controller.joystick.SetExternalInput(new Vector2(0f, -1f));
        WalkWithoutAiming(stage, orbit, 0.3f, yaw);
        controller.joystick.SetExternalInput(Vector2.Zero);
        WalkWithoutAiming(stage, orbit, 1.5f, yaw);
        Assert.False(orbit.IsStateActive(CameraStates.CoverLeftState), "the cover view went off with the cover, and stayed off");
    }

    /// <summary>
    /// Keeps the first object found on a tie, and fails the test here if the stage has nothing
    /// tagged as cover.
    /// </summary>
    private static GameObject NearestCover(Vector3 from)
    {
        GameObject? best = null;
        foreach (var c in GameObject.FindGameObjectsWithTag("Cover"))
        {
            if (best == null || Vector3.Distance(c.Transform.Position, from) < Vector3.Distance(best.Transform.Position, from)) best = c;
        }
        Assert.NotNull(best);
        return best;
    }

    /// <summary>
    /// Expects Face to have been called, as pitch must stay exactly 0 and yaw exactly the given
    /// value. An offset X above 0.5 is what counts as keeping the shoulder.
    /// </summary>
    private static void WalkWithoutAiming(LoadedStage stage, CameraController orbit, float seconds, float yaw)
    {
        for (var t = 0f; t < seconds; t += Frames.Step)
        {
            stage.World.StepFrame();
            Assert.Equal(yaw, orbit.Yaw);
            Assert.Equal(0f, orbit.Pitch);
            Assert.True(orbit.CurrentOffset.X > 0.5f, $"the view swapped to the other shoulder ({orbit.ActiveState!.Name}, {orbit.CurrentOffset})");
        }
    }

    [Fact]
    public void With_its_back_to_a_wall_the_suit_never_fills_the_screen_and_it_shows_again_away_from_it()
    {
        using var stage = new LoadedStage(0);
        var (hero, _, orbit) = Hero(stage);
        // Takes the first renderer under the hero's second child as the suit, so reordering the
        // hero's children would break this lookup.
        var body = hero.Transform.GetChild(1).GetComponentsInChildren<Renderer>()[0];
        // Facing east with the west wall right behind.
        hero.Transform.Position = new Vector3(-HalfZone + 0.7f, 0f, -4f);
        Face(orbit, 90f);
        stage.World.StepSeconds(1f);
        // Either outcome is accepted: the boom keeps its minimum length, or the suit is hidden.
        // The next line then ties the flag to the renderer.
        Assert.True(orbit.CurrentBoom >= orbit.MinDistance || orbit.SubjectHidden, $"boom {orbit.CurrentBoom} with the suit shown");
        if (orbit.SubjectHidden) Assert.False(body.Enabled);

        hero.Transform.Position = new Vector3(0f, 0f, -10f);
        stage.World.StepSeconds(1f);
        Assert.False(orbit.SubjectHidden);
        Assert.True(body.Enabled);
        Assert.InRange(orbit.CurrentBoom, orbit.MinDistance, orbit.ActiveState!.Distance + 0.01f);
    }

    [Theory]
    [InlineData(true)] // taking off and hovering into the wall
    [InlineData(false)] // jumping at it again and again
    public void Flying_or_jumping_at_the_arena_wall_never_ends_on_it_or_beyond_it(bool fly)
    {
        using var stage = new LoadedStage(0);
        var (hero, controller, orbit) = Hero(stage);
        hero.Transform.Position = new Vector3(HalfZone - 3f, 0f, -4f);
        Face(orbit, 90f);
        stage.World.StepFrames(2);
        controller.joystick!.SetExternalInput(new Vector2(0f, 1f));
        var highest = 0f;
        for (var t = 0f; t < 8f; t += Frames.Step)
        {
            if (fly && t < 0.1f) controller.FlyButtonDown();
            // t * 60 counts sixtieths of a second: the button goes down at tick 0 of every 45 and
            // up at tick 10, so presses come about 0.75 s apart.
            if (!fly && (int)(t * 60f) % 45 == 0) controller.FlyButtonDown();
            if (!fly && (int)(t * 60f) % 45 == 10) controller.FlyButtonUp();
            stage.World.StepFrame();
            var at = hero.Transform.Position;
            highest = MathF.Max(highest, at.Y);
            Assert.True(at.X < HalfZone, $"the hero got onto or over the wall at {at}");
        }
        // Guards against an empty pass: a hero that merely walked into the wall would satisfy the
        // check on X without ever leaving the ground.
        Assert.True(highest > (fly ? 3.5f : 0.5f), $"the hero left the ground (highest {highest})");
    }
}
