using System.ComponentModel;
using System.Diagnostics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>Starts an outside program; the link opener's seam, so tests never open a browser.</summary>
public interface IProcessLauncher
{
    void Start(ProcessStartInfo info);
}

/// <summary>Starts the program for real and lets it run on its own.</summary>
public sealed class SystemProcessLauncher : IProcessLauncher
{
    public void Start(ProcessStartInfo info) => Process.Start(info)?.Dispose();
}

/// <summary>
/// Opens addresses in the desktop's browser through the desktop's own opener program, given the
/// address as a single argument and never through a shell. Only absolute http and https
/// addresses go out: an address comes from a player-editable file, so anything that could make
/// the opener run a local file or a script is refused with a log line.
/// </summary>
public sealed class LinkOpener : WorldSystem
{
    public IProcessLauncher Launcher { get; set; } = new SystemProcessLauncher();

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
            return false;
        }
        var info = StartInfoFor(address!);
        try
        {
            Launcher.Start(info);
            World.Log.Info($"Link opened with {info.FileName}: {address}");
            return true;
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            World.Log.Warning($"Link couldn't be opened with {info.FileName}: {e.Message}");
            return false;
        }
    }
}
