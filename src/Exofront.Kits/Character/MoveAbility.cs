using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// Plain locomotion: the stick's push, taken relative to the camera's heading, at the
/// controller's walking speed. It runs beside everything and answers for the movement only
/// when no earlier ability did, so it belongs at the end of the list.
/// </summary>
public sealed class MoveAbility : Ability
{
    public MoveAbility() => StartType = AbilityStartType.Automatic;

    public override bool IsConcurrent => true;

    public override bool UpdateMovement(ref Vector3 velocity)
    {
        var c = Controller;
        if (c is null) return false;
        var walk = c.CameraRelative(c.InputVector);
        velocity = walk * c.CurrentMoveSpeed;
        c.TurnToward(c.DesiredHeading(walk), Time.DeltaTime);
        return true;
    }
}
