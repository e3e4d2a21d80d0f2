using System.Globalization;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The leaderboard of this machine's record: the best mission score and each owned suit's experience.</summary>
public static class LocalLeaderboard
{
    public static List<LeaderboardEntry> Entries(GameSaves? saves)
    {
        var entries = new List<LeaderboardEntry>();
        if (saves == null) return entries;
        entries.Add(new LeaderboardEntry("Best score", saves.highScore));
        for (var s = 0; s < saves.characterOwned.Length && s < saves.money.Length && s < saves.level.Length; s++)
        {
            if (saves.characterOwned[s] == 0) continue;
            entries.Add(new LeaderboardEntry("Suit " + (s + 1).ToString(CultureInfo.InvariantCulture) + " experience", TopInfoPanel.TotalExperience(saves, s)));
        }
        return entries;
    }

    /// <summary>Opens the leaderboard view over whatever is on screen.</summary>
    public static void Show(GameSaves? saves) => World.Current.GetSystem<GameServices>().ShowLeaderboard(Entries(saves));
}
