/*
 * Builds a hero's body from primitive shapes in two passes that share one Rig: Armour makes the
 * legs, torso, arms and helmet, and Trim adds the lighter plates, the visor and the backpack.
 * Armour has to run first with the same Rig, because Trim hangs its knee pads from the knees
 * stored there. The suit number indexes the tables below and must lie in 0 to 4, or the lookup
 * throws. Thrusters stands apart: it makes the two jets and returns them instead of storing them
 * in the Rig.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The suits' bodies: armour in the team colour (it wears the skin), a lighter trim, a glowing visor.</summary>
internal static class HeroBody
{
    private static readonly Color Visor = new(0.35f, 1f, 0.95f);
    private static readonly Color Steel = new(0.28f, 0.31f, 0.35f);
    private static readonly Color Flame = new(0.45f, 0.8f, 1f);

    // Per suit: shoulder size, chest width, helmet kind and backpack depth, so each reads apart at a glance.
    private static readonly float[] ShoulderSize = [0.3f, 0.26f, 0.36f, 0.42f, 0.24f];
    /// <summary>
    /// Also spaces the shoulders and arms, at 0.6 and 0.66 of this width from the middle: suit 3,
    /// at 0.9, has its shoulder balls 0.54 out.
    /// </summary>
    private static readonly float[] ChestWidth = [0.72f, 0.64f, 0.78f, 0.9f, 0.6f];
    private static readonly PrimitiveKind[] Helmet = [PrimitiveKind.Sphere, PrimitiveKind.Cube, PrimitiveKind.Sphere, PrimitiveKind.Cube, PrimitiveKind.Capsule];
    private static readonly float[] PackDepth = [0.22f, 0.18f, 0.3f, 0.34f, 0.16f];

    /// <summary>Hip height: the upper body's pivot and the legs' roots.</summary>
    public const float HipHeight = 0.9f;

    /// <summary>The joints and pivots the hero's motion drives.</summary>
    public sealed class Rig
    {
        /// <summary>
        /// Slot 0 is the armour's pivot and slot 1 the trim's. They are separate nodes at the same
        /// hip height, so a lean has to turn both or the plates part from the torso.
        /// </summary>
        public readonly Transform?[] Upper = new Transform?[2];
        /// <summary>
        /// Index 0 is the left side and 1 the right, as in Legs; both are filled by Leg during
        /// Armour.
        /// </summary>
        public readonly Transform?[] Knees = new Transform?[2];
        public readonly IK?[] Legs = new IK?[2];
        public Transform? LeftArm;
        public Transform? RightArm;
    }

    public static void Armour(Transform t, int suit, Color hue, Rig rig)
    {
        var dark = HeroTemplates.Darker(hue, 0.75f);
        var chest = ChestWidth[suit];
        var shoulder = ShoulderSize[suit];
        for (var i = 0; i < 2; i++) Leg(t, i, dark, rig);
        // Everything above the hips turns about them, so a lean or a flinch bends at the waist.
        var up = HeroTemplates.Node("Upper", t, new Vector3(0f, HipHeight, 0f));
        rig.Upper[0] = up;
        // Heights are written as measured from the origin of t, less HipHeight because the parent
        // is the hip pivot: 1.25 becomes 0.35 above the hips.
        MenuScene.Shape("Torso", up, PrimitiveKind.Capsule, new Vector3(0f, 1.25f - HipHeight, 0f), new Vector3(chest, 0.9f, 0.5f), hue);
        MenuScene.Shape("Shoulder L", up, PrimitiveKind.Sphere, new Vector3(-chest * 0.6f, 1.55f - HipHeight, 0f), new Vector3(shoulder, shoulder, shoulder), hue);
        MenuScene.Shape("Shoulder R", up, PrimitiveKind.Sphere, new Vector3(chest * 0.6f, 1.55f - HipHeight, 0f), new Vector3(shoulder, shoulder, shoulder), hue);
        rig.LeftArm = Arm("Left Arm", up, new Vector3(-chest * 0.66f, 1.5f - HipHeight, 0f), hue, Rotations.Euler(90f, 0f, 0f));
        rig.RightArm = Arm("Right Arm", up, new Vector3(chest * 0.66f, 1.5f - HipHeight, 0.05f), hue, Rotations.Euler(30f, 0f, 0f));
        MenuScene.Shape("Helmet", up, Helmet[suit], new Vector3(0f, 1.88f - HipHeight, 0f), new Vector3(0.42f, 0.42f, 0.42f), hue);
    }

    // A leg of hip, knee and ankle joints that the limb solver bends; its shapes hang from the joints.
    private static void Leg(Transform t, int side, Color dark, Rig rig)
    {
        // Side 0 goes to negative x, matching the left shoulder and the left arm.
        var x = side == 0 ? -0.17f : 0.17f;
        var hip = HeroTemplates.Node(side == 0 ? "Hip L" : "Hip R", t, new Vector3(x, HipHeight, 0f));
        // The knee sits 0.05 forward and the ankle comes back by the same amount, so the rest pose
        // is slightly bent and the ankle ends straight below the hip, at 0.9 - 0.46 - 0.46 =
        // -0.02.
        var knee = HeroTemplates.Node("Knee", hip, new Vector3(0f, -0.46f, 0.05f));
        var ankle = HeroTemplates.Node("Ankle", knee, new Vector3(0f, -0.46f, -0.05f));
        // The joint offsets double as bone directions, so moving a joint moves its shape too. The
        // capsule, 0.52 long, is longer than the gap of about 0.46, which hides the seams at the
        // joints.
        Bone("Thigh", hip, knee.LocalPosition, new Vector3(0.26f, 0.52f, 0.3f), dark);
        Bone("Shin", knee, ankle.LocalPosition, new Vector3(0.23f, 0.5f, 0.26f), dark);
        MenuScene.Shape("Boot", ankle, PrimitiveKind.Cube, new Vector3(0f, -0.02f, 0.06f), new Vector3(0.22f, 0.12f, 0.36f), HeroTemplates.Darker(dark, 0.7f));
        var ik = hip.GameObject.AddComponent<IK>();
        // The chain runs from root to tip; the knee and ankle are nested under the hip, so turning
        // the hip carries both.
        ik.Members = [hip, knee, ankle];
        // The hero's motion solves the legs itself, right after placing the feet.
        ((Behaviour)ik).Enabled = false;
        rig.Legs[side] = ik;
        rig.Knees[side] = knee;
    }

    private static void Bone(string name, Transform joint, Vector3 to, Vector3 size, Color color)
    {
        // Centres the capsule halfway to the next joint, then turns its long Y axis along that
        // line. For the thigh, (0, -0.46, 0.05) gives a centre of (0, -0.23, 0.025).
        var bone = MenuScene.Shape(name, joint, PrimitiveKind.Capsule, to * 0.5f, size, color);
        bone.Transform.LocalRotation = Rotations.FromToRotation(Vector3.UnitY, to);
    }

    // A shoulder pivot whose arm shape lies along the pivot's forward, so pointing the pivot points the arm.
    private static Transform Arm(string name, Transform up, Vector3 shoulder, Color hue, Quaternion rest)
    {
        var pivot = HeroTemplates.Node(name, up, shoulder);
        pivot.LocalRotation = rest;
        // Centred 0.34 ahead with a length of 0.75, the arm starts just behind the pivot and
        // reaches about 0.7 forward, so it stays joined to the shoulder as the pivot turns.
        var arm = MenuScene.Shape(name + " Shape", pivot, PrimitiveKind.Capsule, new Vector3(0f, 0f, 0.34f), new Vector3(0.2f, 0.75f, 0.2f), hue);
        arm.Transform.LocalRotation = Rotations.FromToRotation(Vector3.UnitY, Vector3.UnitZ);
        return pivot;
    }

    public static void Trim(Transform t, int suit, Color hue, Rig rig)
    {
        var trim = HeroTemplates.Lighter(hue, 0.35f);
        var chest = ChestWidth[suit];
        var up = HeroTemplates.Node("Upper", t, new Vector3(0f, HipHeight, 0f));
        rig.Upper[1] = up;
        const float h = HipHeight;
        MenuScene.Shape("Chest Plate", up, PrimitiveKind.Cube, new Vector3(0f, 1.35f - h, 0.22f), new Vector3(chest * 0.7f, 0.34f, 0.12f), trim);
        MenuScene.Shape("Belt", up, PrimitiveKind.Cube, new Vector3(0f, 0.9f - h, 0f), new Vector3(chest * 0.9f, 0.1f, 0.52f), trim);
        for (var i = 0; i < 2; i++)
        {
            // The pads are parented to the knee joints, not to the trim's pivot, so they follow
            // the bending legs. A side whose knee was never stored gets no pad.
            if (rig.Knees[i] is { } knee) MenuScene.Shape(i == 0 ? "Knee L" : "Knee R", knee, PrimitiveKind.Cube, new Vector3(0f, 0f, 0.12f), new Vector3(0.2f, 0.14f, 0.08f), trim);
        }
        MenuScene.Shape("Visor", up, PrimitiveKind.Cube, new Vector3(0f, 1.9f - h, 0.18f), new Vector3(0.32f, 0.1f, 0.12f), Visor, emissive: true);
        // Half the depth is added to the offset, so the front face stays at z -0.26 and a deeper
        // pack only grows backwards: suit 3, 0.34 deep, is centred at -0.43.
        MenuScene.Shape("Backpack", up, PrimitiveKind.Cube, new Vector3(0f, 1.35f - h, -0.26f - PackDepth[suit] * 0.5f), new Vector3(chest * 0.7f, 0.55f, PackDepth[suit]), Steel);
        // Suit 0 matches no case and wears no extra piece.
        switch (suit)
        {
            case 1:
                MenuScene.Shape("Crest", up, PrimitiveKind.Cube, new Vector3(0f, 2.1f - h, -0.05f), new Vector3(0.06f, 0.12f, 0.36f), trim);
                break;
            case 2:
                MenuScene.Shape("Antenna", up, PrimitiveKind.Cylinder, new Vector3(-0.16f, 2.15f - h, -0.05f), new Vector3(0.03f, 0.35f, 0.03f), trim);
                break;
            case 3:
                MenuScene.Shape("Collar", up, PrimitiveKind.Cube, new Vector3(0f, 1.68f - h, 0f), new Vector3(0.7f, 0.12f, 0.5f), trim);
                break;
            case 4:
                MenuScene.Shape("Fin L", up, PrimitiveKind.Cube, new Vector3(-0.22f, 1.45f - h, -0.4f), new Vector3(0.04f, 0.5f, 0.25f), trim).Transform.LocalRotation = Rotations.Euler(0f, 0f, 20f);
                MenuScene.Shape("Fin R", up, PrimitiveKind.Cube, new Vector3(0.22f, 1.45f - h, -0.4f), new Vector3(0.04f, 0.5f, 0.25f), trim).Transform.LocalRotation = Rotations.Euler(0f, 0f, -20f);
                break;
        }
    }

    /// <summary>Two jets under the backpack, hidden until the hero flies; lighting them roars once.</summary>
    public static GameObject?[] Thrusters(Transform t)
    {
        var jets = new GameObject?[2];
        for (var i = 0; i < jets.Length; i++)
        {
            var jet = new GameObject(i == 0 ? "Jet L" : "Jet R");
            jet.Transform.SetParent(t, false);
            // The height is not reduced by HipHeight, so t should have its origin at the feet,
            // unlike the Upper pivots.
            jet.Transform.LocalPosition = new Vector3(i == 0 ? -0.15f : 0.15f, 1.0f, -0.4f);
            var flame = jet.AddComponent<Billboard>();
            flame.Size = 0.35f;
            flame.Material = new Material(Flame, emissive: true);
            // Just the left jet carries the sound, so switching on both jets does not double it.
            if (i == 0) Audio.WorldSound.Add(jet).Clip = Resources.Load<AudioClip>(Audio.SoundPaths.JetBoost);
            jet.SetActive(false);
            jets[i] = jet;
        }
        return jets;
    }
}
