/*
 * Loads real missions into their stages and checks that the level, the pools and the ways between
 * war zones fit what the mission configuration asks for. LoadedStage does the shared work: it
 * resets the game's static state, boots a world on a temporary folder, passes through the menu and
 * loads the scene of one mission. Tests then move the hero by setting its position, step frames
 * and read the result from the static controllers. Because that state is static, only one stage
 * can be in use at a time, and each must be disposed before the next is created.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>Every configured mission's level, placed in its stage as the game loads it.</summary>
public class StageLevelTests
{
    /// <summary>
    /// Yields every mission index, so a mission added to the configuration gets the level and
    /// walkability tests without further edits.
    /// </summary>
    public static TheoryData<int> Missions()
    {
        var data = new TheoryData<int>();
        for (var i = 0; i < LoadedStage.MissionCount; i++) data.Add(i);
        return data;
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void Each_mission_level_gives_the_level_controller_what_its_objectives_need(int mission)
    {
        using var stage = new LoadedStage(mission);
        var level = stage.Level;
        var objectives = stage.Mission.objectives;

        // An instantiated prefab carries the "(Clone)" suffix, so finding this name proves that
        // the level was placed by loading its resource.
        Assert.NotNull(GameObject.Find(StageController.LevelResourceName(mission) + "(Clone)"));
        Assert.Equal(stage.Mission.isNight ? StageScenes.Night : StageScenes.Day, SceneManager.GetActiveScene().Name);

        // War zones, each with its spawn points: the arrival effect first, then targets.
        var waves = level.GetComponent<WavesController>()!;
        Assert.True(level.warZoneTransforms.Length >= 2);
        // Zones and spawn holders are parallel arrays: the same index must mean the same zone in
        // both.
        Assert.Equal(level.warZoneTransforms.Length, waves.spawningPointHolder.Length);
        foreach (var zone in waves.spawningPointHolder)
        {
            Assert.True(zone.ChildCount >= 2);
            for (var p = 0; p < zone.ChildCount; p++)
            {
                var point = zone.GetChild(p).GetComponent<SpawnPointController>()!;
                Assert.NotNull(point);
                Assert.True(point.Transform.ChildCount >= 2);
                // The first child is the arrival effect and must start switched off; the others
                // are the targets, hence at least two children.
                Assert.Same(point.Transform.GetChild(0).GameObject, point.particles);
                Assert.False(point.particles!.ActiveSelf);
                // Waves are numbered from 1 here, not from 0, and every point has to list all of
                // them. With three waves, wavesActive must contain 1, 2 and 3.
                for (var w = 1; w <= waves.waves.Length; w++) Assert.Contains(w, point.wavesActive);
            }
        }

        // One GoTo checkpoint per GoTo objective, one group per objective that deploys.
        var goTos = objectives.Count(o => o.objectiveType == ObjectiveType.GoTo);
        // Counts the objectives that need a group of placed enemies. A GoTo needs one unless it
        // spawns a wave; any other kind needs one if it does not spawn a wave or is marked
        // deployedAndWave. With both flags set, an Attack therefore counts and a GoTo does not.
        var deploys = objectives.Count(o => o.objectiveType == ObjectiveType.GoTo ? !o.spawnWave : o.deployedAndWave || !o.spawnWave);
        Assert.Equal(goTos, level.goToCheckpoints.Count);
        Assert.All(level.goToCheckpoints, c =>
        {
            Assert.Equal("CheckPoint", c.Tag);
            Assert.True(c.GetComponent<CheckpointController>()!.objective);
            Assert.True(c.GetComponent<Collider>()!.IsTrigger);
        });
        Assert.Equal(deploys, level.deployedEnemiesWaves.Count);
        // Inactive children are included because a group may still be switched off, and its
        // enemies would otherwise go unchecked.
        Assert.All(level.deployedEnemiesWaves, g => Assert.All(g.GetComponentsInChildren<GenericEnemy>(includeInactive: true), e => Assert.True(e.preSpawned)));
        var sideTasks = objectives.SelectMany(o => o.secondaryObjectives).Where(s => s.objectiveType == ObjectiveType.GoTo).ToList();
        var sideCheckpoints = GameObject.FindObjectsOfType<CheckpointController>().Where(c => c.secondaryObjective).ToList();
        // Both index lists are sorted before comparing, so scene order does not matter, but a
        // missing or doubled side checkpoint fails.
        Assert.Equal(sideTasks.Select(s => s.typeIndex).Order(), sideCheckpoints.Select(c => c.secondaryObjectiveIndex).Order());

        // The waves only send kinds the pool holds.
        if (objectives.Any(o => o.spawnWave || o.deployedAndWave)) Assert.NotEmpty(waves.waves);
        // Reduces the waves to their distinct enemy kinds and looks for each among the pooled
        // objects, so a wave can never ask for a kind without a pooled enemy.
        foreach (var kind in waves.waves.SelectMany(w => w.enemyOnWaves).Select(e => e.enemyType).Distinct())
        {
            Assert.Contains(stage.Pool.enemyObjects, e => e.GetComponent<GenericEnemy>()!.enemyProperties.enemyType == kind);
        }

        // The hero stands at the start, and the cover is waist-high and solid.
        var hero = GameObject.FindWithTag("Player")!;
        // The hero's character controller settles on the ground by a rounding error.
        Assert.InRange(Vector3.Distance(level.initialPlayerPosition!.Position, hero.Transform.Position), 0f, 1e-4f);
        // Cover is found by tag, and the height is read from the box collider's own size, which
        // does not include any scale on the transform.
        var cover = GameObject.FindGameObjectsWithTag("Cover");
        Assert.NotEmpty(cover);
        Assert.All(cover, c => Assert.InRange(c.GetComponent<BoxCollider>()!.Size.Y, 1f, 1.4f));
    }

    [Theory]
    [MemberData(nameof(Missions))]
    public void The_walkable_area_reaches_every_spawn_point_and_checkpoint_from_the_hero_start(int mission)
    {
        using var stage = new LoadedStage(mission);
        var level = stage.Level;
        var navigation = stage.World.GetSystem<NavMeshSystem>();
        // Builds the walkable area after the level has been placed, so that the level's walls and
        // cover are part of it before any path is asked for.
        navigation.Build();
        Assert.True(navigation.IsBuilt);
        var start = level.initialPlayerPosition!.Position;
        var targets = new List<(string Name, Vector3 At)>();
        foreach (var zone in level.GetComponent<WavesController>()!.spawningPointHolder)
        {
            for (var p = 0; p < zone.ChildCount; p++) targets.Add((zone.GameObject.Name + "/" + p, zone.GetChild(p).Position));
        }
        // The checkpoint's transform is lowered by 1.5 to get a point to walk to, the same offset
        // the tests use to stand the hero in it. The spawn points are used as they are.
        foreach (var c in level.goToCheckpoints) targets.Add((c.Name, c.Transform.Position - new Vector3(0f, 1.5f, 0f)));
        // One path object is reused; each calculation overwrites it, so its status and corners
        // must be read before the next target.
        var path = new NavMeshPath();
        foreach (var (name, at) in targets)
        {
            Assert.True(NavMesh.CalculatePath(start, at, path), name + " has no path");
            Assert.True(path.Status == NavMeshPathStatus.Complete, name + " is only partly reachable");
            // A complete path may still end at the nearest walkable point instead of the target,
            // so the last corner must lie within one unit of it.
            Assert.True(Vector3.Distance(path.GetCorner(path.CornerCount - 1), at) < 1f, name + ": the path ends short");
        }
    }

    [Fact]
    public void The_night_stage_is_darker_and_lit_by_lamp_pools()
    {
        // Picks the first mission of each kind instead of fixed indices; First throws if the
        // configuration has no day or no night mission.
        var day = Enumerable.Range(0, LoadedStage.MissionCount).First(i => !LoadedStage.MissionAt(i).isNight);
        var night = Enumerable.Range(0, LoadedStage.MissionCount).First(i => LoadedStage.MissionAt(i).isNight);
        RenderSettings daySettings, nightSettings;
        int dayLamps, nightLamps;
        // The two stages are loaded one after the other, and the values needed are taken out
        // before each is disposed.
        using (var stage = new LoadedStage(day))
        {
            daySettings = stage.World.GetSystem<RenderingSystem>().Settings;
            dayLamps = LampLights(stage.World);
        }
        using (var stage = new LoadedStage(night))
        {
            nightSettings = stage.World.GetSystem<RenderingSystem>().Settings;
            nightLamps = LampLights(stage.World);
        }
        Assert.True(Luma(nightSettings.Ambient) < 0.5f * Luma(daySettings.Ambient));
        Assert.True(nightSettings.Ambient.b > nightSettings.Ambient.r, "a night ambient is blue");
        // Night fog must be switched on and also close in nearer than the day's.
        Assert.True(nightSettings.Fog && nightSettings.FogEnd < daySettings.FogEnd);
        Assert.Equal(0, dayLamps);
        Assert.True(nightLamps >= 8);
    }

    [Fact]
    public void Walking_into_the_first_checkpoint_of_the_first_mission_moves_the_mission_on()
    {
        using var stage = new LoadedStage(0);
        var saves = stage.Saves;
        Assert.Equal(ObjectiveType.GoTo, stage.Level.currentObjective!.objectiveType);
        var checkpoint = stage.Level.goToCheckpoints[0];
        Assert.True(checkpoint.ActiveSelf);
        var hero = GameObject.FindWithTag("Player")!;

        // Placing the hero inside the trigger replaces the walk; the frames that follow let the
        // overlap be noticed and the objective advance.
        hero.Transform.Position = checkpoint.Transform.Position - new Vector3(0f, 1.5f, 0f);
        stage.World.StepFrames(5);

        Assert.Equal(1, saves.currentObjective);
        Assert.False(checkpoint.ActiveSelf);
        Assert.Equal(ObjectiveType.Attack, stage.Level.currentObjective!.objectiveType);
        // The Attack objective brings out the second group.
        Assert.True(stage.Level.deployedEnemiesWaves[1].ActiveSelf);
    }

    [Fact]
    public void The_stage_pools_hold_every_projectile_effect_and_pick_up_kind()
    {
        using var stage = new LoadedStage(0);
        var pool = stage.Pool;
        // Runs through the enum's values, so a new projectile kind without a pooled object fails
        // here. Effects and pick-ups are covered in the same way below.
        foreach (var kind in Enum.GetValues<ProjectileType>()) Assert.NotNull(pool.GetProjectileObject(kind));
        foreach (var kind in Enum.GetValues<ProjectileEffectsOnHit>()) Assert.NotNull(pool.GetEffectObject(kind));
        Assert.NotNull(pool.GetEffectObject(ProjectileEffectsOnHit.ScoreDeath)!.GetComponentInChildren<WorldText>(includeInactive: true));
        // None is the one pick-up value that must yield nothing, and so it is left out of the
        // loop.
        Assert.Null(pool.GetPowerUpObject(PowerUps.None));
        foreach (var kind in Enum.GetValues<PowerUps>().Where(k => k != PowerUps.None))
        {
            var pickUp = pool.GetPowerUpObject(kind);
            Assert.NotNull(pickUp);
            // The tag is built from the enum name, so Health gives "PowerUpHealth"; renaming a
            // value means renaming the tag too.
            Assert.Equal("PowerUp" + kind, pickUp.Tag);
            Assert.False(pickUp.GetComponent<BoxCollider>()!.Enabled);
        }
        Assert.All(pool.enemyObjects, e => Assert.Equal("Enemy", e.Tag));
        Assert.All(pool.enemyObjects, e => Assert.NotNull(e.GetComponent<NavMeshAgent>()));
    }

    /// <summary>
    /// Counts only point lights with "Lamp" in their name, matching case, so other lights in the
    /// scene do not affect the result.
    /// </summary>
    private static int LampLights(World world) => world.GetSystem<RenderingSystem>().Lights.Count(l => l.Kind == LightKind.Point && l.Name.Contains("Lamp", StringComparison.Ordinal));

    /// <summary>
    /// Weighted brightness whose weights add up to 1: white gives 1 and pure blue only 0.11.
    /// </summary>
    private static float Luma(Color c) => 0.3f * c.r + 0.59f * c.g + 0.11f * c.b;
}

/// <summary>The game booted as the program does, with the stage of one mission loaded and started.</summary>
internal sealed class LoadedStage : IDisposable
{
    /// <summary>
    /// Owned by this object and released in Dispose; the world is created on it.
    /// </summary>
    private readonly TempDataFolder _folder;

    /// <summary>
    /// Read without booting a world, because test data and mission choices are needed before any
    /// stage exists.
    /// </summary>
    private static readonly GameConfig.Mission[] s_missions = GameLevels.Missions();

    public static int MissionCount => s_missions.Length;

    public static GameConfig.Mission MissionAt(int index) => s_missions[index];

    /// <summary>
    /// The order matters. Statics are cleared before anything is created, so nothing carries over
    /// from an earlier test, and the world is made current before the game boots in it. The wait
    /// for the menu gives up after ten seconds of game time. The mission is written to the saves
    /// before its scene loads, since the level is chosen while loading, and two frames then let the
    /// new scene start.
    /// </summary>
    public LoadedStage(int mission, bool tutorialSeen = true)
    {
        GameStatics.ResetAll();
        _folder = new TempDataFolder("stage");
        World = TestWorld.Create(_folder);
        World.MakeCurrent();
        GameContent.Boot(World);
        // The start scene hands over to the menu first, as when the program starts.
        for (var t = 0f; t < 10f && SceneManager.GetActiveScene().Name != MenuScene.Name; t += Frames.Step) World.StepFrame();
        Saves.currentMission = mission;
        Saves.tutorialSeen = tutorialSeen;
        // Taken from the running game's configuration, not from the static list, so it is the same
        // data the controllers read.
        Mission = GameController.current!.GetGameConfig()!.missions[mission];
        SceneManager.LoadScene(Mission.isNight ? StageScenes.Night : StageScenes.Day);
        World.StepFrames(2);
    }

    public World World { get; }
    public GameConfig.Mission Mission { get; }
    /// <summary>
    /// This and the two properties below look up the current static instance on every call, so they
    /// work only while this stage is the one loaded.
    /// </summary>
    public GameSaves Saves => GameController.current!.GetGameStatus().gameSaves!;
    public LevelController Level => LevelController.instance!;
    public PoolingController Pool => PoolingController.current!;

    /// <summary>
    /// Lets the start-up's remote tuning answer arrive: it comes back from a worker thread at a
    /// frame of its own, so a test that measures what frames allocate waits for it first.
    /// </summary>
    public void SettleRemoteTuning()
    {
        // Measures real time, not game time, because the answer comes from another thread. Either
        // log message ends the wait; the short sleep gives the worker time, and the frame step
        // lets the game take up its answer.
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!World.Log.Contains("remote config dependencies") && !World.Log.Contains("Remote data loaded"))
        {
            if (watch.Elapsed.TotalSeconds > 10) throw new TimeoutException("no remote tuning answer");
            Thread.Sleep(2);
            World.StepFrame();
        }
    }

    /// <summary>
    /// Clears the statics first, so that the game's controllers are let go before the data folder
    /// is released.
    /// </summary>
    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }
}

/// <summary>The ways out of the first mission's war zones, walked as a player would.</summary>
public class StageTransitionTests
{
    /// <summary>
    /// Covers entry far above the gate, where a trigger only as high as the walls would be missed.
    /// </summary>
    [Fact]
    public void A_hero_flying_high_down_the_corridor_still_takes_the_gate_and_the_fight_moves_with_it()
    {
        using var stage = new LoadedStage(0);
        var hero = GameObject.FindWithTag("Player")!;
        var gate = GameObject.Find("TriggerEnableDisable")!;
        hero.GetComponent<PlayerControllerNew>()!.invincible = true;
        stage.World.StepFrame();
        // The training holds the first zone shut, so it has to be skipped before the gate can lead
        // on.
        TutorialController.current!.SkipTraining();

        // Well over the walls (five metres high), where a newcomer who has just learnt to fly goes.
        hero.Transform.Position = gate.Transform.Position + new Vector3(0f, 9f, 0f);
        for (var t = 0f; t < 15f && (LevelController.currentWarZone == 0 || GameObject.FindObjectOfType<CutsceneCharacterController>() != null); t += Frames.Step) stage.World.StepFrame();

        Assert.Equal(1, LevelController.currentWarZone);
    }

    [Fact]
    public void The_first_gate_flies_the_hero_to_the_second_zone_and_the_next_arrow_takes_it_to_the_third()
    {
        using var stage = new LoadedStage(0);
        var hero = GameObject.FindWithTag("Player")!;
        var gate = GameObject.Find("TriggerEnableDisable")!;
        // The guards shoot; this walk is about the way out, not the fight or the training.
        hero.GetComponent<PlayerControllerNew>()!.invincible = true;
        // One frame runs before the training is skipped, as in the other walks here.
        stage.World.StepFrame();
        TutorialController.current!.SkipTraining();

        hero.Transform.Position = gate.Transform.Position - new Vector3(0f, 2f, 0f);
        // Waits for two things: the zone number has changed and the flying double is gone.
        // Stopping at the first alone could check the hero while it is still hidden in flight.
        // After 15 seconds the loop ends and the assertions report the failure.
        for (var t = 0f; t < 15f && (LevelController.currentWarZone == 0 || GameObject.FindObjectOfType<CutsceneCharacterController>() != null); t += Frames.Step) stage.World.StepFrame();

        Assert.Equal(1, LevelController.currentWarZone);
        // The second child is the part hidden during the flight; the first is the camera's aim
        // node.
        Assert.True(hero.Transform.GetChild(1).GameObject.ActiveSelf, "the hero is shown again");
        Assert.False(hero.GetComponent<PlayerControllerNew>()!.inTransition);
        var zone1 = stage.Level.warZoneTransforms[1].Position;
        // The hero must land on the near side of the zone's centre, at most 18 units before it
        // along Z. For a centre at Z = 60 that would be 42 to 60.
        Assert.InRange(hero.Transform.Position.Z, zone1.Z - 18f, zone1.Z);

        // The hero landed on the outpost's checkpoint: the fight there comes next. The second way
        // out is an arrow, open again for the walk to the extraction point; it lands the hero in the third zone.
        Assert.Equal(ObjectiveType.Attack, stage.Level.currentObjective!.objectiveType);
        // Sets the objective by hand to the mission's last GoTo, which skips the fight. The next
        // frame lets the level open the arrow for it.
        stage.Level.currentObjective = stage.Mission.objectives.Last(o => o.objectiveType == ObjectiveType.GoTo);
        stage.World.StepFrame();
        var arrow = GameObject.FindWithTag("CoverArrow")!;
        var landing = GameObject.FindWithTag("SubwayDestination")!.Transform.Position;
        hero.Transform.Position = arrow.Transform.Position - new Vector3(0f, 1.5f, 0f);
        stage.World.StepSeconds(0.5f);
        Assert.Equal(2, LevelController.currentWarZone);
        // The landing is compared almost exactly, since this way out places the hero on the
        // destination instead of flying it there.
        Assert.InRange(Vector3.Distance(landing, hero.Transform.Position), 0f, 1e-4f);
        var zone2 = stage.Level.warZoneTransforms[2].Position;
        Assert.InRange(hero.Transform.Position.Z, zone2.Z - 18f, zone2.Z);
    }

    [Fact]
    public void While_an_objective_is_fought_in_a_zone_its_way_on_is_closed()
    {
        using var stage = new LoadedStage(0);
        var hero = GameObject.FindWithTag("Player")!;
        hero.GetComponent<PlayerControllerNew>()!.invincible = true;
        stage.World.StepFrame();
        // Barriers are found by child index, which matches the zone they close: child 0 for the
        // first zone, child 1 for the second.
        var barrier0 = GameObject.Find("Barriers")!.Transform.GetChild(0).GameObject;
        Assert.True(barrier0.ActiveSelf, "the training keeps the first zone shut while it teaches there");
        TutorialController.current!.SkipTraining();
        stage.World.StepFrame();
        Assert.False(barrier0.ActiveSelf, "the first objective goes on to the next zone: the way is open");

        // Through the first gate and onto the checkpoint: the Attack objective is fought in zone 1.
        var gate = GameObject.Find("TriggerEnableDisable")!;
        hero.Transform.Position = gate.Transform.Position - new Vector3(0f, 2f, 0f);
        for (var t = 0f; t < 15f && (LevelController.currentWarZone == 0 || GameObject.FindObjectOfType<CutsceneCharacterController>() != null); t += Frames.Step) stage.World.StepFrame();
        // Puts the hero on the checkpoint explicitly, so the switch to the Attack objective does
        // not depend on where the flight landed.
        hero.Transform.Position = stage.Level.goToCheckpoints[0].Transform.Position - new Vector3(0f, 1.5f, 0f);
        stage.World.StepFrames(5);
        Assert.Equal(ObjectiveType.Attack, stage.Level.currentObjective!.objectiveType);

        var barrier1 = GameObject.Find("Barriers")!.Transform.GetChild(1).GameObject;
        var arrow = GameObject.FindWithTag("CoverArrow")!;
        Assert.True(barrier1.ActiveSelf);
        // The closed way is shown by the barrier and enforced by the arrow's disabled collider, so
        // both are checked.
        Assert.False(arrow.GetComponent<Collider>()!.Enabled);
        // Standing in the arrow does not leave the zone while the field is up.
        hero.Transform.Position = arrow.Transform.Position - new Vector3(0f, 1.5f, 0f);
        // A full second is twice what the open arrow is given in the test above, so staying in
        // zone 1 means it is closed, not slow.
        stage.World.StepSeconds(1f);
        Assert.Equal(1, LevelController.currentWarZone);
    }
}
