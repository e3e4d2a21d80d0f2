using Exofront.Runtime;
using Rectangle = Raylib_cs.Rectangle;

namespace Exofront.Desktop;

/// <summary>
/// The scissor rectangle for an overlay item: its clip rectangle (pixels from the bottom-left)
/// turned to window rows from the top and rounded out to whole pixels, or the whole window for
/// an item that is not clipped.
/// </summary>
internal readonly record struct ClipArea(int X, int Y, int Width, int Height)
{
    public bool IsEmpty => Width <= 0 || Height <= 0;

    public static ClipArea Window(int width, int height) => new(0, 0, width, height);

    public static ClipArea FromOverlay(Rect clip, int windowWidth, int windowHeight)
    {
        var left = MathF.Floor(clip.X);
        var right = MathF.Ceiling(clip.X + clip.Width);
        var top = MathF.Floor(windowHeight - clip.Y - clip.Height);
        var bottom = MathF.Ceiling(windowHeight - clip.Y);
        return Window(windowWidth, windowHeight).Intersect(new ClipArea((int)left, (int)top, (int)(right - left), (int)(bottom - top)));
    }

    public ClipArea Intersect(ClipArea other)
    {
        var x0 = Math.Max(X, other.X);
        var y0 = Math.Max(Y, other.Y);
        var x1 = Math.Min(X + Width, other.X + other.Width);
        var y1 = Math.Min(Y + Height, other.Y + other.Height);
        return new ClipArea(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public ClipArea Intersect(Rectangle rect)
    {
        var x = (int)MathF.Floor(rect.X);
        var y = (int)MathF.Floor(rect.Y);
        return Intersect(new ClipArea(x, y, (int)MathF.Ceiling(rect.X + rect.Width) - x, (int)MathF.Ceiling(rect.Y + rect.Height) - y));
    }

    /// <summary>True when <paramref name="rect"/> lies wholly outside, so nothing of it would show.</summary>
    public bool Hides(Rectangle rect) =>
        rect.X >= X + Width || rect.Y >= Y + Height || rect.X + rect.Width <= X || rect.Y + rect.Height <= Y;
}
