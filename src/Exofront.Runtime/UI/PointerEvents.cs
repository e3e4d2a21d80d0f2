using System.Numerics;

namespace Exofront.Runtime;

/// <summary>What a pointer event handler is told. One instance per pointer, reused every frame.</summary>
public sealed class PointerEventData
{
    /// <summary>Mouse pointer id; touches use their finger ids (0 and up).</summary>
    public const int MousePointerId = -1;

    public int PointerId { get; internal set; }

    /// <summary>Pixels, origin bottom-left, y up.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Movement since the last frame, in pixels.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>Where the pointer went down.</summary>
    public Vector2 PressPosition { get; internal set; }

    public MouseButton Button { get; internal set; } = MouseButton.Left;

    /// <summary>The widget the pointer is over (the topmost graphic taking hits), or null.</summary>
    public GameObject? PointerEnter { get; internal set; }

    /// <summary>The object that received the press, or null.</summary>
    public GameObject? PointerPress { get; internal set; }

    public bool Dragging { get; internal set; }

    /// <summary>Set false in a potential-drag handler to start dragging without the movement threshold.</summary>
    public bool UseDragThreshold { get; set; } = true;
}

public interface IPointerEnterHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

public interface IPointerExitHandler
{
    void OnPointerExit(PointerEventData eventData);
}

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>Told when a press could turn into a drag, before any movement.</summary>
public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
