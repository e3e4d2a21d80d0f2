using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The settings a player changes, in one panel used by the pause's settings popup and the title:
/// camera sensitivity, music and effects volumes (kept in the saved record), invert Y, aim
/// smoothing, fullscreen, blob shadows, the window size, the 3D view's render scale and a key for every action (kept in the settings
/// store), and starting the saved game over after a confirmation. A key binding waits for the
/// next key pressed; Esc cancels it and a key another action has is refused with a message.
/// </summary>
public class SettingsControls : Behaviour
{
    public Slider? sensitivitySlider;
    public Slider? musicSlider;
    public Slider? fxSlider;
    public Slider? renderScaleSlider;
    public Toggle? invertYToggle;
    public Toggle? smoothingToggle;
    public Toggle? fullscreenToggle;

    /// <summary>Blob shadows on or off: stored in the settings store and applied to the shadows at once.</summary>
    public Toggle? shadowsToggle;
    public Button? windowSizeButton;
    public Text? windowSizeText;

    /// <summary>One button per <see cref="GameAction"/>, in its order; each shows its action and key.</summary>
    public Button?[] bindingButtons = [];

    public Text? messageText;
    public Button? resetBindingsButton;
    public Button? resetSaveButton;
    public GameObject? resetConfirmPanel;
    public Button? resetYesButton;
    public Button? resetNoButton;

    /// <summary>The training replay's question (its YES belongs to <see cref="SettingsPopup"/>) and its NO.</summary>
    public GameObject? tutorialConfirmPanel;
    public Button? tutorialNoButton;

    public const string PressAKey = "PRESS A KEY (ESC CANCELS)";
    public const string RenderScaleNextStart = "3D DETAIL CHANGES ON THE NEXT START";

    private int _capturing = -1;
    private int _captureFrom;

    private ControlSettings Controls => World.Current.GetSystem<ControlSettings>();

    /// <summary>The action waiting for its key, or null.</summary>
    public GameAction? Capturing => _capturing >= 0 ? (GameAction)_capturing : null;

    protected override void Start()
    {
        var saves = PopupFlow.Saves(PopupFlow.Status(GameController.current));
        var controls = Controls;
        Init(sensitivitySlider, CameraSensitivity.Min, CameraSensitivity.Max, CameraSensitivity.Clamp(saves.cameraSensitivityValue), SetSensitivity);
        Init(musicSlider, 0f, 1f, Volume(saves.musicVolume), SetMusic);
        Init(fxSlider, 0f, 1f, Volume(saves.fxVolume), SetEffects);
        Init(renderScaleSlider, ControlSettings.MinRenderScale, ControlSettings.MaxRenderScale, controls.RenderScale, SetRenderScale);
        Init(invertYToggle, controls.InvertY, on => Controls.InvertY = on);
        Init(smoothingToggle, controls.AimSmoothing, on => Controls.AimSmoothing = on);
        Init(fullscreenToggle, controls.Fullscreen, on => Controls.Fullscreen = on);
        Init(shadowsToggle, VisualQuality.Shadows, VisualQuality.SetShadows);
        if (windowSizeButton != null) windowSizeButton.OnClick.AddListener(NextWindowSize);
        ClickSound.AddTo(windowSizeButton);
        for (var i = 0; i < bindingButtons.Length; i++)
        {
            var index = i;
            var b = bindingButtons[i];
            if (b != null) b.OnClick.AddListener(() => StartCapture(index));
            ClickSound.AddTo(b);
        }
        if (resetBindingsButton != null) resetBindingsButton.OnClick.AddListener(ResetBindings);
        if (resetSaveButton != null) resetSaveButton.OnClick.AddListener(() => MenuSlides.SetActive(resetConfirmPanel, true));
        if (resetNoButton != null) resetNoButton.OnClick.AddListener(() => MenuSlides.SetActive(resetConfirmPanel, false));
        if (resetYesButton != null) resetYesButton.OnClick.AddListener(ResetSavedGame);
        if (tutorialNoButton != null) tutorialNoButton.OnClick.AddListener(() => MenuSlides.SetActive(tutorialConfirmPanel, false));
        ClickSound.AddTo(resetBindingsButton);
        ClickSound.AddTo(resetSaveButton);
        ClickSound.AddTo(resetNoButton);
        ClickSound.AddTo(resetYesButton);
        ClickSound.AddTo(tutorialNoButton);
        MenuSlides.SetActive(resetConfirmPanel, false);
        ShowWindowSize();
        ShowBindings();
        Say("");
    }

    protected override void Update()
    {
        if (_capturing < 0 || World.Current.Clock.FrameCount < _captureFrom) return;
        var key = World.Current.Input.FirstKeyDown();
        if (key == Key.None) return;
        var action = (GameAction)_capturing;
        StopCapture();
        if (key == Key.Escape)
        {
            Say("");
            return;
        }
        Controls.TryBind(action, key, out var message);
        Say(message);
        ShowBindings();
    }

