/*
 * Follows a dropped pick-up through its life: it pops up, opens its trigger, lands, is taken and
 * returns to the pool, carries a tutorial marker, and flies to the hero after a win. TriggerStage
 * prepares a level with ground and a hero that can touch triggers, builds pick-up templates and
 * drops copies of them. LevelKitForTests supplies the child nodes for both. The tests then move
 * the hero by hand and step time, because activation, contact and elapsed time are what drive a
 * pick-up.
 */
using System.Numerics;
using Exofront.Runtime;
using static Exofront.Game.Tests.Level.LevelRun;

namespace Exofront.Game.Tests.Level;

/// <summary>A stage with solid ground and a hero whose trigger volume meets pick-ups and zones.</summary>
internal static class TriggerStage
{
    /// <summary>
    /// Everything is added to the hero before the first frame is stepped, so the level begins with
    /// the hero complete. Without objectives from the caller it uses an attack goal of 99 kills,
    /// which keeps the level from ending while a pick-up is watched.
    /// </summary>
    public static LevelRun Run(StageDesign? design = null, params GameConfig.Objective[] objectives)
    {
        var run = new LevelRun(design ?? new StageDesign(), objectives.Length > 0 ? objectives : [Objective(ObjectiveType.Attack, enemyNumber: 99)]);
        var ground = new GameObject("Ground");
        // A box 1 m high centred at -0.5 has its top at y = 0, the height at which the hero
        // stands.
        ground.Transform.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector3(80f, 1f, 80f);
        var hero = run.Level.currentPlayerObject!;
        // The hero is parked about 28 m from the origin, so that pick-ups dropped near the middle
        // are not taken before a test moves it.
        hero.Transform.Position = new Vector3(-20f, 0f, -20f);
        LevelKitForTests.Node("CameraTarget", hero.Transform, new Vector3(0f, 1.6f, 0f));
        LevelKitForTests.Node("Body", hero.Transform, Vector3.Zero);
        hero.AddComponent<TriggerPlayerZones>();
        var volume = hero.AddComponent<CapsuleCollider>();
        // Centred 1 m up with a height of 2 m, the capsule reaches from the hero's feet to 2 m
        // above them.
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Height = 2f;
        volume.IsTrigger = true;
        // A kinematic body takes part in trigger contacts but is not moved by gravity, so the hero
        // stays where a test puts it.
        hero.AddComponent<Rigidbody>().IsKinematic = true;
        run.World.StepFrame();
        return run;
    }

    public static GameObject Hero(LevelRun run) => run.Level.currentPlayerObject!;

    /// <summary>A pick-up as the content builds it: tagged root with body and box trigger, a solid ball below.</summary>
    public static GameObject PickUpTemplate(World world, PowerUps kind, GameObject? marker = null) => world.Resources.BuildTemplate(() =>
    {
        var go = new GameObject("PowerUp " + kind) { Tag = "PowerUp" + kind };
        go.AddComponent<Rigidbody>().Constraints = RigidbodyConstraints.FreezeRotation;
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector3(1.4f, 1.4f, 1.4f);
        box.IsTrigger = true;
        // The trigger starts switched off and the script opens it shortly after a drop, so a
        // pick-up cannot be taken the moment it appears.
        box.Enabled = false;
        // A trigger holds nothing up, so this solid ball is what lets the pick-up come to rest on
        // the ground.
        LevelKitForTests.Node("Bounce", go.Transform, Vector3.Zero).AddComponent<SphereCollider>().Radius = 0.25f;
        var script = go.AddComponent<PowerUpScript>();
        script.powerUpType = kind;
        script.checkPointMarker = marker;
        return go;
    });

    /// <summary>Drops a copy as the level controller does: placed while inactive, then activated.</summary>
    public static GameObject Drop(GameObject template, Vector3 at)
    {
        var copy = Runtime.Object.Instantiate(template);
        copy.SetActive(false);
        copy.Transform.Position = at;
        // Activation starts the pop and decides on the marker, so the position has to be set
        // before this line.
        copy.SetActive(true);
        return copy;
    }
}

internal static class LevelKitForTests
{
    public static GameObject Node(string name, Transform? parent, Vector3 position)
    {
        var go = new GameObject(name);
        // Passing false keeps the local values on parenting, and the position set next is relative
        // to the parent, or to the world when there is none.
        if (parent != null) go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go;
    }
}

