/*
 * Builds the stage on which the hero tests run. A test describes what it wants in a HeroDesign.
 * The HeroRun constructor launches the game, copies the design into the controller and the saves,
 * and loads a scene whose builder creates camera, wall, HUD, bullet pool, enemies and hero. The
 * builder stores the objects in properties for the tests to read, and the helper methods then step
 * time, drop pick-ups or turn the camera. Disposing the run disposes the game.
 */
using System.Numerics;
using Exofront.Game.Tests.Core;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Player;

/// <summary>What the test arena holds and how the selected suit is upgraded.</summary>
internal sealed class HeroDesign
{
    /// <summary>
    /// Index into the configured suits. Configure makes five, so it must be 0 to 4.
    /// </summary>
    public int Suit;
    /// <summary>
    /// Replaces the 1000 that Configure gives the selected suit; the change is made when the arena
    /// is built.
    /// </summary>
    public float SuitLife = 1000f;
    public float LifeMultiplier = 1f;
    public int ArmorLevel;
    /// <summary>
    /// Saved level, read as an index into the weapon's tables. It is not limited here, so a test
    /// may pass one beyond the last entry.
    /// </summary>
    public int PrimaryLevel;
    public int SpecialLevel;
    /// <summary>
    /// Seconds without damage before regeneration starts. A very large value in effect turns it off
    /// for a test.
    /// </summary>
    public float TimeToRegen = 3f;
    public bool StopRegenWhenShooting;

    /// <summary>Height of the camera's crosshair ray and of the hand weapon's muzzle.</summary>
    public float AimHeight = 1f;

    /// <summary>Enemies in a row along +x at these distances from the hero; the first stands under the crosshair.</summary>
    public float[] EnemyDistances = [6f];

    /// <summary>The hero walks on ground through the character kit, with the game's ability list and a joystick.</summary>
    public bool Locomotion;

    /// <summary>
    /// Adds the item container and the gun model. Without it HeroRun.Shoulder stays null.
    /// </summary>
    public bool ShoulderWeapon;
    public int SecondaryWeapon;
    public int SecondaryLevel;
}

/// <summary>
/// A game run with an arena: a main camera behind the hero looking down +z, the HUD "InGame" with
/// its buttons and low-health alert, the crosshair with its two hit markers, the "Target" object, a
/// pool of special bullets, enemies with a body and a critical head, and the hero with a kit hand
/// weapon, configured by <see cref="HeroDesign"/>.
/// </summary>
internal sealed class HeroRun : IDisposable
{
    public const float Frame = GameRun.Frame;
    /// <summary>
    /// High enough that enemies outlast the shots of a test.
    /// </summary>
    public const float EnemyLife = 10000f;
    /// <summary>
    /// The tables are assigned to the configuration and also indexed by tests for their expected
    /// values, so a change here moves both sides together. No code should write to their elements.
    /// </summary>
    public static readonly float[] PrimaryDamage = [10f, 20f, 30f];
    public static readonly int[] PrimaryAmmo = [30, 40, 50];
    public static readonly float[] SecondaryDamage = [15f, 25f];
    public static readonly int[] SecondaryAmmo = [5, 8];

    /// <summary>
    /// The order matters. The scene has to be registered before it is loaded, the controller and
    /// saves are used only after Launch, and the design has to be in them before the arena is
    /// built, because the hero starts from those values.
    /// </summary>
    public HeroRun(HeroDesign design)
    {
        Design = design;
        Game = new GameRun(design: c => Configure(c.GetComponent<GameConfig>()!));
        // Only stores the builder; BuildArena runs when the scene is loaded below.
        World.Scenes.Register("Arena", _ => BuildArena());
        Game.Launch();
        var controller = Game.Controller;
        controller.globalPlayerLifeMultiplier = design.LifeMultiplier;
        controller.timeWithoutDamageRechargeHp = design.TimeToRegen;
        controller.stopHpRechargingWhenShooting = design.StopRegenWhenShooting;
        var saves = Saves;
        saves.currentPlayer = design.Suit;
        saves.currentSecondaryWeapon = design.SecondaryWeapon;
        saves.currentGunWeapon.level = design.SecondaryLevel;
        var suit = saves.playerProperties[design.Suit];
        suit.armorLevel.level = design.ArmorLevel;
        suit.primaryWeaponLevel.level = design.PrimaryLevel;
        suit.specialWeaponLevel.level = design.SpecialLevel;
        SceneManager.LoadScene("Arena");
        // By the end of the constructor the arena stands, so tests can use Hero at once. They
        // still step a frame of their own before reading his life.
        World.StepFrame();
    }

