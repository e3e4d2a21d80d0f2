/*
 * Tests how the stage's orbit camera is tied to the hero through a whole stage: at load, while the
 * pad is dragged, after a revive and across a cut-scene flight. Every test boots its own
 * LoadedStage, steps frames so that the camera can react, then reads its state. Orbit fetches the
 * current main camera, and AssertBoundTo checks the links between camera, hero and weapon, so both
 * are called again whenever either side may have been replaced.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The stage's main camera: the hero's orbit camera, bound to the hero and the aiming pad.</summary>
public class StageCameraTests
{
    /// <summary>
    /// Compared in sorted order with the camera's own states, so order is free but a missing, extra
    /// or duplicate view fails.
    /// </summary>
    private static readonly string[] s_stateNames =
    [
        CameraStates.Default, CameraStates.Zoom, CameraStates.SecondaryState, CameraStates.FlyCameraState, CameraStates.CoverLeftState,
    ];

    /// <summary>
    /// Looks the camera up afresh on each call; a result kept from before a revive refers to the
    /// destroyed camera.
    /// </summary>
    private static CameraController Orbit()
    {
        var main = Camera.Main;
        Assert.NotNull(main);
        var orbit = main.GetComponent<CameraController>();
        Assert.NotNull(orbit);
        return orbit;
    }

    /// <summary>
    /// Checks the link from both ends: the camera anchors on the hero's first child, and the hero's
    /// controller holds this same camera. The weapon is checked only if the hero carries one.
    /// </summary>
    private static void AssertBoundTo(CameraController orbit, GameObject hero)
    {
        Assert.Same(hero.Transform.GetChild(0), orbit.Anchor);
        Assert.Same(orbit, hero.GetComponent<PlayerControllerNew>()!.cameraController);
        Assert.NotNull(orbit.TurnRate);
        // Hand-weapon shots go where this camera's crosshair points.
        var weapon = hero.GetComponent<PlayerControllerNew>()!.primaryWeapon;
        if (weapon != null) Assert.Same(orbit.Transform, weapon.AimSource);
    }

    [Fact]
    public void The_stage_camera_orbits_the_hero_in_its_named_views_and_follows_it()
    {
        using var stage = new LoadedStage(0);
        Assert.Equal(StageScenes.Day, SceneManager.GetActiveScene().Name);
        stage.World.StepFrame();
        var orbit = Orbit();
        Assert.Equal(s_stateNames.Order(), orbit.States.Select(s => s.Name).Order());
        Assert.Equal(CameraStates.Default, orbit.ActiveState!.Name);
        var hero = GameObject.FindWithTag("Player")!;
        AssertBoundTo(orbit, hero);
        Assert.True(orbit.HasPlaced);

        var before = orbit.Transform.Position;
        var moved = new Vector3(4f, 0f, 3f);
        hero.Transform.Position += moved;
        stage.World.StepFrames(2);

        // The whole rig moves with the hero, and stays within its view's reach of the aim node.
        Assert.InRange(Vector3.Distance(before + moved, orbit.Transform.Position), 0f, 0.3f);
        // The camera sits one offset and one boom length away from the aim node, so the sum of
        // both lengths is the furthest it can be, whatever the angle between them.
        var reach = orbit.CurrentDistance + orbit.CurrentOffset.Length();
        Assert.InRange(Vector3.Distance(orbit.Anchor!.Position, orbit.Transform.Position), 0.1f, reach + 0.01f);

        // The hero's aim and the screen's centre agree.
        var ray = orbit.CrosshairRay();
        var centre = Camera.Main!.ViewportPointToRay(new Vector2(0.5f, 0.5f));
        // The crosshair ray and the viewport's centre ray are computed by different objects, so a
        // change to either one's projection shows here.
        Assert.InRange(Vector3.Distance(ray.Direction, centre.Direction), 0f, 1e-5f);
        Assert.InRange(Vector3.Dot(ray.Direction, orbit.Transform.Forward), 0.999f, 1.001f);
    }

    [Fact]
    public void Dragging_the_aiming_pad_turns_the_camera_around_the_hero()
    {
        using var stage = new LoadedStage(0);
        stage.World.StepFrames(16);
        var orbit = Orbit();
        var pad = orbit.TouchPad;
        if (pad == null)
        {
            // A HUD without its pad yet: the camera takes one added later.
            pad = new GameObject(PlayerControllerNew.TouchPadName).AddComponent<TouchPad>();
            stage.World.StepFrames(16);
        }
        Assert.Same(pad, orbit.TouchPad);
        var yaw = orbit.Yaw;
        // A vector is a value, so this keeps the direction from before the drag while the camera
        // turns.
        var forward = orbit.Transform.Forward;

        for (var i = 0; i < 20; i++)
        {
            pad.AddExternalDelta(new Vector2(2f, 0f));
            stage.World.StepFrame();
        }

        // Takes the difference across the 360 degree wrap: from 350 to 10 it is 20, not -340. The
        // range also demands a positive turn for a drag to the right.
        var turned = MathEx.DeltaAngle(yaw, orbit.Yaw);
        Assert.InRange(turned, 5f, 179f);
        Assert.True(Vector3.Dot(forward, orbit.Transform.Forward) < 0.99f, "the view turned");
        // Turning circles the hero: the aim node stays ahead of the camera.
        var toAnchor = Vector3.Normalize(orbit.Anchor!.Position - orbit.Transform.Position);
        // A dot product above 0.8 allows about 37 degrees between the view direction and the aim
        // node.
        Assert.True(Vector3.Dot(toAnchor, orbit.Transform.Forward) > 0.8f);
    }

    [Fact]
    public void Revive_brings_a_fresh_camera_bound_to_the_new_hero()
    {
        using var stage = new LoadedStage(0);
        stage.World.StepFrame();
        var oldCamera = Orbit();
        // Puts the old camera in a view other than the default, so the Default check at the end
        // proves that the new one did not inherit it.
        oldCamera.SetState(CameraStates.Zoom, true);
        var oldHero = GameObject.FindWithTag("Player")!;

        stage.Level.Revive();
        stage.World.StepFrames(2);

        // The variable still holds a reference, so this relies on the engine's own equality, which
        // treats a destroyed object as null. Assert.Null would test the bare reference and fail.
        Assert.True(oldCamera == null);
        Assert.True(oldHero == null);
        var orbit = Orbit();
        Assert.Same(stage.Level.mainCamera, orbit.GameObject);
        AssertBoundTo(orbit, stage.Level.currentPlayerObject!);
        Assert.Equal(CameraStates.Default, orbit.ActiveState!.Name);
        Assert.True(orbit.HasPlaced);
    }

    [Fact]
    public void The_camera_follows_the_cut_scene_double_from_its_take_off_and_the_hero_again_once_it_lands()
    {
        // The second mission: the first one's training keeps its way on shut until it is done.
        using var stage = new LoadedStage(1);
        var hero = GameObject.FindWithTag("Player")!;
        hero.GetComponent<PlayerControllerNew>()!.invincible = true;
        stage.World.StepFrame();
        var orbit = Orbit();
        AssertBoundTo(orbit, hero);

        var gate = GameObject.Find(SceneObjectNames.TriggerEnableDisable)!;
        hero.Transform.Position = gate.Transform.Position - new Vector3(0f, 2f, 0f);
        CutsceneCharacterController? flight = null;
        // Stops at the first frame on which the double exists, since the next step checks the
        // camera right after take-off. The two second limit turns a missing flight into a failed
        // assertion instead of an endless loop.
        for (var t = 0f; t < 2f && flight == null; t += Frames.Step)
        {
            stage.World.StepFrame();
            flight = GameObject.FindObjectOfType<CutsceneCharacterController>();
        }
        Assert.NotNull(flight);
        // The hero stays where it was, hidden; the view cuts to the double on its first frame.
        stage.World.StepFrame();
        Assert.Same(flight.Transform, orbit.Anchor);

        // The flight ends when the double is destroyed or switched off, so both are tested; the
        // extra frame afterwards lets the camera return to the hero.
        for (var t = 0f; t < 15f && flight != null && flight.GameObject.ActiveInHierarchy; t += Frames.Step) stage.World.StepFrame();
        stage.World.StepFrame();
        Assert.Equal(1, LevelController.currentWarZone);
        AssertBoundTo(orbit, hero);
    }
}
