using System.Collections;

namespace Exofront.Runtime;

/// <summary>
/// A routine that waits a fixed time, game or real, then makes one call; kept by its owner and
/// run again and again, it allocates nothing per run, where a new iterator method call would.
/// A run asked for while the last one still waits gets a routine of its own, so every run
/// makes its call, as separate routines would.
/// </summary>
public sealed class DelayedCall : IEnumerator
{
    private readonly object _wait;
    private readonly Action _then;
    private Coroutine _handle;
    private bool _waiting;

    public DelayedCall(float seconds, bool realTime, Action then)
        : this(realTime ? new WaitForSecondsRealtime(seconds) : new WaitForSeconds(seconds), then)
    {
    }

    private DelayedCall(object wait, Action then)
    {
        _wait = wait;
        _then = then;
    }

    /// <summary>Starts a run on <paramref name="owner"/>; its handle stops it like any routine's.</summary>
    public Coroutine Run(Behaviour owner)
    {
        if (!_handle.IsFinished) return owner.StartCoroutine(new DelayedCall(_wait, _then));
        _waiting = false;
        _handle = owner.StartCoroutine(this);
        return _handle;
    }

    object? IEnumerator.Current => _waiting ? _wait : null;

    bool IEnumerator.MoveNext()
    {
        if (!_waiting)
        {
            _waiting = true;
            return true;
        }
        _waiting = false;
        _then();
        return false;
    }

    void IEnumerator.Reset() => _waiting = false;
}
