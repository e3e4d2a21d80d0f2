/*
 * Feeds mouse and touch input through the interface system and checks who receives it, along with
 * the draw list built from the same widgets. A test places widgets on a fixture canvas, sets the
 * input, and runs a frame so that it is dispatched; Click wraps a press and a release. Results are
 * read from a clicks list filled by the buttons, from the journal of a PointerProbe, or from the
 * draw items. Hits and drawing are tested together because order, masks and groups affect both.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.UI;

public class PointerDispatchTests
{
    [Fact]
    public void Click_goes_to_the_topmost_widget_and_a_non_interactable_one_still_swallows_it()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var clicks = new List<string>();
        var below = UiFixture.Button("below", canvas.Transform, new Vector2(100f, 100f), new Vector2(200f, 100f), clicks);
        var above = UiFixture.Button("above", canvas.Transform, new Vector2(150f, 120f), new Vector2(50f, 50f), clicks);

        // This point lies in both rectangles, while (110, 110) lies only in below. The button
        // created later under the same parent is on top.
        ui.Click(new Vector2(160f, 130f));
        ui.Click(new Vector2(110f, 110f));
        Assert.Equal(["above", "below"], clicks);

        clicks.Clear();
        above.Interactable = false;
        ui.Click(new Vector2(160f, 130f));
        Assert.Empty(clicks);
        // The disabled button is still what the raycast finds, which explains why below heard
        // nothing: the click stopped here.
        Assert.Same(above.GameObject, ui.System.RaycastAt(new Vector2(160f, 130f)));

        // A group that does not block pointer hits lets them through to what is underneath.
        above.GameObject.AddComponent<CanvasGroup>().BlocksRaycasts = false;
        ui.Click(new Vector2(160f, 130f));
        Assert.Equal(["below"], clicks);
    }

    [Fact]
    public void Overlay_with_the_higher_sorting_order_is_on_top_whatever_the_creation_order()
    {
        var ui = new UiFixture();
        var clicks = new List<string>();
        // The front canvas is created first on purpose, so creation order alone would put it
        // underneath. Both buttons cover the same square, leaving the sorting order to decide.
        var front = ui.Canvas("front", sortingOrder: 5);
        var back = ui.Canvas("back", sortingOrder: 0);
        UiFixture.Button("frontButton", front.Transform, new Vector2(0f, 0f), new Vector2(100f, 100f), clicks);
        UiFixture.Button("backButton", back.Transform, new Vector2(0f, 0f), new Vector2(100f, 100f), clicks);

        // A canvas inside another is an ordinary rectangle of that tree: not fitted to the screen, drawn once.
        var nested = UiFixture.Rect("nested", front.Transform, new Vector2(500f, 500f), new Vector2(100f, 100f));
        nested.GameObject.AddComponent<Canvas>();
        nested.GameObject.AddComponent<Image>();

        ui.Click(new Vector2(50f, 50f));
        Assert.Equal(["frontButton"], clicks);

        var items = new List<UIDrawItem>();
        ui.System.BuildDrawList(items);
        // The list runs from back to front, so what is drawn last is on top. Nested appears once,
        // after its parent canvas's earlier child.
        Assert.Equal(["backButton", "frontButton", "nested"], items.Select(i => i.Graphic.Name));
        RectTransformTests.AssertRect(new Rect(500f, 500f, 100f, 100f), items[2].ScreenRect);
    }

    [Fact]
    public void Press_on_one_button_and_release_on_another_clicks_neither()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var clicks = new List<string>();
        UiFixture.Button("a", canvas.Transform, new Vector2(0f, 0f), new Vector2(100f, 100f), clicks);
        UiFixture.Button("b", canvas.Transform, new Vector2(200f, 0f), new Vector2(100f, 100f), clicks);

        ui.Click(new Vector2(50f, 50f), up: new Vector2(250f, 50f));
        Assert.Empty(clicks);
        // The pointer moves 10 units each way between press and release but stays on the same
        // button, so it still counts as a click.
        ui.Click(new Vector2(50f, 50f), up: new Vector2(60f, 40f));
        Assert.Equal(["a"], clicks);
    }

    [Fact]
    public void Enter_and_exit_follow_the_pointer_through_children_and_ignore_interactable()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var button = UiFixture.Button("button", canvas.Transform, new Vector2(0f, 0f), new Vector2(200f, 100f));
        button.Interactable = false;
        var probe = button.GameObject.AddComponent<PointerProbe>();
        var label = UiFixture.Rect("label", button.Transform, new Vector2(10f, 10f), new Vector2(50f, 20f));
        label.GameObject.AddComponent<Text>();
        var labelProbe = label.GameObject.AddComponent<PointerProbe>();
        // Both probes write into one journal, so the order of events between button and label can
        // be checked.
        labelProbe.Journal = probe.Journal;

        ui.MouseTo(new Vector2(150f, 50f));
        ui.Frame();
        ui.MouseTo(new Vector2(20f, 20f)); // onto the label, still inside the button
        ui.Frame();
        ui.MouseTo(new Vector2(150f, 50f));
        ui.Frame();
        ui.MouseTo(new Vector2(500f, 500f));
        ui.Frame();

        // Moving onto the label gives no button.exit, because the label is a child and the pointer
        // still counts as inside the button. Coming back gives no second button.enter for the same
        // reason.
        Assert.Equal(["button.enter", "label.enter", "label.exit", "button.exit"], probe.Journal);
        Assert.False(ui.System.IsPointerOverWidget());
    }

    [Fact]
    public void Touch_press_and_release_clicks_and_reports_the_pointer_over_the_interface()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var clicks = new List<string>();
        var button = UiFixture.Button("b", canvas.Transform, new Vector2(0f, 0f), new Vector2(100f, 100f), clicks);
        var probe = button.GameObject.AddComponent<PointerProbe>();
        // The mouse is parked away from the button, so the query without an id answers for the
        // mouse alone and stays false while touch 3 is over it.
        ui.MouseTo(new Vector2(900f, 900f));

        ui.World.Input.SetTouches([new Pointer { Id = 3, Position = new Vector2(40f, 40f), Phase = PointerPhase.Began }]);
        ui.Frame();
        Assert.True(ui.System.IsPointerOverWidget(3));
        Assert.False(ui.System.IsPointerOverWidget());
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        ui.World.Input.SetTouches([new Pointer { Id = 3, Position = new Vector2(45f, 40f), Phase = PointerPhase.Ended }]);
        ui.Frame();

        Assert.Equal(["b"], clicks);
        // A lifted finger leaves nothing hovering, so the exit follows the click within the frame
        // of the release.
        Assert.Equal(["b.enter", "b.down", "b.up", "b.click", "b.exit"], probe.Journal);
        ui.Frame();
        Assert.False(ui.System.IsPointerOverWidget(3));
    }

    [Fact]
    public void Drag_begins_past_the_threshold_goes_to_the_dragged_widget_and_cancels_the_press_below()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var panel = UiFixture.Rect("panel", canvas.Transform, Vector2.Zero, new Vector2(400f, 400f));
        var panelProbe = panel.GameObject.AddComponent<PointerProbe>();
        var clicks = new List<string>();
        var button = UiFixture.Button("b", panel, new Vector2(100f, 100f), new Vector2(100f, 100f), clicks);
        var journal = new List<string>();
        // The journal is replaced before any input, so it holds the panel's events alone.
        panelProbe.Journal = journal;

        ui.MouseTo(new Vector2(150f, 150f));
        ui.World.Input.SetMouseButton(MouseButton.Left, true);
        ui.Frame();
        // The press was at x 150, so this is 4 units of travel and the next move makes it 20; the
        // threshold lies between them.
        ui.MouseTo(new Vector2(154f, 150f)); // under the threshold
        ui.Frame();
        Assert.DoesNotContain("panel.begindrag", journal);
        Assert.Equal(SelectionState.Pressed, button.CurrentState);
        ui.MouseTo(new Vector2(170f, 150f));
        ui.Frame();
        // The button has no drag handler, so the drag goes up to the panel, while the press itself
        // stayed with the button and left no panel.down. The drag begins and reports its first
        // movement in the same frame.
        Assert.Equal(["panel.enter", "panel.begindrag", "panel.drag"], journal);
        Assert.NotEqual(SelectionState.Pressed, button.CurrentState);
        ui.World.Input.SetMouseButton(MouseButton.Left, false);
        ui.Frame();
        Assert.Equal("panel.enddrag", journal[^1]);
        // The release at (170, 150) is still over the button, which spans 100 to 200. It is the
        // drag that cancels the click, not leaving the button.
        Assert.Empty(clicks);
    }

    /// <summary>
    /// Alphas below 1 in the rows tell multiplying apart from replacing: with 0.5 and 0.5 the
    /// groups give 0.25, but only 0.5 when the inner one ignores its parents.
    /// </summary>
    public static TheoryData<string, bool, bool, bool, bool, float, float, bool> Groups => new()
    {
        // name, outer interactable, inner interactable, inner ignores parents, widget interactable, outer alpha, inner alpha, expected interactable
        { "all on", true, true, false, true, 1f, 1f, true },
        { "outer off", false, true, false, true, 0.5f, 0.5f, false },
        { "outer off, inner ignores parents", false, true, true, true, 0.5f, 0.5f, true },
        { "inner off", true, false, false, true, 1f, 0.2f, false },
        { "widget off", true, true, false, false, 0.8f, 0.5f, false },
    };

    [Theory]
    [MemberData(nameof(Groups))]
    public void Groups_pass_down_interactable_and_multiply_opacity_unless_a_group_ignores_its_parents(string name, bool outerOn, bool innerOn,
        bool innerIgnores, bool widgetOn, float outerAlpha, float innerAlpha, bool expected)
    {
        // The name only labels the row in the test results.
        _ = name;
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        var outer = UiFixture.Rect("outer", canvas.Transform, Vector2.Zero, new Vector2(500f, 500f));
        var og = outer.GameObject.AddComponent<CanvasGroup>();
        og.Interactable = outerOn;
        og.Alpha = outerAlpha;
        var inner = UiFixture.Rect("inner", outer, Vector2.Zero, new Vector2(400f, 400f));
        var ig = inner.GameObject.AddComponent<CanvasGroup>();
        ig.Interactable = innerOn;
        ig.IgnoreParentGroups = innerIgnores;
        ig.Alpha = innerAlpha;
        var button = UiFixture.Button("b", inner, Vector2.Zero, new Vector2(100f, 100f));
        button.Interactable = widgetOn;
        var image = button.GetComponent<Image>()!;
        image.Color = new Color(1f, 1f, 1f, 0.5f);

        Assert.Equal(expected, button.IsInteractable());
        // The last 0.5 is the image's own alpha. In the "widget off" row this is 0.8 * 0.5 * 0.5 =
        // 0.2.
        var alpha = (innerIgnores ? innerAlpha : outerAlpha * innerAlpha) * 0.5f;
        Assert.Equal(alpha, image.EffectiveColor.a, 4);
        // The frame comes before the state and the draw list are read; IsInteractable above is
        // asked without one.
        ui.Frame();
        Assert.Equal(expected ? SelectionState.Normal : SelectionState.Disabled, button.CurrentState);
        var items = new List<UIDrawItem>();
        ui.System.BuildDrawList(items);
        // The group rectangles carry no graphic, so the button's image is the single item.
        var item = Assert.Single(items);
        var tint = expected ? button.Colors.NormalColor : button.Colors.DisabledColor;
        // The state tint is multiplied in for the draw item only; EffectiveColor above was checked
        // without it.
        Assert.Equal(alpha * tint.a, item.Color.a, 4);
    }

    [Fact]
    public void Mask_clips_what_lies_below_it_for_drawing_and_pointer_hits()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        // The strip shows x 100 to 240. The icons start at 100, 200 and 300, so the first is
        // whole, the second is cut at 240 and the third lies outside.
        var strip = UiFixture.Rect("strip", canvas.Transform, new Vector2(100f, 100f), new Vector2(140f, 100f));
        strip.GameObject.AddComponent<RectMask>();
        // The content has no width of its own, yet its icons are drawn, so it is the strip's mask
        // that limits them and not their parent's size.
        var content = UiFixture.Rect("content", strip, Vector2.Zero, new Vector2(0f, 100f));
        for (var i = 0; i < 3; i++) UiFixture.Rect("icon" + i, content, new Vector2(i * 100f, 0f), new Vector2(100f, 100f)).GameObject.AddComponent<Image>();

        var items = new List<UIDrawItem>();
        ui.System.BuildDrawList(items);
        // An icon wholly outside the mask is left out of the list, not merely clipped.
        Assert.Equal(["icon0", "icon1"], items.Select(i => i.Graphic.Name));
        Assert.True(items[1].Clipped);
        RectTransformTests.AssertRect(new Rect(100f, 100f, 140f, 100f), items[1].ClipRect);
        Assert.Equal("icon1", ui.System.RaycastAt(new Vector2(230f, 150f))?.Name);
        Assert.Null(ui.System.RaycastAt(new Vector2(260f, 150f))); // on icon1, but outside the strip

        content.AnchoredPosition = new Vector2(-100f, 0f); // scrolled one icon along
        ui.System.BuildDrawList(items);
        // Icon0 now spans 0 to 100 and only touches the strip's edge, which does not count as
        // visible. The list was not cleared by hand: building it replaces the earlier items.
        Assert.Equal(["icon1", "icon2"], items.Select(i => i.Graphic.Name));
    }

    [Fact]
    public void Steady_frames_of_pointer_dispatch_and_drawing_allocate_nothing()
    {
        var ui = new UiFixture();
        var canvas = ui.Canvas();
        for (var i = 0; i < 20; i++)
        {
            var b = UiFixture.Button("b" + i, canvas.Transform, new Vector2(i * 50f, 0f), new Vector2(40f, 40f));
            UiFixture.Rect("label", b.Transform, Vector2.Zero, new Vector2(40f, 20f)).GameObject.AddComponent<Text>().Value = "x";
        }
        var items = new List<UIDrawItem>();
        ui.MouseTo(new Vector2(10f, 10f));
        // These frames let buffers and the item list reach their working size before anything is
        // measured.
        for (var i = 0; i < 30; i++)
        {
            ui.Frame();
            ui.System.BuildDrawList(items);
        }
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 100; i++)
            {
                // The pointer alternates between x 10, on b0, and x 510, on b10. At y 10 it is
                // also over their labels, so each frame produces enter and exit events on parent
                // and child.
                ui.MouseTo(new Vector2(10f + (i % 2) * 500f, 10f)); // enter and leave buttons
                ui.Frame();
                ui.System.BuildDrawList(items);
            }
        }));
    }
}
