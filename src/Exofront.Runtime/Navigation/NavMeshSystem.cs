/*
 * Turns the level's static colliders into a grid by casting one ray down per cell, then plans
 * routes and moves agents on that grid. Access goes through the Grid property, which builds the
 * area or refreshes its links when they are out of date. Agents, obstacles and links register
 * themselves, and PostUpdate then drives them in a fixed order: obstacles carve, queued path
 * requests are served, agents steer, agents advance. A rebuild replaces the grid, so the carve
 * marks on obstacles and the places held by agents are reset with it.
 */
using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// The walkable area of the loaded level and everything that walks it. The area is built from
/// the static solid colliders (on request, or lazily on first use after a scene load); agents and
/// carving obstacles are stepped once per frame after Update, in game time.
/// </summary>
public sealed class NavMeshSystem : WorldSystem
{
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshObstacle> _obstacles = new();
    private readonly List<OffMeshLink> _links = new();
    private readonly Queue<NavMeshAgent> _requests = new();
    /// <summary>
    /// Scratch list of cells from the latest search, overwritten by each CalculatePath call, so
    /// nothing may hold on to it between calls.
    /// </summary>
    private readonly List<int> _chain = new();
    private readonly AgentNeighbours _neighbours = new();
    private readonly List<int> _near = new();
    private NavGrid? _grid;
    private Scene? _builtFor;
    private bool _built;
    private bool _linksDirty;

    /// <summary>Side of one grid cell in metres.</summary>
    public float CellSize { get; set; } = 0.5f;

    /// <summary>Clearance kept from walls and obstacles.</summary>
    public float AgentRadius { get; set; } = 0.5f;

    /// <summary>Tallest ledge an agent steps onto; anything higher blocks.</summary>
    public float StepHeight { get; set; } = 0.4f;

    /// <summary>Steepest walkable ground in degrees.</summary>
    public float MaxSlope { get; set; } = 45f;

    /// <summary>How far from the level an agent or a destination may be and still be put on it.</summary>
    public float SnapDistance { get; set; } = 5f;

    /// <summary>Path requests served per frame; the rest stay pending until later frames.</summary>
    public int PathsPerFrame { get; set; } = 32;

    /// <summary>Largest cell count before the cells are made coarser.</summary>
    public int MaxCells { get; set; } = 2_000_000;

    /// <summary>
    /// Also true when the build found no usable collider and left the grid null. Turns false by
    /// itself once another scene becomes active.
    /// </summary>
    public bool IsBuilt => _built && ReferenceEquals(_builtFor, World.Scenes.ActiveScene);

    public IReadOnlyList<NavMeshAgent> Agents => _agents;

    /// <summary>Avoidance looks at every agent rather than the grid's near ones (the plain way, for checking the grid).</summary>
    public bool AvoidanceLooksAtAll
    {
        get => _neighbours.LookAtAll;
        set => _neighbours.LookAtAll = value;
    }

    internal NavGrid? Grid
    {
        get
        {
            // A build refreshes the links too, so the next check only does work when links alone
            // were added or removed.
            if (!IsBuilt) Build();
            if (_linksDirty) RebuildLinks();
            return _grid;
        }
    }

    /// <summary>Drops the area so it is rebuilt on next use (after the level's geometry changed).</summary>
    public void MarkDirty() => _built = false;

    /// <summary>Builds the walkable area from the level's static solid colliders now.</summary>
    public void Build()
    {
        // Set before the scan, so a level without colliders counts as built and is not scanned
        // again on every access to Grid.
        _built = true;
        _builtFor = World.Scenes.ActiveScene;
        _grid = null;
        var physics = World.GetSystem<PhysicsWorld>();
        physics.SyncTransforms();
        var colliders = physics.Colliders;
        var any = false;
        var min = new Vector3(float.PositiveInfinity);
        var max = new Vector3(float.NegativeInfinity);
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            var go = c.GameObject;
            // Things that move or let bodies through must not shape the static area, so they are
            // flagged on the collider and also left out of the bounds.
            c._navSkip = c.IsTrigger || c.IsMover || go.GetComponent<NavMeshAgent>() is not null || go.GetComponent<NavMeshObstacle>() is not null;
            if (c._navSkip) continue;
            ref readonly var s = ref c.CurrentShape();
            min = Vector3.Min(min, s.Min);
            max = Vector3.Max(max, s.Max);
            any = true;
        }
        // The carve marks refer to the grid being replaced. Clearing them makes UpdateObstacles
        // cut each footprint again into the new one.
        foreach (var o in _obstacles) o._carvedOn = null;
        if (!any) return;

