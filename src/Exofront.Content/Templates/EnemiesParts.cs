/*
 * Assembles an enemy out of primitive meshes, colliders and helper components in code, with no
 * model files. Body comes first, because weapons and arms hang on the upper-body node it returns;
 * HandPose comes after Weapon, since it measures the arms against a rifle already in place. What
 * is seen and what is hit are kept apart: meshes made through Part carry no collider, while
 * trigger volumes and their solid Hitbox twins are added separately. Some nodes are found later by
 * child index or by name, so creation order and node names are part of the contract. No state is
 * kept between calls beyond a few constant colours.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The pieces enemy templates are built from: bodies per family, weapons on their own nodes, hands, life bar and death burst.</summary>
public static class EnemiesParts
{
    /// <summary>Where a weapon sits on the upper body.</summary>
    public enum Mount
    {
        Left,
        Right,
        Shoulder,
        /// <summary>
        /// Takes the default arm of the position switch in Weapon and fixes the barrel length at
        /// 0.9 whatever the projectile, which suits the grip points HandPose sets along the rifle.
        /// </summary>
        Hands,
    }

    private static readonly Color Wreck = new(0.08f, 0.08f, 0.08f);
    private static readonly Color BarBack = new(0.05f, 0.05f, 0.06f);
    private static readonly Color BarFill = new(0.95f, 0.2f, 0.15f);
    /// <summary>
    /// Colours the round eye of turret bodies; the soldier's part named Visor is painted with the
    /// kind's accent instead.
    /// </summary>
    private static readonly Color Visor = new(1f, 0.9f, 0.6f);
    /// <summary>
    /// Replaces the accent on the band of laser guns, so they can be told apart on an enemy of any
    /// colour.
    /// </summary>
    private static readonly Color LaserGlow = new(1f, 0.3f, 0.9f);

    /// <summary>Builds the lower body and the hull volume on <paramref name="root"/>; returns the aiming upper body (the critical zone).</summary>
    public static GameObject Body(GameObject root, EnemyKind kind)
    {
        var steel = EnemiesCatalogue.Steel;
        var dark = EnemiesCatalogue.DarkSteel;
        var accent = kind.Accent;
        // Each case must set these three together. The upper body is centred at topHeight, so its
        // lower edge is topHeight - topSize.Y / 2, and that edge also caps the solid hull further
        // down. For the walker it is 1.65 - 0.3 = 1.35, exactly the top of its hull mesh (1.1 +
        // 0.25).
        float topHeight;
        Vector3 topSize;
        CapsuleCollider hull;
        switch (kind.Body)
        {
            case EnemyBody.Walker:
                WalkingLegs(root, steel, dark);
                Part(root, "Hull", PrimitiveKind.Cube, new Vector3(0f, 1.1f, 0f), new Vector3(1.3f, 0.5f, 1f), steel);
                hull = Hull(root, 0.7f, 1.4f);
                topHeight = 1.65f;
                topSize = new Vector3(1.1f, 0.6f, 1f);
                break;
            case EnemyBody.Roller:
                // The index gives the corner: 0 and 1 are at x -0.75, 2 and 3 at x 0.75, and even
                // numbers take z -0.5. Wheels 0.7 across centred at height 0.35 just touch the
                // ground.
                for (var i = 0; i < 4; i++)
                {
                    var x = i < 2 ? -0.75f : 0.75f;
                    var z = i % 2 == 0 ? -0.5f : 0.5f;
                    var wheel = Part(root, "Wheel " + i, PrimitiveKind.Cylinder, new Vector3(x, 0.35f, z), new Vector3(0.7f, 0.2f, 0.7f), dark);
                    // A cylinder stands along y; the quarter turn about z lays its axis along x,
                    // so the wheel faces sideways.
                    wheel.Transform.LocalRotation = Rotations.Euler(0f, 0f, 90f);
                }
                Part(root, "Hull", PrimitiveKind.Cube, new Vector3(0f, 0.75f, 0f), new Vector3(1.4f, 0.5f, 1.6f), steel);
                // The hull's front face is at z 0.8, so a stripe 0.02 thick centred at 0.81 lies
                // on the face instead of sharing its plane.
                Part(root, "Stripe", PrimitiveKind.Cube, new Vector3(0f, 0.75f, 0.81f), new Vector3(1.2f, 0.12f, 0.02f), accent, emissive: true);
                hull = Hull(root, 0.8f, 1.2f);
                topHeight = 1.25f;
                topSize = new Vector3(0.9f, 0.45f, 0.9f);
                break;
            case EnemyBody.Spider:
                Part(root, "Hull", PrimitiveKind.Sphere, new Vector3(0f, 0.9f, 0f), new Vector3(1.6f, 0.6f, 1.8f), steel);
                SpiderLegs(root, dark, accent);
                hull = Hull(root, 0.9f, 1.2f);
                topHeight = 1.35f;
                topSize = new Vector3(0.9f, 0.4f, 0.9f);
                break;
            case EnemyBody.Biped:
                // These legs are fixed boxes with no joints, limb solver or stepper, unlike the
                // walker's and the spider's. Thigh and shin overlap between heights 1.0 and 1.1,
                // and the knee sphere covers the seam.
                Part(root, "Thigh L", PrimitiveKind.Cube, new Vector3(-0.4f, 1.5f, -0.1f), new Vector3(0.3f, 1f, 0.3f), dark);
                Part(root, "Thigh R", PrimitiveKind.Cube, new Vector3(0.4f, 1.5f, -0.1f), new Vector3(0.3f, 1f, 0.3f), dark);
                Part(root, "Shin L", PrimitiveKind.Cube, new Vector3(-0.4f, 0.55f, 0.1f), new Vector3(0.25f, 1.1f, 0.25f), steel);
                Part(root, "Shin R", PrimitiveKind.Cube, new Vector3(0.4f, 0.55f, 0.1f), new Vector3(0.25f, 1.1f, 0.25f), steel);
                Part(root, "Pelvis", PrimitiveKind.Cube, new Vector3(0f, 2.05f, 0f), new Vector3(1.1f, 0.3f, 0.6f), steel);
                Part(root, "Knee L", PrimitiveKind.Sphere, new Vector3(-0.4f, 1f, 0.05f), new Vector3(0.3f), accent, emissive: true);
                Part(root, "Knee R", PrimitiveKind.Sphere, new Vector3(0.4f, 1f, 0.05f), new Vector3(0.3f), accent, emissive: true);
                hull = Hull(root, 0.6f, 2.2f);
                topHeight = 2.55f;
                topSize = new Vector3(1.3f, 0.7f, 1.1f);
                break;
            case EnemyBody.Humanoid:
                Part(root, "Leg L", PrimitiveKind.Capsule, new Vector3(-0.17f, 0.5f, 0f), new Vector3(0.22f, 1f, 0.22f), dark);
                Part(root, "Leg R", PrimitiveKind.Capsule, new Vector3(0.17f, 0.5f, 0f), new Vector3(0.22f, 1f, 0.22f), dark);
                Part(root, "Belt", PrimitiveKind.Cube, new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.12f, 0.3f), accent);
                hull = Hull(root, 0.35f, 1.1f);
                topHeight = 1.45f;
                topSize = new Vector3(0.6f, 0.7f, 0.35f);
                break;
            // Catches the heavy body, which has no case of its own, and any body kind added
            // without one; they get tracks.
            default:
                Part(root, "Track L", PrimitiveKind.Cube, new Vector3(-1f, 0.4f, 0f), new Vector3(0.6f, 0.8f, 2.4f), dark);
                Part(root, "Track R", PrimitiveKind.Cube, new Vector3(1f, 0.4f, 0f), new Vector3(0.6f, 0.8f, 2.4f), dark);
                Part(root, "Hull", PrimitiveKind.Cube, new Vector3(0f, 1f, 0f), new Vector3(1.8f, 0.9f, 2.2f), steel);
                hull = Hull(root, 1.2f, 1.5f);
                topHeight = 1.9f;
                topSize = new Vector3(1.4f, 0.8f, 1.4f);
                break;
        }
        var top = new GameObject("UpperBody") { Tag = "EnemyTop", Layer = GameLayers.Enemy };
        top.Transform.SetParent(root.Transform, false);
        top.Transform.LocalPosition = new Vector3(0f, topHeight, 0f);
        // The trigger and its solid twin share topSize, and the twin is a child of this node, so
        // both stay aligned when the upper body turns. Change the size in the switch, not on one
        // of the two.
        var zone = top.AddComponent<BoxCollider>();
        zone.IsTrigger = true;
        zone.Size = topSize;
        Hitbox(top, "EnemyTop").AddComponent<BoxCollider>().Size = topSize;
        // Must follow the switch, as it needs the final hull and top sizes. The roller's hull of
        // 1.2 is cut to 1.25 - 0.225 = 1.025, while the humanoid's 1.1 already ends where its
        // torso begins.
        SolidHull(root, hull, topHeight - topSize.Y * 0.5f);
        if (kind.Body == EnemyBody.Humanoid)
        {
            Part(top, "Torso", PrimitiveKind.Cube, Vector3.Zero, topSize, EnemiesCatalogue.Steel);
            Part(top, "Head", PrimitiveKind.Sphere, new Vector3(0f, 0.55f, 0f), new Vector3(0.34f), EnemiesCatalogue.DarkSteel);
            Part(top, "Visor", PrimitiveKind.Cube, new Vector3(0f, 0.57f, 0.15f), new Vector3(0.26f, 0.08f, 0.06f), kind.Accent, emissive: true);
            Part(top, "Pack", PrimitiveKind.Cube, new Vector3(0f, 0.05f, -0.25f), new Vector3(0.45f, 0.5f, 0.2f), kind.Accent);
            // The modular soldiers wear armoured shoulder pads.
            if (kind.Type >= EnemyType.MH1RifleMan && kind.Type <= EnemyType.MH7FireBat)
            {
                // The enclosing test is a range over enum values, so it depends on the declaration
                // order of EnemyType: a member inserted between the two ends gets pads as well.
                Part(top, "Pad L", PrimitiveKind.Cube, new Vector3(-0.38f, 0.33f, 0f), new Vector3(0.22f, 0.12f, 0.3f), kind.Accent);
                Part(top, "Pad R", PrimitiveKind.Cube, new Vector3(0.38f, 0.33f, 0f), new Vector3(0.22f, 0.12f, 0.3f), kind.Accent);
            }
        }
        else
        {
            Part(top, "Turret", PrimitiveKind.Cube, Vector3.Zero, topSize, EnemiesCatalogue.Steel);
            Part(top, "Eye", PrimitiveKind.Sphere, new Vector3(0f, 0.05f, topSize.Z * 0.5f), new Vector3(0.22f), Visor, emissive: true);
            // Half its own thickness (0.03) above the roof, so the strip rests on the turret. On a
            // walker it spans 0.30 to 0.36 above the turret's centre and is 1.1 * 0.8 = 0.88 wide.
            Part(top, "Warning", PrimitiveKind.Cube, new Vector3(0f, topSize.Y * 0.5f + 0.03f, 0f), new Vector3(topSize.X * 0.8f, 0.06f, 0.15f), kind.Accent, emissive: true);
        }
        return top;
    }

    // Two legs of hip, knee and ankle joints bent by the limb solver toward feet that step as the walker moves.
    private static void WalkingLegs(GameObject root, Color steel, Color dark)
    {
        var feet = new Transform?[2];
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -0.45f : 0.45f;
            // Joint offsets are relative to the joint before, so they add up: 0.95 - 0.45 - 0.42 =
            // 0.08 high and 0.12 - 0.12 = 0 in z. The ankle thus starts exactly on its foot
            // target. Move one joint and the target must move with it, or the leg jumps when first
            // solved.
            var hip = Joint(root.Transform, "Hip", new Vector3(x, 0.95f, 0f));
            var knee = Joint(hip, "Knee", new Vector3(0f, -0.45f, 0.12f));
            var ankle = Joint(knee, "Ankle", new Vector3(0f, -0.42f, -0.12f));
            Bone(hip, Vector3.Zero, knee.LocalPosition, 0.3f, dark);
            Bone(knee, Vector3.Zero, ankle.LocalPosition, 0.26f, dark);
            Part(ankle.GameObject, "Foot", PrimitiveKind.Cube, new Vector3(0f, -0.0f, 0.15f), new Vector3(0.45f, 0.16f, 0.7f), steel);
            // Both goals hang on the root and not on the leg; under the hip or the ankle they
            // would be moved by the very joints they steer. The bend goal lies 1.5 ahead, so the
            // knee points forward.
            var foot = Joint(root.Transform, "FootTarget", new Vector3(x, 0.08f, 0f));
            var bend = Joint(root.Transform, "KneeBend", new Vector3(x, 0.6f, 1.5f));
            var ik = hip.GameObject.AddComponent<IK>();
            // Ordered from the root of the limb to its end. The two bones measure about 0.466 and
            // 0.437, together 0.90, against 0.87 from hip to foot target, which leaves the knee a
            // slight bend at rest.
            ik.Members = [hip, knee, ankle];
            ik.TargetObject = foot;
            ik.BendTargetObject = bend;
            ik.TargetByGO = true;
            feet[i] = foot;
        }
        var stepper = root.AddComponent<LegStepper>();
        stepper.feet = feet;
        stepper.stride = 0.45f;
    }

    // Six legs of hip, knee and tip bent by the limb solver toward feet that step in two tripods
    // (front and back of one side with the middle of the other), so the body always stands on three.
    private static void SpiderLegs(GameObject root, Color dark, Color accent)
    {
        var feet = new Transform?[6];
        // Runs parallel to feet: entry i is the gait group of foot i. The rule below gives 0, 1,
        // 0, 1, 0, 1, so feet 0, 2 and 4 step together and 1, 3 and 5 form the other tripod.
        var groups = new int[6];
        for (var i = 0; i < 6; i++)
        {
            // Legs 0 to 2 are on the left and 3 to 5 on the right; the remainder of i by 3 spreads
            // each side over z -0.6, 0 and 0.6.
            var side = i < 3 ? -1f : 1f;
            var z = (i % 3 - 1) * 0.6f;
            var hip = Joint(root.Transform, "Hip " + i, new Vector3(side * 0.6f, 0.85f, z));
            var knee = Joint(hip, "Knee", new Vector3(side * 0.6f, 0.35f, 0f));
            // The offsets add up to x 0.6 + 0.6 + 0.35 = 1.55, the foot target's own distance, and
            // to a height of 0.85 + 0.35 - 1.08 = 0.12, just above the target at 0.1.
            var tip = Joint(knee, "Tip", new Vector3(side * 0.35f, -1.08f, 0f));
            Bone(hip, Vector3.Zero, knee.LocalPosition, 0.13f, dark);
            Bone(knee, Vector3.Zero, tip.LocalPosition, 0.11f, dark);
            Part(tip.GameObject, "Tip " + i, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.18f), accent, emissive: true);
            var foot = Joint(root.Transform, "FootTarget " + i, new Vector3(side * 1.55f, 0.1f, z));
            // Lies above the knee's height of 1.2, so the solver lifts the knee into an arch
            // instead of letting it sag under the body.
            var bend = Joint(root.Transform, "KneeBend " + i, new Vector3(side * 1.4f, 1.8f, z));
            var ik = hip.GameObject.AddComponent<IK>();
            ik.Members = [hip, knee, tip];
            ik.TargetObject = foot;
            ik.BendTargetObject = bend;
            ik.TargetByGO = true;
            feet[i] = foot;
            // Tripods: left front and back with right middle, and the mirror.
            groups[i] = (i % 3 == 1) == (side < 0f) ? 1 : 0;
        }
        var stepper = root.AddComponent<LegStepper>();
        stepper.feet = feet;
        stepper.gaitGroups = groups;
        stepper.stride = 0.6f;
        stepper.stepSeconds = 0.2f;
        stepper.lift = 0.3f;
    }

    /// <summary>
    /// The position is in the parent's space, so chained joints take offsets from one another and
    /// not coordinates on the root.
    /// </summary>
    private static Transform Joint(Transform parent, string name, Vector3 at)
    {
        var node = new GameObject(name).Transform;
        node.SetParent(parent, false);
        node.LocalPosition = at;
        return node;
    }

    // A bone's mesh from one joint toward the next, under the first so it turns with it.
    private static void Bone(Transform joint, Vector3 from, Vector3 to, float thickness, Color color)
    {
        // The box is long along z and centred halfway between the joints; the rotation then turns
        // z toward the next joint. From a walker's hip to its knee (0, -0.45, 0.12) it is about
        // 0.466 long with its centre at (0, -0.225, 0.06).
        var length = Vector3.Distance(from, to);
        var bone = Part(joint.GameObject, "Bone", PrimitiveKind.Cube, (from + to) * 0.5f, new Vector3(thickness, thickness, length), color);
        // Two joints on the same spot give no direction to look along, so the bone then keeps its
        // default rotation.
        if (length > 1e-4f) bone.Transform.LocalRotation = Rotations.LookRotation(to - from);
    }

    // The hull volume: what hostile shots and the hero's rays hit below the critical zone.
    private static CapsuleCollider Hull(GameObject root, float radius, float height)
    {
        var hull = root.AddComponent<CapsuleCollider>();
        hull.IsTrigger = true;
        hull.Radius = radius;
        hull.Height = height;
        // Half the height up, so the capsule stands on the root's origin and reaches from 0 to
        // height.
        hull.Center = new Vector3(0f, height * 0.5f, 0f);
        return hull;
    }

    // The hull's solid twin stops below the critical zone, so a shot at the upper body is a critical hit.
    private static void SolidHull(GameObject root, CapsuleCollider hull, float below)
    {
        var height = MathF.Min(hull.Height, below);
        var solid = Hitbox(root, "Enemy").AddComponent<CapsuleCollider>();
        solid.Height = height;
        // The round ends of a capsule take up twice its radius, so the radius is held to half the
        // height; otherwise a wide hull would bulge into the critical zone. For the roller the cut
        // height 1.025 brings the radius from 0.8 down to 0.5125.
        solid.Radius = MathF.Min(hull.Radius, height * 0.5f);
        solid.Center = new Vector3(0f, height * 0.5f, 0f);
    }

    // A solid twin of a trigger volume, tagged like it, on the layer only rays and walkers meet.
    private static GameObject Hitbox(GameObject parent, string tag)
    {
        // The tag tells a hit on the critical zone from one on the hull, so it must match that of
        // the volume being doubled. The caller adds the collider, as its shape differs.
        var box = new GameObject("Hitbox") { Tag = tag, Layer = GameLayers.EnemyHitbox };
        box.Transform.SetParent(parent.Transform, false);
        return box;
    }

    /// <summary>A weapon on its own node under the upper body: its model (child 0), its wreck (child 1, hidden) and its muzzles.</summary>
    public static WeaponProperties Weapon(GameObject top, EnemyKind kind, EnemyGun gun, Mount mount, bool primary)
    {
        var go = new GameObject("Weapon " + mount + " " + gun.Projectile);
        go.Transform.SetParent(top.Transform, false);
        go.Transform.LocalPosition = mount switch
        {
            Mount.Left => new Vector3(-0.75f, 0f, 0.2f),
            Mount.Right => new Vector3(0.75f, 0f, 0.2f),
            Mount.Shoulder => new Vector3(0f, 0.55f, -0.1f),
            _ => new Vector3(0.15f, -0.05f, 0.45f),
        };
        // These are the same three projectiles that get the widest bore below; keep both lists in
        // step when adding a heavy one.
        var heavy = gun.Projectile is ProjectileType.BigBullet or ProjectileType.BigSmartRocket or ProjectileType.SmallRocket;
        var length = mount == Mount.Hands ? 0.9f : heavy ? 1.3f : 1f;
        var bore = gun.Projectile switch
        {
            ProjectileType.BigBullet or ProjectileType.BigSmartRocket or ProjectileType.SmallRocket => 0.28f,
            ProjectileType.Flame => 0.22f,
            ProjectileType.SmallGrenade => 0.2f,
            ProjectileType.minigunBullet => 0.17f,
            ProjectileType.LaserBullet => 0.1f,
            _ => 0.14f,
        };
        // Model must be parented before Wreck, and both before the muzzles, because the first two
        // are addressed by child index.
        var model = new GameObject("Model");
        model.Transform.SetParent(go.Transform, false);
        // The length goes into y because the cylinder is laid forward afterwards. It then runs
        // from z 0 to z length, and the band at 0.8 of the length and the muzzle 0.05 past the end
        // follow from that.
        var barrel = Part(model, "Barrel", PrimitiveKind.Cylinder, new Vector3(0f, 0f, length * 0.5f), new Vector3(bore, length, bore), EnemiesCatalogue.DarkSteel);
        barrel.Transform.LocalRotation = Rotations.Euler(90f, 0f, 0f);
        Part(model, "Housing", PrimitiveKind.Cube, Vector3.Zero, new Vector3(bore * 2.2f, bore * 2.2f, length * 0.45f), EnemiesCatalogue.Steel);
        Part(model, "Band", PrimitiveKind.Cube, new Vector3(0f, 0f, length * 0.8f), new Vector3(bore * 1.3f, bore * 1.3f, 0.06f), gun.Projectile == ProjectileType.LaserBullet ? LaserGlow : kind.Accent, emissive: true);
        var wreck = new GameObject("Wreck");
        wreck.Transform.SetParent(go.Transform, false);
        var stump = Part(wreck, "Stump", PrimitiveKind.Cube, new Vector3(0f, -0.05f, 0.1f), new Vector3(bore * 2f, bore * 1.5f, length * 0.35f), Wreck);
        stump.Transform.LocalRotation = Rotations.Euler(15f, 20f, 0f);
        wreck.SetActive(false);

        var weapon = go.AddComponent<WeaponProperties>();
        weapon.primary = primary;
        weapon.ammo = gun.Ammo;
        weapon.delayBetweenRounds = gun.DelayBetweenRounds;
        // A fixed 40 percent of the round delay, so it scales with the gun's rate and stays
        // shorter than the gap between rounds: a delay of 0.5 gives 0.2. It is set for single guns
        // too.
        weapon.delayBetweenProjectilesUpDown = gun.DelayBetweenRounds * 0.4f;
        weapon.reloadingTime = gun.ReloadingTime;
        weapon.XRangeMaxim = gun.Spread;
        weapon.YRangeMaxim = gun.Spread;
        weapon.projectileProperties.projectileType = gun.Projectile;
        weapon.projectileProperties.damage = gun.Damage;
        weapon.projectileProperties.moveSpeed = gun.Speed;
        weapon.projectileProperties.followTarget = gun.FollowTarget;
        // A twin gun splits its muzzles by 0.6 of the bore above and below the axis, so a bore of
        // 0.17 puts them 0.204 apart; a single muzzle stays on the axis.
        var up = Muzzle(go, "MuzzleUp", new Vector3(0f, gun.Twin ? bore * 0.6f : 0f, length + 0.05f), kind, bore);
        weapon.muzzleFlashUp = up;
        if (gun.Twin)
        {
            var down = Muzzle(go, "MuzzleDown", new Vector3(0f, -bore * 0.6f, length + 0.05f), kind, bore);
            // The lower flash object is shown for each lower shot and hidden again after a blink.
            down.SetActive(false);
            weapon.muzzleFlashDown = down;
        }
        var source = Audio.WorldSound.Add(go);
        source.PlayOnAwake = false;
        // Needs a current world while the template is built. The sound is chosen by projectile
        // alone, so guns that fire the same projectile sound alike.
        source.Clip = World.Current.Resources.Load<AudioClip>(EnemyTemplates.ShotSound(gun.Projectile));
        weapon.fireAudioSource = source;
        return weapon;
    }

    private static GameObject Muzzle(GameObject weapon, string name, Vector3 at, EnemyKind kind, float bore)
    {
        var muzzle = new GameObject(name);
        muzzle.Transform.SetParent(weapon.Transform, false);
        muzzle.Transform.LocalPosition = at;
        // The glow sits on a child, while the weapon is given the muzzle node above it; switching
        // that node off hides the glow and leaves its position unchanged.
        var flash = new GameObject("Flash");
        flash.Transform.SetParent(muzzle.Transform, false);
        var glow = flash.AddComponent<Billboard>();
        glow.Shape = BillboardShape.Star;
        glow.Size = bore * 4f;
        glow.Material = new Material(kind.Accent == EnemiesCatalogue.HumanoidAmber ? new Color(1f, 0.85f, 0.5f) : new Color(1f, 0.7f, 0.3f), emissive: true);
        flash.AddComponent<MuzzleFlash>();
        return muzzle;
    }

    /// <summary>A soldier's arms: upper arms from the shoulders, forearms reaching the grip and the fore-end of its rifle.</summary>
    public static void HandPose(GameObject top, Transform rifle, EnemyKind kind)
    {
        // EnemyClasses.Wire looks up both hand nodes by these exact names directly under the right
        // weapon, so this has to run before Wire and a rename must be made in both places.
        var grip = new GameObject("RightHandPos");
        grip.Transform.SetParent(rifle, false);
        grip.Transform.LocalPosition = new Vector3(0f, -0.08f, 0.05f);
        var fore = new GameObject("LeftHandPos");
        fore.Transform.SetParent(rifle, false);
        fore.Transform.LocalPosition = new Vector3(0f, -0.06f, 0.5f);
        Arm(top, new Vector3(0.36f, 0.25f, 0f), grip.Transform, kind);
        Arm(top, new Vector3(-0.36f, 0.25f, 0f), fore.Transform, kind);
    }

    private static void Arm(GameObject top, Vector3 shoulder, Transform hand, EnemyKind kind)
    {
        // The grip is placed in the rifle's space but the arm is built in the upper body's, hence
        // the conversion; the rifle must already be in its final place. At the Hands mount the
        // grip comes out at (0.15, -0.13, 0.5).
        var handAt = top.Transform.InverseTransformPoint(hand.Position);
        // The midpoint of shoulder and hand, dropped 0.2 and drawn back 0.05 so the arm bends. For
        // the right arm that is (0.255, -0.14, 0.2).
        var elbow = (shoulder + handAt) * 0.5f + new Vector3(0f, -0.2f, -0.05f);
        Limb(top, "UpperArm", shoulder, elbow, 0.13f, EnemiesCatalogue.DarkSteel);
        Limb(top, "Forearm", elbow, handAt, 0.11f, EnemiesCatalogue.Steel);
        Part(top, "Hand", PrimitiveKind.Sphere, handAt, new Vector3(0.12f), kind.Accent);
    }

    private static void Limb(GameObject parent, string name, Vector3 from, Vector3 to, float thickness, Color color)
    {
        // Like Bone, but both ends are free points in the parent's space, and the same guard
        // covers ends that coincide.
        var length = Vector3.Distance(from, to);
        var limb = Part(parent, name, PrimitiveKind.Cube, (from + to) * 0.5f, new Vector3(thickness, thickness, length), color);
        if (length > 1e-4f) limb.Transform.LocalRotation = Rotations.LookRotation(to - from);
    }

    /// <summary>The world-space life bar over the enemy: a dark back (child 0) and the fill (child 1) whose x scale is the life left. Hidden until the first hit.</summary>
    public static Transform LifeBar(GameObject root, EnemyKind kind)
    {
        var bar = new GameObject("LifeBar");
        bar.Transform.SetParent(root.Transform, false);
        // Clears the tallest part of each body: a biped's turret ends at 2.9, a heavy's at 2.3 and
        // a soldier's head at about 2.17.
        bar.Transform.LocalPosition = new Vector3(0f, kind.Body == EnemyBody.Biped ? 3.4f : kind.Body == EnemyBody.Heavy ? 2.8f : 2.4f, 0f);
        bar.AddComponent<EnemyLifeBarFacing>();
        Part(bar, "Back", PrimitiveKind.Cube, Vector3.Zero, new Vector3(1.25f, 0.16f, 0.02f), BarBack, shadow: false);
        var fill = new GameObject("Fill");
        fill.Transform.SetParent(bar.Transform, false);
        // The fill's node sits on the bar's left end, so the bar shrinks toward the left.
        fill.Transform.LocalPosition = new Vector3(-0.6f, 0f, -0.015f);
        // The mesh is shifted half its width from its node, so at full scale it spans -0.6 to 0.6
        // of the bar, and at an x scale of 0.5 it spans -0.6 to 0. The back is 1.25 wide, which
        // leaves a rim of 0.025 at each end.
        Part(fill, "Fill", PrimitiveKind.Cube, new Vector3(0.6f, 0f, 0f), new Vector3(1.2f, 0.11f, 0.02f), BarFill, emissive: true, shadow: false);
        bar.SetActive(false);
        return bar.Transform;
    }

    /// <summary>The death burst: a bright flash, a puff of dark smoke and a few parts thrown out; with <paramref name="sound"/>, heard where it bursts each time it shows.</summary>
    public static GameObject DeathEffect(float size, string? sound = null)
    {
        var go = new GameObject("EnemyDeath");
        var burst = go.AddComponent<EnemyDeathBurst>();
        // Without a sound path the burst gets no audio source. With one, the source plays on
        // awake, unlike a weapon's, which waits for a shot.
        if (sound is not null)
        {
            var source = Audio.WorldSound.Add(go);
            source.MaxDistance = 120f;
            source.Clip = Resources.Load<AudioClip>(sound);
            source.PlayOnAwake = true;
        }
        var flash = new GameObject("Flash");
        flash.Transform.SetParent(go.Transform, false);
        flash.Transform.LocalPosition = new Vector3(0f, size * 0.6f, 0f);
        var glow = flash.AddComponent<Billboard>();
        glow.Shape = BillboardShape.Star;
        glow.Size = size * 1.5f;
        glow.Material = new Material(new Color(1f, 0.8f, 0.4f), emissive: true);
        burst.flash = flash.Transform;
        var smoke = new GameObject("Smoke");
        smoke.Transform.SetParent(go.Transform, false);
        smoke.Transform.LocalPosition = new Vector3(0f, size * 0.5f, 0f);
        var puff = smoke.AddComponent<Billboard>();
        puff.Shape = BillboardShape.Smoke;
        puff.Size = size * 1.8f;
        puff.Material = new Material(new Color(0.12f, 0.12f, 0.13f, 0.85f));
        burst.smoke = smoke.Transform;
        // The pieces start stacked at one point at half the burst's size; EnemyDeathBurst holds
        // them through its parts field and moves them from there. All measures scale with size: at
        // 2, each piece is 0.36 wide and the flash 3.
        var parts = new Transform[5];
        for (var i = 0; i < parts.Length; i++)
        {
            var part = Part(go, "Part " + i, PrimitiveKind.Cube, new Vector3(0f, size * 0.5f, 0f), new Vector3(size * 0.18f), EnemiesCatalogue.DarkSteel);
            parts[i] = part.Transform;
        }
        burst.parts = parts;
        return go;
    }

    internal static GameObject Part(GameObject parent, string name, PrimitiveKind shape, Vector3 at, Vector3 size, Color color, bool emissive = false, bool shadow = true)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        var mesh = go.AddComponent<MeshRenderer>();
        mesh.Primitive = shape;
        // The size goes to the mesh and the node's scale is left alone, so children hung under a
        // part are not stretched by it.
        mesh.Size = size;
        mesh.CastShadows = shadow;
        // A new material for each part, so recolouring one leaves the others as they are.
        mesh.Material = new Material(color, emissive);
        return go;
    }
}
