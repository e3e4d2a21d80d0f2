using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The sky, ambient light, fog and sun a level's setting asks of the stage it is placed in,
/// applied when the level wakes (the stage has already lit itself for day or night).
/// </summary>
public class StageLook : Behaviour
{
    public const string SunName = "Sun";
    public const string MoonName = "Moon";

    public Color ambient = new(0.35f, 0.36f, 0.4f);
    public Color sky = new(0.55f, 0.65f, 0.78f);
    public Color fogColor = new(0.6f, 0.66f, 0.74f);
    public float fogStart = 20f;
    public float fogEnd = 90f;
    public Color sunColor = new(1f, 1f, 1f);
    public float sunIntensity = 0.8f;

    /// <summary>The sun's (or moon's) pitch and yaw in degrees.</summary>
    public Vector2 sunAngles = new(50f, -35f);

    protected override void Awake()
    {
        var rendering = World.Current.GetSystem<RenderingSystem>();
        rendering.Settings = new RenderSettings
        {
            Ambient = ambient,
            Sky = sky,
            Fog = true,
            FogColor = fogColor,
            FogStart = MathF.Max(0f, fogStart),
            FogEnd = MathF.Max(fogStart + 1f, fogEnd),
        };
        var sun = GameObject.Find(SunName) ?? GameObject.Find(MoonName);
        if (sun?.GetComponent<Light>() is not { } light) return;
        light.Color = sunColor;
        light.Intensity = sunIntensity;
        light.Transform.Rotation = Rotations.Euler(sunAngles.X, sunAngles.Y, 0f);
    }
}
