/*
 * Checks two things that recur in play, the experience text shown over the hero and the start of a
 * wave, first for what they show and then for allocating no memory. Each test runs its routine
 * normally beforehand, so that pools and caches are filled, and then repeats it inside
 * Allocations.Least. The measured action lasts until the routine has finished, which leaves the
 * next repeat the same starting state.
 */
using Exofront.Runtime;
using static Exofront.Game.Tests.Level.LevelRun;

namespace Exofront.Game.Tests.Level;

/// <summary>What a wave's start and an objective's award do again and again in play, and that they allocate nothing once warm.</summary>
public class PlayAllocationTests
{
    /// <summary>
    /// A size of 0 gives an empty wave and turns wave spawning off, leaving a quiet level for the
    /// award test. The goal of 99 kills keeps the objective from completing.
    /// </summary>
    private static LevelRun Run(int waveSize)
    {
        var enemies = new EnemyOnWave[waveSize];
        for (var i = 0; i < waveSize; i++) enemies[i] = new EnemyOnWave { enemyType = EnemyType.E1Cannon, levelOfEnemy = 1 };
        var wave = new Wave { numberOfActiveEnemyPerWave = 3, secondsBetweenEnemiesMin = 0.1f, secondsBetweenEnemiesMax = 0.2f, enemyOnWaves = enemies };
        return new(new StageDesign { Waves = [wave] }, Objective(ObjectiveType.Attack, enemyNumber: 99, spawnWave: waveSize > 0));
    }

    private static PlayerControllerNew Hero(LevelRun run) => run.Level.PlayerControllerNew!;

    /// <summary>
    /// A text counts as shown when it is active and hangs under the hero, which leaves out pooled
    /// texts at rest and those used elsewhere.
    /// </summary>
    private static List<GameObject> ShownTexts(LevelRun run) =>
        run.Pool.effectsObjects.FindAll(t => t.ActiveInHierarchy && t.Transform.Parent == Hero(run).Transform);

    [Fact]
    public void The_award_rides_over_the_hero_reading_its_experience_then_goes_back_and_the_next_allocates_nothing()
    {
        using var run = Run(0);
        run.Game.SettleRemoteTuning();
        run.World.StepFrame();
        var hero = Hero(run);

        // The routine is started directly, so the text is tested without completing an objective.
        hero.StartCoroutine(hero.AlertRoutine());
        run.World.StepFrame();
        var text = Assert.Single(ShownTexts(run));
        Assert.Equal(XpPerObjective + " XP", text.GetComponentInChildren<WorldText>()!.Text);
        Assert.Equal(hero.Transform.Position.Y + 3.5f, text.Transform.Position.Y, 2);
        run.Seconds(4f);
        Assert.Empty(ShownTexts(run));

        // Two awards close together each show their own text.
        hero.StartCoroutine(hero.AlertRoutine());
        // The gap of 0.2 s is shorter than a text's time on screen, so the second award finds the
        // first still in use and needs another.
        run.Seconds(0.2f);
        hero.StartCoroutine(hero.AlertRoutine());
        run.World.StepFrame();
        Assert.Equal(2, ShownTexts(run).Count);
        run.Seconds(4f);
        Assert.Empty(ShownTexts(run));

        var allocated = Allocations.Least(() =>
        {
            hero.StartCoroutine(hero.AlertRoutine());
            // Four seconds let the text go back to the pool, so the next repeat can use it again.
            run.Seconds(4f);
        });
        Assert.Equal(0, allocated);
        Assert.Empty(ShownTexts(run));
    }

    [Fact]
    public void A_wave_start_announces_its_size_and_allocates_nothing_once_it_has_run()
    {
        using var run = Run(5);
        run.Game.SettleRemoteTuning();
        var banners = new List<string>();
        WavesController.onInfoTextWave += (text, _) => banners.Add(text);
        run.World.StepFrame();
        // This is long enough for the wave to pass its PREPARE banner and announce its size.
        run.Seconds(2.5f);
        Assert.Equal("KILL 5 ENEMIES ", banners[^1]);
        Assert.Equal(5, InGameController.totalEnemyOnWave);

        // Past the last wave: only the start itself runs, announcing no enemies.
        run.Waves.numberOfWave = 1;
        var allocated = Allocations.Least(() =>
        {
            run.Waves.StartSpawningEnemies();
            run.Seconds(2.5f);
        });
        Assert.Equal(0, allocated);
        // The last two banners come from the final measured start, which still announces itself in
        // the usual order with a count of 0.
        Assert.Equal(["PREPARE", "KILL 0 ENEMIES "], banners[^2..]);
        Assert.Equal(0, InGameController.totalEnemyOnWave);
    }
}
