/*
 * Drives a FocusNavigator over a small menu by direction, submit and back, and checks which widget
 * holds the focus and which buttons were clicked. Each test builds its own Menu, whose buttons
 * write their names into the shared Clicks list. Tests that add, fade or hide widgets mostly run a
 * frame before looking again, since a focus that has become unreachable is expected to be gone
 * after it. The first Move with nothing focused only shows the focus, so many walks begin with one
 * extra press.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests.UI;

public class FocusNavigatorTests
{
    // A menu of three rows: a wide top button, two side by side in the middle, one at the bottom.
    private sealed class Menu
    {
        public readonly UiFixture Ui = new();
        public readonly FocusNavigator Nav;
        public readonly List<string> Clicks = new();
        public readonly Canvas Canvas;
        public readonly Button Top, Left, Right, Bottom;

        public Menu()
        {
            Nav = Ui.World.GetSystem<FocusNavigator>();
            Canvas = Ui.Canvas();
            // Positions are lower left corners with y growing upwards. Top spans x 600 to 1100,
            // Left 600 to 800, and both Right and Bottom 1100 to 1300. Right sits 20 higher than
            // Left, so moving sideways has to work between widgets that are not exactly level.
            // Moving any of these changes the expected walks.
            Top = UiFixture.Button("top", Canvas.Transform, new Vector2(600f, 800f), new Vector2(500f, 100f), Clicks);
            Left = UiFixture.Button("left", Canvas.Transform, new Vector2(600f, 500f), new Vector2(200f, 100f), Clicks);
            Right = UiFixture.Button("right", Canvas.Transform, new Vector2(1100f, 520f), new Vector2(200f, 100f), Clicks);
            Bottom = UiFixture.Button("bottom", Canvas.Transform, new Vector2(1100f, 200f), new Vector2(200f, 100f), Clicks);
            Ui.Frame();
        }

        public string? Focused => Nav.Focused?.Name;
    }

    [Fact]
    public void Directions_move_to_the_nearest_widget_that_way_and_stop_at_the_edge()
    {
        var m = new Menu();
        Assert.Null(m.Focused);
        // This press is used up on showing the focus: it lands on top, not on the row below it.
        Assert.True(m.Nav.Move(NavigationDirection.Down), "the first press shows the focus");
        Assert.Equal("top", m.Focused);

        (NavigationDirection Way, string Expected)[] walk =
        [
            (NavigationDirection.Down, "left"),
            (NavigationDirection.Right, "right"),
            (NavigationDirection.Down, "bottom"),
            (NavigationDirection.Down, "bottom"),
            (NavigationDirection.Right, "bottom"),
            (NavigationDirection.Up, "right"),
            (NavigationDirection.Left, "left"),
            (NavigationDirection.Up, "top"),
            (NavigationDirection.Up, "top"),
        ];
        foreach (var (way, expected) in walk)
        {
            // The result is ignored because some steps are meant to go nowhere, such as Down from
            // bottom. Down from top picks left because its centre, x 700, is nearer to top's 850
            // than right's 1200.
            m.Nav.Move(way);
            Assert.Equal(expected, m.Focused);
        }
        Assert.True(m.Top.IsFocused);
        Assert.Equal(SelectionState.Highlighted, m.Top.CurrentState);
        Assert.False(m.Left.IsFocused);
    }

    [Fact]
    public void Submit_clicks_the_focused_button_and_back_clicks_the_marked_one()
    {
        var m = new Menu();
        Assert.False(m.Nav.Back(), "no back button yet");
        m.Right.GameObject.AddComponent<BackButton>();
        m.Nav.Move(NavigationDirection.Down);
        // The first press shows top and this one reaches left, so Submit and Back click two
        // different buttons.
        m.Nav.Move(NavigationDirection.Down);
        Assert.True(m.Nav.Submit());
        Assert.True(m.Nav.Back());
        Assert.Equal(["left", "right"], m.Clicks);

        // With nothing focused, submit shows the focus; on a screen of one button it presses it.
        m.Nav.Clear();
        // Four buttons are reachable here, so the press must not click anything; Clicks staying
        // the same proves it.
        m.Nav.Submit();
        Assert.Equal(["left", "right"], m.Clicks);
        Assert.Equal("top", m.Focused);
        m.Nav.Clear();
        // Only bottom stays active. No frame runs before Submit, so hiding a button has to count
        // at once.
        foreach (var b in new[] { m.Top, m.Left, m.Right }) b.GameObject.SetActive(false);
        m.Nav.Submit();
        Assert.Equal(["left", "right", "bottom"], m.Clicks);
    }

    [Fact]
    public void A_popup_over_the_menu_keeps_the_focus_inside_it_and_its_closing_lets_go()
    {
        var m = new Menu();
        m.Left.GameObject.AddComponent<BackButton>();
        m.Nav.Move(NavigationDirection.Down);
        Assert.Equal("top", m.Focused);

        // A dimming over the whole screen with two buttons of its own.
        var popup = UiFixture.Rect("popup", m.Canvas.Transform, Vector2.Zero, new Vector2(1920f, 1080f));
        popup.GameObject.AddComponent<Image>();
        var yes = UiFixture.Button("yes", popup, new Vector2(700f, 400f), new Vector2(200f, 100f), m.Clicks);
        var no = UiFixture.Button("no", popup, new Vector2(1000f, 400f), new Vector2(200f, 100f), m.Clicks);
        no.GameObject.AddComponent<BackButton>();
        m.Ui.Frame();
        // Top is still active and interactable; it lost the focus only because the popup now
        // covers it.
        Assert.Null(m.Focused);

        var reachable = new List<Selectable>();
        m.Nav.GetCandidates(reachable);
        Assert.Equal(["yes", "no"], reachable.ConvertAll(s => s.Name));
        // The direction does not matter on this press, since the focus was dropped and is only
        // being shown again.
        m.Nav.Move(NavigationDirection.Up);
        Assert.Equal("yes", m.Focused);
        m.Nav.Move(NavigationDirection.Right);
        Assert.Equal("no", m.Focused);
        Assert.False(m.Nav.Move(NavigationDirection.Up), "the menu under the dimming is out of reach");

        // Back presses the popup's own back button, not the covered one of the menu.
        m.Nav.Back();
        Assert.Equal(["no"], m.Clicks);

        // The focus was on no, inside the popup, so hiding the parent must clear both the
        // navigator's focus and the button's own flag.
        popup.GameObject.SetActive(false);
        m.Ui.Frame();
        Assert.Null(m.Focused);
        Assert.False(no.IsFocused);
    }

    [Fact]
    public void Disabled_faded_and_off_screen_widgets_are_skipped()
    {
        var m = new Menu();
        m.Left.Interactable = false;
        m.Right.GameObject.AddComponent<CanvasGroup>().Alpha = 0f;
        // The button spans y -400 to -300, wholly under the screen's lower edge, while being
        // active and interactable.
        var below = UiFixture.Button("offscreen", m.Canvas.Transform, new Vector2(1100f, -400f), new Vector2(200f, 100f));
        m.Ui.Frame();
        var reachable = new List<Selectable>();
        m.Nav.GetCandidates(reachable);
        Assert.Equal(["top", "bottom"], reachable.ConvertAll(s => s.Name));
        Assert.False(m.Nav.Focus(below));

        m.Nav.Move(NavigationDirection.Down);
        // With left disabled and right faded out, the same two presses that elsewhere end on left
        // now pass the middle row and reach bottom.
        m.Nav.Move(NavigationDirection.Down);
        Assert.Equal("bottom", m.Focused);
        m.Bottom.Interactable = false;
        m.Ui.Frame();
        Assert.Null(m.Focused);
    }

    [Fact]
    public void A_focused_slider_steps_with_left_and_right_and_leaves_with_up_and_down()
    {
        var m = new Menu();
        // The slider spans y 350 to 410, between the middle row and bottom, which is why Up from
        // it leads to left.
        var rt = UiFixture.Rect("volume", m.Canvas.Transform, new Vector2(600f, 350f), new Vector2(400f, 60f));
        rt.GameObject.AddComponent<Image>();
        var slider = rt.GameObject.AddComponent<Slider>();
        slider.Value = 0.5f;
        var heard = new List<float>();
        slider.OnValueChanged.AddListener(heard.Add);
        m.Ui.Frame();

        Assert.True(m.Nav.Focus(slider));
        m.Nav.Move(NavigationDirection.Right);
        m.Nav.Move(NavigationDirection.Right);
        m.Nav.Move(NavigationDirection.Left);
        // Two steps up and one down leave one step of 0.05 above 0.5. Each of the three presses
        // changed the value, so the listener heard three.
        Assert.Equal(0.55f, slider.Value, 4);
        Assert.Equal(3, heard.Count);
        // From 0.55 nine steps of 0.05 reach 1, and further presses must hold the value there.
        for (var i = 0; i < FocusNavigator.SliderSteps; i++) m.Nav.Move(NavigationDirection.Right);
        Assert.Equal(1f, slider.Value, 4);
        Assert.False(m.Nav.Move(NavigationDirection.Right), "at the end nothing changes");
        m.Nav.Move(NavigationDirection.Up);
        Assert.Equal("left", m.Focused);
    }
}
