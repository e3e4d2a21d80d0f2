/*
 * Checks how anchors, pivot, size and offsets turn into pixel rectangles, first on bare rectangles
 * and then under a scaling canvas. The bare tests create a world, hang rectangles under a 200 ×
 * 100 root and compare the outcome with positions worked out by hand. The canvas tests let
 * UiFixture make the world and its screen instead. Cloned and re-parented templates are measured
 * the same way, because their children have to lay out against the new parent.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.UI;

public class RectTransformTests
{
    // Root rectangle 200×100, pivot centred, placed so it covers pixels (0,0)-(200,100).
    private static RectTransform Root()
    {
        // Passing typeof(RectTransform) makes the object's Transform a RectTransform, which the
        // cast relies on. Position places the pivot, here the centre, so the left edge is 100 -
        // 200/2 = 0 and the bottom 50 - 100/2 = 0. Callers create the world first.
        var rt = (RectTransform)new GameObject("root", typeof(RectTransform)).Transform;
        rt.SizeDelta = new Vector2(200f, 100f);
        rt.Position = new Vector3(100f, 50f, 0f);
        return rt;
    }

    /// <summary>
    /// Between split anchors sizeDelta is added to the anchored span: the stretched case is 200 -
    /// 20 = 180 wide. Where anchors meet it is the size itself. Offsets run from each anchor to its
    /// own corner: in the centred case the left one is 10 - 50 × 0.5 = -15 and the right one -15 +
    /// 50 = 35.
    /// </summary>
    public static TheoryData<string, Vector2, Vector2, Vector2, Vector2, Vector2, Rect, Vector2, Vector2> Layouts => new()
    {
        // name, anchorMin, anchorMax, pivot, sizeDelta, anchoredPosition, screen rect, offsetMin, offsetMax
        { "centred", new(0.5f, 0.5f), new(0.5f, 0.5f), new(0.5f, 0.5f), new(50f, 20f), new(10f, 5f), new Rect(85f, 45f, 50f, 20f), new(-15f, -5f), new(35f, 15f) },
        { "stretched with margins", Vector2.Zero, Vector2.One, new(0.5f, 0.5f), new(-20f, -10f), Vector2.Zero, new Rect(10f, 5f, 180f, 90f), new(10f, 5f), new(-10f, -5f) },
        { "bottom-left corner", Vector2.Zero, Vector2.Zero, Vector2.Zero, new(30f, 40f), new(5f, 6f), new Rect(5f, 6f, 30f, 40f), new(5f, 6f), new(35f, 46f) },
        { "top-right corner", Vector2.One, Vector2.One, Vector2.One, new(30f, 40f), new(-5f, -6f), new Rect(165f, 54f, 30f, 40f), new(-35f, -46f), new(-5f, -6f) },
        { "horizontal band, pivot at bottom", new(0f, 0.5f), new(1f, 0.5f), new(0.5f, 0f), new(0f, 20f), new(0f, 10f), new Rect(0f, 60f, 200f, 20f), new(0f, 10f), new(0f, 30f) },
    };

    [Theory]
    [MemberData(nameof(Layouts))]
    public void Anchors_pivot_and_size_place_the_rectangle_and_give_the_offsets(string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot,
        Vector2 sizeDelta, Vector2 anchored, Rect screen, Vector2 offsetMin, Vector2 offsetMax)
    {
        // The name only labels the row in the test output.
        _ = name;
        TestWorld.Create();
        var root = Root();
        var rt = (RectTransform)new GameObject("w", typeof(RectTransform)).Transform;
        rt.SetParent(root, false);
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = pivot;
        rt.SizeDelta = sizeDelta;
        // Written after the anchors and pivot, so that it is measured from their final values.
        rt.AnchoredPosition = anchored;

        AssertRect(screen, rt.GetScreenRect());
        AssertVec(offsetMin, rt.OffsetMin);
        AssertVec(offsetMax, rt.OffsetMax);
        // Holds for stretched rectangles too: (-10) - 10 = -20, the sizeDelta of that row.
        AssertVec(rt.SizeDelta, rt.OffsetMax - rt.OffsetMin);
        // The world position of the pivot is in pixels.
        var r = rt.GetScreenRect();
        AssertVec(new Vector2(r.X + r.Width * pivot.X, r.Y + r.Height * pivot.Y), new Vector2(rt.Position.X, rt.Position.Y));

        // Index 0 is the lower-left corner and index 2 the one diagonally opposite; callers supply
        // the four-element array.
        var corners = new Vector3[4];
        rt.GetWorldCorners(corners);
        AssertVec(new Vector2(screen.XMin, screen.YMin), new Vector2(corners[0].X, corners[0].Y));
        AssertVec(new Vector2(screen.XMax, screen.YMax), new Vector2(corners[2].X, corners[2].Y));
    }

    [Fact]
    public void Writing_offsets_resizes_about_the_edges_and_keeps_the_opposite_edge()
    {
        TestWorld.Create();
        var root = Root();
        var rt = (RectTransform)new GameObject("w", typeof(RectTransform)).Transform;
        rt.SetParent(root, false);
        rt.SizeDelta = new Vector2(40f, 40f); // centred: pixels 80..120, 30..70

        // The offsets start at (-20,-20) and (20,20) from the anchor at (100,50). Moving the lower
        // one to -30 puts the left edge at 70 while the right stays at 120, hence 50 wide. The
        // upper one at (40,30) then moves the right edge to 140 and the top to 80.
        rt.OffsetMin = new Vector2(-30f, -20f);
        AssertRect(new Rect(70f, 30f, 50f, 40f), rt.GetScreenRect());
        rt.OffsetMax = new Vector2(40f, 30f);
        AssertRect(new Rect(70f, 30f, 70f, 50f), rt.GetScreenRect());

        rt.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 10f);
        Assert.Equal(10f, rt.Rect.Width, 3);
    }

    [Fact]
    public void Children_keep_their_anchored_positions_when_the_parent_resizes_or_changes_pivot()
    {
        TestWorld.Create();
        var root = Root();
        var corner = (RectTransform)new GameObject("corner", typeof(RectTransform)).Transform;
        corner.SetParent(root, false);
        corner.AnchorMin = corner.AnchorMax = Vector2.One;
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(10f, 10f);
        corner.AnchoredPosition = new Vector2(-2f, -2f);

        // The root now spans (-100,-100) to (300,200). The child's top-right corner stays 2 units
        // inside, at (298,198), so its lower-left is (288,188).
        root.SizeDelta = new Vector2(400f, 300f); // grows about its centre (100, 50)
        AssertVec(new Vector2(-2f, -2f), corner.AnchoredPosition);
        AssertRect(new Rect(288f, 188f, 10f, 10f), corner.GetScreenRect());

        // Changing the pivot leaves Position alone and moves the rectangle, which now ends at
        // (500,350). The child follows: 500 - 2 - 10 = 488 and 350 - 2 - 10 = 338.
        root.Pivot = Vector2.Zero; // the rectangle now extends up and right from (100, 50)
        AssertRect(new Rect(488f, 338f, 10f, 10f), corner.GetScreenRect());
    }

    [Fact]
    public void Overlay_scales_reference_units_to_the_screen_blending_width_and_height()
    {
        var ui = new UiFixture(1000, 1000);
        var canvas = ui.Canvas();
        var w = UiFixture.Rect("w", canvas.Transform, Vector2.Zero, new Vector2(100f, 100f));
        w.AnchorMin = w.AnchorMax = w.Pivot = Vector2.One;
        w.AnchoredPosition = Vector2.Zero;

        // The geometric mean of the two ratios is 1000 / 1440, about 0.694. The canvas therefore
        // measures 1440 × 1440 reference units, and the 100-unit square covers about 69.4 pixels.
        var s = MathF.Sqrt(1000f / 1920f * (1000f / 1080f)); // half way between the ratios in log space
        Assert.Equal(s, canvas.ScaleFactor, 4);
        AssertRect(new Rect(1000f - 100f * s, 1000f - 100f * s, 100f * s, 100f * s), w.GetScreenRect());
        AssertVec(new Vector2(1000f / s, 1000f / s), ((RectTransform)canvas.Transform).Rect.Size);

        // At the reference resolution both ratios are 1, so units and pixels agree again: 1920 -
        // 100 = 1820 and 1080 - 100 = 980.
        ui.World.ScreenWidth = 1920;
        ui.World.ScreenHeight = 1080;
        ui.Frame();
        Assert.Equal(1f, canvas.ScaleFactor, 5);
        AssertRect(new Rect(1820f, 980f, 100f, 100f), w.GetScreenRect());
    }

    [Fact]
    public void Spawned_copy_of_a_widget_template_keeps_its_layout_and_its_internal_references()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var slider = UiFixture.Rect("slider", canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 20f)).GameObject.AddComponent<Slider>();
        var fill = UiFixture.Rect("fill", slider.Transform, Vector2.Zero, Vector2.Zero);
        slider.FillRect = fill;
        // The maximum goes first, because a new slider ends at 1 and would clamp the 5.
        slider.MaxValue = 10f;
        slider.Value = 5f;

        var copy = Object.Instantiate(slider.GameObject, canvas.Transform).GetComponent<Slider>()!;
        var copyFill = (RectTransform)copy.Transform.Find("fill")!;
        // The copied slider has to point at its own fill. If it still held the template's, writing
        // to the copy would move the template's bar.
        Assert.Same(copyFill, copy.FillRect);
        Assert.Equal(5f, copy.Value);
        AssertRect(slider.GetComponent<RectTransform>()!.GetScreenRect(), ((RectTransform)copy.Transform).GetScreenRect());
        // The copy fills its whole 200-pixel track, while the template at 5 of 10 keeps half of
        // it, 100 pixels.
        copy.Value = 10f;
        AssertRect(new Rect(100f, 100f, 200f, 20f), copyFill.GetScreenRect());
        AssertRect(new Rect(100f, 100f, 100f, 20f), fill.GetScreenRect());
    }

    [Fact]
    public void Stretched_template_spawned_under_an_overlay_lays_its_children_out_against_the_overlay()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var template = (RectTransform)new GameObject("popup", typeof(RectTransform)).Transform;
        template.AnchorMin = Vector2.Zero;
        template.AnchorMax = Vector2.One;
        template.SizeDelta = Vector2.Zero; // as a root it has no size yet
        var close = UiFixture.Rect("close", template, Vector2.Zero, new Vector2(80f, 80f));
        close.AnchorMin = close.AnchorMax = close.Pivot = Vector2.One;
        close.AnchoredPosition = new Vector2(-10f, -10f);

        var copy = Object.Instantiate(template.GameObject, canvas.Transform);
        var copyClose = (RectTransform)copy.Transform.Find("close")!;
        // The clone stretches over 1920 × 1080, so the button's left edge is 1920 - 10 - 80 = 1830
        // and its bottom 1080 - 10 - 80 = 990.
        AssertRect(new Rect(1830f, 990f, 80f, 80f), copyClose.GetScreenRect());
        AssertVec(new Vector2(-10f, -10f), copyClose.AnchoredPosition);

        // Re-parenting keeping the world pose leaves the popup's centre on pixel (0, 0), and its
        // children re-anchor against its new size.
        template.SetParent(canvas.Transform, true);
        // The popup spans (-960,-540) to (960,540), which gives 960 - 10 - 80 = 870 and 540 - 10 -
        // 80 = 450.
        AssertRect(new Rect(870f, 450f, 80f, 80f), close.GetScreenRect());
    }

    /// <summary>
    /// Compares by distance, within a thousandth of a unit. A NaN coordinate fails, since no
    /// comparison with NaN is true.
    /// </summary>
    internal static void AssertVec(Vector2 expected, Vector2 actual)
    {
        Assert.True(Vector2.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
    }

    /// <summary>
    /// Allows a hundredth of a pixel on each of the four numbers separately, enough for float
    /// rounding on screen-sized values. The slider and stack tests use it as well.
    /// </summary>
    internal static void AssertRect(Rect expected, Rect actual)
    {
        Assert.True(MathF.Abs(expected.X - actual.X) < 1e-2f && MathF.Abs(expected.Y - actual.Y) < 1e-2f
            && MathF.Abs(expected.Width - actual.Width) < 1e-2f && MathF.Abs(expected.Height - actual.Height) < 1e-2f, $"expected {expected}, got {actual}");
    }
}
