using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Which missions exist, which are open, and what the record's <c>currentMission</c> means. Once
/// the last configured mission is won, <c>currentMission</c> equals the number of missions: the
/// campaign is complete and the player replays missions from the map.
/// </summary>
public static class MissionRules
{
    /// <summary>Missions both configured and kept in the record's lock table.</summary>
    public static int Count(GameSaves saves, GameConfig? config) => Math.Min(config?.missions.Length ?? 0, saves.missionsLocked.Length);

    public static bool IsCampaignComplete(GameSaves saves, GameConfig? config)
    {
        var count = Count(saves, config);
        return count > 0 && saves.currentMission >= count;
    }

    /// <summary>
    /// An open mission can be chosen: one unlocked in the record, or any mission of a completed
    /// campaign (every one of them has been won).
    /// </summary>
    public static bool IsOpen(GameSaves saves, GameConfig? config, int mission)
    {
        if (mission < 0 || mission >= Count(saves, config)) return false;
        return RecordValues.Flag(saves.missionsLocked, mission, 1) == 0 || IsCampaignComplete(saves, config);
    }

    /// <summary>Makes open mission <paramref name="mission"/> the one the next mission start plays.</summary>
    public static ShopResult Select(GameSaves saves, GameConfig? config, int mission)
    {
        if (mission < 0 || mission >= Count(saves, config)) return ShopResult.Unavailable;
        if (!IsOpen(saves, config, mission)) return ShopResult.NotOwned;
        saves.currentMission = mission;
        return ShopResult.Done;
    }

    /// <summary>
    /// Whether a mission start may go ahead with the record as it is. A complete campaign has no
    /// next mission (the player picks one on the map). A record pointing below 0 or past the end
    /// is first brought back into 0..count with a log line, so nothing ever loads a stage without
    /// a mission.
    /// </summary>
    public static bool ReadyToPlay(GameSaves saves, GameConfig? config)
    {
        var count = Count(saves, config);
        if (count == 0)
        {
            Debug.LogWarning("missions: none configured; no mission can start");
            return false;
        }
        saves.currentMission = RecordValues.Clamp(saves.currentMission, 0, count, "currentMission");
        return saves.currentMission < count;
    }
}
