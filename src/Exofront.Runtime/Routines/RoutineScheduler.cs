/*
 * Steps iterators as routines, each from one wait to the next. Start takes a pooled or new state,
 * lists it and runs its first step at once; the three resume passes then walk the list and hand
 * each due routine to Advance, which records the next wait in the state. Ending or stopping a
 * routine only marks its state finished. The list shrinks solely in Recycle, after the
 * after-update pass has walked it, so a routine's code can start or stop others during a pass
 * without shifting the indexes.
 */
using System.Collections;

namespace Exofront.Runtime;

/// <summary>Runs timed routines: one list, each routine resumed in the phase its wait names.</summary>
internal sealed class RoutineScheduler
{
    private readonly World _world;
    /// <summary>
    /// In start order, which Recycle preserves, so routines due in the same pass resume in the
    /// order they were started.
    /// </summary>
    private readonly List<RoutineState> _running = new();
    private readonly Stack<RoutineState> _free = new();

    public RoutineScheduler(World world) => _world = world;

    /// <summary>
    /// Still counts ended and stopped routines until the next after-update pass recycles them.
    /// </summary>
    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (owner._destroyed || owner.IsDetached || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            return Coroutine.Finished;
        }
        // A pooled state keeps the Generation that Recycle stepped; setting it back could make an
        // old handle match the new run.
        var c = _free.Count > 0 ? _free.Pop() : new RoutineState();
        c.Owner = owner;
        c.Root = routine;
        c.IsFinished = false;
        c.Wait = WaitKind.None;
        c.Stack.Push(routine);
        // Listed before the first step runs, so a stop by owner or object made inside that step
        // finds this routine.
        _running.Add(c);
        // The handle is taken before the first step: a routine that ends at once has a finished handle.
        var handle = new Coroutine(c);
        Advance(c);
        return handle;
    }

    /// <summary>Stops the routine of a handle; a handle of an ended routine stops nothing.</summary>
    public void Stop(Coroutine handle)
    {
        if (!handle.IsFinished) Stop(handle.State!);
    }

    private static void Stop(RoutineState c)
    {
        if (c.IsFinished) return;
        c.IsFinished = true;
        c.Stack.Clear();
    }

    public void Stop(Behaviour owner, IEnumerator root)
    {
        foreach (var c in _running)
        {
            // Root is the iterator given to Start; one that a routine yielded as a nested step
            // doesn't match.
            if (!c.IsFinished && ReferenceEquals(c.Owner, owner) && ReferenceEquals(c.Root, root)) Stop(c);
        }
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var c in _running)
        {
            if (!c.IsFinished && ReferenceEquals(c.Owner, owner)) Stop(c);
        }
    }

    /// <summary>Deactivation stops the routines of every behaviour on the object for good.</summary>
    public void StopAllOn(GameObject go)
    {
        if (_running.Count == 0) return;
        foreach (var c in _running)
        {
            if (!c.IsFinished && c.Owner is { } o && ReferenceEquals(o.AttachedObject, go)) Stop(c);
        }
    }

    /// <summary>After Update: frame, seconds, real-time, condition, routine and operation waits.</summary>
    public void ResumeAfterUpdate() => Resume(false, false);

    /// <summary>After each physics step.</summary>
    public void ResumeAfterFixedStep() => Resume(true, false);

    /// <summary>After drawing.</summary>
    public void ResumeEndOfFrame() => Resume(false, true);

    private void Resume(bool fixedPhase, bool endPhase)
    {
        var clock = _world.Clock;
        var frame = clock.FrameCount;
        // Routines started during this pass wait for the next pass.
        var n = _running.Count;
        for (var i = 0; i < n; i++)
        {
            var c = _running[i];
            if (c.IsFinished) continue;
            // The third arm turns away every wait not tied to the physics or end-of-frame phase,
            // so the arms below it decide only after Update. Routine waits have no frame check:
            // when B ends during this pass, a routine waiting on B resumes in the same pass if it
            // stands later in the list, otherwise in the next.
            var due = c.Wait switch
            {
                WaitKind.EndOfFrame => endPhase,
                WaitKind.FixedStep => fixedPhase,
                _ when fixedPhase || endPhase => false,
                WaitKind.Frame => frame > c.WaitFrame,
                WaitKind.GameSeconds => frame > c.WaitFrame && clock.TimeExact + 1e-9 >= c.ResumeAt,
                WaitKind.RealSeconds => frame > c.WaitFrame && clock.UnscaledTimeExact + 1e-9 >= c.ResumeAt,
                WaitKind.Condition => !((CustomYieldInstruction)c.WaitingOn!).KeepWaiting,
                WaitKind.Routine => ((Coroutine)c.WaitingOn!).IsFinished,
                WaitKind.Operation => ((AsyncOperation)c.WaitingOn!).IsDone,
                _ => false,
            };
            if (due) Advance(c);
        }
        if (!fixedPhase && !endPhase) Recycle();
    }

    // Ended routines leave the list, and their states wait for the next start; the generation
    // step turns every handle still held to them into a finished one.
    private void Recycle()
    {
        // Compacts in place: with A, ended B and C, C moves to index 1, kept ends at 2 and one
        // tail slot is cut.
        var kept = 0;
        for (var i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsFinished)
            {
                _running[kept++] = c;
                continue;
            }
            c.Generation++;
            c.Owner = null;
            c.Root = null;
            c.WaitingOn = null;
            c.Stack.Clear();
            _free.Push(c);
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Advance(RoutineState c)
    {
        var clock = _world.Clock;
        while (!c.IsFinished)
        {
            var top = c.Stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e) when (!Fatal.Is(e))
            {
                _world.Log.Error($"Routine on '{c.Owner?.Name}' failed: {e}");
                // Stopped before the rethrow, so the failed routine isn't resumed again; a rethrow
                // also leaves the current pass early.
                Stop(c);
                if (_world.RethrowCallbackExceptions) throw;
                return;
            }
            // The step may have stopped its own routine, which empties the stack; the Pop below
            // would then throw.
            if (c.IsFinished) return;
            if (!more)
            {
                // A finished nested iterator hands control back to the one that yielded it within
                // this same call, with no frame between.
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    c.IsFinished = true;
                    return;
                }
                continue;
            }
            c.WaitingOn = null;
            // A wait begun in frame 10 needs frame 11 or later, so even a wait of zero seconds
            // skips the rest of its frame.
            c.WaitFrame = clock.FrameCount;
            // The first matching case wins, so an object that is also an IEnumerator is treated as
            // a nested routine only if no case above fits.
            switch (top.Current)
            {
                case null:
                    c.Wait = WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    c.Wait = WaitKind.GameSeconds;
                    // Counted from the current time, not the last due time: a routine due at 2.5
                    // but resumed at 2.75 that waits 0.5 again is due at 3.25.
                    c.ResumeAt = clock.TimeExact + w.Seconds;
                    return;
                case WaitForSecondsRealtime w:
                    c.Wait = WaitKind.RealSeconds;
                    c.ResumeAt = clock.UnscaledTimeExact + w.Seconds;
                    return;
                case WaitForEndOfFrame:
                    c.Wait = WaitKind.EndOfFrame;
                    return;
                case WaitForFixedUpdate:
                    c.Wait = WaitKind.FixedStep;
                    return;
                case CustomYieldInstruction y:
                    // A wait that is already over costs no frame: the loop steps the iterator
                    // again at once.
                    if (!y.KeepWaiting) continue;
                    c.Wait = WaitKind.Condition;
                    c.WaitingOn = y;
                    return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    c.Wait = WaitKind.Routine;
                    // The boxed handle the routine yielded, not a new box.
                    c.WaitingOn = top.Current;
                    return;
                case AsyncOperation op:
                    if (op.IsDone) continue;
                    c.Wait = WaitKind.Operation;
                    c.WaitingOn = op;
                    return;
                case IEnumerator nested:
                    c.Stack.Push(nested);
                    continue;
                default:
                    c.Wait = WaitKind.Frame;
                    return;
            }
        }
    }
}
