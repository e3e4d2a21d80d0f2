using Exofront.Desktop.Autoplay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class AutoplayRoadTests
{
    [Fact]
    public void FromAFreshDataFolderTheBotAnswersConsentPressesPlayAndTapsIntoTheStage()
    {
        using var tmp = new TempDataFolder("host");
        GameStatics.ResetAll();
        var boot = new AutoplayBoot(new GameBoot(), new AutoplaySettings { StopAt = RoadStage.Mission });
        var host = new HeadlessHost(new Options { Headless = true, Autoplay = true, Frames = 6000, DataDir = tmp.Path }, boot);

        host.Run();

        var world = World.Current;
        var bot = world.GetSystem<AutoplayBot>();
        Assert.Equal(RoadStage.Mission, bot.Stage);
        Assert.True(host.FramesRun < 6000, "the bot stopped at the stage, not at the frame limit");
        // The road in the order a player meets it; the briefing may be too short to be seen between looks.
        var order = new[] { RoadStage.Consent, RoadStage.Title, RoadStage.TapToStart, RoadStage.Mission };
        var last = -1;
        foreach (var stage in order)
        {
            var at = IndexOf(bot.Reached, stage);
            Assert.True(at > last, $"{stage} reached after the stages before it: {string.Join(", ", bot.Reached)}");
            last = at;
        }
        Assert.True(bot.Clicks >= 3, $"consent, play and the tap were clicks, {bot.Clicks} made");
        Assert.Contains(SceneManager.GetActiveScene().Name, new[] { AssetsController.DayStage, AssetsController.NightStage });

        var saved = new SaveController().LoadData<GameSaves>(SaveController.gamePropertiesFilename, tmp.Path + "/");
        Assert.True(saved.consentGiven);
        GameStatics.ResetAll();
    }

    [Fact]
    public void WithTheCampaignCompleteTheBotChoosesAMissionOnTheMapAndPlaysIt()
    {
        using var tmp = new TempDataFolder("host");
        GameStatics.ResetAll();
        var campaign = Content.GameLevels.Missions().Length;
        var record = new GameSaves { consentGiven = true, currentMission = campaign };
        for (var m = 0; m < campaign; m++) record.missionsLocked[m] = 0;
        new SaveController().SaveData(record, SaveController.gamePropertiesFilename, tmp.Path + "/");
        var boot = new AutoplayBoot(new GameBoot(), new AutoplaySettings { StopAt = RoadStage.Mission });
        var host = new HeadlessHost(new Options { Headless = true, Autoplay = true, Frames = 6000, DataDir = tmp.Path }, boot);

        host.Run();

        var bot = World.Current.GetSystem<AutoplayBot>();
        Assert.True(bot.Stage == RoadStage.Mission, $"in the mission; reached {string.Join(", ", bot.Reached)}, now {bot.Stage}");
        Assert.True(IndexOf(bot.Reached, RoadStage.Map) > IndexOf(bot.Reached, RoadStage.Title), string.Join(", ", bot.Reached));
        Assert.Equal(0, GameController.current!.GetGameStatus().gameSaves!.currentMission);
        Assert.NotNull(LevelController.instance);
        GameStatics.ResetAll();
    }

    [Fact]
    public void TheBotWinsTheFirstMissionAndTheRecordOpensTheNextWithThePartsPaid()
    {
        using var tmp = new TempDataFolder("host");
        GameStatics.ResetAll();
        var boot = new AutoplayBoot(new GameBoot(), new AutoplaySettings { AfterWin = PopupChoice.Menu, StopAt = RoadStage.MenuAgain });
        // Five simulated minutes at most: the road in, the training, the three objectives, the popup.
        var host = new HeadlessHost(new Options { Headless = true, Autoplay = true, Frames = 5 * 60 * 60, DataDir = tmp.Path }, boot);

        host.Run();

        var bot = World.Current.GetSystem<AutoplayBot>();
        Assert.True(bot.Stage == RoadStage.MenuAgain, $"back at the menus after the win; reached {string.Join(", ", bot.Reached)}, now {bot.Stage}");
        Assert.Contains(RoadStage.WinPopup, bot.Reached);
        Assert.DoesNotContain(RoadStage.LostPopup, bot.Reached);
        var saved = new SaveController().LoadData<GameSaves>(SaveController.gamePropertiesFilename, tmp.Path + "/");
        Assert.Equal(1, saved.currentMission);
        Assert.Equal(0, saved.currentObjective);
        Assert.Equal(0, saved.missionsLocked[1]);
        Assert.Equal(1, saved.missionsLocked[2]);
        // The win's five parts, and whatever was picked up on the way.
        Assert.True(saved.parts >= 5, $"parts paid: {saved.parts}");
        GameStatics.ResetAll();
    }

    [Fact]
    public void TheBotWinsTheFirstThreeMissionsInARow()
    {
        using var tmp = new TempDataFolder("host");
        GameStatics.ResetAll();
        // After a win the popup's main button goes on to the next mission.
        var boot = new AutoplayBoot(new GameBoot(), new AutoplaySettings { AfterWin = PopupChoice.Restart, StopAfterWins = 3 });
        var host = new HeadlessHost(new Options { Headless = true, Autoplay = true, Frames = 15 * 60 * 60, DataDir = tmp.Path }, boot);

        host.Run();

        var bot = World.Current.GetSystem<AutoplayBot>();
        Assert.True(bot.Wins == 3 && bot.Losses == 0, $"{bot.Wins} wins and {bot.Losses} losses in {host.FramesRun / 60} simulated seconds");
        // Items picked up on the way are spent where they help: an air strike into a group.
        Assert.True(bot.ItemUses > 0, "the bot used none of its items");
        var saved = new SaveController().LoadData<GameSaves>(SaveController.gamePropertiesFilename, tmp.Path + "/");
        Assert.Equal(3, saved.currentMission);
        Assert.Equal(0, saved.missionsLocked[3]);
        GameStatics.ResetAll();
    }

    [Fact]
    public void ABotStandingStillInTheStageEndsInTheLostPopupAndItsRestartPlaysTheMissionAgain()
    {
        using var tmp = new TempDataFolder("host");
        GameStatics.ResetAll();
        var options = new Options { Headless = true, Autoplay = true, DataDir = tmp.Path };
        var world = HostSetup.CreateWorld(options);
        HostSetup.Boot(world, new AutoplayBoot(new GameBoot(), new AutoplaySettings { StandStill = true, AfterLoss = PopupChoice.Restart }));
        var bot = world.GetSystem<AutoplayBot>();
        LevelController? lostIn = null;
        var lostText = "";
        var tappedAgain = false;
        LevelController? again = null;
        // Four simulated minutes at most for the loss and the way back into the mission: the first
        // mission's training moves on as the bot answers its panels, which holds the fight back a while.
        const int Cap = 4 * 60 * 60;
        var frames = 0;
        PlayerControllerNew? frail = null;
        for (; frames < Cap && again is null; frames++)
        {
            world.Update(HeadlessHost.Step);
            world.EndFrame();
            // The training's first fight is gentle enough that a full-life hero outlasts it standing
            // still (its guards fire softly and wake one after the other); this walk is about the road
            // after a loss, so the first hero is made so frail that one hit ends it.
            if (lostIn is null && frail is null && LevelController.instance?.PlayerControllerNew is { } hero && !hero.Paused)
            {
                frail = hero;
                hero.initialLife = 1f;
                hero.playerFightingProperties.life = 1f;
            }
            if (bot.Stage == RoadStage.LostPopup && lostIn is null)
            {
                lostIn = LevelController.instance;
                lostText = GameObject.FindObjectOfType<GameOverPopupController>()?.gameOverText?.Value ?? "";
            }
            if (lostIn is not null && bot.Stage == RoadStage.TapToStart) tappedAgain = true;
            // The mission begins again once the tap lets the reloaded stage run.
            if (tappedAgain && bot.Stage != RoadStage.TapToStart && LevelController.instance is { } now && now != lostIn) again = now;
        }
        // The lost popup went with the old stage: nothing of it stays over the new run.
        var stalePopup = GameObject.FindObjectOfType<GameOverPopupController>();
        HostSetup.Quit(world);

        Assert.NotNull(lostIn);
        Assert.Null(stalePopup);
        Assert.Equal(GameOverPopupController.LostText, lostText);
        Assert.Equal(0, bot.ShoulderTaps);
        Assert.True(again is not null, $"the restart led back into the mission; reached {string.Join(", ", bot.Reached)}, now {bot.Stage} for {bot.StageFrames} frames");
        var saved = new SaveController().LoadData<GameSaves>(SaveController.gamePropertiesFilename, tmp.Path + "/");
        Assert.Equal(0, saved.currentMission);
        GameStatics.ResetAll();
    }

    private static int IndexOf(IReadOnlyList<RoadStage> list, RoadStage stage)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == stage) return i;
        }
        return -1;
    }
}
