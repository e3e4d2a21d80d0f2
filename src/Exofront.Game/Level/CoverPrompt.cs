using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Shows where cover is: a small "COVER" tag on the top edge of the nearest cover object (tagged
/// "Cover") within reach of the hero, saying to walk into it once the hero stands in its crouching
/// spot. Hidden while the hero is in cover, flies, or no cover is near. The look round runs a few
/// times a second into a kept array; the tag follows the view every frame.
/// </summary>
public sealed class CoverPrompt : Behaviour
{
    public const string CoverNear = "COVER";
    public const string CoverHere = "COVER · WALK INTO IT";

    /// <summary>The tag, moved in screen pixels, and its text.</summary>
    public RectTransform? marker;
    public Text? label;

    /// <summary>Metres from the hero within which cover is shown.</summary>
    public float reach = 4f;

    /// <summary>Layers holding the cover objects.</summary>
    public int coverLayers = Layers.DefaultQueryMask;

    /// <summary>Frames between two looks round for cover.</summary>
    public int lookInterval = 6;

    /// <summary>The dark plate under the text, sized to each text: narrow for the tag, wide for the advice.</summary>
    public RectTransform? plate;
    public float plateWidthNear = 150f;
    public float plateWidthHere = 330f;

    /// <summary>HUD panels the tag never sits over: over the stick or a button it would hide a control, so it hides instead.</summary>
    public RectTransform?[] keepClearOf = [];

    /// <summary>Height above the cover's top edge the tag's foot sits at, in metres.</summary>
    public float heightAbove = 0.35f;

    private readonly Collider[] _found = new Collider[32];
    private int _nextLook;
    private bool _hasCover;
    private Vector3 _edge;
    private string _shownText = "";

    /// <summary>Whether the tag shows this frame, and the point of the cover it marks.</summary>
    public bool Showing => marker != null && marker.GameObject.ActiveSelf;
    public Vector3 MarkedEdge => _edge;

    protected override void LateUpdate()
    {
        var level = LevelController.instance;
        var hero = level != null ? level.PlayerControllerNew : null;
        var frame = Time.FrameCount;
        if (frame >= _nextLook)
        {
            _nextLook = frame + lookInterval;
            _hasCover = hero != null && CanShow(hero) && NearestCoverEdge(hero.Transform.Position, out _edge);
        }
        var camera = Camera.Main;
        var show = _hasCover && hero != null && camera != null && marker != null;
        var place = Vector3.Zero;
        if (show)
        {
            place = camera!.WorldToScreenPoint(_edge + new Vector3(0f, heightAbove, 0f));
            // Behind the camera there is nothing to point at.
            show = place.Z > 0f;
        }
        if (marker == null) return;
        if (show)
        {
            SetText(hero!.canCover ? CoverHere : CoverNear);
            marker.Position = new Vector3(place.X, place.Y + marker.GetScreenRect().Height * 0.5f, 0f);
            show = !OverPanel(plate != null ? plate.GetScreenRect() : marker.GetScreenRect());
        }
        if (marker.GameObject.ActiveSelf != show) marker.GameObject.SetActive(show);
    }

    private bool OverPanel(Rect rect)
    {
        for (var i = 0; i < keepClearOf.Length; i++)
        {
            var panel = keepClearOf[i];
            if (panel != null && panel.GameObject.ActiveInHierarchy && panel.GetScreenRect().Overlaps(rect)) return true;
        }
        return false;
    }

    private static bool CanShow(PlayerControllerNew hero)
    {
        if (hero.Paused || !hero.GameObject.ActiveInHierarchy || LevelController.gameWon) return false;
        var kit = hero.characterController;
        if (kit == null) return true;
        var cover = kit.GetAbility(PlayerControllerNew.CoverAbilityIndex);
        var fly = kit.GetAbility(PlayerControllerNew.FlyAbilityIndex);
        return !(cover != null && cover.IsActive) && !(fly != null && fly.IsActive);
    }

    /// <summary>The point on the top edge of the cover object nearest <paramref name="hero"/> within <see cref="reach"/>, measured on the ground.</summary>
    public bool NearestCoverEdge(Vector3 hero, out Vector3 edge)
    {
        edge = default;
        var count = Physics.OverlapSphereNonAlloc(hero, reach, _found, coverLayers, QueryTriggerInteraction.Ignore);
        var best = float.PositiveInfinity;
        for (var i = 0; i < count; i++)
        {
            var collider = _found[i];
            _found[i] = null!;
            if (collider == null || !collider.Enabled || !collider.GameObject.CompareTag(PlayerControllerNew.CoverTag)) continue;
            var bounds = collider.Bounds;
            var point = bounds.ClosestPoint(new Vector3(hero.X, bounds.Max.Y, hero.Z));
            var d = ObjectiveMarker.GroundDistance(hero, point);
            if (d >= best || d > reach) continue;
            best = d;
            edge = point;
        }
        return best <= reach;
    }

    private void SetText(string text)
    {
        // PERF: the text changes only when the hero steps into or out of the crouching spot.
        if (ReferenceEquals(text, _shownText) || label == null) return;
        _shownText = text;
        label.Value = text;
        if (plate != null) plate.SizeDelta = new Vector2(ReferenceEquals(text, CoverHere) ? plateWidthHere : plateWidthNear, plate.SizeDelta.Y);
    }
}
