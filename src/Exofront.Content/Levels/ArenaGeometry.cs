using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The built part of an arena: square war zones in a line along +z, joined by corridors, with
/// ground on the walkable layer, walls, waist-high cover with its cover zones, crates, pillars
/// and lamp posts (lit at night).
/// </summary>
internal static class ArenaGeometry
{
    public const float ZoneSpacing = 64f;
    public const float HalfZone = 18f;
    public const float CorridorWidth = 8f;
    public const float WallHeight = 5f;
    private const float WallThickness = 1f;

    /// <summary>Height the walls block up to, far over any hover or jump: nobody stands on a wall top.</summary>
    public const float BoundaryHeight = 40f;

    public static Vector3 ZoneCenter(int zone) => new(0f, 0f, zone * ZoneSpacing);

    public static void Build(Transform root, int zones, bool night, Rng rng)
    {
        var geometry = LevelKit.Node("Geometry", root, Vector3.Zero).Transform;
        for (var k = 0; k < zones; k++)
        {
            var c = ZoneCenter(k);
            var zone = LevelKit.Node("Zone " + k, geometry, c).Transform;
            var ground = k % 2 == 0 ? LevelKit.Concrete : LevelKit.Dim(LevelKit.Sand, 0.9f);
            LevelKit.Box("Ground", zone, new Vector3(0f, -0.4f, 0f), new Vector3(2f * HalfZone, 0.4f, 2f * HalfZone), ground, layer: GameLayers.Ground);
            Walls(zone, k > 0, k < zones - 1);
            Floor(zone, rng);
            Backdrop(zone, rng);
            Cover(zone, rng);
            Props(zone, rng, night);
            if (k < zones - 1) Corridor(geometry, k, night);
        }
    }

    private static void Walls(Transform zone, bool southGap, bool northGap)
    {
        var wall = LevelKit.DarkConcrete;
        var full = 2f * HalfZone + WallThickness;
        Wall("Wall East", zone, new Vector3(HalfZone + 0.5f, 0f, 0f), new Vector3(WallThickness, WallHeight, full), wall);
        Wall("Wall West", zone, new Vector3(-HalfZone - 0.5f, 0f, 0f), new Vector3(WallThickness, WallHeight, full), wall);
        GapWall(zone, "Wall South", -HalfZone - 0.5f, southGap, wall);
        GapWall(zone, "Wall North", HalfZone + 0.5f, northGap, wall);
        // Buttresses and a steel cap give the long walls a rhythm and a scale.
        for (var i = -2; i <= 2; i++)
        {
            var z = i * 7f;
            LevelKit.Shape("Buttress E " + i, zone, PrimitiveKind.Cube, new Vector3(HalfZone - 0.2f, WallHeight * 0.5f, z), new Vector3(0.6f, WallHeight, 1f), LevelKit.Dim(wall, 0.85f));
            LevelKit.Shape("Buttress W " + i, zone, PrimitiveKind.Cube, new Vector3(-HalfZone + 0.2f, WallHeight * 0.5f, z), new Vector3(0.6f, WallHeight, 1f), LevelKit.Dim(wall, 0.85f));
        }
        LevelKit.Shape("Cap E", zone, PrimitiveKind.Cube, new Vector3(HalfZone + 0.5f, WallHeight + 0.1f, 0f), new Vector3(1.3f, 0.2f, full), LevelKit.Steel);
        LevelKit.Shape("Cap W", zone, PrimitiveKind.Cube, new Vector3(-HalfZone - 0.5f, WallHeight + 0.1f, 0f), new Vector3(1.3f, 0.2f, full), LevelKit.Steel);
    }

