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

    private Vector2 _pending, _shown, _directPending, _directShown;
    private int _pendingSince = -1, _shownFrame = -1;
    private bool _held;
    private int _pointerId;
    private int _pressFrame = -1;

    /// <summary>
    /// This frame's movement (x right, y up): what arrived since the previous frame's first
    /// reading, up to this frame's first reading; zero while disabled. Every reader in a frame
    /// sees the same value.
    /// </summary>
    public Vector2 Delta
    {
        get
        {
            Refresh();
            return IsActiveAndEnabled ? _shown : Vector2.Zero;
        }
    }

    /// <summary>
    /// This frame's movement to be applied exactly as it came (a mouse's raw motion), in input
    /// units, with the same frame rules as <see cref="Delta"/>; readers do not smooth it.
    /// </summary>
    public Vector2 DirectDelta
    {
        get
        {
            Refresh();
            return IsActiveAndEnabled ? _directShown : Vector2.Zero;
        }
    }

    private void Refresh()
    {
        var frame = World.Current.Clock.FrameCount;
        if (_shownFrame == frame) return;
        // Movement older than the last frame had no reader; it is dropped, not saved up.
        var fresh = _pendingSince >= frame - 1;
        _shown = fresh ? _pending : Vector2.Zero;
        _directShown = fresh ? _directPending : Vector2.Zero;
        _pending = Vector2.Zero;
        _directPending = Vector2.Zero;
        _pendingSince = -1;
        _shownFrame = frame;
    }

    public float HorizontalAxis => Delta.X;
    public float VerticalAxis => Delta.Y;

    public bool IsHeld => _held;

    /// <summary>Adds movement from another device, already in input units, to this frame's delta.</summary>
    public void AddExternalDelta(Vector2 delta) => Accumulate(delta);

    /// <summary>Adds movement that readers apply unsmoothed (see <see cref="DirectDelta"/>).</summary>
    public void AddDirectDelta(Vector2 delta)
    {
        if (_pendingSince < 0) _pendingSince = World.Current.Clock.FrameCount;
        _directPending += delta;
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_held) return;
        _held = true;
        _pointerId = eventData.PointerId;
        _pressFrame = World.Current.Clock.FrameCount;
    }

    public void OnDrag(PointerEventData eventData)
    {
        // The mouse can travel and press in one frame; that travel came before the press.
        if (_held && eventData.PointerId == _pointerId && World.Current.Clock.FrameCount != _pressFrame) Accumulate(eventData.Delta * PixelsToInput);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (eventData.PointerId == _pointerId) _held = false;
    }

    protected override void OnDisable() => _held = false;

    private void Accumulate(Vector2 delta)
    {
        if (_pendingSince < 0) _pendingSince = World.Current.Clock.FrameCount;
        _pending += delta;
    }
}
