using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The mouth of a war zone: the hero stepping in starts the cinematic flight to the next one.</summary>
public sealed class CinematicGate : Behaviour
{
    public GameObject? cinematic;

    protected override void OnTriggerEnter(Collider other)
    {
        if (cinematic == null || cinematic.ActiveSelf || !other.GameObject.CompareTag(SceneObjectNames.HeroTag)) return;
        cinematic.SetActive(true);
    }
}
