using System.Collections;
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
    private readonly List<GenericEnemy> _strikeFound = new();

    // "TARGET " and the enemy's name, made once per enemy: the pool's enemies keep their names.
    private readonly Dictionary<GenericEnemy, string> _targetLines = new();

    private string TargetLine(GenericEnemy enemy)
    {
        if (!_targetLines.TryGetValue(enemy, out var line) || !line.AsSpan(7).SequenceEqual(enemy.Name))
        {
            line = "TARGET " + enemy.Name;
            _targetLines[enemy] = line;
        }
        return line;
    }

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

    // PERF: the strike is a kept routine, run again at each strike; one asked for while the last
    // still fires gets a routine of its own.
    private StrikeRun? _strikeRun;

    private IEnumerator StartShootingSpecialWeapon()
    {
        if (_strikeRun is { Running: false } kept) return kept;
        var fresh = new StrikeRun(this);
        _strikeRun ??= fresh;
        return fresh;
    }

    // The aircraft, then a bullet every delay while the ammunition lasts, a pause, and the reload.
    private sealed class StrikeRun(PlayerControllerNew hero) : IEnumerator
    {
        private readonly WaitForSeconds _pause = new(PauseAfterLastSpecialBullet);
        private WaitForSeconds? _gap;
        private int _shot = -1;

        public bool Running => _shot >= 0;

        public object? Current { get; private set; }

        public void Reset()
        {
            _shot = -1;
            Current = null;
        }

        public bool MoveNext()
        {
            var special = hero.playerFightingProperties.specialWeaponProperties;
            if (_shot < 0)
            {
                hero.ShowStrikePlane();
                if (special.audioSource != null) special.audioSource.Play();
                _shot = 0;
            }
            else if (ReferenceEquals(Current, _pause))
            {
                Reset();
                hero.StartCoroutine(hero.ReloadingSpecialWeapon(afterAttack: true));
                return false;
            }
            if (_shot < special.ammo)
            {
                hero.LaunchBulletSpecialWeapon(_shot);
                if (special.audioSource != null) special.audioSource.Play();
                Debug.Log(CountedLine.Of(AmmoLines, "SPECIAL WEAPON CURRENT AMMO ", _shot));
                _shot++;
                if (_gap is null || _gap.Seconds != special.delayBetweenBullets) _gap = new WaitForSeconds(special.delayBetweenBullets);
                Current = _gap;
                return true;
            }
            Current = _pause;
            return true;
        }
    }

    private static readonly string?[] AmmoLines = new string?[CountedLine.Cached];

    // The aircraft and the level-up burst are made once, asleep, while the stage loads, and shown
    // again at each strike and each level gained.
    private GameObject? _strikePlane;
    private GameObject? _levelUpBurst;

    /// <summary>Makes the hero's one-off effects ahead of play (see <see cref="LevelController.PrepareForPlay"/>).</summary>
    public void PrepareEffects()
    {
        if (_strikePlane == null) _strikePlane = KeptCopy(specialPlane);
        if (_levelUpBurst == null) _levelUpBurst = KeptCopy(LevelUpParticles);
        // The strike's log lines, one per bullet.
        var ammo = (int)MathF.Min(playerFightingProperties.specialWeaponProperties.ammo, CountedLine.Cached);
        for (var i = 0; i < ammo; i++) CountedLine.Of(AmmoLines, "SPECIAL WEAPON CURRENT AMMO ", i);
    }

    private static GameObject? KeptCopy(GameObject? template)
    {
        if (template == null) return null;
        var copy = Instantiate(template, Vector3.Zero, Quaternion.Identity);
        if (copy.GetComponent<SpawnedLifetime>() is { } lifetime) lifetime.keep = true;
        copy.SetActive(false);
        return copy;
    }

    private void ShowLevelUpBurst()
    {
        if (LevelUpParticles == null) return;
        if (_levelUpBurst == null)
        {
            Instantiate(LevelUpParticles, Transform.Position, Quaternion.Identity);
            return;
        }
        _levelUpBurst.SetActive(false);
        _levelUpBurst.Transform.SetPositionAndRotation(Transform.Position, Quaternion.Identity);
        _levelUpBurst.SetActive(true);
    }

    private void ShowStrikePlane()
    {
        if (specialPlane == null) return;
        var camera = Camera.Main;
        var yaw = camera != null ? camera.Transform.EulerAngles.Y : 0f;
        var at = Transform.Position + new Vector3(0f, SpecialPlaneHeight, 0f);
        var turn = Rotations.Euler(0f, yaw, 0f);
        if (_strikePlane == null)
        {
            Instantiate(specialPlane, at, turn);
            return;
        }
        _strikePlane.SetActive(false);
        _strikePlane.Transform.SetPositionAndRotation(at, turn);
        _strikePlane.SetActive(true);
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
                Debug.Log(TargetLine(enemy));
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
        var all = _strikeFound;
        GameObject.FindObjectsOfType(all);
        var here = Transform.Position;
        for (var i = 0; i < all.Count; i++)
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
    /// reload <paramref name="afterAttack"/> is heard when it is done (the first charge of a mission
    /// is not). PERF: a kept routine; one asked for while the last still runs gets its own.
    /// </summary>
    public IEnumerator ReloadingSpecialWeapon(bool afterAttack = false)
    {
        var run = _specialReload is { Running: false } kept ? kept : new SpecialReload(this);
        _specialReload ??= run;
        run.Begin(afterAttack);
        return run;
    }

    private SpecialReload? _specialReload;

    private sealed class SpecialReload(PlayerControllerNew hero) : IEnumerator
    {
        private bool _afterAttack;

        public bool Running { get; private set; }

        public object? Current => null;

        public void Begin(bool afterAttack)
        {
            _afterAttack = afterAttack;
            Running = true;
        }

        public void Reset() => Running = false;

        public bool MoveNext()
        {
            var f = hero.playerFightingProperties;
            var special = f.specialWeaponProperties;
            if (f.coolDownSpecialWeapon < special.reloadingTime)
            {
                f.coolDownSpecialWeapon += Time.DeltaTime;
                TriggerReloadingSpecialWeaponEvent(1f - f.coolDownSpecialWeapon / special.reloadingTime);
                return true;
            }
            special.bulletFiered = 0f;
            f.coolDownSpecialWeapon = 0f;
            f.readyForShootingSpecialWeapon = true;
            if (_afterAttack) SoundCues.Play(SoundCues.Reload);
            Running = false;
            return false;
        }
    }
}
