/*
 * Builds a stage around the HUD controller in code, so that tests can press its buttons and
 * complete objectives in a running game. The constructor registers the line templates and the
 * scene, launches the game, sets the tutorial flag and loads Stage1, and BuildStage then creates
 * the widgets and hands them to the controller. That order matters: templates and scene must be
 * known before the load, and the flag must be set before the HUD wakes. The hero template carries
 * recorders for button actions and weapon bursts, which tests reach through the level's current
 * player.
 */
using System.Numerics;
using Exofront.Game.Tests.Core;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Level;

/// <summary>Stands in for the hero's own actions: records the messages the HUD sends it.</summary>
internal sealed class HeroActions : Behaviour
{
    /// <summary>
    /// Method names in the order the calls came, repeats included, so a test can check both
    /// sequence and count.
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>
    /// Press and release are recorded separately, so a held button leaves two entries.
    /// </summary>
    public void FlyButtonDown() => Calls.Add(nameof(FlyButtonDown));
    public void FlyButtonUp() => Calls.Add(nameof(FlyButtonUp));
    public void UltimateButton() => Calls.Add(nameof(UltimateButton));
    public void InventoryButton() => Calls.Add(nameof(InventoryButton));
    public void LeftItem() => Calls.Add(nameof(LeftItem));
    public void RightItem() => Calls.Add(nameof(RightItem));
    public void FireSpecialWeapon() => Calls.Add(nameof(FireSpecialWeapon));
}

/// <summary>A shoulder weapon reduced to its rounds and the bursts asked of it.</summary>
internal sealed class TestShoulderWeapon : Behaviour, IShoulderWeapon
{
    /// <summary>
    /// These fields are set by the test and passed on unchanged by the properties below. Nothing
    /// here counts down or reloads, so a state lasts until the test changes it.
    /// </summary>
    public int ammo = 12;
    public int bursts;
    public bool firing;
    public float cooldownLeft;

    public int Ammo => ammo;
    public bool IsFiring => firing;
    public float CooldownLeft => cooldownLeft;
    /// <summary>
    /// Fixed at 6, so a test that sets cooldownLeft to 3 puts the weapon halfway through its
    /// cooldown.
    /// </summary>
    public float CooldownLength => 6f;

    /// <summary>
    /// Counts the request and nothing more: ammo, firing and cooldownLeft keep their values.
    /// </summary>
    public void StartShooting() => bursts++;
}

/// <summary>
/// A game run with a stage whose HUD "InGame" carries every widget the controller drives, a
/// level controller with its waves controller, the line templates the HUD loads by name, and a
/// hero with an action recorder and a shoulder weapon in its item container.
/// </summary>
internal sealed class HudRun : IDisposable
{
    public const float Frame = GameRun.Frame;
    public const int TutorialSteps = 4;
    /// <summary>
    /// The position in this array is the numeric value of the objective type, so reordering it
    /// changes which picture a side task shows.
    /// </summary>
    public static readonly string[] TypePictures = ["GoToPicture", "DefendPicture", "AttackPicture"];

    public HudRun(bool tutorialSeen = true, params GameConfig.Objective[] objectives)
    {
        Game = new GameRun(design: c =>
        {
            var config = c.GetComponent<GameConfig>()!;
            config.xpPerObjective = 500;
            config.objectiveTypeSprites = TypePictures;
            // With no objectives passed, M1 gets an empty array rather than null.
            config.missions = [new GameConfig.Mission { name = "M1", objectives = objectives }, new GameConfig.Mission { name = "M2" }];
        });
        // Registered under the controller's own constants, so the names cannot drift apart from
        // those the HUD loads.
        World.Resources.RegisterTemplate(InGameController.MainObjectiveResource, MainLine);
        World.Resources.RegisterTemplate(InGameController.SecondaryObjectiveResource, SecondaryLine);
        World.Resources.RegisterTemplate(InGameController.NpcStatsResource, () =>
        {
            var go = new GameObject("NpcStats", typeof(RectTransform));
            go.AddComponent<NpcStatsController>();
            return go;
        });
        // Built before the scene is registered because BuildStage hands this template to the level
        // controller.
        _heroTemplate = World.Resources.BuildTemplate(Hero);
        World.Scenes.Register("Stage1", _ => BuildStage());
        Game.Launch();
        // Set after the launch and before the load: the HUD has already chosen between the
        // tutorial and the plain view by the time the constructor returns.
        Saves.tutorialSeen = tutorialSeen;
        SceneManager.LoadScene("Stage1");
        // The stage is built during this frame, so Hud and Level can be used only after it.
        World.StepFrame();
    }

