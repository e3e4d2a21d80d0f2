using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// The transform of an interface widget: a rectangle placed by anchors (normalised points of the
/// parent's rectangle), a pivot (normalised, 0,0 bottom-left) and a size. The local position is
/// the pivot relative to the parent's pivot, in the parent's units; on a screen overlay the world
/// position is in pixels, origin bottom-left, y up.
/// </summary>
/// <remarks>
/// The local position is the stored truth (so moves and tweens work through the plain transform);
/// the anchored position is derived from it through the anchor reference point, which is kept in
/// step whenever a parent's rectangle changes, so children keep their anchored positions.
/// </remarks>
public sealed class RectTransform : Transform
{
    [SerializeField] private Vector2 _anchorMin = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _anchorMax = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _pivot = new(0.5f, 0.5f);
    [SerializeField] private Vector2 _sizeDelta = new(100f, 100f);

    // Anchor reference point the local position was last expressed against, and the parent it
    // was computed for (a re-parented widget keeps its local position and takes the new reference).
    [SerializeField] private Vector2 _anchorRef;
    [SerializeField] private Transform? _refParent;

    // Set by the widgets on this object while they are enabled; read by the interface walk.
    internal Graphic? _graphic;
    internal CanvasGroup? _group;
    internal Selectable? _selectable;
    internal RectMask? _mask;

    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => ChangeShape(ref _anchorMin, value);
    }

    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => ChangeShape(ref _anchorMax, value);
    }

    /// <summary>Point the rectangle turns and scales about, normalised (0,0 bottom-left).</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => ChangeShape(ref _pivot, value);
    }

    /// <summary>Size minus the part given by the anchors: the upper-right offset minus the lower-left offset.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => ChangeShape(ref _sizeDelta, value);
    }

    /// <summary>Pivot position relative to the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            var lp = LocalPosition;
            return new Vector2(lp.X, lp.Y) - _anchorRef;
        }
        set
        {
            Sync();
            var lp = LocalPosition;
            LocalPosition = new Vector3(_anchorRef + value, lp.Z);
        }
    }

    /// <summary>Lower-left corner relative to the lower-left anchor.</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - _sizeDelta * _pivot;
        set
        {
            var offset = value - OffsetMin;
            var anchored = AnchoredPosition + offset * (Vector2.One - _pivot);
            _sizeDelta -= offset;
            AnchoredPosition = anchored;
            ChildrenChanged();
        }
    }

    /// <summary>Upper-right corner relative to the upper-right anchor.</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var offset = value - OffsetMax;
            var anchored = AnchoredPosition + offset * _pivot;
            _sizeDelta += offset;
            AnchoredPosition = anchored;
            ChildrenChanged();
        }
    }

    /// <summary>The rectangle in local units, relative to the pivot.</summary>
    public Rect Rect
    {
        get
        {
            var size = Size;
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>Width and height in local units.</summary>
    public Vector2 Size => ParentSize() * (_anchorMax - _anchorMin) + _sizeDelta;

    /// <summary>Sets the width (axis 0) or height (axis 1) keeping the anchors.</summary>
    public void SetSizeWithCurrentAnchors(RectAxis axis, float size)
    {
        var parent = ParentSize();
        var d = _sizeDelta;
        if (axis == RectAxis.Horizontal) d.X = size - parent.X * (_anchorMax.X - _anchorMin.X);
        else d.Y = size - parent.Y * (_anchorMax.Y - _anchorMin.Y);
        SizeDelta = d;
    }

    /// <summary>
    /// Fills <paramref name="corners"/> with the world corners, clockwise from the lower-left:
    /// lower-left, upper-left, upper-right, lower-right.
    /// </summary>
    public void GetWorldCorners(Vector3[] corners)
    {
        if (corners is null || corners.Length < 4) throw new ArgumentException("needs an array of four", nameof(corners));
        SyncChain();
        var r = Rect;
        corners[0] = TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        corners[1] = TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        corners[2] = TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        corners[3] = TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
    }

    /// <summary>The rectangle on the screen in pixels (origin bottom-left), bounding the world corners.</summary>
    public Rect GetScreenRect()
    {
        SyncChain();
        return ScreenRectUnsynced();
    }

    internal Rect ScreenRectUnsynced()
    {
        var r = Rect;
        var a = TransformPoint(new Vector3(r.XMin, r.YMin, 0f));
        var b = TransformPoint(new Vector3(r.XMax, r.YMax, 0f));
        if (LocalRotationIsIdentityChain()) return Rect.MinMax(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
        var c = TransformPoint(new Vector3(r.XMin, r.YMax, 0f));
        var d = TransformPoint(new Vector3(r.XMax, r.YMin, 0f));
        return Rect.MinMax(
            MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)),
            MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X)), MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y)));
    }

    private bool LocalRotationIsIdentityChain() => Rotation == Quaternion.Identity;

    /// <summary>True when the screen point (pixels, origin bottom-left) lies on this widget's rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screenPoint) => GetScreenRect().Contains(screenPoint);

    /// <summary>True when the screen point (pixels, origin bottom-left) lies on the widget's rectangle.</summary>
    public static bool RectangleContainsScreenPoint(RectTransform rect, Vector2 screenPoint) => rect.ContainsScreenPoint(screenPoint);

    private void ChangeShape(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        Sync();
        var anchored = new Vector2(LocalPosition.X, LocalPosition.Y) - _anchorRef;
        field = value;
        _anchorRef = ComputeAnchorRef();
        var lp = LocalPosition;
        LocalPosition = new Vector3(_anchorRef + anchored, lp.Z);
        ChildrenChanged();
    }

    private Vector2 ParentSize() => Parent is RectTransform p ? p.Size : Vector2.Zero;

    private Vector2 ComputeAnchorRef()
    {
        if (Parent is not RectTransform p) return Vector2.Zero;
        var size = p.Size;
        var min = -p._pivot * size;
        return min + size * (_anchorMin + (_anchorMax - _anchorMin) * _pivot);
    }

    /// <summary>Brings the anchor reference up to date, keeping the anchored position across parent resizes.</summary>
    internal void Sync()
    {
        var parent = Parent;
        var r = ComputeAnchorRef();
        if (!ReferenceEquals(parent, _refParent))
        {
            _refParent = parent;
            _anchorRef = r;
            return;
        }
        if (r == _anchorRef) return;
        var lp = LocalPosition;
        LocalPosition = new Vector3(lp.X + r.X - _anchorRef.X, lp.Y + r.Y - _anchorRef.Y, lp.Z);
        _anchorRef = r;
    }

    /// <summary>
    /// Keeps the local position (the world one when the re-parent keeps the world pose) and takes
    /// the new parent's anchor reference; everything below keeps its anchored position against
    /// this rectangle's new size.
    /// </summary>
    internal override void OnParentChanged()
    {
        _refParent = Parent;
        _anchorRef = ComputeAnchorRef();
        ChildrenChanged();
    }

    private void SyncChain()
    {
        if (Parent is RectTransform p) p.SyncChain();
        Sync();
    }

    /// <summary>This rectangle changed size or shape: children re-anchor against it.</summary>
    private void ChildrenChanged()
    {
        for (var i = 0; i < ChildCount; i++)
        {
            if (GetChild(i) is RectTransform child)
            {
                child.Sync();
                child.ChildrenChanged();
            }
        }
    }
}

/// <summary>An axis of a rectangle.</summary>
public enum RectAxis
{
    Horizontal,
    Vertical,
}
