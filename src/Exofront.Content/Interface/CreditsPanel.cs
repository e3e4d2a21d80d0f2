using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Who made what the game ships, and under which licence: opened from the title's settings,
/// over everything else, closed with its button or Back.
/// </summary>
public static class CreditsPanel
{
    public const string Name = "CreditsPanel";
    public const string OpenButton = "CreditsButton_TitleScreen";
    public const string CloseButton = "CloseCreditsButton_TitleScreen";

    /// <summary>The credits as shown; the icon licence file beside the atlas says the same at length.</summary>
    public const string Text =
        "ICONS\n"
        + "game-icons.net, by Lorc, Delapouite and the other artists of game-icons.net (game-icons.net/about.html#authors). "
        + "Licensed under Creative Commons Attribution 3.0 (CC BY 3.0, creativecommons.org/licenses/by/3.0). "
        + "Recoloured, cut into button faces and maps, and rasterised for this game.\n\n"
        + "FONT\n"
        + "WenQuanYi Micro Hei, Apache License 2.0; a subset of its characters.\n\n"
        + "SOUND AND MUSIC\n"
        + "Synthesised for this game.";

    public static GameObject Build(Transform root)
    {
        var shade = Widgets.Stretch(Name, root);
        shade.AddComponent<Image>().Color = UiPalette.Shade;
        var panel = Widgets.Panel("Panel", shade.Transform, new Vector2(1200f, 760f));
        var p = panel.Transform;
        Widgets.Label("Title", p, "CREDITS", 48, new Vector2(1100f, 80f), new Vector2(0f, 310f));
        Widgets.Label("Text", p, Text, 28, new Vector2(1080f, 500f), new Vector2(0f, 10f), TextAnchor.UpperLeft, UiPalette.Text);
        var close = Widgets.Button(CloseButton, p, "CLOSE", new Vector2(240f, 70f), new Vector2(0f, -315f), UiPalette.Accent, 32);
        close.OnClick.AddListener(() =>
        {
            Click();
            shade.SetActive(false);
        });
        close.GameObject.AddComponent<BackButton>();
        shade.SetActive(false);
        return shade;
    }

    /// <summary>The menu's click, as every other button of the screen gives.</summary>
    private static void Click()
    {
        var game = GameController.current;
        if (game != null) game.GetSoundController().AddFxSound(GameController.soundHolder, ClickSound, false);
    }

    private const string ClickSound = "ButtonSound";

    /// <summary>Shows the panel in front of the rest of the screen.</summary>
    public static void Open(GameObject credits)
    {
        Click();
        credits.Transform.SetAsLastSibling();
        credits.SetActive(true);
    }
}
