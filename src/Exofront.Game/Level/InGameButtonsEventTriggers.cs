using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Fires the special weapon the moment a pointer goes down on the special button, without waiting for the release.</summary>
public class ButtonsEventTriggers : Behaviour, IPointerDownHandler
{
    public InGameController? inGameController;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (inGameController != null) inGameController.FireSpecialWeapon();
    }
}
