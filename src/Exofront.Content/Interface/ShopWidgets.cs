using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>Widgets the upgrade screen and the map overlay share: stat bars with a maximum mark, two-line buttons, section captions.</summary>
internal static class ShopWidgets
{
    public static readonly Color MaximumBar = new(0.55f, 0.88f, 1f, 0.28f);
    public static readonly Color Disabled = UiPalette.Game.Disabled;

    /// <summary>
    /// A stat row: caption on the left, the bar (the value in front of a dim "maximum" bar) and the
    /// figure "value / maximum" on the right.
    /// </summary>
    public static StatBar Stat(string name, Transform parent, string caption, Vector2 position, float width = 640f, Color? fill = null, float captionWidth = 170f, float figureWidth = 150f)
    {
        var row = Widgets.Rect(name, parent, new Vector2(width, 52f), position);
        var t = row.Transform;
        var barWidth = width - captionWidth - figureWidth - 20f;
        Widgets.Label("Caption", t, caption, 26, new Vector2(captionWidth, 48f), new Vector2(-width * 0.5f + captionWidth * 0.5f, 0f), TextAnchor.MiddleLeft, UiPalette.TextDim);
        var barX = -width * 0.5f + captionWidth + 10f + barWidth * 0.5f;
        var holder = Widgets.Rect("Bar", t, new Vector2(barWidth, 26f), new Vector2(barX, 0f));
        Widgets.Box("Edge", holder.Transform, new Vector2(barWidth, 26f), Vector2.Zero, UiPalette.Edge).RaycastTarget = false;
        Widgets.Box("Track", holder.Transform, new Vector2(barWidth - 4f, 22f), Vector2.Zero, UiPalette.Panel).RaycastTarget = false;
        var stat = row.AddComponent<StatBar>();
        stat.maximum = Slider("Maximum", holder.Transform, new Vector2(barWidth - 8f, 18f), MaximumBar);
        stat.value = Slider("Value", holder.Transform, new Vector2(barWidth - 8f, 18f), fill ?? UiPalette.Accent);
        stat.valueText = Widgets.Label("Figure", t, "0 / 0", 26, new Vector2(figureWidth, 48f), new Vector2(width * 0.5f - figureWidth * 0.5f, 0f), TextAnchor.MiddleRight);
        return stat;
    }

    private static Slider Slider(string name, Transform parent, Vector2 size, Color color)
    {
        var area = Widgets.Rect(name, parent, size);
        var fill = Widgets.Stretch("Fill", area.Transform);
        var image = fill.AddComponent<Image>();
        image.Color = color;
        image.RaycastTarget = false;
        var slider = area.AddComponent<Slider>();
        slider.FillRect = (RectTransform)fill.Transform;
        slider.Interactable = false;
        slider.MaxValue = 1f;
        slider.Value = 0f;
        // The bars show values; they take no clicks and do not grey out with their screen.
        slider.Colors = WidgetPalette.Steady;
        return slider;
    }

    /// <summary>A button with a main label and, when <paramref name="sub"/> is given, a smaller second line ("Sub") under it.</summary>
    public static Button Button(string name, Transform parent, string label, string? sub, Vector2 size, Vector2 position, Color? face = null, int fontSize = 36)
    {
        var button = Widgets.Button(name, parent, label, size, position, face ?? UiPalette.Accent, fontSize);
        if (sub is null) return button;
        var main = (RectTransform)button.Transform.Find("Label")!;
        main.SizeDelta = new Vector2(size.X, size.Y * 0.6f);
        main.AnchoredPosition = new Vector2(0f, size.Y * 0.14f);
        Widgets.Label("Sub", button.Transform, sub, Math.Max(20, fontSize / 2), new Vector2(size.X, size.Y * 0.36f), new Vector2(0f, -size.Y * 0.3f), TextAnchor.MiddleCenter, UiPalette.Game.Ink with { a = 0.8f });
        return button;
    }

    public static Text Caption(string name, Transform parent, string value, Vector2 position, float width = 640f, int size = 26)
        => Widgets.Label(name, parent, value, size, new Vector2(width, 40f), position, TextAnchor.MiddleCenter, UiPalette.TextDim);
}
