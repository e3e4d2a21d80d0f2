namespace Exofront.Content.Tests.Config.Balance;

public class BalanceSnapshotTests
{
    [Fact]
    public void The_shipped_data_gives_the_figures_recorded_when_balance_lived_in_code()
    {
        var expected = BalanceSnapshot.Recorded().Split('\n');
        var actual = BalanceSnapshot.Take().Split('\n');
        // Report the first line that differs: a whole-file diff of a thousand lines hides it.
        for (var i = 0; i < Math.Min(expected.Length, actual.Length); i++) Assert.Equal(expected[i], actual[i]);
        Assert.Equal(expected.Length, actual.Length);
    }
}
