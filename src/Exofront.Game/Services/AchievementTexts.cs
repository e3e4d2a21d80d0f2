/*
 * Fixed display texts looked up by achievement; AchievementsManager.CheckAchievements asks for
 * both when it builds a row of the panel.
 */
namespace Exofront.Game;

/// <summary>What the achievements panel says of each achievement.</summary>
public static class AchievementTexts
{
    /// <summary>
    /// A value without an arm shows its enum name, so a new achievement needs an arm here and in
    /// HowToEarn to read properly.
    /// </summary>
    public static string Title(AchievementName name) => name switch
    {
        AchievementName.achievement_beautifull => "BEAUTIFUL",
        AchievementName.achievement_the_bigger_they_are_the_harder_they_fall => "THE BIGGER THEY ARE",
        AchievementName.achievement_upgrader => "UPGRADER",
        AchievementName.achievement_shiny => "SHINY",
        AchievementName.achievement_finish_wave_4 => "FOURTH WAVE",
        _ => name.ToString(),
    };

    /// <summary>
    /// Here a value without an arm gives an empty text, leaving its row with a title alone.
    /// </summary>
    public static string HowToEarn(AchievementName name) => name switch
    {
        AchievementName.achievement_beautifull => "Buy a skin for a suit",
        AchievementName.achievement_the_bigger_they_are_the_harder_they_fall => "Bring down a boss",
        AchievementName.achievement_upgrader => "Raise a weapon to its highest level",
        AchievementName.achievement_shiny => "Unlock a new suit",
        AchievementName.achievement_finish_wave_4 => "Hold out through four waves of one objective",
        _ => "",
    };
}
