/*
 * Runs the two loading components in a scene registered as "Loading" and steps frames until the
 * scene "Other" is active. The first needs a launched run, because it takes its status from the
 * controller; the second must work with no controller at all.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public class LoadingSceneTests
{
    [Fact]
    public void The_first_scene_controller_loads_build_position_one_in_the_background_and_survives()
    {
        using var run = new GameRun().Launch();
        run.World.Scenes.Register("Loading", _ => new GameObject("Loader").AddComponent<FirstSceneController>());

        SceneManager.LoadScene("Loading");
        run.World.StepFrame();
        // The background load needs frames to finish, so the active scene is checked only after
        // these.
        run.World.StepFrames(4);

        Assert.Equal("Other", SceneManager.GetActiveScene().Name);
        Assert.True(run.World.Log.Contains("Transition finished"));
        var loader = GameObject.FindObjectOfType<FirstSceneController>()!;
        Assert.Same(run.Controller.GetGameStatus(), loader.gameStatus);
        Assert.NotNull(loader.GetComponent<LoadingAnimationManager>());

        // Time is stopped first, so the 1 below can only come from the handler of the transition
        // event.
        Time.TimeScale = 0f;
        loader.loadingAnimation!.TriggerNegativeTransitionDoneEvent();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void First_loading_loads_build_position_one_without_a_controller()
    {
        using var run = new GameRun();
        run.World.Scenes.Register("Loading", _ => new GameObject("Loader").AddComponent<FIrstLoading>());

        // The run is never launched, which is why no controller exists here.
        run.World.Scenes.LoadNow(2);
        run.World.StepFrames(4);

        Assert.Equal("Other", SceneManager.GetActiveScene().Name);
        Assert.Null(GameController.current);
    }
}
