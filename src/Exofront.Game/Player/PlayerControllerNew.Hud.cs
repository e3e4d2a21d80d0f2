using Exofront.Runtime;

namespace Exofront.Game;

// What the HUD reaches on the hero besides its events.
public partial class PlayerControllerNew
{
    /// <summary>Holds the shoulder weapon models; the HUD's secondary button fires the weapon on its first child.</summary>
    public GameObject? itemContainer;
}
