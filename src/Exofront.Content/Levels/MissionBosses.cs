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
        // The rogue training sentinel at the pass; its escort's kills end the objective.
        (5, 3) => EnemyType.EnemyTutorial3Boss,
        (6, 3) => EnemyType.BipedBoss,
        (7, 2) => EnemyType.M5Boss,
        // The spider brothers: both must fall.
        (8, 3) => EnemyType.M4Boss1,
        (9, 3) => EnemyType.M7Boss,
        (10, 3) => EnemyType.E4M1Boss,
        // The gate's sentinel: its fall ends the objective before the climb.
        (11, 1) => EnemyType.M6Boss,
        (11, 3) => EnemyType.M8Boss1,
        (12, 3) => EnemyType.M8Boss2,
        (13, 3) => EnemyType.M8Boss3,
        _ => null,
    };

    /// <summary>
    /// The second shielded spider that fights beside <paramref name="boss"/>, or null: a shielded
    /// spider's fight ends only when the second of a pair falls, so one never stands alone.
    /// </summary>
    public static EnemyType? Brother(EnemyType boss) => boss switch
    {
        EnemyType.M4Boss1 or EnemyType.M8Boss2 => EnemyType.M4Boss2,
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
