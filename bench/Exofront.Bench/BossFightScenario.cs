/*
 * Stages one fixed crowd in a world the caller has already set up and times its frames. Run
 * gathers the enemy templates, builds floor, hero, squads and pool in a single Construct call, and
 * steps the world once before it takes enemies from the pool. Send places and wakes each enemy;
 * Squad, Limb and Node build the allied soldiers and their joints. Timing starts only when
 * everyone is in place, and the squads left are counted after it, so the counting stays out of the
 * figures.
 */
using System.Numerics;
using Exofront.Content;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Bench;

/// <summary>
/// The heaviest fight the game stages: five bosses of the five boss classes, 100 enemies of
/// every fighting kind and three squads of four soldiers, each soldier with the limb solver on
/// both arms and both legs, round the hero on a 120 m floor. Prints its figures with the prefix
/// "boss_fight_".
/// </summary>
internal static class BossFightScenario
{
    private const int Enemies = 100;
    private const int Squads = 3;
    private const int SoldiersPerSquad = 4;
    /// <summary>
    /// At 1/60 s a frame, 600 frames are 10 simulated seconds and the 900 measured ones are 15.
    /// </summary>
    private const int WarmupFrames = 600;
    private const int MeasuredFrames = 900;
    private const float Frame = 1f / 60f;

    private static readonly EnemyType[] Bosses = [EnemyType.E4M1Boss, EnemyType.M5Boss, EnemyType.E7M2Boss, EnemyType.M4Boss1, EnemyType.EnemyTutorial3Boss];

    public static void Run(World world, GameObject[] projectileTemplates)
    {
        var kinds = new List<EnemyType>();
        foreach (var kind in Enum.GetValues<EnemyType>())
        {
            // Boss kinds are left out of the rotation because those that fight come from Bosses,
            // one of each.
            if (!EnemiesCatalogue.IsBoss(kind)) kinds.Add(kind);
        }
        var templates = new List<GameObject>();
        foreach (var kind in kinds) templates.Add(EnemyTemplates.For(kind)!);
        foreach (var kind in Bosses) templates.Add(EnemyTemplates.For(kind)!);
        // Rounds up, so the rotation never asks for more copies of a kind than the pool is told to
        // hold: with 30 kinds, (100 + 29) / 30 gives 4 each, where plain division would give 3 and
        // fall 10 short.
        var perKind = (Enemies + kinds.Count - 1) / kinds.Count;

        world.Construct(() =>
        {
            var floor = new GameObject("Floor");
            floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
            floor.AddComponent<BoxCollider>().Size = new Vector3(120f, 1f, 120f);
            var hero = new GameObject("Hero") { Tag = "Player", Layer = GameLayers.Player };
            hero.AddComponent<PlayerControllerNew>();
            hero.AddComponent<CapsuleCollider>().Center = new Vector3(0f, 1f, 0f);
            for (var s = 0; s < Squads; s++) Squad(s);
            var pool = new GameObject("PoolingController").AddComponent<PoolingController>();
            pool.enemyTemplates = templates.ToArray();
            pool.numberOfEachTypeOfEnemy = perKind;
            pool.projectileTemplates = projectileTemplates;
            pool.projectilesAndShellAmount = 60;
            pool.willGrow = false;
        });
        // PoolingController.current is read right after this step, so the step must stay between
        // building the pool and drawing from it.
        world.Step(Frame);

        var pooled = PoolingController.current!;
        // Kinds take turns while the radius runs through ten rings from 10 m to 55 m, inside the
        // floor's 60 m half-width; i = 4 gives 10 + 45 * 4 / 9 = 30 m.
        for (var i = 0; i < Enemies; i++) Send(pooled, kinds[i % kinds.Count], i, 10f + 45f * (i % 10) / 9f);
        for (var b = 0; b < Bosses.Length; b++) Send(pooled, Bosses[b], b, 35f);

        Timing.MeasureFrames(world, Frame, WarmupFrames, MeasuredFrames, prefix: "boss_fight_");
        var squadsStanding = 0;
        foreach (var squad in GameObject.FindObjectsOfType<NPCGroupController>())
        {
            if (!squad.destroyed) squadsStanding++;
        }
        Console.WriteLine($"boss_fight_squads_standing: {squadsStanding} squads");
    }

    /// <summary>
    /// Places one pooled enemy on a circle round the hero at the origin; when the pool has no copy
    /// to give, that enemy is left out and the fight goes on smaller.
    /// </summary>
    private static void Send(PoolingController pool, EnemyType kind, int i, float radius)
    {
        var copy = pool.GetEnemy(kind);
        if (copy == null) return;
        // About 2.4 radians between neighbours spreads them round the circle instead of lining
        // them up, and the kind's number turns each kind by a further amount.
        var a = i * 2.39996f + (int)kind;
        // The position is set before activation, so whatever runs on waking already sees the enemy
        // in its place.
        copy.Transform.Position = new Vector3(radius * MathF.Cos(a), 0f, radius * MathF.Sin(a));
        copy.SetActive(true);
        copy.GetComponent<GenericEnemy>()!.SetTheEnemy(1 + i % 5);
    }

