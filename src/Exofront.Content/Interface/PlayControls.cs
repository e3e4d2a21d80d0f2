using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The on-screen sticks of the HUD: the movement stick "New Joystick" at the bottom left and the
/// aiming pad "New TouchPad" over the right half of the screen, under the action buttons so a
/// press on a button is the button's and a press beside it turns the camera.
/// </summary>
public static class PlayControls
{
    public const string JoystickName = "New Joystick";
    public const string TouchPadName = "New TouchPad";
    public static readonly Vector2 JoystickPosition = new(-700f, -290f);
    public static readonly Vector2 JoystickSize = new(340f, 340f);
    public static readonly Vector2 TouchPadPosition = new(480f, 0f);
    public static readonly Vector2 TouchPadSize = new(960f, 1080f);

    /// <summary>Builds both under the HUD root <paramref name="hud"/>, behind everything already there.</summary>
    public static void Build(Transform hud)
    {
        var pad = Widgets.Box(TouchPadName, hud, TouchPadSize, TouchPadPosition, new Color(1f, 1f, 1f, 0f));
        pad.GameObject.AddComponent<TouchPad>();
        // The right half of whatever screen shape, not a fixed 16:9 half.
        var padRect = (RectTransform)pad.Transform;
        padRect.AnchorMin = new Vector2(0.5f, 0f);
        padRect.AnchorMax = Vector2.One;
        padRect.SizeDelta = Vector2.Zero;
        padRect.AnchoredPosition = Vector2.Zero;
        pad.Transform.SetAsFirstSibling();

        // A pale ring round a dark well, and a round thumb: the stick reads as a stick.
        var stick = Widgets.Box(JoystickName, hud, JoystickSize, JoystickPosition, new Color(UiPalette.Edge.r, UiPalette.Edge.g, UiPalette.Edge.b, 0.3f));
        stick.Round = true;
        var well = Widgets.Box("Well", stick.Transform, JoystickSize - new Vector2(14f, 14f), Vector2.Zero, new Color(UiPalette.Panel.r, UiPalette.Panel.g, UiPalette.Panel.b, 0.55f));
        well.Round = true;
        well.RaycastTarget = false;
        var thumb = Widgets.Box("Thumb", stick.Transform, JoystickSize * 0.42f, Vector2.Zero, new Color(UiPalette.Edge.r, UiPalette.Edge.g, UiPalette.Edge.b, 0.7f));
        thumb.Round = true;
        thumb.RaycastTarget = false;
        ScreenPins.Pin(stick, ScreenPins.BottomLeft);
        var joystick = stick.GameObject.AddComponent<VirtualJoystick>();
        joystick.Thumb = (RectTransform)thumb.Transform;
        stick.Transform.SetSiblingIndex(1);
    }
}
