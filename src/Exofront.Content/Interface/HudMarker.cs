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
        Widgets.Box("Core", diamond.Transform, new Vector2(18f, 18f), Vector2.Zero, HudPalette.Face);
        // Dark under the number, so it reads on sky and on sand alike.
        var plate = Widgets.Box("Plate", holder.Transform, new Vector2(120f, 36f), new Vector2(0f, -30f), UiPalette.Shade);
        var distance = Widgets.Label("Distance", plate.Transform, "", 28, new Vector2(120f, 36f), Vector2.Zero, TextAnchor.MiddleCenter, UiPalette.Text);

        var arrow = Widgets.Rect("EdgeArrow", holder.Transform, new Vector2(10f, 10f), new Vector2(0f, 14f));
        // A chevron of dots: turning the holder moves the dots round, and upright dots need no turning of their own.
        Vector2[] chevron = [new(-16f, 34f), new(-8f, 42f), new(0f, 50f), new(8f, 42f), new(16f, 34f)];
        for (var i = 0; i < chevron.Length; i++) Widgets.Box("Tip" + i, arrow.Transform, new Vector2(9f, 9f), chevron[i], UiPalette.Accent);
        arrow.SetActive(false);

        var marker = root.GameObject.AddComponent<ObjectiveMarker>();
        marker.marker = (RectTransform)holder.Transform;
        marker.distanceText = distance;
        marker.edgeArrow = (RectTransform)arrow.Transform;
        marker.fade = Widgets.Group(holder, interactable: false);
        holder.SetActive(false);
        return marker;
    }

    /// <summary>
    /// The marker over the nearest item pick-up: the checkpoint marker's look, smaller, with a
    /// round badge in the item's colour, the distance under it and an edge arrow of dots.
    /// </summary>
    public static ItemBeacon BuildItemBeacon(Transform root)
    {
        var holder = Widgets.Rect("ItemBeacon", root, new Vector2(110f, 96f));
        // Round, so it never reads as the checkpoint's square (the overlay draws no turned widget).
        var diamond = Widgets.Box("Diamond", holder.Transform, new Vector2(32f, 32f), new Vector2(0f, 14f), InventoryIcon.SpecialColour);
        diamond.Round = true;
        Widgets.Box("Core", diamond.Transform, new Vector2(14f, 14f), Vector2.Zero, HudPalette.Face).Round = true;
        var plate = Widgets.Box("Plate", holder.Transform, new Vector2(100f, 32f), new Vector2(0f, -24f), UiPalette.Shade);
        var distance = Widgets.Label("Distance", plate.Transform, "", 24, new Vector2(100f, 32f), Vector2.Zero, TextAnchor.MiddleCenter, UiPalette.Text);
        var arrow = Widgets.Rect("EdgeArrow", holder.Transform, new Vector2(10f, 10f), new Vector2(0f, 14f));
        Vector2[] chevron = [new(-12f, 28f), new(-6f, 34f), new(0f, 40f), new(6f, 34f), new(12f, 28f)];
        for (var i = 0; i < chevron.Length; i++) Widgets.Box("Tip" + i, arrow.Transform, new Vector2(7f, 7f), chevron[i], UiPalette.Text);
        arrow.SetActive(false);

        var beacon = root.GameObject.AddComponent<ItemBeacon>();
        beacon.marker = (RectTransform)holder.Transform;
        beacon.diamond = diamond;
        beacon.distanceText = distance;
        beacon.edgeArrow = (RectTransform)arrow.Transform;
        holder.SetActive(false);
        return beacon;
    }
}
