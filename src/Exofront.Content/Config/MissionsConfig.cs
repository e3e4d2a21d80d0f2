/*
 * Converts the mission data of BalanceData.Shipped into the records the game plays. All builds
 * each mission with its objectives and their side tasks, then makes a second pass to add the
 * briefing markers, because BriefingLayout.Markers is given the finished mission. The source data
 * is only read, so progress marked on the results does not reach it.
 */
using System.Numerics;
using Exofront.Game;

namespace Exofront.Content;

/// <summary>The missions from missions.json in play order, each a fixed list of main objectives.</summary>
internal static class MissionsConfig
{
    public const string MarkerSprite = "Pictures/Missions/Marker";

    /// <summary>Fresh records each call: play marks objectives completed.</summary>
    public static GameConfig.Mission[] All()
    {
        var data = BalanceData.Shipped.Missions;
        var missions = new GameConfig.Mission[data.Count];
        for (var i = 0; i < missions.Length; i++)
        {
            var m = data[i];
            var objectives = new GameConfig.Objective[m.Objectives.Length];
            for (var o = 0; o < objectives.Length; o++) objectives[o] = Objective(m.Objectives[o]);
            // The picture path is built from the mission's name, so renaming a mission also means
            // renaming its picture. A map position with fewer than two numbers falls back to zero
            // instead of failing on the index.
            missions[i] = new GameConfig.Mission
            {
                name = m.Name,
                isNight = m.Night,
                description = m.Description,
                missionType = m.Type,
                missionSprite = "Pictures/Missions/" + m.Name,
                missionMapPos = m.MapPosition.Length >= 2 ? new Vector2(m.MapPosition[0], m.MapPosition[1]) : Vector2.Zero,
                objectives = objectives,
            };
        }
        // The briefing's markers sit where each objective is met on the arena's map.
        foreach (var m in missions) m.mapObjectives = BriefingLayout.Markers(m, MarkerSprite);
        return missions;
    }

    /// <summary>
    /// An objective without side tasks gets an empty array, not null.
    /// </summary>
    private static GameConfig.Objective Objective(ObjectiveData o)
    {
        var secondary = new GameConfig.SecondaryObjective[o.Secondary.Length];
        for (var i = 0; i < secondary.Length; i++)
        {
            var s = o.Secondary[i];
            // A side task has no name of its own in the data, so its description fills both
            // fields.
            secondary[i] = new GameConfig.SecondaryObjective
            {
                name = s.Description,
                description = s.Description,
                objectiveType = s.Type,
                time = s.Time,
                enemyNumber = s.Kills,
                typeIndex = s.Checkpoint,
            };
        }
        return new GameConfig.Objective
        {
            name = o.Name,
            description = o.Description,
            objectiveType = o.Type,
            spawnWave = o.SpawnWave,
            deployedAndWave = o.DeployedAndWave,
            time = o.Time,
            enemyNumber = o.Kills,
            isHidden = o.Hidden,
            secondaryObjectives = secondary,
        };
    }
}
