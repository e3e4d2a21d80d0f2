using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// What the first mission adds for its training: the square the move step asks the hero to
/// leave, the training enemy among the first guards, the pick-ups handed out at the boost and
/// item steps, and the soldier who greets the hero at the outpost.
/// </summary>
public static class TrainingGround
{
    /// <summary>Width of the square round the hero's start that the move step asks it to leave, in metres.</summary>
    public const float StartSize = 10f;

    /// <summary>The first guards wake only when the hero comes this close (or shoots them).</summary>
    public const float GuardStartle = 14f;

    internal static void Build(Transform root, Vector3 start, Transform? firstGroup, Transform? outpostGroup, Vector3 outpost)
    {
        LevelKit.Trigger("TutorialSphere", root, start + new Vector3(0f, 2f, 0f), new Vector3(StartSize, 4f, StartSize), "TutorialSphere");
        if (firstGroup != null) TrainingEnemies(firstGroup);
        if (outpostGroup != null) OneAfterAnother(outpostGroup);
        Drop(root, "BoostDrop", TutorialController.BoostStep, [PowerUps.Damage]);
        Drop(root, "ItemsDrop", TutorialController.ItemsStep, [PowerUps.SpecialItem, PowerUps.DamageItem, PowerUps.SpeedItem]);
        Soldier(root, outpost);
    }

    /// <summary>Seconds the first guard fights alone before the next one joins (sooner when it falls).</summary>
    public const float FollowSeconds = 10f;

    private static void TrainingEnemies(Transform group)
    {
        for (var i = 0; i < group.ChildCount; i++)
        {
            var enemy = group.GetChild(i).GetComponent<GenericEnemy>();
            if (enemy == null) continue;
            enemy.startleDistance = GuardStartle;
            var training = enemy.GameObject.AddComponent<TutorialEnemy>();
            training.enemy = enemy;
            training.advances = i == 0;
        }
        OneAfterAnother(group);
    }

    // The group's first guard wakes as the hero comes near; each next one waits for the one before it.
    private static void OneAfterAnother(Transform group)
    {
        GenericEnemy? before = null;
        for (var i = 0; i < group.ChildCount; i++)
        {
            var enemy = group.GetChild(i).GetComponent<GenericEnemy>();
            if (enemy == null) continue;
            if (before != null)
            {
                var follower = enemy.GameObject.AddComponent<FollowingGuard>();
                follower.enemy = enemy;
                follower.leader = before;
                follower.followSeconds = FollowSeconds;
            }
            before = enemy;
        }
    }

    private static void Drop(Transform root, string name, int step, PowerUps[] kinds)
    {
        var holder = LevelKit.Node(name, root, Vector3.Zero);
        var drop = holder.AddComponent<TrainingDrop>();
        drop.step = step;
        // In the first zone, short of its way out, so nothing lands in the gate or the corridor.
        var zone = ArenaGeometry.ZoneCenter(0);
        drop.areaCenter = zone - new Vector3(0f, 0f, 4f);
        drop.areaHalfSize = new Vector2(ArenaGeometry.HalfZone - 4f, ArenaGeometry.HalfZone - 8f);
        drop.pickUps = new GameObject[kinds.Length];
        for (var i = 0; i < kinds.Length; i++)
        {
            var pickUp = PickUps.Build(kinds[i]);
            pickUp.Transform.SetParent(holder.Transform, false);
            pickUp.SetActive(false);
            drop.pickUps[i] = pickUp;
        }
    }

    // An allied soldier at the outpost's edge with a speech panel and arrows toward the fight.
    private static void Soldier(Transform root, Vector3 at)
    {
        var go = LevelKit.Node("TutorialSoldier", root, at);
        LevelKit.Shape("Leg L", go.Transform, PrimitiveKind.Capsule, new Vector3(-0.17f, 0.5f, 0f), new Vector3(0.22f, 1f, 0.22f), AllySquads.Olive);
        LevelKit.Shape("Leg R", go.Transform, PrimitiveKind.Capsule, new Vector3(0.17f, 0.5f, 0f), new Vector3(0.22f, 1f, 0.22f), AllySquads.Olive);
        LevelKit.Shape("Torso", go.Transform, PrimitiveKind.Cube, new Vector3(0f, 1.35f, 0f), new Vector3(0.55f, 0.65f, 0.32f), AllySquads.Sand);
        LevelKit.Shape("Head", go.Transform, PrimitiveKind.Sphere, new Vector3(0f, 1.85f, 0f), new Vector3(0.32f), AllySquads.Olive);
        LevelKit.Shape("Visor", go.Transform, PrimitiveKind.Cube, new Vector3(0f, 1.87f, 0.15f), new Vector3(0.24f, 0.07f, 0.05f), new Color(0.5f, 1f, 0.6f), emissive: true);
        LevelKit.Shape("Arm", go.Transform, PrimitiveKind.Capsule, new Vector3(0.45f, 1.75f, 0.2f), new Vector3(0.16f, 0.7f, 0.16f), AllySquads.Sand).Transform.LocalRotation = Rotations.Euler(-60f, 0f, 0f);
        var soldier = go.AddComponent<TutorialSoldierController>();
        soldier.anim = go.AddComponent<Animator>();

        var popup = LevelKit.Node("Speech", go.Transform, new Vector3(0f, 3f, 0f));
        var words = popup.AddComponent<WorldText>();
        words.Text = "Good to see you, pilot!\nWalkers hold the outpost ahead: clear them out.";
        words.Size = 0.32f;
        soldier.popup = popup;

        // Chevrons on the ground from the soldier toward the outpost.
        var arrows = LevelKit.Node("Arrows", root, at + new Vector3(-4f, 0.1f, 3f)).Transform;
        for (var i = 0; i < 3; i++)
        {
            var sign = LevelKit.Node("Chevron " + i, arrows, new Vector3(0f, 0f, i * 3f)).Transform;
            LevelKit.Shape("Left", sign, PrimitiveKind.Cube, new Vector3(-0.5f, 0f, 0f), new Vector3(0.3f, 0.08f, 1.4f), new Color(0.3f, 0.9f, 1f), emissive: true).Transform.LocalRotation = Rotations.Euler(0f, 40f, 0f);
            LevelKit.Shape("Right", sign, PrimitiveKind.Cube, new Vector3(0.5f, 0f, 0f), new Vector3(0.3f, 0.08f, 1.4f), new Color(0.3f, 0.9f, 1f), emissive: true).Transform.LocalRotation = Rotations.Euler(0f, -40f, 0f);
        }
        arrows.GameObject.SetActive(false);
        soldier.arrows = arrows.GameObject;
    }
}
