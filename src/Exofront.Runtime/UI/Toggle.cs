namespace Exofront.Runtime;

/// <summary>An on/off switch; its <see cref="Graphic"/> (the check mark) shows while it is on.</summary>
public sealed class Toggle : Selectable, IPointerClickHandler
{
    [SerializeField] private bool _isOn = true;

    /// <summary>The check mark, shown while on.</summary>
    public Graphic? Graphic;

    public UIEvent<bool> OnValueChanged = new();

    public bool IsOn
    {
        get => _isOn;
        set => Set(value, true);
    }

    /// <summary>Sets the state without telling the listeners.</summary>
    public void SetIsOnWithoutNotify(bool value) => Set(value, false);

    private void Set(bool value, bool notify)
    {
        if (_isOn == value) return;
        _isOn = value;
        ShowGraphic(0.1f);
        if (notify) OnValueChanged.Invoke(value);
    }

    protected internal override void OnEnable()
    {
        base.OnEnable();
        ShowGraphic(0f);
    }

    private void ShowGraphic(float duration)
    {
        if (Graphic) Graphic!.CrossFadeAlpha(_isOn ? 1f : 0f, duration, true);
    }

    public void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.Button != MouseButton.Left || !IsActive() || !IsInteractable()) return;
        IsOn = !IsOn;
    }
}
