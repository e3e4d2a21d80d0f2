/*
 * Plays through the title screen as a user would, on a TitleRun: press a button by name, let time
 * pass for the slides, then compare flags, panel positions and visible groups. The waiting is part
 * of each test's meaning, since some look at a finished slide and others at the middle of one or
 * at the moment before the title is ready. Tests of consent and play also read the record back
 * from disk, so they check what was saved and not just what is in memory.
 */
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Menu;

public class TitleScreenTests
{
    // Presses (separated by 0.6 s, so every slide has ended), then what should be in front.
    // The equipment button drops while the side menu opens and only the side-menu button brings it back.
    [Theory]
    [InlineData("GooglePlay", "second:profile", false)]
    [InlineData("GooglePlay GooglePlay", "", false)]
    [InlineData("GooglePlay Social", "second:social", false)]
    [InlineData("Social GooglePlay", "second:profile", false)]
    [InlineData("Social Social Social", "second:social", false)]
    [InlineData("Settings", "settings", false)]
    [InlineData("Settings Settings", "", false)]
    [InlineData("GooglePlay Settings", "settings", false)]
    [InlineData("Settings Social", "second:social", false)]
    [InlineData("Menu", "menu", true)]
    [InlineData("Menu Menu", "", false)]
    [InlineData("Menu Settings", "settings", true)]
    public void Buttons_bring_their_panels_in_and_send_the_others_out(string presses, string expected, bool equipmentDown)
    {
        using var run = new TitleRun();
        var title = run.Title;
        // Each button toggles its own panel, so the count of presses matters: Social three times
        // is in, out, in again.
        foreach (var press in presses.Split(' '))
        {
            run.Press(press + "Button_TitleScreen");
            run.Advance(0.6f);
        }

        // The two groups share one panel. The part after the colon tells which group should be in
        // it.
        var second = expected.StartsWith("second", StringComparison.Ordinal);
        Assert.Equal(second, title.bottomSecondMenuPanelActive);
        Assert.Equal(second ? TitleRun.ShownX : TitleRun.HiddenX, TitleRun.LocalX(title.bottomSecondMenuPanel), 1);
        if (second)
        {
            var profile = expected == "second:profile";
            Assert.Equal(profile, title.googlePlayHolder!.ActiveSelf);
            Assert.Equal(!profile, title.socialHolder!.ActiveSelf);
            Assert.Equal(profile, title.googlePalyButtonWasPressed);
            Assert.Equal(!profile, title.socialButtonWasPressed);
            Assert.Equal(1f, title.bottomSecondMenuPanel!.GetComponent<CanvasGroup>()!.Alpha);
        }
        else
        {
            // Once the shared panel is out, neither button may still count as pressed, or the next
            // press would be taken for a closing one.
            Assert.False(title.googlePalyButtonWasPressed || title.socialButtonWasPressed);
        }

        var settings = expected == "settings";
        Assert.Equal(settings, title.settingsMenuPanelActive);
        Assert.Equal(settings ? TitleRun.ShownX : TitleRun.HiddenX, TitleRun.LocalX(title.settingsPanel), 1);

        var menu = expected == "menu";
        Assert.Equal(menu, title.menuPanelActive);
        Assert.Equal(menu ? 0f : TitleRun.MenuHiddenX, TitleRun.LocalX(title.menuPanel), 1);
        // Menu then Settings closes the side menu but leaves the equipment button down; only a
        // second Menu press lifts it. World position is compared here, unlike the panels' local
        // one.
        Assert.Equal(equipmentDown ? title.equipmentButtonHiddenY : title.equipmentButtonYPos, title.upgradeButton!.Transform.Position.Y, 1);
    }

    [Fact]
    public void Swapping_groups_slides_the_panel_fully_out_before_it_comes_back()
    {
        using var run = new TitleRun();
        var title = run.Title;
        run.Press("GooglePlayButton_TitleScreen");
        run.Advance(0.6f);

        run.Press("SocialButton_TitleScreen");
        // 0.21 s is just past the slide out, so the panel is caught at its hidden position before
        // it turns back.
        run.Advance(0.21f);
        // Out: the profile group still shows while the panel leaves.
        Assert.Equal(TitleRun.HiddenX, TitleRun.LocalX(title.bottomSecondMenuPanel), 1);
        Assert.True(title.googlePlayHolder!.ActiveSelf);
        // By 0.51 s after the press the panel is back in, and the groups must have been exchanged
        // while it was out of view.
        run.Advance(0.3f);
        Assert.Equal(TitleRun.ShownX, TitleRun.LocalX(title.bottomSecondMenuPanel), 1);
        Assert.True(title.socialHolder!.ActiveSelf);
        Assert.False(title.googlePlayHolder.ActiveSelf);
    }

    [Fact]
    public void Buttons_stay_off_until_the_title_is_announced()
    {
        // 0.05 s is half the 0.1 s the controller waits, so the title exists but is not yet
        // announced.
        using var run = new TitleRun(startSeconds: 0.05f);
        Assert.False(run.Title.viewIsEnabled);
        // The button is active, so Press finds it and does not throw; the press simply has no
        // effect.
        run.Press("SettingsButton_TitleScreen");
        run.Advance(0.1f);
        Assert.True(run.Title.viewIsEnabled);
        run.Advance(0.5f);
        // The early press is dropped and not stored: well after the title is enabled, the settings
        // panel has still not come in.
        Assert.False(run.Title.settingsMenuPanelActive);

        run.Press("SettingsButton_TitleScreen");
        run.Advance(0.6f);
        Assert.True(run.Title.settingsMenuPanelActive);
    }

