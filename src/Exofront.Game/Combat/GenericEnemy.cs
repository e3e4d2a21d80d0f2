using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

public delegate void EnemyDeath(GenericEnemy enemy);

/// <summary>
/// The behaviour every enemy shares: it picks the hero or a visible ally as its target once a
/// second, keeps its distance by path-finding (running when far behind), turns its upper body
/// and fires whatever weapon reaches, dodges when its line of fire is blocked, and on death pays
/// its score, drops power-ups and goes back to the pool 2 s later. Enemy kinds override parts.
/// </summary>
public partial class GenericEnemy : Behaviour, ICopyPreparation
{
    /// <summary>Raised at the end of every kill with the dying enemy.</summary>
    public static event EnemyDeath? onEnemyDeath;

    /// <summary>Beyond it the enemy closes in, beyond 1.5 times it runs; each pooled copy of a kind adds its index.</summary>
    public float maxDistance = 30f;

    /// <summary>How far from its target the enemy wants to stand.</summary>
    public float attackDistance = 10f;

    /// <summary>Placed by the designer and dormant until startled; the wave spawner clears it.</summary>
    public bool preSpawned;

    /// <summary>Level a pre-placed enemy sets itself up with.</summary>
    public int preSpawnedLevel = 1;

    /// <summary>How softly this life's guns fire (set at each set-up from the mission's opening and the wave).</summary>
    public EnemyFireScale fireScale = EnemyFireScale.Full;

    /// <summary>Turning factor of the upper body, per second.</summary>
    public float aimSpeed = 1f;

    /// <summary>Set 0.5–0.9 s after the copy first starts; never cleared, so a reused copy acts at once.</summary>
    public bool isActive;

    /// <summary>Layers the target ray and the dodge rays hit.</summary>
    public int opponentsLayerMask;

    /// <summary>Layers that block the line of fire.</summary>
    public int obstacleLayerMask;

    public EnemyProperties enemyProperties = new();

    public float enemyLife;

    /// <summary>Set by the wave spawner; nothing in the enemy's behaviour reads it.</summary>
    public Transform? spawnTarget;

    /// <summary>The aiming upper body; the weapons ride on it and the sight lines start from it.</summary>
    public Transform? enemyTopBody;

    /// <summary>Left where the body finally vanishes, for 3 s.</summary>
    public GameObject? deathEffect;

    /// <summary>Left where a weapon is shot off, for 3 s.</summary>
    public GameObject? weaponDestroyEffect;

    /// <summary>Death animation triggers; one is picked at random.</summary>
    public string[] animationDeath = ["fallBack", "fallForward"];

    /// <summary>Heavy footsteps shake the camera with this; taken from the enemy's shaker when it has one.</summary>
    public ShakeConfig? shakeConfig;

    /// <summary>The camera that heavy footsteps shake.</summary>
    public CameraController? cameraController;

    public float initialAngularSpeed;
    public float initialAcceleration;

    /// <summary>The enemy is dying or dead.</summary>
    public bool death;

    public float initialScore;
    public float initialLife;
    public float initialSpeed;

    public GameConfig? gameConfig;
    public GameStatus? gameStatus;

    /// <summary>True while the hero's plasma beam touches the enemy.</summary>
    public bool hitByPlasma;

    /// <summary>Running to catch up with a far target.</summary>
    public bool isRunning;

    public InGameController? inGameController;
    public LevelController? levelController;

    /// <summary>The line of fire is clear; gates the primary weapons only.</summary>
    public bool canShoot = true;

    /// <summary>Drop table handed to the level controller when the enemy is disabled.</summary>
    public PowerUps[] powerUps = [];

    /// <summary>First and last roll number of the drop (both included).</summary>
    public Vector2 powerupInterval;

    public AudioClip? footStep1;
    public AudioClip? footStep2;

    /// <summary>Every collider of the enemy; off while it is dead.</summary>
    public Collider[] colliders = [];

    /// <summary>Critical hits in the current streak.</summary>
    public int criticalCount;

    /// <summary>Time of the streak's last critical hit.</summary>
    public float critTime;

