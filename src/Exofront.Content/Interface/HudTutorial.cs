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

    /// <summary>What each step asks of the player, in order, in the words of each device: keyboard and mouse, gamepad, touch.</summary>
    public static readonly (string KeyboardMouse, string Gamepad, string Touch)[] Steps =
    [
        Same("Welcome, pilot. Your suit is ready: follow the steps to learn it."),
        ("MOVE: walk off the landing pad with {Move}.",
            "MOVE: walk off the landing pad with the left stick.",
            "MOVE: use the left stick to walk off the landing pad."),
        ("LOOK: click the view, then move the mouse to look around.",
            "LOOK: look around with the right stick.",
            "LOOK: drag on the right of the screen to look around."),
        ("FIGHT: enemy machines ahead. Put the crosshair on one: your gun fires by itself. Walk into a low block marked COVER to take shelter.",
            "FIGHT: enemy machines ahead. Put the crosshair on one: your gun fires by itself. Walk into a low block marked COVER to take shelter.",
            "FIGHT: enemy machines ahead. Keep one under the crosshair: your gun fires by itself. Walk into a low block marked COVER to take shelter."),
        ("SHOULDER WEAPON: right-click (or {Shoulder}) for a burst. It needs time to cool down.",
            "SHOULDER WEAPON: pull LT for a burst. It needs time to cool down.",
            "SHOULDER WEAPON: press its button for a burst. It needs time to cool down."),
        Same("DAMAGE BOOST: walk over the red token in front of you. Your weapons hit 1.4 times harder until you switch items."),
        ("FLY: hold {Fly} to take off; you hover until you press {Fly} again to land.",
            "FLY: hold A to take off; you hover until you press A again to land.",
            "FLY: hold the fly button to take off; you hover until you press it (LAND) again."),
        ("ULTIMATE: press {Ultimate} to call an air strike on everything in front of you.",
            "ULTIMATE: press Y to call an air strike on everything in front of you.",
            "ULTIMATE: press its button to call an air strike on everything in front of you."),
        ("ITEMS: walk over the caged tokens, choose one with the mouse wheel ({PreviousItem} / {NextItem}), then press {Items} to use it.",
            "ITEMS: walk over the caged tokens, choose one with LB and RB, then press X to use it.",
            "ITEMS: walk over the caged tokens, choose one in the strip with the arrows, then press USE."),
        Same("The gate is open: follow the marker to the outpost. Keep your items for the hard fights."),
        Same("Training complete. Good luck out there."),
    ];

    /// <summary>The panel that carries the skip offer: the first one a player sees (the welcome gives way on the first frame).</summary>
    public const int SkipPanel = 1;

    private static (string, string, string) Same(string text) => (text, text, text);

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
            // Counted from the first panel a player reads; the welcome is the training's cover.
            var count = i == 0 ? "" : " " + i.ToString(CultureInfo.InvariantCulture) + "/" + (Steps.Length - 1).ToString(CultureInfo.InvariantCulture);
            Widgets.Label("Title", panel.Transform, "TRAINING" + count, 26, new Vector2(PanelSize.X - 60f, 34f), new Vector2(0f, 66f), TextAnchor.MiddleLeft, UiPalette.Accent);
            var text = Widgets.Label("Text", panel.Transform, Steps[i].Touch, 30, new Vector2(PanelSize.X - 320f, 120f), new Vector2(-130f, -14f), TextAnchor.MiddleLeft);
            var words = text.GameObject.AddComponent<DeviceText>();
            words.text = text;
            words.Set(Steps[i].KeyboardMouse, Steps[i].Gamepad, Steps[i].Touch);
            var last = i == steps.Length - 1;
            var next = Widgets.Button(last ? InGameController.CloseTutorialButtonName : NextButtonName, panel.Transform, last ? "CLOSE" : "NEXT", new Vector2(200f, 80f), new Vector2(PanelSize.X * 0.5f - 130f, -40f), UiPalette.Accent, 36);
            var key = HudWidgets.Hint(next.Transform, PlayAction.Pause, new Vector2(190f, 24f), new Vector2(0f, -26f), 20);
            key.Color = Widgets.InkFor(UiPalette.Accent);
            key.GetComponent<DeviceText>()!.Set("ENTER", "BACK", "");
            ((RectTransform)next.Transform.Find("Label")!).AnchoredPosition = new Vector2(0f, 8f);
            if (i > 0 && i < TutorialController.WayOpensStep)
            {
                // Says why the way on is shut, so the marker ahead and the panel never disagree.
                HudWidgets.Caption("Gate", panel.Transform, "The gate ahead opens when the training is done.", new Vector2(PanelSize.X - 320f, 24f), new Vector2(-130f, -82f), 20);
            }
            if (i == SkipPanel)
            {
                // Shown by the training only when it offers the skip.
                var skip = Widgets.Button(TutorialController.SkipButtonName, panel.Transform, "SKIP TRAINING", new Vector2(200f, 54f), new Vector2(PanelSize.X * 0.5f - 130f, 48f), PopupsContent.Quiet, 24);
                skip.GameObject.SetActive(false);
            }
            panel.SetActive(false);
            steps[i] = panel;
        }
        hud.tutorialProperties = new TutorialProperties { tutorialPanel = holder, tutorialSteps = steps };
    }
}
