using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// What a mission runs on in its arena: the hero's start, one node and a ring of spawn points
/// per war zone, the GoTo checkpoints in objective order and the side checkpoints, the
/// pre-placed groups, the ways out of each zone (a cinematic flight or an arrow) and the
/// out-of-bounds zones around the walls.
/// </summary>
internal static class ArenaFlow
{
    private static readonly Color Beacon = new(0.3f, 0.9f, 1f);
    private static readonly Color SideBeacon = new(1f, 0.8f, 0.25f);
    private static readonly Color BarrierGlow = new(1f, 0.35f, 0.15f);
    private static readonly EnemyType[] s_groupKinds = [EnemyType.E1Cannon, EnemyType.E2ShotGun, EnemyType.Humanoid1, EnemyType.SpiderFlame];

    // The training's guards come lightest first: a rifleman and a cannon walker before the shotgun and the flamer.
    private static readonly EnemyType[] s_trainingGroupKinds = [EnemyType.Humanoid1, EnemyType.E1Cannon, EnemyType.E2ShotGun, EnemyType.SpiderFlame];

    // Spawn points sit in the far half of a zone, away from where the hero comes in.
    private static readonly Vector3[] s_spawnSpots = [new(-14f, 0f, 14f), new(14f, 0f, 14f), new(-15f, 0f, 3f), new(15f, 0f, 3f)];

    public static void Build(Transform root, LevelLayout layout, LevelPlan plan, int waves, bool tutorial, GameObject[] doubles, EnemyType?[]? groupBosses = null, int missionIndex = 0)
    {
        var start = LevelKit.Node("PlayerStart", root, ArenaGeometry.ZoneCenter(0) + new Vector3(0f, 0f, -12f));
        layout.playerStart = start.Transform;
        WarZones(root, layout, plan.Zones, waves);
        Checkpoints(root, layout, plan);
        Groups(root, layout, plan, tutorial, groupBosses ?? []);
        Transitions(root, plan.Zones, doubles);
        OutOfBounds(root, plan.Zones);
        Items(root, plan.Zones, tutorial, missionIndex);
        if (!tutorial) return;
        var firstGroup = layout.deployedGroups != null && layout.deployedGroups.ChildCount > 0 ? layout.deployedGroups.GetChild(0) : null;
        var outpostGroup = layout.deployedGroups != null && layout.deployedGroups.ChildCount > 1 ? layout.deployedGroups.GetChild(1) : null;
        var outpostZone = plan.CheckpointZones.Count > 0 ? plan.CheckpointZones[0] : 1;
        var outpost = ArenaGeometry.ZoneCenter(outpostZone) + new Vector3(5f, 0f, -ArenaGeometry.HalfZone + 6f);
        TrainingGround.Build(root, start.Transform.Position, firstGroup, outpostGroup, outpost);
    }

    /// <summary>Width of the square round the hero's start that the training's move step asks it to leave, in metres.</summary>
    public const float TrainingStartSize = TrainingGround.StartSize;

    private static readonly PowerUps[] s_itemKinds = [PowerUps.SpecialItem, PowerUps.DamageItem, PowerUps.SpeedItem];

    /// <summary>
    /// One inventory item per war zone, beside the way through it, the kind turning with the
    /// mission and the zone so that every kind turns up in the first missions. The training hands
    /// out its own in the first zone.
    /// </summary>
    private static void Items(Transform root, int zones, bool tutorial, int missionIndex)
    {
        var holder = LevelKit.Node("Items", root, Vector3.Zero).Transform;
        for (var k = tutorial ? 1 : 0; k < zones; k++)
        {
            var kind = s_itemKinds[(missionIndex + k - 1 + s_itemKinds.Length) % s_itemKinds.Length];
            var item = PickUps.Build(kind);
            item.Transform.SetParent(holder, false);
            var side = k % 2 == 0 ? 3f : -3f;
            item.Transform.LocalPosition = ArenaGeometry.ZoneCenter(k) + new Vector3(side, 0.5f, -4f);
        }
    }

