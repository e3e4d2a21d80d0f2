/*
 * Builds the demonstration's overlay under one canvas and ties two of its controls to the hero's
 * DemoSpin. The button and the slider both write DegreesPerSecond directly, so that property is
 * their shared state and the caller must have made the hero first.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Content.Demo;

/// <summary>The demonstration's overlay, in the game's widgets: a title panel, a start button and a turn-speed slider.</summary>
public static class DemoOverlay
{
    public static void Build(DemoSpin hero)
    {
        var kit = Widgets.Kit;
        var canvasObject = new GameObject("Overlay", typeof(RectTransform));
        canvasObject.AddComponent<Canvas>();
        var root = canvasObject.Transform;

        var title = WidgetKit.Inside(kit.Panel("Title Panel", root, new Vector2(760f, 150f), new Vector2(0f, -40f), anchor: new Vector2(0.5f, 1f)));
        var column = kit.Column("Lines", title);
        kit.Text("Title", column, "EXOFRONT", 72, new Vector2(720f, 80f));
        kit.Text("Subtitle", column, "新任务 · demonstration", 30, new Vector2(720f, 40f), color: kit.Palette.Edge);
        Stack.Column(column, new StackStyle(Spacing: 6f));

        var button = kit.Button("Start Button", root, "开始任务  START", new Vector2(420f, 110f), new Vector2(-60f, 60f), fontSize: 44, anchor: new Vector2(1f, 0f));
        // Negating keeps the pace and reverses the direction: 25 becomes -25, and a second click
        // restores 25.
        button.OnClick.AddListener(() => hero.DegreesPerSecond = -hero.DegreesPerSecond);

        var panel = WidgetKit.Inside(kit.Panel("Speed Panel", root, new Vector2(560f, 110f), new Vector2(60f, 60f), anchor: Vector2.Zero));
        var rows = kit.Column("Rows", panel);
        kit.Text("Caption", rows, "Turn speed", 28, new Vector2(500f, 36f), alignment: TextAnchor.MiddleLeft, color: kit.Palette.Edge);
        var slider = kit.Slider("Slider", rows, new Vector2(500f, 34f));
        Stack.Column(rows, new StackStyle(Spacing: 8f));
        slider.MinValue = 0f;
        slider.MaxValue = 90f;
        // The slider starts from the hero's own speed. The listener is added only afterwards, so
        // setting up the range and starting value cannot write back to the hero.
        slider.Value = hero.DegreesPerSecond;
        slider.OnValueChanged.AddListener(v => hero.DegreesPerSecond = v);
    }
}
