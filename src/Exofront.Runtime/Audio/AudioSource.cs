using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// Plays a clip on its object: volume, pitch, loop and play-when-activated. One-shots overlay
/// the main clip. Audio runs on real time, whatever the time scale.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public AudioClip? Clip;
    public bool Loop;
    public bool PlayOnAwake = true;

    /// <summary>0 a plain centred sound (music, the interface), 1 heard from where the object is.</summary>
    public float SpatialBlend;

    /// <summary>Metres within which a positioned sound plays at full volume.</summary>
    public float MinDistance = 4f;

    /// <summary>Metres beyond which a positioned sound is silent.</summary>
    public float MaxDistance = 80f;
    [SerializeField] private float _volume = 1f;
    [SerializeField] private float _pitch = 1f;
    [SerializeField] private bool _mute;

    /// <summary>0..1; a change reaches the playing voice at once.</summary>
    public float Volume
    {
        get => _volume;
        set
        {
            _volume = MathEx.Clamp01(value);
            Refresh();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            Refresh();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Refresh();
        }
    }

    private int _voice;
    private bool _paused;
    // Room for a few overlapping one-shots from the start: a pooled source's first sound in play allocates nothing.
    private readonly List<int> _oneShots = new(4);
    private readonly List<float> _oneShotScales = new(4);
    private bool _tracked;

    private IAudioBackend Backend => World.Current.GetSystem<AudioSystem>().Backend;
    private float Effective(float scale) => Mute ? 0f : MathEx.Clamp01(Volume * scale) * World.Current.GetSystem<AudioSystem>().MasterVolume;

    public bool IsPlaying => _voice != 0 && !_paused && Backend.IsPlaying(_voice);

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => _voice != 0 ? Backend.Position(_voice) : 0f;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable()
    {
        Stop();
        Untrack();
    }

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = Backend.Play(Clip, Effective(1f), Pitch, Loop);
        _paused = false;
        Track();
    }

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        var backend = Backend;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (backend.IsPlaying(_oneShots[i])) continue;
            _oneShots.RemoveAt(i);
            _oneShotScales.RemoveAt(i);
        }
        _oneShots.Add(backend.Play(clip, Effective(volumeScale), Pitch, false));
        _oneShotScales.Add(volumeScale);
        Track();
    }

    public void Stop()
    {
        var backend = Backend;
        if (_voice != 0) backend.Stop(_voice);
        _voice = 0;
        _paused = false;
        foreach (var v in _oneShots) backend.Stop(v);
        _oneShots.Clear();
        _oneShotScales.Clear();
    }

    public void Pause()
    {
        if (_voice == 0) return;
        Backend.Pause(_voice);
        _paused = true;
    }

    public void UnPause()
    {
        if (_voice == 0 || !_paused) return;
        Backend.Resume(_voice);
        _paused = false;
    }

    /// <summary>Positioned sources are placed every frame by the audio system while they play.</summary>
    private void Track()
    {
        if (_tracked || SpatialBlend <= 0f) return;
        World.Current.GetSystem<AudioSystem>().Track(this);
        _tracked = true;
    }

    private void Untrack()
    {
        if (!_tracked) return;
        World.Current.GetSystem<AudioSystem>().Untrack(this);
        _tracked = false;
    }

    /// <summary>
    /// Gives every voice of this source its volume and pan as heard from the listener; false once
    /// nothing plays any more, so the system stops placing it.
    /// </summary>
    internal bool Place(AudioSystem system, Vector3 listener, Vector3 listenerRight, bool hasListener)
    {
        var backend = system.Backend;
        var (gain, pan) = hasListener
            ? SpatialAudio.Place(listener, listenerRight, Transform.Position, SpatialBlend, MinDistance, MaxDistance)
            : (1f, 0f);
        var panned = backend as IPannedAudioBackend;
        var any = false;
        if (_voice != 0 && (_paused || backend.IsPlaying(_voice)))
        {
            backend.SetVolume(_voice, Effective(1f) * gain);
            panned?.SetPan(_voice, pan);
            any = true;
        }
        for (var i = 0; i < _oneShots.Count; i++)
        {
            if (!backend.IsPlaying(_oneShots[i])) continue;
            backend.SetVolume(_oneShots[i], Effective(_oneShotScales[i]) * gain);
            panned?.SetPan(_oneShots[i], pan);
            any = true;
        }
        if (!any) _tracked = false;
        return any;
    }

    private void Refresh()
    {
        if (_voice == 0) return;
        Backend.SetVolume(_voice, Effective(1f));
        Backend.SetPitch(_voice, Pitch);
    }
}
