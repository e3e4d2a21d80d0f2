using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The game scene's pools of projectiles, impact effects, enemies and power-ups. Every copy is
/// made inactive before play; a caller takes an inactive copy of a kind, places and activates it,
/// and the copy is free again as soon as it is inactive.
/// </summary>
public class PoolingController : Behaviour
{
    /// <summary>The scene's pool; the most recently created one.</summary>
    public static PoolingController? current;

    public GameObject[] projectileTemplates = [];
    public int projectilesAndShellAmount = 80;
    public Transform? projectileHolder;
    public Transform? enemiesHolder;
    public GameObject[] enemyTemplates = [];
    public int numberOfEachTypeOfEnemy = 5;
    public Transform? effectsHolder;
    public GameObject[] effectTemplates = [];
    public int numberOfEachTypeOfEffect = 20;

    /// <summary>
    /// Copies of the floating score and alert text made before play: each stays four seconds and a
    /// fast weapon's criticals come several a second, so this pool starts larger than the others.
    /// </summary>
    public int numberOfScoreTexts = 48;

    /// <summary>Copies made before play of each effect an enemy leaves at its death or at a wrecked weapon.</summary>
    public int numberOfEachTimedEffect = 6;
    public Transform? powerUpHolder;
    public GameObject[] powerUpTemplates = [];
    public int numberOfEachTypeOfPowerUp = 1;

    /// <summary>Projectile, enemy and effect pools make one more copy when every copy of a kind is busy. Power-ups never do.</summary>
    public bool willGrow = true;

    public List<GameObject> projectileObjects = new();
    public List<GameObject> enemyObjects = new();
    public List<GameObject> effectsObjects = new();
    public List<GameObject> powerUpObjects = new();

    // PERF: each copy's keyed component, kept beside the lists, so a request walks references
    // instead of searching every copy's components.
    private readonly List<GenericProjectile?> _projectiles = new();
    private readonly List<GenericEnemy?> _enemies = new();
    private readonly List<EffectProperty?> _effects = new();
    private readonly List<PowerUpScript?> _powerUps = new();
    private readonly PoolSlots _projectileSlots = new();
    private readonly PoolSlots _effectSlots = new();

    // Copies of effect templates that have no impact kind (an enemy's death, a wrecked weapon),
    // made on first use and handed out again once their timer gave them back.
    private readonly Dictionary<GameObject, List<DestroyParticle>> _timedCopies = new();

    // Copies are born under this inactive node so none of their components wakes before its
    // first use, whatever the holders' and templates' own activity.
    private GameObject? _nursery;

    protected override void Awake() => current = this;

    // The first frame: every object of the scene exists by now.
    protected override void Start() => FillPools();

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    private void FillPools()
    {
        projectileObjects.Clear();
        enemyObjects.Clear();
        effectsObjects.Clear();
        powerUpObjects.Clear();
        _projectiles.Clear();
        _enemies.Clear();
        _effects.Clear();
        _powerUps.Clear();
        _projectileSlots.Clear();
        _effectSlots.Clear();
        for (var i = 0; i < enemyTemplates.Length; i++)
        {
            for (var j = 0; j < numberOfEachTypeOfEnemy; j++)
            {
                var copy = MakeCopy(enemyTemplates[i], enemiesHolder);
                if (copy == null) continue;
                var agent = copy.GetComponent<NavMeshAgent>();
                if (agent != null) agent.AvoidancePriority = 10 * i + j;
                var enemy = copy.GetComponent<GenericEnemy>();
                // Copies of one kind keep slightly different distances from their target.
                if (enemy != null) enemy.maxDistance += j;
                enemyObjects.Add(copy);
                _enemies.Add(enemy);
            }
        }
        Fill(projectileTemplates, projectilesAndShellAmount, projectileHolder, projectileObjects, _projectiles);
        for (var i = 0; i < effectTemplates.Length; i++)
        {
            var template = effectTemplates[i];
            var key = template != null ? template.GetComponent<EffectProperty>() : null;
            var amount = key != null && key.projectileEffectsOnHit == ProjectileEffectsOnHit.ScoreDeath ? Math.Max(numberOfEachTypeOfEffect, numberOfScoreTexts) : numberOfEachTypeOfEffect;
            Fill(template, amount, effectsHolder, effectsObjects, _effects);
        }
        // Every shot of the pool may be in the air at once, all leaving the same muzzle.
        Physics.ReserveMovers(projectileObjects.Count);
        for (var i = 0; i < _projectiles.Count; i++) NoteProjectile(i);
        for (var i = 0; i < _effects.Count; i++) NoteEffect(i);
        Fill(powerUpTemplates, numberOfEachTypeOfPowerUp, powerUpHolder, powerUpObjects, _powerUps);
        // The training marks its pick-ups (it runs on the first mission, and on any mission until it
        // was seen); their markers are made now rather than at each drop.
        if (GameController.current?.GetGameStatus().gameSaves is { } saves && (saves.currentMission == 0 || !saves.tutorialSeen))
        {
            for (var i = 0; i < _powerUps.Count; i++)
            {
                if (_powerUps[i] is { } powerUp) powerUp.PrepareMarker();
            }
        }
        FillTimedCopies();
        // Each enemy keeps a repeating search and may wait on its death; each shot, effect and
        // pick-up may wait on its timer. A copy given back and sent out again within one frame
        // holds its old, cancelled call a moment longer: twice that many, then.
        var pending = 2 * enemyObjects.Count + projectileObjects.Count + effectsObjects.Count + powerUpObjects.Count;
        GameObject.World.ReserveDelayedCalls(2 * pending);
    }

