using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The HUD's pause button: hides the HUD, pauses the level and brings in the pause panel.</summary>
public class PauseButton : Behaviour
{
    /// <summary>The object carrying the <see cref="PausePopup"/>.</summary>
    public GameObject? pausePanel;

    public GameStatus? gameStatus;

    protected override void Start()
    {
        gameStatus = PopupFlow.Status(GameController.current);
        var button = GetComponent<Button>();
        if (button != null) button.OnClick.AddListener(Pause);
    }

    public void Pause()
    {
        var hud = PopupFlow.Hud();
        if (hud != null) hud.DeactivateInterface();
        var panel = pausePanel != null ? pausePanel.GetComponent<PausePopup>() : null;
        if (panel != null) panel.UpdatePopup();
        if (LevelController.instance != null) LevelController.instance.PauseGame();
        // Whole pixels: the middle of the screen by integer division.
        MenuSlides.MoveWorldY(pausePanel, Screen.Height / 2, PausePopup.SlideTime);
    }
}
