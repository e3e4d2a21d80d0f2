/*
 * Overwrites the component's suit, weapon, mission and experience settings with values built from
 * BalanceData.Shipped, and its sprite lists with fixed picture paths. The suit, weapon and mission
 * builders make new arrays on each call, so filling again starts afresh.
 */
using Exofront.Game;

namespace Exofront.Content;

/// <summary>Fills the start scene's configuration component with the shipped content (balance from Config/Data).</summary>
public static class GameConfigContent
{
    public static void Fill(GameConfig config)
    {
        config.playerProperties = SuitsConfig.All();
        config.offensiveProperties = WeaponsConfig.Shoulders();
        config.characterSprites = ["Pictures/Suits/0", "Pictures/Suits/1", "Pictures/Suits/2", "Pictures/Suits/3", "Pictures/Suits/4"];
        config.objectiveTypeSprites = ["Pictures/Objectives/GoTo", "Pictures/Objectives/Defend", "Pictures/Objectives/Attack"];
        config.missions = MissionsConfig.All();
        config.xpPerObjective = BalanceData.Shipped.Campaign.XpPerObjective;
    }
}
