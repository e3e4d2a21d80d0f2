/*
 * Runs the title screen in a real world without real side effects: links go to a recording
 * launcher, rating requests are counted, and saves land in a temporary folder. The constructor can
 * first write a prepared record to that folder, then loads the start scene, whose Build creates
 * controller, panels and buttons, and steps time past the title's announcement. Tests then use
 * Press and Advance in turn and look at Title, Saves or the files under Folder. Dispose must run,
 * since the game's statics are shared between runs.
 */
using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Menu;

/// <summary>
/// A run whose start scene carries the game controller and a small title layer: every panel and
/// button the title drives, placed at known shown and hidden positions. The title is announced by
/// the controller 0.1 s after start, as in the game.
/// </summary>
internal sealed class TitleRun : IDisposable
{
    public const float Frame = Frames.Step;
    /// <summary>
    /// The positions are far enough apart that a panel stuck halfway through a slide matches
    /// neither its shown nor its hidden value.
    /// </summary>
    public const float ShownX = 600f, HiddenX = 1300f, BottomShownY = -440f, BottomHiddenY = -700f, MenuHiddenX = -500f;

    /// <summary>
    /// With no record given, nothing is written and the game starts from defaults. A startSeconds
    /// below 0.1 stops before the title is announced, while its buttons are still off.
    /// </summary>
    public TitleRun(Action<GameSaves>? record = null, float startSeconds = 0.5f)
    {
        GameStatics.ResetAll();
        _data = new TempDataFolder("title");
        if (record is not null)
        {
            var saves = new GameSaves();
            record(saves);
            // The record goes through the game's own save code and has to be on disk before the
            // scene loads, because the controller built there is meant to start from it.
            new SaveController().SaveData(saves, "GameSaves", Folder + "/");
        }
        World = TestWorld.Create(dataPath: Folder);
        // The replacements for link opening and rating are in place before the scene loads, so not
        // even a start-up call can get past them.
        World.GetSystem<LinkOpener>().Launcher = Launcher;
        World.GetSystem<RatingPrompt>().ShowView = _ => RatingPrompts++;
        World.Scenes.Register("Start", _ => Build());
        World.Scenes.LoadNow(0);
        Advance(startSeconds);
    }

    private readonly TempDataFolder _data;

    public string Folder => _data.Path;
    public World World { get; }
    public TitleScreenController Title { get; private set; } = null!;
    public RecordingLauncher Launcher { get; } = new();
    public int RatingPrompts { get; private set; }
    /// <summary>
    /// Gives the live record of the current controller, not the one passed to the constructor, so
    /// it works only once the scene has been built.
    /// </summary>
    public GameSaves Saves => GameController.current!.GetGameStatus().gameSaves!;

