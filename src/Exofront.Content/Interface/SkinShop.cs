using System.Globalization;
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The skin shop of the upgrade screen: a panel that slides in like the others, with one swatch
/// button per skin of the suit in use, the chosen skin's price in experience and the buy button,
/// and its "SKINS" button in the upgrade screen's bottom bar.
/// </summary>
public static class SkinShop
{
    public const string PanelName = "SkinsPanel";
    public const string SkinsButton = "SkinsButton_UpgradeScreen";
    public const string BuyButton = "BuySkinButton_Skins";
    public const int Swatches = 3;

    /// <summary>The name of skin button <paramref name="skin"/>, which the bot clicks by.</summary>
    public static string SkinButton(int skin) => "Skin" + skin.ToString(CultureInfo.InvariantCulture) + "Button_Skins";

    public static SkinController Build(UpgradeScreenController screen)
    {
        var layer = screen.upgradeOverlay != null ? screen.upgradeOverlay.Transform : screen.Transform;
        var size = UpgradeScreen.PanelSize;
        var panel = Widgets.Panel(PanelName, layer, new Vector2(size.X, 520f), new Vector2(UpgradeScreen.PanelHiddenX, UpgradeScreen.PanelY + 100f));
        screen.skinsPanel = panel;
        var t = panel.Transform;
        Widgets.Label("Title", t, "SKINS", 44, new Vector2(480f, 70f), new Vector2(0f, 200f));
        Widgets.Label("Hint", t, "WORN IN PLAY AT ONCE  ·  FREE FROM 等级 10 ON THE MAP", 22, new Vector2(680f, 36f), new Vector2(0f, 150f), TextAnchor.MiddleCenter, UiPalette.TextDim);

        var shop = panel.AddComponent<SkinController>();
        shop.upgradeScreenController = screen;
        shop.topInfoPanel = screen.topInfoPanelController;
        var buttons = new SkinProperties?[Swatches];
        var swatches = Widgets.Kit.Row("Swatches", t, new Vector2(0f, 20f));
        for (var i = 0; i < Swatches; i++) buttons[i] = Swatch(swatches, i, default);
        Stack.Row(swatches, new StackStyle(Spacing: 40f));
        shop.skinButtons = buttons;

        Widgets.Label("PriceCaption", t, "PRICE (XP)", 24, new Vector2(200f, 36f), new Vector2(-200f, -150f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        shop.skinPriceText = Widgets.Label("PriceText", t, "", 40, new Vector2(220f, 56f), new Vector2(-200f, -195f), TextAnchor.MiddleCenter, UiPalette.Accent);
        shop.buyButton = ShopWidgets.Button(BuyButton, t, "BUY", "SKIN", new Vector2(240f, 100f), new Vector2(170f, -180f), UiPalette.Accent, 36);

        BuildOpenButton(screen);
        return shop;
    }

    // A swatch in the skin's colour, the mark of the worn skin round it and a lock over one not owned.
    private static SkinProperties Swatch(Transform parent, int skin, Vector2 position)
    {
        var button = Widgets.Button(SkinButton(skin), parent, "", new Vector2(180f, 180f), position, UiPalette.Edge, 24);
        var t = button.Transform;
        var worn = Widgets.Box(SkinProperties.WornName, t, new Vector2(180f, 180f), Vector2.Zero, UiPalette.Accent);
        worn.RaycastTarget = false;
        Widgets.Box("Inside", t, new Vector2(164f, 164f), Vector2.Zero, UiPalette.Panel).RaycastTarget = false;
        Widgets.Box(SkinProperties.SwatchName, t, new Vector2(140f, 140f), Vector2.Zero, Color.White).RaycastTarget = false;
        var padlock = Widgets.Rect(SkinProperties.LockName, t, new Vector2(140f, 50f), new Vector2(0f, -50f));
        Widgets.Box("Shade", padlock.Transform, new Vector2(140f, 50f), Vector2.Zero, UiPalette.Shade).RaycastTarget = false;
        Widgets.Label("Text", padlock.Transform, "LOCKED", 24, new Vector2(140f, 50f));
        // The label stays on top of the layers added after it.
        t.Find("Label")!.SetAsLastSibling();
        var properties = button.GameObject.AddComponent<SkinProperties>();
        properties.skinIndex = skin;
        return properties;
    }

    private static void BuildOpenButton(UpgradeScreenController screen)
    {
        var bar = screen.bottomMenuPanel;
        if (bar == null) return;
        // Between the map button and the play button.
        var open = ShopWidgets.Button(SkinsButton, bar.Transform, "SKINS", "SUIT COLOURS", new Vector2(210f, 110f), new Vector2(280f, 0f), UiPalette.TextDim);
        open.OnClick.AddListener(screen.SkinsButtonPressed);
        screen.skinsButton = open;
    }
}
