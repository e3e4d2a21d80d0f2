/*
 * Boots the whole game and works the menu through clicks on named buttons, checking the title
 * screen, the way into the first stage, the back button and the panels parked off screen. Each
 * test makes its own BootedGame and first waits for a title screen whose view is enabled. A fresh
 * start shows the consent panel, so tests that go on to click elsewhere accept it first. Slides
 * run over time, so the world is stepped before positions are read.
 */
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

using static Exofront.Content.Tests.BootedGame;

namespace Exofront.Content.Tests;

/// <summary>The game as the program boots it, clicked through with the mouse on a 1280x720 screen.</summary>
public class MenuSceneTests
{
    [Fact]
    public void The_menu_names_the_next_mission_and_the_suits_from_the_live_record_when_it_starts()
    {
        using var game = new BootedGame("menu");
        var world = game.World;
        // The pattern yields the screen only once its view is enabled; until then the probe gives
        // null and the stepping goes on.
        var title = StepUntil(world, () => GameObject.FindObjectOfType<TitleScreenController>() is { viewIsEnabled: true } t ? t : null);
        var config = GameController.current!.GetGameConfig()!;

        Assert.Equal("MISSION 1 - " + config.missions[0].name, title.missionLine!.Value);
        var signs = GameObject.FindObjectsOfType<SuitNameSign>();
        Assert.Equal(GameSaves.Suits, signs.Length);
        foreach (var sign in signs) Assert.Equal(config.playerProperties[sign.suit].name, sign.GetComponent<WorldText>()!.Text);
        // Suit indices count from zero and the fallback names from one: index 6 reads SUIT 7, and
        // without a config index 0 still reads SUIT 1.
        Assert.Equal("SUIT 7", SuitNameSign.SuitName(config, 6));
        Assert.Equal("SUIT 1", SuitNameSign.SuitName(null, 0));
    }

    [Fact]
    public void From_boot_a_click_on_play_slides_the_loading_cover_in_and_loads_the_stage()
    {
        using var game = new BootedGame("menu");
        var world = game.World;
        // The order of the scenes is part of the check, as they are looked up by index.
        Assert.Equal([StartScene.Name, MenuScene.Name, StageScenes.Day, StageScenes.Night], Enumerable.Range(0, 4).Select(world.Scenes.NameAt));

        var title = StepUntil(world, () => GameObject.FindObjectOfType<TitleScreenController>() is { viewIsEnabled: true } t ? t : null);
        Assert.Equal(MenuScene.Name, SceneManager.GetActiveScene().Name);
        Assert.NotNull(GameObject.FindWithTag(Camera.MainCameraTag));

        // First start: the consent panel sits over everything and a click on play does nothing.
        Assert.True(title.consentPanel!.ActiveInHierarchy);
        // The toggle starts off, so accepting without touching it gives consent but no
        // personalised advertisements, as the back button test confirms.
        Assert.False(title.consentPanel.GetComponentInChildren<Toggle>()!.IsOn);
        Click(world, "PlayButton_TitleScreen");
        Assert.False(title.startTriggered);
        Click(world, "AcceptConsentButton_TitleScreen");
        Assert.False(title.consentPanel.ActiveInHierarchy);
        Assert.True(title.gameStatus!.gameSaves!.consentGiven);

        Click(world, "PlayButton_TitleScreen");

        var loader = GameController.current!.GetAssetsController();
        Assert.True(title.startTriggered);
        Assert.Equal(StageScenes.Day, loader.LevelToLoad);
        var cover = loader.loadingAnimation!;
        // The cover is a resource that may be absent. Then the transition must still go ahead and
        // say so in the log, so either outcome passes.
        if (world.Resources.Contains(LoadingAnimationManager.CoverPath)) Assert.NotNull(cover.currentLoadingInterface);
        else Assert.True(world.Log.Contains("the transition arrives without a cover"));
        // The old screen takes no more clicks while the cover is in.
        Assert.False(CanvasGroup.AllowsInteraction(title.playButton!.GameObject));
        // The loader is returned only as a non-null value to end the wait; what counts is the
        // active scene's name.
        StepUntil(world, () => SceneManager.GetActiveScene().Name == StageScenes.Day ? loader : null);

        // The briefing holds the stage frozen with the hero paused until the tap.
        var hero = StepUntil(world, () => GameObject.Find(LoadingInterface.TapToStartButton) != null ? LevelController.instance?.PlayerControllerNew : null);
        // Game time stands still here, so the tap has to work at a time scale of zero and set it
        // back to one.
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(hero.Paused);
        Click(world, LoadingInterface.TapToStartButton);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(hero.Paused);
    }

