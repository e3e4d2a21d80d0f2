/*
 * Plays boss fights through a whole level and checks the state they leave behind. Run builds a
 * level whose pool holds two copies of one boss template and steps a frame so its first objective
 * begins. Send takes a copy from that pool, switches it on, sets it up and steps one more frame,
 * which is when the entrance happens. The tests then hit the boss and read static state on
 * LevelController and InGameController, the HUD and the saves. Since that state and the banner
 * event are static, each test works inside its own LevelRun and disposes it at the end.
 */
using Exofront.Game.Tests.Level;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

/// <summary>Bosses in a level: their entrance, the HUD's boss bar and what their fall ends.</summary>
public sealed class BossFightTests
{
    /// <summary>
    /// Builds the template the pool copies. Whatever the class, it is filed under E4M1Boss, so Send
    /// can ask for that one type. A life of 1000 makes a 5000 hit fatal and leaves 750 after a hit
    /// of 250.
    /// </summary>
    private static GameObject Boss<T>(string name) where T : GenericEnemy, new()
    {
        var go = new GameObject(name) { Tag = "Enemy" };
        var boss = go.AddComponent<T>();
        boss.enemyProperties.enemyType = EnemyType.E4M1Boss;
        boss.enemyProperties.life = 1000f;
        boss.enemyProperties.score = LevelRun.EnemyScore;
        return go;
    }

    private static LevelRun Run<T>(params GameConfig.Objective[] objectives) where T : GenericEnemy, new()
    {
        // Two copies are needed because several tests have two bosses in play at once.
        var run = new LevelRun(new StageDesign { EnemyTemplate = () => Boss<T>(typeof(T).Name), EnemyCopies = 2 }, objectives);
        // With a multiplier of 1 the template's 1000 life is also the life the bar shows.
        run.Game.Controller.globalEnemyLifeMultiplier = 1f;
        run.World.StepFrame(); // the level begins its first objective
        return run;
    }

    private static T Send<T>(LevelRun run) where T : GenericEnemy, new()
    {
        var go = run.Pool.GetEnemy(EnemyType.E4M1Boss)!;
        var boss = go.GetComponent<T>()!;
        go.SetActive(true);
        // The set-up has to come before the frame is stepped, so the boss enters play with its
        // life and state in place.
        boss.SetTheEnemy(1);
        run.World.StepFrame(); // the entrance comes with the boss's first frame in play
        return boss;
    }

    [Fact]
    public void The_first_boss_of_its_rank_announces_itself_and_takes_the_bar_a_second_only_refreshes_the_hud()
    {
        using var run = Run<Enemy4>(LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 5));
        var banners = new List<string>();
        var waveChanges = 0;
        // Subscribed after the level has begun and before a boss is sent, so the list holds only
        // what the bosses announce.
        WavesController.onInfoTextWave += (text, _) => banners.Add(text);
        InGameController.onWaveChanged += () => waveChanges++;
        var missionNumber = run.Hud.missionNumber;

        var first = Send<Enemy4>(run);
        Assert.Equal(["DEFEAT THE SENTINEL "], banners);
        Assert.Same(first, LevelController.currentBoss);
        Assert.True(LevelController.isBossWave && LevelController.firstBoss);
        Assert.Equal(missionNumber + 1, run.Hud.missionNumber);

        // The first boss may already have raised the event, so the count is taken again here and
        // only a rise caused by the second one passes.
        var changesBefore = waveChanges;
        var second = Send<Enemy4>(run);
        Assert.Single(banners);
        Assert.Same(first, LevelController.currentBoss);
        Assert.True(waveChanges > changesBefore);

