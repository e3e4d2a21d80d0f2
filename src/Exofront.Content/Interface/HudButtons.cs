using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The HUD's action buttons at the bottom right and the inventory strip at the bottom.</summary>
internal static class HudButtons
{
    public static readonly Vector2 InventoryIconSize = new(108f, 108f);

    public static void Build(InGameController hud, Transform root)
    {
        var fly = ScreenPins.Pin(HudWidgets.Action(InGameController.FlyButtonName, root, "FLY", new Vector2(190f, 190f), new Vector2(830f, -410f), 48, holdType: true), ScreenPins.BottomRight);
        var ultimate = ScreenPins.Pin(HudWidgets.Action(InGameController.UltimateButtonName, root, "ULTIMATE", new Vector2(160f, 160f), new Vector2(840f, -190f), 30), ScreenPins.BottomRight);
        hud.flyButton = fly;
        hud.ultimateButton = ultimate;
        var secondary = ScreenPins.Pin(HudWidgets.Action(InGameController.SecondaryButtonName, root, "SHOULDER", new Vector2(160f, 160f), new Vector2(640f, -300f), 22, labelY: 52f), ScreenPins.BottomRight);
        hud.secondaryButton = secondary;
        ShoulderStates(hud, secondary);
        // The number is the shoulder weapon's rounds left, and says so.
        hud.secondaryAmmoText = Widgets.Label("Ammo", secondary.Transform, "", 44, new Vector2(150f, 50f), new Vector2(0f, 4f), TextAnchor.MiddleCenter, UiPalette.Text);
        hud.secondaryCountColour = UiPalette.Text;
        hud.secondaryShotColour = UiPalette.Accent;
        hud.secondaryStateText = HudWidgets.Caption("AmmoLabel", secondary.Transform, InGameController.RoundsCaption, new Vector2(150f, 24f), new Vector2(0f, -30f), 20, TextAnchor.MiddleCenter);
        var refill = Widgets.Label("Refill", secondary.Transform, "", 26, new Vector2(90f, 30f), new Vector2(0f, 104f), TextAnchor.MiddleCenter, HudPalette.Life);
        refill.GameObject.SetActive(false);
        hud.secondaryRefillText = refill;
        HudWidgets.Hint(secondary.Transform, PlayAction.Shoulder, new Vector2(150f, 24f), new Vector2(0f, -60f));
        HudWidgets.Hint(fly.Transform, PlayAction.Fly, new Vector2(180f, 28f), new Vector2(0f, -68f), 22);
        // The hover lasts until the fly button is pressed again: while flying it reads LAND.
        fly.GameObject.AddComponent<FlyButtonCaption>().caption = fly.Transform.Find("Label")?.GetComponent<Text>();
        HudWidgets.Hint(ultimate.Transform, PlayAction.Ultimate, new Vector2(150f, 26f), new Vector2(0f, -56f));
        Inventory(hud, root);
        foreach (var button in new[] { ultimate, secondary, hud.inventoryStrip!.Transform.Find(InGameController.InventoryButtonName)!.GetComponent<Button>()! })
        {
            button.GameObject.AddComponent<RefusedPressReporter>().hud = hud;
        }
    }

    /// <summary>Colour of the glow round the shoulder button while a burst runs.</summary>
    public static readonly Color FiringGlow = new(UiPalette.Accent.r, UiPalette.Accent.g, UiPalette.Accent.b, 0.85f);

    /// <summary>Colour of the fill rising over the shoulder button while it cools down.</summary>
    public static readonly Color CooldownRise = new(UiPalette.Edge.r, UiPalette.Edge.g, UiPalette.Edge.b, 0.3f);

    // The shoulder weapon switches the button's child 0 on while a burst runs: here that is a glow
    // behind the button's face, so the face itself never goes (a hidden face leaves the bright edge
    // picture as a pale slab under the white count). Its picture slot stays child 2. The cool-down
    // shows as a fill rising from the bottom over the face, under the count.
    private static void ShoulderStates(InGameController hud, Button secondary)
    {
        var t = secondary.Transform;
        var glow = Widgets.Stretch("FiringGlow", t, -8f).AddComponent<Image>();
        glow.Color = FiringGlow;
        glow.Picture = UiPalette.PanelPicture;
        glow.RaycastTarget = false;
        glow.Enabled = false;
        glow.Transform.SetSiblingIndex(0);
        t.Find("Icon")!.SetSiblingIndex(2);
        var fill = Widgets.Stretch("CooldownFill", t, UiPalette.EdgeWidth * 1.5f).AddComponent<Image>();
        fill.Color = CooldownRise;
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Vertical;
        fill.FillOrigin = 0;
        fill.RaycastTarget = false;
        fill.GameObject.SetActive(false);
        hud.secondaryCooldownFill = fill;
    }

