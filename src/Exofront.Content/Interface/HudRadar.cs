using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The minimap at the right edge: a round plate with the hero in the middle (the camera's heading
/// up) and a red dot for each enemy within range. The hero's set-up finds the radar and gives it
/// the hero and the camera.
/// </summary>
internal static class HudRadar
{
    public const float Radius = 100f;
    public const float Range = 50f;
    public static readonly Vector2 Position = new(830f, 130f);

    public static RadarSystem Build(Transform root)
    {
        var size = new Vector2(2f * Radius, 2f * Radius);
        var ring = ScreenPins.Pin(Widgets.Box("Minimap", root, size + new Vector2(6f, 6f), Position, UiPalette.Edge.WithAlpha(0.7f)), new Vector2(1f, 0.5f));
        ring.Round = true;
        var plate = Widgets.Box("Plate", ring.Transform, size, Vector2.Zero, UiPalette.Panel.WithAlpha(0.7f));
        plate.Round = true;
        var middle = Widgets.Box("HalfRange", plate.Transform, size * 0.5f, Vector2.Zero, UiPalette.Edge.WithAlpha(0.12f));
        middle.Round = true;
        var hero = Widgets.Box("Hero", plate.Transform, new Vector2(16f, 16f), Vector2.Zero, UiPalette.Accent);
        var ahead = Widgets.Box("Heading", plate.Transform, new Vector2(4f, 22f), new Vector2(0f, 18f), UiPalette.Accent);
        ahead.RaycastTarget = false;

        var dots = Widgets.Rect("Dots", plate.Transform, size);
        var dot = Widgets.Box("EnemyDot", dots.Transform, new Vector2(14f, 14f), Vector2.Zero, HudPalette.Danger);
        dot.Round = true;
        dot.GameObject.SetActive(false);

        var radar = root.GameObject.AddComponent<RadarSystem>();
        radar.MinimapRange = Range;
        radar.MinimapRadius = Radius - 8f;
        radar.MinimapDotTemplate = dot.GameObject;
        radar.MinimapContainer = (RectTransform)dots.Transform;
        return radar;
    }
}
