using System.Globalization;
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The tutorial's step panels, one per step, all hidden until the HUD shows the current one.
/// The next buttons report "NextButton_TutorialPanel" to the hub for the tutorial controller;
/// the last panel's close button closes the tutorial.
/// </summary>
public static class HudTutorial
{
    public const string NextButtonName = "NextButton_TutorialPanel";

    /// <summary>What each step asks of the player, in order.</summary>
    public static readonly string[] Steps =
    [
        "Welcome, pilot. Your suit is ready: follow the steps to learn it.",
        "MOVE: use the left stick to walk to the marker.",
        "AIM: drag on the right of the screen to look around. Enemies under the crosshair are fired at.",
        "An enemy machine is close. Get near to wake it, then destroy it.",
        "SHOULDER WEAPON: press its button for a burst. It needs time to cool down.",
        "Pick up the damage boosts the enemies drop.",
        "FLY: hold the fly button to take off, release it to glide down.",
        "ITEMS: choose an item in the strip with the arrows, then use it.",
        "ULTIMATE: call an air strike on everything in front of you.",
        "Keep your items for the hard fights.",
        "Training complete. Good luck out there.",
    ];

    private static readonly Vector2 PanelSize = new(920f, 190f);
    private static readonly Vector2 PanelPosition = new(90f, 540f - 20f - 95f);

    public static void Build(InGameController hud, Transform root)
    {
        var holder = Widgets.Stretch("TutorialPanel", root);
        var steps = new GameObject[Steps.Length];
        for (var i = 0; i < steps.Length; i++)
        {
            // Along the top, between the objective list and the mission number, clear of the fight.
            var panel = ScreenPins.Pin(Widgets.Panel("TutorialStep" + i.ToString(CultureInfo.InvariantCulture), holder.Transform, PanelSize, PanelPosition), ScreenPins.Top);
            panel.GetComponent<Image>()!.Color = UiPalette.Accent;
            var count = (i + 1).ToString(CultureInfo.InvariantCulture) + "/" + Steps.Length.ToString(CultureInfo.InvariantCulture);
            Widgets.Label("Title", panel.Transform, "TRAINING " + count, 26, new Vector2(PanelSize.X - 60f, 34f), new Vector2(0f, 66f), TextAnchor.MiddleLeft, UiPalette.Accent);
            Widgets.Label("Text", panel.Transform, Steps[i], 32, new Vector2(PanelSize.X - 320f, 110f), new Vector2(-130f, -14f), TextAnchor.MiddleLeft);
            var last = i == steps.Length - 1;
            Widgets.Button(last ? InGameController.CloseTutorialButtonName : NextButtonName, panel.Transform, last ? "CLOSE" : "NEXT", new Vector2(200f, 80f), new Vector2(PanelSize.X * 0.5f - 130f, -40f), UiPalette.Accent, 36);
            panel.SetActive(false);
            steps[i] = panel;
        }
        hud.tutorialProperties = new TutorialProperties { tutorialPanel = holder, tutorialSteps = steps };
    }
}
