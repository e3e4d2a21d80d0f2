using Exofront.Runtime;

namespace Exofront.Game.Tests.Level;

/// <summary>
/// A HUD run with the training controller of the stage: every step panel carries its text and a
/// NEXT button, the controller holds the HUD's shoulder-weapon button, a movement stick, an
/// aiming pad, the three arrows and an inventory strip inside its frame.
/// </summary>
internal sealed class TutorialRun : IDisposable
{
    public TutorialRun(bool tutorialSeen, int mission = 0)
    {
        // An objective that lasts, so the mission is still on for as long as a test runs.
        Hud = new HudRun(tutorialSeen, LevelRun.Objective(ObjectiveType.Attack, enemyNumber: 1000));
        Hud.Saves.currentMission = mission;
        var hud = Hud.Hud;
        var steps = hud.tutorialProperties.tutorialSteps;
        for (var i = 0; i < steps.Length; i++)
        {
            Child("Text", steps[i].Transform).AddComponent<Text>().Value = "step " + i;
            var next = Child(TutorialController.NextButtonName, steps[i].Transform);
            next.AddComponent<Image>();
            next.AddComponent<Button>();
            next.AddComponent<ButtonTrigger>().pressedButton = true;
        }
        var frame = Child("InventoryFrame", hud.Transform);
        Frame = frame.AddComponent<Image>();
        Frame.Color = Color.Gray;
        hud.inventoryImageContainer = Child("Container", Child("Strip", frame.Transform).Transform).Transform;

        Hud.World.Construct(() =>
        {
            var go = new GameObject("TutorialController");
            Controller = go.AddComponent<TutorialController>();
            Controller.inGameController = hud;
            Controller.secondaryButton = hud.secondaryButton!.GameObject;
            Controller.joystick = Child("Joystick", hud.Transform);
            Controller.joystick.AddComponent<Kits.VirtualJoystick>();
            Controller.touchpad = Child("TouchPad", hud.Transform);
            Controller.touchpad.AddComponent<Kits.TouchPad>();
            Controller.touchpad.SetActive(false);
            Controller.coverArrow = Child("CoverArrow", hud.Transform);
            Controller.arrow = Child("Arrow", hud.Transform);
            Controller.flyArrow = Child("FlyArrow", hud.Transform);
            Controller.flyArrow.SetActive(false);
        });
        // The controller's first frame.
        Hud.World.StepFrame();
    }

    public HudRun Hud { get; }
    public TutorialController Controller { get; private set; } = null!;
    public Image Frame { get; }
    public int Step => Hud.Hud.tutorialStep;

    /// <summary>The text of the one step panel shown, or null when none is.</summary>
    public string? ShownText
    {
        get
        {
            string? shown = null;
            foreach (var step in Hud.Hud.tutorialProperties.tutorialSteps)
            {
                if (!step.ActiveSelf) continue;
                Assert.Null(shown);
                shown = step.Transform.Find("Text")!.GameObject.GetComponent<Text>()!.Value;
            }
            return shown;
        }
    }

    /// <summary>Presses NEXT on the step panel shown, as the player does: a frame after the panel came up.</summary>
    public void PressNext()
    {
        Hud.World.StepFrame();
        var panel = Hud.Hud.tutorialProperties.tutorialSteps[Step];
        HudRun.Click(panel.Transform.Find(TutorialController.NextButtonName)!.GameObject.GetComponent<Button>());
    }

    public void StepTo(int step)
    {
        while (Step < step) Controller.NextTutorialStep();
    }

    private static GameObject Child(string name, Transform parent)
    {
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent, false);
        return go;
    }

    public void Dispose() => Hud.Dispose();
}
