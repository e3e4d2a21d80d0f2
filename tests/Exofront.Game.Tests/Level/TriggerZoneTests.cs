/*
 * Tests what happens when the hero, or the double flown in his place, enters a trigger zone: a
 * checkpoint, an out-of-bounds area, an arrow to the next area or the subway entrance. Zone builds
 * the trigger box, TriggerStage.Run the stage around it, and Walk puts the hero inside and steps
 * the world so the overlap is handled. Results are read from the run's saves, level and HUD, and
 * from static counters and events of the controllers. Listeners are added before the walk, since
 * an event raised earlier would be missed.
 */
using System.Numerics;
using Exofront.Runtime;
using static Exofront.Game.Tests.Level.LevelRun;

namespace Exofront.Game.Tests.Level;

public class TriggerZoneTests
{
    /// <summary>
    /// The tag gives checkpoints, arrows and the subway entrance their kind. Out-of-bounds zones
    /// stay Untagged and get their behaviour from the component added to them.
    /// </summary>
    private static GameObject Zone(string name, Vector3 at, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go;
    }

    /// <summary>
    /// The hero is placed at the target at once, so zones lying on the way are not entered. The
    /// frames afterwards give the world time to notice the overlap and react.
    /// </summary>
    private static void Walk(LevelRun run, Vector3 to, int frames = 3)
    {
        TriggerStage.Hero(run).Transform.Position = to;
        run.World.StepFrames(frames);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Entering_the_GoTo_checkpoint_completes_the_objective_only_when_it_is_an_objective_checkpoint(bool objectiveFlag, bool completes)
    {
        // The second objective gives a completed GoTo somewhere to move on to: currentObjective
        // goes from 0 to 1. Its 99 kills keep it open for the rest of the test.
        using var run = TriggerStage.Run(new StageDesign { Checkpoints = 1 }, Objective(ObjectiveType.GoTo), Objective(ObjectiveType.Attack, enemyNumber: 99));
        var checkpoint = run.Level.goToCheckpoints[0];
        Assert.True(checkpoint.ActiveSelf);
        checkpoint.Tag = "CheckPoint";
        checkpoint.Transform.Position = new Vector3(10f, 1.5f, 10f);
        checkpoint.AddComponent<CheckpointController>().objective = objectiveFlag;
        var box = checkpoint.AddComponent<BoxCollider>();
        // Centred at height 1.5 and 3 high, the box reaches down to the ground at y = 0, where the
        // hero is put.
        box.Size = new Vector3(4f, 3f, 4f);
        box.IsTrigger = true;

        Walk(run, new Vector3(10f, 0f, 10f));

        Assert.Equal(completes ? 1 : 0, run.Saves.currentObjective);
        Assert.Equal(!completes, checkpoint.ActiveSelf);
        Assert.Equal(completes ? ObjectiveType.Attack : ObjectiveType.GoTo, run.Level.currentObjective!.objectiveType);
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void A_side_checkpoint_completes_its_GoTo_side_task_while_the_main_objective_is_not_GoTo(int checkpointIndex, bool completes)
    {
        var attack = Objective(ObjectiveType.Attack, enemyNumber: 99);
        // The task's typeIndex of 2 must equal the checkpoint's secondaryObjectiveIndex, so the
        // row with 2 completes it and the row with 3 leaves task and checkpoint as they were.
        attack.secondaryObjectives = [new GameConfig.SecondaryObjective { name = "Cache", objectiveType = ObjectiveType.GoTo, typeIndex = 2 }];
        using var run = TriggerStage.Run(null, attack);
        var side = Zone("Side", new Vector3(-5f, 1.5f, 5f), new Vector3(3f, 3f, 3f), "CheckPoint");
        var data = side.AddComponent<CheckpointController>();
        data.secondaryObjective = true;
        data.secondaryObjectiveIndex = checkpointIndex;
        // Kept to compare later: completing the task must raise the HUD's version, and a
        // checkpoint that does not match must not.
        var refreshes = run.Hud.objectivesVersion;

        Walk(run, new Vector3(-5f, 0f, 5f));

        Assert.Equal(completes, run.Level.currentObjective!.secondaryObjectives[0].completed);
        Assert.Equal(!completes, side.ActiveSelf);
        Assert.Equal(completes, run.Hud.objectivesVersion > refreshes);
        // The main objective stays the current one in both rows, because a side task does not move
        // the mission on.
        Assert.Equal(0, run.Saves.currentObjective);
    }

    [Fact]
    public void An_out_of_bounds_zone_shows_the_panel_while_the_hero_is_inside()
    {
        using var run = TriggerStage.Run();
        var shown = new List<bool>();
        InGameController.onShowPanelGetBackToFight += shown.Add;
        Zone("OutOfBounds", new Vector3(30f, 1f, 0f), new Vector3(6f, 4f, 6f)).AddComponent<TriggerGetBackToFight>();
        // The zone's component gets a frame of its own before the hero arrives.
        run.World.StepFrame();

        Walk(run, new Vector3(30f, 0f, 0f));
        Assert.Equal([true], shown);
        // The zone spans x 27 to 33 and z -3 to 3, so this step stays inside it and must not raise
        // the event a second time.
        Walk(run, new Vector3(30.5f, 0f, 0.5f));
        Assert.Equal([true], shown);
        Walk(run, new Vector3(0f, 0f, 0f));
        Assert.Equal([true, false], shown);
    }

    /// <summary>
    /// The first row alone joins a tutorial zone with a seen tutorial; either condition without the
    /// other leaves the zone active.
    /// </summary>
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    public void A_tutorial_out_of_bounds_zone_is_gone_once_the_tutorial_was_seen(bool tutorialZone, bool tutorialSeen, bool stays)
    {
        using var run = TriggerStage.Run(new StageDesign { TutorialSeen = tutorialSeen });
        var zone = Zone("OutOfBounds", new Vector3(30f, 1f, 0f), new Vector3(6f, 4f, 6f));
        zone.AddComponent<TriggerGetBackToFight>().isTutorialTrigger = tutorialZone;
        run.World.StepFrames(2);
        Assert.Equal(stays, zone.ActiveSelf);
    }

    [Fact]
    public void An_arrow_to_the_next_area_moves_the_hero_and_the_fight_to_the_next_war_zone_with_player_kills()
    {
        using var run = TriggerStage.Run(new StageDesign { Groups = [2] }, Objective(ObjectiveType.Attack, enemyNumber: 99));
        var banners = new List<(string, bool)>();
        WavesController.onInfoTextWave += (text, destroy) => banners.Add((text, destroy));
        var paid = 0;
        // Counts how often the score changes, not by how much.
        LevelController.onScoreChanged += _ => paid++;
        var landing = new GameObject("Landing") { Tag = "SubwayDestination" };
        landing.Transform.Position = new Vector3(0f, 0f, 30f);
        var arrow = Zone("Arrow", new Vector3(10f, 1f, 0f), new Vector3(4f, 2f, 2f), "CoverArrow");
        var data = arrow.AddComponent<CheckpointController>();
        data.nextLevel = true;
        Assert.All(run.PrePlaced, e => Assert.True(e.GameObject.ActiveInHierarchy));
        // A count other than zero, so that the reset to 0 on entering the next war zone can be
        // seen.
        InGameController.enemyKills = 7;

        // Two frames are enough to take the arrow away but not to move the fight: the war zone is
        // still 0 here and becomes 1 within the next 0.3 s.
        Walk(run, new Vector3(10f, 0f, 0f), frames: 2);
        Assert.False(arrow.ActiveSelf);
        Assert.Equal(0, LevelController.currentWarZone);
        run.Seconds(0.3f);

        var hero = TriggerStage.Hero(run).Transform;
        Assert.Equal(landing.Transform.Position, hero.Position);
        Assert.Equal(270f, hero.EulerAngles.Y, 0.01f);
        Assert.Equal(1, LevelController.currentWarZone);
        Assert.Equal(1, run.Waves.numberOfWave);
        Assert.All(run.PrePlaced, e => Assert.True(e.death));
        // Both pre-placed enemies die with the old zone, and each death changes the score once.
        Assert.Equal(2, paid);
        Assert.Equal(0, InGameController.enemyKills);
        Assert.Equal(50, InGameController.enemiesOnCurrentWave);
        Assert.Contains(("KILL 50 ENEMIES ", true), banners);
        Assert.Equal(1, run.Hud.missionNumber);
    }

    [Fact]
    public void The_cinematic_flight_hides_the_hero_flies_a_double_to_the_next_zone_and_hands_the_hero_back_there()
    {
        using var run = TriggerStage.Run(new StageDesign { Groups = [1] }, Objective(ObjectiveType.Attack, enemyNumber: 99));
        var paid = 0;
        LevelController.onScoreChanged += _ => paid++;
        var hero = TriggerStage.Hero(run);
        hero.Transform.Position = new Vector3(0f, 0f, -10f);
        var controller = hero.GetComponent<PlayerControllerNew>()!;
        // The destination lies past the subway entrance, whose box spans z 13 to 15, so a double
        // flying from z = -10 to z = 16 has to pass through the trigger.
        new GameObject("Player Destination").Transform.Position = new Vector3(0f, 0f, 16f);
        Zone("EnterSubway", new Vector3(0f, 1.5f, 14f), new Vector3(8f, 3f, 2f), "EnterSubway");
        var landing = new GameObject("Landing") { Tag = "SubwayDestination" };
        landing.Transform.Position = new Vector3(0f, 0f, 20f);
        var gate = new GameObject("TriggerEnableDisable");
        var camera = new GameObject("MainCamera");
        var cinematic = new GameObject("Cinematic");
        // Kept inactive until playerCutscene is filled, so that the activation below starts the
        // flight with its double already set.
        cinematic.SetActive(false);
        cinematic.AddComponent<ChangeCinematicState>().playerCutscene = [Double(run.World)];

        cinematic.SetActive(true);
        var flight = Assert.Single(GameObject.FindObjectsOfType<CutsceneCharacterController>());
        Assert.True(controller.inTransition);
        Assert.False(hero.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(hero.Transform.Position, flight.Transform.Position);
        run.Seconds(0.6f);
        Assert.True(flight.thrusters[0].ActiveSelf);

        // It flies down to the subway trigger, moves the fight on and glides onto the landing.
        var changedAt = -1f;
        // Steps up to 8 s and ends early once the double switches itself off. The first frame in
        // war zone 1 is caught on the way, because the gate is off just then and is on again by
        // the end.
        for (var t = 0f; t < 8f && flight.GameObject.ActiveSelf; t += Frame)
        {
            run.World.StepFrame();
            if (changedAt < 0f && LevelController.currentWarZone == 1)
            {
                changedAt = t;
                Assert.False(gate.ActiveSelf);
                Assert.False(controller.inTransition);
            }
        }
        // changedAt is still -1 if the war zone never changed during the loop.
        Assert.True(changedAt > 0f, "the double never reached the subway");
        Assert.True(run.World.Log.Contains("Finish Transition"));
        Assert.All(run.PrePlaced, e => Assert.True(e.death));
        // The pre-placed enemies die here too, but unlike with the arrow their deaths leave the
        // score alone.
        Assert.Equal(0, paid);
        Assert.True(gate.ActiveSelf);
        Assert.False(flight.GameObject.ActiveSelf);
        Assert.True(Vector3.Distance(flight.Transform.Position, landing.Transform.Position) < 0.5f);
        // The hero is handed back one unit further along z than the double, not on the landing
        // itself.
        Assert.Equal(flight.Transform.Position + new Vector3(0f, 0f, 1f), hero.Transform.Position);
        Assert.Equal(270f, hero.Transform.EulerAngles.Y, 0.01f);
        Assert.True(hero.Transform.GetChild(1).GameObject.ActiveSelf);
        Assert.Equal(flight.cameraRig!.Transform.Position, camera.Transform.Position);
    }

    /// <summary>
    /// Builds the template of the double. The thruster starts off so the test can see the flight
    /// light it. At speed 8 the 23 units to the subway box take just under 3 s at best, well inside
    /// the 8 s the test allows.
    /// </summary>
    private static GameObject Double(World world) => world.Resources.BuildTemplate(() =>
    {
        var go = new GameObject("Double");
        LevelKitForTests.Node("Body", go.Transform, Vector3.Zero);
        var thruster = LevelKitForTests.Node("Thruster", go.Transform, Vector3.Zero);
        thruster.SetActive(false);
        var rig = LevelKitForTests.Node("CameraRig", go.Transform, new Vector3(0f, 3f, -6f));
        go.AddComponent<NavMeshAgent>().Speed = 8f;
        var sphere = go.AddComponent<SphereCollider>();
        sphere.Center = new Vector3(0f, 1f, 0f);
        sphere.Radius = 0.5f;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var flight = go.AddComponent<CutsceneCharacterController>();
        flight.thrusters = [thruster];
        flight.cameraRig = rig;
        flight.transitionSpeed = 6f;
        flight.finishOnArrival = true;
        return go;
    });
}
