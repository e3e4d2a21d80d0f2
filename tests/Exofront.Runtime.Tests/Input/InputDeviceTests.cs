/*
 * Checks how the input system decides which device the player used last. Each row of Switches
 * starts from a known device, feeds one raw input and steps a frame, after which LastDevice must
 * have changed or stayed. The rows pair real use with noise, such as a stick push with a resting
 * stick. A separate test covers input that is held and not new.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests;

public class InputDeviceTests
{
    public static TheoryData<string, InputDevice, InputDevice> Switches => new()
    {
        // what the player does, the device before, the device after
        { "key", InputDevice.Gamepad, InputDevice.KeyboardMouse },
        { "click", InputDevice.Gamepad, InputDevice.KeyboardMouse },
        { "mouse move", InputDevice.Gamepad, InputDevice.KeyboardMouse },
        { "mouse jitter", InputDevice.Gamepad, InputDevice.Gamepad },
        { "pad button", InputDevice.KeyboardMouse, InputDevice.Gamepad },
        { "stick push", InputDevice.KeyboardMouse, InputDevice.Gamepad },
        { "resting stick", InputDevice.KeyboardMouse, InputDevice.KeyboardMouse },
        { "trigger", InputDevice.KeyboardMouse, InputDevice.Gamepad },
        { "touch", InputDevice.KeyboardMouse, InputDevice.Touch },
        { "nothing", InputDevice.Touch, InputDevice.Touch },
    };

    [Theory]
    [MemberData(nameof(Switches))]
    public void Last_device_follows_what_the_player_used(string action, InputDevice before, InputDevice after)
    {
        var world = TestWorld.Create();
        var input = world.Input;
        // The starting device is set and confirmed first, so that rows expecting no change do not
        // pass merely because of a default.
        input.ReportDevice(before);
        world.StepFrame();
        Assert.Equal(before, input.LastDevice);

        switch (action)
        {
            case "key": input.SetKey(Key.W, true); break;
            case "click": input.SetMouseButton(MouseButton.Left, true); break;
            case "mouse move": input.SetMousePosition(new Vector2(40f, 0f)); break;
            case "mouse jitter": input.SetMousePosition(new Vector2(1f, 1f)); break;
            case "pad button": input.SetGamepadButton(GamepadButton.South, true); break;
            // The push is negative, so the size of the axis value must count and not its sign. The
            // resting stick's 0.1 must stay below the threshold.
            case "stick push": input.SetAxis(GamepadAxis.LeftX, -0.8f); break;
            case "resting stick": input.SetAxis(GamepadAxis.RightY, 0.1f); break;
            case "trigger": input.SetAxis(GamepadAxis.RightTrigger, 0.9f); break;
            case "touch": input.SetTouches([new Pointer { Id = 1, Phase = PointerPhase.Began, Position = new Vector2(5f, 5f) }]); break;
        }
        // The "nothing" action matches no case above, so this frame alone must leave the device as
        // it was.
        world.StepFrame();
        Assert.Equal(after, input.LastDevice);
    }

    [Fact]
    public void A_held_key_does_not_take_the_device_back_from_the_pad()
    {
        var world = TestWorld.Create();
        var input = world.Input;
        input.SetKey(Key.W, true);
        world.StepFrame();
        input.SetGamepadButton(GamepadButton.South, true);
        world.StepFrame();
        // W is never released. In this second frame the pad button is no longer new either, so a
        // rule based on held keys would hand the device back to the keyboard.
        world.StepFrame();
        Assert.Equal(InputDevice.Gamepad, input.LastDevice);
    }
}
