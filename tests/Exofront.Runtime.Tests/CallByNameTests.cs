/*
 * Checks calls to methods by name: Invoke and InvokeRepeating on a behaviour, SendMessage on a
 * game object, and MessageInvoker used directly. Small behaviours record what reaches them, and
 * game time moves only when a test steps the world, so the counts are exact. Two tests also
 * measure bytes allocated on the current thread, so anything added between their two readings
 * changes the result.
 */
namespace Exofront.Runtime.Tests;

public class CallByNameTests
{
    private sealed class Target : Behaviour
    {
        public int Fired;
        public List<object?> Messages = new();

        /// <summary>
        /// Private, so the delayed calls also show that lookup by name reaches non-public methods.
        /// </summary>
        private void Fire() => Fired++;
        public void Hit(float damage) => Messages.Add(damage);
        public void Ping() => Messages.Add("ping");
    }

    [Fact]
    public void Delayed_call_fires_after_game_time_even_while_disabled_and_halts_at_time_scale_zero()
    {
        var world = TestWorld.Create();
        var t = new GameObject("t").AddComponent<Target>();
        t.Invoke("Fire", 0.1f);
        t.Enabled = false;
        Assert.True(t.IsInvoking("Fire"));
        world.Clock.TimeScale = 0f;
        world.Advance(1f);
        Assert.Equal(0, t.Fired);
        world.Clock.TimeScale = 1f;
        // Slightly more than the 0.1 second delay, so that dividing time into frames can't leave
        // the call just short of due.
        world.Advance(0.12f);
        Assert.Equal(1, t.Fired);
        Assert.False(t.IsInvoking());
    }

    [Fact]
    public void Calls_scheduled_within_the_room_made_ahead_allocate_nothing_and_still_fire()
    {
        var world = TestWorld.Create();
        var targets = new Target[40];
        for (var i = 0; i < targets.Length; i++) targets[i] = new GameObject("t" + i).AddComponent<Target>();
        // Room must be made before the first reading, because growing the schedule inside the
        // measured span would count as allocation.
        world.ReserveDelayedCalls(targets.Length);

        var before = GC.GetAllocatedBytesForCurrentThread();
        foreach (var t in targets) t.Invoke("Fire", 0.05f);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        world.Advance(0.1f);
        Assert.All(targets, t => Assert.Equal(1, t.Fired));
    }

    [Fact]
    public void Repeating_call_keeps_its_rate_until_cancelled_by_name()
    {
        var world = TestWorld.Create();
        var t = new GameObject("t").AddComponent<Target>();
        t.InvokeRepeating("Fire", 0f, 0.25f);
        world.StepFrames(59);
        Assert.Equal(4, t.Fired); // at 0, 0.25, 0.5, 0.75, before the second is up
        t.CancelInvoke("Fire");
        world.Advance(1f);
        Assert.Equal(4, t.Fired);
    }

    [Fact]
    public void Missing_method_is_logged_and_destruction_cancels_pending_calls()
    {
        var world = TestWorld.Create();
        var t = new GameObject("t").AddComponent<Target>();
        // A name without a method must end as a log line, not as an exception out of StepFrame.
        t.Invoke("NoSuchMethod", 0f);
        world.StepFrame();
        Assert.True(world.Log.Contains("NoSuchMethod"));

        t.Invoke("Fire", 0.1f);
        Object.Destroy(t.GameObject);
        world.Advance(0.5f);
        Assert.Equal(0, t.Fired);
    }

    [Fact]
    public void Message_reaches_matching_methods_and_inactive_objects_get_nothing()
    {
        TestWorld.Create();
        var go = new GameObject("t");
        var t = go.AddComponent<Target>();
        go.SendMessage("Hit", 5f);
        go.SendMessage("Ping");
        // A message nobody handles is passed over without an exception and leaves no entry.
        go.SendMessage("Absent");
        Assert.Equal([5f, "ping"], t.Messages);
        go.SetActive(false);
        go.SendMessage("Ping");
        Assert.Equal(2, t.Messages.Count);
    }

    private class FirstSeenBase : Behaviour
    {
        /// <summary>
        /// Room for 16 entries is made up front, so that recording a call doesn't allocate inside
        /// the measured spans.
        /// </summary>
        public readonly List<string> Heard = new(16);
        public int Counted;

        protected virtual void Hail() => Heard.Add("base");

        /// <summary>
        /// Private to the base class, so looking only at the derived type's own and inherited
        /// members by reflection would miss it; the lookup has to search base types too.
        /// </summary>
        private void Count(int n)
        {
            Counted = n;
            Heard.Add("count");
        }

        public string Named(string text)
        {
            Heard.Add(text);
            return text;
        }
    }

    private sealed class FirstSeen : FirstSeenBase
    {
        protected override void Hail() => Heard.Add("derived");
    }

    private sealed class SeenLater : FirstSeenBase
    {
        protected override void Hail() => Heard.Add("later");
    }

    [Fact]
    public void A_first_call_by_name_reaches_the_most_derived_method_and_costs_little()
    {
        TestWorld.Create();
        var t = new GameObject("t").AddComponent<FirstSeen>();
        // Pays the shared first-use cost before measuring, so the reading below covers just the
        // new kind.
        MessageInvoker.Invoke(t, "Hail");
        // A second kind on the same base, first seen here: what play pays for a kind it meets late.
        var later = new GameObject("later").AddComponent<SeenLater>();
        var before = GC.GetAllocatedBytesForCurrentThread();
        MessageInvoker.Invoke(later, "Hail");
        var first = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(["later"], later.Heard);
        MessageInvoker.Send(t, "Count", 3);
        MessageInvoker.Send<int>(t, "Count", 4);
        MessageInvoker.Send(t, "Named", "text");
        // Named needs a string, so a call without an argument must not reach it; Heard therefore
        // holds text only once.
        MessageInvoker.Invoke(t, "Named");

        Assert.Equal(["derived", "count", "count", "text"], t.Heard);
        Assert.Equal(4, t.Counted);
        // Finding the method costs some reflection; making its call must not cost a compiled expression.
        Assert.InRange(first, 0, 8_000);
        // Both methods have already been called on this kind, so nothing is left to look up. Even
        // boxing the integer 5 would break the expected zero.
        before = GC.GetAllocatedBytesForCurrentThread();
        MessageInvoker.Invoke(t, "Hail");
        MessageInvoker.Send<int>(t, "Count", 5);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(5, t.Counted);
    }
}
