using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The settings popup: on the left the camera, sound and window settings with the reset buttons,
/// on the right a key for every action; a message line for what a change did, and CLOSE (which
/// Esc and the pad's east button press too). The same popup opens from the pause and the title.
/// </summary>
public static class SettingsContent
{
    // Small enough for every shape of window, 4:3 to 21:9, whichever side the overlay scales to.
    private static readonly Vector2 Size = new(1640f, 860f);
    private const float LeftX = -400f, RightX = 400f;
    private const float ColumnTop = 305f, ColumnBottom = -275f;
    private static readonly Vector2 Small = new(240f, 70f);

    public static GameObject BuildPopup()
    {
        var panel = PopupsContent.Frame(nameof(PopupNames.SettingsPopup), Size, out var root);
        var inside = PopupsContent.Inside(panel);
        root.AddComponent<SettingsPopupController>();
        var controls = panel.AddComponent<SettingsControls>();
        PopupsContent.Title(inside, "SETTINGS", 355f);

        // The two columns run down from under the title to above the message line.
        var left = Column("Camera", inside, LeftX);
        Caption(left, "CAMERA AND SOUND");
        controls.sensitivitySlider = SliderRow("Sensitivity", left, "MOUSE / CAMERA", default);
        controls.musicSlider = SliderRow("Music", left, "MUSIC", default);
        controls.fxSlider = SliderRow("Effects", left, "EFFECTS", default);
        var aim = PopupsContent.Row(left, "Aim");
        controls.invertYToggle = TitleWidgets.Switch("InvertY_Settings", aim, "Invert Y", default, false, static _ => { });
        controls.smoothingToggle = TitleWidgets.Switch("Smoothing_Settings", aim, "Aim smoothing", default, false, static _ => { });
        // A switch's row is wider than its box and label, so switches may reach into each other's margin.
        Stack.Row(aim, new StackStyle(Spacing: -30f));
        Caption(left, "DISPLAY");
        var display = PopupsContent.Row(left, "Display");
        controls.fullscreenToggle = TitleWidgets.Switch("Fullscreen_Settings", display, "Fullscreen", default, false, static _ => { });
        controls.windowSizeButton = Widgets.Button("WindowSizeButton_Settings", display, "WINDOW SIZE", new Vector2(330f, 70f), default, PopupsContent.Quiet, 30);
        controls.windowSizeText = controls.windowSizeButton.GetComponentInChildren<Text>();
        Stack.Row(display, new StackStyle(Spacing: -15f));
        // The 3D view's detail and, beside it, the blob shadows a slower machine may turn off.
        controls.renderScaleSlider = SliderRow("RenderScale", left, "3D DETAIL", default, 190f, -20f);
        var detail = controls.renderScaleSlider.Transform.Parent!;
        controls.shadowsToggle = TitleWidgets.Switch("Shadows_Settings", detail, "SHADOWS", new Vector2(290f, 0f), true, static _ => { });
        Caption(left, "START OVER");
        var over = PopupsContent.Row(left, "StartOver");
        controls.resetBindingsButton = Widgets.Button("ResetKeysButton_Settings", over, "RESET KEYS", Small, default, PopupsContent.Quiet, 28);
        var training = Widgets.Button("ReplayTutorialButton_SettingsPopup", over, "TRAINING", Small, default, PopupsContent.Quiet, 28);
        controls.resetSaveButton = Widgets.Button("ResetSaveButton_Settings", over, "RESET GAME", Small, default, PopupsContent.Quiet, 28);
        Stack.Row(over, new StackStyle(Spacing: 20f));
        Stack.Column(left, new StackStyle(Spacing: 2f, Main: StackAlign.Start, KeepSize: true));

        var right = Column("Keys", inside, RightX);
        Caption(right, "KEYS  (CLICK ONE, THEN PRESS THE NEW KEY)");
        var actions = Enum.GetValues<GameAction>();
        controls.bindingButtons = new Button?[actions.Length];
        for (var i = 0; i < actions.Length; i++)
        {
            var b = Widgets.Button("Bind" + actions[i] + "_Settings", right, ControlSettings.Label(actions[i]), new Vector2(700f, 44f), default, PopupsContent.Quiet, 26);
            controls.bindingButtons[i] = b;
        }
        Stack.Column(right, new StackStyle(Spacing: 6f, Main: StackAlign.Start, KeepSize: true));

        controls.messageText = Widgets.Label("Message", inside, "", 32, new Vector2(1560f, 50f), new Vector2(0f, -300f), TextAnchor.MiddleCenter, UiPalette.Accent);
        var close = Widgets.Button(SettingsPopupController.CloseButtonName, inside, "CLOSE", new Vector2(320f, 70f), new Vector2(0f, -368f), fontSize: 40);
        close.GameObject.AddComponent<BackButton>();

        controls.resetConfirmPanel = Confirm(inside, "ResetConfirmPanel", "Start a new game? Your progress is copied aside first.", "YesResetButton_Settings", "NoResetButton_Settings", out var yes, out var no);
        controls.resetYesButton = yes;
        controls.resetNoButton = no;

        // The training replay keeps its own confirmation, through the settings panel of the design.
        var replay = panel.AddComponent<SettingsPopup>();
        replay.replyTutorialButton = training;
        replay.tutorialConfirmPanel = Confirm(inside, "TutorialConfirmPanel", "Play the training mission again?", "YesTutorialButton_SettingsPopup", "NoTutorialButton_SettingsPopup", out var replayYes, out var replayNo);
        replay.yesTutorialConfirmButton = replayYes;
        controls.tutorialConfirmPanel = replay.tutorialConfirmPanel;
        controls.tutorialNoButton = replayNo;
        return root;
    }

