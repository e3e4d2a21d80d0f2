/*
 * Checks what happens when a flying shot meets scenery, the hero, an enemy or a kill volume, and
 * what damage does to the hero. Each test sets up a CombatRun, places the targets down the z axis,
 * shoots from near the origin and lets half a second pass before looking at the outcome. The
 * shot's tag tells its side: Projectile is hostile, ProjectilePlayer is the hero's and
 * ProjectileNPC is an ally's. A spent shot shows as an inactive object, and the number of hit or
 * miss effects showing tells how it ended.
 */
using System.Numerics;

namespace Exofront.Game.Tests.Combat;

public class ProjectileContactTests
{
    /// <summary>
    /// FliesOn means the shot is still active afterwards. The other values mean it was spent, and
    /// differ in which effect, if any, is left showing.
    /// </summary>
    public enum Stop
    {
        FliesOn,
        HitEffect,
        MissEffect,
        NoEffect,
    }

    // What a shot of a given tag does on meeting a volume of a given tag, 6 units down its path.
    public static TheoryData<string, string, bool, bool, Stop> Contacts => new()
    {
        { "Projectile", "Cover", false, false, Stop.MissEffect },
        { "Projectile", "BulletProof", false, false, Stop.MissEffect },
        { "Projectile", "NPC", false, false, Stop.MissEffect },
        { "Projectile", "Untagged", false, false, Stop.FliesOn },
        { "Projectile", "Untagged", true, false, Stop.HitEffect },
        { "Projectile", "BulletProof", false, true, Stop.FliesOn },
        { "Projectile", "Cover", false, true, Stop.FliesOn },
        { "ProjectilePlayer", "Cover", false, false, Stop.MissEffect },
        { "ProjectileNPC", "Untagged", true, false, Stop.HitEffect },
    };

    /// <summary>
    /// Cover, BulletProof and NPC stop a shot by tag alone, even when the volume is not solid, and
    /// leave the miss effect. An untagged volume stops it only when solid, with the hit effect.
    /// playerBullet overrides the tag: such a shot passes Cover and BulletProof.
    /// </summary>
    [Theory]
    [MemberData(nameof(Contacts))]
    public void A_shot_stops_on_cover_bullet_proof_allies_and_solids_only(string shotTag, string volumeTag, bool solid, bool playerBullet, Stop expected)
    {
        using var run = new CombatRun();
        run.Volume("Obstacle", volumeTag, new Vector3(0f, 0f, 6f), new Vector3(4f, 4f, 1f), solid);
        var shot = run.Shoot<SmallBullet>(ProjectileType.SmallBullet, Vector3.Zero, shotTag, before: p => p.playerBullet = playerBullet);

        run.Seconds(0.5f);

        Assert.Equal(expected == Stop.FliesOn, shot.GameObject.ActiveSelf);
        Assert.Equal(expected == Stop.HitEffect ? 1 : 0, run.Showing(CombatRun.HitEffect));
        Assert.Equal(expected == Stop.MissEffect ? 1 : 0, run.Showing(CombatRun.MissEffect));
        // The volume ends at z = 6.5, so being beyond 10 shows that the shot went through and had
        // not merely failed to arrive yet.
        if (expected == Stop.FliesOn) Assert.True(shot.Transform.Position.Z > 10f);
    }

    /// <summary>
    /// A transition protects the hero's life but not the shot: it is spent with a hit effect either
    /// way, and life stays at 300 instead of falling to 275.
    /// </summary>
    [Theory]
    [InlineData(false, 300f - 25f)]
    [InlineData(true, 300f)]
    public void The_hero_takes_hostile_shots_except_in_a_transition_and_always_consumes_them(bool inTransition, float lifeAfter)
    {
        using var run = new CombatRun();
        var hero = run.Hero(new Vector3(0f, 0f, 5f));
        hero.inTransition = inTransition;
        run.Seconds(Frames.Step); // the hero announces its full life when it sets itself up
        var changes = new List<float>();
        // Subscribed after the set-up step, so the list holds just what the shot causes.
        PlayerControllerNew.onLifeChanged += changes.Add;
        var shot = run.Shoot<SmallBullet>(ProjectileType.SmallBullet, Vector3.Zero, damage: 25f);

        run.Seconds(0.5f);

        Assert.Equal(lifeAfter, hero.playerFightingProperties.life);
        // A blocked hit must not announce a life change, not even one with the same value.
        Assert.Equal(inTransition ? [] : [lifeAfter], changes);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(1, run.Showing(CombatRun.HitEffect));
        Assert.Equal(0, run.Showing(CombatRun.MissEffect));
    }

    [Fact]
    public void The_heros_shots_and_allied_shots_pass_through_the_hero()
    {
        using var run = new CombatRun();
        var hero = run.Hero(new Vector3(0f, 0f, 5f));
        var own = run.Shoot<SmallBullet>(ProjectileType.SmallBullet, Vector3.Zero, "ProjectilePlayer");
        // The small sideways offset keeps the two shots apart while both still cross the hero.
        var ally = run.Shoot<SmallBullet>(ProjectileType.SmallBullet, new Vector3(0.2f, 0f, 0f), "ProjectileNPC");

        run.Seconds(0.5f);

        Assert.Equal(300f, hero.playerFightingProperties.life);
        Assert.True(own.GameObject.ActiveSelf && ally.GameObject.ActiveSelf);
    }

