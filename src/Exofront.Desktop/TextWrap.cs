using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>
/// Breaks a text that is wider than its rectangle into lines at spaces. The result is kept per
/// text, in characters of its own, until its value, size or width changes: steady frames build
/// nothing, and a change rewrites the kept characters. The results live in a fixed set of slots
/// made up front; a text not among them takes the one used longest ago, so texts made in play
/// (a training panel's next step) build nothing either.
/// </summary>
internal sealed class TextWrap
{
    /// <summary>Wrapped texts kept at once: far more than a screen shows.</summary>
    public const int Slots = 48;

    private sealed class Entry
    {
        public Text? Text;
        public int Version = -1;
        public int Width = -1;
        public int Size = -1;
        public char[] Wrapped = new char[256];
        public int Length;
        public long Used;
    }

    private readonly Entry[] _entries = MakeEntries();
    private long _uses;

    private static Entry[] MakeEntries()
    {
        var entries = new Entry[Slots];
        for (var i = 0; i < entries.Length; i++) entries[i] = new Entry();
        return entries;
    }

    /// <summary>The slot holding <paramref name="text"/>, or the one used longest ago, emptied for it.</summary>
    private Entry Slot(Text text)
    {
        var oldest = _entries[0];
        for (var i = 0; i < _entries.Length; i++)
        {
            var e = _entries[i];
            if (ReferenceEquals(e.Text, text)) return e;
            if (e.Used < oldest.Used) oldest = e;
        }
        oldest.Text = text;
        oldest.Version = -1;
        return oldest;
    }

    // The line being filled and the broken result, kept for the purpose so breaking builds nothing.
    private char[] _line = new char[256];
    private char[] _result = new char[1024];
    private int _length;
    private GameFonts? _fonts;
    private TextWidth? _measure;

    /// <summary>
    /// The text's characters with line breaks so each line fits <paramref name="width"/> pixels,
    /// valid until the text is wrapped again.
    /// </summary>
    public ReadOnlySpan<char> Wrap(Text text, float width, float size, GameFonts fonts)
    {
        if (!ReferenceEquals(fonts, _fonts))
        {
            // PERF: a lambda capturing the parameter would allocate its closure on every call.
            _fonts = fonts;
            _measure = MeasureWidth;
        }
        return Wrap(text, width, size, _measure!);
    }

    /// <summary><see cref="Wrap(Text, float, float, GameFonts)"/> with its own measure of widths.</summary>
    internal ReadOnlySpan<char> Wrap(Text text, float width, float size, TextWidth measure)
    {
        var entry = Slot(text);
        entry.Used = ++_uses;
        var w = (int)width;
        var s = (int)MathF.Round(size * 10f);
        if (entry.Version == text.Version && entry.Width == w && entry.Size == s) return entry.Wrapped.AsSpan(0, entry.Length);
        entry.Version = text.Version;
        entry.Width = w;
        entry.Size = s;
        var wrapped = Break(text.Chars, width, size, measure);
        if (entry.Wrapped.Length < wrapped.Length) entry.Wrapped = new char[Math.Max(wrapped.Length, 256)];
        wrapped.CopyTo(entry.Wrapped);
        entry.Length = wrapped.Length;
        return entry.Wrapped.AsSpan(0, entry.Length);
    }

    private float MeasureWidth(ReadOnlySpan<char> text, float size) => _fonts!.Measure(text, size).X;

    /// <summary>The broken characters, valid until the next call (the builder's or the value's own).</summary>
    internal ReadOnlySpan<char> Break(ReadOnlySpan<char> value, float width, float size, TextWidth measure)
    {
        if (measure(value, size) <= width || value.IndexOf(' ') < 0) return value;
        _length = 0;
        var rest = value;
        while (true)
        {
            var newline = rest.IndexOf('\n');
            BreakParagraph(newline < 0 ? rest : rest[..newline], width, size, measure);
            if (newline < 0) break;
            Append("\n");
            rest = rest[(newline + 1)..];
        }
        return _result.AsSpan(0, _length);
    }

    private void Append(ReadOnlySpan<char> chars)
    {
        // Breaks only replace spaces, so the result is never longer than the value: this grows once at most.
        if (_result.Length < _length + chars.Length) Array.Resize(ref _result, Math.Max(_length + chars.Length, _result.Length * 2));
        chars.CopyTo(_result.AsSpan(_length));
        _length += chars.Length;
    }

    /// <summary>
    /// Fills lines word by word (words are what lies between single spaces) and appends them to
    /// the result; the line being filled lives in a buffer kept for the purpose, so trying a word
    /// on it builds no string.
    /// </summary>
    private void BreakParagraph(ReadOnlySpan<char> paragraph, float width, float size, TextWidth measure)
    {
        var length = 0;
        while (true)
        {
            var space = paragraph.IndexOf(' ');
            var word = space < 0 ? paragraph : paragraph[..space];
            if (length > 0)
            {
                Reserve(length + 1 + word.Length);
                _line[length] = ' ';
                word.CopyTo(_line.AsSpan(length + 1));
                if (measure(_line.AsSpan(0, length + 1 + word.Length), size) > width)
                {
                    Append(_line.AsSpan(0, length));
                    Append("\n");
                    length = 0;
                }
                else
                {
                    length += 1 + word.Length;
                }
            }
            if (length == 0)
            {
                Reserve(word.Length);
                word.CopyTo(_line);
                length = word.Length;
            }
            if (space < 0) break;
            paragraph = paragraph[(space + 1)..];
        }
        Append(_line.AsSpan(0, length));
    }

    private void Reserve(int length)
    {
        if (_line.Length < length) Array.Resize(ref _line, Math.Max(length, _line.Length * 2));
    }
}

/// <summary>The width in pixels of a text at a letter size.</summary>
internal delegate float TextWidth(ReadOnlySpan<char> text, float size);
