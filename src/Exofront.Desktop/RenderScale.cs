using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>
/// The fraction of the window's resolution the 3D view is drawn at (then scaled up to fill the
/// window; the interface is always drawn at full resolution). Kept in the settings store under
/// <see cref="Key"/>; 1 draws the view at full resolution.
/// </summary>
internal static class RenderScale
{
    public const string Key = ControlSettings.RenderScaleKey;
    public const float Default = ControlSettings.DefaultRenderScale;
    public const float Min = ControlSettings.MinRenderScale, Max = ControlSettings.MaxRenderScale;

    /// <summary>Below this difference from 1 the view is drawn straight to the window.</summary>
    private const float FullFrom = 0.999f;

    /// <summary>The stored scale, checked: a value that is not a number or lies outside <see cref="Min"/>..<see cref="Max"/> gives the default and a log line.</summary>
    public static float Read(SettingsStore store, Log log)
    {
        if (!store.HasKey(Key)) return Default;
        var value = store.GetFloat(Key, float.NaN);
        if (Valid(value)) return value;
        log.Warning($"settings: '{Key}' must be a number from {Min} to {Max}; using {Default}");
        return Default;
    }

    public static bool Valid(float value) => float.IsFinite(value) && value >= Min && value <= Max;

    /// <summary>True when the view at <paramref name="scale"/> is drawn straight to the window.</summary>
    public static bool IsFull(float scale) => scale >= FullFrom;

    /// <summary>The 3D view's size for a window: each side scaled and rounded, at least one pixel.</summary>
    public static (int Width, int Height) ViewSize(int width, int height, float scale)
        => IsFull(scale) ? (width, height) : (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
}
