using System.Numerics;
using Exofront.Game;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Content.Tests;

/// <summary>
/// The game booted as the program boots it, over a temporary data folder, with links going
/// nowhere; statics are cleared before and after. Helpers click widgets with the mouse.
/// </summary>
internal sealed class BootedGame : IDisposable
{
    private readonly TempDataFolder _folder;

    public BootedGame(string name)
    {
        GameStatics.ResetAll();
        _folder = new TempDataFolder(name);
        World = TestWorld.Create(_folder);
        World.MakeCurrent();
        World.GetSystem<LinkOpener>().Launcher = new NoLauncher();
        GameContent.Boot(World);
    }

    public World World { get; }

    public void Dispose()
    {
        GameStatics.ResetAll();
        _folder.Dispose();
    }

    /// <summary>Moves the mouse to the middle of the named widget, presses and releases it over two frames.</summary>
    public static void Click(World world, string name)
    {
        var widget = GameObject.Find(name) ?? throw new InvalidOperationException("no active widget " + name);
        var rect = ((RectTransform)widget.Transform).GetScreenRect();
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        world.Input.SetMousePosition(centre);
        world.StepFrame();
        world.Input.SetMouseButton(MouseButton.Left, true);
        world.StepFrame();
        world.Input.SetMouseButton(MouseButton.Left, false);
        world.StepFrame();
    }

    /// <summary>Steps frames until <paramref name="found"/> gives something, for at most <paramref name="seconds"/> of them.</summary>
    public static T StepUntil<T>(World world, Func<T?> found, float seconds = 5f) where T : class
    {
        for (var t = 0f; t < seconds; t += Frames.Step)
        {
            if (found() is { } value) return value;
            world.StepFrame();
        }
        throw new TimeoutException("not reached in " + seconds + " s of frames");
    }

    private sealed class NoLauncher : IProcessLauncher
    {
        public void Start(System.Diagnostics.ProcessStartInfo info) { }
    }
}
