/*
 * Runs the first scene change behind a loading animation. Start adds the animation component,
 * hooks its two events and starts it; the positive event begins the background load of scene 1,
 * and the negative one unpauses the player and restores normal time.
 */
using System.Collections;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>Loading-scene component: covers the screen, then loads the scene at build position 1 in the background.</summary>
public class FirstSceneController : Behaviour
{
    public GameStatus? gameStatus;
    public LoadingAnimationManager? loadingAnimation;

    /// <summary>
    /// Scene 1 replaces this scene, so the object must outlive it to keep the load coroutine and
    /// the event handlers alive.
    /// </summary>
    protected override void Awake() => GameObject.DontDestroyOnLoad(GameObject);

    protected override void Start()
    {
        if (GameController.current != null) gameStatus = GameController.current.GetGameStatus();
        loadingAnimation = GameObject.AddComponent<LoadingAnimationManager>();
        // Hooked before the transition starts, so an early completion is not missed.
        loadingAnimation.onPositiveTransitionDone += HandleonPositiveTransitionDone;
        loadingAnimation.onNegativeTransitionDone += HandleonNegativeTransitionDone;
        loadingAnimation.StartInterfaceTransition();
    }

    protected override void OnDestroy()
    {
        // Still null when the object is destroyed before Start has run.
        if (loadingAnimation is null) return;
        loadingAnimation.onPositiveTransitionDone -= HandleonPositiveTransitionDone;
        loadingAnimation.onNegativeTransitionDone -= HandleonNegativeTransitionDone;
    }

    private void HandleonPositiveTransitionDone()
    {
        Debug.Log("Transition finished");
        StartCoroutine(LoadFirstScene());
    }

    private void HandleonNegativeTransitionDone()
    {
        var level = LevelController.instance;
        if (level != null && level.PlayerControllerNew != null) level.PlayerControllerNew.Paused = false;
        // Outside the level check, so time runs again even without a level or player.
        Time.TimeScale = 1f;
    }

    private IEnumerator LoadFirstScene()
    {
        if (GameController.current != null)
        {
            GameController.current.GetGameConfig();
            GameController.current.GetGameStatus();
        }
        var load = SceneManager.LoadSceneAsync(1);
        while (!load.IsDone) yield return null;
    }
}