    private static void Caption(Transform parent, string text)
        => Widgets.Label(text.Replace(' ', '_') + "Caption", parent, text, 26, new Vector2(760f, 40f), default, TextAnchor.MiddleCenter, UiPalette.TextDim);

    /// <summary>A column of settings at <paramref name="x"/>, from under the title down to the message line.</summary>
    private static RectTransform Column(string name, Transform parent, float x)
        => (RectTransform)Widgets.Rect(name, parent, new Vector2(760f, ColumnTop - ColumnBottom), new Vector2(x, (ColumnTop + ColumnBottom) * 0.5f)).Transform;

    /// <summary>A labelled slider: a track that takes presses and drags, a fill to the value and a handle.</summary>
    public static Slider SliderRow(string name, Transform parent, string label, Vector2 position, float width = 460f, float x = 130f)
    {
        var row = Widgets.Rect(name + "Row", parent, new Vector2(760f, 60f), position);
        Widgets.Label("Label", row.Transform, label, 28, new Vector2(260f, 50f), new Vector2(-250f, 0f), TextAnchor.MiddleLeft);
        var slider = Widgets.Kit.Slider(name + "Slider_Settings", row.Transform, new Vector2(width, 44f), new Vector2(x, 0f));
        return slider;
    }

    /// <summary>A question over the whole popup with YES and NO (NO is what back presses); hidden until asked.</summary>
    private static GameObject Confirm(Transform parent, string name, string question, string yesName, string noName, out Button yes, out Button no)
    {
        var cover = Widgets.Stretch(name, parent);
        cover.AddComponent<Image>().Color = UiPalette.Shade;
        var box = Widgets.Panel("Box", cover.Transform, new Vector2(900f, 300f));
        var inside = PopupsContent.Inside(box);
        Widgets.Label("Question", inside, question, 34, new Vector2(840f, 90f), new Vector2(0f, 60f));
        yes = Widgets.Button(yesName, inside, "YES", new Vector2(260f, 84f), new Vector2(-160f, -70f), fontSize: 40);
        no = Widgets.Button(noName, inside, "NO", new Vector2(260f, 84f), new Vector2(160f, -70f), PopupsContent.Quiet, 40);
        no.GameObject.AddComponent<BackButton>();
        cover.SetActive(false);
        return cover;
    }
}
