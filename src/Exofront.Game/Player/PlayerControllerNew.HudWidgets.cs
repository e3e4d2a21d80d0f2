using Exofront.Runtime;

namespace Exofront.Game;

// The HUD widgets the hero switches, looked up by their object names under the HUD object.
public partial class PlayerControllerNew
{
    public const string FlyButtonName = "FlyButton_InGame";
    public const string UltimateButtonName = "UltimateButton_InGame";
    public const string SecondaryButtonName = "SecondaryButton_InGame";
    public const string LowHpAlertName = "LowHPAlertPopup";

    private GameObject? _lowHpAlert;

    private Button? HudFlyButton => HudWidget<Button>(FlyButtonName);

    private Button? HudUltimateButton => HudWidget<Button>(UltimateButtonName);

    private GameObject? HudLowHpAlert => _lowHpAlert ??= HudObject(LowHpAlertName);

    private T? HudWidget<T>(string name) where T : Component
    {
        var found = HudObject(name);
        return found != null ? found.GetComponent<T>() : null;
    }

    /// <summary>A HUD widget by name, active or not; null without the HUD.</summary>
    public GameObject? HudObject(string name)
    {
        if (inGameController == null) return null;
        return FindInChildren(inGameController.Transform, name);
    }

    /// <summary>A descendant of <paramref name="root"/> named <paramref name="name"/>, hidden ones included.</summary>
    public static GameObject? FindInChildren(Transform root, string name)
    {
        for (var i = 0; i < root.ChildCount; i++)
        {
            var child = root.GetChild(i);
            if (child.GameObject.Name == name) return child.GameObject;
            var deeper = FindInChildren(child, name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    private static void SetHudButtonInteractable(Button? button, bool interactable)
    {
        if (button != null) button.Interactable = interactable;
    }
}
