namespace Exofront.Testing;

/// <summary>
/// Bytes a stretch of steady play allocates on the test's thread. The runtime now and then does
/// one-off work of its own at an unpredictable moment (installing optimised code for a method that
/// became hot, making a structure on first need), which lands in whatever window is being counted;
/// a real per-frame allocation shows in every window, so the least of a few is the honest figure.
/// </summary>
public static class Allocations
{
    /// <summary>Runs <paramref name="window"/> up to <paramref name="attempts"/> times and returns the fewest bytes one run allocated (stopping early at 0).</summary>
    public static long Least(Action window, int attempts = 3)
    {
        var least = long.MaxValue;
        for (var i = 0; i < attempts && least > 0; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            window();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }
}
