/*
 * Runs one of a pair of bosses that share a single announcement, boss bar and end of fight. Update
 * makes the entrance, fills the bar, and handles dying or passes the distance to the inherited
 * stand-off step; the shooting overrides switch from guns to shoulder launchers at 30 % life. The
 * brothers are linked through the HUD's killedBrothers count and the level's currentBoss: the
 * first kill raises the count and hands over the bar, the next one ends the fight. A separate
 * animation step places the left hand.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The shielded spider brothers: short bursts after a long opening delay, long bursts below half
/// life, and at 30 % the guns come off and the shoulder launchers take over. The first brother's
/// fall leaves the other fighting; the second's ends the fight.
/// </summary>
public class SpiderShield : BossEnemy
{
    public Vector3 targetOffset = new(0f, 0.5f, 0f);
    public WavesController? wavesController;
    public Transform? leftHandPos;
    public bool hasShield;
    public float lookAtHeight;
    public float t;
    public float t1;
    public string bossName = "SPIDER BROTHERS";

    public const float ShortBurst = 16f;
    public const float LongBurst = 80f;
    public const float OpeningDelay = 5f;
    public const float LowLifeOpeningDelay = 1f;
    public const float GunsLostAt = 0.3f;

    /// <summary>
    /// Compared with t, which is cleared only in SetTheEnemy, so the opening delay is served once a
    /// life.
    /// </summary>
    private float _waitTime = OpeningDelay;

    protected override void Awake()
    {
        base.Awake();
        first = true;
        wavesController = BossFight.FindWaves();
    }

    public override void SetTheEnemy(int enemyLevel)
    {
        base.SetTheEnemy(enemyLevel);
        t = 0f;
        t1 = 0f;
        time = 0f;
        _waitTime = OpeningDelay;
        BossFight.RepairAll(this);
    }

    /// <summary>
    /// Both brothers enter with the same rank, so only the first to enter is announced and takes
    /// the bar; the other finds the rank already seen.
    /// </summary>
    protected override BossRank EntranceRank => BossRank.First;

    protected override string EntranceText => BossFight.SentinelText;

    protected override bool EntranceMarkers => false;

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
        if (!BossFight.Awake(this, out var d)) return;
        StandOffStep(d);
    }

    public override void ShootPrimaryWeapon(float distanceToTarget)
    {
        LookAtTarget();
        var p = enemyProperties.primaryWeapon;
        var share = BossFight.LifeShare(this);
        // Checked before the opening delay, so the guns come off at once even if the boss falls
        // this low while still waiting.
        if (share <= GunsLostAt)
        {
            BossFight.Wreck(this, p.rightWeapon);
            BossFight.Wreck(this, p.leftWeapon);
            return;
        }
        var low = share < 0.5f;
        if (p.rightWeapon != null) p.rightWeapon.ammo = low ? LongBurst : ShortBurst;
        // Below half life the wait drops from 5 s to 1 s: at t = 0.4 another 0.6 s remain, at t =
        // 3 firing starts in this call.
        if (low && t < _waitTime) _waitTime = MathF.Min(_waitTime, LowLifeOpeningDelay);
        if (t < _waitTime)
        {
            t += Time.DeltaTime;
            return;
        }
        if (holdFire) return;
        if (p.rightWeapon != null)
        {
            p.rightWeapon.FireWeapon();
            if (t1 < Enemy4.LeftGunPeriod) t1 += Time.DeltaTime;
            else if (distanceToTarget <= p.weaponRangeLeft && p.leftWeapon != null)
            {
                t1 = 0f;
                p.leftWeapon.FireWeapon();
            }
        }
        else if (distanceToTarget <= p.weaponRangeLeft && p.weaponRangeLeft > p.weaponRangeRight && p.leftWeapon != null)
        {
            LookAtTarget();
            p.leftWeapon.FireWeapon();
        }
        else ResetLookAtTarget();
    }

    public override void ShootSecondaryWeapon(float distanceToTarget)
    {
        // The exact opposite of the primary's wreck test, so at a share of exactly 0.3 the guns
        // are gone and the launchers may fire.
        if (BossFight.LifeShare(this) > GunsLostAt || holdFire) return;
        LookAtTarget();
        if (!enemyProperties.secondaryWeapon.FireInRange(distanceToTarget)) ResetLookAtTarget();
    }

    public override void KillEnemy(bool playerHit)
    {
        if (death) return;
        // Read before the base call, which can complete the objective; it is used only when this
        // is the second brother to fall.
        var objective = BossFight.CurrentObjective();
        base.KillEnemy(playerHit);
        var hud = BossFight.Hud(this);
        if (hud == null) return;
        if (hud.killedBrothers == 0)
        {
            hud.killedBrothers = 1;
            HandTheBarToABrother();
            return;
        }
        BossFight.End(objective);
    }

    // The surviving brother takes the boss bar, so the HUD keeps following the fight.
    private void HandTheBarToABrother()
    {
        // If the bar already follows the other brother, or another boss, it stays there. Otherwise
        // the first living brother found becomes current, and its own Update fills the bar from
        // then on.
        if (!ReferenceEquals(LevelController.currentBoss, this)) return;
        foreach (var brother in GameObject.FindObjectsOfType<SpiderShield>())
        {
            if (brother.death || ReferenceEquals(brother, this)) continue;
            LevelController.currentBoss = brother;
            return;
        }
    }

    protected override void OnAnimatorIK(int layerIndex)
    {
        var animator = EnemyAnimator;
        if (animator == null || target == null || death) return;
        var goal = isReloading || isRunning ? 0f : 1f;
        // Closes a part of the gap on each call instead of jumping: at 1/60 s the factor is 0.05,
        // so from 0 towards 1 it goes 0.05, then 0.0975. Reloading or running eases it back to 0,
        // which releases the hand.
        lookAtHeight = MathEx.Lerp(lookAtHeight, goal, 3f * Time.DeltaTime);
        // A shield arm stays where the shield is carried.
        if (leftHandPos == null || hasShield) return;
        var weight = lookAtHeight;
        animator.SetIKPosition(IKGoal.LeftHand, leftHandPos.Position);
        animator.SetIKRotation(IKGoal.LeftHand, leftHandPos.Rotation);
        animator.SetIKPositionWeight(IKGoal.LeftHand, weight);
        animator.SetIKRotationWeight(IKGoal.LeftHand, weight);
    }
}
