using System.Numerics;

namespace Exofront.Runtime;

public enum NavigationDirection
{
    Up,
    Down,
    Left,
    Right,
}

/// <summary>
/// Keyboard and gamepad focus for the interface: one focused selectable, moved to the nearest
/// selectable in a direction, pressed by submit, and a back action that presses the screen's
/// <see cref="BackButton"/>. Only widgets a player could click count: active, interactable,
/// visible, on the screen and not covered at their centre by anything else (so a popup's dimming
/// keeps the focus inside the popup, the topmost layer). Sliders take left and right as steps.
/// </summary>
public sealed class FocusNavigator : WorldSystem
{
    /// <summary>Steps a focused slider moves across its range per left or right.</summary>
    public const int SliderSteps = 20;

    private readonly List<Selectable> _candidates = new();
    private readonly PointerEventData _click = new() { UseDragThreshold = false };
    private Selectable? _focused;

    /// <summary>The focused widget, or null while the focus is not shown (the pointer is in use).</summary>
    public Selectable? Focused => _focused is not null && _focused ? _focused : null;

    /// <summary>Hides the focus (the pointer moved, the screen changed).</summary>
    public void Clear() => SetFocus(null);

    /// <summary>Focuses <paramref name="target"/> if a player could press it now.</summary>
    public bool Focus(Selectable target)
    {
        if (!IsCandidate(target)) return false;
        SetFocus(target);
        return true;
    }

    /// <summary>
    /// Moves the focus to the nearest widget that way. With nothing focused the focus first
    /// appears on the top-left widget; a focused slider takes left and right as a step of its
    /// value. False when nothing changed.
    /// </summary>
    public bool Move(NavigationDirection direction)
    {
        var current = Focused;
        if (current is null || !IsCandidate(current)) return FocusFirst();
        if (current is Slider slider && direction is NavigationDirection.Left or NavigationDirection.Right)
        {
            return StepSlider(slider, direction == NavigationDirection.Right ? 1 : -1);
        }
        Collect();
        var from = Centre(current);
        var way = direction switch
        {
            NavigationDirection.Up => Vector2.UnitY,
            NavigationDirection.Down => -Vector2.UnitY,
            NavigationDirection.Left => -Vector2.UnitX,
            _ => Vector2.UnitX,
        };
        Selectable? best = null;
        var bestScore = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = _candidates[i];
            if (ReferenceEquals(c, current)) continue;
            var offset = Centre(c) - from;
            var along = Vector2.Dot(offset, way);
            if (along < 1f) continue;
            var across = MathF.Abs(offset.X * way.Y - offset.Y * way.X);
            // Straight ahead wins over closer but far to the side.
            var score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = c;
            }
        }
        _candidates.Clear();
        if (best is null) return false;
        SetFocus(best);
        return true;
    }

    /// <summary>
    /// Presses the focused widget as a click would. With nothing focused the focus appears
    /// instead, unless only one widget can be pressed (a "tap to start"): that one is pressed.
    /// </summary>
    public bool Submit()
    {
        var current = Focused;
        if (current is null || !IsCandidate(current))
        {
            Collect();
            var only = _candidates.Count == 1 ? _candidates[0] : null;
            _candidates.Clear();
            if (only is null) return FocusFirst();
            SetFocus(only);
            current = only;
        }
        Click(current.GameObject);
        return true;
    }

    /// <summary>Presses the topmost back button a player could click; false when there is none.</summary>
    public bool Back()
    {
        Collect();
        Selectable? back = null;
        for (var i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i].GetComponent<BackButton>() is { IsActiveAndEnabled: true }) back = _candidates[i];
        }
        _candidates.Clear();
        if (back is null) return false;
        Click(back.GameObject);
        return true;
    }

    /// <summary>True when a back button could be pressed now (a popup or a panel that closes is up).</summary>
    public bool CanGoBack()
    {
        Collect();
        var found = false;
        for (var i = 0; i < _candidates.Count && !found; i++) found = _candidates[i].GetComponent<BackButton>() is { IsActiveAndEnabled: true };
        _candidates.Clear();
        return found;
    }

    /// <summary>Fills <paramref name="into"/> (cleared first) with what the focus can reach now, in drawing order.</summary>
    public void GetCandidates(List<Selectable> into)
    {
        Collect();
        into.Clear();
        into.AddRange(_candidates);
        _candidates.Clear();
    }

    /// <summary>True when a player could press the widget now: shown, interactable and not covered.</summary>
    public bool IsCandidate(Selectable s)
    {
        if (s is null || !s || !s.IsActiveAndEnabled || !s.IsInteractable()) return false;
        var go = s.GameObject;
        if (!CanvasGroup.AllowsRaycasts(go) || CanvasGroup.EffectiveAlpha(go) <= 0.01f) return false;
        if (s.Transform is not RectTransform rt) return false;
        var centre = rt.GetScreenRect().Center;
        if (centre.X < 0f || centre.Y < 0f || centre.X > World.ScreenWidth || centre.Y > World.ScreenHeight) return false;
        var hit = World.GetSystem<UISystem>().RaycastAt(centre);
        return hit is not null && (ReferenceEquals(hit, go) || hit.Transform.IsChildOf(rt));
    }

    // A focus that can no longer be pressed (its popup closed, it was disabled) goes away.
    protected internal override void PostLateUpdate()
    {
        if (_focused is not null && !IsCandidate(_focused)) SetFocus(null);
    }

    private bool FocusFirst()
    {
        Collect();
        Selectable? first = null;
        var bestTop = float.MinValue;
        var bestLeft = float.MaxValue;
        for (var i = 0; i < _candidates.Count; i++)
        {
            var c = Centre(_candidates[i]);
            // Rows within a few pixels count as one row, read left to right.
            if (c.Y > bestTop + 4f || (MathF.Abs(c.Y - bestTop) <= 4f && c.X < bestLeft))
            {
                bestTop = c.Y;
                bestLeft = c.X;
                first = _candidates[i];
            }
        }
        _candidates.Clear();
        if (first is null) return false;
        SetFocus(first);
        return true;
    }

    private bool StepSlider(Slider slider, int sign)
    {
        var step = slider.WholeNumbers ? 1f : (slider.MaxValue - slider.MinValue) / SliderSteps;
        var before = slider.Value;
        slider.Value = before + sign * step;
        return slider.Value != before;
    }

    private void Click(GameObject go)
    {
        _click.Button = MouseButton.Left;
        _click.PointerPress = go;
        // A copy, since a click may add or remove components; presses are rare, not per frame.
        var components = go.GetComponents<Component>();
        for (var i = 0; i < components.Length; i++)
        {
            if (components[i] is IPointerClickHandler handler && components[i] is Behaviour { IsActiveAndEnabled: true }) handler.OnPointerClick(_click);
        }
        _click.PointerPress = null;
    }

    private void SetFocus(Selectable? target)
    {
        if (ReferenceEquals(target, _focused)) return;
        if (_focused is not null && _focused) _focused._focused = false;
        _focused = target;
        if (target is not null) target._focused = true;
    }

    private void Collect()
    {
        _candidates.Clear();
        var ui = World.GetSystem<UISystem>();
        ui.UpdateLayout();
        var canvases = ui.Canvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Transform is RectTransform rt) Walk(rt);
        }
    }

    private void Walk(RectTransform rt)
    {
        if (rt._selectable is { } s && IsCandidate(s)) _candidates.Add(s);
        var children = rt._children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i] is RectTransform child && child.GameObject._activeSelf) Walk(child);
        }
    }

    private static Vector2 Centre(Selectable s) => ((RectTransform)s.Transform).GetScreenRect().Center;
}