    [Fact]
    public void The_consent_panel_shows_until_accepted_and_the_choice_is_saved_at_once()
    {
        using var run = new TitleRun();
        Assert.True(run.Title.consentPanel!.ActiveSelf);

        run.Title.ConsentToggle(false);
        run.Press("AcceptConsentButton_TitleScreen");

        Assert.False(run.Title.consentPanel.ActiveSelf);
        // Loaded through a new SaveController from the folder, so the answer must have been
        // written by the accept press itself.
        var saved = new SaveController().LoadData<GameSaves>("GameSaves", run.Folder + "/");
        Assert.True(saved.consentGiven);
        Assert.False(saved.consent);
        Assert.True(run.World.Log.Contains("CONSENT False"));

        // The next launch remembers the answer and asks no more.
        GameStatics.ResetAll();
        // This run gets its own record with the answer filled in; it does not reuse the file saved
        // above. The statics are cleared first because the earlier run has not been disposed yet.
        using var next = new TitleRun(s => { s.consentGiven = true; s.consent = false; });
        Assert.False(next.Title.consentPanel!.ActiveSelf);
    }

    [Fact]
    public void Accepting_the_consent_panel_untouched_opts_out_of_personalised_ads_though_the_record_default_stays()
    {
        Assert.True(new GameSaves().consent);
        using var run = new TitleRun();
        // The title's choice starts as false although a new record says true, so accepting without
        // touching the toggle overwrites the record's true with false.
        Assert.False(run.Title.consent);
        run.Press("AcceptConsentButton_TitleScreen");
        var saved = new SaveController().LoadData<GameSaves>("GameSaves", run.Folder + "/");
        Assert.True(saved.consentGiven);
        Assert.False(saved.consent);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(2, true)]
    public void The_equipment_button_blinks_only_with_unspent_upgrade_points(int points, bool blinks)
    {
        using var run = new TitleRun(s => s.levelPoints[0] = points);
        var button = run.Title.equipmentButton!;
        var seen = new HashSet<Color>();
        // Samples the colour every 0.1 s for two seconds. The set keeps only distinct colours, so
        // the check does not depend on the blink's rhythm.
        for (var i = 0; i < 20; i++)
        {
            seen.Add(button.Colors.NormalColor);
            run.Advance(0.1f);
        }
        Assert.Equal(blinks, run.Title.highlightEquipmentButton is not null);
        // Sorting by the blue channel puts yellow before white, which gives the set a fixed order
        // to compare.
        Assert.Equal(blinks ? [Color.Yellow, Color.White] : [Color.White], seen.OrderBy(c => c.b).ToArray());
    }

    [Fact]
    public void Play_saves_and_asks_the_loader_once_however_often_it_is_pressed()
    {
        using var run = new TitleRun();
        // Changed in the live record after start, so 42 can reach the file only if pressing play
        // saves.
        run.Saves.parts = 42;

        run.Press("PlayButton_TitleScreen");

        Assert.True(run.Title.startTriggered);
        Assert.Equal(42, new SaveController().LoadData<GameSaves>("GameSaves", run.Folder + "/").parts);
        var loader = GameController.current!.GetAssetsController();
        Assert.Equal(AssetsController.DayStage, loader.levelToLoad);

        // A press while the load is under way does nothing: the loader is not asked again.
        loader.levelToLoad = "untouched";
        run.Press("PlayButton_TitleScreen");
        Assert.Equal("untouched", loader.levelToLoad);
    }

    [Fact]
    public void Sign_in_shows_logout_and_unlocks_the_profile_buttons()
    {
        using var run = new TitleRun();
        var title = run.Title;
        Assert.False(title.leaderboardButton!.Interactable);
        // Opening the profile group makes sure its holder is active, since Press cannot find a
        // button under an inactive one.
        run.Press("GooglePlayButton_TitleScreen");
        run.Advance(0.6f);

        run.Press("LoginButton_TitleScreen");

        // Signing in has to show in three places at once: the game's own flag, the platform
        // service and the buttons.
        Assert.True(GameController.loginOnGooglePlay);
        Assert.True(run.World.GetSystem<GameServices>().IsSignedIn);
        Assert.False(title.loginButton!.GameObject.ActiveSelf);
        Assert.True(title.logoutButton!.GameObject.ActiveSelf);
        Assert.True(title.leaderboardButton.Interactable);

        run.Press("LogoutButton_TitleScreen");
        Assert.False(GameController.loginOnGooglePlay);
        Assert.True(title.loginButton.GameObject.ActiveSelf);
        // Signing out must lock the profile buttons again, not only swap login and logout.
        Assert.False(title.achievementsButton!.Interactable);
    }

    [Fact]
    public void Rate_and_like_open_the_configured_links_and_a_bad_link_is_refused()
    {
        using var run = new TitleRun();
        // A link that points to a local file stands for a wrongly configured one; only the like
        // button uses it.
        run.Title.likeLink = "file:///etc/passwd";
        run.Press("SocialButton_TitleScreen");
        run.Advance(0.6f);

        run.Press("RateButton_TitleScreen");
        run.Press("LikeButton_TitleScreen");

        // Two presses but one launch: the store page goes out as the first argument, and the file
        // link never reaches the launcher, leaving only a log line.
        var opened = Assert.Single(run.Launcher.Started);
        Assert.Equal(GameSettingsFile.StorePage, opened.ArgumentList[0]);
        Assert.True(run.World.Log.Contains("Link refused"));
    }
}
