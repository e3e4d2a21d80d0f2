/*
 * Checks the font that GameFont loads and the character set that goes with it. One reader, built
 * once, serves the table and glyph tests, while the others work on the code points alone. The
 * tests form a chain: each listed text must lie within the charset, and each charset point must
 * map to a glyph, so a text that passes both has something to draw for every visible character.
 */
using Exofront.Content.Fonts;

namespace Exofront.Content.Tests;

public class GameFontTests
{
    private static readonly TrueTypeReader Font = new(GameFont.LoadBytes());

    [Fact]
    public void Font_is_a_plain_TrueType_file_with_glyph_outlines()
    {
        Assert.Equal(0x00010000u, Font.Version); // not a collection ('ttcf') nor CFF ('OTTO')
        foreach (var table in new[] { "cmap", "glyf", "loca", "head", "hhea", "hmtx", "maxp" })
            Assert.True(Font.Tables.ContainsKey(table), $"missing table {table}");
        Assert.False(Font.Tables.ContainsKey("CFF "));
    }

    [Fact]
    public void Every_codepoint_of_the_charset_has_a_glyph_with_an_outline()
    {
        var cmap = Font.ReadCmap();
        var missing = new List<string>();
        var blank = new List<string>();
        foreach (var cp in GameFont.Codepoints)
        {
            // An index at or past GlyphCount counts as missing too, and the continue below keeps
            // it away from OutlineLength.
            if (!cmap.TryGetValue(cp, out var glyph) || glyph >= Font.GlyphCount)
            {
                missing.Add($"U+{cp:X4}");
                continue;
            }
            // Space, no-break space and soft hyphen may have an empty outline; for any other
            // point, zero length means a glyph that would draw nothing.
            var whitespace = cp is 0x20 or 0xA0 or 0xAD;
            if (!whitespace && Font.OutlineLength(glyph) == 0) blank.Add($"U+{cp:X4}");
        }
        Assert.Empty(missing);
        Assert.Empty(blank);
    }

    /// <summary>Texts the game shows; a character missing from the charset would draw as a box.</summary>
    public static TheoryData<string> ShownTexts() =>
    [
        ". 未知 ",
        "你会在执行任务时发现的",
        "你赢了！",
        "你输了！",
        "继续",
        "重新开始",
        "装备",
        "开发 ",
        "等级 10",
        "等级最大",
        "MAX",
        "Déjà vu – “quoted” … 100%",
    ];

    [Theory]
    [MemberData(nameof(ShownTexts))]
    public void Charset_covers_the_texts_the_game_shows(string text)
    {
        var points = new HashSet<int>(GameFont.Codepoints);
        foreach (var rune in text.EnumerateRunes())
            Assert.True(points.Contains(rune.Value), $"'{rune}' (U+{rune.Value:X4}) of \"{text}\" is not in the charset");
    }

    [Fact]
    public void Charset_parser_reads_ranges_single_points_literals_and_skips_comments()
    {
        const string fixture = "# comment with 中\nU+0041-U+0043\n\nU+00E9\n你好！\r\nU+0030-\n";

        var points = GameFont.ParseCharset(fixture);

        // "U+0030-" is not a valid range, so it is taken literally.
        int[] expected = ['-', '+', '0', '3', 'A', 'B', 'C', 'U', 0xE9, '你', '好', '！'];
        // The comparison is by position, so the parser must return ascending points without
        // duplicates: "U+0030-" holds three zeros but yields one '0'.
        Array.Sort(expected);
        Assert.Equal(expected, points);
    }

    [Fact]
    public void Codepoints_are_the_full_printable_ascii_range_and_sorted()
    {
        var points = GameFont.Codepoints;
        for (var c = 0x20; c <= 0x7E; c++) Assert.Contains(c, points);
        // Strictly less, so a repeated point fails as well as a misplaced one.
        for (var i = 1; i < points.Count; i++) Assert.True(points[i - 1] < points[i]);
    }
}
