using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>On every pooled impact effect: its pool key and the sound it makes each time it appears.</summary>
public class EffectProperty : Behaviour
{
    public ProjectileEffectsOnHit projectileEffectsOnHit;
    public AudioSource? audioSource;
    public AudioClip? impactClip;

    protected override void OnEnable()
    {
        if (audioSource == null) return;
        // A little spread so a burst of identical impacts does not sound mechanical.
        var random = World.Current.Random;
        audioSource.Volume = random.Range(0.8f, 1f);
        audioSource.Pitch = random.Range(0.8f, 1.2f);
        audioSource.PlayOneShot(impactClip);
    }
}
