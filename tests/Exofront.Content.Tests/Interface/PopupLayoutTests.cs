/*
 * Builds each popup on a bare canvas in a 1920x1080 test world, with no scene loaded, and checks
 * the screen rectangles that come out. A name from Popups goes through Build to a hierarchy, one
 * frame is stepped, and then the graphics are compared with the panel and the buttons with one
 * another. Game statics are reset before a case and again in Dispose, so a case neither inherits
 * nor leaves state.
 */
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>The popups as their stacks lay them out: everything inside its panel, no button on another.</summary>
public sealed class PopupLayoutTests : IDisposable
{
    public static TheoryData<string> Popups => new() { "GameOver", "Revive", "PausePopup", "PausePanel", "Exit", "Settings" };

    /// <summary>
    /// Settings has no arm of its own and is served by the default, so a name added to Popups needs
    /// an arm here or it measures the settings popup again.
    /// </summary>
    private static GameObject Build(string popup, Transform canvas) => popup switch
    {
        "GameOver" => PopupsEndOfMission.BuildGameOver(),
        "Revive" => PopupsEndOfMission.BuildRevive(),
        "PausePopup" => PopupsPause.BuildPopup(),
        "PausePanel" => PopupsPause.BuildPanel(canvas, new System.Numerics.Vector2(800f, 480f)).pausePanel!,
        "Exit" => PopupsDialogs.BuildExit(),
        _ => SettingsContent.BuildPopup(),
    };

    [Theory]
    [MemberData(nameof(Popups))]
    public void Every_widget_sits_inside_its_panel_and_no_button_covers_another(string popup)
    {
        GameStatics.ResetAll();
        var world = TestWorld.Create(screenWidth: 1920, screenHeight: 1080);
        world.MakeCurrent();
        var canvas = new GameObject("Canvas", typeof(RectTransform));
        canvas.AddComponent<Canvas>();
        var root = Build(popup, canvas.Transform);
        // A root that comes back without a parent is hung on the canvas before the frame is
        // stepped; false keeps its local placement.
        if (root.Transform.Parent == null) root.Transform.SetParent(canvas.Transform, false);
        world.StepFrame();

        // The root with a PausePopup component is itself the panel; the others carry theirs as a
        // child named Panel.
        var panel = root.GetComponent<PausePopup>() != null ? root : root.Transform.Find("Panel")!.GameObject;
        var bounds = ((RectTransform)panel.Transform).GetScreenRect();
        foreach (var graphic in panel.GetComponentsInChildren<Graphic>(false))
        {
            var r = ((RectTransform)graphic.Transform).GetScreenRect();
            // Half a pixel of slack on each side absorbs rounding in the layout.
            Assert.True(r.X >= bounds.X - 0.5f && r.Y >= bounds.Y - 0.5f && r.XMax <= bounds.XMax + 0.5f && r.YMax <= bounds.YMax + 0.5f,
                $"{graphic.Name} at {r} leaves the {popup} panel {bounds}");
        }

        var buttons = panel.GetComponentsInChildren<Button>(false);
        Assert.True(buttons.Length >= 2);
        for (var i = 0; i < buttons.Length; i++)
        {
            // Starting at i + 1 compares each pair once and never a button with itself.
            for (var j = i + 1; j < buttons.Length; j++)
            {
                var a = ((RectTransform)buttons[i].Transform).GetScreenRect();
                var b = ((RectTransform)buttons[j].Transform).GetScreenRect();
                Assert.False(a.Overlaps(b), $"{buttons[i].Name} covers {buttons[j].Name} in {popup}");
            }
        }
    }

    public void Dispose() => GameStatics.ResetAll();
}
