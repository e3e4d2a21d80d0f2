/*
 * Drives the advertisement service from a game's side and checks when an ad may show, what the
 * callbacks receive and what outlives a relaunch. A KitWorld holds the settings that successive
 * launches share, so a test writes through one launched world and checks through the next. Started
 * fetches the service and initializes it, which it needs before it offers an ad. Once an ad is up,
 * tests step the world's time and look up the ad's labels by object name.
 */
using Exofront.Kits.Tests.Platform;
using Exofront.Runtime;

namespace Exofront.Kits.Tests.Ads;

public class AdsServiceTests
{
    /// <summary>
    /// How the setting lies in the store before the relaunch: Nothing leaves the key unwritten, so
    /// the value column is ignored; the other two choose SetInt or SetString.
    /// </summary>
    public enum Stored
    {
        Nothing,
        Number,
        Text,
    }

    [Theory]
    [InlineData(Stored.Nothing, "", false)]
    [InlineData(Stored.Number, "1", true)]
    [InlineData(Stored.Number, "0", false)]
    [InlineData(Stored.Text, "true", true)]
    [InlineData(Stored.Text, "false", false)]
    [InlineData(Stored.Text, "0", false)]
    public void The_adsDisabled_setting_switches_every_advertisement_off(Stored kind, string value, bool disabled)
    {
        using var kit = new KitWorld();
        var world = kit.Launch();
        if (kind == Stored.Number) world.Settings.SetInt(AdsService.DisabledKey, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        if (kind == Stored.Text) world.Settings.SetString(AdsService.DisabledKey, value);

        // Read from the settings store of the next launch.
        var ads = Started(kit.Launch());
        Assert.Equal(!disabled, ads.IsInterstitialAvailable);
        Assert.Equal(!disabled, ads.IsRewardedVideoAvailable);
        // Rows with ads left on stop here, because a show call would then open a real ad and hold
        // its callback back.
        if (!disabled) return;
        // Asked all the same, they answer at once so the game goes on.
        var closed = new List<string>();
        ads.ShowInterstitial(closed.Add);
        ads.ShowRewardedVideo((completed, who) => closed.Add(who + completed));
        // The second entry joins the advertiser with completed, so "False" at its end shows that a
        // switched-off video earns no reward.
        Assert.Equal([AdsService.Advertiser, AdsService.Advertiser + "False"], closed);
        Assert.Null(ads.Showing);
    }

    private static AdsService Started(World world)
    {
        var ads = world.GetSystem<AdsService>();
        ads.Initialize();
        return ads;
    }

    [Theory]
    [InlineData(true, "ADVERTISEMENT")]
    [InlineData(false, "ADVERTISEMENT · NOT PERSONALISED")]
    public void Nothing_shows_before_the_service_starts_and_the_consent_answer_outlives_the_launch(bool consent, string kind)
    {
        using var kit = new KitWorld();
        var first = kit.Launch().GetSystem<AdsService>();
        Assert.False(first.ConsentWasSet);
        Assert.False(first.IsInterstitialAvailable);
        Assert.False(first.IsRewardedVideoAvailable);
        var closed = 0;
        // No frame is stepped before the count is read: a service that has not started must call
        // back within the call itself, or a waiting game would hang.
        first.ShowInterstitial(_ => closed++);
        Assert.Equal(1, closed);
        Assert.Null(first.Showing);
        first.SetUserConsent(consent);

        var ads = kit.Launch().GetSystem<AdsService>();
        Assert.True(ads.ConsentWasSet);
        Assert.Equal(consent, ads.Personalised);
        // A stored consent answer does not start the service; Initialize is still needed in each
        // launch.
        Assert.False(ads.IsInterstitialAvailable);
        ads.Initialize();
        Assert.True(ads.IsInterstitialAvailable);
        ads.ShowInterstitial(null);
        Assert.Equal(kind, GameObject.Find("Kind")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void A_rewarded_video_counts_down_on_real_time_under_a_pause_and_reports_completion_once()
    {
        using var kit = new KitWorld();
        var world = kit.Launch();
        var ads = Started(world);
        // With scaled time at zero, a countdown that used it would stay at its first number and
        // the video would never end.
        Time.TimeScale = 0f;
        var calls = new List<bool>();

        ads.ShowRewardedVideo((completed, _) => calls.Add(completed));
        Assert.False(ads.IsRewardedVideoAvailable);
        Assert.False(ads.IsInterstitialAvailable);
        world.StepSeconds(2.5f);
        Assert.Equal("3", GameObject.Find("Countdown")!.GetComponent<Text>()!.Value);
        Assert.Empty(calls);
        // The callback is still silent at 2.5 seconds and has come by 2.5 + 2.6 = 5.1 seconds.
        world.StepSeconds(2.6f);

        Assert.Equal([true], calls);
        Assert.Null(ads.Showing);
        Assert.True(GameObject.Find("RewardedVideoAd") == null);
        world.StepSeconds(1f);
        Assert.Equal([true], calls);
    }

    [Fact]
    public void A_rewarded_video_removed_before_its_end_is_not_completed()
    {
        using var kit = new KitWorld();
        var world = kit.Launch();
        var ads = Started(world);
        var calls = new List<bool>();
        ads.ShowRewardedVideo((completed, _) => calls.Add(completed));
        world.StepSeconds(1f);

        Runtime.Object.Destroy(ads.Showing!.GameObject);
        // The step gives the destruction a frame to reach the service, which then reports false
        // and can offer a video again.
        world.StepFrame();

        Assert.Equal([false], calls);
        Assert.True(ads.IsRewardedVideoAvailable);
    }

    [Fact]
    public void The_debug_writer_shows_its_latest_lines_only_while_diagnostics_are_on()
    {
        using var kit = new KitWorld();
        var world = kit.Launch();
        var ads = Started(world);

        ads.ScreenWriteText("quiet line");
        Assert.Null(GameObject.Find("AdsDebug"));
        Assert.True(world.Log.Contains("quiet line"));

        ads.DebugEnabled = true;
        for (var i = 1; i <= 6; i++) ads.ScreenWriteText("line " + i);
        var shown = GameObject.Find("AdsDebug")!.GetComponentInChildren<Text>()!.Value;
        Assert.Equal("line 3\nline 4\nline 5\nline 6", shown);
        // One quiet line plus six numbered ones: the list keeps all 7, though the screen shows the
        // last four.
        Assert.Equal(7, ads.DebugLines.Count);
    }
}
