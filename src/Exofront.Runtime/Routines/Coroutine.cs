using System.Collections;

namespace Exofront.Runtime;

/// <summary>Handle of a running routine; a routine can wait on another one by yielding its handle.</summary>
public sealed class Coroutine
{
    internal static readonly Coroutine Finished = new() { IsFinished = true };

    internal Behaviour? Owner;
    internal IEnumerator? Root;
    internal readonly Stack<IEnumerator> Stack = new(2);
    internal WaitKind Wait;
    internal double ResumeAt;
    internal int WaitFrame;
    internal object? WaitingOn;

    public bool IsFinished { get; internal set; }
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
