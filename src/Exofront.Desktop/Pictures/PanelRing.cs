using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>
/// A panel is a sliced edge with a fill lying over it, inset by a few pixels. Drawn as they are,
/// every pixel inside the edge is blended twice. Where the fill follows its edge in the draw list
/// and covers its middle, the edge is drawn as a ring and the fill as one colour, itself over the
/// edge's colour: blended over anything, that gives what the two gave (see <see cref="Color.Over"/>).
/// </summary>
internal static class PanelRing
{
    /// <summary>
    /// True when <paramref name="fill"/> (the item drawn right after <paramref name="edge"/>) is
    /// the image that covers it, is drawn whole, inside the edge, under the same clip.
    /// </summary>
    public static bool Pairs(in UIDrawItem edge, in UIDrawItem fill)
    {
        if (edge.Kind != UIDrawKind.Image || fill.Kind != UIDrawKind.Image) return false;
        if (edge.Image is not { } edgeImage || fill.Image is not { } fillImage) return false;
        if (fillImage.Covers != edgeImage || edgeImage.VisibleFill < 1f || fillImage.VisibleFill < 1f || fillImage.Round) return false;
        if (edge.Clipped != fill.Clipped || (edge.Clipped && edge.ClipRect != fill.ClipRect)) return false;
        var outer = edge.ScreenRect;
        var inner = fill.ScreenRect;
        return inner.Width > 0f && inner.Height > 0f
            && inner.X >= outer.X && inner.Y >= outer.Y
            && inner.X + inner.Width <= outer.X + outer.Width && inner.Y + inner.Height <= outer.Y + outer.Height;
    }
}
