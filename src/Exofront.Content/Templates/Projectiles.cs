/*
 * Builds a projectile object for each kind, with Build choosing the recipe and falling back to a
 * small enemy bullet for a kind it does not list. Each recipe starts from Body, which adds the
 * physics, the collider and the projectile component, and then layers on visuals such as a streak,
 * exhaust, smoke or a blob shadow. Everything comes out of Body hostile; Hero and Ally are applied
 * last to give the finished object another side. ShotSound is a separate lookup that pairs a kind
 * with its firing sound.
 */
using System.Numerics;
using Exofront.Content.Audio;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The projectile templates, one per <see cref="ProjectileType"/>: a small bright body on a
/// gravity-free rigid body (the grenade falls), a solid collider so geometry stops it, and the
/// component that flies it.
/// </summary>
public static class ProjectileTemplates
{
    private static readonly Color EnemyRound = new(1f, 0.45f, 0.15f);
    /// <summary>
    /// Shared by the big bullet, the exhaust of the enemy rockets and the light on the grenade, so
    /// a change here recolours them all.
    /// </summary>
    private static readonly Color EnemyShell = new(1f, 0.25f, 0.1f);
    private static readonly Color MinigunRound = new(1f, 0.8f, 0.3f);
    private static readonly Color HeroRound = new(0.45f, 0.9f, 1f);
    private static readonly Color AllyRound = new(0.85f, 0.95f, 0.45f);
    private static readonly Color Laser = new(1f, 0.2f, 0.85f);
    private static readonly Color Flame = new(1f, 0.55f, 0.1f);
    private static readonly Color RocketBody = new(0.35f, 0.37f, 0.4f);

    /// <summary>Builds the template of <paramref name="kind"/> (inside a template build).</summary>
    public static GameObject Build(ProjectileType kind) => kind switch
    {
        ProjectileType.SmallBullet => Bullet<SmallBullet>(kind, EnemyRound, 0.12f, 1.2f, ProjectileEffectsOnHit.MiniGunImpact),
        ProjectileType.minigunBullet => Bullet<MinigunBullet>(kind, MinigunRound, 0.1f, 1.4f, ProjectileEffectsOnHit.MiniGunImpact),
        ProjectileType.BigBullet => Bullet<BigBullet>(kind, EnemyShell, 0.3f, 1f, ProjectileEffectsOnHit.BigBulletImpact),
        ProjectileType.SmallRocket => Rocket(kind, EnemyShell, 0.18f),
        ProjectileType.BigSmartRocket => BigRocket(),
        ProjectileType.PlayerBullet => Hero(Bullet<PlayerBullet>(kind, HeroRound, 0.1f, 1.4f, ProjectileEffectsOnHit.PlayerBulletImpactHit)),
        ProjectileType.SmallGrenade => Grenade(),
        ProjectileType.NPCBullet => Ally(Moved(kind, AllyRound, 0.1f, 1.2f, ProjectileEffectsOnHit.PlayerBulletImpact, 0f, 0f)),
        ProjectileType.LaserBullet => Moved(kind, Laser, 0.08f, 2.4f, ProjectileEffectsOnHit.PlayerBulletImpactHit, 0f, 0f),
        ProjectileType.ShortBullet => Moved(kind, EnemyRound, 0.14f, 0.6f, ProjectileEffectsOnHit.MiniGunImpact, 0.45f, 0f),
        ProjectileType.FriendlyRocket => Hero(Rocket(kind, HeroRound, 0.2f)),
        ProjectileType.Flame => FlameTongue(),
        _ => Bullet<SmallBullet>(kind, EnemyRound, 0.12f, 1.2f, ProjectileEffectsOnHit.MiniGunImpact),
    };

    private static GameObject Body<T>(ProjectileType kind, float radius, bool gravity) where T : GenericProjectile, new()
    {
        // Hostile is the default side, so a new friendly kind has to be wrapped in Hero or Ally in
        // Build, or it keeps the enemy tag and layer.
        var go = new GameObject(kind.ToString()) { Tag = GenericProjectile.HostileTag, Layer = GameLayers.BulletEnemy };
        var body = go.AddComponent<Rigidbody>();
        body.UseGravity = gravity;
        body.Mass = 0.1f;
        go.AddComponent<SphereCollider>().Radius = radius;
        var projectile = go.AddComponent<T>();
        // Kind and component type are set independently: a FriendlyRocket carries the SmallRocket
        // component, so code that needs the kind should read this field and not the class.
        projectile.projectileType = kind;
        return go;
    }

