/*
 * Runs a small level with waves, pooled enemies, pre-placed groups and checkpoints, shaped by a
 * StageDesign that the test fills in. The constructor configures the missions, builds the
 * templates, registers Stage1, launches the game, sets the tutorial flag and loads the scene;
 * BuildStage then wires the controllers together from the design. The design is read while the
 * stage is being built, so it must be complete before it is passed in. Tests then step time and
 * look at the live controllers through the properties. The static builders for enemies, hero,
 * pick-ups and objectives can also be used without a run.
 */
using System.Numerics;
using Exofront.Game.Tests.Core;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Level;

/// <summary>What the test stage holds besides the level controller, the HUD and the pool.</summary>
internal sealed class StageDesign
{
    /// <summary>
    /// Empty by default, so a test that needs waves must supply them.
    /// </summary>
    public Wave[] Waves = [];

    /// <summary>One entry per spawn point of war zone 0: the waves (from 1) it serves.</summary>
    public int[][] SpawnPoints = [[1, 2, 3, 4, 5, 6]];

    /// <summary>Pre-placed groups; each holds this many dormant enemies.</summary>
    public int[] Groups = [];

    /// <summary>
    /// A plain count; zero still leaves an empty holder for the level controller.
    /// </summary>
    public int Checkpoints;
    public bool SpawnPlayer = true;
    /// <summary>
    /// Passed to the pool as its number of copies per enemy kind, which makes it the stock that
    /// waves draw on.
    /// </summary>
    public int EnemyCopies = 5;
    public PowerUps[] PowerUpKinds = [PowerUps.Health, PowerUps.Ammo];
    public bool TutorialSeen = true;

    /// <summary>The pool's one enemy kind; an E1Cannon by default.</summary>
    public Func<GameObject>? EnemyTemplate;
}

/// <summary>
/// A game run with a small stage: the level controller object with its waves controller, the
/// HUD "InGame", a pool of one enemy kind (E1Cannon), the ScoreDeath text and a pick-up per kind,
/// spawn points, pre-placed groups and checkpoints, and the simplest hero.
/// </summary>
internal sealed class LevelRun : IDisposable
{
    public const float Frame = GameRun.Frame;
    public const int XpPerObjective = 500;
    public const float EnemyScore = 100f;

    /// <summary>
    /// The objectives all go to mission M1, in the order given.
    /// </summary>
    public LevelRun(StageDesign design, params GameConfig.Objective[] objectives)
    {
        Design = design;
        Game = new GameRun(design: c =>
        {
            var config = c.GetComponent<GameConfig>()!;
            config.xpPerObjective = XpPerObjective;
            // Later missions exist so a won mission leads on to a configured one.
            config.missions = [new GameConfig.Mission { name = "M1", objectives = objectives }, new GameConfig.Mission { name = "M2" }, new GameConfig.Mission { name = "M3" }, new GameConfig.Mission { name = "M4" }];
        });
        // Templates are built outside the scene's construction so they stay out of the scene.
        _enemyTemplate = World.Resources.BuildTemplate(design.EnemyTemplate ?? (() => Enemy("E1Cannon", EnemyType.E1Cannon)));
        _scoreTemplate = World.Resources.BuildTemplate(ScoreText);
        _heroTemplate = World.Resources.BuildTemplate(Hero);
        _powerUpTemplates = new GameObject[design.PowerUpKinds.Length];
        for (var i = 0; i < _powerUpTemplates.Length; i++)
        {
            // A local per pass, so the lambda keeps its own kind and does not depend on the loop
            // counter, which moves on.
            var kind = design.PowerUpKinds[i];
            _powerUpTemplates[i] = World.Resources.BuildTemplate(() => PickUp(kind));
        }
        // The callback runs at the load, by which time the template fields it hands to the pool
        // and level controller are filled.
        World.Scenes.Register("Stage1", _ => BuildStage());
        // Registered by name like a resource, so the stage itself needs no camera object.
        World.Resources.RegisterTemplate("MainCamera", () =>
        {
            var go = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
            go.AddComponent<Camera>();
            return go;
        });
        Game.Launch();
        // Must stand between launch and load, so the saves exist and the HUD finds the flag when
        // it wakes.
        Saves.tutorialSeen = design.TutorialSeen;
        SceneManager.LoadScene("Stage1");
        World.StepFrame(); // the stage is built and wakes at the end of this frame
    }

