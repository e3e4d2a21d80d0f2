using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The one hub every button reports to. Listeners get the button's scene object and tell buttons
/// apart by its name, so screens never wire handlers to widgets one by one.
/// </summary>
public class ButtonsController : Behaviour
{
    /// <summary>A button was clicked.</summary>
    public static event ButtonDown? onButtonDown;

    /// <summary>A pointer left a hold-type button (release).</summary>
    public static event ButtonUp? onButtonUp;

    /// <summary>A pointer entered a hold-type button (press), or the jump button was clicked.</summary>
    public static event ButtonPressed? onButtonPressed;

    /// <summary>Horizontal swipes from a gesture source bound by the designer.</summary>
    public static event SwipeLeft? onSwipeLeft;

    public static event SwipeRight? onSwipeRight;

    public void TriggerButtonDown(GameObject button) => onButtonDown?.Invoke(button);

    public void TriggerButtonUp(GameObject button) => onButtonUp?.Invoke(button);

    public void TriggerButtonPressed(GameObject button) => onButtonPressed?.Invoke(button);

    public void TriggerSwipeLeftEvent() => onSwipeLeft?.Invoke();

    public void TriggerSwipeRightEvent() => onSwipeRight?.Invoke();

    /// <summary>Drops every listener; tests start clean with it.</summary>
    public static void ResetStatics()
    {
        onButtonDown = null;
        onButtonUp = null;
        onButtonPressed = null;
        onSwipeLeft = null;
        onSwipeRight = null;
    }
}