        // The HUD's bar shows the current boss's life and follows its hits.
        run.Seconds(0.1f);
        var bar = run.Hud.bossUI!.GetComponentInChildren<Slider>(true)!;
        Assert.True(run.Hud.bossUI.ActiveSelf);
        Assert.Equal(1000f, bar.Value, 1);
        // The bar starts at 1000 and the hit takes 250, so 750 is expected once the HUD has had a
        // few frames to follow.
        first.HitEnemy(250f, false, false);
        run.Seconds(0.1f);
        Assert.Equal(750f, bar.Value, 1);
        Assert.NotSame(second, LevelController.currentBoss);
    }

    [Theory]
    [InlineData(nameof(Enemy4), "DEFEAT THE SENTINEL ", BossRank.First)]
    [InlineData(nameof(Enemy6), "DEFEAT THE COMMANDER ", BossRank.Second)]
    [InlineData(nameof(Enemy7), "DEFEAT THE SQUAD LEADER", BossRank.Intermediate)]
    [InlineData(nameof(Enemy8BossTutorial), "DEFEAT THE SENTINEL ", BossRank.First)]
    [InlineData(nameof(SpiderShield), "DEFEAT THE SENTINEL ", BossRank.First)]
    public void Every_boss_class_announces_its_own_rank(string kind, string announcement, BossRank rank)
    {
        // A goal of five kills keeps the objective open while the single boss of this test enters.
        var objective = LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 5);
        // Run needs its boss class as a type argument, so the name from the row is mapped to a
        // call here. A name without an arm of its own falls to SpiderShield.
        using var run = kind switch
        {
            nameof(Enemy4) => Run<Enemy4>(objective),
            nameof(Enemy6) => Run<Enemy6>(objective),
            nameof(Enemy7) => Run<Enemy7>(objective),
            nameof(Enemy8BossTutorial) => Run<Enemy8BossTutorial>(objective),
            _ => Run<SpiderShield>(objective),
        };
        var banners = new List<string>();
        WavesController.onInfoTextWave += (text, _) => banners.Add(text);
        // SetTheEnemy is not called in this test: being switched on for a frame of play is enough
        // for the entrance.
        var go = run.Pool.GetEnemy(EnemyType.E4M1Boss)!;
        // Switched on and put away again before a frame of play, as a scene's groups are: no entrance.
        go.SetActive(true);
        go.SetActive(false);
        run.World.StepFrame();
        Assert.Empty(banners);
        go.SetActive(true);
        run.World.StepFrame();
        Assert.Equal([announcement], banners);
        Assert.True(BossFight.RankSeen(rank));
        Assert.Same(go.GetComponent<GenericEnemy>(), LevelController.currentBoss);
    }

    [Fact]
    public void A_new_level_forgets_the_last_levels_boss()
    {
        using var run = Run<Enemy4>(LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 5));
        Send<Enemy4>(run);
        Assert.True(LevelController.firstBoss);
        // Loading the stage again must clear the boss flags and the current boss. The short run
        // afterwards gives the load time to happen.
        SceneManager.LoadScene("Stage1");
        run.Seconds(0.1f);
        Assert.False(LevelController.firstBoss);
        Assert.False(LevelController.isBossWave);
        Assert.Null(LevelController.currentBoss);
        var banners = new List<string>();
        WavesController.onInfoTextWave += (text, _) => banners.Add(text);
        // The same rank announces itself again, which it would not do if the rank were still
        // remembered from the level before.
        Send<Enemy4>(run);
        Assert.Equal(["DEFEAT THE SENTINEL "], banners);
    }

    [Fact]
    public void A_boss_kill_that_completes_its_objective_by_count_completes_it_once_and_the_swept_enemies_count_for_nothing()
    {
        // Three objectives with a goal of one kill make a double completion visible: the index
        // would then read 2 instead of 1.
        using var run = Run<Enemy4>(
            LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 1),
            LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 1),
            LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 1));
        var boss = Send<Enemy4>(run);
        var escort = Send<Enemy4>(run);
        // At the top level every point of experience stays in the counter, so it can be summed.
        run.Saves.level[run.Saves.currentPlayer] = GameSaves.MaxLevel;
        // Read just before the kill, so the difference afterwards is what this one blow earned.
        var money = run.Saves.money[run.Saves.currentPlayer];

        boss.HitEnemy(5000f, true, false);

        Assert.Equal(1, run.Saves.currentObjective);
        Assert.True(escort.death);
        // The escort is dead too, yet the counter stands at 1, so its death was not counted as a
        // kill.
        Assert.Equal(1, InGameController.enemyKills);
        Assert.False(LevelController.isBossWave);
        // One objective's experience and the boss's score: nothing for the escort.
        Assert.Equal(money + LevelRun.XpPerObjective + LevelRun.EnemyScore, run.Saves.money[run.Saves.currentPlayer], 1);
    }

    [Fact]
    public void A_boss_kill_short_of_the_kill_goal_ends_the_objective_it_guarded()
    {
        // One kill out of ten cannot complete the objective by count, so reaching index 1 shows
        // that the boss's fall ended it.
        using var run = Run<Enemy4>(
            LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 10),
            LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 10));
        var boss = Send<Enemy4>(run);
        Send<Enemy4>(run);
        boss.HitEnemy(5000f, true, false);
        Assert.Equal(1, run.Saves.currentObjective);
    }

    [Fact]
    public void The_squad_leader_ends_its_boss_wave_without_throwing_away_the_objectives_kills()
    {
        using var run = Run<Enemy7>(LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 50));
        var boss = Send<Enemy7>(run);
        // Four earlier kills are set by hand. The leader's own death must add to them and give 5,
        // not start the count again.
        InGameController.enemyKills = 4;
        boss.HitEnemy(5000f, true, false);
        Assert.Equal(5, InGameController.enemyKills);
        Assert.Equal(Enemy7.EscortWaveSize, InGameController.enemiesOnCurrentWave);
        Assert.False(LevelController.isBossWave);
        // Five kills of fifty leave the first objective running, although the boss wave itself is
        // over.
        Assert.Equal(0, run.Saves.currentObjective);
    }

    [Fact]
    public void The_first_spider_brother_falls_alone_and_the_second_ends_the_fight()
    {
        using var run = Run<SpiderShield>(
            LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 10),
            LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 10));
        // The first one sent becomes the current boss, and the second waits until its brother
        // falls to take that place.
        var elder = Send<SpiderShield>(run);
        var younger = Send<SpiderShield>(run);
        elder.HitEnemy(5000f, true, false);
        Assert.False(younger.death);
        Assert.Same(younger, LevelController.currentBoss);
        Assert.Equal(0, run.Saves.currentObjective);
        // Only this second death moves the objective on. With two kills against a goal of ten, the
        // count cannot have done it.
        younger.HitEnemy(5000f, true, false);
        Assert.Equal(1, run.Saves.currentObjective);
    }
}
