using System.Collections;
using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

public delegate void InfoTextWave(string text, bool destroy);

public delegate void SpawningNextWave();

/// <summary>
/// Sends the level's enemies in designer-authored waves: takes them from the pool, lets each
/// appear at a free spawn point of the active war zone and keeps each wave under its limit of
/// live enemies. Once the first wave has sent everyone, every death starts the next wave.
/// </summary>
public class WavesController : Behaviour
{
    private const float ArrivalSeconds = 1.1f;

    /// <summary>Banner text for the HUD; <c>destroy</c> asks it to hide the banner after showing it.</summary>
    public static event InfoTextWave? onInfoTextWave;

    /// <summary>Asks the controller to resume sending; nothing raises it during play.</summary>
    public static event SpawningNextWave? onSpawningNextWave;

    /// <summary>One node per war zone; its children are that zone's spawn points.</summary>
    public Transform[] spawningPointHolder = [];

    public Wave[] waves = [];

    /// <summary>Wave enemies currently alive.</summary>
    public static List<GenericEnemy> listOfEnemy = new();

    public int numberOfWave;

    /// <summary>Wave enemies sent and not yet dead.</summary>
    public int numberOfEnemyInScene;

    /// <summary>Set once a wave has sent all its enemies; never cleared.</summary>
    public bool waveDone;

    public InGameController? inGameController;
    public int enemyspawned;

    // Enemies taken from the pool whose spawn point has not received them yet.
    private readonly List<GenericEnemy> _arriving = new();

    private static readonly WaitForSeconds OneSecond = new(1f);
    private static readonly WaitForSeconds Arrival = new(ArrivalSeconds);

    // The log lines of each spawn and death, made once per number rather than once per event.
    private static readonly string?[] SpawnPointLines = new string?[CountedLine.Cached];
    private static readonly string?[] EnemyCountLines = new string?[CountedLine.Cached];

    protected override void Awake()
    {
        listOfEnemy = new List<GenericEnemy>();
        enemyspawned = 0;
        waveDone = false;
        numberOfWave = 0;
        numberOfEnemyInScene = 0;
        GenericEnemy.onEnemyDeath += EnemyDeath;
        onSpawningNextWave += ContinueToGenerateWaves;
    }

    protected override void OnDestroy()
    {
        GenericEnemy.onEnemyDeath -= EnemyDeath;
        onSpawningNextWave -= ContinueToGenerateWaves;
    }

    /// <summary>Announces the current wave and starts sending it 2 s later. Each call starts another start.</summary>
    public void StartSpawningEnemies() => StartCoroutine(StartRoutine());

    private bool TutorialSeen => GameState.Record is { tutorialSeen: true };

    private IEnumerator StartRoutine()
    {
        if (TutorialSeen) TriggerInfoTextWaveEvent("PREPARE", false);
        yield return OneSecond;
        var count = numberOfWave < waves.Length ? waves[numberOfWave].enemyOnWaves.Length : 0;
        if (TutorialSeen) TriggerInfoTextWaveEvent("KILL " + count.ToString(CultureInfo.InvariantCulture) + " ENEMIES ", true);
        if (inGameController != null) inGameController.UpdateMissionImage();
        yield return OneSecond;
        ContinueToGenerateWaves();
        InGameController.totalEnemyOnWave = count;
        InGameController.TriggerWaveChangedEvent();
        LevelController.gameStarted = true;
    }

    /// <summary>Writes the stop to the log and stops every sending routine and pending spawn-point check; counters stay.</summary>
    public void StopGeneratingWaves()
    {
        Debug.Log("WAVES CONTROLLER STOP");
        StopAllCoroutines();
        // Their checks are gone: the pool may hand them out again.
        foreach (var enemy in _arriving)
        {
            if (enemy != null) enemy.AwaitingSpawnPoint = false;
        }
        _arriving.Clear();
    }

    /// <summary>Sends wave <see cref="numberOfWave"/> from its first enemy; past the last wave nothing.</summary>
    public void ContinueToGenerateWaves()
    {
        if (numberOfWave >= 0 && numberOfWave < waves.Length) StartCoroutine(SendWave(numberOfWave));
    }

