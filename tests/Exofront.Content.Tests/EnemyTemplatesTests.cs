/*
 * Examines the enemy templates as objects: their components, colliders, weapons and drawn shapes,
 * and finally one enemy in a running fight. Fighters supplies the kinds that are not bosses to the
 * theories, and NewWorld gives each test a clean world with the content registered, which must
 * come before any call to EnemyTemplates.For. Most checks read the template itself; the ray test
 * uses an instantiated copy, and the last test takes its enemy from a pool.
 */
using System.Numerics;
using System.Text;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

public class EnemyTemplatesTests
{
    /// <summary>
    /// xUnit asks for this data before the test body runs, so it may rely only on the enum and the
    /// catalogue and not on a world made by NewWorld.
    /// </summary>
    public static TheoryData<EnemyType> Fighters()
    {
        var data = new TheoryData<EnemyType>();
        foreach (var kind in Enum.GetValues<EnemyType>())
        {
            if (!EnemiesCatalogue.IsBoss(kind)) data.Add(kind);
        }
        return data;
    }

    /// <summary>
    /// Reset, create, register: the order keeps templates cached for an earlier world out of the
    /// new one.
    /// </summary>
    private static World NewWorld()
    {
        GameStatics.ResetAll();
        var world = TestWorld.Create(1);
        GameContent.RegisterAll(world);
        return world;
    }

