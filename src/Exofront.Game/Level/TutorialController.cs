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

    private bool _listening;
    private bool _running;

    protected override void Awake()
    {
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
        // The hold on enemy fire belongs to this training only.
        GenericEnemy.holdFire = false;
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
        SetPicture(secondaryButton, Color.White);
        if (touchpad != null) touchpad.SetActive(true);
        if (secondaryButton != null) secondaryButton.SetActive(true);
        if (inGameController != null) inGameController.SkipTutorial();
        GenericEnemy.holdFire = false;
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

    /// <summary>
    /// Moves the training on as the player does what it asks, so NEXT is needed only on the panels
    /// that merely explain: the aim step ends when the crosshair first finds an enemy, the fight
    /// step with the first kill. The pad's back button presses NEXT (the host gives Enter the same
    /// job), so a pad player never has to reach for the mouse.
    /// </summary>
    private int FollowThePlayer(int step)
    {
        var next = World.Current.Input.GetButtonDown(GamepadButton.Back);
        if (!next && step == TouchPadStep)
        {
            var level = LevelController.instance;
            next = level != null && level.PlayerControllerNew != null && level.PlayerControllerNew.isTargeting;
        }
        if (!next && step == EnemiesFireStep && _killedAtFightStep) next = true;
        _killedAtFightStep = false;
        if (!next || inGameController == null || !CanStepOn()) return step;
        NextTutorialStep();
        return inGameController.tutorialStep;
    }

    // Only a panel with its NEXT showing moves on; the last one closes instead.
    private bool CanStepOn()
    {
        var steps = inGameController!.tutorialProperties.tutorialSteps;
        var k = inGameController.tutorialStep;
        return k >= 0 && k < steps.Length - 1 && steps[k] != null && steps[k].ActiveInHierarchy;
    }

    private bool _killedAtFightStep;

    private void HandleonEnemyDeath(GenericEnemy enemy)
    {
        if (_running && inGameController != null && inGameController.tutorialStep == EnemiesFireStep) _killedAtFightStep = true;
    }

    private void HandleonPlayerDeath()
    {
        if (_running) trainingLost = true;
    }

    public static void ResetStatics() => trainingLost = false;

    private GameSaves Saves()
    {
        var status = inGameController != null ? inGameController.gameStatus : null;
        status ??= GameState.Status ?? new GameStatus();
        return status.gameSaves ??= new GameSaves();
    }
}
