/*
 * Checks how an award of experience becomes levels and how the counter shows it. `AddExperience`
 * adds the award to the current suit's `money` and, when the level's threshold is reached, takes
 * that threshold off and raises the level by one; at level 16 the sum just grows.
 */
namespace Exofront.Game.Tests.Core;

public class ExperienceRuleTests
{
    /// <summary>level before, money before, award -> money after, level after, level gained.</summary>
    public static TheoryData<int, float, float, float, int, bool> Awards => new()
    {
        { 1, 550, 100, 50, 2, true },
        { 1, 0, 599, 599, 1, false },
        { 1, 0, 600, 0, 2, true },
        { 1, 0, 2000, 1400, 2, true },       // one level per award, even with enough left for the next
        { 2, 1100, 100, 0, 3, true },
        { 15, 109000, 1500, 500, 16, true },  // the last level there is
        { 16, 120000, 5000, 125000, 16, false },
        { 16, 0, 1e6f, 1e6f, 16, false },
    };

    [Theory]
    [MemberData(nameof(Awards))]
    public void An_award_turns_experience_into_at_most_one_level(int level, float money, float award, float moneyAfter, int levelAfter, bool gained)
    {
        var record = new GameSaves { currentPlayer = 3 };
        record.level[3] = level;
        record.money[3] = money;

        var result = record.AddExperience(award);

        Assert.Equal(gained, result);
        Assert.Equal(moneyAfter, record.money[3]);
        Assert.Equal(levelAfter, record.level[3]);
    }

    /// <summary>
    /// The award of 700 passes the first threshold of 600 and leaves 100 in slot 2, while the other
    /// four suits keep 0 experience and level 1.
    /// </summary>
    [Fact]
    public void Only_the_suit_in_use_gains()
    {
        var record = new GameSaves { currentPlayer = 2 };

        record.AddExperience(700);

        Assert.Equal([0f, 0f, 100f, 0f, 0f], record.money);
        Assert.Equal([1, 1, 2, 1, 1], record.level);
    }
}

public class ExperienceTextTests
{
    /// <summary>
    /// With 10 thresholds, level 9 is the last one counted from zero. Passing the threshold at
    /// level 8 still shows both numbers; from level 9 on it shows MAX.
    /// </summary>
    [Theory]
    [InlineData(450f, 600f, 1, 10, "450/600")]
    [InlineData(600f, 600f, 8, 10, "600/600")]
    [InlineData(5000f, 121000f, 9, 10, "5000/121000")]
    [InlineData(258910f, 121000f, 9, 10, "258910 · MAX")]
    [InlineData(258910f, 121000f, 12, 10, "258910 · MAX")]
    public void The_counter_reads_against_its_threshold_until_the_last_level_is_passed(float experience, float threshold, int level, int thresholds, string shown)
        => Assert.Equal(shown, ExperienceText.Of(experience, threshold, level, thresholds));
}
