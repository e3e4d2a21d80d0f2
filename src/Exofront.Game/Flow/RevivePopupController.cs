using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The revive popup: start the mission again, go to the menu, or carry on with a new hero.</summary>
public class RevivePopupController : GenericPopup
{
    public const string RestartButtonName = GameOverPopupController.RestartButtonName;
    public const string MenuButtonName = GameOverPopupController.MenuButtonName;
    public const string ReviveButtonName = "ReviveButton_GameOverPopup";
    public const string LeaderBoardButtonName = GameOverPopupController.LeaderBoardButtonName;

    public TweenController? tweenController;

    protected override void StartHook()
    {
        tweenController = GameState.Tweens;
    }

    public override void PerformClickActions(GameObject button)
    {
        base.PerformClickActions(button);
        var name = button.Name;
        if (name == RestartButtonName) PopupFlow.LoadScene(assetsController, SceneNames.Game);
        if (name == MenuButtonName)
        {
            PopupFlow.FadeOutMusic();
            PopupFlow.LoadScene(assetsController, SceneNames.Upgrade);
            PopupFlow.StartMenuMusic();
        }
        if (name == ReviveButtonName) ReviveButton();
        if (name == LeaderBoardButtonName) LocalLeaderboard.Show(PopupFlow.Saves(GameState.Status));
    }

    public void ReviveButton()
    {
        PopupFlow.FadeOutMusic();
        var level = LevelController.instance;
        DestroyPopup();
        if (level == null)
        {
            Debug.LogWarning("RevivePopup: no level controller to revive the hero");
            return;
        }
        level.Revive();
        // Resumed after the new hero exists: a hero is created paused, and resuming first would leave it frozen.
        level.ResumeGame();
    }
}
