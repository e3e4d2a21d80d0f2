using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The training sentinel: one phase, its primaries only, aimed by three pivots over the upper body.</summary>
public class Enemy8BossTutorial : GenericEnemy
{
    public Transform? rightWeapon;
    public Transform? leftWeapon;
    public Transform? upperWeapon;
    public Vector3 targetOffset = new(0f, 0.5f, 0f);
    public WavesController? wavesController;
    public bool first;
    public string bossName = "SENTINEL";

    protected override void Awake()
    {
        base.Awake();
        first = true;
        wavesController = BossFight.FindWaves();
    }

    // The entrance waits for the boss's first frame in play: a group switched on while its scene
    // is built, and put away again before play starts, must not announce anything.
    protected override void OnEnable()
    {
        base.OnEnable();
        _entrancePending = true;
    }

    private bool _entrancePending;

    private void EnterWhenPending()
    {
        if (!_entrancePending) return;
        _entrancePending = false;
        BossFight.Enter(this, ref first, BossRank.First, BossFight.SentinelText, showMarkers: false);
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        first = true;
    }

    protected override void Update()
    {
        EnterWhenPending();
        BossFight.ShowLife(this, bossName);
        base.Update();
    }

    public override void LookAtTarget()
    {
        if (death || target == null) return;
        base.LookAtTarget();
        var at = target.Position + targetOffset;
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
        base.KillEnemy(playerHit);
        LevelController.isBossWave = false;
    }
}
