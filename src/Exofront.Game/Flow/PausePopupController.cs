/*
 * Fills its score and experience texts once in StartHook, which also finds the HUD and game status
 * that the click handlers use later. Clicks arrive in PerformClickActions and are told apart by
 * the button object's name. Resuming is handled here, while restart and menu only ask the HUD for
 * its exit popup.
 */
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The pause dialog as a popup: resume, or restart or leave after the exit popup's confirmation.</summary>
public class PausePopupController : GenericPopup
{
    public const string ResumeButtonName = "ResumeButton_PausePopup";
    public const string RestartButtonName = "RestartButton_PausePopup";
    public const string MenuButtonName = "MenuButton_PausePopup";
    public const string LeaderboardButtonName = "Leaderboard_PausePopup";

    public Text? currentScore;

    /// <summary>The current suit's experience towards its next level.</summary>
    public Text? totalXP;

    public string? soundOn;
    public string? soundOff;
    public GameStatus? gameStatus;
    public InGameController? inGameController;

    protected override void StartHook()
    {
        inGameController = PopupFlow.Hud();
        gameStatus = PopupFlow.Status(GameController.current);
        if (currentScore != null) currentScore.Value = PopupFlow.Number(LevelController.scorePerLevel);
        if (totalXP != null)
        {
            var saves = PopupFlow.Saves(gameStatus);
            var suit = saves.currentPlayer;
            // The suit indexes the money array, so a suit outside it shows 0; the value is rounded
            // to a whole number, 1234.6 giving "1235".
            totalXP.Value = PopupFlow.Number(suit >= 0 && suit < saves.money.Length ? saves.money[suit] : 0f);
        }
    }

    public override void PerformClickActions(GameObject button)
    {
        base.PerformClickActions(button);
        var name = button.Name;
        var own = name == ResumeButtonName || name == RestartButtonName || name == MenuButtonName || name == LeaderboardButtonName;
        // Other buttons have already had the base handling and stop here, so they play no click
        // sound from this method.
        if (!own) return;
        MenuSound.Button();
        if (name == ResumeButtonName) ResumeButton();
        if (name == RestartButtonName) PopupFlow.AskExit(inGameController, quit: false);
        if (name == MenuButtonName) PopupFlow.AskExit(inGameController, quit: true);
        if (name == LeaderboardButtonName) LocalLeaderboard.Show(PopupFlow.Saves(gameStatus));
    }

    public void ResumeButton()
    {
        // Without a HUD the popup still closes and the level still resumes, because ShowHud
        // returns early on null.
        ClosePopup();
        PopupFlow.ShowHud(inGameController);
        if (LevelController.instance != null) LevelController.instance.ResumeGame();
    }

    public void AudioButton(GameObject button) => PopupFlow.ToggleAudio(button, soundOn, soundOff);
}
