/*
 * Fills the map overlay with its panels and hands their widgets to the overlay's controller.
 * OverlayScreen.Build calls the armour, detail and settings builders for both instances, then the
 * objective list in a mission or the mission list in the menu. Each builder adds one panel under
 * the overlay's root and stores widget references in OverlayPanelController fields, which are the
 * state the builders share. A field whose widget an instance does not build is left unset here.
 * The row and marker templates are left inactive.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The overlay's sections: armour (left), the mission or objective list (middle), mission details and settings (right).</summary>
internal static class OverlaySections
{
    /// <summary>
    /// Centres of the three columns. With panels 570, 640 and 600 wide they cover -950 to -380,
    /// -345 to 295 and 340 to 940, so a wider panel soon eats the gaps of 35 and 45 between them.
    /// </summary>
    public const float LeftX = -665f, MiddleX = -25f, RightX = 640f;

    /// <summary>
    /// Builds the suit's name, level, points and upgrade rows. The texts set here are placeholders,
    /// and inGame changes nothing but the hint at the bottom: rows and buttons are built for both
    /// instances.
    /// </summary>
    public static void BuildArmour(OverlayPanelController overlay, Transform t, bool inGame)
    {
        // Centred at -235 and 590 high, the panel tops out at 60, exactly where the model window
        // above it ends (240 less half of 360).
        var panel = Widgets.Panel("ArmourSection", t, new Vector2(570f, 590f), new Vector2(LeftX, -235f));
        var p = panel.Transform;
        overlay.nameText = Widgets.Label("SuitName", p, "", 38, new Vector2(540f, 56f), new Vector2(0f, 255f));
        overlay.levelText = Widgets.Label("LevelText", p, "等级 1", 30, new Vector2(160f, 44f), new Vector2(-185f, 205f), TextAnchor.MiddleLeft, UiPalette.Accent);
        Bilingual.Under(overlay.levelText, 20, -8f);
        overlay.levelSlider = Widgets.Kit.Meter("LevelSlider", p, new Vector2(230f, 20f), new Vector2(20f, 205f), inset: 4f);
        overlay.levelSliderText = Widgets.Label("LevelSliderText", p, "0/600", 24, new Vector2(130f, 36f), new Vector2(205f, 205f), TextAnchor.MiddleRight);
        Widgets.Label("PointsCaption", p, "UPGRADE POINTS", 24, new Vector2(260f, 36f), new Vector2(-135f, 160f), TextAnchor.MiddleLeft, UiPalette.TextDim);
        overlay.skillPointsText = Widgets.Label("SkillPointsText", p, "0", 38, new Vector2(80f, 44f), new Vector2(40f, 160f), TextAnchor.MiddleLeft, UiPalette.Accent);
        Widgets.Label("AgilityCaption", p, "AGILITY", 24, new Vector2(120f, 36f), new Vector2(150f, 160f), TextAnchor.MiddleLeft, UiPalette.TextDim);
        overlay.agilityText = Widgets.Label("AgilityText", p, "0", 32, new Vector2(60f, 44f), new Vector2(245f, 160f), TextAnchor.MiddleLeft);

        // One row per upgrade: caption, level, bar, and its +1 button on the right.
        overlay.hitpointsSlider = Row(p, "LifeRow", "ARMOUR", 95f, null, out _);
        // Takes the same y as its row, which is what keeps button and bar together; move both when
        // moving a row. The four rows are 80 apart and a button is 66 high, which leaves 14
        // between buttons.
        overlay.armorButton = PlusButton(OverlayScreen.UpgradeArmorButton, p, 95f);
        // The level label goes straight into the controller through the out argument, so
        // specialLvlText has to stay a field: a property cannot be passed this way.
        overlay.specialSlider = Row(p, "SpecialRow", "AIR STRIKE", 15f, "SpecialLevel", out overlay.specialLvlText);
        overlay.specialButton = PlusButton(OverlayScreen.UpgradeSpecialButton, p, 15f);
        overlay.primaryDamageSlider = Row(p, "PrimaryRow", "PRIMARY", -65f, "PrimaryLevel", out overlay.primaryLvlText);
        overlay.primaryButton = PlusButton(OverlayScreen.UpgradePrimaryButton, p, -65f);
        overlay.secondaryDamageSlider = Row(p, "ShoulderRow", "SHOULDER", -145f, "ShoulderLevel", out overlay.secondaryLvlText);
        overlay.secondaryButton = PlusButton(OverlayScreen.UpgradeSecondaryButton, p, -145f);
        // A plain figure with no level and no button, so it calls Stat directly. Its y is the
        // bar's own, without the 14 that Row takes off.
        overlay.secondaryAmmoSlider = ShopWidgets.Stat("ShoulderAmmo", p, "AMMO", new Vector2(-50f, -205f), 440f, null, 140f, 130f);
        Widgets.Label("Hint", p, inGame ? "Upgrade points are spent between missions." : "One upgrade point buys one level.", 22, new Vector2(540f, 34f), new Vector2(0f, -262f), TextAnchor.MiddleCenter, UiPalette.TextDim);
    }

    /// <summary>
    /// Builds one upgrade row around y and returns its bar. The bar sits 14 below y and the level
    /// 20 above it: for y = 15 that is 1 and 35. A null levelName, as for the armour row, makes no
    /// label and gives null through level.
    /// </summary>
    private static StatBar Row(Transform p, string name, string caption, float y, string? levelName, out Text? level)
    {
        var bar = ShopWidgets.Stat(name, p, caption, new Vector2(-50f, y - 14f), 440f, null, 140f, 130f);
        level = levelName is null ? null : Widgets.Label(levelName, p, "等级 1", 22, new Vector2(120f, 30f), new Vector2(-210f, y + 20f), TextAnchor.MiddleLeft, UiPalette.Accent);
        // The English goes beside, as the bar sits right under the level.
        if (level != null) Beside(level);
        return bar;
    }

    /// <summary>
    /// Sits 10 below the row's y, close to the bar's height. Its right edge is at 276, 9 inside the
    /// panel's edge at 285.
    /// </summary>
    private static Button PlusButton(string name, Transform p, float y)
        => Widgets.Button(name, p, "+1", new Vector2(96f, 66f), new Vector2(228f, y - 10f), UiPalette.Accent, 34);

    /// <summary>
    /// Builds the details of one mission: map picture, type, name and description, plus the play
    /// button in the menu. The panel covers -120 to 440, and the settings below begin at -170.
    /// </summary>
    public static void BuildDetail(OverlayPanelController overlay, Transform t, bool inGame)
    {
        var panel = Widgets.Panel("MissionDetail", t, new Vector2(600f, 560f), new Vector2(RightX, 160f));
        var p = panel.Transform;
        // The map picture: the mission's own picture with its markers on top.
        var map = Widgets.Box("Map", p, new Vector2(560f, 260f), new Vector2(0f, 130f), new Color(0.14f, 0.2f, 0.2f, 1f));
        map.RaycastTarget = false;
        overlay.currentMissionImage = map;
        // Same size as the picture and centred on it, so a position in the holder is the same
        // position on the picture.
        var holder = Widgets.Rect("MapObjectiveHolder", map.Transform, new Vector2(560f, 260f));
        overlay.mapObjectiveHolder = holder.Transform;
        // The marker template hangs on the panel and not in the holder, so it is not counted among
        // the holder's children.
        var marker = Widgets.Box("MapMarker", p, new Vector2(30f, 30f), Vector2.Zero, UiPalette.Accent);
        marker.RaycastTarget = false;
        // Upright: the overlay draws no turned widget, and a turned one shows as its larger bounding square.
        marker.GameObject.SetActive(false);
        overlay.mapObjectiveTemplate = marker.GameObject;
        var type = Widgets.Box("MissionType", p, new Vector2(56f, 56f), new Vector2(-250f, -40f), UiPalette.Edge);
        type.RaycastTarget = false;
        overlay.currentMissionType = type;
        overlay.currentMissionName = Widgets.Label("MissionName", p, "", 34, new Vector2(480f, 50f), new Vector2(35f, -40f), TextAnchor.MiddleLeft);
        var description = Widgets.Label("MissionDescription", p, "", 26, new Vector2(540f, 110f), new Vector2(0f, -120f), TextAnchor.UpperLeft, UiPalette.TextDim);
        overlay.currentMissionDescription = description;
        // Only the menu can start a mission from here. In a mission playButton is not assigned, so
        // code shared by both instances cannot rely on it.
        if (!inGame) overlay.playButton = ShopWidgets.Button(OverlayScreen.PlayButton, p, "开始任务", "PLAY THIS MISSION", new Vector2(340f, 96f), new Vector2(0f, -215f), UiPalette.Accent, 40);
    }

    /// <summary>
    /// Builds the same settings for both instances. The ON captions are starting texts and are not
    /// read from any saved setting here.
    /// </summary>
    public static void BuildSettings(OverlayPanelController overlay, Transform t)
    {
        var panel = Widgets.Panel("Settings", t, new Vector2(600f, 360f), new Vector2(RightX, -350f));
        var p = panel.Transform;
        Widgets.Label("Title", p, "SETTINGS", 30, new Vector2(560f, 44f), new Vector2(0f, 145f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        overlay.audioButton = Widgets.Button(OverlayScreen.AudioButton, p, "SOUND ON", new Vector2(260f, 80f), new Vector2(-140f, 75f), UiPalette.TextDim, 30);
        overlay.musicButton = Widgets.Button(OverlayScreen.MusicButton, p, "MUSIC ON", new Vector2(260f, 80f), new Vector2(140f, 75f), UiPalette.TextDim, 30);
        Widgets.Label("SensitivityCaption", p, "CAMERA SENSITIVITY", 24, new Vector2(540f, 34f), new Vector2(0f, 12f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        overlay.cameraSensitivitySlider = SensitivitySlider(p, new Vector2(0f, -40f));
        overlay.privacyButton = Widgets.Button(OverlayScreen.PrivacyButton, p, "PRIVACY", new Vector2(240f, 70f), new Vector2(0f, -120f), UiPalette.TextDim, 28);
    }

    // A draggable slider: track, accent fill and a handle.
    private static Slider SensitivitySlider(Transform p, Vector2 position)
    {
        // The parts are created in stacking order: track at the back, then the fill, then the
        // handle on top.
        var holder = Widgets.Rect(OverlayScreen.SensitivitySlider, p, new Vector2(500f, 44f), position);
        var track = Widgets.Box("Track", holder.Transform, new Vector2(500f, 16f), Vector2.Zero, UiPalette.Edge);
        // The fill and handle areas are 480 wide against the track's 500, which leaves 10 units
        // free at each end.
        var area = Widgets.Rect("FillArea", holder.Transform, new Vector2(480f, 12f));
        var fill = Widgets.Stretch("Fill", area.Transform);
        var fillImage = fill.AddComponent<Image>();
        fillImage.Color = UiPalette.Accent;
        fillImage.RaycastTarget = false;
        var handleArea = Widgets.Rect("HandleArea", holder.Transform, new Vector2(480f, 44f));
        var handle = Widgets.Rect("Handle", handleArea.Transform, new Vector2(24f, 40f));
        var handleImage = handle.AddComponent<Image>();
        handleImage.Color = UiPalette.Text;
        var slider = holder.AddComponent<Slider>();
        slider.TargetGraphic = handleImage;
        slider.FillRect = (RectTransform)fill.Transform;
        slider.HandleRect = (RectTransform)handle.Transform;
        // The slider works in fractions from 0 to 1, so code that reads or sets it has to convert
        // to and from that range. No starting value is set here.
        slider.MinValue = 0f;
        slider.MaxValue = 1f;
        // The holder has no graphic of its own and the fill ignores the pointer, so the track is
        // what a press beside the handle lands on.
        track.RaycastTarget = true;
        return slider;
    }

    /// <summary>
    /// Builds the menu's mission list: a holder for the rows, the row template and the paging
    /// controls. The rows themselves are not created here.
    /// </summary>
    public static void BuildMissionList(OverlayPanelController overlay, Transform t)
    {
        var panel = Widgets.Panel("MenuPanel", t, new Vector2(640f, 920f), new Vector2(MiddleX, -50f));
        overlay.menuPanel = panel;
        var p = panel.Transform;
        Widgets.Label("Title", p, "MISSIONS", 32, new Vector2(600f, 50f), new Vector2(0f, 420f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        var complete = Widgets.Label("CampaignComplete", p, "", 24, new Vector2(600f, 60f), new Vector2(0f, 375f), TextAnchor.MiddleCenter, UiPalette.Accent);
        // Empty and hidden at first, so it needs both a text and activating before it shows.
        complete.GameObject.SetActive(false);
        overlay.campaignCompleteText = complete;
        // Rows stack down from the top of the list, a page at a time.
        var list = Widgets.Rect("MissionList", p, new Vector2(600f, 700f), new Vector2(0f, 280f));
        overlay.missionList = list.Transform;
        // A row is 128 high, so a step of 140 leaves 12 between rows. The five rows of a page take
        // 4 x 140 + 128 = 688 of the list's 700; a larger page or step would run past it.
        overlay.rowStep = 140f;
        // The template's parent is the panel, which keeps it out of the list that holds the rows.
        overlay.missionPanel = MissionRow(p);
        overlay.previousPageButton = Widgets.Button(OverlayScreen.PreviousPageButton, p, "<", new Vector2(100f, 70f), new Vector2(-200f, -405f), UiPalette.Accent, 40);
        overlay.nextPageButton = Widgets.Button(OverlayScreen.NextPageButton, p, ">", new Vector2(100f, 70f), new Vector2(200f, -405f), UiPalette.Accent, 40);
        overlay.pageText = Widgets.Label("PageText", p, "1 / 1", 30, new Vector2(200f, 60f), new Vector2(0f, -405f));
    }

    // The mission row template: name (child 0), description (1), lock (2), number (3).
    private static GameObject MissionRow(Transform p)
    {
        var row = Widgets.Rect("MissionPanel", p, new Vector2(600f, 128f));
        var image = row.AddComponent<Image>();
        image.Color = OverlayScreen.RowColor;
        var button = row.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = UiPalette.Game.ButtonTints;
        // Marks a press button, the same value HudWidgets.Action sets when holdType is false.
        row.AddComponent<ButtonTrigger>().pressedButton = true;
        row.AddComponent<MissionPanelController>();
        var r = row.Transform;
        Widgets.Label("Name", r, "", 32, new Vector2(480f, 46f), new Vector2(40f, 30f), TextAnchor.MiddleLeft);
        Widgets.Label("Description", r, "", 22, new Vector2(480f, 60f), new Vector2(40f, -25f), TextAnchor.UpperLeft, UiPalette.TextDim);
        // Its box, -25 to 25 in height, crosses the description's, -55 to 5, so the two would
        // print over each other if shown together.
        Widgets.Label("Lock", r, "LOCKED  -  WIN THE MISSION BEFORE", 24, new Vector2(480f, 50f), new Vector2(40f, 0f), TextAnchor.MiddleLeft, UiPalette.TextDim);
        Widgets.Label("Number", r, "01", 44, new Vector2(90f, 80f), new Vector2(-250f, 0f), TextAnchor.MiddleCenter, UiPalette.Accent);
        row.SetActive(false);
        return row;
    }

    /// <summary>
    /// The in-mission counterpart of BuildMissionList: a holder and one row template, with no
    /// paging.
    /// </summary>
    public static void BuildObjectiveList(OverlayPanelController overlay, Transform t)
    {
        var panel = Widgets.Panel("InGamePanel", t, new Vector2(640f, 920f), new Vector2(MiddleX, -50f));
        overlay.inGamePanel = panel;
        var p = panel.Transform;
        Widgets.Label("Title", p, "OBJECTIVES", 32, new Vector2(600f, 50f), new Vector2(0f, 420f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        var list = Widgets.Rect("ObjectiveList", p, new Vector2(600f, 800f), new Vector2(0f, 320f));
        overlay.objectiveList = list.Transform;
        // Same field as the mission list's step. An overlay gets just one of the two lists, so the
        // values do not clash; 142 leaves 12 between rows 130 high.
        overlay.rowStep = 142f;
        var row = Widgets.Rect("ObjectivePanel", p, new Vector2(600f, 130f));
        row.AddComponent<Image>().Color = OverlayScreen.RowColor;
        var name = Widgets.Label("Name", row.Transform, "", 30, new Vector2(500f, 46f), new Vector2(40f, 32f), TextAnchor.MiddleLeft);
        // A child of the name label and not of the row, so it is reached through the name and
        // moves with it. Its offset counts from the label's centre: 40 - 290 puts it at -250 in
        // the row.
        Widgets.Box("Type", name.Transform, new Vector2(44f, 44f), new Vector2(-290f, 0f), UiPalette.Edge).RaycastTarget = false;
        Widgets.Label("Description", row.Transform, "", 22, new Vector2(500f, 66f), new Vector2(40f, -26f), TextAnchor.UpperLeft, UiPalette.TextDim);
        row.SetActive(false);
        overlay.objectivePanel = row;
    }

    /// <summary>
    /// Puts the English text beside the level instead of below it. The position is overwritten
    /// after Under returns, so the zero offset passed there does not decide it: a label at x = -210
    /// gets its English at -140, at the same height.
    /// </summary>
    private static void Beside(Text level)
    {
        var english = Bilingual.Under(level, 20, 0f);
        ((RectTransform)english.Transform).AnchoredPosition = ((RectTransform)level.Transform).AnchoredPosition + new Vector2(70f, 0f);
    }
}
