using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class HeadlessHostTests
{
    private sealed class QuitProbe : Behaviour
    {
        public static int QuitCalls;
        public int AskToQuitAtFrame = -1;

        protected override void Update()
        {
            if (Time.FrameCount == AskToQuitAtFrame) Application.Quit();
        }

        protected override void OnApplicationQuit() => QuitCalls++;
    }

    private static IGameBoot Probe(int askAt = -1) => new DelegateBoot(world =>
    {
        world.Scenes.Register("Probe", _ => new GameObject("Probe").AddComponent<QuitProbe>().AskToQuitAtFrame = askAt);
        world.Scenes.LoadNow(0);
    });

    [Fact]
    public void RunsTheRequestedFramesInFixedStepsThenTheQuitStep()
    {
        using var tmp = new TempDir();
        QuitProbe.QuitCalls = 0;
        var host = new HeadlessHost(new Options { Headless = true, Frames = 90, DataDir = tmp.Path }, Probe());
        Assert.Equal(0, host.Run());
        Assert.Equal(90, host.FramesRun);
        Assert.Equal(1, QuitProbe.QuitCalls);
        Assert.Equal(90 * HeadlessHost.Step, World.Current.Clock.TimeExact, 3);
        Assert.Equal(Path.GetFullPath(tmp.Path), World.Current.DataPath);
    }

    [Fact]
    public void EndsWhenTheGameAsksToQuit()
    {
        using var tmp = new TempDir();
        QuitProbe.QuitCalls = 0;
        var host = new HeadlessHost(new Options { Headless = true, DataDir = tmp.Path }, Probe(askAt: 12));
        Assert.Equal(0, host.Run());
        Assert.Equal(12, host.FramesRun);
        Assert.Equal(1, QuitProbe.QuitCalls);
    }

    [Fact]
    public void AFailingBootIsLoggedAndTheLoopStillEndsCleanly()
    {
        using var tmp = new TempDir();
        var host = new HeadlessHost(new Options { Headless = true, Frames = 3, DataDir = tmp.Path }, new DelegateBoot(_ => throw new InvalidOperationException("no content")));
        Assert.Equal(0, host.Run());
        Assert.Equal(3, host.FramesRun);
        Assert.True(World.Current.Log.Contains("boot failed"));
        Assert.True(World.Current.HasQuit);
    }
}
