/*
 * Builds an enemy game object out of coloured primitives for a given enemy kind. The kind's enum
 * name is first sorted into a family, and that family decides the scale, life, score, speed,
 * accent colour and set of shapes. Visible parts, the body collider and the head-height trigger
 * are placed from an origin at ground level, so a change of scale has to reach them all to keep
 * hits matching what is drawn.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// A plain enemy of primitives per kind, in dark steel with its family's warning accent:
/// walkers red, spiders orange, bipeds magenta, humanoids red, bosses bigger and orange.
/// </summary>
internal static class EnemyFigure
{
    private static readonly Color Steel = new(0.2f, 0.22f, 0.25f);
    private static readonly Color SteelLight = new(0.3f, 0.32f, 0.36f);
    private static readonly Color Red = new(0.9f, 0.15f, 0.12f);
    private static readonly Color Orange = new(1f, 0.5f, 0.1f);
    private static readonly Color Magenta = new(0.9f, 0.2f, 0.75f);

    /// <summary>
    /// Walker and Biped get the same body and stats and differ only in accent colour.
    /// </summary>
    private enum Family
    {
        Walker,
        Spider,
        Biped,
        Humanoid,
        Boss,
    }

    /// <summary>
    /// Sorts by the text of the enum name, so renaming a kind can move it to another family. The
    /// boss test comes first: a name holding both "Boss" and "Spider" is a boss. A name that
    /// matches nothing falls back to Walker.
    /// </summary>
    private static Family FamilyOf(EnemyType kind)
    {
        var name = kind.ToString();
        if (name.Contains("Boss", StringComparison.Ordinal) || kind is EnemyType.M3BigBrother) return Family.Boss;
        if (name.Contains("Spider", StringComparison.Ordinal)) return Family.Spider;
        if (name.StartsWith("Biped", StringComparison.Ordinal)) return Family.Biped;
        if (name.StartsWith("Humanoid", StringComparison.Ordinal) || name.StartsWith("MH", StringComparison.Ordinal)) return Family.Humanoid;
        return Family.Walker;
    }

    public static GameObject Build(EnemyType kind)
    {
        var family = FamilyOf(kind);
        var scale = family == Family.Boss ? 1.8f : family == Family.Spider ? 1.2f : 1f;
        var go = new GameObject(kind.ToString()) { Tag = "Enemy", Layer = GameLayers.Enemy };
        var enemy = go.AddComponent<GenericEnemy>();
        enemy.enemyProperties.enemyType = kind;
        // Scale feeds life outside the boss family: a spider has 100 * 1.2 = 120, the others 100.
        enemy.enemyProperties.life = family == Family.Boss ? 2500f : 100f * scale;
        enemy.enemyProperties.score = family == Family.Boss ? 1000f : 50f;
        enemy.powerUps = [PowerUps.None, PowerUps.None, PowerUps.SmallHealth, PowerUps.Ammo, PowerUps.SmallParts];
        enemy.powerupInterval = new Vector2(1f, 1f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = family == Family.Spider ? 5f : 3.5f;
        agent.Radius = 0.5f * scale;
        var t = go.Transform;
        var accent = family switch
        {
            Family.Spider => Orange,
            Family.Biped => Magenta,
            Family.Boss => Orange,
            _ => Red,
        };
        switch (family)
        {
            case Family.Spider:
                LevelKit.Shape("Body", t, PrimitiveKind.Sphere, new Vector3(0f, 0.8f, 0f) * scale, new Vector3(1.4f, 0.7f, 1.6f) * scale, Steel);
                // Legs 0 and 1 sit at the front, 2 and 3 at the back, with even numbers on the
                // negative X side. The sign of side also mirrors the tilt.
                for (var i = 0; i < 4; i++)
                {
                    var side = i % 2 == 0 ? -1f : 1f;
                    var z = i < 2 ? 0.5f : -0.5f;
                    LevelKit.Shape("Leg " + i, t, PrimitiveKind.Capsule, new Vector3(side * 0.9f, 0.45f, z) * scale, new Vector3(0.16f, 0.9f, 0.16f) * scale, SteelLight)
                        .Transform.LocalRotation = Rotations.Euler(0f, 0f, side * 35f);
                }
                LevelKit.Shape("Eye", t, PrimitiveKind.Sphere, new Vector3(0f, 0.9f, 0.75f) * scale, new Vector3(0.3f, 0.2f, 0.2f) * scale, accent, emissive: true);
                break;
            // These parts are not multiplied by scale, which is 1 for this family; another scale
            // would resize the colliders but not the figure.
            case Family.Humanoid:
                LevelKit.Shape("Legs", t, PrimitiveKind.Capsule, new Vector3(0f, 0.5f, 0f), new Vector3(0.45f, 1f, 0.35f), Steel);
                LevelKit.Shape("Torso", t, PrimitiveKind.Cube, new Vector3(0f, 1.3f, 0f), new Vector3(0.7f, 0.7f, 0.4f), SteelLight);
                LevelKit.Shape("Gun", t, PrimitiveKind.Cube, new Vector3(0.35f, 1.2f, 0.35f), new Vector3(0.12f, 0.12f, 0.7f), Steel);
                // Its front face is at 0.16 + 0.05 = 0.21, just beyond the head's radius of 0.18,
                // so it shows.
                LevelKit.Shape("Visor", t, PrimitiveKind.Cube, new Vector3(0f, 1.82f, 0.16f), new Vector3(0.3f, 0.08f, 0.1f), accent, emissive: true);
                LevelKit.Shape("Head", t, PrimitiveKind.Sphere, new Vector3(0f, 1.8f, 0f), new Vector3(0.36f, 0.36f, 0.36f), Steel);
                break;
            default:
                // Walkers, bipeds and bosses: a hull on two legs with a gun pod.
                LevelKit.Shape("Left Leg", t, PrimitiveKind.Cube, new Vector3(-0.45f, 0.6f, 0f) * scale, new Vector3(0.3f, 1.2f, 0.4f) * scale, Steel);
                LevelKit.Shape("Right Leg", t, PrimitiveKind.Cube, new Vector3(0.45f, 0.6f, 0f) * scale, new Vector3(0.3f, 1.2f, 0.4f) * scale, Steel);
                LevelKit.Shape("Hull", t, PrimitiveKind.Cube, new Vector3(0f, 1.55f, 0f) * scale, new Vector3(1.3f, 0.8f, 1.1f) * scale, SteelLight);
                // A cylinder's length runs along Y, so the quarter turn about X lays the barrel
                // along Z.
                LevelKit.Shape("Gun", t, PrimitiveKind.Cylinder, new Vector3(0.55f, 1.55f, 0.6f) * scale, new Vector3(0.2f, 0.9f, 0.2f) * scale, Steel)
                    .Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
                // Reaches 0.58 forward against the hull's 0.55, before scaling, so the glow isn't
                // buried in the hull.
                LevelKit.Shape("Stripe", t, PrimitiveKind.Cube, new Vector3(0f, 1.8f, 0.56f) * scale, new Vector3(0.9f, 0.1f, 0.04f) * scale, accent, emissive: true);
                break;
        }
        // 1.56 for a spider, 3.6 for a boss, 2 for the rest; centring the capsule at half of this
        // puts its lower end at the origin.
        var height = family == Family.Spider ? 1.3f * scale : 2f * scale;
        var hit = go.AddComponent<CapsuleCollider>();
        hit.Center = new Vector3(0f, height * 0.5f, 0f);
        hit.Radius = 0.6f * scale;
        hit.Height = height;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        // The critical-hit zone on top.
        var top = LevelKit.Node("Top", t, new Vector3(0f, height - 0.2f * scale, 0f));
        top.Tag = "EnemyTop";
        top.Layer = GameLayers.Enemy;
        var topCollider = top.AddComponent<SphereCollider>();
        // The sphere rises 0.15 * scale above the capsule: for a boss, 3.4 + 0.63 - 0.16 is not
        // needed, since its centre is 3.24 and its top 3.87 against 3.6.
        topCollider.Radius = 0.35f * scale;
        topCollider.IsTrigger = true;
        return go;
    }
}
