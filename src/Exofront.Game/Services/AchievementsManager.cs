using System.Globalization;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The achievement list on the game controller's object. Earned achievements are kept in the
/// settings store under <see cref="SettingsKey"/> (their numbers, comma-separated) and listed by
/// the title's achievements button. Skin purchases, weapons at their highest level, a new suit,
/// a boss brought down and a fourth wave held earn them.
/// </summary>
public class AchievementsManager : Behaviour
{
    public const string SettingsKey = "achievements";

    // Longer than any list the game writes: a longer value is damaged and read as nothing earned.
    private const int MaxStoredLength = 64;

    public List<Achievement> achievementsList = NewList();

    private static List<Achievement> NewList()
    {
        var list = new List<Achievement>();
        foreach (var name in Enum.GetValues<AchievementName>()) list.Add(new Achievement { name = name, achivementComplete = false });
        return list;
    }

    protected override void Awake() => Load();

    protected override void OnEnable() => GenericEnemy.onEnemyDeath += OnEnemyDeath;

    protected override void OnDisable() => GenericEnemy.onEnemyDeath -= OnEnemyDeath;

    /// <summary>Marks <paramref name="name"/> earned; the first time, it is kept at once and logged.</summary>
    public void SumbitAchievement(AchievementName name)
    {
        var entry = Find(name);
        if (entry == null)
        {
            Debug.LogWarning("achievements: no entry for " + name);
            return;
        }
        if (entry.achivementComplete) return;
        entry.achivementComplete = true;
        Debug.Log("achievement: " + name);
        Store();
    }

    /// <summary>The title's achievements button: shows the list with what earns each and what is earned.</summary>
    public void CheckAchievements()
    {
        var rows = new List<AchievementRow>(achievementsList.Count);
        foreach (var a in achievementsList) rows.Add(new AchievementRow(AchievementTexts.Title(a.name), AchievementTexts.HowToEarn(a.name), a.achivementComplete));
        World.Current.GetSystem<GameServices>().ShowAchievements(rows);
    }

    /// <summary>Submits to the game controller's manager, when there is one.</summary>
    public static void Report(AchievementName name)
    {
        if (GameController.current == null) return;
        GameController.current.GetAchievementManager().SumbitAchievement(name);
    }

    public Achievement? Find(AchievementName name)
    {
        foreach (var a in achievementsList)
        {
            if (a.name == name) return a;
        }
        return null;
    }

    private void OnEnemyDeath(GenericEnemy enemy)
    {
        if (enemy is BossEnemy) SumbitAchievement(AchievementName.achievement_the_bigger_they_are_the_harder_they_fall);
    }

    private void Load()
    {
        var settings = World.Current.Settings;
        if (!settings.HasKey(SettingsKey)) return;
        var text = settings.GetString(SettingsKey, "");
        if (text.Length > MaxStoredLength)
        {
            Debug.LogWarning($"achievements: the stored list is {text.Length} characters long (at most {MaxStoredLength}); read as nothing earned");
            return;
        }
        foreach (var part in text.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            if (int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) && Enum.IsDefined((AchievementName)number))
            {
                var entry = Find((AchievementName)number);
                if (entry != null) entry.achivementComplete = true;
            }
            else
            {
                Debug.LogWarning("achievements: the stored list holds \"" + part + "\", which is no achievement; left out");
            }
        }
    }

    private void Store()
    {
        var parts = new List<string>();
        foreach (var a in achievementsList)
        {
            if (a.achivementComplete) parts.Add(((int)a.name).ToString(CultureInfo.InvariantCulture));
        }
        var settings = World.Current.Settings;
        settings.SetString(SettingsKey, string.Join(",", parts));
        settings.Save();
    }
}
