/*
 * Follows the ways out of a mission, from the end-of-mission, pause and exit popups to the scene
 * request, with an interstitial in between when one is due. Each test sets the mission number and
 * the number of free missions on a PopupRun, opens a popup and clicks its button. The requested
 * scene stays empty until something asks for one, so it shows whether leaving was immediate or
 * deferred. With an advertisement up, the request follows the press of its close button, which
 * appears after a delay. The choice between restart and quit travels through the HUD's areYouSure
 * value.
 */
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

public class PopupInterstitialTests
{
    /// <summary>
    /// The mission number must be strictly greater than the free count: 1 against 1 shows nothing,
    /// 2 against 1 does. The free count may be fractional, so with 4.5 mission 4 is still free and
    /// mission 5 is not. Switching advertisements off wins over both.
    /// </summary>
    [Theory]
    // currentMission, levelsWithoutAds, ads switched off -> interstitial first
    [InlineData(1, 1f, false, false)]
    [InlineData(2, 1f, false, true)]
    [InlineData(2, 1f, true, false)]
    [InlineData(0, 0f, false, false)]
    [InlineData(5, 4.5f, false, true)]
    [InlineData(4, 4.5f, false, false)]
    public void Leaving_the_mission_shows_an_interstitial_only_past_the_free_missions(int mission, float free, bool adsOff, bool interstitial)
    {
        using var run = new PopupRun();
        if (adsOff) run.DisableAds();
        LevelController.gameWon = true;
        run.Game.levelsWithoutAds = free;
        run.Saves.currentMission = mission;
        run.Game.currentParts = 3;
        run.Open(PopupNames.GameOverPopup);

        run.Click(GameOverPopupController.MenuButtonName);

        // Paid at once either way; only the scene waits for the advertisement.
        Assert.Equal(3, run.File.parts);
        Assert.Equal(interstitial ? 1 : 0, run.Ads.InterstitialsShown);
        if (!interstitial)
        {
            Assert.Equal(AssetsController.MenuScene, run.Requested);
            return;
        }
        Assert.Equal("", run.Requested);
        // Stops 0.1 s short of the delay, where the close button must be missing. The next 0.2 s
        // carries the run 0.1 s past it, where the button can be pressed.
        run.Seconds(AdsService.InterstitialCloseDelay - 0.1f);
        Assert.Null(GameObject.Find("CloseButton_Ad"));
        run.Seconds(0.2f);
        run.PressAdButton("CloseButton_Ad");
        Assert.Equal(AssetsController.MenuScene, run.Requested);
        Assert.Null(run.Ads.Showing);
    }

    [Fact]
    public void The_interstitial_close_line_is_written_only_with_the_service_diagnostics_on()
    {
        using var run = new PopupRun();
        run.Ads.DebugEnabled = true;
        run.Game.levelsWithoutAds = 0f;
        // Mission 2 against 0 free missions makes the interstitial due, which this test needs in
        // order to have one to close.
        run.Saves.currentMission = 2;
        run.Open(PopupNames.GameOverPopup);

        run.Click(GameOverPopupController.RestartButtonName);
        run.Seconds(AdsService.InterstitialCloseDelay + 0.1f);
        run.PressAdButton("CloseButton_Ad");

        Assert.Equal(AssetsController.DayStage, run.Requested);
        // The expected text ends with a space, and that space is part of the match.
        Assert.Contains("Interstitial closed from: " + AdsService.Advertiser + " -> Resume Game ", run.Ads.DebugLines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Confirming_a_restart_or_a_quit_from_the_pause_controls_leaves_after_the_interstitial_closes(bool quit)
    {
        using var run = new PopupRun();
        run.Game.levelsWithoutAds = 1f;
        run.Saves.currentMission = 2;
        run.Saves.currentObjective = 1;
        run.Level.Level.PauseGame();
        var pause = run.Open(PopupNames.PausePopup).GetComponent<PausePopupController>()!;

        run.Click(quit ? PausePopupController.MenuButtonName : PausePopupController.RestartButtonName);
        // This value tells the exit popup what a yes means: 1 leaves for the menu, 0 restarts the
        // stage.
        Assert.Equal(quit ? 1 : 0, run.Level.Hud.areYouSure);
        var exit = GameObject.Find(nameof(PopupNames.ExitPopup));
        Assert.NotNull(exit);
        // The pause popup is hidden through its opacity and not destroyed, so declining can bring
        // the same object back.
        Assert.Equal(0f, pause.GetComponent<CanvasGroup>()!.Alpha);
        run.Seconds(PopupRun.SlideIn);
        run.Click(ExitPopupController.YesButtonName);

        // The objective is reset by the click itself, while the advertisement is still up; the
        // scene has to wait. The same check at the end shows that closing the advertisement leaves
        // it at 0.
        Assert.Equal(0, run.Saves.currentObjective);
        Assert.Equal("", run.Requested);
        Assert.Equal(1, run.Ads.InterstitialsShown);
        run.Seconds(AdsService.InterstitialCloseDelay + 0.1f);
        run.PressAdButton("CloseButton_Ad");
        Assert.Equal(quit ? AssetsController.MenuScene : AssetsController.DayStage, run.Requested);
        Assert.Equal(0, run.Saves.currentObjective);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_exit_popup_leaves_for_the_menu_or_restarts_as_the_pause_controls_asked(bool quit)
    {
        using var run = new PopupRun();
        run.Saves.currentObjective = 1;
        // Sets the choice directly, without the pause popup, so this covers the exit popup's
        // reading of it. No interstitial comes up here, so the scene is requested within the
        // click.
        run.Level.Hud.areYouSure = quit ? 1 : 0;
        run.Open(PopupNames.ExitPopup);

        run.Click(ExitPopupController.YesButtonName);

        Assert.Equal(quit ? AssetsController.MenuScene : AssetsController.DayStage, run.Requested);
        Assert.Equal(0, run.Saves.currentObjective);
        Assert.Equal(0, run.Ads.InterstitialsShown);
    }

    [Fact]
    public void Declining_the_exit_popup_closes_it_and_brings_the_pause_dialog_back()
    {
        using var run = new PopupRun();
        var pause = run.Open(PopupNames.PausePopup);
        run.Click(PausePopupController.MenuButtonName);
        Assert.Equal(1, run.Level.Hud.areYouSure);
        var exit = GameObject.Find(nameof(PopupNames.ExitPopup))!;
        // Waits out the slide-in before clicking, and the same time again afterwards for the popup
        // to leave.
        run.Seconds(PopupRun.SlideIn);

        run.Click(ExitPopupController.NoButtonName);
        run.Seconds(PopupRun.SlideIn);

        Assert.True(exit == null);
        Assert.Equal(1f, pause.GetComponent<CanvasGroup>()!.Alpha);
        // The HUD stays transparent because declining returns to the pause dialog and not to the
        // running level.
        Assert.Equal(0f, run.Level.Hud.interfaceOpacity);
        Assert.Equal("", run.Requested);
    }
}
