using System.Numerics;
using Exofront.Runtime;
using static Exofront.Content.ZonePiece;

namespace Exofront.Content;

/// <summary>
/// An industrial port and its bridge: steel decks and concrete quays walled by container stacks,
/// crates and pipe runs for cover, container tops to fly to, gantry cranes and grey water beyond.
/// </summary>
public sealed class PortSetting : ArenaSetting
{
    private static readonly Color Water = new(0.22f, 0.3f, 0.36f);

    public override string Name => "Port";

    public override SettingPalette Palette { get; } = new(
        Ground: new Color(0.42f, 0.44f, 0.45f),
        GroundAlt: new Color(0.5f, 0.5f, 0.48f),
        Wall: new Color(0.5f, 0.34f, 0.24f),
        WallTrim: new Color(0.8f, 0.64f, 0.16f),
        CoverA: new Color(0.56f, 0.46f, 0.31f),
        CoverB: new Color(0.32f, 0.4f, 0.46f),
        Prop: new Color(0.42f, 0.46f, 0.5f),
        Accent: new Color(0.85f, 0.68f, 0.15f),
        Lamp: new Color(1f, 0.62f, 0.25f));

    public override SettingLight Light(bool night) => night
        ? new(new Color(0.14f, 0.17f, 0.32f), new Color(0.02f, 0.04f, 0.09f), new Color(0.04f, 0.06f, 0.12f), 10f, 52f, new Color(0.45f, 0.55f, 0.9f), 0.25f, 50f, -35f)
        : new(new Color(0.5f, 0.54f, 0.6f), new Color(0.5f, 0.66f, 0.82f), new Color(0.64f, 0.72f, 0.8f), 22f, 95f, new Color(1f, 0.97f, 0.9f), 0.85f, 48f, -40f);

    public override float WallHeight => 5.2f;

    public override ZonePiece[][] Zones { get; } =
    [
        // The quay: a row of containers splits the yard, crates in twos and threes, a container
        // stack on the east to fly up to; the yellow bollard line runs along the middle.
        [
            Decal(0f, 0f, 0.4f, 34f, 3),
            Block(-9f, 1f, 2.5f, 6f, 2.6f, 1),
            Block(-5f, 6.5f, 6f, 2.5f, 2.6f, 4),
            Platform(12f, -2.5f, 5f, 5.5f, 2.6f, 1),
            Cover(-3f, -2f, 2.4f, 1.2f),
            Cover(3.5f, 1f, 1.2f, 2.4f),
            Cover(6f, 7f, 3.6f, 1.2f),
            Cover(-12f, -7f, 1.2f, 3f),
            Cover(8f, -8f, 2.4f, 1.2f),
            Round(1.5f, 5f, 0.6f, 0.8f, 3),
            Round(-1.5f, -4f, 0.6f, 0.8f, 3),
        ],
        // The bridge deck: girders along both edges, a control cabin in the middle with a roof to
        // fly to, pipe runs across, abandoned trucks.
        [
            Decal(-8f, 0f, 0.3f, 34f, 3),
            Decal(8f, 0f, 0.3f, 34f, 3),
            Platform(0f, 4f, 5f, 4f, 3f, 2),
            Block(-14.5f, -4f, 2f, 8f, 2.2f, 2),
            Block(14.5f, 8.5f, 2f, 4f, 2.2f, 2),
            Cover(-6f, -2f, 4f, 0.8f, 2),
            Cover(6f, -1f, 4f, 0.8f, 2),
            Cover(-9f, 7f, 2.2f, 4.5f, 1),
            Cover(9.5f, 4f, 0.8f, 3.5f),
            Cover(-3f, 9.5f, 3f, 0.8f, 2),
            Cover(10f, -8.5f, 2.2f, 1.2f),
        ],
        // The crane yard: a crane's legs and a tall container stack, crates round the legs.
        [
            Round(-7f, 2f, 1.6f, 9f, 3),
            Round(7f, 2f, 1.6f, 9f, 3),
            Platform(-11.5f, 7f, 5f, 4f, 2.6f, 1),
            Block(11.5f, -5f, 5f, 2.5f, 5.2f, 4),
            Cover(-4f, -2.5f, 2.4f, 1.2f),
            Cover(4f, -2.5f, 2.4f, 1.2f),
            Cover(0f, 5f, 3.6f, 1.2f, 1),
            Cover(-10f, -3f, 1.2f, 3f),
            Cover(9f, 7f, 3f, 1.2f),
            Cover(-3f, 9f, 2.4f, 1.2f),
        ],
    ];

