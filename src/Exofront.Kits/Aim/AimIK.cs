using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>
/// Turns a chain of bones (shoulder, upper arm, forearm ...) so that <see cref="AimTransform"/>'s
/// aiming axis points at the target, after the animation of each frame. Each pass turns every
/// bone, root first, by its share of the remaining error; a few passes settle on the target.
/// </summary>
public sealed class AimIK : Behaviour
{
    /// <summary>The point aimed at.</summary>
    public Transform? Target;

    /// <summary>The node that should point at the target (the weapon's muzzle).</summary>
    public Transform? AimTransform;

    /// <summary>The bones turned, root first.</summary>
    public Transform[] Bones = [];

    /// <summary>The aiming axis in <see cref="AimTransform"/>'s own frame.</summary>
    public Vector3 Axis = Vectors.Forward;

    /// <summary>0 leaves the pose alone, 1 aims fully.</summary>
    public float Weight = 1f;

    public int Iterations = 4;

    /// <summary>Targets closer than this to the aim node are ignored (the direction is undefined there).</summary>
    public float MinTargetDistance = 0.1f;

    public void SetTarget(Transform? target) => Target = target;

    /// <summary>Angle in degrees between the aiming axis and the direction to the target now.</summary>
    public float AimError()
    {
        if (Target is null || AimTransform is null) return 0f;
        var to = Target.Position - AimTransform.Position;
        if (to.LengthSquared() < 1e-8f) return 0f;
        return Vectors.Angle(AimTransform.TransformDirection(Axis), to);
    }

    protected override void LateUpdate() => Solve();

    /// <summary>One solve, as run after each frame's animation.</summary>
    public void Solve()
    {
        if (Target is null || !Target || AimTransform is null || !AimTransform || Bones.Length == 0) return;
        var weight = MathEx.Clamp01(Weight);
        if (weight <= 0f) return;
        var goal = Target.Position;
        for (var pass = 0; pass < Iterations; pass++)
        {
            for (var i = 0; i < Bones.Length; i++)
            {
                var bone = Bones[i];
                if (bone is null || !bone) continue;
                var aim = AimTransform.TransformDirection(Axis);
                var to = goal - AimTransform.Position;
                if (to.LengthSquared() < MinTargetDistance * MinTargetDistance) return;
                // Root bones take a smaller share so the whole arm bends, not just the wrist.
                var share = weight * (i + 1f) / Bones.Length;
                // Measured from the bone, the aim node swings around it: correct from the bone's point of view.
                var fromBone = AimTransform.Position + aim * to.Length() - bone.Position;
                var toBone = goal - bone.Position;
                if (fromBone.LengthSquared() < 1e-8f || toBone.LengthSquared() < 1e-8f) continue;
                var turn = Rotations.FromToRotation(fromBone, toBone);
                bone.Rotation = Quaternion.Normalize(Rotations.Slerp(Quaternion.Identity, turn, share) * bone.Rotation);
            }
        }
    }
}
