/*
 * Starts the host as a child process, collects its output and waits for its end with a time limit.
 * Start builds the command line, the private constructor launches it and begins reading both
 * streams, and Wait returns the exit code with the complete texts. Dispose releases the process
 * handle and does not end the process.
 */
using System.Diagnostics;

namespace Exofront.Desktop.Tests;

/// <summary>Runs the built host (exofront.dll beside the tests) as a separate process.</summary>
internal sealed class HostProcess : IDisposable
{
    public static string HostDll => Path.Combine(AppContext.BaseDirectory, "exofront.dll");

    private readonly Process _process;
    private readonly Task<string> _stdout, _stderr;

    private HostProcess(string fileName, IEnumerable<string> args, string workingDirectory, IDictionary<string, string>? env)
    {
        var info = new ProcessStartInfo(fileName)
        {
            WorkingDirectory = workingDirectory,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        foreach (var a in args) info.ArgumentList.Add(a);
        if (env is not null)
        {
            // Added on top of the inherited environment; a name already there is replaced.
            foreach (var (k, v) in env) info.Environment[k] = v;
        }
        _process = Process.Start(info) ?? throw new InvalidOperationException($"could not start {fileName}");
        // Both streams are read from the start, since a child that fills an unread pipe would
        // block and never exit.
        _stdout = _process.StandardOutput.ReadToEndAsync();
        _stderr = _process.StandardError.ReadToEndAsync();
    }

    /// <summary>
    /// With a virtual display this is the id of the wrapper, not of the host beneath it.
    /// </summary>
    public int Id => _process.Id;

    /// <summary>The host under <c>dotnet</c>, optionally wrapped in a virtual display.</summary>
    public static HostProcess Start(string workingDirectory, IEnumerable<string> hostArgs, bool virtualDisplay = false, IDictionary<string, string>? env = null)
    {
        var args = new List<string>();
        if (virtualDisplay) args.AddRange(["-a", "-s", "-screen 0 1280x720x24", "dotnet"]);
        args.Add(HostDll);
        args.AddRange(hostArgs);
        return new HostProcess(virtualDisplay ? "xvfb-run" : "dotnet", args, workingDirectory, env);
    }

    public (int ExitCode, string Stdout, string Stderr) Wait(TimeSpan timeout)
    {
        if (!_process.WaitForExit(timeout))
        {
            // The whole tree goes, because a surviving child could keep stderr open and
            // _stderr.Result would then wait on it.
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException($"host did not end within {timeout}: {_stderr.Result}");
        }
        _process.WaitForExit();
        return (_process.ExitCode, _stdout.Result, _stderr.Result);
    }

    /// <summary>True when a program of that name is on the PATH.</summary>
    public static bool OnPath(string program)
    {
        var path = Environment.GetEnvironmentVariable("PATH") ?? "";
        foreach (var dir in path.Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries))
        {
            if (File.Exists(Path.Combine(dir, program))) return true;
        }
        return false;
    }

    public void Dispose() => _process.Dispose();
}
