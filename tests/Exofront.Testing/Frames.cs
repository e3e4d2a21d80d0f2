using Exofront.Runtime;

namespace Exofront.Testing;

/// <summary>The fixed step tests drive the clock with: 60 frames a second, as the headless host runs.</summary>
public static class Frames
{
    /// <summary>One frame, in seconds.</summary>
    public const float Step = 1f / PerSecond;

    public const int PerSecond = 60;

    /// <summary>Steps one frame.</summary>
    public static void StepFrame(this World world) => world.Step(Step);

    /// <summary>Steps <paramref name="frames"/> frames.</summary>
    public static void StepFrames(this World world, int frames) => world.Step(frames, Step);

    /// <summary>Steps frames until <paramref name="seconds"/> of real time have passed.</summary>
    public static void StepSeconds(this World world, float seconds) => world.Advance(seconds, Step);
}
