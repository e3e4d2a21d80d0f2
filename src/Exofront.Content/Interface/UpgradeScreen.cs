/*
 * Builds the widget tree of the upgrade screen and wires it to its controller; reacting to clicks
 * and sliding the panels is left to that controller. Build makes the root and the controller, then
 * passes the controller through the bar, panel and arrow builders, which store their widgets in
 * its fields. The bar and the panels start at their hidden positions and the arrows start
 * inactive. Links back from the title screen, its top panel and the menu camera are set last, once
 * the widgets they need exist.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The upgrade screen of the menu overlay, beside the title layer: its bottom bar, the suit panel,
/// the primary weapon panel with the two money panels, the weapon shop, the selection arrows and
/// the map overlay. Panels slide in from the right; layout in reference units (1920x1080).
/// </summary>
public static class UpgradeScreen
{
    public const string Name = SceneObjectNames.UpgradeScreen;

    /// <summary>
    /// The bar is 200 high, so at -440 it spans -540 to -340 and rests on the bottom edge of the
    /// 1080-unit layout. At -1000 its top is at -900, below that edge.
    /// </summary>
    public const float BottomShownY = -440f, BottomHiddenY = -1000f;
    // Hidden beyond the right edge of a window as wide as 32:9 (see TitleScreen).
    public const float PanelShownX = 545f, PanelHiddenX = 2400f;
    /// <summary>
    /// With a height of 730 the panels span -335 to 395, which leaves 5 units above the shown bar's
    /// top at -340.
    /// </summary>
    public const float PanelY = 30f;
    /// <summary>
    /// At the shown x of 545 a panel spans 175 to 915, inside the layout's right edge at 960. At
    /// 2400 its left edge is at 2030, past the 1920 that is half of a 32:9 window 1080 units high,
    /// so a much wider panel needs a larger PanelHiddenX.
    /// </summary>
    public static readonly Vector2 PanelSize = new(740f, 730f);

    // Names the buttons report and the bot clicks by.
    public const string PlayButton = "PlayButton_UpgradeScreen";
    public const string SuitButton = "SuitButton_UpgradeScreen";
    public const string PrimaryButton = "PrimaryWeaponButton_UpgradeScreen";
    /// <summary>
    /// The shop goes by "SecondaryWeapon" in object names and in the controller's fields.
    /// </summary>
    public const string ShopButton = "SecondaryWeaponButton_UpgradeScreen";
    public const string MapButton = "MapButton_UpgradeScreen";
    public const string LeftButton = "LeftButton_UpgradeScreen";
    public const string RightButton = "RightButton_UpgradeScreen";
    public const string EquipSuitButton = "EquipSuitButton_UpgradeScreen";
    public const string UpgradeArmorButton = "UpgradeArmorButton_UpgradeScreen";
    public const string UpgradeSpecialButton = "UpgradeSpecialButton_UpgradeScreen";
    public const string UpgradePrimaryButton = "UpgradePrimaryButton_UpgradeScreen";
    public const string EquipWeaponButton = "EquipWeaponButton_UpgradeScreen";
    public const string UpgradeWeaponButton = "UpgradeWeaponButton_UpgradeScreen";
    /// <summary>
    /// The two buy buttons end in their money panel's name, not the screen's; MoneyPanel chooses
    /// between them.
    /// </summary>
    public const string BuyPrimaryButton = "UpgradeButton_PrimaryWeaponPanel";
    public const string BuySpecialButton = "UpgradeButton_SpecialWeaponPanel";

    /// <summary>
    /// The title controller is required. Either camera may be null: the null is stored on the
    /// controller, and the menu camera's link back is skipped.
    /// </summary>
    public static UpgradeScreenController Build(Transform canvas, TitleScreenController title, MenuCamera? menuCamera, Camera? mainCamera)
    {
        var root = Widgets.Stretch(Name, canvas);
        Widgets.Group(root, interactable: false);
        var screen = root.AddComponent<UpgradeScreenController>();
        screen.timeForTween = 0.2f;
        screen.titleScreenController = title;
        // Must be set before BuildPrimaryPanel runs, since each money panel copies this reference
        // while it is built.
        screen.topInfoPanelController = title.topInfoPanelController;
        screen.menuCamera = menuCamera;
        screen.mainCamera = mainCamera;
        screen.bottomMenuPanelShownY = BottomShownY;
        screen.bottomMenuPanelHiddenY = BottomHiddenY;
        screen.panelShownX = PanelShownX;
        screen.panelHiddenX = PanelHiddenX;
        var t = root.Transform;

        // Everything of the upgrade layer but the map overlay, so the overlay can hide it.
        var layer = Widgets.Stretch("UpgradeLayer", t);
        screen.upgradeOverlay = layer;
        BuildBottomBar(screen, layer.Transform);
        UpgradeScreenPanels.BuildSuitPanel(screen, layer.Transform);
        UpgradeScreenPanels.BuildPrimaryPanel(screen, layer.Transform);
        UpgradeScreenPanels.BuildShopPanel(screen, layer.Transform);
        BuildArrows(screen, layer.Transform);

        title.upgradeScreenController = screen;
        if (title.topInfoPanelController != null)
        {
            title.topInfoPanelController.upgradeScreenController = screen;
            // selectButtons is filled by BuildArrows, so this hand-over has to stay after it.
            title.topInfoPanelController.selectButtons = screen.selectButtons;
        }
        if (menuCamera != null) menuCamera.upgradeScreenController = screen;
        OverlayScreen.BuildMenu(screen, t);
        return screen;
    }

    private static void BuildBottomBar(UpgradeScreenController screen, Transform layer)
    {
        // Four buttons 250 wide stand 270 apart, leaving gaps of 20; the last ends at x 155 and
        // the wider play button starts at 400.
        var bar = Widgets.Rect("UpgradeBottomMenuPanel", layer, new Vector2(1920f, 200f), new Vector2(0f, BottomHiddenY));
        screen.bottomMenuPanel = bar;
        var t = bar.Transform;
        var size = new Vector2(250f, 110f);
        screen.suitButton = ShopWidgets.Button(SuitButton, t, "SUIT", "ARMOUR", size, new Vector2(-780f, 0f), UiPalette.TextDim);
        screen.primaryWeaponButton = ShopWidgets.Button(PrimaryButton, t, "PRIMARY", "HAND WEAPON", size, new Vector2(-510f, 0f), UiPalette.TextDim);
        screen.secondaryWeaponButton = ShopWidgets.Button(ShopButton, t, "SHOP", "SHOULDER WEAPONS", size, new Vector2(-240f, 0f), UiPalette.TextDim);
        screen.mapButton = ShopWidgets.Button(MapButton, t, "MAP", "MISSIONS · 任务", size, new Vector2(30f, 0f), UiPalette.TextDim);
        screen.playButton = ShopWidgets.Button(PlayButton, t, "开始任务", "START MISSION", new Vector2(440f, 140f), new Vector2(620f, 0f), UiPalette.Accent, 56);
    }

    private static void BuildArrows(UpgradeScreenController screen, Transform layer)
    {
        // The holder belongs to the layer, not to a panel, so it stays at the shown position while
        // panels slide. Its y is 30 + 365 - 62 = 333, the height of the suit and shop names once
        // their panel is in.
        var arrows = Widgets.Rect("SelectButtons", layer, new Vector2(PanelSize.X + 200f, 110f), new Vector2(PanelShownX, PanelY + PanelSize.Y * 0.5f - 62f));
        screen.selectButtons = arrows;
        // The arrows are centred 314 either side of the middle, so their inner edges are at 266,
        // clear of a name box 480 wide that ends at 240.
        screen.leftButton = Widgets.Button(LeftButton, arrows.Transform, "<", new Vector2(96f, 96f), new Vector2(-PanelSize.X * 0.5f + 56f, 0f), UiPalette.Accent, 56);
        screen.rightButton = Widgets.Button(RightButton, arrows.Transform, ">", new Vector2(96f, 96f), new Vector2(PanelSize.X * 0.5f - 56f, 0f), UiPalette.Accent, 56);
        arrows.SetActive(false);
    }
}
