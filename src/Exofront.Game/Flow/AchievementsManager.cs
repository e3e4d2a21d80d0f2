using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Achievements glue; its submissions arrive with the platform services.</summary>
public class AchievementsManager : Behaviour
{
}
