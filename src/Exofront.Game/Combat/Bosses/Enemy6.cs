/*
 * Drives a boss that keeps its distance and loses weapons in steps as its share of life falls.
 * Update makes the entrance, fills the bar, handles dying and waking, then passes the distance to
 * the inherited band step. LookAtTarget aims the pivots and turns the body, and the shooting
 * overrides compare LifeShare with the thresholds to choose what fires, what is wrecked and how
 * fast the battery reloads. Awake must run before SetTheEnemy, which restores the reload time
 * saved there.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The commander: four aiming pivots and a body that keeps turning to face the target. It holds
/// a band of distance, loses its right gun at half life and its left at 40 %, and its shoulder
/// battery changes pace below 30 %.
/// </summary>
public class Enemy6 : BossEnemy
{
    public Transform? rightWeapon;
    public Transform? leftWeapon;
    public Transform? centralWeapon;
    public Transform? upperWeapon;
    public Vector3 targetOffset = new(0f, 0.5f, 0f);
    public WavesController? wavesController;
    public float t;
    public string bossName = "COMMANDER";

    public const float RightGunLostAt = 0.5f;
    public const float LeftGunLostAt = 0.4f;
    public const float BatteryChangeAt = 0.3f;
    public const float LowLifeReload = 3f;
    public const int TutorialWakeStep = 3;

    /// <summary>
    /// The right secondary's own reload time, or 0 without that weapon. ShootSecondaryWeapon
    /// overwrites the weapon's value at low life, so a new life needs this copy to get its normal
    /// pace back.
    /// </summary>
    private float _secondaryReload;

    protected override void Awake()
    {
        base.Awake();
        first = true;
        wavesController = BossFight.FindWaves();
        var right = enemyProperties.secondaryWeapon.rightWeapon;
        _secondaryReload = right != null ? right.reloadingTime : 0f;
    }

    public override void SetTheEnemy(int enemyLevel)
    {
        base.SetTheEnemy(enemyLevel);
        t = 0f;
        time = 0f;
        var right = enemyProperties.secondaryWeapon.rightWeapon;
        if (right != null) right.reloadingTime = _secondaryReload;
        BossFight.RepairAll(this);
    }

    protected override BossRank EntranceRank => BossRank.Second;

    protected override string EntranceText => BossFight.CommanderText;

    protected override void Update()
    {
        EnterWhenPending();
        time += Time.DeltaTime;
        BossFight.ShowLife(this, bossName);
        if (death)
        {
            DyingStep();
            return;
        }
        // Taken before BossFight.Awake, which sets startled. Comparing both sides catches the one
        // frame in which the boss wakes, so the tutorial advances once; that frame also returns
        // false, so the check has to come before the return on awake.
        var wasDormant = preSpawned && !startled;
        var awake = BossFight.Awake(this, out var d);
        if (wasDormant && startled && inGameController != null && inGameController.tutorialStep == TutorialWakeStep)
        {
            var tutorial = GameObject.FindObjectOfType<TutorialController>();
            if (tutorial != null) tutorial.NextTutorialStep();
        }
        if (!awake) return;
        BandStep(d);
    }

    public override void LookAtTarget()
    {
        if (death || target == null) return;
        var at = target.Position + enemyProperties.targetOffset;
        BossFight.Point(rightWeapon, at);
        BossFight.Point(leftWeapon, at);
        BossFight.Point(upperWeapon, at);
        BossFight.Point(centralWeapon, at);
        // The pivots snap to the target, but the body turns by at most 90 degrees a second, 1.5
        // degrees in a 1/60 s frame. Each call adds a step, so calling this twice in a frame
        // doubles the turn.
        BossFight.TurnBody(Transform, target.Position);
    }

    public override void ShootPrimaryWeapon(float distanceToTarget)
    {
        var p = enemyProperties.primaryWeapon;
        // Past this line the left range is no longer than the right one, so the right gun's range
        // bounds the whole method.
        if (p.weaponRangeLeft > p.weaponRangeRight || distanceToTarget > p.weaponRangeRight) return;
        if (p.rightWeapon == null)
        {
            ResetLookAtTarget();
            return;
        }
        var share = BossFight.LifeShare(this);
        LookAtTarget();
        if (share > RightGunLostAt)
        {
            if (!holdFire) p.rightWeapon.FireWeapon();
        }
        else BossFight.Wreck(this, p.rightWeapon);
        // Between the two thresholds one gun is left: at a share of 0.45 the right is wrecked and
        // the left still fires.
        if (share <= LeftGunLostAt)
        {
            BossFight.Wreck(this, p.leftWeapon);
            return;
        }
        // The wait runs on while fire is held, so after 0.75 s of holding the left gun can fire on
        // the first call after release.
        if (t < Enemy4.LeftGunPeriod)
        {
            t += Time.DeltaTime;
            return;
        }
        if (p.leftWeapon != null && distanceToTarget <= p.weaponRangeLeft && !holdFire)
        {
            p.leftWeapon.FireWeapon();
            t = 0f;
        }
    }

    public override void ShootSecondaryWeapon(float distanceToTarget)
    {
        // Aimed before the holdFire check, so the upper pivot keeps tracking while fire is held.
        // It uses this class's targetOffset, not the one in enemyProperties that LookAtTarget
        // uses.
        if (target != null) BossFight.Point(upperWeapon, target.Position + targetOffset);
        if (holdFire) return;
        var s = enemyProperties.secondaryWeapon;
        if (s.weaponRangeLeft > s.weaponRangeRight)
        {
            s.FireInRange(distanceToTarget);
            return;
        }
        var share = BossFight.LifeShare(this);
        // With 1000 life, 299 left sets the 3 s reload; at exactly 300 the right weapon keeps its
        // own pace, while the left one below is already silent.
        if (share < BatteryChangeAt && s.rightWeapon != null) s.rightWeapon.reloadingTime = LowLifeReload;
        if (distanceToTarget > s.weaponRangeRight) return;
        if (s.rightWeapon != null) s.rightWeapon.FireWeapon();
        if (s.leftWeapon != null && share > BatteryChangeAt && distanceToTarget <= s.weaponRangeLeft) s.leftWeapon.FireWeapon();
    }

    public override void HitEnemy(float value, bool playerHit, bool critical)
    {
        base.HitEnemy(value, playerHit, critical);
        // Runs after the base call so that a hit that kills is already marked as death and does
        // not make this boss the current one.
        BossFight.TakeTheBar(this);
    }

    public override void KillEnemy(bool playerHit)
    {
        if (death) return;
        var objective = BossFight.CurrentObjective();
        base.KillEnemy(playerHit);
        LevelController.isBossWave = false;
        // An objective asking for, say, 30 kills carries on after this boss falls; one asking for
        // 9999 or more ends with it.
        BossFight.EndIfBossOnly(objective);
    }
}
