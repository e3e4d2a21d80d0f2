using System.Globalization;
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>What the hangar hands the upgrade screen: the suits' stations and the walking character's start.</summary>
public sealed class HangarObjects
{
    public GameObject?[] models = new GameObject?[HeroTemplates.Suits];
    public GameObject?[] cases = new GameObject?[HeroTemplates.Suits];
    public ArmorTrigger?[] stations = new ArmorTrigger?[HeroTemplates.Suits];
    public Transform[] viewpoints = new Transform[HeroTemplates.Suits];
    public Material lockedGlass = new(new Color(1f, 0.38f, 0.3f, 0.3f), emissive: true);
    public Material unlockedGlass = new(new Color(0.55f, 0.88f, 1f, 0.26f), emissive: true);
    public Transform spawnPoint = null!;
    public GameObject playZone = null!, launchZone = null!, arrow = null!;
}

/// <summary>
/// The walkable hangar of the menu: a floor and walls that hold the menu character in, the five
/// suit stations along the back (a turning stand with the suit's display model inside a glass
/// case, the step-up zone in front that opens the suit's panel), and the launch gate on the wall to
/// the camera's right (-x), whose approach brings the play button and whose pad starts the mission.
/// </summary>
public static class Hangar
{
    // The room's inner faces and the line in front the character cannot pass (the camera side).
    public const float HalfWidth = 10f, BackZ = -10f, FrontZ = 6f;

    public const float StationZ = -7f, StationSpacing = 3.6f;
    public static readonly Vector3 SpawnPosition = new(0f, 0.05f, 2.5f);

    /// <summary>The launch gate's pad on the right wall (the "AutoStart" zone) and its approach (the "StartZone").</summary>
    public static readonly Vector3 LaunchPadCentre = new(-9f, 1f, 1.5f);
    public static readonly Vector3 LaunchPadSize = new(2f, 2f, 3.4f);
    public static readonly Vector3 ApproachCentre = new(-7f, 1f, 1.5f);
    public static readonly Vector3 ApproachSize = new(6f, 2f, 6f);
    public static readonly Vector3 ArrowPosition = new(-3.2f, 1.1f, 2.2f);

    private static readonly Color Floor = new(0.32f, 0.34f, 0.37f);
    private static readonly Color Wall = new(0.42f, 0.44f, 0.47f);
    private static readonly Color Steel = new(0.26f, 0.29f, 0.33f);
    private static readonly Color Stripe = new(0.95f, 0.7f, 0.2f);
    private static readonly Color Glow = new(0.55f, 0.88f, 1f);
    private static readonly Color Launch = new(1f, 0.62f, 0.16f);

    public static HangarObjects Build()
    {
        var hangar = new HangarObjects();
        BuildRoom();
        for (var i = 0; i < HeroTemplates.Suits; i++) BuildStation(hangar, i);
        BuildLaunchGate(hangar);
        var spawn = new GameObject("MenuCharacterSpawn");
        spawn.Transform.Position = SpawnPosition;
        // Facing the stations, its back to the camera.
        spawn.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        hangar.spawnPoint = spawn.Transform;
        BuildLights();
        return hangar;
    }

    /// <summary>Hands the hangar to the upgrade screen that dresses it and spawns the walking character.</summary>
    public static void Wire(UpgradeScreenController upgrade, HangarObjects hangar, HangarCameraRig rig, World world)
    {
        upgrade.playerCharacter = hangar.models;
        upgrade.armorContainer = hangar.cases;
        upgrade.lockedGlassMaterial = hangar.lockedGlass;
        upgrade.unlockedGlassMaterial = hangar.unlockedGlass;
        upgrade.dummySpawnPoint = hangar.spawnPoint;
        upgrade.cameraRig = rig;
        upgrade.playerDummies = MenuHeroTemplates.All(world);
    }

