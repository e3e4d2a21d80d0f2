/*
 * Checks the behaviour shared by popups derived from GenericPopup: sliding in and out, blocking
 * input while moving, listening to the button hub and destroying themselves. RegisterPopup puts a
 * bare popup under the path of a real one, so the loader's usual LoadPopup call builds it. The
 * tests then advance the run in steps shorter than the slide and look at position, transparency
 * and clicks along the way.
 */
using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Game.Tests.Flow;

public class PopupTests
{
    /// <summary>
    /// Counts the clicks the hub passes on, which shows from outside whether the popup is
    /// subscribed.
    /// </summary>
    private sealed class Popup : GenericPopup
    {
        public int Clicks;

        public override void PerformClickActions(GameObject button) => Clicks++;
    }

    /// <summary>
    /// With a vignette the root gets two children, and the slide is expected on the panel instead
    /// of the root. The children are made before the popup component is added, so it finds them in
    /// place.
    /// </summary>
    private static void RegisterPopup(FlowRun run, bool vignette)
    {
        run.World.Resources.RegisterTemplate("Popups/GameOverPopup", () =>
        {
            var root = FlowRun.Widget("Template", null);
            root.AddComponent<Image>();
            if (vignette)
            {
                FlowRun.Widget("Vignette", root.Transform).AddComponent<Image>();
                FlowRun.Widget("Panel", root.Transform).AddComponent<Image>();
            }
            root.AddComponent<Popup>();
            return root;
        });
    }

    [Fact]
    public void A_popup_slides_in_and_out_on_real_time_under_a_pause_and_destroys_itself()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        RegisterPopup(run, vignette: false);
        var opener = FlowRun.Widget("TitleScreen", run.Controller.GetCanvas()!.Transform);
        // With game time stopped, any movement below can only come from real time.
        Time.TimeScale = 0f;

        var go = run.Loader.LoadPopup(PopupNames.GameOverPopup, opener)!;
        var popup = go.GetComponent<Popup>()!;
        // The template's root is called "Template", so finding the object under this name shows
        // that the loader renames it.
        Assert.Same(go, GameObject.Find("GameOverPopup"));
        Assert.Same(opener, popup.lastInterface);
        Assert.Same(run.Controller.GetCanvas()!.Transform, go.Transform.Parent);

        run.Step();
        var height = run.Controller.GetCanvas()!.RectTransform!.Size.Y;
        Assert.Equal(new Vector3(0f, height, 0f), go.Transform.LocalPosition);
        // 0.2 seconds lands mid-slide, strictly between the start one canvas height up and the end
        // at zero; 0.45 seconds in total is past the end.
        run.Advance(0.2f);
        Assert.InRange(go.Transform.LocalPosition.Y, 1f, height - 1f);
        Assert.False(go.GetComponent<CanvasGroup>()!.Interactable);
        run.Advance(0.25f);
        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.True(go.GetComponent<CanvasGroup>()!.Interactable);
        run.Controller.GetButtonsController().TriggerButtonDown(opener);
        Assert.Equal(1, popup.Clicks);

        popup.ClosePopup();
        run.Advance(0.2f);
        // GameObject's own comparison is used on purpose: it equals null once the object is
        // destroyed, even though the variable still holds a reference.
        Assert.True(go != null);
        Assert.InRange(go.Transform.LocalPosition.Y, 1f, height - 1f);
        run.Advance(0.25f);
        Assert.True(go == null);
        // The popup must have left the hub by now; its counter can still be read and stays at 1.
        run.Controller.GetButtonsController().TriggerButtonDown(opener);
        Assert.Equal(1, popup.Clicks);
    }

    [Fact]
    public void A_popup_with_a_vignette_moves_only_its_panel_and_fades_the_vignette()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        RegisterPopup(run, vignette: true);
        var go = run.Loader.LoadPopup(PopupNames.GameOverPopup, null)!;
        run.Advance(0.5f);
        var vignette = go.Transform.Find("Vignette")!.GameObject.GetComponent<Image>()!;
        var panel = go.Transform.Find("Panel")!;

        go.GetComponent<Popup>()!.ClosePopup();
        // Late in the closing slide but before its end, so the halfway state can be seen: the
        // panel has moved without fading, and the vignette and the root's image have faded without
        // moving.
        run.Advance(0.3f);

        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.True(panel.LocalPosition.Y > 1f);
        Assert.True(vignette.Color.a < 1f);
        Assert.True(go.GetComponent<Image>()!.Color.a < 1f);
        Assert.Equal(1f, panel.GameObject.GetComponent<Image>()!.Color.a);
        run.Advance(0.2f);
        Assert.True(go == null);
    }

    [Fact]
    public void A_popup_in_place_at_scene_start_neither_slides_nor_listens()
    {
        using var run = new FlowRun(FlowRun.Mission()).Launch();
        GameObject go = null!;
        // The flag is set in the same Construct call that adds the component, before any frame
        // runs, so the popup starts out knowing that it belongs to the scene.
        run.World.Construct(() =>
        {
            go = FlowRun.Widget("StartPopup", run.Controller.GetCanvas()!.Transform);
            // A scale other than one shows that the popup restores its size even though it does
            // not slide.
            go.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
            go.AddComponent<Popup>().isOnSceneStart = true;
        });
        run.Advance(0.5f);
        run.Controller.GetButtonsController().TriggerButtonDown(go);

        Assert.Equal(Vector3.Zero, go.Transform.LocalPosition);
        Assert.Equal(Vector3.One, go.Transform.LocalScale);
        Assert.True(go.GetComponent<CanvasGroup>()!.Interactable);
        Assert.Same(run.Controller.GetTweenController(), go.GetComponent<Popup>()!.tween);
        Assert.Equal(0, go.GetComponent<Popup>()!.Clicks);
    }
}
