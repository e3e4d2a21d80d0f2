/*
 * Checks two sets of rules: which side of a weapon pair fires at a given distance, and how a hit
 * changes an enemy's life. The range tests build guns with a one-second delay between rounds, call
 * FireInRange once and read from ReadyForShooting which gun went off. The hit tests call HitEnemy
 * directly, with no projectile, so damage, criticals and death can be followed as plain arithmetic
 * from a starting life.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

public class RangeAndHitTests
{
    // Left range, right range, distance -> (left fired, right fired, in range).
    [Theory]
    [InlineData(15f, 25f, 20f, false, true, true)]
    [InlineData(15f, 25f, 10f, true, true, true)]
    [InlineData(15f, 25f, 30f, false, false, false)]
    [InlineData(25f, 15f, 20f, true, false, true)]
    [InlineData(25f, 15f, 10f, true, true, true)]
    [InlineData(25f, 15f, 26f, false, false, false)]
    [InlineData(20f, 20f, 20f, true, true, true)]
    [InlineData(20f, 20f, 20.5f, false, false, false)]
    public void The_longer_ranged_side_leads_and_the_other_joins_within_its_own_range(float left, float right, float distance, bool leftFired, bool rightFired, bool inRange)
    {
        using var run = new CombatRun();
        var slot = new WeaponEquipped { leftWeapon = Gun(), rightWeapon = Gun(), weaponRangeLeft = left, weaponRangeRight = right };

        // FireInRange must run before the readiness checks. Limits are inclusive: at 20 with
        // ranges of 20 both fire. With 15 and 25 at a distance of 20 just the right side fires,
        // yet the result is still true.
        Assert.Equal(inRange, slot.FireInRange(distance));
        Assert.Equal((leftFired, rightFired), (!slot.leftWeapon.ReadyForShooting(), !slot.rightWeapon.ReadyForShooting()));
    }

    [Fact]
    public void A_missing_leading_weapon_still_lets_the_other_side_fire()
    {
        using var run = new CombatRun();
        // The right side leads with its range of 25 but has no weapon. The left gun still fires,
        // as 10 is within its own 15.
        var slot = new WeaponEquipped { leftWeapon = Gun(), weaponRangeLeft = 15f, weaponRangeRight = 25f };
        Assert.True(slot.FireInRange(10f));
        Assert.False(slot.leftWeapon.ReadyForShooting());
    }

    /// <summary>
    /// Needs a current world, so callers create their CombatRun first. The one-second delay leaves
    /// a gun not ready right after it fires, which is how the tests tell that it did.
    /// </summary>
    private static WeaponProperties Gun()
    {
        WeaponProperties? weapon = null;
        World.Current.Construct(() =>
        {
            weapon = new GameObject("Gun").AddComponent<WeaponProperties>();
            weapon.ammo = 1f;
            weapon.delayBetweenRounds = 1f;
        });
        weapon!.SettingsUpWeapon(1, null);
        return weapon;
    }

    // Player hit, critical zone, damage -> life left of 100.
    [Theory]
    [InlineData(false, false, 30f, 70f)]
    [InlineData(false, true, 30f, 70f)]
    [InlineData(true, false, 30f, 70f)]
    [InlineData(true, true, 30f, 40f)]
    public void Only_the_heros_shots_can_be_critical_and_a_critical_hit_doubles(bool playerHit, bool critical, float damage, float left)
    {
        using var run = new CombatRun();
        // A seed whose first lucky roll does not come up.
        run.World.Random.Reseed(1);
        var enemy = run.Enemy(Vector3.Zero);
        enemy.HitEnemy(damage, playerHit, critical);
        // Doubling needs both flags: 100 - 2 * 30 = 40. A critical zone hit by anyone but the hero
        // costs the plain 30.
        Assert.Equal(left, enemy.enemyLife);
        Assert.True(enemy.firsthit);
    }

    /// <summary>
    /// Six in a thousand of 20000 hits is about 120, and the accepted range allows 50 either way
    /// for chance. Even if each hit doubled, 40000 of the 100000 life would go, so the enemy cannot
    /// die and start ignoring hits.
    /// </summary>
    [Fact]
    public void About_six_in_a_thousand_plain_hero_hits_turn_critical_and_other_hits_never()
    {
        using var run = new CombatRun();
        var enemy = run.Enemy(Vector3.Zero, life: 1e5f);
        var doubled = 0;
        for (var i = 0; i < 20000; i++)
        {
            var before = enemy.enemyLife;
            enemy.HitEnemy(1f, true, false);
            // A plain hit costs 1 and a doubled one 2, so 1.5 separates them despite float
            // rounding at this size.
            if (before - enemy.enemyLife > 1.5f) doubled++;
        }
        Assert.InRange(doubled, 70, 170);

        var life = enemy.enemyLife;
        for (var i = 0; i < 5000; i++) enemy.HitEnemy(1f, false, false);
        Assert.Equal(life - 5000f, enemy.enemyLife);
    }

    [Fact]
    public void The_killing_hit_empties_the_bar_kills_once_and_later_hits_are_ignored()
    {
        using var run = new CombatRun();
        var bar = new GameObject("Bar").Transform;
        var enemy = run.Enemy(Vector3.Zero, design: e => e.lifeBar = bar);
        var deaths = 0;
        GenericEnemy.onEnemyDeath += _ => deaths++;

        enemy.HitEnemy(40f, false, false);
        Assert.Equal(0.6f, bar.LocalScale.X, 4);
        // Life goes 100, 60, -10. The bar stops at zero while life itself does not, and the third
        // hit leaves both life and the death count as they were.
        enemy.HitEnemy(70f, false, false);
        Assert.Equal(0f, bar.LocalScale.X);
        Assert.True(enemy.death);
        enemy.HitEnemy(70f, false, false);
        Assert.Equal(-10f, enemy.enemyLife);
        Assert.Equal(1, deaths);
    }
}