    private static void BuildRoom()
    {
        // The visible room is larger than the walkable one, so the camera never looks past its edges.
        Solid("Floor", new Vector3(0f, -0.1f, -2f), new Vector3(40f, 0.2f, 40f), Floor);
        Solid("Back Wall", new Vector3(0f, 5f, BackZ - 0.25f), new Vector3(2f * HalfWidth + 1f, 10f, 0.5f), Wall);
        Solid("Left Wall", new Vector3(-HalfWidth - 0.25f, 5f, 2f), new Vector3(0.5f, 10f, 32f), Wall);
        Solid("Right Wall", new Vector3(HalfWidth + 0.25f, 5f, 2f), new Vector3(0.5f, 10f, 32f), Wall);
        // The camera side stays open to the eye; only the character is held back.
        var front = new GameObject("Front Limit");
        front.Transform.Position = new Vector3(0f, 5f, FrontZ + 0.25f);
        front.AddComponent<BoxCollider>().Size = new Vector3(2f * HalfWidth, 10f, 0.5f);
        Shape("Ceiling", null, PrimitiveKind.Cube, new Vector3(0f, 10f, -2f), new Vector3(2f * HalfWidth + 1f, 0.3f, 32f), Steel);
        // Hangar door panels and ribs, so the room reads as a hangar.
        for (var i = -2; i <= 2; i++)
        {
            Shape("Door Panel " + i.ToString(CultureInfo.InvariantCulture), null, PrimitiveKind.Cube, new Vector3(i * 3.2f, 4.5f, BackZ + 0.05f), new Vector3(3f, 6f, 0.2f), Dim(Steel, i % 2 == 0 ? 1f : 0.9f));
            Shape("Rib " + i.ToString(CultureInfo.InvariantCulture), null, PrimitiveKind.Cube, new Vector3(i * 4.5f, 9.4f, -2f), new Vector3(0.4f, 0.6f, 32f), Steel);
        }
        Shape("Door Stripe", null, PrimitiveKind.Cube, new Vector3(0f, 7.8f, BackZ + 0.2f), new Vector3(16f, 0.3f, 0.1f), Stripe);
        for (var i = -1; i <= 1; i++) Shape("Light Strip " + i.ToString(CultureInfo.InvariantCulture), null, PrimitiveKind.Cube, new Vector3(i * 4.5f, 9.8f, -2f), new Vector3(0.3f, 0.1f, 14f), Glow, emissive: true);
        // Crates along the wall on the camera's left, away from the stations and the gate.
        Solid("Crate L1", new Vector3(8.6f, 0.8f, 1.5f), new Vector3(1.6f, 1.6f, 1.6f), new Color(0.45f, 0.42f, 0.34f));
        Solid("Crate L2", new Vector3(8.7f, 0.6f, -0.6f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.5f, 0.47f, 0.38f));
        Solid("Barrel L", new Vector3(8.9f, 0.6f, 4.2f), new Vector3(0.9f, 1.2f, 0.9f), new Color(0.62f, 0.3f, 0.18f), PrimitiveKind.Cylinder);
        // A walkway line in front of the stations.
        Shape("Walkway", null, PrimitiveKind.Cube, new Vector3(0f, 0.05f, StationZ + 3.3f), new Vector3(2f * HalfWidth - 2f, 0.1f, 0.12f), Stripe);
    }

