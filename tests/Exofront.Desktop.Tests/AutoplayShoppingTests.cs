/*
 * Plays the game with the autoplay bot and no window, to check that the bot spends its pay between
 * missions and that the purchases reach both the save file and the next mission. The first test
 * steps the world itself, so it can catch each mission's hero as it appears; the second leaves the
 * loop to HeadlessHost and reads the outcome once Run returns. Both save into a temporary folder
 * and call GameStatics.ResetAll at the start and end, because LevelController and GameController
 * are reached through statics that would carry over into other tests.
 */
using Exofront.Desktop.Autoplay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class AutoplayShoppingTests
{
    [Fact]
    public void AfterAWinTheBotSpendsWhatTheMissionPaidAndTheNextMissionPlaysWithIt()
    {
        using var tmp = new TempDataFolder("host");
        GameStatics.ResetAll();
        var options = new Options { Headless = true, Autoplay = true, DataDir = tmp.Path };
        var world = HostSetup.CreateWorld(options);
        HostSetup.Boot(world, new AutoplayBoot(new GameBoot(), new AutoplaySettings { AfterWin = PopupChoice.Menu }));
        var bot = world.GetSystem<AutoplayBot>();
        // Heroes are told apart by reference. The second one counts only while bot.Wins is exactly
        // 1, so a new hero met before the win, as on a retry, is not taken for the next mission's.
        PlayerControllerNew? first = null, second = null;
        float firstLife = 0f;
        // Eight simulated minutes at most: the first mission, the menus, and into the second one.
        for (var frame = 0; frame < 8 * 60 * 60 && second is null; frame++)
        {
            world.Update(HeadlessHost.Step);
            world.EndFrame();
            // Skips frames without a level or hero, and those where the hero exists but its life
            // is not set yet; otherwise firstLife could be stored as 0 and any later hero would
            // look tougher.
            if (LevelController.instance?.PlayerControllerNew is not { } hero || hero.initialLife <= 0f) continue;
            if (first is null)
            {
                first = hero;
                firstLife = hero.initialLife;
            }
            else if (hero != first && bot.Wins == 1) second = hero;
        }
        var shopper = bot.Shopper;
        var saves = GameController.current!.GetGameStatus().gameSaves!;
        HostSetup.Quit(world);

        Assert.True(second is not null, $"the bot played on after its win; reached {string.Join(", ", bot.Reached)}");
        Assert.Contains(RoadStage.UpgradeScreen, bot.Reached);
        Assert.Contains(RoadStage.Map, bot.Reached);
        Assert.Contains(RoadStage.WeaponShop, bot.Reached);
        Assert.Contains(RoadStage.SkinShop, bot.Reached);
        Assert.True(shopper.Done, "the bot asked for the next mission from the map");
        Assert.True(shopper.PointsSpent + shopper.SuitsBought > 0, "the win paid something the bot spent");
        // Mission indexes start at 0, so one win leaves the save pointing at 1.
        Assert.Equal(1, saves.currentMission);
        Assert.True(second!.initialLife > firstLife, $"the second mission's hero is tougher: {second!.initialLife} after {firstLife}");
        // What was bought is on disk before the mission starts.
        var saved = new SaveController().LoadData<GameSaves>(SaveController.gamePropertiesFilename, tmp.Path + "/");
        Assert.Equal(saves.currentPlayer, saved.currentPlayer);
        Assert.Equal(saves.levelPoints[saves.currentPlayer], saved.levelPoints[saved.currentPlayer]);
        GameStatics.ResetAll();
    }

    [Fact]
    public void ShoppingBetweenMissionsTheBotWinsTheWholeCampaignThenReplaysAMissionFromTheMap()
    {
        using var tmp = new TempDataFolder("host");
        GameStatics.ResetAll();
        var campaign = Content.GameLevels.Missions().Length;
        // One win more than there are missions, so the bot has to play on after the campaign is
        // complete.
        var boot = new AutoplayBoot(new GameBoot(), new AutoplaySettings { AfterWin = PopupChoice.Menu, StopAfterWins = campaign + 1 });
        // Ten simulated minutes a mission at most; the bot takes far less.
        var host = new HeadlessHost(new Options { Headless = true, Autoplay = true, Frames = (campaign + 1) * 10 * 60 * 60, DataDir = tmp.Path }, boot);

        host.Run();

        var bot = World.Current.GetSystem<AutoplayBot>();
        var missions = GameController.current!.GetGameConfig()!.missions.Length;
        Assert.True(bot.Wins == missions + 1 && bot.Losses == 0, $"{bot.Wins} wins and {bot.Losses} losses over {missions} missions and one replay");
        Assert.True(bot.Shopper.PointsSpent >= missions, $"points spent along the way: {bot.Shopper.PointsSpent}");
        var saved = new SaveController().LoadData<GameSaves>(SaveController.gamePropertiesFilename, tmp.Path + "/");
        for (var m = 0; m < missions; m++) Assert.Equal(0, saved.missionsLocked[m]);
        // The replay was the first mission, chosen on the map once the campaign was complete.
        Assert.Equal(1, saved.currentMission);
        GameStatics.ResetAll();
    }
}
