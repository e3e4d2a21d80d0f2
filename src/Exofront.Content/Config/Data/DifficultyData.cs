using Exofront.Game;

namespace Exofront.Content;

/// <summary>One mission's row of the difficulty table in difficulty.json, matched to the mission by name.</summary>
public sealed class MissionDifficultyData
{
    /// <summary>Level of the enemies placed in the arena before any wave.</summary>
    public int PrespawnedLevel { get; set; } = 1;

    /// <summary>
    /// How hard the mission's enemies hit at first (1 as designed): the pre-placed enemies and the
    /// first wave take it whole, each later wave a step nearer 1, the last wave none of it.
    /// </summary>
    public float EnemyDamageFactor { get; set; } = 1f;

    /// <summary>How fast the enemies fire at first, as a share of their guns' pace (1 as designed), easing to 1 over the waves like the damage.</summary>
    public float EnemyFireRateFactor { get; set; } = 1f;

    /// <summary>How widely the enemies' shots scatter at first (1 as designed, 2 twice as wide), easing to 1 over the waves.</summary>
    public float EnemySpreadFactor { get; set; } = 1f;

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

    /// <summary>Seconds the wave waits before its first enemy, so a fight can open with the pre-placed enemies alone.</summary>
    public float Delay { get; set; }

    public float SecondsMin { get; set; } = 1f;
    public float SecondsMax { get; set; } = 2.5f;

    /// <summary>Kinds the wave may send: enemy N of the wave is kind N modulo the list's length.</summary>
    public EnemyType[] Kinds { get; set; } = [EnemyType.E1Cannon];
}
