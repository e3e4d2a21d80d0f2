using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

/// <summary>Records every activation of a projectile copy: when, where and turned how.</summary>
internal sealed class ShotProbe : Behaviour
{
    public static readonly List<(float time, Vector3 position, Vector3 euler, GameObject shot)> Shots = new();

    protected override void OnEnable() => Shots.Add((Time.GameTime, Transform.Position, Transform.EulerAngles, GameObject));
}

/// <summary>
/// A bare arena for shots: the game's physics layers, a pool with one template per projectile
/// kind the test names and one effect per impact kind, and helpers to place volumes, shoot and
/// count the effects that appeared.
/// </summary>
internal sealed class CombatRun : IDisposable
{
    public const float Frame = Testing.Frames.Step;
    public const int BulletLayer = 8;
    public const int BulletEnemyLayer = 9;
    public const int EnemyLayer = 10;

    /// <summary>What receivers place (<see cref="GenericProjectile.effect"/>).</summary>
    public const ProjectileEffectsOnHit HitEffect = ProjectileEffectsOnHit.RocketImpact;

    /// <summary>What the projectile places when it stops on cover (<see cref="GenericProjectile.effectOnMiss"/>).</summary>
    public const ProjectileEffectsOnHit MissEffect = ProjectileEffectsOnHit.PlayerBulletImpact;

    public CombatRun(Action<PoolingController>? design = null)
    {
        GameStatics.ResetAll();
        ShotProbe.Shots.Clear();
        World = TestWorld.Create(7);
        World.MakeCurrent();
        World.Layers.Name(BulletLayer, "Bullet");
        World.Layers.Name(BulletEnemyLayer, "BulletEnemy");
        World.Layers.Name(EnemyLayer, "Enemy");
        // As in the game: shots never hit shots.
        World.Layers.IgnoreCollision(BulletLayer, BulletLayer);
        World.Layers.IgnoreCollision(BulletLayer, BulletEnemyLayer);
        World.Layers.IgnoreCollision(BulletEnemyLayer, BulletEnemyLayer);
        var templates = new List<GameObject>
        {
            Template(ProjectileType.SmallBullet, go => go.AddComponent<SmallBullet>()),
            Template(ProjectileType.SmallRocket, go => go.AddComponent<SmallRocket>()),
            Template(ProjectileType.SmallGrenade, go => go.AddComponent<SmallGrenade>(), gravity: true, radius: 0.2f),
            Template(ProjectileType.Flame, go =>
            {
                go.AddComponent<GenericProjectile>();
                go.AddComponent<ProjectileMover>();
            }),
        };
        var effects = Enum.GetValues<ProjectileEffectsOnHit>().Select(kind => World.Resources.BuildTemplate(() =>
        {
            var go = new GameObject("Effect " + kind);
            go.AddComponent<EffectProperty>().projectileEffectsOnHit = kind;
            return go;
        })).ToArray();
        World.Construct(() =>
        {
            var go = new GameObject("PoolingController");
            Pool = go.AddComponent<PoolingController>();
            Pool.projectilesAndShellAmount = 12;
            Pool.projectileTemplates = templates.ToArray();
            Pool.effectTemplates = effects;
            design?.Invoke(Pool);
        });
        World.StepFrame();
    }

    public World World { get; }
    public PoolingController Pool { get; private set; } = null!;

    private GameObject Template(ProjectileType kind, Action<GameObject> add, bool gravity = false, float radius = 0.1f) => World.Resources.BuildTemplate(() =>
    {
        var go = new GameObject(kind.ToString()) { Tag = "Projectile", Layer = BulletEnemyLayer };
        go.AddComponent<Rigidbody>().UseGravity = gravity;
        go.AddComponent<SphereCollider>().Radius = radius;
        add(go);
        var p = go.GetComponent<GenericProjectile>()!;
        p.projectileType = kind;
        p.effect = HitEffect;
        p.effectOnMiss = MissEffect;
        go.AddComponent<ShotProbe>();
        return go;
    });

    /// <summary>Takes a copy of <paramref name="kind"/>, places it flying along +z from <paramref name="from"/> and activates it.</summary>
    public T Shoot<T>(ProjectileType kind, Vector3 from, string tag = "Projectile", float speed = 30f, float damage = 25f, Action<T>? before = null) where T : GenericProjectile
    {
        var go = Pool.GetProjectileObject(kind)!;
        go.Transform.SetPositionAndRotation(from, Quaternion.Identity);
        go.Tag = tag;
        var p = go.GetComponent<T>()!;
        p.speed = speed;
        p.damage = damage;
        before?.Invoke(p);
        go.SetActive(true);
        return p;
    }

    /// <summary>A box volume (a trigger unless <paramref name="solid"/>) centred at <paramref name="at"/>.</summary>
    public GameObject Volume(string name, string tag, Vector3 at, Vector3 size, bool solid = false, int layer = 0)
    {
        var go = new GameObject(name) { Tag = tag, Layer = layer };
        go.Transform.Position = at;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = !solid;
        return go;
    }

    public PlayerControllerNew Hero(Vector3 at, float life = 300f)
    {
        var go = Volume("Hero", "Player", at, new Vector3(1f, 2f, 1f));
        var hero = go.AddComponent<PlayerControllerNew>();
        hero.playerFightingProperties.life = life;
        return hero;
    }

    public GenericEnemy Enemy(Vector3 at, float life = 100f, Action<GenericEnemy>? design = null)
    {
        GenericEnemy? enemy = null;
        World.Construct(() =>
        {
            var go = Volume("Enemy", "Enemy", at, new Vector3(2f, 2f, 2f), layer: EnemyLayer);
            enemy = go.AddComponent<GenericEnemy>();
            enemy.enemyProperties.life = life;
            design?.Invoke(enemy);
        });
        enemy!.SetTheEnemy(1);
        return enemy;
    }

    /// <summary>How many effects of <paramref name="kind"/> are showing.</summary>
    public int Showing(ProjectileEffectsOnHit kind) => Pool.effectsObjects.Count(e => e.ActiveSelf && e.GetComponent<EffectProperty>()!.projectileEffectsOnHit == kind);

    public void Seconds(float seconds) => World.StepSeconds(seconds);

    public void Frames(int frames) => World.StepFrames(frames);

    public void Dispose() => GameStatics.ResetAll();
}
