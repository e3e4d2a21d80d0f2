/*
 * Runs a stand-off boss whose weapons change at half life. Each frame Update makes a pending
 * entrance, fills the boss bar, then either runs the dying step or, once the boss is awake, passes
 * the distance to the inherited stand-off step. The two shooting overrides split the fight by
 * life: the primaries fire down to half and are wrecked below it, while the left secondary works
 * from half down. Their timers are fields that SetTheEnemy resets, so it must run for each new
 * life.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The sentinel: spinning miniguns while above half life, then the miniguns are blown off and a
/// folded launcher opens. It stands off at range and walks only when the target comes too close
/// or gets away.
/// </summary>
public class Enemy4 : BossEnemy
{
    public Transform? rightWeapon;
    public Transform? leftWeapon;
    public Transform? upperWeapon;
    public Vector3 targetOffset = new(0f, 0.5f, 0f);
    public WavesController? wavesController;
    public string bossName = "boss name";
    public GameObject? bossLifebar;
    public Slider? enemyHpSlider;
    public Text? bossNameText;
    /// <summary>
    /// Seconds of the opening delay served so far. It stops growing once it reaches waitTime and
    /// goes back to zero in SetTheEnemy, so the delay is served once a life.
    /// </summary>
    public float t;
    public float t1;

    /// <summary>Opening delay before the primaries fire; 0.75 s between the left gun's turns afterwards.</summary>
    public float waitTime = 2f;

    public const float OpeningDelay = 2f;
    public const float LowLifeOpeningDelay = 1f;
    public const float LowLifeBurst = 60f;
    public const float LeftGunPeriod = 0.75f;

    protected override void Awake()
    {
        base.Awake();
        // OnDisable arms the entrance for later lives; a boss not yet switched off needs it armed
        // here, or Enter would skip the announcement.
        first = true;
        wavesController = BossFight.FindWaves();
        if (inGameController != null && inGameController.bossUI != null)
        {
            bossLifebar = inGameController.bossUI;
            enemyHpSlider = bossLifebar.GetComponentInChildren<Slider>(true);
        }
    }

    public override void SetTheEnemy(int enemyLevel)
    {
        base.SetTheEnemy(enemyLevel);
        // Each life opens with its own delay and whole weapons.
        t = 0f;
        t1 = 0f;
        time = 0f;
        waitTime = OpeningDelay;
        // This enables the launcher as well; ShootSecondaryWeapon disables it again while life is
        // above half.
        BossFight.RepairAll(this);
    }

    protected override BossRank EntranceRank => BossRank.First;

    protected override string EntranceText => BossFight.SentinelText;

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
        if (p.rightWeapon != null) p.rightWeapon.SpinMinigun();
        if (p.leftWeapon != null) p.leftWeapon.SpinMinigun();
        var low = enemyLife < 0.5f * enemyProperties.life;
        if (low && p.rightWeapon != null)
        {
            p.rightWeapon.ammo = LowLifeBurst;
            // Falling below half during the opening shortens the wait: at t = 0.4 the guns come
            // off after another 0.6 s, at t = 1.3 in this same call.
            if (t < waitTime) waitTime = LowLifeOpeningDelay;
        }
        if (t < waitTime)
        {
            t += Time.DeltaTime;
            return;
        }
        if (low)
        {
            BossFight.Wreck(this, p.rightWeapon);
            BossFight.Wreck(this, p.leftWeapon);
            return;
        }
        if (holdFire) return;
        if (p.rightWeapon != null)
        {
            p.rightWeapon.FireWeapon();
            waitTime = LeftGunPeriod;
            // The left gun's pace comes from t1, which grows only on calls where the right gun is
            // told to fire. With the target out of left range it stays full, so the left gun fires
            // as soon as the range allows.
            if (t1 < LeftGunPeriod) t1 += Time.DeltaTime;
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
        var s = enemyProperties.secondaryWeapon;
        if (enemyLife > 0.5f * enemyProperties.life)
        {
            if (s.leftWeapon != null) s.leftWeapon.DisableWeapon();
            return;
        }
        // Enabled before the holdFire check, so the launcher is brought out even while fire is
        // held.
        if (s.leftWeapon != null) s.leftWeapon.EnableWeapon();
        if (holdFire) return;
        LookAtTarget();
        if (!s.FireInRange(distanceToTarget)) ResetLookAtTarget();
    }

    public override void HitEnemy(float value, bool playerHit, bool critical)
    {
        base.HitEnemy(value, playerHit, critical);
        InGameController.TriggerWaveChangedEvent();
    }

    public override void KillEnemy(bool playerHit)
    {
        if (death) return;
        // Read before the base call, because the kill itself can complete the objective and move
        // the level on to the next.
        var objective = BossFight.CurrentObjective();
        base.KillEnemy(playerHit);
        if (bossLifebar != null) bossLifebar.SetActive(false);
        BossFight.End(objective);
    }
}
