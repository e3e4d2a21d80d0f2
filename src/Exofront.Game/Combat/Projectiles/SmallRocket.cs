using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A rocket that speeds up from a slow launch and turns toward its target every frame.</summary>
public class SmallRocket : GenericProjectile
{
    public float minSpeed = 5f;
    public float maxSpeed = 30f;
    public float currentSpeed;

    /// <summary>Speed gained per second, within <see cref="minSpeed"/>..<see cref="maxSpeed"/>.</summary>
    public float acceleration = 10f;

    // Every launch starts slow; the first frame's clamp lifts it to the minimum.
    protected override void OnEnable() => currentSpeed = 3f;

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        currentSpeed = MathEx.Clamp(currentSpeed + acceleration * dt, minSpeed, maxSpeed);
        var t = Transform;
        if (target != null)
        {
            var look = Rotations.LookRotation(target.Position - t.Position);
            // A fixed share of the turn per frame, as the homing strength is tuned.
            t.Rotation = Rotations.Slerp(t.Rotation, look, followTarget);
        }
        t.Translate(new Vector3(0f, 0f, currentSpeed * dt));
    }
}
