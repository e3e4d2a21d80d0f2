/*
 * Builds the impact effects, the score text and the muzzle flash as small object trees that run on
 * their own components. Build picks a recipe by kind, and each recipe starts from Root, which
 * supplies the sound source, the EffectProperty and the timed DestroyParticle. Flash then hangs
 * billboards under that root, while Sparks and Debris add moving pieces and hand their transforms
 * to a component that drives them. Lifetimes are passed down by hand, so a root's seconds must
 * cover those of its children. MuzzleFlash stands apart: it skips Root and attaches to a weapon's
 * muzzle node.
 */
using System.Numerics;
using Exofront.Content.Audio;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The pooled impact effects, one per <see cref="ProjectileEffectsOnHit"/>: short-lived bright
/// billboards that pop in and fade, each with its impact sound, and the floating score text.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Builds the template of <paramref name="kind"/> (inside a template build).</summary>
    public static GameObject Build(ProjectileEffectsOnHit kind) => kind switch
    {
        ProjectileEffectsOnHit.BigBulletImpact => Sparks(Impact(kind, new Color(1f, 0.6f, 0.2f), 1.4f, BillboardShape.Star, SoundPaths.BigBulletImpact, 0.45f), 8, 8f),
        ProjectileEffectsOnHit.RocketImpact => Explosion(kind),
        ProjectileEffectsOnHit.MiniGunImpact => Impact(kind, new Color(1f, 0.85f, 0.4f), 0.6f, BillboardShape.Star, SoundPaths.MinigunImpact, 0.3f),
        ProjectileEffectsOnHit.PlayerBulletImpact => Impact(kind, new Color(0.6f, 0.9f, 1f), 0.5f, BillboardShape.Disc, SoundPaths.BulletImpact, 0.3f),
        ProjectileEffectsOnHit.PlayerBulletImpactHit => Sparks(Impact(kind, new Color(0.5f, 1f, 1f), 0.8f, BillboardShape.Star, SoundPaths.MetalHit, 0.35f), 6, 6f),
        ProjectileEffectsOnHit.ScoreDeath => ScoreText(),
        ProjectileEffectsOnHit.GroundDust => Dust(),
        _ => Impact(kind, Color.White, 0.5f, BillboardShape.Disc, SoundPaths.BulletImpact, 0.3f),
    };

    private static readonly Color Spark = new(1f, 0.85f, 0.45f);
    private static readonly Color DustColour = new(0.62f, 0.56f, 0.46f, 0.55f);
    private static readonly Color Chunk = new(0.2f, 0.2f, 0.21f);

    /// <summary>
    /// Common base of the impact kinds. The clip goes both to the source and to EffectProperty, and
    /// the kind is recorded there so a live effect can be told apart from the others.
    /// </summary>
    private static GameObject Root(ProjectileEffectsOnHit kind, string sound, float seconds)
    {
        var go = new GameObject(kind.ToString());
        var source = WorldSound.Add(go);
        // Waking the object must not start the clip by itself; EffectProperty holds the source and
        // clip needed to play it.
        source.PlayOnAwake = false;
        var clip = Resources.Load<AudioClip>(sound);
        source.Clip = clip;
        var property = go.AddComponent<EffectProperty>();
        property.projectileEffectsOnHit = kind;
        property.audioSource = source;
        property.impactClip = clip;
        go.AddComponent<DestroyParticle>().second = seconds;
        return go;
    }

    /// <summary>
    /// One value of seconds sets both the root's lifetime and the flash's pop, so the two end
    /// together.
    /// </summary>
    private static GameObject Impact(ProjectileEffectsOnHit kind, Color color, float size, BillboardShape shape, string sound, float seconds)
    {
        var go = Root(kind, sound, seconds);
        Flash(go, "Flash", color, size, shape, seconds, 1.6f);
        return go;
    }

    private static GameObject Explosion(ProjectileEffectsOnHit kind)
    {
        // The root lasts 1.4 seconds because the debris needs that long; the fireball (0.5) and
        // smoke (0.9) are over sooner.
        var go = Root(kind, SoundPaths.RocketExplosion, 1.4f);
        Flash(go, "Fireball", new Color(1f, 0.55f, 0.15f), 2.6f, BillboardShape.Star, 0.5f, 2f);
        var smoke = Flash(go, "Smoke", new Color(0.16f, 0.15f, 0.15f), 2.2f, BillboardShape.Smoke, 0.9f, 1.8f);
        // Flash hands back a glowing material, which would make dark smoke shine. It creates a new
        // Material per call, so switching the glow off here leaves the fireball alone.
        smoke.GetComponent<Billboard>()!.Material.Emissive = false;
        smoke.Transform.LocalPosition = new Vector3(0f, 0.6f, 0f);
        Debris(go, 5);
        return go;
    }

    /// <summary>
    /// Adds one billboard child that EffectsPop animates. The material starts emissive, so callers
    /// wanting a dull puff must turn that off on the returned object.
    /// </summary>
    private static GameObject Flash(GameObject parent, string name, Color color, float size, BillboardShape shape, float seconds, float grow)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        var billboard = go.AddComponent<Billboard>();
        billboard.Shape = shape;
        billboard.Size = size;
        billboard.Material = new Material(color, emissive: true);
        var pop = go.AddComponent<EffectsPop>();
        pop.seconds = seconds;
        pop.grow = grow;
        return go;
    }

    // Bright specks thrown off a metal hit.
    private static GameObject Sparks(GameObject impact, int count, float speed)
    {
        // Returns the impact it was given, so Build can wrap it around an Impact call. The specks
        // start at the impact's origin and SparkBurst receives their transforms.
        var burst = impact.AddComponent<SparkBurst>();
        burst.speed = speed;
        var sparks = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            var go = new GameObject("Spark " + i);
            go.Transform.SetParent(impact.Transform, false);
            var speck = go.AddComponent<Billboard>();
            speck.Shape = BillboardShape.Star;
            speck.Size = 0.12f;
            speck.Material = new Material(Spark, emissive: true);
            sparks[i] = go.Transform;
        }
        burst.sparks = sparks;
        return impact;
    }

    // Chunks an explosion throws: they bounce once and lie still.
    private static void Debris(GameObject explosion, int count)
    {
        var debris = explosion.AddComponent<DebrisBounce>();
        debris.groundMask = BlobShadows.GroundMask;
        // Equal to the lifetime Explosion gives its root; change the two together, or the chunks
        // are cut short.
        debris.seconds = 1.4f;
        var chunks = new Transform?[count];
        for (var i = 0; i < count; i++)
        {
            // Sizes repeat every three chunks: five chunks get 0.14, 0.19, 0.24, 0.14 and 0.19, so
            // they don't look identical.
            var size = 0.14f + 0.05f * (i % 3);
            chunks[i] = EnemiesParts.Part(explosion, "Chunk " + i, PrimitiveKind.Cube, Vector3.Zero, new Vector3(size, size * 0.7f, size * 1.2f), Chunk, shadow: false).Transform;
        }
        debris.chunks = chunks;
    }

    // A soft puff of dust off the ground: it spreads low and wide, then thins away.
    private static GameObject Dust()
    {
        var go = Root(ProjectileEffectsOnHit.GroundDust, SoundPaths.FootStep2, 0.7f);
        for (var i = 0; i < 3; i++)
        {
            var puff = Flash(go, "Dust " + i, DustColour, 0.9f, BillboardShape.Smoke, 0.7f, 2.4f);
            puff.GetComponent<Billboard>()!.Material.Emissive = false;
            // Spaces the puffs 120 degrees apart on a circle of radius 0.35: puff 0 sits at x
            // 0.35, z 0, and puff 1 at about x -0.175, z 0.303.
            var angle = i * MathF.PI * 2f / 3f;
            puff.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.35f, 0.25f, MathF.Sin(angle) * 0.35f);
        }
        return go;
    }

    /// <summary>
    /// Has no billboard: the WorldText sits on the root itself, and only its size and material are
    /// set here, not its string.
    /// </summary>
    private static GameObject ScoreText()
    {
        var go = Root(ProjectileEffectsOnHit.ScoreDeath, SoundPaths.HitMarker, 4f);
        var text = go.AddComponent<WorldText>();
        text.Size = 0.6f;
        text.Material = new Material(new Color(1f, 0.9f, 0.35f), emissive: true);
        return go;
    }

    /// <summary>
    /// A muzzle flash node under <paramref name="muzzle"/>: the first child a weapon flashes on
    /// each upper shot.
    /// </summary>
    public static MuzzleFlash MuzzleFlash(Transform muzzle, Color color, float size)
    {
        var go = new GameObject("MuzzleFlash");
        go.Transform.SetParent(muzzle, false);
        // Must follow SetParent, since sibling order counts within the parent. A new child lands
        // last, and this moves it ahead of whatever the muzzle already holds.
        go.Transform.SetAsFirstSibling();
        var billboard = go.AddComponent<Billboard>();
        billboard.Shape = BillboardShape.Star;
        billboard.Size = size;
        billboard.Material = new Material(color, emissive: true);
        var flash = go.AddComponent<MuzzleFlash>();
        flash.flash = billboard;
        return flash;
    }
}
