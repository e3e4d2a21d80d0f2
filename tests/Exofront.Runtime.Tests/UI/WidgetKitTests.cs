/*
 * Checks the widgets WidgetKit builds and the Stack layouts that arrange them. Each layout test
 * gets a fresh world from Root, builds children through the shared Kit, runs Stack.Column or
 * Stack.Row, and reads the resulting pixels. Nothing steps a frame, so a layout has to be in place
 * as soon as the call returns. The remaining tests look at colours, references between a widget's
 * parts, and which images accept the pointer.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.UI;

public class WidgetKitTests
{
    /// <summary>
    /// Highlight and Accent are set here because the button test expects them back as the hover
    /// tint and the default face.
    /// </summary>
    private static readonly WidgetKit Kit = new(WidgetPalette.Plain with { Highlight = 1.2f, Accent = new Color(1f, 0.6f, 0.1f) });

    // A 1000×600 root covering pixels (0,0)-(1000,600), so screen rectangles read as layout positions.
    private static RectTransform Root()
    {
        // Creates the world itself, so a test calls this once and before building anything else.
        TestWorld.Create();
        var rt = (RectTransform)new GameObject("root", typeof(RectTransform)).Transform;
        rt.SizeDelta = new Vector2(1000f, 600f);
        rt.Position = new Vector3(500f, 300f, 0f);
        return rt;
    }

    private static Rect ScreenRect(GameObject go) => ((RectTransform)go.Transform).GetScreenRect();

    /// <summary>Straight "over" blending of <paramref name="top"/> onto an opaque <paramref name="below"/>.</summary>
    private static Color Blend(Color top, Color below) => new(
        top.r * top.a + below.r * (1f - top.a), top.g * top.a + below.g * (1f - top.a), top.b * top.a + below.b * (1f - top.a), 1f);

    // One colour standing for a fill over an edge gives, over any scene, what the two gave.
    [Theory]
    [InlineData(0f, 0f, 0f, 0.86f, 0.95f)]
    [InlineData(1f, 1f, 1f, 0.86f, 0.95f)]
    [InlineData(0.9f, 0.2f, 0.1f, 0.5f, 0.3f)]
    [InlineData(0.3f, 0.6f, 0.9f, 0f, 0.7f)]
    public void A_colour_over_another_blends_like_the_two_one_after_the_other(float r, float g, float b, float topAlpha, float belowAlpha)
    {
        // In the first row, over black, red goes to 0.95 after the lower colour and then to 0.05 ×
        // 0.86 + 0.95 × 0.14 = 0.176. The single colour has to reach the same value in one blend.
        // A top alpha of 0, as in the last row, must leave just the lower colour.
        var top = new Color(0.05f, 0.07f, 0.1f, topAlpha);
        var below = new Color(1f, 0.55f, 0.1f, belowAlpha);
        var scene = new Color(r, g, b);
        var expected = Blend(top, Blend(below, scene));
        var actual = Blend(top.Over(below), scene);
        Assert.Equal(expected.r, actual.r, 4);
        Assert.Equal(expected.g, actual.g, 4);
        Assert.Equal(expected.b, actual.b, 4);
        // With both alphas at 0 the combined alpha is 0 too, so no colour can be recovered by
        // dividing by it. The answer must still be exactly Clear.
        Assert.Equal(Color.Clear, Color.Clear.Over(Color.Clear));
    }

    [Fact]
    public void A_panels_fill_says_it_covers_the_panels_edge()
    {
        var panel = Kit.Panel("Panel", Root(), new Vector2(300f, 200f));
        var fill = WidgetKit.Inside(panel).GetComponent<Image>()!;
        // Covers refers to the image on the panel itself, which is the edge lying under the fill.
        Assert.Same(panel.GetComponent<Image>(), fill.Covers);
        Assert.Equal(Kit.Palette.Panel, fill.Color);
    }

    [Fact]
    public void A_column_stacks_its_active_children_downwards_with_gaps_and_fits_around_them()
    {
        var root = Root();
        var column = Kit.Column("Column", root);
        var top = Kit.Rect("Top", column, new Vector2(200f, 100f));
        var hidden = Kit.Rect("Hidden", column, new Vector2(200f, 500f));
        // If it were counted, its 500 units and one more gap of 20 would make the column 710 high
        // instead of 190.
        hidden.SetActive(false);
        // The last argument, (123, 45), must leave no trace once the column has been stacked.
        var low = Kit.Rect("Low", column, new Vector2(400f, 50f), new Vector2(123f, 45f));
        Stack.Column(column, new StackStyle(Spacing: 20f, Padding: 10f));

        // 100 + 20 + 50 high plus padding: 190 × 420, centred on the root's centre (500,300).
        Assert.Equal(new Vector2(420f, 190f), column.SizeDelta);
        // The column's top is 300 + 190/2 = 395. Less 10 of padding, Top spans 385 down to 285;
        // after the gap of 20, Low spans 265 down to 215. Both are centred on x = 500.
        RectTransformTests.AssertRect(new Rect(400f, 285f, 200f, 100f), ScreenRect(top));
        RectTransformTests.AssertRect(new Rect(300f, 215f, 400f, 50f), ScreenRect(low));
    }

    [Fact]
    public void A_row_places_children_left_to_right_aligned_across_and_along_its_fixed_size()
    {
        var root = Root();
        var row = (RectTransform)Kit.Stretch("Row", root).Transform;
        var a = Kit.Rect("A", row, new Vector2(100f, 40f));
        var b = Kit.Rect("B", row, new Vector2(300f, 80f));
        ((RectTransform)b.Transform).Pivot = new Vector2(0f, 1f); // a child's own pivot does not move it
        Stack.Row(row, new StackStyle(Spacing: 50f, Padding: 20f, Cross: StackAlign.Start, Main: StackAlign.End));

        // Stretched stacks keep their size; the block (450 wide) sits at the right margin, tops at the top margin.
        Assert.Equal(Vector2.Zero, row.SizeDelta);
        // The block starts at 1000 - 20 - 450 = 530, and B at 530 + 100 + 50 = 680. The tops meet
        // at 600 - 20 = 580, so the bottoms differ: 580 - 40 = 540 and 580 - 80 = 500.
        RectTransformTests.AssertRect(new Rect(530f, 540f, 100f, 40f), ScreenRect(a));
        RectTransformTests.AssertRect(new Rect(680f, 500f, 300f, 80f), ScreenRect(b));
    }

    [Fact]
    public void Stacking_again_after_hiding_a_child_closes_the_gap()
    {
        var root = Root();
        var column = Kit.Column("Column", root);
        var first = Kit.Rect("First", column, new Vector2(100f, 100f));
        Kit.Rect("Second", column, new Vector2(100f, 100f));
        Stack.Column(column, new StackStyle(Spacing: 10f));
        // Two hundreds and a gap make 210, centred on 300: the top is at 405 and First's bottom at
        // 305.
        Assert.Equal(305f, ScreenRect(first).Y, 3);

        column.GetChild(1).GameObject.SetActive(false);
        // One active child leaves no gap to count, so the column shrinks to 100 × 100 about the
        // same centre and First drops to 250.
        Stack.Column(column, default);
        Assert.Equal(new Vector2(100f, 100f), column.SizeDelta);
        Assert.Equal(250f, ScreenRect(first).Y, 3);
    }

    [Fact]
    public void Buttons_take_the_palettes_tints_and_a_label_that_reads_on_their_face()
    {
        var root = Root();
        var light = Kit.Button("Light", root, "GO", new Vector2(200f, 80f));
        var dark = Kit.Button("Dark", root, "BACK", new Vector2(200f, 80f), face: Kit.Palette.Quiet);

        // Highlight becomes one factor on all three channels, so hovering brightens the face
        // without shifting its hue.
        Assert.Equal(new Color(1.2f, 1.2f, 1.2f), light.Colors.HighlightedColor);
        Assert.Equal(Kit.Palette.Disabled, dark.Colors.DisabledColor);
        Assert.Equal(Kit.Palette.Accent, ((Image)light.TargetGraphic!).Color);
        var lightLabel = light.Transform.Find("Label")!.GameObject.GetComponent<Text>()!;
        // The label's colour depends on the face: Ink on the accent, Text on the quiet one.
        Assert.Equal(Kit.Palette.Ink, lightLabel.Color);
        Assert.False(lightLabel.RaycastTarget);
        Assert.Equal(Kit.Palette.Text, dark.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Color);
    }

    [Fact]
    public void Meters_and_tick_boxes_show_values_without_taking_the_pointer()
    {
        var root = Root();
        var meter = Kit.Meter("Meter", root, new Vector2(300f, 30f));
        var tick = Kit.Toggle("Tick", root, 40f);
        var box = Kit.Toggle("Box", root, 40f, clickable: true);

        // Passing true includes inactive children, so a part that is hidden for now is checked
        // too.
        foreach (var image in meter.GameObject.GetComponentsInChildren<Image>(true)) Assert.False(image.RaycastTarget);
        foreach (var image in tick.GameObject.GetComponentsInChildren<Image>(true)) Assert.False(image.RaycastTarget);
        Assert.True(box.GameObject.GetComponent<Image>()!.RaycastTarget);
        Assert.False(meter.Interactable);

        // Not being interactable stops the player, not code: a written value still reaches the
        // fill, here through the image's FillAmount.
        meter.Value = 0.25f;
        Assert.Equal(0.25f, meter.FillRect!.GameObject.GetComponent<Image>()!.FillAmount, 3);
        Assert.Same(tick.Transform.Find("Check")!.GameObject.GetComponent<Image>(), tick.Graphic);
    }
}
