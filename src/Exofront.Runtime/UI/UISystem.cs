using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// The interface overlays: keeps every screen overlay fitted to the screen, finds the topmost
/// widget under each pointer (the mouse and every touch) and sends it pointer enter, exit, down,
/// up, click and drag events, steps the tints of selectables, and lists what the host draws.
/// </summary>
/// <remarks>
/// Drawing order is overlays by sorting order (then the order they were enabled), and inside an
/// overlay tree order, a parent before its children and later siblings on top. The topmost
/// widget is the last graphic in that order that takes pointer hits and contains the point.
/// Only the left mouse button presses; while the host holds the mouse captured for aiming the
/// mouse is not a pointer.
/// </remarks>
public sealed class UISystem : WorldSystem
{
    private readonly List<Canvas> _canvases = new();
    private readonly List<PointerState> _pointers = new();
    private readonly Stack<PointerState> _pool = new();
    private int _nextCanvasOrder;

    // Scratch for the per-frame walk.
    private Vector2 _probe;
    private GameObject? _probeHit;
    private List<UIDrawItem>? _drawTarget;

    /// <summary>Pixels a press must move before a drag begins (unless the drag handler waives it).</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>
    /// The widget factories in the application's palette, for panels built by services that do not
    /// know the application (stand-in dialogs); the plain palette until the application sets its own.
    /// </summary>
    public WidgetKit Widgets { get; set; } = new(WidgetPalette.Plain);

    /// <summary>Enabled screen overlays in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases => _canvases;

    private sealed class PointerState
    {
        public int Id;
        public readonly PointerEventData Data = new();
        public readonly List<GameObject> Hovered = new();
        public GameObject? Hit;
        public GameObject? Enter;
        public GameObject? Press;
        public GameObject? Drag;
        public bool Eligible;
        public bool Down;
        public bool Dragging;
        public bool Seen;
        public bool Gone;
    }

    private enum Ev
    {
        Enter,
        Exit,
        Down,
        Up,
        Click,
        InitDrag,
        BeginDrag,
        Drag,
        EndDrag,
    }

    internal void AddCanvas(Canvas c)
    {
        if (c._registered) return;
        if (c.Transform.Parent?.GameObject.GetComponentInParent<Canvas>() is not null) return; // nested: drawn with its root
        c._registered = true;
        c._order = _nextCanvasOrder++;
        _canvases.Add(c);
        SortCanvases();
    }

    internal void RemoveCanvas(Canvas c)
    {
        if (!c._registered) return;
        c._registered = false;
        _canvases.Remove(c);
    }

    internal void SortCanvases()
    {
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (var i = 1; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            var j = i - 1;
            while (j >= 0 && Before(c, _canvases[j]))
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = c;
        }

        static bool Before(Canvas a, Canvas b) => a.SortingOrder < b.SortingOrder || (a.SortingOrder == b.SortingOrder && a._order < b._order);
    }

