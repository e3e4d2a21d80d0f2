using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The exit confirmation, the settings popup with its panel, and the start popup.</summary>
public static class PopupsDialogs
{
    public const string StartPopupName = "StartPopup";

    private static readonly Vector2 Choice = new(340f, 110f);
    private static readonly Vector2 Row = new(380f, 90f);

    public static GameObject BuildExit()
    {
        var panel = PopupsContent.Frame(nameof(PopupNames.ExitPopup), new Vector2(900f, 520f), out var root);
        var inside = PopupsContent.Inside(panel);
        root.AddComponent<ExitPopupController>();
        PopupsContent.Title(inside, "ARE YOU SURE?", 150f);
        Widgets.Label("Body", inside, "Progress in this mission will be lost.", 34, new Vector2(800f, 60f), new Vector2(0f, 40f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        Widgets.Button(ExitPopupController.YesButtonName, inside, "YES", Choice, new Vector2(-200f, -140f), fontSize: 48);
        Widgets.Button(ExitPopupController.NoButtonName, inside, "NO", Choice, new Vector2(200f, -140f), PopupsContent.Quiet, 48);
        return root;
    }

    public static GameObject BuildSettings()
    {
        var panel = PopupsContent.Frame(nameof(PopupNames.SettingsPopup), new Vector2(1000f, 800f), out var root);
        var inside = PopupsContent.Inside(panel);
        root.AddComponent<SettingsPopupController>();
        var settings = panel.AddComponent<SettingsPopup>();
        PopupsContent.Title(inside, "SETTINGS", 320f);
        Widgets.Label("SoundCaption", inside, "SOUND", 30, new Vector2(800f, 44f), new Vector2(0f, 245f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        settings.soundOffButton = PopupsContent.BoundButton("SoundOffButton_SettingsPopup", inside, "OFF", new Vector2(280f, 90f), new Vector2(-300f, 170f), settings, nameof(SettingsPopup.SoundOff), face: PopupsContent.Quiet);
        settings.onlyFXButton = PopupsContent.BoundButton("OnlyFxButton_SettingsPopup", inside, "EFFECTS", new Vector2(280f, 90f), new Vector2(0f, 170f), settings, nameof(SettingsPopup.OnlyFx), face: PopupsContent.Quiet);
        settings.soundAllOn = PopupsContent.BoundButton("AllOnButton_SettingsPopup", inside, "ALL ON", new Vector2(280f, 90f), new Vector2(300f, 170f), settings, nameof(SettingsPopup.AllOn));
        settings.gameControlButton = Widgets.Button("GameControlButton_SettingsPopup", inside, "CONTROLS", Row, new Vector2(-210f, 50f), PopupsContent.Quiet, 40);
        settings.replyTutorialButton = Widgets.Button("ReplayTutorialButton_SettingsPopup", inside, "TUTORIAL", Row, new Vector2(210f, 50f), PopupsContent.Quiet, 40);
        Widgets.Button(SettingsPopupController.CloseButtonName, inside, "CLOSE", Row, new Vector2(0f, -340f), fontSize: 44);

        var controls = Widgets.Panel("GameControlPanel", inside, new Vector2(900f, 280f), new Vector2(0f, -140f));
        var c = PopupsContent.Inside(controls);
        Widgets.Label("Move", c, "MOVE   W A S D  /  left stick", 32, new Vector2(840f, 50f), new Vector2(0f, 90f));
        Widgets.Label("Aim", c, "AIM   mouse  /  right stick", 32, new Vector2(840f, 50f), new Vector2(0f, 30f));
        Widgets.Label("Fly", c, "FLY   space  /  A", 32, new Vector2(840f, 50f), new Vector2(0f, -30f));
        Widgets.Label("Pause", c, "PAUSE   Esc  /  Start", 32, new Vector2(840f, 50f), new Vector2(0f, -90f));
        settings.gameControlPanel = controls;

        var confirm = Widgets.Panel("TutorialConfirmPanel", inside, new Vector2(900f, 280f), new Vector2(0f, -140f));
        var t = PopupsContent.Inside(confirm);
        Widgets.Label("Question", t, "Play the tutorial mission again?", 36, new Vector2(840f, 60f), new Vector2(0f, 60f));
        settings.yesTutorialConfirmButton = Widgets.Button("YesTutorialButton_SettingsPopup", t, "YES", Row, new Vector2(0f, -60f), fontSize: 44);
        settings.tutorialConfirmPanel = confirm;
        return root;
    }

    public static GameObject BuildStart()
    {
        var panel = PopupsContent.Frame(StartPopupName, new Vector2(900f, 300f), out var root);
        root.AddComponent<StartPopupController>();
        PopupsContent.Title(PopupsContent.Inside(panel), "GO!", 0f);
        return root;
    }
}
