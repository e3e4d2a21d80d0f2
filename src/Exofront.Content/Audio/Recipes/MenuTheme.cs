using static Exofront.Content.Audio.SoundSynth;

namespace Exofront.Content.Audio.Recipes;

/// <summary>
/// The calm menu loop: eight bars at 90 beats per minute in A minor (a bar is exactly 117,600
/// samples, so the loop point falls on a bar line). Every voice is written into the loop
/// buffer with wrap-around and the filter and echo run around the loop, so notes held over
/// the last bar line ring on into the first bar and the seam needs no fade.
/// </summary>
internal static class MenuTheme
{
    private const float Bpm = 90f;
    private const int Bars = 8;
    private const float Beat = 60f / Bpm;
    private const float Bar = 4f * Beat;

    /// <summary>Chords as MIDI notes, one per bar: Am9, Fmaj7, C, G, Am, F, Dm7, Esus4.</summary>
    private static readonly int[][] Chords =
    [
        [57, 60, 64, 71],
        [53, 57, 60, 64],
        [55, 60, 64, 67],
        [55, 59, 62, 67],
        [57, 60, 64, 69],
        [53, 57, 60, 65],
        [50, 57, 60, 65],
        [52, 57, 59, 64],
    ];

    private static readonly int[] Roots = [45, 41, 48, 43, 45, 41, 38, 40];

    /// <summary>Chord-tone order of the eighth-note arpeggio (indices into the chord, +12 above the top).</summary>
    private static readonly int[] ArpPattern = [0, 1, 2, 3, 2, 1, 3, 1];

    public static float Length => Bars * Bar;

    public static float[] Render()
    {
        var length = Index(Length);
        // The pad, most of the work, is made on a worker beside the other layers (the game waits
        // for this loop as it starts). Each layer is a buffer of its own made in the same order,
        // so the clip is the same to the last bit whichever threads make it.
        var padding = Task.Run(() => Pad(length));
        var arp = new float[length];
        var low = new float[length];
        var air = new float[length];

        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * Bar;
            var chord = Chords[bar];
            // Bass: root on beats one and three.
            var root = Midi(Roots[bar]);
            for (var half = 0; half < 2; half++)
                RenderWrapped(low, new Voice(Wave.Sine, t0 + half * 2f * Beat, 1.6f * Beat, root, root, 0.55f, 0.02f, 0.3f, 0.7f, 0.35f));

            // Arpeggio: soft plucks an octave up, only in the second half so the loop breathes.
            if (bar >= Bars / 2)
            {
                for (var step = 0; step < 8; step++)
                {
                    var f = Midi(chord[ArpPattern[step]] + 12);
                    RenderWrapped(arp, new Voice(Wave.Sine, t0 + step * Beat / 2f, 0.05f, f, f, 0.22f, 0.004f, 0.12f, 0.25f, 0.35f));
                    RenderWrapped(arp, new Voice(Wave.Triangle, t0 + step * Beat / 2f, 0.03f, f * 2f, f * 2f, 0.05f, 0.002f, 0.05f, 0.2f, 0.15f));
                }
            }
            else
            {
                // A single bell at the top of each chord in the first half.
                var f = Midi(chord[^1] + 12);
                RenderWrapped(arp, new Voice(Wave.Sine, t0 + Beat, 0.1f, f, f, 0.18f, 0.005f, 0.3f, 0.3f, 1.4f));
            }

            // Air: quiet filtered noise ticks on the off-beats.
            for (var step = 0; step < 4; step++)
                RenderWrapped(air, new Voice(Wave.Noise, t0 + (step + 0.5f) * Beat, 0.01f, 30000f, 30000f, 0.06f, 0.001f, 0.01f, 0.2f, 0.05f, Seed: 500u + (uint)(bar * 4 + step)));
        }

        EchoLooped(arp, Beat * 0.75f, 0.35f, 3);
        LowPassLooped(arp, 5000f);

        var mix = new float[length];
        Mix(mix, padding.GetAwaiter().GetResult(), 1f);
        Mix(mix, low, 0.9f);
        Mix(mix, arp, 0.8f);
        Mix(mix, air, 1f);
        Master(mix, 0.9f, 0.8f);
        return mix;
    }

    /// <summary>Pad: slow swells of each chord that overlap the next chord by their release, filtered soft.</summary>
    private static float[] Pad(int length)
    {
        var pad = new float[length];
        for (var bar = 0; bar < Bars; bar++)
        {
            var t0 = bar * Bar;
            var chord = Chords[bar];
            for (var n = 1; n < chord.Length; n++)
            {
                var f = Midi(chord[n]);
                RenderWrapped(pad, new Voice(Wave.Triangle, t0, Bar, f, f, 0.22f, 0.9f, 0.6f, 0.8f, 1.2f));
                RenderWrapped(pad, new Voice(Wave.Saw, t0, Bar, f * 1.004f, f * 1.004f, 0.06f, 1.1f, 0.6f, 0.8f, 1.2f));
            }
        }
        LowPassLooped(pad, 1600f);
        return pad;
    }
}
