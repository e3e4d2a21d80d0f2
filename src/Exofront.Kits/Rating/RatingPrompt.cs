using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// Stand-in for the store's rating prompt. The service decides by itself whether to show
/// anything; on the desktop it never does, so a request is only counted and logged.
/// </summary>
public static class RatingPrompt
{
    /// <summary>Requests made since the last reset.</summary>
    public static int Requests { get; private set; }

    public static void RequestReview()
    {
        Requests++;
        if (World.HasCurrent) Debug.Log("rating prompt requested");
    }

    public static void Reset() => Requests = 0;
}
