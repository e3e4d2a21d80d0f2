using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// Allied squads for the missions whose briefing has one: four soldiers in olive and sand with
/// rifles held by the limb solver, their shared life on the HUD and a retreat point behind them.
/// </summary>
public static class AllySquads
{
    public static readonly Color Olive = new(0.36f, 0.42f, 0.22f);
    public static readonly Color Sand = new(0.78f, 0.7f, 0.5f);

    /// <summary>The squad's sign on its HUD panel, tinted in the allies' colour.</summary>
    public const string SquadPicture = "Pictures/Squads/Ally";

    private static readonly Color Visor = new(0.5f, 1f, 0.6f);

    public const int Soldiers = 4;

    /// <summary>The squad a mission fields and the war zone it holds, or null.</summary>
    public static (string Name, int Zone)? For(int missionIndex) => missionIndex switch
    {
        // "Join the allied squad at the relay."
        1 => ("BRAVO SQUAD", 1),
        // "Charlie squad is pinned behind the wrecks on the avenue."
        6 => ("CHARLIE SQUAD", 1),
        // "Delta squad holds the foot of the pass."
        9 => ("DELTA SQUAD", 1),
        // "Echo squad waits at the lower gate."
        11 => ("ECHO SQUAD", 1),
        _ => null,
    };

    public static GameObject Build(string name, Transform parent, Vector3 at)
    {
        var go = LevelKit.Node("Squad " + name, parent, at);
        var bar = LevelKit.Node("LifeBar", go.Transform, new Vector3(0f, 2.6f, 0f));
        LevelKit.Node("Fill", bar.Transform, Vector3.Zero);
        LevelKit.Node("Retreat", go.Transform, new Vector3(0f, 0f, -14f));
        var squad = go.AddComponent<NPCGroupController>();
        squad.groupName = name;
        squad.groupSprite = SquadPicture;
        squad.initialHp = 400f;
        for (var i = 0; i < Soldiers; i++) Soldier(go.Transform, i);
        return go;
    }

    private static void Soldier(Transform squad, int index)
    {
        var go = new GameObject("Soldier " + index) { Tag = "NPC" };
        go.Transform.SetParent(squad, false);
        go.Transform.LocalPosition = new Vector3(-4.5f + 3f * index, 0f, 0f);
        var body = go.AddComponent<CapsuleCollider>();
        body.IsTrigger = true;
        body.Radius = 0.4f;
        body.Height = 1.9f;
        body.Center = new Vector3(0f, 0.95f, 0f);
        var agent = go.AddComponent<NavMeshAgent>();
        agent.Speed = 5f;
        go.AddComponent<Rigidbody>().IsKinematic = true;
        var audio = Audio.WorldSound.Add(go);
        audio.PlayOnAwake = false;
        audio.Clip = World.Current.Resources.Load<AudioClip>(Audio.SoundPaths.RifleShot);

        // Jointed legs walked by the enemy soldiers' stride, so a running soldier does not glide.
        var motion = go.AddComponent<AllyMotion>();
        motion.leftLeg = EnemiesMotion.SoldierLeg(go, -0.17f, Olive, EnemiesCatalogue.DarkSteel);
        motion.rightLeg = EnemiesMotion.SoldierLeg(go, 0.17f, Olive, EnemiesCatalogue.DarkSteel);
        motion.stride.cycleLength = 1f;
        motion.stride.cycleGrowth = 0.14f;
        motion.stride.lift = 0.22f;
        motion.stride.ankleHeight = 0.07f;
        motion.stride.kneeAhead = 1f;
        LevelKit.Shape("Torso", go.Transform, PrimitiveKind.Cube, new Vector3(0f, 1.35f, 0f), new Vector3(0.55f, 0.65f, 0.32f), Sand);
        LevelKit.Shape("Head", go.Transform, PrimitiveKind.Sphere, new Vector3(0f, 1.85f, 0f), new Vector3(0.32f), Olive);
        LevelKit.Shape("Visor", go.Transform, PrimitiveKind.Cube, new Vector3(0f, 1.87f, 0.15f), new Vector3(0.24f, 0.07f, 0.05f), Visor, emissive: true);

        var rifle = LevelKit.Node("Rifle", go.Transform, new Vector3(0.12f, 1.35f, 0.4f));
        LevelKit.Shape("Barrel", rifle.Transform, PrimitiveKind.Cube, new Vector3(0f, 0f, 0.3f), new Vector3(0.08f, 0.1f, 0.8f), EnemiesCatalogue.DarkSteel);
        var muzzle = LevelKit.Node("Muzzle", rifle.Transform, new Vector3(0f, 0f, 0.75f));
        var grip = LevelKit.Node("Grip", rifle.Transform, new Vector3(0f, -0.06f, 0.02f));
        var fore = LevelKit.Node("Fore", rifle.Transform, new Vector3(0f, -0.06f, 0.45f));
        Arm(go.Transform, new Vector3(0.3f, 1.6f, 0f), grip.Transform, new Vector3(0.7f, 1f, -0.4f));
        Arm(go.Transform, new Vector3(-0.3f, 1.6f, 0f), fore.Transform, new Vector3(-0.7f, 1f, -0.4f));

        BlobShadows.Add(go, 0.45f, 0.5f, 10f, probeEvery: 8);
        var npc = go.AddComponent<NPCController>();
        npc.hasIk = true;
        npc.weapon = rifle.Transform;
        npc.muzzleFlash = muzzle;
        npc.audio = audio;
        // Facing the way the enemy comes, free to turn all round.
        npc.rotationLimits = new Vector2(0f, 360f);
        npc.layerMask = (1 << 0) | (1 << GameLayers.Ground) | (1 << GameLayers.EnemyHitbox);
        npc.targetOffset = new Vector3(0f, 1f, 0f);
        npc.range = 35f;
        npc.ammo = 12;
        npc.burstAmmo = 4;
        npc.burstTime = 1.5f;
        npc.delayBetweenRounds = 0.15f;
        npc.reloadingTime = 2.5f;
        npc.spreadX = 1.5f;
        npc.spreadY = 1.5f;
        npc.projectileProperties.projectileType = ProjectileType.SmallBullet;
        npc.projectileProperties.damage = 6f;
        npc.projectileProperties.moveSpeed = 60f;
    }

    // Shoulder, elbow and hand joints with their meshes; the limb solver keeps the hand on the rifle.
    private static void Arm(Transform soldier, Vector3 shoulder, Transform hand, Vector3 bend)
    {
        var root = LevelKit.Node("Shoulder", soldier, shoulder).Transform;
        var elbow = LevelKit.Node("Elbow", root, new Vector3(0f, -0.3f, 0.1f)).Transform;
        var wrist = LevelKit.Node("Wrist", elbow, new Vector3(0f, -0.05f, 0.3f)).Transform;
        LevelKit.Shape("UpperArm", root, PrimitiveKind.Cube, new Vector3(0f, -0.15f, 0.05f), new Vector3(0.13f, 0.32f, 0.13f), Olive);
        LevelKit.Shape("Forearm", elbow, PrimitiveKind.Cube, new Vector3(0f, -0.025f, 0.15f), new Vector3(0.11f, 0.11f, 0.3f), Sand);
        LevelKit.Shape("Hand", wrist, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.12f), Olive);
        var ik = root.GameObject.AddComponent<IK>();
        ik.Members = [root, elbow, wrist];
        ik.TargetObject = hand;
        ik.BendTargetObject = LevelKit.Node("Bend", soldier, bend).Transform;
        ik.TargetByGO = true;
    }
}
