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

    /// <summary>A popup's title, as wide as its parent allows (up to 1000 units), so it never reaches past a narrow panel.</summary>
    public static Text Title(Transform parent, string value, float y, Color? color = null)
    {
        var width = parent is RectTransform rt && rt.Rect.Width > 0f ? MathF.Min(1000f, rt.Rect.Width) : 1000f;
        return Widgets.Label("Title", parent, value, 88, new Vector2(width, 120f), new Vector2(0f, y), TextAnchor.MiddleCenter, color ?? UiPalette.Accent);
    }

    /// <summary>A large number "<paramref name="name"/>Text" with its caption above it, stacked in "<paramref name="name"/>Figure"; the number's text is returned.</summary>
    public static Text Figure(Transform parent, string name, string caption, Vector2 position = default)
    {
        var figure = Widgets.Kit.Column(name + "Figure", parent, position);
        Widgets.Label(name + "Caption", figure, caption, 28, new Vector2(260f, 40f), default, TextAnchor.MiddleCenter, UiPalette.TextDim);
        var number = Widgets.Label(name + "Text", figure, "0", 80, new Vector2(260f, 96f));
        Stack.Column(figure, new StackStyle(Spacing: -8f));
        return number;
    }

    /// <summary>The panel's contents, laid from top to bottom by <see cref="Stack.Column"/> once added: the whole fill, less a margin.</summary>
    public static RectTransform Contents(Transform inside) => (RectTransform)Widgets.Stretch("Contents", inside).Transform;

    /// <summary>A row of widgets in a column; add them, then place them with <see cref="Stack.Row"/>.</summary>
    public static RectTransform Row(Transform column, string name) => Widgets.Kit.Row(name, column);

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
        button.GameObject.AddComponent<ClickSound>();
        return button;
    }
}
