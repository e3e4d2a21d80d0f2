using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// Factories for the interface's widgets in one palette: rectangles, panels with an edge, images,
/// texts, buttons, read-only and draggable sliders, tick boxes, and row and column stacks. Sizes
/// and positions are in the overlay's reference units; a widget sits at its parent's centre unless
/// given an anchor or stretched. Texts and decorations take no pointer hits, so they never swallow a click.
/// </summary>
public sealed class WidgetKit
{
    public WidgetKit(WidgetPalette palette) => Palette = palette;

    public WidgetPalette Palette { get; }

    /// <summary>A bare widget rectangle under <paramref name="parent"/> at <paramref name="position"/>.</summary>
    /// <param name="anchor">Where in the parent it is anchored, which is also its own pivot; the centre when null.</param>
    public GameObject Rect(string name, Transform? parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        if (parent != null) rt.SetParent(parent, false);
        if (anchor is { } a)
        {
            rt.AnchorMin = rt.AnchorMax = a;
            rt.Pivot = a;
        }
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return go;
    }

    /// <summary>A rectangle filling its parent, inset by <paramref name="inset"/> on every side.</summary>
    public GameObject Stretch(string name, Transform? parent, float inset = 0f)
    {
        var go = Rect(name, parent, Vector2.Zero);
        var rt = (RectTransform)go.Transform;
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = new Vector2(-2f * inset, -2f * inset);
        rt.AnchoredPosition = Vector2.Zero;
        return go;
    }

    /// <summary>A plain coloured rectangle, or a picture when <paramref name="picture"/> is given; it takes pointer hits unless told not to.</summary>
    public Image Image(string name, Transform? parent, Vector2 size, Vector2 position, Color color, string? picture = null, bool raycastTarget = true)
    {
        var image = Rect(name, parent, size, position).AddComponent<Image>();
        image.Color = color;
        image.Picture = picture;
        image.RaycastTarget = raycastTarget;
        return image;
    }

    /// <summary>
    /// A panel: the edge colour on the object itself and the panel colour on its first child "Fill",
    /// inset by the edge width. Add contents to the fill (<see cref="Inside"/>).
    /// </summary>
    public GameObject Panel(string name, Transform? parent, Vector2 size, Vector2 position = default, Vector2? anchor = null)
    {
        var go = Rect(name, parent, size, position, anchor);
        Edge(go);
        return go;
    }

    /// <summary>A panel filling its parent (full-screen covers and popups).</summary>
    public GameObject FullPanel(string name, Transform? parent)
    {
        var go = Stretch(name, parent);
        Edge(go);
        return go;
    }

    /// <summary>Where a panel's contents go: its fill, above the edge.</summary>
    public static Transform Inside(GameObject panel) => panel.Transform.GetChild(0);

    private void Edge(GameObject go)
    {
        var edge = go.AddComponent<Image>();
        edge.Color = Palette.Edge;
        edge.Picture = Palette.PanelPicture;
        var fill = Stretch("Fill", go.Transform, Palette.EdgeWidth).AddComponent<Image>();
        fill.Color = Palette.Panel;
        fill.Picture = Palette.PanelPicture;
        fill.Covers = edge;
    }

    /// <summary>A text that takes no pointer hits, in the palette's text colour unless given one.</summary>
    public Text Text(string name, Transform? parent, string value, int fontSize, Vector2 size, Vector2 position = default, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null)
    {
        var text = Rect(name, parent, size, position).AddComponent<Text>();
        text.Value = value;
        text.FontSize = fontSize;
        text.Alignment = alignment;
        text.Color = color ?? Palette.Text;
        text.RaycastTarget = false;
        return text;
    }

    /// <summary>
    /// A button: a face (the accent colour unless given one) tinted by the palette's button tints,
    /// and its label (when given) as child "Label" in the ink that reads on the face.
    /// </summary>
    public Button Button(string name, Transform? parent, string? label, Vector2 size, Vector2 position = default, Color? face = null, int fontSize = 40, Vector2? anchor = null)
    {
        var go = Rect(name, parent, size, position, anchor);
        var image = go.AddComponent<Image>();
        image.Color = face ?? Palette.Accent;
        image.Picture = Palette.ButtonPicture;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = image;
        button.Colors = Palette.ButtonTints;
        if (label is not null) Text("Label", go.Transform, label, fontSize, size, Vector2.Zero, TextAnchor.MiddleCenter, Palette.InkFor(image.Color));
        return button;
    }

