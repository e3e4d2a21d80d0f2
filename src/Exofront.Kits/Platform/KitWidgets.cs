using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// The few widgets the stand-ins' panels need, in the game's interface look: a dark translucent
/// panel with a thin bright edge, light text and one accent colour for actions.
/// </summary>
internal static class KitWidgets
{
    public static readonly Color Dim = new(0f, 0f, 0f, 0.55f);
    public static readonly Color Panel = new(0.06f, 0.08f, 0.11f, 0.94f);
    public static readonly Color Edge = new(0.35f, 0.85f, 1f);
    public static readonly Color Accent = new(1f, 0.62f, 0.15f);
    public static readonly Color Quiet = new(0.22f, 0.26f, 0.32f);
    public static readonly Color Ink = new(0.92f, 0.95f, 1f);

    /// <summary>A modal overlay above the game's interfaces: a dimmed screen that swallows clicks meant for what is below.</summary>
    public static GameObject Overlay(string name, int sortingOrder)
    {
        var root = new GameObject(name, typeof(RectTransform));
        root.AddComponent<Canvas>().SortingOrder = sortingOrder;
        var dim = Widget(root, "Dim", Vector2.Zero, Vector2.Zero);
        Stretch(dim);
        dim.AddComponent<Image>().Color = Dim;
        return root;
    }

    /// <summary>A centred panel of the given size with its edge.</summary>
    public static GameObject CentredPanel(GameObject overlay, Vector2 size)
    {
        var edge = Widget(overlay, "Edge", Vector2.Zero, size + new Vector2(4f, 4f));
        edge.AddComponent<Image>().Color = Edge;
        var panel = Widget(edge, "Panel", Vector2.Zero, size);
        panel.AddComponent<Image>().Color = Panel;
        return panel;
    }

    public static GameObject Widget(GameObject parent, string name, Vector2 position, Vector2 size)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent.Transform, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    public static void Stretch(GameObject go)
    {
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        rt.AnchoredPosition = Vector2.Zero;
    }

    public static Text Label(GameObject parent, string name, string text, Vector2 position, Vector2 size, int fontSize, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var label = Widget(parent, name, position, size).AddComponent<Text>();
        label.Value = text;
        label.FontSize = fontSize;
        label.Alignment = alignment;
        label.Color = Ink;
        label.RaycastTarget = false;
        return label;
    }

    public static Button Button(GameObject parent, string name, string text, Vector2 position, Vector2 size, Color color, Action onClick)
    {
        var go = Widget(parent, name, position, size);
        go.AddComponent<Image>().Color = color;
        var button = go.AddComponent<Button>();
        button.OnClick.AddListener(onClick);
        Label(go, "Text", text, Vector2.Zero, size, 30);
        return button;
    }
}
