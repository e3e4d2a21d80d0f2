namespace Exofront.Game;

/// <summary>Kind of a mission objective; the numbers index <c>objectiveTypeSprites</c>.</summary>
public enum ObjectiveType
{
    /// <summary>Reach a checkpoint.</summary>
    GoTo = 0,

    /// <summary>Hold out for a time, or until enough enemies are killed.</summary>
    Defend = 1,

    /// <summary>Kill a number of enemies.</summary>
    Attack = 2,
}