    private readonly GameObject _heroTemplate;

    public GameRun Game { get; }
    public World World => Game.World;
    public GameSaves Saves => Game.Saves;
    /// <summary>
    /// Null until BuildStage has run; a new build of the stage replaces it.
    /// </summary>
    public InGameController Hud { get; private set; } = null!;
    public LevelController Level => LevelController.instance!;
    /// <summary>
    /// Looked up on each read from the current player, so it follows a replaced hero and throws
    /// when no hero has been spawned.
    /// </summary>
    public HeroActions HeroCalls => Level.currentPlayerObject!.GetComponent<HeroActions>()!;
    public TestShoulderWeapon Weapon => Level.currentPlayerObject!.GetComponentInChildren<TestShoulderWeapon>()!;

    public void Seconds(float seconds) => World.StepSeconds(seconds);

    /// <summary>The loader's announcement that the stage is live, which switches the HUD's buttons on.</summary>
    public void AnnounceLoaded()
    {
        // One frame runs before the event so the stage can finish starting, and one after it so
        // the effects are in place when the caller goes on.
        World.StepFrame();
        Game.Controller.GetAssetsController().TriggerInterfaceWasLoadedEvent(InterfacesName.InGameInterface);
        World.StepFrame();
    }

    /// <summary>A click on a HUD button as the player makes it: through its trigger to the hub.</summary>
    public static void Click(Button? button) => button!.Press();

    private void BuildStage()
    {
        var root = new GameObject("InGame", typeof(RectTransform));
        root.AddComponent<Canvas>();
        // The controller is added before its widgets exist. This works because the fields below
        // are filled before the stage wakes at the end of the frame.
        var hud = root.AddComponent<InGameController>();
        Hud = hud;
        var t = root.Transform;
        hud.xpText = Label("XpText", t);
        hud.xpValues = Label("XpValues", t);
        hud.xpSlider = Rect("XpSlider", t).AddComponent<Slider>();
        hud.lifeBar = Rect("LifeBar", t).AddComponent<Image>();
        hud.lifeBar.Type = ImageType.Filled;
        hud.lifeValueText = Label("LifeValue", t);
        hud.missionText = Label("MissionText", t);
        var banner = Rect("Banner", t);
        hud.infoTextHolder = banner;
        hud.infoText = Label("InfoText", banner.Transform);
        var timer = Rect("DefendTimer", t);
        hud.defendTimerHolder = timer;
        hud.defendTimerLabel = Label("DefendTimerText", timer.Transform);
        timer.SetActive(false);
        hud.panelGetBackToFight = Hidden("PanelGetBackToFight", t);
        hud.bossUI = Hidden("BossUI", t);
        hud.LowHPAlertPopup = Hidden("LowHPAlertPopup", t);
        // The fly button is the one built with hold, since it acts on both press and release.
        hud.flyButton = ActionButton(InGameController.FlyButtonName, t, hold: true);
        hud.ultimateButton = ActionButton(InGameController.UltimateButtonName, t);
        hud.secondaryButton = ActionButton(InGameController.SecondaryButtonName, t);
        hud.secondaryAmmoText = Label("Ammo", hud.secondaryButton.Transform);
        // The buttons from here to the tutorial's close button are given to no controller field;
        // their names are what identifies them.
        ActionButton(InGameController.InventoryButtonName, t);
        ActionButton(InGameController.LeftInventoryButtonName, t);
        ActionButton(InGameController.RightInventoryButtonName, t);
        ActionButton(InGameController.PauseButtonName, t);
        ActionButton(InGameController.CloseTutorialButtonName, t);
        hud.objectivesContainer = Rect("Objectives", t).Transform;
        hud.secondaryObjectiveContainer = Rect("SecondaryObjectives", t).Transform;
        hud.npcsStatsHolder = Rect("NpcStatsHolder", t).Transform;
        // The pause panel is a root object, not a child of the canvas, and starts at a height of
        // 540, so a move shows as a change of position.
        var pause = new GameObject("PausePopup");
        pause.AddComponent<PanelCloser>();
        pause.Transform.Position = new Vector3(0f, 540f, 0f);
        hud.pausePanel = pause;
        var tutorial = Rect("TutorialPanel", t);
        var steps = new GameObject[TutorialSteps];
        // All steps start inactive, so an active one was switched on by the controller.
        for (var i = 0; i < steps.Length; i++) steps[i] = Hidden("TutorialStep" + i, tutorial.Transform);
        hud.tutorialProperties = new TutorialProperties { tutorialPanel = tutorial, tutorialSteps = steps };

        var level = new GameObject("LevelController");
        level.AddComponent<LevelController>().playerTemplates = [_heroTemplate];
        level.AddComponent<WavesController>();
    }

