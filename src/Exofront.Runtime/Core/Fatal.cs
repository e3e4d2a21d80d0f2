namespace Exofront.Runtime;

/// <summary>
/// Failures after which the process cannot be trusted to go on: they are never logged and
/// swallowed like a component's ordinary failure, but reach the host, which ends the program.
/// </summary>
public static class Fatal
{
    public static bool Is(Exception e) => e switch
    {
        _ when IsItself(e) => true,
        AggregateException a => a.InnerExceptions.Any(Is),
        _ => e.InnerException is { } inner && Is(inner),
    };

    /// <summary>The fatal failure itself when a wrapper carries it (a call made by reflection, a task), else <paramref name="e"/>.</summary>
    public static Exception Cause(Exception e)
    {
        if (e is AggregateException a)
        {
            foreach (var inner in a.InnerExceptions)
            {
                if (Is(inner)) return Cause(inner);
            }
            return e;
        }
        return e.InnerException is { } wrapped && Is(wrapped) && !IsItself(e) ? Cause(wrapped) : e;
    }

    private static bool IsItself(Exception e) => e is OutOfMemoryException or InsufficientExecutionStackException or StackOverflowException or AccessViolationException;
}
