using System.ComponentModel;
using System.Diagnostics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>Starts an outside program; the link opener's seam, so tests never open a browser.</summary>
public interface IProcessLauncher
{
    void Start(ProcessStartInfo info);

    /// <summary>Starts the program and hands back a way to see how it ended, when the launcher can tell.</summary>
    ILaunchedProgram? StartWatched(ProcessStartInfo info)
    {
        Start(info);
        return null;
    }
}

/// <summary>A started program, watched until it ends.</summary>
public interface ILaunchedProgram : IDisposable
{
    bool HasExited { get; }
    int ExitCode { get; }
}

/// <summary>Starts the program for real and lets it run on its own.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public void Start(ProcessStartInfo info) => Process.Start(info)?.Dispose();

    public ILaunchedProgram? StartWatched(ProcessStartInfo info)
    {
        var process = Process.Start(info);
        return process != null ? new Launched(process) : null;
    }

    private sealed class Launched(Process process) : ILaunchedProgram
    {
        public bool HasExited => process.HasExited;
        public int ExitCode => process.ExitCode;
        public void Dispose() => process.Dispose();
    }
}

/// <summary>
/// Opens addresses in the desktop's browser through the desktop's own opener program, given the
/// address as a single argument and never through a shell. Only absolute http and https
/// addresses go out: an address comes from a player-editable file, so anything that could make
/// the opener run a local file or a script is refused with a log line. Whenever a page does not
/// open (a refused address, no opener program, or an opener that reports no browser) the player
/// is told on screen, with the address to type in by hand.
/// </summary>
public sealed class LinkOpener : WorldSystem
{
    /// <summary>Seconds an opener is watched for a failure before it is taken to have worked.</summary>
    public const float WatchSeconds = 15f;

    public IProcessLauncher Launcher { get; set; } = new SystemProcessLauncher();

    /// <summary>Shows a notice to the player; the default is a small panel with an OK button.</summary>
    public Action<World, string>? ShowNoticeView { get; set; }

    /// <summary>The last notice shown, or null.</summary>
    public string? LastNotice { get; private set; }

    private ILaunchedProgram? _watched;
    private string _watchedAddress = "";
    private float _watchedFor;

    /// <summary>True when <paramref name="address"/> is an absolute http or https address with a host and nothing to misread.</summary>
    public static bool IsOpenable(string? address)
    {
        if (string.IsNullOrEmpty(address)) return false;
        foreach (var c in address)
        {
            // Spaces, quotes and control characters have no place in an address; an opener or a
            // browser could split or reinterpret them.
            if (char.IsWhiteSpace(c) || char.IsControl(c) || c is '"' or '\'' or '`' or '\\') return false;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        return !string.IsNullOrEmpty(uri.Host) && address.StartsWith(uri.Scheme + "://", StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>The opener program and argument for <paramref name="address"/> on this desktop.</summary>
    public static ProcessStartInfo StartInfoFor(string address)
    {
        var program = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var info = new ProcessStartInfo(program) { UseShellExecute = false, CreateNoWindow = true };
        info.ArgumentList.Add(address);
        return info;
    }

    /// <summary>Opens <paramref name="address"/> when it passes <see cref="IsOpenable"/>; returns whether it was handed to the opener.</summary>
    public bool Open(string? address)
    {
        if (!IsOpenable(address))
        {
            World.Log.Warning($"Link refused (only absolute http or https addresses are opened): '{address}'");
            Notice("This link is not set up.");
            return false;
        }
        var info = StartInfoFor(address!);
        try
        {
            StopWatching();
            _watched = Launcher.StartWatched(info);
            _watchedAddress = address!;
            _watchedFor = 0f;
            World.Log.Info($"Link opened with {info.FileName}: {address}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            World.Log.Warning($"Link couldn't be opened with {info.FileName}: {e.Message}");
            Notice(NoBrowser(address!));
            return false;
        }
    }

    // PERF: one null check per frame while nothing is watched.
    protected override void PostUpdate()
    {
        var watched = _watched;
        if (watched == null) return;
        _watchedFor += World.Clock.UnscaledDeltaTime;
        bool exited;
        int code;
        try
        {
            exited = watched.HasExited;
            code = exited ? watched.ExitCode : 0;
        }
        catch (InvalidOperationException)
        {
            exited = true;
            code = 0;
        }
        if (exited && code != 0)
        {
            World.Log.Warning($"Link opener ended with code {code}: {_watchedAddress}");
            Notice(NoBrowser(_watchedAddress));
        }
        if (exited || _watchedFor > WatchSeconds) StopWatching();
    }

    protected override void Quit() => StopWatching();

    private static string NoBrowser(string address) => "Couldn't open a browser. The page is at:\n" + address;

    private void Notice(string message)
    {
        LastNotice = message;
        (ShowNoticeView ?? LinkNoticeView.Show).Invoke(World, message);
    }

    private void StopWatching()
    {
        _watched?.Dispose();
        _watched = null;
    }
}
