using System.Numerics;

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

    // PERF: sources that play positioned sounds, placed each frame; each leaves once silent.
    private readonly List<AudioSource> _placed = new(64);

    /// <summary>Positioned sources playing now, for checks.</summary>
    public int PlacedSources => _placed.Count;

    internal void Track(AudioSource source) => _placed.Add(source);

    internal void Untrack(AudioSource source) => _placed.Remove(source);

    protected internal override void PostLateUpdate()
    {
        PlaceSources();
        _backend.Tick(World.Clock.UnscaledDeltaTime);
    }

    /// <summary>Volume and pan of every positioned sound from the main camera, before the backend mixes.</summary>
    private void PlaceSources()
    {
        if (_placed.Count == 0) return;
        var camera = World.GetSystem<RenderingSystem>().MainCamera;
        var has = camera != null;
        var listener = has ? camera!.Transform.Position : Vector3.Zero;
        var right = has ? camera!.Transform.Right : Vector3.UnitX;
        for (var i = _placed.Count - 1; i >= 0; i--)
        {
            if (!_placed[i].Place(this, listener, right, has)) _placed.RemoveAt(i);
        }
    }
}