    private static void BuildStation(HangarObjects hangar, int suit)
    {
        var hue = HeroTemplates.Hues[suit];
        // Seen from the camera (which looks down -z) +x is on the left: suit 0 stands leftmost.
        var x = ((HeroTemplates.Suits - 1) * 0.5f - suit) * StationSpacing;
        var root = new GameObject("Station " + suit.ToString(CultureInfo.InvariantCulture));
        root.Transform.Position = new Vector3(x, 0f, StationZ);
        var t = root.Transform;

        Shape("Pedestal", t, PrimitiveKind.Cylinder, new Vector3(0f, 0.15f, 0f), new Vector3(2.3f, 0.3f, 2.3f), Steel);

        // The stand turns and shows with its rim whether the suit is owned, affordable or out of reach.
        var stand = HeroTemplates.Node("Stand", t, new Vector3(0f, 0.3f, 0f));
        var status = HeroTemplates.Node("StatusLight", stand, Vector3.Zero);
        Shape("Rim", status, PrimitiveKind.Cylinder, new Vector3(0f, 0.02f, 0f), new Vector3(2.05f, 0.05f, 2.05f), Glow, emissive: true);
        Shape("Plate", stand, PrimitiveKind.Cylinder, new Vector3(0f, 0.04f, 0f), new Vector3(1.85f, 0.05f, 1.85f), Dim(Steel, 1.25f));
        var trigger = stand.GameObject.AddComponent<ArmorTrigger>();
        trigger.armorNr = suit;
        trigger.visualObject = status.GameObject;
        trigger.grayMat = new Material(new Color(0.36f, 0.38f, 0.42f));
        trigger.yellowMat = new Material(new Color(1f, 0.8f, 0.2f), emissive: true);
        trigger.greenMat = new Material(new Color(0.3f, 1f, 0.45f), emissive: true);
        hangar.stations[suit] = trigger;
        hangar.models[suit] = DisplayModel(stand, suit, hue);

        // The display case: a frame with a glass back behind the suit (a glass in front would hide
        // a holographic suit), tinted by ownership, and a lock on its front while the suit is not owned.
        var box = HeroTemplates.Node("Case", t, Vector3.Zero);
        Shape(UpgradeScreenController.CaseGlassName, box, PrimitiveKind.Cube, new Vector3(0f, 1.75f, -1.1f), new Vector3(2.4f, 2.9f, 0.06f), hangar.unlockedGlass.Color);
        Shape("Post L", box, PrimitiveKind.Cube, new Vector3(-1.2f, 1.75f, -1.1f), new Vector3(0.14f, 3f, 0.14f), Steel);
        Shape("Post R", box, PrimitiveKind.Cube, new Vector3(1.2f, 1.75f, -1.1f), new Vector3(0.14f, 3f, 0.14f), Steel);
        Shape("Cap", box, PrimitiveKind.Cube, new Vector3(0f, 3.25f, -0.9f), new Vector3(2.6f, 0.14f, 0.6f), Steel);
        var padlock = HeroTemplates.Node(UpgradeScreenController.CaseLockName, box, new Vector3(0f, 0.25f, 1.2f));
        Shape("Body", padlock, PrimitiveKind.Cube, Vector3.Zero, new Vector3(0.5f, 0.4f, 0.1f), new Color(1f, 0.38f, 0.3f), emissive: true);
        Shape("Shackle", padlock, PrimitiveKind.Cylinder, new Vector3(0f, 0.3f, 0f), new Vector3(0.3f, 0.22f, 0.06f), new Color(1f, 0.38f, 0.3f), emissive: true);
        var solid = box.GameObject.AddComponent<BoxCollider>();
        // Taller than a climb, so the character stays outside the glass.
        solid.Center = new Vector3(0f, 1.8f, 0f);
        solid.Size = new Vector3(2.5f, 3.6f, 2.5f);
        hangar.cases[suit] = box.GameObject;

        Zone(MenuDummy.ArmorZoneTag, t, new Vector3(0f, 1f, 0f), new Vector3(3.1f, 2f, 3.1f));
        var step = Zone(MenuDummy.ArmorIndexZoneTag, t, new Vector3(0f, 1f, 2.3f), new Vector3(2.6f, 2f, 1.8f));
        Shape("Step Plate", t, PrimitiveKind.Cube, step.Transform.LocalPosition + new Vector3(0f, -0.95f, 0f), new Vector3(2.2f, 0.1f, 1.4f), Dim(hue, 0.8f));

        var label = HeroTemplates.Node("Name", t, new Vector3(0f, 3.45f, 0.4f)).GameObject.AddComponent<WorldText>();
        label.GameObject.AddComponent<SuitNameSign>().suit = suit;
        label.Size = 0.36f;
        label.Material = new Material(HeroTemplates.Lighter(hue, 0.3f), emissive: true);

        // Straight at the suit from in front, shifted so the suit stands left of the panels on the right
        // (+x is the screen's left from here).
        var view = HeroTemplates.Node("View", t, new Vector3(-1.8f, 2f, 6.2f));
        view.Rotation = Rotations.LookRotation(new Vector3(x - 1.8f, 1.3f, StationZ) - view.Position, Vector3.UnitY);
        hangar.viewpoints[suit] = view;
    }

