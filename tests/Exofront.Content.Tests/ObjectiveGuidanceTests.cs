using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The HUD's objective marker for the objectives that have no checkpoint: Attack and Defend.</summary>
public class ObjectiveGuidanceTests
{
    private static GameConfig.Objective FirstOf(ObjectiveType type)
    {
        foreach (var mission in GameController.current!.GetGameConfig()!.missions)
        {
            foreach (var o in mission.objectives)
            {
                if (o.objectiveType == type) return o;
            }
        }
        throw new InvalidOperationException("no " + type + " objective is configured");
    }

    private static RectTransform Marker() => GameObject.FindObjectOfType<ObjectiveMarker>()!.marker!;

    private static bool OnEdge() => GameObject.FindObjectOfType<ObjectiveMarker>()!.edgeArrow!.GameObject.ActiveSelf;

    [Theory]
    // metres from the checkpoint on the ground, and how high the hero is (flying over it reads the same)
    [InlineData(0.5f, 0f, "0 m")]
    [InlineData(1f, 0f, "1 m")]
    [InlineData(2.5f, 0f, "2 m")]
    [InlineData(6f, 0f, "6 m")]
    [InlineData(6f, 4.2f, "6 m")]
    public void A_checkpoint_reads_the_metres_on_the_ground_to_it_not_to_its_beacon(float away, float above, string shown)
    {
        using var stage = new LoadedStage(0);
        stage.World.StepSeconds(1f);
        var hero = GameObject.FindWithTag("Player")!;
        hero.GetComponent<PlayerControllerNew>()!.invincible = true;
        var checkpoint = ObjectiveMarker.ActiveCheckpoint()!;
        Assert.NotNull(checkpoint);
        var marker = GameObject.FindObjectOfType<ObjectiveMarker>()!;
        // Only the hero's place on the ground plane counts; the checkpoint's trigger is left where it is.
        hero.GetComponent<Collider>()!.Enabled = false;
        var ground = hero.Transform.Position.Y;
        Assert.True(checkpoint.Position.Y > ground + 1f, "the checkpoint's centre stands over the ground");
        hero.Transform.Position = new Vector3(checkpoint.Position.X + away, ground + above, checkpoint.Position.Z);
        stage.World.StepFrame();
        Assert.Equal(shown, marker.distanceText!.Value);
    }

    [Fact]
    public void A_checkpoint_in_the_next_zone_is_led_to_through_the_way_out_and_the_landing_takes_it()
    {
        using var stage = new LoadedStage(0);
        var hero = GameObject.FindWithTag("Player")!;
        hero.GetComponent<PlayerControllerNew>()!.invincible = true;
        stage.World.StepFrame();
        TutorialController.current!.SkipTraining();
        stage.World.StepSeconds(1f);
        var marker = GameObject.FindObjectOfType<ObjectiveMarker>()!;
        var checkpoint = ObjectiveMarker.ActiveCheckpoint()!;
        Assert.NotNull(checkpoint);
        Assert.Equal(0, LevelController.currentWarZone);
        var gate = GameObject.Find("TriggerEnableDisable")!.Transform;

        // In the first zone the marker and its metres lead to the gate, not to the beacon beyond it.
        Assert.Same(gate, ObjectiveMarker.ObjectiveTarget(hero.Transform.Position));
        var toGate = ObjectiveMarker.GroundDistance(hero.Transform.Position, gate.Position);
        Assert.True(toGate + 20f < ObjectiveMarker.GroundDistance(hero.Transform.Position, checkpoint.Position));
        // The metres walk the route round the yard's cover to the gate: a little over the straight line.
        var shown = int.Parse(marker.distanceText!.Value.Replace(" m", ""), System.Globalization.CultureInfo.InvariantCulture);
        Assert.InRange(shown, (int)MathF.Round(toGate), toGate + 4f);

        // Through the gate: once the fight has moved on, the checkpoint itself is marked.
        hero.Transform.Position = gate.Position - new Vector3(0f, 2f, 0f);
        for (var t = 0f; t < 15f && LevelController.currentWarZone == 0; t += Frames.Step) stage.World.StepFrame();
        Assert.Equal(1, LevelController.currentWarZone);
        Assert.Equal(ObjectiveType.GoTo, stage.Level.currentObjective!.objectiveType);
        Assert.Same(checkpoint, ObjectiveMarker.ObjectiveTarget(checkpoint.Position - new Vector3(0f, 0f, 6f)));

        // The flight sets the hero down inside the checkpoint's ring, which counts as reaching it.
        for (var t = 0f; t < 15f && GameObject.FindObjectOfType<CutsceneCharacterController>() != null; t += Frames.Step) stage.World.StepFrame();
        stage.World.StepFrames(5);
        Assert.InRange(ObjectiveMarker.GroundDistance(hero.Transform.Position, checkpoint.Position), 0f, 2f);
        Assert.NotEqual(ObjectiveType.GoTo, stage.Level.currentObjective!.objectiveType);
    }

