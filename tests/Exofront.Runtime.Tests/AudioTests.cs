/*
 * Checks playback rules without a sound device by using NullAudioBackend, which tracks voices and
 * logs each start. The first test works through AudioSource components in a world, the second
 * calls the backend directly and moves its time with Tick. Clip lengths come from sample counts at
 * 44,100 per second, so 4,410 samples last 0.1 seconds.
 */
namespace Exofront.Runtime.Tests;

public class AudioTests
{
    [Fact]
    public void Source_plays_on_activation_runs_on_real_time_and_loops_only_when_asked()
    {
        var world = TestWorld.Create();
        var clip = new AudioClip("Beep", new float[4410]); // 0.1 s
        var backend = (NullAudioBackend)world.GetSystem<AudioSystem>().Backend;
        AudioSource once = null!;
        // Construct lets the clip be assigned before the source activates, so it starts without a
        // Play call. The looping source is created outside and has no clip at activation, so it
        // needs Play.
        world.Construct(() =>
        {
            once = new GameObject("once").AddComponent<AudioSource>();
            once.Clip = clip;
        });
        var looping = new GameObject("loop").AddComponent<AudioSource>();
        looping.Clip = clip;
        looping.Loop = true;
        looping.Play();

        Assert.True(once.IsPlaying);
        // With game time stopped, the 0.1 second clip can end during the advance only if sound
        // follows real time.
        world.Clock.TimeScale = 0f;
        world.Advance(0.2f);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
        Assert.Equal([("Beep", 1f, false), ("Beep", 1f, true)], backend.Played);

        looping.Pause();
        Assert.False(looping.IsPlaying);
        looping.UnPause();
        Assert.True(looping.IsPlaying);
        looping.GameObject.SetActive(false);
        Assert.False(looping.IsPlaying);
    }

    [Fact]
    public void Silent_backend_forgets_ended_sounds_and_keeps_a_bounded_log()
    {
        var backend = new NullAudioBackend();
        var shot = new AudioClip("Shot", new float[441]); // 0.01 s
        var music = new AudioClip("Music", new float[44100]);
        var loop = backend.Play(music, 0.5f, 1f, loop: true);
        var last = 0;
        // Goes well past the log's bound, so old entries must be dropped along the way.
        const int shots = NullAudioBackend.KeepPlayed * 3 + 7;
        for (var i = 0; i < shots; i++)
        {
            last = backend.Play(shot, 1f, 1f, loop: false);
            // A tick of about 0.017 seconds outlasts the 0.01 second shot, so each shot ends
            // before the next starts.
            backend.Tick(1f / 60f);
        }

        // Only the loop is still kept: every shot ended and was forgotten.
        Assert.Equal(1, backend.ActiveVoices);
        Assert.True(backend.IsPlaying(loop));
        Assert.False(backend.IsPlaying(last));
        // The log holds the most recent starts, in order, and no more than its bound.
        Assert.InRange(backend.Played.Count, NullAudioBackend.KeepPlayed / 2, NullAudioBackend.KeepPlayed);
        Assert.Equal(("Shot", 1f, false), backend.Played[^1]);

        // A voice reused after another ended starts from the beginning with its own settings.
        var again = backend.Play(music, 0.25f, 2f, loop: false);
        Assert.Equal(0f, backend.Position(again));
        Assert.Equal(0.25f, backend.VolumeOf(again));
        // Stop must free the voice at once, without a tick, leaving only the loop active.
        backend.Stop(again);
        Assert.False(backend.IsPlaying(again));
        Assert.Equal(1, backend.ActiveVoices);
    }
}