    private IEnumerator SendWave(int w)
    {
        var wave = waves[w];
        var enemies = wave.enemyOnWaves;
        if (wave.secondsBeforeFirst > 0f)
        {
            // Frame by frame, as between enemies: no wait object per wave.
            var clock = World.Current.Clock;
            var startAt = clock.TimeExact + wave.secondsBeforeFirst;
            do yield return null;
            while (clock.TimeExact + 1e-9 < startAt);
        }
        for (var i = 0; i < enemies.Length; i++)
        {
            while (numberOfEnemyInScene >= wave.numberOfActiveEnemyPerWave) yield return null;
            var pool = PoolingController.current;
            var copy = pool != null ? pool.GetEnemy(enemies[i].enemyType) : null;
            var enemy = copy != null ? copy.GetComponent<GenericEnemy>() : null;
            if (enemy != null)
            {
                listOfEnemy.Add(enemy);
                enemy.preSpawned = false;
                var points = SpawnPointCount();
                if (points > 0)
                {
                    enemy.AwaitingSpawnPoint = true;
                    _arriving.Add(enemy);
                    var p = World.Current.Random.Range(0, points);
                    Debug.Log(CountedLine.Of(SpawnPointLines, "current spawnpoint", p));
                    StartCoroutine(CheckSpawnPoint(p, enemy, w, i));
                }
                else
                {
                    Debug.LogWarning(Name + ": war zone " + LevelController.currentWarZone + " has no spawn points");
                }
            }
            // Counted even when the pool had none, so an empty pool fills the limit sooner.
            numberOfEnemyInScene++;
            enemyspawned++;
            // A frame-by-frame wait for a random spell: a fresh wait object per enemy would be garbage.
            var clock = World.Current.Clock;
            var resumeAt = clock.TimeExact + World.Current.Random.Range(wave.secondsBetweenEnemiesMin, wave.secondsBetweenEnemiesMax);
            do yield return null;
            while (clock.TimeExact + 1e-9 < resumeAt);
        }
        FinishSending();
    }

    // Deaths move the waves on only once the first wave has sent everyone. When that whole wave is
    // already down by then (a quick hero), no death is left to come and the waves would stop for good.
    private void FinishSending()
    {
        var first = !waveDone;
        waveDone = true;
        if (!first || numberOfEnemyInScene > 0) return;
        numberOfWave++;
        WaveFinished();
        if (numberOfWave < waves.Length) StartCoroutine(SendWave(numberOfWave));
    }

    private Transform? CurrentZone()
    {
        var zone = LevelController.currentWarZone;
        return zone >= 0 && zone < spawningPointHolder.Length ? spawningPointHolder[zone] : null;
    }

    private int SpawnPointCount()
    {
        var zone = CurrentZone();
        return zone != null ? zone.ChildCount : 0;
    }

    // Waits for the point to be usable by this wave; a point that refuses passes the enemy to
    // another random point on the next frame. PERF: the same routine goes on trying rather than
    // starting a new one every frame an enemy waits.
    private IEnumerator CheckSpawnPoint(int p, GenericEnemy enemy, int w, int i)
    {
        while (true)
        {
            yield return WaitForEndOfFrame.Instance;
            var zone = CurrentZone();
            var point = zone != null && p < zone.ChildCount ? zone.GetChild(p).GameObject.GetComponent<SpawnPointController>() : null;
            var placed = false;
            if (point != null)
            {
                foreach (var active in point.wavesActive)
                {
                    if (active != w + 1 || !point.available) continue;
                    if (point.particles != null) point.particles.SetActive(true);
                    point.Cooldown();
                    yield return Arrival;
                    if (enemy == null) yield break;
                    var node = point.Transform;
                    enemy.Transform.Position = node.Position;
                    if (node.ChildCount > 0) enemy.spawnTarget = node.GetChild(World.Current.Random.Range(0, node.ChildCount));
                    enemy.AwaitingSpawnPoint = false;
                    _arriving.Remove(enemy);
                    enemy.GameObject.SetActive(true);
                    enemy.SetTheEnemy(waves[w].enemyOnWaves[i].levelOfEnemy - 1);
                    placed = true;
                }
            }
            if (placed) yield break;
            var points = SpawnPointCount();
            if (points == 0)
            {
                Debug.LogWarning(Name + ": no spawn point left for a waiting enemy");
                enemy.AwaitingSpawnPoint = false;
                _arriving.Remove(enemy);
                yield break;
            }
            p = World.Current.Random.Range(0, points);
        }
    }

    /// <summary>Counts a death; once a wave is done every death starts the next wave while waves remain.</summary>
    /// <summary>The waves held out in this objective so far that earn the fourth-wave achievement.</summary>
    public const int AchievementWaves = 4;

    private void WaveFinished()
    {
        if (numberOfWave == AchievementWaves) AchievementsManager.Report(AchievementName.achievement_finish_wave_4);
    }

    public void EnemyDeath(GenericEnemy trans)
    {
        if (!trans.preSpawned)
        {
            numberOfEnemyInScene--;
            Debug.Log(CountedLine.Of(EnemyCountLines, "NR OF ENEMIES IN SCENE ", numberOfEnemyInScene));
            listOfEnemy.Remove(trans);
        }
        if (!waveDone) return;
        numberOfWave++;
        WaveFinished();
        if (numberOfWave < waves.Length) StartCoroutine(SendWave(numberOfWave));
    }

    public static void TriggerInfoTextWaveEvent(string text, bool destroy) => onInfoTextWave?.Invoke(text, destroy);

    public static void TriggerSpawningNextWaveEvent() => onSpawningNextWave?.Invoke();

    public static void ResetStatics()
    {
        onInfoTextWave = null;
        onSpawningNextWave = null;
        listOfEnemy = new List<GenericEnemy>();
    }
}
