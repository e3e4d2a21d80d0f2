using System.Numerics;

namespace Exofront.Runtime.Tests;

/// <summary>The software mix: where positioned sounds are heard, loops, timing, and the limiter.</summary>
public class SoftwareMixerTests
{
    private const float Near = 4f, Far = 80f;

    // Listener at the origin looking along +z (right is +x).
    [Theory]
    [InlineData(0f, 0f, 3f, 1f, 1f, 0f)] // in front, within the near distance
    [InlineData(10f, 0f, 0f, 1f, 0.4f, 1f)] // right, falling as near/distance
    [InlineData(-10f, 0f, 0f, 1f, 0.4f, -1f)] // left
    [InlineData(0f, 0f, -20f, 1f, 0.2f, 0f)] // straight behind: centred, quieter
    [InlineData(-20f, 0f, 20f, 1f, 0.1414f, -0.7071f)] // ahead on the left
    [InlineData(0f, 0f, 72f, 1f, 0.0278f, 0f)] // half-way through the fade before the far distance
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f)] // beyond the far distance
    [InlineData(10f, 0f, 0f, 0f, 1f, 0f)] // not positioned: as it is
    [InlineData(10f, 0f, 0f, 0.5f, 0.7f, 0.5f)] // half positioned
    [InlineData(0.2f, 0f, 0f, 1f, 1f, 0f)] // at the listener: no side to pan to
    public void Positioned_sounds_fall_with_distance_and_pan_by_direction(float x, float y, float z, float blend, float gain, float pan)
    {
        var (g, p) = SpatialAudio.Place(Vector3.Zero, Vector3.UnitX, new Vector3(x, y, z), blend, Near, Far);
        Assert.Equal(gain, g, 3);
        Assert.Equal(pan, p, 3);
    }

    [Fact]
    public void A_source_on_the_cameras_right_is_heard_in_the_right_speaker_until_the_camera_turns()
    {
        var (world, mixer, output) = MixingWorld();
        var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
        camera.AddComponent<Camera>();
        var source = Source("Gun", new Vector3(8f, 0f, 0f), Constant("Tone", 0.5f, 2f), spatial: 1f);
        var music = Source("Music", Vector3.Zero, Constant("Pad", 0.25f, 2f), spatial: 0f);
        source.Play();
        music.Play();
        world.StepSeconds(0.5f);
        var (left, right) = output.Last();
        Assert.Equal(MixGainOf(0.25f), left, 3); // the music alone: the gun is wholly on the right
        Assert.Equal(MixGainOf(0.25f + 0.5f * Near / 8f), right, 3);

        // Turned half round, the gun is on the left.
        camera.Transform.Rotation = Rotations.Euler(0f, 180f, 0f);
        world.StepSeconds(0.5f);
        (left, right) = output.Last();
        Assert.Equal(MixGainOf(0.25f + 0.5f * Near / 8f), left, 3);
        Assert.Equal(MixGainOf(0.25f), right, 3);
        Assert.Equal(1, world.GetSystem<AudioSystem>().PlacedSources);

        source.Stop();
        world.StepSeconds(0.1f);
        Assert.Equal(0, world.GetSystem<AudioSystem>().PlacedSources);
        Assert.Equal(0, mixer.ClippedSamples);
    }

    [Fact]
    public void A_loop_plays_on_across_its_seam_without_a_gap_or_a_jump()
    {
        // 100 periods of a 441 Hz sine in exactly one second of samples.
        var samples = new float[44100];
        for (var i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 441f * MathF.Tau / 44100f) * 0.5f;
        var output = new List<(float L, float R)>();
        var mixer = new SoftwareMixer((block, frames) => Collect(output, block, frames));
        mixer.Play(new AudioClip("Loop", samples), 1f, 1f, loop: true);
        for (var i = 0; i < 150; i++) mixer.Tick(1f / 60f); // 2.5 loops
        Assert.Equal(110250, output.Count);
        var worst = 0f;
        for (var i = 0; i < output.Count; i++)
        {
            var expected = MathF.Sin(i * 441f * MathF.Tau / 44100f) * 0.5f * SoftwareMixer.MixGain;
            worst = MathF.Max(worst, MathF.Abs(output[i].L - expected));
        }
        Assert.True(worst < 1e-3f, $"loop strays {worst} from the continuous wave");
    }

    [Fact]
    public void Fixed_steps_give_sample_exact_starts_and_the_same_mix_every_run()
    {
        static List<(float L, float R)> Run()
        {
            var output = new List<(float L, float R)>();
            var mixer = new SoftwareMixer((block, frames) => Collect(output, block, frames));
            var click = Constant("Click", 0.5f, 0.01f);
            for (var frame = 0; frame < 60; frame++)
            {
                if (frame is 7 or 31) mixer.Play(click, 1f, 1.1f, loop: false);
                mixer.Tick(1f / 60f);
            }
            return output;
        }
        var first = Run();
        Assert.Equal(44100, first.Count);
        // A sound started before tick k is first heard at the frame that tick begins with.
        Assert.Equal(0f, first[(int)Math.Round(7 * 44100 / 60.0) - 1].L);
        Assert.NotEqual(0f, first[(int)Math.Round(7 * 44100 / 60.0)].L);
        Assert.NotEqual(0f, first[(int)Math.Round(31 * 44100 / 60.0)].L);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Many_loud_sounds_at_once_are_squeezed_by_the_limiter_never_clipped()
    {
        var output = new List<(float L, float R)>();
        var mixer = new SoftwareMixer((block, frames) => Collect(output, block, frames));
        var loud = Constant("Loud", 0.9f, 0.3f);
        for (var i = 0; i < 4; i++) mixer.Play(loud, 1f, 1f, loop: false);
        for (var i = 0; i < 30; i++) mixer.Tick(1f / 60f);
        Assert.True(mixer.PeakBeforeLimiter > 2f);
        Assert.True(mixer.Peak <= SoftwareMixer.Ceiling + 1e-6f);
        Assert.Equal(0, mixer.ClippedSamples);
        Assert.True(mixer.LimitedFrames > 0);
        // After the burst the limiter lets go again: a lone quiet sound comes through at its level.
        mixer.Play(Constant("Soft", 0.2f, 1f), 1f, 1f, loop: false);
        for (var i = 0; i < 30; i++) mixer.Tick(1f / 60f);
        Assert.Equal(0.2f * SoftwareMixer.MixGain, output[^1].L, 3);
        Assert.Equal(1, mixer.Voices); // the loud ones ended and were let go
    }

    private static float MixGainOf(float level) => level * SoftwareMixer.MixGain;

    private static (World World, SoftwareMixer Mixer, List<(float L, float R)> Output) MixingWorld()
    {
        var world = TestWorld.Create();
        world.MakeCurrent();
        var output = new List<(float L, float R)>();
        var mixer = new SoftwareMixer((block, frames) => Collect(output, block, frames));
        world.GetSystem<AudioSystem>().Backend = mixer;
        return (world, mixer, output);
    }

    private static AudioSource Source(string name, Vector3 at, AudioClip clip, float spatial)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        source.Clip = clip;
        source.Loop = true;
        source.SpatialBlend = spatial;
        source.MinDistance = Near;
        source.MaxDistance = Far;
        return source;
    }

    private static AudioClip Constant(string name, float level, float seconds)
    {
        var samples = new float[(int)(seconds * 44100)];
        Array.Fill(samples, level);
        return new AudioClip(name, samples);
    }

    private static void Collect(List<(float L, float R)> output, float[] block, int frames)
    {
        for (var i = 0; i < frames; i++) output.Add((block[i * 2], block[i * 2 + 1]));
    }
}
