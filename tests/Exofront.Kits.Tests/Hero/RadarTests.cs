/*
 * Checks how RadarSystem turns the world positions of RadarElements into minimap spots and
 * screen-edge indicators, and how it shows them with reusable widgets. The tests place a player, a
 * camera and elements, step a frame, and read the results from the elements. The widget test also
 * sets templates and containers, which must be in place before the first step because the widgets
 * are made at the start. From then on it follows single widgets as elements come into view, go
 * inactive and return.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Hero;

public class RadarTests
{
    /// <summary>
    /// In each row the enemy is 30 units away, half the range, so its spot is 50 from the map's
    /// centre. At yaw 90 the camera looks along +x and has +z on its left, so dz = 30 shows at
    /// (-50, 0).
    /// </summary>
    [Theory]
    // Camera yaw, enemy position relative to the player, expected minimap spot (range 60 → radius 100).
    [InlineData(0f, 0f, 30f, 0f, 50f)]
    [InlineData(0f, 30f, 0f, 50f, 0f)]
    [InlineData(90f, 30f, 0f, 0f, 50f)]   // facing +x: an enemy along +x is straight up on the map
    [InlineData(90f, 0f, 30f, -50f, 0f)]
    public void The_minimap_turns_with_the_camera_heading(float yaw, float dx, float dz, float mapX, float mapY)
    {
        var w = new HeroWorld();
        var player = new GameObject("MinimapPlayerObject").Transform;
        // Away from the origin, so a spot worked out from the enemy's world position instead of
        // its offset to the player would come out wrong.
        player.Position = new Vector3(10f, 0f, 10f);
        var radar = new GameObject("Radar").AddComponent<RadarSystem>();
        radar.Player = player;
        radar.Camera = HeroWorld.MainCamera(new Vector3(10f, 3f, 10f), yaw);
        var enemy = new GameObject("Enemy").AddComponent<RadarElement>();
        enemy.Transform.Position = player.Position + new Vector3(dx, 0f, dz);
        w.Frames();
        Assert.Equal(mapX, enemy.MinimapPosition.X, 2);
        Assert.Equal(mapY, enemy.MinimapPosition.Y, 2);
        Assert.True(enemy.InMinimapRange);
    }

    [Fact]
    public void An_enemy_out_of_view_gets_its_indicator_on_the_screen_edge_on_its_side()
    {
        var w = new HeroWorld();
        var radar = new GameObject("Radar").AddComponent<RadarSystem>();
        radar.Player = new GameObject("P").Transform;
        radar.Camera = HeroWorld.MainCamera(Vector3.Zero);
        var ahead = new GameObject("Ahead").AddComponent<RadarElement>();
        ahead.Transform.Position = new Vector3(0f, 0f, 10f);
        var right = new GameObject("Right").AddComponent<RadarElement>();
        // In front of the camera but about 84 degrees to the right of straight ahead, so out of
        // view.
        right.Transform.Position = new Vector3(50f, 0f, 5f);
        var behindLeft = new GameObject("BehindLeft").AddComponent<RadarElement>();
        // Behind the camera a plain perspective divide swaps the sides: -5 / -10 is +0.5, which
        // points right. The indicator is expected at the left margin, so negative depth needs its
        // own handling.
        behindLeft.Transform.Position = new Vector3(-5f, 0f, -10f);
        Assert.False(ahead.IndicatorVisible);
        // Only this element asks to be shown, yet the other two get their positions as well.
        // IndicatorVisible keeps the request and is true here although the element is in view.
        ahead.ShowIndicator();
        w.Frames();

        Assert.False(ahead.IsOffScreen);
        Assert.Equal(new Vector2(960f, 540f), ahead.IndicatorPosition);
        Assert.True(right.IsOffScreen);
        Assert.Equal(1920f - radar.EdgeMargin, right.IndicatorPosition.X, 2);
        Assert.True(behindLeft.IsOffScreen);
        Assert.Equal(radar.EdgeMargin, behindLeft.IndicatorPosition.X, 2);
        Assert.True(ahead.IndicatorVisible);
    }

    [Fact]
    public void Shown_elements_get_an_arrow_while_out_of_view_and_a_dot_while_in_range_hidden_when_they_leave()
    {
        var w = new HeroWorld();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var screen = (RectTransform)HeroWorld.Widget("Indicators", canvas.Transform, Vector2.Zero, new Vector2(1920f, 1080f)).Transform;
        var map = (RectTransform)HeroWorld.Widget("Minimap", canvas.Transform, new Vector2(1700f, 860f), new Vector2(200f, 200f)).Transform;
        var arrow = HeroWorld.Widget("Arrow", canvas.Transform, Vector2.Zero, new Vector2(40f, 40f));
        var dot = HeroWorld.Widget("Dot", canvas.Transform, Vector2.Zero, new Vector2(10f, 10f));
        // The templates are inactive and hang on the canvas, outside both containers, so the
        // widget counts below do not include them.
        arrow.SetActive(false);
        dot.SetActive(false);
        var radar = new GameObject("Radar").AddComponent<RadarSystem>();
        radar.Player = new GameObject("P").Transform;
        radar.Camera = HeroWorld.MainCamera(Vector3.Zero);
        radar.IndicatorTemplate = arrow;
        radar.IndicatorContainer = screen;
        radar.MinimapDotTemplate = dot;
        radar.MinimapContainer = map;
        var enemy = new GameObject("Enemy").AddComponent<RadarElement>();
        // About 50.2 units away, within the range of 60, and far off to the side: this one place
        // calls for both an arrow and a dot.
        enemy.Transform.Position = new Vector3(50f, 0f, 5f);
        w.Frames();
        // Widgets are made at the start, hidden: nothing is shown yet.
        Assert.Equal(2 * radar.PreparedWidgets, screen.ChildCount + map.ChildCount);
        Assert.Empty(Shown(screen).Concat(Shown(map)));

        enemy.ShowIndicator();
        enemy.ShowOnMinimap();
        w.Frames();
        var placed = (RectTransform)Shown(screen).Single();
        Assert.True(placed.GameObject.ActiveSelf);
        // The container starts at the screen's corner and covers it, so the position on the screen
        // is also the anchored position.
        Assert.Equal(enemy.IndicatorPosition, placed.AnchoredPosition);
        var spot = (RectTransform)Shown(map).Single();
        Assert.Equal(enemy.MinimapPosition.X, spot.AnchoredPosition.X, 3);
        Assert.Equal(enemy.MinimapPosition.Y, spot.AnchoredPosition.Y, 3);
        // Measured from the minimap's centre, on screen too.
        var scale = canvas.GetComponent<Canvas>()!.ScaleFactor;
        var mapRect = map.GetScreenRect();
        var spotRect = spot.GetScreenRect();
        // Screen rectangles are in pixels and MinimapPosition is in canvas units, hence the scale
        // factor in the checks.
        var offset = spotRect.Center - mapRect.Center;
        Assert.Equal(enemy.MinimapPosition.X * scale, offset.X, 1);
        Assert.Equal(enemy.MinimapPosition.Y * scale, offset.Y, 1);

        enemy.Transform.Position = new Vector3(0f, 0f, 10f); // into view: the arrow goes, the dot stays
        w.Frames();
        Assert.False(placed.GameObject.ActiveSelf);
        Assert.True(spot.GameObject.ActiveSelf);

        enemy.GameObject.SetActive(false);
        w.Frames();
        Assert.False(spot.GameObject.ActiveSelf);
        // A widget no longer needed stays in its container, inactive, so the count of children
        // does not change.
        Assert.Equal(radar.PreparedWidgets, screen.ChildCount);

        // Another element takes the widgets given back; the first one returning takes free ones too.
        var other = new GameObject("Other").AddComponent<RadarElement>();
        other.Transform.Position = new Vector3(50f, 0f, 5f);
        other.ShowIndicator();
        // The enemy does not call ShowIndicator again: its earlier request outlasts the time it
        // was inactive. Both elements are now out of view, one on each side, so two arrows are
        // due.
        enemy.Transform.Position = new Vector3(-50f, 0f, 5f);
        enemy.GameObject.SetActive(true);
        w.Frames();
        Assert.Equal(2, Shown(screen).Count());
        Assert.Equal(radar.PreparedWidgets, screen.ChildCount);
    }

    /// <summary>
    /// The query is lazy and reads the children only when Single, Count or Empty walks it. It looks
    /// at each child's own active flag, so an inactive parent makes no difference.
    /// </summary>
    private static IEnumerable<Transform> Shown(Transform container)
        => Enumerable.Range(0, container.ChildCount).Select(container.GetChild).Where(t => t.GameObject.ActiveSelf);
}
