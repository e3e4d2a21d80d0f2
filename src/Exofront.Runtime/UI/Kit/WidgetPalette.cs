namespace Exofront.Runtime;

/// <summary>
/// The named colours one interface is drawn in, and the tints its buttons take. The game passes
/// its own values; <see cref="Plain"/> is a neutral look for panels built before (or without) one.
/// </summary>
public sealed record WidgetPalette
{
    /// <summary>Fill of panels and bar tracks.</summary>
    public Color Panel { get; init; } = new(0.1f, 0.1f, 0.1f, 0.9f);

    /// <summary>The thin bright edge around panels, bars and boxes.</summary>
    public Color Edge { get; init; } = new(0.8f, 0.8f, 0.8f);

    /// <summary>Face of the main action and the fill of bars and checks.</summary>
    public Color Accent { get; init; } = new(0.9f, 0.9f, 0.9f);

    /// <summary>Face of the buttons that are not the main action.</summary>
    public Color Quiet { get; init; } = new(0.3f, 0.3f, 0.3f);

    /// <summary>Light text, for dark faces and panels.</summary>
    public Color Text { get; init; } = Color.White;

    /// <summary>Captions and hints.</summary>
    public Color TextDim { get; init; } = new(0.7f, 0.7f, 0.7f);

    /// <summary>Dark text, for light faces.</summary>
    public Color Ink { get; init; } = new(0.06f, 0.07f, 0.09f);

    /// <summary>The dimming laid over what a dialog covers.</summary>
    public Color Shade { get; init; } = new(0f, 0f, 0f, 0.55f);

    /// <summary>Width of panel edges in reference units.</summary>
    public float EdgeWidth { get; init; } = 2f;

    /// <summary>Tint of a button's face under the pointer (above 1 brightens it).</summary>
    public float Highlight { get; init; } = 1.15f;

    /// <summary>Tint of a pressed button's face.</summary>
    public float Pressed { get; init; } = 0.72f;

    /// <summary>Tint of a button that cannot be pressed.</summary>
    public Color Disabled { get; init; } = new(0.45f, 0.45f, 0.45f, 0.6f);

    /// <summary>White picture (sliced) that panels and their edges are drawn with in their colours; plain rectangles when null.</summary>
    public string? PanelPicture { get; init; }

    /// <summary>White picture (sliced) of button faces, tinted by the face colour and the button's state; plain when null.</summary>
    public string? ButtonPicture { get; init; }

    public static WidgetPalette Plain { get; } = new();

    /// <summary>The state tints of every button built with this palette.</summary>
    public ColorBlock ButtonTints
    {
        get
        {
            var colors = ColorBlock.DefaultColorBlock;
            colors.NormalColor = Color.White;
            colors.HighlightedColor = new Color(Highlight, Highlight, Highlight);
            colors.PressedColor = new Color(Pressed, Pressed, Pressed);
            colors.DisabledColor = Disabled;
            return colors;
        }
    }

    /// <summary>Tints for widgets that only show a value: they look the same in every state.</summary>
    public static ColorBlock Steady
    {
        get
        {
            var colors = ColorBlock.DefaultColorBlock;
            colors.HighlightedColor = Color.White;
            colors.PressedColor = Color.White;
            colors.DisabledColor = Color.White;
            return colors;
        }
    }

    /// <summary>Dark ink on a light face, light ink on a dark one, so a label always reads.</summary>
    public Color InkFor(Color face)
    {
        var luminance = 0.2126f * face.r + 0.7152f * face.g + 0.0722f * face.b;
        return luminance < 0.45f ? Text : Ink;
    }
}
