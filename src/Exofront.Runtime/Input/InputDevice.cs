using System.Numerics;

namespace Exofront.Runtime;

/// <summary>The kind of device a player is using, so prompts can name the right keys or buttons.</summary>
public enum InputDevice
{
    KeyboardMouse,
    Gamepad,
    Touch,
}

/// <summary>
/// Works out from one frame's device state which device the player touched last. Small noise
/// (a resting stick, a hand brushing the mouse) does not count, so prompts do not flicker.
/// </summary>
internal static class InputDeviceDetector
{
    internal const float StickThreshold = 0.35f;
    internal const float TriggerThreshold = 0.5f;
    internal const float MouseMoveThreshold = 3f;

    /// <summary>The device used this frame, or null when nothing was used.</summary>
    internal static InputDevice? Detect(
        ReadOnlySpan<bool> keysDown, ReadOnlySpan<bool> keysLast,
        ReadOnlySpan<bool> mouseDown, ReadOnlySpan<bool> mouseLast,
        ReadOnlySpan<bool> padDown, ReadOnlySpan<bool> padLast,
        ReadOnlySpan<float> axes, Vector2 mouseDelta, float scroll, bool touchBegan)
    {
        if (touchBegan) return InputDevice.Touch;
        if (AnyPressed(padDown, padLast)) return InputDevice.Gamepad;
        for (var i = 0; i < axes.Length; i++)
        {
            var threshold = i >= (int)GamepadAxis.LeftTrigger ? TriggerThreshold : StickThreshold;
            if (MathF.Abs(axes[i]) > threshold) return InputDevice.Gamepad;
        }
        if (AnyPressed(keysDown, keysLast) || AnyPressed(mouseDown, mouseLast)) return InputDevice.KeyboardMouse;
        if (scroll != 0f || mouseDelta.LengthSquared() > MouseMoveThreshold * MouseMoveThreshold) return InputDevice.KeyboardMouse;
        return null;
    }

    private static bool AnyPressed(ReadOnlySpan<bool> now, ReadOnlySpan<bool> last)
    {
        for (var i = 0; i < now.Length; i++) if (now[i] && !last[i]) return true;
        return false;
    }
}