    [Fact]
    public void On_the_stage_the_marker_steps_off_a_centre_message_shown_where_it_stands()
    {
        using var stage = new LoadedStage(0);
        stage.World.StepSeconds(1f);
        var marker = GameObject.FindObjectOfType<ObjectiveMarker>()!.marker!;
        var fire = GameObject.FindObjectOfType<AutoFireHint>()!;
        Assert.True(marker.GameObject.ActiveSelf);
        // The message's plate is put on the marker's own place: the spacing, run after the marker
        // has placed itself for the frame, moves the marker off it.
        fire.Enabled = false;
        fire.holder!.SetActive(true);
        var slot = (RectTransform)fire.holder.Transform;
        slot.Position = marker.Position;
        stage.World.StepFrame();
        Assert.False(slot.GetScreenRect().Overlaps(marker.GetScreenRect()), $"message {slot.GetScreenRect()} under marker {marker.GetScreenRect()}");
    }

    [Fact]
    public void An_attack_marks_the_nearest_enemy_standing_on_the_edge_when_it_is_behind_and_the_war_zone_once_none_is_out()
    {
        using var stage = new LoadedStage(0);
        stage.World.StepSeconds(2f);
        var hero = GameObject.FindWithTag("Player")!;
        hero.GetComponent<PlayerControllerNew>()!.invincible = true;
        var enemies = GenericEnemy.Active.Where(e => !e.death && e.GameObject.ActiveInHierarchy).ToList();
        Assert.NotEmpty(enemies);
        stage.Level.currentObjective = FirstOf(ObjectiveType.Attack);

        var nearest = enemies.OrderBy(e => Vector3.Distance(e.Transform.Position, hero.Transform.Position)).First();
        Assert.Same(nearest.Transform, ObjectiveMarker.ObjectiveTarget(hero.Transform.Position));

        // Looking at it, the marker is over it; turned away, it holds the edge.
        var orbit = Camera.Main!.GetComponent<CameraController>()!;
        var to = nearest.Transform.Position - hero.Transform.Position;
        orbit.Yaw = MathF.Atan2(to.X, to.Z) * MathEx.Rad2Deg;
        stage.World.StepFrames(3);
        Assert.True(Marker().GameObject.ActiveSelf);
        Assert.False(OnEdge(), "the enemy ahead is marked where it stands");
        // Over its head, not on the body the player aims at.
        var head = nearest.colliders.Where(c => c.Enabled).Max(c => c.Bounds.Max.Y);
        var headOnScreen = Camera.Main!.WorldToScreenPoint(new Vector3(nearest.Transform.Position.X, head, nearest.Transform.Position.Z));
        Assert.True(Marker().GetScreenRect().YMin > headOnScreen.Y, $"marker {Marker().GetScreenRect().Min} over the head at {headOnScreen}");
        orbit.Yaw += 180f;
        stage.World.StepFrames(3);
        Assert.True(OnEdge(), "the enemy behind is marked on the edge");
        var screen = new Vector2(stage.World.ScreenWidth, stage.World.ScreenHeight);
        var p = Marker().Position;
        var margin = GameObject.FindObjectOfType<ObjectiveMarker>()!.edgeMargin * screen.Y / 1080f;
        // Behind is never shown up top: on a side edge or low on the screen.
        var low = MathF.Abs(p.X - margin) < 1f || MathF.Abs(p.X - (screen.X - margin)) < 1f || p.Y < screen.Y * 0.5f;
        Assert.True(low, $"marker at {p} on a {screen} screen");

        // None standing: the marker leads to the war zone.
        foreach (var e in enemies) e.death = true;
        Assert.Same(stage.Level.GetCurrentWarZone(), ObjectiveMarker.ObjectiveTarget(hero.Transform.Position));
        stage.World.StepFrames(2);
        Assert.True(Marker().GameObject.ActiveSelf);
    }

