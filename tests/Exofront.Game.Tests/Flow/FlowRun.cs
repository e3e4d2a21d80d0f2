/*
 * Builds a test world in two stages and tears it down again. The constructor resets the game's
 * statics, creates the data folder and the world, and registers scenes and templates; Launch then
 * loads the start scene and runs it past start-up. Controller, Loader and Cover look up live
 * objects on each read, so they need a GameController in the world first. A test may change
 * registrations between the two stages. The static helpers build the small objects that both the
 * scenes and the tests use.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

/// <summary>
/// A small game for the interface flow: a start scene with the game controller (its missions
/// given by the test), the two overlays, and the scenes the loader asks for, each with its own
/// "Canvas". A minimal cover carrying the loading screen, one screen and one popup template are
/// registered; tests step frames of 1/60 s of real time.
/// </summary>
internal sealed class FlowRun : IDisposable
{
    public const float Frame = Frames.Step;

    public FlowRun(params GameConfig.Mission[] missions)
    {
        // Statics outlive a test, so they are reset before anything is built and again in Dispose.
        GameStatics.ResetAll();
        // The folder has to exist before the world is created, because Folder reads its path from
        // here.
        _data = new TempDataFolder("flow");
        World = TestWorld.Create(seed: 7, dataPath: Folder, persistSettings: false);
        Missions = missions;
        // Registered before the other scenes because Launch loads index 0; a scene put ahead of it
        // would be launched instead.
        World.Scenes.Register("Start", _ => BuildStart());
        foreach (var name in new[] { AssetsController.MenuScene, AssetsController.DayStage, AssetsController.NightStage })
        {
            World.Scenes.Register(name, _ =>
            {
                Overlay("Canvas");
                new GameObject("Scene " + name);
            });
        }
        World.Resources.RegisterTemplate(LoadingAnimationManager.CoverPath, BuildCover);
        World.Resources.RegisterTemplate(AssetsController.ScreensFolder + nameof(InterfacesName.Upgrade), () => Overlay("UpgradeTemplate", canvas: false));
        World.Resources.RegisterTemplate("Loading/Line", BuildLine);
        World.Resources.RegisterTemplate("Loading/Marker", () => Widget("Marker", null).AddComponent<Image>().GameObject);
    }

    private readonly TempDataFolder _data;

    public string Folder => _data.Path;
    public World World { get; }
    public GameConfig.Mission[] Missions { get; }
    /// <summary>
    /// Reads a static that is set once a GameController is running. The "!" just silences the
    /// compiler, so using this before Launch gives null.
    /// </summary>
    public GameController Controller => GameController.current!;
    public AssetsController Loader => Controller.GetAssetsController();
    /// <summary>
    /// Null while no loading animation or cover exists, which is how tests see that a transition
    /// has ended. The comparison is written out, not shortened to "?.", so that the runtime's own
    /// equality for destroyed objects applies.
    /// </summary>
    public GameObject? Cover => Loader.loadingAnimation != null ? Loader.loadingAnimation.currentLoadingInterface : null;
    public string[] Tips { get; set; } = ["tip one", "tip two", "tip three"];

    /// <summary>
    /// Twelve frames of 1/60 s make 0.2 s, twice the 0.1 s the announcement needs. Returning the
    /// run lets a test create and launch it in one using declaration.
    /// </summary>
    public FlowRun Launch()
    {
        World.Scenes.LoadNow(0);
        // Past the controller's own announcement of the title, 0.1 s after start-up.
        Step(12);
        return this;
    }

    public void Step(int frames = 1) => World.StepFrames(frames);

    /// <summary>Runs frames for <paramref name="seconds"/> of real time, whatever the time scale.</summary>
    public void Advance(float seconds) => World.StepSeconds(seconds);

    private void BuildStart()
    {
        var root = new GameObject("GameController");
        // The configuration is added and filled before the GameController, so it is complete by
        // the time the controller joins the same object.
        root.AddComponent<GameConfig>().missions = Missions;
        root.GetComponent<GameConfig>()!.objectiveTypeSprites = ["Pic/GoTo", "Pic/Defend", "Pic/Attack"];
        root.AddComponent<GameController>();
        new GameObject("SoundHolder").Transform.SetParent(root.Transform, false);
        Overlay("Canvas");
        var loading = Overlay("LoadingCanvas");
        // The higher sorting order draws this canvas above "Canvas", and keeping it across scene
        // loads lets it stay up while the scene underneath is replaced.
        loading.GetComponent<Canvas>()!.SortingOrder = 10;
        GameObject.DontDestroyOnLoad(loading);
    }

    /// <summary>
    /// With canvas set to false the result is a bare RectTransform object, which serves as an
    /// interface that can be swapped in or out.
    /// </summary>
    public static GameObject Overlay(string name, bool canvas = true)
    {
        var go = new GameObject(name, typeof(RectTransform));
        if (canvas) go.AddComponent<Canvas>();
        return go;
    }

    public static GameObject Widget(string name, Transform? parent, Vector2? size = null) => TestWidgets.Rect(name, parent, size);

    /// <summary>A button reporting to the hub, as the content builds them.</summary>
    public static Button Button(string name, Transform? parent, bool pressedButton = true, bool jumpButton = false)
    {
        var button = TestWidgets.Button(name, parent);
        var trigger = button.GameObject.AddComponent<ButtonTrigger>();
        trigger.pressedButton = pressedButton;
        trigger.jumpButton = jumpButton;
        return button;
    }

    /// <summary>
    /// Builds the cover and wires the LoadingInterface by hand. It loads the line and marker
    /// templates, so both must be registered by the time it runs.
    /// </summary>
    private GameObject BuildCover()
    {
        var root = Widget("LoadingInterface", null, new Vector2(1920f, 1080f));
        var tip = Widget("Tip", root.Transform).AddComponent<Text>();
        var lines = Widget("Lines", root.Transform);
        var map = Widget("Map", root.Transform);
        var tap = Button(LoadingInterface.TapToStartButton, root.Transform).GameObject;
        Widget("Prompt", tap.Transform).AddComponent<Text>().Value = "TAP";
        // The prompt starts hidden, so a test that finds it active knows the loading screen
        // switched it on.
        tap.SetActive(false);
        var bar = Widget("Bar", root.Transform);
        var fill = Widget("Fill", bar.Transform).AddComponent<Image>();
        // FillAmount affects an image of the filled type, and it is the value tests read as load
        // progress.
        fill.Type = ImageType.Filled;
        var screen = root.AddComponent<LoadingInterface>();
        screen.tipsText = tip;
        screen.tipsOnLoading = Tips;
        screen.tapToStart = tap;
        screen.objectivesContainer = lines.Transform;
        screen.mapObjectiveHolder = map.Transform;
        screen.mainObjectiveLoading = World.Resources.Load<GameObject>("Loading/Line");
        screen.mapObjectivePrefab = World.Resources.Load<GameObject>("Loading/Marker");
        screen.progressBar = fill;
        // The root is the parent of the fill image. Tests reach it through the fill's Parent to
        // see whether the bar is shown, so keep this nesting.
        screen.progressRoot = bar;
        return root;
    }

    private static GameObject BuildLine()
    {
        var line = Widget("Line", null);
        Widget("Title", line.Transform).AddComponent<Text>();
        Widget("Type", line.Transform).AddComponent<Image>();
        Widget("Description", line.Transform).AddComponent<Text>();
        return line;
    }

    /// <summary>
    /// Without objectives the mission gets one default entry, so its list is not empty. The night
    /// flag sets both the name and the stage the loader picks.
    /// </summary>
    public static GameConfig.Mission Mission(bool night = false, params GameConfig.Objective[] objectives) => new()
    {
        name = night ? "Night" : "Day",
        isNight = night,
        objectives = objectives.Length > 0 ? objectives : [new GameConfig.Objective { name = "Reach the gate", description = "Go" }],
    };

    public void Dispose()
    {
        GameStatics.ResetAll();
        _data.Dispose();
    }
}
