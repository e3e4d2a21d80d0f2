using System.Collections;
using System.Globalization;
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// What the loading cover shows: a random tip, the briefing of the mission about to be played
/// (numbered objectives, map markers), the load's progress and, once a stage has loaded behind
/// it, the tap-to-start prompt that lets the frozen stage begin.
/// </summary>
public class LoadingInterface : Behaviour
{
    public const string HiddenTitle = ". 未知 ";
    public const string HiddenDescription = "你会在执行任务时发现的";

    /// <summary>Scene-object name of the tap-to-start prompt's button.</summary>
    public const string TapToStartButton = "TapToStartButton_LoadingInterface";

    /// <summary>Vertical step between objective lines.</summary>
    public const float ObjectiveLineStep = 200f;

    /// <summary>Seconds of each leg of the prompt's pulse.</summary>
    public const float PulseLeg = 0.75f;

    [Serializable]
    public class ObjectiveUILoading
    {
        public Text? objectiveTitleText;
        public Text? objectiveDescriptionText;
        public Image? objectiveImage;
        public Toggle? objectiveToggle;
    }

    public Text? tipsText;

    /// <summary>The prompt (hidden until a stage has loaded); its first child holds the prompt's text.</summary>
    public GameObject? tapToStart;

    public string[] tipsOnLoading = [];
    public ObjectiveUILoading[] objectives = [];
    public Transform? objectivesContainer;
    public AssetsController? assetsController;
    public GameStatus? gameStatus;

    /// <summary>One objective line: a title text, a type picture (child 1) and a description text (child 2).</summary>
    public GameObject? mainObjectiveLoading;

    public GameObject? mapObjectivePrefab;
    public Transform? mapObjectiveHolder;
    public List<Transform> mapObjectiveTransforms = new();

    /// <summary>The scene behind the cover has loaded.</summary>
    public bool canContinue;

    public int objectivesCount;

    /// <summary>Filled picture showing the scene load's progress, and the object that carries it.</summary>
    public Image? progressBar;
    public GameObject? progressRoot;

    private bool _subscribed;
    private bool _continued;

    /// <summary>The mission the briefing was built for; a kept cover serves again only for that mission.</summary>
    public int briefedMission = -1;

    // Listening for the next load's middle point: from each time the cover comes in until it lets the stage begin.
    private bool _listening;

    protected override void Awake()
    {
        canContinue = false;
        if (GameController.current != null) assetsController = GameController.current.GetAssetsController();
        if (GameController.current != null) gameStatus = GameController.current.GetGameStatus();
        InitializeObjectives();
        // Subscribed for the cover's whole life, once: a kept cover coming in again adds no handlers.
        AssetsController.onMiddleTransitionReached += SceneLoaded;
        ButtonsController.onButtonDown += HandleonButtonDown;
        _subscribed = true;
    }

    // Each time the cover comes in, a kept one too, it starts over as a fresh cover: a new tip,
    // no prompt, no progress, waiting for the next load. The briefing stays as it was built.
    protected override void OnEnable()
    {
        canContinue = false;
        _continued = false;
        _listening = true;
        ShowTip();
        if (tapToStart != null) tapToStart.SetActive(false);
        if (progressRoot != null) progressRoot.SetActive(false);
        _promptWait ??= new PromptWait(this);
        StartCoroutine(_promptWait);
    }

    // A cover put aside hears nothing: neither a later load's middle point nor a tap.
    protected override void OnDisable() => _listening = false;

    /// <summary>Picks a tip uniformly at random.</summary>
    public void ShowTip()
    {
        if (tipsText == null || tipsOnLoading.Length == 0) return;
        tipsText.Value = tipsOnLoading[World.Current.Random.Range(0, tipsOnLoading.Length)];
    }

    /// <summary>The briefing of the record's current mission: numbered objective lines 200 units apart and the map markers.</summary>
    public void InitializeObjectives()
    {
        var config = GameState.Config;
        var index = gameStatus?.gameSaves?.currentMission ?? 0;
        if (config == null || index < 0 || index >= config.missions.Length)
        {
            Debug.LogWarning("LoadingInterface: no configured mission " + index + " to brief");
            objectives = [];
            return;
        }
        var mission = config.missions[index];
        briefedMission = index;
        objectivesCount = mission.objectives.Length;
        objectives = new ObjectiveUILoading[objectivesCount];
        for (var i = 0; i < objectivesCount; i++) objectives[i] = BuildLine(i, mission.objectives[i], config.objectiveTypeSprites);
        for (var i = 0; i < mission.mapObjectives.Length; i++) PlaceMarker(mission.mapObjectives[i]);
    }

    /// <summary>The line's title: the number, then the name, or a placeholder for a hidden objective.</summary>
    public static string ObjectiveTitle(int index, GameConfig.Objective objective)
    {
        var number = (index + 1).ToString(CultureInfo.InvariantCulture);
        return objective.isHidden ? number + HiddenTitle : number + ". " + objective.name;
    }

