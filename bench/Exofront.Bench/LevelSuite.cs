using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Bench;

/// <summary>
/// One frame of a mission in progress, headless: the level controller on an Attack objective,
/// the pool, 60 live enemies, about 800 projectiles in flight (20 fired and 20 landing every
/// frame, all taken from and given back to the pool) and about 40 impact effects on their timers.
/// The shots fly on their real bodies (a gravity-free rigid body and a small sphere on the hero's
/// bullet layer, over a floor), so the physics of every shot in flight is counted. Then the same
/// with 5,000 shots in flight (<c>frame_ms_median_5000_shots</c>). The enemies' own behaviour is
/// measured by the combat suite.
/// </summary>
public sealed class LevelSuite : IBenchSuite
{
    public string Name => "level";

    private const int EnemyKinds = 12;
    private const int EnemiesPerKind = 5;
    private const int ShotsPerFrame = 20;
    private const int ManyShotsPerFrame = 5000 / FramesInFlight;
    private const int FramesInFlight = 40;
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 600;
    private const float Frame = 1f / 60f;

    public int Run()
    {
        var code = BenchFolder.Use("level", folder => Measure(folder, ShotsPerFrame, ""));
        return code != 0 ? code : BenchFolder.Use("level", folder => Measure(folder, ManyShotsPerFrame, "_5000_shots"));
    }

    private static int Measure(string folder, int shotsPerFrame, string suffix)
    {
        GameStatics.ResetAll();
        var world = new World(seed: 11) { DataPath = folder, PersistSettings = false };
        Exofront.Content.GameLayers.Register(world.Layers);
        world.Construct(() =>
        {
            var root = new GameObject("GameController");
            var config = root.AddComponent<GameConfig>();
            config.missions = [new GameConfig.Mission { name = "Bench", objectives = [new GameConfig.Objective { objectiveType = ObjectiveType.Attack, enemyNumber = 100000 }] }];
            root.AddComponent<GameController>().deleteData = true;
        });
        world.Log.Enabled = false;

        var enemyTemplates = new GameObject[EnemyKinds];
        for (var k = 0; k < EnemyKinds; k++)
        {
            var kind = (EnemyType)k;
            enemyTemplates[k] = world.Resources.BuildTemplate(() =>
            {
                var go = new GameObject(kind.ToString()) { Tag = "Enemy" };
                go.AddComponent<GenericEnemy>().enemyProperties.enemyType = kind;
                return go;
            });
        }
        var bullet = world.Resources.BuildTemplate(() =>
        {
            var go = new GameObject("Bullet") { Tag = "ProjectilePlayer", Layer = Exofront.Content.GameLayers.Bullet };
            var body = go.AddComponent<Rigidbody>();
            body.UseGravity = false;
            body.Mass = 0.1f;
            go.AddComponent<SphereCollider>().Radius = 0.1f;
            go.AddComponent<GenericProjectile>().projectileType = ProjectileType.PlayerBullet;
            go.AddComponent<Flight>();
            go.AddComponent<Billboard>();
            return go;
        });
        var impact = world.Resources.BuildTemplate(() =>
        {
            var go = new GameObject("Impact");
            go.AddComponent<EffectProperty>().projectileEffectsOnHit = ProjectileEffectsOnHit.PlayerBulletImpact;
            go.AddComponent<DestroyParticle>().second = 1f / 3f;
            go.AddComponent<Billboard>();
            return go;
        });

        world.Construct(() =>
        {
            var poolObject = new GameObject("PoolingController");
            var pool = poolObject.AddComponent<PoolingController>();
            pool.enemyTemplates = enemyTemplates;
            pool.numberOfEachTypeOfEnemy = EnemiesPerKind;
            pool.projectileTemplates = [bullet];
            pool.projectilesAndShellAmount = shotsPerFrame * FramesInFlight + 50;
            pool.effectTemplates = [impact];
            // A tenth of the landings leave an impact that lasts 20 frames.
            pool.numberOfEachTypeOfEffect = Math.Max(50, shotsPerFrame * 3);
            new GameObject("InGame").AddComponent<InGameController>();
            var level = new GameObject("LevelController");
            level.AddComponent<LevelController>().spawnPlayer = false;
            level.AddComponent<WavesController>();
            new GameObject("Gunner").AddComponent<Gunner>().shotsPerFrame = shotsPerFrame;
            var floor = new GameObject("Floor") { Layer = Exofront.Content.GameLayers.Ground };
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(300f, 1f, 300f);
        });
        world.Step(Frame);

        var pool = PoolingController.current!;
        for (var k = 0; k < EnemyKinds; k++)
        {
            for (var j = 0; j < EnemiesPerKind; j++)
            {
                var enemy = pool.GetEnemy((EnemyType)k)!;
                enemy.Transform.Position = new Vector3(5f * k, 0f, 40f + 5f * j);
                enemy.SetActive(true);
                enemy.GetComponent<GenericEnemy>()!.SetTheEnemy(1);
            }
        }

        Timing.MeasureFrames(world, Frame, WarmupFrames, MeasuredFrames, suffix: suffix);
        Console.WriteLine($"live_enemies{suffix}: {Count(pool.enemyObjects)} enemies");
        Console.WriteLine($"live_projectiles{suffix}: {Count(pool.projectileObjects)} projectiles");
        Console.WriteLine($"live_effects{suffix}: {Count(pool.effectsObjects)} effects");
        return 0;
    }

    private static int Count(List<GameObject> copies)
    {
        var n = 0;
        foreach (var go in copies)
        {
            if (go.ActiveInHierarchy) n++;
        }
        return n;
    }

    /// <summary>Fires a fixed number of pooled projectiles every frame from a fan of muzzles.</summary>
    private sealed class Gunner : Behaviour
    {
        public int shotsPerFrame = ShotsPerFrame;
        private int _shot;

        protected override void Update()
        {
            var pool = PoolingController.current;
            if (pool == null) return;
            for (var i = 0; i < shotsPerFrame; i++)
            {
                var projectile = pool.GetProjectileObject(ProjectileType.PlayerBullet);
                if (projectile == null) return;
                var angle = (_shot++ % 90) * (MathF.PI / 90f);
                projectile.Transform.Position = new Vector3(0f, 1.5f, 0f);
                projectile.Transform.Rotation = Rotations.Euler(0f, angle * 57.29578f - 45f, 0f);
                projectile.SetActive(true);
            }
        }
    }

    /// <summary>Flies straight on its body for a fixed number of frames, then lands; one landing in ten leaves an impact.</summary>
    private sealed class Flight : Behaviour
    {
        private static int s_landings;
        private int _frames;
        private Rigidbody? _body;

        protected override void OnEnable()
        {
            _frames = 0;
            _body ??= GetComponent<Rigidbody>();
            if (_body != null) _body.Velocity = Transform.Forward * 60f;
        }

        protected override void Update()
        {
            if (++_frames < FramesInFlight) return;
            if (++s_landings % 10 == 0 && PoolingController.current is { } pool)
            {
                var effect = pool.GetEffectObject(ProjectileEffectsOnHit.PlayerBulletImpact);
                if (effect != null)
                {
                    effect.Transform.Position = Transform.Position;
                    effect.SetActive(true);
                }
            }
            PoolingController.ReleaseObject(GameObject);
        }
    }
}
