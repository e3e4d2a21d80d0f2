using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The interface look: dark translucent panels, a thin bright edge, one accent colour for actions.</summary>
public static class UiPalette
{
    /// <summary>The game's palette, which every widget factory builds with (the kits' panels too, through the world).</summary>
    public static readonly WidgetPalette Game = new()
    {
        Panel = new(0.05f, 0.07f, 0.10f, 0.86f),
        Edge = new(0.55f, 0.88f, 1f, 0.95f),
        Accent = new(1f, 0.62f, 0.16f),
        Quiet = new(0.30f, 0.36f, 0.44f),
        Text = new(0.94f, 0.96f, 1f),
        TextDim = new(0.62f, 0.70f, 0.78f),
        Ink = new(0.06f, 0.07f, 0.09f),
        Shade = new(0f, 0f, 0f, 0.55f),
        EdgeWidth = 2f,
        PanelPicture = PanelPicture,
        ButtonPicture = ButtonPicture,
    };

    /// <summary>The sliced white pictures the palette's panels and buttons are drawn with.</summary>
    public const string PanelPicture = "Panels/Round", ButtonPicture = "Panels/Button";

    public static readonly Color Panel = Game.Panel;
    public static readonly Color Edge = Game.Edge;
    public static readonly Color Accent = Game.Accent;
    public static readonly Color Text = Game.Text;
    public static readonly Color TextDim = Game.TextDim;
    public static readonly Color Shade = Game.Shade;

    /// <summary>Width of panel edges in reference units.</summary>
    public static readonly float EdgeWidth = Game.EdgeWidth;
}

/// <summary>
/// The game's widget factories: the runtime's widget kit in the game's palette, with buttons that
/// report to the button hub, so screen and popup templates read as layouts.
/// Positions and sizes are in the overlay's reference units (1920x1080), anchored at the parent's centre unless stretched.
/// </summary>
public static class Widgets
{
    public static readonly WidgetKit Kit = new(UiPalette.Game);

    /// <summary>A bare widget rectangle under <paramref name="parent"/>, centred on <paramref name="position"/>.</summary>
    public static GameObject Rect(string name, Transform? parent, Vector2 size, Vector2 position = default) => Kit.Rect(name, parent, size, position);

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static GameObject Stretch(string name, Transform? parent, float inset = 0f) => Kit.Stretch(name, parent, inset);

    /// <summary>A plain coloured rectangle (or a picture when <paramref name="picture"/> is given).</summary>
    public static Image Box(string name, Transform? parent, Vector2 size, Vector2 position, Color color, string? picture = null) => Kit.Image(name, parent, size, position, color, picture);

    /// <summary>
    /// A panel: the bright edge colour on the object itself and a dark translucent "Fill" as its
    /// first child, inset by the edge width. Add contents to the returned object.
    /// </summary>
    public static GameObject Panel(string name, Transform? parent, Vector2 size, Vector2 position = default) => Kit.Panel(name, parent, size, position);

    /// <summary>A panel filling its parent (full-screen covers and popups).</summary>
    public static GameObject FullPanel(string name, Transform? parent) => Kit.FullPanel(name, parent);

    /// <summary>A text in the game font, not taking pointer hits (so it never swallows a click).</summary>
    public static Text Label(string name, Transform? parent, string value, int fontSize, Vector2 size, Vector2 position = default, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
        => Kit.Text(name, parent, value, fontSize, size, position, alignment, color);

    /// <summary>
    /// A button reporting to the button hub by its object name (write it as action_screen,
    /// "PlayButton_TitleScreen"), with an accent face, a label as child "Label", and hover, press and disabled tints.
    /// A <paramref name="holdType"/> button also reports pointer enter and exit as press and release.
    /// </summary>
    public static Button Button(string name, Transform? parent, string label, Vector2 size, Vector2 position = default, Color? face = null, int fontSize = 40, bool holdType = false)
    {
        var button = Kit.Button(name, parent, label, size, position, face, fontSize);
        button.GameObject.AddComponent<ButtonTrigger>().pressedButton = !holdType;
        return button;
    }

    /// <summary>Dark ink on a light face, light ink on a dark one, so a label always reads.</summary>
    public static Color InkFor(Color face) => UiPalette.Game.InkFor(face);

    /// <summary>A horizontal bar: a dark track with an edge and a filled accent picture as child "Fill" (returned).</summary>
    public static Image Bar(string name, Transform? parent, Vector2 size, Vector2 position = default, Color? fill = null)
    {
        var track = Rect(name, parent, size, position);
        track.AddComponent<Image>().Color = UiPalette.Edge;
        Stretch("Track", track.Transform, UiPalette.EdgeWidth).AddComponent<Image>().Color = UiPalette.Panel;
        var bar = Stretch("Fill", track.Transform, UiPalette.EdgeWidth * 2f).AddComponent<Image>();
        bar.Color = fill ?? UiPalette.Accent;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        return bar;
    }

    /// <summary>A widget group on <paramref name="go"/>, so its widgets can be faded or switched off together.</summary>
    public static CanvasGroup Group(GameObject go, bool interactable = true) => WidgetKit.Group(go, interactable);
}
