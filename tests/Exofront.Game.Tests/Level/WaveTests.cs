/*
 * Tests how WavesController sends enemies: the limit on the field, the pauses, the spawn points'
 * cool-down, the move to the next wave, and stopping and continuing. Wave and Run build a stage
 * whose objective asks for spawned waves and 99 kills, so it outlasts the test. Each test steps
 * the world to a chosen moment, kills enemies by hand and reads the counters. Those counters do
 * not mean the same: enemyspawned counts enemies sent so far, numberOfEnemyInScene those still
 * counted as present, and numberOfWave the waves finished. The timings rest on the waves starting
 * two seconds in.
 */
using System.Numerics;
using Exofront.Runtime;
using static Exofront.Game.Tests.Level.LevelRun;

namespace Exofront.Game.Tests.Level;

public class WaveTests
{
    /// <summary>
    /// Makes a wave of count equal enemies with 0.1 to 0.2 s between them, short enough that the
    /// limit or the spawn points, not the pauses, decide the pace. The level is counted from 1.
    /// </summary>
    private static Wave Wave(int limit, int count, EnemyType kind = EnemyType.E1Cannon, int level = 1)
    {
        var enemies = new EnemyOnWave[count];
        for (var i = 0; i < count; i++) enemies[i] = new EnemyOnWave { enemyType = kind, levelOfEnemy = level };
        return new Wave { numberOfActiveEnemyPerWave = limit, secondsBetweenEnemiesMin = 0.1f, secondsBetweenEnemiesMax = 0.2f, enemyOnWaves = enemies };
    }

    private static LevelRun Run(StageDesign design, bool deployedAndWave = false) =>
        new(design, Objective(ObjectiveType.Attack, enemyNumber: 99, spawnWave: true, deployedAndWave: deployedAndWave));

    [Fact]
    public void A_wave_holds_back_at_its_limit_and_sends_the_next_enemy_after_a_death()
    {
        // SpawnPoints lists, for each point, the waves it serves. Six points for wave 1 keep the
        // ten-second cool-down of a point from holding enemies back, so the limit of 3 is what
        // stops the wave.
        using var run = Run(new StageDesign { Waves = [Wave(limit: 3, count: 6, level: 3)], SpawnPoints = [[1], [1], [1], [1], [1], [1]], EnemyCopies = 6 });
        run.World.StepFrame();
        run.Seconds(8f);

        Assert.Equal(3, run.Waves.enemyspawned);
        Assert.Equal(3, run.Waves.numberOfEnemyInScene);
        var live = run.LiveWaveEnemies();
        Assert.Equal(3, live.Count);
        Assert.Equal(3, WavesController.listOfEnemy.Count);
        Assert.True(LevelController.gameStarted);
        Assert.Equal(6, InGameController.totalEnemyOnWave);
        // Level 3 counted from 1 is set up as level 2: twice the base score.
        Assert.All(live, e => Assert.Equal(2 * EnemyScore, e.enemyProperties.score));
        Assert.All(live, e => Assert.False(e.preSpawned));
        Assert.All(live, e => Assert.Same(e.spawnTarget!.Parent, FindPoint(run, e.Transform.Position)));

        // One death frees one place: a fourth enemy is sent and the number in the scene is back at
        // 3.
        live[0].KillEnemy(true);
        run.Seconds(0.1f);
        Assert.Equal(4, run.Waves.enemyspawned);
        Assert.Equal(3, run.Waves.numberOfEnemyInScene);
        Assert.DoesNotContain(live[0], WavesController.listOfEnemy);
    }

