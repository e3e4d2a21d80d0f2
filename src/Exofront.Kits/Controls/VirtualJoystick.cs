using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// The on-screen movement stick: a press on its area and a drag away from the area's centre give
/// a direction of length up to 1. Keyboards and gamepads feed the same stick through
/// <see cref="SetExternalInput"/>, so everything that moves the hero reads one place.
/// </summary>
public sealed class VirtualJoystick : Behaviour, IPointerDownHandler, IDragHandler, IPointerUpHandler, IInitializePotentialDragHandler
{
    /// <summary>Pixels from the centre that count as a full push; 0 uses half the area's width.</summary>
    public float Radius;

    /// <summary>Pushes shorter than this share of a full push read as centred.</summary>
    public float DeadZone = 0.05f;

    /// <summary>The knob moved with the push, shown inside the area (optional).</summary>
    public RectTransform? Thumb;

    private Vector2 _pointer;
    private Vector2 _external;
    private bool _held;
    private int _pointerId;

    /// <summary>The push, x right and y up, length at most 1; zero while the stick is disabled.</summary>
    public Vector2 Direction
    {
        get
        {
            if (!IsActiveAndEnabled) return Vector2.Zero;
            var v = _held ? _pointer : _external;
            return v.LengthSquared() < DeadZone * DeadZone ? Vector2.Zero : v;
        }
    }

    public float HorizontalAxis => Direction.X;
    public float VerticalAxis => Direction.Y;

    /// <summary>True while a finger (or the mouse) holds the stick.</summary>
    public bool IsHeld => _held;

    /// <summary>A push from another device (keys, gamepad stick); kept until set again. A held pointer wins over it.</summary>
    public void SetExternalInput(Vector2 push)
    {
        var clamped = ClampUnit(push);
        if (clamped == _external) return;
        _external = clamped;
        // The knob shows the keys' or pad's push too, so the stick on screen tells the truth.
        if (!_held) PlaceThumb();
    }

    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_held) return;
        _held = true;
        _pointerId = eventData.PointerId;
        Follow(eventData.Position);
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (_held && eventData.PointerId == _pointerId) Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (!_held || eventData.PointerId != _pointerId) return;
        _held = false;
        _pointer = Vector2.Zero;
        PlaceThumb();
    }

    protected override void OnDisable()
    {
        _held = false;
        _pointer = Vector2.Zero;
        PlaceThumb();
    }

    private void Follow(Vector2 screen)
    {
        var area = Transform as RectTransform;
        if (area is null) return;
        var rect = area.GetScreenRect();
        var radius = Radius > 0f ? Radius : rect.Width * 0.5f;
        if (radius <= 0f) return;
        _pointer = ClampUnit((screen - rect.Center) / radius);
        PlaceThumb();
    }

    private void PlaceThumb()
    {
        if (Thumb is null || Transform is not RectTransform area) return;
        // The knob travels to the area's edge in the area's own units, whatever the pixel radius.
        Thumb.AnchoredPosition = (_held ? _pointer : _external) * (area.Size.X * 0.5f);
    }

    private static Vector2 ClampUnit(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;
}