    [Fact]
    public void The_back_button_stays_off_screen_through_the_side_menu_and_comes_back_from_the_equipment_screen_to_its_hidden_place()
    {
        using var game = new BootedGame("menu");
        var world = game.World;
        var title = StepUntil(world, () => GameObject.FindObjectOfType<TitleScreenController>() is { viewIsEnabled: true } t ? t : null);
        // Advertisements wait for the first start's consent answer.
        var ads = world.GetSystem<AdsService>();
        Assert.False(ads.IsInitialized);
        Click(world, "AcceptConsentButton_TitleScreen");
        Assert.True(ads.IsInitialized);
        Assert.False(ads.Personalised);
        Assert.True(title.achievementsButton!.GameObject.ActiveSelf);
        var back = (RectTransform)title.topInfoPanelController!.backButton!.Transform;
        // Hidden means past the left side: the right edge of the button is at or below x = 0.
        bool OffScreen() => back.GetScreenRect().XMax <= 0f;
        Assert.True(OffScreen());

        // The side menu slides the back button "out" although it never came in.
        Click(world, "MenuButton_TitleScreen");
        world.StepSeconds(0.5f);
        // The second click closes the menu again; each half second lets the slide finish before
        // the next step.
        Click(world, "MenuButton_TitleScreen");
        world.StepSeconds(0.5f);
        Assert.True(OffScreen(), "back button at " + back.GetScreenRect());

        // Calling it twice is deliberate: a repeated slide in must not change the hidden place
        // that a single slide out returns to.
        title.topInfoPanelController.BackButtonInScene();
        title.topInfoPanelController.BackButtonInScene();
        world.StepSeconds(0.5f);
        Assert.False(OffScreen());
        title.topInfoPanelController.BackButtonOutScene();
        world.StepSeconds(0.5f);
        Assert.True(OffScreen(), "back button at " + back.GetScreenRect());
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    [InlineData(3840, 1080)]
    public void Panels_waiting_off_screen_do_not_peek_in_on_a_wide_or_square_window(int width, int height)
    {
        using var game = new BootedGame("menu-shapes");
        var world = game.World;
        // The size changes after the boot, so the panels have to find their hidden places for the
        // new shape while running.
        world.ScreenWidth = width;
        world.ScreenHeight = height;
        var title = StepUntil(world, () => GameObject.FindObjectOfType<TitleScreenController>() is { viewIsEnabled: true } t ? t : null);
        Click(world, "AcceptConsentButton_TitleScreen");
        world.StepSeconds(0.5f);
        var upgrade = GameObject.FindObjectOfType<UpgradeScreenController>()!;
        GameObject?[] waiting =
        [
            title.settingsPanel, title.bottomSecondMenuPanel, title.menuPanel, title.topInfoPanelController!.backButton!.GameObject,
            upgrade.weaponsUpgradePanel, upgrade.primaryWeaponPanel, upgrade.secondaryWeaponPanel, upgrade.skinsPanel,
        ];
        var screen = new Rect(0f, 0f, width, height);
        var seen = 0;
        foreach (var panel in waiting)
        {
            // A panel that is not wired up fails here instead of dropping out of the check.
            Assert.NotNull(panel);
            foreach (var graphic in panel.GetComponentsInChildren<Graphic>(false))
            {
                // A fully transparent graphic cannot be seen, so it may lie on the screen and is
                // not counted.
                if (graphic.Color.a <= 0f) continue;
                seen++;
                var rect = ((RectTransform)graphic.Transform).GetScreenRect();
                Assert.False(rect.Overlaps(screen), $"{panel.Name}/{graphic.Name} at {rect} shows on {width}x{height}");
            }
        }
        // Without this the test would pass with nothing checked, for instance if all the panels
        // were inactive.
        Assert.True(seen > 0);
    }
}
