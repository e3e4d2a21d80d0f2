using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Gives a pooled effect back after <see cref="second"/> seconds of game time.</summary>
public class DestroyParticle : Behaviour
{
    public float second = 1f;

    protected override void OnEnable() => Invoke(nameof(Release), second);

    // Whoever deactivated the effect early has already released it; a late call would cut
    // short its next use.
    protected override void OnDisable() => CancelInvoke();

    public void Release() => PoolingController.ReleaseObject(GameObject);
}
