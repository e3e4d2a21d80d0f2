using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A text that speaks the player's device: one wording for keyboard and mouse, one for a
/// gamepad, one for touch, switched as soon as the player picks up another device. An empty
/// wording hides the text's words (a touch player needs no key hint on a button). Key tokens
/// ({Fly} and the like) are filled with the keys bound now, again whenever play resumes from a
/// pause, where the bindings can change.
/// </summary>
public class DeviceText : Behaviour
{
    public Text? text;
    public string keyboardMouse = "";
    public string gamepad = "";
    public string touch = "";

    private InputDevice? _shown;
    private bool _wasPaused;

    public void Set(string keyboardMouseWords, string gamepadWords, string touchWords)
    {
        keyboardMouse = keyboardMouseWords ?? "";
        gamepad = gamepadWords ?? "";
        touch = touchWords ?? "";
        _shown = null;
        Refresh();
    }

    protected override void Awake()
    {
        if (text == null) text = GetComponent<Text>();
    }

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    public string WordsFor(InputDevice device) => device switch
    {
        InputDevice.Gamepad => gamepad,
        InputDevice.Touch => touch,
        _ => keyboardMouse,
    };

    private void Refresh()
    {
        var device = Input.LastDevice;
        var paused = Time.TimeScale <= 0f;
        var resumed = _wasPaused && !paused;
        _wasPaused = paused;
        // PERF: checked every frame, rewritten only when the device changes or play resumes.
        if ((_shown == device && !resumed) || text == null) return;
        _shown = device;
        text.Value = ControlPrompts.Fill(WordsFor(device));
    }
}
