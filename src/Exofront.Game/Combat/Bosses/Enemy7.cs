using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The squad leader: three aiming pivots, a band of distance, bursts that grow below three
/// quarters of its life, and both guns blown off at half life.
/// </summary>
public class Enemy7 : BossEnemy
{
    public Transform? rightWeapon;
    public Transform? leftWeapon;
    public Transform? upperWeapon;
    public Vector3 targetOffset = new(0.6f, 0f, 0f);
    public WavesController? wavesController;
    public float t;
    public string bossName = "SQUAD LEADER";

    public const float BurstsGrowAt = 0.75f;
    public const float GunsLostAt = 0.5f;
    public const float RightBurst = 9f;
    public const float LeftBurst = 6f;
    public const float RightBigBurst = 22f;
    public const float LeftBigBurst = 15f;

    /// <summary>What a wave of the squad leader's escort counts once it falls.</summary>
    public const int EscortWaveSize = 22;

    protected override void Awake()
    {
        base.Awake();
        // Pool copies are built in a switched-off nursery and never see a deactivation before
        // their first real entrance, so the entrance is armed here.
        first = true;
        wavesController = BossFight.FindWaves();
    }

    public override void SetTheEnemy(int enemyLevel)
    {
        base.SetTheEnemy(enemyLevel);
        t = 0f;
        time = 0f;
        BossFight.RepairAll(this);
    }

    protected override BossRank EntranceRank => BossRank.Intermediate;

    protected override string EntranceText => BossFight.SquadLeaderText;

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
        BandStep(d);
    }

    public override void LookAtTarget()
    {
        if (death || target == null) return;
        var at = target.Position + enemyProperties.targetOffset;
        BossFight.Point(rightWeapon, at);
        BossFight.Point(leftWeapon, at);
        BossFight.Point(upperWeapon, at);
        BossFight.TurnBody(Transform, target.Position);
    }

    public override void ShootPrimaryWeapon(float distanceToTarget)
    {
        var p = enemyProperties.primaryWeapon;
        var share = BossFight.LifeShare(this);
        var big = share <= BurstsGrowAt;
        if (p.rightWeapon != null) p.rightWeapon.ammo = big ? RightBigBurst : RightBurst;
        if (p.leftWeapon != null) p.leftWeapon.ammo = big ? LeftBigBurst : LeftBurst;
        if (p.weaponRangeLeft > p.weaponRangeRight || distanceToTarget > p.weaponRangeRight) return;
        if (share <= GunsLostAt)
        {
            BossFight.Wreck(this, p.rightWeapon);
            BossFight.Wreck(this, p.leftWeapon);
            ResetLookAtTarget();
            return;
        }
        LookAtTarget();
        if (holdFire) return;
        if (p.rightWeapon != null) p.rightWeapon.FireWeapon();
        if (t < Enemy4.LeftGunPeriod)
        {
            t += Time.DeltaTime;
            return;
        }
        if (p.leftWeapon != null && distanceToTarget <= p.weaponRangeLeft)
        {
            p.leftWeapon.FireWeapon();
            t = 0f;
        }
    }

    public override void ShootSecondaryWeapon(float distanceToTarget)
    {
        if (holdFire) return;
        enemyProperties.secondaryWeapon.FireInRange(distanceToTarget);
    }

    public override void HitEnemy(float value, bool playerHit, bool critical)
    {
        base.HitEnemy(value, playerHit, critical);
        InGameController.TriggerWaveChangedEvent();
    }

    /// <summary>
    /// Ends the boss wave. The kills already counted toward the current objective stay counted:
    /// clearing them here would throw away the player's progress in the middle of an objective.
    /// </summary>
    public override void KillEnemy(bool playerHit)
    {
        if (death) return;
        var objective = BossFight.CurrentObjective();
        base.KillEnemy(playerHit);
        BossFight.EndIfBossOnly(objective);
        if (!LevelController.isBossWave) return;
        LevelController.isBossWave = false;
        InGameController.enemiesOnCurrentWave = EscortWaveSize;
    }
}
