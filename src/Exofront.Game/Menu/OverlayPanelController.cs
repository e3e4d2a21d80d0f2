using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The full-screen map overlay: the suit in use as a model, its armour section (upgrade points),
/// the skin arrows, a few settings and the map. In the menu the map lists every mission and picks
/// the one to play; the in-mission instance (<see cref="inGame"/>) lists the current mission's objectives.
/// </summary>
public partial class OverlayPanelController : Behaviour
{
    /// <summary>The spawned copy of the suit in use.</summary>
    public GameObject? playerModel;

    public GameStatus? gameStatus;
    public GameConfig? gameConfig;

    /// <summary>One model template per suit (designer-set).</summary>
    public GameObject?[] playerModels = [];

    /// <summary>Where the suit model stands.</summary>
    public Transform? spawnPos;

    /// <summary>This instance is the in-mission map: it lists objectives instead of missions.</summary>
    public bool inGame;

    // Armour section: one upgrade point buys one level of each.
    public Button? armorButton, specialButton, primaryButton, secondaryButton;
    public StatBar? hitpointsSlider, specialSlider, primaryDamageSlider, secondaryAmmoSlider, secondaryDamageSlider;
    public Text? primaryLvlText, secondaryLvlText, specialLvlText, agilityText, skillPointsText, levelText, nameText;
    public Slider? levelSlider;
    public Text? levelSliderText;

    public Button? backButton;

    /// <summary>Starts the mission chosen on the map.</summary>
    public Button? playButton;

    // Settings.
    public Button? audioButton, musicButton, privacyButton;
    public string? spriteOn, spriteOff, musicSpriteOn, musicSpriteOff;
    public Slider? cameraSensitivitySlider;

    /// <summary>The map's menu and in-mission layouts.</summary>
    public GameObject? menuPanel, inGamePanel;

    /// <summary>Colour of the selected row.</summary>
    public Color currentMissionHighlight = new(1f, 0.62f, 0.16f, 1f);

    /// <summary>The map-marker template, the map picture the markers stand on, and the spawned markers.</summary>
    public GameObject? mapObjectiveTemplate;
    public Transform? mapObjectiveHolder;
    public List<GameObject> mapObjectiveTransforms = new();

    /// <summary>Parents of the mission rows and of the objective rows.</summary>
    public Transform? missionList, objectiveList;

    /// <summary>The detail widgets, bound to the menu or in-mission layout when the overlay opens.</summary>
    public Image? currentMissionImage;
    public Text? currentMissionName, currentMissionDescription;
    public Image? currentMissionType;

    /// <summary>Row templates ("MissionPanel", "ObjectivePanel" when not set) and the spawned rows.</summary>
    public GameObject? missionPanel, objectivePanel;
    public List<GameObject> missionPanels = new();
    public List<GameObject> objectivePanels = new();

    public UpgradeScreenController? upgradeScreenController;

    /// <summary>The unselected row colour, taken from the first mission row.</summary>
    public Color defaultColor = Color.White;

    // The mission list shows a page of rows at a time, so 25 missions stay readable.
    public int missionsPerPage = 5;

    /// <summary>Distance between the centres of two rows; the first row sits at the list's origin.</summary>
    public float rowStep = 140f;
    public int missionPage;
    public Button? previousPageButton, nextPageButton;
    public Text? pageText;

    /// <summary>Shown over the map once every configured mission has been won.</summary>
    public Text? campaignCompleteText;
}

// Life of the overlay: it finds the upgrade screen when created and rebuilds its rows, markers
// and suit model every time it opens, so it always shows the record as it is now.
public partial class OverlayPanelController
{
    public const string MissionPanelResource = "MissionPanel";
    public const string ObjectivePanelResource = "ObjectivePanel";

    protected override void Awake()
    {
        if (upgradeScreenController == null)
        {
            var screen = GameObject.Find(SceneObjectNames.UpgradeScreen);
            if (screen != null) upgradeScreenController = screen.GetComponent<UpgradeScreenController>();
        }
    }

