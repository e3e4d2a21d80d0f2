using Exofront.Game;

namespace Exofront.Content;

/// <summary>One mission as written in missions.json, in play order.</summary>
public sealed class MissionData
{
    public string Name { get; set; } = "Mission";
    public string Description { get; set; } = "";
    public ObjectiveType Type { get; set; } = ObjectiveType.GoTo;
    public bool Night { get; set; }

    /// <summary>The arena's setting by name (<see cref="ArenaSettings.Names"/>); none builds the outpost of the first mission.</summary>
    public string? Setting { get; set; }

    /// <summary>Place on the mission map, x and y.</summary>
    public float[] MapPosition { get; set; } = [0f, 0f];

    public ObjectiveData[] Objectives { get; set; } = [new()];
}

/// <summary>One main objective of a mission.</summary>
public sealed class ObjectiveData
{
    public ObjectiveType Type { get; set; } = ObjectiveType.GoTo;
    public string Name { get; set; } = "Objective";
    public string Description { get; set; } = "";

    /// <summary>The wave spawner starts when this objective begins.</summary>
    public bool SpawnWave { get; set; }

    /// <summary>Also wake the next pre-placed group.</summary>
    public bool DeployedAndWave { get; set; }

    /// <summary>Defend: seconds to hold out; GoTo and Attack: a time limit when above 0.</summary>
    public float Time { get; set; }

    /// <summary>Kills that complete a Defend or Attack objective.</summary>
    public int Kills { get; set; }

    /// <summary>The HUD keeps the line hidden until the objective is current.</summary>
    public bool Hidden { get; set; }

    public SecondaryData[] Secondary { get; set; } = [];
}

/// <summary>A side task shown while its objective is current.</summary>
public sealed class SecondaryData
{
    public ObjectiveType Type { get; set; } = ObjectiveType.GoTo;
    public string Description { get; set; } = "";
    public float Time { get; set; }
    public int Kills { get; set; }

    /// <summary>GoTo: the checkpoint's secondary index.</summary>
    public int Checkpoint { get; set; }
}

/// <summary>The top of missions.json.</summary>
public sealed class CampaignData
{
    /// <summary>Experience for each completed main objective.</summary>
    public int XpPerObjective { get; set; } = 500;
}
