/*
 * Checks the synthesised sound clips both as the game loads them, through the resource folder of a
 * test world, and as raw samples built straight from the recipes. One-shots are tested for a
 * silent ending, while the three looping clips are tested at the seam, where the last sample meets
 * the first. The sample tests need no world, because they call the builder directly; only the
 * loading test has to register the clips first.
 */
using Exofront.Content.Audio;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

public class SoundLibraryTests
{
    /// <summary>Every name the game plays through the sound controller, which loads "Sounds/" + name.</summary>
    public static TheoryData<string> ControllerNames() =>
    [
        "ButtonSound",
        "hitmarkerSound",
        "UpgradeSound",
        "BuildSound",
        "EquipSound",
        "MainSounds/Main Menu/Vexlo - Main Menu",
    ];

    /// <summary>
    /// Takes its paths from the recipe table itself, so a newly added recipe is tested without
    /// editing this list.
    /// </summary>
    public static TheoryData<string> AllPaths()
    {
        var data = new TheoryData<string>();
        foreach (var path in SoundLibrary.Recipes.Keys) data.Add(path);
        return data;
    }

    [Theory]
    [MemberData(nameof(ControllerNames))]
    public void Played_names_load_from_the_sounds_folder(string name)
    {
        var world = TestWorld.Create();
        SoundLibrary.RegisterAll(world);

        var clip = world.Resources.Load<AudioClip>("Sounds/" + name);

        Assert.NotNull(clip);
        // The clip keeps its subfolders in its name and loses only the leading "Sounds/".
        Assert.Equal(name, clip.Name);
        Assert.Equal(1, clip.Channels);
        Assert.Equal(44100, clip.Frequency);
        Assert.False(world.Log.Contains("not found"));
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void Every_clip_is_audible_finite_and_below_clipping(string path)
    {
        var clip = SoundLibrary.Build(path);

        Assert.True(clip.Samples.Length > 0, "empty clip");
        var peak = 0f;
        var energy = 0.0;
        foreach (var s in clip.Samples)
        {
            Assert.True(float.IsFinite(s), "NaN or infinite sample");
            peak = MathF.Max(peak, MathF.Abs(s));
            energy += s * s;
        }
        // The lower bound rejects a clip that is finite but far too faint; the extra 1e-5 on the
        // upper one absorbs float rounding at the peak limit.
        Assert.InRange(peak, 0.05f, SoundSynth.MaxPeak + 1e-5f);
        var rms = Math.Sqrt(energy / clip.Samples.Length);
        Assert.True(rms > 0.005, $"rms {rms} is nearly silent");
    }

    [Theory]
    [MemberData(nameof(AllPaths))]
    public void One_shots_end_in_silence_so_they_stop_without_a_click(string path)
    {
        if (path is SoundPaths.MenuMusic or SoundPaths.CombatMusic or SoundPaths.Rolling) return; // loops: checked at the seam instead
        var samples = SoundLibrary.Build(path).Samples;
        Assert.True(MathF.Abs(samples[^1]) < 1e-3f, $"last sample {samples[^1]}");
    }

    [Fact]
    public void Recipes_are_deterministic()
    {
        // Each path is built twice and compared sample by sample, so any unseeded randomness in a
        // recipe fails here.
        foreach (var path in new[] { SoundPaths.RocketExplosion, SoundPaths.MenuMusic, SoundPaths.FootStep1 })
            Assert.Equal(SoundLibrary.Build(path).Samples, SoundLibrary.Build(path).Samples);
    }

    [Fact]
    public void The_two_footsteps_differ_so_walking_does_not_sound_like_one_repeated_clip()
    {
        Assert.NotEqual(SoundLibrary.Build(SoundPaths.FootStep1).Samples, SoundLibrary.Build(SoundPaths.FootStep2).Samples);
    }

    public static TheoryData<string> Loops() => [SoundPaths.MenuMusic, SoundPaths.CombatMusic, SoundPaths.Rolling];

    [Theory]
    [MemberData(nameof(Loops))]
    public void Loops_repeat_without_a_jump_at_the_seam(string path)
    {
        var s = SoundLibrary.Build(path).Samples;
        var steps = new float[s.Length - 1];
        for (var i = 0; i < steps.Length; i++) steps[i] = MathF.Abs(s[i + 1] - s[i]);
        Array.Sort(steps);
        // After sorting, this is the step that about 99% of the others do not exceed: with 1000
        // steps it is index 990. Using it rather than the maximum keeps one sharp transient from
        // excusing an audible jump.
        var typical = steps[(int)(steps.Length * 0.99)];

        var seam = MathF.Abs(s[0] - s[^1]);
        Assert.True(seam <= typical, $"seam step {seam} above the 99th-percentile step {typical}");

        // The slope must carry on too: the first sample continues the line of the last two.
        var predicted = 2f * s[^1] - s[^2];
        // Holds the second difference at each inner sample, the same measure as the seam check
        // below. If the last two samples are 0.10 and 0.12, the line predicts 0.14, and a first
        // sample of 0.13 is off by 0.01.
        var curvature = new float[s.Length - 2];
        for (var i = 0; i < curvature.Length; i++) curvature[i] = MathF.Abs(s[i + 2] - 2f * s[i + 1] + s[i]);
        Array.Sort(curvature);
        var typicalCurvature = curvature[(int)(curvature.Length * 0.999)];
        Assert.True(MathF.Abs(s[0] - predicted) <= typicalCurvature, $"seam curvature {MathF.Abs(s[0] - predicted)} above {typicalCurvature}");
    }

    /// <summary>
    /// A bar is counted in sample frames at 44100 per second: 4 beats * 60 / 90 * 44100 = 117600,
    /// and 4 * 60 / 120 * 44100 = 88200. Changing a tempo means changing its number here.
    /// </summary>
    [Theory]
    [InlineData(SoundPaths.MenuMusic, 117600)] // four beats at 90 per minute
    [InlineData(SoundPaths.CombatMusic, 88200)] // four beats at 120 per minute
    public void Music_loops_are_a_whole_number_of_bars_and_are_not_quieter_at_the_seam(string path, int bar)
    {
        var clip = SoundLibrary.Build(path);
        Assert.InRange(clip.Length, 16f, 24f);
        Assert.Equal(0, clip.SampleFrames % bar);

        // A fade hidden at the loop point would show as a quiet window around the seam.
        var s = clip.Samples;
        var window = 4410;
        // Adds the level of the last and first 4410 samples, a tenth of a second each, which is
        // why the overall level is doubled before the comparison.
        var seamRms = Rms(s, s.Length - window, window) + Rms(s, 0, window);
        var overall = 2 * Rms(s, 0, s.Length);
        Assert.True(seamRms > 0.3 * overall, $"seam rms {seamRms} vs overall {overall}");
    }

    /// <summary>
    /// Root mean square of a slice; the count must be above zero and the slice must lie inside the
    /// array.
    /// </summary>
    private static double Rms(float[] s, int start, int count)
    {
        var sum = 0.0;
        for (var i = start; i < start + count; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / count);
    }
}
