namespace Exofront.Runtime;

/// <summary>Base of the physics shapes; a trigger reports overlaps instead of blocking.</summary>
public abstract class Collider : Behaviour
{
    public bool IsTrigger;
}