    private static void WarZones(Transform root, LevelLayout layout, int zones, int waves)
    {
        var zoneHolder = LevelKit.Node("WarZones", root, Vector3.Zero).Transform;
        var pointHolder = LevelKit.Node("SpawnPoints", root, Vector3.Zero).Transform;
        var all = new int[Math.Max(1, waves)];
        for (var w = 0; w < all.Length; w++) all[w] = w + 1;
        layout.warZones = new Transform[zones];
        layout.spawnPointZones = new Transform[zones];
        for (var k = 0; k < zones; k++)
        {
            var c = ArenaGeometry.ZoneCenter(k);
            layout.warZones[k] = LevelKit.Node("WarZone " + k, zoneHolder, c).Transform;
            var points = LevelKit.Node("Zone " + k, pointHolder, c).Transform;
            layout.spawnPointZones[k] = points;
            for (var p = 0; p < s_spawnSpots.Length; p++)
            {
                var spot = s_spawnSpots[p];
                var point = LevelKit.Node("SpawnPoint " + p, points, spot);
                Arrival(point.Transform);
                // Targets a step or two toward the middle, where the new enemy first heads.
                var inward = Vector3.Normalize(new Vector3(-spot.X, 0f, -spot.Z));
                LevelKit.Node("Target A", point.Transform, inward * 3f + new Vector3(1.5f, 0f, 0f));
                LevelKit.Node("Target B", point.Transform, inward * 5f - new Vector3(1.5f, 0f, 0f));
                point.AddComponent<SpawnPointController>().wavesActive = all;
                LevelKit.Shape("Pad", point.Transform, PrimitiveKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2.4f, 0.04f, 2.4f), new Color(0.5f, 0.12f, 0.1f));
            }
        }
    }

    // The arrival effect: the spawn point's first child, lit by the spawner before the enemy appears.
    private static void Arrival(Transform point)
    {
        var arrival = LevelKit.Node("Arrival", point, new Vector3(0f, 1f, 0f));
        var flash = arrival.AddComponent<Billboard>();
        flash.Shape = BillboardShape.Star;
        flash.Size = 2.6f;
        flash.Material = new Material(new Color(1f, 0.35f, 0.2f), emissive: true);
        arrival.AddComponent<DestroyParticle>().second = 1.4f;
        arrival.SetActive(false);
    }

    private static void Checkpoints(Transform root, LevelLayout layout, LevelPlan plan)
    {
        var holder = LevelKit.Node("GoToCheckpoints", root, Vector3.Zero).Transform;
        layout.goToCheckpoints = holder;
        for (var i = 0; i < plan.CheckpointZones.Count; i++)
        {
            var zone = plan.CheckpointZones[i];
            var at = ArenaGeometry.ZoneCenter(zone) + new Vector3(0f, 0f, -ArenaGeometry.HalfZone + ArrivalDepth);
            var checkpoint = Checkpoint("Checkpoint " + i, holder, at, Beacon);
            checkpoint.GetComponent<CheckpointController>()!.objective = true;
        }
        var sides = LevelKit.Node("SideCheckpoints", root, Vector3.Zero).Transform;
        for (var i = 0; i < plan.SideCheckpoints.Count; i++)
        {
            var (typeIndex, zone) = plan.SideCheckpoints[i];
            var corner = i % 2 == 0 ? new Vector3(-12f, 0f, -12f) : new Vector3(12f, 0f, -12f);
            var checkpoint = Checkpoint("SideCheckpoint " + typeIndex, sides, ArenaGeometry.ZoneCenter(zone) + corner, SideBeacon);
            var data = checkpoint.GetComponent<CheckpointController>()!;
            data.secondaryObjective = true;
            data.secondaryObjectiveIndex = typeIndex;
        }
    }

    private static GameObject Checkpoint(string name, Transform parent, Vector3 at, Color colour)
    {
        var go = LevelKit.Trigger(name, parent, at + new Vector3(0f, 1.5f, 0f), new Vector3(4f, 3f, 4f), "CheckPoint");
        var data = go.AddComponent<CheckpointController>();
        data.nextStep = false;
        // A ring on the floor and a column of light, visible from across the zone.
        LevelKit.Shape("Ring", go.Transform, PrimitiveKind.Cylinder, new Vector3(0f, -1.45f, 0f), new Vector3(4f, 0.05f, 4f), colour, emissive: true);
        // A faint core inside bright rings that narrow upward and turn slowly: a beacon from
        // afar, and from close by only a thin glow the hero can see through.
        var column = LevelKit.Shape("Column", go.Transform, PrimitiveKind.Cylinder, new Vector3(0f, 2f, 0f), new Vector3(0.3f, 7f, 0.3f), new Color(colour.r, colour.g, colour.b, 0.4f), emissive: true);
        var rings = LevelKit.Node("Rings", go.Transform, Vector3.Zero);
        rings.AddComponent<PartSpinner>().degreesPerSecond = 40f;
        var fade = go.AddComponent<BeaconFade>();
        var shapes = new MeshRenderer?[6];
        shapes[0] = column.GetComponent<MeshRenderer>();
        for (var r = 0; r < 4; r++)
        {
            var width = 1.5f - 0.28f * r;
            var ring = LevelKit.Shape("Ring " + r, rings.Transform, PrimitiveKind.Cylinder, new Vector3(0f, -0.6f + 1.5f * r, 0f), new Vector3(width, 0.12f, width), new Color(colour.r, colour.g, colour.b, 0.75f), emissive: true);
            shapes[1 + r] = ring.GetComponent<MeshRenderer>();
            // A notch on each ring shows it turning.
            LevelKit.Shape("Notch", ring.Transform, PrimitiveKind.Cube, new Vector3(width * 0.5f, 0f, 0f), new Vector3(0.16f, 0.2f, 0.16f), colour, emissive: true);
        }
        shapes[5] = LevelKit.Shape("Cap", go.Transform, PrimitiveKind.Sphere, new Vector3(0f, 5.6f, 0f), new Vector3(0.5f), new Color(colour.r, colour.g, colour.b, 0.9f), emissive: true).GetComponent<MeshRenderer>();
        fade.shapes = shapes;
        var light = LevelKit.Node("Glow", go.Transform, new Vector3(0f, 1f, 0f)).AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = colour;
        light.Intensity = 1.2f;
        light.Range = 7f;
        return go;
    }

    /// <summary>
    /// Guards per pre-placed group. The training mission's groups are pairs that wake one after the
    /// other (the training's guards, then the outpost's), so a newcomer's first fights are ones
    /// they can win while still learning the controls; its waves make the mission grow from there.
    /// </summary>
    public static int GroupSize(bool tutorial, int group) => tutorial ? 2 : 4;

    private static void Groups(Transform root, LevelLayout layout, LevelPlan plan, bool tutorial, EnemyType?[] bosses)
    {
        var holder = LevelKit.Node("DeployedGroups", root, Vector3.Zero).Transform;
        layout.deployedGroups = holder;
        for (var g = 0; g < plan.GroupZones.Count; g++)
        {
            var c = ArenaGeometry.ZoneCenter(plan.GroupZones[g]);
            var group = LevelKit.Node("Group " + g, holder, c).Transform;
            if (g < bosses.Length && bosses[g] is { } bossKind)
            {
                // A boss fights alone: its fall is what ends the objective.
                var brother = MissionBosses.Brother(bossKind);
                Boss(group, bossKind, "Boss " + g, new Vector3(brother is null ? 0f : -4f, 0f, 14f));
                if (brother is { } second) Boss(group, second, "Boss " + g + " Brother", new Vector3(4f, 0f, 14f));
                continue;
            }
            var size = GroupSize(tutorial, g);
            for (var e = 0; e < size; e++)
            {
                var kinds = tutorial ? s_trainingGroupKinds : s_groupKinds;
                var kind = kinds[(g + e) % kinds.Length];
                var enemy = EnemyTemplates.Build(kind);
                enemy.Name = "Guard " + g + "." + e;
                enemy.Transform.SetParent(group, false);
                // Behind the far row of cover, facing the way the hero comes in.
                enemy.Transform.LocalPosition = new Vector3(-3f * (size - 1) + e * 6f, 0f, 12.5f);
                enemy.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
                enemy.GetComponent<GenericEnemy>()!.preSpawned = true;
            }
        }
    }

    private static void Boss(Transform group, EnemyType kind, string name, Vector3 at)
    {
        var boss = EnemyTemplates.Build(kind);
        boss.Name = name;
        boss.Transform.SetParent(group, false);
        boss.Transform.LocalPosition = at;
        boss.Transform.LocalRotation = Rotations.Euler(0f, 180f, 0f);
        boss.GetComponent<GenericEnemy>()!.preSpawned = true;
    }

    /// <summary>Metres into a zone from its entry where the hero lands after a way out and where the zone's checkpoint stands.</summary>
    public const float ArrivalDepth = 8f;

    /// <summary>Height of the ways out of a zone: up to the walls' boundary, so no flight passes over them.</summary>
    public const float GateHeight = ArenaGeometry.BoundaryHeight;

    // The way's box, still standing on the floor (its centre this high over it), grown up to GateHeight.
    private static void ReachUp(GameObject way, float centreHeight)
    {
        var box = way.GetComponent<BoxCollider>()!;
        box.Size = new Vector3(box.Size.X, GateHeight, box.Size.Z);
        box.Center = new Vector3(0f, GateHeight * 0.5f - centreHeight, 0f);
    }

    // One way out per zone boundary; only the current zone's is live (WarZoneTransitions).
    private static void Transitions(Transform root, int zones, GameObject[] doubles)
    {
        var holder = LevelKit.Node("Transitions", root, Vector3.Zero);
        var barriers = LevelKit.Node("Barriers", root, Vector3.Zero).Transform;
        var ways = holder.AddComponent<WarZoneTransitions>();
        ways.barriers = new GameObject[zones - 1];
        ways.gates = new Collider[zones - 1];
        for (var k = 0; k < zones - 1; k++)
        {
            var group = LevelKit.Node("Transition " + k, holder.Transform, Vector3.Zero).Transform;
            var mouth = ArenaGeometry.ZoneCenter(k) + new Vector3(0f, 0f, ArenaGeometry.HalfZone - 1.5f);
            var next = ArenaGeometry.ZoneCenter(k + 1) + new Vector3(0f, 0f, -ArenaGeometry.HalfZone);
            // The hero lands on the spot of the zone's checkpoint, inside its ring: arriving is reaching it.
            var landing = LevelKit.Node("SubwayDestination", group, next + new Vector3(0f, 0f, ArrivalDepth));
            landing.Tag = "SubwayDestination";
            var gate = k % 2 == 0 ? Cinematic(group, mouth, next, doubles) : Arrow(group, mouth);
            ways.gates[k] = gate.GetComponent<Collider>()!;
            ways.barriers[k] = Barrier(barriers, k);
            group.GameObject.SetActive(k == 0);
        }
    }

    // A field across the way on, up while the objective is fought in this zone, so leaving for the
    // next zone early (and meeting nobody there) cannot happen by walking.
    private static GameObject Barrier(Transform holder, int zone)
    {
        var at = ArenaGeometry.ZoneCenter(zone) + new Vector3(0f, 0f, ArenaGeometry.HalfZone + 0.5f);
        var size = new Vector3(ArenaGeometry.CorridorWidth, ArenaGeometry.WallHeight, 1f);
        var barrier = LevelKit.Node("Barrier " + zone, holder, at + new Vector3(0f, size.Y * 0.5f, 0f));
        // Solid up to the walls' boundary height, so the field cannot be flown over either.
        var solid = barrier.AddComponent<BoxCollider>();
        solid.Size = new Vector3(size.X, ArenaGeometry.BoundaryHeight, size.Z);
        solid.Center = new Vector3(0f, (ArenaGeometry.BoundaryHeight - size.Y) * 0.5f, 0f);
        // Walkers route round it while it stands; the walkable area is built without it.
        var obstacle = barrier.AddComponent<NavMeshObstacle>();
        obstacle.Size = size;
        obstacle.Carving = true;
        for (var i = 0; i < 4; i++)
        {
            LevelKit.Shape("Beam " + i, barrier.Transform, PrimitiveKind.Cube, new Vector3(0f, -size.Y * 0.5f + 0.6f + i * 1.1f, 0f), new Vector3(size.X, 0.08f, 0.08f), BarrierGlow, emissive: true);
        }
        barrier.SetActive(false);
        return barrier;
    }

    private static GameObject Cinematic(Transform group, Vector3 mouth, Vector3 next, GameObject[] doubles)
    {
        var flight = LevelKit.Node("Cinematic", group, mouth);
        flight.AddComponent<ChangeCinematicState>().playerCutscene = doubles;
        flight.SetActive(false);
        // As tall as the walls' boundary: a hero flying down the corridor still takes the flight
        // (and the fight moves with it) instead of arriving in a zone whose waves come elsewhere.
        var gate = LevelKit.Trigger(SceneObjectNames.TriggerEnableDisable, group, mouth + new Vector3(0f, 2f, 0f), new Vector3(ArenaGeometry.CorridorWidth, 4f, 2f), "Untagged");
        ReachUp(gate, 2f);
        gate.AddComponent<CinematicGate>().cinematic = flight;
        LevelKit.Node(SceneObjectNames.PlayerDestination, group, next + new Vector3(0f, 0f, 2.5f));
        LevelKit.Trigger("EnterSubway", group, next + new Vector3(0f, 1.5f, 1.5f), new Vector3(ArenaGeometry.CorridorWidth, 3f, 2f), "EnterSubway");
        // The flight's path down the corridor, for the designer's eye only.
        var path = LevelKit.Node("CutscenePath", group, Vector3.Zero).Transform;
        for (var i = 0; i <= 4; i++)
        {
            var at = Vector3.Lerp(mouth, next, i / 4f) + new Vector3(0f, 1f, 0f);
            var marker = LevelKit.Shape("Waypoint " + i, path, PrimitiveKind.Sphere, at, new Vector3(0.3f, 0.3f, 0.3f), Beacon, emissive: true);
            marker.AddComponent<Waypoint>();
        }
        // Chevrons over the gate say this is the way on.
        LevelKit.Shape("Gate Sign", group, PrimitiveKind.Cube, mouth + new Vector3(0f, ArenaGeometry.WallHeight + 0.6f, 1.5f), new Vector3(ArenaGeometry.CorridorWidth + 1.6f, 0.6f, 0.3f), Beacon, emissive: true);
        return gate;
    }

    private static GameObject Arrow(Transform group, Vector3 mouth)
    {
        var arrow = LevelKit.Trigger("Arrow", group, mouth + new Vector3(0f, 1.5f, 0f), new Vector3(ArenaGeometry.CorridorWidth, 3f, 2f), "CoverArrow");
        ReachUp(arrow, 1.5f);
        var data = arrow.AddComponent<CheckpointController>();
        data.nextStep = false;
        data.nextLevel = true;
        var sign = LevelKit.Node("Chevron", arrow.Transform, new Vector3(0f, 0.5f, 0f)).Transform;
        LevelKit.Shape("Left", sign, PrimitiveKind.Cube, new Vector3(-0.5f, 0f, 0f), new Vector3(0.3f, 0.15f, 1.4f), SideBeacon, emissive: true).Transform.LocalRotation = Rotations.Euler(0f, 40f, 0f);
        LevelKit.Shape("Right", sign, PrimitiveKind.Cube, new Vector3(0.5f, 0f, 0f), new Vector3(0.3f, 0.15f, 1.4f), SideBeacon, emissive: true).Transform.LocalRotation = Rotations.Euler(0f, -40f, 0f);
        sign.GameObject.AddComponent<PickUpFloat>();
        return arrow;
    }

    // Beyond every wall, including above it for a hero who flies out.
    private static void OutOfBounds(Transform root, int zones)
    {
        var holder = LevelKit.Node("OutOfBounds", root, Vector3.Zero).Transform;
        var first = ArenaGeometry.ZoneCenter(0).Z - ArenaGeometry.HalfZone;
        var last = ArenaGeometry.ZoneCenter(zones - 1).Z + ArenaGeometry.HalfZone;
        var length = last - first + 24f;
        var mid = (first + last) * 0.5f;
        var side = ArenaGeometry.HalfZone + 1f + 6f;
        Zone(holder, "East", new Vector3(side, 10f, mid), new Vector3(12f, 24f, length), false);
        Zone(holder, "West", new Vector3(-side, 10f, mid), new Vector3(12f, 24f, length), false);
        Zone(holder, "South", new Vector3(0f, 10f, first - 7f), new Vector3(2f * side + 12f, 24f, 12f), false);
        Zone(holder, "North", new Vector3(0f, 10f, last + 7f), new Vector3(2f * side + 12f, 24f, 12f), false);
        Zone(holder, "Sky", new Vector3(0f, ArenaGeometry.WallHeight + 14f, mid), new Vector3(2f * side, 12f, length), false);
    }

    private static void Zone(Transform holder, string name, Vector3 center, Vector3 size, bool tutorial)
    {
        var zone = LevelKit.Trigger("OutOfBounds " + name, holder, center, size, "Untagged");
        zone.AddComponent<TriggerGetBackToFight>().isTutorialTrigger = tutorial;
    }
}
