/*
 * Checks which addresses LinkOpener passes to its launcher, in what form, and what is logged or
 * shown when a page doesn't open. Each test that calls Open first replaces Launcher with a fake,
 * so no real program starts. A refused address must stop before the launcher, while a launcher
 * that throws or a program that exits with an error must end in a notice.
 */
using System.ComponentModel;
using System.Diagnostics;

namespace Exofront.Kits.Tests.Platform;

public class LinkOpenerTests
{
    /// <summary>
    /// Scheme case, port, query and fragment are accepted. Refused are null and empty text, other
    /// schemes, addresses without a scheme or host, and otherwise good ones containing a space,
    /// quote or line break, even a single leading space.
    /// </summary>
    [Theory]
    [InlineData("https://exofront.example/store", true)]
    [InlineData("http://exofront.example/store?id=7&ref=menu", true)]
    [InlineData("HTTPS://EXOFRONT.EXAMPLE/", true)]
    [InlineData("https://exofront.example:8443/a#b", true)]
    [InlineData("", false)]
    [InlineData(null, false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("ftp://exofront.example/", false)]
    [InlineData("/store/page", false)]
    [InlineData("exofront.example/store", false)]
    [InlineData("https:/exofront.example", false)]
    [InlineData("https://", false)]
    [InlineData("https://exofront.example/a b", false)]
    [InlineData(" https://exofront.example/", false)]
    [InlineData("https://exofront.example/\"; rm -rf ~", false)]
    [InlineData("https://exofront.example/'x'", false)]
    [InlineData("https://exofront.example/\nfile:///etc", false)]
    [InlineData("--help", false)]
    public void Only_absolute_http_and_https_addresses_are_opened(string? address, bool opened)
    {
        using var kit = new KitWorld();
        var world = kit.Launch();
        var launcher = new RecordingLauncher();
        var opener = world.GetSystem<LinkOpener>();
        opener.Launcher = launcher;

        Assert.Equal(opened, opener.Open(address));

        if (opened)
        {
            var info = Assert.Single(launcher.Started);
            // The address must travel as one ArgumentList entry without a shell, so that
            // characters such as the & in a query aren't interpreted. Arguments stays empty
            // because Process.Start rejects a start info that fills both.
            Assert.False(info.UseShellExecute);
            Assert.Equal([address!], info.ArgumentList);
            Assert.Equal("", info.Arguments);
        }
        else
        {
            Assert.Empty(launcher.Started);
            Assert.True(world.Log.Contains("Link refused"));
        }
    }

    [Fact]
    public void On_linux_the_desktop_opener_gets_the_address_as_its_only_argument()
    {
        if (!OperatingSystem.IsLinux()) return;
        var info = LinkOpener.StartInfoFor("https://exofront.example/store");
        Assert.Equal("xdg-open", info.FileName);
        Assert.Equal(["https://exofront.example/store"], info.ArgumentList);
    }

    [Fact]
    public void A_missing_opener_program_is_logged_and_play_goes_on()
    {
        using var kit = new KitWorld();
        var world = kit.Launch();
        var opener = world.GetSystem<LinkOpener>();
        opener.Launcher = new FailingLauncher();

        // Open must turn the launcher's exception into false and a log line, not let it reach the
        // caller.
        Assert.False(opener.Open("https://exofront.example/store"));
        Assert.True(world.Log.Contains("couldn't be opened"));
    }

    [Theory]
    [InlineData("refused", true)]
    [InlineData("no opener", true)]
    [InlineData("opener fails", true)]
    [InlineData("opener works", false)]
    [InlineData("opener still running", false)]
    public void A_page_that_does_not_open_is_reported_on_screen_with_its_address(string outcome, bool told)
    {
        using var kit = new KitWorld();
        var world = kit.Launch();
        var opener = world.GetSystem<LinkOpener>();
        var shown = new List<string>();
        opener.ShowNoticeView = (_, message) => shown.Add(message);
        // The fake is built for every outcome, but the refused and no opener cases never receive
        // it.
        var program = new FakeProgram { HasExited = outcome != "opener still running", ExitCode = outcome == "opener fails" ? 3 : 0 };
        opener.Launcher = outcome == "no opener" ? new FailingLauncher() : new WatchedLauncher(program);
        var address = outcome == "refused" ? "file:///etc/passwd" : "https://exofront.example/store";

        opener.Open(address);
        // Running frames gives an exit that is noticed after Open returned the chance to raise its
        // notice, and would expose a notice raised twice.
        for (var i = 0; i < 10; i++) world.StepFrame();

        Assert.Equal(told, shown.Count == 1);
        if (told && outcome != "refused") Assert.Contains(address, shown[0]);
        if (!told) Assert.Null(opener.LastNotice);
        // Disposal is expected just when the program was handed out and has exited: opener fails
        // and opener works.
        Assert.Equal(outcome != "opener still running" && outcome != "refused" && outcome != "no opener", program.Disposed);
    }

    private sealed class FailingLauncher : IProcessLauncher
    {
        public void Start(ProcessStartInfo info) => throw new Win32Exception(2, "No such file or directory");
    }

    private sealed class FakeProgram : ILaunchedProgram
    {
        public bool HasExited { get; set; }
        public int ExitCode { get; set; }
        public bool Disposed { get; private set; }
        public void Dispose() => Disposed = true;
    }

    private sealed class WatchedLauncher(FakeProgram program) : IProcessLauncher
    {
        public void Start(ProcessStartInfo info) { }

        /// <summary>
        /// The other launchers implement only Start, so the interface supplies a default for this
        /// method; replacing it lets the test control the exit state and code.
        /// </summary>
        public ILaunchedProgram? StartWatched(ProcessStartInfo info) => program;
    }
}
