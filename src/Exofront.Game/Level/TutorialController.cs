using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Runs the first mission's training: starts the HUD's step panels on the first frame, moves them
/// on when a step panel's NEXT is pressed (or a startled training enemy calls), and switches the
/// controls that belong to particular steps. The step counter and the panels stay with the HUD.
/// Every reference is optional: a missing one is skipped.
/// </summary>
public partial class TutorialController : Behaviour
{
    /// <summary>Name the step panels' NEXT buttons report to the button hub.</summary>
    public const string NextButtonName = "NextButton_TutorialPanel";

    /// <summary>Name of the first panel's SKIP button, offered on a replay after a loss.</summary>
    public const string SkipButtonName = "SkipButton_TutorialPanel";

    /// <summary>Steps before this one teach moving and aiming: no enemy fires while they run.</summary>
    public const int EnemiesFireStep = 3;

    /// <summary>
    /// The training was lost (the hero died in it) earlier in this run: the next time it starts,
    /// a player who has already clicked through it is offered the skip.
    /// </summary>
    public static bool trainingLost;

    /// <summary>HUD controls the training hides, shows or highlights.</summary>
    public GameObject? inventoryButton;
    public GameObject? secondaryButton;

    /// <summary>The on-screen movement stick and aiming pad.</summary>
    public GameObject? joystick;
    public GameObject? touchpad;

    /// <summary>Pointer arrows; the cover and plain arrows start hidden, the fly arrow comes at its step.</summary>
    public GameObject? coverArrow;
    public GameObject? flyArrow;
    public GameObject? arrow;

    /// <summary>The kit components of the stick and the pad, taken when the controller is created.</summary>
    public VirtualJoystick? joystickETC;
    public TouchPad? touchpadETC;

    public InGameController? inGameController;

    /// <summary>The hero, looked up when the training starts.</summary>
    public GameObject? player;

    /// <summary>The SKIP button on the first panel; shown only when the skip is offered.</summary>
    public GameObject? skipButton;

    /// <summary>This run of the training offers the skip (after a loss, or when it was finished before).</summary>
    public bool skipOffered;

    /// <summary>The player skipped the training: its panels stay away and every control is out.</summary>
    public bool skipped;

    /// <summary>The training of the scene that runs, if any.</summary>
    public static TutorialController? current;

    /// <summary>
    /// The way out of the first zone stays shut while the training still teaches there, so the
    /// objective never leads off while a panel asks for something else, and no wave comes early.
    /// </summary>
    public static bool wayHeld;

    private bool _listening;
    private bool _running;

    /// <summary>The training is under way and not skipped.</summary>
    public bool Running => _running && !skipped;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current, this)) current = null;
        wayHeld = false;
    }

    protected override void Awake()
    {
        current = this;
        if (joystick != null) joystickETC = joystick.GetComponent<VirtualJoystick>();
        if (touchpad != null) touchpadETC = touchpad.GetComponent<TouchPad>();
    }

    protected override void OnEnable()
    {
        if (_listening) return;
        _listening = true;
        ButtonsController.onButtonDown += HandleonButtonDown;
        PlayerControllerNew.onPlayerDeath += HandleonPlayerDeath;
        GenericEnemy.onEnemyDeath += HandleonEnemyDeath;
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        ButtonsController.onButtonDown -= HandleonButtonDown;
        PlayerControllerNew.onPlayerDeath -= HandleonPlayerDeath;
        GenericEnemy.onEnemyDeath -= HandleonEnemyDeath;
        // The hold on enemy fire and on the way on belong to this training only.
        GenericEnemy.holdFire = false;
        wayHeld = false;
    }

    protected override void Start()
    {
        if (coverArrow != null) coverArrow.SetActive(false);
        if (arrow != null) arrow.SetActive(false);
        if (inGameController == null) inGameController = GameObject.FindObjectOfType<InGameController>();
        if (skipButton != null) skipButton.SetActive(false);
        var saves = Saves();
        var finishedBefore = saves.tutorialSeen;
        // The first mission always runs as the training, also when it is replayed.
        if (saves.currentMission == 0) saves.tutorialSeen = false;
        if (saves.tutorialSeen) return;
        _running = true;
        skipOffered = trainingLost || finishedBefore;
        if (skipButton != null) skipButton.SetActive(skipOffered);
        InitializeTutorial();
        NextTutorialStep();
        Debug.Log("INITIALIZE TUTORIAL");
    }

    // PERF: a few flags and step compares per frame.
    // The HUD brings its held-back buttons back at step 2 whoever moves it on (the hero's training
    // zones call it directly); the shoulder weapon waits for its own step.
    protected override void LateUpdate()
    {
        var step = inGameController != null ? inGameController.tutorialStep : 0;
        if (_running && !skipped) step = FollowThePlayer(step);
        GenericEnemy.holdFire = _running && !skipped && step < EnemiesFireStep;
        wayHeld = _running && !skipped && step < WayOpensStep;
        if (!_running || skipped || secondaryButton == null || !secondaryButton.ActiveSelf || inGameController == null) return;
        if (step < SecondaryShownStep) secondaryButton.SetActive(false);
    }

    /// <summary>
    /// Ends the training's guidance at once: the panels go, every control comes out and the enemies
    /// are free to fire. The step counter still runs, so the level's own training steps keep working.
    /// </summary>
    public void SkipTraining()
    {
        if (!_running || skipped) return;
        skipped = true;
        StopAllCoroutines();
        SetPicture(secondaryButton, SecondaryLook);
        if (touchpad != null) touchpad.SetActive(true);
        if (secondaryButton != null) secondaryButton.SetActive(true);
        if (inGameController != null) inGameController.SkipTutorial();
        GenericEnemy.holdFire = false;
        wayHeld = false;
        Debug.Log("TUTORIAL SKIPPED");
    }

    public void InitializeTutorial()
    {
        TakeFrameLook();
        player = GameObject.FindWithTag(SceneObjectNames.HeroTag);
        if (secondaryButton != null) secondaryButton.SetActive(false);
    }

    /// <summary>Does nothing: the training enemies hold their ground.</summary>
    public void Retreat()
    {
    }

    private void HandleonButtonDown(GameObject button)
    {
        if (button.Name == NextButtonName) NextTutorialStep();
        if (button.Name == SkipButtonName) SkipTraining();
    }

    private void HandleonEnemyDeath(GenericEnemy enemy)
    {
        if (_running && inGameController != null && inGameController.tutorialStep is EnemiesFireStep or SecondaryShownStep) _killedAtFightStep = true;
    }

    private void HandleonPlayerDeath()
    {
        if (_running) trainingLost = true;
    }

    public static void ResetStatics()
    {
        trainingLost = false;
        current = null;
        wayHeld = false;
    }

    private GameSaves Saves()
    {
        var status = inGameController != null ? inGameController.gameStatus : null;
        status ??= GameState.Status ?? new GameStatus();
        return status.gameSaves ??= new GameSaves();
    }
}
