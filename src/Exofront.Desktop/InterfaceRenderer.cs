using System.Numerics;
using Exofront.Runtime;
using Raylib_cs;
using Image = Exofront.Runtime.Image;
using Rectangle = Raylib_cs.Rectangle;

namespace Exofront.Desktop;

/// <summary>
/// Draws the interface overlays over the 3D view from the runtime's draw list: pictures from the
/// atlas (sliced ones in nine pieces), plain and filled rectangles for widgets without one, and
/// aligned texts, each cut to its clip rectangle by the scissor.
/// The runtime lays out in pixels from the bottom-left; the window counts rows from the top.
/// </summary>
internal sealed class InterfaceRenderer
{
    private const int RadialSegments = 48;
    private readonly List<UIDrawItem> _items = new();
    private readonly Task<AtlasLoad>? _atlas;
    private PictureProvider? _pictures;
    private ClipArea _scissor;
    private bool _scissorOn;

    /// <param name="atlas">The picture atlas being made on a worker, if the host started it; otherwise it is made on first use.</param>
    public InterfaceRenderer(Task<AtlasLoad>? atlas = null) => _atlas = atlas;

    public int DrawnItems { get; private set; }

    /// <summary>Items left out last frame because their clip rectangle hid them wholly.</summary>
    public int ClippedItems { get; private set; }

    public int DrawnPictures => _pictures?.DrawnPictures ?? 0;

    public void Draw(World world, int height, GameFonts fonts)
    {
        DrawnItems = 0;
        ClippedItems = 0;
        var ui = world.FindSystem<UISystem>();
        if (ui is null) return;
        _pictures ??= new PictureProvider(world.Log, _atlas, fonts);
        _pictures.BeginFrame();
        ui.BuildDrawList(_items);
        var width = Raylib.GetScreenWidth();
        var window = ClipArea.Window(width, height);
        var underRing = false;
        var ringColor = default(Runtime.Color);
        for (var i = 0; i < _items.Count; i++)
        {
            var item = _items[i];
            var under = underRing;
            underRing = false;
            if (!Place(item, width, height, window, out var rect, out var clip))
            {
                if (rect.Width > 0f && rect.Height > 0f) ClippedItems++;
                continue;
            }
            // A fill over an edge drawn as a ring carries the edge's colour under its own.
            var drawn = under ? item.Color.Over(ringColor) : item.Color;
            var color = Handedness.ToRl(drawn);
            if (item.Kind == UIDrawKind.Image && item.Image is { } image)
            {
                var ring = i + 1 < _items.Count && PanelRing.Pairs(item, _items[i + 1])
                    && Place(_items[i + 1], width, height, window, out _, out _) && _pictures.IsSliced(image);
                DrawImage(image, rect, color, item.Scale, clip, window, middle: !ring);
                underRing = ring;
                ringColor = drawn;
            }
            else if (item.Kind == UIDrawKind.Text && item.Text is { } text)
            {
                SetScissor(clip, window);
                DrawText(text, rect, item.Scale, color, fonts);
            }
            DrawnItems++;
        }
        SetScissor(window, window);
    }

    /// <summary>
    /// Where <paramref name="item"/> goes on the window (rows from the top) and what cuts it; false
    /// when it is not drawn (no area, or its clip hides it wholly).
    /// </summary>
    private static bool Place(in UIDrawItem item, int width, int height, ClipArea window, out Rectangle rect, out ClipArea clip)
    {
        var r = item.ScreenRect;
        rect = new Rectangle(r.X, height - r.Y - r.Height, r.Width, r.Height);
        clip = window;
        if (rect.Width <= 0f || rect.Height <= 0f) return false;
        if (item.Clipped) clip = ClipArea.FromOverlay(item.ClipRect, width, height);
        return !clip.IsEmpty && !clip.Hides(rect);
    }

    /// <summary>Changes the scissor only when the area changes (each change ends a draw batch).</summary>
    private void SetScissor(ClipArea area, ClipArea window)
    {
        var on = area != window;
        if (on == _scissorOn && (!on || area == _scissor)) return;
        if (_scissorOn) Raylib.EndScissorMode();
        if (on) Raylib.BeginScissorMode(area.X, area.Y, area.Width, area.Height);
        _scissorOn = on;
        _scissor = area;
    }

