using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The menu scene: a lit hangar of primitives with the current suit standing on a turning platform,
/// the hangar camera, and the menu overlay with the title layer and the upgrade screen.
/// </summary>
public static class MenuScene
{
    public const string Name = "1_MainMenu";

    private static readonly Color Floor = new(0.32f, 0.34f, 0.37f);
    private static readonly Color Wall = new(0.42f, 0.44f, 0.47f);
    private static readonly Color Steel = new(0.26f, 0.29f, 0.33f);
    private static readonly Color Stripe = new(0.95f, 0.7f, 0.2f);
    private static readonly Color Glow = new(0.55f, 0.88f, 1f);

    public static void Register(World world) => world.Scenes.Register(Name, _ => Build(world));

    public static void Build(World world)
    {
        world.GetSystem<RenderingSystem>().Settings = new RenderSettings
        {
            Ambient = new Color(0.36f, 0.39f, 0.46f),
            Sky = new Color(0.08f, 0.1f, 0.14f),
            Fog = true,
            FogColor = new Color(0.1f, 0.12f, 0.16f),
            FogStart = 14f,
            FogEnd = 40f,
        };
        var camera = BuildCamera();
        BuildHangar();
        BuildHero();

        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var title = TitleScreen.Build(canvas.Transform, camera);
        title.topInfoPanelController!.menuCamera = camera;
        UpgradeScreen.Build(canvas.Transform, title, camera, camera.GetComponent<Camera>());
    }

