using System.Numerics;
using Exofront.Game;

namespace Exofront.Content;

/// <summary>
/// The briefing map of a mission's arena, worked out from the same plan that builds the arena:
/// its war zones and the corridors between them as outlines, and the route from the start through
/// each objective's place. Map units fit the briefing's marker holder (160 by 120, origin at its
/// centre); the arena's length runs left to right.
/// </summary>
public static class BriefingLayout
{
    public const float MapWidth = 150f;

    public static BriefingOutline For(GameConfig.Mission mission)
    {
        var plan = LevelPlan.For(mission);
        var zones = plan.Zones;
        var length = ArenaGeometry.ZoneSpacing * (zones - 1) + 2f * ArenaGeometry.HalfZone;
        var scale = MapWidth / length;
        var first = ArenaGeometry.ZoneCenter(0).Z - ArenaGeometry.HalfZone;
        Vector2 ToMap(Vector3 world) => new((world.Z - first) * scale - MapWidth * 0.5f, world.X * scale);

        var areas = new List<BriefingArea>();
        for (var z = 0; z < zones; z++)
        {
            var c = ArenaGeometry.ZoneCenter(z);
            areas.Add(new BriefingArea { center = ToMap(c), size = new Vector2(2f * ArenaGeometry.HalfZone * scale, 2f * ArenaGeometry.HalfZone * scale) });
            if (z == zones - 1) continue;
            var from = c.Z + ArenaGeometry.HalfZone;
            var to = ArenaGeometry.ZoneCenter(z + 1).Z - ArenaGeometry.HalfZone;
            areas.Add(new BriefingArea { center = ToMap(new Vector3(0f, 0f, (from + to) * 0.5f)), size = new Vector2((to - from) * scale, ArenaGeometry.CorridorWidth * scale), corridor = true });
        }

        // The start, then where each objective is met: a GoTo at its checkpoint, any other in the zone reached so far.
        var route = new List<Vector2> { ToMap(ArenaGeometry.ZoneCenter(0) + new Vector3(0f, 0f, -12f)) };
        var zone = 0;
        var checkpoint = 0;
        var inZone = 0;
        foreach (var o in mission.objectives)
        {
            if (o.objectiveType == ObjectiveType.GoTo && checkpoint < plan.CheckpointZones.Count)
            {
                zone = plan.CheckpointZones[checkpoint++];
                inZone = 0;
                route.Add(ToMap(ArenaGeometry.ZoneCenter(zone) + new Vector3(0f, 0f, -ArenaGeometry.HalfZone + 8f)));
            }
            else
            {
                // Fights in one zone step across it, side to side, clear of the checkpoint that led there.
                var side = inZone % 2 == 0 ? 8f : -8f;
                route.Add(ToMap(ArenaGeometry.ZoneCenter(zone) + new Vector3(side, 0f, 2f + 7f * inZone)));
                inZone++;
            }
        }
        return new BriefingOutline { areas = areas.ToArray(), route = route.ToArray() };
    }

    /// <summary>One map marker per objective, where the route meets it.</summary>
    public static GameConfig.MapObjective[] Markers(GameConfig.Mission mission, string sprite)
    {
        var route = For(mission).route;
        var markers = new GameConfig.MapObjective[route.Length - 1];
        for (var i = 1; i < route.Length; i++) markers[i - 1] = new GameConfig.MapObjective { objectiveSprite = sprite, objectiveMapPos = route[i] };
        return markers;
    }
}
