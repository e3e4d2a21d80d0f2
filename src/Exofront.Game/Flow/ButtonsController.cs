using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The button event hub; its events arrive with the interface framework.</summary>
public class ButtonsController : Behaviour
{
}
