using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>One skin button of the skin shop: a press announces its skin to the shop.</summary>
public class SkinProperties : Behaviour
{
    /// <summary>Children of the button: the swatch, the mark of the worn skin and the lock of one not owned.</summary>
    public const string SwatchName = "Swatch", WornName = "Worn", LockName = "Lock";

    public Material? skinMaterial;
    public int skinIndex;

    private Action? _click;

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        if (button == null) return;
        _click ??= Click;
        button.OnClick.RemoveListener(_click);
        button.OnClick.AddListener(_click);
    }

    public void Click() => SkinController.TriggerSkinSelectEvent(this);

    /// <summary>
    /// Shows <paramref name="skin"/> on the swatch (its <paramref name="picture"/> when it has one,
    /// else its colour), with the lock while not owned and the mark while worn.
    /// </summary>
    public void Show(Material skin, bool owned, bool worn, string? picture = null)
    {
        skinMaterial = skin;
        var swatch = Transform.Find(SwatchName);
        var image = swatch != null ? swatch.GetComponent<Image>() : null;
        if (image != null)
        {
            image.Picture = string.IsNullOrEmpty(picture) ? null : picture;
            image.Color = image.Picture != null ? Color.White : skin.Color;
        }
        var padlock = Transform.Find(LockName);
        if (padlock != null) padlock.GameObject.SetActive(!owned);
        var mark = Transform.Find(WornName);
        if (mark != null) mark.GameObject.SetActive(worn);
    }
}
