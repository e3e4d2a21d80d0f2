using System.Numerics;
using Exofront.Runtime;
using static Exofront.Content.ZonePiece;

namespace Exofront.Content;

/// <summary>
/// A desert canyon: red rock walls that rise into cliffs, a dry river bed, boulders and timber
/// barricades, a mud-brick village with flat roofs to fly up to, and rock ledges at the pass.
/// </summary>
public sealed class CanyonSetting : ArenaSetting
{
    public override string Name => "Canyon";

    public override SettingPalette Palette { get; } = new(
        Ground: new Color(0.74f, 0.6f, 0.42f),
        GroundAlt: new Color(0.68f, 0.54f, 0.37f),
        Wall: new Color(0.58f, 0.36f, 0.25f),
        WallTrim: new Color(0.45f, 0.3f, 0.22f),
        CoverA: new Color(0.7f, 0.56f, 0.4f),
        CoverB: new Color(0.5f, 0.38f, 0.26f),
        Prop: new Color(0.55f, 0.42f, 0.31f),
        Accent: new Color(0.85f, 0.68f, 0.2f),
        Lamp: new Color(1f, 0.6f, 0.25f));

    public override SettingLight Light(bool night) => night
        ? new(new Color(0.15f, 0.16f, 0.32f), new Color(0.05f, 0.04f, 0.1f), new Color(0.08f, 0.07f, 0.14f), 12f, 55f, new Color(0.5f, 0.55f, 0.9f), 0.28f, 45f, -40f)
        : new(new Color(0.58f, 0.52f, 0.45f), new Color(0.8f, 0.68f, 0.52f), new Color(0.84f, 0.72f, 0.57f), 25f, 100f, new Color(1f, 0.9f, 0.74f), 0.9f, 38f, -30f);

    public override float WallHeight => 7f;

    public override ZonePiece[][] Zones { get; } =
    [
        // The gorge mouth: boulders and a wrecked truck split the approach into two lanes; a rock
        // ledge on the east side looks down on both.
        [
            Decal(1f, 0f, 3.2f, 34f, 2, 8f),
            Round(-7f, -2f, 3f, 2.6f),
            Round(8f, 5f, 3.5f, 3f),
            Cover(-3f, 1f, 4f, 0.9f),
            Cover(4f, -3f, 3.5f, 0.9f),
            Cover(-10f, 6f, 0.9f, 4f, 1),
            Cover(10f, -8f, 0.9f, 3.5f, 1),
            Cover(0f, 8f, 5f, 0.9f),
            Block(-13f, -3f, 3f, 6f, 4.5f, 2),
            Block(-6.2f, -9f, 2.2f, 4.5f, 1.8f, 3),
            Platform(12.5f, -3f, 5f, 4.5f, 2.8f, 2),
        ],
        // The village: flat mud-brick roofs either side of the square, low garden walls across it
        // and a well in the middle.
        [
            Decal(0f, 2f, 11f, 11f, 2),
            Platform(-12f, -2f, 5f, 5f, 3f, 0),
            Platform(10f, 6f, 5f, 4f, 3.2f, 0),
            Round(-1f, 3f, 2.2f, 1f, 2),
            Cover(-5f, -2f, 4f, 0.8f),
            Cover(5f, 1f, 4f, 0.8f),
            Cover(-8f, 8f, 3f, 0.8f),
            Cover(7.5f, -6f, 0.8f, 3f, 1),
            Cover(2f, 8f, 3f, 0.8f, 1),
            Block(-14.5f, 8f, 3f, 4f, 3.5f, 4),
            Block(14.5f, -2f, 2.5f, 3f, 3f, 4),
        ],
        // The pass: two ledges to fly to, rock spires that break the lines of fire, sandbags.
        [
            Decal(-2f, 0f, 4f, 34f, 2, -6f),
            Platform(-10.5f, 4f, 5f, 5f, 3.5f, 2),
            Platform(11f, -6f, 5f, 5f, 2.4f, 2),
            Round(-5f, -4f, 2.5f, 6f),
            Round(6f, 6f, 3f, 5f),
            Cover(0f, 2f, 5f, 0.9f, 1),
            Cover(-9f, -8f, 3f, 0.9f, 1),
            Cover(7.5f, 1.5f, 0.9f, 3f),
            Cover(-2f, 8f, 4f, 0.9f),
            Cover(6f, -1.5f, 3f, 0.9f),
        ],
    ];

    public override void DressWalls(Transform zone, int k, bool southGap, bool northGap)
    {
        // Cliff slabs lean on the outside of the walls and climb well above them.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 4; i++)
            {
                var h = 9f + ((k * 3 + i * 5 + (side > 0 ? 2 : 0)) % 6);
                var z = -13.5f + i * 9f;
                Shape("Cliff " + side + "." + i, zone, PrimitiveKind.Cube, new Vector3(side * 21f, h * 0.5f, z), new Vector3(5f, h, 9.5f), i % 2 == 0 ? Palette.Wall : Palette.WallTrim, yaw: side * (i - 1.5f) * 4f);
            }
        }
    }

    public override void Backdrop(Transform zone, int k, bool night)
    {
        // Mesas on the horizon, flat-topped and banded.
        for (var side = -1; side <= 1; side += 2)
        {
            var h = 16f + (k % 3) * 5f;
            var at = new Vector3(side * (46f + (k % 2) * 8f), h * 0.5f, side * 10f);
            Shape("Mesa " + side, zone, PrimitiveKind.Cube, at, new Vector3(22f, h, 18f), LevelKit.Dim(Palette.Wall, 0.85f), yaw: side * 12f);
            Shape("Mesa Band " + side, zone, PrimitiveKind.Cube, at + new Vector3(0f, h * 0.2f, 0f), new Vector3(22.3f, 1.2f, 18.3f), LevelKit.Dim(Palette.Prop, 0.9f), yaw: side * 12f);
        }
        // A natural arch over the second zone, the canyon's landmark from every zone.
        if (k == 1)
        {
            Shape("Arch Foot W", zone, PrimitiveKind.Cube, new Vector3(-14f, 9f, 30f), new Vector3(5f, 18f, 5f), Palette.Wall);
            Shape("Arch Foot E", zone, PrimitiveKind.Cube, new Vector3(14f, 9f, 30f), new Vector3(5f, 18f, 5f), Palette.Wall);
            Shape("Arch Span", zone, PrimitiveKind.Cube, new Vector3(0f, 19f, 30f), new Vector3(33f, 4f, 5f), Palette.WallTrim);
        }
        // The wreck of a dropship at the gorge mouth.
        if (k == 0)
        {
            Shape("Dropship Hull", zone, PrimitiveKind.Capsule, new Vector3(-27f, 2.5f, -4f), new Vector3(5f, 14f, 5f), LevelKit.Steel, yaw: 20f, pitch: 80f);
            Shape("Dropship Wing", zone, PrimitiveKind.Cube, new Vector3(-27f, 3f, -4f), new Vector3(14f, 0.4f, 3f), LevelKit.Dim(LevelKit.Steel, 0.8f), yaw: 30f);
        }
    }
}
