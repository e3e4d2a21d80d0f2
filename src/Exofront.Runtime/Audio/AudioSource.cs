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
    private readonly List<int> _oneShots = new();

    private IAudioBackend Backend => World.Current.GetSystem<AudioSystem>().Backend;
    private float Effective(float scale) => Mute ? 0f : MathEx.Clamp01(Volume * scale) * World.Current.GetSystem<AudioSystem>().MasterVolume;

    public bool IsPlaying => _voice != 0 && !_paused && Backend.IsPlaying(_voice);

    /// <summary>Seconds into the main clip.</summary>
    public float PlaybackTime => _voice != 0 ? Backend.Position(_voice) : 0f;

    protected internal override void OnEnable()
    {
        if (PlayOnAwake && Clip is not null) Play();
    }

    protected internal override void OnDisable() => Stop();

    public void Play()
    {
        Stop();
        if (Clip is null) return;
        _voice = Backend.Play(Clip, Effective(1f), Pitch, Loop);
        _paused = false;
    }

    /// <summary>Plays a clip once over whatever this source plays, at <paramref name="volumeScale"/> of its volume.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null) return;
        var backend = Backend;
        for (var i = _oneShots.Count - 1; i >= 0; i--)
        {
            if (!backend.IsPlaying(_oneShots[i])) _oneShots.RemoveAt(i);
        }
        _oneShots.Add(backend.Play(clip, Effective(volumeScale), Pitch, false));
    }

    public void Stop()
    {
        var backend = Backend;
        if (_voice != 0) backend.Stop(_voice);
        _voice = 0;
        _paused = false;
        foreach (var v in _oneShots) backend.Stop(v);
        _oneShots.Clear();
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

    private void Refresh()
    {
        if (_voice == 0) return;
        Backend.SetVolume(_voice, Effective(1f));
        Backend.SetPitch(_voice, Pitch);
    }
}
