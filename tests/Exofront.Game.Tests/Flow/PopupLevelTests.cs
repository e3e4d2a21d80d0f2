/*
 * Checks how the level and its popups hand over to each other: losing or dying must open the
 * end-of-mission popup with time stopped, and reviving must restart play in place. The tests act
 * on the level of a PopupRun and then look at the popup, the time scale and the hero.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

public class PopupLevelTests
{
    [Fact]
    public void A_lost_mission_opens_the_end_of_mission_popup_over_the_level_controller()
    {
        using var run = new PopupRun();
        run.Level.Level.GameOver();

        var popup = GameObject.Find(nameof(PopupNames.GameOverPopup));
        Assert.NotNull(popup);
        Assert.Same(run.Level.Level.GameObject, popup!.GetComponent<GameOverPopupController>()!.lastInterface);
        Assert.Equal(0f, Time.TimeScale);
        run.Seconds(PopupRun.SlideIn);
        Assert.Equal(GameOverPopupController.LostText, popup.GetComponent<GameOverPopupController>()!.gameOverText!.Value);
    }

    [Fact]
    public void A_hero_killed_in_slow_motion_leaves_time_stopped_under_the_lost_popup()
    {
        using var run = new PopupRun();
        var hero = run.Level.Level.PlayerControllerNew!;
        Time.TimeScale = 0.3f;
        hero.ExplodePlayer();
        // The level hears of the death 2 s of game time later: about 7 s at this pace.
        run.Seconds(8f);

        Assert.NotNull(GameObject.Find(nameof(PopupNames.GameOverPopup)));
        Assert.False(LevelController.gameWon);
        // Must be exactly 0: a slow-motion scale of 0.3 left in place would keep the level moving
        // under the popup.
        Assert.Equal(0f, Time.TimeScale);
    }

    [Fact]
    public void Revive_resumes_the_level_with_a_new_hero_and_removes_the_popup()
    {
        using var run = new PopupRun();
        var hero = run.Level.Level.currentPlayerObject;
        run.Level.Level.PauseGame();
        var popup = run.Open(PopupNames.RevivePopup);

        run.Click(RevivePopupController.ReviveButtonName);
        // Gives the closed popup and the old hero a frame to be destroyed before they are compared
        // with null.
        run.Step();

        Assert.True(popup == null);
        Assert.Equal(1f, Time.TimeScale);
        Assert.True(hero == null);
        Assert.NotNull(run.Level.Level.currentPlayerObject);
        Assert.False(run.Level.Level.PlayerControllerNew!.Paused);
        // The HUD must be given the new hero's controller, or it would go on pointing at the
        // destroyed one.
        Assert.Same(run.Level.Level.PlayerControllerNew, run.Level.Hud.playerControllerNew);
        Assert.Equal("", run.Requested);
    }
}
