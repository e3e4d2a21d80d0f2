using System.Numerics;

namespace Exofront.Runtime.Tests.UI;

/// <summary>A world with a 1920×1080 screen (one reference unit per pixel) and helpers to build and press widgets.</summary>
internal sealed class UiFixture
{
    public readonly World World;
    public readonly UISystem System;

    public UiFixture(int width = 1920, int height = 1080)
    {
        World = TestWorld.Create();
        World.ScreenWidth = width;
        World.ScreenHeight = height;
        System = World.GetSystem<UISystem>();
        World.Input.SetMousePosition(new Vector2(-50f, -50f)); // off every widget until a test moves it
    }

    public Canvas Canvas(string name = "Canvas", int sortingOrder = 0)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var c = go.AddComponent<Canvas>();
        c.SortingOrder = sortingOrder;
        return c;
    }

    /// <summary>A rectangle under <paramref name="parent"/> with its lower-left corner at <paramref name="min"/> (parent's bottom-left anchoring).</summary>
    public static RectTransform Rect(string name, Transform parent, Vector2 min, Vector2 size) => TestWidgets.Corner(name, parent, min, size);

    public static Button Button(string name, Transform parent, Vector2 min, Vector2 size, List<string>? clicks = null)
    {
        var b = TestWidgets.CornerButton(name, parent, min, size);
        if (clicks is not null) b.OnClick.AddListener(() => clicks.Add(name));
        return b;
    }

    public void MouseTo(Vector2 p) => World.Input.SetMousePosition(p);

    public void Frame() => World.StepFrame();

    /// <summary>Left press at <paramref name="down"/>, one frame, release at <paramref name="up"/>, one frame.</summary>
    public void Click(Vector2 down, Vector2? up = null)
    {
        MouseTo(down);
        World.Input.SetMouseButton(MouseButton.Left, true);
        Frame();
        MouseTo(up ?? down);
        Frame();
        World.Input.SetMouseButton(MouseButton.Left, false);
        Frame();
    }
}

/// <summary>Records the pointer events its object receives.</summary>
internal sealed class PointerProbe : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Journal = new();

    private void Note(string what) => Journal.Add($"{Name}.{what}");

    public void OnPointerEnter(PointerEventData eventData) => Note("enter");
    public void OnPointerExit(PointerEventData eventData) => Note("exit");
    public void OnPointerDown(PointerEventData eventData) => Note("down");
    public void OnPointerUp(PointerEventData eventData) => Note("up");
    public void OnPointerClick(PointerEventData eventData) => Note("click");
    public void OnBeginDrag(PointerEventData eventData) => Note("begindrag");
    public void OnDrag(PointerEventData eventData) => Note("drag");
    public void OnEndDrag(PointerEventData eventData) => Note("enddrag");
}
