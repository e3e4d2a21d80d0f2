using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>The tween service; its requests arrive with the interface framework.</summary>
public class TweenController : Behaviour
{
}