    private void Build()
    {
        var root = new GameObject("GameController");
        // Two missions, so play has a mission to start.
        root.AddComponent<GameConfig>().missions = [new GameConfig.Mission { name = "M1" }, new GameConfig.Mission { name = "M2" }];
        // Added after the config component on the same object, so the controller finds its
        // missions already set.
        root.AddComponent<GameController>();
        new GameObject("SoundHolder").Transform.SetParent(root.Transform, false);
        var canvas = Rect("Canvas", null, new Vector2(1920f, 1080f), Vector2.Zero);
        canvas.AddComponent<Canvas>();
        // Kept across scene loads, so it outlives the start scene when play loads a stage.
        GameObject.DontDestroyOnLoad(Rect("LoadingCanvas", null, Vector2.One, Vector2.Zero).AddComponent<Canvas>().GameObject);

        var screen = Rect("TitleScreen", canvas.Transform, new Vector2(1920f, 1080f), Vector2.Zero);
        var title = screen.AddComponent<TitleScreenController>();
        title.bottomMenuPanelShownY = BottomShownY;
        title.bottomMenuPanelHiddenY = BottomHiddenY;
        title.settingsPanelShownX = title.bottomSecondMenuPanelShownX = ShownX;
        title.settingsPanelHiddenX = title.bottomSecondMenuPanelHiddenX = HiddenX;
        var t = screen.Transform;
        title.bottomMenuPanel = Rect("BottomMenuPanel", t, new Vector2(1920f, 200f), new Vector2(0f, BottomShownY));
        // Both fields point to the same button, so tests may follow its position through
        // upgradeButton and its colours through equipmentButton.
        title.upgradeButton = title.equipmentButton = Button("UpgradeButton_TitleScreen", title.bottomMenuPanel.Transform, new Vector2(-600f, 0f));
        title.playButton = Button("PlayButton_TitleScreen", title.bottomMenuPanel.Transform, new Vector2(600f, 0f));
        title.menuButton = Button("MenuButton_TitleScreen", t, new Vector2(-830f, 350f));
        // Only this button and the consent button get their listeners here; the others are merely
        // assigned to the title's fields.
        title.menuButton.OnClick.AddListener(title.MenuButtonPressed);
        // The menu, settings and second panels start at their hidden positions, so a test sees
        // movement only after a press.
        title.menuPanel = Rect("MenuPanel", t, new Vector2(1920f, 1080f), new Vector2(MenuHiddenX, 0f));
        title.settingsButton = Button("SettingsButton_TitleScreen", title.menuPanel.Transform, new Vector2(-760f, 100f));
        title.googlePlayButton = Button("GooglePlayButton_TitleScreen", title.menuPanel.Transform, new Vector2(-760f, 0f));
        title.socialButton = Button("SocialButton_TitleScreen", title.menuPanel.Transform, new Vector2(-760f, -100f));
        title.settingsPanel = Rect("SettingsPanel", t, new Vector2(500f, 400f), new Vector2(HiddenX, 100f));
        title.bottomSecondMenuPanel = Rect("BottomSecondMenuPanel", t, new Vector2(500f, 260f), new Vector2(HiddenX, -200f));
        var second = title.bottomSecondMenuPanel.Transform;
        title.googlePlayHolder = Rect("GooglePlayHolder", second, new Vector2(500f, 260f), Vector2.Zero);
        title.socialHolder = Rect("SocialHolder", second, new Vector2(500f, 260f), Vector2.Zero);
        title.loginButton = Button("LoginButton_TitleScreen", title.googlePlayHolder.Transform, new Vector2(-120f, 0f));
        title.logoutButton = Button("LogoutButton_TitleScreen", title.googlePlayHolder.Transform, new Vector2(-120f, 0f));
        title.leaderboardButton = Button("LeaderboardButton_TitleScreen", title.googlePlayHolder.Transform, new Vector2(120f, 0f));
        title.achievementsButton = Button("AchievementsButton_TitleScreen", title.googlePlayHolder.Transform, new Vector2(0f, -80f));
        title.likeButton = Button("LikeButton_TitleScreen", title.socialHolder.Transform, new Vector2(-120f, 0f));
        title.rateButton = Button("RateButton_TitleScreen", title.socialHolder.Transform, new Vector2(120f, 0f));
        title.consentPanel = Rect("ConsentPanel", t, new Vector2(900f, 500f), Vector2.Zero);
        Button("AcceptConsentButton_TitleScreen", title.consentPanel.Transform, new Vector2(0f, -150f)).OnClick.AddListener(title.AcceptConsentButton);
        Title = title;
    }

    private static GameObject Rect(string name, Transform? parent, Vector2 size, Vector2 position) => TestWidgets.Rect(name, parent, size, position);

    private static Button Button(string name, Transform parent, Vector2 position) => TestWidgets.Button(name, parent, new Vector2(200f, 80f), position);

    /// <summary>Clicks the button of that name as a player would (only when it is active and interactable).</summary>
    public void Press(string name)
    {
        // The search goes by name among active objects and ignores position, so a button on a
        // panel still off screen can be pressed. A missing or inactive one throws with its name;
        // one that is active but not interactable just ignores the press.
        var go = GameObject.Find(name) ?? throw new InvalidOperationException("no active button " + name);
        go.GetComponent<Button>()!.Press();
    }

    public void Advance(float seconds) => World.StepSeconds(seconds);

    /// <summary>
    /// Local position is the one that compares with the constants above, since panels are placed
    /// relative to their parent.
    /// </summary>
    public static float LocalX(GameObject? go) => go!.Transform.LocalPosition.X;

    public void Dispose()
    {
        GameStatics.ResetAll();
        _data.Dispose();
    }
}

/// <summary>Records what would have been started instead of starting it.</summary>
internal sealed class RecordingLauncher : IProcessLauncher
{
    public List<System.Diagnostics.ProcessStartInfo> Started { get; } = new();

    /// <summary>
    /// Nothing is launched; the request is kept in call order, so a test can check both its content
    /// and that no other request was made.
    /// </summary>
    public void Start(System.Diagnostics.ProcessStartInfo info) => Started.Add(info);
}
