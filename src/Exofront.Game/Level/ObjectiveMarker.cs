using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The HUD's marker over the active checkpoint, with the distance to it: drawn on the checkpoint
/// while it is in view, and held on the screen's edge, pointing the way, while it is off to the
/// side or behind. Where walls stand between the hero and the checkpoint, it marks the next bend
/// of the walkable route instead and counts the metres along the route, so following it never
/// walks the player into a wall. Hidden while the objective has no place to go.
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

    /// <summary>A bend of the route nearer than this, in metres, counts as reached: the marker moves on to the next.</summary>
    public float bendReach = 3f;

    /// <summary>Seconds between two plans of the route (real time, so a paused game keeps its marker).</summary>
    public float replanSeconds = 0.5f;

    private readonly NavMeshPath _route = new();
    private Transform? _routeFor;
    private double _nextPlan;
    private bool _hasRoute;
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
        var level = LevelController.instance;
        var hero = level != null ? level.GetCurrentPlayer() : null;
        var waypoint = target!.Position;
        var metres = hero != null ? Vector3.Distance(hero.Position, waypoint) : 0f;
        if (hero != null)
        {
            PlanRoute(hero.Position, target);
            if (_hasRoute) waypoint = RouteWaypoint(_route, hero.Position, target.Position, bendReach, out metres);
        }
        var goal = waypoint + new Vector3(0f, heightAbove, 0f);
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
        ShowDistance(metres);
    }

    // PERF: the route is planned a couple of times a second into one kept path, not every frame.
    private void PlanRoute(Vector3 from, Transform target)
    {
        var now = World.Current.Clock.UnscaledTimeExact;
        if (target == _routeFor && now < _nextPlan) return;
        _routeFor = target;
        _nextPlan = now + replanSeconds;
        _hasRoute = NavMesh.CalculatePath(from, target.Position, _route) && _route.Status == NavMeshPathStatus.Complete && _route.CornerCount > 2;
    }

    /// <summary>
    /// The point the marker shows along a planned <paramref name="route"/> from the hero to
    /// <paramref name="goal"/>: the first bend farther than <paramref name="reach"/> from the hero
    /// (the goal itself once no bend is left), with the metres still to walk along the route.
    /// </summary>
    public static Vector3 RouteWaypoint(NavMeshPath route, Vector3 hero, Vector3 goal, float reach, out float metres)
    {
        var count = route.CornerCount;
        // The hero may have walked on since the plan: it is on the leg of the route it is nearest
        // to (the later one where two meet), heading for that leg's end; a bend within reach counts as reached.
        var next = 1;
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < count - 1; i++)
        {
            var d = FlatDistanceToLeg(hero, route.GetCorner(i), route.GetCorner(i + 1));
            if (d <= nearest)
            {
                nearest = d;
                next = i + 1;
            }
        }
        while (next < count - 1 && Flat(route.GetCorner(next) - hero).Length() < reach) next++;
        if (next >= count - 1)
        {
            metres = Vector3.Distance(hero, goal);
            return goal;
        }
        var waypoint = route.GetCorner(next);
        metres = Vector3.Distance(hero, waypoint);
        for (var i = next + 1; i < count; i++) metres += Vector3.Distance(route.GetCorner(i - 1), route.GetCorner(i));
        return waypoint;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static float FlatDistanceToLeg(Vector3 p, Vector3 a, Vector3 b)
    {
        var ab = Flat(b - a);
        var ap = Flat(p - a);
        var lengthSquared = ab.LengthSquared();
        var t = lengthSquared > 1e-6f ? Math.Clamp(Vector3.Dot(ap, ab) / lengthSquared, 0f, 1f) : 0f;
        return (ap - ab * t).Length();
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

    // The distances a level is walked over, each made once.
    private static readonly string?[] DistanceTexts = new string?[1024];

    private void ShowDistance(float distance)
    {
        if (distanceText == null) return;
        var metres = (int)MathF.Round(distance);
        // PERF: the text is rebuilt only when the whole metres change.
        if (metres == _shownMetres) return;
        _shownMetres = metres;
        distanceText.Value = CountedLine.Before(DistanceTexts, metres, " m");
    }
}
