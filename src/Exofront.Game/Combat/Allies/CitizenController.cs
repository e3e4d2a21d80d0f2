using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// A civilian that leaves the scene once the player has seen it and it has dropped out of view.
/// One that was never on screen stays: it has not yet been met.
/// </summary>
public class CitizenController : Behaviour
{
    private bool _seen;

    protected override void OnBecameVisible() => _seen = true;

    protected override void OnBecameInvisible()
    {
        if (!_seen) return;
        var parent = Transform.Parent;
        Destroy(parent != null ? parent.GameObject : GameObject);
    }
}
