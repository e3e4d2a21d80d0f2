/*
 * Checks the headless host's loop: how many frames it runs, what ends it, which exit code it
 * returns and which data folder it takes. Most tests pass a boot delegate that registers a scene
 * whose factory adds a probe component, then loads that scene by index. The probe's Update acts at
 * a chosen frame and its quit callback adds to QuitProbe.QuitCalls. That counter is static and
 * shared by both probe components, so a test that reads it sets it to 0 before the run. Afterwards
 * the tests read the outcome from the host and World.Current.
 */
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class HeadlessHostTests
{
    private sealed class QuitProbe : Behaviour
    {
        /// <summary>
        /// Static because the component is created by the scene factory inside the run, where the
        /// test holds no reference to it.
        /// </summary>
        public static int QuitCalls;
        /// <summary>
        /// No frame has the number -1, so by default the probe asks for nothing and the frame limit
        /// ends the run.
        /// </summary>
        public int AskToQuitAtFrame = -1;

        protected override void Update()
        {
            if (Time.FrameCount == AskToQuitAtFrame) Application.Quit();
        }

        protected override void OnApplicationQuit() => QuitCalls++;
    }

    private static IGameBoot Probe(int askAt = -1) => new DelegateBoot(world =>
    {
        // Registration has to come before LoadNow(0), which picks the scene by its index.
        world.Scenes.Register("Probe", _ => new GameObject("Probe").AddComponent<QuitProbe>().AskToQuitAtFrame = askAt);
        world.Scenes.LoadNow(0);
    });

    [Fact]
    public void RunsTheRequestedFramesInFixedStepsThenTheQuitStep()
    {
        using var tmp = new TempDataFolder("host");
        QuitProbe.QuitCalls = 0;
        var host = new HeadlessHost(new Options { Headless = true, Frames = 90, DataDir = tmp.Path }, Probe());
        Assert.Equal(0, host.Run());
        Assert.Equal(90, host.FramesRun);
        Assert.Equal(1, QuitProbe.QuitCalls);
        // Game time comes from the fixed step, not the wall clock: 90 frames give 90 times Step,
        // compared to three decimals.
        Assert.Equal(90 * HeadlessHost.Step, World.Current.Clock.TimeExact, 3);
        Assert.Equal(Path.GetFullPath(tmp.Path), World.Current.DataPath);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheGamesVariableMovesTheDataFolderAndTheCommandLineWinsOverIt(bool commandLine)
    {
        using var fromVariable = new TempDataFolder("host");
        using var fromOption = new TempDataFolder("host");
        // The variable belongs to the whole process, so its old value is kept and put back in the
        // finally block; otherwise later tests would inherit this folder.
        var old = Environment.GetEnvironmentVariable(HostSetup.DataFolderVariable);
        try
        {
            Environment.SetEnvironmentVariable(HostSetup.DataFolderVariable, fromVariable.Path);
            var world = HostSetup.CreateWorld(new Options { Headless = true, DataDir = commandLine ? fromOption.Path : null });
            Assert.Equal(Path.GetFullPath(commandLine ? fromOption.Path : fromVariable.Path), world.DataPath);
        }
        finally
        {
            Environment.SetEnvironmentVariable(HostSetup.DataFolderVariable, old);
        }
    }

    [Fact]
    public void EndsWhenTheGameAsksToQuit()
    {
        using var tmp = new TempDataFolder("host");
        QuitProbe.QuitCalls = 0;
        var host = new HeadlessHost(new Options { Headless = true, DataDir = tmp.Path }, Probe(askAt: 12));
        Assert.Equal(0, host.Run());
        // No frame limit is set, so the request alone ends the run. The frame that asks still
        // counts: asked at 12, 12 frames run.
        Assert.Equal(12, host.FramesRun);
        Assert.Equal(1, QuitProbe.QuitCalls);
    }

    [Fact]
    public void AFailingBootIsLoggedAndTheLoopStillEndsCleanly()
    {
        using var tmp = new TempDataFolder("host");
        var host = new HeadlessHost(new Options { Headless = true, Frames = 3, DataDir = tmp.Path }, new DelegateBoot(_ => throw new InvalidOperationException("no content")));
        Assert.Equal(0, host.Run());
        Assert.Equal(3, host.FramesRun);
        Assert.True(World.Current.Log.Contains("boot failed"));
        Assert.True(World.Current.HasQuit);
    }

    private sealed class Thrower : Behaviour
    {
        public Exception? Throw;

        protected override void Update()
        {
            // Throws at frame 5 only, so an ordinary failure happens once and the run can still
            // reach its limit of 30.
            if (Time.FrameCount == 5 && Throw is not null) throw Throw;
        }

        protected override void OnApplicationQuit() => QuitProbe.QuitCalls++;
    }

    public static TheoryData<string, int> Failures => new()
    {
        { "out of memory", CommandLine.FatalErrorExitCode },
        { "out of memory inside a call by name", CommandLine.FatalErrorExitCode },
        { "an ordinary component failure", 0 },
    };

    [Theory]
    [MemberData(nameof(Failures))]
    public void A_fatal_error_ends_the_run_non_zero_after_the_quit_step_and_an_ordinary_one_is_played_through(string failure, int exitCode)
    {
        using var tmp = new TempDataFolder("host");
        QuitProbe.QuitCalls = 0;
        // Reflection wraps what the called method throws in a TargetInvocationException, so the
        // second case needs the host to look at the inner exception.
        Exception thrown = failure switch
        {
            "out of memory" => new OutOfMemoryException("heap exhausted"),
            "out of memory inside a call by name" => new System.Reflection.TargetInvocationException(new OutOfMemoryException("heap exhausted")),
            _ => new InvalidOperationException("a bug in one component"),
        };
        var boot = new DelegateBoot(world =>
        {
            world.Scenes.Register("Thrower", _ => new GameObject("Thrower").AddComponent<Thrower>().Throw = thrown);
            world.Scenes.LoadNow(0);
        });
        var stdout = new StringWriter();
        var stderr = new StringWriter();

        // Goes through Launcher because the exit code and the message on stderr are checked
        // together.
        var code = Launcher.Run(["--headless", "--frames", "30", "--data-dir", tmp.Path], boot, stdout, stderr);

        Assert.Equal(exitCode, code);
        Assert.Equal(1, QuitProbe.QuitCalls);
        if (exitCode == 0)
        {
            Assert.True(World.Current.Log.Contains("a bug in one component"));
            return;
        }
        Assert.Contains("exofront: fatal error: ", stderr.ToString(), StringComparison.Ordinal);
        Assert.Contains("heap exhausted", stderr.ToString(), StringComparison.Ordinal);
        Assert.True(World.Current.Clock.FrameCount < 30, "the loop stopped at the failure");
    }
}
