using Exofront.Game;

namespace Exofront.Content.Tests;

/// <summary>
/// The builders keep nothing between worlds: a static the game's reset does not clear (a cached
/// template, say) would hand one world's objects to the next.
/// </summary>
public class ContentStaticsTests
{
    // The shipped balance is read once and never changed: every world is given the same figures.
    private static bool IsSharedData(System.Reflection.FieldInfo f) => f.DeclaringType == typeof(BalanceData) && f.Name == "_shipped";

    [Fact]
    public void Every_static_of_the_content_is_back_at_its_first_value_after_the_reset()
    {
        var left = StaticsAudit.LeftAfterReset([typeof(GameContent).Assembly], GameStatics.ResetAll, IsSharedData);
        Assert.True(left.Count == 0, "not reset by GameStatics.ResetAll:\n" + string.Join("\n", left));
    }
}
