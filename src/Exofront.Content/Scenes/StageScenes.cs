using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The mission stages by day and by night. For now each is a yard of ground, cover boxes, light
/// and a camera; the level content builds on them.
/// </summary>
public static class StageScenes
{
    public const string Day = "Stage1";
    public const string Night = "Stage 1 NIGHT";

    private static readonly Color Concrete = new(0.55f, 0.55f, 0.53f);
    private static readonly Color Sand = new(0.72f, 0.64f, 0.48f);
    private static readonly Color Steel = new(0.42f, 0.46f, 0.5f);
    private static readonly Color Lamp = new(1f, 0.62f, 0.25f);

    public static void RegisterDay(World world) => world.Scenes.Register(Day, _ => Build(world, night: false));

    public static void RegisterNight(World world) => world.Scenes.Register(Night, _ => Build(world, night: true));

    public static void Build(World world, bool night)
    {
        world.GetSystem<RenderingSystem>().Settings = night
            ? new RenderSettings
            {
                Ambient = new Color(0.12f, 0.15f, 0.28f),
                Sky = new Color(0.03f, 0.04f, 0.09f),
                Fog = true,
                FogColor = new Color(0.05f, 0.06f, 0.12f),
                FogStart = 6f,
                FogEnd = 38f,
            }
            : new RenderSettings
            {
                Ambient = new Color(0.5f, 0.52f, 0.58f),
                Sky = new Color(0.46f, 0.6f, 0.78f),
                Fog = true,
                FogColor = new Color(0.66f, 0.72f, 0.8f),
                FogStart = 20f,
                FogEnd = 90f,
            };

        var sun = new GameObject(night ? "Moon" : "Sun").AddComponent<Light>();
        sun.Kind = LightKind.Directional;
        sun.Color = night ? new Color(0.45f, 0.55f, 0.9f) : new Color(1f, 0.96f, 0.88f);
        sun.Intensity = night ? 0.25f : 0.8f;
        sun.Transform.Rotation = Rotations.Euler(50f, -35f, 0f);

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 55f;
        cam.Transform.Position = new Vector3(0f, 7f, -14f);
        cam.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 1f, 2f) - cam.Transform.Position, Vector3.UnitY);

        var ground = night ? new Color(Concrete.r * 0.8f, Concrete.g * 0.8f, Concrete.b * 0.85f) : Concrete;
        MenuScene.Shape("Ground", null, PrimitiveKind.Cube, new Vector3(0f, -0.1f, 0f), new Vector3(80f, 0.2f, 80f), ground);
        MenuScene.Shape("Cover A", null, PrimitiveKind.Cube, new Vector3(-4f, 0.6f, 3f), new Vector3(3f, 1.2f, 0.8f), Sand);
        MenuScene.Shape("Cover B", null, PrimitiveKind.Cube, new Vector3(4f, 0.6f, -1f), new Vector3(0.8f, 1.2f, 3f), Sand);
        MenuScene.Shape("Crate A", null, PrimitiveKind.Cube, new Vector3(5f, 1f, 6f), new Vector3(2f, 2f, 2f), Steel);
        MenuScene.Shape("Crate B", null, PrimitiveKind.Cube, new Vector3(-6f, 0.75f, -4f), new Vector3(1.5f, 1.5f, 1.5f), Steel)
            .Transform.LocalRotation = Rotations.Euler(0f, 25f, 0f);
        MenuScene.Shape("Wall", null, PrimitiveKind.Cube, new Vector3(0f, 2f, 14f), new Vector3(24f, 4f, 1f), new Color(ground.r * 0.9f, ground.g * 0.9f, ground.b * 0.9f));
        if (!night) return;
        // Lamp posts throwing orange pools of light.
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -8f : 8f;
            var z = i < 2 ? -2f : 9f;
            MenuScene.Shape($"Lamp Post {i}", null, PrimitiveKind.Cylinder, new Vector3(x, 2.5f, z), new Vector3(0.25f, 5f, 0.25f), Steel);
            MenuScene.Shape($"Lamp {i}", null, PrimitiveKind.Sphere, new Vector3(x, 5.1f, z), new Vector3(0.5f, 0.5f, 0.5f), Lamp, emissive: true);
            var light = new GameObject($"Lamp Light {i}").AddComponent<Light>();
            light.Kind = LightKind.Point;
            light.Color = Lamp;
            light.Intensity = 1.6f;
            light.Range = 9f;
            light.Transform.Position = new Vector3(x, 4.6f, z);
        }
    }
}
