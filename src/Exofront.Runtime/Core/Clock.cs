namespace Exofront.Runtime;

/// <summary>
/// The one clock of a game loop. The host feeds real frame times; tests and headless runs feed
/// fixed steps, so everything that reads this clock repeats exactly.
/// </summary>
public sealed class Clock
{
    private float _timeScale = 1f;
    private double _realtime;

    /// <summary>Scaled seconds since the last frame, capped; the fixed step inside FixedUpdate; 0 at time scale 0.</summary>
    public float DeltaTime => InFixedStep ? FixedDeltaTime : FrameDelta;

    /// <summary>Scaled seconds of this frame.</summary>
    public float FrameDelta { get; private set; }

    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled time at the start of this frame (constant within the frame); the fixed time inside FixedUpdate.</summary>
    public float Time => (float)(InFixedStep ? FixedTimeExact : TimeExact);

    public double TimeExact { get; private set; }
    public double FixedTimeExact { get; private set; }
    public float FixedTime => (float)FixedTimeExact;
    public float UnscaledTime => (float)UnscaledTimeExact;
    public double UnscaledTimeExact { get; private set; }

    /// <summary>Real seconds since start; also moves within a frame when the host supplies a real-time source.</summary>
    public float RealtimeSinceStartup => (float)(RealtimeSource?.Invoke() ?? _realtime);

    /// <summary>When set (by a windowed host), real time comes from this source instead of summed frame times.</summary>
    public Func<double>? RealtimeSource { get; set; }

    /// <summary>1 is normal speed, 0 pauses game time. Negative values are ignored. Takes effect from the next frame.</summary>
    public float TimeScale
    {
        get => _timeScale;
        set
        {
            if (value >= 0f && !float.IsNaN(value)) _timeScale = value;
        }
    }

    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Upper bound of one frame's delta; also bounds the physics steps run per frame.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    public int FrameCount { get; private set; }

    /// <summary>A request to the host; -1 means the host's default.</summary>
    public int TargetFrameRate { get; set; } = -1;

    public bool InFixedStep { get; internal set; }

    /// <summary>Starts a new frame of <paramref name="realDelta"/> real seconds.</summary>
    internal void BeginFrame(float realDelta)
    {
        if (realDelta < 0f || float.IsNaN(realDelta)) realDelta = 0f;
        _realtime += realDelta;
        var unscaled = MathF.Min(realDelta, MaximumDeltaTime);
        UnscaledDeltaTime = unscaled;
        FrameDelta = unscaled * _timeScale;
        UnscaledTimeExact += unscaled;
        TimeExact += FrameDelta;
        FrameCount++;
    }

    /// <summary>True when another physics step is due; advances the fixed time when so.</summary>
    internal bool NextFixedStep()
    {
        if (FixedTimeExact + FixedDeltaTime > TimeExact + 1e-9) return false;
        FixedTimeExact += FixedDeltaTime;
        return true;
    }
}

/// <summary>Time of the current world, for game code.</summary>
public static class Time
{
    private static Clock C => World.Current.Clock;

    public static float DeltaTime => C.DeltaTime;
    public static float UnscaledDeltaTime => C.UnscaledDeltaTime;
    public static float FixedDeltaTime
    {
        get => C.FixedDeltaTime;
        set => C.FixedDeltaTime = value;
    }
    public static float GameTime => C.Time;
    public static float FixedTime => C.FixedTime;
    public static float UnscaledTime => C.UnscaledTime;
    public static float RealtimeSinceStartup => C.RealtimeSinceStartup;
    public static float TimeScale
    {
        get => C.TimeScale;
        set => C.TimeScale = value;
    }
    public static int FrameCount => C.FrameCount;
    public static float MaximumDeltaTime
    {
        get => C.MaximumDeltaTime;
        set => C.MaximumDeltaTime = value;
    }
}
