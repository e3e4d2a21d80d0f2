/*
 * Turns a kind's class into a component on the enemy and then hands that component the nodes,
 * sounds and boss name it works with. Add comes first; Wire runs once the weapon properties are
 * filled in and, for soldiers, the hand nodes exist under the rifle, since it reads both instead
 * of building them. The shield spider is the exception: its plate is built here, with the mesh
 * helper from EnemiesParts.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>Which enemy class a kind's template carries, and the class's own designer values.</summary>
public static class EnemyClasses
{
    /// <summary>
    /// A class without an arm of its own falls back to the plain GenericEnemy component, so a
    /// forgotten entry yields a basic enemy and no error.
    /// </summary>
    public static GenericEnemy Add(GameObject go, EnemyClass kind) => kind switch
    {
        EnemyClass.Roller => go.AddComponent<Enemy1>(),
        EnemyClass.Walker => go.AddComponent<Enemy2>(),
        EnemyClass.Humanoid => go.AddComponent<EnemyHumanoid>(),
        EnemyClass.ModularHumanoid => go.AddComponent<EnemyModularHumanoid>(),
        EnemyClass.Sentinel => go.AddComponent<Enemy4>(),
        EnemyClass.Commander => go.AddComponent<Enemy6>(),
        EnemyClass.SquadLeader => go.AddComponent<Enemy7>(),
        EnemyClass.TrainingSentinel => go.AddComponent<Enemy8BossTutorial>(),
        EnemyClass.ShieldSpider => go.AddComponent<SpiderShield>(),
        _ => go.AddComponent<GenericEnemy>(),
    };

    /// <summary>Hands each class the nodes and values it works with.</summary>
    public static void Wire(GenericEnemy enemy, GameObject top, EnemyKind kind)
    {
        var p = enemy.enemyProperties.primaryWeapon;
        var s = enemy.enemyProperties.secondaryWeapon;
        // Either weapon may be absent, and a missing one is passed on as null.
        var right = p.rightWeapon != null ? p.rightWeapon.Transform : null;
        var left = p.leftWeapon != null ? p.leftWeapon.Transform : null;
        // The right secondary weapon wins over the left one; null when the enemy has neither.
        var upper = s.rightWeapon != null ? s.rightWeapon.Transform : s.leftWeapon != null ? s.leftWeapon.Transform : null;
        // Worked out for all kinds, but used only in the boss cases. A type without its own entry
        // gets the training sentinel's name, so a new boss needs a line in BossName.
        var name = BossName(kind.Type);
        // Patterns are tried from top to bottom and the first match wins, so a case for a derived
        // class has to stand before that of its base. A plain GenericEnemy matches none and is
        // left as it is.
        switch (enemy)
        {
            case Enemy1 roller:
                roller.rollingSound = Clip(Audio.SoundPaths.Rolling);
                roller.transformSound = Clip(Audio.SoundPaths.Transform);
                break;
            case Enemy4 sentinel:
                sentinel.rightWeapon = right;
                sentinel.leftWeapon = left;
                sentinel.upperWeapon = upper;
                sentinel.bossName = name;
                break;
            case Enemy6 commander:
                commander.rightWeapon = right;
                commander.leftWeapon = left;
                commander.upperWeapon = upper;
                commander.bossName = name;
                enemy.enemyProperties.targetOffset = new Vector3(0f, 1f, 0f);
                break;
            case Enemy7 leader:
                leader.rightWeapon = right;
                leader.leftWeapon = left;
                leader.upperWeapon = upper;
                leader.bossName = name;
                enemy.enemyProperties.targetOffset = new Vector3(0f, 1f, 0f);
                break;
            case Enemy8BossTutorial training:
                training.rightWeapon = right;
                training.leftWeapon = left;
                training.upperWeapon = upper;
                training.bossName = name;
                break;
            case SpiderShield spider:
                spider.bossName = name;
                spider.hasShield = true;
                // Built on the enemy's root and not on its upper body, so the plate does not turn
                // with the turret.
                Shield(enemy.GameObject, kind);
                break;
            case EnemyHumanoid soldier:
                // Built without a skeleton: there is no hand bone for the rifle to drop into.
                soldier.leftHandPos = right != null ? right.Find("LeftHandPos") : null;
                // Found by the name HandPose gives it, so the soldier's arms must be posed before
                // this runs.
                soldier.rightHandTransform = right != null ? right.Find("RightHandPos") : null;
                soldier.reloadClip = Clip(Audio.SoundPaths.GrenadeLaunch);
                break;
            case EnemyModularHumanoid modular:
                // Takes the same pick as the bosses' upper weapon, and so may be null.
                modular.secondaryWeapon = upper;
                modular.leftHandPos = right != null ? right.Find("LeftHandPos") : null;
                modular.rightHandTransform = right != null ? right.Find("RightHandPos") : null;
                break;
        }
    }

    /// <summary>The name on the HUD's boss bar.</summary>
    public static string BossName(EnemyType type) => type switch
    {
        EnemyType.E4M1Boss => "IRON SENTINEL",
        EnemyType.M6Boss => "RAM SENTINEL",
        EnemyType.M8Boss3 => "COMMANDER PRISM",
        EnemyType.M5Boss => "COMMANDER KESTREL",
        EnemyType.M8Boss1 => "COMMANDER VANTA",
        EnemyType.M9BigBoss => "THE GUARDIAN",
        EnemyType.E7M2Boss => "SQUAD LEADER BRASK",
        EnemyType.M7Boss => "SQUAD LEADER HOLT",
        EnemyType.BipedBoss => "SQUAD LEADER ORR",
        EnemyType.M4Boss1 => "ELDER BROTHER",
        EnemyType.M4Boss2 => "YOUNGER BROTHER",
        EnemyType.M8Boss2 => "BROOD MOTHER",
        _ => "TRAINING SENTINEL",
    };

    // A crimson plate carried before the spider: it soaks the hero's shots until it breaks.
    private static void Shield(GameObject root, EnemyKind kind)
    {
        // Centred 0.55 up and 0.9 tall, the plate covers heights 0.10 to 1.00 and its upper rim
        // ends at 1.04, below the spider body's critical zone, which starts at 1.15.
        var go = new GameObject("Shield") { Tag = "Enemy", Layer = GameLayers.Enemy };
        go.Transform.SetParent(root.Transform, false);
        // Low and in front, so the turret and its crown still show above it.
        go.Transform.LocalPosition = new Vector3(0f, 0.55f, 1.7f);
        var box = go.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        // Three times as thick as the visible plate, which is only 0.1 deep.
        box.Size = new Vector3(2.2f, 0.9f, 0.3f);
        var plate = go.AddComponent<MeshRenderer>();
        plate.Primitive = PrimitiveKind.Cube;
        plate.Size = new Vector3(2.2f, 0.9f, 0.1f);
        // See-through: the spider behind it shows, as behind an energy field.
        plate.Material = new Material(new Color(0.2f, 0.45f, 0.65f, 0.5f));
        // A glowing rim reads as an energy shield from afar.
        EnemiesParts.Part(go, "Rim", PrimitiveKind.Cube, new Vector3(0f, 0.45f, 0f), new Vector3(2.3f, 0.08f, 0.14f), new Color(0.4f, 0.9f, 1f), emissive: true);
        EnemiesParts.Part(go, "Rim Low", PrimitiveKind.Cube, new Vector3(0f, -0.45f, 0f), new Vector3(2.3f, 0.08f, 0.14f), new Color(0.4f, 0.9f, 1f), emissive: true);
        // A quarter of the enemy's own life, so the shield grows with the kind: a life of 400
        // gives it 100.
        go.AddComponent<ShieldController>().hp = kind.Life * 0.25f;
        // The solid twin the hero's aiming rays meet.
        var hitbox = new GameObject("Hitbox") { Tag = "Enemy", Layer = GameLayers.EnemyHitbox };
        hitbox.Transform.SetParent(go.Transform, false);
        // Copies the trigger's size, so resizing the box above resizes both. As a child of the
        // shield it is moved and hidden along with it.
        hitbox.AddComponent<BoxCollider>().Size = box.Size;
    }

    /// <summary>
    /// Needs a current world, and its nullable result is handed on unchecked to the fields it
    /// fills.
    /// </summary>
    private static AudioClip? Clip(string path) => World.Current.Resources.Load<AudioClip>(path);
}
