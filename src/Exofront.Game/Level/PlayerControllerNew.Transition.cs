namespace Exofront.Game;

public partial class PlayerControllerNew
{
    /// <summary>Set while a cut-scene double flies in the hero's place between war zones.</summary>
    public bool inTransition;
}
