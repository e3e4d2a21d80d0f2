using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// Runs the tweens after the frame's updates. A tween waits its delay in game time, starts (its
/// start callback, replacing a running tween of the same kind on the object, capturing the start
/// value), then each frame applies the eased value, sends its update callback and advances by the
/// frame time over its duration (real time when it ignores the time scale). At the end it lands
/// exactly on the target, loops or ends, then sends its completion callback.
/// </summary>
public sealed class TweenSystem : WorldSystem
{
    /// <summary>Tweens made ready with the system: a busy fight's floating texts and interface motion start without growing it.</summary>
    public const int SpareTweens = 160;

    private readonly List<TweenInstance> _active = new(SpareTweens);
    private readonly Stack<TweenInstance> _pool = new(SpareTweens);

    public TweenSystem()
    {
        for (var i = 0; i < SpareTweens; i++) _pool.Push(new TweenInstance());
    }

    /// <summary>Tweens waiting or running.</summary>
    public int ActiveCount
    {
        get
        {
            var n = 0;
            for (var i = 0; i < _active.Count; i++)
            {
                if (!_active[i].Dead) n++;
            }
            return n;
        }
    }

    /// <summary>Tweens waiting or running on this object.</summary>
    public int CountOn(GameObject target)
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            if (!_active[i].Dead && ReferenceEquals(_active[i].Target, target)) n++;
        }
        return n;
    }

    internal TweenInstance Rent()
    {
        var t = _pool.Count > 0 ? _pool.Pop() : new TweenInstance();
        t.Reset();
        t.CreatedFrame = World.Clock.FrameCount;
        return t;
    }

    internal void Launch(TweenInstance t) => _active.Add(t);

    internal void Return(TweenInstance t)
    {
        t.Reset();
        _pool.Push(t);
    }

    /// <summary>Stops every tween on the object (and, if asked, on everything below it), with no callbacks.</summary>
    public void Stop(GameObject target, bool includeChildren = false)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Dead) continue;
            if (ReferenceEquals(t.Target, target) || (includeChildren && t.Target && t.Target.Transform.IsChildOf(target.Transform))) t.Dead = true;
        }
    }

    /// <summary>Stops every tween with this name.</summary>
    public void StopByName(string name)
    {
        for (var i = 0; i < _active.Count; i++)
        {
            if (_active[i].Name == name) _active[i].Dead = true;
        }
    }

    public void StopAll()
    {
        for (var i = 0; i < _active.Count; i++) _active[i].Dead = true;
    }

    protected internal override void PostUpdate()
    {
        var clock = World.Clock;
        var frame = clock.FrameCount;
        // Tweens started by callbacks are appended and wait for the next frame.
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Dead || t.CreatedFrame == frame) continue;
            if (!t.Target)
            {
                t.Dead = true;
                continue;
            }
            if (!t.Target.ActiveInHierarchy) continue;
            Step(t, clock);
        }
        Compact();
    }

    private void Step(TweenInstance t, Clock clock)
    {
        if (!t.Running)
        {
            if (!Reached(t.DelayElapsed, t.Delay))
            {
                t.DelayElapsed += clock.FrameDelta;
                if (!Reached(t.DelayElapsed, t.Delay)) return;
            }
            if (!t.Started)
            {
                t.Started = true;
                Send(t, t.OnStart, t.OnStartTarget, t.OnStartParams);
                if (t.Dead || !t.Target) return;
                if (!ResolveConflicts(t)) return;
                t.Capture();
            }
            t.Running = true;
        }

        var finished = t.Time <= 0f || Reached(t.RunningTime, t.Time);
        if (!finished)
        {
            t.Percentage = (float)(t.RunningTime / t.Time);
            var p = t.Reverse ? 1f - t.Percentage : t.Percentage;
            var v = t.Evaluate(p);
            t.Write(v);
            if (t.OnUpdate is not null)
            {
                // PERF: a value tween hands its value to the callback boxed (about 56 bytes a call with the
                // by-name invoke); the others pass their fixed argument and allocate nothing.
                if (t.Kind == TweenKind.Value) SendValue(t, t.OnUpdate, t.OnUpdateTarget, v);
                else Send(t, t.OnUpdate, t.OnUpdateTarget, t.OnUpdateParams);
            }
            t.RunningTime += t.IgnoreTimeScale ? clock.UnscaledDeltaTime : clock.FrameDelta;
            return;
        }

        // The end of a leg: land exactly, then loop or end, then report.
        var end = t.EndValue(t.Reverse);
        t.Write(end);
        if (t.Kind == TweenKind.Value && t.OnUpdate is not null) SendValue(t, t.OnUpdate, t.OnUpdateTarget, end);
        switch (t.Loop)
        {
            case LoopType.Loop:
                t.Write(t.From);
                Restart(t);
                break;
            case LoopType.PingPong:
                t.Reverse = !t.Reverse;
                Restart(t);
                break;
            default:
                t.Dead = true;
                break;
        }
        Send(t, t.OnComplete, t.OnCompleteTarget, t.OnCompleteParams);
    }

    // Frame times are floats: a sum of frames that should make the duration may fall a hair short.
    private static bool Reached(double elapsed, float duration) => elapsed >= duration - 1e-5 * Math.Max(1.0, duration);

    private static void Restart(TweenInstance t)
    {
        t.RunningTime = 0;
        t.Percentage = 0f;
        t.DelayElapsed = 0;
        t.Running = t.Delay <= 0f;
    }

    /// <summary>
    /// A running tween of the same kind on the object gives way to the new one, with no callback;
    /// when the arguments are identical the new one is dropped instead. Value tweens never clash.
    /// </summary>
    private static bool ResolveConflicts(TweenInstance t)
    {
        if (t.Kind == TweenKind.Value) return true;
        var list = World.Current.GetSystem<TweenSystem>()._active;
        for (var i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (ReferenceEquals(o, t) || o.Dead || !o.Running || o.Kind != t.Kind || !ReferenceEquals(o.Target, t.Target)) continue;
            if (o.Args.SameAs(t.Args))
            {
                t.Dead = true;
                return false;
            }
            o.Dead = true;
        }
        return true;
    }

    private static void Send(TweenInstance t, string? method, GameObject? receiver, object? argument)
    {
        if (method is null || t.IsChild) return;
        var target = receiver ?? t.Target;
        if (target) target.SendMessage(method, argument);
    }

    // PERF: a value tween reports every frame; its value goes out typed, not boxed.
    private static void SendValue(TweenInstance t, string? method, GameObject? receiver, Vector4 v)
    {
        if (method is null || t.IsChild) return;
        var target = receiver ?? t.Target;
        if (!target) return;
        switch (t.ValueKind)
        {
            case ValueKind.Float: target!.SendMessage(method, v.X); break;
            case ValueKind.Vector2: target!.SendMessage(method, new Vector2(v.X, v.Y)); break;
            case ValueKind.Vector3: target!.SendMessage(method, new Vector3(v.X, v.Y, v.Z)); break;
            default: target!.SendMessage(method, new Color(v.X, v.Y, v.Z, v.W)); break;
        }
    }

    private void Compact()
    {
        var n = 0;
        for (var i = 0; i < _active.Count; i++)
        {
            var t = _active[i];
            if (t.Dead) Return(t);
            else _active[n++] = t;
        }
        if (n < _active.Count) _active.RemoveRange(n, _active.Count - n);
    }
}
