/*
 * Checks the searches of GameObject and Transform: by component type, by name and by path. Each
 * test asks once, changes the world by adding, disabling, renaming or destroying something, and
 * asks again, so an answer kept from the first search and not brought up to date would be caught.
 * Several tests also require that a repeated search allocates no memory. Results come in creation
 * order, and inactive objects and disabled components are left out unless includeInactive is
 * given.
 */
namespace Exofront.Runtime.Tests;

public class FindTests
{
    private interface IProbe;

    private class Probe : Behaviour, IProbe;

    private sealed class LateProbe : Probe;

    [Fact]
    public void FindObjectsOfTypeSeesSubtypesAndInterfacesAndDropsWhatIsGoneInCreationOrder()
    {
        var world = TestWorld.Create();
        var a = new GameObject("A").AddComponent<Probe>();
        var b = new GameObject("B").AddComponent<Probe>();
        Assert.Equal([a, b], GameObject.FindObjectsOfType<Probe>());

        // A type first seen after a question is part of the next answer to it.
        var late = new GameObject("Late").AddComponent<LateProbe>();
        Assert.Equal(new Probe[] { a, b, late }, GameObject.FindObjectsOfType<Probe>());
        Assert.Equal(3, GameObject.FindObjectsOfType<IProbe>().Length);

        // Covers both ways of being inactive, the component's own flag and its object's state.
        // Only late remains for the default search, while includeInactive still counts all three.
        b.Enabled = false;
        a.GameObject.SetActive(false);
        Assert.Same(late, GameObject.FindObjectOfType<Probe>());
        Assert.Equal(3, GameObject.FindObjectsOfType<Probe>(includeInactive: true).Length);

        Object.Destroy(late);
        Object.Destroy(b.GameObject);
        // Destruction is deferred, so a frame must pass before the searches forget late and, along
        // with its object, b.
        world.StepFrames(1);
        Assert.Equal([a], GameObject.FindObjectsOfType<Probe>(includeInactive: true));
        Assert.Null(GameObject.FindObjectOfType<LateProbe>(includeInactive: true));
    }

    private sealed class Unrelated : Behaviour;

    [Fact]
    public void ATypeFirstSeenInPlayJoinsTheAnswersItBelongsToAndLeavesTheOthersAsTheyWere()
    {
        TestWorld.Create();
        var a = new GameObject("A").AddComponent<Probe>();
        // Asking for the class and the interface now, before any other kind exists, gives both
        // searches an earlier answer that the later types could spoil.
        Assert.Same(a, GameObject.FindObjectOfType<Probe>());
        Assert.Same(a, GameObject.FindObjectOfType<IProbe>());

        // A pooled copy of a kind not seen before wakes: searches for other kinds keep their answers.
        new GameObject("U").AddComponent<Unrelated>();
        // Measured over one call, because it is the first search after Unrelated appears that
        // would pay for any rebuilding. A repeated run would hide that cost.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var found = GameObject.FindObjectOfType<Probe>();
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Same(a, found);
        Assert.Equal(0, bytes);
        var late = new GameObject("Late").AddComponent<LateProbe>();
        // With a disabled, the interface search can succeed only by having taken in LateProbe.
        a.Enabled = false;
        Assert.Same(late, GameObject.FindObjectOfType<IProbe>());
    }

    [Fact]
    public void FindObjectsOfTypeIntoAKeptListGivesTheSameAnswerAndAllocatesNothingOnceWarm()
    {
        TestWorld.Create();
        var made = new List<Probe>();
        for (var i = 0; i < 40; i++) made.Add(i % 3 == 0 ? new GameObject("P" + i).AddComponent<LateProbe>() : new GameObject("P" + i).AddComponent<Probe>());
        made[7].Enabled = false;
        // The stale entry must be cleared, not appended to, or the comparison would see made[0]
        // twice. Capacity 64 exceeds the 40 probes, so the list itself never has to grow.
        var kept = new List<Probe>(64) { made[0] };

        GameObject.FindObjectsOfType(kept);
        Assert.Equal(GameObject.FindObjectsOfType<Probe>(), kept);
        Assert.Equal(0, Allocations.Least(() =>
        {
            GameObject.FindObjectsOfType(kept);
            GameObject.FindObjectsOfType(kept, includeInactive: true);
        }));
        // The last fill included inactive ones, so made[7] is back: 40, where the default search
        // gives 39.
        Assert.Equal(40, kept.Count);
    }

    [Fact]
    public void FindByNameFollowsRenamesDestructionAndActivityAndPicksTheOldest()
    {
        var world = TestWorld.Create();
        var first = new GameObject("Button");
        var second = new GameObject("Button");
        Assert.Same(first, GameObject.Find("Button"));

        first.SetActive(false);
        Assert.Same(second, GameObject.Find("Button"));

        second.Name = "Renamed";
        // The first object still bears this name but is inactive, so null shows that the rename
        // took the second one out of the old name's answers.
        Assert.Null(GameObject.Find("Button"));
        Assert.Same(second, GameObject.Find("Renamed"));

        // Reactivated first, so that the null below is due to destruction and not to inactivity.
        first.SetActive(true);
        Object.Destroy(first);
        world.StepFrames(1);
        Assert.Null(GameObject.Find("Button"));

        // A copy made after a rename is found by the copy's own name.
        var copy = Object.Instantiate(second);
        Assert.Same(copy, GameObject.Find("Renamed(Clone)"));
    }

    [Fact]
    public void FindsByPathBelowATransformAndFromTheRootAndAllocatesNothing()
    {
        TestWorld.Create();
        var canvas = new GameObject("Canvas");
        var panel = new GameObject("Panel");
        panel.Transform.SetParent(canvas.Transform, false);
        var label = new GameObject("Label");
        label.Transform.SetParent(panel.Transform, false);
        // A second Label directly under the canvas: a search that matched only the last part of
        // "Panel/Label" could return this one.
        new GameObject("Label").Transform.SetParent(canvas.Transform, false);

        // A table of paths and what each names: each part is a child's whole name.
        (string Path, Transform? Expected)[] below =
        [
            ("Panel", panel.Transform), ("Panel/Label", label.Transform), ("Pan", null),
            ("Panel/", null), ("/Panel", null), ("Panel/Label/More", null), ("", null),
        ];
        // A leading or trailing slash makes an empty part, which no child here is named, so
        // "/Panel" and "Panel/" give null just as the partial name "Pan" does.
        foreach (var (path, expected) in below) Assert.Same(expected, canvas.Transform.Find(path));
        Assert.Same(label, GameObject.Find("Canvas/Panel/Label"));
        Assert.Null(GameObject.Find("Canvas/Nothing"));

        Assert.Equal(0, Allocations.Least(() =>
        {
            canvas.Transform.Find("Panel/Label");
            GameObject.Find("Canvas/Panel/Label");
        }));
    }
}