    private readonly GameObject _enemyTemplate;
    private readonly GameObject _scoreTemplate;
    private readonly GameObject _heroTemplate;
    private readonly GameObject[] _powerUpTemplates;

    public StageDesign Design { get; }
    public GameRun Game { get; }
    public World World => Game.World;
    public GameSaves Saves => Game.Saves;
    /// <summary>
    /// Read from the static instance on each call, so it refers to whichever level controller is
    /// current, not to one remembered by this run.
    /// </summary>
    public LevelController Level => LevelController.instance!;
    public WavesController Waves => Level.GetComponent<WavesController>()!;
    public PoolingController Pool => PoolingController.current!;
    /// <summary>
    /// Found by name on each read, so the object in BuildStage must keep the name "InGame".
    /// </summary>
    public InGameController Hud => GameObject.Find("InGame")!.GetComponent<InGameController>()!;
    public GameObject TimerHolder => Hud.defendTimerHolder!;
    /// <summary>
    /// Null until BuildStage has made war zone 0.
    /// </summary>
    public Transform Zone { get; private set; } = null!;
    /// <summary>
    /// Filled group by group while the stage is built; sizes 2 and 3 give five entries, with the
    /// second group starting at index 2.
    /// </summary>
    public List<GenericEnemy> PrePlaced { get; } = new();

    /// <summary>The pooled enemies that are out in the level.</summary>
    public List<GenericEnemy> LiveWaveEnemies()
    {
        // A new list on each call: it is a snapshot and does not follow later spawns or deaths.
        var live = new List<GenericEnemy>();
        foreach (var go in Pool.enemyObjects)
        {
            // The pool's list also holds enemies that are waiting for use, and being active in the
            // hierarchy is what tells the two apart.
            if (go.ActiveInHierarchy) live.Add(go.GetComponent<GenericEnemy>()!);
        }
        return live;
    }

    public void Seconds(float seconds) => World.StepSeconds(seconds);

