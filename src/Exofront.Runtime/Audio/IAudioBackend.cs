namespace Exofront.Runtime;

/// <summary>
/// Where playback goes: the host's sound device, or the null backend that only records what
/// played. Voices are handles the backend hands out.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts a voice; returns its handle.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);
    void Pause(int voice);
    void Resume(int voice);
    void SetVolume(int voice, float volume);
    void SetPitch(int voice, float pitch);
    bool IsPlaying(int voice);

    /// <summary>Seconds played of the voice's clip.</summary>
    float Position(int voice);

    /// <summary>Once per frame with the real seconds that passed.</summary>
    void Tick(float realDelta);
}

/// <summary>
/// Plays nothing but keeps time: a voice is playing until its clip's length (over pitch) has
/// passed in real time, unless it loops, and is forgotten once it has ended. Starts are recorded
/// for tests, the most recent few thousand, so a long headless run does not grow with its sounds.
/// </summary>
public sealed class NullAudioBackend : IAudioBackend
{
    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public float Volume, Pitch, Position;
        public bool Loop, Paused;
    }

    /// <summary>Starts kept in <see cref="Played"/>; past it the older half is dropped.</summary>
    public const int KeepPlayed = 4096;

    // PERF: room for a busy fight's voices is made up front, and ended voices are kept for
    // reuse, so a sound started in play allocates nothing.
    private const int VoiceRoom = 32;
    private readonly Dictionary<int, Voice> _voices = new(VoiceRoom);
    private readonly Stack<Voice> _spare = new(VoiceRoom);

    public NullAudioBackend()
    {
        for (var i = 0; i < VoiceRoom; i++) _spare.Push(new Voice());
    }
    private int _next;

    /// <summary>The clips started, with their volume, in order: at most the last <see cref="KeepPlayed"/>.</summary>
    public List<(string Clip, float Volume, bool Loop)> Played { get; } = new(KeepPlayed);

    /// <summary>Voices playing or paused now (ended ones are forgotten).</summary>
    public int ActiveVoices => _voices.Count;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++_next;
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Clip = clip;
        v.Volume = volume;
        v.Pitch = pitch;
        v.Loop = loop;
        v.Position = 0f;
        v.Paused = false;
        _voices[id] = v;
        if (Played.Count == KeepPlayed) Played.RemoveRange(0, KeepPlayed / 2);
        Played.Add((clip.Name, volume, loop));
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice, out var v)) Forget(v);
    }

    private void Forget(Voice v)
    {
        v.Clip = null!;
        _spare.Push(v);
    }

    public void Pause(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = true;
    }

    public void Resume(int voice)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Paused = false;
    }

    public void SetVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Volume = volume;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;

    public float Position(int voice) => _voices.TryGetValue(voice, out var v) ? v.Position : 0f;

    /// <summary>Volume the voice was last given, for tests.</summary>
    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void Tick(float realDelta)
    {
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            v.Position += realDelta * MathF.Abs(v.Pitch);
            if (v.Position < v.Clip.Length) continue;
            if (v.Loop && v.Clip.Length > 0f) v.Position %= v.Clip.Length;
            // An ended voice is as good as stopped; keeping it would keep every sound ever played.
            else if (_voices.Remove(id)) Forget(v);
        }
    }
}
