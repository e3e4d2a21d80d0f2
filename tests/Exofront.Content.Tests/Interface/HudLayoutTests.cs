/*
 * Builds the HUD for a given window size and measures the screen rectangles, font sizes, rotations
 * and colours of its widgets. There is no constructor, because the size differs from test to test:
 * each test calls BuildHud, which clears the static state, makes a new current world and takes it
 * through the Boot and Stage scenes. Tests that change what is shown step World.Current by a frame
 * before measuring, so the layout can react. Find, Inside, PathOf and Contrast serve the checks
 * and their failure messages.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The HUD on windows of every common shape and size: nothing cut, nothing piled on anything else.</summary>
public sealed class HudLayoutTests : IDisposable
{
    private const float Frame = Frames.Step;
    private readonly TempDataFolder _folder = new("hud-layout");

    /// <summary>
    /// Pairs of width and height in pixels. Both theories below run once for each pair, so a size
    /// added here is covered by both.
    /// </summary>
    public static TheoryData<int, int> Screens => new()
    {
        { 800, 600 }, { 1024, 768 }, { 1600, 1200 }, // 4:3
        { 1280, 720 }, { 1920, 1080 }, { 3840, 2160 }, // 16:9
        { 1280, 800 }, { 1920, 1200 }, // 16:10
        { 2560, 1080 }, { 3440, 1440 }, // 21:9
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_widget_is_on_the_screen_and_the_panels_do_not_overlap(int width, int height)
    {
        var hud = BuildHud(width, height);
        // Show what only appears on demand too: banner, timer, boss bar, alerts, side tasks, a tutorial step,
        // the item strip, the damage boost's badge and the reason an action key did nothing.
        GameObject?[] onDemand = [hud.bossUI, hud.infoTextHolder, hud.defendTimerHolder, hud.LowHPAlertPopup, hud.panelGetBackToFight, hud.secondaryObjectivePanel, hud.tutorialProperties.tutorialSteps[1], hud.inventoryStrip, hud.damageBoostBadge, hud.actionRefusal!.holder];
        foreach (var go in onDemand) go!.SetActive(true);
        // The newly shown widgets need a frame before their rectangles are read.
        World.Current.StepFrame();

        var screen = new Rect(0f, 0f, width, height);
        // Only active graphics are visited, so a widget that appears on demand is measured only if
        // it was switched on above.
        foreach (var graphic in hud.GetComponentsInChildren<Graphic>(false))
        {
            var rect = ((RectTransform)graphic.Transform).GetScreenRect();
            // The pause panel waits wholly above the view until the pause brings it in.
            if (graphic.GetComponentInParent<PausePopup>() != null)
            {
                // Y grows upward, so the rectangle's lower edge must lie at or above the window's
                // top: 720 or more on a window 720 high. No tolerance is given here.
                Assert.True(rect.Y >= height, $"{PathOf(graphic.Transform)} peeks in on {width}x{height}");
                continue;
            }
            Assert.True(Inside(screen, rect), $"{PathOf(graphic.Transform)} at {rect} is cut on {width}x{height}");
        }

        string[] panels = ["PlayerPanel", "ObjectivesPanel", "MissionPanel", "PauseButton", "TutorialStep1", "FlyButton_InGame", "UltimateButton_InGame", "SecondaryButton_InGame", "InventoryStrip", "DamageBoostBadge", PlayControls.JoystickName, OverlayInGame.MapButton, "NpcStatsHolder", "Minimap"];
        // Find also returns inactive objects, so a panel takes part with its rectangle even if it
        // is hidden, and a missing name throws instead of dropping out of the check.
        var rects = panels.Select(n => (Name: n, Rect: ((RectTransform)Find(hud.Transform, n).Transform).GetScreenRect())).ToArray();
        for (var i = 0; i < rects.Length; i++)
        {
            // Starting at i + 1 compares each pair once and no panel with itself: 14 names give 91
            // pairs.
            for (var j = i + 1; j < rects.Length; j++)
            {
                Assert.False(rects[i].Rect.Overlaps(rects[j].Rect), $"{rects[i].Name} overlaps {rects[j].Name} on {width}x{height}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void The_centre_messages_keep_their_slots_and_the_world_plates_step_apart_off_them(int width, int height)
    {
        var hud = BuildHud(width, height);
        var fire = hud.GetComponent<AutoFireHint>()!;
        var cover = hud.GetComponent<CoverPrompt>()!;
        var marker = hud.GetComponent<ObjectiveMarker>()!;
        var beacon = hud.GetComponent<ItemBeacon>()!;
        // The component is switched off so that it cannot hide the holder or rewrite the text that
        // the test sets by hand.
        fire.Enabled = false;
        fire.holder!.SetActive(true);
        fire.hint!.Value = AutoFireHint.Reloading;
        hud.actionRefusal!.holder!.SetActive(true);
        hud.LowHPAlertPopup!.SetActive(true);
        // The plates are left where this test puts them: all on one spot, over the centre messages.
        cover.Enabled = marker.Enabled = beacon.Enabled = false;
        // A point 110 reference units under the middle, scaled with the window's height: on
        // 1920x1080 that is 540 - 110 = 430, on 1280x720 it is 360 - 73.3 = 286.7.
        var spot = new Vector3(width * 0.5f, height * 0.5f - 110f * height / 1080f, 0f);
        foreach (var plate in new[] { marker.marker!, beacon.marker!, cover.marker! })
        {
            plate.GameObject.SetActive(true);
            plate.Position = spot;
        }
        // The three plates start this frame in the same place with their own components disabled,
        // so only the code that separates them can have moved them by the time they are measured.
        World.Current.StepFrame();

        var shown = new (string Name, Rect Rect)[]
        {
            ("fire hint", ((RectTransform)fire.holder.Transform).GetScreenRect()),
            ("refusal", ((RectTransform)hud.actionRefusal.holder.Transform).GetScreenRect()),
            ("low health", ((RectTransform)hud.LowHPAlertPopup.Transform.Find("Warning")!).GetScreenRect()),
            ("objective marker", marker.marker!.GetScreenRect()),
            ("item beacon", beacon.marker!.GetScreenRect()),
            ("cover tag", cover.plate!.GetScreenRect()),
        };
        // Compares messages with messages, plates with plates and the two kinds with each other:
        // six rectangles, 15 pairs.
        for (var i = 0; i < shown.Length; i++)
        {
            for (var j = i + 1; j < shown.Length; j++)
            {
                Assert.False(shown[i].Rect.Overlaps(shown[j].Rect), $"{shown[i].Name} {shown[i].Rect} overlaps {shown[j].Name} {shown[j].Rect} on {width}x{height}");
            }
        }
    }

    [Fact]
    public void Every_widget_of_the_hud_and_the_map_overlay_is_built_upright()
    {
        // The overlay draws each widget as its upright bounding box: a turned bar or diamond shows as a filled square.
        var hud = BuildHud(1280, 720);
        var seen = new HashSet<string>();
        foreach (var graphic in hud.GetComponentsInChildren<Graphic>(true))
        {
            // An upright widget has a rotation quaternion with X, Y and Z at zero. A turn of 45
            // degrees in the screen plane would give Z = sin 22.5° = 0.38, far over the tolerance.
            var turn = graphic.Transform.Rotation;
            Assert.True(MathF.Abs(turn.Z) < 1e-4f && MathF.Abs(turn.X) < 1e-4f && MathF.Abs(turn.Y) < 1e-4f, $"{PathOf(graphic.Transform)} is turned");
            seen.Add(graphic.Name);
            // A marker's root need not carry a graphic itself, so the name of each graphic's
            // grandparent is recorded too. The check after the loop needs these names to prove
            // that the markers were really visited.
            if (graphic.Transform.Parent?.Parent is { } marker) seen.Add(marker.Name);
        }
        // The hit markers, the item beacon and the map's objective markers were turned once.
        Assert.Superset(new HashSet<string> { "CriticalMarker", "HitMarker", "ItemBeacon", "MapMarker" }, seen);
    }

    [Fact]
    public void Every_text_of_the_hud_stays_readable_on_a_4_3_window()
    {
        // 1024x768 shows the 1920x1080 reference at its smallest scale among common windows (0.53).
        var hud = BuildHud(1024, 768);
        var scale = hud.GetComponentInParent<Canvas>()!.ScaleFactor;
        // Font sizes are in reference units, and the canvas scale turns them into pixels: at 0.533
        // a size of 18 gives 9.6 and is listed, while 19 gives 10.1 and passes. Offenders are
        // collected first, so one run names them all.
        var small = hud.GetComponentsInChildren<Text>(true).Where(t => t.FontSize * scale < MinTextPixels).Select(t => $"{PathOf(t.Transform)} ({t.FontSize})").ToArray();
        Assert.True(small.Length == 0, $"under {MinTextPixels} px: " + string.Join(", ", small));
    }

    /// <summary>The smallest letters a player reads at arm's length without leaning in.</summary>
    private const float MinTextPixels = 10f;

    [Fact]
    public void The_objective_panels_fit_the_mission_s_lines_growing_down_from_their_top_edge()
    {
        var hud = BuildHud(1920, 1080);
        World.Current.Step(Frame);
        var mission = GameController.current!.GetGameConfig()!.missions[0];
        // The side panel is sized for the longest side list of any objective in the mission, not
        // for the current one. With no side tasks at all it still keeps room for one line.
        var tasks = Math.Max(1, mission.objectives.Max(o => o.secondaryObjectives.Length));
        Assert.True(mission.objectives.Length > 1, "a mission of several objectives shows the growth");

        var panel = (RectTransform)Find(hud.Transform, "ObjectivesPanel").Transform;
        // A fixed 66 units for the title and margins, plus one step for each objective.
        var height = 66f + InGameController.ObjectiveLineStep * mission.objectives.Length;
        Assert.Equal(height, panel.SizeDelta.Y, 3);
        // The top edge stays 200 units under the reference's top; the title and the lines keep their place under it.
        Assert.Equal(-200f, panel.AnchoredPosition.Y + height / 2f, 3);
        Assert.Equal(height / 2f - 22f, ((RectTransform)panel.Find("Title")!).AnchoredPosition.Y, 3);
        Assert.Equal(height / 2f - 62f, ((RectTransform)hud.objectivesContainer!).AnchoredPosition.Y, 3);

        var side = (RectTransform)hud.secondaryObjectivePanel!.Transform;
        var sideHeight = 60f + InGameController.SecondaryLineStep * tasks;
        Assert.Equal(sideHeight, side.SizeDelta.Y, 3);
        // The side panel hangs 12 units under the main panel's lower edge, so it moves down as
        // that one grows: under a main panel 200 high its top edge is at -412.
        Assert.Equal(-200f - height - 12f, side.AnchoredPosition.Y + sideHeight / 2f, 3);
        Assert.Equal(sideHeight / 2f - 60f, ((RectTransform)hud.secondaryObjectiveContainer!).AnchoredPosition.Y, 3);
    }

    [Fact]
    public void Corner_panels_stay_in_their_corners_on_a_wide_screen()
    {
        var hud = BuildHud(2560, 1080);
        var player = ((RectTransform)Find(hud.Transform, "PlayerPanel").Transform).GetScreenRect();
        var fly = ((RectTransform)hud.flyButton!.Transform).GetScreenRect();
        // The same margins as on a 16:9 screen of the same height, not pushed inward by the extra width.
        Assert.InRange(player.X, 0f, 40f);
        // The right margin is measured from the window's edge. A 1920-wide layout centred in this
        // window would sit (2560 - 1920) / 2 = 320 pixels in on both sides and fail both ranges by
        // far.
        Assert.InRange(2560f - (fly.X + fly.Width), 0f, 60f);
    }

    [Fact]
    public void Every_button_label_of_the_hud_and_its_pause_panel_reads_against_its_face()
    {
        var hud = BuildHud(1280, 720);
        // The loop passes over some buttons, so this flag makes sure that at least the pause
        // panel's menu button was really compared.
        var checkedMenu = false;
        foreach (var button in hud.GetComponentsInChildren<Button>(true))
        {
            // Action buttons draw a dark face inside their bright edge.
            var face = button.Transform.Find("Fill")?.GetComponent<Image>() ?? button.GetComponent<Image>();
            var label = button.Transform.Find("Label")?.GetComponent<Text>();
            // Without a label there is nothing to read, and on a face less than half opaque the
            // contrast would depend on what shows through it.
            if (face == null || label == null || face.Color.a < 0.5f) continue;
            // Light or dark, a label wants at least the contrast of large text on the web (3:1).
            Assert.True(Contrast(face.Color, label.Color) >= 3f, $"{button.Name}: '{label.Value}' is hard to read on its face");
            checkedMenu |= button.Name == "MenuButton_PausePanel";
        }
        Assert.True(checkedMenu);
    }

    [Fact]
    public void Every_chinese_label_of_the_hud_the_popups_and_the_briefing_has_an_english_line()
    {
        var hud = BuildHud(1280, 720);
        // The popups and the briefing line are built on their own, after BuildHud, because they go
        // into the world it has made current. The briefing line stays last, since roots[^1] below
        // picks it out.
        GameObject[] roots = [hud.GameObject, PopupsEndOfMission.BuildGameOver(), PopupsEndOfMission.BuildRevive(), PopupsPause.BuildPopup(), LoadingCover.BuildObjectiveLine()];
        // The hidden objective's placeholder, as the briefing writes it.
        roots[^1].Transform.Find("Description/Text")!.GetComponent<Text>()!.Value = LoadingInterface.HiddenDescription;
        World.Current.StepFrame();
        var seen = 0;
        foreach (var root in roots)
        {
            foreach (var text in root.GetComponentsInChildren<Text>(true))
            {
                // The range is the main Unicode block of Chinese characters; texts with none of
                // them need no translation.
                if (!text.Value.Any(c => c >= '\u4e00' && c <= '\u9fff')) continue;
                // Counted before the bilingual texts are let through, so those count toward the
                // minimum as well.
                seen++;
                // Already both, as "TAP TO START · 开始" is.
                if (text.Value.Any(char.IsAsciiLetter)) continue;
                var line = text.GetComponent<BilingualText>()?.english;
                Assert.True(line != null && line.Value.Any(char.IsAsciiLetter), $"'{text.Value}' ({text.Name}) has no English line");
            }
        }
        // Keeps the test from passing merely because the search found hardly any Chinese text.
        Assert.True(seen >= 5);
    }

    /// <summary>
    /// Contrast ratio as web accessibility rules define it: the lighter luminance over the darker,
    /// each raised by 0.05. The order of the arguments does not matter and alpha is ignored. Black
    /// on white gives 1.05 / 0.05 = 21, two equal colours give 1.
    /// </summary>
    private static float Contrast(Color a, Color b)
    {
        static float L(Color c) => 0.2126f * Lin(c.r) + 0.7152f * Lin(c.g) + 0.0722f * Lin(c.b);
        // Turns an sRGB channel from 0 to 1 into linear light, which the weights above need: 0.5
        // becomes about 0.21.
        static float Lin(float v) => v <= 0.03928f ? v / 12.92f : MathF.Pow((v + 0.055f) / 1.055f, 2.4f);
        var (x, y) = (L(a), L(b));
        return (MathF.Max(x, y) + 0.05f) / (MathF.Min(x, y) + 0.05f);
    }

    /// <summary>
    /// Returns the HUD of a new stage with no player in it. The new world becomes World.Current,
    /// and anything a test builds or steps afterwards belongs to it.
    /// </summary>
    private InGameController BuildHud(int width, int height)
    {
        GameStatics.ResetAll();
        var world = TestWorld.Create(1, _folder.Path, screenWidth: width, screenHeight: height);
        world.MakeCurrent();
        HudContent.Register(world);
        world.Scenes.Register("Boot", _ =>
        {
            var root = new GameObject("GameController");
            GameConfigContent.Fill(root.AddComponent<GameConfig>());
            root.AddComponent<GameController>().deleteData = false;
        });
        world.Scenes.Register("Stage", _ =>
        {
            var level = new GameObject("LevelController");
            level.AddComponent<LevelController>().spawnPlayer = false;
            level.AddComponent<WavesController>();
            HudContent.Build();
        });
        world.Scenes.LoadNow(0);
        world.StepFrame();
        // Set between the two scenes: the game status exists only once Boot has run, and the HUD
        // must find the tutorial already seen when Stage builds it, so that all its controls are
        // out.
        GameController.current!.GetGameStatus().gameSaves!.tutorialSeen = true;
        SceneManager.LoadScene("Stage");
        world.StepFrame();
        return GameObject.Find(HudContent.Name)!.GetComponent<InGameController>()!;
    }

    /// <summary>
    /// Allows half a pixel on each side for rounding in scaled layouts: a right edge at 800.4
    /// passes on a window 800 wide, 800.6 does not.
    /// </summary>
    private static bool Inside(Rect screen, Rect r)
        => r.X >= screen.X - 0.5f && r.Y >= screen.Y - 0.5f && r.X + r.Width <= screen.X + screen.Width + 0.5f && r.Y + r.Height <= screen.Y + screen.Height + 0.5f;

    /// <summary>
    /// Searches the root and all its descendants, inactive ones included, and returns the first of
    /// that name. It throws rather than returning null, so a renamed widget fails with its name.
    /// </summary>
    private static GameObject Find(Transform root, string name)
    {
        foreach (var t in root.GameObject.GetComponentsInChildren<Transform>(true))
        {
            if (t.Name == name) return t.GameObject;
        }
        throw new InvalidOperationException("no " + name);
    }

    /// <summary>
    /// Climbs to the root and joins the names with slashes, so a failure message tells apart
    /// widgets that share a name.
    /// </summary>
    private static string PathOf(Transform t) => t.Parent == null ? t.Name : PathOf(t.Parent) + "/" + t.Name;

    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }
}
