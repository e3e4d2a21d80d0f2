namespace Exofront.Game;

/// <summary>
/// The range of the record's <c>cameraSensitivityValue</c>: what the map overlay's slider and the
/// settings' slider offer, what a loaded record is repaired into, and what the camera accepts.
/// </summary>
public static class CameraSensitivity
{
    public const float Min = 0f;
    public const float Max = 1f;
    public const float Default = 0.5f;

    /// <summary>The value inside the range; a value that is not a number gives the default.</summary>
    public static float Clamp(float value) => float.IsFinite(value) ? Math.Clamp(value, Min, Max) : Default;
}
