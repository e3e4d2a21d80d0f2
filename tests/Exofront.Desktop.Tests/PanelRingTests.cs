/*
 * Checks PanelRing.Pairs, which decides from two consecutive draw items whether the first is an
 * edge hidden by the fill that follows. The test builds one pair that qualifies, then each other
 * case spoils a single condition and expects a refusal.
 */
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

/// <summary>When a panel's edge may be drawn as a ring under its fill.</summary>
public class PanelRingTests
{
    public enum Case
    {
        FillOverItsEdge,
        FillOfAnotherEdge,
        FillWithoutCovers,
        FillSpillingOut,
        EdgeHalfFilled,
        OtherClip,
        TextAfterEdge,
    }

    [Theory]
    [InlineData(Case.FillOverItsEdge, true)]
    [InlineData(Case.FillOfAnotherEdge, false)]
    [InlineData(Case.FillWithoutCovers, false)]
    [InlineData(Case.FillSpillingOut, false)]
    [InlineData(Case.EdgeHalfFilled, false)]
    [InlineData(Case.OtherClip, false)]
    [InlineData(Case.TextAfterEdge, false)]
    public void Only_a_fill_that_covers_its_own_edge_whole_and_alike_makes_it_a_ring(Case @case, bool ring)
    {
        TestWorld.Create();
        var edge = new GameObject("Edge").AddComponent<Image>();
        edge.Picture = "Panels/Round";
        var fill = new GameObject("Fill").AddComponent<Image>();
        fill.Covers = edge;
        var edgeItem = Item(edge, new Rect(0f, 0f, 300f, 200f));
        // Inset by 2 on each side, so the fill ends at 298 by 198, inside the edge's 300 by 200.
        var next = Item(fill, new Rect(2f, 2f, 296f, 196f));
        switch (@case)
        {
            case Case.FillOfAnotherEdge:
                // Covers, Type and FillAmount are changed on the components after the items were
                // made. That still counts because an item refers to its component through Graphic,
                // while rectangles and clips live on the item itself.
                fill.Covers = new GameObject("Other").AddComponent<Image>();
                break;
            case Case.FillWithoutCovers:
                fill.Covers = null;
                break;
            case Case.FillSpillingOut:
                // Now 2 + 300 = 302 passes the edge's right side at 300.
                next.ScreenRect = new Rect(2f, 2f, 300f, 196f);
                break;
            case Case.EdgeHalfFilled:
                edge.Type = ImageType.Filled;
                edge.FillAmount = 0.5f;
                break;
            case Case.OtherClip:
                next.Clipped = true;
                // The edge item stays unclipped, so the two would be cut differently on screen.
                next.ClipRect = new Rect(0f, 0f, 100f, 100f);
                break;
            case Case.TextAfterEdge:
                // Keeps the fill's rectangle, so only the kind of item and its graphic tell this
                // case apart.
                next = new UIDrawItem { Kind = UIDrawKind.Text, Graphic = new GameObject("Label").AddComponent<Text>(), ScreenRect = next.ScreenRect };
                break;
        }
        Assert.Equal(ring, PanelRing.Pairs(edgeItem, next));
    }

    private static UIDrawItem Item(Image image, Rect rect) => new()
    {
        Kind = UIDrawKind.Image,
        Graphic = image,
        ScreenRect = rect,
        Color = image.Color,
        Scale = 1f,
    };
}