    /// <summary>A suit's display model on its stand, with its holographic look and the marker of an owned suit above the helmet.</summary>
    private static GameObject DisplayModel(Transform stand, int suit, Color hue)
    {
        var model = SuitModel("Suit Model " + suit.ToString(CultureInfo.InvariantCulture), stand, new Vector3(0f, 0.07f, 0f), suit);
        var holo = new Material(new Color(MathF.Min(1f, hue.r * 0.5f + 0.35f), MathF.Min(1f, hue.g * 0.5f + 0.55f), MathF.Min(1f, hue.b * 0.5f + 0.6f), 0.38f), emissive: true);
        var looks = model.GetComponentsInChildren<ChangeMaterial>(true);
        for (var i = 0; i < looks.Length; i++) looks[i].holoMaterial = holo;
        var marker = HeroTemplates.Node(UpgradeScreenController.OwnedMarkerName, model.Transform, new Vector3(0f, 2.55f, 0f));
        Shape("Gem", marker, PrimitiveKind.Sphere, Vector3.Zero, new Vector3(0.16f, 0.26f, 0.16f), HeroTemplates.Lighter(hue, 0.3f), emissive: true);
        return model;
    }

    /// <summary>
    /// A suit's model as the heroes are built: the body that wears the skin (child 1) with its look
    /// switch, and the trim with its own.
    /// </summary>
    public static GameObject SuitModel(string name, Transform parent, Vector3 position, int suit)
    {
        var hue = HeroTemplates.Hues[Math.Clamp(suit, 0, HeroTemplates.Suits - 1)];
        suit = Math.Clamp(suit, 0, HeroTemplates.Suits - 1);
        var model = new GameObject(name);
        model.Transform.SetParent(parent, false);
        model.Transform.LocalPosition = position;
        var t = model.Transform;
        HeroTemplates.Node("Base", t, Vector3.Zero);
        var armour = HeroTemplates.Node("Armour", t, Vector3.Zero);
        var rig = new HeroBody.Rig();
        HeroBody.Armour(armour, suit, hue, rig);
        var trim = HeroTemplates.Node("Trim", t, Vector3.Zero);
        HeroBody.Trim(trim, suit, hue, rig);
        var body = model.AddComponent<ChangeCharacterMaterial>();
        body.meshes = armour.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        var plain = trim.GameObject.AddComponent<ChangeMaterial>();
        plain.meshes = trim.GameObject.GetComponentsInChildren<MeshRenderer>(true);
        return model;
    }

