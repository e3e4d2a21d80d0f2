using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>
/// The --audio-out option: every sound the game plays goes to the software mixer and from it into
/// a WAV file, in the window as headless. Closing it finishes the file and logs its peak.
/// </summary>
internal sealed class AudioCapture : IDisposable
{
    private readonly WavWriter _wav;
    private readonly Log _log;

    private AudioCapture(WavWriter wav, SoftwareMixer mixer, Log log)
    {
        _wav = wav;
        Mixer = mixer;
        _log = log;
    }

    public SoftwareMixer Mixer { get; }

    /// <summary>Starts the capture when the options ask for one; null (with a log line when the file cannot be made) otherwise.</summary>
    public static AudioCapture? Start(Options options, World world)
    {
        if (options.AudioOut is not { } file) return null;
        WavWriter wav;
        try
        {
            var path = Path.GetFullPath(file);
            if (Path.GetDirectoryName(path) is { Length: > 0 } dir) Directory.CreateDirectory(dir);
            wav = new WavWriter(path, SoftwareMixer.SampleRate);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            world.Log.Error($"audio: '{file}' could not be written ({e.Message}); no sound is captured");
            return null;
        }
        var mixer = new SoftwareMixer(wav.Write);
        world.GetSystem<AudioSystem>().Backend = mixer;
        world.Log.Info($"audio: mixing into {wav.Path}");
        return new AudioCapture(wav, mixer, world.Log);
    }

    public void Dispose()
    {
        _wav.Dispose();
        var seconds = Mixer.FramesMixed / (double)SoftwareMixer.SampleRate;
        _log.Info($"audio: {seconds:0.00} s mixed into {_wav.Path}, peak {Mixer.Peak:0.000} (bus {Mixer.PeakBeforeLimiter:0.000}, limiter on {Mixer.LimitedFrames} frames), {Mixer.ClippedSamples} samples clipped");
        var starts = new List<string>();
        foreach (var (clip, count) in Mixer.Starts) starts.Add($"{clip} x{count}");
        starts.Sort(StringComparer.Ordinal);
        _log.Info("audio: sounds started: " + string.Join(", ", starts));
        if (Mixer.ClippedSamples > 0) _log.Warning($"audio: the mix went past full scale {Mixer.ClippedSamples} times");
    }
}
