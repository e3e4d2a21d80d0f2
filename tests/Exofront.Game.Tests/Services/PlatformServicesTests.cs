/*
 * Checks that advertising consent and earned achievements survive a restart, and that a boss's
 * death earns its achievement. A restart is played by building a second GameRun on the first one's
 * folder, so whatever the first run saved is what the second one loads. WithServices adds the
 * advertising and analytics controllers to each run, and Launch then starts the game. The first
 * run is not disposed until its test ends, so its folder is still in use when the second run reads
 * it.
 */
using Exofront.Game.Tests.Core;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Services;

public class PlatformServicesTests
{
    /// <summary>
    /// Passed to GameRun as its design, so the components are already on the controller when Launch
    /// is called.
    /// </summary>
    private static void WithServices(GameController controller)
    {
        controller.GameObject.AddComponent<AdsController>();
        controller.GameObject.AddComponent<AnalyticsController>();
    }

    public enum Before
    {
        Nothing,
        ServiceAnswer,
        /// <summary>
        /// The answer is written straight into the saves, without going through AdsController, to
        /// show that the saved record alone is enough at the next launch.
        /// </summary>
        RecordAnswerOnly,
    }

    [Theory]
    [InlineData(Before.Nothing, false, false)]
    [InlineData(Before.ServiceAnswer, true, false)]
    [InlineData(Before.ServiceAnswer, true, true)]
    [InlineData(Before.RecordAnswerOnly, true, false)]
    public void Advertisements_start_at_launch_only_once_consent_was_answered(Before before, bool startsAtOnce, bool consent)
    {
        using var first = new GameRun(design: WithServices);
        first.Launch();
        Assert.False(first.World.GetSystem<AdsService>().IsInitialized);
        // The answer itself may be a refusal: what allows the start is that the question was
        // answered, while the answer decides whether ads are personalised.
        if (before == Before.ServiceAnswer) AdsController.ConsentAnswered(consent);
        if (before == Before.RecordAnswerOnly)
        {
            first.Saves.consentGiven = true;
            first.Saves.consent = consent;
            // Without this save the two flags would exist only in the first run's memory and the
            // next run would not see them.
            first.Controller.GetGameStatus().SaveGameStatus();
        }

        using var next = new GameRun(first.Folder, WithServices);
        next.Launch();
        var ads = next.World.GetSystem<AdsService>();
        Assert.Equal(startsAtOnce, ads.IsInitialized);
        Assert.Equal(startsAtOnce, ads.IsInterstitialAvailable);
        if (startsAtOnce) Assert.Equal(consent, ads.Personalised);
        // Just the row without an earlier answer goes on from here, to answer during the second
        // run.
        if (startsAtOnce) return;

        // The answer on this start starts the service at once.
        AdsController.ConsentAnswered(false);
        Assert.True(ads.IsInitialized);
        Assert.False(ads.Personalised);
    }

    [Fact]
    public void Earned_achievements_are_kept_across_launches_and_listed_with_what_earns_each()
    {
        using var first = new GameRun(design: WithServices);
        first.Launch();
        var manager = first.Controller.GetAchievementManager();
        Assert.Equal([0, 1, 2, 3, 4], manager.achievementsList.ConvertAll(a => (int)a.name));
        Assert.All(manager.achievementsList, a => Assert.False(a.achivementComplete));
        manager.SumbitAchievement(AchievementName.achievement_shiny);
        manager.SumbitAchievement(AchievementName.achievement_beautifull);
        // The same achievement is submitted a second time to show that a repeat neither undoes it
        // nor disturbs the stored list.
        manager.SumbitAchievement(AchievementName.achievement_shiny);

        using var next = new GameRun(first.Folder, WithServices);
        next.Launch();
        IReadOnlyList<AchievementRow>? shown = null;
        // The view is replaced by a callback that keeps the rows, so the test can read what a
        // player would be shown.
        next.World.GetSystem<GameServices>().ShowAchievementsView = (_, rows) => shown = rows;
        next.Controller.GetAchievementManager().CheckAchievements();

        Assert.NotNull(shown);
        Assert.Equal(5, shown!.Count);
        // Rows follow the order of the achievement numbers, so the two submitted ones appear at
        // positions 0 and 3.
        Assert.Equal([true, false, false, true, false], [.. shown.Select(r => r.Earned)]);
        Assert.All(shown, r => Assert.False(string.IsNullOrWhiteSpace(r.HowToEarn)));
        Assert.Equal("Bring down a boss", shown[1].HowToEarn);
    }

    /// <summary>
    /// Valid numbers are 0 to 4. Unknown or unreadable entries are dropped and named in the log,
    /// while spaces and empty entries are passed over. The last row holds only valid numbers but is
    /// 65 characters long, and it is refused as a whole because of its length.
    /// </summary>
    [Theory]
    [InlineData("0,9", new[] { 0 }, "\"9\"")]
    [InlineData("x,2", new[] { 2 }, "\"x\"")]
    [InlineData(" 1 ,, 3 ", new[] { 1, 3 }, null)]
    [InlineData("-1", new int[0], "\"-1\"")]
    [InlineData("0,1,2,3,4,0,1,2,3,4,0,1,2,3,4,0,1,2,3,4,0,1,2,3,4,0,1,2,3,4,0,1,2", new int[0], "characters long")]
    public void A_damaged_stored_list_keeps_what_it_can_read_and_says_what_it_left_out(string stored, int[] earned, string? logged)
    {
        using var first = new GameRun(design: WithServices);
        // The text is written directly to the settings, bypassing the manager, which would not
        // store damaged entries itself.
        first.World.Settings.SetString(AchievementsManager.SettingsKey, stored);
        first.World.Settings.Save();

        using var next = new GameRun(first.Folder, WithServices);
        next.Launch();
        var list = next.Controller.GetAchievementManager().achievementsList;

        Assert.Equal(earned, list.Where(a => a.achivementComplete).Select(a => (int)a.name).ToArray());
        // A null expectation means the log is not examined; it does not assert that the log is
        // empty.
        if (logged != null) Assert.True(next.World.Log.Contains(logged), "no log line naming " + logged);
    }

    [Fact]
    public void A_boss_brought_down_earns_its_achievement_and_another_enemy_does_not()
    {
        using var run = new GameRun(design: WithServices);
        run.Launch();
        var manager = run.Controller.GetAchievementManager();
        var entry = manager.Find(AchievementName.achievement_the_bigger_they_are_the_harder_they_fall)!;

        // The ordinary enemy goes first, while the entry is still unearned; after the boss, a
        // wrong award could no longer be seen.
        new GameObject("Grunt").AddComponent<GenericEnemy>().TriggerEnemyDeathEvent();
        Assert.False(entry.achivementComplete);
        new GameObject("Boss").AddComponent<Enemy4>().TriggerEnemyDeathEvent();
        Assert.True(entry.achivementComplete);
    }
}