    public HeroDesign Design { get; }
    public GameRun Game { get; }
    public World World => Game.World;
    public GameSaves Saves => Game.Saves;
    /// <summary>
    /// Like the other properties that start as null!, it is set while the arena is built inside the
    /// constructor, so a test does not see it null.
    /// </summary>
    public PlayerControllerNew Hero { get; private set; } = null!;
    public PlayerFightingProperties Fighting => Hero.playerFightingProperties;
    public ShootableWeapon HandWeapon { get; private set; } = null!;
    public GameObject Beam { get; private set; } = null!;
    public Camera Camera { get; private set; } = null!;
    public Image Crosshair { get; private set; } = null!;
    public GameObject NormalMarker { get; private set; } = null!;
    public GameObject CriticalMarker { get; private set; } = null!;
    public GameObject LowHpAlert { get; private set; } = null!;
    public Button UltimateButton { get; private set; } = null!;
    public Button SecondaryButton { get; private set; } = null!;
    public GameObject SecondaryOverlay { get; private set; } = null!;
    public SecondaryWeaponController? Shoulder { get; private set; }
    public GameObject Wall { get; private set; } = null!;
    public List<GenericEnemy> Enemies { get; } = new();
    public GameObject ExplosionTemplate { get; private set; } = null!;
    /// <summary>
    /// Null unless the design asks for Locomotion; Joystick, Fly, Jump and Cover are then null too,
    /// and Jets is empty.
    /// </summary>
    public CharacterLocomotion? Kit { get; private set; }
    public VirtualJoystick? Joystick { get; private set; }
    public GameObject[] Jets { get; private set; } = [];
    /// <summary>
    /// Found by position in the kit's ability list, so it depends on the order in AddLocomotion. An
    /// ability of another type at that position gives null, not an exception.
    /// </summary>
    public FlyAbility? Fly => Kit?.GetAbility(PlayerControllerNew.FlyAbilityIndex) as FlyAbility;
    public JumpAbility? Jump => Kit?.GetAbility(PlayerControllerNew.JumpAbilityIndex) as JumpAbility;
    public CoverAbility? Cover => Kit?.GetAbility(PlayerControllerNew.CoverAbilityIndex) as CoverAbility;

    public void Seconds(float seconds) => World.StepSeconds(seconds);

    public void Frames(int n) => World.StepFrames(n);

    /// <summary>A pick-up volume dropped over the hero; it is touched on the next physics step.</summary>
    public GameObject Drop(string tag)
    {
        // The tag doubles as the object's name. One unit up puts the volume at the middle of the
        // hero's body.
        var pickUp = Block(tag, Hero.Transform.Position + new Vector3(0f, 1f, 0f), new Vector3(0.5f, 0.5f, 0.5f), tag);
        pickUp.GetComponent<BoxCollider>()!.IsTrigger = true;
        // A frame does not have to contain a physics step, so three are run to let the touch
        // happen before the caller looks.
        Frames(3);
        return pickUp;
    }

    /// <summary>Moves the camera in front of a plain wall (true) or back in front of the first enemy (false).</summary>
    public void LookAtWall(bool wall)
    {
        // At x -60 no enemy is in line, since they stand at x 0 and above, while the wall reaches
        // from -200 to 200. Turning back needs at least one enemy in the design, and so does
        // building the arena.
        var x = wall ? -60f : Enemies[0].Transform.Position.X;
        Camera.Transform.Position = new Vector3(x, Design.AimHeight, -10f);
    }

