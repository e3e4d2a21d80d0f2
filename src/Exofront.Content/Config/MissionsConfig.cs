using System.Numerics;
using Exofront.Game;

namespace Exofront.Content;

/// <summary>The missions in play order, each a fixed list of main objectives.</summary>
internal static class MissionsConfig
{
    /// <summary>A kill goal no wave reaches, for objectives that end when their boss falls.</summary>
    public const int GuardianOnly = 9999;

    public static GameConfig.Mission[] All()
    {
        GameConfig.Mission[] missions =
        [
            new()
            {
                name = "Landing Zone",
                description = "Secure the landing zone and clear the first walkers.",
                missionType = ObjectiveType.GoTo,
                missionSprite = "Pictures/Missions/Landing Zone",
                missionMapPos = new Vector2(-220f, 80f),
                objectives =
                [
                    GoTo("Reach the outpost", "Move through the canyon to the outpost.", spawnWave: false),
                    Attack("Clear the outpost", "Destroy the walkers holding the outpost.", kills: 8, deployedAndWave: true),
                    GoTo("Reach the extraction point", "Get to the extraction beacon.", spawnWave: true),
                ],
            },
            new()
            {
                name = "Hold the Line",
                description = "Defend the relay until the convoy is through.",
                missionType = ObjectiveType.Defend,
                missionSprite = "Pictures/Missions/Hold the Line",
                missionMapPos = new Vector2(-60f, 140f),
                objectives =
                [
                    GoTo("Reach the relay", "Join the allied squad at the relay.", spawnWave: false),
                    Defend("Defend the relay", "Hold the relay for two minutes or until 30 attackers fall.", seconds: 120f, kills: 30),
                    Attack("Break the assault", "Destroy the spider pack.", kills: 12, deployedAndWave: false, timeLimit: 180f),
                ],
            },
            new()
            {
                name = "Night Raid",
                isNight = true,
                description = "Strike the depot under cover of night.",
                missionType = ObjectiveType.Attack,
                missionSprite = "Pictures/Missions/Night Raid",
                missionMapPos = new Vector2(90f, 40f),
                objectives =
                [
                    GoTo("Infiltrate the depot", "Reach the depot gate unseen.", spawnWave: false, secondary: [Secondary("Find the fuel cache", ObjectiveType.GoTo, 0f, 0, 1)]),
                    Attack("Destroy the guards", "Take out the depot guards.", kills: 15, deployedAndWave: true),
                    Defend("Survive the counterattack", "Hold out until reinforcements arrive or 20 enemies fall.", seconds: 90f, kills: 20,
                        secondary: [Secondary("Survive 45 seconds", ObjectiveType.Defend, 45f, 0, 0)]),
                ],
            },
            new()
            {
                name = "Iron Bridge",
                description = "Take the bridge before the heavy units cross.",
                missionType = ObjectiveType.Attack,
                missionSprite = "Pictures/Missions/Iron Bridge",
                missionMapPos = new Vector2(180f, -40f),
                objectives =
                [
                    Attack("Clear the approach", "Destroy the bipeds on the approach.", kills: 10, deployedAndWave: false),
                    GoTo("Cross the bridge", "Reach the far side of the bridge.", spawnWave: true),
                    Defend("Hold the bridgehead", "Hold the bridgehead for 100 seconds or until 30 attackers fall.", seconds: 100f, kills: 30),
                ],
            },
            new()
            {
                name = "Citadel",
                isNight = true,
                description = "Storm the citadel and bring down its guardian.",
                missionType = ObjectiveType.Attack,
                missionSprite = "Pictures/Missions/Citadel",
                missionMapPos = new Vector2(240f, 120f),
                objectives =
                [
                    GoTo("Breach the outer wall", "Reach the breach in the outer wall.", spawnWave: true),
                    Defend("Hold the courtyard", "Survive the waves in the courtyard: 25 kills or three minutes.", seconds: 180f, kills: 25),
                    // No kill count ends this one: the guardian's fall does.
                    Attack("Destroy the guardian", "Bring down the citadel's guardian.", kills: GuardianOnly, deployedAndWave: true, hidden: true),
                ],
            },
        ];
        // The briefing's markers sit where each objective is met on the arena's map.
        foreach (var m in missions) m.mapObjectives = BriefingLayout.Markers(m, MarkerSprite);
        return missions;
    }

    public const string MarkerSprite = "Pictures/Missions/Marker";

    private static GameConfig.Objective GoTo(string name, string description, bool spawnWave, GameConfig.SecondaryObjective[]? secondary = null) => new()
    {
        name = name,
        description = description,
        objectiveType = ObjectiveType.GoTo,
        spawnWave = spawnWave,
        secondaryObjectives = secondary ?? [],
    };

    private static GameConfig.Objective Attack(string name, string description, int kills, bool deployedAndWave, float timeLimit = 0f, bool hidden = false) => new()
    {
        name = name,
        description = description,
        objectiveType = ObjectiveType.Attack,
        enemyNumber = kills,
        time = timeLimit,
        spawnWave = true,
        deployedAndWave = deployedAndWave,
        isHidden = hidden,
    };

    private static GameConfig.Objective Defend(string name, string description, float seconds, int kills, GameConfig.SecondaryObjective[]? secondary = null) => new()
    {
        name = name,
        description = description,
        objectiveType = ObjectiveType.Defend,
        time = seconds,
        enemyNumber = kills,
        spawnWave = true,
        secondaryObjectives = secondary ?? [],
    };

    private static GameConfig.SecondaryObjective Secondary(string description, ObjectiveType type, float time, int kills, int index) => new()
    {
        name = description,
        description = description,
        objectiveType = type,
        time = time,
        enemyNumber = kills,
        typeIndex = index,
    };

}
