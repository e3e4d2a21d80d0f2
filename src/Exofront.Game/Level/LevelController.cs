using System.Collections;
using System.Globalization;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

public delegate void ScoreChanged(float score);

public delegate void GeneratePowerUp(Transform pos, PowerUps powerUp);

public delegate void OnNewObjectiveDelegate();

/// <summary>
/// Runs one mission in the game scene: spawns the hero, walks the mission's objectives in order
/// with their waves, pre-placed groups and timers, drops power-ups where enemies die, and ends
/// the mission with a win or a loss written to the saved record.
/// </summary>
public partial class LevelController : Behaviour
{
    /// <summary>Raised with 0 at level start and with the suit's experience after each award.</summary>
    public static event ScoreChanged? onScoreChanged;

    /// <summary>One power-up roll where an enemy died; the level controller itself drops the pick-up.</summary>
    public static event GeneratePowerUp? onGeneratePowerUp;

    /// <summary>Raised when a main objective begins, before it is taken up.</summary>
    public static event OnNewObjectiveDelegate? newObjectiveDelegate;

    /// <summary>The level's score; nothing in the level flow adds to it.</summary>
    public static float scorePerLevel;

    /// <summary>The live level controller.</summary>
    public static LevelController? instance;

    /// <summary>Set when the first wave starts sending enemies.</summary>
    public static bool gameStarted;

    /// <summary>Set on a win, cleared on a loss; the end-of-level popup reads it.</summary>
    public static bool gameWon;

    /// <summary>Power-up rolls so far, whether or not they dropped something.</summary>
    public static int numberOfEnemyDeaths;

    /// <summary>The active war zone: selects the spawn points and the navigation target.</summary>
    public static int currentWarZone;

    // Boss state, written and read by the bosses.
    public static bool isBossWave;
    public static GenericEnemy? currentBoss;
    public static bool firstBoss;
    public static bool secondBoss;
    public static bool intermediateBoss;

    /// <summary>The camera object in use; a revive replaces it with a new copy of "MainCamera".</summary>
    public GameObject? mainCamera;

    public GameStatus? gameStatus;
    public AssetsController? assetsController;

    /// <summary>The HUD object named "InGame".</summary>
    public GameObject? inGameInterface;

    public WavesController? wavesController;

    /// <summary>Suit index of the spawned hero.</summary>
    public int currentPlayer;

    public bool spawnPlayer = true;

    /// <summary>One hero template per suit.</summary>
    public GameObject[] playerTemplates = [];

    public GameObject? currentPlayerObject;

    /// <summary>Where the hero appears, with this node's rotation.</summary>
    public Transform? initialPlayerPosition;

    public GameConfig.Objective? currentDefendObjective;

    /// <summary>The main objective in progress.</summary>
    public GameConfig.Objective? currentObjective;

    /// <summary>Kill count at which the current Defend or Attack objective is complete.</summary>
    public int defendMaxEnemyKills;

    /// <summary>Defend side tasks with absolute deadlines and kill goals; completed by the kill handler.</summary>
    public List<GameConfig.SecondaryObjective> defendSecondaryObjectives = new();

    /// <summary>One node per war zone.</summary>
    public Transform[] warZoneTransforms = [];

    public int deployedEnemiesWaveIndex;

    /// <summary>Parent of the pre-placed enemy groups, in activation order.</summary>
    public Transform? deployedEnemiesWavesHolder;

    public List<GameObject> deployedEnemiesWaves = new();
    public int goToCheckpointIndex;

    /// <summary>Parent of the GoTo checkpoints, in objective order.</summary>
    public Transform? goToCheckpointsHolder;

    public List<GameObject> goToCheckpoints = new();

    /// <summary>The spawned hero's controller.</summary>
    public PlayerControllerNew? PlayerControllerNew;

    /// <summary>Level of every enemy the designer placed in the scene.</summary>
    public int prespawnedEnemiesLevel = 1;

    /// <summary>How softly the mission's enemies fire at its start; they ease to their guns as designed by the last wave.</summary>
    public EnemyFireScale enemyFireOpening = EnemyFireScale.Full;

    /// <summary>
    /// The fire scale for an enemy set up now: the opening for the pre-placed ones, else the
    /// scale of the wave being sent.
    /// </summary>
    public EnemyFireScale EnemyFireNow(bool preSpawned)
    {
        if (enemyFireOpening.IsFull) return EnemyFireScale.Full;
        var waves = GetComponent<WavesController>();
        var count = waves != null ? waves.waves.Length : 0;
        var wave = preSpawned || waves == null ? 0 : waves.numberOfWave;
        return EnemyFireScale.ForWave(enemyFireOpening, wave, count);
    }

