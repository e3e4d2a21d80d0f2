namespace Exofront.Runtime;

/// <summary>The look a selectable is in.</summary>
public enum SelectionState
{
    Normal,
    Highlighted,
    Pressed,
    Disabled,
}

/// <summary>Tints of a selectable's target graphic per state, and how fast it changes between them.</summary>
[Serializable]
public struct ColorBlock : IEquatable<ColorBlock>
{
    public Color NormalColor;
    public Color HighlightedColor;
    public Color PressedColor;
    public Color DisabledColor;

    /// <summary>Multiplies the state colour (1 keeps it).</summary>
    public float ColorMultiplier;

    /// <summary>Seconds of real time a change of tint takes.</summary>
    public float FadeDuration;

    /// <summary>The widget defaults: white, light grey, mid grey and faded grey, over 0.1 s.</summary>
    public static ColorBlock DefaultColorBlock => new()
    {
        NormalColor = Color.White,
        HighlightedColor = new Color(0.9608f, 0.9608f, 0.9608f),
        PressedColor = new Color(0.7843f, 0.7843f, 0.7843f),
        DisabledColor = new Color(0.7843f, 0.7843f, 0.7843f, 0.502f),
        ColorMultiplier = 1f,
        FadeDuration = 0.1f,
    };

    public readonly Color ColorFor(SelectionState state) => state switch
    {
        SelectionState.Highlighted => HighlightedColor,
        SelectionState.Pressed => PressedColor,
        SelectionState.Disabled => DisabledColor,
        _ => NormalColor,
    };

    public readonly bool Equals(ColorBlock o) => NormalColor == o.NormalColor && HighlightedColor == o.HighlightedColor && PressedColor == o.PressedColor
        && DisabledColor == o.DisabledColor && ColorMultiplier == o.ColorMultiplier && FadeDuration == o.FadeDuration;
    public override readonly bool Equals(object? obj) => obj is ColorBlock c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(NormalColor, HighlightedColor, PressedColor, DisabledColor, ColorMultiplier, FadeDuration);
    public static bool operator ==(ColorBlock a, ColorBlock b) => a.Equals(b);
    public static bool operator !=(ColorBlock a, ColorBlock b) => !a.Equals(b);
}

/// <summary>
/// Base of the widgets a player presses (buttons, sliders, toggles): an interactable switch, the
/// visual state from the pointer, and the tint of its target graphic per state.
/// </summary>
public abstract class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The widget's own switch; groups above can still turn it off.</summary>
    public bool Interactable = true;

    /// <summary>Graphic tinted by the state colours; the graphic on this object when unset.</summary>
    public Graphic? TargetGraphic;

    public ColorBlock Colors = ColorBlock.DefaultColorBlock;

    private bool _pointerInside;
    private bool _pointerDown;

    // Set by the focus navigator: a focused widget looks as if the pointer were over it.
    internal bool _focused;

    // Colour of the state last shown on the target graphic.
    private Color _tintTo = Color.White;
    private bool _tintStarted;
    private bool _targetSearched;

    public bool IsPointerInside => _pointerInside;
    public bool IsPointerDown => _pointerDown;

    /// <summary>True while the keyboard or gamepad focus is on this widget.</summary>
    public bool IsFocused => _focused;

    /// <summary>Interactable, enabled on an active object, and allowed by every group above.</summary>
    public bool IsInteractable() => Interactable && CanvasGroup.AllowsInteraction(GameObject);

    public bool IsActive() => IsActiveAndEnabled;

    /// <summary>The state the target graphic shows now.</summary>
    public SelectionState CurrentState => StateFor(IsInteractable());

    internal SelectionState StateFor(bool interactable)
    {
        if (!interactable) return SelectionState.Disabled;
        if (_pointerDown) return SelectionState.Pressed;
        return _pointerInside || _focused ? SelectionState.Highlighted : SelectionState.Normal;
    }

    protected internal override void Awake() => FindTargetGraphic();

    // A builder may add the picture after the selectable, so an unset target is looked for again
    // once the widget first shows its state.
    private void FindTargetGraphic()
    {
        if (TargetGraphic is not null || _targetSearched) return;
        _targetSearched = true;
        TargetGraphic = GetComponent<Graphic>();
    }

    protected internal override void OnEnable()
    {
        if (Transform is RectTransform rt && rt._selectable is null) rt._selectable = this;
        _tintStarted = false;
        _targetSearched = false;
    }

    protected internal override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt._selectable, this)) rt._selectable = null;
        _pointerInside = false;
        _pointerDown = false;
        if (TargetGraphic) TargetGraphic!.SetTint(Color.White);
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => _pointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => _pointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left) _pointerDown = true;
    }

    public virtual void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.Button == MouseButton.Left) _pointerDown = false;
    }

    /// <summary>Starts a cross-fade of the target graphic when the state colour changes.</summary>
    internal void UpdateTint(bool interactable)
    {
        if (!_tintStarted) FindTargetGraphic();
        var g = TargetGraphic;
        if (g is null || !g) return;
        var target = Colors.ColorFor(StateFor(interactable)) * Colors.ColorMultiplier;
        if (_tintStarted && target == _tintTo) return;
        // The first look is shown at once; later changes fade in real time.
        g.CrossFadeColor(target, _tintStarted ? Colors.FadeDuration : 0f, ignoreTimeScale: true, useAlpha: true);
        _tintStarted = true;
        _tintTo = target;
    }
}
