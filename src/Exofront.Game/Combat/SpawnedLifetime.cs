using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A one-off spawned effect removes itself after a while.</summary>
public class SpawnedLifetime : Behaviour
{
    public float seconds = 1f;

    protected override void Start() => Destroy(GameObject, seconds);
}
