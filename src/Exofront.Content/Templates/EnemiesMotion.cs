/*
 * Prepares an assembled enemy to be animated by EnemyMotion. Rig first splits the upper body's
 * shapes from its weapons and hit zones, then fills in gait, hull, legs and stride by body plan,
 * and ends with the boss crown and blob shadow. Jointed legs come from SoldierLeg and BipedLeg,
 * which chain Joint, Bone and Solver. Rig finds shapes by node name and reads the weapon slots, so
 * body, weapons and marks must already be in place.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Gives an enemy's figure the joints and wiring its motion needs: jointed legs for soldiers and
/// bipeds, the upper body's shapes on their own node (so a flinch never moves the hit zones or
/// the muzzles), a boss's turning crown, its blob shadow, and the motion component configured
/// for its family.
/// </summary>
public static class EnemiesMotion
{
    /// <summary>
    /// Must match the names of a soldier's arm shapes, or LookNode would move the arms away from
    /// the weapon they hold.
    /// </summary>
    private static readonly string[] s_armParts = ["UpperArm", "Forearm", "Hand"];

    public static void Rig(GameObject root, GameObject top, EnemyKind kind, GenericEnemy enemy)
    {
        var motion = root.AddComponent<EnemyMotion>();
        motion.animator = root.GetComponent<Animator>();
        // Done before Crown adds its node below, so the crown stays directly under top and is not
        // moved into Look.
        motion.look = LookNode(top);
        var p = enemy.enemyProperties.primaryWeapon;
        var s = enemy.enemyProperties.secondaryWeapon;
        // Fixed order: primary left and right, then secondary left and right. A slot without a gun
        // gives a null entry, keeping the positions stable.
        motion.weapons = [p.leftWeapon, p.rightWeapon, s.leftWeapon, s.rightWeapon];
        switch (kind.Body)
        {
            case EnemyBody.Walker:
                motion.gait = EnemyGait.Walker;
                motion.hull = [root.Transform.Find("Hull")];
                motion.stepper = root.GetComponent<LegStepper>();
                break;
            case EnemyBody.Roller:
                motion.gait = EnemyGait.Roller;
                motion.hull = [root.Transform.Find("Hull"), root.Transform.Find("Stripe")];
                motion.wheels = [root.Transform.Find("Wheel 0"), root.Transform.Find("Wheel 1"), root.Transform.Find("Wheel 2"), root.Transform.Find("Wheel 3")];
                motion.wheelRadius = 0.35f;
                break;
            case EnemyBody.Spider:
                motion.gait = EnemyGait.Spider;
                motion.hull = [root.Transform.Find("Hull")];
                break;
            case EnemyBody.Biped:
                motion.gait = EnemyGait.Biped;
                // The body comes with plain leg shapes; they are removed so they don't show
                // alongside the jointed legs built next.
                Replace(root, "Thigh L", "Thigh R", "Shin L", "Shin R", "Knee L", "Knee R");
                motion.leftLeg = BipedLeg(root, -0.4f, kind);
                motion.rightLeg = BipedLeg(root, 0.4f, kind);
                motion.stride.cycleLength = 2.2f;
                motion.stride.cycleGrowth = 0.25f;
                motion.stride.lift = 0.35f;
                // Matches the foot built in BipedLeg: its centre is 0.02 below the ankle and half
                // its height is 0.08, so the sole lies 0.1 below. Change both together.
                motion.stride.ankleHeight = 0.1f;
                motion.stride.kneeAhead = 2f;
                motion.hull = [root.Transform.Find("Pelvis")];
                break;
            case EnemyBody.Humanoid:
                motion.gait = EnemyGait.Soldier;
                Replace(root, "Leg L", "Leg R");
                motion.leftLeg = SoldierLeg(root, -0.17f);
                motion.rightLeg = SoldierLeg(root, 0.17f);
                motion.stride.cycleLength = 1f;
                motion.stride.cycleGrowth = 0.14f;
                motion.stride.lift = 0.22f;
                // The same sum for the boot: 0.02 below the ankle plus half of its 0.1 height
                // gives 0.07.
                motion.stride.ankleHeight = 0.07f;
                motion.stride.kneeAhead = 1f;
                motion.hull = [root.Transform.Find("Belt")];
                break;
            default:
                motion.gait = EnemyGait.Tracks;
                motion.hull = [root.Transform.Find("Hull")];
                break;
        }
        if (EnemiesCatalogue.IsBoss(kind.Type)) Crown(top, kind);
        // The shadow's size follows the body plan; rollers and heavies share the fallback of 1.3.
        BlobShadows.Add(root, kind.Body switch
        {
            EnemyBody.Humanoid => 0.5f,
            EnemyBody.Biped => 1.1f,
            EnemyBody.Spider => 1.5f,
            EnemyBody.Walker => 1f,
            _ => 1.3f,
        }, 0.5f, 10f, probeEvery: 8);
    }

    // The upper body's shapes move to a node of their own; weapons, hit zones and a soldier's arms stay.
    private static Transform LookNode(GameObject top)
    {
        var look = new GameObject("Look").Transform;
        look.SetParent(top.Transform, false);
        // Counts down because moving a child out shifts the later ones forward. Counting up, after
        // moving child 1 the old child 2 would take its place and be skipped.
        for (var i = top.Transform.ChildCount - 1; i >= 0; i--)
        {
            var child = top.Transform.GetChild(i);
            // Skips Look itself, which can't be its own parent, nodes with no renderer of their
            // own, and the arms.
            if (child == look || child.GameObject.GetComponent<MeshRenderer>() == null || Array.IndexOf(s_armParts, child.Name) >= 0) continue;
            // Look sits unturned at top's origin, so keeping the local pose leaves the shape where
            // it was.
            child.SetParent(look, false);
        }
        return look;
    }

    /// <summary>
    /// Only removes the named direct children; the caller builds what takes their place. A name
    /// that isn't found is skipped.
    /// </summary>
    private static void Replace(GameObject root, params string[] names)
    {
        foreach (var name in names)
        {
            var part = root.Transform.Find(name);
            // Removed at once, so the old shapes are gone before the template is finished.
            if (part != null) Exofront.Runtime.Object.DestroyImmediate(part.GameObject);
        }
    }

    private static IK SoldierLeg(GameObject root, float x) => SoldierLeg(root, x, EnemiesCatalogue.DarkSteel, EnemiesCatalogue.Steel);

    /// <summary>
    /// A soldier's jointed leg (hip, knee, ankle and boot, about a metre long) with its limb
    /// solver, walked by a <see cref="BipedGait"/>; allied soldiers wear the same legs in their colours.
    /// </summary>
    public static IK SoldierLeg(GameObject root, float x, Color leg, Color boot)
    {
        // The sign of x picks the side's name, with 0 counting as right. The two bones reach about
        // 1.005 together, while a hip at 0.98 and an ankle held at 0.07 are 0.91 apart, so the
        // knee stays bent when standing.
        var hip = Joint(root.Transform, x < 0f ? "Hip L" : "Hip R", new Vector3(x, 0.98f, 0f));
        var knee = Joint(hip, "Knee", new Vector3(0f, -0.5f, 0.05f));
        var ankle = Joint(knee, "Ankle", new Vector3(0f, -0.5f, -0.05f));
        Bone(hip, knee.LocalPosition, PrimitiveKind.Capsule, new Vector3(0.22f, 0.55f, 0.22f), leg);
        Bone(knee, ankle.LocalPosition, PrimitiveKind.Capsule, new Vector3(0.2f, 0.52f, 0.2f), leg);
        EnemiesParts.Part(ankle.GameObject, "Boot", PrimitiveKind.Cube, new Vector3(0f, -0.02f, 0.06f), new Vector3(0.2f, 0.1f, 0.32f), boot);
        return Solver(hip, knee, ankle);
    }

    private static IK BipedLeg(GameObject root, float x, EnemyKind kind)
    {
        // About twice the soldier's leg: the bones reach about 1.98 against the 1.9 from the hip
        // to an ankle held at 0.1, which leaves some bend.
        var hip = Joint(root.Transform, x < 0f ? "Hip L" : "Hip R", new Vector3(x, 2f, -0.05f));
        var knee = Joint(hip, "Knee", new Vector3(0f, -0.98f, 0.15f));
        var ankle = Joint(knee, "Ankle", new Vector3(0f, -0.98f, -0.15f));
        Bone(hip, knee.LocalPosition, PrimitiveKind.Cube, new Vector3(0.3f, 1f, 0.3f), EnemiesCatalogue.DarkSteel);
        Bone(knee, ankle.LocalPosition, PrimitiveKind.Cube, new Vector3(0.25f, 1f, 0.25f), EnemiesCatalogue.Steel);
        EnemiesParts.Part(knee.GameObject, "Knee", PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.3f), kind.Accent, emissive: true);
        EnemiesParts.Part(ankle.GameObject, "Foot", PrimitiveKind.Cube, new Vector3(0f, -0.02f, 0.12f), new Vector3(0.45f, 0.16f, 0.7f), EnemiesCatalogue.Steel);
        return Solver(hip, knee, ankle);
    }

    private static IK Solver(Transform hip, Transform knee, Transform ankle)
    {
        // The solver sits on the hip and lists the chain from the hip down to the ankle.
        var ik = hip.GameObject.AddComponent<IK>();
        ik.Members = [hip, knee, ankle];
        // The figure's motion solves the legs itself, right after placing the feet.
        ((Behaviour)ik).Enabled = false;
        return ik;
    }

    /// <summary>
    /// A joint has no shape of its own. Shapes are separate children, so sizing a bone doesn't
    /// stretch the joints below it.
    /// </summary>
    private static Transform Joint(Transform parent, string name, Vector3 at)
    {
        var node = new GameObject(name).Transform;
        node.SetParent(parent, false);
        node.LocalPosition = at;
        return node;
    }

    // A bone's shape stretched along the joint's bone, long axis on the shape's own up.
    private static void Bone(Transform joint, Vector3 to, PrimitiveKind shape, Vector3 size, Color color)
    {
        // Centred halfway to the next joint: for a knee at (0, -0.5, 0.05) that is (0, -0.25,
        // 0.025). The length comes from size and not from the offset, so moving a joint means
        // adjusting the caller's size too.
        var bone = EnemiesParts.Part(joint.GameObject, "Bone", shape, to * 0.5f, size, color);
        bone.Transform.LocalRotation = Rotations.FromToRotation(Vector3.UnitY, to);
    }

    // A boss's crown: a ring of emitters over the turret that turns, and a sweeping dish.
    private static void Crown(GameObject top, EnemyKind kind)
    {
        var box = top.GetComponent<BoxCollider>();
        // Half the collider's height, or 0.4 without one; a box 0.8 high puts the crown at 0.62.
        var half = box != null ? box.Size.Y * 0.5f : 0.4f;
        var crown = new GameObject("Crown");
        crown.Transform.SetParent(top.Transform, false);
        crown.Transform.LocalPosition = new Vector3(0f, half + 0.22f, -0.1f);
        crown.AddComponent<PartSpinner>().degreesPerSecond = 70f;
        EnemiesParts.Part(crown, "Hub", PrimitiveKind.Cylinder, Vector3.Zero, new Vector3(0.35f, 0.12f, 0.35f), EnemiesCatalogue.DarkSteel);
        for (var i = 0; i < 3; i++)
        {
            // Angles of 0, 120 and 240 degrees spread the emitters evenly at radius 0.32.
            var angle = i * MathF.PI * 2f / 3f;
            var at = new Vector3(MathF.Cos(angle) * 0.32f, 0.05f, MathF.Sin(angle) * 0.32f);
            EnemiesParts.Part(crown, "Emitter " + i, PrimitiveKind.Cube, at, new Vector3(0.1f, 0.22f, 0.1f), kind.Accent, emissive: true);
        }
        var dish = EnemiesParts.Part(crown, "Dish", PrimitiveKind.Cylinder, new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.05f, 0.5f), EnemiesCatalogue.Steel);
        // The tilt makes the turning visible: a level disc spinning about its own centre would
        // look still.
        dish.Transform.LocalRotation = Rotations.Euler(25f, 0f, 0f);
    }
}
