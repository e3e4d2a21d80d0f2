/*
 * Registers a factory per enemy kind and assembles the enemy when that factory runs. Register has
 * to run on a world before For or AllFighters can find anything there. Build reads the kind's
 * record from EnemiesCatalogue, puts navigation, sound and the enemy component on the root, then
 * adds the upper body, weapons, marks, class wiring, motion and life bar. That order matters,
 * because later steps measure or search for what earlier ones made.
 */
using Exofront.Content.Audio;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The enemy templates, one per <see cref="EnemyType"/>, registered as resources under
/// "Enemies/" and built on first request. Stage pools fill their enemy templates from <see cref="For"/>.
/// </summary>
public static class EnemyTemplates
{
    /// <summary>
    /// Register and For both build their keys from this prefix and the enum name, for example
    /// "Enemies/E1Cannon", so the two must stay in step.
    /// </summary>
    public const string Folder = "Enemies/";
    public const string DeathEffectPath = Folder + "DeathEffect";
    public const string WeaponWreckEffectPath = Folder + "WeaponWreckEffect";
    public const string BossDeathEffectPath = Folder + "BossDeathEffect";

    /// <summary>
    /// Enum.GetValues returns the values sorted by number, which gives AllFighters its stable
    /// order.
    /// </summary>
    private static readonly EnemyType[] s_kinds = Enum.GetValues<EnemyType>();

    public static void Register(World world)
    {
        foreach (var kind in s_kinds)
        {
            // The factory runs long after the loop step that registered it, so it captures a
            // variable belonging to that step alone.
            var k = kind;
            world.Resources.RegisterTemplate(Folder + k, () => Build(k));
        }
        // The three wrecks share one builder and differ in size: 0.7 for a weapon, 1.6 for a
        // fighter, 3.2 for a boss. This one leaves the sound to DeathEffect's default.
        world.Resources.RegisterTemplate(DeathEffectPath, () => EnemiesParts.DeathEffect(1.6f));
        world.Resources.RegisterTemplate(WeaponWreckEffectPath, () => EnemiesParts.DeathEffect(0.7f, SoundPaths.RocketExplosion));
        world.Resources.RegisterTemplate(BossDeathEffectPath, () => EnemiesParts.DeathEffect(3.2f, SoundPaths.BigExplosion));
    }

    /// <summary>The template of one enemy kind (built on first request, then shared), or null when not registered.</summary>
    public static GameObject? For(EnemyType kind) => World.Current.Resources.Load<GameObject>(Folder + kind);

    /// <summary>One template per non-boss kind, in key order, for a stage pool.</summary>
    public static GameObject[] AllFighters()
    {
        var list = new List<GameObject>();
        foreach (var kind in s_kinds)
        {
            // Tested before For, so bosses are not built just to be dropped. Missing templates are
            // skipped too, so an index in the result does not map to an EnemyType value.
            if (EnemiesCatalogue.IsBoss(kind)) continue;
            var template = For(kind);
            if (template != null) list.Add(template);
        }
        return list.ToArray();
    }

