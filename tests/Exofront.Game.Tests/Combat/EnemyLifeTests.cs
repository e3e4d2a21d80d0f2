/*
 * Pins down how GenericEnemy takes set-up, damage and death. Each test builds its own EnemyArena,
 * places one or more enemies in it, drives them through calls such as SetTheEnemy, HitEnemy,
 * KillEnemy and ShowAlert, then reads the results from the enemy, the pooled texts, the saved
 * money and the kill counter. Where a test needs level-based life or score, SetTheEnemy runs
 * before the hit, because it writes both values.
 */
using System.Numerics;

namespace Exofront.Game.Tests.Combat;

public class EnemyLifeTests
{
    /// <summary>
    /// The factor is 2 to the power of the clamped level minus one: level 3 gives 4, level 9 is
    /// clamped to 5 and gives 16, and -3 is clamped to 1 and gives 1. Life follows the arena's
    /// multiplier of 1.5 in each row.
    /// </summary>
    [Theory]
    [InlineData(0, 1f)]
    [InlineData(1, 1f)]
    [InlineData(2, 2f)]
    [InlineData(3, 4f)]
    [InlineData(5, 16f)]
    [InlineData(6, 16f)]
    [InlineData(9, 16f)]
    [InlineData(-3, 1f)]
    public void Level_is_clamped_to_one_to_five_and_doubles_the_score_but_never_the_life(int level, float scoreFactor)
    {
        using var arena = new EnemyArena(lifeMultiplier: 1.5f);
        var enemy = arena.Place(Vector3.Zero);
        enemy.SetTheEnemy(level);
        Assert.Equal(EnemyArena.Score * scoreFactor, enemy.enemyProperties.score);
        Assert.Equal(EnemyArena.Life * 1.5f, enemy.enemyProperties.life);
        Assert.Equal(EnemyArena.Life * 1.5f, enemy.enemyLife);
        // A second set-up starts from the base values, not from the last life's.
        enemy.SetTheEnemy(level);
        Assert.Equal(EnemyArena.Score * scoreFactor, enemy.enemyProperties.score);
        Assert.Equal(EnemyArena.Life * 1.5f, enemy.enemyProperties.life);
    }

    [Fact]
    public void Set_up_readies_every_weapon_and_gives_it_the_target()
    {
        using var arena = new EnemyArena();
        WeaponProperties? left = null, right = null;
        var enemy = arena.Place(Vector3.Zero, e =>
        {
            left = EnemyArena.Weapon(e, "Left");
            right = EnemyArena.Weapon(e, "Right");
            e.enemyProperties.primaryWeapon.leftWeapon = left;
            e.enemyProperties.secondaryWeapon.rightWeapon = right;
        });
        enemy.target = arena.Hero.Transform;
        // Clearing the flag first means the check below can pass only if SetTheEnemy sets it. The
        // target is likewise assigned before set-up, because set-up is what hands it on to the
        // weapons.
        left!.readyForShooting = false;
        enemy.SetTheEnemy(2);
        Assert.True(left.readyForShooting);
        Assert.True(right!.readyForShooting);
        Assert.Same(arena.Hero.Transform, right.projectileProperties.target);
    }

    /// <summary>
    /// Each case becomes a pair of flags for HitEnemy: CriticalZone sets both playerHit and
    /// critical, NotPlayerHit sets only critical, and PlayerHitBody sets only playerHit.
    /// </summary>
    public enum HitCase
    {
        CriticalZone,
        NotPlayerHit,
        PlayerHitBody,
    }

