/*
 * Checks that a shield in front of an enemy takes the hits meant for its bearer until it falls,
 * and comes back with the bearer's next life. Shielded builds the pair with the shield as a child
 * object that has its own trigger box and hit points. The tests then hit it directly, by
 * projectile, or through ApplyHeroHit, and compare the shield's points with the enemy's life to
 * see who took the damage.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

public sealed class ShieldTests
{
    // An enemy far down the z axis with a shield standing 3 m in front of it.
    private static (GenericEnemy enemy, ShieldController shield) Shielded(CombatRun run, float hp = 100f)
    {
        ShieldController? shield = null;
        var enemy = run.Enemy(new Vector3(0f, 0f, 12f), design: e =>
        {
            // The shield has an Enemy tag and the enemy layer of its own, so a shot meets it as a
            // separate target before it reaches the bearer behind.
            var go = new GameObject("Shield") { Tag = "Enemy", Layer = CombatRun.EnemyLayer };
            go.Transform.SetParent(e.Transform, false);
            go.Transform.LocalPosition = new Vector3(0f, 0f, -3f);
            var box = go.AddComponent<BoxCollider>();
            box.Size = new Vector3(3f, 3f, 1f);
            box.IsTrigger = true;
            shield = go.AddComponent<ShieldController>();
            shield.hp = hp;
        });
        return (enemy, shield!);
    }

    [Fact]
    public void A_shield_holds_at_zero_and_falls_below_it()
    {
        using var run = new CombatRun();
        var (_, shield) = Shielded(run);
        // 100 - 100 leaves exactly zero, which still stands; one more point takes it below and
        // switches the object off.
        shield.GetHit(100f);
        Assert.True(shield.GameObject.ActiveSelf);
        Assert.Equal(0f, shield.hp);
        shield.GetHit(1f);
        Assert.False(shield.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData("ProjectilePlayer", true)]
    [InlineData("ProjectileNPC", true)]
    [InlineData("Projectile", false)]
    public void The_heros_and_the_soldiers_shots_stop_on_the_shield_and_enemy_shots_pass(string tag, bool stops)
    {
        using var run = new CombatRun();
        var (enemy, shield) = Shielded(run);
        var shot = run.Shoot<SmallBullet>(ProjectileType.SmallBullet, Vector3.Zero, tag, damage: 30f);
        // Long enough for a passing shot to travel on from the shield and reach the bearer.
        run.Seconds(0.45f);
        Assert.Equal(stops ? 70f : 100f, shield.hp);
        // A stopped shot leaves its impact on the shield; a passing one goes on to the bearer.
        Assert.Equal(stops ? 100f : 70f, enemy.enemyLife);
        Assert.Equal(1, run.Showing(CombatRun.HitEffect));
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_heros_hitscan_shot_is_spent_on_a_standing_shield_and_reaches_the_bearer_once_it_falls()
    {
        using var run = new CombatRun();
        var (enemy, shield) = Shielded(run, hp: 40f);
        var shieldCollider = shield.GetComponent<Collider>()!;
        var bodyCollider = enemy.GetComponent<Collider>()!;

        // True means the shield used up the shot and the bearer is untouched: 40 - 30 leaves 10.
        // The next shot also returns true although it brings the shield down, so a breaking hit
        // still counts as spent.
        Assert.True(PlayerControllerNew.ApplyHeroHit(shieldCollider, 30f, withShields: true));
        Assert.Equal(100f, enemy.enemyLife);
        Assert.Equal(10f, shield.hp);

        Assert.True(PlayerControllerNew.ApplyHeroHit(shieldCollider, 30f, withShields: true));
        Assert.False(shield.GameObject.ActiveSelf);
        Assert.False(PlayerControllerNew.ApplyHeroHit(bodyCollider, 30f, withShields: true));
        // Checks just that life fell, because a hero's hit on an enemy can double by chance and
        // the exact loss is not fixed.
        Assert.True(enemy.enemyLife < 100f);
    }

    [Fact]
    public void A_new_life_of_the_bearer_brings_its_shield_back()
    {
        using var run = new CombatRun();
        var (enemy, shield) = Shielded(run);
        shield.GetHit(500f);
        Assert.False(shield.GameObject.ActiveSelf);
        // Setting the enemy up again must both reactivate the shield and restore its starting
        // points; switching it on alone would leave it at 100 - 500 = -400.
        enemy.SetTheEnemy(1);
        Assert.True(shield.GameObject.ActiveSelf);
        Assert.Equal(100f, shield.hp);
    }
}
