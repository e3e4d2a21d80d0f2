using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The HUD's marker over the active checkpoint, with the distance to it: drawn on the checkpoint
/// while it is in view, and held on the screen's edge, pointing the way, while it is off to the
/// side or behind. Where walls stand between the hero and the checkpoint, it marks the next bend
/// of the walkable route instead and counts the metres along the route, so following it never
/// walks the player into a wall. A checkpoint in a zone further on is led to through the current
/// zone's way out: the marker stands on the way out until the hero has passed it. Hidden while the objective has no place to go.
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

    /// <summary>HUD panels near the screen's edges that an edge marker moves inward to keep clear of.</summary>
    public RectTransform?[] keepClearOf = [];

    /// <summary>Height above the checkpoint's ground the marker floats at, in metres.</summary>
    public float heightAbove = 2.2f;

    /// <summary>A bend of the route nearer than this, in metres, counts as reached: the marker moves on to the next.</summary>
    public float bendReach = 3f;

    /// <summary>Seconds between two plans of the route (real time, so a paused game keeps its marker).</summary>
    public float replanSeconds = 0.5f;

    /// <summary>Metres from the held zone's centre within which a Defend's marker is hidden: the hero is where it should be.</summary>
    public const float DefendReach = 12f;

    /// <summary>Metres by which another enemy must be nearer before an Attack's marker moves to it, so it does not flicker between two.</summary>
    public const float TargetSwitchMargin = 3f;

    /// <summary>Metres between the top of a marked enemy and the marker's foot.</summary>
    public float enemyClearance = 0.3f;

    private readonly NavMeshPath _route = new();
    private Transform? _enemyFor, _marked;
    private GenericEnemy? _enemy;
    private Transform? _routeFor;
    private double _nextPlan;
    private bool _hasRoute;
    private int _shownMetres = -1;

    protected override void LateUpdate()
    {
        var level = LevelController.instance;
        var hero = level != null ? level.GetCurrentPlayer() : null;
        var target = ObjectiveTarget(hero != null ? hero.Position : (Vector3?)null, _marked);
        _marked = target;
        var camera = Camera.Main;
        var show = target != null && camera != null && marker != null;
        if (marker != null && marker.GameObject.ActiveSelf != show) marker.GameObject.SetActive(show);
        if (!show) return;

        var screen = new Vector2(World.Current.ScreenWidth, World.Current.ScreenHeight);
        var margin = edgeMargin * screen.Y / 1080f;
        var waypoint = target!.Position;
        var metres = hero != null ? GroundDistance(hero.Position, waypoint) : 0f;
        // An enemy is marked where it stands: it moves, and it is fought from where the hero is, not walked to.
        if (hero != null && !IsEnemy(target))
        {
            PlanRoute(hero.Position, target);
            if (_hasRoute) waypoint = RouteWaypoint(_route, hero.Position, target.Position, bendReach, out metres);
        }
        var onTarget = waypoint == target.Position;
        var goal = waypoint + new Vector3(0f, onTarget ? HeightOver(target) : heightAbove, 0f);
        // Whatever lies behind the hero (between it and the camera too) counts as behind: turn round.
        var behind = hero != null ? Vector3.Dot(hero.Position - camera!.Transform.Position, camera.Transform.Forward) : 0f;
        var place = Place(camera!, goal, screen, margin, out var onEdge, behind);
        // Over an enemy in view, the marker's foot rests on the point over its head, whatever the distance.
        if (!onEdge && onTarget && _enemy != null) place.Y += marker!.GetScreenRect().Height * 0.5f;
        if (onEdge) place.Y = MathF.Min(place.Y, screen.Y - topKeepOut * screen.Y / 1080f);
        if (onEdge) place = KeepClear(place, marker!.GetScreenRect().Size * 0.5f, screen, keepClearOf);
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

    private bool IsEnemy(Transform target)
    {
        if (!ReferenceEquals(target, _enemyFor))
        {
            _enemyFor = target;
            _enemy = target.GetComponent<GenericEnemy>();
        }
        return _enemy != null;
    }

    // An enemy is marked over its head, so the marker never hides the body the player aims at.
    private float HeightOver(Transform target)
    {
        if (!IsEnemy(target)) return heightAbove;
        var top = 0f;
        var colliders = _enemy!.colliders;
        for (var i = 0; i < colliders.Length; i++)
        {
            if (colliders[i] != null && colliders[i].Enabled) top = MathF.Max(top, colliders[i].Bounds.Max.Y - target.Position.Y);
        }
        return MathF.Max(heightAbove, top + enemyClearance);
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
            metres = GroundDistance(hero, goal);
            return goal;
        }
        var waypoint = route.GetCorner(next);
        metres = GroundDistance(hero, waypoint);
        for (var i = next + 1; i < count; i++) metres += GroundDistance(route.GetCorner(i - 1), route.GetCorner(i));
        return waypoint;
    }

    /// <summary>
    /// Metres between two points on the ground plane: the heights are left out, so a checkpoint
    /// whose beacon stands over the hero reads 0, and a flying hero reads the way over the ground.
    /// </summary>
    public static float GroundDistance(Vector3 a, Vector3 b) => Flat(b - a).Length();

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
    /// <paramref name="place"/> moved toward the screen's middle until a marker of
    /// <paramref name="half"/> its size there no longer covers any of the shown
    /// <paramref name="panels"/>: straight in from a side edge, up, down or sideways from the top
    /// and bottom edges, whichever is shorter.
    /// </summary>
    public static Vector2 KeepClear(Vector2 place, Vector2 half, Vector2 screen, RectTransform?[] panels)
    {
        var centre = screen * 0.5f;
        var sideways = MathF.Abs(place.X - centre.X) * screen.Y >= MathF.Abs(place.Y - centre.Y) * screen.X;
        // A step off one panel may land on its neighbour: a few passes settle it.
        for (var pass = 0; pass < 4; pass++)
        {
            var moved = false;
            for (var i = 0; i < panels.Length; i++)
            {
                var panel = panels[i];
                if (panel == null || !panel.GameObject.ActiveInHierarchy) continue;
                var r = panel.GetScreenRect();
                if (place.X + half.X <= r.XMin || place.X - half.X >= r.XMax || place.Y + half.Y <= r.YMin || place.Y - half.Y >= r.YMax) continue;
                var x = place.X > centre.X ? r.XMin - half.X : r.XMax + half.X;
                var y = place.Y > centre.Y ? r.YMin - half.Y : r.YMax + half.Y;
                // A side mark keeps its height (it says "that side"); a top or bottom mark takes the shorter way round the panel.
                if (sideways || MathF.Abs(x - place.X) < MathF.Abs(y - place.Y)) place.X = x;
                else place.Y = y;
                moved = true;
            }
            if (!moved) break;
        }
        return place;
    }

    /// <summary>
    /// Where on the screen (pixels, origin bottom-left) the marker for <paramref name="world"/>
    /// goes: on the point when it is in front and inside the margins, otherwise on the border of
    /// the margin rectangle in the point's direction from the centre. A point behind the camera
    /// is never shown in front: it goes to the edge on its own side, or to the bottom when straight behind.
    /// Off-screen points nearer the camera than <paramref name="behindDepth"/> along its view
    /// (behind the hero it follows) count as behind too.
    /// </summary>
    public static Vector2 Place(Camera camera, Vector3 world, Vector2 screen, float margin, out bool onEdge, float behindDepth = 0f)
    {
        var centre = screen * 0.5f;
        var local = camera.Transform.InverseTransformPoint(world);
        Vector2 direction;
        var inView = false;
        var point = Vector2.Zero;
        if (local.Z > 1e-3f)
        {
            var p = camera.WorldToScreenPoint(world);
            point = new Vector2(p.X, p.Y);
            inView = point.X >= margin && point.X <= screen.X - margin && point.Y >= margin && point.Y <= screen.Y - margin;
        }
        if (inView)
        {
            onEdge = false;
            return point;
        }
        if (local.Z > MathF.Max(behindDepth, 1e-3f))
        {
            direction = point - centre;
        }
        else
        {
            // Behind reads as "turn round": the side it is on, leaning to the bottom edge, and never
            // the top, where a mark would read as straight ahead.
            direction = new Vector2(local.X, MathF.Min(local.Y, 0f) - 0.25f * MathF.Max(MathF.Abs(local.Z), 1f));
            if (MathF.Abs(direction.X) < 0.05f * MathF.Abs(local.Z)) direction.X = 0f;
        }
        onEdge = true;
        var half = centre - new Vector2(margin, margin);
        var tx = MathF.Abs(direction.X) > 1e-6f ? half.X / MathF.Abs(direction.X) : float.PositiveInfinity;
        var ty = MathF.Abs(direction.Y) > 1e-6f ? half.Y / MathF.Abs(direction.Y) : float.PositiveInfinity;
        return centre + direction * MathF.Min(tx, ty);
    }

    /// <summary>
    /// Where the current objective sends the hero standing at <paramref name="hero"/>: the GoTo's
    /// checkpoint (the current zone's way out first while it stands between them), the Attack's nearest enemy (<paramref name="current"/> kept unless another is
    /// clearly nearer; the war zone while none is out), the Defend's war zone while the hero is
    /// away from it; otherwise null.
    /// </summary>
    public static Transform? ObjectiveTarget(Vector3? hero, Transform? current = null)
    {
        var level = LevelController.instance;
        if (level == null || level.currentObjective == null) return null;
        switch (level.currentObjective.objectiveType)
        {
            case ObjectiveType.GoTo:
                // A checkpoint beyond the zone's way out is reached through it: the way out comes first.
                var checkpoint = ActiveCheckpoint();
                if (checkpoint == null || hero is not { } walker) return checkpoint;
                return WarZoneTransitions.WayOutBefore(walker, checkpoint.Position) ?? checkpoint;
            case ObjectiveType.Attack:
                return hero is { } at ? NearestEnemy(at, current) ?? level.GetCurrentWarZone() : level.GetCurrentWarZone();
            case ObjectiveType.Defend:
                var zone = level.GetCurrentWarZone();
                if (zone == null || hero is not { } from) return zone;
                return Flat(zone.Position - from).Length() > DefendReach ? zone : null;
            default:
                return null;
        }
    }

    /// <summary>The enemy standing nearest <paramref name="hero"/>; <paramref name="current"/> stays unless another is nearer by the switch margin.</summary>
    public static Transform? NearestEnemy(Vector3 hero, Transform? current)
    {
        var enemies = GenericEnemy.Active;
        Transform? best = null;
        var bestDistance = float.PositiveInfinity;
        var currentDistance = float.PositiveInfinity;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy == null || enemy.death || enemy.AwaitingSpawnPoint || !enemy.GameObject.ActiveInHierarchy) continue;
            var d = Vector3.Distance(hero, enemy.Transform.Position);
            if (ReferenceEquals(enemy.Transform, current)) currentDistance = d;
            if (d < bestDistance)
            {
                bestDistance = d;
                best = enemy.Transform;
            }
        }
        return currentDistance <= bestDistance + TargetSwitchMargin ? current : best;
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

    private void ShowDistance(float distance)
    {
        if (distanceText == null) return;
        var metres = (int)MathF.Round(distance);
        // PERF: the text is rebuilt only when the whole metres change.
        if (metres == _shownMetres) return;
        _shownMetres = metres;
        distanceText.SetFormat("", metres, " m");
    }
}