    // Panel seams and worn sand patches break the floor up so distance and speed read.
    private static void Floor(Transform zone, Rng rng)
    {
        var seam = LevelKit.Dim(LevelKit.Concrete, 0.78f);
        for (var i = -2; i <= 2; i++)
        {
            LevelKit.Shape("Seam X " + i, zone, PrimitiveKind.Cube, new Vector3(i * 7f, 0.005f, 0f), new Vector3(0.12f, 0.01f, 2f * HalfZone), seam);
            LevelKit.Shape("Seam Z " + i, zone, PrimitiveKind.Cube, new Vector3(0f, 0.005f, i * 7f), new Vector3(2f * HalfZone, 0.01f, 0.12f), seam);
        }
        for (var i = 0; i < 4; i++)
        {
            var w = rng.Range(4f, 9f);
            var d = rng.Range(3f, 7f);
            var at = new Vector3(rng.Range(-HalfZone + w * 0.5f, HalfZone - w * 0.5f), 0.01f, rng.Range(-HalfZone + d * 0.5f, HalfZone - d * 0.5f));
            LevelKit.Shape("Sand " + i, zone, PrimitiveKind.Cube, at, new Vector3(w, 0.02f, d), LevelKit.Dim(LevelKit.Sand, 0.95f));
        }
        // A painted landing mark in the middle of every zone.
        LevelKit.Shape("Mark", zone, PrimitiveKind.Cylinder, new Vector3(0f, 0.012f, 0f), new Vector3(6f, 0.02f, 6f), new Color(0.85f, 0.68f, 0.15f));
        LevelKit.Shape("Mark Inner", zone, PrimitiveKind.Cylinder, new Vector3(0f, 0.016f, 0f), new Vector3(5.2f, 0.02f, 5.2f), LevelKit.Dim(LevelKit.Concrete, 0.9f));
    }

    // Towers and hangars beyond the walls give the sky a skyline; nobody can reach them.
    private static void Backdrop(Transform zone, Rng rng)
    {
        for (var side = -1; side <= 1; side += 2)
        {
            for (var i = 0; i < 3; i++)
            {
                var h = rng.Range(9f, 22f);
                var w = rng.Range(6f, 12f);
                var at = new Vector3(side * (HalfZone + 16f + rng.Range(0f, 8f)), h * 0.5f, (i - 1) * 18f + rng.Range(-4f, 4f));
                var tone = rng.Range(0, 2) == 0 ? LevelKit.Dim(LevelKit.Concrete, 0.8f) : LevelKit.Dim(LevelKit.Steel, 0.85f);
                LevelKit.Shape("Tower " + side + "." + i, zone, PrimitiveKind.Cube, at, new Vector3(w, h, w), tone);
                LevelKit.Shape("Tower Cap " + side + "." + i, zone, PrimitiveKind.Cube, at + new Vector3(0f, h * 0.5f + 0.3f, 0f), new Vector3(w * 0.6f, 0.6f, w * 0.6f), LevelKit.Dim(tone, 0.8f));
            }
        }
    }

    // A wall and, over it, an invisible one up to the boundary height.
    private static void Wall(string name, Transform parent, Vector3 bottom, Vector3 size, Color colour)
    {
        LevelKit.Box(name, parent, bottom, size, colour);
        LevelKit.Blocker(name + " Boundary", parent, bottom + new Vector3(0f, size.Y, 0f), new Vector3(size.X, BoundaryHeight - size.Y, size.Z));
    }

    private static void GapWall(Transform zone, string name, float z, bool gap, Color colour)
    {
        var full = 2f * HalfZone + WallThickness;
        if (!gap)
        {
            Wall(name, zone, new Vector3(0f, 0f, z), new Vector3(full, WallHeight, WallThickness), colour);
            return;
        }
        var side = (full - CorridorWidth) * 0.5f;
        var x = CorridorWidth * 0.5f + side * 0.5f;
        Wall(name + " L", zone, new Vector3(-x, 0f, z), new Vector3(side, WallHeight, WallThickness), colour);
        Wall(name + " R", zone, new Vector3(x, 0f, z), new Vector3(side, WallHeight, WallThickness), colour);
        // Steel posts frame the opening so it reads as a gate from across the zone.
        Wall(name + " Post L", zone, new Vector3(-CorridorWidth * 0.5f - 0.4f, 0f, z), new Vector3(0.8f, WallHeight + 1f, 1.4f), LevelKit.Steel);
        Wall(name + " Post R", zone, new Vector3(CorridorWidth * 0.5f + 0.4f, 0f, z), new Vector3(0.8f, WallHeight + 1f, 1.4f), LevelKit.Steel);
    }

