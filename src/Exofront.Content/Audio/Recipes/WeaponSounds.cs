/*
 * Synthesises one clip for each kind of shot, with no random input: noise voices use fixed seeds.
 * Rifle, SmallRifle, Minigun, Shotgun and Cannon share Gunshot and differ in length, pitch,
 * cutoffs and peak, while the other weapons have recipes of their own. Several recipes filter
 * noise in a separate buffer, or before adding tones, because a filter acts on everything already
 * in its buffer. Master and FadeOutTail come last, so a voice added after them needs both again.
 */
using static Exofront.Content.Audio.SoundSynth;

namespace Exofront.Content.Audio.Recipes;

/// <summary>One shot per weapon kind; the firing code adds its own random pitch and volume.</summary>
internal static class WeaponSounds
{
    /// <summary>Noise crack through a closing low-pass, over a pitched body that drops fast.</summary>
    private static float[] Gunshot(float seconds, float bodyFrom, float bodyTo, float crackCutoff, float tailCutoff, uint seed, float peak)
    {
        // The crack has its own buffer so that its closing filter does not dull the body mixed in
        // below.
        var crack = Buffer(seconds);
        // Times are fractions of the clip, so one recipe fits each length. Hold and release take
        // 0.35 + 0.6 = 0.95 of it, which leaves a little room before the end.
        Render(crack, new Voice(Wave.Noise, 0f, seconds * 0.35f, 30000f, 30000f, 1f, 0.0005f, seconds * 0.3f, 0.35f, seconds * 0.6f, Seed: seed));
        LowPass(crack, crackCutoff, tailCutoff);
        var b = Buffer(seconds);
        Mix(b, crack);
        Render(b, new Voice(Wave.Square, 0f, seconds * 0.3f, bodyFrom, bodyTo, 0.45f, 0.0005f, seconds * 0.25f, 0.3f, seconds * 0.4f, 0.4f));
        // A sine an octave below the square adds weight; for Rifle it falls from 130 to 35.
        Render(b, new Voice(Wave.Sine, 0f, seconds * 0.4f, bodyFrom * 0.5f, bodyTo * 0.5f, 0.6f, 0.001f, seconds * 0.3f, 0.4f, seconds * 0.5f));
        Master(b, 1.6f, peak);
        FadeOutTail(b);
        return b;
    }

    public static float[] Rifle() => Gunshot(0.16f, 260f, 70f, 7000f, 900f, 101, 0.8f);

    /// <summary>
    /// Shorter, higher and brighter than Rifle, with a lower peak, so it reads as a lighter weapon.
    /// </summary>
    public static float[] SmallRifle() => Gunshot(0.12f, 340f, 110f, 8000f, 1400f, 102, 0.65f);

    public static float[] Minigun() => Gunshot(0.07f, 420f, 160f, 9000f, 2000f, 103, 0.6f);

    /// <summary>
    /// The longest of the plain gunshots, with a low body and a tail that closes down to 500.
    /// </summary>
    public static float[] Shotgun() => Gunshot(0.32f, 180f, 50f, 5000f, 500f, 104, 0.85f);

