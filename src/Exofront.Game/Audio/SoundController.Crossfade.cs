using Exofront.Runtime;

namespace Exofront.Game;

public partial class SoundController
{
    /// <summary>The missions' music, beside the menu theme.</summary>
    public const string CombatMusic = "MainSounds/Combat/Combat Loop";

    /// <summary>Seconds a change of music takes, the old loop fading out while the new one fades in.</summary>
    public const float CrossfadeSeconds = 2.5f;

    /// <summary>The music on its way out during a crossfade; the second of the two music sources.</summary>
    public AudioSource? fadingMusicSource;

    private bool _crossfading;
    private float _crossfadeTime, _crossfadeLength, _fadingFrom;

    /// <summary>
    /// Changes the music to <paramref name="sound"/>: the playing loop fades out while the new one
    /// fades in on the second source, at equal power so the change has no dip. Real time, so it
    /// goes on under a pause. The same clip already playing is left alone.
    /// </summary>
    public void CrossfadeMusic(GameObject? soundHolder, string sound, float seconds = CrossfadeSeconds)
    {
        var clip = LoadSoundByName(sound, SoundsFolder);
        if (clip is null) return;
        var outgoing = loopAudioSource;
        if (outgoing != null && outgoing.Clip == clip && outgoing.IsPlaying && !fadeOutLoop)
        {
            if (_crossfading) return;
            fadeIn = true;
            return;
        }
        EndCrossfade();
        var incoming = fadingMusicSource ??= NewSource(soundHolder);
        // The two music sources swap roles: the new loop becomes the music every other call controls.
        fadingMusicSource = outgoing;
        loopAudioSource = incoming;
        soundName = clip;
        fadeIn = fadeOutLoop = startNewLoop = fadeOutComplete = false;
        incoming.Stop();
        incoming.Clip = clip;
        incoming.Loop = true;
        incoming.Volume = 0f;
        incoming.Play();
        _fadingFrom = outgoing != null && outgoing.IsPlaying ? outgoing.Volume : 0f;
        _crossfadeLength = MathF.Max(seconds, 0.01f);
        _crossfadeTime = 0f;
        _crossfading = true;
    }

    /// <summary>One crossfade step; run from Update while a crossfade lasts.</summary>
    private void StepCrossfade()
    {
        _crossfadeTime += Time.UnscaledDeltaTime;
        var k = MathEx.Clamp01(_crossfadeTime / _crossfadeLength);
        if (stopAllSounds) k = 1f;
        var target = stopAllSounds ? 0f : musicVolume;
        if (loopAudioSource != null) loopAudioSource.Volume = target * MathF.Sin(k * MathF.PI * 0.5f);
        if (fadingMusicSource != null) fadingMusicSource.Volume = _fadingFrom * MathF.Cos(k * MathF.PI * 0.5f);
        if (k >= 1f) EndCrossfade();
    }

    /// <summary>Stops the outgoing loop and ends the crossfade.</summary>
    private void EndCrossfade()
    {
        if (fadingMusicSource != null) fadingMusicSource.Stop();
        _crossfading = false;
    }
}
