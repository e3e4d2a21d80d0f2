using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>A marker the loading cover's designers place on its tip panel; it has no behaviour.</summary>
public class LoadingTips : Behaviour
{
}
