namespace Exofront.Runtime;

/// <summary>A backend that can place a voice between the left and right speakers.</summary>
public interface IPannedAudioBackend : IAudioBackend
{
    /// <summary>-1 full left, 0 centre, 1 full right.</summary>
    void SetPan(int voice, float pan);
}
