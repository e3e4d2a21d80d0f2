using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// Plays the game as a player would, through the same input a player gives: it clicks the
/// title screen's consent and play buttons, taps the loading cover's prompt, plays the mission
/// with the joystick, the aiming pad and the on-screen buttons, and presses the end-of-mission
/// popup's buttons. It reads game state only to decide what to do.
/// </summary>
public sealed class AutoplayBot : WorldSystem
{
    public const string ConsentAcceptButton = "AcceptConsentButton_TitleScreen";
    public const string PlayButton = "PlayButton_TitleScreen";
    public const string BossBarName = "BossUI";
    public const string DefendTimerName = "DefendTimer";
    public const string LoadingCanvasName = SceneObjectNames.LoadingCanvas;

    // Whatever the tutorial or a pause shows in the way of play is answered with these, in order.
    private static readonly string[] InterruptionButtons =
    [
        TutorialController.SkipButtonName,
        "NextButton_TutorialPanel",
        InGameController.CloseTutorialButtonName,
        PausePopupController.ResumeButtonName,
        "ResumeButton_PausePanel",
        SettingsPopupController.CloseButtonName,
        Content.OverlayScreen.BackButton,
    ];

    // A few looks a second are as quick as a player, and keep the bot a small part of the frame.
    private const int DetectInterval = 10;
    private const int InterruptionInterval = 90;

    private readonly BotPointer _pointer = new();
    private readonly BotNotes _notes = new();
    private readonly List<RoadStage> _reached = new();
    private MissionDriver? _mission;
    private readonly BotShopper _shopper;
    private int _stageSince;
    private double _stageSinceTime;
    private int _nextDetect;
    private bool _popupSeen;
    private int _nextInterruption;
    private bool _advertOpen;
    private bool _timerSinceWin;
    private double _timerSeenAt;

    // The tour keeps fighting a moment under the timer, so its picture shows the fight, then gives up.
    private const double GiveUpDelaySeconds = 2.5;

    public AutoplayBot() => _shopper = new BotShopper(_notes);

    public AutoplaySettings Settings { get; set; } = new();

    /// <summary>What the bot has done in the menus since the last mission.</summary>
    internal BotShopper Shopper => _shopper;

    /// <summary>The stage the bot last saw.</summary>
    public RoadStage Stage { get; private set; } = RoadStage.Waiting;

    /// <summary>Every stage reached, each once, in the order first reached.</summary>
    public IReadOnlyList<RoadStage> Reached => _reached;

    /// <summary>Frames the current stage has lasted.</summary>
    public int StageFrames => World.Clock.FrameCount - _stageSince;

    /// <summary>Seconds of unscaled time the current stage has lasted (a paused stage still counts).</summary>
    public double StageSeconds => World.Clock.UnscaledTimeExact - _stageSinceTime;

    /// <summary>Frames spent playing in a stage (HUD up, no popup), the mission's simulated length.</summary>
    public int MissionFrames { get; private set; }

    /// <summary>End-of-mission popups seen after a win, and after a loss.</summary>
    public int Wins { get; private set; }

    public int Losses { get; private set; }

    /// <summary>Clicks made on the interface so far.</summary>
    public int Clicks => _pointer.Clicks;

    /// <summary>Shoulder-weapon taps so far.</summary>
    public int ShoulderTaps => _mission?.ShoulderTaps ?? 0;

    /// <summary>Items used so far (air strikes into groups, boosts before a boss).</summary>
    public int ItemUses => _mission?.ItemUses ?? 0;

    /// <summary>What the bot skipped for want of a control or a piece of the game, each named once.</summary>
    public IReadOnlyCollection<string> Skipped => _notes.Said;

    protected override void PreUpdate()
    {
        var world = World;
        var frame = world.Clock.FrameCount;
        if (frame >= _nextDetect)
        {
            _nextDetect = frame + DetectInterval;
            Enter(Detect());
        }
        _pointer.Step(world);
        if (Stage is RoadStage.Mission or RoadStage.Fight or RoadStage.BossOrTimer) MissionFrames++;
        Act(world);
    }

    private void Enter(RoadStage stage)
    {
        if (stage == Stage) return;
        if (Stage is RoadStage.Mission or RoadStage.Fight or RoadStage.BossOrTimer && stage is not (RoadStage.Mission or RoadStage.Fight or RoadStage.BossOrTimer))
            _mission?.Stop();
        Stage = stage;
        _stageSince = World.Clock.FrameCount;
        _stageSinceTime = World.Clock.UnscaledTimeExact;
        if (!_reached.Contains(stage)) _reached.Add(stage);
        World.Log.Info($"autoplay: {stage}");
        if (stage == RoadStage.WinPopup) Wins++;
        if (stage is RoadStage.WinPopup or RoadStage.LostPopup) _shopper.Reset();
        if (stage == RoadStage.BossOrTimer && Wins > 0 && !_timerSinceWin)
        {
            _timerSinceWin = true;
            _timerSeenAt = World.Clock.UnscaledTimeExact;
        }
        if (stage == RoadStage.LostPopup) Losses++;
        if (Settings.StopAfterWins is { } wins && Wins >= wins) World.RequestQuit();
        if (Settings.StopAt == stage || (Settings.StopAtEndOfMission && stage is RoadStage.WinPopup or RoadStage.LostPopup)) World.RequestQuit();
    }

