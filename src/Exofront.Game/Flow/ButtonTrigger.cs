using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Sits on a button and reports it to the shared hub: a click as <c>onButtonDown</c> (or as a
/// press for the jump button), pointer enter and exit as press and release for hold-type controls.
/// </summary>
public class ButtonTrigger : Behaviour, IPointerEnterHandler, IPointerExitHandler
{
    public ButtonsController? buttonsController;

    /// <summary>The button reports only clicks, not press and release on pointer enter and exit.</summary>
    public bool pressedButton;

    /// <summary>A click is reported as a press (<c>onButtonPressed</c>) instead of a click.</summary>
    public bool jumpButton;

    private Button? _button;
    private bool _ready;

    protected override void Start()
    {
        if (!_ready) StartCoroutine(SetUp());
    }

    /// <summary>
    /// Connects the button to the hub now, when the hub is there: called while a stage loads for
    /// buttons that first show in play (a tutorial's steps), so showing them connects nothing.
    /// </summary>
    public void Prepare()
    {
        if (_ready || FindHub() is not { } hub) return;
        buttonsController = hub;
        Connect();
    }

    private IEnumerator SetUp()
    {
        // The hub lives on the game controller, which may arrive after this button's scene.
        while ((buttonsController = FindHub()) == null)
        {
            Debug.Log("INPUT MANAGER Not Found");
            yield return null;
        }
        if (!_ready) Connect();
    }

    private void Connect()
    {
        _ready = true;
        _button = GetComponent<Button>();
        if (_button == null)
        {
            Debug.LogWarning("ButtonTrigger: '" + Name + "' has no button to report");
            return;
        }
        _button.OnClick.AddListener(ButtonPress);
    }

    private static ButtonsController? FindHub() => GameState.Buttons;

    public void OnPointerEnter(PointerEventData eventData)
    {
        if (!pressedButton && buttonsController != null) buttonsController.TriggerButtonPressed(GameObject);
    }

    public void OnPointerExit(PointerEventData eventData)
    {
        if (!pressedButton && buttonsController != null) buttonsController.TriggerButtonUp(GameObject);
    }

    public void ButtonPress()
    {
        if (buttonsController == null) return;
        if (jumpButton) buttonsController.TriggerButtonPressed(GameObject);
        else buttonsController.TriggerButtonDown(GameObject);
    }

    protected override void OnDestroy()
    {
        if (_button != null) _button.OnClick.RemoveAllListeners();
    }
}