    [Fact]
    public void At_least_twenty_kinds_fight_and_every_kind_has_a_template()
    {
        var world = NewWorld();
        Assert.True(Fighters().Count >= 20);
        foreach (var kind in Enum.GetValues<EnemyType>())
        {
            var template = EnemyTemplates.For(kind);
            Assert.NotNull(template);
            // Catches a template registered under the wrong kind, which a null check would miss.
            Assert.Equal(kind, template.GetComponent<GenericEnemy>()!.enemyProperties.enemyType);
        }
        // AllFighters must agree in number with the catalogue's non-boss kinds, so a fighter added
        // to one and not the other shows up.
        Assert.Equal(Fighters().Count, EnemyTemplates.AllFighters().Length);
        // Read after all templates have been built, so a failed lookup logged during building is
        // caught here.
        Assert.False(world.Log.Contains("not found"));
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void A_fighter_has_its_agent_volumes_weapons_on_their_own_nodes_bar_death_and_drops(EnemyType kind)
    {
        NewWorld();
        var template = EnemyTemplates.For(kind)!;
        var enemy = template.GetComponent<GenericEnemy>()!;
        Assert.Equal("Enemy", template.Tag);
        Assert.NotNull(template.GetComponent<NavMeshAgent>());
        Assert.NotNull(template.GetComponent<EnemyContacts>());
        // Projectile hits are taken by trigger volumes, so at least one must sit on the root
        // beside any solid collider.
        Assert.Contains(template.GetComponents<Collider>(), c => c.IsTrigger);
        var top = enemy.enemyTopBody!;
        Assert.Equal("EnemyTop", top.GameObject.Tag);
        Assert.NotNull(top.GameObject.GetComponent<Collider>());
        // Inactive weapons are included, so one that starts hidden must meet the same rules.
        var weapons = template.GetComponentsInChildren<WeaponProperties>(includeInactive: true);
        Assert.NotEmpty(weapons);
        foreach (var weapon in weapons)
        {
            // A weapon sits on a node of its own, never on the one that holds the enemy component.
            Assert.Null(weapon.GameObject.GetComponent<GenericEnemy>());
            Assert.NotNull(weapon.muzzleFlashUp);
            // Two children are needed because the next line reads child 1, which must start
            // switched off.
            Assert.True(weapon.Transform.ChildCount >= 2);
            Assert.False(weapon.Transform.GetChild(1).GameObject.ActiveSelf);
        }
        var slots = enemy.enemyProperties;
        // One armed hand is enough; several kinds may have only a left or only a right gun.
        Assert.True(slots.primaryWeapon.rightWeapon != null || slots.primaryWeapon.leftWeapon != null);
        Assert.NotNull(enemy.lifeBarGO);
        Assert.False(enemy.lifeBarGO.ActiveSelf);
        Assert.NotNull(enemy.lifeBar);
        Assert.NotNull(enemy.deathEffect);
        Assert.NotEmpty(enemy.powerUps);
        // A mask of 0 selects no layer, so an enemy with one could never find an opponent or
        // notice an obstacle.
        Assert.True(enemy.opponentsLayerMask != 0 && enemy.obstacleLayerMask != 0);
    }

    [Theory]
    [MemberData(nameof(Fighters))]
    public void The_heros_hit_scan_rays_which_pass_through_triggers_strike_the_body_and_the_critical_zone(EnemyType kind)
    {
        var world = NewWorld();
        // The copy stands 10 m down the Z axis, well inside the 20 m length of the rays cast from
        // the origin.
        var copy = Runtime.Object.Instantiate(EnemyTemplates.For(kind)!, new Vector3(0f, 0f, 10f), Quaternion.Identity);
        var enemy = copy.GetComponent<GenericEnemy>()!;
        world.StepFrames(1);
        var eye = Vector3.Zero;

        var top = enemy.enemyTopBody!.Position;
        // Aimed at the height of the top body. Triggers are ignored, so a hit proves there is a
        // solid collider there; with trigger volumes alone the ray would pass through.
        Assert.True(Physics.Raycast(eye with { Y = top.Y }, Vector3.UnitZ, out var high, 20f, HeroTemplates.TargetingMask, QueryTriggerInteraction.Ignore));
        Assert.Equal("EnemyTop", high.Collider!.GameObject.Tag);
        // The collider belongs to a child node, so the enemy is found by walking up the parents,
        // and it must be this copy.
        Assert.Same(enemy, high.Collider.GetComponentInParent<GenericEnemy>());

        // At 0.3 m the ray passes low, where it must meet the body and not the critical zone.
        Assert.True(Physics.Raycast(eye with { Y = 0.3f }, Vector3.UnitZ, out var low, 20f, HeroTemplates.TargetingMask, QueryTriggerInteraction.Ignore));
        Assert.Equal("Enemy", low.Collider!.GameObject.Tag);
        Assert.Same(enemy, low.Collider.GetComponentInParent<GenericEnemy>());

        // Shots fly through the solid boxes to the trigger volumes, where projectile hits are taken.
        Assert.False(world.Layers.Collide(GameLayers.BulletEnemy, high.Collider.GameObject.Layer));
        Assert.False(world.Layers.Collide(GameLayers.Bullet, low.Collider.GameObject.Layer));
    }

    [Fact]
    public void Every_fighter_looks_different_from_every_other()
    {
        NewWorld();
        var seen = new Dictionary<string, EnemyType>();
        foreach (var kind in Fighters())
        {
            // Compares what is actually built, where the catalogue could differ only in fields
            // that nothing draws.
            var look = Look(EnemyTemplates.For(kind)!);
            Assert.False(seen.TryGetValue(look, out var twin), $"{kind} looks like {twin}");
            seen[look] = kind;
        }
    }

    // Shapes, sizes and colours of everything drawn, in the world frame of the template.
    private static string Look(GameObject template)
    {
        var text = new StringBuilder();
        // Inactive meshes count too. Renderers are written in the order they are found, and
        // positions are left out, so two kinds that differ only in where their parts sit would
        // read as the same.
        foreach (var mesh in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            // The size is multiplied by the world scale, so the same shapes at another scale give
            // another text. Two decimals are kept: 0.501 and 0.504 both become 0.50 and count as
            // equal.
            var size = mesh.Size * mesh.Transform.LossyScale;
            var c = mesh.Material.Color;
            text.Append($"{mesh.Primitive}:{size.X:0.00},{size.Y:0.00},{size.Z:0.00}:{c.r:0.00},{c.g:0.00},{c.b:0.00};");
        }
        return text.ToString();
    }

    [Fact]
    public void A_pooled_walker_hunts_the_hero_and_fires_with_its_own_weapons()
    {
        var world = NewWorld();
        var shell = world.Resources.BuildTemplate(() =>
        {
            var go = new GameObject("Shell");
            go.AddComponent<GenericProjectile>().projectileType = ProjectileType.BigBullet;
            return go;
        });
        world.Scenes.Register("Fight", _ =>
        {
            // The floor box is 1 m high and centred at -0.5, which puts its top at height 0, where
            // the hero and the enemy stand.
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(100f, 1f, 100f);
            var hero = new GameObject("Hero") { Tag = "Player", Layer = GameLayers.Player };
            hero.Transform.Position = new Vector3(0f, 0f, 30f);
            hero.AddComponent<PlayerControllerNew>();
            hero.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
            var pool = new GameObject("Pool").AddComponent<PoolingController>();
            pool.enemyTemplates = [EnemyTemplates.For(EnemyType.E1Cannon)!];
            pool.projectileTemplates = [shell];
            pool.projectilesAndShellAmount = 10;
            pool.numberOfEachTypeOfEnemy = 2;
        });
        world.Scenes.LoadScene("Fight");
        world.StepFrame();
        var pool = PoolingController.current!;
        var copy = pool.GetEnemy(EnemyType.E1Cannon)!;
        // Placed before it is activated, 50 m from the hero at Z 30, so it wakes where the hunt is
        // to begin.
        copy.Transform.Position = new Vector3(0f, 0f, -20f);
        copy.SetActive(true);
        var enemy = copy.GetComponent<GenericEnemy>()!;
        // Called once the copy is active, as the step that readies a pooled enemy, here at level
        // 1.
        enemy.SetTheEnemy(1);
        // The copy fires its own guns, not the template's.
        var gun = enemy.enemyProperties.primaryWeapon.rightWeapon!;
        // Cloning must redirect references within the hierarchy: walking up from the gun has to
        // lead to the copy.
        Assert.Same(copy, gun.GetComponentInParent<GenericEnemy>(includeInactive: true)!.GameObject);
        world.Advance(8f);
        var hero = GameObject.FindWithTag("Player")!.Transform;
        Assert.Same(hero, enemy.target);
        // The gap was 50 m at the start, so less than 40 m means the walker really moved towards
        // the hero.
        Assert.True(Vector3.Distance(copy.Transform.Position, hero.Position) < 40f);
        // Looks for a shot still in flight after the eight seconds, among the pool's own
        // projectile objects.
        Assert.Contains(pool.projectileObjects, p => p.ActiveInHierarchy && p.Tag == "Projectile");
    }
}