    private void DrawImage(Image image, Rectangle rect, Raylib_cs.Color color, float scale, ClipArea clip, ClipArea window, bool middle)
    {
        var radial = image.Type == ImageType.Filled && image.FillMethod == FillMethod.Radial360 && image.VisibleFill < 1f;
        // A radial fill is cut to its own rectangle as well as to its clip.
        SetScissor(radial ? clip.Intersect(rect) : clip, window);
        if (!radial && _pictures!.TryDraw(image, rect, color, scale, middle)) return;
        var fill = image.VisibleFill;
        if (fill <= 0f) return;
        if (fill >= 1f)
        {
            if (image.Round) Raylib.DrawEllipse((int)(rect.X + rect.Width * 0.5f), (int)(rect.Y + rect.Height * 0.5f), rect.Width * 0.5f, rect.Height * 0.5f, color);
            else Raylib.DrawRectangleRec(rect, color);
            return;
        }
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var w = rect.Width * fill;
                    var x = image.FillOrigin == 1 ? rect.X + rect.Width - w : rect.X;
                    Raylib.DrawRectangleRec(new Rectangle(x, rect.Y, w, rect.Height), color);
                    break;
                }
            case FillMethod.Vertical:
                {
                    var h = rect.Height * fill;
                    // Origin 0 fills from the bottom, which is the larger row on the window.
                    var y = image.FillOrigin == 1 ? rect.Y : rect.Y + rect.Height - h;
                    Raylib.DrawRectangleRec(new Rectangle(rect.X, y, rect.Width, h), color);
                    break;
                }
            case FillMethod.Radial360:
                DrawRadial(image, rect, fill, color);
                break;
        }
    }

    /// <summary>A pie slice big enough to cover the rectangle, cut to it by the scissor already set.</summary>
    private static void DrawRadial(Image image, Rectangle rect, float fill, Raylib_cs.Color color)
    {
        // Window angles: 0 right, 90 down, turning clockwise on screen.
        var start = image.FillOrigin switch
        {
            1 => 0f,
            2 => 270f,
            3 => 180f,
            _ => 90f,
        };
        var sweep = 360f * fill;
        var (from, to) = image.FillClockwise ? (start, start + sweep) : (start - sweep, start);
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var radius = MathF.Sqrt(rect.Width * rect.Width + rect.Height * rect.Height) * 0.5f + 1f;
        Raylib.DrawCircleSector(centre, radius, from, to, Math.Max(3, (int)(RadialSegments * fill)), color);
    }

    // Made with the renderer, so the first wrapped text in play finds its slots ready.
    private readonly TextWrap _wrap = new();

    private void DrawText(Text text, Rectangle rect, float scale, Raylib_cs.Color color, GameFonts fonts)
    {
        // Counters keep their characters in the label's buffer: drawing them makes no string.
        var value = text.Chars;
        if (value.IsEmpty) return;
        var size = text.FontSize * scale;
        var measured = fonts.Measure(value, size);
        if (text.BestFit && measured.X > 0f && measured.Y > 0f)
        {
            // Letters grow or shrink together, so one measurement gives the fitting size.
            var fit = size * MathF.Min(rect.Width / measured.X, rect.Height / measured.Y);
            size = Math.Clamp(fit, text.MinSize * scale, text.MaxSize * scale);
            measured = fonts.Measure(value, size);
        }
        else if (measured.X > rect.Width)
        {
            value = _wrap.Wrap(text, rect.Width, size, fonts);
            measured = fonts.Measure(value, size);
        }
        if (size < 1f) return;
        var column = (int)text.Alignment % 3;
        var row = (int)text.Alignment / 3;
        var x = column switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - measured.X) * 0.5f,
            _ => rect.X + rect.Width - measured.X,
        };
        var y = row switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - measured.Y) * 0.5f,
            _ => rect.Y + rect.Height - measured.Y,
        };
        fonts.Draw(value, new Vector2(MathF.Round(x), MathF.Round(y)), size, color);
    }
}
