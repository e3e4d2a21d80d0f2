using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// How loud and where a positioned sound is heard from the listener (the main camera): full
/// volume within the near distance, then falling as near/distance, faded to silence over the last
/// fifth before the far distance; panned by how far to the listener's right or left it lies.
/// A spatial blend below 1 mixes that towards a plain centred sound.
/// </summary>
public static class SpatialAudio
{
    /// <summary>Share of the far distance over which a sound fades out to nothing.</summary>
    private const float FadeShare = 0.2f;

    /// <summary>A sound this close is heard from everywhere at once: no pan.</summary>
    private const float CentreDistance = 0.5f;

    public static (float Gain, float Pan) Place(Vector3 listener, Vector3 listenerRight, Vector3 source, float blend, float near, float far)
    {
        blend = MathEx.Clamp01(blend);
        if (blend <= 0f) return (1f, 0f);
        near = MathF.Max(near, 0.01f);
        far = MathF.Max(far, near);
        var offset = source - listener;
        var distance = offset.Length();
        var gain = distance <= near ? 1f : near / distance;
        var fadeFrom = far * (1f - FadeShare);
        if (distance >= far) gain = 0f;
        else if (distance > fadeFrom) gain *= (far - distance) / (far - fadeFrom);
        var pan = 0f;
        var rightLength = listenerRight.Length();
        if (distance > CentreDistance && rightLength > 1e-6f) pan = MathEx.Clamp(Vector3.Dot(offset, listenerRight) / (distance * rightLength), -1f, 1f);
        return (MathEx.LerpUnclamped(1f, gain, blend), pan * blend);
    }
}
