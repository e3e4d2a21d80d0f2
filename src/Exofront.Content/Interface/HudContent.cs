using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The HUD "InGame" of the stage scenes: an overlay with the player panel (level, life,
/// experience, mission), the objective lists, the banner, timer and boss bar, the allied-group
/// panels, the crosshair, the alerts, the action buttons with their lock countdowns, the
/// inventory strip and the tutorial's step panels. Layout in reference units (1920x1080).
/// Build it while a scene is being built, so the controller wakes with its widgets in place.
/// </summary>
public static class HudContent
{
    public const string Name = SceneObjectNames.InGame;
    public const string TargetImageTag = "TargetImage";

    /// <summary>Where the pause button sits.</summary>
    public static readonly Vector2 PauseButtonPosition = new(890f, 470f);

    /// <summary>Registers the HUD's line templates, which the controller loads by name.</summary>
    public static void Register(World world) => HudTemplates.Register(world);

    /// <summary>
    /// Builds the HUD under <paramref name="parent"/> (a new overlay of its own when null), with
    /// the pause panel "PausePopup" waiting above the view and the pause button that brings it in.
    /// </summary>
    public static InGameController Build(Transform? parent = null)
    {
        var root = parent != null ? Widgets.Stretch(Name, parent) : new GameObject(Name, typeof(RectTransform));
        if (parent == null) ScreenPins.FitWholeReference(root.AddComponent<Canvas>());
        root.Tag = Name;
        Widgets.Group(root, interactable: false);
        var hud = root.AddComponent<InGameController>();
        var t = root.Transform;

        HudAlerts.Hurt(t);
        hud.LowHPAlertPopup = HudAlerts.LowHealth(t);
        HudAlerts.Crosshair(t);
        var fireHint = HudAlerts.FireHint(t);
        var refusal = HudAlerts.RefusalHint(hud, t);
        HudAlerts.Threats(t);
        var cover = HudAlerts.CoverTag(t);
        HudRadar.Build(t);
        // Over the minimap when it passes the screen's edge there.
        var marker = HudMarker.Build(t);
        var itemBeacon = HudMarker.BuildItemBeacon(t);
        HudPanels.PlayerPanel(hud, t);
        HudPanels.Objectives(hud, t);
        HudPanels.TopCentre(hud, t);
        // Squad panels sit under the minimap, pinned to the same edge, clear of the mission and map buttons above it.
        hud.npcsStatsHolder = ScreenPins.Pin(Widgets.Rect("NpcStatsHolder", t, HudTemplates.NpcPanelSize, new Vector2(710f, -40f)), new Vector2(1f, 0.5f)).Transform;
        HudButtons.Build(hud, t);
        hud.panelGetBackToFight = HudAlerts.GetBackToFight(t);
        HudTutorial.Build(hud, t);
        PassThroughDisplays(root);
        PlayControls.Build(t);
        // The pause dialog sits over everything else of the HUD and blocks touches while it is in.
        var pause = PopupsPause.BuildPanel(t, PauseButtonPosition);
        hud.pausePanel = pause.pausePanel;
        ScreenPins.Pin(pause.GameObject, ScreenPins.TopRight);
        // The pause button's face is light: its key hint takes the dark ink of its label.
        HudWidgets.Hint(pause.Transform, PlayAction.Pause, new Vector2(104f, 24f), new Vector2(0f, -42f), 20).Color = Widgets.InkFor(UiPalette.Edge);
        // It waits above the top edge of any screen shape, never peeking in on a taller one.
        if (hud.pausePanel != null) ScreenPins.Pin(hud.pausePanel, ScreenPins.Top);
        // The panel shows while the rest of the HUD is faded out for the pause.
        if (hud.pausePanel != null) Widgets.Group(hud.pausePanel).IgnoreParentGroups = true;
        OverlayInGame.Build(t);
        // On the edge, the marker steps aside from the panels and buttons there rather than hide under them.
        marker.keepClearOf = Named(root, s_markerKeepsClearOf);
        itemBeacon.keepClearOf = marker.keepClearOf;
        cover.keepClearOf = marker.keepClearOf;
        // Added last, so it runs after every plate has been placed for the frame.
        var spacing = root.AddComponent<PlateSpacing>();
        spacing.slots = [Holder(fireHint.holder), Holder(refusal.holder), Holder(hud.LowHPAlertPopup?.Transform.Find("Warning")?.GameObject)];
        spacing.plates = [marker.marker, itemBeacon.marker, cover.marker];
        spacing.faces = [null, null, cover.plate];
        return hud;
    }

    private static readonly string[] s_markerKeepsClearOf =
    [
        "Minimap", "NpcStatsHolder", "InventoryStrip", "UltimateButton_InGame", "FlyButton_InGame", "SecondaryButton_InGame",
        PlayControls.JoystickName, "PlayerPanel", "ObjectivesPanel",
    ];

    private static RectTransform? Holder(GameObject? go) => go != null ? go.Transform as RectTransform : null;

    private static RectTransform?[] Named(GameObject root, string[] names)
    {
        var found = new RectTransform?[names.Length];
        foreach (var rt in root.GetComponentsInChildren<RectTransform>(true))
        {
            var i = Array.IndexOf(names, rt.Name);
            if (i >= 0 && found[i] == null) found[i] = rt;
        }
        return found;
    }

    // Only buttons take pointer hits: panels and bars let touches through to the aiming pad below.
    private static void PassThroughDisplays(GameObject root)
    {
        foreach (var image in root.GetComponentsInChildren<Image>(true))
        {
            if (image.GetComponent<Button>() == null) image.RaycastTarget = false;
        }
    }
}
