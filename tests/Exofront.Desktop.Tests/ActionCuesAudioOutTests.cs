using System.Numerics;
using Exofront.Content;
using Exofront.Content.Audio;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

/// <summary>
/// --audio-out on a scripted scene of the cues for the player's moves and the fight's big
/// moments, played through the sound controller as the game plays them, and a boss's death
/// burst: each is heard from its time, after silence, and the mix never reaches full scale.
/// </summary>
public class ActionCuesAudioOutTests
{
    /// <summary>Cue, the clip it plays, and the second it is played at (each after the one before has ended).</summary>
    private static readonly (string Cue, string Clip, float At)[] s_cues =
    [
        (SoundCues.FocusMove, SoundPaths.FocusMove, 0.2f),
        (SoundCues.Jump, SoundPaths.Jump, 0.4f),
        (SoundCues.Land, SoundPaths.Land, 0.8f),
        (SoundCues.CoverIn, SoundPaths.CoverIn, 1.2f),
        (SoundCues.CoverOut, SoundPaths.CoverOut, 1.6f),
        (SoundCues.ItemUse, SoundPaths.ItemUse, 2.0f),
        (SoundCues.Reload, SoundPaths.Reload, 2.6f),
        (SoundCues.Alert, SoundPaths.Alert, 3.4f),
        (SoundCues.BossAlarm, SoundPaths.BossAlarm, 4.0f),
        (SoundCues.LevelUp, SoundPaths.LevelUp, 5.9f),
    ];

    private const float BurstAt = 7.4f;
    private const int Frames = 600;

    private static int FrameOf(float seconds) => (int)MathF.Round(seconds * 60f) + 1;

    private sealed class Script : Behaviour
    {
        public SoundController? Sounds;
        public GameObject? Burst;

        protected override void Update()
        {
            var frame = Time.FrameCount;
            foreach (var (cue, _, at) in s_cues)
                if (frame == FrameOf(at)) Sounds!.PlayCue(cue);
            if (frame == FrameOf(BurstAt)) Instantiate(Burst!, new Vector3(0f, 0f, 20f), Quaternion.Identity);
        }
    }

    private static IGameBoot Scene() => new DelegateBoot(world =>
    {
        SoundLibrary.RegisterAll(world);
        EnemyTemplates.Register(world);
        world.Scenes.Register("Cues", _ =>
        {
            var camera = new GameObject("Camera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
            var holder = new GameObject("SoundHolder");
            var sounds = holder.AddComponent<SoundController>();
            sounds.InitializeSoundManager(1f, 1f);
            var script = new GameObject("Script").AddComponent<Script>();
            script.Sounds = sounds;
            script.Burst = Resources.Load<GameObject>(EnemyTemplates.BossDeathEffectPath);
        });
        world.Scenes.LoadNow(0);
    });

    [Fact]
    public void Each_cue_and_the_boss_burst_are_heard_from_their_time_and_nothing_clips()
    {
        using var tmp = new TempDataFolder("cues-out");
        var path = Path.Combine(tmp.Path, "cues.wav");
        var host = new HeadlessHost(new Options { Headless = true, Frames = Frames, DataDir = tmp.Path, AudioOut = path }, Scene());
        Assert.Equal(0, host.Run());
        var (left, right) = AudioOutTests.ReadWav(File.ReadAllBytes(path));

        var times = new List<(string Clip, float At)>();
        foreach (var (_, clip, at) in s_cues) times.Add((clip, at));
        times.Add((SoundPaths.BigExplosion, BurstAt));
        foreach (var (clip, at) in times)
        {
            // Mixed from the start of the frame it was played in.
            var start = (FrameOf(at) - 1) / 60f;
            var before = AudioOutTests.Energy(left, start - 0.1f, 0.1f) + AudioOutTests.Energy(right, start - 0.1f, 0.1f);
            var during = AudioOutTests.Energy(left, start, 0.04f) + AudioOutTests.Energy(right, start, 0.04f);
            Assert.True(during > 1e-5f, $"{clip} is not heard at {at} s");
            Assert.True(before < 0.001f * during, $"{clip}: the mix before {at} s is not silent, so its sound is not its own");
        }
        // The burst is ahead of the camera, so it is heard from both sides alike.
        var burst = (FrameOf(BurstAt) - 1) / 60f;
        Assert.InRange(AudioOutTests.Energy(left, burst, 0.3f) / AudioOutTests.Energy(right, burst, 0.3f), 0.5f, 2f);
        Assert.True(AudioOutTests.Peak(left) < 1f && AudioOutTests.Peak(right) < 1f, "the mix reached full scale");
    }
}