    // A squad round the hero: its life bar and retreat point first, then four soldiers with solved limbs.
    private static void Squad(int index)
    {
        // Squads share the circle evenly: with three, index 1 stands at 120 degrees, about (-6, 0,
        // 10.4).
        var a = index * MathF.Tau / Squads;
        var go = new GameObject("Squad " + index);
        go.Transform.Position = new Vector3(12f * MathF.Cos(a), 0f, 12f * MathF.Sin(a));
        var bar = new GameObject("LifeBar");
        bar.Transform.SetParent(go.Transform, false);
        new GameObject("Fill").Transform.SetParent(bar.Transform, false);
        var retreat = new GameObject("Retreat");
        retreat.Transform.SetParent(go.Transform, false);
        retreat.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var squad = go.AddComponent<NPCGroupController>();
        squad.initialHp = 1e6f;
        for (var i = 0; i < SoldiersPerSquad; i++)
        {
            var soldier = new GameObject("Soldier " + index + "." + i) { Tag = "NPC" };
            soldier.Transform.SetParent(go.Transform, false);
            // Centres the four in a row, at x = -2.25, -0.75, 0.75 and 2.25.
            soldier.Transform.LocalPosition = new Vector3(1.5f * i - 2.25f, 0f, 0f);
            var body = soldier.AddComponent<CapsuleCollider>();
            body.IsTrigger = true;
            body.Center = new Vector3(0f, 1f, 0f);
            var rifle = new GameObject("Rifle");
            rifle.Transform.SetParent(soldier.Transform, false);
            rifle.Transform.LocalPosition = new Vector3(0.15f, 1.3f, 0.45f);
            // Both hand goals are children of the rifle, so they follow it when it moves, while
            // the foot goals below hang on the soldier.
            var grip = Node("Grip", rifle.Transform, new Vector3(0f, -0.05f, 0f));
            var fore = Node("Fore", rifle.Transform, new Vector3(0f, -0.05f, 0.4f));
            Limb(soldier.Transform, new Vector3(0.3f, 1.5f, 0f), grip, new Vector3(0.5f, 1f, -0.3f));
            Limb(soldier.Transform, new Vector3(-0.3f, 1.5f, 0f), fore, new Vector3(-0.5f, 1f, -0.3f));
            Limb(soldier.Transform, new Vector3(0.15f, 0.95f, 0f), Node("Foot R", soldier.Transform, new Vector3(0.15f, 0.05f, 0.1f)), new Vector3(0.15f, 0.6f, 1f));
            Limb(soldier.Transform, new Vector3(-0.15f, 0.95f, 0f), Node("Foot L", soldier.Transform, new Vector3(-0.15f, 0.05f, -0.1f)), new Vector3(-0.15f, 0.6f, 1f));
            var npc = soldier.AddComponent<NPCController>();
            npc.hasIk = true;
            npc.weapon = rifle.Transform;
            npc.muzzleFlash = rifle;
            npc.rotationLimits = new Vector2(0f, 360f);
            npc.layerMask = (1 << GameLayers.Enemy) | (1 << GameLayers.EnemyHitbox);
            npc.projectileProperties.projectileType = ProjectileType.SmallBullet;
            npc.projectileProperties.damage = 1f;
            npc.projectileProperties.moveSpeed = 50f;
        }
    }

    private static Transform Node(string name, Transform parent, Vector3 at)
    {
        var node = new GameObject(name).Transform;
        node.SetParent(parent, false);
        node.LocalPosition = at;
        return node;
    }

    // Root, middle and end joints of one limb and the solver that bends it toward its goal.
    private static void Limb(Transform soldier, Vector3 root, Transform goal, Vector3 bend)
    {
        // Each joint is the child of the one before, so the offsets add up: an arm rooted at 1.5 m
        // starts with its end at 0.9 m, 0.1 m forward.
        var joint = Node("Root", soldier, root);
        var middle = Node("Middle", joint, new Vector3(0f, -0.3f, 0.05f));
        var end = Node("End", middle, new Vector3(0f, -0.3f, 0.05f));
        var ik = joint.GameObject.AddComponent<IK>();
        ik.Members = [joint, middle, end];
        ik.TargetObject = goal;
        ik.BendTargetObject = Node("Bend", soldier, bend);
        ik.TargetByGO = true;
    }
}
