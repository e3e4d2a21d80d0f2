using System.Numerics;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content;

/// <summary>The crosshair and the HUD's alerts: low health, and the call back to the fight.</summary>
internal static class HudAlerts
{
    /// <summary>
    /// The centre-screen messages' slots under the crosshair, one line each, top to bottom: why the
    /// hand weapon holds its fire, why an action key did nothing, the low-health warning. Each slot's
    /// centre, in reference units below the screen's centre; the slots never overlap.
    /// </summary>
    public const float FireHintSlot = -78f, RefusalSlot = -126f, LowHealthSlot = -188f;

    /// <summary>A red frame round the screen with a warning under the banner; hidden until the hero is low.</summary>
    public static GameObject LowHealth(Transform root)
    {
        var alert = Widgets.Stretch("LowHPAlertPopup", root);
        var edge = new Color(HudPalette.Danger.r, HudPalette.Danger.g, HudPalette.Danger.b, 0.45f);
        const float thick = 26f;
        // Strips along the edges of whatever screen shape.
        Strip("Top", alert.Transform, edge, new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, thick));
        Strip("Bottom", alert.Transform, edge, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, thick));
        Strip("Left", alert.Transform, edge, Vector2.Zero, new Vector2(0f, 1f), new Vector2(thick, 0f));
        Strip("Right", alert.Transform, edge, new Vector2(1f, 0f), Vector2.One, new Vector2(thick, 0f));
        var warning = Widgets.Panel("Warning", alert.Transform, new Vector2(420f, 64f), new Vector2(0f, LowHealthSlot));
        warning.GetComponent<Image>()!.Color = HudPalette.Danger;
        Widgets.Label("Text", warning.Transform, "LOW HEALTH", 40, new Vector2(400f, 60f), Vector2.Zero, TextAnchor.MiddleCenter, HudPalette.Danger);
        alert.SetActive(false);
        return alert;
    }

    private static void Strip(string name, Transform parent, Color color, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var strip = Widgets.Box(name, parent, size, Vector2.Zero, color);
        var rt = (RectTransform)strip.Transform;
        rt.AnchorMin = anchorMin;
        rt.AnchorMax = anchorMax;
        rt.Pivot = new Vector2(anchorMin.X == anchorMax.X ? anchorMin.X : 0.5f, anchorMin.Y == anchorMax.Y ? anchorMin.Y : 0.5f);
        rt.SizeDelta = size;
        rt.AnchoredPosition = Vector2.Zero;
    }

    /// <summary>Dark rim round every crosshair part, so it reads on bright sky and sand as on dark walls.</summary>
    public static readonly Color CrosshairOutline = new(0f, 0f, 0f, 0.7f);

    /// <summary>Length and thickness of a crosshair tick, and the gap from the centre to its inner end, in reference units.</summary>
    public const float TickLength = 20f, TickWidth = 5f, TickGap = 10f, OutlineWidth = 2f;

    /// <summary>
    /// A centre dot, which the hero colours, and four short ticks round a gap, each on a dark rim;
    /// the ticks turn red while an enemy is under the crosshair. Children 0 and 1 are the normal and
    /// critical hit markers.
    /// </summary>
    public static GameObject Crosshair(Transform root)
    {
        // The ticks and the dot's rim are not the dot's children: a hit marker shown hides every
        // other child of the dot. The rim is drawn first, behind the dot.
        var frame = Widgets.Rect("Crosshair", root, new Vector2(2f * (TickGap + TickLength + OutlineWidth), 2f * (TickGap + TickLength + OutlineWidth)));
        Widgets.Box("DotRim", frame.Transform, new Vector2(6f + 2f * OutlineWidth, 6f + 2f * OutlineWidth), Vector2.Zero, CrosshairOutline);
        var centre = TickGap + TickLength * 0.5f;
        var ticks = new Image[4];
        ticks[0] = Tick("TickUp", frame.Transform, new Vector2(TickWidth, TickLength), new Vector2(0f, centre));
        ticks[1] = Tick("TickDown", frame.Transform, new Vector2(TickWidth, TickLength), new Vector2(0f, -centre));
        ticks[2] = Tick("TickLeft", frame.Transform, new Vector2(TickLength, TickWidth), new Vector2(-centre, 0f));
        ticks[3] = Tick("TickRight", frame.Transform, new Vector2(TickLength, TickWidth), new Vector2(centre, 0f));
        var dot = Widgets.Box("TargetImage", root, new Vector2(6f, 6f), Vector2.Zero, PlayerControllerNew.CrosshairIdle);
        dot.GameObject.Tag = HudContent.TargetImageTag;
        Marker("HitMarker", dot.Transform, UiPalette.Text);
        Marker("CriticalMarker", dot.Transform, HudPalette.Danger);
        var look = frame.AddComponent<CrosshairLook>();
        look.dot = dot;
        look.ticks = ticks;
        look.idleColour = UiPalette.Text;
        look.onEnemyColour = new Color(1f, 0.16f, 0.08f);
        return dot.GameObject;
    }

    // One tick on its dark rim.
    private static Image Tick(string name, Transform parent, Vector2 size, Vector2 position)
    {
        var rim = Widgets.Box(name + "Rim", parent, size + new Vector2(2f * OutlineWidth, 2f * OutlineWidth), position, CrosshairOutline);
        return Widgets.Box(name, rim.Transform, size, Vector2.Zero, UiPalette.Text);
    }

    /// <summary>Dots along each diagonal hit tick, their size and the step from one to the next (reference units).</summary>
    public const int MarkerDots = 4;

    public const float MarkerDotSize = 6f, MarkerDotStep = 4f;

    // Four short diagonal ticks round the crosshair, each on a dark rim, shown briefly when a shot
    // lands. The overlay draws every widget upright, so a turned bar would show as a filled square:
    // each tick is a run of small upright dots stepping out along its diagonal, the rims first.
    private static void Marker(string name, Transform parent, Color color)
    {
        var marker = Widgets.Rect(name, parent, new Vector2(96f, 96f));
        for (var i = 0; i < 4; i++)
        {
            var x = i % 2 == 0 ? -1f : 1f;
            var y = i < 2 ? 1f : -1f;
            var tick = Widgets.Rect("Tick" + i, marker.Transform, new Vector2(36f, 36f), new Vector2(30f * x, 30f * y));
            var rim = new Vector2(MarkerDotSize + 2f * OutlineWidth, MarkerDotSize + 2f * OutlineWidth);
            for (var d = 0; d < MarkerDots; d++) Widgets.Box("Rim" + d, tick.Transform, rim, DotPlace(d, x, y), CrosshairOutline);
            for (var d = 0; d < MarkerDots; d++) Widgets.Box("Mark" + d, tick.Transform, new Vector2(MarkerDotSize, MarkerDotSize), DotPlace(d, x, y), color);
        }
        marker.SetActive(false);
    }

    // Dot d of a tick, counted outward from the crosshair along the tick's diagonal.
    private static Vector2 DotPlace(int d, float x, float y)
    {
        var along = (d - (MarkerDots - 1) * 0.5f) * MarkerDotStep;
        return new Vector2(along * x, along * y);
    }

    /// <summary>Under the crosshair: why the hand weapon holds its fire at the enemy it rests on.</summary>
    public static AutoFireHint FireHint(Transform root)
    {
        var plate = Widgets.Box("AutoFireHint", root, new Vector2(520f, 40f), new Vector2(0f, FireHintSlot), UiPalette.Shade);
        var text = Widgets.Label("Text", plate.Transform, "", 24, new Vector2(520f, 40f), Vector2.Zero, TextAnchor.MiddleCenter, UiPalette.Accent);
        plate.GameObject.SetActive(false);
        var hint = root.GameObject.AddComponent<AutoFireHint>();
        hint.hint = text;
        hint.holder = plate.GameObject;
        hint.enemyLayerMask = (1 << GameLayers.Enemy) | (1 << GameLayers.EnemyHitbox);
        return hint;
    }

    /// <summary>Under the fire hint: for a moment, why an action key did nothing.</summary>
    public static ActionRefusalHint RefusalHint(InGameController hud, Transform root)
    {
        var plate = Widgets.Box("ActionRefusalHint", root, new Vector2(760f, 42f), new Vector2(0f, RefusalSlot), UiPalette.Shade);
        var text = Widgets.Label("Text", plate.Transform, "", 26, new Vector2(750f, 42f), Vector2.Zero, TextAnchor.MiddleCenter, UiPalette.Text);
        var hint = root.GameObject.AddComponent<ActionRefusalHint>();
        hint.hint = text;
        hint.holder = plate.GameObject;
        plate.GameObject.SetActive(false);
        hud.actionRefusal = hint;
        return hint;
    }

    /// <summary>The tag over the nearest cover within reach of the hero, in the checkpoint marker's dark plate.</summary>
    public static CoverPrompt CoverTag(Transform root)
    {
        var holder = Widgets.Rect("CoverPrompt", root, new Vector2(150f, 40f));
        var plate = Widgets.Box("Plate", holder.Transform, new Vector2(150f, 40f), Vector2.Zero, UiPalette.Shade);
        var label = Widgets.Label("Text", holder.Transform, CoverPrompt.CoverNear, 26, new Vector2(330f, 40f), Vector2.Zero, TextAnchor.MiddleCenter, UiPalette.Edge);
        // A short stem down to the edge it marks.
        Widgets.Box("Stem", holder.Transform, new Vector2(4f, 14f), new Vector2(0f, -27f), UiPalette.Edge);
        var prompt = root.GameObject.AddComponent<CoverPrompt>();
        prompt.marker = (RectTransform)holder.Transform;
        prompt.label = label;
        prompt.plate = (RectTransform)plate.Transform;
        holder.SetActive(false);
        return prompt;
    }

    /// <summary>Red bands along the screen's edges that flare when the hero is hit hard.</summary>
    public static HurtTint Hurt(Transform root)
    {
        var holder = Widgets.Stretch("HurtTint", root);
        var group = Widgets.Group(holder, interactable: false);
        group.BlocksRaycasts = false;
        group.Alpha = 0f;
        var red = new Color(0.85f, 0.05f, 0.02f, 0.55f);
        Band(holder.Transform, "Top", new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -40f), red);
        Band(holder.Transform, "Bottom", new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(0f, 40f), red);
        Band(holder.Transform, "Left", new Vector2(0f, 0f), new Vector2(0f, 1f), new Vector2(40f, 0f), red);
        Band(holder.Transform, "Right", new Vector2(1f, 0f), new Vector2(1f, 1f), new Vector2(-40f, 0f), red);
        var tint = holder.AddComponent<HurtTint>();
        tint.edges = group;
        return tint;
    }

    // A band along one edge (anchors from min to max), reaching inward by the offset.
    private static void Band(Transform holder, string name, Vector2 min, Vector2 max, Vector2 inward, Color color)
    {
        var band = Widgets.Box(name, holder, Vector2.Zero, Vector2.Zero, color);
        band.RaycastTarget = false;
        var rt = (RectTransform)band.Transform;
        rt.AnchorMin = min;
        rt.AnchorMax = max;
        rt.OffsetMin = new Vector2(MathF.Min(0f, inward.X), MathF.Min(0f, inward.Y));
        rt.OffsetMax = new Vector2(MathF.Max(0f, inward.X), MathF.Max(0f, inward.Y));
    }

    /// <summary>
    /// The hit-direction mark round the crosshair, and the warning with its marker for a grenade
    /// or rocket about to land on the hero.
    /// </summary>
    // Dots each side of the hit arc's middle and the angle between neighbours (radians): about 38 degrees in all.
    private const int HitArcHalfDots = 8;
    private const float HitArcStep = 0.042f;

    public static ThreatIndicators Threats(Transform root)
    {
        var turn = Widgets.Rect("HitDirection", root, new Vector2(10f, 10f));
        // An arc above the crosshair that the holder turns toward the shot. The overlay draws each
        // widget upright, so squares turned with the holder showed as a staircase of red blocks:
        // the arc is a close run of round dots, largest and brightest in the middle, fading to its ends.
        for (var i = -HitArcHalfDots; i <= HitArcHalfDots; i++)
        {
            var a = i * HitArcStep;
            var t = MathF.Abs(i) / (float)HitArcHalfDots;
            var size = 14f - 6f * t;
            var dot = Widgets.Box("Mark" + (i + HitArcHalfDots), turn.Transform, new Vector2(size, size), new Vector2(170f * MathF.Sin(a), 170f * MathF.Cos(a)), HudPalette.Danger.WithAlpha(1f - 0.65f * t));
            dot.Round = true;
            dot.RaycastTarget = false;
        }
        turn.SetActive(false);

        var warning = Widgets.Box("IncomingWarning", root, new Vector2(380f, 56f), new Vector2(0f, -215f), UiPalette.Shade);
        Widgets.Label("Text", warning.Transform, "INCOMING! MOVE", 34, new Vector2(380f, 56f), Vector2.Zero, TextAnchor.MiddleCenter, HudPalette.Danger);
        warning.GameObject.SetActive(false);

        var marker = Widgets.Box("ThreatMarker", root, new Vector2(52f, 52f), Vector2.Zero, HudPalette.Danger);
        marker.Round = true;
        Widgets.Label("Text", marker.Transform, "!", 40, new Vector2(52f, 52f), Vector2.Zero, TextAnchor.MiddleCenter, UiPalette.Text);
        marker.GameObject.SetActive(false);

        var threats = root.GameObject.AddComponent<ThreatIndicators>();
        threats.hitDirection = (RectTransform)turn.Transform;
        threats.hitFade = Widgets.Group(turn, interactable: false);
        threats.incomingWarning = warning.GameObject;
        threats.threatMarker = (RectTransform)marker.Transform;
        return threats;
    }

    /// <summary>The call back to the fight while the hero is out of bounds.</summary>
    public static GameObject GetBackToFight(Transform root)
    {
        var panel = Widgets.Panel("PanelGetBackToFight", root, new Vector2(900f, 170f), new Vector2(0f, 90f));
        panel.GetComponent<Image>()!.Color = UiPalette.Accent;
        Widgets.Label("Title", panel.Transform, "RETURN TO THE FIGHT", 60, new Vector2(860f, 80f), new Vector2(0f, 22f), TextAnchor.MiddleCenter, UiPalette.Accent);
        HudWidgets.Caption("Text", panel.Transform, "You are leaving the combat zone", new Vector2(860f, 40f), new Vector2(0f, -44f), 28, TextAnchor.MiddleCenter);
        panel.SetActive(false);
        return panel;
    }
}
