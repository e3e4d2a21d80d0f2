/*
 * Runs a soldier whose rifle is the enemyTopBody transform and can change parents. Awake records
 * the rifle's mount and local pose, KillEnemy hangs it on the hand bone, and SetTheEnemy puts it
 * back for the next life. A shot request first turns the whole body through HumanoidAim, then asks
 * the weapon to fire. OnAnimatorIK eases lookAtHeight, which drives both the left hand's grip and
 * the rifle's return to its resting position.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A rifle soldier: it turns its whole body to aim, holds its fire while it reloads, keeps its
/// left hand on the rifle, and drops the rifle into its hand as it dies.
/// </summary>
public class EnemyHumanoid : GenericEnemy
{
    public Transform? leftHandPos;
    public Transform? rightHandPos;
    public Transform? rightHandBoneTransform;
    public Transform? rightHandTransform;
    public bool hasShield;
    public Vector3 defaultWeaponPos;
    public AudioClip? reloadClip;
    public AudioClip? deathClip;
    public float lookAtHeight;

    /// <summary>The body turn, per second (40 degrees a frame at 60 frames a second).</summary>
    public const float BodyTurnDegreesPerSecond = 2400f;

    /// <summary>
    /// Mount and local pose taken in Awake; SetTheEnemy needs them because death can move the rifle
    /// to another parent.
    /// </summary>
    private Transform? _weaponParent;
    private Vector3 _weaponLocalPosition;
    private Quaternion _weaponLocalRotation;

    protected override void Awake()
    {
        base.Awake();
        if (enemyTopBody == null) return;
        _weaponParent = enemyTopBody.Parent;
        _weaponLocalPosition = enemyTopBody.LocalPosition;
        _weaponLocalRotation = enemyTopBody.LocalRotation;
    }

    protected override void Start()
    {
        base.Start();
        if (enemyTopBody != null) defaultWeaponPos = enemyTopBody.LocalPosition;
        SetArmLayers(1f);
    }

    /// <summary>A new life takes the rifle back from the hand it fell into.</summary>
    public override void SetTheEnemy(int enemyLevel)
    {
        base.SetTheEnemy(enemyLevel);
        // A rifle still on its mount is left alone. Otherwise the parent is set first, since the
        // local pose written next is relative to it.
        if (enemyTopBody != null && _weaponParent != null && enemyTopBody.Parent != _weaponParent)
        {
            enemyTopBody.SetParent(_weaponParent, false);
            enemyTopBody.LocalPosition = _weaponLocalPosition;
            enemyTopBody.LocalRotation = _weaponLocalRotation;
        }
        // Death drops these layer weights to 0, so a new life must raise them again.
        SetArmLayers(1f);
    }

    public override void LookAtTarget()
    {
        if (death || isRunning || target == null) return;
        var hand = rightHandTransform != null ? rightHandTransform.Position : Transform.Position;
        HumanoidAim.TurnBody(Transform, target.Position + enemyProperties.targetOffset - hand, BodyTurnDegreesPerSecond);
        base.LookAtTarget();
    }

    public override void ShootPrimaryWeapon(float distanceToTarget)
    {
        // Returning here skips the aiming too, so a reload does not turn the body; holdFire,
        // tested after aiming, stops only the shot.
        if (isReloading) return;
        LookAtTarget();
        if (!canShoot || holdFire) return;
        enemyProperties.primaryWeapon.FireInRange(distanceToTarget);
    }

    public override void OneShotSound(string value)
    {
        var clip = value switch
        {
            "reload" => reloadClip,
            "death" => deathClip,
            _ => null,
        };
        // A known name with no clip assigned stays silent; only other names go to the base class.
        if (value is not ("reload" or "death"))
        {
            base.OneShotSound(value);
            return;
        }
        if (clip == null || audioSource == null) return;
        audioSource.Volume = 1f;
        audioSource.Pitch = 1f;
        audioSource.PlayOneShot(clip);
    }

    public override void KillEnemy(bool playerHit)
    {
        // A second kill must not replay the death sound.
        if (death) return;
        base.KillEnemy(playerHit);
        OneShotSound("death");
        // A hand bone inside the upper body itself cannot take it.
        if (enemyTopBody != null && rightHandBoneTransform != null && !rightHandBoneTransform.IsChildOf(enemyTopBody)) enemyTopBody.SetParent(rightHandBoneTransform, true);
        SetArmLayers(0f);
    }

    private void SetArmLayers(float weight)
    {
        var animator = EnemyAnimator;
        if (animator == null) return;
        animator.SetLayerWeight(1, weight);
        animator.SetLayerWeight(2, weight);
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        var animator = EnemyAnimator;
        if (animator == null || target == null || death) return;
        // With a 0.02 s frame this is 0.06, so lookAtHeight climbs from 0 to 0.06, then 0.1164,
        // and falls by the same share while reloading or running.
        var easing = 3f * Time.DeltaTime;
        if (isReloading || isRunning) lookAtHeight = MathEx.Lerp(lookAtHeight, 0f, easing);
        else
        {
            lookAtHeight = MathEx.Lerp(lookAtHeight, 1f, easing);
            if (enemyTopBody != null) enemyTopBody.LocalPosition = Vector3.Lerp(enemyTopBody.LocalPosition, defaultWeaponPos, MathEx.Clamp01(lookAtHeight));
        }
        if (leftHandPos == null) return;
        // A shield carrier keeps full grip; for others the hand lets go as lookAtHeight falls.
        var weight = hasShield ? 1f : lookAtHeight;
        animator.SetIKPosition(IKGoal.LeftHand, leftHandPos.Position);
        animator.SetIKRotation(IKGoal.LeftHand, leftHandPos.Rotation);
        animator.SetIKPositionWeight(IKGoal.LeftHand, weight);
        animator.SetIKRotationWeight(IKGoal.LeftHand, weight);
    }
}

/// <summary>The body turns of the soldiers: about the vertical only, at a steady rate.</summary>
public static class HumanoidAim
{
    public static void TurnBody(Transform body, Vector3 direction, float degreesPerSecond)
    {
        direction.Y = 0f;
        // With height dropped, a target straight above or below leaves no heading to turn to, so
        // the rotation stays as it is.
        if (direction.LengthSquared() < 1e-8f) return;
        body.Rotation = Rotations.RotateTowards(body.Rotation, Rotations.LookRotation(direction), degreesPerSecond * Time.DeltaTime);
    }
}
