using System.Runtime.ExceptionServices;
using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>
/// Opens the sound device and boots the game on a thread of its own while the window host opens
/// its window, which is mostly waiting on the display and the graphics driver. Until
/// <see cref="Finish"/> returns, only that thread touches the world; afterwards it is the host's
/// alone again. The sound device comes first, so the music the start scene plays reaches it.
/// </summary>
internal sealed class BootAlongside
{
    // The boot builds scenes as deep as the program's own start thread allows.
    private const int StackBytes = 8 * 1024 * 1024;

    private readonly Thread _thread;
    private RaylibAudioBackend? _audio;
    private ExceptionDispatchInfo? _failure;
    private bool _finished;

    private BootAlongside(World world, IGameBoot boot, bool openAudio)
    {
        _thread = new Thread(() => Run(world, boot, openAudio), StackBytes) { Name = "boot", IsBackground = true };
    }

    /// <summary>Starts the worker; <paramref name="openAudio"/> is false when the sound already goes elsewhere (a capture).</summary>
    public static BootAlongside Start(World world, IGameBoot boot, bool openAudio)
    {
        var booting = new BootAlongside(world, boot, openAudio);
        booting._thread.Start();
        return booting;
    }

    /// <summary>Waits for the boot; returns the sound device it opened, if any. A fatal failure of the boot is thrown here, as if it had run on this thread.</summary>
    public RaylibAudioBackend? Finish()
    {
        if (_finished) return _audio;
        _thread.Join();
        _finished = true;
        _failure?.Throw();
        return _audio;
    }

    private void Run(World world, IGameBoot boot, bool openAudio)
    {
        try
        {
            _audio = openAudio ? RaylibAudioBackend.TryOpen(world.Log) : null;
            if (_audio is not null) world.GetSystem<AudioSystem>().Backend = _audio;
            HostSetup.Boot(world, boot);
            StartupTrace.Mark("boot done");
        }
        catch (Exception e)
        {
            // Only what the boot does not catch itself (out of memory, a broken runtime) gets here.
            _failure = ExceptionDispatchInfo.Capture(e);
        }
    }
}