    private void Fill<T>(GameObject[] templates, int amount, Transform? holder, List<GameObject> objects, List<T?> keyed) where T : Component
    {
        for (var i = 0; i < templates.Length; i++) Fill(templates[i], amount, holder, objects, keyed);
    }

    private void Fill<T>(GameObject? template, int amount, Transform? holder, List<GameObject> objects, List<T?> keyed) where T : Component
    {
        for (var j = 0; j < amount; j++)
        {
            var copy = MakeCopy(template, holder);
            if (copy == null) continue;
            objects.Add(copy);
            keyed.Add(copy.GetComponent<T>());
        }
    }

    private GameObject? MakeCopy(GameObject? template, Transform? holder)
    {
        if (template == null)
        {
            Debug.LogWarning(Name + ": a pool template is missing");
            return null;
        }
        if (_nursery == null)
        {
            _nursery = new GameObject("PoolNursery");
            _nursery.SetActive(false);
            _nursery.Transform.SetParent(Transform, false);
        }
        var copy = Instantiate(template, Vector3.Zero, Quaternion.Identity, _nursery.Transform);
        copy.SetActive(false);
        copy.Transform.SetParent(holder != null ? holder : Transform, true);
        return copy;
    }

    public GameObject? GetProjectileObject(ProjectileType projectileType)
    {
        var free = _projectileSlots.TakeFree((int)projectileType, projectileObjects, GameObject.World.Deactivations);
        if (free >= 0) return projectileObjects[free];
        if (!willGrow) return null;
        for (var t = 0; t < projectileTemplates.Length; t++)
        {
            var template = projectileTemplates[t];
            var key = template != null ? template.GetComponent<GenericProjectile>() : null;
            if (key == null || key.projectileType != projectileType) continue;
            var copy = Grow(template!, projectileHolder, projectileObjects, _projectiles);
            if (copy != null) NoteProjectile(_projectiles.Count - 1);
            return copy;
        }
        return null;
    }

    public GameObject? GetEnemy(EnemyType enemyType)
    {
        for (var i = 0; i < _enemies.Count; i++)
        {
            var e = _enemies[i];
            if (e != null && e.enemyProperties.enemyType == enemyType && !e.AwaitingSpawnPoint && IsFree(enemyObjects[i])) return enemyObjects[i];
        }
        if (!willGrow) return null;
        for (var t = 0; t < enemyTemplates.Length; t++)
        {
            var template = enemyTemplates[t];
            var key = template != null ? template.GetComponent<GenericEnemy>() : null;
            if (key != null && key.enemyProperties.enemyType == enemyType) return Grow(template!, enemiesHolder, enemyObjects, _enemies);
        }
        return null;
    }

    public GameObject? GetEffectObject(ProjectileEffectsOnHit projectileEffectsOnHit)
    {
        var free = _effectSlots.TakeFree((int)projectileEffectsOnHit, effectsObjects, GameObject.World.Deactivations);
        if (free >= 0) return effectsObjects[free];
        if (!willGrow) return null;
        for (var t = 0; t < effectTemplates.Length; t++)
        {
            var template = effectTemplates[t];
            var key = template != null ? template.GetComponent<EffectProperty>() : null;
            if (key == null || key.projectileEffectsOnHit != projectileEffectsOnHit) continue;
            var copy = Grow(template!, effectsHolder, effectsObjects, _effects);
            if (copy != null) NoteEffect(_effects.Count - 1);
            return copy;
        }
        return null;
    }

