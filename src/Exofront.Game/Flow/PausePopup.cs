using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The HUD's pause panel. It is never destroyed: the pause button slides it from its starting
/// height (hidden) to the middle of the screen, and resuming slides it back, on real time.
/// </summary>
public class PausePopup : Behaviour
{
    /// <summary>The panel's object name; the exit popup fades it out while it is open.</summary>
    public const string ObjectName = "PausePopup";

    /// <summary>Seconds of each slide.</summary>
    public const float SlideTime = 0.5f;

    public GameStatus? gameStatus;
    public InGameController? inGameController;

    /// <summary>The panel's world height when it started: where it waits while the game runs.</summary>
    public float initialYPos;

    public Text? abilityPointsText;
    public Text? partsText;
    public Text? levelText;
    public Slider? xpSlider;
    public string? soundOn;
    public string? soundOff;
    public Button? menuButton;

    protected override void Start()
    {
        initialYPos = Transform.Position.Y;
        gameStatus = PopupFlow.Status(GameController.current);
        inGameController = PopupFlow.Hud();
        // Leaving for the menu waits until the in-game tutorial has been seen.
        if (menuButton != null && !PopupFlow.Saves(gameStatus).tutorialSeen) menuButton.Interactable = false;
    }

    /// <summary>Shows the record's points, parts, level and experience of the current suit.</summary>
    public void UpdatePopup()
    {
        var saves = PopupFlow.Saves(gameStatus ?? PopupFlow.Status(GameController.current));
        var suit = saves.currentPlayer;
        var inRange = suit >= 0 && suit < saves.level.Length && suit < saves.levelPoints.Length;
        if (abilityPointsText != null) abilityPointsText.Value = PopupFlow.Number(inRange ? saves.levelPoints[suit] : 0);
        if (partsText != null) partsText.Value = PopupFlow.Number(saves.parts);
        if (levelText != null) levelText.Value = PopupFlow.Number(inRange ? saves.level[suit] : 0);
        PopupFlow.ShowExperience(xpSlider, saves);
    }

    /// <summary>The HUD's own pause path ends its slide here: the figures are brought up to date.</summary>
    public void DeactivatePanel() => UpdatePopup();

    public void ResumeButton()
    {
        PopupFlow.ShowHud(Hud());
        MenuSlides.MoveWorldY(GameObject, initialYPos, SlideTime);
        if (LevelController.instance != null) LevelController.instance.ResumeGame();
    }

    public void RestartButton() => PopupFlow.AskExit(Hud(), quit: false);

    public void MenuButton() => PopupFlow.AskExit(Hud(), quit: true);

    // The HUD found at start, or looked up again once it is gone (a destroyed one compares equal to null, which ?? would not see).
    private InGameController? Hud() => inGameController != null ? inGameController : PopupFlow.Hud();

    public void AudioButton(GameObject button) => PopupFlow.ToggleAudio(button, soundOn, soundOff);

    /// <summary>Opens the settings popup over the pause; the panel fades out until it closes.</summary>
    public void SettingsButton()
    {
        var hud = Hud();
        if (hud == null)
        {
            Debug.LogWarning("pause: no HUD \"" + SceneObjectNames.InGame + "\" to open the settings over");
            return;
        }
        MenuSlides.SetAlpha(GameObject, 0f);
        hud.LoadPopup(PopupNames.SettingsPopup);
    }

    /// <summary>Leaves the game for the desktop; the quit step writes the record.</summary>
    public void QuitButton() => PopupFlow.QuitToDesktop();

    public void LeaderboardButton() => LocalLeaderboard.Show(PopupFlow.Saves(gameStatus));
}
