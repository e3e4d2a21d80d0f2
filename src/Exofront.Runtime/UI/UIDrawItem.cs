namespace Exofront.Runtime;

public enum UIDrawKind
{
    Image,
    Text,
}

/// <summary>
/// One widget for the host to draw, in drawing order. Pictures read their picture, type, fill and
/// aspect from <see cref="Image"/>; texts their value, size and alignment from <see cref="Text"/>.
/// </summary>
public struct UIDrawItem
{
    public UIDrawKind Kind;
    public Graphic Graphic;

    /// <summary>Pixels, origin bottom-left, y up.</summary>
    public Rect ScreenRect;

    /// <summary>Colour × tint, opacity × every group above.</summary>
    public Color Color;

    /// <summary>Pixels per local unit of the widget (multiply a text's font size by it).</summary>
    public float Scale;

    /// <summary>When <see cref="Clipped"/>, only the part inside this rectangle (pixels) is drawn.</summary>
    public Rect ClipRect;

    public bool Clipped;

    /// <summary>Sorting order of the overlay the widget belongs to.</summary>
    public int SortingOrder;

    public readonly Image? Image => Graphic as Image;
    public readonly Text? Text => Graphic as Text;
}
