/*
 * Tests the training from its first frame to its closing, through TutorialRun, which joins a HUD
 * run to a training controller. A step can move on in three ways: the NEXT button, the HUD's
 * ShowTutorialNextStep and the controller's NextTutorialStep, which StepTo repeats. NEXT works
 * once AnnounceLoaded has made the stage live; the other two are used here without it. The cases
 * then check which panel, controls and colours belong to the step reached.
 */
using Exofront.Game.Tests.Core;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Level;

public class TutorialTests
{
    /// <summary>
    /// Gives the names in the order they were recorded, leaving out events that do not belong to
    /// the training.
    /// </summary>
    private static string[] TutorialEvents() =>
        Analytics.Recorded.Where(e => e.Name.StartsWith("tutorial", StringComparison.Ordinal)).Select(e => e.Name).ToArray();

    [Fact]
    public void The_first_frame_moves_a_first_run_to_step_one_and_next_moves_the_panels_on()
    {
        using var run = new TutorialRun(tutorialSeen: false);
        Assert.Equal(1, run.Step);
        Assert.Equal("step 1", run.ShownText);
        Assert.True(run.Hud.World.Log.Contains("INITIALIZE TUTORIAL"));
        Assert.False(run.Controller.coverArrow!.ActiveSelf);
        Assert.False(run.Controller.arrow!.ActiveSelf);
        Assert.NotNull(run.Controller.joystickETC);
        Assert.NotNull(run.Controller.touchpadETC);
        Assert.Same(run.Hud.Level.currentPlayerObject, run.Controller.player);

        run.Hud.AnnounceLoaded();
        run.PressNext();
        Assert.Equal(2, run.Step);
        Assert.Equal("step 2", run.ShownText);
        Assert.True(run.Controller.touchpad!.ActiveSelf);
        run.PressNext();
        Assert.Equal(3, run.Step);
        Assert.Equal("step 3", run.ShownText);
        // The names run 0, 2, 3, 4 while the step goes from 1 to 3, so an event's number cannot be
        // read as the step now shown.
        Assert.Equal(["tutorial_step_0", "tutorial_step_2", "tutorial_step_3", "tutorial_step_4"], TutorialEvents());
    }

    [Fact]
    public void Next_does_nothing_until_the_stage_is_live()
    {
        // AnnounceLoaded is left out on purpose: the same press moves the step once it has been
        // called.
        using var run = new TutorialRun(tutorialSeen: false);
        run.PressNext();
        Assert.Equal(1, run.Step);
    }

    [Fact]
    public void Steps_that_wait_for_the_player_advance_on_the_zone_and_the_startled_enemy()
    {
        using var run = new TutorialRun(tutorialSeen: false);
        // The second training zone calls the HUD at once and again by name 9 s later.
        run.Hud.Hud.ShowTutorialNextStep();
        run.Hud.Hud.Invoke(nameof(InGameController.ShowTutorialNextStep), 9f);
        Assert.Equal(2, run.Step);
        run.Hud.World.StepFrame();
        // Brought back by the HUD at step 2, the shoulder weapon is held back again until its own step.
        Assert.False(run.Controller.secondaryButton!.ActiveSelf);
        // The frame above and these 8.9 s stay short of the 9 s call; the 0.2 s after them carry
        // the clock past it.
        run.Hud.Seconds(8.9f);
        Assert.Equal(2, run.Step);
        run.Hud.Seconds(0.2f);
        Assert.Equal(3, run.Step);
        Assert.Equal("step 3", run.ShownText);

        // The enemy woken at step 3 moves the training on through the controller, with its step's controls.
        Assert.False(run.Controller.secondaryButton.ActiveSelf);
        run.Controller.NextTutorialStep();
        Assert.Equal(4, run.Step);
        Assert.True(run.Controller.secondaryButton.ActiveSelf);
    }

    [Fact]
    public void The_shoulder_weapon_waits_for_its_own_step_while_the_other_held_controls_return_at_step_two()
    {
        using var run = new TutorialRun(tutorialSeen: false);
        var hud = run.Hud.Hud;
        Assert.False(hud.secondaryButton!.GameObject.ActiveSelf);
        Assert.False(hud.flyButton!.GameObject.ActiveSelf);

        // StepTo calls the controller directly, so the stage need not be announced first.
        run.StepTo(2);
        Assert.True(hud.flyButton.GameObject.ActiveSelf);
        Assert.True(hud.ultimateButton!.GameObject.ActiveSelf);
        Assert.True(hud.npcsStatsHolder!.GameObject.ActiveSelf);
        Assert.False(hud.secondaryButton.GameObject.ActiveSelf);
        run.StepTo(3);
        Assert.False(hud.secondaryButton.GameObject.ActiveSelf);
        run.StepTo(4);
        Assert.True(hud.secondaryButton.GameObject.ActiveSelf);
    }

