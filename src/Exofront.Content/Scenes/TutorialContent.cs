using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The stage's training controller, wired to the HUD's shoulder-weapon and inventory buttons and
/// to the on-screen stick and aiming pad. Build it while the scene is being built, after the HUD.
/// </summary>
public static class TutorialContent
{
    public static TutorialController Build(InGameController hud)
    {
        var tutorial = new GameObject("TutorialController").AddComponent<TutorialController>();
        tutorial.inGameController = hud;
        tutorial.secondaryButton = hud.secondaryButton != null ? hud.secondaryButton.GameObject : null;
        tutorial.inventoryButton = Descendant(hud.Transform, InGameController.InventoryButtonName);
        tutorial.joystick = Descendant(hud.Transform, PlayControls.JoystickName);
        tutorial.touchpad = Descendant(hud.Transform, PlayControls.TouchPadName);
        tutorial.skipButton = Descendant(hud.Transform, TutorialController.SkipButtonName);
        return tutorial;
    }

    private static GameObject? Descendant(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
            var found = Descendant(child, name);
            if (found != null) return found;
        }
        return null;
    }
}
