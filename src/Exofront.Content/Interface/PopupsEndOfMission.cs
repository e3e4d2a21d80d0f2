/*
 * Builds the popup shown when a mission ends and the one that offers a revive, and returns the
 * root of each. Both take a frame from PopupsContent and fill a column with texts, buttons and
 * rows; children are placed only after they are added, inner rows before the outer column. The
 * game-over builder also stores its texts, slider and some buttons in fields of
 * GameOverPopupController, while the revive controller is given no references.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The end-of-mission popup and the revive popup.</summary>
public static class PopupsEndOfMission
{
    public const string SpecialRewardButtonName = "SpecialRewardButton_GameOverPopup";
    public const string RestartPicture = "Popups/Restart";
    public const string ContinuePicture = "Popups/Continue";

    private static readonly Vector2 Size = new(1180f, 860f);
    private static readonly Vector2 MainButton = new(420f, 110f);
    private static readonly Vector2 SideButton = new(300f, 96f);

    public static GameObject BuildGameOver()
    {
        var panel = PopupsContent.Frame(nameof(PopupNames.GameOverPopup), Size, out var root);
        var inside = PopupsContent.Inside(panel);
        var popup = root.AddComponent<GameOverPopupController>();
        var column = PopupsContent.Contents(inside);
        var heading = Widgets.Kit.Column("Heading", column);
        // The title holds WonText only until something writes another outcome to gameOverText; the
        // figures below start at "0" in the same way.
        popup.gameOverText = PopupsContent.Title(heading, GameOverPopupController.WonText, 0f);
        Bilingual.Under(popup.gameOverText, 28, -3f);
        // The heading is a column of its own so its lines can sit at -3 while the rows around it
        // keep the outer spacing of 26.
        Stack.Column(heading, new StackStyle(Spacing: -3f));
        var stage = PopupsContent.Row(column, "Stage");
        Widgets.Label("StageCaption", stage, "STAGE", 30, new Vector2(200f, 44f), default, TextAnchor.MiddleRight, UiPalette.TextDim);
        popup.stageText = Widgets.Label("StageText", stage, "0", 44, new Vector2(200f, 54f), default, TextAnchor.MiddleLeft);
        Stack.Row(stage, new StackStyle(Spacing: 20f));
        Widgets.Box("Rule", column, new Vector2(1000f, 3f), default, UiPalette.Edge).RaycastTarget = false;

        var figures = PopupsContent.Row(column, "Figures");
        popup.partsText = PopupsContent.Figure(figures, "Parts", "PARTS");
        popup.abilityPointsText = PopupsContent.Figure(figures, "AbilityPoints", "UPGRADE POINTS");
        popup.levelText = PopupsContent.Figure(figures, "Level", "LEVEL");
        // Three figures of 260 and two gaps of 80 take 940, which stays within the 1000 wide rule
        // above them.
        Stack.Row(figures, new StackStyle(Spacing: 80f));
        var xp = PopupsContent.Row(column, "Xp");
        Widgets.Label("XpCaption", xp, "XP", 28, new Vector2(80f, 40f), default, TextAnchor.MiddleLeft, UiPalette.TextDim);
        popup.xpSlider = PopupsContent.Meter(xp, "XpBar", new Vector2(860f, 30f), default);
        Stack.Row(xp, new StackStyle(Spacing: 30f));

        var leave = PopupsContent.Row(column, "Leave");
        Widgets.Button(GameOverPopupController.MenuButtonName, leave, "MENU", MainButton, default, PopupsContent.Quiet, 44);
        // One button serves two outcomes: it carries the restart name but starts with the continue
        // label, and the popup gets a picture for each case.
        popup.restartButton = Widgets.Button(GameOverPopupController.RestartButtonName, leave, GameOverPopupController.ContinueLabel, MainButton, fontSize: 48);
        Bilingual.OnButton(popup.restartButton, 24);
        popup.restartSprite = RestartPicture;
        popup.continueSprite = ContinuePicture;
        Stack.Row(leave, new StackStyle(Spacing: 40f));
        var extras = PopupsContent.Row(column, "Extras");
        popup.RewardButton = Widgets.Button(GameOverPopupController.RewardedButtonName, extras, "x2  REWARD", SideButton, default, UiPalette.Edge, 34);
        // The special reward button is bound by the popup itself when it starts; it stays hidden unless offered, in the reward button's place.
        var special = Widgets.Button(SpecialRewardButtonName, extras, "FREE SUIT", SideButton, default, UiPalette.Edge, 34);
        // With the trigger left on, one press would reach both the popup's own binding and the
        // button hub.
        Runtime.Object.DestroyImmediate(special.GetComponent<ButtonTrigger>()!);
        special.GameObject.SetActive(false);
        popup.specialRewardButton = special;
        Widgets.Button(GameOverPopupController.LeaderBoardButtonName, extras, "RANKS", SideButton, default, PopupsContent.Quiet, 34);
        // This must run before the special button is moved, because that step copies the position
        // the reward button gets here. Copied earlier, it would be the unplaced position.
        Stack.Row(extras, new StackStyle(Spacing: 40f));
        ((RectTransform)special.Transform).AnchoredPosition = ((RectTransform)popup.RewardButton.Transform).AnchoredPosition;
        Stack.Column(column, new StackStyle(Spacing: 26f));
        return root;
    }

    /// <summary>
    /// The only link made here between the buttons and the controller is their names, which come
    /// from constants on the controller classes, so keep using those constants when adding or
    /// renaming a button.
    /// </summary>
    public static GameObject BuildRevive()
    {
        var panel = PopupsContent.Frame(nameof(PopupNames.RevivePopup), new Vector2(1000f, 700f), out var root);
        var inside = PopupsContent.Inside(panel);
        root.AddComponent<RevivePopupController>();
        var column = PopupsContent.Contents(inside);
        PopupsContent.Title(column, "REVIVE?", 0f);
        Widgets.Label("Body", column, "Get back into the fight with a fresh suit.", 34, new Vector2(900f, 60f), default, TextAnchor.MiddleCenter, UiPalette.TextDim);
        Widgets.Button(RevivePopupController.ReviveButtonName, column, "REVIVE", new Vector2(520f, 120f), fontSize: 52);
        var leave = PopupsContent.Row(column, "Leave");
        Bilingual.OnButton(Widgets.Button(RevivePopupController.RestartButtonName, leave, GameOverPopupController.RestartLabel, SideButton, default, PopupsContent.Quiet, 34), 20);
        Widgets.Button(RevivePopupController.MenuButtonName, leave, "MENU", SideButton, default, PopupsContent.Quiet, 34);
        Widgets.Button(RevivePopupController.LeaderBoardButtonName, leave, "RANKS", SideButton, default, PopupsContent.Quiet, 34);
        // Three buttons of 300 and two gaps of 20 make 940 in a panel 1000 wide, so a fourth
        // button would not fit at this size.
        Stack.Row(leave, new StackStyle(Spacing: 20f));
        // Heights of 120, 60, 120 and 96 plus three gaps of 40 come to 516 of the panel's 700.
        Stack.Column(column, new StackStyle(Spacing: 40f));
        return root;
    }
}