    [Fact]
    public void A_defend_marks_the_war_zone_while_the_hero_is_away_from_it_and_hides_once_it_stands_there()
    {
        using var stage = new LoadedStage(0);
        stage.World.StepSeconds(1f);
        var hero = GameObject.FindWithTag("Player")!;
        hero.GetComponent<PlayerControllerNew>()!.invincible = true;
        stage.Level.currentObjective = FirstOf(ObjectiveType.Defend);
        var zone = stage.Level.GetCurrentWarZone()!;

        hero.Transform.Position = zone.Position + new Vector3(0f, 0f, -17f);
        stage.World.StepFrames(2);
        Assert.Same(zone, ObjectiveMarker.ObjectiveTarget(hero.Transform.Position));
        Assert.True(Marker().GameObject.ActiveSelf);
        var orbit = Camera.Main!.GetComponent<CameraController>()!;
        orbit.Yaw = 180f; // the zone's centre behind
        stage.World.StepFrames(3);
        Assert.True(OnEdge());

        hero.Transform.Position = zone.Position + new Vector3(2f, 0f, 3f);
        stage.World.StepFrames(2);
        Assert.Null(ObjectiveMarker.ObjectiveTarget(hero.Transform.Position));
        Assert.False(Marker().GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void Turning_full_circle_the_marker_stays_on_screen_and_off_the_HUD_panels_at_the_edges(int width, int height)
    {
        using var stage = new LoadedStage(0);
        stage.World.ScreenWidth = width;
        stage.World.ScreenHeight = height;
        stage.World.StepSeconds(1f);
        var marker = GameObject.FindObjectOfType<ObjectiveMarker>()!;
        Assert.Contains(marker.keepClearOf, p => p != null && p.Name == "Minimap");
        Assert.DoesNotContain(null, marker.keepClearOf);
        var orbit = Camera.Main!.GetComponent<CameraController>()!;
        var screen = new Rect(0f, 0f, width, height);
        for (var yaw = 0f; yaw < 360f; yaw += 10f)
        {
            orbit.Yaw = yaw;
            stage.World.StepFrames(2);
            Assert.True(marker.marker!.GameObject.ActiveSelf);
            var r = marker.marker.GetScreenRect();
            Assert.True(screen.Contains(r.Center), $"yaw {yaw}: marker at {r.Center}");
            if (!marker.edgeArrow!.GameObject.ActiveSelf) continue;
            foreach (var panel in marker.keepClearOf)
            {
                if (!panel!.GameObject.ActiveInHierarchy) continue;
                var overlap = Rect.Intersect(r, panel.GetScreenRect());
                Assert.True(overlap.Width < 1f || overlap.Height < 1f, $"yaw {yaw}: the edge marker at {r.Center} covers {panel.Name}");
            }
        }
    }
}
