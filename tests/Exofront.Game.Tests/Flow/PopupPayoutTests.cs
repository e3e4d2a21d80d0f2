/*
 * Checks what the end-of-mission popup pays, shows and offers after a win or a loss. A test first
 * puts the outcome and the earnings into the static LevelController.gameWon, the record and the
 * game controller, and only then opens the popup through PopupRun, because the popup draws on
 * those values. Buttons are then pressed through the hub or directly, and the results are read
 * from the record in memory, the saved file and the scene asked of the loader. gameWon outlives a
 * single test, so it is set anew before each popup is opened.
 */
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

public class PopupPayoutTests
{
    /// <summary>
    /// The two rewarded ways press the same button and part only in how the video ends.
    /// </summary>
    public enum Way
    {
        Restart,
        Menu,
        RewardedWatched,
        RewardedSkipped,
    }

    /// <summary>
    /// Opens the popup on a win with 100 parts and 1 point already on record. The caller owns the
    /// returned run and has to dispose it.
    /// </summary>
    private static (PopupRun Run, GameOverPopupController Popup) WonMission(int currentMission = 3)
    {
        var run = new PopupRun();
        LevelController.gameWon = true;
        run.Saves.currentMission = currentMission;
        run.Saves.parts = 100;
        run.Saves.levelPoints[0] = 1;
        run.Saves.currentObjective = 2;
        // Earnings wait on the game controller, apart from the record, until a way out moves them
        // over. They are set before Open so that the labels can show them.
        run.Game.currentParts = 12;
        run.Game.currentUpgradePoints = 2;
        var popup = run.Open(PopupNames.GameOverPopup).GetComponent<GameOverPopupController>()!;
        return (run, popup);
    }

    /// <summary>
    /// A single payout gives 100 + 12 = 112 parts and 1 + 2 = 3 points; a watched video doubles the
    /// earnings, giving 100 + 24 = 124 and 1 + 4 = 5. A skipped video falls back to the single
    /// payout.
    /// </summary>
    [Theory]
    [InlineData(Way.Restart, 112, 3, AssetsController.DayStage)]
    [InlineData(Way.Menu, 112, 3, AssetsController.MenuScene)]
    [InlineData(Way.RewardedWatched, 124, 5, AssetsController.MenuScene)]
    [InlineData(Way.RewardedSkipped, 112, 3, AssetsController.MenuScene)]
    public void Each_way_out_pays_the_earnings_once_writes_the_record_and_asks_for_its_scene(Way way, int parts, int points, string scene)
    {
        var (run, _) = WonMission();
        // The tuple's parts cannot be declared with using, so this second variable disposes the
        // run, also when an assertion throws.
        using var _run = run;
        // Opening the popup must not ask for a scene by itself, or the check after the switch
        // would prove nothing about the button.
        Assert.Equal("", run.Requested);

        switch (way)
        {
            case Way.Restart:
                run.Click(GameOverPopupController.RestartButtonName);
                break;
            case Way.Menu:
                run.Click(GameOverPopupController.MenuButtonName);
                break;
            default:
                run.Click(GameOverPopupController.RewardedButtonName);
                // Nothing is paid while the video plays.
                run.Seconds(1f);
                Assert.Equal(100, run.Saves.parts);
                Assert.Equal("", run.Requested);
                // One second has already played, so waiting the full length from here runs past
                // the end of the video; the skip button cuts it short instead.
                if (way == Way.RewardedSkipped) run.PressAdButton("SkipButton_Ad");
                else run.Seconds(AdsService.RewardedSeconds);
                // The two endings differ in the log only by the Completed value, which is True
                // after a full viewing.
                Assert.True(run.World.Log.Contains("Closed rewarded from: " + AdsService.Advertiser + " -> Completed " + (way == Way.RewardedWatched ? "True" : "False")));
                break;
        }

        Assert.Equal(scene, run.Requested);
        Assert.Equal(parts, run.Saves.parts);
        Assert.Equal(points, run.Saves.levelPoints[0]);
        // With the earnings back at zero a later press has nothing to add, which the second round
        // of clicks below relies on.
        Assert.Equal(0, run.Game.currentParts);
        Assert.Equal(0, run.Game.currentUpgradePoints);
        Assert.Equal(0, run.Saves.currentObjective);
        // Reading the record back from the save folder shows that the payout was written out and
        // not just held in memory.
        var file = run.File;
        Assert.Equal(parts, file.parts);
        Assert.Equal(points, file.levelPoints[0]);

        // A second press finds nothing left to pay.
        run.Click(GameOverPopupController.RestartButtonName);
        run.Click(GameOverPopupController.MenuButtonName);
        Assert.Equal(parts, run.Saves.parts);
        Assert.Equal(points, run.Saves.levelPoints[0]);
    }

    [Fact]
    public void The_popup_shows_the_mission_and_reports_its_end_to_analytics()
    {
        var (run, popup) = WonMission();
        using var _run = run;
        run.Saves.level[0] = 4;

        Assert.Equal(GameOverPopupController.WonText, popup.gameOverText!.Value);
        Assert.Equal(GameOverPopupController.WonColor, popup.gameOverText.Color);
        Assert.Equal(GameOverPopupController.ContinueLabel, popup.restartButton!.GetComponentInChildren<Text>()!.Value);
        Assert.Equal("continue", popup.restartButton.GetComponent<Image>()!.Picture);
        Assert.Equal("12", popup.partsText!.Value);
        Assert.Equal("2", popup.abilityPointsText!.Value);
        Assert.Equal("3", popup.stageText!.Value);
        // The event takes the record's mission number as it stands, here 3, which after a win is
        // also the stage shown.
        Assert.Contains(new ProgressionEvent(ProgressionStatus.Complete, "level_3"), Analytics.Recorded);
        Assert.True(run.World.Log.Contains("current mission at game over is 3"));
        // The leaderboard button leaves the popup open and the earnings where they are.
        run.Click(GameOverPopupController.LeaderBoardButtonName);
        Assert.Equal(12, run.Game.currentParts);
        Assert.Equal("", run.Requested);
    }

