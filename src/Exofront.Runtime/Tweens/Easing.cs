/*
 * Turns a tween's progress into a value between a start and an end, with some curves going briefly
 * past them. Evaluate picks a formula by EaseType and scales it by the signed distance between the
 * two, so falling ranges work like rising ones. It keeps no state, and TweenInstance.Evaluate
 * calls it once per vector component. The bounce cases share OutBounce, which works on a plain 0
 * to 1 scale.
 */
namespace Exofront.Runtime;

/// <summary>
/// The standard ease curves: with s = start, c = end − start and t in [0, 1], each returns the
/// value at t. Curves that overshoot (back, elastic, spring) leave [start, end] on the way.
/// </summary>
public static class Easing
{
    private const float HalfPi = MathF.PI * 0.5f;

    /// <summary>
    /// Progress is used as given; only the elastic cases pin it to the ends. The expo curves miss
    /// an end slightly, so a caller that needs the exact final value must take it from elsewhere,
    /// as TweenInstance.EndValue does.
    /// </summary>
    public static float Evaluate(EaseType ease, float s, float e, float t)
    {
        // Negative when the value falls: s = 10 and e = 4 give c = -6, and Linear at t = 0.5
        // returns 7.
        var c = e - s;
        switch (ease)
        {
            case EaseType.Linear: return s + c * t;
            case EaseType.Spring:
                {
                    // The sine term dies out through Pow(1 - t, 2.2), so t = 1 lands on e. At t =
                    // 0.5 the factor is already about 1.05, past the end. Above 1 the power has a
                    // negative base and gives NaN.
                    var v = (MathF.Sin(t * MathF.PI * (0.2f + 2.5f * t * t * t)) * MathF.Pow(1f - t, 2.2f) + t) * (1f + 1.2f * (1f - t));
                    return s + c * v;
                }
            case EaseType.EaseInQuad: return c * t * t + s;
            case EaseType.EaseOutQuad: return -c * t * (t - 2f) + s;
            case EaseType.EaseInOutQuad:
                {
                    // The in-out curves double t and run an "in" half, then an "out" half, meeting
                    // at s + c / 2. Here t = 0.75 gives u = 0.5 after the shift, and 0.875 of the
                    // distance.
                    var u = t * 2f;
                    if (u < 1f) return c * 0.5f * u * u + s;
                    u -= 1f;
                    return -c * 0.5f * (u * (u - 2f) - 1f) + s;
                }
            case EaseType.EaseInCubic: return c * t * t * t + s;
            case EaseType.EaseOutCubic:
                {
                    // Shifted to run from -1 to 0. An odd power stays negative, so adding 1 makes
                    // it rise from 0 to 1.
                    var u = t - 1f;
                    return c * (u * u * u + 1f) + s;
                }
            case EaseType.EaseInOutCubic:
                {
                    var u = t * 2f;
                    if (u < 1f) return c * 0.5f * u * u * u + s;
                    u -= 2f;
                    return c * 0.5f * (u * u * u + 2f) + s;
                }
            case EaseType.EaseInQuart: return c * t * t * t * t + s;
            case EaseType.EaseOutQuart:
                {
                    // An even power of the shifted value is positive and falls from 1 to 0, hence
                    // the minus signs here where the cubic and quintic forms have plus signs.
                    var u = t - 1f;
                    return -c * (u * u * u * u - 1f) + s;
                }
            case EaseType.EaseInOutQuart:
                {
                    var u = t * 2f;
                    if (u < 1f) return c * 0.5f * u * u * u * u + s;
                    u -= 2f;
                    return -c * 0.5f * (u * u * u * u - 2f) + s;
                }
            case EaseType.EaseInQuint: return c * t * t * t * t * t + s;
            case EaseType.EaseOutQuint:
                {
                    var u = t - 1f;
                    return c * (u * u * u * u * u + 1f) + s;
                }
            case EaseType.EaseInOutQuint:
                {
                    var u = t * 2f;
                    if (u < 1f) return c * 0.5f * u * u * u * u * u + s;
                    u -= 2f;
                    return c * 0.5f * (u * u * u * u * u + 2f) + s;
                }
            case EaseType.EaseInSine: return -c * MathF.Cos(t * HalfPi) + c + s;
            case EaseType.EaseOutSine: return c * MathF.Sin(t * HalfPi) + s;
            case EaseType.EaseInOutSine: return -c * 0.5f * (MathF.Cos(MathF.PI * t) - 1f) + s;
            // At t = 0 the power is 2^-10, so the curve starts c / 1024 away from s instead of
            // exactly on it.
            case EaseType.EaseInExpo: return c * MathF.Pow(2f, 10f * (t - 1f)) + s;
            // Ends c / 1024 short of e for the same reason.
            case EaseType.EaseOutExpo: return c * (1f - MathF.Pow(2f, -10f * t)) + s;
            case EaseType.EaseInOutExpo:
                {
                    var u = t * 2f;
                    if (u < 1f) return c * 0.5f * MathF.Pow(2f, 10f * (u - 1f)) + s;
                    u -= 1f;
                    return c * 0.5f * (2f - MathF.Pow(2f, -10f * u)) + s;
                }
            // Max keeps the root's argument from going below zero, which would give NaN when t
            // goes past 1.
            case EaseType.EaseInCirc: return -c * (MathF.Sqrt(MathF.Max(0f, 1f - t * t)) - 1f) + s;
            case EaseType.EaseOutCirc:
                {
                    var u = t - 1f;
                    return c * MathF.Sqrt(MathF.Max(0f, 1f - u * u)) + s;
                }
            case EaseType.EaseInOutCirc:
                {
                    var u = t * 2f;
                    if (u < 1f) return -c * 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) - 1f) + s;
                    u -= 2f;
                    return c * 0.5f * (MathF.Sqrt(MathF.Max(0f, 1f - u * u)) + 1f) + s;
                }
            // The out-bounce played backwards and upside down: t = 0 uses OutBounce(1) = 1 and
            // gives s.
            case EaseType.EaseInBounce: return c - OutBounce(1f - t) * c + s;
            case EaseType.EaseOutBounce: return c * OutBounce(t) + s;
            case EaseType.EaseInOutBounce:
                // Each half is a bounce squeezed into half the time and half the distance. At t =
                // 0.25, OutBounce(0.5) is 0.765625, so the result is s + 0.1171875 * c.
                return t < 0.5f
                    ? (c - OutBounce(1f - t * 2f) * c) * 0.5f + s
                    : OutBounce(t * 2f - 1f) * c * 0.5f + c * 0.5f + s;
            case EaseType.EaseInBack:
                {
                    const float k = 1.70158f;
                    // The bracket is negative until t = k / (k + 1), about 0.63, so the value
                    // first backs away from e: at t = 0.5 it is about 0.088 * c behind s.
                    return c * t * t * ((k + 1f) * t - k) + s;
                }
            case EaseType.EaseOutBack:
                {
                    const float k = 1.70158f;
                    var u = t - 1f;
                    return c * (u * u * ((k + 1f) * u + k) + 1f) + s;
                }
            case EaseType.EaseInOutBack:
                {
                    const float k = 1.70158f * 1.525f;
                    var u = t * 2f;
                    if (u < 1f) return c * 0.5f * (u * u * ((k + 1f) * u - k)) + s;
                    u -= 2f;
                    return c * 0.5f * (u * u * ((k + 1f) * u + k) + 2f) + s;
                }
            case EaseType.EaseInElastic:
                {
                    // The formula is off by about c / 2048 at t = 0, so the ends are returned
                    // directly.
                    if (t <= 0f) return s;
                    if (t >= 1f) return e;
                    const float p = 0.3f;
                    // A quarter period of phase shift puts the sine at -1 where the power term is
                    // 1, which makes the curve meet its end there.
                    const float q = p / 4f;
                    var u = t - 1f;
                    return -(c * MathF.Pow(2f, 10f * u) * MathF.Sin((u - q) * (2f * MathF.PI) / p)) + s;
                }
            case EaseType.EaseOutElastic:
                {
                    if (t <= 0f) return s;
                    if (t >= 1f) return e;
                    const float p = 0.3f;
                    const float q = p / 4f;
                    return c * MathF.Pow(2f, -10f * t) * MathF.Sin((t - q) * (2f * MathF.PI) / p) + c + s;
                }
            case EaseType.EaseInOutElastic:
                {
                    if (t <= 0f) return s;
                    if (t >= 1f) return e;
                    const float p = 0.3f;
                    const float q = p / 4f;
                    // Runs from -1 to 1; both branches give s + c / 2 at 0.
                    var u = t * 2f - 1f;
                    if (u < 0f) return -0.5f * (c * MathF.Pow(2f, 10f * u) * MathF.Sin((u - q) * (2f * MathF.PI) / p)) + s;
                    return c * MathF.Pow(2f, -10f * u) * MathF.Sin((u - q) * (2f * MathF.PI) / p) * 0.5f + c + s;
                }
            // A value with no enum member moves linearly.
            default: return s + c * t;
        }
    }

    /// <summary>
    /// Four parabolas, the last three centred on their low points at 0.75, 0.9375 and 0.984375. As
    /// 7.5625 is 2.75 squared, they reach 1 at the joins, so the curve has no jumps.
    /// </summary>
    private static float OutBounce(float t)
    {
        if (t < 1f / 2.75f) return 7.5625f * t * t;
        if (t < 2f / 2.75f)
        {
            t -= 1.5f / 2.75f;
            return 7.5625f * t * t + 0.75f;
        }
        if (t < 2.5f / 2.75f)
        {
            t -= 2.25f / 2.75f;
            return 7.5625f * t * t + 0.9375f;
        }
        t -= 2.625f / 2.75f;
        return 7.5625f * t * t + 0.984375f;
    }
}
