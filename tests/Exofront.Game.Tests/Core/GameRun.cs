using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

/// <summary>
/// One run of the game in a temporary data folder: statics cleared, a start scene at build
/// position 0 with the controller object as content builds it, a second scene, and the menu
/// music registered as a tiny clip. Several runs can share one folder, like launches of the program.
/// </summary>
internal sealed class GameRun : IDisposable
{
    public const float Frame = Frames.Step;

    private readonly TempDataFolder? _ownFolder;

    public GameRun(string? folder = null, Action<GameController>? design = null)
    {
        GameStatics.ResetAll();
        Environment.SetEnvironmentVariable(RemoteConfigSettings.AddressVariable, null);
        _ownFolder = folder is null ? new TempDataFolder("core") : null;
        Folder = folder ?? _ownFolder!.Path;
        Directory.CreateDirectory(Folder);
        World = TestWorld.Create(dataPath: Folder);
        Design = design;
        World.Resources.Register("Sounds/" + GameController.MenuMusic, () => new AudioClip("Vexlo - Main Menu", new float[44100 * 4]));
        World.Scenes.Register("Start", _ => BuildStartScene());
        World.Scenes.Register("Other", _ => new GameObject("Nothing"));
    }

    public string Folder { get; }
    public World World { get; }
    public Action<GameController>? Design { get; set; }
    public string SaveFile => Path.Combine(Folder, "GameSaves");
    public NullAudioBackend Audio => (NullAudioBackend)World.GetSystem<AudioSystem>().Backend;
    public GameController Controller => GameController.current!;
    public GameSaves Saves => Controller.GetGameStatus().gameSaves!;

    private void BuildStartScene()
    {
        var root = new GameObject("GameController");
        root.AddComponent<GameConfig>();
        var controller = root.AddComponent<GameController>();
        new GameObject("SoundHolder").Transform.SetParent(root.Transform, false);
        new GameObject("Canvas", typeof(RectTransform)).AddComponent<Canvas>();
        // The cover's overlay is drawn above the main one and stays while scenes change under it.
        var loading = new GameObject("LoadingCanvas", typeof(RectTransform));
        loading.AddComponent<Canvas>().SortingOrder = 10;
        GameObject.DontDestroyOnLoad(loading);
        Design?.Invoke(controller);
    }

    /// <summary>Opens the start scene as the host does and runs the first frame.</summary>
    public GameRun Launch()
    {
        World.Scenes.LoadNow(0);
        World.StepFrame();
        return this;
    }

    /// <summary>
    /// Lets the start-up's remote tuning answer arrive (with no service address it ends in its
    /// error line). It comes back from a worker thread at a frame of its own, so a test that
    /// measures what frames allocate waits for it first.
    /// </summary>
    public void SettleRemoteTuning() => StepUntil(() => World.Log.Contains("remote config dependencies") || World.Log.Contains("Remote data loaded"));

    /// <summary>Steps frames until <paramref name="done"/> holds, giving worker threads real time to answer.</summary>
    public void StepUntil(Func<bool> done, double seconds = 10)
    {
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!done())
        {
            if (watch.Elapsed.TotalSeconds > seconds) throw new TimeoutException("condition not reached");
            Thread.Sleep(2);
            World.StepFrame();
        }
    }

    public static GameSaves ReadFile(string folder) => new SaveController().LoadData<GameSaves>("GameSaves", folder + "/");

    public void WriteFile(GameSaves saves) => new SaveController().SaveData(saves, "GameSaves", Folder + "/");

    public void Dispose()
    {
        GameStatics.ResetAll();
        _ownFolder?.Dispose();
    }
}
