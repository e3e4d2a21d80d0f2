using System.Collections;

namespace Exofront.Runtime;

/// <summary>
/// Handle of a running routine; a routine can wait on another one by yielding its handle. The
/// scheduler reuses the state behind a handle once its routine has ended, so a handle is a
/// (state, generation) pair: one kept after its routine ended reads as finished and stops
/// nothing, whatever routine the state serves now. Starting a routine allocates no handle.
/// </summary>
public readonly struct Coroutine : IEquatable<Coroutine>
{
    /// <summary>A handle of no routine, finished from the start (a start that could not run).</summary>
    internal static readonly Coroutine Finished = default;

    internal readonly RoutineState? State;
    internal readonly int Generation;

    internal Coroutine(RoutineState state)
    {
        State = state;
        Generation = state.Generation;
    }

    /// <summary>True once the routine ended, was stopped, or never ran.</summary>
    public bool IsFinished => State is null || State.Generation != Generation || State.IsFinished;

    public bool Equals(Coroutine other) => ReferenceEquals(State, other.State) && Generation == other.Generation;

    public override bool Equals(object? obj) => obj is Coroutine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(State, Generation);

    public static bool operator ==(Coroutine a, Coroutine b) => a.Equals(b);

    public static bool operator !=(Coroutine a, Coroutine b) => !a.Equals(b);
}

/// <summary>What the scheduler keeps of one routine; reused for a later routine once this one ended.</summary>
internal sealed class RoutineState
{
    internal Behaviour? Owner;
    internal IEnumerator? Root;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int WaitFrame;
    internal object? WaitingOn;
    internal int Generation;
    internal bool IsFinished;
}

internal enum WaitKind
{
    None,
    Frame,
    GameSeconds,
    RealSeconds,
    EndOfFrame,
    FixedStep,
    Condition,
    Routine,
    Operation,
}

/// <summary>Resumes a routine after seconds of game time; never at time scale 0.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes a routine after seconds of real time, whatever the time scale.</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}

/// <summary>Resumes a routine after the frame was drawn.</summary>
public sealed class WaitForEndOfFrame
{
    public static readonly WaitForEndOfFrame Instance = new();
}

/// <summary>Resumes a routine after the next physics step (and its trigger calls).</summary>
public sealed class WaitForFixedUpdate
{
    public static readonly WaitForFixedUpdate Instance = new();
}

/// <summary>A wait that decides each frame, after Update, whether to go on waiting.</summary>
public abstract class CustomYieldInstruction
{
    public abstract bool KeepWaiting { get; }
}

public sealed class WaitUntil(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => !predicate();
}

public sealed class WaitWhile(Func<bool> predicate) : CustomYieldInstruction
{
    public override bool KeepWaiting => predicate();
}
