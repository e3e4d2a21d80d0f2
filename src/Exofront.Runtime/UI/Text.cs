namespace Exofront.Runtime;

/// <summary>Where text sits in its rectangle.</summary>
public enum TextAnchor
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}

/// <summary>A text label in the game font.</summary>
public sealed class Text : Graphic
{
    [SerializeField] private string _value = "";

    /// <summary>The text shown; null shows nothing.</summary>
    public string Value
    {
        get => _value;
        set
        {
            value ??= "";
            if (_value == value) return;
            _value = value;
            Version++;
        }
    }

    /// <summary>Letter height in reference units.</summary>
    public int FontSize = 14;

    public TextAnchor Alignment = TextAnchor.UpperLeft;

    /// <summary>Shrink or grow the letters between the two sizes so the text fits its rectangle.</summary>
    public bool BestFit;
    public int MinSize = 10;
    public int MaxSize = 40;

    /// <summary>Raised each time the text changes, so hosts rebuild glyph runs only then.</summary>
    public int Version { get; private set; }
}
