using System.Numerics;
using Exofront.Content;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

/// <summary>The menu as the desktop host runs it: the devices reach the walking suit through the same input layer as play.</summary>
public class HangarWalkTests
{
    private const float Frame = 1f / 60f;

    // The arrows move the interface's focus in the menus, so only the movement keys and the stick walk.
    public enum Device { Keys, Gamepad }

    [Theory]
    [InlineData(Device.Keys)]
    [InlineData(Device.Gamepad)]
    public void The_keys_and_the_gamepad_walk_the_menu_character(Device device)
    {
        using var tmp = new TempDir();
        GameStatics.ResetAll();
        try
        {
            var world = new World(seed: 1) { DataPath = tmp.Path, RethrowCallbackExceptions = true, PersistSettings = false, ScreenWidth = 1280, ScreenHeight = 720 };
            world.MakeCurrent();
            world.GetSystem<PlayInput>();
            GameContent.Boot(world);
            world.Advance(2f, Frame);
            GameObject.Find("AcceptConsentButton_TitleScreen")!.GetComponent<Button>()!.Press();
            world.Step(Frame);
            var character = GameObject.Find(UpgradeScreenController.MenuCharacterName)!.Transform;
            var start = character.Position;

            // Forward walks toward the stations, away from the camera.
            Hold(world, device, on: true);
            world.Advance(0.5f, Frame);
            Hold(world, device, on: false);
            world.Advance(0.3f, Frame);
            var walked = character.Position - start;
            Assert.True(walked.Z < -1f, "walked " + walked);
            Assert.True(MathF.Abs(walked.X) < 0.2f, "walked " + walked);
            // It stops when the push ends.
            var stopped = character.Position;
            world.Advance(0.3f, Frame);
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