    public static string ObjectiveDescription(GameConfig.Objective objective) => objective.isHidden ? HiddenDescription : objective.description;

    private ObjectiveUILoading BuildLine(int i, GameConfig.Objective objective, string[] typeSprites)
    {
        var entry = new ObjectiveUILoading();
        if (mainObjectiveLoading == null) return entry;
        var line = Instantiate(mainObjectiveLoading, objectivesContainer, false);
        line.Transform.LocalPosition = new Vector3(0f, -ObjectiveLineStep * i, 0f);
        entry.objectiveTitleText = line.GetComponentInChildren<Text>(true);
        if (entry.objectiveTitleText != null) entry.objectiveTitleText.Value = ObjectiveTitle(i, objective);
        if (line.Transform.ChildCount > 2)
        {
            entry.objectiveDescriptionText = line.Transform.GetChild(2).GetComponentInChildren<Text>(true);
            if (entry.objectiveDescriptionText != null) entry.objectiveDescriptionText.Value = ObjectiveDescription(objective);
        }
        if (line.Transform.ChildCount > 1)
        {
            entry.objectiveImage = line.Transform.GetChild(1).GetComponentInChildren<Image>(true);
            var type = (int)objective.objectiveType;
            if (entry.objectiveImage != null && type >= 0 && type < typeSprites.Length) entry.objectiveImage.Picture = typeSprites[type];
        }
        entry.objectiveToggle = line.GetComponentInChildren<Toggle>(true);
        return entry;
    }

    private void PlaceMarker(GameConfig.MapObjective marker)
    {
        if (mapObjectivePrefab == null) return;
        var copy = Instantiate(mapObjectivePrefab, mapObjectiveHolder, false);
        copy.Transform.LocalPosition = new Vector3(marker.objectiveMapPos.X, marker.objectiveMapPos.Y, 0f);
        var picture = copy.GetComponentInChildren<Image>(true);
        if (picture != null && marker.objectiveSprite != null) picture.Picture = marker.objectiveSprite;
        mapObjectiveTransforms.Add(copy.Transform);
    }

    /// <summary>The loader's middle point after a scene load: the stage stays frozen until the player taps; the menu goes on at once.</summary>
    public void SceneLoaded()
    {
        // Interface swaps and curtains stop at the middle point for their own callers, not for this screen.
        if (!_listening || assetsController == null || !assetsController.IsWaitingForLoadingScreen) return;
        canContinue = true;
        Time.TimeScale = 0f;
        if (assetsController.LevelToLoad == AssetsController.MenuScene) Continue();
    }

    /// <summary>Lets the loaded scene begin: the cover leaves and the game runs again.</summary>
    public void Continue()
    {
        if (_continued || !canContinue) return;
        _continued = true;
        _listening = false;
        if (assetsController != null) assetsController.ContinueLevelTransition();
        // The hero waits paused under the cover; the tap lets it go.
        var level = LevelController.instance;
        if (level != null && level.PlayerControllerNew != null) level.PlayerControllerNew.Paused = false;
        Time.TimeScale = 1f;
    }

    private bool WaitsForStage => !canContinue || assetsController == null || assetsController.LevelToLoad == AssetsController.MenuScene;

    private void ShowPrompt()
    {
        if (tapToStart == null) return;
        tapToStart.SetActive(true);
        if (tapToStart.Transform.ChildCount == 0) return;
        var prompt = tapToStart.Transform.GetChild(0).GameObject;
        var tween = GameState.Tweens;
        if (tween == null) return;
        tween.PulseScale(prompt, 1.1f, PulseLeg);
        tween.PulseColor(prompt, Color.White, PulseLeg);
    }

    private PromptWait? _promptWait;

    // The routine each coming-in runs: a frame at a time until a stage has loaded behind the
    // cover, then the prompt. Kept and run again, so a kept cover's next coming-in allocates
    // nothing; deactivation ends it, as it ends every routine of the cover.
    private sealed class PromptWait(LoadingInterface screen) : IEnumerator
    {
        public object? Current => null;

        public bool MoveNext()
        {
            if (screen.WaitsForStage) return true;
            screen.ShowPrompt();
            return false;
        }

        public void Reset() { }
    }

    private void HandleonButtonDown(GameObject button)
    {
        if (button.Name != TapToStartButton || !IsActiveAndEnabled) return;
        if (!_continued && canContinue) MenuSound.Button();
        Continue();
    }

    protected override void Update()
    {
        if (progressBar == null || assetsController == null) return;
        var loading = assetsController.IsLoadingScene || canContinue;
        if (progressRoot != null && progressRoot.ActiveSelf != loading) progressRoot.SetActive(loading);
        if (loading) progressBar.FillAmount = canContinue ? 1f : assetsController.LoadProgress;
    }

    private void Unsubscribe()
    {
        if (!_subscribed) return;
        AssetsController.onMiddleTransitionReached -= SceneLoaded;
        _subscribed = false;
    }

    protected override void OnDestroy()
    {
        Unsubscribe();
        ButtonsController.onButtonDown -= HandleonButtonDown;
    }
}
