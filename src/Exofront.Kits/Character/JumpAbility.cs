using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// A jump from the ground: gives the character an upward speed and runs until it lands again.
/// It leaves the steering to the abilities after it.
/// </summary>
public sealed class JumpAbility : Ability
{
    /// <summary>Upward speed at take-off, units per second.</summary>
    public float Force = 7f;

    /// <summary>Seconds after take-off before landing can end the jump (the feet are still near the ground).</summary>
    public float MinAirTime = 0.15f;

    public override bool IsConcurrent => true;

    public override bool CanStartAbility() => Controller is { Grounded: true };

    public override void StartAbility()
    {
        base.StartAbility();
        if (Controller is { } c) c.VerticalVelocity = Force;
    }

    public override void UpdateAbility()
    {
        if (Controller is { Grounded: true } && Time.GameTime - StartTime >= MinAirTime) Controller.TryStopAbility(this);
    }

    public override string? GetDestinationState(int layer) => layer == AdditiveLayer ? null : "Jump";
}
