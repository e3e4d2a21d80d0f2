using System.Globalization;
using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The five hero templates, one per suit, registered as "Heroes/0" to "Heroes/4" for the level
/// controller's <c>playerTemplates</c> (registered after the stages, so they replace any stand-ins). Children in order: camera anchor, armour (wears
/// the skin), trim and visor, hand weapon, shoulder weapon container, thrusters, air-strike
/// launch point, minimap marker, aiming point "Target".
/// </summary>
public static class HeroTemplates
{
    public const string Folder = "Heroes/";
    public const int Suits = GameSaves.Suits;

    /// <summary>Team colour of each suit; the configuration's first skin uses the same hue.</summary>
    public static readonly Color[] Hues =
    [
        new(0.15f, 0.45f, 0.95f),
        new(0.9f, 0.2f, 0.2f),
        new(0.95f, 0.75f, 0.1f),
        new(0.2f, 0.75f, 0.35f),
        new(0.65f, 0.25f, 0.9f),
    ];

    public static string PathOf(int suit) => Folder + suit.ToString(CultureInfo.InvariantCulture);

    public static void Register(World world)
    {
        for (var i = 0; i < Suits; i++)
        {
            var suit = i;
            world.Resources.RegisterTemplate(PathOf(suit), () => Build(world, suit));
        }
    }

    /// <summary>The templates in suit order, for a level controller's <c>playerTemplates</c>.</summary>
    public static GameObject[] All(World world)
    {
        var all = new GameObject[Suits];
        for (var i = 0; i < Suits; i++) all[i] = world.Resources.Load<GameObject>(PathOf(i))!;
        return all;
    }

    /// <summary>Targeting meets level geometry and enemies, never the hero or shots.</summary>
    public static int TargetingMask => (1 << Layers.Default) | (1 << GameLayers.Enemy) | (1 << GameLayers.EnemyHitbox) | (1 << GameLayers.Ground);

    public static GameObject Build(World world, int suit)
    {
        var hue = Hues[suit];
        var hero = new GameObject("Hero " + suit.ToString(CultureInfo.InvariantCulture)) { Tag = SceneObjectNames.HeroTag, Layer = GameLayers.Player };
        var body = hero.AddComponent<CharacterController>();
        body.Center = new Vector3(0f, 1f, 0f);
        body.Radius = 0.4f;
        body.Height = 2f;
        var volume = hero.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 1f, 0f);
        volume.Radius = 0.5f;
        volume.Height = 2f;

        var t = hero.Transform;
        Node("CameraAnchor", t, new Vector3(0f, 1.6f, 0f));
        var rig = new HeroBody.Rig();
        HeroBody.Armour(Node("Armour", t, Vector3.Zero), suit, hue, rig);
        HeroBody.Trim(Node("Trim", t, Vector3.Zero), suit, hue, rig);
        var weapon = HeroWeapons.HandWeapon(t, suit, hue);
        var container = Node("ItemContainer", t, Vector3.Zero);
        var shoulder = HeroWeapons.ShoulderWeapon(container, suit);
        var jets = HeroBody.Thrusters(Node("Thrusters", t, Vector3.Zero));
        var launch = Node("LaunchPoint", t, new Vector3(0f, 2.6f, 0f));
        var marker = Node("MinimapMarker", t, Vector3.Zero);
        new GameObject("Target") { Tag = SecondaryWeaponController.TargetTag }.Transform.SetParent(t, false);

        // The game sets the animator's parameters; the hero's motion poses the figure from them.
        var animator = hero.AddComponent<Animator>();
        var locomotion = hero.AddComponent<CharacterLocomotion>();
        // A shooter's suit faces where the camera aims and strafes or backs away under it; the view
        // turns only with the player's aim, never after the suit.
        locomotion.Movement = MovementType.Combat;
        // The game addresses cover at 1, flight at 3, the damage boost at 4, the item's air strike at 5
        // and the jump at 7; the ultimate's air strike takes the free place at 2.
        locomotion.Abilities.Add(hero.AddComponent<MoveAbility>());
        locomotion.Abilities.Add(hero.AddComponent<CoverAbility>());
        locomotion.Abilities.Add(hero.AddComponent<SpecialAbility>());
        locomotion.Abilities.Add(hero.AddComponent<FlyAbility>());
        locomotion.Abilities.Add(hero.AddComponent<DamageAbility>());
        locomotion.Abilities.Add(hero.AddComponent<SpecialWeaponAbility>());
        locomotion.Abilities.Add(hero.AddComponent<FlyFastAbility>());
        locomotion.Abilities.Add(hero.AddComponent<JumpAbility>());
        hero.AddComponent<CharacterInventory>().DefaultLoadout.Add(new ItemLoadout { ItemType = HeroWeapons.HandItem });

        hero.AddComponent<ItemInventory>();

        var controller = hero.AddComponent<PlayerControllerNew>();
        hero.AddComponent<TriggerPlayerZones>();
        HeroMovement.AddTo(hero);
        controller.jetsHolder = jets;
        controller.damageParticles = [HeroEffects.BoostGlow(t)];
        controller.specialJetsHolder = [];
        controller.explodeParticle = CombatTemplates.Effect(world, ProjectileEffectsOnHit.RocketImpact);
        controller.LevelUpParticles = HeroEffects.LevelUp(world);
        controller.specialPlane = HeroEffects.StrikePlane(world);
        controller.secondaryWeaponController = shoulder;
        controller.itemContainer = container.GameObject;
        controller.MinimapPlayerObject = marker;
        controller.vaultFromCoverTime = 0.5f;
        var f = controller.playerFightingProperties;
        f.layerMask = TargetingMask;
        f.primaryWeaponProperties.shootFromStart = true;
        f.primaryWeaponProperties.muzzleFlash = weapon.GameObject;
        f.secondaryWeaponProperties.shootFromStart = true;
        var special = f.specialWeaponProperties;
        special.shootFromStart = false;
        special.delayBetweenBullets = 0.2f;
        special.muzzleFlash = launch.GameObject;
        special.bulletProperties.projectileType = ProjectileType.FriendlyRocket;
        special.bulletProperties.followTarget = 4f;
        special.audioSource = Audio.WorldSound.Add(launch.GameObject);
        special.audioSource.PlayOnAwake = false;
        special.audioSource.Clip = Resources.Load<AudioClip>(Audio.SoundPaths.AirStrike);
        var motion = hero.AddComponent<HeroMotion>();
        motion.animator = animator;
        motion.leftLeg = rig.Legs[0];
        motion.rightLeg = rig.Legs[1];
        motion.upper = rig.Upper;
        motion.leftArm = rig.LeftArm;
        motion.rightArm = rig.RightArm;
        motion.weapon = weapon;
        motion.weaponModel = weapon.Find("Model");
        motion.fireRate = weapon.GameObject.GetComponent<ShootableWeapon>()!.FireRate;
        BlobShadows.Add(hero, 0.55f, 0.55f, 16f, probeEvery: 3);
        return hero;
    }

    internal static Transform Node(string name, Transform parent, Vector3 position)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }

    internal static Color Lighter(Color c, float by) => new(MathF.Min(1f, c.r + by), MathF.Min(1f, c.g + by), MathF.Min(1f, c.b + by));

    internal static Color Darker(Color c, float factor) => new(c.r * factor, c.g * factor, c.b * factor);
}
