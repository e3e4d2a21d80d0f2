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

    /// <summary>Interface widget copied once per element for its off-screen arrow (optional).</summary>
    public GameObject? IndicatorTemplate;

    /// <summary>Full-screen interface node the arrows are placed in.</summary>
    public RectTransform? IndicatorContainer;

    /// <summary>Interface widget copied once per element for its minimap dot (optional).</summary>
    public GameObject? MinimapDotTemplate;

    /// <summary>The minimap's node; dots are placed from its centre, in its own units.</summary>
    public RectTransform? MinimapContainer;

    /// <summary>Arrows and dots made at the start and handed to elements as they appear: a fight's enemies come and go without new widgets.</summary>
    public int PreparedWidgets = 24;

    private readonly Dictionary<RadarElement, (RectTransform? Arrow, RectTransform? Dot)> _widgets = new(64);
    private readonly Stack<RectTransform> _freeArrows = new();
    private readonly Stack<RectTransform> _freeDots = new();
    private readonly List<RadarElement> _gone = new(16);

    // PERF: the HUD starts behind the loading cover; the widgets are made there, not as each enemy first appears.
    protected override void Start()
    {
        for (var i = 0; i < PreparedWidgets; i++)
        {
            if (IndicatorTemplate is not null && IndicatorContainer is not null && Spawn(IndicatorTemplate, IndicatorContainer, Vector2.Zero) is { } arrow) Free(arrow, _freeArrows);
            if (MinimapDotTemplate is not null && MinimapContainer is not null && Spawn(MinimapDotTemplate, MinimapContainer, new Vector2(0.5f, 0.5f)) is { } dot) Free(dot, _freeDots);
        }
    }

    private static void Free(RectTransform widget, Stack<RectTransform> free)
    {
        widget.GameObject.SetActive(false);
        free.Push(widget);
    }

    private static RectTransform? Take(Stack<RectTransform> free)
    {
        while (free.Count > 0)
        {
            var widget = free.Pop();
            if (widget) return widget;
        }
        return null;
    }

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
            Vector2 dir, screen = centre;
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
                screen = new Vector2(view.X * w, view.Y * h);
                dir = screen - centre;
                if (dir.LengthSquared() < 1e-6f) dir = Vector2.UnitY;
            }
            var half = new Vector2(MathF.Max(1f, w * 0.5f - EdgeMargin), MathF.Max(1f, h * 0.5f - EdgeMargin));
            var scale = MathF.Min(half.X / MathF.Max(MathF.Abs(dir.X), 1e-6f), half.Y / MathF.Max(MathF.Abs(dir.Y), 1e-6f));
            e.IndicatorPosition = e.IsOffScreen ? centre + dir * scale : screen;
            e.IndicatorAngle = MathF.Atan2(-dir.X, dir.Y) * MathEx.Rad2Deg;

            var d = p - Player.Position;
            // Into the camera's heading frame: x right, y forward.
            var flat = new Vector2(d.X * cos - d.Z * sin, d.X * sin + d.Z * cos);
            e.InMinimapRange = flat.Length() <= MinimapRange;
            e.MinimapPosition = flat * (MinimapRadius / MathF.Max(MinimapRange, 1e-3f));
            ShowWidgets(e);
        }
        HideOrphans();
    }

    private void ShowWidgets(RadarElement e)
    {
        if (IndicatorTemplate is null && MinimapDotTemplate is null) return;
        _widgets.TryGetValue(e, out var w);
        var wantArrow = e.IndicatorVisible && e.IsOffScreen && IndicatorTemplate is not null && IndicatorContainer is not null;
        var wantDot = e.OnMinimap && e.InMinimapRange && MinimapDotTemplate is not null && MinimapContainer is not null;
        if (wantArrow && (w.Arrow is null || !w.Arrow)) w.Arrow = Take(_freeArrows) ?? Spawn(IndicatorTemplate!, IndicatorContainer!, Vector2.Zero);
        // Minimap positions are measured from the minimap's centre.
        if (wantDot && (w.Dot is null || !w.Dot)) w.Dot = Take(_freeDots) ?? Spawn(MinimapDotTemplate!, MinimapContainer!, new Vector2(0.5f, 0.5f));
        _widgets[e] = w;
        if (w.Arrow is not null && w.Arrow)
        {
            w.Arrow.GameObject.SetActive(wantArrow);
            if (wantArrow)
            {
                // Screen pixels into the container's own units (the overlay may be scaled).
                var rect = IndicatorContainer!.GetScreenRect();
                var size = IndicatorContainer.Size;
                var p = e.IndicatorPosition - rect.Min;
                w.Arrow.AnchoredPosition = new Vector2(rect.Width > 0f ? p.X * size.X / rect.Width : p.X, rect.Height > 0f ? p.Y * size.Y / rect.Height : p.Y);
                w.Arrow.LocalRotation = Rotations.Euler(0f, 0f, e.IndicatorAngle);
            }
        }
        if (w.Dot is not null && w.Dot)
        {
            w.Dot.GameObject.SetActive(wantDot);
            if (wantDot) w.Dot.AnchoredPosition = e.MinimapPosition;
        }
    }

    private static RectTransform? Spawn(GameObject template, RectTransform container, Vector2 anchor)
    {
        var copy = Instantiate(template, container, false);
        copy.SetActive(true);
        if (copy.Transform is not RectTransform rt) return null;
        // Centred on its spot, measured from the anchor.
        rt.AnchorMin = rt.AnchorMax = anchor;
        rt.Pivot = new Vector2(0.5f, 0.5f);
        return rt;
    }

    // Widgets of elements that left the radar (disabled, destroyed) are hidden and go back to the
    // free ones; an element that comes back takes free ones again.
    private void HideOrphans()
    {
        if (_widgets.Count == 0) return;
        var elements = World.Current.GetSystem<RadarRegistry>().Elements;
        foreach (var (e, w) in _widgets)
        {
            if (e && e.IsActiveAndEnabled && elements.Contains(e)) continue;
            if (w.Arrow is not null && w.Arrow) Free(w.Arrow, _freeArrows);
            if (w.Dot is not null && w.Dot) Free(w.Dot, _freeDots);
            _gone.Add(e);
        }
        for (var i = 0; i < _gone.Count; i++) _widgets.Remove(_gone[i]);
        _gone.Clear();
    }
}
