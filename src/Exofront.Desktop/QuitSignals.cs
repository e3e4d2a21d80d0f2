using System.Runtime.InteropServices;

namespace Exofront.Desktop;

/// <summary>
/// Turns Ctrl+C and SIGTERM into a request the loop sees, so the quit step runs and the program
/// exits normally instead of being killed mid-frame.
/// </summary>
internal sealed class QuitSignals : IDisposable
{
    private readonly PosixSignalRegistration? _interrupt;
    private readonly PosixSignalRegistration? _terminate;
    private volatile bool _requested;

    public QuitSignals()
    {
        _interrupt = TryRegister(PosixSignal.SIGINT);
        _terminate = TryRegister(PosixSignal.SIGTERM);
    }

    public bool Requested => _requested;

    private PosixSignalRegistration? TryRegister(PosixSignal signal)
    {
        try
        {
            return PosixSignalRegistration.Create(signal, OnSignal);
        }
        catch (PlatformNotSupportedException)
        {
            return null;
        }
    }

    private void OnSignal(PosixSignalContext context)
    {
        context.Cancel = true;
        _requested = true;
    }

    public void Dispose()
    {
        _interrupt?.Dispose();
        _terminate?.Dispose();
    }
}
