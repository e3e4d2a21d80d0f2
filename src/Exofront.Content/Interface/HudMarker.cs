using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The marker over the active checkpoint: a diamond, the distance under it, and an arrow for when it sits on the edge.</summary>
internal static class HudMarker
{
    public static ObjectiveMarker Build(Transform root)
    {
        var holder = Widgets.Rect("ObjectiveMarker", root, new Vector2(130f, 110f));
        var diamond = Widgets.Box("Diamond", holder.Transform, new Vector2(38f, 38f), new Vector2(0f, 14f), UiPalette.Accent);
        diamond.Transform.LocalRotation = Rotations.Euler(0f, 0f, 45f);
        Widgets.Box("Core", diamond.Transform, new Vector2(18f, 18f), Vector2.Zero, HudPalette.Face);
        // Dark under the number, so it reads on sky and on sand alike.
        var plate = Widgets.Box("Plate", holder.Transform, new Vector2(120f, 36f), new Vector2(0f, -30f), UiPalette.Shade);
        var distance = Widgets.Label("Distance", plate.Transform, "", 28, new Vector2(120f, 36f), Vector2.Zero, TextAnchor.MiddleCenter, UiPalette.Text);

        var arrow = Widgets.Rect("EdgeArrow", holder.Transform, new Vector2(10f, 10f), new Vector2(0f, 14f));
        var left = Widgets.Box("TipLeft", arrow.Transform, new Vector2(6f, 26f), new Vector2(-8f, 40f), UiPalette.Accent);
        left.Transform.LocalRotation = Rotations.Euler(0f, 0f, -35f);
        var right = Widgets.Box("TipRight", arrow.Transform, new Vector2(6f, 26f), new Vector2(8f, 40f), UiPalette.Accent);
        right.Transform.LocalRotation = Rotations.Euler(0f, 0f, 35f);
        arrow.SetActive(false);

        var marker = root.GameObject.AddComponent<ObjectiveMarker>();
        marker.marker = (RectTransform)holder.Transform;
        marker.distanceText = distance;
        marker.edgeArrow = (RectTransform)arrow.Transform;
        holder.SetActive(false);
        return marker;
    }
}
