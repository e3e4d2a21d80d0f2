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
        popup.gameOverText = PopupsContent.Title(inside, GameOverPopupController.WonText, 350f);
        Bilingual.Under(popup.gameOverText, 28, -3f);
        Widgets.Label("StageCaption", inside, "STAGE", 30, new Vector2(200f, 44f), new Vector2(-110f, 240f), TextAnchor.MiddleRight, UiPalette.TextDim);
        popup.stageText = Widgets.Label("StageText", inside, "0", 44, new Vector2(200f, 54f), new Vector2(110f, 240f), TextAnchor.MiddleLeft);
        Widgets.Box("Rule", inside, new Vector2(1000f, 3f), new Vector2(0f, 195f), UiPalette.Edge).RaycastTarget = false;

        popup.partsText = PopupsContent.Figure(inside, "Parts", "PARTS", new Vector2(-340f, 90f));
        popup.abilityPointsText = PopupsContent.Figure(inside, "AbilityPoints", "UPGRADE POINTS", new Vector2(0f, 90f));
        popup.levelText = PopupsContent.Figure(inside, "Level", "LEVEL", new Vector2(340f, 90f));
        Widgets.Label("XpCaption", inside, "XP", 28, new Vector2(80f, 40f), new Vector2(-470f, -40f), TextAnchor.MiddleLeft, UiPalette.TextDim);
        popup.xpSlider = PopupsContent.Meter(inside, "XpBar", new Vector2(860f, 30f), new Vector2(30f, -40f));

        popup.restartButton = Widgets.Button(GameOverPopupController.RestartButtonName, inside, GameOverPopupController.ContinueLabel, MainButton, new Vector2(230f, -170f), fontSize: 48);
        Bilingual.OnButton(popup.restartButton, 24);
        popup.restartSprite = RestartPicture;
        popup.continueSprite = ContinuePicture;
        Widgets.Button(GameOverPopupController.MenuButtonName, inside, "MENU", MainButton, new Vector2(-230f, -170f), PopupsContent.Quiet, 44);
        popup.RewardButton = Widgets.Button(GameOverPopupController.RewardedButtonName, inside, "x2  REWARD", SideButton, new Vector2(-170f, -310f), UiPalette.Edge, 34);
        // The special reward button is bound by the popup itself when it starts; it stays hidden unless offered.
        var special = Widgets.Button(SpecialRewardButtonName, inside, "FREE SUIT", SideButton, new Vector2(-170f, -310f), UiPalette.Edge, 34);
        Runtime.Object.DestroyImmediate(special.GetComponent<ButtonTrigger>()!);
        special.GameObject.SetActive(false);
        popup.specialRewardButton = special;
        Widgets.Button(GameOverPopupController.LeaderBoardButtonName, inside, "RANKS", SideButton, new Vector2(170f, -310f), PopupsContent.Quiet, 34);
        return root;
    }

    public static GameObject BuildRevive()
    {
        var panel = PopupsContent.Frame(nameof(PopupNames.RevivePopup), new Vector2(1000f, 700f), out var root);
        var inside = PopupsContent.Inside(panel);
        root.AddComponent<RevivePopupController>();
        PopupsContent.Title(inside, "REVIVE?", 240f);
        Widgets.Label("Body", inside, "Get back into the fight with a fresh suit.", 34, new Vector2(900f, 60f), new Vector2(0f, 130f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        Widgets.Button(RevivePopupController.ReviveButtonName, inside, "REVIVE", new Vector2(520f, 120f), new Vector2(0f, 10f), fontSize: 52);
        Bilingual.OnButton(Widgets.Button(RevivePopupController.RestartButtonName, inside, GameOverPopupController.RestartLabel, SideButton, new Vector2(-320f, -180f), PopupsContent.Quiet, 34), 20);
        Widgets.Button(RevivePopupController.MenuButtonName, inside, "MENU", SideButton, new Vector2(0f, -180f), PopupsContent.Quiet, 34);
        Widgets.Button(RevivePopupController.LeaderBoardButtonName, inside, "RANKS", SideButton, new Vector2(320f, -180f), PopupsContent.Quiet, 34);
        return root;
    }
}