    /// <summary>
    /// Exactly zero is already fatal (25 - 25), and life is not clamped: 25 - 30 stays at -5.
    /// </summary>
    [Theory]
    [InlineData(25f, 0f, false)]
    [InlineData(30f, -5f, true)]
    public void Damage_that_brings_the_hero_to_zero_or_below_explodes_it(float damage, float lifeAfter, bool below)
    {
        using var run = new CombatRun();
        var hero = run.Hero(new Vector3(0f, 0f, 5f), life: 25f);
        var deaths = 0;
        PlayerControllerNew.onPlayerDeath += () => deaths++;
        run.Shoot<SmallBullet>(ProjectileType.SmallBullet, Vector3.Zero, damage: damage);

        run.Seconds(0.5f);
        Assert.Equal(lifeAfter, hero.playerFightingProperties.life);
        Assert.Equal(below, hero.playerFightingProperties.life < 0f);
        Assert.True(hero.playerDeath);
        Assert.False(hero.GameObject.ActiveSelf);
        // The hero is hidden at once but its death is announced later, within the next two
        // seconds, so listeners must not expect the event on the fatal hit.
        Assert.Equal(0, deaths);
        run.Seconds(2f);
        Assert.Equal(1, deaths);

        // Dead: no more damage, whatever arrives.
        hero.TakeDamage(10f);
        Assert.Equal(lifeAfter, hero.playerFightingProperties.life);
    }

    [Fact]
    public void A_won_hero_ignores_damage()
    {
        using var run = new CombatRun();
        var hero = run.Hero(Vector3.Zero);
        hero.invincible = true;
        hero.TakeDamage(100f);
        Assert.Equal(300f, hero.playerFightingProperties.life);
    }

    /// <summary>
    /// The startle distance of 20 reaches the enemy 6 units to the side but not the one 30 units
    /// away.
    /// </summary>
    [Fact]
    public void An_enemy_takes_hostile_shots_with_the_impact_and_wakes_its_buddies()
    {
        using var run = new CombatRun();
        var enemy = run.Enemy(new Vector3(0f, 0f, 6f), design: e => e.startleDistance = 20f);
        var near = run.Enemy(new Vector3(6f, 0f, 6f));
        var far = run.Enemy(new Vector3(30f, 0f, 6f));
        var shot = run.Shoot<SmallBullet>(ProjectileType.SmallBullet, Vector3.Zero, damage: 30f);

        run.Seconds(0.5f);

        Assert.Equal(70f, enemy.enemyLife);
        Assert.True(enemy.firsthit && enemy.startled);
        Assert.True(near.startled);
        Assert.False(far.startled);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(1, run.Showing(CombatRun.HitEffect));
    }

    /// <summary>
    /// The shot is spent on the enemy with no damage and no hit effect, although it carries 30; it
    /// just makes the hero the target. The hero's damage comes through ApplyHeroHit, which the
    /// shield tests use.
    /// </summary>
    [Fact]
    public void The_heros_projectile_turns_an_enemy_toward_the_hero_without_harm()
    {
        using var run = new CombatRun();
        var hero = run.Hero(new Vector3(0f, 0f, -10f));
        var enemy = run.Enemy(new Vector3(0f, 0f, 6f));
        var shot = run.Shoot<SmallBullet>(ProjectileType.SmallBullet, Vector3.Zero, "ProjectilePlayer", damage: 30f);

        run.Seconds(0.5f);

        Assert.Equal(100f, enemy.enemyLife);
        Assert.Same(hero.Transform, enemy.target);
        Assert.False(shot.GameObject.ActiveSelf);
        Assert.Equal(0, run.Showing(CombatRun.HitEffect));
    }

    [Fact]
    public void A_kill_volume_bursts_hostile_and_hero_shots_and_lets_others_through()
    {
        using var run = new CombatRun();
        // An untagged volume that is not solid would let shots pass, so it is this component that
        // bursts them. The volume is 10 wide, so the three shots at x = 0, 1 and 2 all cross it.
        run.Volume("Edge", "Untagged", new Vector3(0f, 0f, 6f), new Vector3(10f, 4f, 1f)).AddComponent<DestroyProjectiles>();
        var hostile = run.Shoot<SmallBullet>(ProjectileType.SmallBullet, Vector3.Zero);
        var own = run.Shoot<SmallBullet>(ProjectileType.SmallBullet, new Vector3(1f, 0f, 0f), "ProjectilePlayer");
        var ally = run.Shoot<SmallBullet>(ProjectileType.SmallBullet, new Vector3(2f, 0f, 0f), "ProjectileNPC");

        run.Seconds(0.5f);

        Assert.False(hostile.GameObject.ActiveSelf);
        Assert.False(own.GameObject.ActiveSelf);
        Assert.True(ally.GameObject.ActiveSelf);
        Assert.Equal(2, run.Showing(CombatRun.HitEffect));
    }
}
