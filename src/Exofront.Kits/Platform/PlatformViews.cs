using Exofront.Runtime;

namespace Exofront.Kits;

// The stand-ins' own little panels.
internal static class RatingPromptView
{
    public static void Show(World world) => world.Log.Info("Rating prompt: would you rate the game?");
}

internal static class LeaderboardView
{
    public static void Show(World world, IReadOnlyList<LeaderboardEntry> entries)
    {
        for (var i = 0; i < entries.Count; i++) world.Log.Info($"Leaderboard {i + 1}. {entries[i].Label} {entries[i].Score:0}");
    }
}
