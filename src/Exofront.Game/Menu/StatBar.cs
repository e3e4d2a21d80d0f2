using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A stat shown as a bar with a dimmer "maximum" bar behind it, so the player sees both what the
/// suit or weapon has now and what full upgrades reach. Both bars share one full-width scale.
/// </summary>
public class StatBar : Behaviour
{
    /// <summary>The bar of the current value, drawn in front.</summary>
    public Slider? value;

    /// <summary>The bar of the highest value upgrades reach, drawn behind.</summary>
    public Slider? maximum;

    /// <summary>Optional figure beside the bar ("value / maximum").</summary>
    public Text? valueText;

    /// <summary>Shows <paramref name="current"/> against <paramref name="highest"/> on a bar <paramref name="full"/> wide.</summary>
    public void Show(float current, float highest, float full)
    {
        if (!float.IsFinite(current)) current = 0f;
        if (!float.IsFinite(highest)) highest = current;
        if (!float.IsFinite(full) || full <= 0f) full = MathF.Max(1f, MathF.Max(current, highest));
        Set(maximum, highest, full);
        Set(value, current, full);
        if (valueText != null) valueText.Value = Figure(current) + " / " + Figure(highest);
    }

    /// <summary>Shows a value with no maximum mark (the maximum bar is emptied).</summary>
    public void ShowWithoutMaximum(float current, float full)
    {
        Show(current, 0f, full);
        if (valueText != null) valueText.Value = Figure(float.IsFinite(current) ? current : 0f);
    }

    public float Current => value != null ? value.Value : 0f;

    public float Highest => maximum != null ? maximum.Value : 0f;

    private static void Set(Slider? slider, float v, float full)
    {
        if (slider == null) return;
        slider.MaxValue = full;
        slider.Value = v;
    }

    public static string Figure(float v)
        => MathF.Abs(v - MathF.Round(v)) < 0.05f ? MathF.Round(v).ToString("0", CultureInfo.InvariantCulture) : v.ToString("0.0", CultureInfo.InvariantCulture);
}
