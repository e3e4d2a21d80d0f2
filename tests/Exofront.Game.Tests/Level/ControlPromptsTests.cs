/*
 * Checks that control hints follow the device last used and the current key bindings. One label is
 * driven through keyboard, pad, touch and keyboard again, with a frame after each input so that
 * the label can react.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Level;

public class ControlPromptsTests
{
    [Fact]
    public void Prompts_name_the_device_in_use_and_the_keys_as_bound_picking_up_a_rebinding_when_play_resumes()
    {
        // Game state held in statics is cleared before and after, so nothing carries over between
        // tests.
        GameStatics.ResetAll();
        var world = TestWorld.Create(1);
        world.MakeCurrent();
        var text = new GameObject("Hint", typeof(RectTransform)).AddComponent<Text>();
        var words = text.GameObject.AddComponent<DeviceText>();
        words.text = text;
        // The texts are for keyboard, pad and touch in that order; only the keyboard one has a
        // placeholder to fill from the bindings.
        words.Set("HOLD {Fly}", "HOLD A", "");
        world.StepFrame();
        Assert.Equal("HOLD SPACE", text.Value);

        // The pad: its buttons; touch: nothing, the on-screen button is the control.
        world.Input.SetGamepadButton(GamepadButton.North, true);
        world.StepFrame();
        Assert.Equal("HOLD A", text.Value);
        world.Input.SetGamepadButton(GamepadButton.North, false);
        world.Input.SetTouches([new Pointer { Id = 1, Phase = PointerPhase.Began }]);
        world.StepFrame();
        Assert.Equal("", text.Value);

        // Rebound in the pause's settings: the keyboard words follow once play resumes.
        world.Input.SetKey(Key.W, true);
        world.StepFrame();
        Time.TimeScale = 0f;
        world.StepFrame();
        Assert.True(world.GetSystem<ControlSettings>().TryBind(GameAction.Fly, Key.F, out _));
        Time.TimeScale = 1f;
        world.StepFrame();
        Assert.Equal("HOLD F", text.Value);
        Assert.Equal("R-CLICK / E", ControlPrompts.KeyboardMouse(PlayAction.Shoulder));
        Assert.Equal("W A S D", ControlPrompts.Fill("{Move}"));
        GameStatics.ResetAll();
    }
}
