/*
 * Checks the rolls that decide what a dying enemy leaves behind: how many there are, how far
 * apart, and what a successful one puts on the ground. Three tests call SpawnPowerups directly
 * with an interval and a drop table, and the last goes through a real kill. The static
 * numberOfEnemyDeaths goes up by one per roll, whether or not anything drops, so the tests use it
 * to count rolls from the zero a new run starts with.
 */
using System.Numerics;
using Exofront.Runtime;
using static Exofront.Game.Tests.Level.LevelRun;

namespace Exofront.Game.Tests.Level;

public class PowerUpDropTests
{
    private static LevelRun Run() => new(new StageDesign(), Objective(ObjectiveType.Attack, enemyNumber: 99));

    /// <summary>
    /// The interval's ends are both included: 1 to 3 gives three rolls, and 0.9 to 2.7 gives as
    /// many. An end below the start, as in 2 to 1, gives none.
    /// </summary>
    [Theory]
    [InlineData(1f, 3f, 3)]
    [InlineData(2f, 1f, 0)]
    [InlineData(0.9f, 2.7f, 3)]
    public void The_drop_rolls_once_per_roll_number_three_tenths_of_a_second_apart(float x, float y, int rolls)
    {
        using var run = Run();
        run.World.StepFrame();
        var times = new List<float>();
        LevelController.onGeneratePowerUp += (_, _) => times.Add(Time.GameTime);
        var start = Time.GameTime;

        // A table of None drops nothing but is rolled all the same, so the pool does not affect
        // the count.
        run.Level.SpawnPowerups(new Vector2(x, y), [PowerUps.None, PowerUps.None], run.Level.Transform);
        run.Seconds(2f);

        Assert.Equal(rolls, times.Count);
        Assert.Equal(rolls, LevelController.numberOfEnemyDeaths);
        // Three rolls fall at 0, 0.3 and 0.6 s after the call, so the first comes without delay.
        // The tolerance of 0.02 s allows for rolls landing on frames.
        for (var i = 0; i < times.Count; i++) Assert.Equal(start + 0.3f * i, times[i], 0.02f);
    }

    [Fact]
    public void An_empty_drop_table_rolls_nothing()
    {
        using var run = Run();
        run.World.StepFrame();
        // The interval alone would give five rolls, so the zero below comes from the empty table.
        run.Level.SpawnPowerups(new Vector2(1f, 5f), [], run.Level.Transform);
        run.Seconds(2f);
        Assert.Equal(0, LevelController.numberOfEnemyDeaths);
    }

    [Fact]
    public void A_drop_lands_two_units_above_the_enemy_and_a_kind_already_on_the_ground_drops_nothing()
    {
        using var run = Run();
        run.World.StepFrame();
        var enemy = new GameObject("Dying");
        enemy.Transform.Position = new Vector3(5f, 1f, 7f);
        // The enemy is turned so that the rotation check below can tell an upright drop from one
        // that copies the enemy.
        enemy.Transform.EulerAngles = new Vector3(0f, 45f, 0f);

        // Two rolls on a table with one kind both pick Health. The second finds it already lying
        // there, so one drop remains although two rolls are counted.
        run.Level.SpawnPowerups(new Vector2(1f, 2f), [PowerUps.Health], enemy.Transform);
        run.Seconds(1f);

        var health = run.Pool.powerUpObjects.FindAll(p => p.GetComponent<PowerUpScript>()!.powerUpType == PowerUps.Health);
        var dropped = Assert.Single(health);
        Assert.True(dropped.ActiveSelf);
        Assert.Equal(new Vector3(5f, 3f, 7f), dropped.Transform.Position);
        Assert.Equal(Quaternion.Identity, dropped.Transform.Rotation);
        Assert.Equal(2, LevelController.numberOfEnemyDeaths);
        // The power-up pool never grows, whatever willGrow says.
        Assert.True(run.Pool.willGrow);
        Assert.Equal(2, run.Pool.powerUpObjects.Count);
    }

    [Fact]
    public void A_killed_enemy_drops_its_table_when_it_is_disabled_two_seconds_later()
    {
        using var run = new LevelRun(new StageDesign { Groups = [1] }, Objective(ObjectiveType.Attack, enemyNumber: 99));
        run.World.StepFrame();
        var enemy = run.PrePlaced[0];
        enemy.powerUps = [PowerUps.Ammo];
        // An interval from 1 to 1 is a single roll, and with one kind in the table its result is
        // certain.
        enemy.powerupInterval = new Vector2(1f, 1f);

        enemy.KillEnemy(true);
        // The steps of 1.9 s and 0.2 s bracket the 2 s delay. The rolls belong to the disabling,
        // so the count is still 0 before it.
        run.Seconds(1.9f);
        Assert.True(enemy.GameObject.ActiveSelf);
        Assert.Equal(0, LevelController.numberOfEnemyDeaths);

        run.Seconds(0.2f);
        Assert.False(enemy.GameObject.ActiveSelf);
        Assert.Equal(1, LevelController.numberOfEnemyDeaths);
        // The pool has no free Ammo to hand out, which shows that its copy is in use as the drop.
        Assert.True(run.Pool.GetPowerUpObject(PowerUps.Ammo) == null);
    }
}
