using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

// Feedback after a press: an upgrade button rests half a second, and the press that reaches a
// maximum leaves its button off. Also the map overlay switch and the equipment button's blink.
public partial class UpgradeScreenController
{
    private readonly List<Button> _resting = new();
    private Coroutine? _maxUpgradeRoutine;

    /// <summary>A refresh found the shown upgrade at its maximum.</summary>
    public void MaxUpgradeReached()
    {
        if (_maxUpgradeRoutine != null) StopCoroutine(_maxUpgradeRoutine);
        if (GameObject.ActiveInHierarchy) _maxUpgradeRoutine = StartCoroutine(MaxUpgradeAchieved());
        else maxUpgrade = true;
    }

    public IEnumerator MaxUpgradeAchieved()
    {
        maxUpgrade = true;
        yield return new WaitForSecondsRealtime(0.6f);
        maxUpgrade = false;
        _maxUpgradeRoutine = null;
    }

    /// <summary>Turns <paramref name="button"/> off for 0.5 s after a press; it comes back only if no maximum was reached meanwhile.</summary>
    public void DeactivateButtonTemp(Button? button)
    {
        if (button == null || !GameObject.ActiveInHierarchy) return;
        if (!_resting.Contains(button)) _resting.Add(button);
        button.Interactable = false;
        StartCoroutine(ReactivateButton(button));
    }

    private IEnumerator ReactivateButton(Button button)
    {
        yield return new WaitForSecondsRealtime(0.5f);
        _resting.Remove(button);
        if (maxUpgrade) yield break;
        // The rules decide again whether the button may be pressed now.
        RefreshAll();
    }

    /// <summary>A refresh leaves a resting button off until its half second is over.</summary>
    private void SetInteractable(Button button, bool allowed) => button.Interactable = allowed && !_resting.Contains(button);

    /// <summary>Opens (true) or closes the map overlay; its camera and the hangar camera take turns.</summary>
    public void OverlayPanel(bool value)
    {
        MenuSound.Button();
        var title = titleScreenController;
        if (title != null && title.equipmentButton != null) title.equipmentButton.Colors = ColorBlock.DefaultColorBlock;
        RestartEquipmentBlink();
        MenuSlides.SetActive(overlayPanel, value);
        // The title layer would show through the model's window: it waits unseen behind the overlay.
        if (title != null) MenuSlides.SetAlpha(title.GameObject, value ? 0f : 1f);
        if (overlayCamera != null) overlayCamera.GameObject.SetActive(value);
        if (mainCamera != null) mainCamera.Enabled = !value;
        MenuSlides.SetActive(upgradeOverlay, !value);
        if (!value) RefreshAll();
    }

    /// <summary>The title's equipment button blinks while the suit in use has points to spend.</summary>
    private void RestartEquipmentBlink()
    {
        var title = titleScreenController;
        var saves = Saves;
        if (title == null || saves == null) return;
        if (title.highlightEquipmentButton != null)
        {
            title.StopCoroutine(title.highlightEquipmentButton);
            title.highlightEquipmentButton = null;
            if (title.equipmentButton != null) title.equipmentButton.Colors = ColorBlock.DefaultColorBlock;
        }
        if (saves.levelPoints[RecordValues.CurrentSuit(saves)] > 0 && title.GameObject.ActiveInHierarchy)
            title.highlightEquipmentButton = title.StartCoroutine(title.HighlightEquipmentButton());
    }
}
