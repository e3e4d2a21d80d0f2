using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Bench;

/// <summary>
/// One frame of a mission in progress, headless: the level controller on an Attack objective,
/// the pool, 60 live enemies, about 800 projectiles in flight (20 fired and 20 landing every
/// frame, all taken from and given back to the pool) and about 40 impact effects on their timers.
/// Flight is a straight line here; the enemies' own behaviour is measured by the combat suite.
/// </summary>
public sealed class LevelSuite : IBenchSuite
{
    public string Name => "level";

    private const int EnemyKinds = 12;
    private const int EnemiesPerKind = 5;
    private const int ShotsPerFrame = 20;
    private const int FramesInFlight = 40;
    private const int WarmupFrames = 240;
    private const int MeasuredFrames = 600;
    private const float Frame = 1f / 60f;

    public int Run() => BenchFolder.Use("level", Measure);

    private static int Measure(string folder)
    {
        GameStatics.ResetAll();
        var world = new World(seed: 11) { DataPath = folder, PersistSettings = false };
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
            var go = new GameObject("Bullet") { Tag = "ProjectilePlayer" };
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
            pool.projectilesAndShellAmount = ShotsPerFrame * FramesInFlight + 50;
            pool.effectTemplates = [impact];
            pool.numberOfEachTypeOfEffect = 50;
            new GameObject("InGame").AddComponent<InGameController>();
            var level = new GameObject("LevelController");
            level.AddComponent<LevelController>().spawnPlayer = false;
            level.AddComponent<WavesController>();
            new GameObject("Gunner").AddComponent<Gunner>();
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

        Timing.MeasureFrames(world, Frame, WarmupFrames, MeasuredFrames);
        Console.WriteLine($"live_enemies: {Count(pool.enemyObjects)} enemies");
        Console.WriteLine($"live_projectiles: {Count(pool.projectileObjects)} projectiles");
        Console.WriteLine($"live_effects: {Count(pool.effectsObjects)} effects");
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
        private int _shot;

        protected override void Update()
        {
            var pool = PoolingController.current;
            if (pool == null) return;
            for (var i = 0; i < ShotsPerFrame; i++)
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

    /// <summary>Flies straight for a fixed number of frames, then lands; one landing in ten leaves an impact.</summary>
    private sealed class Flight : Behaviour
    {
        private static int s_landings;
        private int _frames;

        protected override void OnEnable() => _frames = 0;

        protected override void Update()
        {
            Transform.Position += Transform.Forward * (60f * Time.DeltaTime);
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
