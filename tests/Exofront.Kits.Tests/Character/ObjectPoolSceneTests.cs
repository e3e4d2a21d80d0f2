/*
 * Checks that the object pool lets go of a scene's templates and copies when another scene
 * replaces it. The stage builder fills a list of weak references, which let the test watch the
 * objects without keeping them alive. The pool's counts are checked first, then a forced
 * collection proves that nothing else still holds them.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Character;

public class ObjectPoolSceneTests
{
    [Fact]
    public void Copies_and_templates_of_an_unloaded_scene_are_forgotten_and_can_be_collected()
    {
        var world = TestWorld.Create();
        var handles = new List<WeakReference<GameObject>>();
        world.Scenes.Register("Stage", _ => BuildStage(handles));
        world.Scenes.Register("Other", _ => new GameObject("Nothing"));
        // Scenes load by their order of registration: 0 is Stage, 1 is Other.
        world.Scenes.LoadNow(0);
        world.StepFrame();
        var pool = world.GetSystem<PoolSystem>();
        Assert.Equal(3, pool.KnownCopies);

        world.Scenes.LoadNow(1);
        world.StepFrame();

        Assert.Equal(0, pool.KnownCopies);
        Assert.Equal(0, pool.KnownTemplates);
        Collect();
        Assert.All(handles, h => Assert.False(h.TryGetTarget(out _), "an object of the old scene is still reachable"));
    }

    // A scene template with copies in use and one given back, all destroyed with the scene.
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void BuildStage(List<WeakReference<GameObject>> handles)
    {
        // Kept out of line so that these locals are gone with this frame and cannot root the
        // objects during the collection.
        var holder = new GameObject("Holder");
        var template = new GameObject("Flash");
        template.SetActive(false);
        template.Transform.SetParent(holder.Transform, false);
        handles.Add(new WeakReference<GameObject>(template));
        GameObject? first = null;
        for (var i = 0; i < 3; i++)
        {
            var copy = ObjectPool.Instantiate(template, Vector3.Zero, Quaternion.Identity, holder.Transform);
            handles.Add(new WeakReference<GameObject>(copy));
            first ??= copy;
        }
        // Given back after the loop, so no later copy could reuse it: two in use plus one idle
        // make the 3 known copies.
        ObjectPool.Destroy(first!);
    }

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static void Collect()
    {
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
        // Objects with finalizers survive the first pass, so the second collection reclaims them
        // once those have run.
        GC.WaitForPendingFinalizers();
        GC.Collect(GC.MaxGeneration, GCCollectionMode.Forced, blocking: true);
    }
}