    /// <summary>
    /// Shows a copy of <paramref name="template"/> at the pose for <paramref name="seconds"/> of game
    /// time, then gives it back: a free copy when there is one, a new one otherwise (these never run
    /// out, as the effect of a death must show). Nothing when the template is missing.
    /// </summary>
    public GameObject? ShowTimedCopy(GameObject? template, Vector3 position, Quaternion rotation, float seconds)
    {
        if (template == null) return null;
        if (!_timedCopies.TryGetValue(template, out var copies))
        {
            copies = new List<DestroyParticle>(8);
            _timedCopies.Add(template, copies);
        }
        DestroyParticle? timer = null;
        for (var i = 0; i < copies.Count; i++)
        {
            if (copies[i] != null && IsFree(copies[i].GameObject))
            {
                timer = copies[i];
                break;
            }
        }
        if (timer == null)
        {
            timer = AddTimedCopy(template, copies);
            if (timer == null) return null;
        }
        timer.second = seconds;
        var go = timer.GameObject;
        go.Transform.SetPositionAndRotation(position, rotation);
        go.SetActive(true);
        return go;
    }

    private DestroyParticle? AddTimedCopy(GameObject template, List<DestroyParticle> copies)
    {
        var copy = MakeCopy(template, effectsHolder);
        if (copy == null) return null;
        var timer = copy.GetComponent<DestroyParticle>() ?? copy.AddComponent<DestroyParticle>();
        copies.Add(timer);
        return timer;
    }

    // The effects enemies leave when they die or lose a weapon, made before play as many times as
    // a fight shows them at once, for every kind the pool sends and every enemy already placed.
    private void FillTimedCopies()
    {
        for (var i = 0; i < _enemies.Count; i++) PrepareTimedCopies(_enemies[i]);
        foreach (var placed in GameObject.FindObjectsOfType<GenericEnemy>(includeInactive: true)) PrepareTimedCopies(placed);
    }

    private void PrepareTimedCopies(GenericEnemy? enemy)
    {
        if (enemy == null) return;
        PrepareTimedCopies(enemy.deathEffect);
        PrepareTimedCopies(enemy.weaponDestroyEffect);
    }

    private void PrepareTimedCopies(GameObject? template)
    {
        if (template == null || _timedCopies.ContainsKey(template)) return;
        var copies = new List<DestroyParticle>(Math.Max(8, numberOfEachTimedEffect));
        _timedCopies.Add(template, copies);
        for (var i = 0; i < numberOfEachTimedEffect; i++) AddTimedCopy(template, copies);
    }

    /// <summary>A free pick-up of that kind, or nothing: this pool never grows, so at most as many wait on the ground as were made.</summary>
    public GameObject? GetPowerUpObject(PowerUps powerUp)
    {
        for (var i = 0; i < _powerUps.Count; i++)
        {
            var p = _powerUps[i];
            if (p != null && p.powerUpType == powerUp && IsFree(powerUpObjects[i])) return powerUpObjects[i];
        }
        return null;
    }

    private void NoteProjectile(int slot)
    {
        if (_projectiles[slot] is { } p) _projectileSlots.Add((int)p.projectileType, slot);
    }

    private void NoteEffect(int slot)
    {
        if (_effects[slot] is { } e) _effectSlots.Add((int)e.projectileEffectsOnHit, slot);
    }

    // Destroyed copies are not free: nobody may use them again.
    private static bool IsFree(GameObject copy) => copy != null && !copy.ActiveInHierarchy;

    private GameObject? Grow<T>(GameObject template, Transform? holder, List<GameObject> objects, List<T?> keyed) where T : Component
    {
        var copy = MakeCopy(template, holder);
        if (copy == null) return null;
        objects.Add(copy);
        keyed.Add(copy.GetComponent<T>());
        return copy;
    }

    /// <summary>
    /// Gives a projectile or effect back. Copies handed out by the character-controller kit's own
    /// pool go back there; the game's own copies are simply deactivated.
    /// </summary>
    public static void ReleaseObject(GameObject? pooled)
    {
        if (pooled == null) return;
        if (Kits.ObjectPool.IsPooledObject(pooled)) Kits.ObjectPool.Destroy(pooled);
        else pooled.SetActive(false);
    }

    public static void ResetStatics() => current = null;
}
