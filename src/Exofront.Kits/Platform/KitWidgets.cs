using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// The few widgets the stand-ins' panels need, built by the world's widget kit, so they take the
/// palette the game gave it: a dark translucent panel with a thin bright edge, light text and one accent colour for actions.
/// </summary>
internal static class KitWidgets
{
    private static WidgetKit Kit => World.Current.GetSystem<UISystem>().Widgets;

    public static WidgetPalette Palette => Kit.Palette;
    public static Color Panel => Palette.Panel;
    public static Color Edge => Palette.Edge;
    public static Color Accent => Palette.Accent;
    public static Color Quiet => Palette.Quiet;

    /// <summary>A modal overlay above the game's interfaces: a dimmed screen that swallows clicks meant for what is below.</summary>
    public static GameObject Overlay(string name, int sortingOrder)
    {
        var root = new GameObject(name, typeof(RectTransform));
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        Kit.Stretch("Dim", root.Transform).AddComponent<Image>().Color = Palette.Shade;
        return root;
    }

    /// <summary>A centred panel of the given size inside its edge; contents go on the returned panel.</summary>
    public static GameObject CentredPanel(GameObject overlay, Vector2 size)
    {
        var edge = Kit.Image("Edge", overlay.Transform, size + new Vector2(2f * Palette.EdgeWidth), Vector2.Zero, Palette.Edge);
        // Opaque, so what the dialog covers never shows through its text.
        return Kit.Image("Panel", edge.Transform, size, Vector2.Zero, Palette.Panel with { a = 1f }).GameObject;
    }

    public static GameObject Widget(GameObject parent, string name, Vector2 position, Vector2 size) => Kit.Rect(name, parent.Transform, size, position);

    public static void Stretch(GameObject go)
    {
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
        => Kit.Text(name, parent.Transform, text, fontSize, size, position, alignment);

    public static Button Button(GameObject parent, string name, string text, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var button = Kit.Button(name, parent.Transform, text, size, position, color, 30);
        button.OnClick.AddListener(onClick);
        return button;
    }
}
