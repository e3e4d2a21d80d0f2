using System.Numerics;
using Exofront.Runtime;
using static Exofront.Content.ZonePiece;

namespace Exofront.Content;

/// <summary>
/// A ruined city: cracked asphalt between shelled facades, burnt cars and road barriers for
/// cover, balconies and a kiosk roof to fly up to, the broken tower over the plaza and a fallen
/// overpass deck across the last block.
/// </summary>
public sealed class CitySetting : ArenaSetting
{
    public override string Name => "City";

    public override SettingPalette Palette { get; } = new(
        Ground: new Color(0.31f, 0.32f, 0.34f),
        GroundAlt: new Color(0.44f, 0.44f, 0.43f),
        Wall: new Color(0.52f, 0.5f, 0.47f),
        WallTrim: new Color(0.36f, 0.35f, 0.34f),
        CoverA: new Color(0.64f, 0.63f, 0.6f),
        CoverB: new Color(0.3f, 0.27f, 0.25f),
        Prop: new Color(0.48f, 0.45f, 0.42f),
        Accent: new Color(0.72f, 0.28f, 0.2f),
        Lamp: new Color(1f, 0.7f, 0.35f));

    public override SettingLight Light(bool night) => night
        ? new(new Color(0.15f, 0.16f, 0.31f), new Color(0.04f, 0.04f, 0.08f), new Color(0.07f, 0.07f, 0.12f), 10f, 48f, new Color(0.48f, 0.52f, 0.85f), 0.22f, 55f, 30f)
        : new(new Color(0.5f, 0.52f, 0.56f), new Color(0.6f, 0.63f, 0.67f), new Color(0.62f, 0.64f, 0.67f), 18f, 80f, new Color(0.95f, 0.95f, 0.92f), 0.65f, 60f, 25f);

    public override float WallHeight => 6f;

    public override ZonePiece[][] Zones { get; } =
    [
        // The avenue: lane paint, burnt cars and road barriers in a staggered line, a first-floor
        // balcony on the west and a rubble heap on the east.
        [
            Decal(-6f, 0f, 0.3f, 34f, 3),
            Decal(6f, 0f, 0.3f, 34f, 3),
            Cover(-2.5f, -1f, 4.2f, 1.9f, 1, 8f),
            Cover(6f, 4f, 4.2f, 1.9f, 1, -12f),
            Cover(-8f, 5f, 3.5f, 0.7f),
            Cover(4f, -5f, 3f, 0.7f),
            Cover(-1f, 8f, 4f, 0.7f),
            Cover(11f, -8f, 0.7f, 3f),
            Round(10f, 0f, 3.2f, 1.6f, 2),
            Block(-10f, -7f, 1f, 5f, 3.2f, 4),
            Platform(-12.5f, -1.5f, 5f, 4f, 3f, 4),
        ],
        // The plaza: broken facade walls, a kiosk with a roof to fly to, a dry fountain.
        [
            Decal(0f, 3f, 12f, 12f, 2),
            Round(0f, 3f, 4f, 1.1f, 2),
            Platform(11f, -3f, 5.5f, 4.5f, 3f, 4),
            Block(-8f, 1f, 6f, 0.8f, 3.5f, 4),
            Block(6f, 7.5f, 0.8f, 5f, 3f, 4),
            Cover(-6f, -1.5f, 3.5f, 0.7f),
            Cover(5f, 1.5f, 0.7f, 3f),
            Cover(-10f, 7f, 3f, 1.9f, 1, 20f),
            Cover(-3f, 8.5f, 3f, 0.7f),
            Cover(8f, -8f, 3f, 0.7f),
        ],
        // The overpass: a fallen deck across the block to fight from, on columns; wrecks under it.
        [
            Platform(0f, 4f, 10f, 3f, 3.5f, 4),
            Round(-4f, 2f, 1.2f, 3.5f, 2),
            Round(4f, 2f, 1.2f, 3.5f, 2),
            Cover(-9f, -2f, 4.2f, 1.9f, 1, -6f),
            Cover(9f, -1f, 0.7f, 3.5f),
            Cover(-3f, -5f, 3.5f, 0.7f),
            Cover(10f, 8f, 3f, 0.7f),
            Cover(-9f, 8.5f, 3f, 0.7f),
            Block(14.5f, -6.5f, 3f, 3f, 2.5f, 2),
            Block(-14f, -1f, 2.5f, 3f, 2.5f, 2),
        ],
    ];

    public override void DressWalls(Transform zone, int k, bool southGap, bool northGap)
    {
        // Facades stand behind the walls: storeys of dark windows, some floors blown open.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 3; i++)
            {
                var h = 11f + ((k * 5 + i * 7 + (side > 0 ? 3 : 0)) % 9);
                var z = -12f + i * 12f;
                var at = new Vector3(side * 22f, h * 0.5f, z);
                Shape("Facade " + side + "." + i, zone, PrimitiveKind.Cube, at, new Vector3(6f, h, 11f), i % 2 == 0 ? Palette.Wall : LevelKit.Dim(Palette.Wall, 0.85f));
                for (var floor = 1; floor * 3f < h - 1f; floor++)
                {
                    Shape("Windows " + side + "." + i + "." + floor, zone, PrimitiveKind.Cube, new Vector3(side * 18.95f, floor * 3f + 0.2f, z), new Vector3(0.1f, 1.2f, 9f), LevelKit.Dim(Palette.WallTrim, 0.6f));
                }
            }
        }
    }

    public override void Backdrop(Transform zone, int k, bool night)
    {
        // Towers on the skyline, their tops broken off at odd heights.
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 2; i++)
            {
                var h = 22f + ((k + i) % 3) * 7f;
                var at = new Vector3(side * (38f + i * 12f), h * 0.5f, (i - 0.5f) * 24f);
                Shape("Tower " + side + "." + i, zone, PrimitiveKind.Cube, at, new Vector3(10f, h, 10f), LevelKit.Dim(Palette.Wall, 0.8f));
                Shape("Tower Break " + side + "." + i, zone, PrimitiveKind.Cube, at + new Vector3(1.5f, h * 0.5f + 1f, 0f), new Vector3(6f, 3f, 8f), LevelKit.Dim(Palette.Wall, 0.7f), yaw: 0f, pitch: 18f);
                if (night) Shape("Fire " + side + "." + i, zone, PrimitiveKind.Sphere, at + new Vector3(0f, h * 0.3f, side * -5.1f), new Vector3(2.5f, 1.5f, 0.3f), new Color(1f, 0.45f, 0.15f), emissive: true);
            }
        }
        // The broken tower over the plaza: the city's landmark, seen from every zone.
        if (k == 1)
        {
            Shape("Broken Tower", zone, PrimitiveKind.Cube, new Vector3(-10f, 17f, 32f), new Vector3(9f, 34f, 9f), Palette.WallTrim, yaw: 8f);
            Shape("Broken Tower Top", zone, PrimitiveKind.Cube, new Vector3(-7f, 36f, 32f), new Vector3(8f, 6f, 8f), LevelKit.Dim(Palette.WallTrim, 0.8f), yaw: 8f, pitch: 25f);
            Shape("Clock", zone, PrimitiveKind.Cylinder, new Vector3(-10f, 28f, 27.4f), new Vector3(3f, 0.2f, 3f), night ? Palette.Lamp : Palette.CoverA, pitch: 90f, emissive: night);
        }
    }
}