    protected override void OnEnable()
    {
        if (missionPanel == null) missionPanel = Resources.Load<GameObject>(MissionPanelResource);
        if (objectivePanel == null) objectivePanel = Resources.Load<GameObject>(ObjectivePanelResource);
        var game = GameController.current;
        if (game != null)
        {
            gameStatus ??= game.GetGameStatus();
            if (gameConfig == null) gameConfig = game.GetGameConfig();
        }
        BindButtons();
        var saves = gameStatus?.gameSaves;
        if (saves == null) return;
        ShowSuitModel(saves);
        if (cameraSensitivitySlider != null) cameraSensitivitySlider.SetValueWithoutNotify(SafeSensitivity(saves.cameraSensitivityValue));
        ShowSoundButtons();
        if (inGame)
        {
            MenuSlides.SetActive(menuPanel, false);
            MenuSlides.SetActive(inGamePanel, true);
            BuildObjectiveList();
        }
        else
        {
            MenuSlides.SetActive(menuPanel, true);
            MenuSlides.SetActive(inGamePanel, false);
            BuildMissionList();
        }
        UpdateArmorPanel();
    }

    // Bound on every opening (each handler once), so buttons given after the overlay was created work too.
    private void BindButtons()
    {
        Bind(armorButton, UpgradeArmor);
        Bind(specialButton, UpgradeSpecialWeapon);
        Bind(primaryButton, UpgradeWeapon);
        Bind(secondaryButton, UpgradeSecondaryWeapon);
        Bind(backButton, BackButton);
        Bind(playButton, PlayButton);
        Bind(privacyButton, PrivacyButton);
        Bind(previousPageButton, PreviousPage);
        Bind(nextPageButton, NextPage);
        Bind(audioButton, AudioButtonPressed);
        Bind(musicButton, MusicButtonPressed);
        if (cameraSensitivitySlider != null)
        {
            cameraSensitivitySlider.OnValueChanged.RemoveListener(OnCameraSensitivitySliderValueChanged);
            cameraSensitivitySlider.OnValueChanged.AddListener(OnCameraSensitivitySliderValueChanged);
        }
    }

    private static void Bind(Button? button, Action handler)
    {
        if (button == null) return;
        button.OnClick.RemoveListener(handler);
        button.OnClick.AddListener(handler);
    }

    private void AudioButtonPressed() => AudioButton(audioButton);

    private void MusicButtonPressed() => MusicButton(musicButton);

    /// <summary>A fresh copy of the suit in use stands at the model place, in its selected skin.</summary>
    private void ShowSuitModel(GameSaves saves)
    {
        var s = RecordValues.CurrentSuit(saves);
        if (playerModel != null) Destroy(playerModel);
        playerModel = null;
        var template = s < playerModels.Length ? playerModels[s] : null;
        if (template != null && spawnPos != null)
        {
            playerModel = Instantiate(template, spawnPos.Position, spawnPos.Rotation, spawnPos);
            playerModel.SetActive(true);
        }
        var suit = UpgradeRules.Suit(gameConfig, s);
        if (nameText != null) nameText.Value = suit != null ? suit.name : "";
        if (skillPointsText != null) skillPointsText.Value = RecordValues.Number(saves.levelPoints[s]);
        DressSkinArrows();
    }

    /// <summary>The skin arrows take the suit's skin pictures and the model its skin (the skins side of the overlay).</summary>
    partial void DressSkinArrows();

    public void ShowPanel(GameObject panel) => panel.SetActive(true);

    public void HidePanel(GameObject panel) => panel.SetActive(false);

    /// <summary>Closes the overlay: the menu's through the upgrade screen, the mission's by itself.</summary>
    public void BackButton()
    {
        if (!inGame && upgradeScreenController != null)
        {
            upgradeScreenController.OverlayPanel(false);
            return;
        }
        MenuSound.Button();
        GameObject.SetActive(false);
        closed?.Invoke();
    }

    /// <summary>Told when the in-mission overlay closes (the mission resumes).</summary>
    public Action? closed;

    /// <summary>Starts the mission chosen on the map.</summary>
    public void PlayButton()
    {
        if (inGame || upgradeScreenController == null) return;
        upgradeScreenController.PlayButtonPressed();
    }

    private static float SafeSensitivity(float value) => CameraSensitivity.Clamp(value);
}