    /// <summary>Seconds spent active.</summary>
    public float time;

    public const string PlayerTag = SceneObjectNames.HeroTag;
    public const string InGameTag = SceneObjectNames.InGame;
    public const string EnemyTargetName = "EnemyTarget(Clone)";
    public const float DeathDelay = 2f;
    public const float EffectLifetime = 3f;

    private Animator? _animator;
    private NavMeshAgent? _agent;
    private NavMeshPath? _path;

    // Made with the copy (a pool makes its copies while the stage loads), taken on at Start.
    private readonly NavMeshPath _ownPath = new();
    private bool _started;
    private ShieldController[] _shields = [];

    /// <summary>
    /// Taken by the wave spawner and waiting out its arrival at a spawn point. The copy is
    /// still inactive, so without this the pool would hand it out a second time.
    /// </summary>
    public bool AwaitingSpawnPoint { get; internal set; }

    /// <summary>True once the enemy has run its first-activation set-up.</summary>
    public bool HasStarted => _started;

    public NavMeshAgent? Agent => _agent;
    public Animator? EnemyAnimator => _animator;

    /// <summary>
    /// The route to the target, planned again twice a second on the copy's own beat while there
    /// is one. PERF: the agent walks its own route to its destination and nothing of the enemy
    /// steers by this one, so it is brought up to date when read rather than on every beat: a
    /// reader never gets a route older than a beat, and a crowd nobody asks plans nothing.
    /// </summary>
    public NavMeshPath? CurrentPath
    {
        get
        {
            if (target != null && _agent != null && _path != null) RecomputePath(_agent);
            return _path;
        }
    }

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        _agent = GetComponent<NavMeshAgent>();
        if (_agent != null)
        {
            initialAngularSpeed = _agent.AngularSpeed;
            initialAcceleration = _agent.Acceleration;
            initialSpeed = _agent.Speed;
        }
        initialScore = enemyProperties.score;
        initialLife = enemyProperties.life;
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        var hud = GameObject.FindWithTag(InGameTag);
        inGameController = hud != null ? hud.GetComponent<InGameController>() : null;
        if (!_partsGathered) GatherParts();
        cameraController = GameObject.FindObjectOfType<CameraController>();
        var shaker = GetComponent<Shaker>();
        if (shaker != null) shakeConfig = shaker.ShakeConfig;
    }

    // PERF: a pooled copy gathers its colliders and shields when it is made, not at its first Awake in play.
    void ICopyPreparation.PrepareCopy() => GatherParts();

    private bool _partsGathered;

    private void GatherParts()
    {
        _partsGathered = true;
        colliders = GetComponentsInChildren<Collider>(includeInactive: true);
        _shields = GetComponentsInChildren<ShieldController>(includeInactive: true);
    }

    protected override void Start()
    {
        _started = true;
        levelController = LevelController.instance;
        var controller = GameController.current;
        gameStatus = controller != null ? controller.GetGameStatus() : null;
        RandomWait();
        // PERF: copies woken together (a pool's crowd, a wave) search on different frames, a
        // frame apart in the order they started, so no frame carries every search of the second.
        InvokeRepeating(nameof(CheckForTarget), 1f + s_nextSearchSlot++ % TargetSearchSpread * SearchSlotSeconds, 1f);
        _path = _ownPath;
        // PERF: copies that wake together still plan their routes on different frames.
        _pathPhase = World.Current.Random.Range(0f, PathRefresh);
        if (audioSource != null) audioSource.Volume = ProjectileImpact.EffectsVolume();
        var radar = GetComponent<RadarElement>();
        if (radar != null)
        {
            radar.ShowIndicator();
            radar.ShowOnMinimap();
        }
        Hero();
        if (preSpawned) SetTheEnemy(preSpawnedLevel);
    }

    // A copy put away before its waking wait ran out lost that wait with its routines; without
    // a new one it would never act again.
    protected override void OnEnable()
    {
        if (!s_active.Contains(this)) s_active.Add(this);
        if (_started && !isActive) RandomWait();
    }

    protected override void OnDisable() => s_active.Remove(this);

    private static readonly List<GenericEnemy> s_active = new();

    /// <summary>The first target searches of copies started together spread over this many frames.</summary>
    public const int TargetSearchSpread = 8;

    private const float SearchSlotSeconds = 1f / 60f;
    private static int s_nextSearchSlot;

    /// <summary>The enemies active in the scene; the allied soldiers search it for targets.</summary>
    public static IReadOnlyList<GenericEnemy> Active => s_active;

    protected override void OnDestroy() => CancelInvoke();

    // PERF: a countdown read by Update, not a routine, so waking allocates nothing.
    private float _wakeIn = -1f;

    /// <summary>Wakes the enemy after a random 0.5-0.9 s of game time.</summary>
    private void RandomWait() => _wakeIn = World.Current.Random.Range(0.5f, 0.9f);

    /// <summary>Counts the waking wait down; true once the enemy is awake.</summary>
    private bool CountDownToWaking()
    {
        if (isActive) return true;
        if (_wakeIn < 0f) return false;
        _wakeIn -= Time.DeltaTime;
        if (_wakeIn <= 0f)
        {
            _wakeIn = -1f;
            isActive = true;
        }
        return false;
    }

    /// <summary>
    /// Prepares a pooled enemy for a new life at <paramref name="enemyLevel"/>, clamped to 1..5:
    /// full life (base life times the remote multiplier, whatever the level) and the base score
    /// doubled per level above 1. The per-life flags start afresh, so a reused copy shows its life
    /// bar again on its first hit and does not carry a plasma touch or a startle from its last life.
    /// </summary>
    public virtual void SetTheEnemy(int enemyLevel)
    {
        var controller = GameController.current;
        gameConfig = controller != null ? controller.GetGameConfig() : null;
        gameStatus = controller != null ? controller.GetGameStatus() : gameStatus;
        var multiplier = controller != null ? controller.globalEnemyLifeMultiplier : 1f;
        enemyProperties.life = initialLife * multiplier;
        enemyLife = enemyProperties.life;
        SetLifeBar(1f);
        if (_agent != null) _agent.Speed = initialSpeed;
        death = false;
        for (var i = 0; i < colliders.Length; i++)
        {
            if (colliders[i] != null) colliders[i].Enabled = true;
        }
        var level = ClampLevel(enemyLevel);
        var levelController = LevelController.instance;
        fireScale = levelController != null ? levelController.EnemyFireNow(preSpawned) : EnemyFireScale.Full;
        ForEachWeapon(static (w, l, t) => w.SettingsUpWeapon(l, t), level);
        enemyProperties.score = initialScore * MathF.Pow(2f, level - 1);
        for (var i = 0; i < _shields.Length; i++) _shields[i].Restore();
        firsthit = false;
        startled = false;
        criticalCount = 0;
        hitByPlasma = false;
    }

    /// <summary>Levels below 2 become 1, levels of 6 or more become 5.</summary>
    public static int ClampLevel(int enemyLevel) => enemyLevel < 2 ? 1 : enemyLevel >= 6 ? 5 : enemyLevel;

    // PERF: a static lambda and a level argument, so no closure is made per call.
    private void ForEachWeapon(Action<WeaponProperties, int, Transform?> act, int level)
    {
        var p = enemyProperties.primaryWeapon;
        var s = enemyProperties.secondaryWeapon;
        if (p.leftWeapon != null) act(p.leftWeapon, level, target);
        if (p.rightWeapon != null) act(p.rightWeapon, level, target);
        if (s.leftWeapon != null) act(s.leftWeapon, level, target);
        if (s.rightWeapon != null) act(s.rightWeapon, level, target);
    }

    /// <summary>
    /// Kills the enemy once: counts the kill toward the objective, pays its score as experience
    /// when the player made the kill, collapses and leaves the body for 2 s before it goes back to the pool.
    /// </summary>
    public virtual void KillEnemy(bool playerHit)
    {
        if (death) return;
        var level = sweeping ? null : LevelController.instance;
        if (!sweeping) InGameController.enemyKills++;
        if (level != null)
        {
            var objective = level.currentObjective;
            if (objective != null && objective.objectiveType is ObjectiveType.Defend or ObjectiveType.Attack
                && InGameController.enemyKills >= level.defendMaxEnemyKills)
            {
                objective.completed = true;
                level.ObjectiveComplete();
            }
            CompleteDefendSecondaryObjectives(level);
        }
        if (_agent != null) _agent.Speed = 0.2f;
        death = true;
        if (lifeBarGO != null) lifeBarGO.SetActive(false);
        for (var i = 0; i < colliders.Length; i++)
        {
            if (colliders[i] != null) colliders[i].Enabled = false;
        }
        ResetLookAtTarget();
        if (playerHit)
        {
            if (!_plasmaKill && GameObject.ActiveInHierarchy) ShowAlert(AlertKill);
            PayScore();
        }
        _plasmaKill = false;
        if (_animator != null && animationDeath.Length > 0) _animator.SetTrigger(animationDeath[World.Current.Random.Range(0, animationDeath.Length)]);
        else if (GetComponent<EnemyCollapse>() is { } collapse) collapse.Collapse();
        Invoke(nameof(DisableEnemy), DeathDelay);
        InGameController.TriggerWaveChangedEvent();
        TriggerEnemyDeathEvent();
    }

    private static void CompleteDefendSecondaryObjectives(LevelController level)
    {
        var list = level.defendSecondaryObjectives;
        for (var i = 0; i < list.Count; i++)
        {
            var secondary = list[i];
            if (secondary.completed) continue;
            if (Time.GameTime > secondary.time || InGameController.enemyKills >= secondary.enemyNumber)
            {
                secondary.completed = true;
                level.SecondaryObjectiveComplete(ObjectiveType.Defend, secondary.typeIndex);
            }
        }
    }

    private void PayScore()
    {
        var controller = GameController.current;
        var saves = controller != null ? controller.GetGameStatus().gameSaves : null;
        if (controller == null || saves is null) return;
        if (saves.AddExperience(enemyProperties.score)) controller.currentUpgradePoints++;
        LevelController.TriggerScoreChangedEvent(saves.money[saves.currentPlayer]);
    }

    /// <summary>Leaves the death effect, drops the power-ups and returns the enemy to the pool.</summary>
    public void DisableEnemy()
    {
        ShowEffect(deathEffect, Transform.Position, Quaternion.Identity);
        if (LevelController.instance != null) LevelController.instance.SpawnPowerups(powerupInterval, powerUps, Transform);
        GameObject.SetActive(false);
    }

    /// <summary>Shows a weapon's wreck in place of its model, with the destroy effect.</summary>
    public virtual void DeactivateWeapon(WeaponProperties weapon)
    {
        var t = weapon.Transform;
        if (t.ChildCount > 1) t.GetChild(1).GameObject.SetActive(true);
        if (t.ChildCount > 0) t.GetChild(0).GameObject.SetActive(false);
        ShowEffect(weaponDestroyEffect, t.Position, t.Rotation);
    }

    // PERF: effects come from the scene's pool and go back to it; only a scene without one makes and removes copies.
    private static void ShowEffect(GameObject? effect, Vector3 position, Quaternion rotation)
    {
        if (effect == null) return;
        if (PoolingController.current is { } pool && pool.ShowTimedCopy(effect, position, rotation, EffectLifetime) != null) return;
        Destroy(Instantiate(effect, position, rotation), EffectLifetime);
    }

    public void TriggerEnemyDeathEvent() => onEnemyDeath?.Invoke(this);

    /// <summary>
    /// While true no enemy fires (they still turn to aim): the training holds them back while it
    /// teaches moving and aiming, so a newcomer learns the controls before the first shot lands.
    /// </summary>
    public static bool holdFire;

    /// <summary>True while an ended fight clears the field: those deaths count toward no objective.</summary>
    public static bool sweeping;

    public static void ResetStatics()
    {
        onEnemyDeath = null;
        holdFire = false;
        sweeping = false;
        s_active.Clear();
        s_nextSearchSlot = 0;
        s_nextAlertSound = float.NegativeInfinity;
    }
}
