using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

public class LoadingCoverTests
{
    [Fact]
    public void The_shipped_cover_briefs_the_first_mission_over_the_whole_screen_and_leaves()
    {
        GameStatics.ResetAll();
        var folder = Path.Combine(Path.GetTempPath(), "exofront-cover-" + Guid.NewGuid().ToString("N"));
        try
        {
            var world = new World(seed: 1) { DataPath = folder, RethrowCallbackExceptions = true };
            GameContent.Boot(world);
            world.Step(10, 1f / 60f);
            var controller = GameController.current!;
            var mission = controller.GetGameConfig()!.missions[0];

            controller.GetAssetsController().Loading();
            world.Advance(0.5f);
            var cover = controller.GetAssetsController().loadingAnimation!.currentLoadingInterface!;
            var screen = cover.GetComponent<LoadingInterface>()!;

            Assert.Same(controller.loadingCanvas!.Transform, cover.Transform.Parent);
            var rect = ((RectTransform)cover.Transform).GetScreenRect();
            Assert.Equal(new Rect(0f, 0f, world.ScreenWidth, world.ScreenHeight), rect);
            Assert.Contains(screen.tipsText!.Value, LoadingCover.Tips);
            Assert.Equal(mission.objectives.Length, screen.objectives.Length);
            Assert.Equal("1. " + mission.objectives[0].name, screen.objectives[0].objectiveTitleText!.Value);
            Assert.Equal(mission.mapObjectives.Length, screen.mapObjectiveTransforms.Count);
            Assert.False(screen.tapToStart!.ActiveSelf);

            world.Advance(1f);
            Assert.True(cover == null);
        }
        finally
        {
            GameStatics.ResetAll();
            if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        }
    }
}
