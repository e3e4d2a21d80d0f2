using Exofront.Game;

namespace Exofront.Content;

/// <summary>One mission's row of the difficulty table in difficulty.json, matched to the mission by name.</summary>
public sealed class MissionDifficultyData
{
    /// <summary>Level of the enemies placed in the arena before any wave.</summary>
    public int PrespawnedLevel { get; set; } = 1;

    public WaveData[] Waves { get; set; } = [new()];
}

/// <summary>One wave: how many come, how many at once, how strong, how fast, and which kinds.</summary>
public sealed class WaveData
{
    /// <summary>Enemies the wave sends in all.</summary>
    public int Size { get; set; } = 4;

    /// <summary>While this many of the wave are alive, it holds back the next.</summary>
    public int Active { get; set; } = 3;

    /// <summary>Level of the wave's enemies, counted from 1.</summary>
    public int Level { get; set; } = 1;

    public float SecondsMin { get; set; } = 1f;
    public float SecondsMax { get; set; } = 2.5f;

    /// <summary>Kinds the wave may send: enemy N of the wave is kind N modulo the list's length.</summary>
    public EnemyType[] Kinds { get; set; } = [EnemyType.E1Cannon];
}