    /// <summary>
    /// From 100 life, a value of 30 leaves 70. Only the case with both flags set doubles it to 60
    /// and leaves 40.
    /// </summary>
    [Theory]
    [InlineData(HitCase.CriticalZone, 30f, 40f)]
    [InlineData(HitCase.NotPlayerHit, 30f, 70f)]
    [InlineData(HitCase.PlayerHitBody, 30f, 70f)]
    public void A_hit_takes_life_doubled_only_for_the_hero_s_critical_hits(HitCase kind, float value, float lifeLeft)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Place(Vector3.Zero);
        arena.World.StepFrame();
        enemy.SetTheEnemy(1);
        // A hit that is not the hero's is never critical, even when it struck the critical zone.
        enemy.HitEnemy(value, playerHit: kind != HitCase.NotPlayerHit, critical: kind != HitCase.PlayerHitBody);
        arena.World.StepFrame();
        Assert.Equal(lifeLeft, enemy.enemyLife);
        Assert.True(enemy.firsthit);
        Assert.True(enemy.lifeBarGO!.ActiveSelf);
        // The bar shrinks along X to the fraction of life left, so 40 of 100 gives a scale of 0.4.
        Assert.Equal(lifeLeft / EnemyArena.Life, enemy.lifeBar!.LocalScale.X, 4);
        Assert.False(enemy.death);
    }

    [Theory]
    [InlineData(true, new[] { "x1" })]
    [InlineData(false, new string[0])]
    public void Only_a_critical_hit_raises_the_critical_mark(bool critical, string[] expected)
    {
        using var arena = new EnemyArena();
        var enemy = arena.Place(Vector3.Zero);
        arena.World.StepFrame();
        enemy.SetTheEnemy(1);
        enemy.HitEnemy(1f, playerHit: true, critical: critical);
        Assert.Equal(expected, arena.ShownTexts());
    }

    [Fact]
    public void Critical_streak_counts_hits_within_two_seconds_and_a_late_one_ends_it()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Place(Vector3.Zero);
        var shown = new List<string>();
        // The gaps are 1, 1.9, 2.6 and 0.5 seconds. The hit at 12.9 still counts although it comes
        // 2.9 seconds after the first, so the window runs from the previous hit. The one at 15.5
        // is too late: it shows the closing text and resets the count, and the hit at 16 therefore
        // starts at x1.
        foreach (var at in new[] { 10f, 11f, 12.9f, 15.5f, 16f })
        {
            enemy.CheckCritical(at);
            shown.Add(enemy.CriticalAlertText());
        }
        Assert.Equal(["x1", "x2", "x3", "CRITICAL STRIKE", "x1"], shown);
    }

    [Fact]
    public void The_critical_mark_floats_over_the_enemy_and_fades_out()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Place(Vector3.Zero);
        arena.World.StepFrame();
        enemy.ShowAlert(GenericEnemy.AlertCritical);
        Assert.Equal(["x1"], arena.ShownTexts());
        // The search takes the first active effect, which works because the mark is the only text
        // showing at this point.
        var text = arena.Pool.effectsObjects.Find(fx => fx.ActiveInHierarchy)!;
        Assert.Equal(3.5f, text.Transform.Position.Y, 3);
        // The text has grown to full size by 0.4 seconds. By 4.4 seconds it has shrunk to almost
        // nothing and risen one unit, from 3.5 to 4.5.
        arena.Seconds(0.4f);
        Assert.Equal(1f, text.Transform.LocalScale.X, 2);
        arena.Seconds(4f);
        Assert.True(text.Transform.LocalScale.X < 0.01f);
        Assert.Equal(4.5f, text.Transform.Position.Y, 2);
    }

    [Fact]
    public void A_pooled_text_that_showed_a_critical_mark_shows_a_later_kill_in_gold_again()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Place(Vector3.Zero);
        arena.World.StepFrame();
        enemy.ShowAlert(GenericEnemy.AlertCritical);
        var text = arena.Pool.effectsObjects.Find(fx => fx.ActiveInHierarchy)!;
        // Deactivating the text frees it for the next alert. The kill alert must then set its own
        // colour, or the text would keep the one left by the critical mark.
        text.SetActive(false);

        enemy.ShowAlert(GenericEnemy.AlertKill);

        Assert.True(text.ActiveInHierarchy, "the same pooled text is used again");
        Assert.Equal(GenericEnemy.KillColor, text.GetComponentInChildren<Exofront.Runtime.WorldText>()!.Material.Color);
    }

    [Fact]
    public void The_hero_s_kill_pays_the_level_s_score_as_experience_once_and_later_hits_are_ignored()
    {
        using var arena = new EnemyArena();
        var deaths = new List<GenericEnemy>();
        GenericEnemy.onEnemyDeath += deaths.Add;
        var enemy = arena.Place(Vector3.Zero);
        arena.World.StepFrame();
        // Level 3 pays four times the base score, which is the amount shown as 100 XP below.
        enemy.SetTheEnemy(3);
        var saves = arena.Saves;
        var before = saves.money[saves.currentPlayer];
        enemy.HitEnemy(150f, playerHit: true, critical: false);
        arena.World.StepFrame();
        Assert.True(enemy.death);
        Assert.Equal(before + 4f * EnemyArena.Score, saves.money[saves.currentPlayer]);
        Assert.Equal([enemy], deaths);
        Assert.Equal(1, InGameController.enemyKills);
        Assert.Contains("100 XP", arena.ShownTexts());
        Assert.All(enemy.colliders, c => Assert.False(c.Enabled));
        Assert.False(enemy.lifeBarGO!.ActiveSelf);

        // Life is captured after the fatal hit and not compared with a fixed number, so the test
        // does not depend on how overkill is stored. Both ways of killing again, another hit and a
        // direct KillEnemy, must leave life, money, the death event and the kill count unchanged.
        var life = enemy.enemyLife;
        enemy.HitEnemy(50f, playerHit: true, critical: true);
        enemy.KillEnemy(true);
        Assert.Equal(life, enemy.enemyLife);
        Assert.Equal(before + 4f * EnemyArena.Score, saves.money[saves.currentPlayer]);
        Assert.Single(deaths);
        Assert.Equal(1, InGameController.enemyKills);
    }

    [Fact]
    public void A_kill_that_is_not_the_hero_s_pays_nothing()
    {
        using var arena = new EnemyArena();
        var enemy = arena.Place(Vector3.Zero);
        arena.World.StepFrame();
        enemy.SetTheEnemy(1);
        var saves = arena.Saves;
        var before = saves.money[saves.currentPlayer];
        // Death is checked straight after this call with no frame in between, so HitEnemy has to
        // set it before returning. The kill still raises enemyKills; only the money stays the
        // same.
        enemy.HitEnemy(500f, playerHit: false, critical: true);
        Assert.True(enemy.death);
        Assert.Equal(before, saves.money[saves.currentPlayer]);
        Assert.Equal(1, InGameController.enemyKills);
    }

    [Fact]
    public void The_first_hit_startles_enemies_within_half_the_startle_distance_only()
    {
        using var arena = new EnemyArena();
        var hit = arena.Place(Vector3.Zero);
        // Half the startle distance has to lie between 8 and 13 units for both neighbours to
        // behave as expected. Changing that distance in the arena may mean moving them.
        var near = arena.Place(new Vector3(8f, 0f, 0f));
        var far = arena.Place(new Vector3(13f, 0f, 0f));
        arena.World.StepFrame();
        hit.HitEnemy(1f, false, false);
        Assert.True(hit.startled);
        Assert.True(near.startled);
        Assert.False(far.startled);
    }
}
