using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>
/// The loading cover "Loading/LoadingInterface": a full-screen panel with the mission briefing
/// (objective lines on the left, the map with its markers on the right), a tip, the load's
/// progress bar and the tap-to-start prompt over everything.
/// </summary>
public static class LoadingCover
{
    public const string ObjectiveLinePath = "Loading/MainObjectiveLoading";
    public const string MapMarkerPath = "Loading/MapObjective";

    public const string BossTip = "Bosses change weapons as they lose life: watch for the warning and move.";
    public const string AlliesTip = "Allied soldiers draw fire: fight beside them.";

    /// <summary>Every tip the cover may show; <see cref="TipsFor"/> keeps those that suit a mission.</summary>
    public static readonly string[] Tips =
    [
        "Take cover behind waist-high walls: enemies lose sight of you and your life recharges.",
        "Your shoulder weapon fires on its own cool-down: keep it busy on the toughest target.",
        "Call the air strike on groups of enemies, not on a single walker.",
        "Fly over obstacles to reach the objective marker first.",
        "Every level your suit gains earns an upgrade point: spend it between missions.",
        BossTip,
        AlliesTip,
    ];

    /// <summary>
    /// The tips that suit mission <paramref name="missionIndex"/>: a tip about bosses only where a
    /// boss waits, one about allies only where a squad fights beside the hero.
    /// </summary>
    public static string[] TipsFor(int missionIndex)
    {
        var missions = MissionsConfig.All();
        var boss = false;
        if (missionIndex >= 0 && missionIndex < missions.Length)
        {
            for (var o = 0; o < missions[missionIndex].objectives.Length && !boss; o++) boss = MissionBosses.For(missionIndex, o) != null;
        }
        var allies = AllySquads.For(missionIndex) != null;
        var tips = new List<string>(Tips.Length);
        foreach (var tip in Tips)
        {
            if ((tip == BossTip && !boss) || (tip == AlliesTip && !allies)) continue;
            tips.Add(tip);
        }
        return tips.ToArray();
    }

    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(ObjectiveLinePath, BuildObjectiveLine);
        world.Resources.RegisterTemplate(MapMarkerPath, BuildMapMarker);
        world.Resources.RegisterTemplate(LoadingAnimationManager.CoverPath, () => Build(world));
    }

    public static GameObject Build(World world)
    {
        var root = Widgets.FullPanel("LoadingInterface", null);
        // The cover takes every pointer hit, so nothing under it reacts while it is up.
        Widgets.Group(root);
        var fill = root.Transform.GetChild(0);
        var header = Widgets.Box("HeaderBar", fill, new Vector2(1760f, 6f), new Vector2(0f, 440f), UiPalette.Accent);
        header.RaycastTarget = false;
        Widgets.Label("Header", fill, "任务", 64, new Vector2(600f, 90f), new Vector2(-580f, 490f), TextAnchor.MiddleLeft, UiPalette.Accent);
        // The English beside the Chinese: the header rule runs right under it.
        Widgets.Label("HeaderEnglish", fill, "MISSION BRIEFING", 30, new Vector2(500f, 50f), new Vector2(-480f, 484f), TextAnchor.MiddleLeft, UiPalette.TextDim);

        var objectives = Widgets.Rect("Objectives", fill, new Vector2(900f, 900f), new Vector2(-420f, 330f));

        var map = Widgets.Panel("Map", fill, new Vector2(640f, 480f), new Vector2(520f, 120f));
        DrawGrid(map.Transform.GetChild(0));
        var markers = Widgets.Rect("Markers", map.Transform, new Vector2(160f, 120f));
        markers.Transform.LocalScale = new Vector3(3f, 3f, 1f);
        // The arena's outline and route first, so the objective markers sit on top of it.
        var outline = Widgets.Rect("Outline", markers.Transform, new Vector2(160f, 120f));
        var missions = MissionsConfig.All();
        var drawer = outline.AddComponent<BriefingMap>();
        drawer.outlines = new BriefingOutline[missions.Length];
        for (var i = 0; i < missions.Length; i++) drawer.outlines[i] = BriefingLayout.For(missions[i]);

        var tip = Widgets.Label("Tip", fill, "", 34, new Vector2(1600f, 80f), new Vector2(0f, -380f), TextAnchor.MiddleCenter, UiPalette.TextDim);
        var progress = Widgets.Bar("Progress", fill, new Vector2(1200f, 24f), new Vector2(0f, -460f));

        var tap = Widgets.Stretch(LoadingInterface.TapToStartButton, root.Transform);
        var tapImage = tap.AddComponent<Image>();
        tapImage.Color = Color.Clear;
        tap.AddComponent<Button>().TargetGraphic = tapImage;
        tap.AddComponent<ButtonTrigger>().pressedButton = true;
        Widgets.Label("Prompt", tap.Transform, "TAP TO START  ·  开始", 56, new Vector2(1000f, 90f), new Vector2(0f, -290f), TextAnchor.MiddleCenter, UiPalette.Accent);
        tap.SetActive(false);

        var screen = root.AddComponent<LoadingInterface>();
        screen.tipsText = tip;
        screen.tapToStart = tap;
        // The cover is built for the mission it briefs (a kept one serves again only for that mission).
        screen.tipsOnLoading = TipsFor(GameState.Record?.currentMission ?? 0);
        screen.objectivesContainer = objectives.Transform;
        screen.mainObjectiveLoading = world.Resources.Load<GameObject>(ObjectiveLinePath);
        screen.mapObjectivePrefab = world.Resources.Load<GameObject>(MapMarkerPath);
        screen.mapObjectiveHolder = markers.Transform;
        screen.progressBar = progress;
        screen.progressRoot = progress.Transform.Parent!.GameObject;
        root.AddComponent<LoadingTips>();
        return root;
    }

    /// <summary>One objective line: title text first, the type picture as child 1, the description as child 2.</summary>
    public static GameObject BuildObjectiveLine()
    {
        var line = Widgets.Rect("MainObjectiveLoading", null, new Vector2(900f, 180f));
        Widgets.Label("Title", line.Transform, "", 44, new Vector2(760f, 60f), new Vector2(60f, 50f), TextAnchor.MiddleLeft);
        var icon = Widgets.Box("Type", line.Transform, new Vector2(84f, 84f), new Vector2(-400f, 30f), UiPalette.Edge);
        icon.RaycastTarget = false;
        var description = Widgets.Rect("Description", line.Transform, new Vector2(760f, 90f), new Vector2(60f, -20f));
        var text = Widgets.Label("Text", description.Transform, "", 30, new Vector2(760f, 90f), Vector2.Zero, TextAnchor.UpperLeft, UiPalette.TextDim);
        // Shown only for the hidden objective's Chinese placeholder.
        Bilingual.Under(text, 24, -50f, UiPalette.Text);
        return line;
    }

    /// <summary>A map marker drawn from simple shapes: a square ring with a bright core.</summary>
    public static GameObject BuildMapMarker()
    {
        var marker = Widgets.Rect("MapObjective", null, new Vector2(16f, 16f));
        const float t = 2f;
        Shape(marker, "Top", new Vector2(16f, t), new Vector2(0f, 8f - t / 2f));
        Shape(marker, "Bottom", new Vector2(16f, t), new Vector2(0f, -8f + t / 2f));
        Shape(marker, "Left", new Vector2(t, 16f), new Vector2(-8f + t / 2f, 0f));
        Shape(marker, "Right", new Vector2(t, 16f), new Vector2(8f - t / 2f, 0f));
        Widgets.Box("Core", marker.Transform, new Vector2(6f, 6f), Vector2.Zero, UiPalette.Accent).RaycastTarget = false;
        return marker;
    }

    private static void Shape(GameObject parent, string name, Vector2 size, Vector2 position)
        => Widgets.Box(name, parent.Transform, size, position, UiPalette.Edge).RaycastTarget = false;

    private static void DrawGrid(Transform map)
    {
        var line = UiPalette.Edge.WithAlpha(0.18f);
        for (var i = -2; i <= 2; i++)
        {
            Widgets.Box("GridV", map, new Vector2(2f, 470f), new Vector2(i * 120f, 0f), line).RaycastTarget = false;
            Widgets.Box("GridH", map, new Vector2(630f, 2f), new Vector2(0f, i * 90f), line).RaycastTarget = false;
        }
    }
}
