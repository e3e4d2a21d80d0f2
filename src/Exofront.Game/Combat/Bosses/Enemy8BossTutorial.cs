/*
 * Runs a simplified boss that leaves waking, movement, dying and primary fire to the generic
 * enemy. Update only adds the entrance and the boss bar before the base step, and LookAtTarget
 * adds three pivots to the base aim. Hits claim the HUD's bar, and the kill closes the boss wave.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The training sentinel: one phase, its primaries only, aimed by three pivots over the upper body.</summary>
public class Enemy8BossTutorial : BossEnemy
{
    public Transform? rightWeapon;
    public Transform? leftWeapon;
    public Transform? upperWeapon;
    public Vector3 targetOffset = new(0f, 0.5f, 0f);
    public WavesController? wavesController;
    public string bossName = "SENTINEL";

    protected override void Awake()
    {
        base.Awake();
        first = true;
        wavesController = BossFight.FindWaves();
    }

    protected override BossRank EntranceRank => BossRank.First;

    protected override string EntranceText => BossFight.SentinelText;

    protected override bool EntranceMarkers => false;

    protected override void Update()
    {
        // Both calls come before the base step, so the entrance can make this the current boss
        // before ShowLife checks for it.
        EnterWhenPending();
        BossFight.ShowLife(this, bossName);
        base.Update();
    }

    public override void LookAtTarget()
    {
        if (death || target == null) return;
        base.LookAtTarget();
        var at = target.Position + targetOffset;
        // Pointed after the base look, so the pivots' aim is worked out from where that leaves
        // them.
        BossFight.Point(rightWeapon, at);
        BossFight.Point(upperWeapon, at);
        BossFight.Point(leftWeapon, at);
    }

    // The generic primary fire (range rule, look and reset) stays; the shoulder never fires.
    public override void ShootSecondaryWeapon(float distanceToTarget)
    {
    }

    public override void HitEnemy(float value, bool playerHit, bool critical)
    {
        base.HitEnemy(value, playerHit, critical);
        BossFight.TakeTheBar(this);
    }

    public override void KillEnemy(bool playerHit)
    {
        if (death) return;
        // Must be read before the base call, since the kill can complete the objective.
        var objective = BossFight.CurrentObjective();
        base.KillEnemy(playerHit);
        LevelController.isBossWave = false;
        BossFight.EndIfBossOnly(objective);
    }
}
