using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// A screen overlay: the root of a widget tree drawn over the 3D view. Its rectangle is the
/// screen, measured in reference units: widget sizes are authored for the reference resolution and
/// scaled to the real screen by blending the width and height ratios (in log space), so a layout
/// keeps its proportions on any window. Overlays are drawn by <see cref="SortingOrder"/>, higher on top.
/// </summary>
public sealed class Canvas : Behaviour
{
    /// <summary>Drawing order among overlays; higher is drawn later, on top.</summary>
    public int SortingOrder
    {
        get => _sortingOrder;
        set
        {
            if (_sortingOrder == value) return;
            _sortingOrder = value;
            if (_registered) World.Current.GetSystem<UISystem>().SortCanvases();
        }
    }

    [SerializeField] private int _sortingOrder;

    /// <summary>Screen size the layout is authored for.</summary>
    public Vector2 ReferenceResolution = new(1920f, 1080f);

    /// <summary>0 scales with the width, 1 with the height, between blends the two.</summary>
    public float MatchWidthOrHeight = 0.5f;

    /// <summary>
    /// How the reference resolution meets the screen: blending width and height, or fitting the
    /// whole reference rectangle inside the screen (scaled to the smaller side), so a layout
    /// authored for the reference is never cut and only gains room on a screen of another shape.
    /// </summary>
    public CanvasScaleMode ScaleMode = CanvasScaleMode.MatchWidthOrHeight;

    /// <summary>When false, one reference unit is one pixel.</summary>
    public bool ScaleWithScreenSize = true;

    internal bool _registered;
    internal int _order;

    /// <summary>Pixels per reference unit on the current screen.</summary>
    public float ScaleFactor { get; private set; } = 1f;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Pixels per reference unit for a screen of this size.</summary>
    public float ComputeScaleFactor(int screenWidth, int screenHeight)
    {
        if (!ScaleWithScreenSize || ReferenceResolution.X <= 0f || ReferenceResolution.Y <= 0f || screenWidth <= 0 || screenHeight <= 0) return 1f;
        if (ScaleMode == CanvasScaleMode.Expand) return MathF.Min(screenWidth / ReferenceResolution.X, screenHeight / ReferenceResolution.Y);
        var logW = MathF.Log2(screenWidth / ReferenceResolution.X);
        var logH = MathF.Log2(screenHeight / ReferenceResolution.Y);
        return MathF.Pow(2f, logW + (logH - logW) * MathEx.Clamp01(MatchWidthOrHeight));
    }

    protected internal override void OnEnable()
    {
        if (Transform is not Exofront.Runtime.RectTransform)
        {
            World.Current.Log.Warning($"Canvas on '{Name}' needs a RectTransform; it is not drawn");
            return;
        }
        World.Current.GetSystem<UISystem>().AddCanvas(this);
        // A canvas inside another one is an ordinary rectangle of its tree.
        if (_registered) Layout();
    }

    protected internal override void OnDisable() => World.Current.GetSystem<UISystem>().RemoveCanvas(this);

    /// <summary>Fits the overlay's rectangle to the screen; writes only when something changed.</summary>
    internal void Layout()
    {
        if (Transform is not Exofront.Runtime.RectTransform rt) return;
        var world = World.Current;
        var w = world.ScreenWidth;
        var h = world.ScreenHeight;
        var s = ComputeScaleFactor(w, h);
        ScaleFactor = s;
        var scale = new Vector3(s, s, s);
        if (rt.LocalScale != scale) rt.LocalScale = scale;
        if (rt.Pivot != new Vector2(0.5f, 0.5f)) rt.Pivot = new Vector2(0.5f, 0.5f);
        var size = new Vector2(w / s, h / s);
        if (rt.SizeDelta != size) rt.SizeDelta = size;
        var centre = new Vector3(w * 0.5f, h * 0.5f, 0f);
        if (rt.Position != centre) rt.Position = centre;
    }
}

public enum CanvasScaleMode
{
    /// <summary>Blend the width and height ratios by <see cref="Canvas.MatchWidthOrHeight"/>.</summary>
    MatchWidthOrHeight,

    /// <summary>Take the smaller ratio: the whole reference rectangle fits on the screen.</summary>
    Expand,
}
