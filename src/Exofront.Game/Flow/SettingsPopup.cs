/*
 * Wires the panel's buttons once, in Start, to three jobs: setting both volumes together, showing
 * one of two sheets, and replaying the tutorial. The volume presets go straight to the sound
 * controller. The replay changes the saved record through the status fetched in Start, then loads
 * the mission scene. The NO button of the tutorial question is handled by SettingsControls.
 */
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The settings panel: sound switches, the controls sheet and the tutorial replay.</summary>
public class SettingsPopup : Behaviour
{
    public Button? soundOffButton;
    public Button? onlyFXButton;
    public Button? soundAllOn;
    public Button? gameControlButton;
    public Button? replyTutorialButton;
    public GameObject? gameControlPanel;
    public GameObject? tutorialConfirmPanel;
    public Button? yesTutorialConfirmButton;
    public GameStatus? gameStatus;

    protected override void Start()
    {
        gameStatus = PopupFlow.Status(GameController.current);
        MenuSlides.SetActive(tutorialConfirmPanel, false);
        MenuSlides.SetActive(gameControlPanel, false);
        Bind(soundOffButton, SoundOff);
        Bind(onlyFXButton, OnlyFx);
        Bind(soundAllOn, AllOn);
        Bind(gameControlButton, () => Show(gameControlPanel, tutorialConfirmPanel));
        Bind(replyTutorialButton, () => Show(tutorialConfirmPanel, gameControlPanel));
        Bind(yesTutorialConfirmButton, YesTutorialConfirmPressed);
    }

    // The two sheets share one place on the panel: one shows at a time.
    private static void Show(GameObject? shown, GameObject? other)
    {
        // Pressing the button of a sheet that is already up leaves it up; nothing here toggles it
        // off.
        MenuSlides.SetActive(other, false);
        MenuSlides.SetActive(shown, true);
    }

    private static void Bind(Button? button, Action action)
    {
        if (button != null) button.OnClick.AddListener(action);
        ClickSound.AddTo(button);
    }

    public void SoundOff() => SetVolumes(0f, 0f);

    public void OnlyFx() => SetVolumes(1f, 0f);

    public void AllOn() => SetVolumes(1f, 1f);

    /// <summary>
    /// Effects come first and music second, so OnlyFx passes 1 and 0. Without a game controller the
    /// press changes nothing.
    /// </summary>
    private static void SetVolumes(float fx, float music)
    {
        var game = GameController.current;
        if (game == null) return;
        var sound = game.GetSoundController();
        sound.ChangeFxState(fx);
        sound.ChangeMusicState(music);
    }

    /// <summary>The tutorial is shown again from a fresh start of the mission.</summary>
    public void YesTutorialConfirmPressed()
    {
        var saves = PopupFlow.Saves(gameStatus);
        // Cleared before the save, or the old value would be written. With no status nothing is
        // saved, but the mission still loads.
        saves.tutorialSeen = false;
        gameStatus?.SaveGameStatus();
        PopupFlow.FadeOutMusic();
        PopupFlow.LoadScene(null, SceneNames.Game);
    }
}
