namespace Exofront.Game;

/// <summary>The hero's fighting record: its current health, weapon records and targeting state.</summary>
[Serializable]
public class PlayerFightingProperties
{
    /// <summary>Current health.</summary>
    public float life;
}
