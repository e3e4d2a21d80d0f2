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

/// <summary>
/// A text label in the game font. Counters and timers that change every frame write their
/// characters into a buffer the label keeps (<see cref="SetNumber"/>, <see cref="SetFormat"/>,
/// <see cref="SetChars"/>); hosts draw from <see cref="Chars"/>, and a string is made only when
/// something reads <see cref="Value"/>.
/// </summary>
public sealed class Text : Graphic
{
    /// <summary>Longest text a caller may compose on the stack for <see cref="SetFormat"/>.</summary>
    private const int StackChars = 256;

    [SerializeField] private string _value = "";
    // The buffered characters: copied with the label, so a copy shows the same text.
    [SerializeField] private char[] _chars = [];
    // -1 while the text lives in _value; otherwise how many of _chars are the text.
    [SerializeField] private int _length = -1;
    // True when _value lags behind the buffer and is made on the next read.
    [SerializeField] private bool _stale;

    /// <summary>The text shown; null shows nothing. Reading it after a buffered change makes the string once.</summary>
    public string Value
    {
        get
        {
            if (_stale)
            {
                _value = new string(_chars, 0, _length);
                _stale = false;
            }
            return _value;
        }
        set
        {
            value ??= "";
            if (_length < 0 && _value == value) return;
            if (_length >= 0 && Chars.SequenceEqual(value))
            {
                // Same characters: keep the caller's string so later reads need not make one.
                _value = value;
                _stale = false;
                return;
            }
            _value = value;
            _length = -1;
            _stale = false;
            Version++;
        }
    }

    /// <summary>The characters shown, without making a string.</summary>
    public ReadOnlySpan<char> Chars => _length >= 0 ? _chars.AsSpan(0, _length) : _value.AsSpan();

    /// <summary>Shows <paramref name="chars"/>, copied into the label's own buffer; unchanged characters change nothing.</summary>
    public void SetChars(ReadOnlySpan<char> chars)
    {
        if (chars.SequenceEqual(Chars)) return;
        if (_chars.Length < chars.Length) _chars = new char[Math.Max(chars.Length, Math.Max(16, _chars.Length * 2))];
        chars.CopyTo(_chars);
        _length = chars.Length;
        _stale = true;
        Version++;
    }

    /// <summary>Shows the whole number in invariant digits ("-12").</summary>
    public void SetNumber(int number) => SetFormat("", number, "");

    /// <summary>Shows <paramref name="prefix"/>, the number in invariant digits, then <paramref name="suffix"/> ("+100 XP").</summary>
    public void SetFormat(string? prefix, int number, string? suffix)
    {
        prefix ??= "";
        suffix ??= "";
        var length = prefix.Length + 11 + suffix.Length;
        if (length > StackChars)
        {
            Value = prefix + number.ToString(System.Globalization.CultureInfo.InvariantCulture) + suffix;
            return;
        }
        Span<char> chars = stackalloc char[StackChars];
        prefix.CopyTo(chars);
        number.TryFormat(chars[prefix.Length..], out var digits, default, System.Globalization.CultureInfo.InvariantCulture);
        var at = prefix.Length + digits;
        suffix.CopyTo(chars[at..]);
        SetChars(chars[..(at + suffix.Length)]);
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
