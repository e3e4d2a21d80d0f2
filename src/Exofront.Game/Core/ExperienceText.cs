using System.Globalization;

namespace Exofront.Game;

/// <summary>How the experience counter reads beside its bar.</summary>
public static class ExperienceText
{
    public const string TopLevelMark = " · MAX";

    /// <summary>
    /// "counter/threshold"; at the last level, once the counter is past its threshold, there is no
    /// next threshold to reach, so it reads as the counter and the top-level mark instead.
    /// </summary>
    public static string Of(float experience, float threshold, int level, int thresholds)
    {
        var shown = experience.ToString("0", CultureInfo.InvariantCulture);
        if (level >= thresholds - 1 && experience >= threshold) return shown + TopLevelMark;
        return shown + "/" + threshold.ToString("0", CultureInfo.InvariantCulture);
    }
}
