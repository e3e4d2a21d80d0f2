/*
 * Pins the order and timing of component callbacks. Most tests attach a Probe, which writes each
 * callback into a journal, then step the world and compare the journal with the exact sequence
 * expected. Objects built inside world.Construct wake only once the builder returns, while
 * AddComponent outside it wakes them at once; Start waits for the next step in both cases. The
 * remaining tests count FixedUpdate calls to tie fixed steps to game time.
 */
namespace Exofront.Runtime.Tests;

public class LifecycleTests
{
    [Fact]
    public void First_frame_runs_awake_enable_start_then_fixed_update_late_in_order()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var go = new GameObject("a");
        var p = go.AddComponent<Probe>();
        p.Journal = journal;
        // Awake and OnEnable ran inside AddComponent, before the journal was handed over.
        Assert.Empty(journal);
        world.Step(0.02f);
        Assert.Equal(["p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void Builder_sets_fields_before_awake_and_every_object_wakes_before_any_start()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        world.Construct(() =>
        {
            var a = new GameObject("a").AddComponent<Probe>();
            a.Journal = journal;
            a.Label = "a";
            var b = new GameObject("b").AddComponent<Probe>();
            b.Journal = journal;
            b.Label = "b";
            // Nothing has woken yet, although both components exist. That delay is what lets the
            // builder fill in fields before Awake reads them.
            Assert.Empty(journal);
        });
        Assert.Equal(["a.Awake", "a.OnEnable", "b.Awake", "b.OnEnable"], journal);
        journal.Clear();
        // 0.01 s is shorter than one 0.02 s fixed step, so no FixedUpdate appears. Each phase runs
        // for all objects before the next phase begins.
        world.Step(0.01f);
        Assert.Equal(["a.Start", "b.Start", "a.Update", "b.Update", "a.LateUpdate", "b.LateUpdate"], journal);
    }

    [Fact]
    public void Object_created_inactive_wakes_only_when_activated_and_disabled_component_starts_when_enabled()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        GameObject go = null!;
        Probe p = null!;
        world.Construct(() =>
        {
            go = new GameObject("x");
            go.SetActive(false);
            p = go.AddComponent<Probe>();
            p.Journal = journal;
            p.Enabled = false;
        });
        world.StepFrames(3);
        Assert.Empty(journal);

        // Activation wakes the component at once even though it is disabled. OnEnable and Start
        // wait for its own flag.
        go.SetActive(true);
        Assert.Equal(["p.Awake"], journal);
        world.StepFrame();
        Assert.Equal(["p.Awake"], journal);

        p.Enabled = true;
        world.StepFrame();
        Assert.Equal(["p.Awake", "p.OnEnable", "p.Start", "p.FixedUpdate", "p.Update", "p.LateUpdate"], journal);
    }

    [Fact]
    public void Deactivating_parent_disables_children_keeps_their_flag_and_destroy_is_deferred()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var parent = new GameObject("parent");
        var child = new GameObject("child");
        child.Transform.SetParent(parent.Transform);
        var p = child.AddComponent<Probe>();
        p.Journal = journal;
        world.StepFrame();
        journal.Clear();

        parent.SetActive(false);
        // The child's own flag stays set and only its effective state changes, so reactivating the
        // parent is enough to bring it back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        Assert.Null(GameObject.Find("child"));
        world.StepFrame();
        Assert.Equal(["p.OnDisable"], journal);

        parent.SetActive(true);
        // Drops the callbacks caused by reactivation, leaving only those of the frame in which the
        // destruction takes effect.
        journal.Clear();
        Object.Destroy(parent);
        Assert.False(parent.IsDestroyed);
        world.StepFrame();
        // The variable still holds a reference, so this relies on the overloaded == that treats a
        // destroyed object as null. Assert.Null would test the reference itself.
        Assert.True(child == null);
        Assert.Equal(["p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy"], journal.Skip(1).ToArray());
    }

    [Fact]
    public void Fixed_steps_follow_scaled_time_and_stop_at_time_scale_zero()
    {
        var world = TestWorld.Create();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // Each 0.05 s frame holds two and a half fixed steps, so the remainder must carry over
        // between frames: dropping it would give 10 steps, not 12.
        world.Step(5, 0.05f); // 0.25 s -> 12 steps of 0.02
        Assert.Equal(12, counter.Steps);
        world.Clock.TimeScale = 0f;
        world.Step(10, 0.05f);
        Assert.Equal(12, counter.Steps);
        world.Clock.TimeScale = 0.5f;
        world.Step(4, 0.05f); // 0.1 s game time -> 5 more steps
        Assert.Equal(17, counter.Steps);
    }

    [Fact]
    public void A_long_stall_is_capped_by_the_maximum_delta()
    {
        var world = TestWorld.Create();
        var counter = new GameObject("c").AddComponent<FixedCounter>();
        // Uncapped, five seconds would mean 250 fixed steps in a single frame.
        world.Step(5f);
        Assert.Equal(16, counter.Steps); // 1/3 s at most, in 0.02 s steps
        Assert.Equal(1f / 3f, world.Clock.Time, 4);
    }

    [Fact]
    public void Awake_adding_a_component_to_another_built_object_wakes_it_once()
    {
        var world = TestWorld.Create();
        AddsProbe owner = null!;
        world.Construct(() =>
        {
            var holder = new GameObject("holder");
            owner = new GameObject("owner").AddComponent<AddsProbe>();
            // Must be set inside the builder, because Awake uses Target as soon as the builder
            // returns.
            owner.Target = holder;
        });
        Assert.Equal(["p.Awake", "p.OnEnable"], owner.SeenRightAfterAdding);
        // The holder was built in the same Construct call, so its own waking must not wake the
        // added probe again. A second pass would lengthen this journal.
        Assert.Equal(["p.Awake", "p.OnEnable"], owner.Added!.Journal);
    }

    private sealed class AddsProbe : Behaviour
    {
        public GameObject? Target;
        public Probe? Added;
        public string[] SeenRightAfterAdding = [];

        protected override void Awake()
        {
            Added = Target!.AddComponent<Probe>();
            // Copied, because the journal goes on growing and the test needs its state at this
            // moment.
            SeenRightAfterAdding = Added.Journal.ToArray();
        }
    }

    private sealed class FixedCounter : Behaviour
    {
        public int Steps;
        protected override void FixedUpdate() => Steps++;
    }
}
