namespace Exofront.Runtime;

/// <summary>
/// Settings shared by a widget and everything below it: an opacity that multiplies through nested
/// groups, whether its widgets are interactable, and whether they take pointer hits at all. A group
/// that ignores its parents starts the chain afresh.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    [SerializeField] private float _alpha = 1f;

    /// <summary>Opacity, 0..1, multiplied with the groups above.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = MathEx.Clamp01(value);
    }

    /// <summary>False makes every selectable below not interactable (they still take pointer hits).</summary>
    public bool Interactable = true;

    /// <summary>False hides the widgets below from pointer events, so hits fall through to what is underneath.</summary>
    public bool BlocksRaycasts = true;

    /// <summary>True stops the walk up: groups above this one have no say.</summary>
    public bool IgnoreParentGroups;

    protected internal override void OnEnable()
    {
        if (Transform is RectTransform rt && rt._group is null) rt._group = this;
    }

    protected internal override void OnDisable()
    {
        if (Transform is RectTransform rt && ReferenceEquals(rt._group, this)) rt._group = null;
    }

    /// <summary>Product of the group opacities from this object up (own group included).</summary>
    public static float EffectiveAlpha(GameObject go)
    {
        var alpha = 1f;
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t is not RectTransform { _group: { } g }) continue;
            alpha *= g._alpha;
            if (g.IgnoreParentGroups) break;
        }
        return alpha;
    }

    /// <summary>False when a group from this object up says its widgets are not interactable.</summary>
    public static bool AllowsInteraction(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t is not RectTransform { _group: { } g }) continue;
            if (!g.Interactable) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }

    /// <summary>False when a group from this object up hides its widgets from pointer events.</summary>
    public static bool AllowsRaycasts(GameObject go)
    {
        for (var t = go.Transform; t is not null; t = t.Parent)
        {
            if (t is not RectTransform { _group: { } g }) continue;
            if (!g.BlocksRaycasts) return false;
            if (g.IgnoreParentGroups) break;
        }
        return true;
    }
}
