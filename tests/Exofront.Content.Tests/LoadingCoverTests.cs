using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

public class LoadingCoverTests
{
    [Fact]
    public void The_shipped_cover_briefs_the_first_mission_over_the_whole_screen_and_leaves()
    {
        GameStatics.ResetAll();
        using var folder = new TempDataFolder("cover");
        try
        {
            var world = TestWorld.Create(folder);
            GameContent.Boot(world);
            world.StepFrames(10);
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
        }
    }
}
