using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// Says for a moment why an action key or button did nothing ("ULTIMATE NOT READY · 12 s"), near
/// the crosshair where the player looks. Runs per frame only while a reason shows.
/// </summary>
public sealed class ActionRefusalHint : Behaviour
{
    /// <summary>The reason's text, and what shows and hides with it.</summary>
    public Text? hint;
    public GameObject? holder;

    /// <summary>Seconds of real time a reason stays up.</summary>
    public float showSeconds = 1.8f;

    private float _hideAt;
    private bool _showing;

    public bool Showing => _showing;

    /// <summary>What the hint says now; empty while hidden.</summary>
    public string Shown => _showing && hint != null ? hint.Value : "";

    protected override void Awake()
    {
        SetShown(false);
        Enabled = false;
    }

    /// <summary>Shows <paramref name="reason"/> from now for <see cref="showSeconds"/>; a new reason replaces the one up.</summary>
    public void Show(string reason)
    {
        if (reason.Length == 0) return;
        if (hint != null && hint.Value != reason) hint.Value = reason;
        _hideAt = Time.UnscaledTime + showSeconds;
        SetShown(true);
        Enabled = true;
    }

    protected override void Update()
    {
        if (_showing && Time.UnscaledTime < _hideAt) return;
        SetShown(false);
        Enabled = false;
    }

    private void SetShown(bool shown)
    {
        _showing = shown;
        var target = holder != null ? holder : hint != null ? hint.GameObject : null;
        if (target != null && target.ActiveSelf != shown) target.SetActive(shown);
    }
}
