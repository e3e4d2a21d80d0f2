using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The HUD's own colours on top of the interface palette.</summary>
public static class HudPalette
{
    public static readonly Color Life = new(0.32f, 0.95f, 0.58f);
    public static readonly Color Danger = new(1f, 0.24f, 0.2f);
    public static readonly Color Ally = new(0.66f, 0.72f, 0.38f);
    public static readonly Color Cooldown = new(0f, 0f, 0f, 0.62f);
    public static readonly Color Face = new(0.08f, 0.11f, 0.15f, 0.9f);
}

/// <summary>Widgets only the HUD uses: bars driven by a value, tick boxes, action buttons with a lock countdown.</summary>
public static class HudWidgets
{
    /// <summary>
    /// A bar showing a value between a minimum and a maximum: an edged track and a filled picture.
    /// It takes no pointer hits, so it cannot be dragged.
    /// </summary>
    public static Slider Meter(string name, Transform parent, Vector2 size, Vector2 position, Color fill)
        => Widgets.Kit.Meter(name, parent, size, position, fill);

    /// <summary>A tick box: an edged square whose accent check shows while it is on. Shows, never takes clicks.</summary>
    public static Toggle Tick(string name, Transform parent, float size, Vector2 position) => Widgets.Kit.Toggle(name, parent, size, position);

    /// <summary>
    /// A HUD action button reporting to the hub by name: a dark face inside a bright edge, an
    /// accent label, an icon slot (child 2, empty until given a picture) and a lock overlay with
    /// the seconds left while it is locked.
    /// </summary>
    public static Button Action(string name, Transform parent, string label, Vector2 size, Vector2 position, int fontSize = 40, bool holdType = false, float labelY = 0f)
    {
        var go = Widgets.Rect(name, parent, size, position);
        var edge = go.AddComponent<Image>();
        edge.Color = UiPalette.Edge;
        edge.Picture = UiPalette.PanelPicture;
        var face = Widgets.Stretch("Fill", go.Transform, UiPalette.EdgeWidth * 1.5f).AddComponent<Image>();
        face.Color = HudPalette.Face;
        face.Picture = UiPalette.PanelPicture;
        face.RaycastTarget = false;
        var caption = Widgets.Label("Label", go.Transform, label, fontSize, new Vector2(size.X - 8f, fontSize + 12f), new Vector2(0f, labelY), TextAnchor.MiddleCenter, UiPalette.Accent);
        var icon = Widgets.Box("Icon", go.Transform, size * 0.6f, Vector2.Zero, new Color(1f, 1f, 1f, 0f));
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;

        var button = go.AddComponent<Button>();
        button.TargetGraphic = edge;
        button.Colors = UiPalette.Game.ButtonTints;
        go.AddComponent<ButtonTrigger>().pressedButton = !holdType;
        AddLock(button, size).buttonLabel = caption;
        return button;
    }

    /// <summary>
    /// The key or pad button for <paramref name="action"/>, small and dim, following the device in
    /// use; nothing for touch, where the on-screen control is the control.
    /// </summary>
    public static Text Hint(Transform parent, PlayAction action, Vector2 size, Vector2 position, int fontSize = 20)
    {
        var text = Widgets.Label("Hint", parent, "", fontSize, size, position, TextAnchor.MiddleCenter, UiPalette.TextDim);
        var words = text.GameObject.AddComponent<DeviceText>();
        words.text = text;
        words.Set(ControlPrompts.KeyboardMouseTemplate(action), ControlPrompts.Gamepad(action), "");
        return text;
    }

    /// <summary>The shrinking shade and the countdown shown over a locked button.</summary>
    public static InGameButtonLock AddLock(Button button, Vector2 size)
    {
        var shade = Widgets.Stretch("Cooldown", button.Transform, UiPalette.EdgeWidth).AddComponent<Image>();
        shade.Color = HudPalette.Cooldown;
        shade.Type = ImageType.Filled;
        shade.FillMethod = FillMethod.Radial360;
        shade.FillOrigin = 2;
        shade.RaycastTarget = false;
        var seconds = Widgets.Label("CooldownText", button.Transform, "", (int)(size.Y * 0.36f), size, Vector2.Zero, TextAnchor.MiddleCenter, UiPalette.Text);
        var timer = button.GameObject.AddComponent<InGameButtonLock>();
        timer.button = button;
        timer.cooldownImage = shade;
        timer.cooldownText = seconds;
        shade.GameObject.SetActive(false);
        seconds.GameObject.SetActive(false);
        return timer;
    }

    /// <summary>A small dim caption, left-aligned.</summary>
    public static Text Caption(string name, Transform parent, string value, Vector2 size, Vector2 position, int fontSize = 24, TextAnchor alignment = TextAnchor.MiddleLeft)
        => Widgets.Label(name, parent, value, fontSize, size, position, alignment, UiPalette.TextDim);
}