    private static void Configure(GameConfig config)
    {
        var suits = new GameConfig.PlayerProperties[5];
        for (var i = 0; i < suits.Length; i++)
        {
            suits[i] = new GameConfig.PlayerProperties
            {
                name = "Mark " + i,
                life = 1000f,
                skins = [new Material(new Color(0.2f * i, 0.3f, 0.4f)), new Material(new Color(0.9f, 0.1f, 0.1f))],
            };
            var own = suits[i].deffensiveProperties;
            // Each suit gets the same tables, so the expected numbers do not depend on which suit
            // a test selects.
            own.primaryWeaponProperties.damage = PrimaryDamage;
            own.primaryWeaponProperties.ammo = PrimaryAmmo;
            own.primaryWeaponProperties.overheatTime = [2f, 2f, 2f];
            // The special weapon has two levels and the primary three. At level 1 the special has
            // 4 rounds, reloads in 3 s and does 150 damage.
            own.specialWeaponProperties.ammo = [3, 4];
            own.specialWeaponProperties.reloadingTime = [4f, 3f];
            own.specialWeaponProperties.damage = [100f, 150f];
        }
        config.playerProperties = suits;
        config.offensiveProperties.secondaryWeaponProperties.damage = SecondaryDamage;
        config.offensiveProperties.secondaryWeaponProperties.ammo = SecondaryAmmo;
    }

    private void BuildArena()
    {
        var suitLife = Design.SuitLife;
        // Written before the hero is built, so that he starts with the life the design asks for.
        GameController.current!.GetGameConfig()!.playerProperties[Design.Suit].life = suitLife;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.Transform.Position = new Vector3(0f, Design.AimHeight, -10f);
        Camera = camera.AddComponent<Camera>();

        // Behind the enemies, so a turned crosshair meets something that is not an enemy.
        Wall = new GameObject("Wall");
        Wall.Transform.Position = new Vector3(0f, 1f, 20f);
        Wall.AddComponent<BoxCollider>().Size = new Vector3(400f, 40f, 1f);

        var hud = new GameObject("InGame", typeof(RectTransform));
        var hudController = hud.AddComponent<InGameController>();
        hudController.flyButton = UiChild(hud, InGameController.FlyButtonName).AddComponent<Button>();
        UltimateButton = hudController.ultimateButton = UiChild(hud, InGameController.UltimateButtonName).AddComponent<Button>();
        LowHpAlert = hudController.LowHPAlertPopup = UiChild(hud, "LowHPAlertPopup");
        // Starts hidden, so finding it active later proves that low health switched it on.
        LowHpAlert.SetActive(false);
        var secondary = UiChild(hud, InGameController.SecondaryButtonName);
        SecondaryButton = hudController.secondaryButton = secondary.AddComponent<Button>();
        secondary.AddComponent<Image>().Type = ImageType.Filled;
        SecondaryOverlay = UiChild(secondary, "Firing");
        SecondaryOverlay.AddComponent<Image>().Enabled = false;
        UiChild(secondary, "Count");
        UiChild(secondary, "Icon").AddComponent<Image>();

        var crosshair = UiChild(hud, "Crosshair");
        crosshair.Tag = "TargetImage";
        Crosshair = crosshair.AddComponent<Image>();
        NormalMarker = UiChild(crosshair, "Hit");
        CriticalMarker = UiChild(crosshair, "CriticalHit");
        // Both markers start hidden, so an active one can only come from a hit.
        NormalMarker.SetActive(false);
        CriticalMarker.SetActive(false);

        new GameObject("Target") { Tag = SecondaryWeaponController.TargetTag };

        var poolObject = new GameObject("PoolingController");
        var pool = poolObject.AddComponent<PoolingController>();
        pool.projectilesAndShellAmount = 6;
        var bullet = new GameObject("Strike bullet");
        // The type has to match the one BuildHero gives the special weapon. The template itself is
        // switched off so that it does not act as a projectile in the arena.
        bullet.AddComponent<GenericProjectile>().projectileType = ProjectileType.BigSmartRocket;
        bullet.SetActive(false);
        bullet.Transform.SetParent(poolObject.Transform, false);
        pool.projectileTemplates = [bullet];

        for (var i = 0; i < Design.EnemyDistances.Length; i++) Enemies.Add(Enemy(i, Design.EnemyDistances[i]));
        // Lines the camera up with the first enemy, so the list must be filled by now.
        LookAtWall(false);

        if (Design.Locomotion) BuildGround();
        ExplosionTemplate = new GameObject("Explosion");
        // Kept far below the arena and left switched on, so a clone is active as well and can be
        // found by its name.
        ExplosionTemplate.Transform.Position = new Vector3(0f, -100f, 0f);
        // Comes last because it uses the explosion template, and the rest of the arena is then in
        // place for the hero's components.
        BuildHero();
    }

