using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The one object that lives for the whole run: it loads or creates the saved record, owns the
/// configuration, the remote tuning values and the shared service components, and hands them
/// to everything else through <see cref="current"/> and its accessors.
/// </summary>
public partial class GameController : Behaviour
{
    public const string MenuMusic = "MainSounds/Main Menu/Vexlo - Main Menu";
    public const string RemoteConfigsKey = "remoteConfigs";

    /// <summary>Start from a fresh record and an empty settings store instead of the file.</summary>
    public bool deleteData;

    /// <summary>The single live controller.</summary>
    public static GameController? current;

    /// <summary>The remote configuration service's handle, once its dependency check succeeded.</summary>
    public RemoteConfigApp? app;

    public Canvas? canvas;
    public Canvas? loadingCanvas;

    /// <summary>Child "SoundHolder": parent of the sound controller's audio sources.</summary>
    public static GameObject? soundHolder;

    /// <summary>The main-menu music loop has been started.</summary>
    public static bool mainSoundOnScene;

    /// <summary>The player is signed in to the games service.</summary>
    public static bool loginOnGooglePlay;

    /// <summary>The title interface is the one shown.</summary>
    public static bool titleScreenActive = true;

    public AdsController? adsController;
    public SaveController? saveController;
    public ButtonsController? buttonsController;
    public TweenController? tweenController;
    public AssetsController? assetsController;
    public SoundController? soundController;
    public AchievementsManager? achievementManager;
    public GameStatus? gameStatus;
    public GameConfig? gameConfig;

    /// <summary>Parts collected in the level being played; paid out by the end-of-level popup.</summary>
    public int currentParts;

    /// <summary>Upgrade points won in the level being played; paid out by the end-of-level popup.</summary>
    public int currentUpgradePoints;

    // Remote tuning values: designer values until the record or the service provides them.
    public float globalPlayerSpeedMultiplier = 1f;
    public float globalPlayerLifeMultiplier = 1f;
    public float globalEnemyLifeMultiplier = 1f;
    public float timeWithoutDamageRechargeHp = 5f;
    public bool stopHpRechargingWhenShooting;
    public float levelsWithoutAds = 1f;

    /// <summary>Mission written into the fresh record when <see cref="deleteData"/> is set.</summary>
    public int currentMission;

    /// <summary>Cleared when the tuning values come from the record; while set, start-up asks the service.</summary>
    public bool firstOpen = true;

    protected override void Awake()
    {
        World.Current.Log.Enabled = false;
        if (current != null && current != this)
        {
            // Another scene carried its own copy, or the start scene was entered again.
            Destroy(GameObject);
            return;
        }
        current = this;
        InitializeController();
    }

    private void InitializeController()
    {
        GameObject.DontDestroyOnLoad(GameObject);
        loginOnGooglePlay = false;
        mainSoundOnScene = false;
        titleScreenActive = true;
        Application.SleepTimeout = -1;
        adsController = GetComponent<AdsController>();
        SetCanvas(GameObject.Find(SceneObjectNames.Canvas));
        SetLoadingCanvas(GameObject.Find(SceneObjectNames.LoadingCanvas));
        if (saveController is null) SetSaveController(new SaveController());
        if (gameStatus is null) SetGameStatus(new GameStatus());
        // An accessor called earlier may already have made one; a second would be an orphan.
        if (buttonsController == null) SetButtonsController(GameObject.AddComponent<ButtonsController>());
        if (tweenController == null) SetTweenController(GameObject.AddComponent<TweenController>());
        if (assetsController == null) SetAssetsController(GameObject.AddComponent<AssetsController>());
        if (soundController == null) SetSoundController(GameObject.AddComponent<SoundController>());
        if (achievementManager == null) SetAchievementManager(GameObject.AddComponent<AchievementsManager>());
        SetGameConfig();
        var holder = Transform.Find(SceneObjectNames.SoundHolder);
        soundHolder = holder != null ? holder.GameObject : null;
        if (soundHolder == null) Debug.LogWarning(this + "SoundHolder is missing");
        StartGameController();
        if (!mainSoundOnScene && SceneManager.GetActiveScene().BuildIndex == 0)
        {
            mainSoundOnScene = true;
            GetSoundController().AddLoopSound(soundHolder, MenuMusic, true, true);
        }
    }

    protected override void Start()
    {
        if (current != this) return;
        Application.TargetFrameRate = 120;
        if (PlayerPrefs.HasKey(RemoteConfigsKey) && PlayerPrefs.GetInt(RemoteConfigsKey) == 1)
        {
            firstOpen = false;
            TakeTuningFromRecord();
        }
        else if (firstOpen)
        {
            InitializeRemoteConfig();
        }
    }

    protected override void OnApplicationQuit()
    {
        if (current != this) return;
        var status = GetGameStatus();
        if (status.gameSaves is null) return;
        status.gameSaves.totalPlayTime += Time.RealtimeSinceStartup;
        status.SaveGameStatus();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
    }

    /// <summary>Loads the record now; the title interface is announced 0.1 s later.</summary>
    public void StartGameController()
    {
        LoadGame();
        Invoke(nameof(StartFromAnotherScene), 0.1f);
    }

    public void LoadGame()
    {
        var storage = GetSaveController();
        var status = GetGameStatus();
        if (!deleteData)
        {
            var loaded = storage.LoadData<GameSaves>(SaveController.gamePropertiesFilename, SaveController.gameSavePath);
            // Whatever a file held, play only ever sees values it can use; the next save writes them.
            GameSavesRepair.Repair(loaded, GetGameConfig(), Debug.LogWarning);
            status.LoadGameStatus(loaded, storage);
            return;
        }
        // The file stays as it is until the next write replaces it.
        storage.ClearAllData();
        var fresh = new GameSaves();
        status.LoadGameStatus(fresh, storage);
        fresh.currentMission = currentMission;
    }

    /// <summary>Announces the title interface, so the screens waiting for it enable their buttons.</summary>
    public void StartFromAnotherScene() => GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.TitleScreen);

    /// <summary>Called by the loader after each scene load: the new scene has its own "Canvas".</summary>
    public void ReinitializeEveryScene() => SetCanvas(GameObject.Find(SceneObjectNames.Canvas));

    public void SetInt(string KeyName, int Value) => PlayerPrefs.SetInt(KeyName, Value);

    /// <summary>Sign-in notification of the games service.</summary>
    public void OnPlayerConnected() => loginOnGooglePlay = true;

    /// <summary>Clears the shared statics so the next run (or test) starts as a fresh program.</summary>
    public static void ResetStatics()
    {
        current = null;
        soundHolder = null;
        mainSoundOnScene = false;
        loginOnGooglePlay = false;
        titleScreenActive = true;
    }
}