    protected override void OnDisable() => StopCapture();

    /// <summary>Waits for the key for binding <paramref name="index"/> (from the next frame, so the press that chose it is not taken).</summary>
    public void StartCapture(int index)
    {
        if (index < 0 || index >= bindingButtons.Length || index >= Enum.GetValues<GameAction>().Length) return;
        _capturing = index;
        _captureFrom = World.Current.Clock.FrameCount + 1;
        Controls.CapturingKey = true;
        ShowBindings();
        Say(PressAKey);
    }

    private void StopCapture()
    {
        if (_capturing < 0) return;
        _capturing = -1;
        Controls.CapturingKey = false;
        ShowBindings();
    }

    public void ResetBindings()
    {
        StopCapture();
        Controls.ResetBindings();
        ShowBindings();
        Say("KEYS RESET");
    }

    /// <summary>The next window size the settings offer after the one in use (after the largest: the smallest).</summary>
    public void NextWindowSize()
    {
        var sizes = ControlSettings.WindowSizes;
        var (w, h) = ShownWindowSize();
        var next = 0;
        for (var i = 0; i < sizes.Length; i++)
        {
            if (sizes[i].Width == w && sizes[i].Height == h) next = (i + 1) % sizes.Length;
        }
        Controls.SetWindowSize(sizes[next].Width, sizes[next].Height);
        ShowWindowSize();
    }

    /// <summary>Confirmed: the saved game starts over and the menu opens on the new game.</summary>
    public void ResetSavedGame()
    {
        MenuSlides.SetActive(resetConfirmPanel, false);
        var status = PopupFlow.Status(GameController.current);
        if (status == null || !SaveReset.Reset(status, out _))
        {
            Say("THE SAVED GAME COULD NOT BE RESET");
            return;
        }
        Say("NEW GAME STARTED");
        Time.TimeScale = 1f;
        PopupFlow.LoadScene(null, SceneNames.TitleScreen);
    }

    private static void SetSensitivity(float value)
    {
        var status = PopupFlow.Status(GameController.current);
        if (status?.gameSaves is not { } saves) return;
        saves.cameraSensitivityValue = CameraSensitivity.Clamp(value);
        status.SaveGameStatus();
    }

    private static void SetMusic(float value)
    {
        if (GameState.Controller is { } game) game.GetSoundController().ChangeMusicState(Volume(value));
    }

    private static void SetEffects(float value)
    {
        if (GameState.Controller is { } game) game.GetSoundController().ChangeFxState(Volume(value));
    }

    /// <summary>The 3D view's render scale; where the host cannot change it while running, the message says when it will.</summary>
    public void SetRenderScale(float value)
    {
        var controls = Controls;
        if (!controls.SetRenderScale(value)) return;
        Say(controls.RenderScaleAppliesAtOnce ? "" : RenderScaleNextStart);
    }

    private static float Volume(float value) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 1f;

    private void ShowBindings()
    {
        var controls = Controls;
        var actions = Enum.GetValues<GameAction>();
        for (var i = 0; i < bindingButtons.Length && i < actions.Length; i++)
        {
            var label = bindingButtons[i] != null ? bindingButtons[i]!.GetComponentInChildren<Text>() : null;
            if (label == null) continue;
            var key = i == _capturing ? "..." : ControlSettings.KeyName(controls.KeyFor(actions[i]));
            label.Value = ControlSettings.Label(actions[i]) + "   " + key;
        }
    }

    private void ShowWindowSize()
    {
        if (windowSizeText == null) return;
        var (w, h) = ShownWindowSize();
        windowSizeText.Value = w > 0
            ? w.ToString(CultureInfo.InvariantCulture) + " x " + h.ToString(CultureInfo.InvariantCulture)
            : "WINDOW SIZE";
    }

    // The chosen size, or the window's own until the player chooses one.
    private (int Width, int Height) ShownWindowSize()
    {
        var stored = Controls.WindowSize;
        return stored.Width > 0 ? stored : (World.Current.ScreenWidth, World.Current.ScreenHeight);
    }

    private void Say(string message)
    {
        if (messageText != null) messageText.Value = message;
    }

    private static void Init(Slider? slider, float min, float max, float value, Action<float> changed)
    {
        if (slider == null) return;
        slider.MinValue = min;
        slider.MaxValue = max;
        slider.SetValueWithoutNotify(value);
        slider.OnValueChanged.AddListener(changed);
    }

    private static void Init(Toggle? toggle, bool value, Action<bool> changed)
    {
        if (toggle == null) return;
        toggle.SetIsOnWithoutNotify(value);
        toggle.OnValueChanged.AddListener(changed);
    }
}
