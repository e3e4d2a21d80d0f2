using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Achievements glue; its submissions arrive with the platform services.</summary>
public class AchievementsManager : Behaviour
{
    /// <summary>The title's achievements button asks for a check; achievements are only listed, so nothing is reported.</summary>
    public void CheckAchievements() { }
}
