using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// Works out, each frame, where every shown radar element appears: the screen-edge indicator for
/// elements outside the camera's view, and the minimap position around <see cref="Player"/>
/// (the camera's heading up). It does nothing until it has a player and a camera and is enabled.
/// </summary>
public sealed class RadarSystem : Behaviour
{
    public Transform? Player;
    public Camera? Camera;

    /// <summary>World units the minimap covers from its centre to its edge.</summary>
    public float MinimapRange = 60f;

    /// <summary>Minimap units from its centre to its edge.</summary>
    public float MinimapRadius = 100f;

    /// <summary>Pixels kept between an indicator and the screen edge.</summary>
    public float EdgeMargin = 40f;

    protected override void LateUpdate()
    {
        if (Player is null || !Player || Camera is null || !Camera) return;
        var elements = World.Current.GetSystem<RadarRegistry>().Elements;
        var w = World.Current.ScreenWidth;
        var h = World.Current.ScreenHeight;
        var centre = new Vector2(w * 0.5f, h * 0.5f);
        var yaw = Camera.Transform.EulerAngles.Y * MathEx.Deg2Rad;
        var (sin, cos) = MathF.SinCos(yaw);
        // PERF: one pass over the registry; no lists are made.
        for (var i = 0; i < elements.Count; i++)
        {
            var e = elements[i];
            var p = e.Transform.Position;
            var local = Camera.Transform.InverseTransformPoint(p);
            var behind = local.Z <= 1e-5f;
            Vector2 dir;
            if (behind)
            {
                // Behind the camera the projection flips; the side it lies on still says where to point.
                e.IsOffScreen = true;
                dir = new Vector2(local.X, local.Y);
                if (dir.LengthSquared() < 1e-6f) dir = -Vector2.UnitY;
            }
            else
            {
                var view = Camera.WorldToViewportPoint(p);
                e.IsOffScreen = view.X < 0f || view.X > 1f || view.Y < 0f || view.Y > 1f;
                dir = new Vector2(view.X * w, view.Y * h) - centre;
                if (dir.LengthSquared() < 1e-6f) dir = Vector2.UnitY;
            }
            var half = new Vector2(MathF.Max(1f, w * 0.5f - EdgeMargin), MathF.Max(1f, h * 0.5f - EdgeMargin));
            var scale = MathF.Min(half.X / MathF.Max(MathF.Abs(dir.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(dir.Y), 1e-6f));
            e.IndicatorPosition = e.IsOffScreen ? centre + dir * scale : centre + dir;
            e.IndicatorAngle = MathF.Atan2(-dir.X, dir.Y) * MathEx.Rad2Deg;

            var d = p - Player.Position;
            // Into the camera's heading frame: x right, y forward.
            var flat = new Vector2(d.X * cos - d.Z * sin, d.X * sin + d.Z * cos);
            e.InMinimapRange = flat.Length() <= MinimapRange;
            e.MinimapPosition = flat * (MinimapRadius / MathF.Max(MinimapRange, 1e-3f));
        }
    }
}