    // One icon shows at a time, with the arrows and the use button beside it, low and right of
    // the middle, below the crosshair's lane; it is hidden while the hero carries nothing. The frame holds the
    // icon rail (focus picture first, then the icon holder), then the right and the left scroll
    // indicators; the hero's inventory relies on that order.
    private static void Inventory(InGameController hud, Transform root)
    {
        var strip = ScreenPins.Pin(Widgets.Rect("InventoryStrip", root, StripSize, new Vector2(StripX, -540f + 16f + StripSize.Y * 0.5f)), ScreenPins.Bottom);
        hud.inventoryStrip = strip;
        var t = strip.Transform;
        var left = HudWidgets.Action(InGameController.LeftInventoryButtonName, t, "<", new Vector2(88f, 112f), new Vector2(-178f, 0f), 44);
        HudWidgets.Hint(left.Transform, PlayAction.ItemLeft, new Vector2(86f, 22f), new Vector2(0f, -42f), 19);
        var frameEdge = Widgets.Rect("InventoryFrameEdge", t, new Vector2(128f, 120f), new Vector2(-68f, 0f));
        frameEdge.AddComponent<Image>().Color = UiPalette.Edge;
        var frame = Widgets.Stretch("InventoryFrame", frameEdge.Transform, UiPalette.EdgeWidth);
        frame.AddComponent<Image>().Color = UiPalette.Panel;
        frame.AddComponent<RectMask>();
        var rail = Widgets.Rect("IconRail", frame.Transform, InventoryIconSize);
        var focus = Widgets.Box("Focus", rail.Transform, InventoryIconSize + new Vector2(6f, 6f), Vector2.Zero, new Color(1f, 0.3f, 0.25f, 0.45f));
        focus.RaycastTarget = false;
        focus.Enabled = false;
        hud.inventoryImageContainer = Widgets.Rect("InventoryImageContainer", rail.Transform, InventoryIconSize).Transform;
        Indicator("RightIndicator", frame.Transform, 1f);
        Indicator("LeftIndicator", frame.Transform, -1f);
        var right = HudWidgets.Action(InGameController.RightInventoryButtonName, t, ">", new Vector2(88f, 112f), new Vector2(46f, 0f), 44);
        HudWidgets.Hint(right.Transform, PlayAction.ItemRight, new Vector2(86f, 22f), new Vector2(0f, -42f), 19);
        var use = HudWidgets.Action(InGameController.InventoryButtonName, t, "USE", new Vector2(124f, 112f), new Vector2(160f, 0f), 30, labelY: 14f);
        HudWidgets.Hint(use.Transform, PlayAction.Items, new Vector2(120f, 24f), new Vector2(0f, -26f), 20);
        strip.SetActive(false);
        BoostBadge(hud, root);
    }

    public static readonly Vector2 StripSize = new(450f, 120f);

    // Right of the middle: the hero stands left of the crosshair, so its feet stay clear.
    private const float StripX = 250f;

    // Over the item strip's place: the damage boost is on.
    private static void BoostBadge(InGameController hud, Transform root)
    {
        var badge = ScreenPins.Pin(Widgets.Rect("DamageBoostBadge", root, new Vector2(300f, 46f), new Vector2(StripX, -540f + 16f + StripSize.Y + 34f)), ScreenPins.Bottom);
        badge.AddComponent<Image>().Color = InventoryIcon.DamageColour;
        var inside = Widgets.Stretch("Fill", badge.Transform, UiPalette.EdgeWidth);
        inside.AddComponent<Image>().Color = UiPalette.Panel;
        Widgets.Label("Text", badge.Transform, "DAMAGE BOOST x1.4", 26, new Vector2(290f, 40f), Vector2.Zero, TextAnchor.MiddleCenter, InventoryIcon.DamageColour);
        foreach (var image in badge.GetComponentsInChildren<Image>(true)) image.RaycastTarget = false;
        hud.damageBoostBadge = badge;
        badge.SetActive(false);
    }

    /// <summary>
    /// One inventory icon, registered as the resource "InventoryImage": a disc in the item's
    /// colour with its word, the count (child 0) and the charge bar (child 1).
    /// </summary>
    public static GameObject Icon()
    {
        var icon = Widgets.Rect(ItemInventory.IconTemplate, null, InventoryIconSize);
        var face = icon.AddComponent<Image>();
        face.Round = true;
        face.RaycastTarget = false;
        var count = Widgets.Label("Count", icon.Transform, "x1", 30, new Vector2(100f, 34f), new Vector2(0f, -30f), TextAnchor.MiddleCenter, UiPalette.Text);
        count.RaycastTarget = false;
        HudWidgets.Meter("Charge", icon.Transform, new Vector2(90f, 16f), new Vector2(0f, -34f), UiPalette.Text);
        var glyph = Widgets.Label("Word", icon.Transform, "", 24, new Vector2(104f, 34f), new Vector2(0f, 10f), TextAnchor.MiddleCenter, HudPalette.Face);
        glyph.RaycastTarget = false;
        var look = icon.AddComponent<InventoryIcon>();
        look.face = face;
        look.glyph = glyph;
        return icon;
    }

    private static void Indicator(string name, Transform frame, float side)
    {
        var arrow = Widgets.Box(name, frame, new Vector2(6f, 70f), new Vector2(side * 56f, 0f), UiPalette.Accent);
        arrow.RaycastTarget = false;
        arrow.GameObject.SetActive(false);
    }
}
