using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The interface look: dark translucent panels, a thin bright edge, one accent colour for actions.</summary>
public static class UiPalette
{
    public static readonly Color Panel = new(0.05f, 0.07f, 0.10f, 0.86f);
    public static readonly Color Edge = new(0.55f, 0.88f, 1f, 0.95f);
    public static readonly Color Accent = new(1f, 0.62f, 0.16f);
    public static readonly Color Text = new(0.94f, 0.96f, 1f);
    public static readonly Color TextDim = new(0.62f, 0.70f, 0.78f);
    public static readonly Color Shade = new(0f, 0f, 0f, 0.55f);

    /// <summary>Width of panel edges in reference units.</summary>
    public const float EdgeWidth = 2f;
}

/// <summary>
/// Small builders for interface widgets, so screen and popup templates read as layouts:
/// rectangles, panels with an edge, texts, buttons that report to the button hub, bars.
/// Positions and sizes are in the overlay's reference units (1920x1080), anchored at the parent's centre unless stretched.
/// </summary>
public static class Widgets
{
    /// <summary>A bare widget rectangle under <paramref name="parent"/>, centred on <paramref name="position"/>.</summary>
    public static GameObject Rect(string name, Transform? parent, Vector2 size, Vector2 position = default)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        if (parent != null) rt.SetParent(parent, false);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public static GameObject Stretch(string name, Transform? parent, float inset = 0f)
    {
        var go = Rect(name, parent, Vector2.Zero);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        rt.AnchoredPosition = Vector2.Zero;
        return go;
    }

    /// <summary>A plain coloured rectangle (or a picture when <paramref name="picture"/> is given).</summary>
    public static Image Box(string name, Transform? parent, Vector2 size, Vector2 position, Color color, string? picture = null)
    {
        var image = Rect(name, parent, size, position).AddComponent<Image>();
        image.Color = color;
        image.Picture = picture;
        return image;
    }

    /// <summary>
    /// A panel: the bright edge colour on the object itself and a dark translucent "Fill" as its
    /// first child, inset by the edge width. Add contents to the returned object.
    /// </summary>
    public static GameObject Panel(string name, Transform? parent, Vector2 size, Vector2 position = default)
    {
        var go = Rect(name, parent, size, position);
        go.AddComponent<Image>().Color = UiPalette.Edge;
        Stretch("Fill", go.Transform, UiPalette.EdgeWidth).AddComponent<Image>().Color = UiPalette.Panel;
        return go;
    }

    /// <summary>A panel filling its parent (full-screen covers and popups).</summary>
    public static GameObject FullPanel(string name, Transform? parent)
    {
        var go = Stretch(name, parent);
        go.AddComponent<Image>().Color = UiPalette.Edge;
        Stretch("Fill", go.Transform, UiPalette.EdgeWidth).AddComponent<Image>().Color = UiPalette.Panel;
        return go;
    }

    /// <summary>A text in the game font, not taking pointer hits (so it never swallows a click).</summary>
    public static Text Label(string name, Transform? parent, string value, int fontSize, Vector2 size, Vector2 position = default, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = Rect(name, parent, size, position).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? UiPalette.Text;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A button reporting to the button hub by its object name (write it as action_screen,
    /// "PlayButton_TitleScreen"), with an accent face, a label as child "Label", and hover, press and disabled tints.
    /// A <paramref name="holdType"/> button also reports pointer enter and exit as press and release.
    /// </summary>
    public static Button Button(string name, Transform? parent, string label, Vector2 size, Vector2 position = default, Color? face = null, int fontSize = 40, bool holdType = false)
    {
        var go = Rect(name, parent, size, position);
        var image = go.AddComponent<Image>();
        image.Color = face ?? UiPalette.Accent;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        var colors = ColorBlock.DefaultColorBlock;
        colors.NormalColor = Color.White;
        colors.HighlightedColor = new Color(1.15f, 1.15f, 1.15f);
        colors.PressedColor = new Color(0.72f, 0.72f, 0.72f);
        colors.DisabledColor = new Color(0.45f, 0.45f, 0.45f, 0.6f);
        button.Colors = colors;
        go.AddComponent<ButtonTrigger>().pressedButton = !holdType;
        Label("Label", go.Transform, label, fontSize, size, Vector2.Zero, TextAnchor.MiddleCenter, InkFor(image.Color));
        return button;
    }

    /// <summary>Dark ink on a light face, light ink on a dark one, so a label always reads.</summary>
    public static Color InkFor(Color face)
    {
        var luminance = 0.2126f * face.r + 0.7152f * face.g + 0.0722f * face.b;
        return luminance < 0.45f ? UiPalette.Text : new Color(0.06f, 0.07f, 0.09f);
    }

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
    public static CanvasGroup Group(GameObject go, bool interactable = true)
    {
        var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        return group;
    }
}