    private static void BuildLaunchGate(HangarObjects hangar)
    {
        var gate = new GameObject("Launch Gate");
        var t = gate.Transform;
        var wallX = -HalfWidth + 0.05f;
        var z = LaunchPadCentre.Z;
        Shape("Gate Opening", t, PrimitiveKind.Cube, new Vector3(wallX, 1.7f, z), new Vector3(0.1f, 3.4f, 3.2f), new Color(0.08f, 0.1f, 0.14f));
        Shape("Post Front", t, PrimitiveKind.Cube, new Vector3(wallX + 0.2f, 1.9f, z + 1.8f), new Vector3(0.4f, 3.8f, 0.4f), Steel);
        Shape("Post Back", t, PrimitiveKind.Cube, new Vector3(wallX + 0.2f, 1.9f, z - 1.8f), new Vector3(0.4f, 3.8f, 0.4f), Steel);
        Shape("Lintel", t, PrimitiveKind.Cube, new Vector3(wallX + 0.2f, 3.95f, z), new Vector3(0.4f, 0.3f, 4f), Stripe);
        Shape("Gate Glow", t, PrimitiveKind.Cube, new Vector3(wallX + 0.1f, 1.7f, z), new Vector3(0.05f, 3.2f, 2.8f), new Color(Launch.r, Launch.g, Launch.b, 0.35f), emissive: true);
        var sign = HeroTemplates.Node("Sign", t, new Vector3(wallX + 0.6f, 4.5f, z)).GameObject.AddComponent<WorldText>();
        sign.Text = "LAUNCH";
        sign.Size = 0.6f;
        sign.Material = new Material(Launch, emissive: true);

        hangar.launchZone = Zone(MenuDummy.AutoStartTag, t, LaunchPadCentre, LaunchPadSize);
        Shape("Launch Pad", t, PrimitiveKind.Cube, LaunchPadCentre + new Vector3(0f, -0.95f, 0f), new Vector3(LaunchPadSize.X - 0.2f, 0.1f, LaunchPadSize.Z - 0.2f), Launch);
        hangar.playZone = Zone(MenuDummy.StartZoneTag, t, ApproachCentre, ApproachSize);
        for (var i = 0; i < 3; i++)
        {
            Shape("Approach Stripe " + i.ToString(CultureInfo.InvariantCulture), t, PrimitiveKind.Cube, ApproachCentre + new Vector3(2.4f - i * 1.2f, -0.95f, 0f), new Vector3(0.25f, 0.1f, 2.6f), Stripe);
        }

        // A hint on the way from the start to the gate; it goes once the character reaches it.
        var arrow = Zone(MenuDummy.CoverArrowTag, null, ArrowPosition, new Vector3(1.4f, 2.2f, 1.4f));
        arrow.Name = "Launch Arrow";
        var chevron = arrow.Transform;
        Shape("Arm Up", chevron, PrimitiveKind.Cube, new Vector3(0f, 0.18f, 0f), new Vector3(0.6f, 0.14f, 0.14f), Launch, emissive: true).Transform.LocalRotation = Rotations.Euler(0f, 0f, 40f);
        Shape("Arm Down", chevron, PrimitiveKind.Cube, new Vector3(0f, -0.18f, 0f), new Vector3(0.6f, 0.14f, 0.14f), Launch, emissive: true).Transform.LocalRotation = Rotations.Euler(0f, 0f, -40f);
        hangar.arrow = arrow;
    }

    private static void BuildLights()
    {
        var key = new GameObject("Key Light").AddComponent<Light>();
        key.Kind = LightKind.Directional;
        key.Color = new Color(1f, 0.95f, 0.88f);
        key.Intensity = 0.8f;
        key.Transform.Rotation = Rotations.Euler(45f, -30f, 0f);
        var stations = new GameObject("Station Light").AddComponent<Light>();
        stations.Kind = LightKind.Point;
        stations.Color = new Color(0.6f, 0.85f, 1f);
        stations.Intensity = 1.2f;
        stations.Range = 14f;
        stations.Transform.Position = new Vector3(0f, 6f, StationZ + 2f);
    }

    /// <summary>A trigger volume with <paramref name="tag"/>, which the menu character's zones answer to.</summary>
    private static GameObject Zone(string tag, Transform? parent, Vector3 position, Vector3 size)
    {
        var zone = new GameObject(tag) { Tag = tag };
        if (parent != null) zone.Transform.SetParent(parent, false);
        zone.Transform.LocalPosition = position;
        var volume = zone.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = size;
        return zone;
    }

    private static void Solid(string name, Vector3 position, Vector3 size, Color color, PrimitiveKind kind = PrimitiveKind.Cube)
        => Shape(name, null, kind, position, size, color).AddComponent<BoxCollider>().Size = size;

    private static Color Dim(Color c, float k) => new(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), c.a);

    private static GameObject Shape(string name, Transform? parent, PrimitiveKind kind, Vector3 position, Vector3 size, Color color, bool emissive = false)
        => MenuScene.Shape(name, parent, kind, position, size, color, emissive);
}
