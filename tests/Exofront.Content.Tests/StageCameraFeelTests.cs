using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>
/// How the stage camera feels in play: only the player's aim turns it, it keeps its distance in the
/// open, and a mouse movement puts the aim where it says and leaves it there.
/// </summary>
public class StageCameraFeelTests
{
    private static (GameObject Hero, PlayerControllerNew Controller, CameraController Orbit) Play(LoadedStage stage)
    {
        stage.World.StepSeconds(1f);
        var hero = GameObject.FindWithTag("Player")!;
        var controller = hero.GetComponent<PlayerControllerNew>()!;
        // Play begins as the loading cover lifts; the guards shoot, and these runs are about the view.
        controller.invincible = true;
        controller.Paused = false;
        TutorialController.current!.SkipTraining();
        stage.World.StepFrames(2);
        return (hero, controller, Camera.Main!.GetComponent<CameraController>()!);
    }

    // No enemy under the crosshair: nothing aims, so no view comes on by itself.
    private static void SendEnemiesAway()
    {
        foreach (var enemy in GameObject.FindObjectsOfType<GenericEnemy>()) enemy.GameObject.SetActive(false);
    }

    [Theory]
    [InlineData(0f, -1f)] // backing away
    [InlineData(-1f, 0f)] // strafing left
    [InlineData(1f, 0f)] // strafing right
    [InlineData(0.7f, -0.7f)] // backing away to the right
    public void Backing_away_or_strafing_never_turns_the_view_and_the_suit_keeps_facing_the_aim(float x, float y)
    {
        using var stage = new LoadedStage(0);
        var (hero, controller, orbit) = Play(stage);
        var (yaw, pitch) = (orbit.Yaw, orbit.Pitch);
        var start = hero.Transform.Position;
        var push = new Vector2(x, y);

        controller.joystick!.SetExternalInput(push);
        for (var i = 0; i < 50; i++)
        {
            stage.World.StepFrame();
            Assert.Equal(yaw, orbit.Yaw);
            Assert.Equal(pitch, orbit.Pitch);
            // The suit faces where the camera aims and moves under it, rather than turning to face its way.
            Assert.InRange(MathF.Abs(MathEx.DeltaAngle(yaw, hero.Transform.EulerAngles.Y)), 0f, 1f);
        }
        controller.joystick.SetExternalInput(Vector2.Zero);
        stage.World.StepFrames(30);
        Assert.Equal(yaw, orbit.Yaw);

        // It did walk the way it was pushed, relative to the view.
        var heading = Rotations.Euler(0f, yaw, 0f);
        var wanted = Vector3.Normalize(heading.Rotate(new Vector3(push.X, 0f, push.Y)));
        var walked = hero.Transform.Position - start;
        walked.Y = 0f;
        Assert.True(walked.Length() > 2f, $"walked {walked}");
        Assert.True(Vector3.Dot(Vector3.Normalize(walked), wanted) > 0.95f, $"walked {walked}, pushed toward {wanted}");
    }

    [Fact]
    public void Backing_into_the_gate_with_the_view_on_the_zone_behind_still_flies_the_fight_on()
    {
        using var stage = new LoadedStage(0);
        var (hero, controller, orbit) = Play(stage);
        var gate = GameObject.Find(SceneObjectNames.TriggerEnableDisable)!;
        hero.Transform.Position = new Vector3(gate.Transform.Position.X, 0f, gate.Transform.Position.Z - 4f);
        orbit.Yaw = 180f;
        stage.World.StepFrames(30);
        Assert.InRange(MathF.Abs(MathEx.DeltaAngle(180f, hero.Transform.EulerAngles.Y)), 0f, 1f);

        // Backing away from the view takes the suit north, into the gate, while it faces south.
        controller.joystick!.SetExternalInput(new Vector2(0f, -1f));
        CutsceneCharacterController? flight = null;
        for (var t = 0f; t < 3f && flight == null; t += Frames.Step)
        {
            stage.World.StepFrame();
            flight = GameObject.FindObjectOfType<CutsceneCharacterController>();
        }
        controller.joystick.SetExternalInput(Vector2.Zero);
        Assert.NotNull(flight);
        Assert.True(flight.Transform.Position.Z > hero.Transform.Position.Z, $"the double took off at {flight.Transform.Position}, behind the hero at {hero.Transform.Position}");
        for (var t = 0f; t < 15f && LevelController.currentWarZone == 0; t += Frames.Step) stage.World.StepFrame();
        Assert.Equal(1, LevelController.currentWarZone);
    }

