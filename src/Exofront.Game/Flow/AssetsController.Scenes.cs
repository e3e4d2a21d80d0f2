using Exofront.Runtime;

namespace Exofront.Game;

// Scene loads: cover in, load, wait at the middle point for the loading screen's continue
// (at once for the menu, on the player's tap for a stage), cover out, announce.
public partial class AssetsController
{
    /// <summary>Loads the menu scene, or the current mission's stage for <see cref="SceneNames.Game"/>.</summary>
    /// <param name="autoTransition">Not used: every scene load waits for the loading screen's continue.</param>
    public void LoadNewScene(SceneNames scene, bool autoTransition)
    {
        var game = GameController.current;
        var canvas = game != null ? game.GetCanvas() : null;
        // The interface root may turn out to be the loading overlay itself (the stage's own went with
        // its scene); locking that would lock the cover's tap-to-start too.
        if (canvas != null && canvas != game!.GetLoadingCanvas()) Group(canvas.GameObject).Interactable = false;
        var cover = Cover();
        cover.StartInterfaceTransition();
        levelToLoad = scene == SceneNames.Game ? StageFor(game) : MenuScene;
        continueTransition = false;
        cover.onPositiveTransitionDone -= BeginLoadingLevelProcess;
        cover.onPositiveTransitionDone += BeginLoadingLevelProcess;
    }

    /// <summary>Loads the scene named after <paramref name="scene"/>, then spawns <paramref name="screen"/> in it.</summary>
    public void LoadInterfaceInNewScene(SceneNames scene, InterfacesName screen, bool autotransition)
    {
        var cover = Cover();
        cover.StartInterfaceTransition();
        Debug.Log(levelToLoad);
        levelToLoad = scene.ToString();
        interfaceToLoad = screen;
        continueTransition = autotransition;
        loadInterface = true;
        cover.onPositiveTransitionDone -= BeginLoadingLevelProcess;
        cover.onPositiveTransitionDone += BeginLoadingLevelProcess;
    }

    /// <summary>The cover is in place: load the scene behind it.</summary>
    public void BeginLoadingLevelProcess()
    {
        Cover().onPositiveTransitionDone -= BeginLoadingLevelProcess;
        Time.TimeScale = 1f;
        _awaitingScene = true;
        _sceneLoad = SceneManager.LoadSceneAsync(levelToLoad);
        if (_sceneLoad.IsDone && _awaitingScene)
        {
            // The scene is not in the build: nothing will report it, so the transition goes on without it.
            _awaitingScene = false;
            Debug.LogWarning("AssetsController: scene '" + levelToLoad + "' did not load; the cover goes on");
            AfterSceneLoaded();
        }
    }

    /// <summary>The platform reports a loaded scene.</summary>
    public void OnLevelFinishedLoading(Scene scene)
    {
        if (GameController.current != null) GameController.current.ReinitializeEveryScene();
        if (!_awaitingScene) return;
        _awaitingScene = false;
        AfterSceneLoaded();
    }

    private void AfterSceneLoaded()
    {
        if (continueTransition)
        {
            ContinueLevelTransition();
            return;
        }
        IsWaitingForLoadingScreen = true;
        TriggerMiddleTransitionReachedEvent();
    }

    /// <summary>Finishes a waiting scene load: spawns the interface if one was asked for, then sends the cover out.</summary>
    public void ContinueLevelTransition()
    {
        // A stage has loaded and built its pools behind the cover: the loading's garbage goes now,
        // while nobody sees the pause, rather than as a hitch in the fight.
        if (IsWaitingForLoadingScreen) CollectLoadingGarbage();
        IsWaitingForLoadingScreen = false;
        var cover = Cover();
        cover.onNegativeTransitionDone -= LoadingLevelComplete;
        cover.onNegativeTransitionDone += LoadingLevelComplete;
        if (loadInterface)
        {
            loadInterface = false;
            SpawnInterfaceAndContinue(true);
        }
        else
        {
            cover.ContinueInterfaceTransition();
        }
    }

    /// <summary>The cover has gone: the new scene's interface and input enable themselves on the announcement.</summary>
    public void LoadingLevelComplete()
    {
        Cover().onNegativeTransitionDone -= LoadingLevelComplete;
        TriggerInterfaceWasLoadedEvent(interfaceToLoad);
    }

    /// <summary>How many times a loaded stage's garbage was collected behind the cover.</summary>
    public int CoverCollections { get; private set; }

    private void CollectLoadingGarbage()
    {
        if (LevelController.instance is { } level)
        {
            level.PrepareForPlay();
            PreparePopup(PopupNames.GameOverPopup);
        }
        CoverCollections++;
        GC.Collect();
        GC.WaitForPendingFinalizers();
    }

    /// <summary>A loaded scene waits at the middle point for the loading screen's continue.</summary>
    public bool IsWaitingForLoadingScreen { get; private set; }

    private static CanvasGroup Group(GameObject go) => go.GetComponent<CanvasGroup>() ?? go.AddComponent<CanvasGroup>();
}
