using System.Collections;

namespace Exofront.Runtime;

/// <summary>Runs timed routines: one list, each routine resumed in the phase its wait names.</summary>
internal sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Coroutine> _running = new();

    public RoutineScheduler(World world) => _world = world;

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (owner._destroyed || owner.IsDetached || !owner.GameObject.ActiveInHierarchy)
        {
            _world.Log.Warning($"Coroutine couldn't be started because the game object '{owner.Name}' is inactive!");
            return Coroutine.Finished;
        }
        var c = new Coroutine { Owner = owner, Root = routine };
        c.Stack.Push(routine);
        _running.Add(c);
        Advance(c);
        return c;
    }

    public void Stop(Coroutine c)
    {
        if (c.IsFinished) return;
        c.IsFinished = true;
        c.Stack.Clear();
    }

    public void Stop(Behaviour owner, IEnumerator root)
    {
        foreach (var c in _running)
        {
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
        if (!fixedPhase && !endPhase) _running.RemoveAll(static c => c.IsFinished);
    }

    private void Advance(Coroutine c)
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
                Stop(c);
                if (_world.RethrowCallbackExceptions) throw;
                return;
            }
            if (c.IsFinished) return;
            if (!more)
            {
                c.Stack.Pop();
                if (c.Stack.Count == 0)
                {
                    c.IsFinished = true;
                    return;
                }
                continue;
            }
            c.WaitingOn = null;
            c.WaitFrame = clock.FrameCount;
            switch (top.Current)
            {
                case null:
                    c.Wait = WaitKind.Frame;
                    return;
                case WaitForSeconds w:
                    c.Wait = WaitKind.GameSeconds;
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
                    if (!y.KeepWaiting) continue;
                    c.Wait = WaitKind.Condition;
                    c.WaitingOn = y;
                    return;
                case Coroutine other:
                    if (other.IsFinished) continue;
                    c.Wait = WaitKind.Routine;
                    c.WaitingOn = other;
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