    /// <summary>Builds the template of <paramref name="type"/> (inside a template build).</summary>
    public static GameObject Build(EnemyType type)
    {
        // A type without an entry gets the E1Cannon values but keeps its own Type, so the name and
        // enemyType set below are still the requested ones.
        var kind = EnemiesCatalogue.For(type);
        var go = new GameObject(type.ToString()) { Tag = "Enemy", Layer = GameLayers.Enemy };
        go.Transform.LocalScale = new System.Numerics.Vector3(kind.Scale);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = kind.Speed;
        agent.AngularSpeed = 240f;
        agent.Acceleration = 12f;
        // Multiplied by hand so the navigation footprint follows the root's scale: a scale of 1.5
        // gives a radius of 0.9.
        agent.Radius = 0.6f * kind.Scale;
        agent.StoppingDistance = 0.5f;
        // The NavMeshAgent moves the root; a kinematic body keeps physics forces from moving it as
        // well.
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var source = WorldSound.Add(go);
        source.PlayOnAwake = false;
        source.Loop = true;
        source.Clip = Clip(kind.Body == EnemyBody.Roller ? SoundPaths.Rolling : SoundPaths.FootStep1);
        // The game sets the animator's parameters; the enemy's motion poses the figure from them.
        go.AddComponent<Animator>();
        // Adds the component for the kind's class; the rest of the method fills it through the
        // members shared by these classes.
        var enemy = EnemyClasses.Add(go, kind.Class);
        go.AddComponent<EnemyContacts>();
        go.AddComponent<Exofront.Kits.RadarElement>();
        // No death animation: the body crumples where it falls.
        go.AddComponent<EnemyCollapse>();
        if (kind.Heavy)
        {
            // Heavy kinds make the ground shake a little with each step.
            var shake = go.AddComponent<Exofront.Kits.Shaker>().ShakeConfig;
            shake.m_ShakeAmount = new System.Numerics.Vector3(0.15f);
            shake.m_RotationAmount = new System.Numerics.Vector3(0.3f);
            shake.m_Distance = 0.05f;
        }
        enemy.enemyProperties.enemyType = type;
        enemy.enemyProperties.life = kind.Life;
        enemy.enemyProperties.score = kind.Score;
        enemy.enemyProperties.armor = kind.Heavy ? 50f : 10f;
        enemy.attackDistance = kind.AttackDistance;
        enemy.maxDistance = kind.MaxDistance;
        enemy.startleDistance = 30f;
        enemy.aimSpeed = kind.Body == EnemyBody.Humanoid ? 4f : 2.5f;
        enemy.hasIk = kind.Body == EnemyBody.Humanoid;
        // A mask holds one bit per layer, so layers 0 and 8 would give 1 + 256 = 257. The obstacle
        // mask below is the same set without the player.
        enemy.opponentsLayerMask = (1 << 0) | (1 << GameLayers.Player) | (1 << GameLayers.Ground);
        enemy.obstacleLayerMask = (1 << 0) | (1 << GameLayers.Ground);
        enemy.powerUps = kind.Drops;
        enemy.powerupInterval = EnemiesCatalogue.DropInterval(kind);
        enemy.audioSource = source;
        enemy.takeHitSound = Clip(SoundPaths.TakeHit);
        enemy.critHitSound = Clip(SoundPaths.CritHit);
        enemy.footStep1 = Clip(SoundPaths.FootStep1);
        enemy.footStep2 = Clip(SoundPaths.FootStep2);
        // Loading here may build the effect template in turn, so its path must be registered
        // before an enemy is requested. Register adds them together.
        enemy.deathEffect = World.Current.Resources.Load<GameObject>(EnemiesCatalogue.IsBoss(kind.Type) ? BossDeathEffectPath : DeathEffectPath);
        enemy.weaponDestroyEffect = World.Current.Resources.Load<GameObject>(WeaponWreckEffectPath);

        // Weapons, marks and motion attach to this upper body or measure it, so it comes first.
        var top = EnemiesParts.Body(go, kind);
        enemy.enemyTopBody = top.Transform;
        var p = enemy.enemyProperties.primaryWeapon;
        // A kind without a gun on this side leaves the slot and its range untouched.
        if (kind.PrimaryLeft != null)
        {
            p.leftWeapon = EnemiesParts.Weapon(top, kind, kind.PrimaryLeft, EnemiesParts.Mount.Left, primary: true);
            p.weaponRangeLeft = kind.PrimaryLeft.Range;
        }
        if (kind.PrimaryRight != null)
        {
            // A humanoid carries this gun in both hands instead of on the hull's right side.
            p.rightWeapon = EnemiesParts.Weapon(top, kind, kind.PrimaryRight, kind.Body == EnemyBody.Humanoid ? EnemiesParts.Mount.Hands : EnemiesParts.Mount.Right, primary: true);
            p.weaponRangeRight = kind.PrimaryRight.Range;
        }
        if (kind.Secondary != null)
        {
            var s = enemy.enemyProperties.secondaryWeapon;
            var shoulder = EnemiesParts.Weapon(top, kind, kind.Secondary, EnemiesParts.Mount.Shoulder, primary: false);
            // The sentinel's launcher is its hidden left secondary, folded away until half life.
            if (kind.Class == EnemyClass.Sentinel)
            {
                s.leftWeapon = shoulder;
                s.weaponRangeLeft = kind.Secondary.Range;
                // Disabled once mounted and stored in its slot; WeaponFold gets the same weapon to
                // work on.
                shoulder.DisableWeapon();
                shoulder.GameObject.AddComponent<WeaponFold>().weapon = shoulder;
            }
            else
            {
                s.rightWeapon = shoulder;
                s.weaponRangeRight = kind.Secondary.Range;
            }
        }
        // Poses the arms to the mounted rifle, so it needs the right weapon's transform to exist.
        if (kind.Body == EnemyBody.Humanoid && p.rightWeapon != null) EnemiesParts.HandPose(top, p.rightWeapon.Transform, kind);
        // Marks go on before Rig, which moves the upper body's shapes to a separate node; a shape
        // added later would stay behind when that node moves. The weapons must already be mounted,
        // since both steps look them up.
        EnemiesMarks.Add(go, top, kind);
        EnemyClasses.Wire(enemy, top, kind);
        EnemiesMotion.Rig(go, top, kind, enemy);
        var bar = EnemiesParts.LifeBar(go, kind);
        enemy.lifeBarGO = bar.GameObject;
        // Relies on the child order LifeBar creates: index 1 is the second child.
        enemy.lifeBar = bar.GetChild(1);
        return go;
    }

    /// <summary>
    /// Returns null when the resource is not found, so the sound fields can be null.
    /// </summary>
    private static AudioClip? Clip(string path) => World.Current.Resources.Load<AudioClip>(path);

    /// <summary>The shot sound that suits a projectile kind.</summary>
    public static string ShotSound(ProjectileType kind) => kind switch
    {
        ProjectileType.minigunBullet => SoundPaths.MinigunShot,
        ProjectileType.BigBullet => SoundPaths.CannonShot,
        ProjectileType.SmallRocket or ProjectileType.BigSmartRocket => SoundPaths.RocketLaunch,
        ProjectileType.SmallGrenade => SoundPaths.GrenadeLaunch,
        ProjectileType.LaserBullet => SoundPaths.LaserShot,
        ProjectileType.ShortBullet => SoundPaths.ShotgunShot,
        ProjectileType.Flame => SoundPaths.FlameBurst,
        _ => SoundPaths.RifleShot,
    };
}
