using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>One objective line of the HUD: its text, its type picture and its tick box.</summary>
[Serializable]
public class ObjectiveUI
{
    public Text? objectiveText;
    public Image? objectiveImage;
    public Toggle? objectiveToggle;

    /// <summary>The line's own object, shown or hidden as a whole.</summary>
    public GameObject? line;
}
