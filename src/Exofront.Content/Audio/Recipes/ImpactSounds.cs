/*
 * Builds hit and explosion clips by adding short synthesised voices into sample buffers. Order
 * decides the tone: a filter changes only what its buffer already holds, so a voice rendered later
 * keeps its brightness. Bullet, MetalHit and Minigun are fixed recipes, while the three blasts
 * pass length, pitch, cutoff, seed and peak to Explosion. Every recipe ends with Master and then
 * FadeOutTail.
 */
using static Exofront.Content.Audio.SoundSynth;

namespace Exofront.Content.Audio.Recipes;

/// <summary>Impacts and explosions: noise bursts whose brightness falls as they die away.</summary>
internal static class ImpactSounds
{
    public static float[] Bullet()
    {
        var b = Buffer(0.14f);
        Render(b, new Voice(Wave.Noise, 0f, 0.02f, 30000f, 30000f, 0.9f, 0.0005f, 0.02f, 0.3f, 0.08f, Seed: 201));
        LowPass(b, 5000f, 700f);
        // Added after the low-pass, so the closing filter darkens the noise but leaves this tone
        // alone.
        Render(b, new Voice(Wave.Sine, 0f, 0.02f, 420f, 180f, 0.4f, 0.001f, 0.02f, 0.3f, 0.05f));
        Master(b, 1.4f, 0.6f);
        FadeOutTail(b, 0.005f);
        return b;
    }

    /// <summary>A bullet striking armour: a clank with a short metallic ring.</summary>
    public static float[] MetalHit()
    {
        var b = Buffer(0.28f);
        Render(b, new Voice(Wave.Noise, 0f, 0.01f, 30000f, 30000f, 0.7f, 0.0005f, 0.01f, 0.2f, 0.03f, Seed: 202));
        Render(b, new Voice(Wave.Triangle, 0f, 0.02f, 1460f, 1400f, 0.35f, 0.0005f, 0.02f, 0.4f, 0.22f));
        Render(b, new Voice(Wave.Sine, 0f, 0.02f, 2170f, 2110f, 0.25f, 0.0005f, 0.02f, 0.4f, 0.16f));
        Render(b, new Voice(Wave.Sine, 0f, 0.02f, 3330f, 3300f, 0.12f, 0.0005f, 0.01f, 0.3f, 0.1f));
        LowPass(b, 9000f, 3000f);
        Master(b, 1.3f, 0.6f);
        FadeOutTail(b, 0.005f);
        return b;
    }

    /// <summary>
    /// Shorter than Bullet (0.08 s against 0.14 s), with a lower peak and no tone under the noise.
    /// </summary>
    public static float[] Minigun()
    {
        var b = Buffer(0.08f);
        Render(b, new Voice(Wave.Noise, 0f, 0.01f, 30000f, 30000f, 0.9f, 0.0005f, 0.01f, 0.3f, 0.05f, Seed: 203));
        LowPass(b, 6000f, 1200f);
        Master(b, 1.4f, 0.5f);
        FadeOutTail(b, 0.005f);
        return b;
    }

    /// <summary>
    /// An explosion: a deep thump dropping in pitch, a roaring noise body that darkens, and a
    /// scatter of crackles. Size scales length and depth.
    /// </summary>
    private static float[] Explosion(float seconds, float thumpFrom, float cutoffFrom, uint seed, float peak)
    {
        var body = Buffer(seconds);
        Render(body, new Voice(Wave.Noise, 0f, seconds * 0.15f, 30000f, 30000f, 1f, 0.002f, seconds * 0.2f, 0.5f, seconds * 0.75f, Seed: seed));
        Render(body, new Voice(Wave.Noise, 0f, seconds * 0.2f, 300f, 120f, 0.7f, 0.002f, seconds * 0.2f, 0.5f, seconds * 0.7f, Seed: seed + 1));
        // The filter closes to 150 while the body is still alone in its buffer; the thump and
        // crackles join later and escape it.
        LowPass(body, cutoffFrom, 150f);
        var b = Buffer(seconds);
        Mix(b, body);
        Render(b, new Voice(Wave.Sine, 0f, seconds * 0.2f, thumpFrom, thumpFrom * 0.35f, 1f, 0.002f, seconds * 0.15f, 0.5f, seconds * 0.4f));
        var crackle = Buffer(seconds);
        // The multiplication may wrap around; setting the lowest bit keeps the generator's state
        // from being zero.
        var state = seed * 2654435761u | 1u;
        // The count grows with length: 0.55 s gives 16.5, cut to 16 crackles.
        for (var i = 0; i < (int)(seconds * 30f); i++)
        {
            // Noise in -1..1 becomes 0..1, so crackles start within the first 60% of the clip.
            // Later ones are quieter: at that limit the gain is 0.35 * 0.4 = 0.14.
            var t = (Noise(ref state) * 0.5f + 0.5f) * seconds * 0.6f;
            Render(crackle, new Voice(Wave.Noise, t, 0.004f, 30000f, 30000f, 0.35f * (1f - t / seconds), 0.0005f, 0.003f, 0.3f, 0.01f, Seed: seed + 10u + (uint)i));
        }
        HighPass(crackle, 1500f);
        Mix(b, crackle);
        HighPass(b, 25f);
        Master(b, 1.8f, peak);
        FadeOutTail(b, 0.05f);
        return b;
    }

    public static float[] BigBullet() => Explosion(0.55f, 140f, 3500f, 210, 0.75f);

    public static float[] RocketExplosion() => Explosion(1.2f, 110f, 3000f, 220, 0.85f);

    public static float[] BigExplosion() => Explosion(1.9f, 85f, 2600f, 230, 0.9f);
}
