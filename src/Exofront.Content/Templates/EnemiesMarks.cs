/*
 * Decorates a finished enemy with shapes that show its kind, boss rank and miniguns. Add measures
 * the upper body's collider, places the parts for the kind's mark on top of it, then calls Crown
 * for bosses and SpinBarrels for kinds with a primary minigun. Spinning is the shared way to make
 * a part that turns. Weapons have to be mounted before Add runs, because SpinBarrels finds them by
 * name among the upper body's children.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The features that tell one kind from its family at a glance (antennas, plates, fins, tanks,
/// domes...) and what makes a boss read as one: a crimson crown, a turning sensor and glowing
/// seams.
/// </summary>
public static class EnemiesMarks
{
    /// <summary>
    /// Colours the hull seams; BossGlow colours the lights on the crown's ring.
    /// </summary>
    private static readonly Color Glow = new(1f, 0.25f, 0.2f);
    private static readonly Color BossGlow = new(1f, 0.15f, 0.35f);

    /// <summary>
    /// Most parts hang from top and turn with it; root is passed on for the boss parts that must
    /// stay with the hull.
    /// </summary>
    public static void Add(GameObject root, GameObject top, EnemyKind kind)
    {
        var accent = kind.Accent;
        var steel = EnemiesCatalogue.Steel;
        var dark = EnemiesCatalogue.DarkSteel;
        // Height from the upper body's centre to its top. Offsets are added to it, so marks sit
        // right on low and tall hulls alike: with h at 0.4 the antenna is centred at 0.85 and its
        // tip at 1.32.
        var h = TopHalfHeight(top);
        switch (kind.Mark)
        {
            case EnemyMark.Antenna:
                EnemiesParts.Part(top, "Antenna", PrimitiveKind.Cylinder, new Vector3(0.3f, h + 0.45f, -0.2f), new Vector3(0.05f, 0.9f, 0.05f), dark);
                EnemiesParts.Part(top, "Antenna Tip", PrimitiveKind.Sphere, new Vector3(0.3f, h + 0.92f, -0.2f), new Vector3(0.12f), accent, emissive: true);
                break;
            case EnemyMark.Plate:
                EnemiesParts.Part(top, "Plate", PrimitiveKind.Cube, new Vector3(0f, -0.05f, 0.62f), new Vector3(1.1f, 0.55f, 0.1f), steel);
                // The plate is 0.1 deep around z 0.62, so its face is at 0.67. The 0.02 deep
                // stripe at 0.68 starts right there and is not buried in the plate.
                EnemiesParts.Part(top, "Plate Stripe", PrimitiveKind.Cube, new Vector3(0f, -0.05f, 0.68f), new Vector3(0.9f, 0.08f, 0.02f), accent, emissive: true);
                break;
            case EnemyMark.Fins:
                // The step of 2 visits only -1 and 1, and multiplying by i mirrors both the
                // position and the tilt.
                for (var i = -1; i <= 1; i += 2)
                {
                    var fin = EnemiesParts.Part(top, "Fin", PrimitiveKind.Cube, new Vector3(0.3f * i, h + 0.25f, -0.3f), new Vector3(0.06f, 0.5f, 0.5f), accent);
                    fin.Transform.LocalRotation = Rotations.Euler(0f, 0f, -20f * i);
                }
                break;
            case EnemyMark.Tanks:
                for (var i = -1; i <= 1; i += 2)
                {
                    EnemiesParts.Part(top, "Tank", PrimitiveKind.Cylinder, new Vector3(0.18f * i, 0.05f, -0.5f), new Vector3(0.22f, 0.6f, 0.22f), accent);
                }
                break;
            case EnemyMark.Dome:
                EnemiesParts.Part(top, "Dome", PrimitiveKind.Sphere, new Vector3(0f, h + 0.1f, 0f), new Vector3(0.8f, 0.5f, 0.8f), accent, emissive: true);
                break;
            case EnemyMark.Spikes:
                for (var i = 0; i < 4; i++)
                {
                    // Places the four at x -0.45, -0.15, 0.15 and 0.45, a row centred on the hull.
                    var spike = EnemiesParts.Part(top, "Spike", PrimitiveKind.Cube, new Vector3(-0.45f + 0.3f * i, h + 0.2f, -0.1f), new Vector3(0.08f, 0.45f, 0.08f), dark);
                    spike.Transform.LocalRotation = Rotations.Euler(-25f, 0f, 0f);
                }
                break;
            case EnemyMark.Sensor:
                // At 240 degrees per second the bar makes a full turn in 1.5 seconds.
                Spinning(top, "Sensor", new Vector3(0f, h + 0.2f, 0f), new Vector3(0.5f, 0.08f, 0.15f), accent, 240f);
                break;
            case EnemyMark.Crest:
                EnemiesParts.Part(top, "Crest", PrimitiveKind.Cube, new Vector3(0f, h + 0.18f, 0f), new Vector3(0.1f, 0.35f, 0.8f), accent, emissive: true);
                break;
            case EnemyMark.Horns:
                for (var i = -1; i <= 1; i += 2)
                {
                    var horn = EnemiesParts.Part(top, "Horn", PrimitiveKind.Cube, new Vector3(0.35f * i, h + 0.2f, 0.1f), new Vector3(0.1f, 0.5f, 0.1f), accent);
                    horn.Transform.LocalRotation = Rotations.Euler(20f, 0f, -30f * i);
                }
                break;
            case EnemyMark.Dish:
                var mast = EnemiesParts.Part(top, "Mast", PrimitiveKind.Cylinder, new Vector3(-0.3f, h + 0.2f, -0.2f), new Vector3(0.06f, 0.4f, 0.06f), dark);
                // The parent is the mast, so the 0.25 offset is measured from the mast and not
                // from the upper body.
                Spinning(mast, "Dish", new Vector3(0f, 0.25f, 0f), new Vector3(0.5f, 0.06f, 0.5f), accent, 120f, PrimitiveKind.Cylinder);
                break;
        }
        // Runs after the switch, so a boss wears its crown in addition to its own mark.
        if (EnemiesCatalogue.IsBoss(kind.Type)) Crown(root, top, kind, h);
        // A missing gun yields null here, which compares unequal to the minigun kind, so no
        // separate null check is needed.
        if (kind.PrimaryLeft?.Projectile == ProjectileType.minigunBullet || kind.PrimaryRight?.Projectile == ProjectileType.minigunBullet) SpinBarrels(top);
    }

    // A boss wears a crimson crown with a turning ring of lights and glowing seams along its hull.
    private static void Crown(GameObject root, GameObject top, EnemyKind kind, float h)
    {
        // Returned so the lights can be its children and travel round with it, one turn in 8
        // seconds.
        var ring = Spinning(top, "Crown", new Vector3(0f, h + 0.05f, 0f), new Vector3(1.1f, 0.08f, 1.1f), EnemiesCatalogue.BossCrimson, 45f, PrimitiveKind.Cylinder);
        for (var i = 0; i < 4; i++)
        {
            // Quarter turns: the lights sit at (0.5, 0), (0, 0.5), (-0.5, 0) and (0, -0.5) in x
            // and z.
            var a = i * MathF.PI / 2f;
            EnemiesParts.Part(ring, "Light " + i, PrimitiveKind.Sphere, new Vector3(0.5f * MathF.Cos(a), 0.06f, 0.5f * MathF.Sin(a)), new Vector3(0.16f), BossGlow, emissive: true);
        }
        // These parts hang from root, so they stay with the hull while the upper body aims. The
        // turret ring's negative speed turns it against the crown.
        if (kind.Body == EnemyBody.Heavy)
        {
            EnemiesParts.Part(root, "Seam L", PrimitiveKind.Cube, new Vector3(-0.92f, 1.05f, 0f), new Vector3(0.04f, 0.08f, 2f), Glow, emissive: true);
            EnemiesParts.Part(root, "Seam R", PrimitiveKind.Cube, new Vector3(0.92f, 1.05f, 0f), new Vector3(0.04f, 0.08f, 2f), Glow, emissive: true);
            // The sentinel's hull carries a turning turret ring beneath the crown.
            Spinning(root, "Turret Ring", new Vector3(0f, 1.5f, 0f), new Vector3(1.3f, 0.12f, 1.3f), EnemiesCatalogue.DarkSteel, -30f, PrimitiveKind.Cylinder);
        }
    }

    // The barrels of every minigun turn, so the weapon reads as a minigun from afar.
    private static void SpinBarrels(GameObject top)
    {
        for (var i = 0; i < top.Transform.ChildCount; i++)
        {
            var weapon = top.Transform.GetChild(i);
            // Matches on the end of the weapon node's name. Renaming weapons without changing this
            // test would stop the barrels turning, with no error.
            if (!weapon.GameObject.Name.EndsWith(nameof(ProjectileType.minigunBullet), StringComparison.Ordinal)) continue;
            var barrel = weapon.Find("Model/Barrel");
            if (barrel == null) continue;
            var spinner = barrel.GameObject.AddComponent<PartSpinner>();
            // Set explicitly here, while Spinning keeps PartSpinner's default axis. The speed of
            // 600 degrees per second is 100 turns a minute.
            spinner.axis = Vector3.UnitY;
            spinner.degreesPerSecond = 600f;
        }
    }

    /// <summary>
    /// Makes a glowing part that turns at a constant rate; a negative rate reverses it. The part is
    /// returned so that others can be attached to it.
    /// </summary>
    private static GameObject Spinning(GameObject parent, string name, Vector3 at, Vector3 size, Color color, float degreesPerSecond, PrimitiveKind shape = PrimitiveKind.Cube)
    {
        var part = EnemiesParts.Part(parent, name, shape, at, size, color, emissive: true);
        part.AddComponent<PartSpinner>().degreesPerSecond = degreesPerSecond;
        return part;
    }

    /// <summary>
    /// Looks for a box on the upper body's own node, so a box 0.8 high gives 0.4. Without one, 0.3
    /// stands in.
    /// </summary>
    private static float TopHalfHeight(GameObject top)
    {
        var box = top.GetComponent<BoxCollider>();
        return box != null ? box.Size.Y * 0.5f : 0.3f;
    }
}