public class PickUpTests
{
    /// <summary>
    /// The bounds are the parts gained on taking: exactly 1 for SmallParts, 1 to 3 for Parts, and 0
    /// for Health, which must leave the count alone.
    /// </summary>
    [Theory]
    [InlineData(PowerUps.SmallParts, 1, 1)]
    [InlineData(PowerUps.Parts, 1, 3)]
    [InlineData(PowerUps.Health, 0, 0)]
    public void A_dropped_pick_up_pops_up_waits_and_is_taken_by_the_hero(PowerUps kind, int minParts, int maxParts)
    {
        using var run = TriggerStage.Run();
        var pickUp = TriggerStage.Drop(TriggerStage.PickUpTemplate(run.World, kind), new Vector3(0f, 2f, 0f));
        var box = pickUp.GetComponent<BoxCollider>()!;
        Assert.InRange(pickUp.GetComponent<Rigidbody>()!.Velocity.Y, 3f, 4.5f);
        Assert.False(box.Enabled);
        // The checks at 0.05 s and 0.15 s bracket the short delay before the trigger opens.
        run.Seconds(0.05f);
        Assert.False(box.Enabled);
        run.Seconds(0.1f);
        Assert.True(box.Enabled);

        // It comes down and waits on the ground.
        run.Seconds(3f);
        Assert.True(pickUp.ActiveSelf);
        Assert.InRange(pickUp.Transform.Position.Y, 0f, 0.6f);
        var parts = run.Game.Controller.currentParts;

        TriggerStage.Hero(run).Transform.Position = pickUp.Transform.Position;
        // A few frames give the physics time to report the contact after the hero has been moved
        // onto the pick-up.
        run.World.StepFrames(3);
        // The trigger closes as soon as the pick-up is taken, so it cannot pay twice, while the
        // object itself stays active for about another second.
        Assert.False(box.Enabled);
        Assert.True(pickUp.ActiveSelf);
        Assert.InRange(run.Game.Controller.currentParts - parts, minParts, maxParts);
        run.Seconds(1.05f);
        Assert.False(pickUp.ActiveSelf);

        // Back in the pool it keeps its trigger off until it is dropped again.
        Assert.False(box.Enabled);
        // The hero has to leave first. Standing here it would take the pick-up again and close the
        // trigger before the check below.
        TriggerStage.Hero(run).Transform.Position = new Vector3(-20f, 0f, -20f);
        pickUp.SetActive(true);
        run.Seconds(0.15f);
        Assert.True(box.Enabled);
    }

    /// <summary>
    /// Steps 3 and 9 lie just outside the range that gives a marker, and 4, 5, 6 and 8 lie inside
    /// it.
    /// </summary>
    [Theory]
    [InlineData(3, false)]
    [InlineData(4, true)]
    [InlineData(5, true)]
    [InlineData(6, true)]
    [InlineData(8, true)]
    [InlineData(9, false)]
    public void A_pick_up_dropped_during_the_tutorial_pick_up_steps_carries_a_marker_that_follows_it(int step, bool marked)
    {
        using var run = TriggerStage.Run();
        // The step is set before the drop because the marker is chosen at activation.
        run.Hud.tutorialStep = step;
        var marker = run.World.Resources.BuildTemplate(() => new GameObject("Marker"));
        var pickUp = TriggerStage.Drop(TriggerStage.PickUpTemplate(run.World, PowerUps.Damage, marker), new Vector3(3f, 2f, 3f));
        var script = pickUp.GetComponent<PowerUpScript>()!;

        Assert.Equal(marked, script.currentMarker != null);
        if (!marked) return;
        run.Seconds(0.3f);
        // Having risen more than 0.2 m from its drop height of 2, the pick-up is in motion, so
        // equal positions show that the marker follows it and was not merely placed there.
        Assert.True(pickUp.Transform.Position.Y > 2.2f, "still rising");
        Assert.Equal(pickUp.Transform.Position, script.currentMarker!.Transform.Position);
        // Once the pick-up is gone, so is its marker: hidden, and shown again at the pick-up's next drop.
        var shown = script.currentMarker;
        pickUp.SetActive(false);
        run.Seconds(0.1f);
        Assert.False(shown.ActiveSelf);
        pickUp.SetActive(true);
        Assert.Same(shown, script.currentMarker);
        Assert.True(shown.ActiveSelf);
    }

    [Fact]
    public void Once_the_mission_is_won_a_pick_up_on_the_ground_reaches_the_running_hero_within_half_a_second()
    {
        using var run = TriggerStage.Run();
        var pickUp = TriggerStage.Drop(TriggerStage.PickUpTemplate(run.World, PowerUps.Ammo), new Vector3(8f, 0.5f, 0f));
        run.Seconds(3f);
        var hero = TriggerStage.Hero(run);
        // The hero now stands 8 m from the landed pick-up, too far for contact, so only the flight
        // can close the gap.
        hero.Transform.Position = new Vector3(0f, 0f, 0f);

        PlayerControllerNew.TriggerPlayerWinEvent();
        Assert.Equal(0f, Time.TimeScale); // the win pauses play; the pick-up flies all the same
        var reached = false;
        for (var t = 0f; t < 0.5f + Frame; t += Frame)
        {
            // With the time scale at 0 the test moves the hero itself, at 6 m/s. Over half a
            // second that is 3 m sideways, so the pick-up must chase a moving target.
            hero.Transform.Position += new Vector3(0f, 0f, 6f * Frame);
            run.World.StepFrame();
            if (Vector3.Distance(pickUp.Transform.Position, hero.Transform.Position) < 0.15f) reached = true;
        }
        Assert.True(reached, "the pick-up did not reach the hero");
    }
}
