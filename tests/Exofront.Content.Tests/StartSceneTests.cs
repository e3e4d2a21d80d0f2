/*
 * Loads scene 0 in a bare test world and checks what it leaves behind: the controller with its
 * config and canvases, a save file and the looping menu music. GameStatics.ResetAll runs before
 * the world is made and again in the finally block, because GameController.current is static and
 * could otherwise carry over between tests.
 */
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

public class StartSceneTests
{
    [Fact]
    public void The_start_scene_opens_with_the_controller_its_config_and_the_menu_music()
    {
        GameStatics.ResetAll();
        using var folder = new TempDataFolder("start");
        try
        {
            var world = TestWorld.Create(folder);
            // The clip's own name, not its resource path, is what the check on Played looks for,
            // so the two strings must stay equal.
            world.Resources.Register("Sounds/" + GameController.MenuMusic, () => new AudioClip("Vexlo - Main Menu", new float[4410]));
            StartScene.Register(world);
            world.Scenes.Register("1_MainMenu", _ => { });

            world.Scenes.LoadNow(0);
            world.StepFrame();

            var controller = GameController.current!;
            Assert.Equal(StartScene.Name, world.Scenes.NameAt(0));
            Assert.Equal(5, controller.GetGameConfig()!.playerProperties.Length);
            Assert.NotNull(controller.adsController);
            Assert.NotNull(controller.canvas);
            Assert.NotNull(controller.loadingCanvas);
            Assert.NotNull(GameController.soundHolder);
            Assert.True(File.Exists(Path.Combine(folder.Path, "GameSaves")));
            Assert.Contains(((NullAudioBackend)world.GetSystem<AudioSystem>().Backend).Played, p => p.Clip == "Vexlo - Main Menu" && p.Loop);
            Assert.DoesNotContain(world.Log.Recent, l => l.Text.StartsWith("GameConfig:", StringComparison.Ordinal));
        }
        finally
        {
            GameStatics.ResetAll();
        }
    }
}
