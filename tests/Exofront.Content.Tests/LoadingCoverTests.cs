/*
 * Checks the loading cover in two ways. The theory asks for a mission's tips directly, with no
 * world running, while the other test boots the shipped game, starts a loading and follows the
 * cover from its arrival to its removal. That second test resets the game statics before the boot
 * and again in a finally block, so a failed assertion does not leave them set.
 */
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

public class LoadingCoverTests
{
    [Theory]
    // mission, a boss waits in it, a squad fights beside the hero
    [InlineData(0, false, false)]
    [InlineData(1, false, true)]
    [InlineData(2, true, false)]
    [InlineData(4, true, false)]
    [InlineData(11, true, true)]
    public void A_mission_s_tips_speak_of_bosses_and_allies_only_where_it_has_them(int mission, bool boss, bool allies)
    {
        var tips = LoadingCover.TipsFor(mission);
        Assert.Equal(boss, tips.Contains(LoadingCover.BossTip));
        Assert.Equal(allies, tips.Contains(LoadingCover.AlliesTip));
        // The length shows that no other tip is dropped: mission 0 loses both special tips,
        // mission 1 only the boss tip, and mission 11 none.
        Assert.Equal(LoadingCover.Tips.Length - (boss ? 0 : 1) - (allies ? 0 : 1), tips.Length);
    }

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
            // Half a second in, the cover is up and can be inspected; the further second below is
            // enough for it to be gone.
            world.Advance(0.5f);
            var cover = controller.GetAssetsController().loadingAnimation!.currentLoadingInterface!;
            var screen = cover.GetComponent<LoadingInterface>()!;

            Assert.Same(controller.loadingCanvas!.Transform, cover.Transform.Parent);
            var rect = ((RectTransform)cover.Transform).GetScreenRect();
            Assert.Equal(new Rect(0f, 0f, world.ScreenWidth, world.ScreenHeight), rect);
            Assert.Contains(screen.tipsText!.Value, LoadingCover.Tips);
            Assert.Equal(LoadingCover.TipsFor(0), screen.tipsOnLoading);
            Assert.Equal(mission.objectives.Length, screen.objectives.Length);
            // Objective titles are numbered from one, so index 0 starts with "1. ".
            Assert.Equal("1. " + mission.objectives[0].name, screen.objectives[0].objectiveTitleText!.Value);
            Assert.Equal(mission.mapObjectives.Length, screen.mapObjectiveTransforms.Count);
            Assert.False(screen.tapToStart!.ActiveSelf);

            world.Advance(1f);
            // The variable still holds the reference used above, so this relies on the runtime's
            // == treating a destroyed object as null.
            Assert.True(cover == null);
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }
}
