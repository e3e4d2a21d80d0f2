/*
 * Assembles the title layer under a canvas. Build makes the root and its controller, sets the
 * slide positions, then runs a private builder for each section, which adds its widgets and stores
 * them on the controller. Those members are the shared state between the layout here and the
 * behaviour in TitleScreenController. Some buttons get their listener here, while others, such as
 * play and sign-in, are only stored. The bottom bar starts in its shown place, the side menu and
 * side panels off screen. TitleWidgets holds the switch that the consent panel and the settings
 * popup use too.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The title layer of the menu overlay: bottom bar (equipment and play), side-menu button and
/// side menu, settings panel, the second bottom panel with its sign-in and social groups, the top
/// information bar and the first-run consent panel. Layout in reference units (1920x1080).
/// </summary>
public static class TitleScreen
{
    public const string Name = "TitleScreen";

    // Shown and hidden places of the slides.
    // Hidden well below the bottom edge, also on a window taller than 16:9, and well beyond the
    // side edges, also on a window as wide as 32:9 (the overlay fits the height there and gains
    // room at the sides, where a panel waiting just off a 16:9 screen would show).
    public const float BottomShownY = -440f, BottomHiddenY = -1000f;
    /// <summary>
    /// Both side panels are 560 wide and placed by their centre, so at 620 they span 340 to 900,
    /// inside the 960 half-width. At 2300 the left edge is at 2020, past the 1920 half-width of a
    /// 32:9 window. A wider panel needs a larger hidden x.
    /// </summary>
    public const float SidePanelShownX = 620f, SidePanelHiddenX = 2300f;
    /// <summary>
    /// This moves the whole menu panel, whose column sits at -760 and is 340 wide. The column's
    /// right edge is then at -1450 - 760 + 170 = -2040, beyond the -1920 edge of a 32:9 window.
    /// </summary>
    public const float MenuPanelHiddenX = -1450f;

    /// <summary>
    /// The controller gets its timing, camera and slide positions before any section is built, and
    /// the builders then fill in its widgets. The caller receives the controller, not the root
    /// object.
    /// </summary>
    public static TitleScreenController Build(Transform canvas, MenuCamera? camera)
    {
        var root = Widgets.Stretch(Name, canvas);
        // The group starts non-interactable and nothing in Build changes that, so other code has
        // to turn it on before the layer takes input.
        Widgets.Group(root, interactable: false);
        var title = root.AddComponent<TitleScreenController>();
        title.timeForTween = 0.2f;
        title.menuCamera = camera;
        title.bottomMenuPanelShownY = BottomShownY;
        title.bottomMenuPanelHiddenY = BottomHiddenY;
        title.settingsPanelShownX = SidePanelShownX;
        title.settingsPanelHiddenX = SidePanelHiddenX;
        // The second panel shares its two x values with the settings panel, so changing either
        // constant moves both.
        title.bottomSecondMenuPanelShownX = SidePanelShownX;
        title.bottomSecondMenuPanelHiddenX = SidePanelHiddenX;

        BuildBottomBar(title, root.Transform);
        BuildSideMenu(title, root.Transform);
        BuildSettingsPanel(title, root.Transform);
        BuildSecondPanel(title, root.Transform);
        title.topInfoPanelController = TitleTopBar.Build(root.Transform, title, camera);
        // Built last, so the consent shade is the last sibling and lies over the bars and panels
        // built before it.
        title.consentPanel = TitleConsent.Build(root.Transform, title);
        return title;
    }

    /// <summary>
    /// The bar is 200 high and centred at -440, so when shown it reaches from -540, the bottom edge
    /// of the reference layout, up to -340.
    /// </summary>
    private static void BuildBottomBar(TitleScreenController title, Transform root)
    {
        var bar = Widgets.Rect("BottomMenuPanel", root, new Vector2(1920f, 200f), new Vector2(0f, BottomShownY));
        title.bottomMenuPanel = bar;
        var equipment = Widgets.Button("UpgradeButton_TitleScreen", bar.Transform, "装备", new Vector2(320f, 120f), new Vector2(-640f, 0f), UiPalette.TextDim, 52);
        Bilingual.OnButton(equipment, 26);
        title.upgradeButton = equipment;
        // One button fills both members, so hiding or disabling it through either affects the
        // other.
        title.equipmentButton = equipment;
        // The title fills the line from the record when it starts.
        title.missionLine = Widgets.Label("MissionText", bar.Transform, "", 30, new Vector2(700f, 50f), new Vector2(0f, 20f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        title.playButton = Widgets.Button("PlayButton_TitleScreen", bar.Transform, "开始任务", new Vector2(440f, 140f), new Vector2(620f, 0f), UiPalette.Accent, 60);
        Bilingual.OnButton(title.playButton, 28);
    }

    /// <summary>
    /// The column is 540 high around y = 0 and ends at 270, while the menu button above it begins
    /// at 308. The four buttons are 120 apart, so a fifth would need a taller column or tighter
    /// steps to stay clear of the menu button.
    /// </summary>
    private static void BuildSideMenu(TitleScreenController title, Transform root)
    {
        var menuButton = Widgets.Button("MenuButton_TitleScreen", root, "MENU", new Vector2(200f, 84f), new Vector2(-830f, 350f), UiPalette.TextDim, 36);
        menuButton.OnClick.AddListener(title.MenuButtonPressed);
        title.menuButton = menuButton;

        // The side menu's own place is x = 0 when shown; it starts off to the left.
        var menu = Widgets.Rect("MenuPanel", root, new Vector2(1920f, 1080f), new Vector2(MenuPanelHiddenX, 0f));
        title.menuPanel = menu;
        var column = Widgets.Panel("MenuColumn", menu.Transform, new Vector2(340f, 540f), new Vector2(-760f, 0f));
        title.settingsButton = Widgets.Button("SettingsButton_TitleScreen", column.Transform, "SETTINGS", new Vector2(280f, 90f), new Vector2(0f, 180f), UiPalette.Accent, 36);
        title.googlePlayButton = Widgets.Button("GooglePlayButton_TitleScreen", column.Transform, "PROFILE", new Vector2(280f, 90f), new Vector2(0f, 60f), UiPalette.Accent, 36);
        title.socialButton = Widgets.Button("SocialButton_TitleScreen", column.Transform, "SOCIAL", new Vector2(280f, 90f), new Vector2(0f, -60f), UiPalette.Accent, 36);
        var quit = Widgets.Button("QuitButton_TitleScreen", column.Transform, "QUIT GAME", new Vector2(280f, 90f), new Vector2(0f, -180f), UiPalette.TextDim, 34);
        // The persistent listener is given a target and a method name. Using nameof makes a rename
        // of the method show up when compiling.
        quit.OnClick.AddPersistentListener(title, nameof(TitleScreenController.QuitButtonPressed));
    }

    private static void BuildSettingsPanel(TitleScreenController title, Transform root)
    {
        var panel = Widgets.Panel("SettingsPanel", root, new Vector2(560f, 440f), new Vector2(SidePanelHiddenX, 110f));
        Widgets.Group(panel);
        title.settingsPanel = panel;
        Widgets.Label("Title", panel.Transform, "SETTINGS", 44, new Vector2(500f, 70f), new Vector2(0f, 160f));
        Widgets.Label("Hint", panel.Transform, "Camera, sound, display and keys", 28, new Vector2(500f, 50f), new Vector2(0f, 95f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        var all = Widgets.Button("AllSettingsButton_TitleScreen", panel.Transform, "ALL SETTINGS", new Vector2(380f, 90f), new Vector2(0f, 10f), UiPalette.Accent, 36);
        all.OnClick.AddPersistentListener(title, nameof(TitleScreenController.OpenSettingsPopup));
        var privacy = Widgets.Button("PrivacyButton_TitleScreen", panel.Transform, "PRIVACY", new Vector2(240f, 70f), new Vector2(-130f, -75f), UiPalette.TextDim, 32);
        // The credits hang from the root and not from this panel, so they do not slide with it.
        // The click handler below captures the built panel, which is why it has to exist first.
        var creditsPanel = CreditsPanel.Build(root);
        Widgets.Button(CreditsPanel.OpenButton, panel.Transform, "CREDITS", new Vector2(240f, 70f), new Vector2(130f, -75f), UiPalette.TextDim, 32)
            .OnClick.AddListener(() => CreditsPanel.Open(creditsPanel));
        privacy.OnClick.AddListener(() =>
        {
            // The world and the link are looked up on each click, not when the panel is built, so
            // the handler uses the world and setting current at that moment.
            var world = World.Current;
            world.GetSystem<LinkOpener>().Open(world.GetSystem<GameSettingsFile>().GetString(GameSettingsFile.PrivacyLinkKey));
        });
        // Back (Esc, the pad's east button) slides the panel out again.
        var close = Widgets.Button("CloseSettingsButton_TitleScreen", panel.Transform, "CLOSE", new Vector2(200f, 56f), new Vector2(0f, -145f), UiPalette.TextDim, 28);
        // CLOSE shares the SettingsButtonPressed handler, so a change to that method also changes
        // what closing does.
        close.OnClick.AddPersistentListener(title, nameof(TitleScreenController.SettingsButtonPressed));
        close.GameObject.AddComponent<BackButton>();
    }

    /// <summary>
    /// The profile and social groups have the same size and both sit at the panel's centre, so they
    /// are alternatives: when one is activated the other should be hidden.
    /// </summary>
    private static void BuildSecondPanel(TitleScreenController title, Transform root)
    {
        var panel = Widgets.Panel("BottomSecondMenuPanel", root, new Vector2(560f, 270f), new Vector2(SidePanelHiddenX, -200f));
        Widgets.Group(panel);
        title.bottomSecondMenuPanel = panel;

        var profile = Widgets.Rect("GooglePlayHolder", panel.Transform, new Vector2(540f, 250f));
        title.googlePlayHolder = profile;
        Widgets.Label("Title", profile.Transform, "PROFILE", 34, new Vector2(500f, 50f), new Vector2(0f, 90f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        title.loginButton = Widgets.Button("LoginButton_TitleScreen", profile.Transform, "SIGN IN", new Vector2(230f, 80f), new Vector2(-125f, 20f), UiPalette.Accent, 32);
        // SIGN OUT has the same place and size as SIGN IN and both are left active here, so the
        // controller's two members are what decides which one shows.
        title.logoutButton = Widgets.Button("LogoutButton_TitleScreen", profile.Transform, "SIGN OUT", new Vector2(230f, 80f), new Vector2(-125f, 20f), UiPalette.TextDim, 32);
        title.leaderboardButton = Widgets.Button("LeaderboardButton_TitleScreen", profile.Transform, "SCORES", new Vector2(230f, 80f), new Vector2(125f, 20f), UiPalette.Accent, 32);
        title.achievementsButton = Widgets.Button("AchievementsButton_TitleScreen", profile.Transform, "AWARDS", new Vector2(230f, 80f), new Vector2(0f, -80f), UiPalette.Accent, 32);

        var social = Widgets.Rect("SocialHolder", panel.Transform, new Vector2(540f, 250f));
        title.socialHolder = social;
        Widgets.Label("Title", social.Transform, "SOCIAL", 34, new Vector2(500f, 50f), new Vector2(0f, 90f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        title.likeButton = Widgets.Button("LikeButton_TitleScreen", social.Transform, "LIKE", new Vector2(230f, 90f), new Vector2(-125f, -10f), UiPalette.Accent, 36);
        title.rateButton = Widgets.Button("RateButton_TitleScreen", social.Transform, "RATE", new Vector2(230f, 90f), new Vector2(125f, -10f), UiPalette.Accent, 36);
        // The profile group is the one left active when the panel is first built.
        social.SetActive(false);
    }
}

/// <summary>Widgets the title's panels share beyond the common builders.</summary>
internal static class TitleWidgets
{
    /// <summary>An on/off switch with its label: a box with a check mark, reporting each change.</summary>
    public static Toggle Switch(string name, Transform parent, string label, Vector2 position, bool isOn, Action<bool> changed)
    {
        // The name goes to the row, while the returned toggle is built as its "Box" child. Code
        // that needs the whole switch, label included, has to go up to the toggle's parent.
        var row = Widgets.Rect(name, parent, new Vector2(420f, 80f), position);
        var toggle = Widgets.Kit.Toggle("Box", row.Transform, 64f, new Vector2(-170f, 0f), clickable: true, insideInset: 8f, checkInset: 28f);
        Widgets.Label("Label", row.Transform, label, 36, new Vector2(300f, 70f), new Vector2(50f, 0f), TextAnchor.MiddleLeft);
        // The starting state is set silently and before the listener is added, so building a
        // switch never calls the callback.
        toggle.SetIsOnWithoutNotify(isOn);
        toggle.OnValueChanged.AddListener(changed);
        return toggle;
    }
}
