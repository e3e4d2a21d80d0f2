using System.Numerics;
using Exofront.Content;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Bench;

/// <summary>
/// A war zone under fire, headless: 100 enemies of the real templates (ten kinds) hunting the
/// hero and 10 allied soldiers on a 120 m floor with cover blocks, each enemy searching for a
/// target once a second, keeping its distance by path-finding and firing pooled projectiles.
/// The hero's camera looks on from behind its shoulder as in a stage.
/// Times whole frames (behaviour, agents, physics, shots) and counts the bytes they allocate.
/// Then the same for the heaviest fight with bosses and squads (<see cref="BossFightScenario"/>).
/// Sizes given on the command line (<c>combat 400 800</c>) run the first fight with that many
/// enemies instead, each printed with its size (<c>frame_ms_median_400</c>); without any, 100
/// (unsuffixed, as always) and then 200, 400 and 800 run.
/// </summary>
public sealed class CombatSuite : IBenchSuite
{
    public string Name => "combat";

    private const int Enemies = 100;
    private static readonly int[] DefaultSizes = [Enemies, 200, 400, 800];
    private const int Allies = 10;
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 900;
    private const float Frame = 1f / 60f;

    private static readonly EnemyType[] Kinds =
    [
        EnemyType.E1Cannon, EnemyType.E2ShotGun, EnemyType.E3Rocket, EnemyType.E5Grenade, EnemyType.H1TAmmo,
        EnemyType.SpiderFlame, EnemyType.BipedCannon, EnemyType.Humanoid1, EnemyType.MH3Gunner, EnemyType.MH7FireBat,
    ];

    public int Run() => Run([]);

    public int Run(string[] args)
    {
        var sizes = new List<int>();
        foreach (var a in args)
        {
            if (!int.TryParse(a, System.Globalization.CultureInfo.InvariantCulture, out var n) || n < Kinds.Length || n > 5000)
            {
                Console.Error.WriteLine($"combat: a size is a whole number of enemies from {Kinds.Length} to 5000, not '{a}'");
                return 2;
            }
            sizes.Add(n);
        }
        var bossFight = sizes.Count == 0;
        if (bossFight) sizes.AddRange(DefaultSizes);
        foreach (var size in sizes)
        {
            var code = BenchFolder.Use("combat", folder => Measure(folder, size, size == Enemies && bossFight ? "" : "_" + size));
            if (code != 0) return code;
        }
        if (!bossFight) return 0;
        // The second fight, in a world of its own: bosses, every kind and squads whose limbs are solved each frame.
        return BenchFolder.Use("combat", folder =>
        {
            var second = NewWorld(folder);
            BossFightScenario.Run(second, ProjectileTemplates(second));
            return 0;
        });
    }

    private static int Measure(string folder, int enemies, string suffix)
    {
        var world = NewWorld(folder);

        var enemyTemplates = new GameObject[Kinds.Length];
        for (var k = 0; k < Kinds.Length; k++) enemyTemplates[k] = EnemyTemplates.For(Kinds[k])!;
        var projectileTemplates = ProjectileTemplates(world);

        world.Construct(() =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
            for (var c = 0; c < 12; c++)
            {
                var cover = new GameObject("Cover " + c) { Tag = "Cover" };
                var a = c * MathF.Tau / 12f;
                cover.Transform.Position = new Vector3(22f * MathF.Cos(a), 0.6f, 22f * MathF.Sin(a));
                cover.AddComponent<BoxCollider>().Size = new Vector3(3f, 1.2f, 1f);
            }
            // The stage's view: the orbit camera behind the hero's right shoulder, looking ahead, so
            // the crowd's figures are drawn in the detail the game gives them from there.
            var eye = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            eye.AddComponent<Camera>().FieldOfView = 60f;
            eye.Transform.Position = new Vector3(1f, 1.6f, -4.8f);
            var hero = new GameObject("Hero") { Tag = "Player", Layer = GameLayers.Player };
            hero.AddComponent<PlayerControllerNew>();
            hero.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
            for (var i = 0; i < Allies; i++)
            {
                var ally = new GameObject("Soldier " + i) { Tag = "NPC" };
                ally.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
                ally.AddComponent<Patrol>().phase = i * MathF.Tau / Allies;
            }
            var pool = new GameObject("PoolingController").AddComponent<PoolingController>();
            pool.enemyTemplates = enemyTemplates;
            pool.numberOfEachTypeOfEnemy = (enemies + Kinds.Length - 1) / Kinds.Length;
            pool.projectileTemplates = projectileTemplates;
            pool.projectilesAndShellAmount = 60;
            pool.willGrow = false;
        });
        world.Step(Frame);

