using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The menu click on a button whose own action plays none (the pause panel's, the settings'),
/// whether pressed with the pointer or with the keys' submit.
/// </summary>
public class ClickSound : Behaviour, IPointerClickHandler
{
    private Button? _button;

    /// <summary>Gives <paramref name="button"/> the click once.</summary>
    public static void AddTo(Button? button)
    {
        if (button != null && button.GetComponent<ClickSound>() == null) button.GameObject.AddComponent<ClickSound>();
    }

    protected override void Awake() => _button = GetComponent<Button>();

    public void OnPointerClick(PointerEventData eventData)
    {
        if (_button == null || _button.IsInteractable()) MenuSound.Button();
    }
}
