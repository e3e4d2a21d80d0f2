using System.Collections;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// The burst, its shots and the cool-down of the HUD button.
public partial class SecondaryWeaponController
{
    /// <summary>Starts a burst. The HUD locks its button during the burst and the cool-down, so nothing checks here.</summary>
    public void StartShooting()
    {
        cooldownTime = 0f;
        if (secondaryWeaponButton != null) secondaryWeaponButton.Interactable = false;
        var overlay = ButtonChildImage(0);
        if (overlay != null) overlay.Enabled = true;
        _burstRun = StartKept(ref _burst, _burstRun, static w => new Burst(w));
    }

    // PERF: the burst, the cool-down and the button's fill are kept routines, run again at each
    // press instead of new iterators; one still running when asked again gets a new one of its own.
    private Burst? _burst;
    private Cooldown? _cooldown;
    private CooldownFill? _cooldownFill;
    private Coroutine _burstRun, _cooldownRun, _cooldownFillRun;

    private Coroutine StartKept<T>(ref T? kept, Coroutine lastRun, Func<SecondaryWeaponController, T> make) where T : class, IEnumerator
    {
        if (kept is null || !lastRun.IsFinished)
        {
            var fresh = make(this);
            if (kept is null) kept = fresh;
            else return StartCoroutine(fresh);
        }
        kept.Reset();
        return StartCoroutine(kept);
    }

    // One shot check per frame until the burst's time is up: ammunition goes only on frames whose
    // check finds an enemy in the line of fire; then the cool-down starts.
    private sealed class Burst(SecondaryWeaponController w) : IEnumerator
    {
        private bool _resumed;

        public object? Current => WaitForEndOfFrame.Instance;

        public void Reset() => _resumed = false;

        public bool MoveNext()
        {
            if (_resumed)
            {
                w.elapsedTime += Time.DeltaTime;
                w.currentTimeBetweenShots += Time.DeltaTime;
                if (w.elapsedTime >= w.totalShootingTime)
                {
                    w._cooldownRun = w.StartKept(ref w._cooldown, w._cooldownRun, static c => new Cooldown(c));
                    var overlay = w.ButtonChildImage(0);
                    if (overlay != null) overlay.Enabled = false;
                    w.elapsedTime = 0f;
                    return false;
                }
            }
            _resumed = true;
            w.ShotCheck();
            return true;
        }
    }

    private void ShotCheck()
    {
        isShooting = true;
        if (currentTimeBetweenShots > timeBetweenShots && ammo > 0 && m_FirePoint != null
            && Physics.Raycast(m_FirePoint.Position, FireDirection(), out var check, m_HitscanFireRange, m_HitscanImpactLayers, QueryTriggerInteraction.Ignore)
            && check.Transform is { } struck && struck.GameObject.CompareTag(PlayerControllerNew.EnemyTag))
        {
            HitscanFire();
            currentTimeBetweenShots = 0f;
            ammo--;
        }
    }

    // The button's fill runs while the cool-down's game-time wait passes; then the button takes presses again.
    private sealed class Cooldown(SecondaryWeaponController w) : IEnumerator
    {
        private bool _waited;
        private WaitForSeconds? _wait;

        public object? Current => _wait;

        public void Reset() => _waited = false;

        public bool MoveNext()
        {
            if (_waited)
            {
                w._coolingDown = false;
                if (w.secondaryWeaponButton != null) w.secondaryWeaponButton.Interactable = true;
                return false;
            }
            w._coolingDown = true;
            w._cooldownFillRun = w.StartKept(ref w._cooldownFill, w._cooldownFillRun, static c => new CooldownFill(c));
            w.isShooting = false;
            if (_wait is null || _wait.Seconds != w.cooldownDuration) _wait = new WaitForSeconds(w.cooldownDuration);
            _waited = true;
            return true;
        }
    }

