using System.Numerics;
using Exofront.Runtime;
using static Exofront.Game.Tests.Level.LevelRun;

namespace Exofront.Game.Tests.Level;

/// <summary>
/// A fight that repeats itself: pooled enemies wake, take a critical hit that kills them (a
/// critical mark, a kill text, the hit marker, the score), leave, drop power-ups and go back to the
/// pool. Once the pools and lists have grown in the first rounds, a further round allocates nothing.
/// </summary>
public class SteadyFightAllocationTests
{
    private const int Enemies = 3;

    [Fact]
    public void A_round_of_waking_critical_kills_alerts_and_drops_allocates_nothing_once_warm()
    {
        using var run = new LevelRun(new StageDesign { EnemyCopies = Enemies, EnemyTemplate = LivingEnemy }, Objective(ObjectiveType.Attack, enemyNumber: 999));
        run.Game.SettleRemoteTuning();
        run.World.StepFrame();
        var drops = 0;
        LevelController.onGeneratePowerUp += (_, _) => drops++;
        var enemies = new GenericEnemy[Enemies];

        Round(run, enemies);
        Round(run, enemies);
        // A long run's log memory is full: a line then takes the place of the oldest.
        for (var i = 0; i < 600; i++) run.World.Log.Info("warm");
        var dropsBefore = drops;
        var before = GC.GetAllocatedBytesForCurrentThread();
        Round(run, enemies);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // The round really fought: three drops of three rolls each.
        Assert.Equal(Enemies * 3, drops - dropsBefore);
        Assert.All(enemies, e => Assert.False(e.GameObject.ActiveSelf));
        Assert.Equal(0, allocated);
    }

    private static void Round(LevelRun run, GenericEnemy[] enemies)
    {
        // As if a wave had sent them in.
        run.Waves.numberOfEnemyInScene = enemies.Length;
        for (var i = 0; i < enemies.Length; i++)
        {
            var go = run.Pool.GetEnemy(EnemyType.E1Cannon)!;
            var enemy = enemies[i] = go.GetComponent<GenericEnemy>()!;
            enemy.powerUps = s_table;
            enemy.powerupInterval = new Vector2(1f, 3f);
            go.SetActive(true);
            enemy.SetTheEnemy(1);
        }
        // Awake after at most 0.9 s.
        run.Seconds(1f);
        for (var i = 0; i < enemies.Length; i++) Assert.True(enemies[i].isActive);
        for (var i = 0; i < enemies.Length; i++) enemies[i].HitByHero(10_000f, true);
        // Past the death delay and every roll of the drops.
        run.Seconds(GenericEnemy.DeathDelay + 1.5f);
        // The floating texts have risen and gone; their timer would give them back to the pool.
        foreach (var fx in run.Pool.effectsObjects)
        {
            if (fx.ActiveSelf) fx.SetActive(false);
        }
    }

    private static GameObject LivingEnemy()
    {
        var go = Enemy("E1Cannon", EnemyType.E1Cannon);
        go.GetComponent<GenericEnemy>()!.enemyProperties.life = 100f;
        return go;
    }

    private static readonly PowerUps[] s_table = [PowerUps.None, PowerUps.Health];
}
