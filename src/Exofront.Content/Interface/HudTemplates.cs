/*
 * Builds HUD lines and panels in code and offers them as resource templates. Register ties each
 * resource name to the method that builds its object, so it has to run before anything loads those
 * names. The builders here return an object with no parent, named after its resource, and leave
 * the placing and the real content to whoever loads it. The size fields set the frame within which
 * each builder's child offsets are worked out.
 */
using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The HUD's line templates: a main objective line, a side-task line and an allied-group panel.</summary>
public static class HudTemplates
{
    public static readonly Vector2 ObjectiveLineSize = new(520f, 46f);
    public static readonly Vector2 SecondaryLineSize = new(520f, 50f);
    public static readonly Vector2 NpcPanelSize = new(380f, 90f);

    /// <summary>
    /// Hands over the methods themselves and not their results, so no widget is built at this
    /// point.
    /// </summary>
    public static void Register(World world)
    {
        world.Resources.RegisterTemplate(InGameController.MainObjectiveResource, MainObjectiveLine);
        world.Resources.RegisterTemplate(InGameController.SecondaryObjectiveResource, SecondaryObjectiveLine);
        world.Resources.RegisterTemplate(InGameController.NpcStatsResource, NpcStats);
        world.Resources.RegisterTemplate(ItemInventory.IconTemplate, HudButtons.Icon);
    }

    /// <summary>Tick box first, then the objective's name.</summary>
    public static GameObject MainObjectiveLine()
    {
        var line = Widgets.Rect(InGameController.MainObjectiveResource, null, ObjectiveLineSize);
        // The line runs from -260 to 260, so a 34-wide box centred at -241 starts at -258, 2 units
        // inside the left edge.
        HudWidgets.Tick("Tick", line.Transform, 34f, new Vector2(-241f, 0f));
        Widgets.Label("Text", line.Transform, "", 30, new Vector2(460f, 46f), new Vector2(30f, 0f), TextAnchor.MiddleLeft);
        return line;
    }

    /// <summary>Type picture first, tick box second, then the task's description.</summary>
    public static GameObject SecondaryObjectiveLine()
    {
        var line = Widgets.Rect(InGameController.SecondaryObjectiveResource, null, SecondaryLineSize);
        var icon = Widgets.Box("TypeIcon", line.Transform, new Vector2(30f, 30f), new Vector2(-243f, 0f), UiPalette.Accent);
        icon.RaycastTarget = false;
        icon.PreserveAspect = true;
        // The box starts at 228 and the icon ends at -228; the 420-wide text centred at -12 fills
        // -222 to 198 between them.
        HudWidgets.Tick("Tick", line.Transform, 30f, new Vector2(243f, 0f));
        Widgets.Label("Text", line.Transform, "", 24, new Vector2(420f, 50f), new Vector2(-12f, 0f), TextAnchor.MiddleLeft, UiPalette.Text);
        return line;
    }

    /// <summary>A squad's panel: its picture, its name and its shared hit points.</summary>
    public static GameObject NpcStats()
    {
        var panel = Widgets.Panel(InGameController.NpcStatsResource, null, NpcPanelSize);
        var stats = panel.AddComponent<NpcStatsController>();
        // Panel height plus 10, so 100 here: panels set this far apart keep a gap of 10, even if
        // the size changes.
        stats.spacing = NpcPanelSize.Y + 10f;
        stats.image = Widgets.Box("Image", panel.Transform, new Vector2(64f, 64f), new Vector2(-145f, 0f), HudPalette.Ally);
        stats.image.RaycastTarget = false;
        stats.image.PreserveAspect = true;
        stats.titleText = Widgets.Label("Title", panel.Transform, "SQUAD", 26, new Vector2(270f, 36f), new Vector2(40f, 17f), TextAnchor.MiddleLeft);
        // Shares the title's width and x, so both run from -95 to 175.
        stats.hpSlider = HudWidgets.Meter("Hp", panel.Transform, new Vector2(270f, 18f), new Vector2(40f, -20f), HudPalette.Ally);
        stats.hpSlider.Value = 1f;
        return panel;
    }
}
