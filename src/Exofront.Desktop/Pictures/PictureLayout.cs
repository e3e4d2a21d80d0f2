using Exofront.Runtime;
using Rectangle = Raylib_cs.Rectangle;

namespace Exofront.Desktop;

/// <summary>
/// Where a simple or filled picture goes inside its widget: kept to its proportions when the
/// widget asks for it, and cut to the filled part (the source cut by the same share, so the
/// picture is revealed rather than squeezed).
/// </summary>
internal static class PictureLayout
{
    /// <summary>
    /// A face's sign: a square 60% of the face's height at its left end (in the middle of a square
    /// face), leaving the centre to the button's label.
    /// </summary>
    public static Rectangle GlyphOnFace(Rectangle face)
    {
        var side = MathF.Min(face.Height * 0.6f, face.Width * 0.6f);
        var y = face.Y + (face.Height - side) * 0.5f;
        if (face.Width < face.Height * 1.5f) return new Rectangle(face.X + (face.Width - side) * 0.5f, y, side, side);
        return new Rectangle(face.X + face.Height * 0.2f, y, side, side);
    }

    public static PicturePiece Place(Image image, Rectangle source, Rectangle dest)
    {
        if (image.PreserveAspect && source.Width > 0f && source.Height > 0f)
        {
            var k = MathF.Min(dest.Width / source.Width, dest.Height / source.Height);
            var w = source.Width * k;
            var h = source.Height * k;
            dest = new Rectangle(dest.X + (dest.Width - w) * 0.5f, dest.Y + (dest.Height - h) * 0.5f, w, h);
        }
        var fill = image.VisibleFill;
        if (fill >= 1f) return new PicturePiece(source, dest);
        switch (image.FillMethod)
        {
            case FillMethod.Horizontal:
                {
                    var fromRight = image.FillOrigin == 1;
                    var sw = source.Width * fill;
                    var dw = dest.Width * fill;
                    return new PicturePiece(
                        new Rectangle(fromRight ? source.X + source.Width - sw : source.X, source.Y, sw, source.Height),
                        new Rectangle(fromRight ? dest.X + dest.Width - dw : dest.X, dest.Y, dw, dest.Height));
                }
            case FillMethod.Vertical:
                {
                    // Origin 0 fills from the bottom: the larger rows, in the atlas as on the window.
                    var fromTop = image.FillOrigin == 1;
                    var sh = source.Height * fill;
                    var dh = dest.Height * fill;
                    return new PicturePiece(
                        new Rectangle(source.X, fromTop ? source.Y : source.Y + source.Height - sh, source.Width, sh),
                        new Rectangle(dest.X, fromTop ? dest.Y : dest.Y + dest.Height - dh, dest.Width, dh));
                }
            default:
                return new PicturePiece(source, dest);
        }
    }
}
