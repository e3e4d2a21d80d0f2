using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The look settings a slower machine may turn down, read once from the settings store and
/// checked: a value out of range is logged and the default is used.
/// </summary>
public static class VisualQuality
{
    /// <summary>Settings key: 1 draws blob shadows under characters, shots and props, 0 draws none.</summary>
    public const string ShadowsKey = "ShadowQuality";

    public const int ShadowsOff = 0;
    public const int ShadowsOn = 1;

    private static int s_shadows = -1;

    /// <summary>True when blob shadows are drawn.</summary>
    public static bool Shadows
    {
        get
        {
            if (s_shadows < 0) s_shadows = ReadShadows();
            return s_shadows == ShadowsOn;
        }
    }

    /// <summary>Stores the shadow setting and applies it to shadows enabled from now on.</summary>
    public static void SetShadows(bool on)
    {
        s_shadows = on ? ShadowsOn : ShadowsOff;
        PlayerPrefs.SetInt(ShadowsKey, s_shadows);
    }

    private static int ReadShadows()
    {
        if (!PlayerPrefs.HasKey(ShadowsKey)) return ShadowsOn;
        var value = PlayerPrefs.GetInt(ShadowsKey, int.MinValue);
        if (value is ShadowsOff or ShadowsOn) return value;
        Debug.LogWarning("Settings: " + ShadowsKey + " must be 0 or 1; shadows stay on");
        return ShadowsOn;
    }

    public static void ResetStatics() => s_shadows = -1;
}