    private static GameObject Bullet<T>(ProjectileType kind, Color color, float radius, float streak, ProjectileEffectsOnHit effect) where T : GenericProjectile, new()
    {
        var go = Body<T>(kind, radius, gravity: false);
        // Body has just added a T, which derives from GenericProjectile, so the lookup by base
        // type finds it and cannot give null.
        var p = go.GetComponent<GenericProjectile>()!;
        p.effect = effect;
        p.effectOnMiss = ProjectileEffectsOnHit.PlayerBulletImpact;
        // The sphere is sized by diameter so that it matches the collider: radius 0.12 gives a
        // ball 0.24 wide.
        Visual(go, PrimitiveKind.Sphere, new Vector3(radius * 2f), color);
        Streak(go, color, radius, streak);
        return go;
    }

    private static GameObject Moved(ProjectileType kind, Color color, float radius, float streak, ProjectileEffectsOnHit effect, float lifeTime, float growth)
    {
        // Uses the plain GenericProjectile, as these kinds have no class of their own, and leaves
        // the flying to the ProjectileMover added next.
        var go = Bullet<GenericProjectile>(kind, color, radius, streak, effect);
        var mover = go.AddComponent<ProjectileMover>();
        // Build passes 0 for both values for the ally and laser rounds; the short bullet gets a
        // lifetime of 0.45 and no growth.
        mover.lifeTime = lifeTime;
        mover.growth = growth;
        return go;
    }

    private static GameObject Rocket(ProjectileType kind, Color glow, float radius)
    {
        var go = Body<SmallRocket>(kind, radius, gravity: false);
        var rocket = go.GetComponent<SmallRocket>()!;
        rocket.effect = ProjectileEffectsOnHit.RocketImpact;
        rocket.effectOnMiss = ProjectileEffectsOnHit.RocketImpact;
        rocket.minSpeed = 8f;
        rocket.maxSpeed = 28f;
        rocket.acceleration = 18f;
        rocket.followTarget = 0.06f;
        // The visuals scale from the collider radius: at 0.18 the body is about 0.25 thick and 0.9
        // long, and Exhaust puts the glow 0.54 behind the centre.
        Visual(go, PrimitiveKind.Capsule, new Vector3(radius * 1.4f, radius * 1.4f, radius * 5f), RocketBody, emissive: false);
        Exhaust(go, glow, radius);
        Smoke(go, radius * 2.2f);
        BlobShadows.Add(go, radius * 2.5f, 0.35f, 10f, probeEvery: 8);
        return go;
    }

    private static GameObject BigRocket()
    {
        var go = Body<BigSmartRocket>(ProjectileType.BigSmartRocket, 0.3f, gravity: false);
        var rocket = go.GetComponent<BigSmartRocket>()!;
        rocket.effect = ProjectileEffectsOnHit.RocketImpact;
        rocket.effectOnMiss = ProjectileEffectsOnHit.RocketImpact;
        // Unlike in Moved and FlameTongue, the mover's lifetime and growth are left at the
        // component's own defaults.
        go.AddComponent<ProjectileMover>();
        Visual(go, PrimitiveKind.Capsule, new Vector3(0.45f, 0.45f, 1.6f), RocketBody, emissive: false);
        Exhaust(go, EnemyShell, 0.3f);
        Smoke(go, 0.7f);
        BlobShadows.Add(go, 0.7f, 0.35f, 10f, probeEvery: 8);
        return go;
    }

    private static GameObject Grenade()
    {
        var go = Body<SmallGrenade>(ProjectileType.SmallGrenade, 0.2f, gravity: true);
        // Replaces the 0.1 that Body gives every projectile, so it has to come after that call.
        go.GetComponent<Rigidbody>()!.Mass = 0.4f;
        var grenade = go.GetComponent<SmallGrenade>()!;
        grenade.effect = ProjectileEffectsOnHit.RocketImpact;
        grenade.effectOnMiss = ProjectileEffectsOnHit.BigBulletImpact;
        grenade.timeBeforeExplosion = 1.2f;
        grenade.followTarget = 0.5f;
        Visual(go, PrimitiveKind.Sphere, new Vector3(0.4f), new Color(0.3f, 0.34f, 0.22f), emissive: false);
        var light = Visual(go, PrimitiveKind.Sphere, new Vector3(0.12f), EnemyShell);
        // The light is a ball of radius 0.06 raised by 0.18, so it reaches 0.24 and shows above
        // the grenade's shell, which ends at 0.2.
        light.Transform.LocalPosition = new Vector3(0f, 0.18f, 0f);
        // Probes at a shorter interval than the rockets, 4 against 8.
        BlobShadows.Add(go, 0.3f, 0.45f, 10f, probeEvery: 4);
        return go;
    }

