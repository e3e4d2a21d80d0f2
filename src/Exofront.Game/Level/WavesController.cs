using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

public delegate void InfoTextWave(string text, bool destroy);

public delegate void SpawningNextWave();

/// <summary>
/// Sends the level's enemies in designer-authored waves: takes them from the pool, lets each
/// appear at a free spawn point of the active war zone and keeps each wave under its limit of
/// live enemies. Once the first wave has sent everyone, every death starts the next wave.
/// </summary>
public partial class WavesController : Behaviour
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
    private static readonly string?[] KillBanners = new string?[CountedLine.Cached];

    /// <summary>The banner that opens a wave of <paramref name="count"/> enemies.</summary>
    public static string KillBanner(int count) => CountedLine.Between(KillBanners, "KILL ", count, " ENEMIES ");

    // Made while the stage loads: each wave's banner and as many spawn-point waits as a wave keeps
    // enemies on their way at once, so starting a wave in play makes neither.
    private void PrepareWaves()
    {
        var most = 0;
        for (var i = 0; i < waves.Length; i++)
        {
            if (waves[i] is not { } wave) continue;
            KillBanner(wave.enemyOnWaves.Length);
            most = Math.Max(most, Math.Min(wave.enemyOnWaves.Length, Math.Max(wave.numberOfActiveEnemyPerWave, 1)));
        }
        _freeWaits.EnsureCapacity(Math.Min(most, MaxPreparedWaits));
        while (_freeWaits.Count < Math.Min(most, MaxPreparedWaits)) _freeWaits.Push(new SpawnPointWait(this));
    }

    private const int MaxPreparedWaits = 32;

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

    protected override void Start() => PrepareWaves();

    protected override void OnDestroy()
    {
        GenericEnemy.onEnemyDeath -= EnemyDeath;
        onSpawningNextWave -= ContinueToGenerateWaves;
    }

    /// <summary>Announces the current wave and starts sending it 2 s later. Each call starts another start.</summary>
    public void StartSpawningEnemies() => StartCoroutine(StartRoutine());

    private bool TutorialSeen => GameState.Record is { tutorialSeen: true };

    // PERF: a kept routine, run again at each start; a start asked for while the last one still
    // runs gets a routine of its own.
    private WaveStart? _waveStart;

    private IEnumerator StartRoutine()
    {
        if (_waveStart is { Running: false } kept) return kept;
        var fresh = new WaveStart(this);
        _waveStart ??= fresh;
        return fresh;
    }

    // "PREPARE", a second, the wave's banner, a second, then the wave is sent.
    private sealed class WaveStart(WavesController c) : IEnumerator
    {
        private int _step;
        private int _count;

        public bool Running => _step > 0;

        public object? Current => _step > 0 ? OneSecond : null;

        public void Reset() => _step = 0;

        public bool MoveNext()
        {
            switch (_step)
            {
                case 0:
                    if (c.TutorialSeen) TriggerInfoTextWaveEvent("PREPARE", false);
                    _step = 1;
                    return true;
                case 1:
                    _count = c.numberOfWave < c.waves.Length ? c.waves[c.numberOfWave].enemyOnWaves.Length : 0;
                    if (c.TutorialSeen) TriggerInfoTextWaveEvent(KillBanner(_count), true);
                    if (c.inGameController != null) c.inGameController.UpdateMissionImage();
                    _step = 2;
                    return true;
                default:
                    _step = 0;
                    c.ContinueToGenerateWaves();
                    InGameController.totalEnemyOnWave = _count;
                    InGameController.TriggerWaveChangedEvent();
                    LevelController.gameStarted = true;
                    return false;
            }
        }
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
        if (numberOfWave >= 0 && numberOfWave < waves.Length) StartSendWave(numberOfWave);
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
        if (numberOfWave < waves.Length) StartSendWave(numberOfWave);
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

    /// <summary>The waves held out in this objective so far that earn the fourth-wave achievement.</summary>
    public const int AchievementWaves = 4;

    private void WaveFinished()
    {
        if (numberOfWave == AchievementWaves) AchievementsManager.Report(AchievementName.achievement_finish_wave_4);
    }

    /// <summary>Counts a death; once a wave is done every death starts the next wave while waves remain.</summary>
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
        if (numberOfWave < waves.Length) StartSendWave(numberOfWave);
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