    private static GameObject Rect(string name, Transform parent) => TestWidgets.Rect(name, parent);

    private static GameObject Hidden(string name, Transform parent)
    {
        var go = Rect(name, parent);
        go.SetActive(false);
        return go;
    }

    private static Text Label(string name, Transform parent) => TestWidgets.Text(name, parent);

    private static Button ActionButton(string name, Transform parent, bool hold = false)
    {
        var button = TestWidgets.Button(name, parent);
        // A hold button gets pressedButton false and an ordinary one gets true.
        button.GameObject.AddComponent<ButtonTrigger>().pressedButton = !hold;
        return button;
    }

    private static GameObject MainLine()
    {
        var line = new GameObject("MainObjectiveIngame", typeof(RectTransform));
        // Cleared without a notification, so the line starts unticked and no change event fires
        // while the template is built.
        Rect("Tick", line.Transform).AddComponent<Toggle>().SetIsOnWithoutNotify(false);
        Label("Text", line.Transform);
        return line;
    }

    private static GameObject SecondaryLine()
    {
        var line = new GameObject("SecondaryObjective", typeof(RectTransform));
        Rect("TypeIcon", line.Transform).AddComponent<Image>();
        Rect("Tick", line.Transform).AddComponent<Toggle>();
        Label("Text", line.Transform);
        return line;
    }

    private static GameObject Hero()
    {
        var go = new GameObject("Hero") { Tag = "Player" };
        var hero = go.AddComponent<PlayerControllerNew>();
        go.AddComponent<HeroActions>();
        // The weapon sits two levels below the hero, inside the container assigned to
        // itemContainer. HudRun.Weapon therefore searches the children and not the hero itself.
        var items = new GameObject("ItemContainer");
        items.Transform.SetParent(go.Transform, false);
        var weapon = new GameObject("ShoulderWeapon");
        weapon.Transform.SetParent(items.Transform, false);
        weapon.AddComponent<TestShoulderWeapon>();
        hero.itemContainer = items;
        return go;
    }

    public void Dispose() => Game.Dispose();
}

/// <summary>The pause panel's side of the pause button's move: counts the end-of-move calls.</summary>
internal sealed class PanelCloser : Behaviour
{
    /// <summary>
    /// A counter rather than a flag, so a second end-of-move call for the same move would show as
    /// 2.
    /// </summary>
    public int closed;

    public void DeactivatePanel() => closed++;
}
