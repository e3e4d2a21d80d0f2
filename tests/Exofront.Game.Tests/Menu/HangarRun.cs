/*
 * Builds a whole hangar menu in code so that tests can walk a character through it. The
 * constructor launches a game run, settles the save record and then loads the scene, whose content
 * comes from Build; that fills the screens, zones, stations and templates the properties hand out.
 * Tests then move the character with Place or Away, let time pass with Seconds, and read the
 * outcome from Saves, PanelX or the controllers. Disposing the run disposes the game under it, so
 * a test holds it in a using.
 */
using System.Numerics;
using Exofront.Game.Tests.Core;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Menu;

/// <summary>
/// A small hangar on a game run: five suits with two skins each (the second priced
/// <see cref="SkinPrice"/>), a title with its play button and consent panel, an upgrade screen with
/// its suit panel, five stations (stand, display model, case and step-up zone) in a row along x,
/// the zones at known places, and a walkable character template per suit.
/// </summary>
internal sealed class HangarRun : IDisposable
{
    public const float Frame = GameRun.Frame;
    public const float SkinPrice = 100f;
    /// <summary>
    /// Local x of the suit panel when open and when closed. Build hands both to the upgrade screen
    /// and starts the panel at the closed one, so PanelX reads 1400 until something opens it.
    /// </summary>
    public const float PanelShownX = 600f, PanelHiddenX = 1400f;

    /// <summary>
    /// Zone centres, 10 apart along z. A zone box is 3 deep, so the start zone covers z 18.5 to
    /// 21.5 and the next one begins at 28.5. Keep such gaps if these move, or one Place could touch
    /// two zones.
    /// </summary>
    public static readonly Vector3 StartZoneAt = new(0f, 1f, 20f);
    public static readonly Vector3 AutoStartAt = new(0f, 1f, 30f);
    public static readonly Vector3 ArrowAt = new(0f, 1f, 40f);
    public static readonly Vector3 ArmorZoneAt = new(0f, 1f, 50f);

    /// <summary>
    /// The callback runs after the launch and the consent flag but before the scene loads, so what
    /// it changes in the save is already there when the menu's controllers wake. It may also turn
    /// the consent back off.
    /// </summary>
    public HangarRun(Action<GameSaves>? record = null)
    {
        Game = new GameRun(design: c => Configure(c.GetComponent<GameConfig>()!));
        World.Scenes.Register("Hangar", _ => Build());
        Game.Launch();
        Saves.consentGiven = true;
        record?.Invoke(Saves);
        SceneManager.LoadScene("Hangar");
        // Past the loader's announcement of the menu, as a player who has just arrived.
        World.StepSeconds(0.5f);
    }

    public GameRun Game { get; }
    public World World => Game.World;
    public GameSaves Saves => Game.Saves;
    public GameConfig Config => Game.Controller.GetGameConfig()!;
    public TitleScreenController Title { get; private set; } = null!;
    public UpgradeScreenController Upgrade { get; private set; } = null!;
    public GameObject Arrow { get; private set; } = null!;
    /// <summary>
    /// Build gives this same array to the upgrade screen, so a test that clears an entry through
    /// playerDummies clears it here too.
    /// </summary>
    public GameObject?[] Templates { get; } = new GameObject?[5];
    public HangarCameraRig Rig { get; private set; } = null!;
    /// <summary>
    /// Looked up on each use because SelectDummy replaces the character; a reference taken earlier
    /// can point to one that is gone.
    /// </summary>
    public GameObject Character => Upgrade.currentDummy!;

    /// <summary>Where suit <paramref name="suit"/>'s step-up zone is.</summary>
    public static Vector3 StationStep(int suit) => new(10f * suit, 1f, -10f);

    private static void Configure(GameConfig config)
    {
        config.characterSprites = ["Pictures/0", "Pictures/1", "Pictures/2", "Pictures/3", "Pictures/4"];
        var suits = new GameConfig.PlayerProperties[5];
        for (var i = 0; i < suits.Length; i++)
        {
            // skins and skinPrice go by the same index: skin 0 is free, skin 1 costs 100. The suit
            // number goes into the colours so that suits differ: suit 3 gets (0.3, 0.2, 0.9) and
            // (0.9, 0.3, 0.1).
            suits[i] = new GameConfig.PlayerProperties
            {
                name = "SUIT " + i,
                skins = [new Material(new Color(0.1f * i, 0.2f, 0.9f)), new Material(new Color(0.9f, 0.1f * i, 0.1f))],
                skinPrice = [0f, SkinPrice],
            };
        }
        config.playerProperties = suits;
        // One mission with one objective gives the launch pad something to start.
        config.missions = [new GameConfig.Mission { name = "First", objectives = [new GameConfig.Objective { name = "Go" }] }];
    }

