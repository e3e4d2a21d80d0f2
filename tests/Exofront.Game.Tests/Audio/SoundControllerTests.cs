/*
 * Exercises the sound controller of a launched game: saved volumes, music fades and crossfades,
 * muting and one-shot effects, plus the separate EffectAudio component. A test launches through
 * Started, steps the world frame by frame, and reads source volumes, the save file or
 * run.Audio.Played, whose entries hold clip name, start volume and a flag that is true for music
 * and false for effects. Launching begins a fade-in of the menu music, so tests that need a
 * settled volume advance two seconds first. Time.TimeScale is static, so the tests that set it to
 * zero put it back to 1.
 */
using Exofront.Game.Tests.Core;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Audio;

public class SoundControllerTests
{
    /// <summary>
    /// The save is written and the clips are registered before Launch, so the game starts with
    /// those volumes and can find the sounds. Without a save both volumes start at 1.
    /// </summary>
    private static GameRun Started(GameSaves? saves = null)
    {
        var run = new GameRun();
        if (saves is not null) run.WriteFile(saves);
        run.World.Resources.Register("Sounds/ButtonSound", () => new AudioClip("ButtonSound", new float[441]));
        run.World.Resources.Register("Sounds/Battle", () => new AudioClip("Battle", new float[44100 * 4]));
        return run.Launch();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(1f, 0f)]
    [InlineData(1f, 1f)]
    public void Settings_changes_save_both_volumes_at_once(float fx, float music)
    {
        using var run = Started();
        var sound = run.Controller.GetSoundController();

        sound.ChangeFxState(fx);
        sound.ChangeMusicState(music);

        // No frame has passed since the two calls, so the values can be in the file only if the
        // calls wrote it themselves.
        var file = GameRun.ReadFile(run.Folder);
        Assert.Equal((fx, music), (file.fxVolume, file.musicVolume));
        // The on flags follow from the volumes: a volume of 0 counts as off, anything above it as
        // on.
        Assert.Equal((fx > 0, music > 0), (sound.fxOn, sound.musicOn));
        // Applied to the sources once the menu music's fade-in is over.
        run.World.Advance(1.5f);
        Assert.Equal(music, sound.loopAudioSource!.Volume);
    }

    [Theory]
    [InlineData(true, 0f)]
    [InlineData(true, 0.4f)]
    [InlineData(false, 0f)]
    [InlineData(false, 0.4f)]
    public void Each_volume_change_is_written_at_once_and_leaves_the_other_volume_alone(bool music, float value)
    {
        // The two saved volumes differ from each other and from the values under test, so a write
        // to the wrong one shows up.
        using var run = Started(new GameSaves { fxVolume = 0.7f, musicVolume = 0.6f });
        var sound = run.Controller.GetSoundController();

        if (music) sound.ChangeMusicState(value);
        else sound.ChangeFxState(value);

        var file = GameRun.ReadFile(run.Folder);
        // With music true and value 0.4 the file must hold (0.7, 0.4) and both flags stay on; with
        // value 0 only the music flag goes off.
        Assert.Equal(music ? (0.7f, value) : (value, 0.6f), (file.fxVolume, file.musicVolume));
        Assert.Equal(music ? (true, value > 0f) : (value > 0f, true), (sound.fxOn, sound.musicOn));
    }

    [Fact]
    public void The_menu_music_fades_in_at_one_unit_per_second_up_to_the_saved_volume()
    {
        using var run = Started(new GameSaves { musicVolume = 0.5f });
        var source = run.Controller.GetSoundController().loopAudioSource!;

        // The launch frame was the first of the fade.
        run.World.StepFrames(14);
        // The launch frame and these 14 make 15 frames of 1/60 s, or 0.25 s, which at one unit per
        // second is 0.25.
        Assert.Equal(0.25f, source.Volume, 3);
        // Only 15 more frames are needed to reach 0.5; the others check that the fade stops there
        // instead of climbing on.
        run.World.StepFrames(60);
        Assert.Equal(0.5f, source.Volume, 5);
        Assert.False(run.Controller.GetSoundController().fadeIn);
    }

