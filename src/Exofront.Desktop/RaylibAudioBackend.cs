using Exofront.Runtime;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// Plays the runtime's clips on the sound device. One-shots play a sound made once per clip
/// (each voice an alias of it); loops stream the clip's samples round and round, so they never
/// gap at the seam. Positioned voices are panned by the device.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IPannedAudioBackend, IDisposable
{
    private const int StreamFrames = 4096;

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public Sound Sound;
        public AudioStream Stream;
        public bool Streaming;
        public float[]? Chunk;
        public int StreamFrame;
        public float Pitch = 1f;
        public bool Loop, Paused, Ended;
        public double Position;
    }

    private readonly Dictionary<AudioClip, Sound> _sounds = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();

    // PERF: voices that ended wait here for the next sound (a loop's sample chunk with them), so a
    // sound started in play allocates nothing.
    private readonly Stack<Voice> _spare = new(32);
    private readonly Log _log;
    private int _next;

    private RaylibAudioBackend(Log log) => _log = log;

    /// <summary>Opens the sound device; null (and one log line) when there is none.</summary>
    public static RaylibAudioBackend? TryOpen(Log log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            log.Warning("audio: no sound device could be opened; the game plays silently");
            return null;
        }
        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        // The same headroom as the software mix, so sounds that pile up stay below full scale.
        Raylib.SetMasterVolume(SoftwareMixer.MixGain);
        log.Info("audio: sound device ready");
        return new RaylibAudioBackend(log);
    }

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++_next;
        // An empty clip is over as soon as it starts.
        if (clip.SampleFrames == 0) return id;
        var v = _spare.Count > 0 ? _spare.Pop() : new Voice();
        v.Clip = clip;
        v.Loop = loop;
        v.Pitch = pitch;
        if (loop)
        {
            v.Streaming = true;
            v.Stream = Raylib.LoadAudioStream((uint)clip.Frequency, 32, (uint)clip.Channels);
            if (v.Chunk is null || v.Chunk.Length != StreamFrames * clip.Channels) v.Chunk = new float[StreamFrames * clip.Channels];
            Feed(v);
            Feed(v);
            Raylib.SetAudioStreamVolume(v.Stream, volume);
            Raylib.SetAudioStreamPitch(v.Stream, SafePitch(pitch));
            Raylib.PlayAudioStream(v.Stream);
        }
        else
        {
            v.Sound = Raylib.LoadSoundAlias(SoundOf(clip));
            Raylib.SetSoundVolume(v.Sound, volume);
            Raylib.SetSoundPitch(v.Sound, SafePitch(pitch));
            Raylib.PlaySound(v.Sound);
        }
        _voices[id] = v;
        return id;
    }

    private static float SafePitch(float pitch) => MathF.Max(MathF.Abs(pitch), 0.01f);

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound)) return sound;
        fixed (float* data = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.SampleFrames,
                SampleRate = (uint)clip.Frequency,
                SampleSize = 32,
                Channels = (uint)clip.Channels,
                Data = data,
            };
            // The sound takes its own copy of the samples, so the pinned array can go.
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        _log.Info($"audio: loaded {clip}");
        return sound;
    }

    private static void Feed(Voice v)
    {
        var chunk = v.Chunk!;
        v.StreamFrame = LoopCursor.Fill(v.Clip.Samples, v.Clip.Channels, v.StreamFrame, chunk);
        fixed (float* p = chunk) Raylib.UpdateAudioStream(v.Stream, p, StreamFrames);
    }

    public void Stop(int voice)
    {
        if (!_voices.Remove(voice, out var v)) return;
        Release(v);
        Recycle(v);
    }

    // A voice given back keeps only its chunk, for the next loop of the same channel count.
    private void Recycle(Voice v)
    {
        v.Clip = null!;
        v.Sound = default;
        v.Stream = default;
        v.Streaming = false;
        v.StreamFrame = 0;
        v.Pitch = 1f;
        v.Loop = v.Paused = v.Ended = false;
        v.Position = 0;
        _spare.Push(v);
    }

    private static void Release(Voice v)
    {
        if (v.Streaming)
        {
            Raylib.StopAudioStream(v.Stream);
            Raylib.UnloadAudioStream(v.Stream);
        }
        else if (v.Sound.FrameCount > 0)
        {
            Raylib.StopSound(v.Sound);
            Raylib.UnloadSoundAlias(v.Sound);
        }
    }

    public void Pause(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || v.Paused) return;
        v.Paused = true;
        if (v.Streaming) Raylib.PauseAudioStream(v.Stream);
        else if (v.Sound.FrameCount > 0) Raylib.PauseSound(v.Sound);
    }

    public void Resume(int voice)
    {
        if (!_voices.TryGetValue(voice, out var v) || !v.Paused) return;
        v.Paused = false;
        if (v.Streaming) Raylib.ResumeAudioStream(v.Stream);
        else if (v.Sound.FrameCount > 0) Raylib.ResumeSound(v.Sound);
    }

    public void SetVolume(int voice, float volume)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Streaming) Raylib.SetAudioStreamVolume(v.Stream, volume);
        else if (v.Sound.FrameCount > 0) Raylib.SetSoundVolume(v.Sound, volume);
    }

    /// <summary>The device's pan runs from 1 (left) through 0.5 (centre) to 0 (right).</summary>
    public void SetPan(int voice, float pan)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        var device = (1f - MathEx.Clamp(pan, -1f, 1f)) * 0.5f;
        if (v.Streaming) Raylib.SetAudioStreamPan(v.Stream, device);
        else if (v.Sound.FrameCount > 0) Raylib.SetSoundPan(v.Sound, device);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (!_voices.TryGetValue(voice, out var v)) return;
        v.Pitch = pitch;
        if (v.Streaming) Raylib.SetAudioStreamPitch(v.Stream, SafePitch(pitch));
        else if (v.Sound.FrameCount > 0) Raylib.SetSoundPitch(v.Sound, SafePitch(pitch));
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && !v.Ended;

    public float Position(int voice) => _voices.TryGetValue(voice, out var v) ? (float)v.Position : 0f;

    public void Tick(float realDelta)
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || v.Ended) continue;
            v.Position += realDelta * MathF.Abs(v.Pitch);
            if (v.Streaming)
            {
                var length = v.Clip.Length;
                if (length > 0f && v.Position >= length) v.Position %= length;
                while (Raylib.IsAudioStreamProcessed(v.Stream)) Feed(v);
            }
            else if (v.Sound.FrameCount == 0 || !Raylib.IsSoundPlaying(v.Sound))
            {
                v.Ended = true;
                _ended.Add(id);
            }
        }
        // Finished one-shots give their alias back; an unknown handle answers "not playing".
        for (var i = 0; i < _ended.Count; i++)
        {
            if (!_voices.Remove(_ended[i], out var v)) continue;
            if (v.Sound.FrameCount > 0) Raylib.UnloadSoundAlias(v.Sound);
            Recycle(v);
        }
    }

    public void Dispose()
    {
        foreach (var v in _voices.Values) Release(v);
        _voices.Clear();
        foreach (var s in _sounds.Values) Raylib.UnloadSound(s);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }
}
