namespace Exofront.Runtime;

public enum ImageType
{
    Simple,
    Sliced,
    Filled,
}

public enum FillMethod
{
    Horizontal,
    Vertical,
    Radial360,
}

/// <summary>A picture (or a plain coloured rectangle when it has none).</summary>
public sealed class Image : Graphic
{
    /// <summary>Name of the picture resource drawn, or null for a plain rectangle.</summary>
    public string? Picture;

    public ImageType Type = ImageType.Simple;
    public FillMethod FillMethod = FillMethod.Horizontal;

    /// <summary>
    /// Where filling starts: horizontal 0 left, 1 right; vertical 0 bottom, 1 top; radial 0 bottom,
    /// 1 right, 2 top, 3 left.
    /// </summary>
    public int FillOrigin;

    /// <summary>Radial fills turn clockwise when true.</summary>
    public bool FillClockwise = true;

    /// <summary>A plain image drawn as the ellipse inside its rectangle (its hit area stays the rectangle).</summary>
    public bool Round;

    /// <summary>
    /// The sliced edge this image lies over and hides the middle of (a panel's fill over its edge).
    /// Where both are drawn, the host may draw the edge as a ring and this image as itself blended
    /// over the edge's colour: the same picture, blended once instead of twice.
    /// </summary>
    public Image? Covers;

    /// <summary>Keep the picture's proportions inside the rectangle.</summary>
    public bool PreserveAspect;

    [SerializeField] private float _fillAmount = 1f;

    /// <summary>Shown part, 0..1; only filled images show it.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = MathEx.Clamp01(value);
    }

    /// <summary>The part the host draws: the fill amount on filled images, else all of it.</summary>
    public float VisibleFill => Type == ImageType.Filled ? _fillAmount : 1f;
}