    [Fact]
    public void Starting_the_playing_music_again_fades_it_out_then_in()
    {
        using var run = Started();
        var sound = run.Controller.GetSoundController();
        run.World.Advance(2f);
        var starts = run.Audio.Played.Count;

        // Other music is playing when Battle is asked for, so the call only begins a fade-out; the
        // new clip starts once that is done.
        sound.AddLoopSound(GameController.soundHolder, "Battle", true, true);
        Assert.True(sound.fadeOutLoop);
        // From full volume to 0.1 takes 0.45 s (27 frames) at 0.5 s per unit, plus the frame that completes it.
        run.World.StepFrames(25);
        Assert.Equal(starts, run.Audio.Played.Count);
        Assert.InRange(sound.loopAudioSource!.Volume, 0.1f, 0.2f);
        // The 28th frame completes the change: Battle starts silent and the fade-in takes over,
        // needing one second to reach full volume.
        run.World.StepFrames(3);
        Assert.Equal(("Battle", 0f, true), run.Audio.Played[^1]);
        Assert.True(sound.fadeIn);
        run.World.Advance(1.1f);
        Assert.Equal(1f, sound.loopAudioSource!.Volume);
    }

    [Fact]
    public void A_change_of_music_crossfades_at_equal_power_on_real_time_and_stops_the_old_loop()
    {
        using var run = Started(new GameSaves { musicVolume = 0.8f });
        var sound = run.Controller.GetSoundController();
        run.World.Advance(2f);
        var menu = sound.loopAudioSource!;
        Time.TimeScale = 0f; // a paused game still changes its music

        sound.CrossfadeMusic(GameController.soundHolder, "Battle", 2f);
        var battle = sound.loopAudioSource!;
        Assert.NotSame(menu, battle);
        Assert.Same(menu, sound.fadingMusicSource);
        Assert.Equal(("Battle", 0f, true), run.Audio.Played[^1]);
        run.World.Advance(1f);
        // Half-way both play at cos/sin of 45 degrees: the sum of their powers stays the music volume's.
        Assert.Equal(0.8f * MathF.Sqrt(0.5f), battle.Volume, 2);
        // Both are near 0.566, and their squares add up to 0.32 + 0.32 = 0.64, the square of 0.8.
        Assert.Equal(0.8f * MathF.Sqrt(0.5f), menu.Volume, 2);
        Assert.True(menu.IsPlaying && battle.IsPlaying);
        // This passes the two-second end of the crossfade, after which the old loop must be
        // stopped, not just silent.
        run.World.Advance(1.1f);
        Assert.Equal(0.8f, battle.Volume, 3);
        Assert.False(menu.IsPlaying);

        // The same music again leaves it alone; back to the menu theme fades the other way.
        var starts = run.Audio.Played.Count;
        sound.CrossfadeMusic(GameController.soundHolder, "Battle");
        Assert.Equal(starts, run.Audio.Played.Count);
        sound.CrossfadeMusic(GameController.soundHolder, GameController.MenuMusic);
        // The two sources swap roles: the one that played the menu music before is taken up again
        // instead of a third.
        Assert.Same(menu, sound.loopAudioSource);
        Assert.Equal("Vexlo - Main Menu", run.Audio.Played[^1].Clip);
        // The second crossfade has only just begun, so stopping the music has to silence both
        // sources.
        sound.StopMusic();
        Assert.False(menu.IsPlaying || battle.IsPlaying);
        Time.TimeScale = 1f;
    }

    [Fact]
    public void Under_time_scale_zero_a_fade_out_steps_by_the_fixed_amount_and_a_fade_in_waits()
    {
        using var run = Started();
        var sound = run.Controller.GetSoundController();
        run.World.Advance(2f);
        var source = sound.loopAudioSource!;
        Time.TimeScale = 0f;

        sound.StopSoundsWithFade();
        run.World.StepFrames(10);
        // 0.02 / 0.5 s per frame, whatever the frame's length.
        Assert.Equal(1f - 10 * 0.04f, source.Volume, 4);
        // A full fade needs 25 of these fixed steps; the frames beyond that check that the volume
        // rests at 0 and does not go negative.
        run.World.StepFrames(20);
        Assert.Equal(0f, source.Volume);
        Assert.True(sound.fadeOutComplete);

        // The fade-in runs on scaled time, so 30 frames at time scale zero add nothing, while 30
        // frames at normal scale are 0.5 s and add 0.5.
        sound.FadeInLoop();
        run.World.StepFrames(30);
        Assert.Equal(0f, source.Volume);
        Time.TimeScale = 1f;
        run.World.StepFrames(30);
        Assert.Equal(0.5f, source.Volume, 2);
    }

