/*
 * Tells the clicked button apart by its object name and either backs out or leaves the mission. No
 * slides the popup away and puts the pause and game-over popups back to full alpha. Yes picks a
 * scene from the HUD's flag and hands it to PopupFlow, with InterstitialClosed as the callback
 * that finishes the exit.
 */
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Confirms the choice the pause controls left in the HUD's <see cref="InGameController.areYouSure"/>: leave for the menu (1) or restart (0).</summary>
public class ExitPopupController : GenericPopup
{
    public const string YesButtonName = "YesButton_ExitPopup";
    public const string NoButtonName = "NoButton_ExitPopup";

    public InGameController? inGameController;

    /// <summary>The scene loaded once the interstitial closes.</summary>
    public SceneNames sceneName;

    private bool _confirmed;

    protected override void StartHook() => inGameController = PopupFlow.Hud();

    public override void PerformClickActions(GameObject button)
    {
        base.PerformClickActions(button);
        var name = button.Name;
        if (name == NoButtonName) NoButton();
        if (name == YesButtonName) YesButton();
    }

    public void NoButton()
    {
        ClosePopup();
        if (inGameController != null) inGameController.DeactivateInterface();
        MenuSlides.SetAlpha(GameObject.Find(PausePopup.ObjectName), 1f);
        MenuSlides.SetAlpha(GameObject.Find(nameof(PopupNames.GameOverPopup)), 1f);
    }

    public void YesButton()
    {
        // One confirmation leads out once, however often it is pressed.
        if (_confirmed) return;
        _confirmed = true;
        var game = GameController.current;
        var status = PopupFlow.Status(game);
        var saves = PopupFlow.Saves(status);
        // Any non-zero flag means quit; with no HUD the choice falls to restart, so Game is the
        // target, not Upgrade.
        var quit = inGameController != null && inGameController.areYouSure != 0;
        saves.currentObjective = 0;
        var target = quit ? SceneNames.Upgrade : SceneNames.Game;
        // sceneName goes by ref because InterstitialClosed reads that field later. Only a quit for
        // which Leave returns true goes on to the menu music; a restart returns here.
        if (!PopupFlow.Leave(assetsController, saves, target, ref sceneName, InterstitialClosed) || !quit) return;
        PopupFlow.FadeOutMusic();
        PopupFlow.StartMenuMusic();
    }

    public void InterstitialClosed(string advertiser)
    {
        PopupFlow.LeaveAfterInterstitial(assetsController, sceneName, advertiser);
        PopupFlow.Saves(PopupFlow.Status(GameController.current)).currentObjective = 0;
    }
}
