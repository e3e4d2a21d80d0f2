using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// What a checkpoint means to the hero who enters it: an arrow that ends a flight or moves on to
/// the next war zone, the goal of a GoTo objective, or the goal of a GoTo side task.
/// </summary>
public class CheckpointController : Behaviour
{
    /// <summary>On an arrow: ends the hero's current flight.</summary>
    public bool nextStep = true;

    /// <summary>On an arrow: moves the hero on to the next war zone.</summary>
    public bool nextLevel;

    /// <summary>Entering it completes the current GoTo objective.</summary>
    public bool objective;

    /// <summary>Entering it completes the GoTo side task whose index is <see cref="secondaryObjectiveIndex"/>.</summary>
    public bool secondaryObjective;

    public int secondaryObjectiveIndex;
}