    private static void Corridor(Transform geometry, int from, bool night)
    {
        var start = ZoneCenter(from).Z + HalfZone + WallThickness;
        var end = ZoneCenter(from + 1).Z - HalfZone - WallThickness;
        var length = end - start;
        var corridor = LevelKit.Node("Corridor " + from, geometry, new Vector3(0f, 0f, (start + end) * 0.5f)).Transform;
        LevelKit.Box("Ground", corridor, new Vector3(0f, -0.4f, 0f), new Vector3(CorridorWidth + 2f, 0.4f, length + 2f), LevelKit.Dim(LevelKit.Concrete, 0.85f), layer: GameLayers.Ground);
        var x = CorridorWidth * 0.5f + WallThickness * 0.5f;
        Wall("Wall L", corridor, new Vector3(-x, 0f, 0f), new Vector3(WallThickness, WallHeight, length), LevelKit.DarkConcrete);
        Wall("Wall R", corridor, new Vector3(x, 0f, 0f), new Vector3(WallThickness, WallHeight, length), LevelKit.DarkConcrete);
        // Yellow hazard stripes along the floor edges lead the eye to the next zone.
        LevelKit.Shape("Stripe L", corridor, PrimitiveKind.Cube, new Vector3(-CorridorWidth * 0.5f + 0.3f, 0.01f, 0f), new Vector3(0.25f, 0.02f, length), new Color(0.85f, 0.68f, 0.15f));
        LevelKit.Shape("Stripe R", corridor, PrimitiveKind.Cube, new Vector3(CorridorWidth * 0.5f - 0.3f, 0.01f, 0f), new Vector3(0.25f, 0.02f, length), new Color(0.85f, 0.68f, 0.15f));
        Lamp(corridor, "Lamp", new Vector3(-CorridorWidth * 0.5f + 0.5f, 0f, 0f), night);
    }

    // Cover sits on a loose grid so lanes between pieces stay at least 4 wide.
    private static void Cover(Transform zone, Rng rng)
    {
        var i = 0;
        for (var gx = -1; gx <= 1; gx++)
        {
            for (var gz = -1; gz <= 1; gz++)
            {
                if (gx == 0 && gz == -1) continue; // the entry lane stays open
                var across = rng.Range(0, 2) == 0;
                var length = rng.Range(2.4f, 4f);
                var size = across ? new Vector3(length, LevelKit.CoverHeight, 0.8f) : new Vector3(0.8f, LevelKit.CoverHeight, length);
                var at = new Vector3(gx * 10f + rng.Range(-1.5f, 1.5f), 0f, gz * 10f + rng.Range(-1.5f, 1.5f));
                var colour = rng.Range(0, 3) == 0 ? LevelKit.Steel : LevelKit.Sand;
                LevelKit.Box("Cover " + i, zone, at, size, colour, tag: "Cover");
                // The crouching spot on the near side of the piece.
                var side = across ? new Vector3(0f, 0f, -1.2f) : new Vector3(-1.2f, 0f, 0f);
                LevelKit.Trigger("CoverZone " + i, zone, at + side + new Vector3(0f, 1f, 0f), across ? new Vector3(length, 2f, 1.4f) : new Vector3(1.4f, 2f, length), "CoverZone");
                i++;
            }
        }
    }