    /// <summary>Fits every overlay to the current screen size.</summary>
    public void UpdateLayout()
    {
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].Layout();
    }

    /// <summary>The topmost widget taking pointer hits at a screen point (pixels, origin bottom-left), or null.</summary>
    public GameObject? RaycastAt(Vector2 screenPoint)
    {
        UpdateLayout();
        _probe = screenPoint;
        _probeHit = null;
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].Transform is RectTransform rt) WalkHits(rt, true, true, false, default);
        }
        var hit = _probeHit;
        _probeHit = null;
        return hit;
    }

    /// <summary>
    /// True when the pointer (the mouse by default, or a touch by its finger id) is over a widget
    /// that takes pointer hits, so game code can ignore presses meant for the interface. A touch
    /// that ended this frame still answers.
    /// </summary>
    public bool IsPointerOverWidget(int pointerId = PointerEventData.MousePointerId)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id == pointerId) return _pointers[i].Hit is not null;
        }
        return false;
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with the visible widgets in drawing order.
    /// Fully transparent widgets are left out.
    /// </summary>
    public void BuildDrawList(List<UIDrawItem> items)
    {
        items.Clear();
        UpdateLayout();
        _drawTarget = items;
        for (var i = 0; i < _canvases.Count; i++)
        {
            var c = _canvases[i];
            if (c.Transform is RectTransform rt) WalkDraw(rt, 1f, c.SortingOrder, false, default);
        }
        _drawTarget = null;
    }

    protected internal override void PreUpdate()
    {
        UpdateLayout();
        var input = World.Input;
        for (var i = _pointers.Count - 1; i >= 0; i--)
        {
            var p = _pointers[i];
            if (p.Gone)
            {
                _pointers.RemoveAt(i);
                _pool.Push(p);
            }
            else
            {
                p.Seen = false;
            }
        }

        // The mouse.
        var mouse = Find(PointerEventData.MousePointerId);
        if (input.MouseCaptured)
        {
            if (mouse is not null) Lose(mouse);
        }
        else
        {
            mouse ??= Add(PointerEventData.MousePointerId, input.MousePosition);
            mouse.Seen = true;
            Move(mouse, input.MousePosition);
            Raycast(mouse);
            Hover(mouse, mouse.Hit);
            if (input.GetMouseButtonDown(MouseButton.Left)) PressDown(mouse);
            if (input.GetMouseButtonUp(MouseButton.Left) && mouse.Down) Release(mouse, true);
            if (mouse.Down) DragStep(mouse);
        }

        // Touches.
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            var p = Find(t.Id);
            if (p is null)
            {
                if (t.Phase is PointerPhase.Ended or PointerPhase.Canceled) continue;
                p = Add(t.Id, t.Position);
            }
            p.Seen = true;
            Move(p, t.Position);
            Raycast(p);
            switch (t.Phase)
            {
                case PointerPhase.Began:
                    Hover(p, p.Hit);
                    if (!p.Down) PressDown(p);
                    break;
                case PointerPhase.Ended or PointerPhase.Canceled:
                    if (p.Down) Release(p, t.Phase == PointerPhase.Ended);
                    Hover(p, null);
                    p.Gone = true;
                    break;
                default:
                    Hover(p, p.Hit);
                    if (!p.Down) PressDown(p);
                    else DragStep(p);
                    break;
            }
        }

        for (var i = 0; i < _pointers.Count; i++)
        {
            var p = _pointers[i];
            if (!p.Seen && !p.Gone) Lose(p);
        }
    }

    protected internal override void PostLateUpdate()
    {
        UpdateLayout();
        var clock = World.Clock;
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].Transform is RectTransform rt) WalkTints(rt, true, clock.FrameDelta, clock.UnscaledDeltaTime);
        }
    }

    private PointerState? Find(int id)
    {
        for (var i = 0; i < _pointers.Count; i++)
        {
            if (_pointers[i].Id == id && !_pointers[i].Gone) return _pointers[i];
        }
        return null;
    }

    private PointerState Add(int id, Vector2 position)
    {
        var p = _pool.Count > 0 ? _pool.Pop() : new PointerState();
        p.Id = id;
        p.Hit = p.Enter = p.Press = p.Drag = null;
        p.Hovered.Clear();
        p.Eligible = p.Down = p.Dragging = p.Seen = p.Gone = false;
        p.Data.PointerId = id;
        p.Data.Position = position;
        p.Data.Delta = Vector2.Zero;
        p.Data.PointerEnter = p.Data.PointerPress = null;
        p.Data.Dragging = false;
        _pointers.Add(p);
        return p;
    }

    private static void Move(PointerState p, Vector2 position)
    {
        p.Data.Delta = position - p.Data.Position;
        p.Data.Position = position;
    }

    private void Raycast(PointerState p)
    {
        _probe = p.Data.Position;
        _probeHit = null;
        for (var i = 0; i < _canvases.Count; i++)
        {
            if (_canvases[i].Transform is RectTransform rt) WalkHits(rt, true, true, false, default);
        }
        p.Hit = _probeHit;
        _probeHit = null;
    }

    /// <summary>The pointer vanished (touch lost, mouse captured): release without a click and leave everything.</summary>
    private void Lose(PointerState p)
    {
        if (p.Down) Release(p, false);
        Hover(p, null);
        p.Hit = null;
        p.Gone = true;
    }

    // PERF: the walks recurse over the transform tree with their state in arguments and fields,
    // so a frame allocates nothing.
    private void WalkHits(RectTransform rt, bool blocks, bool root, bool clipped, Rect clip)
    {
        if (!root && !rt.GameObject._activeSelf) return;
        if (rt._group is { } g) blocks = g.IgnoreParentGroups ? g.BlocksRaycasts : blocks && g.BlocksRaycasts;
        if (blocks && rt._graphic is { RaycastTarget: true } graphic && (!clipped || clip.Contains(_probe)) && rt.ScreenRectUnsynced().Contains(_probe))
        {
            _probeHit = graphic.GameObject;
        }
        if (rt._mask is not null)
        {
            var own = rt.ScreenRectUnsynced();
            clip = clipped ? Rect.Intersect(clip, own) : own;
            clipped = true;
        }
        var children = rt._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child) WalkHits(child, blocks, false, clipped, clip);
        }
    }

    private static void WalkTints(RectTransform rt, bool interactable, float dt, float unscaledDt)
    {
        if (rt._group is { } g) interactable = g.IgnoreParentGroups ? g.Interactable : interactable && g.Interactable;
        if (rt._selectable is { } s) s.UpdateTint(s.Interactable && interactable);
        if (rt._graphic is { _fading: true } graphic) graphic.StepFade(dt, unscaledDt);
        var children = rt._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject._activeSelf) WalkTints(child, interactable, dt, unscaledDt);
        }
    }

    private void WalkDraw(RectTransform rt, float alpha, int sortingOrder, bool clipped, Rect clip)
    {
        if (rt._group is { } g) alpha = g.IgnoreParentGroups ? g.Alpha : alpha * g.Alpha;
        if (rt._graphic is { } graphic)
        {
            var color = graphic.Color * graphic.Tint;
            color.a *= alpha;
            var screen = rt.ScreenRectUnsynced();
            if (color.a > 0f && (!clipped || clip.Overlaps(screen)))
            {
                _drawTarget!.Add(new UIDrawItem
                {
                    Kind = graphic is Text ? UIDrawKind.Text : UIDrawKind.Image,
                    Graphic = graphic,
                    ScreenRect = screen,
                    Color = color,
                    Scale = MathF.Abs(rt.LossyScale.Y),
                    ClipRect = clip,
                    Clipped = clipped,
                    SortingOrder = sortingOrder,
                });
            }
        }
        if (rt._mask is not null)
        {
            var own = rt.ScreenRectUnsynced();
            clip = clipped ? Rect.Intersect(clip, own) : own;
            clipped = true;
        }
        var children = rt._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject._activeSelf) WalkDraw(child, alpha, sortingOrder, clipped, clip);
        }
    }

    private void Hover(PointerState p, GameObject? target)
    {
        if (target is not null && !target) target = null;
        if (ReferenceEquals(target, p.Enter)) return;
        p.Enter = target;
        p.Data.PointerEnter = target;
        // Leave what is no longer under the pointer, innermost first; the shared parents stay entered.
        for (var i = 0; i < p.Hovered.Count;)
        {
            var h = p.Hovered[i];
            if (h && target is not null && target.Transform.IsChildOf(h.Transform))
            {
                i++;
                continue;
            }
            p.Hovered.RemoveAt(i);
            if (h) Execute(h, Ev.Exit, p.Data);
        }
        if (target is null) return;
        var insert = 0;
        for (var t = target.Transform; t is not null; t = t.Parent)
        {
            var go = t.GameObject;
            if (p.Hovered.Contains(go)) break;
            p.Hovered.Insert(insert++, go);
            Execute(go, Ev.Enter, p.Data);
        }
    }

    private void PressDown(PointerState p)
    {
        var d = p.Data;
        d.PressPosition = d.Position;
        d.Button = MouseButton.Left;
        d.UseDragThreshold = true;
        d.Dragging = false;
        p.Down = true;
        p.Dragging = false;
        p.Eligible = true;
        var press = ExecuteHierarchy(p.Hit, Ev.Down, d) ?? FindHandler(p.Hit, Ev.Click);
        p.Press = press;
        d.PointerPress = press;
        p.Drag = FindHandler(p.Hit, Ev.Drag);
        if (p.Drag is not null) Execute(p.Drag, Ev.InitDrag, d);
    }

    private void DragStep(PointerState p)
    {
        var d = p.Data;
        if (p.Drag is null || !p.Drag) return;
        var moving = d.Delta.LengthSquared() > 0f;
        if (!p.Dragging && moving && (!d.UseDragThreshold || (d.Position - d.PressPosition).LengthSquared() >= DragThreshold * DragThreshold))
        {
            Execute(p.Drag, Ev.BeginDrag, d);
            p.Dragging = true;
            d.Dragging = true;
        }
        if (!p.Dragging) return;
        if (!ReferenceEquals(p.Press, p.Drag) && p.Press is not null)
        {
            // Dragging something else (a scrolling parent) cancels the press underneath.
            Execute(p.Press, Ev.Up, d);
            p.Press = null;
            d.PointerPress = null;
            p.Eligible = false;
        }
        if (moving) Execute(p.Drag, Ev.Drag, d);
    }

    private void Release(PointerState p, bool allowClick)
    {
        var d = p.Data;
        var press = p.Press;
        if (press is not null) Execute(press, Ev.Up, d);
        if (allowClick && press is not null && p.Eligible && ReferenceEquals(press, FindHandler(p.Hit, Ev.Click))) Execute(press, Ev.Click, d);
        if (p.Dragging && p.Drag is not null) Execute(p.Drag, Ev.EndDrag, d);
        p.Press = p.Drag = null;
        d.PointerPress = null;
        p.Down = p.Dragging = p.Eligible = false;
        d.Dragging = false;
    }

    private static bool Handles(Component c, Ev e) => e switch
    {
        Ev.Enter => c is IPointerEnterHandler,
        Ev.Exit => c is IPointerExitHandler,
        Ev.Down => c is IPointerDownHandler,
        Ev.Up => c is IPointerUpHandler,
        Ev.Click => c is IPointerClickHandler,
        Ev.InitDrag => c is IInitializePotentialDragHandler,
        Ev.BeginDrag => c is IBeginDragHandler,
        Ev.Drag => c is IDragHandler,
        Ev.EndDrag => c is IEndDragHandler,
        _ => false,
    };

    private static bool Receives(Component c) => c is Behaviour b && !b._destroyed && b.IsActiveAndEnabled;

    private static bool HasHandler(GameObject go, Ev e)
    {
        var list = go._components;
        for (var i = 0; i < list.Count; i++)
        {
            if (Handles(list[i], e) && Receives(list[i])) return true;
        }
        return false;
    }

    /// <summary>The object itself or the first parent with an enabled handler of that kind.</summary>
    private static GameObject? FindHandler(GameObject? start, Ev e)
    {
        if (start is null || !start) return null;
        for (var t = start.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler(t.GameObject, e)) return t.GameObject;
        }
        return null;
    }

    private GameObject? ExecuteHierarchy(GameObject? start, Ev e, PointerEventData d)
    {
        var target = FindHandler(start, e);
        if (target is not null) Execute(target, e, d);
        return target;
    }

    private void Execute(GameObject go, Ev e, PointerEventData d)
    {
        if (!go) return;
        var list = go._components;
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (!Handles(c, e) || !Receives(c)) continue;
            try
            {
                Deliver(c, e, d);
            }
            catch (Exception ex) when (!World.RethrowCallbackExceptions && !Fatal.Is(ex))
            {
                World.Log.Error($"{c.GetType().Name} on '{go.Name}' failed handling a pointer event: {ex}");
            }
        }
    }

    private static void Deliver(Component c, Ev e, PointerEventData d)
    {
        switch (e)
        {
            case Ev.Enter: ((IPointerEnterHandler)c).OnPointerEnter(d); break;
            case Ev.Exit: ((IPointerExitHandler)c).OnPointerExit(d); break;
            case Ev.Down: ((IPointerDownHandler)c).OnPointerDown(d); break;
            case Ev.Up: ((IPointerUpHandler)c).OnPointerUp(d); break;
            case Ev.Click: ((IPointerClickHandler)c).OnPointerClick(d); break;
            case Ev.InitDrag: ((IInitializePotentialDragHandler)c).OnInitializePotentialDrag(d); break;
            case Ev.BeginDrag: ((IBeginDragHandler)c).OnBeginDrag(d); break;
            case Ev.Drag: ((IDragHandler)c).OnDrag(d); break;
            case Ev.EndDrag: ((IEndDragHandler)c).OnEndDrag(d); break;
        }
    }
}
