using System.Numerics;
using Exofront.Game.Tests.Core;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Combat;

/// <summary>
/// A game run on a small arena: a 120 m walkable floor, a wall to hide behind, the hero, and a
/// pool with the ScoreDeath text. Enemies are built here with an agent, an aiming upper body
/// (the critical zone), a life bar and optional weapons, and are placed straight in the arena
/// or handed to the pool as templates.
/// </summary>
internal sealed class EnemyArena : IDisposable
{
    public const float Frame = GameRun.Frame;
    public const int EnemyLayer = 10;
    public const int PlayerLayer = 11;
    public const float Score = 100f;
    public const float Life = 100f;

    public EnemyArena(float lifeMultiplier = 1f, Func<GameObject>? enemyTemplate = null)
    {
        Game = new GameRun();
        World.Layers.Name(EnemyLayer, "Enemy");
        World.Layers.Name(PlayerLayer, "Player");
        World.Layers.Name(9, "BulletEnemy");
        _score = World.Resources.BuildTemplate(ScoreText);
        _enemyTemplate = enemyTemplate != null ? World.Resources.BuildTemplate(enemyTemplate) : null;
        World.Scenes.Register("Arena", _ => Build());
        Game.Launch();
        Game.Controller.globalEnemyLifeMultiplier = lifeMultiplier;
        SceneManager.LoadScene("Arena");
        World.StepFrame();
        Hero = GameObject.FindWithTag("Player")!.GetComponent<PlayerControllerNew>()!;
    }

    private readonly GameObject _score;
    private readonly GameObject? _enemyTemplate;

    public GameRun Game { get; }
    public World World => Game.World;
    public GameSaves Saves => Game.Saves;
    public PlayerControllerNew Hero { get; private set; }
    public PoolingController Pool => PoolingController.current!;

    public void Seconds(float seconds) => World.StepSeconds(seconds);

    private void Build()
    {
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
        var wall = new GameObject("Wall");
        wall.Transform.Position = new Vector3(0f, 2f, -20f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 4f, 1f);

        var hero = new GameObject("Hero") { Tag = "Player", Layer = PlayerLayer };
        hero.Transform.Position = new Vector3(0f, 0f, 40f);
        hero.AddComponent<PlayerControllerNew>();
        var body = hero.AddComponent<CapsuleCollider>();
        body.Height = 2f;
        body.Center = new Vector3(0f, 1f, 0f);

        var poolObject = new GameObject("PoolingController");
        var pool = poolObject.AddComponent<PoolingController>();
        pool.effectTemplates = [_score];
        if (_enemyTemplate != null) pool.enemyTemplates = [_enemyTemplate];
        pool.numberOfEachTypeOfEnemy = 2;
    }

    /// <summary>An enemy placed in the arena at <paramref name="at"/>, fully built before it wakes.</summary>
    public GenericEnemy Place(Vector3 at, Action<GenericEnemy>? design = null) => Place<GenericEnemy>(at, design);

    /// <summary>An enemy of class <typeparamref name="T"/> placed in the arena at <paramref name="at"/>.</summary>
    public T Place<T>(Vector3 at, Action<T>? design = null) where T : GenericEnemy, new()
    {
        T? enemy = null;
        World.Construct(() =>
        {
            var go = Enemy<T>("Enemy");
            go.Transform.Position = at;
            enemy = go.GetComponent<T>()!;
            design?.Invoke(enemy);
        });
        return enemy!;
    }

    /// <summary>Skips the waking delay and gives the enemy its target, as a second of play would.</summary>
    public static void Ready(GenericEnemy enemy, Transform target)
    {
        enemy.isActive = true;
        enemy.time = 3f;
        enemy.target = target;
    }

    public static GameObject Enemy(string name) => Enemy<GenericEnemy>(name);

    public static GameObject Enemy<T>(string name) where T : GenericEnemy, new()
    {
        var go = new GameObject(name) { Tag = "Enemy", Layer = EnemyLayer };
        go.AddComponent<NavMeshAgent>().Speed = 4f;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var hull = go.AddComponent<CapsuleCollider>();
        hull.IsTrigger = true;
        hull.Height = 1.6f;
        hull.Center = new Vector3(0f, 0.8f, 0f);
        var enemy = go.AddComponent<T>();
        enemy.enemyProperties.score = Score;
        enemy.enemyProperties.life = Life;
        enemy.startleDistance = 20f;
        enemy.opponentsLayerMask = 1 | (1 << PlayerLayer);
        enemy.obstacleLayerMask = 1;
        var top = new GameObject("Top") { Tag = "EnemyTop", Layer = EnemyLayer };
        top.Transform.SetParent(go.Transform, false);
        top.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        var zone = top.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = new Vector3(1f, 0.6f, 1f);
        enemy.enemyTopBody = top.Transform;
        var bar = new GameObject("LifeBar");
        bar.Transform.SetParent(go.Transform, false);
        bar.SetActive(false);
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(bar.Transform, false);
        enemy.lifeBarGO = bar;
        enemy.lifeBar = fill.Transform;
        return go;
    }

    /// <summary>A weapon on the upper body that fires nothing (no muzzle) but keeps its burst and reload.</summary>
    public static WeaponProperties Weapon(GenericEnemy enemy, string name, float ammo = 3f)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(enemy.enemyTopBody, false);
        var weapon = go.AddComponent<WeaponProperties>();
        weapon.ammo = ammo;
        weapon.delayBetweenRounds = 0.3f;
        weapon.reloadingTime = 1f;
        return weapon;
    }

    public static GameObject ScoreText()
    {
        var go = new GameObject("ScoreDeath");
        go.AddComponent<EffectProperty>().projectileEffectsOnHit = ProjectileEffectsOnHit.ScoreDeath;
        go.AddComponent<WorldText>();
        return go;
    }

    /// <summary>The floating texts out over enemies right now.</summary>
    public List<string> ShownTexts()
    {
        var texts = new List<string>();
        foreach (var fx in Pool.effectsObjects)
        {
            if (fx.ActiveInHierarchy) texts.Add(fx.GetComponentInChildren<WorldText>()!.Text);
        }
        return texts;
    }

    public void Dispose() => Game.Dispose();
}
