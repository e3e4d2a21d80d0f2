using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A pooled pick-up; the pool knows it by its kind. What it does once dropped builds on this.</summary>
public class PowerUpScript : Behaviour
{
    /// <summary>The pool key; the object's tag tells the hero what it gives.</summary>
    public PowerUps powerUpType;
}
