using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

// Finding the enemy under the crosshair and firing at it.
public partial class PlayerControllerNew
{
    public const string EnemyTag = "Enemy";

    /// <summary>The critical-hit zone of an enemy.</summary>
    public const string EnemyTopTag = "EnemyTop";

    public const float TargetingRadius = 0.5f;
    public const float TargetingRange = 60f;
    public const float TargetReleaseDelay = 0.2f;

    /// <summary>Something this near the hero (metres) that the targeting sphere meets is the hero's own cover, looked over.</summary>
    public const float OwnCoverReach = 3f;

    private static bool IsEnemyPart(GameObject go) => go.CompareTag(EnemyTag) || go.CompareTag(EnemyTopTag);
    public const float AimReleaseDelay = 0.5f;

    /// <summary>Further firing time the beam needs to cool off once it overheats.</summary>
    public const float BeamCoolOff = 3f;

    /// <summary>The suit whose hand weapon is an overheating beam.</summary>
    public const int BeamSuit = 4;

    public static readonly Color CrosshairOnEnemy = new(255f / 255f, 32f / 255f, 0f, 186f / 255f);
    public static readonly Color CrosshairIdle = new(0f, 129f / 255f, 255f / 255f, 211f / 255f);

    public const string ZoomState = "Zoom";
    public const string DefaultState = "Default";
    public const string SecondaryState = "SecondaryState";

    /// <summary>
    /// A prop narrower than the targeting sphere across (a lamp post, a pole): the sphere meets
    /// it well beside the line the player sees along, so it does not hide the enemy behind that line.
    /// </summary>
    public static bool IsThinProp(Collider collider)
    {
        var size = collider.Bounds.Size;
        return size.X < 2f * TargetingRadius && size.Z < 2f * TargetingRadius;
    }

    /// <summary>Casts through the crosshair and follows the enemy it rests on; lets go after a short while elsewhere.</summary>
    public void TargetingEnemy()
    {
        if (LevelController.gameWon) return;
        if (!CrosshairRay(out var ray)) return;
        // Only the first collider met counts: there is no target list and no aim assist. A crosshair
        // on the open sky rests on no enemy either: the aim lets go of the last one as it does when
        // the crosshair rests on a wall, instead of holding the aim view for as long as it looks up.
        var hitObject = Physics.SphereCast(ray, TargetingRadius, out var hit, TargetingRange, playerFightingProperties.layerMask) && hit.Collider is { } collider
            ? collider.GameObject
            : null;
        if (hitObject != null && !IsEnemyPart(hitObject) && (Vector3.Distance(hit.Point, Transform.Position) < OwnCoverReach || IsThinProp(hit.Collider!))
            && Physics.Raycast(ray, out var thin, TargetingRange, playerFightingProperties.layerMask) && thin.Collider is { } seen && IsEnemyPart(seen.GameObject))
        {
            // The sphere grazed the hero's own waist-high cover, or a post or pole beside the
            // crosshair's line, while the crosshair itself sees the enemy: the enemy is the target
            // (the hand weapon fires over the cover). A thin prop blocks only where it is drawn.
            hitObject = seen.GameObject;
        }
        var top = hitObject != null && hitObject.CompareTag(EnemyTopTag);
        if (hitObject != null && (top || hitObject.CompareTag(EnemyTag)))
        {
            isTargeting = true;
            enemyTargetedTime = 0f;
            SetKitAim(true);
            SetCameraState(ZoomState, true);
            var enemy = hitObject.GetComponentInParent<GenericEnemy>();
            if (enemy != null) Targeting(enemy);
            else if (!top)
            {
                var shielded = ShieldedEnemy(hitObject);
                if (shielded != null) Targeting(shielded);
            }
            if (targetImage != null) targetImage.Color = CrosshairOnEnemy;
            return;
        }
        enemyTargetedTime += Time.DeltaTime;
        isTargeting = false;
        if (enemyTargetedTime > TargetReleaseDelay) DisableTargeting(playerFightingProperties.target);
        if (enemyTargetedTime > AimReleaseDelay)
        {
            canShootPrimary = false;
            if (targetImage != null) targetImage.Color = CrosshairIdle;
            SetKitAim(false);
            SetCameraState(ZoomState, false);
            if (playerFightingProperties.secondarySelected)
            {
                SetCameraState(DefaultState, false);
                SetCameraState(SecondaryState, true);
            }
            else
            {
                SetCameraState(SecondaryState, false);
                SetCameraState(DefaultState, true);
            }
        }
    }

    /// <summary>Makes <paramref name="enemy"/> the target of the selected weapon.</summary>
    public void Targeting(GenericEnemy? enemy)
    {
        var f = playerFightingProperties;
        if (enemy != null) f.target = enemy;
        f.lastTarget = f.target;
        if (f.primarySelected)
        {
            f.targetingPrimary = true;
            f.targetingSecondary = false;
        }
        if (f.secondarySelected)
        {
            f.targetingSecondary = true;
            f.targetingPrimary = false;
        }
    }

