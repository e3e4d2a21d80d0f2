using System.Diagnostics;
using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>The parts of a window frame the profile times.</summary>
internal enum FramePhase
{
    Logic,
    Render3D,
    Interface,
    Present,
}

/// <summary>
/// A stopwatch on every window frame, for benchmarks: the whole frame (wait included) and its
/// parts, collections and bytes allocated, over the frames <see cref="Counts"/> picks. The host
/// only touches it when one is given, so without one a frame costs nothing more.
/// </summary>
internal sealed class FrameProfile(int capacity)
{
    private readonly double[] _frames = new double[capacity];
    private readonly double[] _phases = new double[capacity * 4];
    private readonly long[] _marks = new long[5];
    private long _frameStart;
    private long _bytesBefore, _bytesAfterLogic;
    private int _gcBefore;
    private bool _counting;
    private int _skipped;

    /// <summary>Which frames are measured (for instance only those in a mission); null counts every frame.</summary>
    public Func<World, bool>? Counts { get; init; }

    /// <summary>
    /// Waits for the GPU after each part, so the time it takes to draw lands in the part that
    /// asked for it rather than in the present. Costs the overlap of drawing with the next part.
    /// </summary>
    public bool FinishEachPart { get; init; }

    /// <summary>Picked frames left out at the start (code still compiling, caches filling).</summary>
    public int SkipFrames { get; init; }

    public int Frames { get; private set; }

    /// <summary>True once every frame it has room for is measured; the host then ends the run.</summary>
    public bool Full => Frames >= _frames.Length;
    public long AllocatedBytes { get; private set; }

    /// <summary>The part of <see cref="AllocatedBytes"/> allocated after the world's update: drawing and presenting.</summary>
    public long AllocatedBytesDrawing { get; private set; }
    public int Collections { get; private set; }
    public double TotalSeconds { get; private set; }

    /// <summary>Called as a frame starts (before the world's update).</summary>
    public void BeginFrame(World world)
    {
        var now = Stopwatch.GetTimestamp();
        // The frame that just ended ran from the last start to this one, its wait included.
        if (_counting && _skipped < SkipFrames)
        {
            _skipped++;
        }
        else if (_counting && Frames < _frames.Length)
        {
            var seconds = (now - _frameStart) / (double)Stopwatch.Frequency;
            _frames[Frames] = seconds * 1000.0;
            for (var i = 0; i < 4; i++) _phases[Frames * 4 + i] = (_marks[i + 1] - _marks[i]) * 1000.0 / Stopwatch.Frequency;
            TotalSeconds += seconds;
            Frames++;
            var allocated = GC.GetAllocatedBytesForCurrentThread();
            AllocatedBytes += allocated - _bytesBefore;
            AllocatedBytesDrawing += allocated - _bytesAfterLogic;
            Collections += GC.CollectionCount(0) - _gcBefore;
        }
        _counting = Frames < _frames.Length && (Counts is null || Counts(world));
        _frameStart = now;
        _marks[0] = now;
        _bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        _gcBefore = GC.CollectionCount(0);
    }

    /// <summary>Called as <paramref name="phase"/> ends.</summary>
    public void EndPhase(FramePhase phase)
    {
        if (FinishEachPart && phase is FramePhase.Render3D or FramePhase.Interface) GlDirect.Finish();
        if (phase == FramePhase.Logic) _bytesAfterLogic = GC.GetAllocatedBytesForCurrentThread();
        _marks[(int)phase + 1] = Stopwatch.GetTimestamp();
    }

    /// <summary>The frame times in milliseconds, in order.</summary>
    public ReadOnlySpan<double> FrameTimes => _frames.AsSpan(0, Frames);

    /// <summary>The mean milliseconds of one phase over the counted frames.</summary>
    public double MeanPhase(FramePhase phase)
    {
        if (Frames == 0) return 0;
        var sum = 0.0;
        for (var i = 0; i < Frames; i++) sum += _phases[i * 4 + (int)phase];
        return sum / Frames;
    }
}