        var pool = PoolingController.current!;
        for (var i = 0; i < enemies; i++)
        {
            var copy = pool.GetEnemy(Kinds[i % Kinds.Length])!;
            // Rings from 10 to 55 m: some back away, some hold, some walk in and some run.
            var a = i * 2.39996f;
            var r = 10f + 45f * (i % 10) / 9f;
            copy.Transform.Position = new Vector3(r * MathF.Cos(a), 0f, r * MathF.Sin(a));
            copy.SetActive(true);
            copy.GetComponent<GenericEnemy>()!.SetTheEnemy(1 + i % 5);
        }

        Timing.MeasureFrames(world, Frame, WarmupFrames, MeasuredFrames, suffix: suffix);
        var targetingAllies = 0;
        var running = 0;
        foreach (var go in pool.enemyObjects)
        {
            var enemy = go.GetComponent<GenericEnemy>()!;
            if (enemy.target != null && enemy.target.GameObject.CompareTag("NPC")) targetingAllies++;
            if (enemy.isRunning) running++;
        }
        var inFlight = 0;
        foreach (var go in pool.projectileObjects)
        {
            if (go.ActiveInHierarchy) inFlight++;
        }
        Console.WriteLine($"enemies_targeting_allies{suffix}: {targetingAllies} enemies");
        Console.WriteLine($"enemies_running{suffix}: {running} enemies");
        Console.WriteLine($"projectiles_in_flight{suffix}: {inFlight} projectiles");
        return 0;
    }

    private static World NewWorld(string folder)
    {
        GameStatics.ResetAll();
        var world = new World(seed: 7) { DataPath = folder, PersistSettings = false };
        GameContent.RegisterAll(world);
        world.Log.Enabled = false;
        // No sound device headless: the recording stand-in would count its own bookkeeping.
        world.GetSystem<AudioSystem>().Backend = new SilentAudio();
        world.Construct(() =>
        {
            var root = new GameObject("GameController");
            root.AddComponent<GameConfig>();
            root.AddComponent<GameController>().deleteData = true;
        });

        return world;
    }

    // One plain template per projectile kind: it flies and vanishes after 0.4 s.
    private static GameObject[] ProjectileTemplates(World world)
    {
        var projectileKinds = Enum.GetValues<ProjectileType>();
        var projectileTemplates = new GameObject[projectileKinds.Length];
        for (var p = 0; p < projectileKinds.Length; p++)
        {
            var kind = projectileKinds[p];
            projectileTemplates[p] = world.Resources.BuildTemplate(() =>
            {
                var go = new GameObject(kind.ToString());
                go.AddComponent<GenericProjectile>().projectileType = kind;
                go.AddComponent<DestroyParticle>().second = 0.4f;
                return go;
            });
        }

        return projectileTemplates;
    }

    /// <summary>A sound device that plays nothing and keeps no record; every voice ends at once.</summary>
    private sealed class SilentAudio : IAudioBackend
    {
        private int _next;

        public int Play(AudioClip clip, float volume, float pitch, bool loop) => ++_next;

        public void Stop(int voice)
        {
        }

        public void Pause(int voice)
        {
        }

        public void Resume(int voice)
        {
        }

        public void SetVolume(int voice, float volume)
        {
        }

        public void SetPitch(int voice, float pitch)
        {
        }

        public bool IsPlaying(int voice) => false;

        public float Position(int voice) => 0f;

        public void Tick(float realDelta)
        {
        }
    }

    /// <summary>An allied soldier walking a slow circle round the hero; enemies may pick it as their target.</summary>
    private sealed class Patrol : Behaviour
    {
        public float phase;

        protected override void OnEnable() => EnemyOpponents.AddAlly(Transform);

        protected override void OnDisable() => EnemyOpponents.RemoveAlly(Transform);

        protected override void Update()
        {
            var a = phase + 0.1f * Time.GameTime;
            Transform.Position = new Vector3(15f * MathF.Cos(a), 0f, 15f * MathF.Sin(a));
        }
    }
}
