/*
 * Checks that BootAlongside.Start runs the boot on another thread and that Finish waits for it,
 * then gives the caller a booted world or rethrows a fatal exception. Audio is turned off
 * throughout, which is why the first test expects null from Finish.
 */
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class BootAlongsideTests
{
    [Fact]
    public void The_game_boots_on_its_own_thread_and_is_whole_when_finish_returns()
    {
        var world = new World();
        var bootThread = -1;
        var boot = new DelegateBoot(w =>
        {
            bootThread = Environment.CurrentManagedThreadId;
            w.Scenes.Register("Start", _ => new GameObject("Booted"));
            w.Scenes.LoadNow(0);
        });

        var booting = BootAlongside.Start(world, boot, openAudio: false);
        var audio = booting.Finish();

        Assert.Null(audio);
        // The delegate sets bootThread on the boot's own thread, so it can be relied on only after
        // Finish has returned.
        Assert.NotEqual(Environment.CurrentManagedThreadId, bootThread);
        Assert.NotNull(GameObject.Find("Booted"));
        // Asking again neither waits nor boots twice.
        Assert.Null(booting.Finish());
    }

    [Fact]
    public void A_failing_boot_is_logged_and_a_fatal_one_reaches_the_host_as_itself()
    {
        var world = new World();
        // An ordinary exception does not leave Finish; it has to be looked for in the world's log
        // afterwards.
        BootAlongside.Start(world, new DelegateBoot(_ => throw new InvalidOperationException("broken content")), openAudio: false).Finish();
        Assert.True(world.Log.Contains("boot failed"));

        var fatal = BootAlongside.Start(new World(), new DelegateBoot(_ => throw new OutOfMemoryException("no room")), openAudio: false);
        Assert.Equal("no room", Assert.Throws<OutOfMemoryException>(() => fatal.Finish()).Message);
    }
}
