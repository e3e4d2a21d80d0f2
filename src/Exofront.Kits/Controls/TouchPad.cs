using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// The on-screen aiming pad: a drag that starts on its area gives this frame's movement, in input
/// units (<see cref="PixelsToInput"/> per pixel). A captured mouse or a gamepad stick feeds the
/// same pad through <see cref="AddExternalDelta"/>.
/// </summary>
public sealed class TouchPad : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>Input units per pixel of drag.</summary>
    public float PixelsToInput = 0.1f;

    private Vector2 _delta;
    private int _deltaFrame = -1;
    private bool _held;
    private int _pointerId;

    /// <summary>The movement gathered this frame (x right, y up); zero on frames without movement or while disabled.</summary>
    public Vector2 Delta => IsActiveAndEnabled && _deltaFrame == World.Current.Clock.FrameCount ? _delta : Vector2.Zero;

    public float HorizontalAxis => Delta.X;
    public float VerticalAxis => Delta.Y;

    public bool IsHeld => _held;

    /// <summary>Adds movement from another device, already in input units, to this frame's delta.</summary>
    public void AddExternalDelta(Vector2 delta) => Accumulate(delta);

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_held) return;
        _held = true;
        _pointerId = eventData.PointerId;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_held && eventData.PointerId == _pointerId) Accumulate(eventData.Delta * PixelsToInput);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId) _held = false;
    }

    protected override void OnDisable() => _held = false;

    private void Accumulate(Vector2 delta)
    {
        // The sum belongs to one frame; the first addition of a new frame starts it over.
        var frame = World.Current.Clock.FrameCount;
        if (_deltaFrame != frame)
        {
            _deltaFrame = frame;
            _delta = Vector2.Zero;
        }
        _delta += delta;
    }
}
