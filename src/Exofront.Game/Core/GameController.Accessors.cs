/*
 * Hands out the controller's shared objects, creating or looking them up on first use, so callers
 * need not wait for InitializeController to have run. Each getter tests its field, goes through
 * the matching setter when it is empty, and returns the field. Service setters ignore later
 * values, but the two canvas setters replace the current one, because each loaded scene brings its
 * own. The config and canvas getters can return null, as those objects are found and not created.
 */
using Exofront.Runtime;

namespace Exofront.Game;

// Get... creates what is missing; Set... keeps only the first value, so references that other
// components hold stay valid for the whole run.
public partial class GameController
{
    /// <summary>
    /// A status made here has no record until LoadGame fills it, so callers must expect gameSaves
    /// to be null.
    /// </summary>
    public GameStatus GetGameStatus()
    {
        if (gameStatus is null) SetGameStatus(new GameStatus());
        return gameStatus!;
    }

    /// <summary>
    /// The parameter hides the field of the same name, so "this." is what makes the assignment
    /// reach the field.
    /// </summary>
    public void SetGameStatus(GameStatus gameStatus) => this.gameStatus ??= gameStatus;

    public SaveController GetSaveController()
    {
        if (saveController is null) SetSaveController(new SaveController());
        return saveController!;
    }

    public void SetSaveController(SaveController saveController) => this.saveController ??= saveController;

    public GameConfig? GetGameConfig()
    {
        // While the component is missing, every call searches again and logs the warning again.
        if (gameConfig == null) SetGameConfig();
        return gameConfig;
    }

    /// <summary>Takes the configuration on this object; its problems are logged, play goes on.</summary>
    public void SetGameConfig()
    {
        // Validation runs only when the config is first taken, so its problems are logged once.
        if (gameConfig != null) return;
        gameConfig = GetComponent<GameConfig>();
        if (gameConfig == null)
        {
            Debug.LogWarning(this + "has no GameConfig");
            return;
        }
        foreach (var problem in GameConfigValidator.Validate(gameConfig)) Debug.LogWarning("GameConfig: " + problem);
    }

    public ButtonsController GetButtonsController()
    {
        // The component is attached before the setter runs, so the null test must come first;
        // otherwise each call would leave another component on the object.
        if (buttonsController == null) SetButtonsController(GameObject.AddComponent<ButtonsController>());
        return buttonsController!;
    }

    public void SetButtonsController(ButtonsController x)
    {
        if (buttonsController == null) buttonsController = x;
    }

    public TweenController GetTweenController()
    {
        if (tweenController == null) SetTweenController(GameObject.AddComponent<TweenController>());
        return tweenController!;
    }

    public void SetTweenController(TweenController x)
    {
        if (tweenController == null) tweenController = x;
    }

    public AssetsController GetAssetsController()
    {
        if (assetsController == null) SetAssetsController(GameObject.AddComponent<AssetsController>());
        return assetsController!;
    }

    public void SetAssetsController(AssetsController x)
    {
        if (assetsController == null) assetsController = x;
    }

    public AchievementsManager GetAchievementManager()
    {
        if (achievementManager == null) SetAchievementManager(GameObject.AddComponent<AchievementsManager>());
        return achievementManager!;
    }

    public void SetAchievementManager(AchievementsManager x)
    {
        if (achievementManager == null) achievementManager = x;
    }

    public SoundController GetSoundController()
    {
        if (soundController == null) SetSoundController(GameObject.AddComponent<SoundController>());
        return soundController!;
    }

    /// <summary>Keeps the first sound controller given and starts it at full volumes.</summary>
    public void SetSoundController(SoundController x)
    {
        // Returning early also keeps a repeated call from resetting the volumes to 1.
        if (soundController != null) return;
        soundController = x;
        x.InitializeSoundManager(1f, 1f);
    }

    public Canvas? GetCanvas()
    {
        if (canvas == null)
        {
            // Searches by type, while InitializeController and ReinitializeEveryScene search by
            // name, so this fallback may find a differently named canvas.
            var first = GameObject.FindObjectOfType<Canvas>();
            SetCanvas(first != null ? first.GameObject : null);
        }
        return canvas;
    }

    /// <summary>
    /// The conditional has type GameObject, so this picks the other overload and does not call
    /// itself.
    /// </summary>
    public void SetCanvas(Transform? node) => SetCanvas(node != null ? node.GameObject : null);

    /// <summary>Keeps the interface root of <paramref name="node"/>; a missing one keeps the previous value.</summary>
    public void SetCanvas(GameObject? node)
    {
        // A node without a Canvas component is treated like a missing node.
        var root = node != null ? node.GetComponent<Canvas>() : null;
        if (root == null)
        {
            Debug.Log(this + "canvas is null");
            return;
        }
        canvas = root;
    }

    public Canvas? GetLoadingCanvas()
    {
        // Looked up by name only, so null is returned when the scene has no such object.
        if (loadingCanvas == null) SetLoadingCanvas(GameObject.Find(SceneObjectNames.LoadingCanvas));
        return loadingCanvas;
    }

    public void SetLoadingCanvas(Transform? node) => SetLoadingCanvas(node != null ? node.GameObject : null);

    public void SetLoadingCanvas(GameObject? node)
    {
        var root = node != null ? node.GetComponent<Canvas>() : null;
        if (root == null)
        {
            Debug.Log(this + "canvas is null");
            return;
        }
        loadingCanvas = root;
    }
}