    /// <summary>
    /// A read-only bar showing a slider's value (0 to 1 unless changed): an edged track and a
    /// filled picture "Fill" (the accent unless given a colour), inset by <paramref name="inset"/>. It takes no pointer hits.
    /// </summary>
    public Slider Meter(string name, Transform? parent, Vector2 size, Vector2 position = default, Color? fill = null, float? inset = null)
    {
        var track = Rect(name, parent, size, position);
        Stretch("Edge", track.Transform).AddComponent<Image>().Color = Palette.Edge;
        Stretch("Track", track.Transform, Palette.EdgeWidth).AddComponent<Image>().Color = Palette.Panel;
        var bar = Stretch("Fill", track.Transform, inset ?? Palette.EdgeWidth * 2f).AddComponent<Image>();
        bar.Color = fill ?? Palette.Accent;
        // A filled picture cut at the value, so the fill keeps its inset whatever the value.
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.FillAmount = 0f;
        foreach (var image in track.GetComponentsInChildren<Image>(true)) image.RaycastTarget = false;
        var slider = track.AddComponent<Slider>();
        slider.FillRect = (RectTransform)bar.Transform;
        slider.Interactable = false;
        slider.MaxValue = 1f;
        slider.Value = 0f;
        slider.Colors = WidgetPalette.Steady;
        return slider;
    }

    /// <summary>
    /// A draggable slider: an edged track whose own picture takes presses and drags (a press
    /// anywhere sets the value), an accent fill and a handle in the text colour.
    /// </summary>
    public Slider Slider(string name, Transform? parent, Vector2 size, Vector2 position = default, float handleWidth = 18f)
    {
        var holder = Rect(name, parent, size, position);
        var track = holder.AddComponent<Image>();
        track.Color = Palette.Edge;
        Image("Inside", holder.Transform, size - new Vector2(6f, 6f), Vector2.Zero, Palette.Panel, raycastTarget: false);
        // The fill and the handle run between margins, so the handle never leaves the track at either end.
        var area = Rect("FillArea", holder.Transform, size - new Vector2(20f, 14f));
        var fill = Stretch("Fill", area.Transform);
        var image = fill.AddComponent<Image>();
        image.Color = Palette.Accent;
        image.RaycastTarget = false;
        var handleArea = Rect("HandleArea", holder.Transform, new Vector2(size.X - 20f, size.Y));
        var handle = Rect("Handle", handleArea.Transform, new Vector2(handleWidth, 0f));
        var knob = handle.AddComponent<Image>();
        knob.Color = Palette.Text;
        knob.RaycastTarget = false;
        var slider = holder.AddComponent<Slider>();
        slider.FillRect = (RectTransform)fill.Transform;
        slider.HandleRect = (RectTransform)handle.Transform;
        slider.TargetGraphic = track;
        return slider;
    }

    /// <summary>
    /// A tick box: an edged square whose accent check "Check" shows while it is on, the check
    /// <paramref name="checkInset"/> smaller than the box. A box that only shows a state takes no
    /// clicks and looks the same in every state; a <paramref name="clickable"/> one flips on a click
    /// and takes the button tints.
    /// </summary>
    public Toggle Toggle(string name, Transform? parent, float size, Vector2 position = default, bool clickable = false, float insideInset = 6f, float checkInset = 14f)
    {
        var box = Image(name, parent, new Vector2(size, size), position, Palette.Edge, raycastTarget: clickable);
        Image("Inside", box.Transform, new Vector2(size - insideInset, size - insideInset), Vector2.Zero, Palette.Panel, raycastTarget: false);
        var check = Image("Check", box.Transform, new Vector2(size - checkInset, size - checkInset), Vector2.Zero, Palette.Accent, raycastTarget: false);
        var toggle = box.GameObject.AddComponent<Toggle>();
        toggle.Graphic = check;
        toggle.Colors = clickable ? Palette.ButtonTints : WidgetPalette.Steady;
        toggle.SetIsOnWithoutNotify(false);
        return toggle;
    }

    /// <summary>A widget group on <paramref name="go"/>, so its widgets can be faded or switched off together.</summary>
    public static CanvasGroup Group(GameObject go, bool interactable = true)
    {
        var group = go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
        group.Interactable = interactable;
        return group;
    }

    /// <summary>An empty column at <paramref name="position"/>: add its children, then place them with <see cref="Stack.Column"/>.</summary>
    public RectTransform Column(string name, Transform? parent, Vector2 position = default, float width = 0f)
        => (RectTransform)Rect(name, parent, new Vector2(width, 0f), position).Transform;

    /// <summary>An empty row at <paramref name="position"/>: add its children, then place them with <see cref="Stack.Row"/>.</summary>
    public RectTransform Row(string name, Transform? parent, Vector2 position = default, float height = 0f)
        => (RectTransform)Rect(name, parent, new Vector2(0f, height), position).Transform;
}
