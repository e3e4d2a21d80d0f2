using Exofront.Runtime;

namespace Exofront.Game;

// The HUD's action buttons. They report to the button hub by name; the hero's own actions are
// reached by message, so the HUD needs nothing of the hero beyond its object.
public partial class InGameController
{
    public const string PauseButtonName = "PauseButton_InGame";
    public const string FlyButtonName = "FlyButton_InGame";
    public const string UltimateButtonName = "UltimateButton_InGame";
    public const string InventoryButtonName = "InventoryButton_InGame";
    public const string LeftInventoryButtonName = "LeftInventoryButton_InGame";
    public const string RightInventoryButtonName = "RightInventoryButton_InGame";
    public const string SecondaryButtonName = "SecondaryButton_InGame";
    public const string CloseTutorialButtonName = "CloseButton_TutorialPanel";

    /// <summary>Lock after the fly button is released, and after the ultimate is used, in game seconds.</summary>
    public const float ShortLock = 1f;
    public const float LongLock = 30f;

    /// <summary>Seconds the pause panel takes to move, in real time.</summary>
    public const float PausePanelMoveTime = 0.5f;

    public override void PerformClickActions(GameObject button)
    {
        base.PerformClickActions(button);
        var name = button.Name;
        // The interface buttons click; the weapons' buttons are heard through their weapons.
        if (name is PauseButtonName or InventoryButtonName or LeftInventoryButtonName or RightInventoryButtonName or CloseTutorialButtonName) MenuSound.Button();
        if (name == PauseButtonName) PauseButton();
        if (name == UltimateButtonName) UltimateButton();
        if (name == InventoryButtonName) InventoryButton();
        if (name == LeftInventoryButtonName) LeftInventoryButton();
        if (name == RightInventoryButtonName) RightInventoryButton();
        if (name == SecondaryButtonName) ActivateSecondaryWeapon();
        if (name == CloseTutorialButtonName) CloseTutorial();
    }

    // The fly button is held: the hub reports the press and the release.
    private void HandleonButtonPressed(GameObject button)
    {
        if (button.Name == FlyButtonName) FlyButtonDown();
    }

    private void HandleonButtonUp(GameObject button)
    {
        if (button.Name == FlyButtonName) FlyButtonUp();
    }

    /// <summary>Pauses the level and hides the HUD; ignored while the tutorial runs.</summary>
    private void PauseButton()
    {
        var saves = gameStatus?.gameSaves;
        if (saves == null || !saves.tutorialSeen) return;
        if (LevelController.instance != null) LevelController.instance.PauseGame();
        if (pausePanel != null)
        {
            Tween.MoveTo(pausePanel, Tween.Hash(
                "y", 0f, "time", PausePanelMoveTime, "easetype", EaseType.Linear, "ignoretimescale", true,
                "oncomplete", "DeactivatePanel", "oncompletetarget", pausePanel));
        }
        DeactivateInterface();
    }

    public void FlyButtonDown()
    {
        if (flyButton != null && !flyButton.IsInteractable()) return;
        TellHero("FlyButtonDown");
    }

    public void FlyButtonUp()
    {
        TellHero("FlyButtonUp");
        DeactivateButtonTemp(flyButton);
    }

    public void UltimateButton()
    {
        TellHero("UltimateButton");
        DeactivateButtonLong(ultimateButton);
    }

    public void DeactivateButtonTemp(Button? button) => LockButton(button, ShortLock);

    public void DeactivateButtonLong(Button? button) => LockButton(button, LongLock);

    /// <summary>Not interactable at once, interactable again after <paramref name="seconds"/> of game time.</summary>
    public static void LockButton(Button? button, float seconds)
    {
        if (button == null) return;
        var timer = button.GetComponent<InGameButtonLock>() ?? button.GameObject.AddComponent<InGameButtonLock>();
        timer.button = button;
        timer.Lock(seconds);
    }

    public void InventoryButton() => TellHero("InventoryButton");

    public void LeftInventoryButton() => TellHero("LeftItem");

    public void RightInventoryButton() => TellHero("RightItem");

    /// <summary>Starts a burst of the shoulder weapon, when the hero carries one.</summary>
    public void ActivateSecondaryWeapon()
    {
        var weapon = ShoulderWeapon();
        if (weapon != null) weapon.StartShooting();
        else Debug.Log(Name + ": no shoulder weapon to fire");
    }

    public void FireSpecialWeapon()
    {
        TellHero("FireSpecialWeapon");
        Debug.Log("specialWeapon");
    }

    private void TellHero(string action)
    {
        if (playerControllerNew != null) playerControllerNew.SendMessage(action);
    }
}
