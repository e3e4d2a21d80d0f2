using System.Numerics;
using Exofront.Runtime;
using static Exofront.Content.ZonePiece;

namespace Exofront.Content;

/// <summary>
/// A mountain citadel: flagstone courts under tall battlemented walls, stone blocks and sandbags
/// for cover, terraces and a gatehouse roof to fly to, snow on the peaks and the keep above it all.
/// </summary>
public sealed class CitadelSetting : ArenaSetting
{
    private static readonly Color Snow = new(0.86f, 0.88f, 0.92f);
    private static readonly Color Rock = new(0.4f, 0.41f, 0.45f);

    public override string Name => "Citadel";

    public override SettingPalette Palette { get; } = new(
        Ground: new Color(0.52f, 0.52f, 0.54f),
        GroundAlt: new Color(0.62f, 0.63f, 0.66f),
        Wall: new Color(0.4f, 0.4f, 0.44f),
        WallTrim: new Color(0.3f, 0.3f, 0.34f),
        CoverA: new Color(0.58f, 0.57f, 0.55f),
        CoverB: new Color(0.55f, 0.5f, 0.38f),
        Prop: new Color(0.46f, 0.46f, 0.49f),
        Accent: new Color(0.58f, 0.16f, 0.15f),
        Lamp: new Color(1f, 0.55f, 0.2f));

    public override SettingLight Light(bool night) => night
        ? new(new Color(0.12f, 0.14f, 0.3f), new Color(0.03f, 0.04f, 0.1f), new Color(0.06f, 0.07f, 0.14f), 12f, 58f, new Color(0.55f, 0.6f, 0.95f), 0.3f, 40f, 20f)
        : new(new Color(0.55f, 0.58f, 0.66f), new Color(0.62f, 0.74f, 0.9f), new Color(0.75f, 0.8f, 0.88f), 25f, 110f, new Color(1f, 0.98f, 0.95f), 0.9f, 42f, 15f);

    public override float WallHeight => 8f;

    public override ZonePiece[][] Zones { get; } =
    [
        // The outer court: a gatehouse roof on the west, fallen blocks and sandbag rings, banners.
        [
            Decal(0f, 0f, 5f, 34f, 2),
            Platform(-12f, -3f, 5.5f, 5f, 3.5f, 4),
            Cover(-3.5f, -2f, 3.5f, 1f),
            Cover(4f, 2f, 3.5f, 1f),
            Cover(9f, -6f, 1f, 3.5f, 1),
            Cover(-8f, 6f, 3f, 1f, 1),
            Cover(1f, 8.5f, 4f, 1f),
            Round(8f, 6f, 2.4f, 4.5f, 2),
            Round(-6f, 2.5f, 2.4f, 4.5f, 2),
            Block(13.5f, -1f, 3f, 3f, 2.4f),
        ],
        // The terraces: two raised terraces on the flanks, a statue in the middle, stone cover.
        [
            Platform(-10f, 7f, 6f, 5f, 2.2f, 0),
            Platform(11f, -4f, 6f, 5f, 2.2f, 0),
            Round(0f, 3f, 2f, 5f, 2),
            Cover(-4.5f, -1f, 3f, 1f),
            Cover(5f, 4f, 3f, 1f),
            Cover(-8f, -6f, 1f, 3f, 1),
            Cover(7.5f, 8.5f, 3f, 1f, 1),
            Cover(-2f, 8.5f, 3f, 1f),
            Block(14.5f, 7.5f, 2.5f, 3f, 3.2f, 4),
        ],
        // The keep's yard: broken walls in a maze, a balcony under the keep, braziers.
        [
            Block(-6f, -1f, 7f, 1f, 3.2f, 4),
            Block(6f, 5f, 1f, 6f, 3.2f, 4),
            Platform(11.5f, -4.5f, 5f, 4.5f, 3.5f, 4),
            Cover(0f, 3f, 4f, 1f),
            Cover(-10f, 5f, 1f, 3.5f, 1),
            Cover(-4f, 8.5f, 3.5f, 1f, 1),
            Cover(9.5f, 8.5f, 3f, 1f),
            Cover(3.5f, -4f, 3f, 1f),
            Round(-12f, -5f, 1.2f, 1.4f, 3),
        ],
    ];

    public override void DressWalls(Transform zone, int k, bool southGap, bool northGap)
    {
        // Battlements along the wall tops and a banner on each long wall.
        var top = WallHeight;
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 9; i++)
            {
                Shape("Merlon " + side + "." + i, zone, PrimitiveKind.Cube, new Vector3(side * 18.5f, top + 0.6f, -16f + i * 4f), new Vector3(1.2f, 1.2f, 1.6f), Palette.WallTrim);
            }
            Shape("Banner " + side, zone, PrimitiveKind.Cube, new Vector3(side * 17.95f, top - 2.5f, 4f), new Vector3(0.05f, 4f, 1.8f), Palette.Accent);
        }
    }

    public override void Backdrop(Transform zone, int k, bool night)
    {
        // Peaks all round, their snow caps catching the light.
        for (var side = -1; side <= 1; side += 2)
        {
            var h = 30f + (k % 3) * 8f;
            var at = new Vector3(side * (50f + (k % 2) * 10f), h * 0.5f - 4f, side * 8f);
            Shape("Peak " + side, zone, PrimitiveKind.Cube, at, new Vector3(26f, h, 26f), Rock, yaw: 45f, pitch: side * 8f);
            Shape("Snow " + side, zone, PrimitiveKind.Cube, at + new Vector3(0f, h * 0.42f, 0f), new Vector3(15f, h * 0.18f, 15f), Snow, yaw: 45f, pitch: side * 8f);
        }
        // The keep, on the last zone's horizon and visible down the whole arena.
        if (k == 2)
        {
            Shape("Keep", zone, PrimitiveKind.Cube, new Vector3(0f, 14f, 34f), new Vector3(14f, 28f, 10f), Palette.Wall);
            Shape("Keep Roof", zone, PrimitiveKind.Cube, new Vector3(0f, 29f, 34f), new Vector3(15f, 2f, 11f), Palette.WallTrim);
            Shape("Keep Tower W", zone, PrimitiveKind.Cylinder, new Vector3(-9f, 19f, 34f), new Vector3(5f, 38f, 5f), Palette.Wall);
            Shape("Keep Tower E", zone, PrimitiveKind.Cylinder, new Vector3(9f, 19f, 34f), new Vector3(5f, 38f, 5f), Palette.Wall);
            Shape("Keep Window", zone, PrimitiveKind.Cube, new Vector3(0f, 20f, 28.9f), new Vector3(2f, 4f, 0.2f), night ? Palette.Lamp : LevelKit.Dim(Palette.WallTrim, 0.6f), emissive: night);
        }
    }
}
