using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The map overlay: a full-screen panel with the suit in use as a model (drawn by the overlay's own
/// camera through the window on the left), its armour section, the settings and the map. The menu
/// instance lists every mission; the in-mission instance lists the mission's objectives.
/// </summary>
public static class OverlayScreen
{
    public const string Name = "OverlayPanel";

    public const string BackButton = "BackButton_OverlayPanel";
    public const string PlayButton = "PlayButton_OverlayPanel";
    public const string UpgradeArmorButton = "UpgradeArmorButton_OverlayPanel";
    public const string UpgradeSpecialButton = "UpgradeSpecialButton_OverlayPanel";
    public const string UpgradePrimaryButton = "UpgradePrimaryButton_OverlayPanel";
    public const string UpgradeSecondaryButton = "UpgradeSecondaryButton_OverlayPanel";
    public const string AudioButton = "AudioButton_OverlayPanel";
    public const string MusicButton = "MusicButton_OverlayPanel";
    public const string PrivacyButton = "PrivacyButton_OverlayPanel";
    public const string SensitivitySlider = "CameraSensitivitySlider_OverlayPanel";
    public const string PreviousPageButton = "PreviousPageButton_OverlayPanel";
    public const string NextPageButton = "NextPageButton_OverlayPanel";

    public const string ModelWindowName = "ModelWindow";

    /// <summary>Where the model stage stands, well away from the hangar.</summary>
    public static readonly Vector3 StageOrigin = new(200f, 0f, 0f);

    public static readonly Color RowColor = new(0.12f, 0.16f, 0.22f, 0.95f);
    public static readonly Color Highlight = new(0.2f, 0.42f, 0.64f, 1f);
    public static readonly Color Shade = new(0.03f, 0.04f, 0.06f, 0.92f);

    /// <summary>The menu's overlay, closed until the upgrade screen opens it.</summary>
    public static OverlayPanelController BuildMenu(UpgradeScreenController screen, Transform parent)
    {
        var overlay = Build(parent, inGame: false);
        overlay.upgradeScreenController = screen;
        screen.overlayPanel = overlay.GameObject;
        screen.overlayCamera = BuildStage(overlay);
        var framing = screen.overlayCamera.GameObject.AddComponent<OverlayModelCamera>();
        framing.target = overlay.spawnPos;
        framing.window = (RectTransform)overlay.Transform.Find(ModelWindowName)!;
        overlay.GameObject.SetActive(false);
        return overlay;
    }

    /// <summary>The overlay's layout; <paramref name="inGame"/> swaps the mission list for the objective list.</summary>
    public static OverlayPanelController Build(Transform parent, bool inGame)
    {
        var root = Widgets.Stretch(Name, parent);
        var overlay = root.AddComponent<OverlayPanelController>();
        overlay.inGame = inGame;
        overlay.currentMissionHighlight = Highlight;
        overlay.missionsPerPage = 5;
        var t = root.Transform;
        // Dark everywhere but the window on the left, where the model shows through.
        Widgets.Box("ShadeTop", t, new Vector2(1920f, 132f), new Vector2(0f, 474f), Shade);
        Widgets.Box("ShadeRight", t, new Vector2(1330f, 960f), new Vector2(295f, -60f), Shade);
        Widgets.Box("ShadeLeft", t, new Vector2(590f, 600f), new Vector2(-665f, -240f), Shade);
        // The model's window shows the stage but takes the clicks, so nothing under the overlay is pressed.
        var window = Widgets.Box(ModelWindowName, t, new Vector2(590f, 360f), new Vector2(-665f, 240f), inGame ? new Color(0.03f, 0.04f, 0.06f, 0.98f) : new Color(0f, 0f, 0f, 0f));
        // In a mission there is no model stage: the window says the mission waits.
        if (inGame) Widgets.Label("Paused", window.Transform, "PAUSED", 48, new Vector2(560f, 80f), Vector2.Zero, TextAnchor.MiddleCenter, UiPalette.TextDim);
        // Beyond the reference frame (a window wider or taller than 16:9) the shade goes on.
        Widgets.Box("ShadeOutsideLeft", t, new Vector2(2000f, 3000f), new Vector2(-1960f, 0f), Shade);
        Widgets.Box("ShadeOutsideRight", t, new Vector2(2000f, 3000f), new Vector2(1960f, 0f), Shade);
        Widgets.Box("ShadeOutsideTop", t, new Vector2(6000f, 2000f), new Vector2(0f, 1540f), Shade);
        Widgets.Box("ShadeOutsideBottom", t, new Vector2(6000f, 2000f), new Vector2(0f, -1540f), Shade);
        Widgets.Label("Title", t, inGame ? "MISSION · 任务" : "MISSION MAP · 任务", 40, new Vector2(700f, 60f), new Vector2(0f, 490f));
        overlay.backButton = Widgets.Button(BackButton, t, "< BACK", new Vector2(220f, 84f), new Vector2(-820f, 478f), UiPalette.Accent, 34);

        OverlaySections.BuildArmour(overlay, t, inGame);
        OverlaySections.BuildDetail(overlay, t, inGame);
        OverlaySections.BuildSettings(overlay, t);
        if (inGame) OverlaySections.BuildObjectiveList(overlay, t);
        else OverlaySections.BuildMissionList(overlay, t);
        return overlay;
    }

    // The model stage: a pedestal and a light far from the hangar, the overlay camera and one
    // model template per suit (inactive until the overlay places a copy).
    private static Camera BuildStage(OverlayPanelController overlay)
    {
        var stage = new GameObject("OverlayStage");
        stage.Transform.Position = StageOrigin;
        var s = stage.Transform;
        // The camera frames the model into the overlay's window at the top left (OverlayModelCamera).
        var modelAt = Vector3.Zero;
        MenuScene.Shape("Pedestal", s, PrimitiveKind.Cylinder, modelAt + new Vector3(0f, -0.1f, 0f), new Vector3(2.2f, 0.2f, 2.2f), new Color(0.26f, 0.29f, 0.33f));
        MenuScene.Shape("PedestalRim", s, PrimitiveKind.Cylinder, modelAt + new Vector3(0f, 0.01f, 0f), new Vector3(2.0f, 0.03f, 2.0f), new Color(0.55f, 0.88f, 1f), emissive: true);
        var spawn = new GameObject("ModelSpawn");
        spawn.Transform.SetParent(s, false);
        spawn.Transform.LocalPosition = modelAt;
        spawn.Transform.LocalRotation = Rotations.Euler(0f, 340f, 0f);
        overlay.spawnPos = spawn.Transform;
        var light = new GameObject("ModelLight").AddComponent<Light>();
        light.Kind = LightKind.Point;
        light.Color = new Color(0.9f, 0.95f, 1f);
        light.Intensity = 1.6f;
        light.Range = 10f;
        light.Transform.SetParent(s, false);
        light.Transform.LocalPosition = modelAt + new Vector3(1.5f, 3f, 3f);

        var camera = new GameObject("OverlayCamera") { Tag = Camera.MainCameraTag };
        camera.Transform.SetParent(s, false);
        camera.Transform.LocalPosition = new Vector3(0f, 1.1f, 6f);
        camera.Transform.Rotation = Rotations.LookRotation(new Vector3(0f, 0f, -1f), Vector3.UnitY);
        var cam = camera.AddComponent<Camera>();
        cam.FieldOfView = 50f;
        cam.FarClip = 60f;
        cam.Depth = 10;
        camera.SetActive(false);

        // One model per suit look; the panel shows the one the record wears.
        overlay.playerModels = new GameObject?[HeroTemplates.Suits];
        for (var i = 0; i < HeroTemplates.Suits; i++)
        {
            var model = Hangar.SuitModel("SuitModel " + i, s, modelAt, i);
            // A drag turns the model, to see the suit from every side.
            model.AddComponent<PlayerMenuRotation>();
            model.SetActive(false);
            overlay.playerModels[i] = model;
        }
        return cam;
    }
}
