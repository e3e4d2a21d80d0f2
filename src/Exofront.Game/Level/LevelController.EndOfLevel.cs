using System.Collections;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

// Winning and losing the mission.
public partial class LevelController
{
    /// <summary>The end-of-level popup, in its won or lost form by <see cref="gameWon"/>.</summary>
    public const string GameOverPopupName = "GameOverPopup";

    private IEnumerator LevelCompleteRoutine()
    {
        Debug.Log("bravo");
        var saves = Saves;
        if (!saves.tutorialSeen) saves.tutorialSeen = true;
        gameStatus!.SaveGameStatus();
        yield return new WaitForSeconds(3f);
        PlayerControllerNew.TriggerPlayerWinEvent();
    }

    /// <summary>The mission is won: the next mission opens, the parts bonus is counted, the record is written and play pauses under the popup.</summary>
    public void GameWin()
    {
        if (PlayerControllerNew != null) PlayerControllerNew.invincible = true;
        gameWon = true;
        var rating = World.Current.GetSystem<RatingPrompt>();
        rating.NoteMissionWon();
        rating.ShowRatingPrompt();
        var saves = Saves;
        saves.currentObjective = 0;
        if (GameState.Controller is { } game) game.currentParts += 5;
        saves.currentMission++;
        if (saves.currentMission < saves.missionsLocked.Length) saves.missionsLocked[saves.currentMission] = 0;
        EndLevel();
        Debug.Log("AFISAM POPUP DE WINNER");
    }

    /// <summary>The mission is lost: the record is written and play pauses under the popup.</summary>
    public void GameOver()
    {
        gameWon = false;
        EndLevel();
    }

    /// <summary>
    /// The one way out of a mission, won or lost: the HUD stops answering, the high score is kept,
    /// the record is written, play pauses and the end-of-level popup opens in the form
    /// <see cref="gameWon"/> gives.
    /// </summary>
    private void EndLevel()
    {
        if (inGameController != null) inGameController.DeactivateInterface();
        var saves = Saves;
        if (saves.highScore < scorePerLevel) saves.highScore = scorePerLevel;
        gameStatus!.SaveGameStatus();
        PauseGame();
        OpenGameOverPopup();
    }

    /// <summary>Times the end-of-level popup was asked for.</summary>
    public int gameOverPopupRequests;

    // The popup opens over this object, which becomes its last interface.
    private void OpenGameOverPopup()
    {
        gameOverPopupRequests++;
        Debug.Log(Name + ": open popup " + GameOverPopupName + (gameWon ? " (won)" : " (lost)"));
        var loader = assetsController != null ? assetsController : GameState.Assets;
        if (loader != null) loader.LoadPopup(PopupNames.GameOverPopup, GameObject);
        else Debug.LogWarning(Name + ": no loader to open the end-of-level popup");
    }
}