    /// <summary>
    /// The title comes first because the upgrade screen refers to it, and the upgrade root is
    /// switched on last, after the stations, templates, spawn point and camera rig are in place.
    /// </summary>
    private void Build()
    {
        var canvas = Rect("Canvas", null, new Vector2(1920f, 1080f), Vector2.Zero);
        canvas.AddComponent<Canvas>();
        var titleRoot = Rect("TitleScreen", canvas.Transform, new Vector2(1920f, 1080f), Vector2.Zero);
        Title = titleRoot.AddComponent<TitleScreenController>();
        Title.playButton = Button("PlayButton_TitleScreen", titleRoot.Transform, new Vector2(600f, -440f));
        Title.upgradeButton = Button("UpgradeButton_TitleScreen", titleRoot.Transform, new Vector2(-600f, -440f));
        Rect("Label", Title.upgradeButton.Transform, new Vector2(100f, 40f), Vector2.Zero);
        Rect("Portrait", Title.upgradeButton.Transform, new Vector2(60f, 60f), Vector2.Zero).AddComponent<Image>();
        Title.consentPanel = Rect("ConsentPanel", titleRoot.Transform, new Vector2(900f, 500f), Vector2.Zero);

        var upgradeRoot = Rect("UpgradeScreen", canvas.Transform, new Vector2(1920f, 1080f), Vector2.Zero);
        // Inactive while it is put together, as content builds it; it wakes with every field set.
        upgradeRoot.SetActive(false);
        Upgrade = upgradeRoot.AddComponent<UpgradeScreenController>();
        Upgrade.titleScreenController = Title;
        Upgrade.panelShownX = PanelShownX;
        Upgrade.panelHiddenX = PanelHiddenX;
        Upgrade.weaponsUpgradePanel = Rect("WeaponsUpgradePanel", upgradeRoot.Transform, new Vector2(500f, 700f), new Vector2(PanelHiddenX, 0f));
        Title.upgradeScreenController = Upgrade;

        Floor();
        Zone(MenuDummy.StartZoneTag, null, StartZoneAt);
        Zone(MenuDummy.AutoStartTag, null, AutoStartAt);
        Arrow = Zone(MenuDummy.CoverArrowTag, null, ArrowAt);
        Zone(MenuDummy.ArmorZoneTag, null, ArmorZoneAt);

        // Station writes into both arrays by suit number, so they must exist before the loop
        // below.
        Upgrade.playerCharacter = new GameObject?[5];
        Upgrade.armorContainer = new GameObject?[5];
        Upgrade.lockedGlassMaterial = new Material(Color.Red);
        Upgrade.unlockedGlassMaterial = new Material(Color.Green);
        for (var i = 0; i < 5; i++) Station(i);
        // Walker takes no suit number, so the templates are alike and only the index tells which
        // suit one belongs to.
        for (var i = 0; i < 5; i++) Templates[i] = World.Resources.BuildTemplate(() => Walker());
        Upgrade.playerDummies = Templates;
        var spawn = new GameObject("Spawn");
        spawn.Transform.Position = Vector3.Zero;
        Upgrade.dummySpawnPoint = spawn.Transform;

        var camera = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        Rig = camera.AddComponent<HangarCameraRig>();
        Upgrade.cameraRig = Rig;
        upgradeRoot.SetActive(true);
    }

