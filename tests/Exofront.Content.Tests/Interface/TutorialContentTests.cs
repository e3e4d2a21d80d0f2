using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The first mission's training as the stage builds it: NEXT moves the panels on.</summary>
public class TutorialContentTests
{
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
        Assert.Equal("TRAINING 2/11", Title(ShownStep(hud)));

        GameController.current!.GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.InGameInterface);
        stage.World.Step(2, 1f / 60f);
        ShownStep(hud).Transform.Find(HudTutorial.NextButtonName)!.GameObject.GetComponent<Button>()!.Press();
        Assert.Equal(2, hud.tutorialStep);
        Assert.Equal("TRAINING 3/11", Title(ShownStep(hud)));
    }
}
