/*
 * Checks where the objective marker lands on a 1280 by 720 screen for checkpoints in view, off to
 * a side or behind the camera, and how it then moves clear of HUD panels. ObjectiveMarker.Place
 * turns a world point into a screen point and reports whether it had to go to the edge; KeepClear
 * takes such a point and shifts it off the panels. Both are called directly on a bare world with
 * one camera or a few rectangles, so no stage is loaded. Screen height counts upwards, so the
 * bottom edge is the small Y.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Level;

public class ObjectiveMarkerTests
{
    /// <summary>
    /// Width of the keep-out band: with this screen, markers stay within 60 to 1220 across and 60
    /// to 660 up.
    /// </summary>
    private const float Margin = 60f;
    private static readonly Vector2 Screen = new(1280f, 720f);

    /// <summary>
    /// Behind the camera a point goes to the bottom, even from high above, unless it lies far
    /// enough to one side. Thus (3, 12, -8) ends at the bottom, while (0, 80, 5), which is ahead,
    /// ends at the top.
    /// </summary>
    public static TheoryData<string, Vector3, bool, string> Cases => new()
    {
        // where the checkpoint is (camera at the origin looking along +z), on the edge, which edge
        { "ahead", new Vector3(0f, 0f, 20f), false, "centre" },
        { "ahead, a little right", new Vector3(2f, 0f, 20f), false, "right of centre" },
        { "straight behind", new Vector3(0f, 0f, -20f), true, "bottom" },
        { "behind and below", new Vector3(0f, -3f, -20f), true, "bottom" },
        { "behind, to the right", new Vector3(15f, 0f, -5f), true, "right" },
        { "behind, to the left", new Vector3(-15f, 0f, -5f), true, "left" },
        { "behind, a little right and above", new Vector3(0.5f, 0.3f, -8f), true, "bottom" },
        { "behind, high above", new Vector3(3f, 12f, -8f), true, "bottom" },
        { "ahead but far to the left", new Vector3(-60f, 0f, 5f), true, "left" },
        { "ahead but high above", new Vector3(0f, 80f, 5f), true, "top" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_marker_sits_on_the_checkpoint_in_view_and_on_the_edge_on_its_side_when_it_is_off_screen_or_behind(string where, Vector3 checkpoint, bool edge, string side)
    {
        var world = TestWorld.Create(1, screenWidth: (int)Screen.X, screenHeight: (int)Screen.Y);
        // New game objects take no world argument, so the world must be made current before the
        // camera is created.
        world.MakeCurrent();
        var camera = new GameObject("Camera").AddComponent<Camera>();

        var p = ObjectiveMarker.Place(camera, checkpoint, Screen, Margin, out var onEdge);

        Assert.Equal(edge, onEdge);
        // Never off the screen or inside the keep-out band.
        Assert.InRange(p.X, Margin - 0.01f, Screen.X - Margin + 0.01f);
        Assert.InRange(p.Y, Margin - 0.01f, Screen.Y - Margin + 0.01f);
        switch (side)
        {
            case "centre": Assert.Equal(Screen / 2f, p); break;
            // Being right of centre is enough across, but the height must stay within one unit of
            // 360, since the checkpoint is level with the camera.
            case "right of centre": Assert.True(p.X > Screen.X / 2f && MathF.Abs(p.Y - Screen.Y / 2f) < 1f, where); break;
            case "bottom": Assert.Equal(Margin, p.Y, 2); break;
            case "top": Assert.Equal(Screen.Y - Margin, p.Y, 2); break;
            case "left": Assert.Equal(Margin, p.X, 2); break;
            case "right": Assert.Equal(Screen.X - Margin, p.X, 2); break;
        }
    }

    [Fact]
    public void A_point_between_the_camera_and_the_hero_reads_as_behind_not_as_ahead_above()
    {
        var world = new World(seed: 1) { ScreenWidth = (int)Screen.X, ScreenHeight = (int)Screen.Y };
        world.MakeCurrent();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        // Just ahead of the camera and above its view: plain projection puts it on the top edge.
        var bend = new Vector3(0.3f, 1.5f, 1f);
        ObjectiveMarker.Place(camera, bend, Screen, Margin, out _);
        // The point lies at depth 1, which is less than the behindDepth of 4.8, so it is treated
        // as behind and goes to the bottom edge.
        var p = ObjectiveMarker.Place(camera, bend, Screen, Margin, out var onEdge, behindDepth: 4.8f);
        Assert.True(onEdge);
        Assert.Equal(Margin, p.Y, 2);
    }

    [Fact]
    public void A_turned_camera_puts_a_checkpoint_that_was_ahead_behind_it()
    {
        var world = TestWorld.Create(1, screenWidth: (int)Screen.X, screenHeight: (int)Screen.Y);
        world.MakeCurrent();
        var camera = new GameObject("Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10f, 2f, 10f);
        // Half a turn makes the camera look along -z, so a checkpoint at z = 40 is 30 behind a
        // camera at z = 10 and 2 below it.
        camera.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);

        var p = ObjectiveMarker.Place(camera, new Vector3(10f, 0f, 40f), Screen, Margin, out var onEdge);
        Assert.True(onEdge);
        Assert.Equal(Margin, p.Y, 2);
    }

    [Fact]
    public void On_the_edge_the_marker_steps_inward_off_the_panels_there_and_ignores_hidden_ones()
    {
        var world = new World(seed: 1) { ScreenWidth = (int)Screen.X, ScreenHeight = (int)Screen.Y };
        world.MakeCurrent();
        // Takes the centre and the full size, so a panel reaches half its size to each side: 1200
        // with a width of 160 covers 1120 to 1280.
        RectTransform Panel(Vector2 centre, Vector2 size)
        {
            var rt = (RectTransform)new GameObject("Panel", typeof(RectTransform)).Transform;
            rt.SizeDelta = size;
            rt.Position = new Vector3(centre, 0f);
            return rt;
        }
        var radar = Panel(new Vector2(1200f, 400f), new Vector2(160f, 160f)); // x 1120..1280, y 320..480
        var strip = Panel(new Vector2(640f, 60f), new Vector2(580f, 120f)); // y 0..120
        // Covers x 1120 to 1280 and y 120 to 280, so the marker tested at (1220, 200) would have
        // to move if hidden panels counted.
        var hidden = Panel(new Vector2(1200f, 200f), new Vector2(160f, 160f));
        hidden.GameObject.SetActive(false);
        // The list may contain null, which must be passed over like a hidden panel.
        RectTransform?[] panels = [radar, strip, hidden, null];
        // Half the marker's size: the marker's centre must stay 65 from a panel's side and 55 from
        // its top.
        var half = new Vector2(65f, 55f);

        // On the right edge over the radar: moved left of it, at the same height.
        Assert.Equal(new Vector2(1120f - 65f, 420f), ObjectiveMarker.KeepClear(new Vector2(1220f, 420f), half, Screen, panels));
        // On the bottom edge over the strip: moved up above it.
        Assert.Equal(new Vector2(600f, 120f + 55f), ObjectiveMarker.KeepClear(new Vector2(600f, 60f), half, Screen, panels));
        // Clear of every shown panel: left where it is.
        Assert.Equal(new Vector2(1220f, 200f), ObjectiveMarker.KeepClear(new Vector2(1220f, 200f), half, Screen, panels));
        // No panel is near, so the point comes back unchanged although the marker would reach 5
        // past the left edge: KeepClear does not pull it back onto the screen.
        Assert.Equal(new Vector2(60f, 420f), ObjectiveMarker.KeepClear(new Vector2(60f, 420f), half, Screen, panels));
    }
}
