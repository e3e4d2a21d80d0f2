namespace Exofront.Runtime;

/// <summary>
/// Failures after which the process cannot be trusted to go on: they are never logged and
/// swallowed like a component's ordinary failure, but reach the host, which ends the program.
/// </summary>
public static class Fatal
{
    public static bool Is(Exception e) => e switch
    {
        OutOfMemoryException or InsufficientExecutionStackException or StackOverflowException or AccessViolationException => true,
        AggregateException a => a.InnerExceptions.Any(Is),
        _ => e.InnerException is { } inner && Is(inner),
    };
}
