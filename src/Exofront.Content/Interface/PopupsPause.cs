using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The pause dialog: as a popup, and as the HUD's panel that the pause button slides in.</summary>
public static class PopupsPause
{
    public const string SoundOnPicture = "Popups/SoundOn";
    public const string SoundOffPicture = "Popups/SoundOff";
    public const string AudioButtonName = "AudioButton_PausePopup";

    private static readonly Vector2 Size = new(1000f, 760f);
    private static readonly Vector2 Wide = new(560f, 100f);
    private static readonly Vector2 Small = new(260f, 84f);
    private static readonly Vector2 Half = new(270f, 84f);

    public static GameObject BuildPopup()
    {
        var panel = PopupsContent.Frame(nameof(PopupNames.PausePopup), Size, out var root);
        var inside = PopupsContent.Inside(panel);
        var popup = root.AddComponent<PausePopupController>();
        popup.soundOn = SoundOnPicture;
        popup.soundOff = SoundOffPicture;
        PopupsContent.Title(inside, "PAUSED", 300f);
        popup.currentScore = PopupsContent.Figure(inside, "Score", "SCORE", new Vector2(-200f, 170f));
        popup.totalXP = PopupsContent.Figure(inside, "TotalXp", "XP", new Vector2(200f, 170f));
        Widgets.Button(PausePopupController.ResumeButtonName, inside, "RESUME", Wide, new Vector2(0f, 40f), fontSize: 48).GameObject.AddComponent<BackButton>();
        Bilingual.OnButton(Widgets.Button(PausePopupController.RestartButtonName, inside, GameOverPopupController.RestartLabel, Wide, new Vector2(0f, -75f), PopupsContent.Quiet, 44), 22);
        Widgets.Button(PausePopupController.MenuButtonName, inside, "MENU", Wide, new Vector2(0f, -190f), PopupsContent.Quiet, 44);
        Widgets.Button(PausePopupController.LeaderboardButtonName, inside, "RANKS", Small, new Vector2(-200f, -300f), PopupsContent.Quiet, 30);
        PopupsContent.BoundButton(AudioButtonName, inside, "SOUND", Small, new Vector2(200f, -300f), popup, nameof(PausePopupController.AudioButton), passButton: true, face: UiPalette.Edge);
        return root;
    }

    /// <summary>
    /// The HUD's pause panel "PausePopup", placed under <paramref name="hud"/> one screen above the
    /// view (where it waits), with its buttons bound to the panel; and the pause button that brings
    /// it in (returned), placed at <paramref name="pauseButtonPosition"/>.
    /// </summary>
    public static PauseButton BuildPanel(Transform hud, Vector2 pauseButtonPosition)
    {
        var panel = Widgets.Panel(PausePopup.ObjectName, hud, Size, new Vector2(0f, 1080f));
        var inside = PopupsContent.Inside(panel);
        var pause = panel.AddComponent<PausePopup>();
        pause.soundOn = SoundOnPicture;
        pause.soundOff = SoundOffPicture;
        PopupsContent.Title(inside, "PAUSED", 300f);
        pause.partsText = PopupsContent.Figure(inside, "Parts", "PARTS", new Vector2(-300f, 180f));
        pause.abilityPointsText = PopupsContent.Figure(inside, "AbilityPoints", "POINTS", new Vector2(0f, 180f));
        pause.levelText = PopupsContent.Figure(inside, "Level", "LEVEL", new Vector2(300f, 180f));
        pause.xpSlider = PopupsContent.Meter(inside, "XpBar", new Vector2(760f, 26f), new Vector2(0f, 100f));
        // Back (Esc, the pad's start or east button) resumes, so the pause key toggles the pause.
        PopupsContent.BoundButton("ResumeButton_PausePanel", inside, "RESUME", Wide, new Vector2(0f, 20f), pause, nameof(PausePopup.ResumeButton)).GameObject.AddComponent<BackButton>();
        Bilingual.OnButton(PopupsContent.BoundButton("RestartButton_PausePanel", inside, GameOverPopupController.RestartLabel, Half, new Vector2(-140f, -80f), pause, nameof(PausePopup.RestartButton), face: PopupsContent.Quiet), 20);
        pause.menuButton = PopupsContent.BoundButton("MenuButton_PausePanel", inside, "MENU", Half, new Vector2(140f, -80f), pause, nameof(PausePopup.MenuButton), face: PopupsContent.Quiet);
        PopupsContent.BoundButton("SettingsButton_PausePanel", inside, "SETTINGS", Half, new Vector2(-140f, -175f), pause, nameof(PausePopup.SettingsButton), face: PopupsContent.Quiet);
        PopupsContent.BoundButton("QuitButton_PausePanel", inside, "QUIT GAME", Half, new Vector2(140f, -175f), pause, nameof(PausePopup.QuitButton), face: PopupsContent.Quiet);
        PopupsContent.BoundButton("Leaderboard_PausePanel", inside, "RANKS", Small, new Vector2(-200f, -290f), pause, nameof(PausePopup.LeaderboardButton), face: PopupsContent.Quiet);
        PopupsContent.BoundButton("AudioButton_PausePanel", inside, "SOUND", Small, new Vector2(200f, -290f), pause, nameof(PausePopup.AudioButton), passButton: true, face: UiPalette.Edge);

        var button = Widgets.Button("PauseButton", hud, "II", new Vector2(110f, 110f), pauseButtonPosition, UiPalette.Edge, 52);
        Runtime.Object.DestroyImmediate(button.GetComponent<ButtonTrigger>()!);
        var pauseButton = button.GameObject.AddComponent<PauseButton>();
        pauseButton.pausePanel = panel;
        return pauseButton;
    }
}
