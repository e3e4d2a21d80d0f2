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
    public int missionPage;
    public Button? previousPageButton, nextPageButton;
    public Text? pageText;

    /// <summary>Shown over the map once every configured mission has been won.</summary>
    public Text? campaignCompleteText;
}
