using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The HUD crosshair tagged "TargetImage": a ring tinted by the hero's targeting, with the normal
/// (child 0) and critical (child 1) hit markers over it, both hidden until a hit.
/// </summary>
public static class HeroCrosshair
{
    public const string Tag = "TargetImage";

    private static readonly Color Idle = new(0f, 129f / 255f, 1f, 211f / 255f);
    private static readonly Color Hit = new(1f, 1f, 1f, 0.95f);
    private static readonly Color Critical = new(1f, 0.2f, 0.1f, 1f);

    public static GameObject Build(Transform? parent)
    {
        var crosshair = Widgets.Box("TargetImage", parent, new Vector2(64f, 64f), Vector2.Zero, Idle, "Pictures/Crosshair");
        crosshair.GameObject.Tag = Tag;
        crosshair.RaycastTarget = false;
        Marker("HitMarker", crosshair.Transform, Hit, 56f);
        Marker("CriticalHitMarker", crosshair.Transform, Critical, 72f);
        return crosshair.GameObject;
    }

    // Four short strokes at the diagonals, the classic hit tick.
    private static void Marker(string name, Transform parent, Color color, float size)
    {
        var marker = Widgets.Rect(name, parent, new Vector2(size, size));
        for (var i = 0; i < 4; i++)
        {
            var x = (i % 2 == 0 ? -1f : 1f) * size * 0.32f;
            var y = (i < 2 ? -1f : 1f) * size * 0.32f;
            var stroke = Widgets.Box("Stroke " + i, marker.Transform, new Vector2(size * 0.3f, 4f), new Vector2(x, y), color);
            stroke.RaycastTarget = false;
            stroke.Transform.LocalRotation = Rotations.Euler(0f, 0f, x * y > 0f ? 45f : -45f);
        }
        marker.SetActive(false);
    }
}
