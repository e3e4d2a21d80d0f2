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
    /// A sliced picture draws its middle; false leaves it open, for an edge whose child covers it,
    /// so those pixels are not blended twice.
    /// </summary>
    public bool FillCenter = true;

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
