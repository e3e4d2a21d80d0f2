using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The HUD's action buttons at the bottom right and the inventory strip at the bottom.</summary>
internal static class HudButtons
{
    public static readonly Vector2 InventoryIconSize = new(140f, 140f);

    public static void Build(InGameController hud, Transform root)
    {
        hud.flyButton = ScreenPins.Pin(HudWidgets.Action(InGameController.FlyButtonName, root, "FLY", new Vector2(190f, 190f), new Vector2(830f, -410f), 48, holdType: true), ScreenPins.BottomRight);
        hud.ultimateButton = ScreenPins.Pin(HudWidgets.Action(InGameController.UltimateButtonName, root, "ULTIMATE", new Vector2(160f, 160f), new Vector2(840f, -190f), 30), ScreenPins.BottomRight);
        var secondary = ScreenPins.Pin(HudWidgets.Action(InGameController.SecondaryButtonName, root, "SHOULDER", new Vector2(160f, 160f), new Vector2(640f, -300f), 26, labelY: 40f), ScreenPins.BottomRight);
        hud.secondaryButton = secondary;
        hud.secondaryAmmoText = Widgets.Label("Ammo", secondary.Transform, "", 52, new Vector2(150f, 70f), new Vector2(0f, -22f), TextAnchor.MiddleCenter, UiPalette.Text);
        Inventory(hud, root);
    }

    // The strip's frame holds the viewport (focus picture first, then the icon holder), then the
    // right and the left scroll indicators; the hero's inventory relies on that order.
    private static void Inventory(InGameController hud, Transform root)
    {
        var strip = ScreenPins.Pin(Widgets.Rect("InventoryStrip", root, new Vector2(580f, 170f), new Vector2(0f, -445f)), ScreenPins.Bottom);
        strip.AddComponent<Image>().Color = UiPalette.Edge;
        var frame = Widgets.Stretch("InventoryFrame", strip.Transform, UiPalette.EdgeWidth);
        frame.AddComponent<Image>().Color = UiPalette.Panel;
        var viewport = Widgets.Rect("Viewport", frame.Transform, new Vector2(440f, 150f));
        viewport.AddComponent<RectMask>();
        var focus = Widgets.Box("Focus", viewport.Transform, InventoryIconSize + new Vector2(8f, 8f), Vector2.Zero, new Color(UiPalette.Edge.r, UiPalette.Edge.g, UiPalette.Edge.b, 0.18f));
        focus.RaycastTarget = false;
        hud.inventoryImageContainer = Widgets.Rect("InventoryImageContainer", viewport.Transform, InventoryIconSize).Transform;
        Indicator("RightIndicator", frame.Transform, 1f);
        Indicator("LeftIndicator", frame.Transform, -1f);

        ScreenPins.Pin(HudWidgets.Action(InGameController.LeftInventoryButtonName, root, "<", new Vector2(90f, 150f), new Vector2(-345f, -445f), 56), ScreenPins.Bottom);
        ScreenPins.Pin(HudWidgets.Action(InGameController.RightInventoryButtonName, root, ">", new Vector2(90f, 150f), new Vector2(345f, -445f), 56), ScreenPins.Bottom);
        ScreenPins.Pin(HudWidgets.Action(InGameController.InventoryButtonName, root, "ITEMS", new Vector2(200f, 54f), new Vector2(0f, -333f), 28), ScreenPins.Bottom);
    }

    private static void Indicator(string name, Transform frame, float side)
    {
        var arrow = Widgets.Box(name, frame, new Vector2(12f, 80f), new Vector2(side * 268f, 0f), UiPalette.Accent);
        arrow.RaycastTarget = false;
        arrow.GameObject.SetActive(false);
    }
}
