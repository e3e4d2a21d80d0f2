/*
 * Checks the rules that decide which missions are open, which can be chosen and when the campaign
 * is complete, directly on a save record without any screen. With five missions, currentMission 0
 * to 4 names a mission and 5 means the campaign is done.
 */
namespace Exofront.Game.Tests.Menu;

public class MissionRulesTests
{
    [Fact]
    public void Only_open_missions_can_be_chosen()
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        // Zero opens a mission. Mission 2 keeps its lock and is refused, while 5 lies past the
        // last index, 4, and gets a different answer.
        saves.missionsLocked[1] = 0;

        Assert.Equal(ShopResult.NotOwned, MissionRules.Select(saves, f.Config, 2));
        Assert.Equal(0, saves.currentMission);
        Assert.Equal(ShopResult.Done, MissionRules.Select(saves, f.Config, 1));
        Assert.Equal(1, saves.currentMission);
        Assert.Equal(ShopResult.Unavailable, MissionRules.Select(saves, f.Config, 5));
    }

    // currentMission in the record (5 missions) -> campaign complete, ready to play, currentMission after
    [Theory]
    [InlineData(0, false, true, 0)]
    [InlineData(4, false, true, 4)]
    [InlineData(5, true, false, 5)]
    // Past the list or below 0 (a damaged save): brought back into 0..5 at the mission start.
    [InlineData(9, true, false, 5)]
    [InlineData(-3, false, true, 0)]
    public void Winning_the_last_mission_completes_the_campaign(int current, bool complete, bool ready, int after)
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        saves.currentMission = current;

        // Must come first: this call also repairs the record, turning 9 into 5 and -3 into 0, and
        // the checks below read the repaired value.
        Assert.Equal(ready, MissionRules.ReadyToPlay(saves, f.Config));
        Assert.Equal(after, saves.currentMission);
        Assert.Equal(complete, MissionRules.IsCampaignComplete(saves, f.Config));
        // The log line is expected only for a value that needed repair; 5 is in range and stays
        // silent.
        Assert.Equal(current is >= 0 and <= 5, !f.Logged("currentMission is"));
    }

    [Fact]
    public void A_complete_campaign_opens_every_mission_for_replay()
    {
        using var f = new ShopFixture();
        var saves = f.Saves;
        saves.currentMission = 5;

        // The locks are left as the fixture made them, so mission 2 opens here because the
        // campaign is complete.
        for (var m = 0; m < 5; m++) Assert.True(MissionRules.IsOpen(saves, f.Config, m));
        Assert.Equal(ShopResult.Done, MissionRules.Select(saves, f.Config, 2));
        Assert.Equal(2, saves.currentMission);
        Assert.True(MissionRules.ReadyToPlay(saves, f.Config));
    }
}
