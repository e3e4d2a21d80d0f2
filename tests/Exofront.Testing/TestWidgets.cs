using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Testing;

/// <summary>
/// Widgets for tests that stand in for the game's screens, built by the runtime's widget kit in the
/// plain palette: bare rectangles (100×100 at the parent's centre unless given), texts and buttons without labels.
/// </summary>
public static class TestWidgets
{
    public static readonly WidgetKit Kit = new(WidgetPalette.Plain);

    private static readonly Vector2 DefaultSize = new(100f, 100f);

    public static GameObject Rect(string name, Transform? parent, Vector2? size = null, Vector2 position = default) => Kit.Rect(name, parent, size ?? DefaultSize, position);

    /// <summary>A rectangle with its lower-left corner at <paramref name="min"/> of the parent's lower-left corner.</summary>
    public static RectTransform Corner(string name, Transform parent, Vector2 min, Vector2 size) => (RectTransform)Kit.Rect(name, parent, size, min, anchor: Vector2.Zero).Transform;

    /// <summary>An empty text that takes no pointer hits.</summary>
    public static Text Text(string name, Transform? parent, Vector2? size = null) => Kit.Text(name, parent, "", 24, size ?? DefaultSize);

    /// <summary>A button with a face and no label.</summary>
    public static Button Button(string name, Transform? parent, Vector2? size = null, Vector2 position = default) => Kit.Button(name, parent, null, size ?? DefaultSize, position);

    /// <summary>A button with a face and no label, with its lower-left corner at <paramref name="min"/>.</summary>
    public static Button CornerButton(string name, Transform parent, Vector2 min, Vector2 size) => Kit.Button(name, parent, null, size, min, anchor: Vector2.Zero);
}
