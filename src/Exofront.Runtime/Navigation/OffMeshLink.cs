namespace Exofront.Runtime;

/// <summary>A designer-placed jump between two points of the walkable area that agents may use.</summary>
public sealed class OffMeshLink : Behaviour
{
    public Transform? StartTransform;
    public Transform? EndTransform;
    public bool Bidirectional = true;
    public bool Activated = true;

    protected internal override void OnEnable() => World.Current.GetSystem<NavMeshSystem>().Add(this);

    protected internal override void OnDisable() => World.Current.FindSystem<NavMeshSystem>()?.Remove(this);
}
