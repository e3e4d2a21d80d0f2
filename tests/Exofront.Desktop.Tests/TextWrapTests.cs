namespace Exofront.Desktop.Tests;

public class TextWrapTests
{
    // Every character is 10 pixels wide.
    private static float Measure(ReadOnlySpan<char> text, float size) => text.Length * 10f;

    [Theory]
    [InlineData("short", 100f, "short")]
    [InlineData("aim at the enemy now", 100f, "aim at the\nenemy now")]
    [InlineData("one two three four", 70f, "one two\nthree\nfour")]
    [InlineData("unbreakablewordthatistoolong", 50f, "unbreakablewordthatistoolong")]
    [InlineData("first line\nsecond line is long", 120f, "first line\nsecond line\nis long")]
    public void Lines_break_at_spaces_so_each_fits_the_width(string value, float width, string expected)
    {
        Assert.Equal(expected, new TextWrap().Break(value, width, 10f, Measure));
    }
}
