using Exofront.Runtime;

namespace Exofront.Game;

public partial class SoundController
{
    // Clips found so far, by folder and name.
    private readonly Dictionary<string, Dictionary<string, AudioClip>> _clipsByFolder = new();

    /// <summary>The clip at <paramref name="soundName"/> (inside <paramref name="folderName"/> when given), or null.</summary>
    public AudioClip? LoadSoundByName(string soundName, string folderName)
    {
        try
        {
            // PERF: the path is put together once per sound, not every time it plays.
            if (!_clipsByFolder.TryGetValue(folderName ?? "", out var clips)) _clipsByFolder[folderName ?? ""] = clips = new Dictionary<string, AudioClip>();
            if (clips.TryGetValue(soundName, out var known)) return known;
            var clip = Resources.Load<AudioClip>(string.IsNullOrEmpty(folderName) ? soundName : folderName + "/" + soundName);
            if (clip is not null) clips[soundName] = clip;
            return clip;
        }
        catch (Exception e) when (!Fatal.Is(e) && !World.Current.RethrowCallbackExceptions)
        {
            Debug.Log(string.IsNullOrEmpty(folderName) ? "Error loading " + soundName : "Error loading texture " + soundName + " in folder " + folderName);
            return null;
        }
    }

    /// <summary>Starts or changes the music; with a fade, a playing clip fades out before the new one fades in.</summary>
    public void AddLoopSound(GameObject? soundHolder, string sound, bool fadeIn, bool loop)
    {
        try
        {
            soundName = LoadSoundByName(sound, SoundsFolder);
            var source = loopAudioSource ??= NewSource(soundHolder);
            if (!fadeIn)
            {
                // Without a fade the new clip plays at the music volume at once.
                if (!stopAllSounds) source.Volume = musicVolume;
                StartLoopSound(loop);
                return;
            }
            if (!source.IsPlaying)
            {
                source.Volume = 0f;
                this.fadeIn = true;
                StartLoopSound(loop);
                return;
            }
            // The playing clip keeps its volume so that it can fade out before the new one fades in.
            fadeOutLoop = true;
            fadeOutComplete = false;
            startNewLoop = true;
        }
        catch (Exception e) when (!Fatal.Is(e) && !World.Current.RethrowCallbackExceptions)
        {
            Debug.Log("something is wrong with " + (soundName?.Name ?? sound));
        }
    }

    /// <summary>Plays an effect once (or looped) on the effects source at the effects volume.</summary>
    public void AddFxSound(GameObject? soundHolder, string sound, bool loop)
    {
        AudioClip? clip = null;
        try
        {
            clip = LoadSoundByName(sound, SoundsFolder);
            if (clip is null) Debug.LogError("nu exista sunetu Sounds/" + sound);
            if (!canStartSound) return;
            var source = fxAudioSource ??= NewSource(soundHolder);
            if (!stopAllSounds) source.Volume = fxVolume;
            if (loop)
            {
                source.Clip = clip;
                source.Loop = true;
                source.PlayOnAwake = true;
                source.Play();
            }
            else
            {
                source.PlayOneShot(clip, source.Volume);
            }
        }
        catch (Exception e) when (!Fatal.Is(e) && !World.Current.RethrowCallbackExceptions)
        {
            Debug.Log("something is wrong with " + (clip?.Name ?? sound));
        }
    }

    public void AddSpecialSound(GameObject? soundHolder, string sound) => PlaySpecial(ref specialAudioSource, soundHolder, sound);

    public void AddSpecialPowerSound(GameObject? soundHolder, string sound) => PlaySpecial(ref specialPowerAudioSource, soundHolder, sound);

    private void PlaySpecial(ref AudioSource? slot, GameObject? soundHolder, string sound)
    {
        soundName = LoadSoundByName(sound, SoundsFolder);
        var source = slot ??= NewSource(soundHolder);
        if (!stopAllSounds) source.Volume = 0f;
        source.Clip = soundName;
        source.Loop = true;
        source.PlayOnAwake = true;
        source.Play();
    }

    public void SetVolumeOnSpecialSound(float volume)
    {
        if (specialAudioSource != null) specialAudioSource.Volume = volume;
    }

    public void SetVolumeOnSpecialPowerSound(float volume)
    {
        if (specialPowerAudioSource != null) specialPowerAudioSource.Volume = volume;
    }

    /// <summary>Fades music and effects out; new effects wait until a fade has finished.</summary>
    public void StopSoundsWithFade()
    {
        canStartSound = false;
        if (loopAudioSource != null) fadeOutLoop = true;
        if (fxAudioSource != null) fadeOutFx = true;
    }

    public void MuteAllSounds()
    {
        stopAllSounds = true;
        EndCrossfade();
        Silence(loopAudioSource);
        Silence(fxAudioSource);

        static void Silence(AudioSource? source)
        {
            if (source == null) return;
            source.Volume = 0f;
            if (source.IsPlaying) source.Pause();
        }
    }

    public void StopAllSounds()
    {
        EndCrossfade();
        try
        {
            if (loopAudioSource != null)
            {
                loopAudioSource.Volume = 0f;
                if (loopAudioSource.IsPlaying)
                {
                    loopAudioSource.Stop();
                    loopAudioSource.Clip = null;
                }
            }
            if (fxAudioSource != null)
            {
                fxAudioSource.Volume = 0f;
                if (fxAudioSource.IsPlaying) fxAudioSource.Stop();
            }
        }
        catch (Exception e) when (!Fatal.Is(e) && !World.Current.RethrowCallbackExceptions)
        {
            _ = e;
            // Stopping is best effort: nothing to tell the caller.
        }
    }

    public void ResumeAllSounds()
    {
        if (!stopAllSounds) return;
        stopAllSounds = false;
        if (loopAudioSource != null) loopAudioSource.Play();
        if (fxAudioSource != null)
        {
            fxAudioSource.Volume = fxVolume;
            fxAudioSource.Play();
        }
    }

    public void StopFxSounds()
    {
        if (fxAudioSource != null) fxAudioSource.Stop();
    }

    public void StopMusic()
    {
        EndCrossfade();
        if (loopAudioSource != null) loopAudioSource.Stop();
    }

    public void FadeOutLoop() => fadeOutLoop = true;

    public void FadeInLoop() => fadeIn = true;

    private void StartLoopSound(bool loop)
    {
        var source = loopAudioSource;
        if (source == null) return;
        source.Clip = soundName;
        source.Loop = loop;
        source.PlayOnAwake = true;
        source.Play();
    }

    /// <summary>Sources live on the shared holder; without one, on this controller's own object.</summary>
    private AudioSource NewSource(GameObject? holder)
    {
        if (holder == null)
        {
            Debug.LogWarning("SoundController: no sound holder given, using its own object");
            holder = GameObject;
        }
        return holder!.AddComponent<AudioSource>();
    }
}