    /// <summary>
    /// Compares positions exactly, so it finds a point just for an enemy that has not moved off it,
    /// and gives null otherwise.
    /// </summary>
    private static Transform? FindPoint(LevelRun run, Vector3 position)
    {
        for (var i = 0; i < run.Zone.ChildCount; i++)
        {
            if (run.Zone.GetChild(i).Position == position) return run.Zone.GetChild(i);
        }
        return null;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_start_shows_the_banner_only_after_the_tutorial_and_waits_two_seconds_either_way(bool tutorialSeen)
    {
        var banners = new List<(string, bool)>();
        using var run = Run(new StageDesign { Waves = [Wave(limit: 3, count: 6)], TutorialSeen = tutorialSeen });
        WavesController.onInfoTextWave += (text, destroy) => banners.Add((text, destroy));
        run.World.StepFrame();
        // With the first frame this stays just short of the two-second wait; the next 0.1 s
        // crosses it.
        run.Seconds(1.95f);
        Assert.Equal(0, run.Waves.enemyspawned);

        run.Seconds(0.1f);
        Assert.Equal(1, run.Waves.enemyspawned);
        if (tutorialSeen) Assert.Equal([("PREPARE", false), ("KILL 6 ENEMIES ", true)], banners);
        else Assert.Empty(banners);
    }

    [Fact]
    public void A_spawn_point_serves_only_its_waves_and_at_most_one_enemy_every_ten_seconds()
    {
        // Point 0 (at x = 10) serves wave 1; point 1 (at x = 20) waves 2 and 3.
        using var run = Run(new StageDesign { Waves = [Wave(5, 1), Wave(5, 2)], SpawnPoints = [[1], [2, 3]] });
        var placed = new List<(float Time, Vector3 Position)>();
        var seen = new HashSet<GameObject>();
        // Steps frame by frame and notes when and where each pooled enemy first becomes active. An
        // object already in seen is not noted again, so one enemy counts once however long it
        // stands.
        void Watch(float seconds)
        {
            for (var f = 0; f < (int)(seconds / Frame); f++)
            {
                run.World.StepFrame();
                foreach (var go in run.Pool.enemyObjects)
                {
                    if (go.ActiveSelf && seen.Add(go)) placed.Add((Time.GameTime, go.Transform.Position));
                }
            }
        }

        Watch(5f);
        var first = Assert.Single(placed);
        Assert.Equal(10f, first.Position.X);

        // Wave 1 has one enemy, so its death opens wave 2, whose two enemies must share point 1.
        run.LiveWaveEnemies()[0].KillEnemy(true);
        // Long enough for the ten-second cool-down between those two enemies.
        Watch(15f);

        Assert.Equal(3, placed.Count);
        Assert.Equal(20f, placed[1].Position.X);
        Assert.Equal(20f, placed[2].Position.X);
        // Times are taken once a frame, so the gap may read up to one frame short of ten seconds.
        Assert.True(placed[2].Time - placed[1].Time >= 10f - Frame, $"{placed[1].Time} then {placed[2].Time}");
    }

    private static GenericEnemy? Standing(LevelRun run) => run.LiveWaveEnemies().Find(e => !e.death);

    [Fact]
    public void Holding_out_through_four_waves_of_an_objective_earns_the_fourth_wave_achievement()
    {
        // The fifth wave is never fought; it is there so that the fourth is not the last. Both
        // points serve all five waves, so a wave can use one while the other cools down.
        using var run = Run(new StageDesign { Waves = [Wave(5, 1), Wave(5, 1), Wave(5, 1), Wave(5, 1), Wave(5, 1)], SpawnPoints = [[1, 2, 3, 4, 5], [1, 2, 3, 4, 5]], EnemyCopies = 5 });
        var achievements = run.Game.Controller.GetAchievementManager();
        var fourth = achievements.Find(AchievementName.achievement_finish_wave_4)!;
        run.World.Step(Frame);
        for (var wave = 1; wave <= 4; wave++)
        {
            Assert.False(fourth.achivementComplete, $"earned before wave {wave} was done");
            // The fallen stay on the field a moment; the wave's new enemy is the one still standing.
            for (var waited = 0f; Standing(run) == null && waited < 20f; waited += 0.5f) run.Seconds(0.5f);
            Assert.True(Standing(run) != null, $"wave {wave}: {run.LiveWaveEnemies().Count} on the field, {run.Waves.numberOfWave} done, {run.Waves.enemyspawned} sent");
            Standing(run)!.KillEnemy(true);
            run.Seconds(0.5f);
            // Each kill ends a wave of one enemy, so the number of finished waves follows the loop
            // counter.
            Assert.Equal(wave, run.Waves.numberOfWave);
        }

        Assert.True(fourth.achivementComplete);
        Assert.Equal("4", run.World.Settings.GetString(AchievementsManager.SettingsKey));
    }

    [Fact]
    public void Waves_sent_one_after_another_allocate_nothing_once_their_routines_have_run()
    {
        // Seven waves warm up, five are measured, and two remain, so the controller still has
        // waves to send when the measuring stops.
        const int Waves = 14;
        var waves = new Wave[Waves];
        var each = new int[Waves];
        for (var w = 0; w < Waves; w++)
        {
            waves[w] = Wave(5, 1);
            // Wave numbers are counted from 1, so the single point serves waves 1 to 14.
            each[w] = w + 1;
        }
        // One point: its cool-down holds later enemies back, so they wait and try again.
        using var run = Run(new StageDesign { Waves = waves, SpawnPoints = [each], EnemyCopies = 2 });
        run.Game.SettleRemoteTuning();
        // At the top level already: a kill's points bring no level-up (a once-a-level event) into the count.
        run.Saves.AddExperience(1e9f);
        run.World.Step(Frame);
        for (var wave = 1; wave <= 7; wave++) KillTheStanding(run);
        // A long run's log memory is full: a line then takes the place of the oldest.
        for (var i = 0; i < 600; i++) run.World.Log.Info("warm");
        // Counts the bytes allocated by this thread alone, which is the one that steps the world.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var wave = 8; wave <= 12; wave++) KillTheStanding(run);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(12, run.Waves.numberOfWave);
        Assert.Equal(0, allocated);
    }

    // Waits for the wave's enemy to stand on its point, then kills it, which sends the next wave.
    private static void KillTheStanding(LevelRun run)
    {
        GenericEnemy? standing = null;
        // Looks every half second for up to 20 s, twice the point's ten-second cool-down, so a
        // held-back enemy still has time to arrive.
        for (var waited = 0f; waited < 20f; waited += 0.5f)
        {
            run.Seconds(0.5f);
            standing = FirstStanding(run);
            if (standing != null) break;
        }
        Assert.True(standing != null);
        standing!.KillEnemy(true);
        run.Seconds(0.5f);
        // The floating texts have risen and gone; their timer would give them back to the pool.
        foreach (var fx in run.Pool.effectsObjects)
        {
            if (fx.ActiveSelf) fx.SetActive(false);
        }
    }

    /// <summary>
    /// Reads the controller's list in place instead of asking for LiveWaveEnemies, as it runs
    /// inside the measured stretch.
    /// </summary>
    private static GenericEnemy? FirstStanding(LevelRun run)
    {
        foreach (var e in WavesController.listOfEnemy)
        {
            if (!e.death && e.GameObject.ActiveSelf) return e;
        }
        return null;
    }

    [Fact]
    public void A_first_wave_wiped_out_before_it_has_sent_everyone_still_moves_on_to_the_next()
    {
        var slow = Wave(limit: 5, count: 2);
        // With equal bounds the pause is exactly 3 s, which leaves time to kill each enemy before
        // the next one is due.
        slow.secondsBetweenEnemiesMin = slow.secondsBetweenEnemiesMax = 3f;
        using var run = Run(new StageDesign { Waves = [slow, Wave(5, 1)], SpawnPoints = [[1, 2], [1, 2]], EnemyCopies = 4 });
        run.World.StepFrame();
        // The waves begin two seconds in; each enemy falls as soon as it is in, before the wave's last wait is over.
        for (var i = 0; i < 2; i++)
        {
            // The enemies come at about 2 s and 5 s and are killed at about 3.5 s and 6.5 s, so
            // each time a single one is alive.
            run.Seconds(i == 0 ? 3.5f : 3f);
            var live = run.LiveWaveEnemies();
            Assert.Single(live);
            live[0].KillEnemy(true);
        }
        // Both enemies are dead, but the pause after the second runs until about 8 s, and the wave
        // is not done before that.
        Assert.False(run.Waves.waveDone);

        // Carries the clock to about 10.5 s, past the end of that pause, so the wave is closed and
        // the enemy of wave 2 is sent, the third in all.
        run.Seconds(4f);

        Assert.True(run.Waves.waveDone);
        Assert.Equal(1, run.Waves.numberOfWave);
        Assert.Equal(3, run.Waves.enemyspawned);
    }

    [Fact]
    public void Once_a_wave_is_done_every_death_starts_the_next_wave_until_none_is_left()
    {
        // Three waves of one enemy stand beside three pre-placed enemies, whose deaths can push
        // the waves on while the wave enemies live.
        using var run = Run(new StageDesign { Waves = [Wave(5, 1), Wave(5, 1), Wave(5, 1)], Groups = [3], SpawnPoints = [[1, 2, 3], [1, 2, 3], [1, 2, 3]] }, deployedAndWave: true);
        run.World.StepFrame();
        run.Seconds(4f);
        Assert.True(run.Waves.waveDone);
        Assert.Equal(1, run.Waves.enemyspawned);

        // A pre-placed enemy's death starts wave 2 while wave 1's enemy is still alive.
        run.PrePlaced[0].KillEnemy(true);
        run.Seconds(0.5f);
        Assert.Equal(1, run.Waves.numberOfWave);
        Assert.Equal(2, run.Waves.enemyspawned);
        // These are the two wave enemies, both alive; the pre-placed ones still standing are not
        // in this number.
        Assert.Equal(2, run.Waves.numberOfEnemyInScene);

        run.PrePlaced[1].KillEnemy(true);
        run.Seconds(0.5f);
        Assert.Equal(3, run.Waves.enemyspawned);

        // The third wave is already out, so neither this death nor those of the wave enemies below
        // can send a fourth: enemyspawned stays at 3.
        run.PrePlaced[2].KillEnemy(true);
        run.Seconds(4f);
        foreach (var enemy in run.LiveWaveEnemies()) enemy.KillEnemy(true);
        run.Seconds(4f);
        Assert.Equal(3, run.Waves.enemyspawned);
        Assert.Equal(0, run.Waves.numberOfEnemyInScene);
    }

    [Fact]
    public void A_kind_the_pool_cannot_give_is_skipped_but_still_fills_the_limit()
    {
        using var run = Run(new StageDesign { Waves = [Wave(limit: 2, count: 4, kind: EnemyType.E2ShotGun)] });
        run.World.StepFrame();
        run.Seconds(6f);

        // Two of the four are counted as sent although no enemy appeared. Nothing stands there to
        // die, so the limit of 2 is never freed and the other two are not tried.
        Assert.Equal(2, run.Waves.enemyspawned);
        Assert.Equal(2, run.Waves.numberOfEnemyInScene);
        Assert.Empty(WavesController.listOfEnemy);
    }

    [Fact]
    public void Stopping_keeps_the_counters_and_continuing_sends_the_wave_again_from_its_first_enemy()
    {
        // The limit of 10 lies above the five enemies sent in all, so the one-second pauses alone
        // set the pace.
        using var run = Run(new StageDesign { Waves = [new Wave { numberOfActiveEnemyPerWave = 10, secondsBetweenEnemiesMin = 1f, secondsBetweenEnemiesMax = 1f, enemyOnWaves = [new(), new(), new(), new()] }], EnemyCopies = 8 });
        run.World.StepFrame();
        run.Seconds(2.5f);
        Assert.Equal(1, run.Waves.enemyspawned);

        // Stopped half a second after the first enemy; the 5 s that follow would have been enough
        // for the other three.
        run.Waves.StopGeneratingWaves();
        run.Seconds(5f);
        Assert.Equal(1, run.Waves.enemyspawned);
        Assert.Equal(1, run.Waves.numberOfEnemyInScene);
        Assert.True(run.World.Log.Contains("WAVES CONTROLLER STOP"));

        run.Waves.ContinueToGenerateWaves();
        run.Seconds(4.5f);
        // The wave starts over with all four enemies, so the kept count of 1 grows to 5, not 4.
        // Their four one-second pauses fit into the 4.5 s, which is why the wave is also done.
        Assert.Equal(5, run.Waves.enemyspawned);
        Assert.True(run.Waves.waveDone);
    }
}
