using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Plays a clip on an effect object a little after it appears, with slight random variation.</summary>
public class EffectAudio : Behaviour
{
    public AudioSource? audioSource;
    public AudioClip? effectSound;

    /// <summary>Seconds between the object becoming active and the sound.</summary>
    public float delay;

    protected override void OnEnable()
    {
        if (audioSource == null) return;
        audioSource.Volume = World.Current.Random.Range(0.8f, 1f);
        audioSource.Pitch = World.Current.Random.Range(0.8f, 1.2f);
        Invoke(nameof(PlayEffect), delay);
    }

    private void PlayEffect()
    {
        if (audioSource != null) audioSource.PlayOneShot(effectSound);
    }
}
