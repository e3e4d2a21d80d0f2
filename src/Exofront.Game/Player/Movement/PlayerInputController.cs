using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Collects the held state of the arrow, jump and special keys from the keyboard and from the
/// interface's key buttons, once an interface is up. Nothing steers the hero from it: the
/// character kit and the joystick do that; it is there for screens that want the raw keys.
/// </summary>
public class PlayerInputController : Behaviour
{
    public UserInput input = new();
    public bool playerInputViewIsActive;
    public ButtonsController? buttonsController;
    public AssetsController? asstesController;

    // Keyboard keys in the order of the collector's keys.
    private static readonly Key[] s_keys = [Key.Up, Key.Down, Key.Left, Key.Right, Key.Space, Key.LeftControl];

    // PERF: the event handlers are made once per component, so subscribing allocates once.
    private ButtonDown? _down;
    private ButtonUp? _up;
    private InterfaceWasLoaded? _loaded;
    private bool _waitingForInterface;

    protected override void Start()
    {
        var game = GameController.current;
        if (game != null)
        {
            buttonsController = game.GetButtonsController();
            asstesController = game.GetAssetsController();
        }
        _loaded ??= OnInterfaceLoaded;
        AssetsController.onInterfaceWasLoaded += _loaded;
        _waitingForInterface = true;
    }

    private void OnInterfaceLoaded(InterfacesName screen)
    {
        StopWaiting();
        Enabled = true;
        EnableInterface();
    }

    private void StopWaiting()
    {
        if (!_waitingForInterface) return;
        _waitingForInterface = false;
        if (_loaded != null) AssetsController.onInterfaceWasLoaded -= _loaded;
    }

    public void EnableInterface()
    {
        if (playerInputViewIsActive) return;
        playerInputViewIsActive = true;
        _down ??= OnButtonDown;
        _up ??= OnButtonUp;
        ButtonsController.onButtonDown += _down;
        ButtonsController.onButtonUp += _up;
    }

    public void DisableInterface()
    {
        playerInputViewIsActive = false;
        if (_down != null) ButtonsController.onButtonDown -= _down;
        if (_up != null) ButtonsController.onButtonUp -= _up;
    }

    protected override void OnDisable() => DisableInterface();

    protected override void OnDestroy()
    {
        StopWaiting();
        DisableInterface();
    }

    public UserInput GetInput() => input;

    public void ButtonPressedActions(Keys key) => input.Set(key, true);

    public void ButtonReleasedActions(Keys key) => input.Set(key, false);

    private void OnButtonDown(GameObject button)
    {
        if (KeyOf(button, out var key)) ButtonPressedActions(key);
    }

    private void OnButtonUp(GameObject button)
    {
        if (KeyOf(button, out var key)) ButtonReleasedActions(key);
    }

    private static bool KeyOf(GameObject button, out Keys key)
    {
        var name = button.Name;
        for (var i = 0; i <= (int)Keys.special; i++)
        {
            if (name == ButtonName((Buttons)i))
            {
                key = (Keys)i;
                return true;
            }
        }
        key = default;
        return false;
    }

    // PERF: the names of the key buttons, spelled once.
    private static readonly string[] s_buttonNames =
    [
        nameof(Buttons.UpButton_InGameInterface), nameof(Buttons.DownButton_InGameInterface),
        nameof(Buttons.LeftButton_InGameInterface), nameof(Buttons.RightButton_InGameInterface),
        nameof(Buttons.JumpButton_InGameInterface), nameof(Buttons.SpecialButton_InGameInterface),
    ];

    private static string ButtonName(Buttons button) => s_buttonNames[(int)button];

    protected override void Update()
    {
        for (var i = 0; i < s_keys.Length; i++)
        {
            if (playerInputViewIsActive && Input.GetKeyDown(s_keys[i])) input.Set((Keys)i, true);
            if (Input.GetKeyUp(s_keys[i])) input.Set((Keys)i, false);
        }
    }

    protected override void FixedUpdate()
    {
        if (playerInputViewIsActive && Input.GetKeyDown(Key.LeftControl)) input.special = true;
        if (Input.GetKeyUp(Key.LeftControl)) input.special = false;
    }
}
