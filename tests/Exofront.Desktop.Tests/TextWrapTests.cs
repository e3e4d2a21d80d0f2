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
        Assert.Equal(expected, new TextWrap().Break(value, width, 10f, Measure).ToString());
    }

    [Fact]
    public void Breaking_changed_texts_again_builds_nothing_once_its_buffers_are_big_enough()
    {
        var wrap = new TextWrap();
        TextWidth measure = Measure;
        wrap.Break("the gate ahead opens when the training is done", 100f, 10f, measure);
        var allocated = Allocations.Least(() =>
        {
            for (var i = 0; i < 50; i++) wrap.Break(i % 2 == 0 ? "aim at the enemy now" : "one two three four five", 100f, 10f, measure);
        });
        Assert.Equal(0, allocated);
        Assert.Equal("one two\nthree four\nfive", wrap.Break("one two three four five", 100f, 10f, measure).ToString());
    }
}
