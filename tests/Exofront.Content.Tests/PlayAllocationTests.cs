using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>
/// What happens now and then in a mission, on its real stage, allocates nothing once it has
/// happened before: a collection in play would stall a frame. Each case warms up first.
/// </summary>
public class PlayAllocationTests
{
    private static long Allocated(Action act)
    {
        var before = GC.GetAllocatedBytesForCurrentThread();
        act();
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    // A stage with nobody to fight: what is measured is only what the case itself does.
    private static LoadedStage QuietStage(int mission)
    {
        var stage = new LoadedStage(mission);
        stage.SettleRemoteTuning();
        foreach (var waves in GameObject.FindObjectsOfType<WavesController>()) waves.GameObject.SetActive(false);
        foreach (var enemy in GameObject.FindObjectsOfType<GenericEnemy>()) enemy.GameObject.SetActive(false);
        stage.Level.PlayerControllerNew!.invincible = true;
        stage.World.StepSeconds(1f);
        // A long run's log memory is full: a line then takes the place of the oldest.
        for (var i = 0; i < 600; i++) stage.World.Log.Info("warm");
        return stage;
    }

    [Fact]
    public void A_curtain_in_a_mission_shows_the_cover_kept_from_the_last_one_and_allocates_nothing()
    {
        using var stage = QuietStage(1);
        var assets = GameState.Assets!;
        void Curtain()
        {
            assets.Loading();
            stage.World.StepSeconds(2f);
        }

        Curtain();
        var kept = GameObject.FindObjectsOfType<LoadingInterface>(includeInactive: true);
        Assert.Single(kept);
        Assert.False(kept[0].GameObject.ActiveSelf);
        Curtain();
        var allocated = Allocated(Curtain);

        Assert.Same(kept[0], GameObject.FindObjectsOfType<LoadingInterface>(includeInactive: true).Single());
        Assert.Equal(0, allocated);
    }
}
