using System.Runtime.CompilerServices;
using Exofront.Desktop.Autoplay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class RestartLeakTests
{
    [Fact]
    public void Nothing_of_a_restarted_stage_stays_reachable()
    {
        using var tmp = new TempDataFolder("host");
        var loop = new MissionRestartLoop(tmp.Path);
        var stages = new List<List<WeakReference<GameObject>>>();
        var reachable = new List<int>();
        for (var restart = 1; restart <= 12; restart++)
        {
            Assert.True(loop.LoseAndRestart(60 * 60), $"restart {restart} reached a new stage");
            stages.Add(Track(loop.World));
            if (restart % 4 == 0) reachable.Add(StillReachable(stages));
        }
        loop.Quit();
        GameStatics.ResetAll();

        // Every stage but the one playing is gone: objects of older ones that can still be reached
        // are kept by something that outlived their scene.
        Assert.True(reachable.TrueForAll(n => n == 0), $"objects of old stages still reachable after restarts 4, 8, 12: {string.Join(", ", reachable)}");
    }

    /// <summary>Weak handles on every object of the stage now playing.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<GameObject>> Track(World world)
    {
        var stage = world.Scenes.ActiveScene;
        var tracked = new List<WeakReference<GameObject>>();
        foreach (var go in world.AllObjects)
        {
            if (ReferenceEquals(go.Scene, stage)) tracked.Add(new WeakReference<GameObject>(go));
        }
        Assert.NotEmpty(tracked);
        return tracked;
    }

    /// <summary>Objects of the stages before the last one that survive a full collection.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static int StillReachable(List<List<WeakReference<GameObject>>> stages)
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        var alive = 0;
        for (var s = 0; s < stages.Count - 1; s++)
        {
            foreach (var handle in stages[s])
            {
                if (handle.TryGetTarget(out _)) alive++;
            }
        }
        return alive;
    }
}
