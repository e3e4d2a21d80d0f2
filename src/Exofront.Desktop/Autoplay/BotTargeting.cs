using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// Picks what the bot shoots at: a living enemy within reach, preferring one the crosshair can
/// actually reach (nothing solid between the camera and its upper body), then one merely on
/// screen, then the nearest. Decisions are made a few times a second, not every frame.
/// </summary>
internal sealed class BotTargeting
{
    // Enemies farther than this are not worth turning for.
    public const float EngageDistance = 45f;

    public GenericEnemy? Target { get; private set; }

    /// <summary>The target is on screen.</summary>
    public bool InView { get; private set; }

    /// <summary>The target is on screen and nothing solid stands between it and the camera.</summary>
    public bool Clear { get; private set; }

    /// <summary>Every enemy found at the last scan, alive or not.</summary>
    public IReadOnlyList<GenericEnemy> Seen => _seen;

    // PERF: refilled by every scan rather than made anew.
    private readonly List<GenericEnemy> _seen = new();

    public void Forget()
    {
        Target = null;
        InView = false;
        Clear = false;
    }

    public void Scan(World world, Vector3 heroPosition, Camera camera, int layerMask)
    {
        Forget();
        var bestRank = int.MaxValue;
        var best = float.MaxValue;
        GameObject.FindObjectsOfType(_seen);
        var enemies = _seen;
        for (var i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            if (!Alive(e)) continue;
            var d = Vector3.Distance(heroPosition, e.Transform.Position);
            if (d > EngageDistance) continue;
            var point = AimPoint(e);
            var inView = OnScreen(world, camera, point);
            var clear = inView && LineOfSight(camera.Transform.Position, point, e, layerMask);
            // Turning and walking cost time: a clear shot beats a nearer enemy behind a wall.
            var rank = clear ? 0 : inView ? 1 : 2;
            if (rank < bestRank || (rank == bestRank && d < best))
            {
                bestRank = rank;
                best = d;
                Target = e;
                InView = inView;
                Clear = clear;
            }
        }
    }

    public static bool Alive(GenericEnemy? e) => e is not null && e && e.IsActiveAndEnabled && e.enemyLife > 0f;

    /// <summary>The middle of the upper body (the critical zone), else a metre above the feet.</summary>
    public static Vector3 AimPoint(GenericEnemy e)
    {
        var top = e.enemyTopBody;
        return top is not null && top ? top.Position : e.Transform.Position + new Vector3(0f, 1f, 0f);
    }

    private static bool OnScreen(World world, Camera camera, Vector3 point)
    {
        var s = camera.WorldToScreenPoint(point);
        return s.Z > 0f && s.X >= 0f && s.Y >= 0f && s.X <= world.ScreenWidth && s.Y <= world.ScreenHeight;
    }

    /// <summary>Whether the hero's targeting cast from the camera toward <paramref name="to"/> meets <paramref name="e"/> first.</summary>
    private static bool LineOfSight(Vector3 from, Vector3 to, GenericEnemy e, int layerMask)
    {
        var dir = to - from;
        var length = dir.Length();
        if (length < 1e-3f) return true;
        // The same fat cast the hero's targeting makes: a thin ray slips past posts the cast meets.
        if (!Physics.SphereCast(new Ray(from, dir / length), PlayerControllerNew.TargetingRadius, out var hit, length + 0.5f, layerMask)) return true;
        var hitEnemy = hit.Collider is { } c ? c.GetComponentInParent<GenericEnemy>() : null;
        return ReferenceEquals(hitEnemy, e);
    }
}