    private GenericEnemy Enemy(int index, float distance)
    {
        // Spread along x so each stands alone; the hero is at the origin.
        var go = new GameObject("Enemy " + index) { Tag = PlayerControllerNew.EnemyTag };
        // Enemies are 3 apart in x, and z is chosen to give the wanted distance from the origin.
        // Index 1 at distance 20 stands at x 3 and z √(400 - 9) ≈ 19.8. If the distance is less
        // than 3 × index, z is held at 0 and the enemy stands 3 × index away.
        var x = 3f * index;
        var z = MathF.Sqrt(MathF.Max(distance * distance - x * x, 0f));
        go.Transform.Position = new Vector3(x, 0f, z);
        var body = go.AddComponent<BoxCollider>();
        // The body fills heights 0 to 1.8 and the head 1.8 to 2.4. The default AimHeight of 1
        // therefore meets the body, and 2.1 would meet the critical head.
        body.Center = new Vector3(0f, 0.9f, 0f);
        body.Size = new Vector3(1f, 1.8f, 1f);
        var head = new GameObject("Head") { Tag = PlayerControllerNew.EnemyTopTag };
        head.Transform.SetParent(go.Transform, false);
        head.Transform.LocalPosition = new Vector3(0f, 2.1f, 0f);
        head.AddComponent<BoxCollider>().Size = new Vector3(1.2f, 0.6f, 1.2f);
        var enemy = go.AddComponent<GenericEnemy>();
        enemy.enemyProperties.life = EnemyLife;
        enemy.preSpawned = true;
        return enemy;
    }

    private void BuildHero()
    {
        // The hero stands between the camera and the enemies. The layer keeps him out of ordinary
        // raycasts, so the crosshair ray can pass through him.
        var go = new GameObject("Hero") { Tag = "Player", Layer = Layers.IgnoreRaycast };
        go.AddComponent<CapsuleCollider>().IsTrigger = true;
        // With Locomotion the CharacterController added in AddLocomotion moves the hero instead,
        // so he gets no Rigidbody.
        if (!Design.Locomotion) go.AddComponent<Rigidbody>().IsKinematic = true;
        new GameObject("CameraAnchor").Transform.SetParent(go.Transform, false);
        var body = new GameObject("Body");
        body.Transform.SetParent(go.Transform, false);
        body.AddComponent<MeshRenderer>();

        var weapon = new GameObject("Rifle");
        weapon.Transform.SetParent(go.Transform, false);
        // At the same height and x as the camera at the start, so shot and crosshair ray run along
        // one line. With no spread, what the crosshair shows is what gets hit.
        weapon.Transform.Position = new Vector3(0f, Design.AimHeight, -1f);
        HandWeapon = weapon.AddComponent<ShootableWeapon>();
        HandWeapon.Spread = 0f;
        HandWeapon.HitscanFireRange = 100f;
        weapon.AddComponent<CharacterItem>().ItemType = "Rifle";
        new GameObject("Muzzle").Transform.SetParent(weapon.Transform, false);
        Beam = new GameObject("Beam");
        Beam.Transform.SetParent(weapon.Transform, false);
        Beam.SetActive(false);
        // The name must equal the ItemType set on the rifle above, as that is what links the
        // loadout to the weapon.
        go.AddComponent<CharacterInventory>().DefaultLoadout.Add(new ItemLoadout { ItemType = "Rifle" });

        // Comes before the hero component so that the kit is on the object and Jets is filled when
        // it is handed over below.
        if (Design.Locomotion) AddLocomotion(go);
        Hero = go.AddComponent<PlayerControllerNew>();
        go.AddComponent<PlayerZoneReactions>();
        Hero.explodeParticle = ExplosionTemplate;
        Hero.jetsHolder = Jets;
        var special = Hero.playerFightingProperties.specialWeaponProperties;
        special.delayBetweenBullets = 0.25f;
        // Same type as the template in the pool; with another type the pool would hold no matching
        // bullet.
        special.bulletProperties.projectileType = ProjectileType.BigSmartRocket;
        var launch = new GameObject("LaunchPoint");
        launch.Transform.SetParent(go.Transform, false);
        special.muzzleFlash = launch;

        // Without a shoulder weapon the hero keeps no item container or secondary controller from
        // here.
        if (!Design.ShoulderWeapon) return;
        var container = new GameObject("ItemContainer");
        container.Transform.SetParent(go.Transform, false);
        Hero.itemContainer = container;
        var model = new GameObject("ShoulderGun");
        model.Transform.SetParent(container.Transform, false);
        model.Transform.Position = new Vector3(0f, Design.AimHeight, -1f);
        Shoulder = model.AddComponent<SecondaryWeaponController>();
        Shoulder.m_Spread = 0f;
        Shoulder.m_FirePoint = model.Transform;
        Shoulder.m_HitscanImpactLayers = Layers.DefaultQueryMask;
        // One second of fire with a shot each 0.25 s, then 2 s of cooldown: short values that keep
        // tests brief.
        Shoulder.totalShootingTime = 1f;
        Shoulder.timeBetweenShots = 0.25f;
        Shoulder.cooldownDuration = 2f;
        Hero.secondaryWeaponController = Shoulder;
    }

