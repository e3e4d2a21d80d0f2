/*
 * Checks that adding a `GameConfig` without missions at once records the problem in its own list
 * and in the world's log, before any frame runs.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public class GameConfigCheckTests
{
    [Fact]
    public void A_configuration_that_breaks_a_limit_says_which_value_when_it_comes_to_life()
    {
        var world = TestWorld.Create();
        var config = new GameObject("GameController").AddComponent<GameConfig>();
        Assert.Contains("missions is empty; the game needs at least one mission", config.problems);
        Assert.True(world.Log.Contains("GameConfig: missions is empty"));
    }
}
