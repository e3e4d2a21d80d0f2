using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Content.Demo;

/// <summary>The demonstration's overlay: a title panel, a start button and a turn-speed slider.</summary>
public static class DemoOverlay
{
    private static readonly Color Panel = new(0.05f, 0.07f, 0.1f, 0.72f);
    private static readonly Color Edge = new(0.35f, 0.85f, 1f);
    private static readonly Color Accent = new(1f, 0.62f, 0.12f);

    public static void Build(DemoSpin hero)
    {
        var canvasObject = new GameObject("Overlay", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        var title = Widget("Title Panel", root, new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(760f, 150f), new Vector2(0.5f, 1f));
        Picture(title.GameObject, Panel);
        var edge = Widget("Edge", title, new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(760f, 4f), new Vector2(0.5f, 0f));
        Picture(edge.GameObject, Edge);
        var titleText = Widget("Title", title, new Vector2(0.5f, 0.5f), new Vector2(0f, 18f), new Vector2(720f, 80f));
        Label(titleText.GameObject, "EXOFRONT", 72, new Color(0.95f, 0.97f, 1f));
        var subtitle = Widget("Subtitle", title, new Vector2(0.5f, 0.5f), new Vector2(0f, -44f), new Vector2(720f, 40f));
        Label(subtitle.GameObject, "新任务 · demonstration", 30, Edge);

        var button = Widget("Start Button", root, new Vector2(1f, 0f), new Vector2(-60f, 60f), new Vector2(420f, 110f), new Vector2(1f, 0f));
        var face = Picture(button.GameObject, Color.White);
        var b = button.GameObject.AddComponent<Button>();
        b.TargetGraphic = face;
        b.Colors = new ColorBlock
        {
            NormalColor = Accent,
            HighlightedColor = new Color(1f, 0.75f, 0.35f),
            PressedColor = new Color(0.75f, 0.42f, 0.05f),
            DisabledColor = new Color(0.4f, 0.4f, 0.42f, 0.6f),
            ColorMultiplier = 1f,
            FadeDuration = 0.1f,
        };
        b.OnClick.AddListener(() => hero.DegreesPerSecond = -hero.DegreesPerSecond);
        var label = Widget("Label", button, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400f, 100f));
        Label(label.GameObject, "开始任务  START", 44, new Color(0.08f, 0.06f, 0.04f)).RaycastTarget = false;

        var panel = Widget("Speed Panel", root, new Vector2(0f, 0f), new Vector2(60f, 60f), new Vector2(560f, 110f), new Vector2(0f, 0f));
        Picture(panel.GameObject, Panel);
        var caption = Widget("Caption", panel, new Vector2(0f, 1f), new Vector2(24f, -12f), new Vector2(500f, 36f), new Vector2(0f, 1f));
        Label(caption.GameObject, "Turn speed", 28, Edge, TextAnchor.UpperLeft);
        var track = Widget("Slider", panel, new Vector2(0.5f, 0f), new Vector2(0f, 28f), new Vector2(500f, 18f), new Vector2(0.5f, 0f));
        Picture(track.GameObject, new Color(0.2f, 0.24f, 0.3f, 0.9f));
        var fill = Widget("Fill", track, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        fill.AnchorMin = Vector2.Zero;
        fill.AnchorMax = new Vector2(0.5f, 1f);
        Picture(fill.GameObject, Edge).RaycastTarget = false;
        var handle = Widget("Handle", track, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(28f, 44f));
        var knob = Picture(handle.GameObject, Color.White);
        var slider = track.GameObject.AddComponent<Slider>();
        slider.FillRect = fill;
        slider.HandleRect = handle;
        slider.TargetGraphic = knob;
        slider.MinValue = 0f;
        slider.MaxValue = 90f;
        slider.Value = hero.DegreesPerSecond;
        slider.OnValueChanged.AddListener(v => hero.DegreesPerSecond = v);
    }

    private static RectTransform Widget(string name, Transform parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var go = new GameObject(name, typeof(RectTransform));
        var rt = (RectTransform)go.Transform;
        rt.SetParent(parent, false);
        rt.AnchorMin = anchor;
        rt.AnchorMax = anchor;
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = position;
        return rt;
    }

    private static Image Picture(GameObject go, Color color)
    {
        var image = go.AddComponent<Image>();
        image.Color = color;
        return image;
    }

    private static Text Label(GameObject go, string value, int size, Color color, TextAnchor alignment = TextAnchor.MiddleCenter)
    {
        var text = go.AddComponent<Text>();
        text.Value = value;
        text.FontSize = size;
        text.Color = color;
        text.Alignment = alignment;
        text.RaycastTarget = false;
        return text;
    }
}
