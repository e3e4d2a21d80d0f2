namespace Exofront.Game;

/// <summary>The achievements; the numbers are kept in the settings store.</summary>
public enum AchievementName
{
    achievement_beautifull = 0,
    achievement_the_bigger_they_are_the_harder_they_fall = 1,
    achievement_upgrader = 2,
    achievement_shiny = 3,
    achievement_finish_wave_4 = 4,
}

/// <summary>One achievement and whether it was earned.</summary>
public class Achievement
{
    public AchievementName name;
    public bool achivementComplete;
}
