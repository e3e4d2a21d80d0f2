using Exofront.Game;

namespace Exofront.Content;

/// <summary>
/// Where a mission's objectives happen in its arena. Every GoTo objective leads into the next war
/// zone and its checkpoint waits just past that zone's entry; the other objectives are fought in
/// the zone reached so far. A pre-placed group is waiting in the zone where its objective
/// begins, so the war-zone change that follows a GoTo does not wipe it out before it is met.
/// </summary>
internal sealed class LevelPlan
{
    public const int MinimumZones = 3;

    /// <summary>War zone of each GoTo checkpoint, in objective order.</summary>
    public readonly List<int> CheckpointZones = new();

    /// <summary>War zone of each pre-placed group, in deploy order.</summary>
    public readonly List<int> GroupZones = new();

    /// <summary>GoTo side tasks: their index and the zone they are found in.</summary>
    public readonly List<(int TypeIndex, int Zone)> SideCheckpoints = new();

    public int Zones { get; private set; }

    public bool SendsWaves { get; private set; }

    public static LevelPlan For(GameConfig.Mission mission)
    {
        var plan = new LevelPlan();
        var goTos = 0;
        foreach (var o in mission.objectives)
        {
            if (o.objectiveType == ObjectiveType.GoTo) goTos++;
        }
        plan.Zones = Math.Max(MinimumZones, goTos + 1);
        var zone = 0;
        foreach (var o in mission.objectives)
        {
            foreach (var s in o.secondaryObjectives)
            {
                if (s.objectiveType == ObjectiveType.GoTo) plan.SideCheckpoints.Add((s.typeIndex, zone));
            }
            if (Deploys(o)) plan.GroupZones.Add(zone);
            if (StartsWaves(o)) plan.SendsWaves = true;
            if (o.objectiveType == ObjectiveType.GoTo)
            {
                zone = Math.Min(zone + 1, plan.Zones - 1);
                plan.CheckpointZones.Add(zone);
            }
        }
        return plan;
    }

    /// <summary>Whether beginning the objective activates the next pre-placed group (as the level controller decides).</summary>
    public static bool Deploys(GameConfig.Objective o) => o.objectiveType == ObjectiveType.GoTo ? !o.spawnWave : o.deployedAndWave || !o.spawnWave;

    public static bool StartsWaves(GameConfig.Objective o) => o.objectiveType == ObjectiveType.GoTo ? o.spawnWave : o.deployedAndWave || o.spawnWave;
}