    /// <summary>
    /// The root stands at z -14 and the step-up zone at z -10, 4 units in front of it. For suit 2
    /// that is a root at (20, 0, -14) and a zone at (20, 1, -10).
    /// </summary>
    private void Station(int suit)
    {
        var root = new GameObject("Station " + suit);
        root.Transform.Position = new Vector3(10f * suit, 0f, -14f);
        var stand = new GameObject("Stand");
        stand.Transform.SetParent(root.Transform, false);
        stand.AddComponent<ArmorTrigger>().armorNr = suit;

        var model = new GameObject("Model " + suit);
        model.Transform.SetParent(stand.Transform, false);
        // Added ahead of the armour, which makes the armour child 1 of the model, the same index
        // it has on the walker.
        new GameObject("Base").Transform.SetParent(model.Transform, false);
        var body = new GameObject("Armour");
        body.Transform.SetParent(model.Transform, false);
        var look = model.AddComponent<ChangeCharacterMaterial>();
        look.meshes = [body.AddComponent<MeshRenderer>()];
        look.holoMaterial = new Material(new Color(0.5f, 0.9f, 1f, 0.4f), emissive: true);
        var trim = new GameObject("Trim");
        trim.Transform.SetParent(model.Transform, false);
        var trimLook = trim.AddComponent<ChangeMaterial>();
        var trimMesh = trim.AddComponent<MeshRenderer>();
        trimMesh.Material = new Material(Color.White);
        trimLook.meshes = [trimMesh];
        trimLook.holoMaterial = look.holoMaterial;
        new GameObject(UpgradeScreenController.OwnedMarkerName).Transform.SetParent(model.Transform, false);
        Upgrade.playerCharacter[suit] = model;

        var box = new GameObject("Case");
        box.Transform.SetParent(root.Transform, false);
        // Glass, lock and owned marker take their names from the controller's constants, so a
        // rename there reaches the station as well.
        var glass = new GameObject(UpgradeScreenController.CaseGlassName);
        glass.Transform.SetParent(box.Transform, false);
        glass.AddComponent<MeshRenderer>();
        new GameObject(UpgradeScreenController.CaseLockName).Transform.SetParent(box.Transform, false);
        Upgrade.armorContainer[suit] = box;

        var step = Zone(MenuDummy.ArmorIndexZoneTag, root.Transform, Vector3.Zero);
        // This is a world position, so the station's own offset is not added to it and tests can
        // walk to StationStep directly.
        step.Transform.Position = StationStep(suit);
    }

    // The hero's walking parts the hangar needs: a body on the ground, the skin-wearing child 1 and the menu mark.
    private static GameObject Walker()
    {
        var go = new GameObject("Walker") { Tag = "Player" };
        var body = go.AddComponent<CharacterController>();
        // A centre at 1 with a height of 2 puts the feet at local y 0, level with the top of the
        // floor.
        body.Center = new Vector3(0f, 1f, 0f);
        body.Radius = 0.4f;
        body.Height = 2f;
        // Must be added before the armour, or the armour would no longer be child 1.
        new GameObject("CameraAnchor").Transform.SetParent(go.Transform, false);
        var armour = new GameObject("Armour");
        armour.Transform.SetParent(go.Transform, false);
        armour.AddComponent<MeshRenderer>();
        go.AddComponent<MenuDummy>();
        return go;
    }

    private static void Floor()
    {
        // The box is 1 thick around y -0.5, so its top is at y 0. It reaches 200 units each way,
        // which keeps the spot used by Away on solid ground.
        var floor = new GameObject("Floor");
        floor.Transform.Position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().Size = new Vector3(400f, 1f, 400f);
    }

    /// <summary>
    /// The parent is set before the position, so the zone ends up at the given world place whatever
    /// the parent's offset. Centred at y 1 and 2 high, the box spans y 0 to 2, the height of a
    /// walker standing in it.
    /// </summary>
    private static GameObject Zone(string tag, Transform? parent, Vector3 at)
    {
        var zone = new GameObject(tag) { Tag = tag };
        if (parent != null) zone.Transform.SetParent(parent, false);
        zone.Transform.Position = at;
        var box = zone.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(3f, 2f, 3f);
        return zone;
    }

    /// <summary>Puts the character at <paramref name="at"/> (feet on the ground) and lets the physics see it.</summary>
    public void Place(Vector3 at)
    {
        // The height passed in is dropped because zone centres lie at y 1 while the character
        // stands at y 0: StartZoneAt puts it at (0, 0, 20).
        Character.Transform.Position = new Vector3(at.X, 0f, at.Z);
        World.StepFrames(3);
    }

    /// <summary>
    /// Clear of the zones, whose boxes reach no further than x -1.5, so it counts as leaving
    /// whichever one the character stood in.
    /// </summary>
    public void Away() => Place(new Vector3(-100f, 0f, -100f));

    /// <summary>
    /// The panel takes time to slide, so step about half a second before expecting either end
    /// value.
    /// </summary>
    public float PanelX => Upgrade.weaponsUpgradePanel!.Transform.LocalPosition.X;

    public void Seconds(float s) => World.StepSeconds(s);

    private static GameObject Rect(string name, Transform? parent, Vector2 size, Vector2 position) => TestWidgets.Rect(name, parent, size, position);

    private static Button Button(string name, Transform parent, Vector2 position) => TestWidgets.Button(name, parent, new Vector2(200f, 80f), position);

    public void Dispose() => Game.Dispose();
}
