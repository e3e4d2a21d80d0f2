using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A soldier built from parts, with an optional second weapon on its own pivot: body, upper body
/// and second pivot all turn toward the target at a steady rate.
/// </summary>
public class EnemyModularHumanoid : GenericEnemy
{
    public Transform? secondaryWeapon;
    public Transform? leftHandPos;
    public Transform? rightHandPos;
    public Transform? rightHandBoneTransform;
    public Transform? rightHandTransform;
    public bool hasShield;
    public Vector3 defaultWeaponPos;
    public float lookAtHeight;

    protected override void Start()
    {
        base.Start();
        if (enemyTopBody != null) defaultWeaponPos = enemyTopBody.LocalPosition;
    }

    public override void LookAtTarget()
    {
        if (death || target == null) return;
        var at = target.Position;
        var rate = BossFight.BodyTurnDegreesPerSecond;
        // The upper body keeps the generic aim, pitch included, so shots reach a hero above or below.
        base.LookAtTarget();
        if (secondaryWeapon != null) HumanoidAim.TurnBody(secondaryWeapon, at - secondaryWeapon.Position, 2f * rate);
        // The body itself is left to the agent, which already faces it along its way to the target:
        // turning it here as well kept the two fighting over it every frame.
    }

    // It asks even while reloading; the busy weapon ignores the request.
    public override void ShootPrimaryWeapon(float distanceToTarget)
    {
        if (!isReloading) LookAtTarget();
        if (!canShoot || holdFire) return;
        enemyProperties.primaryWeapon.FireInRange(distanceToTarget);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        if (EnemyAnimator == null || target == null || death) return;
        lookAtHeight = MathEx.Lerp(lookAtHeight, isReloading || isRunning ? 0f : 1f, 3f * Time.DeltaTime);
        if (rightHandTransform != null && rightHandBoneTransform != null) rightHandTransform.Rotation = rightHandBoneTransform.Rotation;
    }
}