    public InGameController? inGameController;

    public Coroutine? levelCompleteRoutine;
    public Coroutine? defendObjectiveRoutine;
    public Coroutine? timerObjectiveRoutine;

    // A second controller in the scene stays out of the way.
    private bool _inert;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            _inert = true;
            Debug.LogWarning(Name + ": a level controller is already running; this one stays inert");
            return;
        }
        // Boss state belongs to one level: a boss announced last level must be announced again here.
        isBossWave = false;
        currentBoss = null;
        firstBoss = false;
        secondBoss = false;
        intermediateBoss = false;
        instance = this;
        PlayerControllerNew.onPlayerDeath += GameOver;
        PlayerControllerNew.onPlayerWin += GameWin;
        gameStarted = false;
        gameWon = false;
        currentWarZone = 0;
        scorePerLevel = 0f;
        numberOfEnemyDeaths = 0;
        onGeneratePowerUp += HandleonGeneratePowerUp;
        TriggerScoreChangedEvent(0f);
        StartCoroutine(FindInGameInterface());

        var controller = GameController.current;
        if (controller == null) Debug.LogWarning(Name + ": no game controller; the mission runs on a fresh record");
        gameStatus = controller != null ? controller.GetGameStatus() : new GameStatus();
        gameStatus.gameSaves ??= new GameSaves();
        assetsController = controller != null ? controller.GetAssetsController() : null;
        wavesController = GetComponent<WavesController>();
        inGameController = GameObject.FindObjectOfType<InGameController>();

        var saves = gameStatus.gameSaves;
        Analytics.AddProgressionEvent(ProgressionStatus.Start, "level_" + saves.currentMission.ToString(CultureInfo.InvariantCulture));
        saves.currentObjective = 0;
        if (spawnPlayer) SpawnPlayer();
        foreach (var enemy in GameObject.FindObjectsOfType<GenericEnemy>(includeInactive: true))
        {
            if (enemy.preSpawned) enemy.preSpawnedLevel = prespawnedEnemiesLevel;
        }
        CollectChildren(deployedEnemiesWavesHolder, deployedEnemiesWaves);
        CollectChildren(goToCheckpointsHolder, goToCheckpoints);
    }

    protected override void Start()
    {
        if (_inert) return;
        CheckForCurrentObjective();
        CheckForNpcGroups();
        var game = GameController.current;
        if (game != null) game.GetSoundController().CrossfadeMusic(GameController.soundHolder, SoundController.CombatMusic);
    }

    /// <summary>Gives every allied squad in the scene its own panel on the HUD.</summary>
    public void CheckForNpcGroups()
    {
        var hud = inGameController;
        if (hud == null || hud.npcsStatsHolder == null) return;
        var template = hud.npcStatsTemplate != null ? hud.npcStatsTemplate : Resources.Load<GameObject>(InGameController.NpcStatsResource);
        if (template == null)
        {
            Debug.LogWarning(Name + ": no allied-group panel template; squads fight without a HUD panel");
            return;
        }
        foreach (var group in GameObject.FindObjectsOfType<NPCGroupController>())
        {
            var panel = Instantiate(template, hud.npcsStatsHolder);
            var stats = panel.GetComponent<NpcStatsController>();
            if (stats != null) group.InitializeStats(stats);
        }
    }

    protected override void Update()
    {
        if (_inert) return;
        StepPendingRolls();
    }

    // Leaving the scene.
    protected override void OnDestroy()
    {
        if (_inert) return;
        PlayerControllerNew.onPlayerDeath -= GameOver;
        PlayerControllerNew.onPlayerWin -= GameWin;
        onGeneratePowerUp -= HandleonGeneratePowerUp;
        if (ReferenceEquals(instance, this)) instance = null;
    }

    private static void CollectChildren(Transform? holder, List<GameObject> into)
    {
        into.Clear();
        if (holder == null) return;
        for (var i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).GameObject;
            into.Add(child);
            child.SetActive(false);
        }
    }

    // The HUD may come with a later object of the scene; it is looked for until it exists.
    private IEnumerator FindInGameInterface()
    {
        yield return WaitForEndOfFrame.Instance;
        inGameInterface = GameObject.Find(SceneObjectNames.InGame);
        if (inGameInterface == null) GameState.ReportMissing(SceneObjectNames.InGame);
        while (inGameInterface == null)
        {
            inGameInterface = GameObject.Find(SceneObjectNames.InGame);
            if (inGameController != null) inGameController.UpdateObjectives();
            yield return null;
        }
    }

    private GameSaves Saves => gameStatus!.gameSaves!;

    private GameConfig? Config => GameState.Config;

    private void SpawnPlayer()
    {
        currentPlayer = Saves.currentPlayer;
        var template = currentPlayer >= 0 && currentPlayer < playerTemplates.Length ? playerTemplates[currentPlayer] : null;
        if (template == null)
        {
            Debug.LogWarning(Name + ": no hero template for suit " + currentPlayer.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var position = initialPlayerPosition != null ? initialPlayerPosition.Position : System.Numerics.Vector3.Zero;
        var rotation = initialPlayerPosition != null ? Rotations.Euler(initialPlayerPosition.EulerAngles) : System.Numerics.Quaternion.Identity;
        currentPlayerObject = Instantiate(template, position, rotation);
        PlayerControllerNew = currentPlayerObject.GetComponent<PlayerControllerNew>();
    }

    /// <summary>The hero's node; the hero is spawned first when there is none.</summary>
    public Transform? GetCurrentPlayer()
    {
        if (currentPlayerObject == null) SpawnPlayer();
        return currentPlayerObject != null ? currentPlayerObject.Transform : null;
    }

    public Transform? GetCurrentWarZone() => currentWarZone >= 0 && currentWarZone < warZoneTransforms.Length ? warZoneTransforms[currentWarZone] : null;

    public void PauseGame()
    {
        Time.TimeScale = 0f;
        if (PlayerControllerNew != null) PlayerControllerNew.Paused = true;
    }

    public void ResumeGame()
    {
        Time.TimeScale = 1f;
        if (PlayerControllerNew != null) PlayerControllerNew.Paused = false;
    }

    /// <summary>Replaces the hero and the camera; the revive popup resumes play itself.</summary>
    public void Revive()
    {
        if (currentPlayerObject != null) Destroy(currentPlayerObject);
        var camera = mainCamera != null ? mainCamera : Camera.Main != null ? Camera.Main.GameObject : null;
        if (camera != null) Destroy(camera);
        currentPlayerObject = null;
        PlayerControllerNew = null;
        SpawnPlayer();
        var hud = inGameInterface != null ? inGameInterface.GetComponent<InGameController>() : inGameController;
        if (hud != null) hud.playerControllerNew = PlayerControllerNew;
        var cameraTemplate = Resources.Load<GameObject>(SceneObjectNames.MainCamera);
        if (cameraTemplate != null) mainCamera = Instantiate(cameraTemplate);
        else Debug.LogWarning(Name + ": no \"MainCamera\" resource to revive with");
        if (hud != null)
        {
            hud.ActivateInterface();
            hud.interfaceInteractable = true;
        }
    }

    /// <summary>Whole minutes and seconds, rounded down: 125 gives "2:05".</summary>
    public static string FormatTimer(float t)
    {
        Span<char> chars = stackalloc char[TimerLength];
        return new string(chars[..WriteTimer(chars, t)]);
    }

    /// <summary>Room <see cref="WriteTimer"/> needs.</summary>
    public const int TimerLength = 16;

    /// <summary>Writes what <see cref="FormatTimer"/> returns into <paramref name="chars"/> and gives its length; makes no string.</summary>
    public static int WriteTimer(Span<char> chars, float t)
    {
        var minutes = MathF.Floor(t / 60f);
        var seconds = (int)MathF.Floor(t - 60f * minutes);
        minutes.TryFormat(chars, out var at, "0", CultureInfo.InvariantCulture);
        chars[at] = ':';
        seconds.TryFormat(chars[(at + 1)..], out var written, "00", CultureInfo.InvariantCulture);
        return at + 1 + written;
    }

    public static void TriggerScoreChangedEvent(float score) => onScoreChanged?.Invoke(score);

    public static void TriggerGeneratePowerUpEvent(Transform pos, PowerUps powerUp) => onGeneratePowerUp?.Invoke(pos, powerUp);

    public static void ResetStatics()
    {
        onScoreChanged = null;
        onGeneratePowerUp = null;
        newObjectiveDelegate = null;
        scorePerLevel = 0f;
        instance = null;
        gameStarted = false;
        gameWon = false;
        numberOfEnemyDeaths = 0;
        currentWarZone = 0;
        isBossWave = false;
        currentBoss = null;
        firstBoss = false;
        secondBoss = false;
        intermediateBoss = false;
    }
}
