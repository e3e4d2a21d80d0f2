/*
 * Checks how coroutines start, wait, nest, stop and get reused. A test starts an iterator on a
 * Runner or Probe, moves the world on by frames or seconds, and reads the log or the handle's
 * IsFinished. That flag means only that the routine is over, whether it ran out or was stopped, so
 * tests that care about the difference also look for a "resumed" entry. The last tests cover
 * reuse: states and delayed calls serve again without allocating, while old handles stay ended.
 */
using System.Collections;

namespace Exofront.Runtime.Tests;

public class RoutineTests
{
    private sealed class Runner : Behaviour
    {
        public List<string> Log = new();
    }

    /// <summary>
    /// As an iterator it runs nothing until it is started. It logs the start, waits once on
    /// whatever it is given, then logs the frame in which it resumed; a null wait means the next
    /// frame.
    /// </summary>
    private static IEnumerator Waits(List<string> log, object wait, string label)
    {
        log.Add(label + ":start");
        yield return wait;
        log.Add(label + ":resumed@" + Time.FrameCount);
    }

    [Fact]
    public void Routine_runs_at_once_up_to_its_first_wait_and_resumes_next_frame_after_update()
    {
        var world = TestWorld.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        r.StartCoroutine(Waits(r.Log, null!, "a"));
        Assert.Equal(["a:start"], r.Log);
        world.StepFrame();
        Assert.Equal(["a:start", "a:resumed@1"], r.Log);
    }

    [Fact]
    public void At_time_scale_zero_game_time_waits_halt_and_real_time_waits_go_on()
    {
        var world = TestWorld.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        world.Clock.TimeScale = 0f;
        var game = r.StartCoroutine(Waits(r.Log, new WaitForSeconds(0.5f), "game"));
        var real = r.StartCoroutine(Waits(r.Log, new WaitForSecondsRealtime(0.5f), "real"));
        // A full second is twice either wait, so only the halted game clock can explain the one
        // still pending.
        world.Advance(1f);
        Assert.True(real.IsFinished);
        Assert.False(game.IsFinished);
        world.Clock.TimeScale = 1f;
        // 0.45 is just short of the 0.5 wait and the next 0.1 passes it, which shows that the time
        // spent at scale zero was not counted.
        world.Advance(0.45f);
        Assert.False(game.IsFinished);
        world.Advance(0.1f);
        Assert.True(game.IsFinished);
    }

