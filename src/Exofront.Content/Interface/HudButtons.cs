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
        var fly = ScreenPins.Pin(HudWidgets.Action(InGameController.FlyButtonName, root, "FLY", new Vector2(190f, 190f), new Vector2(830f, -410f), 48, holdType: true), ScreenPins.BottomRight);
        var ultimate = ScreenPins.Pin(HudWidgets.Action(InGameController.UltimateButtonName, root, "ULTIMATE", new Vector2(160f, 160f), new Vector2(840f, -190f), 30), ScreenPins.BottomRight);
        hud.flyButton = fly;
        hud.ultimateButton = ultimate;
        var secondary = ScreenPins.Pin(HudWidgets.Action(InGameController.SecondaryButtonName, root, "SHOULDER", new Vector2(160f, 160f), new Vector2(640f, -300f), 22, labelY: 52f), ScreenPins.BottomRight);
        hud.secondaryButton = secondary;
        // The number is the shoulder weapon's rounds left, and says so.
        hud.secondaryAmmoText = Widgets.Label("Ammo", secondary.Transform, "", 44, new Vector2(150f, 50f), new Vector2(0f, 4f), TextAnchor.MiddleCenter, UiPalette.Text);
        HudWidgets.Caption("AmmoLabel", secondary.Transform, "ROUNDS", new Vector2(150f, 24f), new Vector2(0f, -30f), 18, TextAnchor.MiddleCenter);
        HudWidgets.Hint(secondary.Transform, PlayAction.Shoulder, new Vector2(150f, 24f), new Vector2(0f, -60f));
        HudWidgets.Hint(fly.Transform, PlayAction.Fly, new Vector2(180f, 28f), new Vector2(0f, -68f), 22);
        HudWidgets.Hint(ultimate.Transform, PlayAction.Ultimate, new Vector2(150f, 26f), new Vector2(0f, -56f));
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

        var left = ScreenPins.Pin(HudWidgets.Action(InGameController.LeftInventoryButtonName, root, "<", new Vector2(90f, 150f), new Vector2(-345f, -445f), 56), ScreenPins.Bottom);
        HudWidgets.Hint(left.Transform, PlayAction.ItemLeft, new Vector2(86f, 24f), new Vector2(0f, -56f), 18);
        var right = ScreenPins.Pin(HudWidgets.Action(InGameController.RightInventoryButtonName, root, ">", new Vector2(90f, 150f), new Vector2(345f, -445f), 56), ScreenPins.Bottom);
        HudWidgets.Hint(right.Transform, PlayAction.ItemRight, new Vector2(86f, 24f), new Vector2(0f, -56f), 18);
        var items = ScreenPins.Pin(HudWidgets.Action(InGameController.InventoryButtonName, root, "ITEMS", new Vector2(200f, 54f), new Vector2(0f, -333f), 28), ScreenPins.Bottom);
        HudWidgets.Hint(items.Transform, PlayAction.Items, new Vector2(60f, 40f), new Vector2(68f, 0f), 18);
    }

    private static void Indicator(string name, Transform frame, float side)
    {
        var arrow = Widgets.Box(name, frame, new Vector2(12f, 80f), new Vector2(side * 268f, 0f), UiPalette.Accent);
        arrow.RaycastTarget = false;
        arrow.GameObject.SetActive(false);
    }
}