    /// <summary>
    /// A loss at 0 shows 0 + 1 = 1, while a win at 1 shows 1 unchanged, so both rows mean the first
    /// mission.
    /// </summary>
    [Theory]
    // A win has already moved the record on to the next mission; a loss has not.
    [InlineData(false, 0, "1")]
    [InlineData(true, 1, "1")]
    [InlineData(false, 4, "5")]
    [InlineData(true, 5, "5")]
    public void The_stage_shown_is_the_number_of_the_mission_just_played_counted_from_one(bool won, int currentMission, string shown)
    {
        using var run = new PopupRun();
        LevelController.gameWon = won;
        run.Saves.currentMission = currentMission;
        var popup = run.Open(PopupNames.GameOverPopup).GetComponent<GameOverPopupController>()!;
        Assert.Equal(shown, popup.stageText!.Value);
    }

    [Fact]
    public void A_lost_mission_offers_a_retry_of_the_same_mission_and_no_reward()
    {
        using var run = new PopupRun();
        LevelController.gameWon = false;
        // At mission 1 a win would offer the special reward, so its absence below comes from the
        // loss and not from the mission.
        run.Saves.currentMission = 1;
        run.Game.currentParts = 4;
        var popup = run.Open(PopupNames.GameOverPopup).GetComponent<GameOverPopupController>()!;

        Assert.Equal(GameOverPopupController.LostText, popup.gameOverText!.Value);
        Assert.Equal(GameOverPopupController.LostColor, popup.gameOverText.Color);
        Assert.Equal(GameOverPopupController.RestartLabel, popup.restartButton!.GetComponentInChildren<Text>()!.Value);
        Assert.False(popup.RewardButton!.GameObject.ActiveSelf);
        Assert.False(popup.specialRewardButton!.GameObject.ActiveSelf);
        // The event name uses the mission number unchanged, level_1, although the stage label
        // after a loss adds one.
        Assert.Contains(new ProgressionEvent(ProgressionStatus.Fail, "level_1"), Analytics.Recorded);

        run.Click(GameOverPopupController.RestartButtonName);
        Assert.Equal(AssetsController.DayStage, run.Requested);
        Assert.Equal(1, run.Saves.currentMission);
        // A loss pays as well: the 4 parts earned reach the file.
        Assert.Equal(4, run.File.parts);
    }

    /// <summary>
    /// Both buttons need a win and videos on offer; mission 1 then swaps the doubling button for
    /// the special one.
    /// </summary>
    [Theory]
    // won, mission, ads on -> doubling button, special button
    [InlineData(true, 3, true, true, false)]
    [InlineData(true, 1, true, false, true)]
    [InlineData(true, 1, false, false, false)]
    [InlineData(true, 3, false, false, false)]
    [InlineData(false, 1, true, false, false)]
    public void The_reward_buttons_follow_the_win_the_mission_and_the_videos_on_offer(bool won, int mission, bool adsOn, bool doubling, bool special)
    {
        using var run = new PopupRun();
        // The setting has to be in place before Open, because the buttons are judged as they stand
        // once the popup has slid in.
        if (!adsOn) run.DisableAds();
        LevelController.gameWon = won;
        run.Saves.currentMission = mission;
        var popup = run.Open(PopupNames.GameOverPopup).GetComponent<GameOverPopupController>()!;

        Assert.Equal(doubling, popup.RewardButton!.GameObject.ActiveSelf);
        Assert.Equal(special, popup.specialRewardButton!.GameObject.ActiveSelf);
    }

    /// <summary>
    /// The special reward does not double anything: watched or skipped, the totals are 112 and 3.
    /// Only a full viewing also marks suit 1 as owned and makes it current for both the stage and
    /// the menu.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_special_reward_gives_the_second_suit_only_for_a_watched_video_and_pays_the_earnings_once(bool watched)
    {
        var (run, popup) = WonMission(currentMission: 1);
        using var _run = run;
        Assert.True(popup.specialRewardButton!.GameObject.ActiveSelf);

        popup.specialRewardButton.Press();
        // No time has passed since the press, so the extra tenth of a second is what carries the
        // clock past the end of the video.
        if (watched) run.Seconds(AdsService.RewardedSeconds + 0.1f);
        else run.PressAdButton("SkipButton_Ad");

        Assert.Equal(AssetsController.DayStage, run.Requested);
        Assert.Equal(112, run.Saves.parts);
        Assert.Equal(3, run.Saves.levelPoints[0]);
        Assert.Equal(watched ? 1 : 0, run.Saves.characterOwned[1]);
        Assert.Equal(watched ? 1 : 0, run.Saves.currentPlayer);
        Assert.Equal(watched ? 1 : 0, run.Saves.currentMenuPlayer);
        Assert.Equal(watched ? 1 : 0, run.File.currentPlayer);
        Assert.Equal(112, run.File.parts);
    }
}
