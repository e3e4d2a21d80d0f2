using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Ties widgets laid out on the 1920x1080 reference to an edge or corner of their parent, so an
/// overlay that fits the whole reference on any screen (<see cref="CanvasScaleMode.Expand"/>)
/// keeps its panels in the corners instead of leaving them floating inward on a wider or taller
/// window.
/// </summary>
public static class ScreenPins
{
    public static readonly Vector2 Reference = new(1920f, 1080f);

    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 BottomLeft = new(0f, 0f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 BottomRight = new(1f, 0f);

    /// <summary>
    /// Anchors <paramref name="go"/> (placed by its centre on a reference-sized parent) at
    /// <paramref name="anchor"/>, keeping where it sits on a 16:9 screen.
    /// </summary>
    public static T Pin<T>(T go, Vector2 anchor) where T : class
    {
        var rt = go switch
        {
            GameObject g => g.Transform as RectTransform,
            Component c => c.Transform as RectTransform,
            _ => null,
        };
        if (rt == null) return go;
        var position = rt.AnchoredPosition;
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.AnchoredPosition = position - (anchor - new Vector2(0.5f, 0.5f)) * Reference;
        return go;
    }

    /// <summary>An overlay root for the game's screens: scaled so the whole reference always fits.</summary>
    public static Canvas FitWholeReference(Canvas canvas)
    {
        canvas.ReferenceResolution = Reference;
        canvas.ScaleMode = CanvasScaleMode.Expand;
        return canvas;
    }
}
