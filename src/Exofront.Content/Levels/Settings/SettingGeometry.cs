/*
 * Builds the static level of an arena as a row of square zones joined by corridors. Build is the
 * entry point: it walks the zones in order and gives each its ground, walls, layout pieces, lamps
 * and backdrop, then a corridor to the next zone. Zone positions and shared sizes come from
 * ArenaGeometry, colours and layouts from the ArenaSetting, and objects are made through LevelKit.
 * No state is kept between calls, and positions are local to the parent node, so helpers that look
 * at the sign of x rely on the zone's centre line being x = 0.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The built part of an arena in a setting: the same zones, corridors and wall line as the
/// outpost (so the flow, the checkpoints and the spawn points sit where the game expects them),
/// with the setting's ground, walls, hand-made zone layouts, lamps and skyline.
/// </summary>
internal static class SettingGeometry
{
    /// <summary>
    /// The 0.5 offsets in Walls and GapWall are half this thickness and put the inner wall faces
    /// exactly at HalfZone, so they must change together with it.
    /// </summary>
    private const float WallThickness = 1f;

    /// <summary>
    /// With at least one zone, the setting must supply at least one layout, since the layout index
    /// is taken modulo their count.
    /// </summary>
    public static void Build(Transform root, int zones, bool night, ArenaSetting setting)
    {
        var geometry = LevelKit.Node("Geometry", root, Vector3.Zero).Transform;
        var p = setting.Palette;
        var layouts = setting.Zones;
        for (var k = 0; k < zones; k++)
        {
            var zone = LevelKit.Node("Zone " + k, geometry, ArenaGeometry.ZoneCenter(k)).Transform;
            var ground = k % 2 == 0 ? p.Ground : p.GroundAlt;
            var size = 2f * ArenaGeometry.HalfZone;
            // Boxes are placed by their bottom, so a 0.4 m slab at -0.4 has its top at y = 0, the
            // level on which pieces, walls and lamps stand.
            LevelKit.Box("Ground", zone, new Vector3(0f, -0.4f, 0f), new Vector3(size, 0.4f, size), ground, layer: GameLayers.Ground);
            // The first zone is closed to the south and the last to the north; a single zone is
            // closed on both sides.
            Walls(zone, setting, k > 0, k < zones - 1);
            setting.DressWalls(zone, k, k > 0, k < zones - 1);
            // Past the end of the list the layouts come round again, mirrored, so no zone repeats.
            var mirror = (k / layouts.Length) % 2 == 1;
            // With 3 layouts, zone 4 gives 4 / 3 = 1, which is odd, and 4 % 3 = 1, so it takes
            // layout 1 mirrored; zone 6 is back to layout 0 unmirrored.
            Pieces(zone, layouts[k % layouts.Length], p, mirror);
            Lamps(zone, p, night);
            setting.Backdrop(zone, k, night);
            if (k < zones - 1) Corridor(geometry, k, setting, night);
        }
    }

    /// <summary>
    /// Tone 0 and any number not listed fall back to CoverA, so an unknown tone still gets a
    /// colour.
    /// </summary>
    private static Color Tone(SettingPalette p, int tone) => tone switch
    {
        1 => p.CoverB,
        2 => p.Prop,
        3 => p.Accent,
        4 => p.Wall,
        _ => p.CoverA,
    };

    private static void Pieces(Transform zone, ZonePiece[] pieces, SettingPalette p, bool mirror)
    {
        for (var i = 0; i < pieces.Length; i++)
        {
            var piece = mirror ? pieces[i].Mirrored() : pieces[i];
            var at = new Vector3(piece.X, 0f, piece.Z);
            var colour = Tone(p, piece.Tone);
            switch (piece.Kind)
            {
                case PieceKind.Cover:
                    // The height is the shared cover height; the piece's own H is not read here.
                    Cover(zone, "Cover " + i, at, new Vector3(piece.W, LevelKit.CoverHeight, piece.D), colour, piece.Yaw);
                    break;
                case PieceKind.Block:
                    LevelKit.Box("Block " + i, zone, at, new Vector3(piece.W, piece.H, piece.D), colour, yaw: piece.Yaw);
                    break;
                case PieceKind.Round:
                    // W is the diameter; D and Yaw have no effect on a round piece.
                    LevelKit.Pillar("Round " + i, zone, at, piece.W, piece.H, colour);
                    break;
                case PieceKind.Platform:
                    Platform(zone, "Platform " + i, at, piece, colour, p);
                    break;
                case PieceKind.Decal:
                    // Shapes are placed by their centre, so the underside sits 0.002 m above the
                    // ground and the two surfaces do not flicker through each other.
                    var decal = LevelKit.Shape("Decal " + i, zone, PrimitiveKind.Cube, at + new Vector3(0f, 0.012f, 0f), new Vector3(piece.W, 0.02f, piece.D), colour);
                    if (piece.Yaw != 0f) decal.Transform.LocalRotation = Rotations.Euler(0f, piece.Yaw, 0f);
                    break;
            }
        }
    }

    // Waist-high and solid, with the crouching spot on the side away from where the enemy comes.
    private static void Cover(Transform parent, string name, Vector3 at, Vector3 size, Color colour, float yaw = 0f)
    {
        LevelKit.Box(name, parent, at, size, colour, tag: "Cover", yaw: yaw);
        // The longer side decides where to crouch. A piece 4 wide and 1 deep gets its zone 0.5 +
        // 0.8 = 1.3 m behind its centre, toward the entry; at 1.4 m deep it starts 0.1 m clear of
        // the cover. A piece deeper than wide gets it on the side toward x = 0, and equal sides
        // count as wide.
        var across = size.X >= size.Z;
        var away = across ? new Vector3(0f, 0f, -(size.Z * 0.5f + 0.8f)) : new Vector3((at.X > 0f ? -1f : 1f) * (size.X * 0.5f + 0.8f), 0f, 0f);
        // The offset was worked out for an unturned piece, so it turns with the yaw to stay beside
        // the same face.
        if (yaw != 0f) away = Vector3.Transform(away, Rotations.Euler(0f, yaw, 0f));
        var zoneSize = across ? new Vector3(size.X, 2f, 1.4f) : new Vector3(1.4f, 2f, size.Z);
        var trigger = LevelKit.Trigger(name.Replace("Cover", "CoverZone", StringComparison.Ordinal), parent, at + away + new Vector3(0f, 1f, 0f), zoneSize, "CoverZone");
        if (yaw != 0f) trigger.Transform.LocalRotation = Rotations.Euler(0f, yaw, 0f);
    }

    // A deck on the walkable layer, worth the flight: it looks over the zone, and its parapets are cover.
    private static void Platform(Transform zone, string name, Vector3 at, ZonePiece piece, Color colour, SettingPalette p)
    {
        var deck = LevelKit.Box(name, zone, at, new Vector3(piece.W, piece.H, piece.D), colour, layer: GameLayers.Ground);
        _ = deck;
        var top = at + new Vector3(0f, piece.H, 0f);
        // The trim overhangs the deck by 0.05 m on each side, so it shows as a rim.
        LevelKit.Shape(name + " Edge", zone, PrimitiveKind.Cube, top + new Vector3(0f, 0.02f, 0f), new Vector3(piece.W + 0.1f, 0.06f, piece.D + 0.1f), p.WallTrim);
        // Parapets on the far edge and on the side facing the middle of the zone.
        Cover(zone, name + " Cover F", top + new Vector3(0f, 0f, piece.D * 0.5f - 0.4f), new Vector3(piece.W, LevelKit.CoverHeight, 0.6f), p.CoverB);
        var inward = at.X > 0f ? -1f : 1f;
        // The depth limit keeps this parapet at least 1.4 m long, more than its 0.6 m width, so
        // Cover treats it as a sideways piece. On a deck 4 m deep it runs from z = -1.6 to 0.8,
        // short of the front parapet that begins at 1.3.
        if (piece.D >= 3f) Cover(zone, name + " Cover S", top + new Vector3(inward * (piece.W * 0.5f - 0.3f), 0f, -0.4f), new Vector3(0.6f, LevelKit.CoverHeight, piece.D - 1.6f), p.CoverB);
        // Struts under the deck's corners show it stands, not floats.
        for (var sx = -1; sx <= 1; sx += 2)
        {
            for (var sz = -1; sz <= 1; sz += 2)
            {
                // Centred 0.2 m inside the corner and 0.5 m wide, each strut stands 0.05 m proud
                // of the solid deck, which would otherwise hide it. The signs are joined as text,
                // not added, so the four names differ.
                LevelKit.Shape(name + " Strut " + sx + sz, zone, PrimitiveKind.Cube, at + new Vector3(sx * (piece.W * 0.5f - 0.2f), piece.H * 0.5f, sz * (piece.D * 0.5f - 0.2f)), new Vector3(0.5f, piece.H, 0.5f), LevelKit.Dim(colour, 0.75f));
            }
        }
    }

    private static void Walls(Transform zone, ArenaSetting setting, bool southGap, bool northGap)
    {
        var p = setting.Palette;
        var h = setting.WallHeight;
        var half = ArenaGeometry.HalfZone;
        // The extra thickness carries each wall 0.5 m past the inner corner, so neighbouring walls
        // overlap there and leave no slit.
        var full = 2f * half + WallThickness;
        Wall("Wall East", zone, new Vector3(half + 0.5f, 0f, 0f), new Vector3(WallThickness, h, full), p.Wall);
        Wall("Wall West", zone, new Vector3(-half - 0.5f, 0f, 0f), new Vector3(WallThickness, h, full), p.Wall);
        GapWall(zone, "Wall South", -half - 0.5f, southGap, p, h);
        GapWall(zone, "Wall North", half + 0.5f, northGap, p, h);
    }

    /// <summary>
    /// Stacks a blocker on the visible wall up to BoundaryHeight, so a flying hero cannot pass over
    /// it whatever the setting's wall height. The wall must be lower than BoundaryHeight, or the
    /// blocker's height is no longer positive.
    /// </summary>
    private static void Wall(string name, Transform parent, Vector3 bottom, Vector3 size, Color colour)
    {
        LevelKit.Box(name, parent, bottom, size, colour);
        LevelKit.Blocker(name + " Boundary", parent, bottom + new Vector3(0f, size.Y, 0f), new Vector3(size.X, ArenaGeometry.BoundaryHeight - size.Y, size.Z));
    }

    private static void GapWall(Transform zone, string name, float z, bool gap, SettingPalette p, float h)
    {
        var full = 2f * ArenaGeometry.HalfZone + WallThickness;
        if (!gap)
        {
            Wall(name, zone, new Vector3(0f, 0f, z), new Vector3(full, h, WallThickness), p.Wall);
            return;
        }
        var width = ArenaGeometry.CorridorWidth;
        // What the opening leaves is split evenly. With a 36 m zone and an 8 m corridor, full is
        // 37, each side is 14.5 and its centre is at 4 + 7.25 = 11.25, so it spans 4 to 18.5.
        var side = (full - width) * 0.5f;
        var x = width * 0.5f + side * 0.5f;
        Wall(name + " L", zone, new Vector3(-x, 0f, z), new Vector3(side, h, WallThickness), p.Wall);
        Wall(name + " R", zone, new Vector3(x, 0f, z), new Vector3(side, h, WallThickness), p.Wall);
        // Posts in the setting's accent frame the opening so it reads as the way on from across the zone.
        Wall(name + " Post L", zone, new Vector3(-width * 0.5f - 0.4f, 0f, z), new Vector3(0.8f, h + 1f, 1.4f), p.WallTrim);
        Wall(name + " Post R", zone, new Vector3(width * 0.5f + 0.4f, 0f, z), new Vector3(0.8f, h + 1f, 1.4f), p.WallTrim);
    }

    private static void Corridor(Transform geometry, int from, ArenaSetting setting, bool night)
    {
        var p = setting.Palette;
        // The corridor runs between the outer faces of the two facing zone walls, so its side
        // walls butt against them without overlap.
        var start = ArenaGeometry.ZoneCenter(from).Z + ArenaGeometry.HalfZone + WallThickness;
        var end = ArenaGeometry.ZoneCenter(from + 1).Z - ArenaGeometry.HalfZone - WallThickness;
        var length = end - start;
        var width = ArenaGeometry.CorridorWidth;
        var corridor = LevelKit.Node("Corridor " + from, geometry, new Vector3(0f, 0f, (start + end) * 0.5f)).Transform;
        // The 2 m added to the length carries the slab 1 m under the wall line at each end, where
        // it meets the zones' ground and leaves no hole in the gateway. The extra width lies under
        // the side walls.
        LevelKit.Box("Ground", corridor, new Vector3(0f, -0.4f, 0f), new Vector3(width + 2f, 0.4f, length + 2f), LevelKit.Dim(p.Ground, 0.85f), layer: GameLayers.Ground);
        var x = width * 0.5f + WallThickness * 0.5f;
        Wall("Wall L", corridor, new Vector3(-x, 0f, 0f), new Vector3(WallThickness, setting.WallHeight, length), LevelKit.Dim(p.Wall, 0.9f));
        Wall("Wall R", corridor, new Vector3(x, 0f, 0f), new Vector3(WallThickness, setting.WallHeight, length), LevelKit.Dim(p.Wall, 0.9f));
        LevelKit.Shape("Stripe L", corridor, PrimitiveKind.Cube, new Vector3(-width * 0.5f + 0.3f, 0.01f, 0f), new Vector3(0.25f, 0.02f, length), p.Accent);
        LevelKit.Shape("Stripe R", corridor, PrimitiveKind.Cube, new Vector3(width * 0.5f - 0.3f, 0.01f, 0f), new Vector3(0.25f, 0.02f, length), p.Accent);
        Lamp(corridor, "Lamp", new Vector3(-width * 0.5f + 0.5f, 0f, 0f), p, night);
    }

    // Lamps in the zone's corners: pools of light where a night fight needs them.
    private static void Lamps(Transform zone, SettingPalette p, bool night)
    {
        var c = ArenaGeometry.HalfZone - 1.2f;
        Lamp(zone, "Lamp NE", new Vector3(c, 0f, c), p, night);
        Lamp(zone, "Lamp NW", new Vector3(-c, 0f, c), p, night);
        Lamp(zone, "Lamp SE", new Vector3(c, 0f, -c), p, night);
        Lamp(zone, "Lamp SW", new Vector3(-c, 0f, -c), p, night);
        Lamp(zone, "Lamp Mid E", new Vector3(c, 0f, -6f), p, night);
        Lamp(zone, "Lamp Mid W", new Vector3(-c, 0f, -6f), p, night);
    }

    private static void Lamp(Transform parent, string name, Vector3 foot, SettingPalette p, bool night)
    {
        LevelKit.Pillar(name + " Post", parent, foot, 0.25f, 5.5f, LevelKit.Steel);
        LevelKit.Shape(name + " Head", parent, PrimitiveKind.Sphere, foot + new Vector3(0f, 5.6f, 0f), new Vector3(0.8f, 0.45f, 0.8f), night ? p.Lamp : LevelKit.Dim(p.Lamp, 0.6f), emissive: night);
        // By day the lamp is only a dimmed, unlit model; no Light component is created. At night
        // the light hangs just below the head.
        if (!night) return;
        var light = LevelKit.Node(name + " Light", parent, foot + new Vector3(0f, 5.2f, 0f)).AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = p.Lamp;
        light.Intensity = 3.5f;
        light.Range = 16f;
    }
}
