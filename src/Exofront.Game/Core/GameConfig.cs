using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The designer's description of the game's content: suits, secondary weapons and missions.
/// It sits on the game controller's object; the game reads it by the saved record's counters
/// and changes only the run-time flags of objectives. Pictures are picture resource names.
/// </summary>
public partial class GameConfig : Behaviour
{
    /// <summary>One entry per suit, indexed by the record's <c>currentPlayer</c>.</summary>
    public PlayerProperties[] playerProperties = [];

    /// <summary>The five secondary weapons.</summary>
    public OffensiveProperties offensiveProperties = new();

    /// <summary>Portrait per suit, for the HUD and the menus.</summary>
    public string[] characterSprites = [];

    /// <summary>Picture per <see cref="ObjectiveType"/>, indexed by its number.</summary>
    public string[] objectiveTypeSprites = [];

    /// <summary>The missions in play order, indexed by the record's <c>currentMission</c>.</summary>
    public Mission[] missions = [];

    /// <summary>Experience for each completed main objective.</summary>
    public int xpPerObjective = 500;

    /// <summary>Problems found in this configuration when it came to life; empty when it is sound.</summary>
    public IReadOnlyList<string> problems { get; private set; } = [];

    protected override void Awake()
    {
        // Content mistakes are reported, not fatal: the game reads tables clamped to their ends.
        var found = GameConfigValidator.Validate(this);
        problems = found;
        foreach (var problem in found) Debug.LogWarning("GameConfig: " + problem);
    }
}
