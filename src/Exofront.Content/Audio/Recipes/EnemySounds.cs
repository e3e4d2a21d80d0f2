using static Exofront.Content.Audio.SoundSynth;

namespace Exofront.Content.Audio.Recipes;

/// <summary>Walker steps, hits, the roller's loop and transformation, soldiers' reload and death, boss warning.</summary>
internal static class EnemySounds
{
    /// <summary>A heavy metal foot: a low thud with a clank of the joints on top.</summary>
    private static float[] Step(float thudFrom, float clank, uint seed)
    {
        var b = Buffer(0.3f);
        Render(b, new Voice(Wave.Sine, 0f, 0.05f, thudFrom, thudFrom * 0.5f, 1f, 0.002f, 0.05f, 0.4f, 0.15f));
        var grit = Buffer(0.3f);
        Render(grit, new Voice(Wave.Noise, 0f, 0.03f, 30000f, 30000f, 0.5f, 0.001f, 0.03f, 0.3f, 0.08f, Seed: seed));
        LowPass(grit, 1800f, 400f);
        Mix(b, grit);
        Render(b, new Voice(Wave.Triangle, 0.01f, 0.01f, clank, clank * 0.95f, 0.15f, 0.0005f, 0.01f, 0.3f, 0.06f));
        Master(b, 1.4f, 0.7f);
        FadeOutTail(b);
        return b;
    }

    public static float[] FootStep1() => Step(85f, 760f, 301);

    public static float[] FootStep2() => Step(75f, 690f, 302);

    public static float[] TakeHit()
    {
        var b = Buffer(0.18f);
        Render(b, new Voice(Wave.Noise, 0f, 0.015f, 30000f, 30000f, 0.8f, 0.0005f, 0.015f, 0.3f, 0.05f, Seed: 303));
        LowPass(b, 4500f, 1200f);
        Render(b, new Voice(Wave.Square, 0f, 0.03f, 330f, 180f, 0.3f, 0.0005f, 0.03f, 0.3f, 0.08f, 0.35f));
        Render(b, new Voice(Wave.Triangle, 0f, 0.02f, 990f, 960f, 0.2f, 0.0005f, 0.02f, 0.3f, 0.1f));
        Master(b, 1.4f, 0.65f);
        FadeOutTail(b, 0.005f);
        return b;
    }

    /// <summary>A harder hit with a high "ping" so a critical reads apart from a normal one.</summary>
    public static float[] CritHit()
    {
        var b = TakeHit();
        var ring = Buffer(0.35f);
        Mix(ring, b);
        Render(ring, new Voice(Wave.Sine, 0.005f, 0.03f, 2640f, 2640f, 0.45f, 0.001f, 0.03f, 0.5f, 0.25f));
        Render(ring, new Voice(Wave.Sine, 0.005f, 0.03f, 3960f, 3960f, 0.2f, 0.001f, 0.03f, 0.4f, 0.18f));
        Master(ring, 1.2f, 0.75f);
        FadeOutTail(ring);
        return ring;
    }

    /// <summary>The roller's motion loop: a one-second grinding rumble that repeats without a seam.</summary>
    public static float[] Rolling()
    {
        var b = Buffer(1f);
        RenderWrapped(b, new Voice(Wave.Noise, 0f, 1f, 700f, 700f, 0.7f, 0f, 0f, 1f, 0f, Seed: 304));
        for (var i = 0; i < 8; i++)
            RenderWrapped(b, new Voice(Wave.Noise, i / 8f, 0.02f, 30000f, 30000f, 0.35f, 0.001f, 0.02f, 0.3f, 0.04f, Seed: 310u + (uint)i));
        // A whole number of cycles per loop keeps the gear whine continuous across the seam.
        RenderWrapped(b, new Voice(Wave.Triangle, 0f, 1f, 180f, 180f, 0.2f, 0f, 0f, 1f, 0f));
        RenderWrapped(b, new Voice(Wave.Sine, 0f, 1f, 55f, 55f, 0.35f, 0f, 0f, 1f, 0f));
        LowPassLooped(b, 1500f);
        Master(b, 1.2f, 0.6f);
        return b;
    }

    /// <summary>Servos whining up and a mechanism locking into its new shape.</summary>
    public static float[] Transform()
    {
        var b = Buffer(0.9f);
        Render(b, new Voice(Wave.Saw, 0f, 0.55f, 260f, 880f, 0.35f, 0.02f, 0.1f, 0.8f, 0.1f));
        Render(b, new Voice(Wave.Saw, 0f, 0.55f, 263f, 892f, 0.25f, 0.02f, 0.1f, 0.8f, 0.1f));
        LowPass(b, 2500f);
        Render(b, new Voice(Wave.Sine, 0.62f, 0.05f, 160f, 70f, 0.9f, 0.001f, 0.05f, 0.3f, 0.15f));
        Render(b, new Voice(Wave.Noise, 0.62f, 0.02f, 8000f, 8000f, 0.4f, 0.0005f, 0.02f, 0.2f, 0.05f, Seed: 305));
        Master(b, 1.3f, 0.7f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>Magazine out, magazine in, bolt back.</summary>
    public static float[] Reload()
    {
        var b = Buffer(0.6f);
        float[] at = [0f, 0.22f, 0.42f];
        for (var i = 0; i < at.Length; i++)
        {
            Render(b, new Voice(Wave.Noise, at[i], 0.012f, 14000f, 14000f, 0.7f, 0.0005f, 0.01f, 0.2f, 0.03f, Seed: 306u + (uint)i));
            Render(b, new Voice(Wave.Square, at[i], 0.012f, 1500f - i * 300f, 900f - i * 150f, 0.25f, 0.0005f, 0.01f, 0.2f, 0.03f, 0.3f));
        }
        Render(b, new Voice(Wave.Noise, 0.43f, 0.06f, 5000f, 2000f, 0.25f, 0.005f, 0.04f, 0.5f, 0.04f, Seed: 309));
        HighPass(b, 300f);
        Master(b, 1.3f, 0.6f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>A suit's systems failing: a falling electronic groan and a last crackle.</summary>
    public static float[] HumanoidDeath()
    {
        var b = Buffer(0.8f);
        Render(b, new Voice(Wave.Square, 0f, 0.5f, 520f, 70f, 0.3f, 0.005f, 0.1f, 0.7f, 0.2f, 0.3f));
        Render(b, new Voice(Wave.Saw, 0f, 0.5f, 260f, 40f, 0.3f, 0.005f, 0.1f, 0.7f, 0.2f));
        LowPass(b, 3000f, 400f);
        Render(b, new Voice(Wave.Noise, 0.05f, 0.25f, 3000f, 800f, 0.2f, 0.01f, 0.1f, 0.5f, 0.15f, Seed: 320));
        Master(b, 1.2f, 0.65f);
        FadeOutTail(b);
        return b;
    }

    /// <summary>Two-tone warning of a boss entering the fight.</summary>
    public static float[] BossAlarm()
    {
        var b = Buffer(1.7f);
        for (var i = 0; i < 4; i++)
        {
            var f = i % 2 == 0 ? 660f : 494f;
            Render(b, new Voice(Wave.Square, i * 0.4f, 0.34f, f, f, 0.35f, 0.01f, 0.05f, 0.8f, 0.05f, 0.5f));
            Render(b, new Voice(Wave.Saw, i * 0.4f, 0.34f, f * 1.005f, f * 1.005f, 0.2f, 0.01f, 0.05f, 0.8f, 0.05f));
        }
        LowPass(b, 2200f);
        Master(b, 1.2f, 0.7f);
        FadeOutTail(b, 0.03f);
        return b;
    }
}
