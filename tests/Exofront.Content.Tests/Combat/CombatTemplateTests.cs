/*
 * Checks that the combat templates cover their enums, and that shots and impacts taken from a pool
 * built on them collide, do damage and return as they should. The constructor resets the statics,
 * makes the world current, and registers layers, sounds and templates in that order. Tests that
 * shoot build a pool with Pool, launch copies with Fire, and then step the world long enough for
 * the flight at 20 units a second. A spent shot or effect is recognised by its object being
 * inactive.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests.Combat;

public class CombatTemplateTests : IDisposable
{
    private readonly World _world;

    public CombatTemplateTests()
    {
        GameStatics.ResetAll();
        _world = TestWorld.Create(5);
        _world.MakeCurrent();
        GameLayers.Register(_world.Layers);
        Audio.SoundLibrary.RegisterAll(_world);
        CombatTemplates.Register(_world);
    }

    public void Dispose() => GameStatics.ResetAll();

    [Fact]
    public void Every_kind_has_a_template_that_carries_its_own_key()
    {
        var projectiles = CombatTemplates.Projectiles(_world);
        // Compares whole sequences, so a missing, doubled or misplaced template fails: the list
        // has to follow the order of the enum values.
        Assert.Equal(Enum.GetValues<ProjectileType>(), projectiles.Select(t => t.GetComponent<GenericProjectile>()!.projectileType));
        Assert.All(projectiles, t =>
        {
            Assert.NotNull(t.GetComponent<Rigidbody>());
            Assert.False(t.GetComponent<Collider>()!.IsTrigger);
        });
        var effects = CombatTemplates.Effects(_world);
        Assert.Equal(Enum.GetValues<ProjectileEffectsOnHit>(), effects.Select(t => t.GetComponent<EffectProperty>()!.projectileEffectsOnHit));
        Assert.All(effects, t => Assert.NotNull(t.GetComponent<EffectProperty>()!.impactClip));
        // Looking up by kind must give the very instance in the list, not a copy. Index 3 ties
        // this line to SmallRocket being fourth in the enum order.
        Assert.Same(projectiles[3], CombatTemplates.Projectile(_world, ProjectileType.SmallRocket));
    }

    /// <summary>
    /// Sets the amounts and templates in the same Construct call that adds the component, then
    /// steps one frame before handing the pool out. With only four shots and two effects of each
    /// kind, a test should take few at a time.
    /// </summary>
    private PoolingController Pool()
    {
        PoolingController? pool = null;
        _world.Construct(() =>
        {
            pool = new GameObject("PoolingController").AddComponent<PoolingController>();
            pool.projectilesAndShellAmount = 4;
            pool.numberOfEachTypeOfEffect = 2;
            pool.projectileTemplates = CombatTemplates.Projectiles(_world);
            pool.effectTemplates = CombatTemplates.Effects(_world);
        });
        _world.StepFrame();
        return pool!;
    }

    /// <summary>
    /// Pose, tag, layer and speed are all set before the object is activated, so whatever runs on
    /// activation already sees them. Damage keeps the value the pooled copy came with unless the
    /// caller changes it before the next step.
    /// </summary>
    private static GenericProjectile Fire(PoolingController pool, ProjectileType kind, Vector3 from, Quaternion rotation, string tag, int layer)
    {
        var go = pool.GetProjectileObject(kind)!;
        go.Transform.SetPositionAndRotation(from, rotation);
        go.Tag = tag;
        go.Layer = layer;
        var p = go.GetComponent<GenericProjectile>()!;
        p.speed = 20f;
        go.SetActive(true);
        return p;
    }

    [Fact]
    public void Shots_pass_through_shots_of_either_side_but_stop_on_level_geometry()
    {
        var pool = Pool();
        var turned = Rotations.LookRotation(-Vector3.UnitZ);
        var hostile = Fire(pool, ProjectileType.BigBullet, Vector3.Zero, Quaternion.Identity, GenericProjectile.HostileTag, GameLayers.BulletEnemy);
        var oncoming = Fire(pool, ProjectileType.BigBullet, new Vector3(0f, 0f, 6f), turned, GenericProjectile.HostileTag, GameLayers.BulletEnemy);
        var heros = Fire(pool, ProjectileType.PlayerBullet, new Vector3(0f, 0f, 8f), turned, GenericProjectile.PlayerTag, GameLayers.Bullet);
        var wall = new GameObject("Wall") { Layer = Layers.Default };
        wall.Transform.Position = new Vector3(0f, 0f, 14f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(6f, 6f, 1f);

        // After 0.5 s at 20 units a second the first shot is at z = 10, having met the oncoming
        // one near z = 3 and the hero's near z = 4. The wall's near face is at 13.5, reached after
        // about 0.68 s, so it falls within the second wait of 0.4 s.
        _world.StepSeconds(0.5f);
        Assert.True(hostile.GameObject.ActiveSelf && oncoming.GameObject.ActiveSelf && heros.GameObject.ActiveSelf);
        _world.StepSeconds(0.4f);
        Assert.False(hostile.GameObject.ActiveSelf);
        // Exactly one active effect of the shot's own kind is allowed, so a hit that placed two
        // would fail as well.
        Assert.Single(pool.effectsObjects, e => e.ActiveSelf && e.GetComponent<EffectProperty>()!.projectileEffectsOnHit == hostile.effect);
    }

    [Fact]
    public void A_hostile_shot_reaches_an_enemy_volume_on_the_enemy_layer()
    {
        var pool = Pool();
        GenericEnemy? enemy = null;
        _world.Construct(() =>
        {
            var go = new GameObject("Walker") { Tag = "Enemy", Layer = GameLayers.Enemy };
            go.Transform.Position = new Vector3(0f, 0f, 5f);
            go.AddComponent<BoxCollider>().IsTrigger = true;
            enemy = go.AddComponent<GenericEnemy>();
        });
        // Done before the shot is fired, since the final check measures the loss from
        // enemyProperties.life.
        enemy!.SetTheEnemy(1);
        var shot = Fire(pool, ProjectileType.SmallBullet, Vector3.Zero, Quaternion.Identity, GenericProjectile.HostileTag, GameLayers.BulletEnemy);
        shot.damage = 15f;

        _world.StepSeconds(0.5f);

        // Equality rather than "less than": the shot must take its 15 points once, even though it
        // may overlap the trigger for several steps.
        Assert.Equal(enemy.enemyProperties.life - 15f, enemy.enemyLife);
        Assert.False(shot.GameObject.ActiveSelf);
    }

    [Fact]
    public void An_impact_pops_in_and_goes_back_to_the_pool_by_itself()
    {
        var pool = Pool();
        // Place is not handed the pool, so the pool has to exist by now. The last line of the test
        // shows that the effect came from that one.
        var fx = ProjectileImpact.Place(ProjectileEffectsOnHit.MiniGunImpact, Vector3.Zero, Quaternion.Identity)!;
        var flash = fx.Transform.GetChild(0);
        _world.StepFrame();
        // Sampled after one frame, so the later and larger value proves that the flash grows
        // instead of appearing at full size.
        var early = flash.LocalScale.X;
        _world.StepSeconds(0.1f);
        Assert.True(flash.LocalScale.X > early);
        _world.StepSeconds(0.4f);
        Assert.False(fx.ActiveSelf);
        // Still being in the list means the effect was switched off for reuse, not removed.
        Assert.Contains(fx, pool.effectsObjects);
    }
}
