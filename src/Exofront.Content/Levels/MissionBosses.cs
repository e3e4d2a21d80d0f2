using Exofront.Game;

namespace Exofront.Content;

/// <summary>Which pre-placed groups are a boss, by mission and objective.</summary>
public static class MissionBosses
{
    /// <summary>The boss waiting for an objective, or null for an ordinary group.</summary>
    public static EnemyType? For(int missionIndex, int objectiveIndex) => (missionIndex, objectiveIndex) switch
    {
        // The depot's guards are led by a squad leader; the kill count still ends the objective.
        (2, 1) => EnemyType.E7M2Boss,
        // The citadel's guardian.
        (4, 2) => EnemyType.M9BigBoss,
        _ => null,
    };

    /// <summary>One entry per pre-placed group of the mission, in deploy order.</summary>
    public static EnemyType?[] GroupBosses(int missionIndex, GameConfig.Mission mission)
    {
        var bosses = new List<EnemyType?>();
        for (var o = 0; o < mission.objectives.Length; o++)
        {
            if (LevelPlan.Deploys(mission.objectives[o])) bosses.Add(For(missionIndex, o));
        }
        return bosses.ToArray();
    }
}
