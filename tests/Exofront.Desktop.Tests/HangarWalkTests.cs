using System.Numerics;
using Exofront.Content;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

/// <summary>The menu as the desktop host runs it: the devices reach the walking suit through the same input layer as play.</summary>
public class HangarWalkTests
{
    // The arrows move the interface's focus in the menus, so only the movement keys and the stick walk.
    public enum Device { Keys, Gamepad }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Gamepad)]
    public void The_keys_and_the_gamepad_walk_the_menu_character(Device device)
    {
        using var tmp = new TempDataFolder("host");
        GameStatics.ResetAll();
        try
        {
            var world = TestWorld.Create(tmp, persistSettings: false);
            world.MakeCurrent();
            world.GetSystem<PlayInput>();
            GameContent.Boot(world);
            world.StepSeconds(2f);
            GameObject.Find("AcceptConsentButton_TitleScreen")!.GetComponent<Button>()!.Press();
            world.StepFrame();
            var character = GameObject.Find(UpgradeScreenController.MenuCharacterName)!.Transform;
            var start = character.Position;

            // Forward walks toward the stations, away from the camera.
            Hold(world, device, on: true);
            world.StepSeconds(0.5f);
            Hold(world, device, on: false);
            world.StepSeconds(0.3f);
            var walked = character.Position - start;
            Assert.True(walked.Z < -1f, "walked " + walked);
            Assert.True(MathF.Abs(walked.X) < 0.2f, "walked " + walked);
            // It stops when the push ends.
            var stopped = character.Position;
            world.StepSeconds(0.3f);
            Assert.True(Vector3.Distance(stopped, character.Position) < 0.05f);
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }

    private static void Hold(World world, Device device, bool on)
    {
        switch (device)
        {
            case Device.Keys:
                world.Input.SetKey(Key.W, on);
                break;
            case Device.Gamepad:
                world.Input.SetAxis(GamepadAxis.LeftY, on ? 1f : 0f);
                break;
        }
    }
}
