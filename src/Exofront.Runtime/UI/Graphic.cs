namespace Exofront.Runtime;

/// <summary>
/// Base of the widgets the host draws (pictures and texts). A graphic is what pointer hits land
/// on: only graphics with <see cref="RaycastTarget"/> take them, whatever their opacity.
/// </summary>
public abstract class Graphic : Behaviour
{
    /// <summary>Colour (and opacity) the widget is drawn in, before group opacity and tint.</summary>
    public Color Color = Color.White;

    /// <summary>Whether pointer hits land on this widget.</summary>
    public bool RaycastTarget = true;

    /// <summary>Colour a selectable transition currently multiplies in (white when none).</summary>
    public Color Tint { get; internal set; } = Color.White;

    public RectTransform? RectTransform => Transform as RectTransform;

    /// <summary>Colour the host draws: colour × tint, opacity × every group above.</summary>
    public Color EffectiveColor
    {
        get
        {
            var c = Color * Tint;
            c.a *= CanvasGroup.EffectiveAlpha(GameObject);
            return c;
        }
    }

    /// <summary>Sets the colour's opacity only.</summary>
    public float Alpha
    {
        get => Color.a;
        set => Color.a = value;
    }

    /// <summary>Sets the tint at once (transitions of selectables use this).</summary>
    public void SetTint(Color tint) => Tint = tint;

    protected internal override void OnEnable()
    {
        if (Transform is not Exofront.Runtime.RectTransform rt)
        {
            World.Current.Log.Warning($"{GetType().Name} on '{Name}' needs a RectTransform; it is not drawn");
            return;
        }
        if (rt._graphic is null) rt._graphic = this;
        else if (!ReferenceEquals(rt._graphic, this)) World.Current.Log.Warning($"'{Name}' has more than one graphic; only the first is drawn");
    }

    protected internal override void OnDisable()
    {
        if (Transform is Exofront.Runtime.RectTransform rt && ReferenceEquals(rt._graphic, this)) rt._graphic = null;
    }
}
