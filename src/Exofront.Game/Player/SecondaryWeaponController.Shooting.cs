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
        StartCoroutine(ShootingRoutine());
    }

    private IEnumerator ShootingRoutine()
    {
        while (true)
        {
            isShooting = true;
            // Ammunition goes only on frames whose check finds an enemy in the line of fire.
            if (currentTimeBetweenShots > timeBetweenShots && ammo > 0 && m_FirePoint != null
                && Physics.Raycast(m_FirePoint.Position, FireDirection(), out var check, m_HitscanFireRange, m_HitscanImpactLayers, QueryTriggerInteraction.Ignore)
                && check.Transform is { } struck && struck.GameObject.CompareTag(PlayerControllerNew.EnemyTag))
            {
                HitscanFire();
                currentTimeBetweenShots = 0f;
                ammo--;
            }
            yield return WaitForEndOfFrame.Instance;
            elapsedTime += Time.DeltaTime;
            currentTimeBetweenShots += Time.DeltaTime;
            if (elapsedTime < totalShootingTime) continue;
            StartCoroutine(CooldownRoutine());
            var overlay = ButtonChildImage(0);
            if (overlay != null) overlay.Enabled = false;
            elapsedTime = 0f;
            yield break;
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

    private IEnumerator CooldownRoutine()
    {
        _coolingDown = true;
        StartCoroutine(CooldownButtonAnimation());
        isShooting = false;
        yield return new WaitForSeconds(cooldownDuration);
        _coolingDown = false;
        if (secondaryWeaponButton != null) secondaryWeaponButton.Interactable = true;
    }

    private IEnumerator CooldownButtonAnimation()
    {
        var fill = secondaryWeaponButton != null ? secondaryWeaponButton.GetComponent<Image>() : null;
        while (true)
        {
            cooldownTime += Time.DeltaTime;
            if (fill != null) fill.FillAmount = cooldownDuration > 0f ? cooldownTime / cooldownDuration : 1f;
            if (cooldownTime >= cooldownDuration)
            {
                yield return null;
                yield break;
            }
            yield return null;
        }
    }
}
