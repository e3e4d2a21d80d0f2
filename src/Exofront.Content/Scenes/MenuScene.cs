using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The menu scene: the walkable hangar with the suit stations and the launch gate, the hangar
/// camera on its rig, and the menu overlay with the movement stick, the title layer and the
/// upgrade screen, which dresses the hangar and spawns the walking character of the suit in use.
/// </summary>
public static class MenuScene
{
    public const string Name = "1_MainMenu";

    /// <summary>The menu's movement stick: the same name as play's, so keys and gamepad reach it the same way.</summary>
    public const string JoystickName = PlayControls.JoystickName;
    public static readonly Vector2 JoystickPosition = new(-790f, -230f);
    public static readonly Vector2 JoystickSize = new(220f, 220f);

    public static void Register(World world) => world.Scenes.Register(Name, _ => Build(world));

    public static void Build(World world)
    {
        world.GetSystem<RenderingSystem>().Settings = new RenderSettings
        {
            Ambient = new Color(0.36f, 0.39f, 0.46f),
            Sky = new Color(0.08f, 0.1f, 0.14f),
            Fog = true,
            FogColor = new Color(0.1f, 0.12f, 0.16f),
            FogStart = 22f,
            FogEnd = 55f,
        };
        var hangar = Hangar.Build();
        var camera = BuildCamera(hangar);

        var canvas = new GameObject(SceneObjectNames.Canvas, typeof(RectTransform));
        // The whole menu layout fits any window shape, so no panel or button is cut at the sides.
        ScreenPins.FitWholeReference(canvas.AddComponent<Canvas>());
        // First under the overlay, so every panel and button drawn later takes its own clicks.
        BuildJoystick(canvas.Transform);
        var title = TitleScreen.Build(canvas.Transform, camera);
        title.topInfoPanelController!.menuCamera = camera;
        var upgrade = UpgradeScreen.Build(canvas.Transform, title, camera, camera.GetComponent<Camera>());
        SkinShop.Build(upgrade);
        var overlay = upgrade.overlayPanel != null ? upgrade.overlayPanel.GetComponent<OverlayPanelController>() : null;
        if (overlay != null) SkinArrows.Build(overlay);
        Hangar.Wire(upgrade, hangar, camera.rig!, world);
    }

    private static MenuCamera BuildCamera(HangarObjects hangar)
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 120f;
        go.Transform.Position = Hangar.SpawnPosition + new Vector3(0f, 3.4f, 7.5f);
        go.Transform.Rotation = Rotations.LookRotation(Hangar.SpawnPosition + new Vector3(0f, 1.3f, -1.5f) - go.Transform.Position, Vector3.UnitY);
        var menu = go.AddComponent<MenuCamera>();
        var rig = go.AddComponent<HangarCameraRig>();
        // The hangar's heading: forward on the stick walks toward the stations.
        var heading = new GameObject("HangarHeading");
        heading.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        rig.heading = heading.Transform;
        menu.rig = rig;
        menu.characterTargets = hangar.viewpoints;
        return menu;
    }

    private static void BuildJoystick(Transform canvas)
    {
        // A pale ring round a dark well and a round thumb, as in play, a little smaller.
        var edge = UiPalette.Edge;
        var stick = Widgets.Box(JoystickName, canvas, JoystickSize, JoystickPosition, new Color(edge.r, edge.g, edge.b, 0.3f));
        stick.Round = true;
        var well = Widgets.Box("Well", stick.Transform, JoystickSize - new Vector2(12f, 12f), Vector2.Zero, new Color(UiPalette.Panel.r, UiPalette.Panel.g, UiPalette.Panel.b, 0.55f));
        well.Round = true;
        well.RaycastTarget = false;
        var thumb = Widgets.Box("Thumb", stick.Transform, JoystickSize * 0.42f, Vector2.Zero, new Color(edge.r, edge.g, edge.b, 0.7f));
        thumb.Round = true;
        thumb.RaycastTarget = false;
        stick.GameObject.AddComponent<VirtualJoystick>().Thumb = (RectTransform)thumb.Transform;
    }

    internal static GameObject Shape(string name, Transform? parent, PrimitiveKind kind, Vector3 position, Vector3 size, Color color, bool emissive = false)
        => Demo.DemoScene.Shape(name, parent, kind, position, size, color, emissive);
}