    public override void DressWalls(Transform zone, int k, bool southGap, bool northGap)
    {
        // The walls are container stacks: a coloured box per container, two high, one more behind.
        var colours = new[] { Palette.Wall, Palette.CoverB, LevelKit.Dim(Palette.Accent, 0.7f), new Color(0.35f, 0.42f, 0.32f) };
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 6; i++)
            {
                var z = -15f + i * 6f;
                var c = colours[(i + k + (side > 0 ? 1 : 0)) % colours.Length];
                Shape("Container " + side + "." + i, zone, PrimitiveKind.Cube, new Vector3(side * 19.8f, 1.3f, z), new Vector3(2.5f, 2.6f, 5.8f), c);
                Shape("Container Up " + side + "." + i, zone, PrimitiveKind.Cube, new Vector3(side * 19.8f, 3.9f, z), new Vector3(2.5f, 2.6f, 5.8f), colours[(i + k + 2) % colours.Length]);
                if ((i + k) % 3 == 0) Shape("Container Top " + side + "." + i, zone, PrimitiveKind.Cube, new Vector3(side * 20.4f, 6.5f, z), new Vector3(2.5f, 2.6f, 5.8f), c);
            }
        }
    }

    public override void Backdrop(Transform zone, int k, bool night)
    {
        // Grey water on both sides, down below the quay.
        Shape("Water", zone, PrimitiveKind.Cube, new Vector3(0f, -1.2f, 0f), new Vector3(160f, 0.2f, 66f), Water);
        // A gantry crane per zone, its boom over the water.
        var side = k % 2 == 0 ? 1 : -1;
        var x = side * 34f;
        Shape("Gantry Leg A", zone, PrimitiveKind.Cube, new Vector3(x - 5f, 11f, -6f), new Vector3(1.2f, 22f, 1.2f), Palette.WallTrim);
        Shape("Gantry Leg B", zone, PrimitiveKind.Cube, new Vector3(x + 5f, 11f, -6f), new Vector3(1.2f, 22f, 1.2f), Palette.WallTrim);
        Shape("Gantry Leg C", zone, PrimitiveKind.Cube, new Vector3(x - 5f, 11f, 6f), new Vector3(1.2f, 22f, 1.2f), Palette.WallTrim);
        Shape("Gantry Leg D", zone, PrimitiveKind.Cube, new Vector3(x + 5f, 11f, 6f), new Vector3(1.2f, 22f, 1.2f), Palette.WallTrim);
        Shape("Gantry Beam", zone, PrimitiveKind.Cube, new Vector3(x - side * 6f, 22f, 0f), new Vector3(30f, 1.6f, 13f), LevelKit.Dim(Palette.WallTrim, 0.85f));
        Shape("Gantry Cabin", zone, PrimitiveKind.Cube, new Vector3(x, 19.5f, 0f), new Vector3(3f, 2.4f, 3f), Palette.Prop);
        if (night) Shape("Gantry Beacon", zone, PrimitiveKind.Sphere, new Vector3(x - side * 20f, 23.2f, 0f), new Vector3(0.8f), new Color(1f, 0.2f, 0.15f), emissive: true);
        // The iron bridge's truss over the second zone, and a freighter by the last.
        if (k == 1)
        {
            for (var s = -1; s <= 1; s += 2)
            {
                Shape("Truss Chord " + s, zone, PrimitiveKind.Cube, new Vector3(s * 24f, 14f, 0f), new Vector3(1f, 1f, 60f), LevelKit.Steel);
                for (var i = 0; i < 5; i++) Shape("Truss Post " + s + "." + i, zone, PrimitiveKind.Cube, new Vector3(s * 24f, 7f, -24f + i * 12f), new Vector3(1f, 14f, 1f), LevelKit.Steel, pitch: i % 2 == 0 ? 20f : -20f);
            }
            Shape("Truss Arch", zone, PrimitiveKind.Cube, new Vector3(0f, 15f, 22f), new Vector3(49f, 1.2f, 1.2f), LevelKit.Steel);
        }
        if (k == 2)
        {
            Shape("Freighter Hull", zone, PrimitiveKind.Cube, new Vector3(-36f, 4f, 10f), new Vector3(14f, 9f, 60f), new Color(0.28f, 0.3f, 0.34f));
            Shape("Freighter Bridge", zone, PrimitiveKind.Cube, new Vector3(-36f, 12f, 30f), new Vector3(10f, 8f, 8f), new Color(0.8f, 0.8f, 0.78f));
        }
    }
}