    private static void Props(Transform zone, Rng rng, bool night)
    {
        for (var i = 0; i < 3; i++)
        {
            var x = (i - 1) * 12f + rng.Range(-2f, 2f);
            var z = rng.Range(0, 2) == 0 ? -HalfZone + 2f : HalfZone - 2f;
            if (MathF.Abs(x) < CorridorWidth) x = x < 0f ? -CorridorWidth - 1.5f : CorridorWidth + 1.5f;
            var s = rng.Range(1.6f, 2.4f);
            LevelKit.Box("Crate " + i, zone, new Vector3(x, 0f, z), new Vector3(s, s, s), LevelKit.Dim(LevelKit.Steel, 0.9f), yaw: rng.Range(0f, 40f));
        }
        LevelKit.Pillar("Pillar A", zone, new Vector3(-HalfZone + 3f, 0f, 0f), 1.4f, WallHeight + 2f, LevelKit.Concrete);
        LevelKit.Pillar("Pillar B", zone, new Vector3(HalfZone - 3f, 0f, 0f), 1.4f, WallHeight + 2f, LevelKit.Concrete);
        LevelKit.Box("Barrel", zone, new Vector3(rng.Range(-6f, 6f), 0f, -HalfZone + 1.5f), new Vector3(0.9f, 1.2f, 0.9f), LevelKit.Rust);
        // Yard lamps over the lanes, where a night fight needs its pools of light.
        Lamp(zone, "Lamp Yard SE", new Vector3(5f, 0f, -5f), night);
        Lamp(zone, "Lamp Yard SW", new Vector3(-5f, 0f, -5f), night);
        Lamp(zone, "Lamp Yard NE", new Vector3(5f, 0f, 5f), night);
        Lamp(zone, "Lamp Yard NW", new Vector3(-5f, 0f, 5f), night);
        Lamp(zone, "Lamp NE", new Vector3(HalfZone - 1.2f, 0f, HalfZone - 1.2f), night);
        Lamp(zone, "Lamp NW", new Vector3(-HalfZone + 1.2f, 0f, HalfZone - 1.2f), night);
        Lamp(zone, "Lamp SE", new Vector3(HalfZone - 1.2f, 0f, -HalfZone + 1.2f), night);
        Lamp(zone, "Lamp SW", new Vector3(-HalfZone + 1.2f, 0f, -HalfZone + 1.2f), night);
    }

    private static void Lamp(Transform parent, string name, Vector3 foot, bool night)
    {
        LevelKit.Pillar(name + " Post", parent, foot, 0.25f, 5.5f, LevelKit.Steel);
        // A street lamp's silhouette: a base, an arm reaching out over the lane, a housing
        // with its lens facing down, so the head reads as a lamp even with the post hidden.
        LevelKit.Shape(name + " Base", parent, PrimitiveKind.Cylinder, foot + new Vector3(0f, 0.2f, 0f), new Vector3(0.5f, 0.4f, 0.5f), LevelKit.Steel);
        var reach = foot.X > 0f ? -0.8f : 0.8f;
        var head = foot + new Vector3(reach, 5.45f, 0f);
        LevelKit.Shape(name + " Arm", parent, PrimitiveKind.Cube, foot + new Vector3(reach * 0.5f, 5.55f, 0f), new Vector3(MathF.Abs(reach) + 0.2f, 0.1f, 0.1f), LevelKit.Steel);
        LevelKit.Shape(name + " Head", parent, PrimitiveKind.Cube, head + new Vector3(0f, 0.08f, 0f), new Vector3(0.9f, 0.16f, 0.5f), LevelKit.Dim(LevelKit.Steel, 0.8f));
        LevelKit.Shape(name + " Lens", parent, PrimitiveKind.Cube, head - new Vector3(0f, 0.02f, 0f), new Vector3(0.75f, 0.05f, 0.38f), night ? LevelKit.Lamp : LevelKit.Dim(LevelKit.Lamp, 0.6f), emissive: night);
        if (!night) return;
        // A faint cone of light under the head, widening toward the ground.
        for (var i = 0; i < 3; i++)
        {
            var width = 1.1f + 1.3f * i;
            var height = 1.6f;
            LevelKit.Shape(name + " Cone " + i, parent, PrimitiveKind.Cylinder, head - new Vector3(0f, 0.9f + height * i, 0f), new Vector3(width, height, width), new Color(LevelKit.Lamp.r, LevelKit.Lamp.g, LevelKit.Lamp.b, 0.05f - 0.012f * i), emissive: true);
        }
        var light = LevelKit.Node(name + " Light", parent, head - new Vector3(0f, 0.4f, 0f)).AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = LevelKit.Lamp;
        light.Intensity = 3f;
        light.Range = 12f;
    }
}
