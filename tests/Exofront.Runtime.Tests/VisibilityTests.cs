/*
 * Checks that a renderer answers whether the main camera sees it when asked, and that a behaviour
 * on the same object hears changes as frames are stepped.
 */
using System.Numerics;

namespace Exofront.Runtime.Tests;

public class VisibilityTests
{
    private sealed class Watcher : Behaviour
    {
        public readonly List<string> Heard = new();
        protected override void OnBecameVisible() => Heard.Add("visible");
        protected override void OnBecameInvisible() => Heard.Add("invisible");
    }

    [Fact]
    public void RenderersKnowWhetherTheMainCameraSeesThemAndListenersHearTheChanges()
    {
        var world = TestWorld.Create();
        new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        var box = new GameObject("Box");
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        var renderer = box.AddComponent<MeshRenderer>();
        world.StepFrames(1);

        // Nobody listens: still answered when asked.
        Assert.True(renderer.IsVisible);
        box.Transform.Position = new Vector3(0f, 0f, -10f);
        // No frame runs between the move and the question, so the answer must come from the
        // current position.
        Assert.False(renderer.IsVisible);

        var watcher = box.AddComponent<Watcher>();
        // The watcher joins while the box is behind the camera, and this frame must report
        // nothing.
        world.StepFrames(1);
        box.Transform.Position = new Vector3(0f, 0f, 10f);
        world.StepFrames(1);
        // 40 across at depth 10 is about 76 degrees off the view axis, outside the picture
        // although still in front.
        box.Transform.Position = new Vector3(40f, 0f, 10f);
        world.StepFrames(1);
        Assert.Equal(["visible", "invisible"], watcher.Heard);
        Assert.False(renderer.IsVisible);

        box.SetActive(false);
        Assert.False(renderer.IsVisible);
    }
}
