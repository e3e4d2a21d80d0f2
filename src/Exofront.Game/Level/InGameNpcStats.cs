using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// One allied-group panel of the HUD; the squad fills its title, picture and hit points. Panels
/// are spawned one after another under the same holder and stack downwards in that order.
/// </summary>
public class NpcStatsController : Behaviour
{
    public Text? titleText;
    public Image? image;
    public Slider? hpSlider;

    /// <summary>Distance between two stacked panels, in interface units.</summary>
    public float spacing = 100f;

    protected override void Start()
    {
        if (Transform is RectTransform rt) rt.AnchoredPosition = new Vector2(rt.AnchoredPosition.X, -spacing * Transform.GetSiblingIndex());
    }
}
