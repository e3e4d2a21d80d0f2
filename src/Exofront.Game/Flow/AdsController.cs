using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Advertisement glue on the game controller's object; its calls arrive with the platform services.</summary>
public class AdsController : Behaviour
{
}
