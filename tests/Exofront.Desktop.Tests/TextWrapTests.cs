/*
 * Checks how TextWrap breaks a string into lines that fit a pixel width, through Break for plain
 * strings and through Wrap for Text components. Measure gives a character 10 pixels, so a width of
 * 100 holds ten characters. The two allocation tests first wrap a longer text to grow the buffers,
 * then make the measured calls inside Allocations.Least, and compare strings only afterwards
 * because ToString allocates.
 */
namespace Exofront.Desktop.Tests;

public class TextWrapTests
{
    // Every character is 10 pixels wide.
    private static float Measure(ReadOnlySpan<char> text, float size) => text.Length * 10f;

    /// <summary>
    /// A line may fill the width exactly: "aim at the" is 10 characters, 100 pixels of 100. A word
    /// without spaces stays whole, here 28 characters or 280 pixels against 50.
    /// </summary>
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
        // At 46 characters this is longer than both texts wrapped below, so their calls have no
        // need to grow a buffer.
        wrap.Break("the gate ahead opens when the training is done", 100f, 10f, measure);
        var allocated = Allocations.Least(() =>
        {
            for (var i = 0; i < 50; i++) wrap.Break(i % 2 == 0 ? "aim at the enemy now" : "one two three four five", 100f, 10f, measure);
        });
        Assert.Equal(0, allocated);
        Assert.Equal("one two\nthree four\nfive", wrap.Break("one two three four five", 100f, 10f, measure).ToString());
    }

    [Fact]
    public void Texts_made_in_play_take_the_slot_used_longest_ago_and_wrap_into_it_without_building_anything()
    {
        TestWorld.Create();
        var wrap = new TextWrap();
        TextWidth measure = Measure;
        // Texts first wrapped in play, as a training that makes a panel per step: a fresh set each window.
        var fresh = new Exofront.Runtime.Text[3][];
        for (var set = 0; set < fresh.Length; set++)
        {
            fresh[set] = new Exofront.Runtime.Text[TextWrap.Slots / 2];
            for (var i = 0; i < fresh[set].Length; i++)
            {
                fresh[set][i] = new Exofront.Runtime.GameObject("Line").AddComponent<Exofront.Runtime.Text>();
                fresh[set][i].Value = i % 2 == 0 ? "aim at the enemy now" : "one two three four";
            }
        }
        var warm = new Exofront.Runtime.GameObject("Warm").AddComponent<Exofront.Runtime.Text>();
        warm.Value = "the gate ahead opens when the training is done";
        // The width differs on every pass, so one text asks for as many separate results as there
        // are slots.
        for (var i = 0; i < TextWrap.Slots; i++) wrap.Wrap(warm, 100f + i, 10f, measure);

        var window = 0;
        var allocated = Allocations.Least(() =>
        {
            // Each run of the lambda takes the next set, so its texts are new to the wrapper;
            // Least may run it at most three times, the number of sets.
            foreach (var text in fresh[window++]) wrap.Wrap(text, 100f, 10f, measure);
        });

        Assert.Equal(0, allocated);
        Assert.Equal("aim at the\nenemy now", wrap.Wrap(fresh[0][0], 100f, 10f, measure).ToString());
        Assert.Equal("one two\nthree four", wrap.Wrap(fresh[0][1], 100f, 10f, measure).ToString());
        // A changed text is wrapped again, not served from its slot.
        fresh[0][0].Value = "one two three four";
        Assert.Equal("one two\nthree four", wrap.Wrap(fresh[0][0], 100f, 10f, measure).ToString());
    }
}
