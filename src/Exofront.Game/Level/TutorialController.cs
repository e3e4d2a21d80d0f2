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
    }

    protected override void OnDisable()
    {
        if (!_listening) return;
        _listening = false;
        ButtonsController.onButtonDown -= HandleonButtonDown;
    }

    protected override void Start()
    {
        if (coverArrow != null) coverArrow.SetActive(false);
        if (arrow != null) arrow.SetActive(false);
        inGameController ??= GameObject.FindObjectOfType<InGameController>();
        var saves = Saves();
        // The first mission always runs as the training, also when it is replayed.
        if (saves.currentMission == 0) saves.tutorialSeen = false;
        if (saves.tutorialSeen) return;
        _running = true;
        InitializeTutorial();
        NextTutorialStep();
        Debug.Log("INITIALIZE TUTORIAL");
    }

    // PERF: a flag and a step compare per frame.
    // The HUD brings its held-back buttons back at step 2 whoever moves it on (the hero's training
    // zones call it directly); the shoulder weapon waits for its own step.
    protected override void LateUpdate()
    {
        if (!_running || secondaryButton == null || !secondaryButton.ActiveSelf || inGameController == null) return;
        if (inGameController.tutorialStep < SecondaryShownStep) secondaryButton.SetActive(false);
    }

    public void InitializeTutorial()
    {
        player = GameObject.FindWithTag("Player");
        if (secondaryButton != null) secondaryButton.SetActive(false);
    }

    /// <summary>Does nothing: the training enemies hold their ground.</summary>
    public void Retreat()
    {
    }

    private void HandleonButtonDown(GameObject button)
    {
        if (button.Name == NextButtonName) NextTutorialStep();
    }

    private GameSaves Saves()
    {
        var status = inGameController != null ? inGameController.gameStatus : null;
        status ??= GameController.current != null ? GameController.current.GetGameStatus() : new GameStatus();
        return status.gameSaves ??= new GameSaves();
    }
}
