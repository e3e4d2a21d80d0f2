using System.Globalization;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

public delegate void WaveChanged();

public delegate void ShowPopupBetweenWaves(int wave);

public delegate void ShowPanelGetBackToFight(bool value);

/// <summary>
/// The HUD over the game scene (the object "InGame"): the hero's level, experience and life, the
/// wave banner, the objective lists, the hold-out timer, the boss bar, the allied-group panels,
/// the low-health alert, the call back to the fight, the action buttons and the tutorial's step
/// panels. It also keeps the level's kill counter that the objectives count on. Every widget is
/// optional: a missing one is skipped. Texts are rewritten only when what they show changes.
/// </summary>
public partial class InGameController : GenericInterfaceController
{
    /// <summary>Raised at each enemy death, wave start, war-zone change and by bosses.</summary>
    public static event WaveChanged? onWaveChanged;

    /// <summary>Nothing raises it; kept for a between-waves bonus panel.</summary>
    public static event ShowPopupBetweenWaves? onShowPopupBetweenWaves;

    /// <summary>Raised by the out-of-bounds zones: true while the hero is outside the fight.</summary>
    public static event ShowPanelGetBackToFight? onShowPanelGetBackToFight;

    /// <summary>The hero's full life; divisor of the life bar.</summary>
    public static float maxLife;

    /// <summary>Enemies killed in the level; the Defend and Attack objectives count on it.</summary>
    public static int enemyKills;

    /// <summary>Enemies of the wave that started last.</summary>
    public static int totalEnemyOnWave;

    public static int enemiesOnCurrentWave = 13;

    /// <summary>Level number, experience text ("counter/threshold") and experience bar.</summary>
    public Text? xpText;
    public Text? xpValues;
    public Slider? xpSlider;

    /// <summary>Life bar, a filled picture from 0 to 1.</summary>
    public Image? lifeBar;

    /// <summary>The hero's life as a number beside the bar.</summary>
    public Text? lifeValueText;

    /// <summary>Shown while the hero is out of bounds.</summary>
    public GameObject? panelGetBackToFight;

    /// <summary>Boss life display; the boss fills it, the HUD shows it while a boss is alive.</summary>
    public GameObject? bossUI;

    /// <summary>Holder of the inventory icons; the hero's inventory scrolls it.</summary>
    public Transform? inventoryImageContainer;

    /// <summary>The item strip with its buttons; the hero's inventory shows it only while it holds items.</summary>
    public GameObject? inventoryStrip;

    /// <summary>Says the damage boost is on; shown while it runs.</summary>
    public GameObject? damageBoostBadge;

    public Button? ultimateButton;
    public Button? secondaryButton;
    public Button? flyButton;

    /// <summary>Wave banner text, and the strip around it that shows and hides with it.</summary>
    public Text? infoText;
    public GameObject? infoTextHolder;

    /// <summary>The hero's controller; taken at start and replaced on revive.</summary>
    public PlayerControllerNew? playerControllerNew;

    /// <summary>Rounds left in the shoulder weapon.</summary>
    public Text? secondaryAmmoText;

    public TutorialProperties tutorialProperties = new();

    /// <summary>Tutorial step shown; only grows during a level.</summary>
    public int tutorialStep;

    /// <summary>The pause panel the pause button brings in.</summary>
    public GameObject? pausePanel;

    /// <summary>Mission number.</summary>
    public Text? missionText;

    /// <summary>Counters written by the war-zone change and the bosses.</summary>
    public int missionNumber;
    public int killedBrothers;

    /// <summary>One line per main objective of the mission, built when the HUD is created.</summary>
    public ObjectiveUI[] objectives = [];
    public Transform? objectivesContainer;

    /// <summary>One line per side task of the current objective.</summary>
    public ObjectiveUI[] secondaryObjectives = [];
    public Transform? secondaryObjectiveContainer;
    public GameObject[] secondaryObjectivePanels = [];

    /// <summary>Panel around the side-task lines; hidden while the current objective has none.</summary>
    public GameObject? secondaryObjectivePanel;