    private static GameObject FlameTongue()
    {
        var go = Body<GenericProjectile>(ProjectileType.Flame, 0.35f, gravity: false);
        var p = go.GetComponent<GenericProjectile>()!;
        p.effect = ProjectileEffectsOnHit.MiniGunImpact;
        p.effectOnMiss = ProjectileEffectsOnHit.MiniGunImpact;
        var mover = go.AddComponent<ProjectileMover>();
        mover.lifeTime = 0.7f;
        mover.growth = 2.2f;
        // The flame has no mesh and no streak; this billboard is all that is seen of it. It sits
        // on a child object, parented without keeping its world position, so it stays centred on
        // the projectile.
        var puff = new GameObject("Fire");
        puff.Transform.SetParent(go.Transform, false);
        var billboard = puff.AddComponent<Billboard>();
        billboard.Shape = BillboardShape.Smoke;
        billboard.Size = 0.8f;
        billboard.Material = new Material(Flame, emissive: true);
        return go;
    }

    // The hero's own shots: they harm enemies through the enemies' hit handling, not this tag.
    private static GameObject Hero(GameObject go)
    {
        go.Tag = GenericProjectile.PlayerTag;
        go.Layer = GameLayers.Bullet;
        return go;
    }

    private static GameObject Ally(GameObject go)
    {
        // Shares the hero's bullet layer, so the tag alone tells an ally's round from the hero's.
        go.Tag = GenericProjectile.AllyTag;
        go.Layer = GameLayers.Bullet;
        return go;
    }

    private static GameObject Visual(GameObject parent, PrimitiveKind shape, Vector3 size, Color color, bool emissive = true)
    {
        // A child that is only drawn: hits are decided by the sphere collider on the parent, so
        // resizing the shape does not change what the projectile touches.
        var go = new GameObject("Body");
        go.Transform.SetParent(parent.Transform, false);
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Primitive = shape;
        mesh.Size = size;
        // Rockets and the grenade get a blob shadow from their own recipe instead; bullets go
        // without.
        mesh.CastShadows = false;
        mesh.Material = new Material(color, emissive);
        return go;
    }

    // A thin bright streak trailing the round, drawn in the round's own frame.
    private static void Streak(GameObject parent, Color color, float radius, float length)
    {
        var go = new GameObject("Tracer");
        go.Transform.SetParent(parent.Transform, false);
        var line = go.AddComponent<LineRenderer>();
        line.UseWorldSpace = false;
        // Local points, so the streak turns and moves with its parent and trails properly only
        // while the round's positive Z faces its flight.
        line.Positions = [new Vector3(0f, 0f, -length), Vector3.Zero];
        // The first point is the tail, so the line widens towards the round: with radius 0.1 it
        // goes from 0.03 to 0.14.
        line.StartWidth = radius * 0.3f;
        line.EndWidth = radius * 1.4f;
        line.Material = new Material(color, emissive: true);
    }

    private static void Exhaust(GameObject parent, Color color, float radius)
    {
        var go = new GameObject("Exhaust");
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, 0f, -radius * 3f);
        var glow = go.AddComponent<Billboard>();
        glow.Shape = BillboardShape.Star;
        glow.Size = radius * 3f;
        glow.Material = new Material(color, emissive: true);
        // Adds the rocket's grey streak as well, so a recipe that calls Exhaust should not call
        // Streak itself.
        Streak(parent, new Color(0.7f, 0.7f, 0.72f), radius, 2.5f);
    }

    // Grey puffs left hanging where the rocket passed.
    private static void Smoke(GameObject rocket, float size)
    {
        var trail = rocket.AddComponent<SmokeTrail>();
        // A fixed set of eight puffs is made along with the template, so the trail has its
        // billboards ready and the number here limits how many can hang at once.
        var puffs = new Billboard?[8];
        for (var i = 0; i < puffs.Length; i++)
        {
            var go = new GameObject("Smoke " + i);
            go.Transform.SetParent(rocket.Transform, false);
            var puff = go.AddComponent<Billboard>();
            puff.Shape = BillboardShape.Smoke;
            puff.Size = size;
            puff.Material = new Material(new Color(0.55f, 0.55f, 0.57f, 0.55f));
            puffs[i] = puff;
        }
        // Handed over once every slot is filled, so the trail does not receive null entries from
        // here.
        trail.puffs = puffs;
    }

    /// <summary>The shot sound that suits a kind, for weapons built around it.</summary>
    public static string ShotSound(ProjectileType kind) => kind switch
    {
        ProjectileType.minigunBullet => SoundPaths.MinigunShot,
        ProjectileType.BigBullet => SoundPaths.CannonShot,
        ProjectileType.SmallRocket or ProjectileType.BigSmartRocket or ProjectileType.FriendlyRocket => SoundPaths.RocketLaunch,
        ProjectileType.SmallGrenade => SoundPaths.GrenadeLaunch,
        ProjectileType.LaserBullet => SoundPaths.LaserShot,
        ProjectileType.ShortBullet => SoundPaths.ShotgunShot,
        ProjectileType.Flame => SoundPaths.FlameBurst,
        ProjectileType.PlayerBullet or ProjectileType.NPCBullet => SoundPaths.SmallRifleShot,
        _ => SoundPaths.RifleShot,
    };
}
