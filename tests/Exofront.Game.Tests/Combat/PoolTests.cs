/*
 * Checks how PoolingController fills its lists, picks a free copy for a request, grows, and takes
 * timed effects back. The small template helpers each build a design object and set its kind; Pool
 * then makes a live controller from them, with its holders and templates assigned inside one
 * Construct call, and steps a frame before handing it over. A copy counts as taken while it is
 * active, so a test that wants a different copy next must activate the one it just got. The
 * controller is reached through a static, which is why the statics are reset both before and after
 * each test.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

public class PoolTests : IDisposable
{
    private readonly World _world;

    public PoolTests()
    {
        // xUnit makes a new instance of the class for each test, so this runs before each one. The
        // reset comes before the new world is created and made current, so that it cannot wipe
        // what the new world sets up.
        GameStatics.ResetAll();
        _world = TestWorld.Create(3);
        _world.MakeCurrent();
    }

    public void Dispose() => GameStatics.ResetAll();

    /// <summary>
    /// The build callback runs on the bare object before it is returned to BuildTemplate, so
    /// components and their settings are already in place when the template is handed back.
    /// </summary>
    private GameObject Template(string name, Action<GameObject> build) => _world.Resources.BuildTemplate(() =>
    {
        var go = new GameObject(name);
        build(go);
        return go;
    });

    /// <summary>
    /// The agent is added because the filling test reads its avoidance priority from the copies.
    /// maxDistance is the base value that filling staggers: 30 becomes 30, 31, 32 and so on.
    /// </summary>
    private GameObject Enemy(string name, EnemyType kind, float maxDistance) => Template(name, go =>
    {
        go.AddComponent<NavMeshAgent>();
        var enemy = go.AddComponent<GenericEnemy>();
        enemy.enemyProperties.enemyType = kind;
        enemy.maxDistance = maxDistance;
    });

    private GameObject Projectile(string name, ProjectileType kind) => Template(name, go => go.AddComponent<GenericProjectile>().projectileType = kind);

    private GameObject Effect(string name, ProjectileEffectsOnHit kind) => Template(name, go => go.AddComponent<EffectProperty>().projectileEffectsOnHit = kind);

    private GameObject PowerUp(string name, PowerUps kind) => Template(name, go => go.AddComponent<PowerUpScript>().powerUpType = kind);

    /// <summary>
    /// Creates the controller with its holders first and runs design last, so design can set
    /// templates, amounts and willGrow on a component that already has its holders. Some tests
    /// build their templates inside design, so BuildTemplate must also work when called within
    /// Construct.
    /// </summary>
    private PoolingController Pool(Action<PoolingController> design)
    {
        PoolingController? pool = null;
        _world.Construct(() =>
        {
            var go = new GameObject("PoolingController");
            pool = go.AddComponent<PoolingController>();
            // These names must match the Find calls below, which look the holders up as children
            // of the controller.
            foreach (var holder in new[] { "Projectiles", "Enemies", "Effects", "PowerUps" }) new GameObject(holder).Transform.SetParent(go.Transform, false);
            pool.projectileHolder = go.Transform.Find("Projectiles");
            pool.enemiesHolder = go.Transform.Find("Enemies");
            pool.effectsHolder = go.Transform.Find("Effects");
            pool.powerUpHolder = go.Transform.Find("PowerUps");
            design(pool);
        });
        // The controller must have registered itself by the end of Construct, before any frame has
        // run.
        Assert.Same(pool, PoolingController.current);
        // Tests read the pool's lists as soon as this method returns, so filling has to be
        // finished by the end of this one frame.
        _world.StepFrame();
        return pool!;
    }

    /// <summary>
    /// No amount is set, so this also fixes the default of five copies for each enemy template: two
    /// templates give ten objects, stored template by template.
    /// </summary>
    [Fact]
    public void Filling_makes_sleeping_copies_with_staggered_avoidance_and_distances()
    {
        var first = Enemy("Cannon", EnemyType.E1Cannon, 30f);
        var second = Enemy("Rocket", EnemyType.E3Rocket, 20f);
        var pool = Pool(p => p.enemyTemplates = [first, second]);

        Assert.Equal(10, pool.enemyObjects.Count);
        var priorities = pool.enemyObjects.Select(e => e.GetComponent<NavMeshAgent>()!.AvoidancePriority);
        // Priority is ten times the template's index plus the copy's index within it, so the
        // second template starts at 10 and not at 5. Its fourth copy gets 1 * 10 + 3 = 13.
        Assert.Equal([0, 1, 2, 3, 4, 10, 11, 12, 13, 14], priorities);
        var distances = pool.enemyObjects.Select(e => e.GetComponent<GenericEnemy>()!.maxDistance);
        // Each copy adds its own index to its template's distance, starting again for each
        // template: the fourth Rocket copy gets 20 + 3 = 23.
        Assert.Equal([30f, 31f, 32f, 33f, 34f, 20f, 21f, 22f, 23f, 24f], distances);
        Assert.All(pool.enemyObjects, e =>
        {
            Assert.False(e.ActiveSelf);
            Assert.Same(pool.enemiesHolder, e.Transform.Parent);
            // Not woken at filling: Awake would have captured the base score.
            Assert.Equal(0f, e.GetComponent<GenericEnemy>()!.initialScore);
        });
    }

    /// <summary>
    /// One projectile template is filled with 80 copies by default, so the request after those is
    /// the first that finds nothing free. It either adds copy 81 or returns null with the count
    /// unchanged.
    /// </summary>
    [Theory]
    [InlineData(true, 81)]
    [InlineData(false, 80)]
    public void With_every_copy_busy_a_request_grows_the_pool_only_when_allowed(bool willGrow, int expectedCount)
    {
        var template = Projectile("Bullet", ProjectileType.SmallBullet);
        var pool = Pool(p =>
        {
            p.projectileTemplates = [template];
            p.willGrow = willGrow;
        });
        // Activating each copy is what makes it busy. Without it, each request would return the
        // first copy again and the pool would never run out.
        for (var i = 0; i < 80; i++) pool.GetProjectileObject(ProjectileType.SmallBullet)!.SetActive(true);

        var extra = pool.GetProjectileObject(ProjectileType.SmallBullet);

        Assert.Equal(expectedCount, pool.projectileObjects.Count);
        if (willGrow)
        {
            // A grown copy is appended at the end, at index 80, and arrives asleep under the
            // holder like the filled ones; the caller still has to activate it.
            Assert.Same(pool.projectileObjects[80], extra);
            Assert.False(extra!.ActiveSelf);
            Assert.Same(pool.projectileHolder, extra.Transform.Parent);
        }
        else
        {
            Assert.Null(extra);
        }
    }

    /// <summary>
    /// willGrow is left at its default, under which projectiles do grow in the two-template test
    /// below. Power-ups still return null once their single copy is busy, so callers must expect
    /// null here whatever that setting says.
    /// </summary>
    [Fact]
    public void The_power_up_pool_never_grows()
    {
        var pool = Pool(p => p.powerUpTemplates = [PowerUp("Health", PowerUps.Health)]);
        pool.GetPowerUpObject(PowerUps.Health)!.SetActive(true);

        Assert.Null(pool.GetPowerUpObject(PowerUps.Health));
        Assert.Single(pool.powerUpObjects);
    }

    /// <summary>
    /// No frame passes between these calls, so a request has to look at the active state as it is
    /// now. A list of free copies refreshed once a frame would hand the same copy out twice, and
    /// would miss the one released at the end.
    /// </summary>
    [Fact]
    public void A_copy_taken_and_activated_this_frame_is_not_handed_out_again()
    {
        var pool = Pool(p =>
        {
            p.effectTemplates = [Effect("Impact", ProjectileEffectsOnHit.RocketImpact)];
            p.numberOfEachTypeOfEffect = 2;
            p.willGrow = false;
        });
        var a = pool.GetEffectObject(ProjectileEffectsOnHit.RocketImpact)!;
        a.SetActive(true);
        var b = pool.GetEffectObject(ProjectileEffectsOnHit.RocketImpact)!;
        b.SetActive(true);

        Assert.NotSame(a, b);
        Assert.Null(pool.GetEffectObject(ProjectileEffectsOnHit.RocketImpact));
        a.SetActive(false);
        Assert.Same(a, pool.GetEffectObject(ProjectileEffectsOnHit.RocketImpact));
    }

    /// <summary>
    /// With six copies of each kind, indices 0 to 5 are bullets and 6 to 11 are rockets. A request
    /// returns the lowest free index of its kind, not the copy that was freed longest ago.
    /// </summary>
    [Fact]
    public void A_burst_takes_the_first_free_copies_in_pool_order_and_a_copy_freed_behind_them_comes_first_again()
    {
        var pool = Pool(p =>
        {
            p.projectileTemplates = [Projectile("Bullet", ProjectileType.SmallBullet), Projectile("Rocket", ProjectileType.SmallRocket)];
            p.projectilesAndShellAmount = 6;
            p.willGrow = false;
        });
        // ToList takes a snapshot, so the indices used below keep their meaning even if the pool's
        // own list changes when a copy is destroyed.
        var bullets = pool.projectileObjects.Take(6).ToList();
        for (var i = 0; i < 4; i++)
        {
            var taken = pool.GetProjectileObject(ProjectileType.SmallBullet)!;
            Assert.Same(bullets[i], taken);
            taken.SetActive(true);
        }
        // Taken but left inactive: still free, handed out again.
        Assert.Same(bullets[4], pool.GetProjectileObject(ProjectileType.SmallBullet));
        Assert.Same(bullets[4], pool.GetProjectileObject(ProjectileType.SmallBullet));

        // Copies 0 to 3 are busy at this point. Freeing 2 and 1 and then destroying 1 leaves the
        // lowest index inactive but dead, so the next request has to step over it and return 2.
        bullets[2].SetActive(false);
        bullets[1].SetActive(false);
        Exofront.Runtime.Object.DestroyImmediate(bullets[1]);
        // The destroyed copy is never free; the one freed behind the busy ones comes before the rest.
        Assert.Same(bullets[2], pool.GetProjectileObject(ProjectileType.SmallBullet));
        bullets[2].SetActive(true);
        bullets[4].SetActive(true);
        bullets[5].SetActive(true);
        // Copies 0 and 2 to 5 are busy, 1 is destroyed and growth is off, so bullets are used up.
        // Rockets are still free at index 6, which shows that one kind running out neither borrows
        // from nor blocks another.
        Assert.Null(pool.GetProjectileObject(ProjectileType.SmallBullet));
        Assert.Same(pool.projectileObjects[6], pool.GetProjectileObject(ProjectileType.SmallRocket));
    }

    /// <summary>
    /// One copy of each of the three templates makes the list Rocket A, Bullet, Rocket B. The
    /// second rocket request must pass over the bullet between them.
    /// </summary>
    [Fact]
    public void A_kind_carried_by_two_templates_comes_from_either_in_list_order_and_grows_from_the_first()
    {
        var pool = Pool(p =>
        {
            p.projectileTemplates = [Projectile("Rocket A", ProjectileType.SmallRocket), Projectile("Bullet", ProjectileType.SmallBullet), Projectile("Rocket B", ProjectileType.SmallRocket)];
            p.projectilesAndShellAmount = 1;
        });

        var first = pool.GetProjectileObject(ProjectileType.SmallRocket)!;
        Assert.Equal("Rocket A(Clone)", first.Name);
        first.SetActive(true);
        var second = pool.GetProjectileObject(ProjectileType.SmallRocket)!;
        Assert.Equal("Rocket B(Clone)", second.Name);
        second.SetActive(true);
        // Both rockets are busy, so this request grows the pool. The new copy is made from the
        // first template of that kind, which takes the count from 3 to 4.
        Assert.Equal("Rocket A(Clone)", pool.GetProjectileObject(ProjectileType.SmallRocket)!.Name);
        Assert.Equal(4, pool.projectileObjects.Count);
    }

    /// <summary>
    /// Null is the answer both when templates exist but none has the kind, as for projectiles and
    /// enemies, and when a pool was given no templates, as for effects and power-ups.
    /// </summary>
    [Fact]
    public void A_kind_no_template_carries_gives_nothing()
    {
        var pool = Pool(p =>
        {
            p.projectileTemplates = [Projectile("Bullet", ProjectileType.SmallBullet), Template("Plain", _ => { })];
            p.enemyTemplates = [Enemy("Cannon", EnemyType.E1Cannon, 30f)];
            p.projectilesAndShellAmount = 2;
        });

        Assert.Null(pool.GetProjectileObject(ProjectileType.Flame));
        Assert.Null(pool.GetEnemy(EnemyType.M9BigBoss));
        Assert.Null(pool.GetEffectObject(ProjectileEffectsOnHit.ScoreDeath));
        Assert.Null(pool.GetPowerUpObject(PowerUps.Parts));
        // The copy without a projectile component is never handed out.
        Assert.Equal(4, pool.projectileObjects.Count);
        // Only two bullets were filled, so the third request grows the pool instead of falling
        // back on a free Plain copy. Null would fail the test here, at SetActive.
        for (var i = 0; i < 3; i++) pool.GetProjectileObject(ProjectileType.SmallBullet)!.SetActive(true);
        Assert.All(pool.projectileObjects.Where(o => o.ActiveSelf), o => Assert.NotNull(o.GetComponent<GenericProjectile>()));
    }

    /// <summary>
    /// Sixty rockets are made busy first, so each measured rocket request has to get past them to
    /// reach a free one. Requests happen during combat frames, so neither the search nor the
    /// component lookup may create garbage.
    /// </summary>
    [Fact]
    public void Taking_free_copies_allocates_nothing()
    {
        var pool = Pool(p =>
        {
            p.projectileTemplates = [Projectile("Bullet", ProjectileType.SmallBullet), Projectile("Rocket", ProjectileType.SmallRocket)];
            p.effectTemplates = [Effect("Impact", ProjectileEffectsOnHit.MiniGunImpact)];
            p.enemyTemplates = [Enemy("Cannon", EnemyType.E1Cannon, 30f)];
        });
        for (var i = 0; i < 60; i++) pool.GetProjectileObject(ProjectileType.SmallRocket)!.SetActive(true);
        pool.GetProjectileObject(ProjectileType.SmallRocket);

        // The counter belongs to the current thread, so tests running in parallel do not disturb
        // it. The copies taken in the loop are not activated, so each round finds the same free
        // ones and no growth is counted.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 1000; i++)
        {
            pool.GetProjectileObject(ProjectileType.SmallRocket);
            pool.GetEffectObject(ProjectileEffectsOnHit.MiniGunImpact);
            pool.GetEnemy(EnemyType.E1Cannon);
        }
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void An_effect_with_a_timer_goes_back_after_its_time_and_an_early_release_cancels_the_timer()
    {
        var pool = Pool(p =>
        {
            p.effectTemplates = [Template("Puff", go =>
            {
                go.AddComponent<EffectProperty>().projectileEffectsOnHit = ProjectileEffectsOnHit.BigBulletImpact;
                go.AddComponent<DestroyParticle>().second = 1f;
            })];
            p.numberOfEachTypeOfEffect = 1;
        });
        var puff = pool.GetEffectObject(ProjectileEffectsOnHit.BigBulletImpact)!;
        puff.SetActive(true);
        // The timer is set to 1 second: still showing at 0.9, gone by 1.1.
        _world.Advance(0.9f);
        Assert.True(puff.ActiveSelf);
        _world.Advance(0.2f);
        Assert.False(puff.ActiveSelf);

        puff.SetActive(true);
        _world.Advance(0.5f);
        // Released half way and shown again at once. The first timer would end 0.5 seconds from
        // here, so being active after 0.8 shows that it was cancelled; the new one ends between
        // 0.8 and 1.1.
        puff.SetActive(false);
        puff.SetActive(true);
        _world.Advance(0.8f);
        Assert.True(puff.ActiveSelf);
        _world.Advance(0.3f);
        Assert.False(puff.ActiveSelf);
    }

    /// <summary>
    /// The children's names are used by the death effect test to find them in a copy. The height of
    /// 0.8 is the starting pose that a reused copy must return to.
    /// </summary>
    private GameObject DeathBurst() => Template("Death", go =>
    {
        var burst = go.AddComponent<EnemyDeathBurst>();
        var flash = new GameObject("Flash");
        flash.Transform.SetParent(go.Transform, false);
        burst.flash = flash.Transform;
        var part = new GameObject("Part");
        part.Transform.SetParent(go.Transform, false);
        part.Transform.LocalPosition = new System.Numerics.Vector3(0f, 0.8f, 0f);
        burst.parts = [part.Transform];
    });

    /// <summary>
    /// The pool has no effect templates here: ShowTimedCopy is handed the template itself and makes
    /// or reuses copies of it.
    /// </summary>
    [Fact]
    public void A_death_effect_comes_from_the_pool_goes_back_after_its_time_and_is_shown_again_from_the_start()
    {
        var template = DeathBurst();
        var pool = Pool(_ => { });
        var objects = _world.AllObjects.Count;
        var at = new System.Numerics.Vector3(4f, 0f, 9f);

        var first = pool.ShowTimedCopy(template, at, System.Numerics.Quaternion.Identity, GenericEnemy.EffectLifetime)!;
        Assert.True(first.ActiveSelf);
        Assert.Equal(at, first.Transform.Position);
        Assert.Same(pool.effectsHolder, first.Transform.Parent);
        _world.Advance(1f);
        var part = first.Transform.Find("Part")!;
        var flash = first.Transform.Find("Flash")!.GameObject;
        // The effect has to have changed visibly by now, or the check for a restored pose at the
        // end would prove nothing.
        Assert.NotEqual(0.8f, part.LocalPosition.Y);
        Assert.False(flash.ActiveSelf);
        // A second death while the first still shows gets a copy of its own.
        var second = pool.ShowTimedCopy(template, at, System.Numerics.Quaternion.Identity, GenericEnemy.EffectLifetime)!;
        Assert.NotSame(first, second);

        // The first copy has now had one second more than its lifetime, the second exactly its
        // lifetime, so both must be back.
        _world.Advance(GenericEnemy.EffectLifetime);
        Assert.False(first.ActiveSelf);
        Assert.False(second.ActiveSelf);
        var made = _world.AllObjects.Count;

        var again = pool.ShowTimedCopy(template, at + System.Numerics.Vector3.UnitX, System.Numerics.Quaternion.Identity, GenericEnemy.EffectLifetime)!;
        // Both copies are free, and the test does not fix which of them is chosen.
        Assert.True(ReferenceEquals(again, first) || ReferenceEquals(again, second));
        Assert.Equal(made, _world.AllObjects.Count);
        // Shows that making copies does raise the object count, so the unchanged count just
        // checked really means reuse.
        Assert.True(made > objects);
        // Shown again from its first pose: the parts back in place and the flash lit.
        var againPart = again.Transform.Find("Part")!;
        // Allows 0.1 either way around the starting height of 0.8.
        Assert.InRange(againPart.LocalPosition.Y, 0.7f, 0.9f);
        Assert.True(again.Transform.Find("Flash")!.GameObject.ActiveSelf);
        // A missing template gives null instead of an exception.
        Assert.Null(pool.ShowTimedCopy(null, at, System.Numerics.Quaternion.Identity, 1f));
    }
}