    private void BuildStage()
    {
        var hud = new GameObject("InGame");
        var hudController = hud.AddComponent<InGameController>();
        var timer = new GameObject("DefendTimer");
        timer.Transform.SetParent(hud.Transform, false);
        // Starts hidden, so an active timer means the level has shown it.
        timer.SetActive(false);
        hudController.defendTimerHolder = timer;
        var bossBar = new GameObject("BossUI");
        bossBar.Transform.SetParent(hud.Transform, false);
        // The boss bar is its own slider, with the name text in a child, and hiding the object
        // hides both.
        bossBar.AddComponent<Slider>();
        Child(bossBar, "BossName").AddComponent<Text>();
        bossBar.SetActive(false);
        hudController.bossUI = bossBar;

        var poolObject = new GameObject("PoolingController");
        var pool = poolObject.AddComponent<PoolingController>();
        // Each kind of pooled object has its own holder under the pool, which keeps them apart
        // from the stage's other objects.
        pool.enemiesHolder = Child(poolObject, "Enemies").Transform;
        pool.effectsHolder = Child(poolObject, "Effects").Transform;
        pool.powerUpHolder = Child(poolObject, "PowerUps").Transform;
        pool.projectileHolder = Child(poolObject, "Projectiles").Transform;
        pool.numberOfEachTypeOfEnemy = Design.EnemyCopies;
        pool.enemyTemplates = [_enemyTemplate];
        pool.effectTemplates = [_scoreTemplate];
        pool.powerUpTemplates = _powerUpTemplates;

        var root = new GameObject("LevelController");
        var level = root.AddComponent<LevelController>();
        // Must share the object with the level controller, because the Waves property looks for it
        // there.
        var waves = root.AddComponent<WavesController>();
        level.spawnPlayer = Design.SpawnPlayer;
        level.playerTemplates = [_heroTemplate];
        var start = new GameObject("PlayerStart");
        // Position and turn both differ from the defaults, so a hero placed here cannot be
        // confused with one left at the origin.
        start.Transform.Position = new Vector3(3f, 0f, -4f);
        start.Transform.EulerAngles = new Vector3(0f, 90f, 0f);
        level.initialPlayerPosition = start.Transform;

        var groups = new GameObject("DeployedGroups");
        // One group object per entry in the design, so an entry of 0 gives an empty group and no
        // entries give an empty holder.
        for (var g = 0; g < Design.Groups.Length; g++)
        {
            var group = Child(groups, "Group " + g);
            for (var e = 0; e < Design.Groups[g]; e++)
            {
                var enemy = Enemy("PrePlaced " + g + "." + e, EnemyType.E1Cannon);
                enemy.Transform.SetParent(group.Transform, false);
                var component = enemy.GetComponent<GenericEnemy>()!;
                // Marks the enemy as part of the stage, in contrast to those the pool creates from
                // its template.
                component.preSpawned = true;
                PrePlaced.Add(component);
            }
        }
        level.deployedEnemiesWavesHolder = groups.Transform;
        var checkpoints = new GameObject("Checkpoints");
        // Checkpoints are told apart by name and child order; they all stay at the origin.
        for (var c = 0; c < Design.Checkpoints; c++) Child(checkpoints, "Checkpoint " + c);
        level.goToCheckpointsHolder = checkpoints.Transform;

        var zones = new GameObject("SpawnPoints");
        Zone = Child(zones, "Zone 0").Transform;
        for (var p = 0; p < Design.SpawnPoints.Length; p++)
        {
            var point = Child(Zone.GameObject, "Point " + p);
            // Points stand at x = 10, 20, 30 and so on, so an enemy's position shows which point
            // it came from.
            point.Transform.Position = new Vector3(10f * (p + 1), 0f, 0f);
            var arrival = Child(point, "Arrival");
            // Arrival starts hidden while Target stays active.
            arrival.SetActive(false);
            Child(point, "Target");
            // Wave numbers count from 1, unlike the zero-based Waves array.
            point.AddComponent<SpawnPointController>().wavesActive = Design.SpawnPoints[p];
        }
        // The index in this array is the war zone, and the stage has zone 0 alone.
        waves.spawningPointHolder = [Zone];
        waves.waves = Design.Waves;
        waves.inGameController = hudController;
    }

    /// <summary>
    /// Attaches without keeping the world position, so a child sits at its parent's place until it
    /// is moved.
    /// </summary>
    private static GameObject Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// Serves both as the default pool template and for the pre-placed enemies, so both kinds give
    /// the same EnemyScore.
    /// </summary>
    public static GameObject Enemy(string name, EnemyType kind)
    {
        var go = new GameObject(name) { Tag = "Enemy" };
        var enemy = go.AddComponent<GenericEnemy>();
        enemy.enemyProperties.enemyType = kind;
        enemy.enemyProperties.score = EnemyScore;
        return go;
    }

    public static GameObject Hero()
    {
        var go = new GameObject("Hero") { Tag = "Player" };
        go.AddComponent<PlayerControllerNew>();
        return go;
    }

    /// <summary>
    /// Carries the ScoreDeath effect kind and a world text, and goes to the pool as its one effect
    /// template.
    /// </summary>
    public static GameObject ScoreText()
    {
        var go = new GameObject("ScoreDeath");
        go.AddComponent<EffectProperty>().projectileEffectsOnHit = ProjectileEffectsOnHit.ScoreDeath;
        go.AddComponent<WorldText>();
        return go;
    }

    public static GameObject PickUp(PowerUps kind)
    {
        var go = new GameObject("PowerUp " + kind);
        go.AddComponent<PowerUpScript>().powerUpType = kind;
        return go;
    }

    /// <summary>
    /// The name defaults to the type's own name, such as "GoTo". Side tasks are not set here; a
    /// caller that wants them fills them in afterwards.
    /// </summary>
    public static GameConfig.Objective Objective(ObjectiveType type, float time = 0f, int enemyNumber = 0, bool spawnWave = false, bool deployedAndWave = false) => new()
    {
        name = type.ToString(),
        objectiveType = type,
        time = time,
        enemyNumber = enemyNumber,
        spawnWave = spawnWave,
        deployedAndWave = deployedAndWave,
    };

    public void Dispose() => Game.Dispose();
}