    [Fact]
    public void Running_in_the_open_keeps_the_camera_at_its_distance_with_a_pick_up_bouncing_behind_the_suit()
    {
        using var stage = new LoadedStage(0);
        var (hero, controller, orbit) = Play(stage);
        SendEnemiesAway();
        var distance = orbit.ActiveState!.Distance;
        var pickUp = stage.Pool.GetPowerUpObject(PowerUps.Health)!;
        pickUp.SetActive(true);
        pickUp.GetComponent<Rigidbody>()!.IsKinematic = true;

        // The lane down the middle of the first zone is clear of walls and cover.
        controller.joystick!.SetExternalInput(new Vector2(0f, 1f));
        var start = hero.Transform.Position;
        for (var i = 0; i < 90; i++)
        {
            // Between the orbit centre and the camera, where the boom passes.
            var centre = orbit.Anchor!.Position + Rotations.Euler(0f, orbit.Yaw, 0f).Rotate(orbit.CurrentOffset);
            pickUp.Transform.Position = centre - orbit.Transform.Forward * (distance * 0.6f);
            stage.World.StepFrame();
            Assert.Equal(CameraStates.Default, orbit.ActiveState!.Name);
            Assert.Equal(distance, orbit.CurrentBoom, 3);
            Assert.Equal(0f, orbit.CurrentLift, 3);
        }
        Assert.True(hero.Transform.Position.Z - start.Z > 6f, $"the hero ran from {start} to {hero.Transform.Position}");
    }

    [Fact]
    public void A_mouse_movement_turns_the_view_by_the_sensitivity_and_the_aim_stays_while_the_view_closes_in_on_a_target_and_lets_go()
    {
        using var stage = new LoadedStage(0);
        stage.Saves.cameraSensitivityValue = 0.75f;
        var (_, controller, orbit) = Play(stage);
        var (yaw, pitch) = (orbit.Yaw, orbit.Pitch);
        var pad = orbit.TouchPad!;
        Assert.NotNull(pad);

        // What the desktop host passes on of a captured mouse's motion, in pixels.
        var pixels = new Vector2(-150f, 60f);
        pad.AddDirectDelta(pixels * PlayerControllerNew.MousePixelsToPad);
        stage.World.StepFrame();
        var degrees = PlayerControllerNew.MouseDegreesPerPixelAt(0.75f);
        Assert.Equal(MathEx.Repeat(yaw + pixels.X * degrees, 360f), orbit.Yaw, 3);
        Assert.Equal(pitch - pixels.Y * degrees, orbit.Pitch, 3);
        var (turnedYaw, turnedPitch) = (orbit.Yaw, orbit.Pitch);
        var aim = orbit.CrosshairRay();
        var aimPoint = aim.Origin + aim.Direction * 14f;

        // An enemy steps onto the crosshair: the aim view closes in, then lets go once it leaves.
        var enemies = GameObject.FindObjectsOfType<GenericEnemy>();
        var enemy = enemies[0];
        for (var i = 1; i < enemies.Length; i++) enemies[i].GameObject.SetActive(false);
        // Its shots would shake the view when they land; this run is about the aim alone.
        GenericEnemy.holdFire = true;
        var seenTarget = false;
        for (var i = 0; i < 120; i++)
        {
            var onLine = i < 60;
            enemy.Transform.Position = onLine ? aimPoint - new Vector3(0f, 1f, 0f) : new Vector3(0f, -50f, 0f);
            stage.World.StepFrame();
            seenTarget |= controller.isTargeting && orbit.ActiveState!.Name == CameraStates.Zoom;
            Assert.Equal(turnedYaw, orbit.Yaw);
            Assert.Equal(turnedPitch, orbit.Pitch);
            var ray = orbit.CrosshairRay();
            Assert.InRange(Vector3.Distance(ray.Direction, aim.Direction), 0f, 1e-4f);
            var along = Vector3.Dot(aimPoint - ray.Origin, ray.Direction);
            Assert.InRange(Vector3.Distance(ray.Origin + ray.Direction * along, aimPoint), 0f, 0.01f);
        }
        Assert.True(seenTarget, "the aim view came on while the enemy stood on the crosshair");
        // With the enemy gone the crosshair looks at the open sky: the aim lets go there too.
        Assert.Equal(CameraStates.Default, orbit.ActiveState!.Name);
    }
}