        var cell = MathF.Max(0.05f, CellSize);
        var width = (int)MathF.Ceiling((max.X - min.X) / cell);
        var depth = (int)MathF.Ceiling((max.Z - min.Z) / cell);
        // Each pass cuts the cell count to roughly 1/2.25. A 1000 m square at 0.5 m gives 2000 x
        // 2000 = 4,000,000 cells; at 0.75 m it is 1334 x 1334 = 1,779,556, which fits the default
        // limit. The cast to long keeps the product from overflowing.
        while ((long)width * depth > MaxCells)
        {
            cell *= 1.5f;
            width = (int)MathF.Ceiling((max.X - min.X) / cell);
            depth = (int)MathF.Ceiling((max.Z - min.Z) / cell);
        }
        width = Math.Max(1, width);
        depth = Math.Max(1, depth);
        var grid = new NavGrid(new Vector2(min.X, min.Z), width, depth, cell, StepHeight);
        var top = max.Y + 1f;
        // Rays start 1 above the highest point and end 1 below the lowest: for heights 0 to 10
        // they run from 11 down to -1.
        var reach = max.Y - min.Y + 2f;
        // The Y of a unit normal is the cosine of the slope, so 45 degrees gives about 0.707, and
        // a 30 degree slope (0.866) passes.
        var walkable = MathF.Cos(MaxSlope * MathEx.Deg2Rad);
        for (var z = 0; z < depth; z++)
        {
            for (var x = 0; x < width; x++)
            {
                var origin = new Vector3(min.X + (x + 0.5f) * cell, top, min.Z + (z + 0.5f) * cell);
                var index = z * width + x;
                if (physics.RaycastLevel(origin, Vectors.Down, reach, out var hit)) grid.SetCell(index, hit.Point.Y, hit.Normal.Y >= walkable);
                else grid.SetCell(index, min.Y, false);
            }
        }
        grid.Erode(AgentRadius);
        _grid = grid;
        RebuildLinks();
        // Each agent snaps onto the new grid from its transform the next time it needs its place.
        foreach (var a in _agents) a.Unplace();
    }

    /// <summary>
    /// Reads the end positions once, so a link end that moves later is only picked up by the next
    /// rebuild.
    /// </summary>
    private void RebuildLinks()
    {
        _linksDirty = false;
        var grid = _grid;
        if (grid is null) return;
        grid.ClearLinks();
        foreach (var l in _links)
        {
            if (!l.Activated || l.StartTransform is null || l.EndTransform is null) continue;
            grid.AddLink(l, l.StartTransform.Position, l.EndTransform.Position, l.Bidirectional);
        }
    }

    public bool SamplePosition(Vector3 position, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        var grid = Grid;
        if (grid is null) return false;
        var cell = grid.Nearest(position, maxDistance);
        if (cell < 0) return false;
        var p = grid.ClampIntoCell(cell, position);
        // Measured to the clamped point, which is the one returned, rather than to the cell.
        var d = Vector3.Distance(p, position);
        if (d > maxDistance) return false;
        hit = new NavMeshHit { Position = p, Normal = Vector3.UnitY, Distance = d, Hit = true };
        return true;
    }

    /// <summary>
    /// Returns true for a partial route as well; callers tell the two apart by the path's Status.
    /// False means there is no area, or one end is farther than SnapDistance from it.
    /// </summary>
    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        path.ClearCorners();
        var grid = Grid;
        if (grid is null) return false;
        var start = grid.Nearest(from, SnapDistance);
        var goal = grid.Nearest(to, SnapDistance);
        if (start < 0 || goal < 0) return false;
        var reached = grid.Search(start, goal, _chain);
        var startPoint = grid.ClampIntoCell(start, from);
        // When the goal is not reached, the route ends in the chain's last cell, at the point
        // clamped towards the goal. The search must therefore leave at least one cell in the
        // chain.
        var last = _chain[^1];
        var endPoint = reached ? grid.ClampIntoCell(goal, to) : grid.ClampIntoCell(last, to);
        grid.Corners(_chain, startPoint, endPoint, path._corners, path._linkCorners);
        path.Status = reached ? NavMeshPathStatus.Complete : NavMeshPathStatus.Partial;
        path.Changed();
        return true;
    }

    internal void Add(NavMeshAgent a)
    {
        if (!_agents.Contains(a)) _agents.Add(a);
    }

    internal void Remove(NavMeshAgent a) => _agents.Remove(a);

    internal void Add(NavMeshObstacle o)
    {
        if (!_obstacles.Contains(o)) _obstacles.Add(o);
    }

    internal void Remove(NavMeshObstacle o)
    {
        // Must come before the obstacle leaves the list, as UpdateObstacles would no longer visit
        // it to restore its cells.
        Uncarve(o);
        _obstacles.Remove(o);
    }

    internal void Add(OffMeshLink l)
    {
        if (!_links.Contains(l)) _links.Add(l);
        _linksDirty = true;
    }

    internal void Remove(OffMeshLink l)
    {
        _links.Remove(l);
        _linksDirty = true;
    }

    /// <summary>
    /// Does not check for duplicates: callers set the agent's pending flag first and do not ask
    /// again while it is set.
    /// </summary>
    internal void RequestPath(NavMeshAgent a) => _requests.Enqueue(a);

    protected internal override void PostUpdate()
    {
        var dt = World.Clock.FrameDelta;
        // Advance divides by the frame time when an agent is on a link, so a paused frame must
        // stop here.
        if (dt <= 0f || (_agents.Count == 0 && _obstacles.Count == 0)) return;
        var grid = Grid;
        if (grid is null) return;
        UpdateObstacles(grid, dt);
        for (var served = 0; served < PathsPerFrame && _requests.Count > 0; served++)
        {
            var a = _requests.Dequeue();
            // An agent that was disabled or had its path reset has lost its pending flag, so its
            // old entry is skipped, though it still counts towards PathsPerFrame.
            if (a.AttachedObject is not null && a._pathPending) a.ServeRequest(this);
        }
        _neighbours.Build(_agents);
        for (var i = 0; i < _agents.Count; i++) _agents[i].Steer(grid, dt, _agents, _obstacles, _neighbours, _near);
        // A separate pass, so that no agent steers by a neighbour that has already advanced this
        // frame.
        for (var i = 0; i < _agents.Count; i++) _agents[i].Advance(grid, dt);
    }

    private void UpdateObstacles(NavGrid grid, float dt)
    {
        var changed = false;
        for (var i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            var p = o.Transform.Position;
            // Measured from the anchor rather than the last frame, so slow drift adds up: at 0.06
            // per frame with a threshold of 0.1, the second frame (0.12) counts as movement.
            if (Vector3.Distance(p, o._anchor) > o.MoveThreshold)
            {
                o._anchor = p;
                o._stillFor = 0f;
                o._moved = true;
            }
            else
            {
                o._stillFor += dt;
            }
            var carve = o.Carving && (!o.CarveOnlyStationary || o._stillFor >= o.TimeToStationary);
            // Gives up the old footprint first, so the next check carves the new one within the
            // same frame.
            if (carve && o._carvedOn is not null && o._moved)
            {
                changed |= Uncarve(o);
            }
            if (carve && o._carvedOn is null)
            {
                var (x0, z0, x1, z1) = o.Footprint(grid, AgentRadius);
                grid.Carve(x0, z0, x1, z1, 1);
                o._carvedOn = grid;
                // Kept so that Uncarve restores exactly these cells, even if the obstacle has
                // since moved or changed size.
                o._rect = (x0, z0, x1, z1);
                changed = true;
            }
            else if (!carve && o._carvedOn is not null)
            {
                changed |= Uncarve(o);
            }
            o._moved = false;
        }
        if (!changed) return;
        // The area changed under the agents: re-plan every route.
        for (var i = 0; i < _agents.Count; i++) _agents[i].Replan();
    }

    private static bool Uncarve(NavMeshObstacle o)
    {
        if (o._carvedOn is null) return false;
        var (x0, z0, x1, z1) = o._rect;
        o._carvedOn.Carve(x0, z0, x1, z1, -1);
        o._carvedOn = null;
        return true;
    }
}
