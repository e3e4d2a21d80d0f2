/*
 * Follows a button press from a ButtonTrigger, through the static events of ButtonsController, to
 * the interface controllers that react to it. Each test creates a FlowRun, builds canvases and
 * buttons with its helpers and steps a few frames so that the components can link up. It then
 * presses buttons and compares either a log of hub events or the clicks an interface kept for
 * itself. Handlers are added after the FlowRun exists, because its constructor resets the game's
 * statics. Loader events are triggered by hand where a test needs an interface switched on.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

public class ButtonHubTests
{
    /// <summary>An interface that records the names of the clicks it is given.</summary>
    private sealed class RecordingScreen : GenericInterfaceController
    {
        public readonly List<string> Clicks = new();

        public override void PerformClickActions(GameObject button)
        {
            base.PerformClickActions(button);
            // Clicks on other interfaces' buttons can arrive here too, so the name decides whether
            // this screen owns the click.
            if (button.Name == "PlayButton_TitleScreen") Clicks.Add(button.Name);
        }
    }

    private sealed class SettingsPopup : GenericPopup
    {
        public int Closes;

        public override void PerformClickActions(GameObject button)
        {
            // The base method is not called, so a press of the close button just raises the
            // counter and the test can read it from the popup afterwards.
            if (button.Name == "CloseButton_SettingsPopup") Closes++;
        }
    }

    /// <summary>
    /// Subscribes to the three hub events and returns the list the handlers write to, so entries
    /// keep arriving after the call. Call it once the setup frames have run, or events from the
    /// setup could end up in the log.
    /// </summary>
    private static List<string> Record()
    {
        var log = new List<string>();
        ButtonsController.onButtonDown += b => log.Add("down " + b.Name);
        ButtonsController.onButtonPressed += b => log.Add("pressed " + b.Name);
        ButtonsController.onButtonUp += b => log.Add("up " + b.Name);
        return log;
    }

    /// <summary>
    /// Each expected string is the log after a press, a pointer enter and a pointer exit, in that
    /// order. With both flags off the three calls give three entries. Setting pressedButton leaves
    /// one entry, so entering and leaving stay silent, and setting jumpButton turns the "down" of
    /// the press into "pressed".
    /// </summary>
    [Theory]
    [InlineData(false, false, "down B|pressed B|up B")]
    [InlineData(true, false, "down B")]
    [InlineData(false, true, "pressed B|pressed B|up B")]
    [InlineData(true, true, "pressed B")]
    public void A_trigger_reports_its_button_by_kind(bool pressedButton, bool jumpButton, string expected)
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        var canvas = run.Controller.GetCanvas()!;
        var button = FlowRun.Button("B", canvas.Transform, pressedButton, jumpButton);
        // The trigger gets a frame to link to the hub before the log starts; the last assertion
        // checks that it found the controller's own hub.
        run.Step();
        var log = Record();
        var trigger = button.GetComponent<ButtonTrigger>()!;

        button.Press();
        trigger.OnPointerEnter(new PointerEventData());
        trigger.OnPointerExit(new PointerEventData());

        Assert.Equal(expected, string.Join("|", log));
        Assert.Same(run.Controller.GetButtonsController(), trigger.buttonsController);
    }

    [Fact]
    public void A_button_connected_ahead_while_hidden_reports_a_click_once_and_showing_it_allocates_nothing()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        var canvas = run.Controller.GetCanvas()!;
        // A tutorial's steps: hidden panels, each with its button, linked to the hub while loading.
        var steps = new GameObject[4];
        for (var i = 0; i < steps.Length; i++)
        {
            steps[i] = new GameObject("Step" + i);
            steps[i].Transform.SetParent(canvas.Transform, false);
            steps[i].SetActive(false);
            // Prepare is called while the parent panel is inactive, so the link to the hub exists
            // before the panel is first shown.
            FlowRun.Button("Next" + i, steps[i].Transform).GetComponent<ButtonTrigger>()!.Prepare();
        }
        run.Step();
        var log = Record();

        // Each measured run shows the next panel. With four panels the action can run at most four
        // times; a fifth run would index past the end of the array.
        var shown = 0;
        var allocated = Allocations.Least(() =>
        {
            steps[shown++].SetActive(true);
            run.Step();
        });
        // Step0 was shown by the first measured run. Had both Prepare and the activation linked
        // the button, this one press would log "down Next0" twice.
        GameObject.Find("Canvas/Step0/Next0")!.GetComponent<Button>()!.Press();

        Assert.Equal(0, allocated);
        Assert.Equal(["down Next0"], log);
    }

    [Fact]
    public void A_trigger_waits_for_the_hub_and_reports_once_it_exists()
    {
        // Launch is left out on purpose: the Start scene would bring a GameController, and with it
        // the hub that has to be absent here.
        using var run = new FlowRun(FlowRun.Mission());
        run.World.Scenes.Register("Loose", _ => FlowRun.Button("B", FlowRun.Overlay("Canvas").Transform));
        run.World.Scenes.LoadNow(run.World.Scenes.IndexOf("Loose"));
        run.Step(3);
        // The logged message shows that the trigger has already looked for the hub and failed, so
        // the later success must come from a further attempt.
        Assert.True(run.World.Log.Contains("INPUT MANAGER Not Found"));
        var log = Record();
        var button = GameObject.Find("Canvas/B")!.GetComponent<Button>()!;
        button.Press();
        Assert.Empty(log);

        var game = new GameObject("GameController");
        game.AddComponent<GameController>();
        // Nothing touches the trigger between the two presses. It has to find the new hub by
        // itself within these two frames, and link once, since a double link would log two
        // entries.
        run.Step(2);
        button.Press();

        Assert.Equal(["down B"], log);
    }

    [Fact]
    public void Interface_buttons_stay_off_until_the_loader_announces_it()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        var canvas = run.Controller.GetCanvas()!;
        var screen = FlowRun.Widget("TitleScreen", canvas.Transform).AddComponent<RecordingScreen>();
        var play = FlowRun.Button("PlayButton_TitleScreen", screen.Transform);
        run.Step(2);

        Assert.True(screen.IsListening);
        // The screen is already listening at this point, so the empty click list shows that its
        // buttons are off, not that the subscription is missing.
        play.Press();
        Assert.Empty(screen.Clicks);
        Assert.False(screen.GetComponent<CanvasGroup>()!.Interactable);

        run.Loader.TriggerInterfaceWasLoadedEvent(InterfacesName.TitleScreen);
        play.Press();
        Assert.Equal(["PlayButton_TitleScreen"], screen.Clicks);

        // It answers one announcement only: after a popup took its buttons, a later one leaves them off.
        screen.LoadPopup(PopupNames.SettingsPopup);
        Assert.False(screen.viewIsEnabled);
        run.Loader.TriggerInterfaceWasLoadedEvent(InterfacesName.TitleScreen);
        Assert.False(screen.viewIsEnabled);
        play.Press();
        // The list still holds the one click made before the popup was opened, so the last press
        // added nothing.
        Assert.Single(screen.Clicks);
    }

    [Fact]
    public void Enabling_follows_the_closed_popups_interface_and_is_idempotent()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        var canvas = run.Controller.GetCanvas()!;
        var screen = FlowRun.Widget("TitleScreen", canvas.Transform).AddComponent<RecordingScreen>();
        // A second interface on the same canvas, used to show that an event naming another object
        // leaves the screen disabled.
        var other = FlowRun.Widget("Upgrade", canvas.Transform);
        run.Step(2);
        var group = screen.GetComponent<CanvasGroup>()!;

        // The event carries the interface the closed popup belonged to, and a screen switches on
        // when that object is its own.
        run.Loader.TriggerPopupWasClosedEvent(other);
        Assert.False(screen.viewIsEnabled);
        Assert.False(group.Interactable);

        run.Loader.TriggerPopupWasClosedEvent(screen.GameObject);
        Assert.True(screen.viewIsEnabled);
        Assert.True(group.Interactable);

        // A second enable, or a disable through another path, must not flip the state twice.
        group.Interactable = false;
        // The group was switched off by hand as a probe. As viewIsEnabled is still true, Enable
        // has to return without touching the group, so the probe stays false.
        screen.Enable();
        Assert.False(group.Interactable);
        screen.Disable();
        screen.DisableInterface();
        Assert.False(screen.viewIsEnabled);
        // Two disables came before this through different methods. A single enable must still
        // bring the buttons back, so disabling is a state and not a count.
        screen.EnableButtons();
        Assert.True(group.Interactable);
    }

    [Fact]
    public void A_click_reaches_every_listener_and_only_the_owner_acts_on_it()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        run.World.Resources.RegisterTemplate("Popups/SettingsPopup", () =>
        {
            // The template root is called "Settings", yet the test later finds the popup as
            // "SettingsPopup", so the opened instance takes its name from the requested popup and
            // not from the template.
            var root = FlowRun.Widget("Settings", null);
            root.AddComponent<SettingsPopup>();
            FlowRun.Button("CloseButton_SettingsPopup", root.Transform);
            return root;
        });
        var canvas = run.Controller.GetCanvas()!;
        var screen = FlowRun.Widget("TitleScreen", canvas.Transform).AddComponent<RecordingScreen>();
        run.Step(2);
        run.Loader.TriggerInterfaceWasLoadedEvent(InterfacesName.TitleScreen);
        var seenByScreen = new List<string>();
        // An empty click list on the screen could also mean that the event was not raised. This
        // separate handler rules that out.
        ButtonsController.onButtonDown += b => seenByScreen.Add(b.Name);

        screen.LoadPopup(PopupNames.SettingsPopup);
        run.Advance(0.6f);
        var popup = GameObject.Find("SettingsPopup")!.GetComponent<SettingsPopup>()!;
        GameObject.Find("SettingsPopup/CloseButton_SettingsPopup")!.GetComponent<Button>()!.Press();

        Assert.Equal(1, popup.Closes);
        Assert.Equal(["CloseButton_SettingsPopup"], seenByScreen);
        Assert.Empty(screen.Clicks);
    }
}
