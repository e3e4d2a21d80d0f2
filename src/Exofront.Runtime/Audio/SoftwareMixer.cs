namespace Exofront.Runtime;

/// <summary>
/// Mixes every voice in software into 44.1 kHz stereo: clips resampled for their rate and pitch
/// (linear), loops wrapped without a gap, volume and pan ramped across each block so changes
/// never click. Each tick renders exactly the samples the real time that passed calls for (the
/// running total is rounded, never each step), so fixed steps give the same output every run.
/// The sum goes through the bus: a fixed headroom gain, then a limiter that turns the mix down at
/// once when it would pass <see cref="Ceiling"/> and lets it back up over a tenth of a second, so
/// many sounds at once are squeezed, never clipped. The mix goes to a sink (a WAV file, a test
/// buffer); its peaks and the samples the limiter caught are counted.
/// </summary>
public sealed class SoftwareMixer : IPannedAudioBackend
{
    public const int SampleRate = 44100;
    private const int BlockFrames = 1024;

    /// <summary>Gain of the bus before the limiter: room for a few full sounds at once.</summary>
    public const float MixGain = 0.6f;

    /// <summary>Highest sample the limiter lets out.</summary>
    public const float Ceiling = 0.95f;

    /// <summary>Share of the way back to full gain the limiter goes each sample (about 0.1 s).</summary>
    private const float Release = 1f / (0.1f * SampleRate);

    private float _limiter = 1f;

    private sealed class Voice
    {
        public AudioClip Clip = null!;
        public double Frame;
        public float Volume, Pitch, Pan;
        public float GainLeft, GainRight;
        public bool Loop, Paused, Ended, Started;
    }

    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _order = new();
    private readonly float[] _block = new float[BlockFrames * 2];
    private readonly Action<float[], int>? _sink;
    private double _seconds;
    private int _next;

    /// <param name="sink">Receives interleaved left/right samples and the number of frames in them; the array is reused.</param>
    public SoftwareMixer(Action<float[], int>? sink) => _sink = sink;

    /// <summary>Frames (left/right pairs) mixed so far.</summary>
    public long FramesMixed { get; private set; }

    /// <summary>Largest absolute sample of the bus (after the headroom gain) before the limiter.</summary>
    public float PeakBeforeLimiter { get; private set; }

    /// <summary>Largest absolute sample that left the mixer.</summary>
    public float Peak { get; private set; }

    /// <summary>Frames the limiter had to turn down.</summary>
    public long LimitedFrames { get; private set; }

    /// <summary>Samples that left the mixer beyond full scale; the limiter keeps this at 0.</summary>
    public long ClippedSamples { get; private set; }

    /// <summary>Voices playing or paused now.</summary>
    public int Voices => _voices.Count;

    private readonly Dictionary<string, int> _starts = new(StringComparer.Ordinal);

