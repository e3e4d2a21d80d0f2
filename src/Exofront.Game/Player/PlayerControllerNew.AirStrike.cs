using System.Collections;
using System.Globalization;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// The special weapon: an aircraft over the hero whose bullets seek the nearest enemies.
public partial class PlayerControllerNew
{
    public const float SpecialPlaneHeight = 30f;
    public const float PauseAfterLastSpecialBullet = 1.5f;

    private readonly List<GenericEnemy> _strikeTargets = new();
    private readonly List<float> _strikeDistances = new();

    /// <summary>The HUD's special-weapon button.</summary>
    public void UltimateButton()
    {
        // The strike goes through the special ability where the suit carries one.
        var special = characterController != null ? characterController.GetAbility<SpecialAbility>() : null;
        if (special != null) characterController!.TryStartAbility(special);
        else FireSpecialWeapon();
    }

    /// <summary>
    /// Starts an air strike whether or not the last one has reloaded. The ultimate button rests
    /// for the HUD's long lock with its countdown, however the strike was called: an item's strike
    /// rests it too, and it comes back on its own rather than staying off for the rest of the mission.
    /// </summary>
    public void FireSpecialWeapon()
    {
        StartCoroutine(StartShootingSpecialWeapon());
        var button = HudUltimateButton;
        SetHudButtonInteractable(button, false);
        var rest = button != null ? button.GetComponent<InGameButtonLock>() : null;
        if (button != null && (rest == null || rest.Remaining < InGameController.LongLock - 0.5f)) InGameController.LockButton(button, InGameController.LongLock);
    }

    private IEnumerator StartShootingSpecialWeapon()
    {
        var special = playerFightingProperties.specialWeaponProperties;
        if (specialPlane != null)
        {
            var camera = Camera.Main;
            var yaw = camera != null ? camera.Transform.EulerAngles.Y : 0f;
            Instantiate(specialPlane, Transform.Position + new Vector3(0f, SpecialPlaneHeight, 0f), Rotations.Euler(0f, yaw, 0f));
        }
        if (special.audioSource != null) special.audioSource.Play();
        for (var i = 0; i < special.ammo; i++)
        {
            LaunchBulletSpecialWeapon(i);
            if (special.audioSource != null) special.audioSource.Play();
            Debug.Log("SPECIAL WEAPON CURRENT AMMO " + i.ToString(CultureInfo.InvariantCulture));
            yield return new WaitForSeconds(special.delayBetweenBullets);
        }
        yield return new WaitForSeconds(PauseAfterLastSpecialBullet);
        StartCoroutine(ReloadingSpecialWeapon(afterAttack: true));
    }

    /// <summary>Sends special bullet <paramref name="index"/> at the index-th nearest live enemy, if there is one.</summary>
    public void LaunchBulletSpecialWeapon(int index)
    {
        var special = playerFightingProperties.specialWeaponProperties;
        var launch = special.muzzleFlash;
        if (launch == null) return;
        var pool = PoolingController.current;
        var bulletObject = pool != null ? pool.GetProjectileObject(special.bulletProperties.projectileType) : null;
        if (bulletObject == null) return;
        bulletObject.Transform.Position = launch.Transform.Position;
        bulletObject.Transform.Rotation = launch.Transform.Rotation;
        bulletObject.Tag = GenericProjectile.PlayerTag;
        var bulletLayer = LayerMask.NameToLayer("Bullet");
        if (bulletLayer >= 0) bulletObject.Layer = bulletLayer;
        var bullet = bulletObject.GetComponent<GenericProjectile>();
        if (bullet != null)
        {
            bullet.damage = special.bulletProperties.damage;
            NearestEnemies();
            if (index < _strikeTargets.Count)
            {
                var enemy = _strikeTargets[index];
                bullet.target = enemy.Transform;
                Debug.Log("TARGET " + enemy.Name);
            }
            else bullet.target = null;
            bullet.followTarget = special.bulletProperties.followTarget;
        }
        bulletObject.SetActive(true);
        special.bulletFiered += 1f;
        TriggerReloadingSpecialWeaponEvent(special.ammo > 0f ? special.bulletFiered / special.ammo : 1f);
        launch.SetActive(true);
    }

    // Every active enemy, nearest to the hero first.
    private void NearestEnemies()
    {
        _strikeTargets.Clear();
        _strikeDistances.Clear();
        var all = GameObject.FindObjectsOfType<GenericEnemy>();
        var here = Transform.Position;
        for (var i = 0; i < all.Length; i++)
        {
            var enemy = all[i];
            if (!enemy.IsActiveAndEnabled) continue;
            var distance = Vector3.DistanceSquared(enemy.Transform.Position, here);
            var at = _strikeDistances.Count;
            while (at > 0 && _strikeDistances[at - 1] > distance) at--;
            _strikeDistances.Insert(at, distance);
            _strikeTargets.Insert(at, enemy);
        }
    }

    /// <summary>
    /// Reloads the special weapon over its reloading time, reporting what is left each frame; a
    /// reload <paramref name="afterAttack"/> is heard when it is done (the first charge of a mission is not).
    /// </summary>
    public IEnumerator ReloadingSpecialWeapon(bool afterAttack = false)
    {
        var f = playerFightingProperties;
        var special = f.specialWeaponProperties;
        while (f.coolDownSpecialWeapon < special.reloadingTime)
        {
            f.coolDownSpecialWeapon += Time.DeltaTime;
            TriggerReloadingSpecialWeaponEvent(1f - f.coolDownSpecialWeapon / special.reloadingTime);
            yield return null;
        }
        special.bulletFiered = 0f;
        f.coolDownSpecialWeapon = 0f;
        f.readyForShootingSpecialWeapon = true;
        if (afterAttack) SoundCues.Play(SoundCues.Reload);
    }
}
