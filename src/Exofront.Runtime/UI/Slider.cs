/*
 * Keeps a number within a range and turns pointer positions into that number and that number into
 * anchors. A left press or drag arrives from the UI system, is measured along a track rectangle as
 * a fraction, and goes through NormalizedValue and Value into the private Set, which clamps,
 * stores, redraws and then notifies. The range and whole-number setters use the same path, so a
 * narrower range can change the value and raise the event too.
 */
using System.Numerics;

namespace Exofront.Runtime;

public enum SliderDirection
{
    LeftToRight,
    RightToLeft,
    BottomToTop,
    TopToBottom,
}

/// <summary>
/// A value between a minimum and a maximum, shown by a fill rectangle and a handle and changed by
/// pressing or dragging along it. Every write is clamped to the current range (set the maximum
/// before the value); whole-number sliders round half to even.
/// </summary>
public sealed class Slider : Selectable, IInitializePotentialDragHandler, IDragHandler
{
    [SerializeField] private float _minValue;
    [SerializeField] private float _maxValue = 1f;
    [SerializeField] private float _value;
    [SerializeField] private bool _wholeNumbers;

    /// <summary>Rectangle stretched from the start to the value (its anchors are driven).</summary>
    public RectTransform? FillRect;

    /// <summary>Rectangle placed at the value (its anchors are driven).</summary>
    public RectTransform? HandleRect;

    /// <summary>
    /// Assigning this redraws nothing by itself; the anchors follow at the next value or range
    /// change, or when the slider is enabled.
    /// </summary>
    public SliderDirection Direction = SliderDirection.LeftToRight;

    public UIEvent<float> OnValueChanged = new();

    public float MinValue
    {
        get => _minValue;
        set
        {
            if (_minValue == value) return;
            _minValue = value;
            Set(_value, true);
            // Set returns early when the clamped value is unchanged, yet the same value is now a
            // different fraction of the range, so the anchors still need redrawing.
            UpdateVisuals();
        }
    }

    public float MaxValue
    {
        get => _maxValue;
        set
        {
            if (_maxValue == value) return;
            _maxValue = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set
        {
            if (_wholeNumbers == value) return;
            _wholeNumbers = value;
            Set(_value, true);
            UpdateVisuals();
        }
    }

    public float Value
    {
        get => _wholeNumbers ? MathF.Round(_value, MidpointRounding.ToEven) : _value;
        set => Set(value, true);
    }

    /// <summary>The value as a fraction of the range, 0..1.</summary>
    public float NormalizedValue
    {
        // An empty range has no fraction, so it reads as 0.
        get => MathEx.Approximately(_minValue, _maxValue) ? 0f : MathEx.InverseLerp(_minValue, _maxValue, Value);
        set => Value = MathEx.Lerp(_minValue, _maxValue, value);
    }

    public void SetValueWithoutNotify(float value) => Set(value, false);

    private float Clamp(float v)
    {
        v = MathEx.Clamp(v, _minValue, _maxValue);
        return _wholeNumbers ? MathF.Round(v, MidpointRounding.ToEven) : v;
    }

    private void Set(float input, bool notify)
    {
        var v = Clamp(input);
        // Dragging without changing the stored value, such as between two whole steps, ends here
        // and raises no event.
        if (_value == v) return;
        // Stored and drawn before the event, so listeners already read the new value.
        _value = v;
        UpdateVisuals();
        if (notify) OnValueChanged.Invoke(v);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        // Serialized fields bypass the setters, so the anchors are brought in line here, without
        // an event.
        UpdateVisuals();
    }

    private bool Vertical => Direction is SliderDirection.BottomToTop or SliderDirection.TopToBottom;
    private bool Reversed => Direction is SliderDirection.RightToLeft or SliderDirection.TopToBottom;

    private void UpdateVisuals()
    {
        var n = NormalizedValue;
        var axis = Vertical ? 1 : 0;
        if (FillRect)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            // A filled image keeps its full rectangle and shows the fraction itself; other fills
            // are resized. At 0.25, left to right spans X 0 to 0.25 and right to left 0.75 to 1.
            if (FillRect!.GetComponent<Image>() is { Type: ImageType.Filled } filled)
            {
                filled.FillAmount = n;
            }
            else if (Reversed)
            {
                Set(ref min, axis, 1f - n);
            }
            else
            {
                Set(ref max, axis, n);
            }
            FillRect.AnchorMin = min;
            FillRect.AnchorMax = max;
        }
        if (HandleRect)
        {
            var min = Vector2.Zero;
            var max = Vector2.One;
            var at = Reversed ? 1f - n : n;
            // Equal anchors on the sliding axis pin the handle to one point, while the other axis
            // stays stretched.
            Set(ref min, axis, at);
            Set(ref max, axis, at);
            HandleRect!.AnchorMin = min;
            HandleRect.AnchorMax = max;
        }

        static void Set(ref Vector2 v, int axis, float value)
        {
            if (axis == 0) v.X = value;
            else v.Y = value;
        }
    }

    /// <summary>The rectangle the pointer position is measured along: the handle's or fill's parent, else the slider.</summary>
    private RectTransform? Track()
    {
        if (HandleRect && HandleRect!.Parent is RectTransform h) return h;
        if (FillRect && FillRect!.Parent is RectTransform f) return f;
        return Transform as RectTransform;
    }

    private void UpdateDrag(PointerEventData e)
    {
        var track = Track();
        if (track is null) return;
        var r = track.GetScreenRect();
        var size = Vertical ? r.Height : r.Width;
        // A collapsed track would divide by zero below.
        if (size <= 0f) return;
        var along = Vertical ? (e.Position.Y - r.Y) / size : (e.Position.X - r.X) / size;
        along = MathEx.Clamp01(along);
        // With a track starting at X 100 and 200 wide, a pointer at 150 gives 0.25, or 0.75 when
        // reversed.
        NormalizedValue = Reversed ? 1f - along : along;
    }

    public override void OnPointerDown(PointerEventData eventData)
    {
        base.OnPointerDown(eventData);
        if (eventData.Button != MouseButton.Left || !IsActive() || !IsInteractable()) return;
        UpdateDrag(eventData);
    }

    /// <summary>
    /// The UI system turns the threshold on at each press before calling this, so it must be
    /// cleared every time for dragging to start at the first movement.
    /// </summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnDrag(PointerEventData eventData)
    {
        // Checked on each step, because the slider can stop being interactable mid-drag.
        if (eventData.Button != MouseButton.Left || !IsActive() || !IsInteractable()) return;
        UpdateDrag(eventData);
    }
}
