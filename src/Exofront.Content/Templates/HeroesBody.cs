using System.Numerics;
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
    private static readonly float[] ChestWidth = [0.72f, 0.64f, 0.78f, 0.9f, 0.6f];
    private static readonly PrimitiveKind[] Helmet = [PrimitiveKind.Sphere, PrimitiveKind.Cube, PrimitiveKind.Sphere, PrimitiveKind.Cube, PrimitiveKind.Capsule];
    private static readonly float[] PackDepth = [0.22f, 0.18f, 0.3f, 0.34f, 0.16f];

    public static void Armour(Transform t, int suit, Color hue)
    {
        var dark = HeroTemplates.Darker(hue, 0.75f);
        var chest = ChestWidth[suit];
        var shoulder = ShoulderSize[suit];
        MenuScene.Shape("Left Leg", t, PrimitiveKind.Capsule, new Vector3(-0.17f, 0.45f, 0f), new Vector3(0.26f, 0.9f, 0.3f), dark);
        MenuScene.Shape("Right Leg", t, PrimitiveKind.Capsule, new Vector3(0.17f, 0.45f, 0f), new Vector3(0.26f, 0.9f, 0.3f), dark);
        MenuScene.Shape("Torso", t, PrimitiveKind.Capsule, new Vector3(0f, 1.25f, 0f), new Vector3(chest, 0.9f, 0.5f), hue);
        MenuScene.Shape("Shoulder L", t, PrimitiveKind.Sphere, new Vector3(-chest * 0.6f, 1.55f, 0f), new Vector3(shoulder, shoulder, shoulder), hue);
        MenuScene.Shape("Shoulder R", t, PrimitiveKind.Sphere, new Vector3(chest * 0.6f, 1.55f, 0f), new Vector3(shoulder, shoulder, shoulder), hue);
        MenuScene.Shape("Left Arm", t, PrimitiveKind.Capsule, new Vector3(-chest * 0.68f, 1.15f, 0f), new Vector3(0.2f, 0.75f, 0.2f), hue).Transform.LocalRotation = Rotations.Euler(0f, 0f, -10f);
        MenuScene.Shape("Right Arm", t, PrimitiveKind.Capsule, new Vector3(chest * 0.68f, 1.15f, 0.1f), new Vector3(0.2f, 0.75f, 0.2f), hue).Transform.LocalRotation = Rotations.Euler(-60f, 0f, 0f);
        MenuScene.Shape("Helmet", t, Helmet[suit], new Vector3(0f, 1.88f, 0f), new Vector3(0.42f, 0.42f, 0.42f), hue);
    }

    public static void Trim(Transform t, int suit, Color hue)
    {
        var trim = HeroTemplates.Lighter(hue, 0.35f);
        var chest = ChestWidth[suit];
        MenuScene.Shape("Chest Plate", t, PrimitiveKind.Cube, new Vector3(0f, 1.35f, 0.22f), new Vector3(chest * 0.7f, 0.34f, 0.12f), trim);
        MenuScene.Shape("Belt", t, PrimitiveKind.Cube, new Vector3(0f, 0.9f, 0f), new Vector3(chest * 0.9f, 0.1f, 0.52f), trim);
        MenuScene.Shape("Knee L", t, PrimitiveKind.Cube, new Vector3(-0.17f, 0.5f, 0.14f), new Vector3(0.2f, 0.14f, 0.08f), trim);
        MenuScene.Shape("Knee R", t, PrimitiveKind.Cube, new Vector3(0.17f, 0.5f, 0.14f), new Vector3(0.2f, 0.14f, 0.08f), trim);
        MenuScene.Shape("Visor", t, PrimitiveKind.Cube, new Vector3(0f, 1.9f, 0.18f), new Vector3(0.32f, 0.1f, 0.12f), Visor, emissive: true);
        MenuScene.Shape("Backpack", t, PrimitiveKind.Cube, new Vector3(0f, 1.35f, -0.26f - PackDepth[suit] * 0.5f), new Vector3(chest * 0.7f, 0.55f, PackDepth[suit]), Steel);
        switch (suit)
        {
            case 1:
                MenuScene.Shape("Crest", t, PrimitiveKind.Cube, new Vector3(0f, 2.1f, -0.05f), new Vector3(0.06f, 0.12f, 0.36f), trim);
                break;
            case 2:
                MenuScene.Shape("Antenna", t, PrimitiveKind.Cylinder, new Vector3(-0.16f, 2.15f, -0.05f), new Vector3(0.03f, 0.35f, 0.03f), trim);
                break;
            case 3:
                MenuScene.Shape("Collar", t, PrimitiveKind.Cube, new Vector3(0f, 1.68f, 0f), new Vector3(0.7f, 0.12f, 0.5f), trim);
                break;
            case 4:
                MenuScene.Shape("Fin L", t, PrimitiveKind.Cube, new Vector3(-0.22f, 1.45f, -0.4f), new Vector3(0.04f, 0.5f, 0.25f), trim).Transform.LocalRotation = Rotations.Euler(0f, 0f, 20f);
                MenuScene.Shape("Fin R", t, PrimitiveKind.Cube, new Vector3(0.22f, 1.45f, -0.4f), new Vector3(0.04f, 0.5f, 0.25f), trim).Transform.LocalRotation = Rotations.Euler(0f, 0f, -20f);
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
            jet.Transform.LocalPosition = new Vector3(i == 0 ? -0.15f : 0.15f, 1.0f, -0.4f);
            var flame = jet.AddComponent<Billboard>();
            flame.Size = 0.35f;
            flame.Material = new Material(Flame, emissive: true);
            if (i == 0) Audio.WorldSound.Add(jet).Clip = Resources.Load<AudioClip>(Audio.SoundPaths.JetBoost);
            jet.SetActive(false);
            jets[i] = jet;
        }
        return jets;
    }
}