    [Fact]
    public void Seconds_wait_never_resumes_early()
    {
        var world = TestWorld.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        var startedAt = world.Clock.Time;
        // Stays negative if the routine never resumes, so the range check fails in that case too.
        var resumedAt = -1f;
        r.StartCoroutine(Wait());
        world.Step(40, 0.01f);
        // The wait may end at most one step of 0.01 late; the 1e-5 allows for float rounding.
        Assert.InRange(resumedAt - startedAt, 0.1f - 1e-5f, 0.11f + 1e-5f);

        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.1f);
            resumedAt = Time.GameTime;
        }
    }

    [Fact]
    public void End_of_frame_wait_resumes_after_late_update_in_the_same_frame()
    {
        var world = TestWorld.Create();
        var journal = new List<string>();
        var go = new GameObject("x");
        var probe = go.AddComponent<Probe>();
        probe.Journal = journal;
        // Gets one-time calls such as Start out of the way, so the journal cleared next holds one
        // ordinary frame.
        world.StepFrame();
        journal.Clear();
        // The frame is run in two parts so that the routine can be started in between and seen
        // still waiting before EndFrame.
        world.Update(Frames.Step);
        probe.StartCoroutine(EndOfFrame());
        Assert.DoesNotContain("eof", journal);
        world.EndFrame();
        Assert.Equal(["p.FixedUpdate", "p.Update", "p.LateUpdate", "eof"], journal);

        IEnumerator EndOfFrame()
        {
            yield return WaitForEndOfFrame.Instance;
            journal.Add("eof");
        }
    }

    [Fact]
    public void Nested_routine_holds_the_outer_one_and_stop_by_handle_ends_it()
    {
        var world = TestWorld.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        var outer = r.StartCoroutine(Outer());
        // Inner ends at about 0.15 and only then does the outer wait of 0.1 begin, so at 0.2 the
        // outer routine is still running and by 0.4 it is done.
        world.Advance(0.2f);
        Assert.Equal(["inner-done"], r.Log);
        world.Advance(0.2f);
        Assert.Equal(["inner-done", "outer-done"], r.Log);
        Assert.True(outer.IsFinished);

        var stopped = r.StartCoroutine(Waits(r.Log, new WaitForSeconds(0.1f), "s"));
        r.StopCoroutine(stopped);
        world.Advance(0.5f);
        // Only the resume is ruled out, because "s:start" was logged as soon as the routine
        // started.
        Assert.DoesNotContain(r.Log, l => l.StartsWith("s:resumed", StringComparison.Ordinal));

        IEnumerator Outer()
        {
            // Yielding the handle holds this routine until Inner has ended.
            yield return r.StartCoroutine(Inner());
            yield return new WaitForSeconds(0.1f);
            r.Log.Add("outer-done");
        }

        IEnumerator Inner()
        {
            yield return new WaitForSeconds(0.15f);
            r.Log.Add("inner-done");
        }
    }

    [Fact]
    public void Deactivating_the_object_stops_routines_for_good_but_disabling_the_component_does_not()
    {
        var world = TestWorld.Create();
        var go = new GameObject("r");
        var r = go.AddComponent<Runner>();
        var a = r.StartCoroutine(Waits(r.Log, new WaitForSeconds(0.1f), "a"));
        r.Enabled = false;
        world.Advance(0.2f);
        Assert.True(a.IsFinished);
        Assert.Contains(r.Log, l => l.StartsWith("a:resumed", StringComparison.Ordinal));

        var b = r.StartCoroutine(Waits(r.Log, new WaitForSeconds(0.1f), "b"));
        // Switched off and on again with no frame in between, which shows that the routine is lost
        // at the moment of deactivation and does not come back with the object.
        go.SetActive(false);
        go.SetActive(true);
        world.Advance(0.3f);
        Assert.True(b.IsFinished);
        Assert.DoesNotContain(r.Log, l => l.StartsWith("b:resumed", StringComparison.Ordinal));

        go.SetActive(false);
        // Starting on an inactive object does not throw: it gives back a handle that is already
        // finished and leaves a message in the world's log.
        var c = r.StartCoroutine(Waits(r.Log, null!, "c"));
        Assert.True(c.IsFinished);
        Assert.True(world.Log.Contains("inactive"));
    }

    [Fact]
    public void Wait_until_is_tested_each_frame()
    {
        var world = TestWorld.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        var flag = false;
        var c = r.StartCoroutine(Waits(r.Log, new WaitUntil(() => flag), "u"));
        // Three frames pass with the condition false. The lambda reads the captured variable
        // itself, so setting flag afterwards is seen in the next frame.
        world.StepFrames(3);
        Assert.False(c.IsFinished);
        flag = true;
        world.StepFrame();
        Assert.True(c.IsFinished);
    }

    // A routine that can be run again: the game keeps one for a repeated wait-and-act.
    private sealed class Countdown : IEnumerator
    {
        /// <summary>
        /// Number of times MoveNext still returns true. The ending call leaves it at -1, so it must
        /// be set again before another run.
        /// </summary>
        public int Left;
        public int Ran;

        public object? Current => null;

        public bool MoveNext()
        {
            if (Left-- <= 0) return false;
            Ran++;
            return true;
        }

        public void Reset() { }
    }

    [Fact]
    public void Starting_routines_allocates_nothing_once_warm_and_an_old_handle_stops_nothing_new()
    {
        var world = TestWorld.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        var first = new Countdown { Left = 2 };
        var old = r.StartCoroutine(first);
        // Starting makes the first MoveNext call and later frames make the rest, so Left = 2 is
        // used up well within four frames.
        world.StepFrames(4);
        Assert.True(old.IsFinished);

        // The ended routine's state serves the next start; the handle kept from before must not reach it.
        var second = new Countdown { Left = 3 };
        var fresh = r.StartCoroutine(second);
        Assert.NotEqual(old, fresh);
        // Stopping through the ended handle must do nothing, even if the new routine now uses the
        // same state.
        r.StopCoroutine(old);
        Assert.True(old.IsFinished);
        Assert.False(fresh.IsFinished);
        world.StepFrames(4);
        Assert.Equal(3, second.Ran);
        Assert.True(fresh.IsFinished);

        // Many starts over many frames: once the pool of states has grown, none allocates.
        var routines = new Countdown[8];
        for (var i = 0; i < routines.Length; i++) routines[i] = new Countdown();
        void Round()
        {
            foreach (var c in routines)
            {
                c.Left = 2;
                r.StartCoroutine(c);
            }
            world.StepFrames(4);
        }
        // Warms up before measuring, so that the pool has already grown to hold eight routines at
        // once.
        Round();
        // Starts at 1 for the warm-up round and is counted up inside the measured lambda, so the
        // final check holds however often Least calls it.
        var rounds = 1;
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 5; i++, rounds++) Round();
        }));
        Assert.All(routines, c => Assert.Equal(rounds * 2, c.Ran));
    }

    [Fact]
    public void A_routine_waiting_on_a_handle_resumes_when_that_routine_ends_even_after_its_state_is_reused()
    {
        var world = TestWorld.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        var inner = r.StartCoroutine(Waits(r.Log, new WaitForSeconds(0.1f), "inner"));
        r.StartCoroutine(Waits(r.Log, inner, "outer"));
        world.Advance(0.3f);
        Assert.Contains(r.Log, l => l.StartsWith("outer:resumed", StringComparison.Ordinal));
        // The inner state now serves a new routine; the old handle still reads as ended.
        var next = r.StartCoroutine(Waits(r.Log, new WaitForSeconds(5f), "next"));
        Assert.True(inner.IsFinished);
        Assert.False(next.IsFinished);
    }

    [Fact]
    public void A_kept_delayed_call_runs_again_without_allocating_and_a_run_during_a_wait_makes_its_own_call()
    {
        var world = TestWorld.Create();
        var r = new GameObject("r").AddComponent<Runner>();
        var calls = 0;
        var call = new DelayedCall(0.5f, realTime: true, () => calls++);
        world.Clock.TimeScale = 0f;

        call.Run(r);
        world.Advance(0.3f);
        // Runs at 0 and 0.3 fall due at 0.5 and 0.8, so one call has been made by 0.6 and both by
        // 0.9. The second run neither replaces nor delays the first.
        call.Run(r);
        world.Advance(0.3f);
        Assert.Equal(1, calls);
        world.Advance(0.3f);
        Assert.Equal(2, calls);

        var stopped = call.Run(r);
        r.StopCoroutine(stopped);
        world.Advance(1f);
        Assert.Equal(2, calls);

        var runs = 0;
        Assert.Equal(0, Allocations.Least(() =>
        {
            for (var i = 0; i < 5; i++, runs++)
            {
                call.Run(r);
                // 0.6 outlasts the delay of 0.5, so one run is over before the next begins.
                world.Advance(0.6f);
            }
        }));
        // The 2 are the calls made before measuring; the stopped run added none.
        Assert.Equal(2 + runs, calls);
    }
}
