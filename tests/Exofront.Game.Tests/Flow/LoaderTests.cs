/*
 * Drives the AssetsController through scene loads, interface swaps and the bare curtain, and
 * checks what holds at chosen moments. A test launches a FlowRun, subscribes to the static loader
 * events, starts a transition and advances real time in slices, looking at the cover, the time
 * scale and the announcements after each. The flag passed to a load decides its ending: with true
 * it runs through, with false it holds until a tap or a Continue call. The announcement comes at
 * the end, once the transition has been let go.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

public class LoaderTests
{
    /// <summary>
    /// Called after Launch, so the title announcement made during start-up is not in the list. The
    /// list stays subscribed and fills as the test goes on.
    /// </summary>
    private static List<InterfacesName> Announcements()
    {
        var seen = new List<InterfacesName>();
        AssetsController.onInterfaceWasLoaded += seen.Add;
        return seen;
    }

    /// <summary>
    /// The three names lead to the same menu scene and the same TitleScreen announcement, so they
    /// share one set of expectations.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.TitleScreen)]
    [InlineData(SceneNames.Upgrade)]
    [InlineData(SceneNames.LevelSelect)]
    public void A_menu_load_runs_its_whole_chain_without_a_tap(SceneNames scene)
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        var seen = Announcements();
        var oldCanvas = run.Controller.GetCanvas()!;

        run.Loader.LoadNewScene(scene, true);

        // Checked before any frame runs: the old canvas must stop taking input within the call
        // itself, or a second click could land during the load.
        Assert.False(oldCanvas.GetComponent<CanvasGroup>()!.Interactable);
        Assert.NotNull(run.Cover);
        run.Advance(0.3f);
        // After 0.3 s the cover is up but the old scene is still active, so the swap happens
        // behind the cover.
        Assert.Equal("Start", SceneManager.GetActiveScene().Name);
        Assert.Empty(seen);

        run.Advance(1.2f);
        Assert.Equal(AssetsController.MenuScene, SceneManager.GetActiveScene().Name);
        Assert.Equal([InterfacesName.TitleScreen], seen);
        Assert.Null(run.Cover);
        Assert.Equal(1f, Time.TimeScale);
        // The old canvas went with its scene, so the controller must have picked up the new
        // scene's canvas by now.
        Assert.Equal(GameObject.Find("Canvas")!.GetComponent<Canvas>(), run.Controller.canvas);
    }

    [Theory]
    [InlineData(false, AssetsController.DayStage)]
    [InlineData(true, AssetsController.NightStage)]
    public void A_stage_load_stops_frozen_under_the_cover_until_the_tap(bool night, string stage)
    {
        using var run = new FlowRun(FlowRun.Mission(), FlowRun.Mission(night)).Launch();
        // Index 1 selects the second mission, the one built with the night flag. The first is a
        // day mission in both cases, so reading the wrong index would fail the night case.
        run.Controller.GetGameStatus().gameSaves!.currentMission = 1;
        var seen = Announcements();

        run.Loader.LoadNewScene(SceneNames.Game, false);
        // Three seconds is twice what a menu load is given above, so the missing announcement
        // means the load is holding and not merely slow.
        run.Advance(3f);

        Assert.Equal(stage, SceneManager.GetActiveScene().Name);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Empty(seen);
        var cover = run.Cover!;
        var tap = cover.Transform.Find(LoadingInterface.TapToStartButton)!.GameObject;
        Assert.True(tap.ActiveInHierarchy);
        var bar = cover.GetComponent<LoadingInterface>()!.progressBar!;
        Assert.True(bar.GameObject.Transform.Parent!.GameObject.ActiveSelf);
        Assert.Equal(1f, bar.FillAmount);

        tap.GetComponent<Button>()!.Press();
        // The tap restores the time scale at once, before a frame has run, while the cover still
        // needs part of the next 0.6 s to leave.
        Assert.Equal(1f, Time.TimeScale);
        run.Advance(0.6f);

        Assert.Equal([InterfacesName.TitleScreen], seen);
        Assert.Null(run.Cover);
    }

    [Fact]
    public void The_cover_shows_the_load_progress_while_the_stage_loads()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        run.Loader.LoadNewScene(SceneNames.Game, false);
        var screen = run.Cover!.GetComponent<LoadingInterface>()!;
        var bar = screen.progressBar!;
        var barRoot = bar.Transform.Parent!.GameObject;
        Assert.False(barRoot.ActiveSelf);

        var fills = new List<float>();
        // Runs up to 60 frames, one second, and stops early once the screen may continue. Fills
        // are sampled while the bar is visible, since a hidden bar's value says nothing about what
        // the player sees.
        for (var i = 0; i < 60 && !screen.canContinue; i++)
        {
            run.Step();
            if (barRoot.ActiveSelf) fills.Add(bar.FillAmount);
        }

        Assert.True(screen.canContinue);
        // At least one partial value is required, so a bar that jumped straight to full would
        // fail.
        Assert.Contains(fills, f => f < 1f);
        run.Step();
        Assert.True(barRoot.ActiveSelf);
        Assert.Equal(1f, bar.FillAmount);
    }

    [Fact]
    public void An_interface_swap_without_auto_transition_waits_at_the_middle_point()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        var seen = Announcements();
        var middles = 0;
        AssetsController.onMiddleTransitionReached += () => middles++;
        var old = FlowRun.Overlay("TitleScreen", canvas: false);

        run.Loader.LoadNewInterface(InterfacesName.Upgrade, old, false);
        Assert.True(run.World.Log.Contains("1 LoadNewInterfaceUpgrade"));
        run.Advance(3f);

        Assert.Equal(1, middles);
        // The variable still refers to an object, so Assert.Null would fail. The overloaded
        // equality treats a destroyed object as null.
        Assert.True(old == null);
        var spawned = GameObject.Find("Upgrade");
        Assert.NotNull(spawned);
        Assert.Same(spawned, run.Loader.currentLoadingInterface);
        Assert.NotNull(run.Cover);
        Assert.Empty(seen);
        // An interface swap leaves game time running while it waits, unlike a stage load, which
        // holds at a time scale of 0.
        Assert.Equal(1f, Time.TimeScale);

        run.Loader.ContinueInterfaceTransition();
        run.Advance(0.3f);
        // The cover is still there 0.3 s after the continue and gone by 0.6 s, which places its
        // exit between the two checks.
        Assert.NotNull(run.Cover);
        run.Advance(0.3f);

        Assert.Null(run.Cover);
        Assert.Equal([InterfacesName.Upgrade], seen);
        Assert.True(run.World.Log.Contains(new string('-', 65)));
    }

    [Fact]
    public void Transitions_run_on_real_time_while_the_game_is_paused()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        var seen = Announcements();
        // At a time scale of 0 a wait on game time would not end, so finishing within 1.2 s shows
        // that the whole transition uses real time.
        Time.TimeScale = 0f;

        run.Loader.LoadNewInterface(InterfacesName.Upgrade, null, true);
        run.Advance(1.2f);

        Assert.Equal([InterfacesName.Upgrade], seen);
        Assert.Null(run.Cover);
    }

    [Fact]
    public void The_curtain_comes_in_and_leaves_a_second_after_it_started_without_events()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        var seen = Announcements();
        var middles = 0;
        AssetsController.onMiddleTransitionReached += () => middles++;

        run.Loader.Loading();
        run.Advance(0.9f);
        var cover = run.Cover;
        Assert.NotNull(cover);
        // At 0.9 s the curtain should cover the screen, so its centre is at half the screen
        // height, within one unit.
        Assert.Equal(run.World.ScreenHeight * 0.5f, cover!.Transform.Position.Y, 1f);
        run.Advance(0.6f);

        Assert.Null(run.Cover);
        Assert.Empty(seen);
        Assert.Equal(0, middles);
    }

    [Fact]
    public void A_scene_load_without_a_cover_template_still_finishes()
    {
        using var run = new FlowRun(FlowRun.Mission());
        // Puts a plain string at the cover's path before Launch, so the loader finds no object
        // there to build a cover from.
        run.World.Resources.Register(LoadingAnimationManager.CoverPath, () => "not a template");
        run.Launch();
        var seen = Announcements();

        run.Loader.LoadNewScene(SceneNames.TitleScreen, false);
        run.Advance(0.5f);
        // Nothing shows the tap prompt, so the loader's own continue is the one a caller gives.
        run.Loader.ContinueLevelTransition();
        run.Advance(0.5f);

        Assert.Equal(AssetsController.MenuScene, SceneManager.GetActiveScene().Name);
        Assert.Equal([InterfacesName.TitleScreen], seen);
    }
}
