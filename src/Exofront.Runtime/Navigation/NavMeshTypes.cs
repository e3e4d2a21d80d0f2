using System.Numerics;

namespace Exofront.Runtime;

public enum NavMeshPathStatus
{
    /// <summary>The path reaches the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends as close as it gets.</summary>
    Partial,
    Invalid,
}

/// <summary>A planned route: straight-line corners from start to end, and whether it arrives.</summary>
public sealed class NavMeshPath
{
    // PERF: room for a long route from the start, so a route through the level never grows these in play.
    internal readonly List<Vector3> _corners = new(32);
    internal readonly List<int> _linkCorners = new(4);
    private Vector3[]? _cache;

    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    /// <summary>The corners (a copy made once per change of the path).</summary>
    public Vector3[] Corners => _cache ??= _corners.ToArray();

    public int CornerCount => _corners.Count;

    public Vector3 GetCorner(int index) => _corners[index];

    /// <summary>Copies the corners into <paramref name="results"/>; returns how many were copied.</summary>
    public int GetCornersNonAlloc(Vector3[] results)
    {
        var n = Math.Min(results.Length, _corners.Count);
        _corners.CopyTo(0, results, 0, n);
        return n;
    }

    /// <summary>Whether the leg starting at corner <paramref name="index"/> is an off-mesh link jump.</summary>
    public bool IsLinkStart(int index) => _linkCorners.Contains(index);

    /// <summary>Total length along the corners.</summary>
    public float Length
    {
        get
        {
            var sum = 0f;
            for (var i = 1; i < _corners.Count; i++) sum += Vector3.Distance(_corners[i - 1], _corners[i]);
            return sum;
        }
    }

    public void ClearCorners()
    {
        _corners.Clear();
        _linkCorners.Clear();
        Status = NavMeshPathStatus.Invalid;
        Changed();
    }

    internal void Changed() => _cache = null;

    internal void CopyFrom(NavMeshPath other)
    {
        _corners.Clear();
        _corners.AddRange(other._corners);
        _linkCorners.Clear();
        _linkCorners.AddRange(other._linkCorners);
        Status = other.Status;
        Changed();
    }
}

/// <summary>A point found on the walkable area.</summary>
public struct NavMeshHit
{
    public Vector3 Position;
    public Vector3 Normal;
    public float Distance;
    public bool Hit;
}

/// <summary>Walkable-area queries of the current world, for game code.</summary>
public static class NavMesh
{
    /// <summary>Every area; the grid has one area, so masks only matter when zero.</summary>
    public const int AllAreas = -1;

    private static NavMeshSystem S => World.Current.GetSystem<NavMeshSystem>();

    /// <summary>The walkable point nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>.</summary>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask = AllAreas)
    {
        if (areaMask == 0)
        {
            hit = default;
            return false;
        }
        return S.SamplePosition(sourcePosition, out hit, maxDistance);
    }

    /// <summary>Plans a path without moving anything; false when no path exists at all.</summary>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (areaMask == 0)
        {
            path.ClearCorners();
            return false;
        }
        return S.CalculatePath(sourcePosition, targetPosition, path);
    }

    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, NavMeshPath path) => CalculatePath(sourcePosition, targetPosition, AllAreas, path);
}
