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

    /// <summary>
    /// Colour multiplied in by cross-fades (selectable state colours, toggle marks, fades asked for
    /// in code); white when none. Kept apart from <see cref="Color"/>, which tweens and code set.
    /// </summary>
    public Color Tint { get; internal set; } = Color.White;

    private Color _fadeFrom, _fadeTo;
    private float _fadeTime, _fadeDuration;
    private bool _fadeIgnoreTimeScale, _fadeRgb, _fadeAlpha;
    internal bool _fading;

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

    /// <summary>Sets the tint at once, ending any cross-fade.</summary>
    public void SetTint(Color tint)
    {
        _fading = false;
        Tint = tint;
    }

    /// <summary>Fades the tint to <paramref name="target"/> over <paramref name="duration"/> seconds (real time when ignoring the time scale).</summary>
    public void CrossFadeColor(Color target, float duration, bool ignoreTimeScale, bool useAlpha, bool useRgb = true)
    {
        if (!useAlpha && !useRgb) return;
        var current = Tint;
        var to = new Color(useRgb ? target.r : current.r, useRgb ? target.g : current.g, useRgb ? target.b : current.b, useAlpha ? target.a : current.a);
        if (duration <= 0f)
        {
            SetTint(to);
            return;
        }
        _fadeFrom = current;
        _fadeTo = to;
        _fadeTime = 0f;
        _fadeDuration = duration;
        _fadeIgnoreTimeScale = ignoreTimeScale;
        _fadeRgb = useRgb;
        _fadeAlpha = useAlpha;
        _fading = true;
    }

    /// <summary>Fades the tint's opacity only.</summary>
    public void CrossFadeAlpha(float alpha, float duration, bool ignoreTimeScale)
        => CrossFadeColor(new Color(1f, 1f, 1f, alpha), duration, ignoreTimeScale, useAlpha: true, useRgb: false);

    /// <summary>The colour a running cross-fade ends on, or the tint when none runs.</summary>
    internal Color FadeTarget => _fading ? _fadeTo : Tint;

    internal void StepFade(float delta, float unscaledDelta)
    {
        _fadeTime += _fadeIgnoreTimeScale ? unscaledDelta : delta;
        var k = MathEx.Clamp01(_fadeTime / _fadeDuration);
        var c = Color.Lerp(_fadeFrom, _fadeTo, k);
        if (!_fadeRgb) c = new Color(_fadeFrom.r, _fadeFrom.g, _fadeFrom.b, c.a);
        if (!_fadeAlpha) c.a = _fadeFrom.a;
        Tint = c;
        if (k >= 1f) _fading = false;
    }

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
