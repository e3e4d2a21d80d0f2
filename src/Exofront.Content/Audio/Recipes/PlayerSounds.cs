using static Exofront.Content.Audio.SoundSynth;

namespace Exofront.Content.Audio.Recipes;

/// <summary>The hero's pick-ups, level-up, alert, jets, jumps and landings, cover and items.</summary>
internal static class PlayerSounds
{
    public static float[] PickUp()
    {
        var b = Buffer(0.25f);
        Render(b, new Voice(Wave.Square, 0f, 0.05f, Midi(88), Midi(88), 0.25f, 0.001f, 0.04f, 0.5f, 0.04f, 0.25f));
        Render(b, new Voice(Wave.Square, 0.06f, 0.08f, Midi(95), Midi(95), 0.25f, 0.001f, 0.05f, 0.5f, 0.08f, 0.25f));
        Render(b, new Voice(Wave.Sine, 0.06f, 0.08f, Midi(95), Midi(95), 0.3f, 0.001f, 0.05f, 0.5f, 0.08f));
        LowPass(b, 8000f);
        Master(b, 1.1f, 0.6f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>A rising sweep with a shimmer: health flowing back in.</summary>
    public static float[] HealthPickUp()
    {
        var b = Buffer(0.55f);
        Render(b, new Voice(Wave.Sine, 0f, 0.35f, 440f, 1320f, 0.5f, 0.01f, 0.1f, 0.7f, 0.15f));
        Render(b, new Voice(Wave.Triangle, 0f, 0.35f, 443f, 1330f, 0.25f, 0.01f, 0.1f, 0.7f, 0.15f));
        for (var i = 0; i < 5; i++)
            Render(b, Voice.Note(Wave.Sine, 0.05f + i * 0.07f, 0.03f, Midi(84 + i * 2), 0.12f) with { Release = 0.08f });
        Master(b, 1.1f, 0.6f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>A short fanfare: an arpeggio resolving into a held major chord.</summary>
    public static float[] LevelUp()
    {
        var b = Buffer(1.3f);
        int[] run = [60, 64, 67, 72];
        for (var i = 0; i < run.Length; i++)
        {
            var f = Midi(run[i]);
            Render(b, new Voice(Wave.Square, i * 0.09f, 0.08f, f, f, 0.18f, 0.002f, 0.05f, 0.6f, 0.1f, 0.3f));
            Render(b, new Voice(Wave.Triangle, i * 0.09f, 0.08f, f, f, 0.3f, 0.002f, 0.05f, 0.6f, 0.1f));
        }
        foreach (var n in new[] { 72, 76, 79, 84 })
        {
            Render(b, new Voice(Wave.Triangle, 0.38f, 0.45f, Midi(n), Midi(n), 0.25f, 0.01f, 0.15f, 0.6f, 0.4f));
            Render(b, new Voice(Wave.Saw, 0.38f, 0.45f, Midi(n) * 1.003f, Midi(n) * 1.003f, 0.06f, 0.01f, 0.15f, 0.6f, 0.4f));
        }
        LowPass(b, 6000f);
        Master(b, 1.1f, 0.7f);
        FadeOutTail(b, 0.03f);
        return b;
    }

    /// <summary>Two quick beeps of the suit's warning system.</summary>
    public static float[] Alert()
    {
        var b = Buffer(0.45f);
        for (var i = 0; i < 2; i++)
            Render(b, new Voice(Wave.Square, i * 0.18f, 0.1f, 1320f, 1320f, 0.3f, 0.003f, 0.02f, 0.8f, 0.03f, 0.5f));
        LowPass(b, 4000f);
        Master(b, 1.1f, 0.55f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>The flight pack firing: a rushing burst settling into a steady hiss.</summary>
    public static float[] JetBoost()
    {
        var b = Buffer(0.8f);
        Render(b, new Voice(Wave.Noise, 0f, 0.5f, 30000f, 30000f, 0.8f, 0.04f, 0.15f, 0.6f, 0.25f, Seed: 401));
        LowPass(b, 4500f, 900f);
        Render(b, new Voice(Wave.Sine, 0f, 0.08f, 120f, 60f, 0.6f, 0.003f, 0.06f, 0.3f, 0.1f));
        HighPass(b, 40f);
        Master(b, 1.3f, 0.65f);
        FadeOutTail(b);
        return b;
    }
    /// <summary>Legs pushing off: a short servo chirp over a puff of air.</summary>
    public static float[] Jump()
    {
        var b = Buffer(0.22f);
        Render(b, new Voice(Wave.Noise, 0f, 0.08f, 12000f, 12000f, 0.45f, 0.004f, 0.05f, 0.3f, 0.08f, Seed: 411));
        LowPass(b, 3000f, 1200f);
        Render(b, new Voice(Wave.Triangle, 0f, 0.07f, 260f, 520f, 0.5f, 0.002f, 0.04f, 0.4f, 0.06f));
        HighPass(b, 60f);
        Master(b, 1.2f, 0.45f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>Armoured feet meeting the ground: a low thump and a short rattle of the plates.</summary>
    public static float[] Land()
    {
        var b = Buffer(0.3f);
        Render(b, new Voice(Wave.Sine, 0f, 0.06f, 110f, 45f, 0.9f, 0.001f, 0.05f, 0.2f, 0.12f));
        Render(b, new Voice(Wave.Noise, 0f, 0.04f, 5000f, 5000f, 0.35f, 0.001f, 0.03f, 0.2f, 0.06f, Seed: 412));
        LowPass(b, 2500f);
        Master(b, 1.3f, 0.55f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>Pressing against the cover: a heavy shoulder hitting metal.</summary>
    public static float[] CoverIn()
    {
        var b = Buffer(0.25f);
        Render(b, new Voice(Wave.Sine, 0f, 0.04f, 180f, 90f, 0.7f, 0.001f, 0.03f, 0.2f, 0.08f));
        Render(b, new Voice(Wave.Square, 0.005f, 0.02f, 640f, 560f, 0.18f, 0.001f, 0.02f, 0.2f, 0.05f, 0.3f));
        Render(b, new Voice(Wave.Noise, 0f, 0.03f, 8000f, 8000f, 0.25f, 0.001f, 0.02f, 0.2f, 0.04f, Seed: 413));
        LowPass(b, 3500f);
        Master(b, 1.2f, 0.5f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>Pushing off the cover: a lighter scrape rising away.</summary>
    public static float[] CoverOut()
    {
        var b = Buffer(0.2f);
        Render(b, new Voice(Wave.Noise, 0f, 0.09f, 6000f, 6000f, 0.35f, 0.01f, 0.05f, 0.4f, 0.06f, Seed: 414));
        LowPass(b, 1500f, 3500f);
        Render(b, new Voice(Wave.Triangle, 0f, 0.05f, 300f, 420f, 0.3f, 0.002f, 0.03f, 0.3f, 0.05f));
        Master(b, 1.2f, 0.4f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>An item switched on: a quick rising two-note chirp with a charge-up hum.</summary>
    public static float[] ItemUse()
    {
        var b = Buffer(0.35f);
        Render(b, new Voice(Wave.Square, 0f, 0.05f, Midi(79), Midi(79), 0.2f, 0.002f, 0.03f, 0.6f, 0.04f, 0.25f));
        Render(b, new Voice(Wave.Square, 0.06f, 0.08f, Midi(86), Midi(86), 0.2f, 0.002f, 0.04f, 0.6f, 0.08f, 0.25f));
        Render(b, new Voice(Wave.Saw, 0f, 0.2f, 110f, 330f, 0.15f, 0.02f, 0.1f, 0.6f, 0.1f));
        LowPass(b, 5000f);
        Master(b, 1.1f, 0.5f);
        FadeOutTail(b);
        return b;
    }
}
