using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The HUD's marker over the nearest item pick-up within <see cref="reach"/> of the hero, in the
/// checkpoint marker's style: a diamond in the item's colour with the metres on the ground under
/// it, drawn on the item while it is in view and held on the screen's edge, pointing the way,
/// while it is off to the side or behind. Hidden while no item lies near.
/// </summary>
public sealed class ItemBeacon : Behaviour
{
    /// <summary>The marker as a whole, moved in screen pixels.</summary>
    public RectTransform? marker;

    /// <summary>The diamond, coloured after the item it marks.</summary>
    public Image? diamond;

    public Text? distanceText;

    /// <summary>Shown only while the marker sits on the edge, turned toward the item.</summary>
    public RectTransform? edgeArrow;

    /// <summary>Metres on the ground within which an item is marked.</summary>
    public float reach = 25f;

    /// <summary>Metres within which the hero is on the item: no marker then, it would only cover the hero.</summary>
    public float underfoot = 2f;

    /// <summary>Height above the item the marker floats at, in metres.</summary>
    public float heightAbove = 1.4f;

    /// <summary>Keep-out band along the screen's edges and, at the top, over the HUD's panels, in pixels per 1080 of screen height.</summary>
    public float edgeMargin = 90f;
    public float topKeepOut = 200f;

    /// <summary>HUD panels near the edges an edge marker moves inward to keep clear of.</summary>
    public RectTransform?[] keepClearOf = [];

    private PowerUpScript? _marked;
    private int _shownMetres = -1;

    /// <summary>The pick-up marked now, or null.</summary>
    public PowerUpScript? Marked => _marked;

    protected override void LateUpdate()
    {
        var level = LevelController.instance;
        var hero = level != null ? level.PlayerControllerNew : null;
        var camera = Camera.Main;
        var item = hero != null && !LevelController.gameWon ? Nearest(hero.Transform.Position, reach) : null;
        if (item != null && ObjectiveMarker.GroundDistance(hero!.Transform.Position, item.Transform.Position) < underfoot) item = null;
        var show = item != null && camera != null && marker != null;
        if (marker != null && marker.GameObject.ActiveSelf != show) marker.GameObject.SetActive(show);
        if (!show)
        {
            _marked = null;
            return;
        }
        if (!ReferenceEquals(item, _marked))
        {
            _marked = item;
            if (diamond != null && item!.Item is { } data) diamond.Color = InventoryIcon.ColourFor(data.itemType);
        }
        var screen = new Vector2(World.Current.ScreenWidth, World.Current.ScreenHeight);
        var margin = edgeMargin * screen.Y / 1080f;
        var at = item!.Transform.Position;
        var heroAt = hero!.Transform.Position;
        var behind = Vector3.Dot(heroAt - camera!.Transform.Position, camera.Transform.Forward);
        var place = ObjectiveMarker.Place(camera, at + new Vector3(0f, heightAbove, 0f), screen, margin, out var onEdge, behind);
        if (onEdge)
        {
            place.Y = MathF.Min(place.Y, screen.Y - topKeepOut * screen.Y / 1080f);
            place = ObjectiveMarker.KeepClear(place, marker!.GetScreenRect().Size * 0.5f, screen, keepClearOf);
        }
        marker!.Position = new Vector3(place, 0f);
        if (edgeArrow != null)
        {
            if (edgeArrow.GameObject.ActiveSelf != onEdge) edgeArrow.GameObject.SetActive(onEdge);
            if (onEdge)
            {
                var d = place - screen * 0.5f;
                edgeArrow.LocalRotation = Rotations.Euler(0f, 0f, MathF.Atan2(d.Y, d.X) * MathEx.Rad2Deg - 90f);
            }
        }
        ShowDistance(ObjectiveMarker.GroundDistance(heroAt, at));
    }

    /// <summary>The item pick-up lying nearest <paramref name="hero"/> on the ground within <paramref name="within"/> metres, or null.</summary>
    public static PowerUpScript? Nearest(Vector3 hero, float within)
    {
        var items = PowerUpScript.ActiveItems;
        PowerUpScript? best = null;
        var bestDistance = within;
        for (var i = 0; i < items.Count; i++)
        {
            var item = items[i];
            if (item == null || !item.GameObject.ActiveInHierarchy) continue;
            var d = ObjectiveMarker.GroundDistance(hero, item.Transform.Position);
            if (d > bestDistance) continue;
            bestDistance = d;
            best = item;
        }
        return best;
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