    /// <summary>
    /// Ground whose top is at 0 around the start (|x| &lt; 50), a low floor at −10 to the east
    /// (x 50 to 150, a cliff) and a plateau at +2 to the west (x −150 to −50, rising ground).
    /// </summary>
    private static void BuildGround()
    {
        // A block's top is its centre plus half its height: -0.5 + 0.5 = 0 here, -10.5 + 0.5 = -10
        // and 1 + 1 = 2 below.
        Block("Ground", new Vector3(0f, -0.5f, 0f), new Vector3(100f, 1f, 100f));
        Block("Low Floor", new Vector3(100f, -10.5f, 0f), new Vector3(100f, 1f, 100f));
        Block("Plateau", new Vector3(-100f, 1f, 0f), new Vector3(100f, 2f, 100f));
    }

    /// <summary>
    /// Takes the centre and the full size, not half extents. The collider is left as created, and
    /// Drop turns its own into a trigger afterwards.
    /// </summary>
    public static GameObject Block(string name, Vector3 center, Vector3 size, string tag = "Untagged")
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = center;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    private void AddLocomotion(GameObject go)
    {
        Joystick = new GameObject(PlayerControllerNew.JoystickName).AddComponent<VirtualJoystick>();
        var body = go.AddComponent<CharacterController>();
        // Centre 1 and height 2 put the feet at the object's origin, so a hero standing on the
        // ground has a Y of about 0.
        body.Center = new Vector3(0f, 1f, 0f);
        body.Radius = 0.4f;
        body.Height = 2f;
        Kit = go.AddComponent<CharacterLocomotion>();
        Kit.Joystick = Joystick;
        // The position in this list is the index used by the getters above: cover is 1, fly 3 and
        // jump 7. The reserved entries only hold places, so removing or reordering any would make
        // the lookups find the wrong ability.
        Kit.Abilities.Add(go.AddComponent<MoveAbility>());
        Kit.Abilities.Add(go.AddComponent<CoverAbility>());
        Kit.Abilities.Add(go.AddComponent<ReservedAbility>());
        Kit.Abilities.Add(go.AddComponent<FlyAbility>());
        Kit.Abilities.Add(go.AddComponent<ReservedAbility>());
        Kit.Abilities.Add(go.AddComponent<ReservedAbility>());
        Kit.Abilities.Add(go.AddComponent<FlyFastAbility>());
        Kit.Abilities.Add(go.AddComponent<JumpAbility>());
        Jets = [new GameObject("Jet L"), new GameObject("Jet R")];
        foreach (var jet in Jets) jet.Transform.SetParent(go.Transform, false);
    }

    private static GameObject UiChild(GameObject parent, string name)
    {
        // Created with a RectTransform, as HUD elements need, and attached without keeping its
        // world position.
        var go = new GameObject(name, typeof(RectTransform));
        go.Transform.SetParent(parent.Transform, false);
        return go;
    }

    /// <summary>
    /// Ends the game run and with it the world, so each test should hold its run in a using.
    /// </summary>
    public void Dispose() => Game.Dispose();
}
