/*
 * Synthesises the short clips for menu and shop actions. Each recipe layers voices into one
 * buffer, filters the sum, then runs Master and FadeOutTail. Master is given only a peak here, and
 * that peak sets how the clips rank in loudness, from 0.3 for FocusMove to 0.65 for the shop
 * sounds. Start times and releases are chosen to end inside the buffer, so a longer voice needs a
 * longer buffer too.
 */
using static Exofront.Content.Audio.SoundSynth;

namespace Exofront.Content.Audio.Recipes;

/// <summary>Menu and shop feedback: short, bright and never louder than the music.</summary>
internal static class InterfaceSounds
{
    /// <summary>
    /// A square click gives the edge and a slightly longer sine gives the body; both fall in pitch.
    /// </summary>
    public static float[] Button()
    {
        var b = Buffer(0.07f);
        Render(b, new Voice(Wave.Square, 0f, 0.006f, 1900f, 1300f, 0.5f, 0.0005f, 0.004f, 0.3f, 0.01f, 0.3f));
        Render(b, new Voice(Wave.Sine, 0f, 0.02f, 980f, 820f, 0.7f, 0.001f, 0.015f, 0.2f, 0.04f));
        LowPass(b, 6000f);
        Master(b, peak: 0.55f);
        FadeOutTail(b, 0.005f);
        return b;
    }

    public static float[] HitMarker()
    {
        var b = Buffer(0.06f);
        Render(b, new Voice(Wave.Triangle, 0f, 0.01f, 2800f, 2300f, 0.8f, 0.0005f, 0.01f, 0.3f, 0.03f));
        Render(b, new Voice(Wave.Noise, 0f, 0.006f, 22000f, 22000f, 0.35f, 0.0003f, 0.004f, 0.2f, 0.01f, Seed: 11));
        // A high-pass, where the other clips here use a low-pass, keeps the tick thin.
        HighPass(b, 900f);
        Master(b, peak: 0.5f);
        FadeOutTail(b, 0.005f);
        return b;
    }

    /// <summary>A rising major arpeggio: "stronger".</summary>
    public static float[] Upgrade()
    {
        var b = Buffer(0.6f);
        int[] notes = [72, 76, 79, 84];
        // Notes start 0.07 s apart but release over 0.25 s, so they ring together as a chord. The
        // last starts at 0.21 s and ends near 0.52 s, inside the 0.6 s buffer.
        for (var i = 0; i < notes.Length; i++)
        {
            var f = Midi(notes[i]);
            var t = i * 0.07f;
            Render(b, new Voice(Wave.Triangle, t, 0.06f, f, f, 0.5f, 0.002f, 0.05f, 0.5f, 0.25f));
            // Doubling the frequency puts a quiet sine one octave above each note.
            Render(b, new Voice(Wave.Sine, t, 0.06f, f * 2f, f * 2f, 0.15f, 0.002f, 0.04f, 0.3f, 0.15f));
        }
        LowPass(b, 7000f);
        Master(b, peak: 0.65f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>A short ratchet of the assembly line, then a confirming chord.</summary>
    public static float[] Build()
    {
        var b = Buffer(0.7f);
        for (var i = 0; i < 4; i++)
        {
            var t = i * 0.05f;
            Render(b, new Voice(Wave.Noise, t, 0.008f, 9000f, 9000f, 0.5f, 0.0005f, 0.006f, 0.2f, 0.015f, Seed: 21u + (uint)i));
            // Each tick starts lower than the one before: 520, 490, 460, then 430, all ending at
            // 380.
            Render(b, new Voice(Wave.Square, t, 0.01f, 520f - i * 30f, 380f, 0.25f, 0.0005f, 0.01f, 0.3f, 0.02f, 0.25f));
        }
        // The chord waits until 0.22 s, just after the last tick has died away at about 0.18 s.
        foreach (var n in new[] { 67, 71, 74 })
            Render(b, new Voice(Wave.Triangle, 0.22f, 0.18f, Midi(n), Midi(n), 0.35f, 0.005f, 0.08f, 0.6f, 0.25f));
        LowPass(b, 6500f);
        Master(b, peak: 0.65f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>A heavy clunk and a latch: a weapon locked onto the shoulder mount.</summary>
    public static float[] Equip()
    {
        var b = Buffer(0.35f);
        Render(b, new Voice(Wave.Sine, 0f, 0.05f, 190f, 80f, 0.9f, 0.001f, 0.05f, 0.3f, 0.08f));
        Render(b, new Voice(Wave.Noise, 0f, 0.02f, 4000f, 4000f, 0.3f, 0.0005f, 0.02f, 0.2f, 0.03f, Seed: 31));
        // The latch comes 0.09 s after the clunk, so the two are heard as separate events.
        Render(b, new Voice(Wave.Square, 0.09f, 0.008f, 2400f, 1800f, 0.3f, 0.0005f, 0.006f, 0.2f, 0.02f, 0.3f));
        Render(b, new Voice(Wave.Triangle, 0.1f, 0.05f, 1320f, 1320f, 0.3f, 0.001f, 0.04f, 0.3f, 0.12f));
        LowPass(b, 8000f);
        Master(b, peak: 0.65f);
        FadeOutTail(b);
        return b;
    }
    /// <summary>The focus moving to another button: a soft tick, quieter than a press.</summary>
    public static float[] FocusMove()
    {
        var b = Buffer(0.05f);
        Render(b, new Voice(Wave.Sine, 0f, 0.012f, 1500f, 1400f, 0.6f, 0.0005f, 0.01f, 0.2f, 0.025f));
        LowPass(b, 5000f);
        Master(b, peak: 0.3f);
        FadeOutTail(b, 0.005f);
        return b;
    }
}
