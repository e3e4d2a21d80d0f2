namespace Exofront.Runtime;

/// <summary>Connects audio sources to the backend and keeps its clock.</summary>
public sealed class AudioSystem : WorldSystem
{
    private IAudioBackend _backend = new NullAudioBackend();

    /// <summary>The backend playback goes to; the host swaps in its device.</summary>
    public IAudioBackend Backend
    {
        get => _backend;
        set => _backend = value ?? new NullAudioBackend();
    }

    /// <summary>Master volume applied to every voice, 0..1.</summary>
    public float MasterVolume { get; set; } = 1f;

    protected internal override void PostLateUpdate() => _backend.Tick(World.Clock.UnscaledDeltaTime);
}
