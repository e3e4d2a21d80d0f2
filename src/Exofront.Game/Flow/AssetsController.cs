using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The single place that changes what the player sees: scene loads, interface swaps and the
/// curtain, each behind the loading cover, and popups over the current interface. Each step of a
/// request subscribes the next one to the cover's events and removes itself when it runs.
/// </summary>
public partial class AssetsController : Behaviour
{
    public const string MenuScene = "1_MainMenu";
    public const string DayStage = "Stage1";
    public const string NightStage = "Stage 1 NIGHT";
    public const string ScreensFolder = "Screens/";
    public const string PopupsFolder = "Popups/";

    public LoadingAnimationManager? loadingAnimation;

    /// <summary>Name of the scene being loaded.</summary>
    public string levelToLoad = "";

    public string LevelToLoad => levelToLoad;

    /// <summary>The interface being loaded; announced by <see cref="onInterfaceWasLoaded"/>.</summary>
    public InterfacesName interfaceToLoad = InterfacesName.TitleScreen;

    /// <summary>The interface removed once the cover is in place.</summary>
    public GameObject? interfaceToDestroy;

    /// <summary>The scene load is followed by spawning <see cref="interfaceToLoad"/>.</summary>
    public bool loadInterface;

    /// <summary>The interface spawned by the latest interface load.</summary>
    public GameObject? currentLoadingInterface;

    /// <summary>Finish on its own after the middle point instead of waiting for a continue.</summary>
    public bool continueTransition;

    /// <summary>The cover is in place and the new content is ready; raised when the transition waits for a continue.</summary>
    public static event MiddleTransitionReached? onMiddleTransitionReached;

    /// <summary>The cover has left and the new interface is live.</summary>
    public static event InterfaceWasLoaded? onInterfaceWasLoaded;

    /// <summary>A popup opened from an interface was closed.</summary>
    public static event PopupWasClosed? onPopupWasClosed;

    /// <summary>Seconds the plain curtain of <see cref="Loading"/> stays before leaving.</summary>
    public const float CurtainSeconds = 1f;

    // The scene load this loader asked for; other loads (a loading scene's own) are not its transitions.
    private AsyncOperation? _sceneLoad;
    private bool _awaitingScene;

    /// <summary>A scene load is running; the loading cover shows this as its busy state.</summary>
    public bool IsLoadingScene => _awaitingScene;

    /// <summary>Progress of the running scene load, 0 to 1; 1 when none runs.</summary>
    public float LoadProgress => _awaitingScene && _sceneLoad is { IsDone: false } op ? op.Progress : 1f;

    protected override void Start() => Cover();

    protected override void OnEnable() => SceneManager.SceneLoaded += OnLevelFinishedLoading;

    protected override void OnDisable() => SceneManager.SceneLoaded -= OnLevelFinishedLoading;

    /// <summary>The cover driver on this object, attached on first need.</summary>
    private LoadingAnimationManager Cover()
    {
        if (loadingAnimation == null) loadingAnimation = GetComponent<LoadingAnimationManager>() ?? GameObject.AddComponent<LoadingAnimationManager>();
        return loadingAnimation;
    }

    /// <summary>The stage for the record's current mission: the night stage for a night mission.</summary>
    public static string StageFor(GameController? game)
    {
        if (game == null) return DayStage;
        var config = game.GetGameConfig();
        var mission = game.GetGameStatus().gameSaves?.currentMission ?? 0;
        if (config == null || mission < 0 || mission >= config.missions.Length)
        {
            Debug.LogWarning("AssetsController: no configured mission " + mission + "; loading the day stage");
            return DayStage;
        }
        return config.missions[mission].isNight ? NightStage : DayStage;
    }

    public void TriggerMiddleTransitionReachedEvent() => onMiddleTransitionReached?.Invoke();

    public void TriggerInterfaceWasLoadedEvent(InterfacesName currentLoadedScreen) => onInterfaceWasLoaded?.Invoke(currentLoadedScreen);

    public void TriggerPopupWasClosedEvent(GameObject parent) => onPopupWasClosed?.Invoke(parent);

    /// <summary>Drops every subscriber; tests start clean with it.</summary>
    public static void ResetStatics()
    {
        onMiddleTransitionReached = null;
        onInterfaceWasLoaded = null;
        onPopupWasClosed = null;
    }
}
