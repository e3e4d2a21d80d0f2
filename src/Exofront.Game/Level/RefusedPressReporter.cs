using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// On an action button: a press (the pointer, or a key driving the button) that the button cannot
/// act on has the HUD say why. A locked button still takes the pointer's press, so this hears it.
/// </summary>
public sealed class RefusedPressReporter : Behaviour, IPointerDownHandler
{
    public InGameController? hud;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (hud != null) hud.ExplainIfRefused(Name);
    }
}