    /// <summary>Stops firing at <paramref name="enemy"/> when it is the target; the reference itself stays.</summary>
    public void DisableTargeting(GenericEnemy? enemy)
    {
        var f = playerFightingProperties;
        if (enemy == null || !ReferenceEquals(enemy, f.target)) return;
        f.targetingPrimary = false;
        f.targetingSecondary = false;
    }

    /// <summary>Fires the weapon that targets the enemy, and runs the beam's heat.</summary>
    public void Shooting()
    {
        var f = playerFightingProperties;
        if (_animator != null) _animator.SetBool(WeaponProperties.ShootParameter, f.targetingPrimary || f.targetingSecondary);
        if (f.targetingPrimary)
        {
            var saves = Saves;
            if (saves != null && saves.currentPlayer == BeamSuit)
            {
                currentShootingTime += Time.DeltaTime;
                SetBeamActive(currentShootingTime < mark3Overheat);
                if (currentShootingTime > mark3Overheat + BeamCoolOff) currentShootingTime = 0f;
            }
            FirePrimaryWeapon();
        }
        else if (f.targetingSecondary) FireSecondaryWeapon();
        else SetBeamActive(false);
    }

    public void FirePrimaryWeapon()
    {
        FireKitPrimary();
        playerFightingProperties.primaryWeaponProperties.bulletFired += 1f;
        if (GameState.Controller is { stopHpRechargingWhenShooting: true })
        {
            currentTimeWithoutDmg = 0f;
            StopAutoRecharge();
        }
    }

    public void FireSecondaryWeapon()
    {
        FireKitSecondary();
        playerFightingProperties.readyForShootingSecondaryWeapon = false;
    }

    /// <summary>
    /// What one of the hero's hit-scan shots does to the enemy it struck: the critical zone takes
    /// a critical hit, a shield soaks the shot, any other enemy collider a normal hit.
    /// Returns true when the shot ends there (a shield took it).
    /// </summary>
    public static bool ApplyHeroHit(Collider collider, float damage, bool withShields)
    {
        var hitObject = collider.GameObject;
        if (hitObject.CompareTag(EnemyTopTag))
        {
            var critical = collider.GetComponentInParent<GenericEnemy>();
            if (critical != null) critical.HitByHero(damage, true);
        }
        if (!hitObject.CompareTag(EnemyTag)) return false;
        if (withShields && HitShield(hitObject, damage)) return true;
        var enemy = collider.GetComponentInParent<GenericEnemy>();
        if (enemy != null) enemy.HitByHero(damage, false);
        return false;
    }

    /// <summary>Real seconds a hit marker stays on the crosshair.</summary>
    public const float HitMarkerSeconds = 0.1f;

    // PERF: the marker shown and when it goes, counted down in Update instead of a routine per hit.
    private GameObject? _hitMarker;
    private float _hitMarkerHideAt;

    /// <summary>Shows one hit marker of the crosshair for a moment, hiding the other.</summary>
    public void ShowHit(GameObject? marker)
    {
        if (marker == null) return;
        var parent = marker.Transform.Parent;
        if (parent != null)
        {
            for (var i = 0; i < parent.ChildCount; i++) parent.GetChild(i).GameObject.SetActive(false);
        }
        marker.SetActive(true);
        var game = GameController.current;
        if (game != null) game.GetSoundController().AddFxSound(GameController.soundHolder, "hitmarkerSound", false);
        _hitMarker = marker;
        _hitMarkerHideAt = Time.UnscaledTime + HitMarkerSeconds;
    }

    /// <summary>Hides the shown hit marker once its moment is over, paused or not.</summary>
    private void StepHitMarker()
    {
        if (_hitMarker is null || Time.UnscaledTime < _hitMarkerHideAt) return;
        if (_hitMarker != null) _hitMarker.SetActive(false);
        _hitMarker = null;
    }

    /// <summary>The hit marker for a normal (child 0) or critical (child 1) hit, or null without a crosshair.</summary>
    public GameObject? HitMarker(bool critical)
    {
        var index = critical ? 1 : 0;
        return targetImage != null && targetImage.Transform.ChildCount > index ? targetImage.Transform.GetChild(index).GameObject : null;
    }

    /// <summary>The nearest node above <paramref name="childObject"/> carrying <paramref name="tag"/> whose parent does not; never a root.</summary>
    public static GameObject? FindParentWithTag(GameObject childObject, string tag)
    {
        var node = childObject.Transform;
        while (node.Parent != null)
        {
            if (node.GameObject.CompareTag(tag) && !node.Parent.GameObject.CompareTag(tag)) return node.GameObject;
            node = node.Parent;
        }
        return null;
    }

    // Shields of the shielded enemy kinds stand in front of their bearer.
    /// <summary>The bearer of the shield the aim rests on, or null when it is no shield.</summary>
    private static GenericEnemy? ShieldedEnemy(GameObject hitObject)
    {
        var shield = hitObject.GetComponentInParent<ShieldController>();
        return shield != null ? shield.enemy : null;
    }

    /// <summary>A hit-scan shot that struck a standing shield is spent on it.</summary>
    private static bool HitShield(GameObject hitObject, float damage)
    {
        var shield = hitObject.GetComponentInParent<ShieldController>();
        if (shield == null || !shield.GameObject.ActiveInHierarchy) return false;
        shield.GetHit(damage);
        return true;
    }
}
