using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The game-services account glue; the title screen and the top bar reach the service directly.</summary>
public class SocialController : Behaviour
{
}
