/*
 * Builds a menu world that a test can drive by button name. The constructor writes a save into a
 * temporary folder, creates the world on that folder and loads the start scene, whose registered
 * builder is Build. Build creates the objects, links the controllers and fills Screen, Overlay and
 * Title. A test then calls Press and Advance and reads the outcome from Saves, the running game's
 * state, or from File, which is read from disk. The game's statics are shared between runs, so
 * they are reset at both ends and one run should be disposed before the next begins.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Menu;

/// <summary>
/// A run whose start scene carries the game controller with the shop fixture's configuration, a
/// small upgrade screen (bottom bar, arrows, the three panels, both money panels) and the map
/// overlay with its mission row template, every button named as the game names it. The screen is
/// announced 0.1 s after start, as in the game.
/// </summary>
internal sealed class UpgradeRun : IDisposable
{
    public const float Frame = Frames.Step;

    /// <summary>
    /// The callback edits the save before it is written, so the game meets the changes as loaded
    /// data. Null keeps the defaults set here.
    /// </summary>
    public UpgradeRun(Action<GameSaves>? record = null)
    {
        // Statics outlive a run, so they are cleared before the new world is created; otherwise it
        // could start with what the previous test left.
        GameStatics.ResetAll();
        _data = new TempDataFolder("upgrade");
        var saves = new GameSaves { consentGiven = true };
        // The two prices are set before the callback runs, so a test may override them. With 14
        // parts, buying slot 1 for 10 leaves 4.
        saves.secondaryWeaponsPrices[1] = 10;
        saves.secondaryWeaponsPrices[2] = 20;
        record?.Invoke(saves);
        // The save has to be on disk before the scene loads, in the same folder the world is given
        // as its data path. File uses the same name and folder to read it back.
        new SaveController().SaveData(saves, "GameSaves", Folder + "/");
        World = TestWorld.Create(dataPath: Folder);
        // Registration only stores the builder; Build runs when the scene is loaded, so the two
        // steps can't be swapped.
        World.Scenes.Register("Start", _ => Build());
        World.Scenes.LoadNow(0);
        // Half a second carries the run past the announcement at 0.1 s, so a test starts on a
        // screen that is already up.
        Advance(0.5f);
    }

    private readonly TempDataFolder _data;

    public string Folder => _data.Path;
    public World World { get; }
    /// <summary>
    /// Null only until Build has run inside the constructor, which is why this and the next two
    /// properties can be declared non-null.
    /// </summary>
    public UpgradeScreenController Screen { get; private set; } = null!;
    public OverlayPanelController Overlay { get; private set; } = null!;
    public TitleScreenController Title { get; private set; } = null!;
    /// <summary>
    /// The object the running controller holds, so it can be ahead of the file until the game
    /// saves.
    /// </summary>
    public GameSaves Saves => GameController.current!.GetGameStatus().gameSaves!;
    /// <summary>
    /// Loads from disk on each access. An assertion on it shows that a change was really saved, but
    /// a copy kept in a variable doesn't follow later saves.
    /// </summary>
    public GameSaves File => new SaveController().LoadData<GameSaves>("GameSaves", Folder + "/");

    /// <summary>
    /// Sets by hand the references the controllers need. The title and upgrade screens point at
    /// each other, so the title comes first and the link back is set once the upgrade screen
    /// exists; the overlay comes last because it needs the upgrade screen.
    /// </summary>
    private void Build()
    {
        var root = new GameObject("GameController");
        var config = root.AddComponent<GameConfig>();
        // The configuration is filled before the controller joins the same object, so the
        // controller can't find it half empty.
        ShopFixture.Fill(config);
        root.AddComponent<GameController>();
        new GameObject("SoundHolder").Transform.SetParent(root.Transform, false);
        var canvas = Rect("Canvas", null, new Vector2(1920f, 1080f), Vector2.Zero);
        canvas.AddComponent<Canvas>();
        GameObject.DontDestroyOnLoad(Rect("LoadingCanvas", null, Vector2.One, Vector2.Zero).AddComponent<Canvas>().GameObject);

        var titleGo = Rect("TitleScreen", canvas.Transform, new Vector2(1920f, 1080f), Vector2.Zero);
        Title = titleGo.AddComponent<TitleScreenController>();
        Title.playButton = Button("PlayButton_TitleScreen", titleGo.Transform);
        // One button fills both fields, so a press on it answers for upgrade and equipment alike.
        Title.upgradeButton = Title.equipmentButton = Button("UpgradeButton_TitleScreen", titleGo.Transform);

        var go = Rect("UpgradeScreen", canvas.Transform, new Vector2(1920f, 1080f), Vector2.Zero);
        var s = go.AddComponent<UpgradeScreenController>();
        s.titleScreenController = Title;
        Title.upgradeScreenController = s;
        var t = go.Transform;
        s.upgradeOverlay = Rect("UpgradeLayer", t, Vector2.One, Vector2.Zero);
        s.playButton = Button("PlayButton_UpgradeScreen", t);
        s.suitButton = Button("SuitButton_UpgradeScreen", t);
        s.primaryWeaponButton = Button("PrimaryWeaponButton_UpgradeScreen", t);
        s.secondaryWeaponButton = Button("SecondaryWeaponButton_UpgradeScreen", t);
        s.mapButton = Button("MapButton_UpgradeScreen", t);
        s.leftButton = Button("LeftButton_UpgradeScreen", t);
        s.rightButton = Button("RightButton_UpgradeScreen", t);
        s.equipButton = Button("EquipSuitButton_UpgradeScreen", t);
        // The label made by Button comes first, and the lock is put at index 1 because the suit
        // test reaches it with GetChild(1).
        Rect("Lock", s.equipButton.Transform, Vector2.One, Vector2.Zero).Transform.SetSiblingIndex(1);
        s.armorButton = Button("UpgradeArmorButton_UpgradeScreen", t);
        s.specialButton = Button("UpgradeSpecialButton_UpgradeScreen", t);
        s.primaryButton = Button("UpgradePrimaryButton_UpgradeScreen", t);
        // Field and object names differ here: Press needs the object's name, so the equip button
        // is EquipWeaponButton and the upgrade button below it is UpgradeWeaponButton.
        s.secondaryButton = Button("EquipWeaponButton_UpgradeScreen", t);
        s.secondaryUpgradeButton = Button("UpgradeWeaponButton_UpgradeScreen", t);
        s.armorName = Label("ArmorName", t);
        s.armorLevel = Label("ArmorLevel", t);
        s.primaryLevel = Label("PrimaryLevel", t);
        s.secondaryName = Label("SecondaryName", t);
        s.hitpointsSlider = Bar("Life", t);
        s.specialSlider = Bar("Special", t);
        s.primaryDamageSlider = Bar("PrimaryDamage", t);
        s.secondaryDamageSlider = Bar("ShoulderDamage", t);
        var primary = Rect("PrimaryMoney", t, Vector2.One, Vector2.Zero).AddComponent<PrimaryWeaponPanel>();
        primary.upgradeButton = Button("UpgradeButton_PrimaryWeaponPanel", primary.Transform);
        primary.upgradePriceText = Label("Price", primary.Transform);
        primary.upgradeLevelText = Label("Level", primary.Transform);
        var special = Rect("SpecialMoney", t, Vector2.One, Vector2.Zero).AddComponent<SpecialWeaponPanel>();
        special.upgradeButton = Button("UpgradeButton_SpecialWeaponPanel", special.Transform);
        special.upgradePriceText = Label("Price", special.Transform);
        special.upgradeLevelText = Label("Level", special.Transform);
        // The order matters: tests take index 0 as the primary panel and index 1 as the special
        // one and cast accordingly.
        s.moneyPanels = [primary, special];
        Screen = s;

        // The overlay is a child of the upgrade screen, so hiding that screen hides the overlay
        // too.
        var overlayGo = Rect("OverlayPanel", t, new Vector2(1920f, 1080f), Vector2.Zero);
        var o = overlayGo.AddComponent<OverlayPanelController>();
        o.upgradeScreenController = s;
        s.overlayPanel = overlayGo;
        var ot = overlayGo.Transform;
        o.armorButton = Button("UpgradeArmorButton_OverlayPanel", ot);
        o.specialButton = Button("UpgradeSpecialButton_OverlayPanel", ot);
        o.primaryButton = Button("UpgradePrimaryButton_OverlayPanel", ot);
        o.secondaryButton = Button("UpgradeSecondaryButton_OverlayPanel", ot);
        o.backButton = Button("BackButton_OverlayPanel", ot);
        o.playButton = Button("PlayButton_OverlayPanel", ot);
        o.hitpointsSlider = Bar("OverlayLife", ot);
        o.primaryDamageSlider = Bar("OverlayPrimary", ot);
        o.skillPointsText = Label("Points", ot);
        o.currentMissionName = Label("MissionName", ot);
        o.campaignCompleteText = Label("CampaignComplete", ot);
        var slider = Rect(OverlaySensitivity, ot, new Vector2(400f, 40f), Vector2.Zero).AddComponent<Slider>();
        o.cameraSensitivitySlider = slider;
        o.missionList = Rect("MissionList", ot, new Vector2(600f, 700f), Vector2.Zero).Transform;
        o.objectiveList = Rect("ObjectiveList", ot, new Vector2(600f, 700f), Vector2.Zero).Transform;
        o.missionsPerPage = 3;
        o.previousPageButton = Button("PreviousPageButton_OverlayPanel", ot);
        o.nextPageButton = Button("NextPageButton_OverlayPanel", ot);
        o.missionPanel = Row("MissionPanel", ot, withButton: true);
        o.objectivePanel = Row("ObjectivePanel", ot, withButton: false);
        // Switched off only after it is fully wired. Until the map is opened, Press can't find the
        // overlay's buttons and throws for them.
        overlayGo.SetActive(false);
        Overlay = o;
    }

    public const string OverlaySensitivity = "CameraSensitivitySlider_OverlayPanel";

    // A row template: name (child 0), description (1), lock (2).
    private static GameObject Row(string name, Transform parent, bool withButton)
    {
        var row = Rect(name, parent, new Vector2(600f, 120f), Vector2.Zero);
        row.AddComponent<Image>().Color = new Color(0.1f, 0.1f, 0.1f, 1f);
        // Mission rows can be pressed; objective rows only show text, so they get neither the
        // button nor its controller.
        if (withButton)
        {
            row.AddComponent<Button>();
            row.AddComponent<MissionPanelController>();
        }
        Label("Name", row.Transform);
        Label("Description", row.Transform);
        Rect("Lock", row.Transform, Vector2.One, Vector2.Zero);
        row.SetActive(false);
        return row;
    }

    private static GameObject Rect(string name, Transform? parent, Vector2 size, Vector2 position) => TestWidgets.Rect(name, parent, size, position);

    private static Button Button(string name, Transform parent)
    {
        // The caption is a child named Label, which LabelOf looks up; a button made without it
        // would make LabelOf throw.
        var button = TestWidgets.Button(name, parent, new Vector2(200f, 80f));
        Label("Label", button.Transform);
        return button;
    }

    private static Text Label(string name, Transform parent) => TestWidgets.Text(name, parent, new Vector2(200f, 40f));

    private static StatBar Bar(string name, Transform parent)
    {
        var go = Rect(name, parent, new Vector2(300f, 30f), Vector2.Zero);
        var bar = go.AddComponent<StatBar>();
        // Both sliders share size and position, so the value and the maximum lie over each other
        // as one bar.
        bar.value = Rect("Value", go.Transform, new Vector2(300f, 20f), Vector2.Zero).AddComponent<Slider>();
        bar.maximum = Rect("Maximum", go.Transform, new Vector2(300f, 20f), Vector2.Zero).AddComponent<Slider>();
        return bar;
    }

    public static string LabelOf(Button button) => button.Transform.Find("Label")!.GameObject.GetComponent<Text>()!.Value;

    /// <summary>Clicks the button of that name as a player would (only when it is active and interactable).</summary>
    public void Press(string name)
    {
        // A button that is missing or hidden throws, so a misspelt name can't pass unnoticed. One
        // that is found but not interactable ignores the press, which the test of the last suit
        // relies on.
        var go = GameObject.Find(name) ?? throw new InvalidOperationException("no active button " + name);
        go.GetComponent<Button>()!.Press();
    }

    /// <summary>
    /// False for a hidden object and also for a name that doesn't exist, so a misspelt name reads
    /// as hidden.
    /// </summary>
    public bool Shown(string name) => GameObject.Find(name) is { ActiveInHierarchy: true };

    public void Advance(float seconds) => World.StepSeconds(seconds);

    public void Dispose()
    {
        // The statics go first, so they no longer refer to this run when its folder is given up.
        GameStatics.ResetAll();
        _data.Dispose();
    }
}
