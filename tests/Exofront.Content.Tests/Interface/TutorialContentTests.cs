/*
 * Drives the first mission's training in a loaded stage by pressing the buttons of the panel on
 * show. ShownStep finds that panel and Title reads its heading, so the tests see what a player
 * would see and compare it with the HUD's step count. The interface-loaded event is raised by hand
 * and frames are stepped before a press. The second test also goes through a loss and a scene
 * reload to check the fire hold and the skip button.
 */
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The first mission's training as the stage builds it: NEXT moves the panels on.</summary>
public class TutorialContentTests
{
    /// <summary>
    /// The loop runs through the whole list instead of stopping at the first hit, so a second
    /// active panel fails the test. With no active panel it returns null, and the caller fails on
    /// using it.
    /// </summary>
    private static GameObject ShownStep(InGameController hud)
    {
        GameObject? shown = null;
        foreach (var step in hud.tutorialProperties.tutorialSteps)
        {
            if (!step.ActiveSelf) continue;
            Assert.Null(shown);
            shown = step;
        }
        return shown!;
    }

    private static string Title(GameObject step) => step.Transform.Find("Title")!.GameObject.GetComponent<Text>()!.Value;

    [Fact]
    public void The_first_mission_starts_at_the_second_panel_and_next_moves_it_on()
    {
        using var stage = new LoadedStage(0);
        var hud = GameObject.Find(HudContent.Name)!.GetComponent<InGameController>()!;
        var tutorial = GameObject.FindObjectOfType<TutorialController>()!;
        Assert.Same(hud, tutorial.inGameController);
        Assert.NotNull(tutorial.joystickETC);
        Assert.NotNull(tutorial.touchpadETC);
        Assert.NotNull(tutorial.inventoryButton);
        Assert.False(stage.Saves.tutorialSeen);
        Assert.Equal("TRAINING 1/10", Title(ShownStep(hud)));

        GameController.current!.GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.InGameInterface);
        stage.World.StepFrames(2);
        ShownStep(hud).Transform.Find(HudTutorial.NextButtonName)!.GameObject.GetComponent<Button>()!.Press();
        Assert.Equal(2, hud.tutorialStep);
        // The heading and the step count agree: after one press tutorialStep is 2 and the panel
        // reads 2/10.
        Assert.Equal("TRAINING 2/10", Title(ShownStep(hud)));
    }

    [Fact]
    public void Enemies_hold_fire_while_moving_and_aiming_are_taught_and_a_retry_after_a_loss_offers_to_skip_the_training()
    {
        using var stage = new LoadedStage(0, tutorialSeen: false);
        var hud = GameObject.Find(HudContent.Name)!.GetComponent<InGameController>()!;
        GameController.current!.GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.InGameInterface);
        stage.World.StepFrames(2);

        // A first try: no skip, and no enemy fires through the move and aim steps.
        var tutorial = GameObject.FindObjectOfType<TutorialController>()!;
        Assert.False(tutorial.skipOffered);
        Assert.False(ShownStep(hud).Transform.Find(TutorialController.SkipButtonName)!.GameObject.ActiveSelf);
        Assert.True(GenericEnemy.holdFire);
        // NEXT is pressed once for each step short of EnemiesFireStep. The panel is looked up
        // again on each pass because a press puts another one on show.
        for (var step = hud.tutorialStep; step < TutorialController.EnemiesFireStep; step++)
        {
            ShownStep(hud).Transform.Find(HudTutorial.NextButtonName)!.GameObject.GetComponent<Button>()!.Press();
            stage.World.StepFrame();
        }
        Assert.False(GenericEnemy.holdFire);

        // The hero falls; the retry loads the stage again.
        PlayerControllerNew.TriggerPlayerDeathEvent();
        SceneManager.LoadScene(StageScenes.Day);
        stage.World.StepFrames(2);
        // The reload builds a new HUD and training, so both are looked up again; the old
        // references belong to the stage that was left.
        hud = GameObject.Find(HudContent.Name)!.GetComponent<InGameController>()!;
        GameController.current.GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.InGameInterface);
        stage.World.StepFrames(2);
        tutorial = GameObject.FindObjectOfType<TutorialController>()!;
        Assert.True(tutorial.skipOffered);
        Assert.Equal("TRAINING 1/10", Title(ShownStep(hud)));
        // The hold was false just before the loss, so true here shows that the retried training
        // has set it again.
        Assert.True(GenericEnemy.holdFire);
        var skip = ShownStep(hud).Transform.Find(TutorialController.SkipButtonName)!.GameObject;
        Assert.True(skip.ActiveInHierarchy);

        skip.GetComponent<Button>()!.Press();
        stage.World.StepFrame();

        Assert.False(hud.tutorialProperties.tutorialPanel!.ActiveSelf);
        // Skipping must also leave these three HUD buttons switched on, since no later training
        // step will come.
        Assert.All(new[] { hud.flyButton!, hud.ultimateButton!, hud.secondaryButton! }, b => Assert.True(b.GameObject.ActiveSelf, b.Name));
        Assert.False(GenericEnemy.holdFire);
        // Still the training mission: the record learns it is done only when the mission is won.
        Assert.False(stage.Saves.tutorialSeen);
    }
}