    /// <summary>Shown while a hold-out or a time limit counts down.</summary>
    public GameObject? defendTimerHolder;

    /// <summary>The widget showing the countdown.</summary>
    public Text? defendTimerLabel;

    /// <summary>Low-health alert, switched by the hero.</summary>
    public GameObject? LowHPAlertPopup;

    /// <summary>Parent of the allied-group panels.</summary>
    public Transform? npcsStatsHolder;

    /// <summary>Allied-group panel template (resource "NpcStats").</summary>
    public GameObject? npcStatsTemplate;

    /// <summary>Side-task line template (resource "SecondaryObjective").</summary>
    public GameObject? objectiveUITemplate;

    /// <summary>The line of the mission's hidden objective, shown once that objective is current.</summary>
    public GameObject? hiddenObjectiveGO;

    public WavesController? wavesController;

    /// <summary>Times the objective list was refreshed.</summary>
    public int objectivesVersion;

    public GameStatus? gameStatus;

    public const string MainObjectiveResource = "MainObjectiveIngame";
    public const string SecondaryObjectiveResource = "SecondaryObjective";
    public const string NpcStatsResource = "NpcStats";

    private CanvasGroup? _hudGroup;
    private float _opacityWithoutGroup = 1f;
    private bool _interactableWithoutGroup = true;
    private bool _listening;

    /// <summary>What the hold-out timer shows ("m:ss"); the widget is rewritten only when it changes.</summary>
    public string defendTimerText
    {
        get => _defendTimerOnLabel && defendTimerLabel != null ? defendTimerLabel.Value : _defendTimerText;
        set
        {
            value ??= "";
            if (!_defendTimerOnLabel && value == _defendTimerText) return;
            _defendTimerOnLabel = false;
            _defendTimerText = value;
            if (defendTimerLabel != null) defendTimerLabel.Value = value;
        }
    }

    /// <summary>Shows <paramref name="secondsLeft"/> on the hold-out timer as "m:ss", written into the label without making a string.</summary>
    public void ShowDefendTimer(float secondsLeft)
    {
        Span<char> chars = stackalloc char[LevelController.TimerLength];
        var shown = chars[..LevelController.WriteTimer(chars, secondsLeft)];
        if (defendTimerLabel == null)
        {
            defendTimerText = new string(shown);
            return;
        }
        defendTimerLabel.SetChars(shown);
        _defendTimerOnLabel = true;
    }

    private string _defendTimerText = "";
    // True while the label holds the timer's characters and the string is made only when read.
    private bool _defendTimerOnLabel;

    /// <summary>0 while paused, dead or under the end-of-level popup; the HUD keeps receiving clicks.</summary>
    public float interfaceOpacity
    {
        get => _hudGroup != null ? _hudGroup.Alpha : _opacityWithoutGroup;
        set
        {
            if (_hudGroup != null) _hudGroup.Alpha = value;
            _opacityWithoutGroup = value;
        }
    }

    /// <summary>Whether the HUD's buttons answer.</summary>
    public bool interfaceInteractable
    {
        get => _hudGroup != null ? _hudGroup.Interactable : _interactableWithoutGroup;
        set
        {
            if (_hudGroup != null) _hudGroup.Interactable = value;
            _interactableWithoutGroup = value;
        }
    }

    protected override void Awake()
    {
        base.Awake();
        _hudGroup = GetComponent<CanvasGroup>();
        var game = GameController.current;
        gameStatus = game != null ? game.GetGameStatus() : new GameStatus();
        gameStatus.gameSaves ??= new GameSaves();
        enemyKills = 0;
        tutorialStep = 0;
        enemiesOnCurrentWave = 13;
        totalEnemyOnWave = 0;
        HideInfoText();

        var saves = gameStatus.gameSaves;
        if (missionText != null) missionText.Value = (saves.currentMission + 1).ToString(CultureInfo.InvariantCulture);
        UpdateExperience();

        if (!saves.tutorialSeen)
        {
            Analytics.AddProgressionEvent(ProgressionStatus.Start, "tutorial_step_0");
            Debug.Log("tutorial_step_0");
            ActivateTutorialsPanel();
            ShowTutorialHeldControls(false);
        }

        Subscribe();
        HandleonLifeChanged(maxLife);
        npcStatsTemplate = Resources.Load<GameObject>(NpcStatsResource);
        objectiveUITemplate = Resources.Load<GameObject>(SecondaryObjectiveResource);
        if (secondaryObjectivePanels.Length == 0 && secondaryObjectiveContainer != null) secondaryObjectivePanels = Children(secondaryObjectiveContainer);
        InitializeObjectives();
    }

