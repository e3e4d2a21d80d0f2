using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// Holds and releases an on-screen control by its scene-object name as a finger would: the same
/// enter, down, up, click and exit events reach its handlers, so keys and gamepad buttons go
/// through the controls' own logic (interactable checks, button hub reports) and nothing else.
/// </summary>
public static class ScreenButtons
{
    private static readonly PointerEventData Data = new() { UseDragThreshold = false };

    /// <summary>Enter and down on the named control; false when no active control has that name.</summary>
    public static bool Hold(string name) => Hold(GameObject.Find(name));

    /// <summary>Up, click and exit on the named control.</summary>
    public static bool Release(string name) => Release(GameObject.Find(name));

    public static bool Hold(GameObject? control)
    {
        if (control is null || !control || !control.ActiveInHierarchy) return false;
        Deliver<IPointerEnterHandler>(control, static (h, d) => h.OnPointerEnter(d));
        Deliver<IPointerDownHandler>(control, static (h, d) => h.OnPointerDown(d));
        return true;
    }

    public static bool Release(GameObject? control)
    {
        if (control is null || !control || !control.ActiveInHierarchy) return false;
        Deliver<IPointerUpHandler>(control, static (h, d) => h.OnPointerUp(d));
        Deliver<IPointerClickHandler>(control, static (h, d) => h.OnPointerClick(d));
        Deliver<IPointerExitHandler>(control, static (h, d) => h.OnPointerExit(d));
        return true;
    }

    /// <summary>A whole tap: hold then release at once.</summary>
    public static bool Tap(string name)
    {
        var control = GameObject.Find(name);
        return Hold(control) && Release(control);
    }

    // Lists of a control's components, one per press under way: a handler may add or remove
    // components, or press another control, so each delivery walks a list of its own, taken from
    // here and given back, and a press in play allocates nothing.
    private static readonly Stack<List<Component>> s_lists = new();

    /// <summary>Drops the kept lists (a new run starts with none).</summary>
    public static void ResetStatics() => s_lists.Clear();

    private static void Deliver<T>(GameObject control, Action<T, PointerEventData> call) where T : class
    {
        var components = s_lists.Count > 0 ? s_lists.Pop() : new List<Component>(8);
        control.GetComponents(components);
        try
        {
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T handler && components[i] is Behaviour { IsActiveAndEnabled: true }) call(handler, Data);
            }
        }
        finally
        {
            components.Clear();
            s_lists.Push(components);
        }
    }
}
