using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The enemy's other volume contacts: a run trigger of the level makes it run, and the hero's
/// plasma beam volume marks it as burning while they touch. Sits beside the enemy component.
/// </summary>
public class EnemyContacts : Behaviour
{
    public const string EnemyTriggerTag = "EnemyTrigger";
    public const string PlasmaGunTag = "PlasmaGun";

    private GenericEnemy? _enemy;

    private GenericEnemy? Enemy
    {
        get
        {
            if (_enemy == null) _enemy = GetComponentInParent<GenericEnemy>(includeInactive: true);
            return _enemy;
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var enemy = Enemy;
        if (enemy == null) return;
        var go = other.GameObject;
        if (go.CompareTag(EnemyTriggerTag)) enemy.isRunning = true;
        else if (go.CompareTag(PlasmaGunTag)) enemy.hitByPlasma = true;
    }

    protected override void OnTriggerExit(Collider other)
    {
        var enemy = Enemy;
        if (enemy != null && other.GameObject.CompareTag(PlasmaGunTag)) enemy.hitByPlasma = false;
    }
}
