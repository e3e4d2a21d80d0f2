using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Names of the short cues the game plays on the effects source for what the player does and
/// for the fight's big moments (loaded from "Sounds/" + name).
/// </summary>
public static class SoundCues
{
    public const string LevelUp = "Effects/Player/LevelUp";
    public const string Alert = "Effects/Player/Alert";
    public const string Jump = "Effects/Player/Jump";
    public const string Land = "Effects/Player/Land";
    public const string CoverIn = "Effects/Player/CoverIn";
    public const string CoverOut = "Effects/Player/CoverOut";
    public const string ItemUse = "Effects/Player/ItemUse";
    public const string Reload = "Effects/Enemy/Reload";
    public const string BossAlarm = "Effects/Enemy/BossAlarm";
    public const string FocusMove = "FocusSound";

    /// <summary>Every cue, for loading them all ahead of play.</summary>
    internal static readonly string[] Every = [LevelUp, Alert, Jump, Land, CoverIn, CoverOut, ItemUse, Reload, BossAlarm, FocusMove];

    /// <summary>Plays <paramref name="cue"/> through the run's sound controller; nothing without one.</summary>
    public static void Play(string cue)
    {
        var game = GameController.current;
        if (game != null) game.GetSoundController().PlayCue(cue);
    }
}

public partial class SoundController
{
    // Cues are looked up once each, so playing one again allocates nothing.
    private readonly Dictionary<string, AudioClip?> _cues = new(StringComparer.Ordinal);
    private FocusNavigator? _focus;
    private World? _focusWorld;
    private Selectable? _lastFocused;

    /// <summary>Looks every cue up now (while a stage loads), so the first time one plays in a fight loads nothing.</summary>
    public void PrepareCues()
    {
        foreach (var cue in SoundCues.Every) Cue(cue);
    }

    private AudioClip? Cue(string cue)
    {
        if (!_cues.TryGetValue(cue, out var clip))
        {
            clip = LoadSoundByName(cue, SoundsFolder);
            if (clip is null) Debug.LogError("SoundController: no sound " + SoundsFolder + "/" + cue);
            _cues[cue] = clip;
        }
        return clip;
    }

    /// <summary>Plays a short cue (a name of <see cref="SoundCues"/>) once on the effects source at the effects volume.</summary>
    public void PlayCue(string cue)
    {
        var clip = Cue(cue);
        if (clip is null || !canStartSound || stopAllSounds) return;
        var source = fxAudioSource ??= NewSource(GameController.soundHolder);
        if (source.Volume != fxVolume) source.Volume = fxVolume;
        source.PlayOneShot(clip, 1f);
    }

    /// <summary>The keyboard or gamepad focus moving to another widget ticks; the pointer clearing it does not.</summary>
    private void CheckFocusMove()
    {
        // PERF: the world's focus is looked up once (the keys may move it before the host first asks for it).
        var world = World.Current;
        if (!ReferenceEquals(world, _focusWorld) || _focus == null)
        {
            _focusWorld = world;
            _focus = world.GetSystem<FocusNavigator>();
        }
        var focused = _focus.Focused;
        if (ReferenceEquals(focused, _lastFocused)) return;
        _lastFocused = focused;
        if (focused != null) PlayCue(SoundCues.FocusMove);
    }
}
