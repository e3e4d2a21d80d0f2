using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The mission's popup templates under "Popups/": each is a full-window popup with a dimming
/// "Vignette" and its panel as the second child, so closing slides the panel out and fades the dimming.
/// </summary>
public static class PopupsContent
{
    public const string Folder = AssetsController.PopupsFolder;

    /// <summary>The dimming behind a popup.</summary>
    public static readonly Color Vignette = new(0f, 0f, 0f, 0.6f);

    /// <summary>Face of the buttons that are not the main action.</summary>
    public static readonly Color Quiet = UiPalette.Game.Quiet;

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(Folder + nameof(PopupNames.GameOverPopup), PopupsEndOfMission.BuildGameOver);
        world.Resources.RegisterTemplate(Folder + nameof(PopupNames.RevivePopup), PopupsEndOfMission.BuildRevive);
        world.Resources.RegisterTemplate(Folder + nameof(PopupNames.PausePopup), PopupsPause.BuildPopup);
        world.Resources.RegisterTemplate(Folder + nameof(PopupNames.ExitPopup), PopupsDialogs.BuildExit);
        world.Resources.RegisterTemplate(Folder + nameof(PopupNames.SettingsPopup), SettingsContent.BuildPopup);
        world.Resources.RegisterTemplate(Folder + PopupsDialogs.StartPopupName, PopupsDialogs.BuildStart);
    }

    /// <summary>A popup root filling the overlay: the vignette first, then the panel (returned) of <paramref name="size"/>.</summary>
    public static GameObject Frame(string name, Vector2 size, out GameObject root)
    {
        root = Widgets.Stretch(name, null);
        Widgets.Stretch("Vignette", root.Transform).AddComponent<Image>().Color = Vignette;
        var panel = Widgets.Panel("Panel", root.Transform, size);
        Widgets.Group(root, interactable: false);
        return panel;
    }

    /// <summary>The panel's contents go on its fill, above the edge.</summary>
    public static Transform Inside(GameObject panel) => WidgetKit.Inside(panel);

    public static Text Title(Transform parent, string value, float y, Color? color = null)
        => Widgets.Label("Title", parent, value, 88, new Vector2(1000f, 120f), new Vector2(0f, y), TextAnchor.MiddleCenter, color ?? UiPalette.Accent);

    /// <summary>A large number with its caption above it; the number's text is returned.</summary>
    public static Text Figure(Transform parent, string name, string caption, Vector2 position)
    {
        Widgets.Label(name + "Caption", parent, caption, 28, new Vector2(260f, 40f), position + new Vector2(0f, 50f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        return Widgets.Label(name + "Text", parent, "0", 80, new Vector2(260f, 96f), position + new Vector2(0f, -10f));
    }

    /// <summary>A read-only bar driven by a slider (its fill follows the value).</summary>
    public static Slider Meter(Transform parent, string name, Vector2 size, Vector2 position)
        => Widgets.Kit.Meter(name, parent, size, position, inset: 5f);

    /// <summary>A button bound straight to <paramref name="method"/> of <paramref name="target"/> (not through the button hub).</summary>
    public static Button BoundButton(string name, Transform parent, string label, Vector2 size, Vector2 position, Component target, string method, bool passButton = false, Color? face = null)
    {
        var button = Widgets.Button(name, parent, label, size, position, face);
        // Bound buttons act on their own; the hub must not hear them as well.
        Runtime.Object.DestroyImmediate(button.GetComponent<ButtonTrigger>()!);
        if (passButton) button.OnClick.AddPersistentListener(target, method, button.GameObject);
        else button.OnClick.AddPersistentListener(target, method);
        return button;
    }
}