    private static MenuCamera BuildCamera()
    {
        var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        camera.FarClip = 120f;
        go.Transform.Position = new Vector3(0f, 2.1f, 6.4f);
        go.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 1.15f, 0f) - go.Transform.Position, Vector3.UnitY);
        var menu = go.AddComponent<MenuCamera>();
        var front = new GameObject("FrontOfPlayer");
        front.Transform.Position = new Vector3(0f, 1.6f, 3.6f);
        front.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 1.2f, 0f) - front.Transform.Position, Vector3.UnitY);
        menu.frontPlayerTarget = front.Transform;
        return menu;
    }

    private static void BuildHangar()
    {
        Shape("Floor", null, PrimitiveKind.Cube, new Vector3(0f, -0.1f, -4f), new Vector3(30f, 0.2f, 30f), Floor);
        Shape("Back Wall", null, PrimitiveKind.Cube, new Vector3(0f, 5f, -12f), new Vector3(30f, 10f, 0.5f), Wall);
        Shape("Left Wall", null, PrimitiveKind.Cube, new Vector3(-12f, 5f, -4f), new Vector3(0.5f, 10f, 30f), Wall);
        Shape("Right Wall", null, PrimitiveKind.Cube, new Vector3(12f, 5f, -4f), new Vector3(0.5f, 10f, 30f), Wall);
        Shape("Ceiling", null, PrimitiveKind.Cube, new Vector3(0f, 10f, -4f), new Vector3(30f, 0.3f, 30f), Steel);
        // Hangar door panels and ribs along the back wall, so the room reads as a hangar.
        for (var i = -2; i <= 2; i++)
        {
            Shape($"Door Panel {i}", null, PrimitiveKind.Cube, new Vector3(i * 3.2f, 3.5f, -11.6f), new Vector3(3f, 7f, 0.2f), DemoDim(Steel, i % 2 == 0 ? 1f : 0.9f));
            Shape($"Rib {i}", null, PrimitiveKind.Cube, new Vector3(i * 4.5f, 9.4f, -4f), new Vector3(0.4f, 0.6f, 30f), Steel);
        }
        Shape("Door Stripe", null, PrimitiveKind.Cube, new Vector3(0f, 7.2f, -11.45f), new Vector3(16f, 0.3f, 0.1f), Stripe);
        // Light strips along the ceiling.
        for (var i = -1; i <= 1; i++) Shape($"Light Strip {i}", null, PrimitiveKind.Cube, new Vector3(i * 4.5f, 9.8f, -3f), new Vector3(0.3f, 0.1f, 14f), Glow, emissive: true);
        // Crates and racks at the sides, out of the hero's silhouette.
        Shape("Crate L1", null, PrimitiveKind.Cube, new Vector3(-6.5f, 0.8f, -5f), new Vector3(1.6f, 1.6f, 1.6f), new Color(0.45f, 0.42f, 0.34f));
        Shape("Crate L2", null, PrimitiveKind.Cube, new Vector3(-6.3f, 2.2f, -5.2f), new Vector3(1.2f, 1.2f, 1.2f), new Color(0.5f, 0.47f, 0.38f)).Transform.LocalRotation = Rotations.Euler(0f, 18f, 0f);
        Shape("Crate R1", null, PrimitiveKind.Cube, new Vector3(6.8f, 0.7f, -6f), new Vector3(2.2f, 1.4f, 1.4f), new Color(0.38f, 0.42f, 0.36f));
        Shape("Rack R", null, PrimitiveKind.Cube, new Vector3(9f, 2.5f, -8f), new Vector3(1f, 5f, 4f), Steel);
        Shape("Barrel L", null, PrimitiveKind.Cylinder, new Vector3(-8.5f, 0.6f, -2f), new Vector3(0.9f, 1.2f, 0.9f), new Color(0.62f, 0.3f, 0.18f));
        for (var i = 0; i < 2; i++)
        {
            var x = i == 0 ? -3.2f : 3.2f;
            Shape($"Floor Stripe {i}", null, PrimitiveKind.Cube, new Vector3(x, 0.01f, -4f), new Vector3(0.2f, 0.02f, 20f), Stripe);
        }

        var key = new GameObject("Key Light").AddComponent<Light>();
        key.Kind = LightKind.Directional;
        key.Color = new Color(1f, 0.95f, 0.88f);
        key.Intensity = 0.8f;
        key.Transform.Rotation = Rotations.Euler(45f, -30f, 0f);
        var spot = new GameObject("Platform Light").AddComponent<Light>();
        spot.Kind = LightKind.Point;
        spot.Color = new Color(0.6f, 0.85f, 1f);
        spot.Intensity = 1.4f;
        spot.Range = 8f;
        spot.Transform.Position = new Vector3(0f, 4f, 2f);
    }

    private static void BuildHero()
    {
        var game = GameController.current;
        var saves = game != null ? game.GetGameStatus().gameSaves : null;
        var config = game != null ? game.GetGameConfig() : null;
        var suit = saves?.currentPlayer ?? 0;
        var hue = new Color(0.15f, 0.45f, 0.95f);
        if (config != null && suit >= 0 && suit < config.playerProperties.Length)
        {
            var skins = config.playerProperties[suit].skins;
            var skin = saves != null ? saves.playerProperties[suit].selectedSkin : 0;
            if (skins.Length > 0) hue = skins[Math.Clamp(skin, 0, skins.Length - 1)].Color;
        }

        var platform = new GameObject("Platform");
        platform.AddComponent<HangarTurntable>().degreesPerSecond = 14f;
        var p = platform.Transform;
        Shape("Base", p, PrimitiveKind.Cylinder, new Vector3(0f, 0.12f, 0f), new Vector3(3.2f, 0.24f, 3.2f), Steel);
        Shape("Rim", p, PrimitiveKind.Cylinder, new Vector3(0f, 0.25f, 0f), new Vector3(2.9f, 0.04f, 2.9f), Glow, emissive: true);
        Shape("Top", p, PrimitiveKind.Cylinder, new Vector3(0f, 0.28f, 0f), new Vector3(2.7f, 0.04f, 2.7f), DemoDim(Steel, 1.2f));
        HeroFigure.Build("Menu Hero", p, new Vector3(0f, 0.3f, 0f), hue);
    }

    private static Color DemoDim(Color c, float k) => new(MathF.Min(1f, c.r * k), MathF.Min(1f, c.g * k), MathF.Min(1f, c.b * k), c.a);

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

/// <summary>Turns the hangar platform slowly, so the suit shows all its sides.</summary>
public class HangarTurntable : Behaviour
{
    public float degreesPerSecond = 12f;

    protected override void Update() => Transform.Rotate(new Vector3(0f, degreesPerSecond * Time.DeltaTime, 0f));
}
