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
}
