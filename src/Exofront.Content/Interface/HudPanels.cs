/*
 * Builds the HUD's text and bar panels under the given root and stores the widgets that change
 * during play in fields of the InGameController. HudContent.Build calls the three methods while
 * the HUD is being put together, before its PassThroughDisplays pass, which is what turns off
 * pointer hits on the images made here. Positions are panel centres measured from the middle of
 * the 1920x1080 reference, and each top-level panel is then pinned to a screen edge or corner.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The HUD's information panels: the hero, the objectives, and the banner, timer and boss bar at the top.</summary>
internal static class HudPanels
{
    public static void PlayerPanel(InGameController hud, Transform root)
    {
        // Centre -660 less half the width 280 puts the left edge at -940, 20 units in from the
        // screen's -960; the top edge is likewise 20 below 540. HudContent looks up "PlayerPanel"
        // and "ObjectivesPanel" by name to keep the markers off them, so a rename here must be
        // made there too.
        var panel = ScreenPins.Pin(Widgets.Panel("PlayerPanel", root, new Vector2(560f, 170f), new Vector2(-660f, 435f)), ScreenPins.TopLeft).Transform;
        var badge = Widgets.Panel("LevelBadge", panel, new Vector2(140f, 140f), new Vector2(-195f, 0f)).Transform;
        Bilingual.Under(HudWidgets.Caption("LevelLabel", badge, "等级", new Vector2(130f, 30f), new Vector2(0f, 50f), 24, TextAnchor.MiddleCenter), 20, 0f);
        // Despite its field name this is the big number under the level caption; the experience
        // figures go in xpValues below.
        hud.xpText = Widgets.Label("XpText", badge, "1", 70, new Vector2(130f, 80f), new Vector2(0f, -22f), TextAnchor.MiddleCenter, UiPalette.Accent);

        HudWidgets.Caption("LifeLabel", panel, "HP", new Vector2(80f, 40f), new Vector2(-75f, 50f), 28);
        hud.lifeValueText = Widgets.Label("LifeValue", panel, "", 40, new Vector2(200f, 44f), new Vector2(160f, 50f), TextAnchor.MiddleRight);
        // Spans x -115 to 265, which clears the badge's right edge at -125 by 10 units.
        hud.lifeBar = Widgets.Bar("LifeBar", panel, new Vector2(380f, 36f), new Vector2(75f, 10f), HudPalette.Life);
        hud.lifeBar.FillAmount = 1f;

        HudWidgets.Caption("XpLabel", panel, "XP", new Vector2(80f, 34f), new Vector2(-75f, -36f), 24);
        hud.xpValues = Widgets.Label("XpValues", panel, "", 26, new Vector2(260f, 34f), new Vector2(130f, -36f), TextAnchor.MiddleRight, UiPalette.TextDim);
        hud.xpSlider = HudWidgets.Meter("XpSlider", panel, new Vector2(380f, 16f), new Vector2(75f, -64f), UiPalette.Accent);

        // A child of the root, not of the player panel, so it can be pinned to the opposite
        // corner.
        var mission = ScreenPins.Pin(Widgets.Panel("MissionPanel", root, new Vector2(170f, 110f), new Vector2(700f, 470f)), ScreenPins.TopRight).Transform;
        HudWidgets.Caption("MissionLabel", mission, "MISSION", new Vector2(160f, 30f), new Vector2(0f, 30f), 22, TextAnchor.MiddleCenter);
        hud.missionText = Widgets.Label("MissionText", mission, "1", 56, new Vector2(160f, 70f), new Vector2(0f, -14f), TextAnchor.MiddleCenter);
    }

    public static void Objectives(InGameController hud, Transform root)
    {
        // Laid out for one line; the stage fits both panels to its mission when it starts.
        const int lines = 1;
        var height = 66f + InGameController.ObjectiveLineStep * lines;
        var top = 340f;
        // The centre is worked out from the top edge, so a taller panel grows downwards: at height
        // 100 it would sit at 290 and still start at 340, just under the player panel's bottom at
        // 350.
        var panel = ScreenPins.Pin(Widgets.Panel("ObjectivesPanel", root, new Vector2(560f, height), new Vector2(-660f, top - height / 2f)), ScreenPins.TopLeft).Transform;
        HudWidgets.Caption("Title", panel, "OBJECTIVES", new Vector2(520f, 30f), new Vector2(0f, height / 2f - 22f), 22);
        hud.doneObjectiveColor = UiPalette.TextDim;
        hud.currentObjectiveColor = UiPalette.Accent;
        hud.nextObjectiveColor = UiPalette.Text;
        hud.objectivesContainer = Widgets.Rect("ObjectivesContainer", panel, HudTemplates.ObjectiveLineSize, new Vector2(0f, height / 2f - 62f)).Transform;

        const int tasks = 1;
        var sideHeight = 60f + InGameController.SecondaryLineStep * tasks;
        // Starts 12 units under the objectives panel, so it follows any change to that height.
        var sideTop = top - height - 12f;
        var side = ScreenPins.Pin(Widgets.Panel("SecondaryObjectivePanel", root, new Vector2(560f, sideHeight), new Vector2(-660f, sideTop - sideHeight / 2f)), ScreenPins.TopLeft);
        HudWidgets.Caption("Title", side.Transform, "SIDE TASKS", new Vector2(520f, 28f), new Vector2(0f, sideHeight / 2f - 20f), 20);
        hud.secondaryObjectiveContainer = Widgets.Rect("SecondaryObjectiveContainer", side.Transform, HudTemplates.SecondaryLineSize, new Vector2(0f, sideHeight / 2f - 60f)).Transform;
        hud.secondaryObjectivePanel = side;
        side.SetActive(false);
        // Sits on the objectives panel, which stays active here, while the side panel starts
        // hidden.
        var fit = panel.GameObject.AddComponent<ObjectivePanelsFit>();
        fit.objectivesPanel = (RectTransform)panel;
        fit.sidePanel = (RectTransform)side.Transform;
    }

    public static void TopCentre(InGameController hud, Transform root)
    {
        // The three panels stack without touching, so they can show together: boss bar 530 to 442,
        // banner 421 to 311, timer 300 to 176.
        var boss = ScreenPins.Pin(Widgets.Panel("BossUI", root, new Vector2(660f, 88f), new Vector2(0f, 486f)), ScreenPins.Top);
        Widgets.Label("BossName", boss.Transform, "", 30, new Vector2(620f, 40f), new Vector2(0f, 18f), TextAnchor.MiddleCenter, HudPalette.Danger);
        HudWidgets.Meter("BossLife", boss.Transform, new Vector2(620f, 22f), new Vector2(0f, -20f), HudPalette.Danger).Value = 1f;
        // The name label and life meter get no fields of their own here; they are reached through
        // this panel's children.
        hud.bossUI = boss;
        boss.SetActive(false);

        var banner = ScreenPins.Pin(Widgets.Panel("WaveBanner", root, new Vector2(680f, 110f), new Vector2(0f, 366f)), ScreenPins.Top);
        hud.infoText = Widgets.Label("InfoText", banner.Transform, "", 60, new Vector2(650f, 100f), Vector2.Zero, TextAnchor.MiddleCenter, UiPalette.Accent);
        hud.infoTextHolder = banner;

        var timer = ScreenPins.Pin(Widgets.Panel("DefendTimer", root, new Vector2(300f, 124f), new Vector2(0f, 238f)), ScreenPins.Top);
        HudWidgets.Caption("TimerLabel", timer.Transform, "TIME LEFT", new Vector2(280f, 30f), new Vector2(0f, 40f), 22, TextAnchor.MiddleCenter);
        hud.defendTimerLabel = Widgets.Label("DefendTimerText", timer.Transform, "", 72, new Vector2(280f, 84f), new Vector2(0f, -12f), TextAnchor.MiddleCenter);
        hud.defendTimerHolder = timer;
        timer.SetActive(false);
    }
}