    [Fact]
    public void The_blink_of_step_five_runs_in_real_time_and_step_six_leaves_the_button_in_its_own_look_with_the_fly_arrow()
    {
        using var run = new TutorialRun(tutorialSeen: false);
        var picture = run.Controller.secondaryButton!.GetComponent<Image>()!;
        // The HUD's own dark face: the blink must end on it, not on a white slab.
        var own = new Color(0.1f, 0.12f, 0.15f);
        // Set before step five begins, so this is the colour the blink finds on the button and has
        // to give back.
        picture.Color = own;
        run.StepTo(5);
        // Paused: the blink keeps going on real time.
        run.Hud.World.Clock.TimeScale = 0f;
        var seen = new List<Color>();
        // The colour is sampled on each frame, because the blink's changes could be missed by
        // looking just at the end.
        for (var i = 0; i < 150; i++)
        {
            run.Hud.World.StepFrame();
            seen.Add(picture.Color);
        }
        Assert.Contains(seen, c => c == Color.Yellow);
        // The button's own colour must turn up again after the first yellow; finding it somewhere
        // in the list would also be true of a blink that never returned.
        Assert.True(seen.FindLastIndex(c => c == own) > seen.FindIndex(c => c == Color.Yellow));
        Assert.DoesNotContain(seen, c => c == Color.White);
        // Leaves the blink partway, with the button off its own colour, so that step six really
        // has something to restore.
        run.Hud.Seconds(0.3f);
        Assert.NotEqual(own, picture.Color);

        run.StepTo(6);
        Assert.Equal(own, picture.Color);
        Assert.True(run.Controller.flyArrow!.ActiveSelf);
        // Two more seconds show that the blink has ended and does not colour the button again.
        run.Hud.Seconds(2f);
        Assert.Equal(own, picture.Color);

        // The frame goes back to its own look (here grey), not to a white slab.
        run.Frame.Color = Color.Yellow;
        // The frame was made yellow by hand as if highlighted; grey is what TutorialRun gave it
        // before the controller was created.
        run.StepTo(7);
        Assert.Equal(Color.Gray, run.Frame.Color);
    }

    [Fact]
    public void A_replay_of_the_first_mission_runs_the_training_from_step_one_and_closing_it_writes_the_record()
    {
        using var run = new TutorialRun(tutorialSeen: true);
        // The run was built with the training seen, but at mission 0 the flag is turned back to
        // false, which starts the training again.
        Assert.False(run.Hud.Saves.tutorialSeen);
        Assert.Equal(1, run.Step);
        Assert.Equal("step 1", run.ShownText);
        Assert.DoesNotContain("tutorial_step_0", TutorialEvents());
        // The HUD decided on the full controls when it was created; only the shoulder weapon waits.
        Assert.True(run.Hud.Hud.flyButton!.GameObject.ActiveSelf);
        Assert.False(run.Hud.Hud.secondaryButton!.GameObject.ActiveSelf);

        run.Hud.AnnounceLoaded();
        run.Hud.Saves.highScore = 77f;
        // The new score is in memory and not yet in the file, so finding 77 there later shows that
        // closing the training wrote it.
        Assert.NotEqual(77f, GameRun.ReadFile(run.Hud.Game.Folder).highScore);
        HudRun.Click(GameObject.Find(InGameController.CloseTutorialButtonName)!.GetComponent<Button>());
        Assert.False(run.Hud.Hud.tutorialProperties.tutorialPanel!.ActiveSelf);
        var written = GameRun.ReadFile(run.Hud.Game.Folder);
        Assert.Equal(77f, written.highScore);
        Assert.False(written.tutorialSeen);
    }

    [Fact]
    public void A_later_mission_with_the_training_seen_has_no_training()
    {
        // Differs from the replay above just in the mission: 1 instead of 0 keeps the seen flag,
        // and the step stays at 0.
        using var run = new TutorialRun(tutorialSeen: true, mission: 1);
        Assert.True(run.Hud.Saves.tutorialSeen);
        Assert.Equal(0, run.Step);
        Assert.Null(run.ShownText);
        Assert.True(run.Hud.Hud.secondaryButton!.GameObject.ActiveSelf);
        Assert.False(run.Hud.World.Log.Contains("INITIALIZE TUTORIAL"));
    }
}
