using static Exofront.Content.Audio.SoundSynth;

namespace Exofront.Content.Audio.Recipes;

/// <summary>
/// The mission loop: eight bars at 120 beats per minute in D minor (a bar is exactly 88,200
/// samples, so the loop point falls on a bar line). A driving eighth-note bass, kick and snare,
/// off-beat hats and low brass-like stabs; like the menu loop every voice wraps around the
/// buffer and the filters and echo run around it, so the seam needs no fade.
/// </summary>
internal static class CombatTheme
{
    private const float Bpm = 120f;
    private const int Bars = 8;
    private const float Beat = 60f / Bpm;
    private const float Bar = 4f * Beat;

    /// <summary>Bass roots, one per bar: Dm, Dm, Bb, C, Dm, Dm, Gm, A.</summary>
    private static readonly int[] Roots = [38, 38, 34, 36, 38, 38, 43, 45];

    /// <summary>Stab chords (MIDI notes) matching the roots.</summary>
    private static readonly int[][] Chords =
    [
        [62, 65, 69],
        [62, 65, 69],
        [58, 62, 65],
        [60, 64, 67],
        [62, 65, 69],
        [62, 65, 69],
        [55, 58, 62],
        [57, 61, 64],
    ];

    public static float Length => Bars * Bar;

    public static float[] Render()
    {
        var length = Index(Length);
        var bass = new float[length];
        var drums = new float[length];
        var hats = new float[length];
        var stabs = new float[length];
        var seed = 900u;

        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * Bar;
            var root = Midi(Roots[bar]);
            // Bass: eighths, the octave jump on the last of each beat pair.
            for (var step = 0; step < 8; step++)
            {
                var f = step % 4 == 3 ? root * 2f : root;
                RenderWrapped(bass, new Voice(Wave.Saw, t0 + step * Beat / 2f, Beat * 0.38f, f, f, 0.34f, 0.004f, 0.08f, 0.55f, 0.05f));
                RenderWrapped(bass, new Voice(Wave.Sine, t0 + step * Beat / 2f, Beat * 0.38f, f * 0.5f, f * 0.5f, 0.4f, 0.004f, 0.08f, 0.7f, 0.05f));
            }

            for (var beat = 0; beat < 4; beat++)
            {
                var t = t0 + beat * Beat;
                // Kick on every beat: a fast falling sine thump.
                RenderWrapped(drums, new Voice(Wave.Sine, t, 0.08f, 150f, 45f, 0.8f, 0.001f, 0.12f, 0.2f, 0.08f));
                // Snare on two and four: a noise burst over a short tone.
                if (beat % 2 == 1)
                {
                    RenderWrapped(drums, new Voice(Wave.Noise, t, 0.05f, 16000f, 16000f, 0.32f, 0.001f, 0.06f, 0.25f, 0.1f, Seed: seed++));
                    RenderWrapped(drums, new Voice(Wave.Triangle, t, 0.04f, 220f, 160f, 0.25f, 0.001f, 0.04f, 0.2f, 0.05f));
                }
                // Hats on the off-beats, a little quieter on the last bar of each half.
                RenderWrapped(hats, new Voice(Wave.Noise, t + Beat / 2f, 0.01f, 30000f, 30000f, bar % 4 == 3 ? 0.1f : 0.14f, 0.001f, 0.02f, 0.1f, 0.03f, Seed: seed++));
            }

            // Stabs: on the one and the "and" of two; the second half of the loop adds a push on four.
            var chord = Chords[bar];
            foreach (var at in bar >= Bars / 2 ? new[] { 0f, 1.5f, 3f } : new[] { 0f, 1.5f })
                foreach (var note in chord)
                {
                    var f = Midi(note);
                    RenderWrapped(stabs, new Voice(Wave.Square, t0 + at * Beat, Beat * 0.3f, f, f, 0.07f, 0.01f, 0.12f, 0.4f, 0.15f, Duty: 0.3f));
                    RenderWrapped(stabs, new Voice(Wave.Saw, t0 + at * Beat, Beat * 0.3f, f * 1.005f, f * 1.005f, 0.05f, 0.01f, 0.12f, 0.4f, 0.15f));
                }
        }

        LowPassLooped(bass, 900f);
        LowPassLooped(stabs, 2400f);
        EchoLooped(stabs, Beat * 0.75f, 0.3f, 2);
        LowPassLooped(hats, 12000f);

        var mix = new float[length];
        Mix(mix, bass, 0.9f);
        Mix(mix, drums, 1f);
        Mix(mix, hats, 0.8f);
        Mix(mix, stabs, 0.9f);
        Master(mix, 1.1f, 0.8f);
        return mix;
    }
}
