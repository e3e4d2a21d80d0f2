using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Music and interface sounds for the whole run: one looping music source with fades, one
/// effects source and two special looping sources, all created on demand on the sound holder.
/// The music and effects volumes are kept in the saved record.
/// </summary>
public partial class SoundController : Behaviour
{
    /// <summary>Folder of the sound resources.</summary>
    public const string SoundsFolder = "Sounds";

    /// <summary>Effects volume, 0 to 1.</summary>
    public float fxVolume;

    /// <summary>Music volume, 0 to 1.</summary>
    public float musicVolume;

    /// <summary>Volumes given at initialisation; not read afterwards.</summary>
    public float currentFxVolume, currentMusicVolume;

    public bool fxOn, musicOn;

    /// <summary>Not used.</summary>
    public GameObject? cameraRef;

    public AudioSource? loopAudioSource;
    public AudioSource? fxAudioSource;
    public AudioSource? specialAudioSource, specialPowerAudioSource;

    /// <summary>Set to 1 at start; the fade-in runs at one volume unit per second whatever it says.</summary>
    public float fadeInTime;

    /// <summary>Seconds for a fade-out from full volume.</summary>
    public float fadeOutTime;

    public bool fadeOutLoop;
    public bool fadeIn;

    /// <summary>The clip most recently loaded for the music or the special sources.</summary>
    public AudioClip? soundName;

    public bool fadeOutComplete;

    /// <summary>A new music clip waits for the fade-out to finish.</summary>
    public bool startNewLoop;

    public bool stopAllSounds;
    public bool fadeOutFx;
    public bool canStartSound;
    public bool volumeChanged;
    public GameStatus? gameStatus;

    /// <summary>Below this volume a fade-out counts as silent.</summary>
    private const float SilentVolume = 0.1f;

    /// <summary>Fade-out step when time stands still, so pausing never leaves music half faded.</summary>
    private const float PausedFadeStep = 0.02f;

    public void InitializeSoundManager(float fxVolume, float musicVolume)
    {
        gameStatus = GameState.Status;
        currentFxVolume = this.fxVolume = fxVolume;
        currentMusicVolume = this.musicVolume = musicVolume;
        fxOn = fxVolume > 0f;
        musicOn = musicVolume > 0f;
    }

    protected override void Start()
    {
        canStartSound = true;
        fadeInTime = 1f;
        fadeOutTime = 0.5f;
        var saves = gameStatus?.gameSaves;
        if (saves is null) return;
        ChangeMusicState(saves.musicVolume);
        ChangeFxState(saves.fxVolume);
    }

    // PERF: runs every frame for the whole run; flag tests only, nothing allocated.
    protected override void Update()
    {
        if (_crossfading) StepCrossfade();
        CheckFocusMove();
        if (fadeOutLoop) FadeOut(loopAudioSource, isLoop: true);
        if (fadeOutFx) FadeOut(fxAudioSource, isLoop: false);
        if (fadeIn) FadeInSource(loopAudioSource);
        if (fadeOutComplete && startNewLoop)
        {
            fadeOutComplete = false;
            startNewLoop = false;
            fadeIn = true;
            StartLoopSound(true);
        }
        if (!fadeIn && !fadeOutLoop && !stopAllSounds && !fadeOutFx && !_crossfading && volumeChanged)
        {
            if (fxAudioSource != null) fxAudioSource.Volume = fxVolume;
            if (loopAudioSource != null) loopAudioSource.Volume = musicVolume;
            volumeChanged = false;
        }
    }

    private void FadeOut(AudioSource? source, bool isLoop)
    {
        if (source == null) return;
        if (source.Volume > SilentVolume)
        {
            var dt = Time.DeltaTime;
            source.Volume -= (dt > 0f ? dt : PausedFadeStep) / fadeOutTime;
            return;
        }
        canStartSound = true;
        source.Volume = 0f;
        fadeOutComplete = true;
        if (isLoop) fadeOutLoop = false;
        else fadeOutFx = false;
    }

    private void FadeInSource(AudioSource? source)
    {
        if (source == null) return;
        var goal = ReferenceEquals(source, loopAudioSource) ? musicVolume : fxVolume;
        if (!stopAllSounds && source.Volume < goal)
        {
            // Game time: a fade-in started under a pause waits for the game to run again.
            source.Volume = MathF.Min(goal, source.Volume + Time.DeltaTime);
            return;
        }
        fadeIn = false;
    }

    public float GetMusicVolume() => musicVolume;

    public float GetFxVolume() => fxVolume;

    public void ChangeMusicState(float value) => ChangeState(Channel.Music, value);

    public void ChangeFxState(float value) => ChangeState(Channel.Fx, value);

    private enum Channel { Music, Fx }

    /// <summary>One path for both volumes: set, switched on or off, and written to the record at once.</summary>
    private void ChangeState(Channel channel, float value)
    {
        var volume = value <= 0f ? 0f : value;
        var on = value > 0f;
        if (channel == Channel.Music) (musicVolume, musicOn) = (volume, on);
        else (fxVolume, fxOn) = (volume, on);
        if (gameStatus?.gameSaves is { } saves)
        {
            if (channel == Channel.Music) saves.musicVolume = volume;
            else saves.fxVolume = volume;
            gameStatus.SaveGameStatus();
        }
        volumeChanged = true;
    }

    public void SetMusicVolume(float adjustPercent)
    {
        musicVolume = Math.Clamp(musicVolume + adjustPercent, 0f, 1f);
        volumeChanged = true;
    }

    public void SetFxVolume(float adjustPercent)
    {
        fxVolume = Math.Clamp(fxVolume + adjustPercent, 0f, 1f);
        volumeChanged = true;
    }
}
