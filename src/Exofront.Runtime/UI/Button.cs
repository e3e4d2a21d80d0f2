namespace Exofront.Runtime;

/// <summary>
/// A pressable widget. A click is a press and release on the same button with the left button
/// (or a touch); it reaches <see cref="OnClick"/> only while the button is active and interactable,
/// but a non-interactable button still takes the pointer hit, so nothing below it is clicked.
/// </summary>
public sealed class Button : Selectable, IPointerClickHandler
{
    public UIEvent OnClick = new();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left) return;
        if (!IsActive() || !IsInteractable()) return;
        OnClick.Invoke();
    }

    /// <summary>Clicks the button as a player would (bots and tests), if it is active and interactable.</summary>
    public void Press()
    {
        if (!IsActive() || !IsInteractable()) return;
        OnClick.Invoke();
    }
}
