/*
 * Follows the HUD's tutorial from a first run to its closing, and checks that a returning player
 * sees none of it. The choice is made by the tutorialSeen argument of HudRun, which is stored
 * before the stage loads, so the first step is already showing when the constructor returns. After
 * that the tests advance with ShowTutorialNextStep and compare panels, held-back controls, log and
 * analytics.
 */
using Exofront.Game.Tests.Core;
using Exofront.Kits;

namespace Exofront.Game.Tests.Level;

public class HudTutorialTests
{
    [Fact]
    public void A_first_run_shows_step_zero_and_holds_back_the_action_buttons_and_squad_panels_until_step_two()
    {
        using var run = new HudRun(tutorialSeen: false);
        var hud = run.Hud;
        var steps = hud.tutorialProperties.tutorialSteps;
        Assert.Equal([true, false, false, false], steps.Select(s => s.ActiveSelf));
        Assert.False(hud.flyButton!.GameObject.ActiveSelf);
        Assert.False(hud.ultimateButton!.GameObject.ActiveSelf);
        Assert.False(hud.secondaryButton!.GameObject.ActiveSelf);
        Assert.False(hud.npcsStatsHolder!.GameObject.ActiveSelf);
        Assert.True(run.World.Log.Contains("tutorial_step_0"));

        // The first advance changes the panel but still holds the buttons back; the second, to
        // step 2, releases them.
        hud.ShowTutorialNextStep();
        Assert.Equal([false, true, false, false], steps.Select(s => s.ActiveSelf));
        Assert.False(hud.flyButton.GameObject.ActiveSelf);
        hud.ShowTutorialNextStep();
        Assert.Equal(2, hud.tutorialStep);
        Assert.Equal([false, false, true, false], steps.Select(s => s.ActiveSelf));
        Assert.True(hud.flyButton.GameObject.ActiveSelf);
        Assert.True(hud.ultimateButton.GameObject.ActiveSelf);
        Assert.True(hud.secondaryButton.GameObject.ActiveSelf);
        Assert.True(hud.npcsStatsHolder.GameObject.ActiveSelf);
        // Event numbers do not follow tutorialStep: after two advances the step is 2 and the last
        // event is tutorial_step_3, with no tutorial_step_1 in the list.
        Assert.Equal(["tutorial_step_0", "tutorial_step_2", "tutorial_step_3"],
            Analytics.Recorded.Where(e => e.Name.StartsWith("tutorial", StringComparison.Ordinal)).Select(e => e.Name));
        Assert.True(run.World.Log.Contains("TUTORIAL STEP 2"));
    }

    [Fact]
    public void A_seen_tutorial_leaves_every_control_shown_and_no_step_panel()
    {
        using var run = new HudRun(tutorialSeen: true);
        Assert.All(run.Hud.tutorialProperties.tutorialSteps, s => Assert.False(s.ActiveSelf));
        Assert.True(run.Hud.flyButton!.GameObject.ActiveSelf);
        Assert.True(run.Hud.npcsStatsHolder!.GameObject.ActiveSelf);
        Assert.DoesNotContain(Analytics.Recorded, e => e.Name.StartsWith("tutorial", StringComparison.Ordinal));
    }

    [Fact]
    public void Steps_past_the_last_panel_show_none_and_the_close_button_hides_the_tutorial_and_writes_the_record()
    {
        using var run = new HudRun(tutorialSeen: false);
        // The HUD's buttons respond only after this announcement, so the click below depends on
        // it.
        run.AnnounceLoaded();
        // Four advances from step 0 end at 4, one past the last panel index of 3.
        for (var i = 0; i < HudRun.TutorialSteps; i++) run.Hud.ShowTutorialNextStep();
        Assert.All(run.Hud.tutorialProperties.tutorialSteps, s => Assert.False(s.ActiveSelf));

        // Changed in memory only, so finding 77 in the file shows that the close button wrote the
        // record.
        run.Saves.highScore = 77f;
        HudRun.Click(Runtime.GameObject.Find(InGameController.CloseTutorialButtonName)!.GetComponent<Runtime.Button>());
        Assert.False(run.Hud.tutorialProperties.tutorialPanel!.ActiveSelf);
        Assert.Equal(77f, GameRun.ReadFile(run.Game.Folder).highScore);
    }
}
