using System.Runtime.CompilerServices;
using System.Text;
using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>
/// Breaks a text that is wider than its rectangle into lines at spaces. The result is kept per
/// text until its value, size or width changes, so steady frames build no strings.
/// </summary>
internal sealed class TextWrap
{
    private sealed class Entry
    {
        public int Version = -1;
        public int Width = -1;
        public int Size = -1;
        public string Wrapped = "";
    }

    private readonly ConditionalWeakTable<Text, Entry> _cache = new();
    private readonly StringBuilder _builder = new();
    private GameFonts? _fonts;
    private Func<string, float, float>? _measure;

    /// <summary>The text's value with line breaks so each line fits <paramref name="width"/> pixels.</summary>
    public string Wrap(Text text, float width, float size, GameFonts fonts)
    {
        var entry = _cache.GetOrCreateValue(text);
        var w = (int)width;
        var s = (int)MathF.Round(size * 10f);
        if (entry.Version == text.Version && entry.Width == w && entry.Size == s) return entry.Wrapped;
        entry.Version = text.Version;
        entry.Width = w;
        entry.Size = s;
        if (!ReferenceEquals(fonts, _fonts))
        {
            // PERF: a lambda capturing the parameter would allocate its closure on every call.
            _fonts = fonts;
            _measure = MeasureWidth;
        }
        entry.Wrapped = Break(text.Value, width, size, _measure!);
        return entry.Wrapped;
    }

    private float MeasureWidth(string text, float size) => _fonts!.Measure(text, size).X;

    internal string Break(string value, float width, float size, Func<string, float, float> measure)
    {
        if (measure(value, size) <= width || value.IndexOf(' ') < 0) return value;
        _builder.Clear();
        var line = new StringBuilder();
        foreach (var paragraph in value.Split('\n'))
        {
            line.Clear();
            foreach (var word in paragraph.Split(' '))
            {
                if (line.Length > 0 && measure(line + " " + word, size) > width)
                {
                    _builder.Append(line).Append('\n');
                    line.Clear();
                }
                if (line.Length > 0) line.Append(' ');
                line.Append(word);
            }
            _builder.Append(line).Append('\n');
        }
        return _builder.ToString(0, _builder.Length - 1);
    }
}
