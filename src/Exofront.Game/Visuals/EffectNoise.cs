using System.Numerics;

namespace Exofront.Game;

/// <summary>
/// Cheap scatter for effects: a hash of a per-copy counter, so sparks and debris vary from burst
/// to burst without drawing on the game's random numbers (which decide play).
/// </summary>
public static class EffectNoise
{
    /// <summary>A number in [0, 1) from two integers.</summary>
    public static float Unit(int seed, int index)
    {
        var h = (uint)(seed * 73856093) ^ (uint)(index * 19349663) ^ 0x9E3779B9u;
        h ^= h >> 15;
        h *= 0x2C1B3C6Du;
        h ^= h >> 12;
        h *= 0x297A2D39u;
        h ^= h >> 15;
        return (h & 0xFFFFFF) / 16777216f;
    }

    /// <summary>A direction in the upper half of the sphere, tilted up by at least <paramref name="minUp"/>.</summary>
    public static Vector3 UpwardDirection(int seed, int index, float minUp)
    {
        var angle = Unit(seed, index * 2) * MathF.PI * 2f;
        var up = minUp + (1f - minUp) * Unit(seed, index * 2 + 1);
        var flat = MathF.Sqrt(MathF.Max(0f, 1f - up * up));
        return new Vector3(MathF.Cos(angle) * flat, up, MathF.Sin(angle) * flat);
    }
}
