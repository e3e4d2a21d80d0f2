/*
 * Builds the pause dialog in two forms that share their sizes, pictures and sound button setup.
 * BuildPopup returns a framed popup whose buttons, apart from the sound switch, are left to the
 * button hub. BuildPanel puts a bare panel, with no vignette, under the HUD and binds its buttons
 * by method name to the PausePopup component on that panel, then makes the pause button and gives
 * it the panel. In both forms a row is filled and placed before the column that holds it.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The pause dialog: as a popup, and as the HUD's panel that the pause button slides in.</summary>
public static class PopupsPause
{
    /// <summary>
    /// Both picture names go to the popup or panel component and also to the AudioButtonFace on its
    /// sound button, so the two must keep using the same pair.
    /// </summary>
    public const string SoundOnPicture = "Popups/SoundOn";
    public const string SoundOffPicture = "Popups/SoundOff";
    public const string AudioButtonName = "AudioButton_PausePopup";

    private static readonly Vector2 Size = new(1000f, 760f);
    private static readonly Vector2 Wide = new(560f, 100f);
    private static readonly Vector2 Small = new(260f, 84f);
    /// <summary>
    /// Two of these and a gap of 10 make 550, just under the 560 of Wide, so a pair lines up
    /// beneath the RESUME button.
    /// </summary>
    private static readonly Vector2 Half = new(270f, 84f);

    public static GameObject BuildPopup()
    {
        var panel = PopupsContent.Frame(nameof(PopupNames.PausePopup), Size, out var root);
        var inside = PopupsContent.Inside(panel);
        var popup = root.AddComponent<PausePopupController>();
        popup.soundOn = SoundOnPicture;
        popup.soundOff = SoundOffPicture;
        var column = PopupsContent.Contents(inside);
        PopupsContent.Title(column, "PAUSED", 0f);
        var figures = PopupsContent.Row(column, "Figures");
        popup.currentScore = PopupsContent.Figure(figures, "Score", "SCORE");
        popup.totalXP = PopupsContent.Figure(figures, "TotalXp", "XP");
        // Two figures of 260 and this gap make 660, the same as the two Small buttons and gap in
        // the corner row, so the two rows share their columns.
        Stack.Row(figures, new StackStyle(Spacing: 140f));
        Widgets.Button(PausePopupController.ResumeButtonName, column, "RESUME", Wide, fontSize: 48).GameObject.AddComponent<BackButton>();
        Bilingual.OnButton(Widgets.Button(PausePopupController.RestartButtonName, column, GameOverPopupController.RestartLabel, Wide, face: PopupsContent.Quiet, fontSize: 44), 22);
        Widgets.Button(PausePopupController.MenuButtonName, column, "MENU", Wide, face: PopupsContent.Quiet, fontSize: 44);
        var corner = PopupsContent.Row(column, "Corner");
        Widgets.Button(PausePopupController.LeaderboardButtonName, corner, "RANKS", Small, face: PopupsContent.Quiet, fontSize: 30);
        // The sound switch is bound directly, and passButton makes the listener receive the
        // button's own GameObject as its argument.
        AudioFace(PopupsContent.BoundButton(AudioButtonName, corner, "SOUND", Small, default, popup, nameof(PausePopupController.AudioButton), passButton: true, face: UiPalette.Edge));
        Stack.Row(corner, new StackStyle(Spacing: 140f));
        // Heights of 120, 128, three times 100 and 84 plus five gaps of 14 come to 702 of the
        // panel's 760, so another row needs a taller panel or smaller parts.
        Stack.Column(column, new StackStyle(Spacing: 14f));
        return root;
    }

    /// <summary>
    /// The HUD's pause panel "PausePopup", placed under <paramref name="hud"/> one screen above the
    /// view (where it waits), with its buttons bound to the panel; and the pause button that brings
    /// it in (returned), placed at <paramref name="pauseButtonPosition"/>.
    /// </summary>
    public static PauseButton BuildPanel(Transform hud, Vector2 pauseButtonPosition)
    {
        // Centred at 1080 and 760 high, the panel has its lower edge at 700, while the view's top
        // edge on the 1080 high reference is at 540. A smaller offset could leave part of it
        // showing.
        var panel = Widgets.Panel(PausePopup.ObjectName, hud, Size, new Vector2(0f, 1080f));
        var inside = PopupsContent.Inside(panel);
        // The component sits on the panel itself, as there is no popup root here, and it is the
        // target of each bound button below.
        var pause = panel.AddComponent<PausePopup>();
        pause.soundOn = SoundOnPicture;
        pause.soundOff = SoundOffPicture;
        var column = PopupsContent.Contents(inside);
        PopupsContent.Title(column, "PAUSED", 0f);
        var figures = PopupsContent.Row(column, "Figures");
        pause.partsText = PopupsContent.Figure(figures, "Parts", "PARTS");
        pause.abilityPointsText = PopupsContent.Figure(figures, "AbilityPoints", "POINTS");
        pause.levelText = PopupsContent.Figure(figures, "Level", "LEVEL");
        // Three figures of 260 need the narrower gap: with 40 they take 860 of the 1000 wide
        // panel, where the popup's 140 would make 1060.
        Stack.Row(figures, new StackStyle(Spacing: 40f));
        pause.xpSlider = PopupsContent.Meter(column, "XpBar", new Vector2(760f, 26f), default);
        // Back (Esc, the pad's start or east button) resumes, so the pause key toggles the pause.
        PopupsContent.BoundButton("ResumeButton_PausePanel", column, "RESUME", Wide, default, pause, nameof(PausePopup.ResumeButton)).GameObject.AddComponent<BackButton>();
        var leave = PopupsContent.Row(column, "Leave");
        Bilingual.OnButton(PopupsContent.BoundButton("RestartButton_PausePanel", leave, GameOverPopupController.RestartLabel, Half, default, pause, nameof(PausePopup.RestartButton), face: PopupsContent.Quiet), 20);
        // The menu button is also stored on the component, so PausePopup can reach it after the
        // build.
        pause.menuButton = PopupsContent.BoundButton("MenuButton_PausePanel", leave, "MENU", Half, default, pause, nameof(PausePopup.MenuButton), face: PopupsContent.Quiet);
        Stack.Row(leave, new StackStyle(Spacing: 10f));
        var more = PopupsContent.Row(column, "More");
        PopupsContent.BoundButton("SettingsButton_PausePanel", more, "SETTINGS", Half, default, pause, nameof(PausePopup.SettingsButton), face: PopupsContent.Quiet);
        PopupsContent.BoundButton("QuitButton_PausePanel", more, "QUIT GAME", Half, default, pause, nameof(PausePopup.QuitButton), face: PopupsContent.Quiet);
        Stack.Row(more, new StackStyle(Spacing: 10f));
        var corner = PopupsContent.Row(column, "Corner");
        // In the columns of the two rows above.
        PopupsContent.BoundButton("Leaderboard_PausePanel", corner, "RANKS", Half, default, pause, nameof(PausePopup.LeaderboardButton), face: PopupsContent.Quiet);
        AudioFace(PopupsContent.BoundButton("AudioButton_PausePanel", corner, "SOUND", Half, default, pause, nameof(PausePopup.AudioButton), passButton: true, face: UiPalette.Edge));
        Stack.Row(corner, new StackStyle(Spacing: 10f));
        // Seven entries of 120, 128, 26, 100 and three times 84 plus six gaps of 14 come to 710 of
        // 760.
        Stack.Column(column, new StackStyle(Spacing: 14f));

        var button = Widgets.Button("PauseButton", hud, "II", new Vector2(110f, 110f), pauseButtonPosition, UiPalette.Edge, 52);
        // PauseButton acts on the press itself, so the trigger goes, or the hub would hear the
        // same press.
        Runtime.Object.DestroyImmediate(button.GetComponent<ButtonTrigger>()!);
        var pauseButton = button.GameObject.AddComponent<PauseButton>();
        // The pause button gets its panel through this reference, not by a name lookup.
        pauseButton.pausePanel = panel;
        return pauseButton;
    }

    /// <summary>The sound switch shows its on or off picture from the start.</summary>
    private static void AudioFace(Button button)
    {
        var face = button.GameObject.AddComponent<AudioButtonFace>();
        face.soundOn = SoundOnPicture;
        face.soundOff = SoundOffPicture;
        // The on picture is set here without asking for the current sound state. A button whose
        // target graphic is missing or is not an Image is left as it is.
        if (button.TargetGraphic is Image image) image.Picture = SoundOnPicture;
    }
}