    private RoadStage Detect()
    {
        _advertOpen = Active(AdPanel.CloseButtonName);
        if (Active(ConsentAcceptButton)) return RoadStage.Consent;
        // The loading cover comes over everything, a popup that asked for the load included.
        if (Active(LoadingInterface.TapToStartButton)) return RoadStage.TapToStart;
        // The start-up cover before the title screen is no mission briefing.
        if (LoadingCoverUp()) return _reached.Contains(RoadStage.Title) ? RoadStage.LoadingBriefing : RoadStage.Waiting;
        // The end-of-mission and revive popups share their menu button's name.
        if (Active(GameOverPopupController.MenuButtonName))
        {
            _popupSeen = true;
            return LevelController.gameWon ? RoadStage.WinPopup : RoadStage.LostPopup;
        }
        // Back in the menus after a mission: the shopping there tells which screen is up.
        if (_popupSeen && Settings.Shop && InMenuScene()) return _shopper.Screen;
        // The map overlay comes over the title when the campaign is complete.
        if (Active(Content.OverlayScreen.PlayButton)) return RoadStage.Map;
        if (Active(PlayButton)) return _popupSeen ? RoadStage.MenuAgain : RoadStage.Title;
        if ((LevelController.instance is not null && LevelController.instance) || InStageScene())
        {
            if (Active(BossBarName) || Active(DefendTimerName)) return RoadStage.BossOrTimer;
            return _mission is { EnemyInView: true } ? RoadStage.Fight : RoadStage.Mission;
        }
        return RoadStage.Waiting;
    }

    // The loading cover lives on the loading overlay; looking there is cheaper than a search of every object.
    internal static bool LoadingCoverUp()
    {
        var canvas = GameObject.Find(LoadingCanvasName);
        if (canvas is null) return false;
        var t = canvas.Transform;
        for (var i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i).GameObject;
            if (child.ActiveInHierarchy && child.GetComponent<LoadingInterface>() is not null) return true;
        }
        return false;
    }

    private static bool InMenuScene() => SceneManager.GetActiveScene().Name == AssetsController.MenuScene;

    private static bool InStageScene()
    {
        var scene = SceneManager.GetActiveScene().Name;
        return scene is AssetsController.DayStage or AssetsController.NightStage;
    }

    internal static bool Active(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    private void Act(World world)
    {
        if (_pointer.Busy) return;
        // An advertisement covers whatever stage the road is at; the player closes it when it lets them.
        if (_advertOpen)
        {
            _advertOpen = false;
            _mission?.Stop();
            _pointer.Click(world, AdPanel.CloseButtonName);
            return;
        }
        var settled = StageSeconds >= Settings.SettleSeconds;
        switch (Stage)
        {
            case RoadStage.Consent:
                if (settled) _pointer.Click(world, ConsentAcceptButton);
                break;
            case RoadStage.Title:
                if (settled) _pointer.Click(world, PlayButton);
                break;
            case RoadStage.MenuAgain or RoadStage.UpgradeScreen or RoadStage.WeaponShop or RoadStage.SkinShop or RoadStage.Map when _popupSeen && Settings.Shop:
                if (!settled) break;
                _shopper.Pace = Math.Max(0.35, Settings.SettleSeconds);
                _shopper.Step(world, _pointer);
                break;
            case RoadStage.MenuAgain:
                if (settled) _pointer.Click(world, PlayButton);
                break;
            case RoadStage.TapToStart:
                if (settled) _pointer.Click(world, LoadingInterface.TapToStartButton);
                break;
            case RoadStage.Map:
                if (settled) ChooseMission(world);
                break;
            case RoadStage.WinPopup or RoadStage.LostPopup:
                if (settled) PressPopup(world);
                break;
            case RoadStage.Mission or RoadStage.Fight or RoadStage.BossOrTimer:
                _mission ??= new MissionDriver(_notes);
                // A pause stops the fight; the tutorial's panels do not, so play goes on under them.
                if (world.Clock.TimeScale <= 0f)
                {
                    _mission.Stop();
                    ClickInterruption(world);
                    break;
                }
                ClickInterruption(world);
                var givenUp = Settings.LoseAfterWin && _timerSinceWin && world.Clock.UnscaledTimeExact - _timerSeenAt >= GiveUpDelaySeconds;
                _mission.Step(world, Settings.StandStill || givenUp, lookAway: givenUp);
                break;
        }
    }

    // Every mission has been won: the bot replays the campaign from its first mission.
    private void ChooseMission(World world)
    {
        var play = GameObject.Find(Content.OverlayScreen.PlayButton)?.GetComponent<Button>();
        if (play is { Interactable: true } && GameObject.Find(OverlayPanelController.MissionRowName(0)) is not null && PlayingFirst())
        {
            _pointer.Click(world, Content.OverlayScreen.PlayButton);
            return;
        }
        if (!_pointer.Click(world, OverlayPanelController.MissionRowName(0))) _notes.Once(world, "map: the first mission's row is not clickable: " + BotPointer.Blocker(world, OverlayPanelController.MissionRowName(0)));
    }

    private static bool PlayingFirst() => GameState.Record is { currentMission: 0 };

    private void PressPopup(World world)
    {
        var choice = Stage == RoadStage.WinPopup ? Settings.AfterWin : Settings.AfterLoss;
        var name = choice == PopupChoice.Menu ? GameOverPopupController.MenuButtonName : GameOverPopupController.RestartButtonName;
        if (!_pointer.Click(world, name)) _notes.Once(world, $"popup button '{name}' not clickable yet: {BotPointer.Blocker(world, name)}");
    }

    private void ClickInterruption(World world)
    {
        // Some panels wait for the player to do what they teach rather than for a click, so the
        // bot asks now and then instead of pressing the same button every frame.
        var frame = world.Clock.FrameCount;
        if (frame < _nextInterruption) return;
        _nextInterruption = frame + InterruptionInterval;
        for (var i = 0; i < InterruptionButtons.Length; i++)
        {
            if (Active(InterruptionButtons[i]) && _pointer.Click(world, InterruptionButtons[i])) return;
        }
    }
}