    /// <summary>How often each clip was started, by name: which actions were heard at all.</summary>
    public IReadOnlyDictionary<string, int> Starts => _starts;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        var id = ++_next;
        var v = new Voice { Clip = clip, Volume = Math.Max(0f, volume), Pitch = pitch, Loop = loop, Ended = clip.SampleFrames == 0 };
        _voices[id] = v;
        _order.Add(id);
        _starts[clip.Name] = _starts.GetValueOrDefault(clip.Name) + 1;
        return id;
    }

    public void Stop(int voice)
    {
        if (_voices.Remove(voice)) _order.Remove(voice);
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
        if (_voices.TryGetValue(voice, out var v)) v.Volume = float.IsFinite(volume) ? Math.Max(0f, volume) : 0f;
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pitch = float.IsFinite(pitch) ? pitch : 1f;
    }

    public void SetPan(int voice, float pan)
    {
        if (_voices.TryGetValue(voice, out var v)) v.Pan = float.IsFinite(pan) ? MathEx.Clamp(pan, -1f, 1f) : 0f;
    }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused && !v.Ended;

    public float Position(int voice) => _voices.TryGetValue(voice, out var v) ? (float)(v.Frame / v.Clip.Frequency) : 0f;

    public void Tick(float realDelta)
    {
        if (realDelta > 0f && float.IsFinite(realDelta)) _seconds += realDelta;
        var due = (long)Math.Round(_seconds * SampleRate) - FramesMixed;
        while (due > 0)
        {
            var frames = (int)Math.Min(due, BlockFrames);
            MixBlock(frames);
            due -= frames;
        }
        // Ended voices are forgotten, as a stopped one is.
        for (var i = _order.Count - 1; i >= 0; i--)
        {
            var id = _order[i];
            if (!_voices[id].Ended) continue;
            _voices.Remove(id);
            _order.RemoveAt(i);
        }
    }

    private void MixBlock(int frames)
    {
        var block = _block;
        Array.Clear(block, 0, frames * 2);
        for (var i = 0; i < _order.Count; i++)
        {
            var v = _voices[_order[i]];
            if (!v.Paused && !v.Ended) MixVoice(v, block, frames);
        }
        for (var f = 0; f < frames; f++)
        {
            var left = block[f * 2] * MixGain;
            var right = block[f * 2 + 1] * MixGain;
            var loud = MathF.Max(MathF.Abs(left), MathF.Abs(right));
            if (loud > PeakBeforeLimiter) PeakBeforeLimiter = loud;
            _limiter += (1f - _limiter) * Release;
            if (loud * _limiter > Ceiling)
            {
                _limiter = Ceiling / loud;
                LimitedFrames++;
            }
            block[f * 2] = Out(left * _limiter);
            block[f * 2 + 1] = Out(right * _limiter);
        }
        FramesMixed += frames;
        _sink?.Invoke(block, frames);
    }

    private float Out(float s)
    {
        var a = MathF.Abs(s);
        if (a > Peak) Peak = a;
        if (a <= 1f) return s;
        ClippedSamples++;
        return s > 0f ? 1f : -1f;
    }

    private static void MixVoice(Voice v, float[] block, int frames)
    {
        var clip = v.Clip;
        var samples = clip.Samples;
        var channels = clip.Channels;
        var length = clip.SampleFrames;
        // Balance law: a centred voice plays at its volume in both speakers, as without a pan.
        var targetLeft = v.Volume * (v.Pan > 0f ? 1f - v.Pan : 1f);
        var targetRight = v.Volume * (v.Pan < 0f ? 1f + v.Pan : 1f);
        if (!v.Started)
        {
            (v.GainLeft, v.GainRight) = (targetLeft, targetRight);
            v.Started = true;
        }
        var stepLeft = (targetLeft - v.GainLeft) / frames;
        var stepRight = (targetRight - v.GainRight) / frames;
        var step = clip.Frequency / (double)SampleRate * Math.Max(Math.Abs(v.Pitch), 0.01f);
        var gl = v.GainLeft;
        var gr = v.GainRight;
        var frame = v.Frame;
        for (var f = 0; f < frames; f++)
        {
            if (frame >= length)
            {
                if (!v.Loop)
                {
                    v.Ended = true;
                    break;
                }
                frame %= length;
            }
            var i0 = (int)frame;
            var t = (float)(frame - i0);
            // The sample after the last is the first again on a loop, so the seam is smooth.
            var i1 = i0 + 1 < length ? i0 + 1 : v.Loop ? 0 : i0;
            float left, right;
            if (channels == 1)
            {
                left = right = samples[i0] + (samples[i1] - samples[i0]) * t;
            }
            else
            {
                var a = i0 * channels;
                var b = i1 * channels;
                left = samples[a] + (samples[b] - samples[a]) * t;
                right = samples[a + 1] + (samples[b + 1] - samples[a + 1]) * t;
            }
            gl += stepLeft;
            gr += stepRight;
            block[f * 2] += left * gl;
            block[f * 2 + 1] += right * gr;
            frame += step;
        }
        v.Frame = frame;
        v.GainLeft = targetLeft;
        v.GainRight = targetRight;
    }
}
