/*
 * Gives game code static access to the physics of whichever world is current, without holding a
 * reference to it. Calls go through the private property W, which finds that world's PhysicsWorld
 * and remembers it until World.Current returns a different object. The members keep no query state
 * here and pass their arguments on; defaults for range, layers and trigger handling are filled in
 * at this level. Results therefore depend on the current world at the moment of the call, and
 * settings changed here belong to that world alone.
 */
using System.Numerics;

namespace Exofront.Runtime;

/// <summary>Physics queries and settings of the current world, for game code.</summary>
public static class Physics
{
    /// <summary>
    /// The world that s_physics was taken from. The two fields are only valid as a pair, so they
    /// are replaced together.
    /// </summary>
    private static World? s_world;
    private static PhysicsWorld? s_physics;

    /// <summary>
    /// PERF: game code asks many queries a frame; a world keeps its systems for life, so the
    /// physics of the current world is looked up once per world instead of once per query.
    /// </summary>
    private static PhysicsWorld W
    {
        get
        {
            var world = World.Current;
            // Compared by reference, so switching worlds forces a new lookup on the next call. The
            // null test covers the first use, before anything has been cached.
            if (!ReferenceEquals(world, s_world) || s_physics is null)
            {
                // The lookup comes before either field is written. If it throws, the old pair
                // stays intact and the next call tries again.
                s_physics = world.GetSystem<PhysicsWorld>();
                s_world = world;
            }
            return s_physics;
        }
    }

    /// <summary>
    /// Read once at the start of each fixed step's integration, so a new value acts from the next
    /// step. A new world starts at (0, -9.81, 0) whatever was set on the previous one.
    /// </summary>
    public static Vector3 Gravity
    {
        get => W.Gravity;
        set => W.Gravity = value;
    }

    /// <summary>Whether queries hit triggers unless they say otherwise (default true).</summary>
    public static bool QueriesHitTriggers
    {
        // Consulted only by queries passed UseGlobal; Ignore and Collide override it.
        get => W.QueriesHitTriggers;
        set => W.QueriesHitTriggers = value;
    }

    /// <summary>
    /// The direction's length does not matter, because the cast normalizes it and measures in world
    /// units: direction (0, 0, 5) with maxDistance 3 reaches 3 units. A zero direction or negative
    /// range returns false with a default hit.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.Raycast(origin, direction, out hit, maxDistance, layerMask, triggers);

    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.Raycast(origin, direction, out _, maxDistance, layerMask, triggers);

    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.Raycast(ray, out hit, maxDistance, layerMask, triggers);

    /// <summary>
    /// Returns a new array on each call, sorted nearest first and empty when nothing was struck.
    /// </summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.RaycastAll(ray, maxDistance, layerMask, triggers);

    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.RaycastAll(new Ray(origin, direction), maxDistance, layerMask, triggers);

    /// <summary>
    /// Entries past the returned count keep their old contents. With five hits and room for three,
    /// the nearest three are written and 3 is returned.
    /// </summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.RaycastNonAlloc(ray, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// A negative radius is raised to 0, which turns the sweep into a plain ray.
    /// </summary>
    public static bool SphereCast(Vector3 origin, float radius, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.SphereCast(origin, radius, direction, out hit, maxDistance, layerMask, triggers);

    public static bool SphereCast(Ray ray, float radius, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.SphereCast(ray.Origin, radius, ray.Direction, out hit, maxDistance, layerMask, triggers);

    public static RaycastHit[] SphereCastAll(Ray ray, float radius, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.SphereCastAll(ray, radius, maxDistance, layerMask, triggers);

    public static int SphereCastNonAlloc(Ray ray, float radius, RaycastHit[] results, float maxDistance = float.PositiveInfinity, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.SphereCastNonAlloc(ray, radius, results, maxDistance, layerMask, triggers);

    /// <summary>
    /// The range is the distance between the two points. When they coincide there is no direction
    /// to cast along, so the answer is false.
    /// </summary>
    public static bool Linecast(Vector3 start, Vector3 end, out RaycastHit hit, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.Linecast(start, end, out hit, layerMask, triggers);

    public static bool Linecast(Vector3 start, Vector3 end, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.Linecast(start, end, out _, layerMask, triggers);

    /// <summary>
    /// Colliders come in the order the broad phase finds them, not by distance.
    /// </summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.OverlapSphere(center, radius, layerMask, triggers);

    /// <summary>
    /// When the array is full, further matches are dropped, and these may be nearer than the ones
    /// kept. A result equal to the array's length can mean that more matched.
    /// </summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, Collider[] results, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.OverlapSphereNonAlloc(center, radius, results, layerMask, triggers);

    /// <summary>
    /// Stops at the first match, so it does less work than an overlap when only a yes or no is
    /// needed.
    /// </summary>
    public static bool CheckSphere(Vector3 center, float radius, int layerMask = Layers.DefaultQueryMask, QueryTriggerInteraction triggers = QueryTriggerInteraction.UseGlobal)
        => W.CheckSphere(center, radius, layerMask, triggers);

    /// <summary>Makes room ahead of play for this many more moving colliders (see <see cref="PhysicsWorld.ReserveMovers"/>).</summary>
    public static void ReserveMovers(int movers) => W.ReserveMovers(movers);

    /// <summary>Makes queries see transforms moved since the last step (queries do this themselves).</summary>
    public static void SyncTransforms() => W.SyncTransforms();
}