    // The button fills over the cool-down, a frame at a time, and rests one frame full.
    private sealed class CooldownFill(SecondaryWeaponController w) : IEnumerator
    {
        private Image? _fill;
        private bool _started, _full;

        public object? Current => null;

        public void Reset() => _started = _full = false;

        public bool MoveNext()
        {
            if (_full) return false;
            if (!_started)
            {
                _started = true;
                _fill = w.secondaryWeaponButton != null ? w.secondaryWeaponButton.GetComponent<Image>() : null;
            }
            w.cooldownTime += Time.DeltaTime;
            if (_fill != null) _fill.FillAmount = w.cooldownDuration > 0f ? w.cooldownTime / w.cooldownDuration : 1f;
            if (w.cooldownTime >= w.cooldownDuration) _full = true;
            return true;
        }
    }

    /// <summary>From the muzzle toward the aiming point, pushed aside by up to <see cref="m_Spread"/>.</summary>
    public Vector3 FireDirection()
    {
        var from = m_FirePoint != null ? m_FirePoint.Position : Transform.Position;
        var to = target != null ? target.Position : from + Transform.Forward;
        var d = to - from;
        if (m_Spread > 0f && d.LengthSquared() > 0f)
        {
            var random = World.Current.Random;
            var degrees = random.Range(0, 360);
            var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(d), degrees * MathF.PI / 180f);
            d += Vector3.Transform(Vector3.UnitY, turn) * random.Range(0f, m_Spread);
        }
        return d;
    }

    /// <summary>One shot: flash, sound and shake, then the hit on whatever its own cast meets.</summary>
    public void HitscanFire()
    {
        var direction = FireDirection();
        var from = m_FirePoint != null ? m_FirePoint : Transform;
        if (muzzleFlashTemplate != null) SpawnPooled(muzzleFlashTemplate, from.Position, Rotations.LookRotation(direction), Transform);
        if (audioSource != null)
        {
            var random = World.Current.Random;
            audioSource.Volume = random.Range(0.9f, 1.1f);
            audioSource.Pitch = random.Range(0.8f, 1.1f);
            audioSource.Play();
        }
        ShakeCamera();
        if (!Physics.Raycast(from.Position, direction, out m_RaycastHit, m_HitscanFireRange, m_HitscanImpactLayers, QueryTriggerInteraction.Ignore)) return;
        if (hasTracer) AddHitscanTracer(m_RaycastHit.Point);
        else AddHitscanBullet(m_RaycastHit.Point);
        var collider = m_RaycastHit.Collider;
        if (collider == null) return;
        // A standing shield takes the whole shot, as it does the hand weapon's.
        var shield = collider.GetComponentInParent<ShieldController>();
        if (shield != null && shield.GameObject.ActiveInHierarchy)
        {
            shield.GetHit(m_HitscanDamageAmount);
            return;
        }
        if (collider.GameObject.CompareTag(PlayerControllerNew.EnemyTopTag))
        {
            var critical = collider.GetComponentInParent<GenericEnemy>();
            if (critical != null) critical.HitByHero(m_HitscanDamageAmount, true);
        }
        var struck = m_RaycastHit.Transform;
        if (struck != null && struck.GameObject.CompareTag(PlayerControllerNew.EnemyTag))
        {
            var enemy = struck.GetComponentInParent<GenericEnemy>();
            if (enemy != null) enemy.HitByHero(m_HitscanDamageAmount, false);
        }
    }

    public virtual void AddHitscanTracer(Vector3 position)
    {
        if (tracerTemplate == null) return;
        var from = m_FirePoint != null ? m_FirePoint : Transform;
        var copy = SpawnPooled(tracerTemplate, from.Position, from.Rotation, null);
        StartTracer(copy, position);
    }

    public virtual void AddHitscanBullet(Vector3 position)
    {
        if (bulletTemplate == null) return;
        var from = m_FirePoint != null ? m_FirePoint : Transform;
        SpawnPooled(bulletTemplate, from.Position, from.Rotation, null);
    }
}