    protected override void StartHook()
    {
        var level = LevelController.instance;
        if (level != null)
        {
            var hero = level.GetCurrentPlayer();
            playerControllerNew = hero != null ? hero.GetComponent<PlayerControllerNew>() : null;
            wavesController = level.GetComponent<WavesController>();
        }
        if (wavesController == null) wavesController = GameObject.FindObjectOfType<WavesController>();
        if (lifeBar != null) lifeBar.FillAmount = 1f;
    }

    protected override void Update()
    {
        ShowSecondaryAmmo();
        ShowBossBar();
    }

    protected override void DestroyHook()
    {
        base.DestroyHook();
        Unsubscribe();
    }

    private void Subscribe()
    {
        if (_listening) return;
        _listening = true;
        WavesController.onInfoTextWave += HandleonInfoTextWave;
        LevelController.onScoreChanged += HandleonScoreChanged;
        PlayerControllerNew.onLifeChanged += HandleonLifeChanged;
        onWaveChanged += HandleonWaveChanged;
        PlayerControllerNew.onPlayerDeath += HandleonPlayerDeath;
        onShowPanelGetBackToFight += HandleonShowPanelGetBackToFight;
        ButtonsController.onButtonPressed += HandleonButtonPressed;
        ButtonsController.onButtonUp += HandleonButtonUp;
    }

    private void Unsubscribe()
    {
        if (!_listening) return;
        _listening = false;
        WavesController.onInfoTextWave -= HandleonInfoTextWave;
        LevelController.onScoreChanged -= HandleonScoreChanged;
        PlayerControllerNew.onLifeChanged -= HandleonLifeChanged;
        onWaveChanged -= HandleonWaveChanged;
        PlayerControllerNew.onPlayerDeath -= HandleonPlayerDeath;
        onShowPanelGetBackToFight -= HandleonShowPanelGetBackToFight;
        ButtonsController.onButtonPressed -= HandleonButtonPressed;
        ButtonsController.onButtonUp -= HandleonButtonUp;
    }

    private static GameObject[] Children(Transform parent)
    {
        var children = new GameObject[parent.ChildCount];
        for (var i = 0; i < children.Length; i++) children[i] = parent.GetChild(i).GameObject;
        return children;
    }

    /// <summary>Makes the HUD fully transparent; it keeps receiving clicks.</summary>
    public void DeactivateInterface() => interfaceOpacity = 0f;

    public void ActivateInterface() => interfaceOpacity = 1f;

    /// <summary>A popup opened over the HUD has resumed the game.</summary>
    public void ResumeGameEvent(GameObject parent) => ActivateInterface();

    /// <summary>The mission picture stays as it is.</summary>
    public void UpdateMissionImage()
    {
    }

    public void StopGeneratingWaves()
    {
        if (wavesController != null) wavesController.StopGeneratingWaves();
    }

    public static void TriggerWaveChangedEvent() => onWaveChanged?.Invoke();

    public static void TriggerShowPanelGetBackToFightEvent(bool value) => onShowPanelGetBackToFight?.Invoke(value);

    public static void TriggerShowPopupBetweenWavesEvent(int wave) => onShowPopupBetweenWaves?.Invoke(wave);

    public static void ResetStatics()
    {
        onWaveChanged = null;
        onShowPopupBetweenWaves = null;
        onShowPanelGetBackToFight = null;
        maxLife = 0f;
        enemyKills = 0;
        totalEnemyOnWave = 0;
        enemiesOnCurrentWave = 13;
    }
}
