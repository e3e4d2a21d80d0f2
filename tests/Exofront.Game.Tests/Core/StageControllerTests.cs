/*
 * Loads a stage scene with a StageController in it and checks which level template it spawns for
 * the current mission, or that it logs the lack of one. The mission must be set before the scene
 * loads, and frames are stepped before the result is checked.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public class StageControllerTests
{
    [Theory]
    [InlineData(0, "GameLevel 1")]
    [InlineData(9, "GameLevel 10")]
    public void The_stage_spawns_the_level_counted_from_one(int mission, string resource)
    {
        using var run = new GameRun().Launch();
        run.World.Resources.RegisterTemplate("GameLevel 1", () => new GameObject("GameLevel 1"));
        run.World.Resources.RegisterTemplate("GameLevel 10", () => new GameObject("GameLevel 10"));
        run.World.Scenes.Register("Stage1", _ => new GameObject("Stage").AddComponent<StageController>());
        // Missions count from zero and level names from one, so 0 gives "GameLevel 1" and 9 gives
        // "GameLevel 10".
        run.Saves.currentMission = mission;

        SceneManager.LoadScene("Stage1");
        run.World.StepFrame();

        var level = GameObject.Find(resource + "(Clone)");
        Assert.NotNull(level);
        Assert.Equal("Stage1", level!.Scene.Name);
        Assert.Same(run.Controller.GetGameStatus(), GameObject.FindObjectOfType<StageController>()!.gameStatus);
    }

    [Fact]
    public void A_mission_without_level_geometry_is_logged_and_play_goes_on()
    {
        using var run = new GameRun().Launch();
        run.World.Scenes.Register("Stage1", _ => new GameObject("Stage").AddComponent<StageController>());
        // Mission 4 asks for "GameLevel 5", for which this test registers no template.
        run.Saves.currentMission = 4;

        SceneManager.LoadScene("Stage1");
        run.World.StepFrames(2);

        Assert.True(run.World.Log.Contains("mission 4 has no level geometry (GameLevel 5)"));
    }
}
