using System.Globalization;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The HUD's marker over the active checkpoint, with the distance to it: drawn on the checkpoint
/// while it is in view, and held on the screen's edge, pointing the way, while it is off to the
/// side or behind. Hidden while the objective has no place to go.
/// </summary>
public class ObjectiveMarker : Behaviour
{
    /// <summary>The marker as a whole (icon and distance), moved in screen pixels.</summary>
    public RectTransform? marker;

    /// <summary>The distance in whole metres.</summary>
    public Text? distanceText;

    /// <summary>Shown only while the marker sits on the edge, turned toward the checkpoint.</summary>
    public RectTransform? edgeArrow;

    /// <summary>Dims the marker while it sits on the crosshair, so it never hides what the player aims at.</summary>
    public CanvasGroup? fade;

    /// <summary>Reach round the screen's centre, in pixels per 1080 of screen height, where the marker dims.</summary>
    public float crosshairClearance = 110f;

    /// <summary>Keep-out band along the screen's edges, in pixels per 1080 of screen height.</summary>
    public float edgeMargin = 70f;

    /// <summary>Band along the top, in pixels per 1080 of screen height, where the HUD's panels sit: an edge marker stays under it.</summary>
    public float topKeepOut = 175f;

    /// <summary>Height above the checkpoint's ground the marker floats at, in metres.</summary>
    public float heightAbove = 2.2f;

    private int _shownMetres = -1;

    protected override void LateUpdate()
    {
        var target = ActiveCheckpoint();
        var camera = Camera.Main;
        var show = target != null && camera != null && marker != null;
        if (marker != null && marker.GameObject.ActiveSelf != show) marker.GameObject.SetActive(show);
        if (!show) return;

        var screen = new Vector2(World.Current.ScreenWidth, World.Current.ScreenHeight);
        var margin = edgeMargin * screen.Y / 1080f;
        var goal = target!.Position + new Vector3(0f, heightAbove, 0f);
        var place = Place(camera!, goal, screen, margin, out var onEdge);
        if (onEdge) place.Y = MathF.Min(place.Y, screen.Y - topKeepOut * screen.Y / 1080f);
        marker!.Position = new Vector3(place, 0f);
        if (fade != null) fade.Alpha = Vector2.Distance(place, screen * 0.5f) < crosshairClearance * screen.Y / 1080f ? 0.3f : 1f;
        if (edgeArrow != null)
        {
            if (edgeArrow.GameObject.ActiveSelf != onEdge) edgeArrow.GameObject.SetActive(onEdge);
            if (onEdge)
            {
                var d = place - screen * 0.5f;
                edgeArrow.LocalRotation = Rotations.Euler(0f, 0f, MathF.Atan2(d.Y, d.X) * MathEx.Rad2Deg - 90f);
            }
        }
        ShowDistance(target.Position);
    }

    /// <summary>
    /// Where on the screen (pixels, origin bottom-left) the marker for <paramref name="world"/>
    /// goes: on the point when it is in front and inside the margins, otherwise on the border of
    /// the margin rectangle in the point's direction from the centre. A point behind the camera
    /// is never shown in front: it goes to the edge on its own side, or to the bottom when straight behind.
    /// </summary>
    public static Vector2 Place(Camera camera, Vector3 world, Vector2 screen, float margin, out bool onEdge)
    {
        var centre = screen * 0.5f;
        var local = camera.Transform.InverseTransformPoint(world);
        Vector2 direction;
        if (local.Z > 1e-3f)
        {
            var p = camera.WorldToScreenPoint(world);
            var point = new Vector2(p.X, p.Y);
            if (point.X >= margin && point.X <= screen.X - margin && point.Y >= margin && point.Y <= screen.Y - margin)
            {
                onEdge = false;
                return point;
            }
            direction = point - centre;
        }
        else
        {
            direction = new Vector2(local.X, local.Y);
            // Straight behind reads as "turn round": the bottom edge.
            if (direction.LengthSquared() < 1e-6f || MathF.Abs(direction.X) < 0.05f * MathF.Abs(local.Z)) direction = new Vector2(direction.X, -MathF.Max(MathF.Abs(local.Z), 1f));
        }
        onEdge = true;
        var half = centre - new Vector2(margin, margin);
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return centre + direction * MathF.Min(tx, ty);
    }

    /// <summary>The checkpoint of the current GoTo objective, while it is out; otherwise null.</summary>
    public static Transform? ActiveCheckpoint()
    {
        var level = LevelController.instance;
        if (level == null || level.currentObjective == null || level.currentObjective.objectiveType != ObjectiveType.GoTo) return null;
        var i = level.goToCheckpointIndex - 1;
        if (i < 0 || i >= level.goToCheckpoints.Count) return null;
        var checkpoint = level.goToCheckpoints[i];
        return checkpoint != null && checkpoint.ActiveInHierarchy ? checkpoint.Transform : null;
    }

    private void ShowDistance(Vector3 goal)
    {
        if (distanceText == null) return;
        var level = LevelController.instance;
        var hero = level != null ? level.GetCurrentPlayer() : null;
        if (hero == null) return;
        var metres = (int)MathF.Round(Vector3.Distance(hero.Position, goal));
        // PERF: the text is rebuilt only when the whole metres change.
        if (metres == _shownMetres) return;
        _shownMetres = metres;
        distanceText.Value = metres.ToString(CultureInfo.InvariantCulture) + " m";
    }
}
