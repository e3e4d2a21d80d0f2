namespace Exofront.Content.Tests.Config.Balance;

public class BalanceDataTests
{
    [Fact]
    public void The_shipped_data_files_load_without_a_problem()
    {
        var data = BalanceData.Load(BalanceData.ReadShipped);

        Assert.Empty(data.Problems);
        Assert.Equal(data.Missions.Count, data.Difficulty.Count);
    }
}
