/*
 * Checks that BotPointer presses buttons through the world's mouse input, and only when the button
 * can really be hit. Screen builds a canvas with one button that counts its clicks, and its Run
 * method updates the world, steps the pointer and ends the frame. Click only accepts or refuses a
 * target; the mouse work happens in the steps that follow, so frames must be run before the result
 * is read.
 */
using System.Numerics;
using Exofront.Desktop.Autoplay;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class AutoplayPointerTests
{
    private sealed class Screen
    {
        public readonly World World;
        public readonly GameObject Canvas;
        /// <summary>
        /// Raised by the button's own listener, so it checks the pointer's tally independently.
        /// </summary>
        public int Clicks;

        public Screen()
        {
            World = TestWorld.Create(screenWidth: 1920, screenHeight: 1080);
            Canvas = new GameObject("Canvas", typeof(RectTransform));
            Canvas.AddComponent<Canvas>();
            Widget("GoButton_Test", new Vector2(800f, 400f), new Vector2(200f, 100f)).AddComponent<Button>().OnClick.AddListener(() => Clicks++);
        }

        public GameObject Widget(string name, Vector2 min, Vector2 size)
        {
            var go = new GameObject(name, typeof(RectTransform));
            var rt = (RectTransform)go.Transform;
            rt.SetParent(Canvas.Transform, false);
            // With anchors and pivot at zero, the anchored position is the widget's lower left
            // corner in screen pixels. The test button at (800, 400), sized 200 by 100, therefore
            // has its centre at (900, 450).
            rt.AnchorMin = rt.AnchorMax = rt.Pivot = Vector2.Zero;
            rt.SizeDelta = size;
            rt.AnchoredPosition = min;
            go.AddComponent<Image>();
            return go;
        }

        public void Run(BotPointer pointer, int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                World.Update(Frames.Step);
                pointer.Step(World);
                World.EndFrame();
            }
        }
    }

    [Fact]
    public void AClickGoesThroughTheMouseOnTheWidgetsScreenRectAndPressesItOnce()
    {
        var screen = new Screen();
        var pointer = new BotPointer();

        Assert.True(pointer.Click(screen.World, "GoButton_Test"));
        screen.Run(pointer, 1);
        Assert.Equal(new Vector2(900f, 450f), screen.World.Input.MousePosition);
        // Leaves time for the press and the release; a repeated press would show up as a second
        // click.
        screen.Run(pointer, 11);

        Assert.Equal(1, screen.Clicks);
        Assert.Equal(1, pointer.Clicks);
        Assert.False(pointer.Busy);
        Assert.False(screen.World.Input.GetMouseButton(MouseButton.Left));
    }

    [Theory]
    [InlineData("cover")]
    [InlineData("missing")]
    [InlineData("inactive")]
    public void AButtonThatIsCoveredMissingOrHiddenIsNotClicked(string kind)
    {
        var screen = new Screen();
        var name = "GoButton_Test";
        switch (kind)
        {
            case "cover":
                // A panel drawn later on top takes the hit, as a popup's shade would.
                screen.Widget("Shade", Vector2.Zero, new Vector2(1920f, 1080f));
                break;
            case "missing":
                name = "NoSuchButton_Test";
                break;
            default:
                GameObject.Find(name)!.SetActive(false);
                break;
        }
        var pointer = new BotPointer();

        Assert.False(pointer.Click(screen.World, name));
        // As many frames as the successful click gets, so a refused click that was still carried
        // out later would be caught.
        screen.Run(pointer, 12);

        Assert.Equal(0, screen.Clicks);
        Assert.Equal(0, pointer.Clicks);
    }
}
