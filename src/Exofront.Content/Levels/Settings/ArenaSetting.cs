using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The colours a setting builds with: ground, walls, cover, props and its lamps.</summary>
public readonly record struct SettingPalette(Color Ground, Color GroundAlt, Color Wall, Color WallTrim, Color CoverA, Color CoverB, Color Prop, Color Accent, Color Lamp);

/// <summary>Sky, ambient, fog and sun of a setting at one time of day.</summary>
public readonly record struct SettingLight(Color Ambient, Color Sky, Color Fog, float FogStart, float FogEnd, Color Sun, float SunIntensity, float SunPitch, float SunYaw);

/// <summary>
/// A place the campaign fights in: its palette and light by day and by night, a hand-made layout
/// for each war zone, and what stands beyond the walls. The flow of an arena (zones along +z,
/// spawn points, checkpoints, gates) is the same in every setting; the setting decides what the
/// fight is fought around.
/// </summary>
public abstract class ArenaSetting
{
    public abstract string Name { get; }

    public abstract SettingPalette Palette { get; }

    public abstract SettingLight Light(bool night);

    /// <summary>The zones' layouts in order; an arena longer than the list mirrors them from the start.</summary>
    public abstract ZonePiece[][] Zones { get; }

    /// <summary>Height of the arena's walls.</summary>
    public virtual float WallHeight => ArenaGeometry.WallHeight;

    /// <summary>Skyline beyond zone <paramref name="k"/>'s walls; nobody can reach it.</summary>
    public abstract void Backdrop(Transform zone, int k, bool night);

    /// <summary>What the setting puts on top of and along its walls (no colliders inside the arena).</summary>
    public abstract void DressWalls(Transform zone, int k, bool southGap, bool northGap);

    protected static void Shape(string name, Transform parent, PrimitiveKind kind, Vector3 at, Vector3 size, Color colour, float yaw = 0f, float pitch = 0f, bool emissive = false)
    {
        var go = LevelKit.Shape(name, parent, kind, at, size, colour, emissive);
        if (yaw != 0f || pitch != 0f) go.Transform.LocalRotation = Rotations.Euler(pitch, yaw, 0f);
    }
}
