namespace Exofront.Runtime;

/// <summary>
/// Clips everything below this rectangle to it (scrolling strips): parts outside are not drawn
/// and take no pointer hits. The host cuts each draw item to its clip rectangle.
/// </summary>
public sealed class RectMask : Behaviour
{
    protected internal override void OnEnable()
    {
        if (Transform is RectTransform rt) rt._mask = this;
    }

    protected internal override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt._mask, this)) rt._mask = null;
    }
}
