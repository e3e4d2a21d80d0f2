namespace Exofront.Content.Audio;

/// <summary>Oscillator shapes a <see cref="Voice"/> can use.</summary>
public enum Wave
{
    Sine,
    Triangle,
    Square,
    Saw,
    Noise,
}

/// <summary>
/// One synthesized note or burst: a wave whose pitch glides exponentially from
/// <see cref="FreqStart"/> to <see cref="FreqEnd"/>, shaped by an ADSR envelope. The gate is
/// <see cref="Duration"/> long and the release rings on after it.
/// </summary>
public readonly record struct Voice(
    Wave Wave,
    float Start,
    float Duration,
    float FreqStart,
    float FreqEnd,
    float Amp,
    float Attack = 0.002f,
    float Decay = 0.05f,
    float Sustain = 0.6f,
    float Release = 0.05f,
    float Duty = 0.5f,
    uint Seed = 1)
{
    /// <summary>A steady pitch.</summary>
    public static Voice Note(Wave wave, float start, float duration, float freq, float amp) =>
        new(wave, start, duration, freq, freq, amp);

    /// <summary>Seconds from the voice's start to the end of its release.</summary>
    public float Length => Duration + Release;
}

/// <summary>
/// Small deterministic DSP kit for the game's generated sounds: oscillators, envelopes, pitch
/// sweeps, filters, mixing and a limiter. Everything writes into plain float buffers of mono
/// samples; noise comes from a seeded generator, so the same recipe always gives the same clip.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 44100;

    /// <summary>Highest peak a finished clip may have; leaves headroom when sounds overlap.</summary>
    public const float MaxPeak = 0.9f;

    /// <summary>A silent buffer of <paramref name="seconds"/>.</summary>
    public static float[] Buffer(float seconds) => new float[Math.Max(1, (int)MathF.Ceiling(seconds * SampleRate))];

    /// <summary>Sample index of a time in seconds.</summary>
    public static int Index(float seconds) => (int)MathF.Round(seconds * SampleRate);

    public static float Sine(float phase) => MathF.Sin(phase * MathF.Tau);

    public static float Triangle(float phase)
    {
        var p = phase - MathF.Floor(phase);
        return p < 0.5f ? 4f * p - 1f : 3f - 4f * p;
    }

    public static float Square(float phase, float duty = 0.5f) => phase - MathF.Floor(phase) < duty ? 1f : -1f;

    public static float Saw(float phase) => 2f * (phase - MathF.Floor(phase)) - 1f;

    /// <summary>White noise in -1..1 from a xorshift state (never zero).</summary>
    public static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / 8388607.5f - 1f;
    }

    /// <summary>
    /// ADSR level at <paramref name="t"/> seconds into a note whose gate lasts <paramref name="gate"/>:
    /// rises over attack, falls to sustain over decay, holds, then falls to 0 over release.
    /// </summary>
    public static float Adsr(float t, float gate, float attack, float decay, float sustain, float release)
    {
        if (t < 0f) return 0f;
        var level = LevelBeforeRelease(MathF.Min(t, gate), attack, decay, sustain);
        if (t <= gate) return level;
        if (release <= 0f) return 0f;
        var r = (t - gate) / release;
        return r >= 1f ? 0f : level * (1f - r);
    }

    private static float LevelBeforeRelease(float t, float attack, float decay, float sustain)
    {
        if (t < attack) return t / attack;
        t -= attack;
        if (t < decay) return 1f + (sustain - 1f) * (t / decay);
        return sustain;
    }

    /// <summary>Adds a voice into <paramref name="buffer"/>; samples past the end are dropped.</summary>
    public static void Render(float[] buffer, in Voice v) => Render(buffer, v, wrap: false);

    /// <summary>
    /// Adds a voice into a looping buffer: samples past the end continue at its start, so notes
    /// held across the loop point ring on seamlessly.
    /// </summary>
    public static void RenderWrapped(float[] buffer, in Voice v) => Render(buffer, v, wrap: true);

    // PERF: one pass per voice, phase accumulated incrementally; the sweep ratio is applied per
    // sample as a multiply instead of a pow. The voice's fields are read once and the wrapped
    // index steps round the buffer instead of taking a remainder per sample (the menu music is
    // made while the game starts); the samples are the same to the last bit.
    private static void Render(float[] buffer, in Voice v, bool wrap)
    {
        var start = Index(v.Start);
        var count = (int)MathF.Ceiling(v.Length * SampleRate);
        if (!wrap) count = Math.Min(count, buffer.Length - start);
        if (count <= 0 || (!wrap && start >= buffer.Length)) return;

        var dt = 1f / SampleRate;
        var sweepSamples = Math.Max(1f, v.Duration * SampleRate);
        var ratio = v.FreqStart > 0f && v.FreqEnd > 0f ? Math.Pow(v.FreqEnd / v.FreqStart, 1.0 / sweepSamples) : 1.0;
        double freq = v.FreqStart;
        double phase = 0;
        var noise = v.Seed == 0 ? 0x9E3779B9u : v.Seed;
        var held = 0f;
        var (wave, duration, attack, decay, sustain, release, duty, amp) = (v.Wave, v.Duration, v.Attack, v.Decay, v.Sustain, v.Release, v.Duty, v.Amp);
        var length = buffer.Length;
        var index = wrap ? start % length : start;
        for (var i = 0; i < count; i++)
        {
            var t = i * dt;
            var env = Adsr(t, duration, attack, decay, sustain, release);
            float s;
            if (wave == Wave.Noise)
            {
                // Noise "pitch" is a sample-and-hold rate: low values give a rumbling, grainy noise.
                var before = phase;
                phase += freq * dt;
                if (i == 0 || Math.Floor(phase) != Math.Floor(before)) held = Noise(ref noise);
                s = held;
            }
            else
            {
                var p = (float)(phase - Math.Floor(phase));
                s = wave switch
                {
                    Wave.Sine => Sine(p),
                    Wave.Triangle => Triangle(p),
                    Wave.Square => Square(p, duty),
                    _ => Saw(p),
                };
                phase += freq * dt;
            }
            if (i < sweepSamples) freq *= ratio;
            buffer[index] += s * env * amp;
            if (++index == length && wrap) index = 0;
        }
    }

    /// <summary>Adds <paramref name="source"/> times <paramref name="gain"/> into <paramref name="dest"/> from <paramref name="offset"/> seconds.</summary>
    public static void Mix(float[] dest, float[] source, float gain = 1f, float offset = 0f)
    {
        var start = Index(offset);
        var count = Math.Min(source.Length, dest.Length - start);
        for (var i = 0; i < count; i++) dest[start + i] += source[i] * gain;
    }

    /// <summary>One-pole low-pass whose cutoff glides exponentially from <paramref name="cutoffStart"/> to <paramref name="cutoffEnd"/> Hz.</summary>
    public static void LowPass(float[] buffer, float cutoffStart, float cutoffEnd)
    {
        var state = 0f;
        LowPassPass(buffer, cutoffStart, cutoffEnd, ref state);
    }

    public static void LowPass(float[] buffer, float cutoff) => LowPass(buffer, cutoff, cutoff);

    /// <summary>
    /// Low-pass for a looping buffer: a first pass settles the filter on the loop's tail so the
    /// second, kept pass starts from the state the loop ends in and the seam stays continuous.
    /// </summary>
    public static void LowPassLooped(float[] buffer, float cutoff)
    {
        var state = 0f;
        var a = Coefficient(cutoff);
        for (var i = 0; i < buffer.Length; i++) state += a * (buffer[i] - state);
        LowPassPass(buffer, cutoff, cutoff, ref state);
    }

    private static void LowPassPass(float[] buffer, float cutoffStart, float cutoffEnd, ref float state)
    {
        var ratio = MathF.Pow(cutoffEnd / cutoffStart, 1f / Math.Max(1, buffer.Length));
        if (ratio == 1f)
        {
            // PERF: a steady cutoff has one coefficient for every sample, the very one the sweep
            // below would work out again for each (the music's filters run while the game starts).
            var a = Coefficient(cutoffStart);
            for (var i = 0; i < buffer.Length; i++)
            {
                state += a * (buffer[i] - state);
                buffer[i] = state;
            }
            return;
        }
        var cutoff = cutoffStart;
        for (var i = 0; i < buffer.Length; i++)
        {
            state += Coefficient(cutoff) * (buffer[i] - state);
            buffer[i] = state;
            cutoff *= ratio;
        }
    }

    private static float Coefficient(float cutoff) => 1f - MathF.Exp(-MathF.Tau * Math.Clamp(cutoff, 1f, SampleRate * 0.45f) / SampleRate);

    /// <summary>One-pole high-pass: removes rumble and any DC offset below <paramref name="cutoff"/> Hz.</summary>
    public static void HighPass(float[] buffer, float cutoff)
    {
        var a = Coefficient(cutoff);
        var low = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            low += a * (buffer[i] - low);
            buffer[i] -= low;
        }
    }

    /// <summary>
    /// Feedback echo inside a looping buffer (taps read around the loop), for a sense of space
    /// in the music without a tail that would break the seam.
    /// </summary>
    public static void EchoLooped(float[] buffer, float delaySeconds, float feedback, int repeats)
    {
        var delay = Index(delaySeconds);
        var dry = (float[])buffer.Clone();
        var gain = 1f;
        for (var r = 1; r <= repeats; r++)
        {
            gain *= feedback;
            var shift = (int)((long)delay * r % buffer.Length);
            for (var i = 0; i < buffer.Length; i++)
            {
                var from = i - shift;
                if (from < 0) from += buffer.Length;
                buffer[i] += dry[from] * gain;
            }
        }
    }

    /// <summary>
    /// Soft limiter and level: saturates with tanh above <paramref name="drive"/>-scaled input,
    /// then scales so the peak is <see cref="MaxPeak"/> (quiet clips are raised, loud ones
    /// lowered). A silent buffer stays silent.
    /// </summary>
    public static void Master(float[] buffer, float drive = 1.2f, float peak = MaxPeak)
    {
        var max = 0f;
        for (var i = 0; i < buffer.Length; i++)
        {
            var s = MathF.Tanh(buffer[i] * drive);
            buffer[i] = s;
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max <= 1e-6f) return;
        var scale = Math.Min(peak, MaxPeak) / max;
        for (var i = 0; i < buffer.Length; i++) buffer[i] *= scale;
    }

    /// <summary>Fades the last <paramref name="seconds"/> to silence so a one-shot ends without a click.</summary>
    public static void FadeOutTail(float[] buffer, float seconds = 0.01f)
    {
        var n = Math.Min(buffer.Length, Math.Max(1, Index(seconds)));
        for (var i = 0; i < n; i++) buffer[buffer.Length - 1 - i] *= i / (float)n;
    }

    /// <summary>Frequency in Hz of a MIDI note number (69 = A4 = 440 Hz).</summary>
    public static float Midi(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);
}
