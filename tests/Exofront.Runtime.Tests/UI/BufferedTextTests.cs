/*
 * Checks that a Text label shows the same content through both ways of reading it: Chars, the
 * characters that also reach the draw list, and Value, the string. Label builds a fresh fixture
 * canvas with one text rectangle on it for a test, so no state passes between tests. The
 * allocation test runs whole frames and builds draw lists, while the others write to the label and
 * read it back at once.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.UI;

/// <summary>
/// Counters written into a label's own buffer: what the host draws (the characters in the draw
/// list), what callers read as a string, and what a change costs once the buffer has grown.
/// </summary>
public class BufferedTextTests
{
    private static Text Label(UiFixture ui)
    {
        var canvas = ui.Canvas();
        return UiFixture.Rect("counter", canvas.Transform, Vector2.Zero, new Vector2(200f, 40f)).GameObject.AddComponent<Text>();
    }

    [Fact]
    public void A_counter_changed_every_frame_allocates_nothing_once_warm_and_draws_its_characters()
    {
        var ui = new UiFixture();
        var label = Label(ui);
        var items = new List<UIDrawItem>();
        for (var i = 0; i < 30; i++)
        {
            // Warming up writes at most two digits, while the measured loop writes four, so the
            // buffer must already hold the longer text without growing again.
            label.SetFormat("+", i, " XP");
            ui.Frame();
            ui.System.BuildDrawList(items);
        }
        // Mismatches are counted inside the measured stretch and asserted after it, which keeps
        // allocations made by the assertions out of the total.
        var wrong = 0;
        Span<char> expected = stackalloc char[32];
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 1000; i < 1100; i++)
        {
            label.SetFormat("+", i, " XP");
            ui.Frame();
            ui.System.BuildDrawList(items);
            // What the renderer draws: the text item's characters, read without a string.
            "+".CopyTo(expected);
            i.TryFormat(expected[1..], out var digits);
            " XP".CopyTo(expected[(1 + digits)..]);
            var texts = 0;
            foreach (var item in items)
            {
                if (item.Kind != UIDrawKind.Text) continue;
                texts++;
                // For 1000 the text is one sign, four digits and three suffix characters, so 4 +
                // digits is 8.
                if (!item.Text!.Chars.SequenceEqual(expected[..(4 + digits)])) wrong++;
            }
            if (texts != 1) wrong++;
        }
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, wrong);
        Assert.Equal(0, allocated);
        Assert.Equal("+1099 XP", label.Value);
    }

    /// <summary>
    /// int.MinValue has no positive counterpart in an int, so formatting that negates first would
    /// break on that row. The null row needs a missing prefix or suffix to add nothing.
    /// </summary>
    [Theory]
    [InlineData(0, "", "", "0")]
    [InlineData(-2147483648, "", "", "-2147483648")]
    [InlineData(42, "READY IN ", " s", "READY IN 42 s")]
    [InlineData(7, null, null, "7")]
    public void Formatted_numbers_read_back_as_the_same_string(int number, string? prefix, string? suffix, string shown)
    {
        var label = Label(new UiFixture());
        label.SetFormat(prefix, number, suffix);
        Assert.Equal(shown, label.Value);
        Assert.Equal(shown, new string(label.Chars));
    }

    [Fact]
    public void Versions_move_only_on_real_changes_and_strings_and_buffers_take_turns()
    {
        var label = Label(new UiFixture());
        label.Value = "ready";
        // The base for the counts below: 12 takes it to v + 1 and "done" to v + 2, while writing
        // equal content through another setter leaves it alone.
        var v = label.Version;
        label.SetChars("ready");
        Assert.Equal(v, label.Version);
        label.SetNumber(12);
        Assert.Equal(v + 1, label.Version);
        label.SetNumber(12);
        Assert.Equal(v + 1, label.Version);
        // The same characters as a string change nothing, and a read then costs nothing.
        label.Value = "12";
        Assert.Equal(v + 1, label.Version);
        Assert.Equal("12", label.Value);
        label.Value = "done";
        Assert.Equal(v + 2, label.Version);
        Assert.Equal("done", new string(label.Chars));
        // A shorter number after a longer one shows only its own digits.
        label.SetNumber(123456);
        label.SetNumber(9);
        Assert.Equal("9", label.Value);
        label.Value = null!;
        Assert.Equal("", label.Value);
        Assert.True(label.Chars.IsEmpty);
    }

    [Fact]
    public void A_copy_shows_the_buffered_text_and_keeps_its_own_buffer()
    {
        var label = Label(new UiFixture());
        label.SetNumber(250);
        var copy = Object.Instantiate(label.GameObject).GetComponent<Text>()!;
        Assert.Equal("250", copy.Value);
        // Changing the source after the copy is the real check: with one shared buffer the copy
        // would now read 251.
        label.SetNumber(251);
        Assert.Equal("250", new string(copy.Chars));
        Assert.Equal("251", label.Value);
    }

    [Fact]
    public void A_very_long_prefix_still_shows_whole()
    {
        var label = Label(new UiFixture());
        var prefix = new string('a', 300);
        label.SetFormat(prefix, 5, "!");
        Assert.Equal(prefix + "5!", label.Value);
    }
}
