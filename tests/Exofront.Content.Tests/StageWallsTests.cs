using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The hero at the arena's walls: the camera, the view's direction and the arena's bounds.</summary>
public class StageWallsTests
{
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
        Assert.True(hero.Transform.Position.Z > -8f, "the hero walked along the wall");

        controller.joystick.SetExternalInput(Vector2.Zero);
        WalkWithoutAiming(stage, orbit, 2f, 0f);
    }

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
        var body = hero.Transform.GetChild(1).GetComponentsInChildren<Renderer>()[0];
        // Facing east with the west wall right behind.
        hero.Transform.Position = new Vector3(-HalfZone + 0.7f, 0f, -4f);
        Face(orbit, 90f);
        stage.World.StepSeconds(1f);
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
            if (!fly && (int)(t * 60f) % 45 == 0) controller.FlyButtonDown();
            if (!fly && (int)(t * 60f) % 45 == 10) controller.FlyButtonUp();
            stage.World.StepFrame();
            var at = hero.Transform.Position;
            highest = MathF.Max(highest, at.Y);
            Assert.True(at.X < HalfZone, $"the hero got onto or over the wall at {at}");
        }
        Assert.True(highest > (fly ? 3.5f : 0.5f), $"the hero left the ground (highest {highest})");
    }
}