    public static float[] Cannon()
    {
        // Gunshot returns a clip already levelled and faded, and the next voice is added on top of
        // it.
        var b = Gunshot(0.45f, 120f, 35f, 3000f, 250f, 105, 0.85f);
        Render(b, new Voice(Wave.Sine, 0f, 0.12f, 75f, 38f, 0.5f, 0.002f, 0.1f, 0.5f, 0.25f));
        // The extra low sine changes the level, so the sum is brought to the same 0.85 peak and
        // its tail faded again.
        Master(b, 1.1f, 0.85f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>Ignition pop, then a hiss that brightens as the rocket leaves.</summary>
    public static float[] RocketLaunch()
    {
        var hiss = Buffer(0.7f);
        Render(hiss, new Voice(Wave.Noise, 0f, 0.45f, 30000f, 30000f, 0.8f, 0.03f, 0.1f, 0.8f, 0.25f, Seed: 106));
        // The cutoff rises here, the reverse of a gunshot, which makes the hiss brighten. It runs
        // before the pop and whine are added, so neither is muffled by the low starting cutoff.
        LowPass(hiss, 600f, 5000f);
        var b = Buffer(0.7f);
        Mix(b, hiss);
        Render(b, new Voice(Wave.Sine, 0f, 0.06f, 150f, 60f, 0.8f, 0.001f, 0.05f, 0.3f, 0.1f));
        Render(b, new Voice(Wave.Saw, 0.02f, 0.4f, 220f, 480f, 0.12f, 0.05f, 0.1f, 0.7f, 0.2f));
        LowPass(b, 7000f);
        Master(b, 1.3f, 0.75f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>A hollow "thoomp" of a launcher tube.</summary>
    public static float[] GrenadeLaunch()
    {
        var b = Buffer(0.3f);
        Render(b, new Voice(Wave.Sine, 0f, 0.08f, 180f, 60f, 1f, 0.001f, 0.06f, 0.4f, 0.12f));
        var puff = Buffer(0.3f);
        Render(puff, new Voice(Wave.Noise, 0f, 0.05f, 30000f, 30000f, 0.6f, 0.001f, 0.04f, 0.3f, 0.1f, Seed: 107));
        // Only the puff is filtered; the tube's tone is already in the other buffer.
        LowPass(puff, 2500f, 400f);
        Mix(b, puff);
        Master(b, 1.3f, 0.75f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>A falling electric zap with a buzzing edge.</summary>
    public static float[] Laser()
    {
        var b = Buffer(0.3f);
        Render(b, new Voice(Wave.Saw, 0f, 0.2f, 1900f, 260f, 0.5f, 0.001f, 0.05f, 0.6f, 0.08f));
        // The three voices stay in octaves throughout the fall: 950, 1900 and 3800 at the start,
        // 130, 260 and 520 at the end. Change their pitches together to keep that.
        Render(b, new Voice(Wave.Square, 0f, 0.2f, 950f, 130f, 0.3f, 0.001f, 0.05f, 0.5f, 0.08f, 0.25f));
        Render(b, new Voice(Wave.Sine, 0f, 0.15f, 3800f, 520f, 0.2f, 0.001f, 0.03f, 0.5f, 0.05f));
        LowPass(b, 9000f, 2000f);
        Master(b, 1.2f, 0.65f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>A rising, wobbling charge released as a soft burst.</summary>
    public static float[] Plasma()
    {
        var b = Buffer(0.35f);
        Render(b, new Voice(Wave.Sine, 0f, 0.22f, 420f, 1250f, 0.6f, 0.005f, 0.05f, 0.7f, 0.1f));
        // Slightly off the sine's pitch, so the two beat against each other: 11 Hz apart at the
        // start and 20 Hz at the end, which gives the wobble.
        Render(b, new Voice(Wave.Square, 0f, 0.22f, 431f, 1270f, 0.2f, 0.005f, 0.05f, 0.6f, 0.1f, 0.3f));
        // The burst starts at 0.18 s, before the charge lets go at 0.22 s, so there is no gap
        // between them.
        Render(b, new Voice(Wave.Noise, 0.18f, 0.05f, 12000f, 12000f, 0.4f, 0.001f, 0.04f, 0.3f, 0.1f, Seed: 108));
        LowPass(b, 6000f);
        Master(b, 1.2f, 0.65f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>A roaring burst of the flame thrower: low, grainy noise.</summary>
    public static float[] Flame()
    {
        var b = Buffer(0.6f);
        Render(b, new Voice(Wave.Noise, 0f, 0.4f, 30000f, 30000f, 0.9f, 0.04f, 0.1f, 0.8f, 0.18f, Seed: 109));
        Render(b, new Voice(Wave.Noise, 0f, 0.4f, 900f, 600f, 0.5f, 0.04f, 0.1f, 0.8f, 0.18f, Seed: 110));
        LowPass(b, 1400f, 900f);
        // Removes the lowest rumble before Master sets the level.
        HighPass(b, 60f);
        Master(b, 1.5f, 0.7f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>The support plane passing overhead: a long swelling whoosh with a jet whine.</summary>
    public static float[] AirStrike()
    {
        var b = Buffer(2.2f);
        // The 0.9 s attack makes the slow swell. With 1.4 s of hold and 0.7 s of release the noise
        // ends at 2.1 s, just inside the buffer.
        Render(b, new Voice(Wave.Noise, 0f, 1.4f, 30000f, 30000f, 0.9f, 0.9f, 0.2f, 0.8f, 0.7f, Seed: 111));
        // Opens over the noise alone; the whine is added afterwards and meets only the fixed 5000
        // low-pass, which the noise passes through as well.
        LowPass(b, 300f, 2600f);
        Render(b, new Voice(Wave.Saw, 0f, 1.5f, 900f, 520f, 0.08f, 0.9f, 0.2f, 0.8f, 0.6f));
        LowPass(b, 5000f);
        Master(b, 1.2f, 0.75f);
        FadeOutTail(b, 0.05f);
        return b;
    }
}
