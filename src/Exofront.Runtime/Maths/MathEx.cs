/*
 * Stateless scalar maths in which LerpAngle and MoveTowardsAngle get the short way round from
 * DeltaAngle, which itself wraps the raw difference through Repeat.
 */
namespace Exofront.Runtime;

/// <summary>Scalar helpers with the game runtime's conventions (degrees, clamped interpolation).</summary>
public static class MathEx
{
    public const float Deg2Rad = MathF.PI / 180f;
    public const float Rad2Deg = 180f / MathF.PI;
    public const float Epsilon = 1e-6f;

    public static float Clamp(float v, float min, float max) => v < min ? min : v > max ? max : v;
    public static int Clamp(int v, int min, int max) => v < min ? min : v > max ? max : v;
    public static float Clamp01(float v) => v < 0f ? 0f : v > 1f ? 1f : v;

    /// <summary>Interpolates with t clamped to [0, 1].</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Clamp01(t);
    public static float LerpUnclamped(float a, float b, float t) => a + (b - a) * t;
    /// <summary>
    /// Equal ends give 0 instead of dividing by zero; descending ranges work too, so (10, 0, 2.5)
    /// gives 0.75.
    /// </summary>
    public static float InverseLerp(float a, float b, float v) => a == b ? 0f : Clamp01((v - a) / (b - a));

    /// <summary>Wraps t into [0, length).</summary>
    public static float Repeat(float t, float length) => Clamp(t - MathF.Floor(t / length) * length, 0f, length);
    public static float PingPong(float t, float length)
    {
        t = Repeat(t, length * 2f);
        // Folds the second half of the cycle back down: t = 5 with length 3 gives 3 - |5 - 3| = 1.
        return length - MathF.Abs(t - length);
    }

    /// <summary>Shortest signed difference between two angles in degrees, in (-180, 180].</summary>
    public static float DeltaAngle(float current, float target)
    {
        var d = Repeat(target - current, 360f);
        // Past half a turn the other way is shorter: from 10 to 350 the wrapped 340 becomes -20.
        return d > 180f ? d - 360f : d;
    }

    /// <summary>
    /// The result is not wrapped, so going from 350 to 10 ends at 370.
    /// </summary>
    public static float LerpAngle(float a, float b, float t) => a + DeltaAngle(a, b) * Clamp01(t);

    public static float MoveTowards(float current, float target, float maxDelta)
        => MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    public static float MoveTowardsAngle(float current, float target, float maxDelta)
    {
        var d = DeltaAngle(current, target);
        if (-maxDelta < d && d < maxDelta) return target;
        // Aims at current + d, not target, so 350 towards 10 climbs through 360 instead of falling
        // through 180.
        return MoveTowards(current, current + d, maxDelta);
    }

    public static float SmoothStep(float from, float to, float t)
    {
        t = Clamp01(t);
        t = -2f * t * t * t + 3f * t * t;
        return to * t + from * (1f - t);
    }

    /// <summary>
    /// The tolerance scales with the larger magnitude, so zero matches almost nothing else: 0 and
    /// 1e-10 count as different.
    /// </summary>
    public static bool Approximately(float a, float b)
        => MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);

    /// <summary>Rounds half to even, as the runtime's whole-number rounding does.</summary>
    public static int RoundToInt(float v) => (int)MathF.Round(v, MidpointRounding.ToEven);
    public static int FloorToInt(float v) => (int)MathF.Floor(v);
    public static int CeilToInt(float v) => (int)MathF.Ceiling(v);
}