/// <summary>The hero figure in a suit's colour, about 2 units tall, built from primitives.</summary>
public static class HeroFigure
{
    public static GameObject Build(string name, Transform? parent, Vector3 position, Color suit)
    {
        var trim = new Color(MathF.Min(1f, suit.r + 0.35f), MathF.Min(1f, suit.g + 0.35f), MathF.Min(1f, suit.b + 0.35f));
        var dark = new Color(suit.r * 0.7f, suit.g * 0.7f, suit.b * 0.7f);
        var visor = new Color(0.3f, 1f, 0.95f);
        var steel = new Color(0.3f, 0.33f, 0.37f);
        var hero = new GameObject(name);
        var t = hero.Transform;
        if (parent != null) t.SetParent(parent, false);
        t.LocalPosition = position;
        MenuScene.Shape("Left Leg", t, PrimitiveKind.Capsule, new Vector3(-0.17f, 0.45f, 0f), new Vector3(0.26f, 0.9f, 0.3f), dark);
        MenuScene.Shape("Right Leg", t, PrimitiveKind.Capsule, new Vector3(0.17f, 0.45f, 0f), new Vector3(0.26f, 0.9f, 0.3f), dark);
        MenuScene.Shape("Body", t, PrimitiveKind.Capsule, new Vector3(0f, 1.25f, 0f), new Vector3(0.72f, 0.9f, 0.5f), suit);
        MenuScene.Shape("Chest Plate", t, PrimitiveKind.Cube, new Vector3(0f, 1.35f, 0.22f), new Vector3(0.5f, 0.34f, 0.12f), trim);
        MenuScene.Shape("Shoulder L", t, PrimitiveKind.Sphere, new Vector3(-0.44f, 1.55f, 0f), new Vector3(0.3f, 0.3f, 0.3f), trim);
        MenuScene.Shape("Shoulder R", t, PrimitiveKind.Sphere, new Vector3(0.44f, 1.55f, 0f), new Vector3(0.3f, 0.3f, 0.3f), trim);
        MenuScene.Shape("Left Arm", t, PrimitiveKind.Capsule, new Vector3(-0.5f, 1.15f, 0f), new Vector3(0.2f, 0.75f, 0.2f), suit).Transform.LocalRotation = Rotations.Euler(0f, 0f, -10f);
        MenuScene.Shape("Right Arm", t, PrimitiveKind.Capsule, new Vector3(0.5f, 1.15f, 0f), new Vector3(0.2f, 0.75f, 0.2f), suit).Transform.LocalRotation = Rotations.Euler(0f, 0f, 10f);
        MenuScene.Shape("Head", t, PrimitiveKind.Sphere, new Vector3(0f, 1.9f, 0f), new Vector3(0.42f, 0.42f, 0.42f), suit);
        MenuScene.Shape("Visor", t, PrimitiveKind.Cube, new Vector3(0f, 1.92f, 0.17f), new Vector3(0.3f, 0.1f, 0.12f), visor, emissive: true);
        MenuScene.Shape("Backpack", t, PrimitiveKind.Cube, new Vector3(0f, 1.35f, -0.3f), new Vector3(0.5f, 0.55f, 0.22f), steel);
        MenuScene.Shape("Shoulder Gun", t, PrimitiveKind.Cube, new Vector3(0.32f, 1.75f, -0.2f), new Vector3(0.14f, 0.14f, 0.6f), steel);
        return hero;
    }
}
