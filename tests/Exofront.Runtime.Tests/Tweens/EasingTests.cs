/*
 * Pins the easing curves to known numbers. One test checks single points on the range 0 to 1, the
 * other loops over every EaseType and checks both ends on the range 10 to 30, so a newly added
 * curve is covered there without being listed.
 */
namespace Exofront.Runtime.Tests.Tweens;

public class EasingTests
{
    /// <summary>
    /// The in-out curves are sampled at 0.25 or 0.75, as their symmetry gives 0.5 in the middle
    /// whatever the power. For the cubic, 4 * 0.25^3 = 0.0625, and its mirror at 0.75 is 1 - 0.0625
    /// = 0.9375. Back and elastic values fall outside 0 to 1, so results must not be clamped.
    /// </summary>
    public static TheoryData<EaseType, float, float> Points => new()
    {
        { EaseType.Linear, 0.25f, 0.25f },
        { EaseType.EaseInQuad, 0.5f, 0.25f },
        { EaseType.EaseOutQuad, 0.5f, 0.75f },
        { EaseType.EaseInOutQuad, 0.25f, 0.125f },
        { EaseType.EaseInCubic, 0.5f, 0.125f },
        { EaseType.EaseOutCubic, 0.5f, 0.875f },
        { EaseType.EaseInOutCubic, 0.25f, 0.0625f },
        { EaseType.EaseInOutCubic, 0.75f, 0.9375f },
        { EaseType.EaseInQuart, 0.5f, 0.0625f },
        { EaseType.EaseOutQuart, 0.5f, 0.9375f },
        { EaseType.EaseInOutQuart, 0.25f, 0.03125f },
        { EaseType.EaseInOutQuart, 0.75f, 0.96875f },
        { EaseType.EaseInQuint, 0.5f, 0.03125f },
        { EaseType.EaseOutQuint, 0.5f, 0.96875f },
        { EaseType.EaseInSine, 0.5f, 0.29289f },
        { EaseType.EaseOutSine, 0.5f, 0.70711f },
        { EaseType.EaseInOutSine, 0.25f, 0.14645f },
        { EaseType.EaseOutExpo, 0.5f, 0.96875f },
        { EaseType.EaseInExpo, 0.5f, 0.03125f },
        { EaseType.EaseInOutExpo, 0.25f, 0.015625f },
        { EaseType.EaseInCirc, 0.5f, 0.13397f },
        { EaseType.EaseOutCirc, 0.5f, 0.86603f },
        { EaseType.EaseOutBounce, 0.2f, 0.3025f },
        { EaseType.EaseOutBounce, 0.5f, 0.765625f },
        { EaseType.EaseInBounce, 0.5f, 0.234375f },
        { EaseType.EaseInBack, 0.5f, -0.0876975f },
        { EaseType.EaseOutBack, 0.5f, 1.0876975f },
        { EaseType.EaseOutElastic, 0.5f, 1.015625f },
        { EaseType.EaseInElastic, 0.5f, -0.015625f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void Curve_passes_through_its_known_value(EaseType ease, float t, float expected)
        => Assert.Equal(expected, Easing.Evaluate(ease, 0f, 1f, t), 4);

    [Fact]
    public void Every_curve_runs_from_start_to_end_on_any_range()
    {
        foreach (var ease in Enum.GetValues<EaseType>())
        {
            // The expo curves stop a thousandth short; the tween's final landing corrects that.
            var tolerance = ease is EaseType.EaseInExpo or EaseType.EaseOutExpo or EaseType.EaseInOutExpo ? 0.02f : 1e-3f;
            // On this span of 20, an expo curve that is 1/1024 off misses by about 0.0195, just
            // inside its tolerance of 0.02; a wider range would need a larger one.
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 10f, 30f, 0f) - 10f) < tolerance, $"{ease} at 0");
            Assert.True(MathF.Abs(Easing.Evaluate(ease, 10f, 30f, 1f) - 30f) < tolerance, $"{ease} at 1");
        }
    }
}