    [Fact]
    public void Effects_are_dropped_while_a_fade_out_blocks_them()
    {
        using var run = Started();
        var sound = run.Controller.GetSoundController();
        sound.AddFxSound(GameController.soundHolder, "ButtonSound", false);
        Assert.Equal("ButtonSound", run.Audio.Played[^1].Clip);
        var played = run.Audio.Played.Count;

        sound.StopSoundsWithFade();
        sound.AddFxSound(GameController.soundHolder, "ButtonSound", false);
        Assert.Equal(played, run.Audio.Played.Count);

        // A fade-out from full volume lasts 0.5 s, so after a full second effects are let through
        // again.
        run.World.Advance(1f);
        sound.AddFxSound(GameController.soundHolder, "ButtonSound", false);
        Assert.Equal(played + 1, run.Audio.Played.Count);
    }

    [Fact]
    public void A_one_shot_plays_at_the_source_volume_scaled_by_itself_and_a_missing_clip_is_logged()
    {
        using var run = Started(new GameSaves { fxVolume = 0.5f });
        var sound = run.Controller.GetSoundController();

        sound.AddFxSound(GameController.soundHolder, "ButtonSound", false);
        sound.AddFxSound(GameController.soundHolder, "NoSuchSound", false);

        // The saved volume counts twice, once on the source and once as the one-shot's own scale:
        // 0.5 * 0.5 = 0.25. That ButtonSound is still the last entry shows that the missing clip
        // started nothing.
        Assert.Equal(("ButtonSound", 0.25f, false), run.Audio.Played[^1]);
        Assert.True(run.World.Log.Contains("nu exista sunetu Sounds/NoSuchSound"));
    }

    [Fact]
    public void Volume_changes_while_muted_apply_on_the_first_frame_after_resuming()
    {
        using var run = Started();
        var sound = run.Controller.GetSoundController();
        run.World.Advance(2f);
        sound.AddFxSound(GameController.soundHolder, "ButtonSound", false);
        var music = sound.loopAudioSource!;

        sound.MuteAllSounds();
        Assert.False(music.IsPlaying);
        // The argument is a change, not a new level: 1 - 0.4 gives the 0.6 expected after
        // resuming. While muted, the source stays at 0.
        sound.SetMusicVolume(-0.4f);
        run.World.StepFrames(3);
        Assert.Equal(0f, music.Volume);

        sound.ResumeAllSounds();
        Assert.True(music.IsPlaying);
        run.World.StepFrame();
        Assert.Equal(0.6f, music.Volume, 5);
        Assert.Equal(1f, sound.fxAudioSource!.Volume);
    }

    [Fact]
    public void Effect_audio_plays_its_clip_after_the_delay_with_a_little_variation()
    {
        using var run = Started();
        var clip = new AudioClip("Boom", new float[441]);
        var fx = new GameObject("Explosion");
        var source = fx.AddComponent<AudioSource>();
        var effect = fx.AddComponent<EffectAudio>();
        effect.audioSource = source;
        effect.effectSound = clip;
        effect.delay = 0.5f;
        fx.SetActive(false);
        var played = run.Audio.Played.Count;

        // The delay of 0.5 s counts from this activation: nothing has played after 0.4 s, and the
        // clip has by 0.6 s.
        fx.SetActive(true);
        run.World.Advance(0.4f);
        Assert.Equal(played, run.Audio.Played.Count);
        run.World.Advance(0.2f);

        Assert.Equal("Boom", run.Audio.Played[^1].Clip);
        // Volume and pitch vary from play to play, so only their ranges can be checked.
        Assert.InRange(source.Volume, 0.8f, 1f);
        Assert.InRange(source.Pitch, 0.8f, 1.2f);
    }
}
