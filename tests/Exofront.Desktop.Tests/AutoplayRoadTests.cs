using Exofront.Desktop.Autoplay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class AutoplayRoadTests
{
    [Fact]
    public void FromAFreshDataFolderTheBotAnswersConsentPressesPlayAndTapsIntoTheStage()
    {
        using var tmp = new TempDir();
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

    private static int IndexOf(IReadOnlyList<RoadStage> list, RoadStage stage)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == stage) return i;
        }
        return -1;
    }
}
