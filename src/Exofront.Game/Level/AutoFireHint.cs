using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Says why the hand weapon does no harm while the crosshair rests on an enemy: something is in
/// the line of fire (the targeting cast meets cover first, or the gun, lower than the camera, puts
/// its shots into cover the camera sees over), the enemy is beyond the weapon's reach, or the
/// weapon is reloading. Quiet whenever the shots land or the crosshair is on no enemy.
/// </summary>
public class AutoFireHint : Behaviour
{
    /// <summary>Cover away from the hero is in the way: near cover is fired over by itself, so the way out is to move.</summary>
    public const string NoLineOfFire = "NO LINE OF FIRE · MOVE OR FLY UP";
    public const string OutOfRange = "OUT OF RANGE";
    public const string Reloading = "RELOADING";

    /// <summary>The hint's text, and what shows and hides with it.</summary>
    public Text? hint;
    public GameObject? holder;

    /// <summary>Layers of the enemies' bodies, looked for along the crosshair past anything in the way.</summary>
    public int enemyLayerMask;

    /// <summary>How far along the crosshair an enemy is still noticed, in metres.</summary>
    public float lookRange = 160f;

    /// <summary>Frames between looks; a hint need not follow the crosshair every frame.</summary>
    public int lookInterval = 4;

    private int _nextLook;
    private string _shown = "";

    protected override void LateUpdate()
    {
        var frame = Time.FrameCount;
        if (frame < _nextLook) return;
        _nextLook = frame + lookInterval;
        var level = LevelController.instance;
        Show(Reason(level != null ? level.PlayerControllerNew : null));
    }

    /// <summary>Why the hero's hand weapon does not fire at the enemy under the crosshair, or "" when nothing needs saying.</summary>
    public string Reason(PlayerControllerNew? hero)
    {
        if (hero == null || hero.Paused || !hero.GameObject.ActiveInHierarchy || LevelController.gameWon) return "";
        if (hero.isTargeting)
        {
            var weapon = hero.primaryWeapon;
            if (weapon == null) return "";
            if (weapon.IsReloading) return Reloading;
            // The last shot struck something that is not an enemy short of the target: cover between
            // the gun and it. A shot scattered past the target into the wall behind says nothing.
            if (weapon.LastHit is { Collider: { } struck } last && struck.GameObject.GetComponentInParent<GenericEnemy>() == null && ShortOfTarget(hero, weapon, last.Distance)) return NoLineOfFire;
            return "";
        }
        if (enemyLayerMask == 0 || !hero.AimRay(out var ray)) return "";
        if (!Physics.Raycast(ray, out var hit, lookRange, enemyLayerMask, QueryTriggerInteraction.Collide) || hit.Collider is not { } collider) return "";
        var enemy = collider.GameObject.GetComponentInParent<GenericEnemy>();
        if (enemy == null || enemy.death) return "";
        return hit.Distance > PlayerControllerNew.TargetingRange ? OutOfRange : NoLineOfFire;
    }

    private static bool ShortOfTarget(PlayerControllerNew hero, Exofront.Kits.ShootableWeapon weapon, float hitDistance)
    {
        var target = hero.playerFightingProperties.target;
        if (target == null) return true;
        var muzzle = weapon.FirePoint != null ? weapon.FirePoint : weapon.Transform;
        return hitDistance < System.Numerics.Vector3.Distance(muzzle.Position, target.Transform.Position) - BehindTargetSlack;
    }

    /// <summary>How far short of the target's centre a hit still counts as behind it (its body's depth), in metres.</summary>
    public const float BehindTargetSlack = 1f;

    private void Show(string reason)
    {
        // PERF: the text and its holder change only when the reason does.
        if (reason == _shown) return;
        _shown = reason;
        if (hint != null) hint.Value = reason;
        var target = holder != null ? holder : hint != null ? hint.GameObject : null;
        if (target != null) target.SetActive(reason.Length > 0);
    }
}
