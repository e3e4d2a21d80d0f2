using Exofront.Runtime;

namespace Exofront.Game;

// PERF: the burst, the reload and the lower-flash timer are stepped here rather than run as
// timed routines, so a hundred enemies firing allocate nothing. The timing is the routines':
// a wait begun in one frame is checked from the next frame on, against the frame's game time.
public partial class WeaponProperties
{
    private enum Phase
    {
        Idle,
        LowerShot,
        RoundPause,
        Reloading,
    }

    private Phase _phase;
    private int _round;
    private double _resumeAt;
    private int _phaseFrame = -1;
    private double _flashHideAt;
    private bool _flashShown;

    /// <summary>Rounds this weapon has fired; the figure's recoil watches it.</summary>
    public int RoundsFired { get; private set; }

    /// <summary>True while a burst or its reload runs.</summary>
    public bool IsBusy => _phase != Phase.Idle;

    /// <summary>
    /// The pause after a round: the base plus or minus a share between 1/12 and 1/6 of it, so
    /// pauses vary between 5/6 and 7/6 of the base but never come within 1/12 of it.
    /// </summary>
    public static float RoundPause(float baseDelay, Rng random)
    {
        var share = random.Range(baseDelay / 12f, baseDelay / 6f);
        var sign = random.Range(-1f, 1f) < 0f ? -1f : 1f;
        return baseDelay + sign * share;
    }

    private void BeginBurst()
    {
        _round = 0;
        NextRound();
    }

    private void NextRound()
    {
        if (_round >= ammo)
        {
            BeginReload();
            return;
        }
        if (weaponAnim != null) weaponAnim.SetTrigger(ShootParameter);
        if (characterAnim != null) characterAnim.SetBool(ShootParameter, true);
        InstantiateProjectileUp();
        RoundsFired++;
        ShotSound();
        if (muzzleFlashDown != null) Wait(Phase.LowerShot, delayBetweenProjectilesUpDown);
        else Wait(Phase.RoundPause, RoundPause(delayBetweenRounds, World.Current.Random));
    }

    private void Wait(Phase phase, float seconds)
    {
        var clock = World.Current.Clock;
        _phase = phase;
        _resumeAt = clock.TimeExact + seconds;
        _phaseFrame = clock.FrameCount;
    }

    private void BeginReload()
    {
        if (primary)
        {
            if (weaponAnim != null)
            {
                weaponAnim.SetBool(ShootParameter, false);
                weaponAnim.SetTrigger(ReloadParameter);
            }
            if (characterAnim != null)
            {
                characterAnim.SetBool(ShootParameter, false);
                characterAnim.SetTrigger(ReloadParameter);
            }
        }
        var owner = genericEnemy;
        if (owner != null)
        {
            if (owner.hasIk)
            {
                owner.leftHandAttached = false;
                owner.rightHandAttached = false;
            }
            owner.isReloading = true;
        }
        _phase = Phase.Reloading;
        _phaseFrame = World.Current.Clock.FrameCount;
        ReloadStep();
    }

    private void ReloadStep()
    {
        if (coolDown < reloadingTime)
        {
            coolDown += Time.DeltaTime;
            return;
        }
        var owner = genericEnemy;
        if (owner != null)
        {
            owner.isReloading = false;
            if (owner.hasIk)
            {
                owner.leftHandAttached = true;
                owner.rightHandAttached = true;
            }
        }
        coolDown = 0f;
        readyForShooting = true;
        _phase = Phase.Idle;
    }

    protected override void Update()
    {
        var clock = World.Current.Clock;
        if (_flashShown && clock.TimeExact + 1e-9 >= _flashHideAt) HideLowerFlash();
        if (_phase == Phase.Idle || clock.FrameCount <= _phaseFrame) return;
        if (_phase == Phase.Reloading)
        {
            ReloadStep();
            return;
        }
        if (clock.TimeExact + 1e-9 < _resumeAt) return;
        if (_phase == Phase.LowerShot)
        {
            InstantiateProjectileDown();
            ShotSound();
            Wait(Phase.RoundPause, RoundPause(delayBetweenRounds, World.Current.Random));
            return;
        }
        _round++;
        NextRound();
    }

    // Whatever was under way ends with the weapon's object, as a routine would; the weapon stays
    // unready until its owner sets it up again.
    protected override void OnDisable()
    {
        _phase = Phase.Idle;
        HideLowerFlash();
    }

    private void HideLowerFlash()
    {
        if (!_flashShown) return;
        _flashShown = false;
        if (muzzleFlashDown != null) muzzleFlashDown.SetActive(false);
    }
}
