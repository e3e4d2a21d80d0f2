namespace Exofront.Runtime;

/// <summary>
/// A runtime service stepped by the world's frame loop (physics, interface, tweens, animation,
/// audio). Systems are created on first use and run in that order in each phase.
/// </summary>
public abstract class WorldSystem
{
    protected internal World World { get; internal set; } = null!;

    /// <summary>Once per physics step, after every FixedUpdate.</summary>
    protected internal virtual void FixedStep() { }

    /// <summary>Once per frame before Update (input and pointer dispatch).</summary>
    protected internal virtual void PreUpdate() { }

    /// <summary>Once per frame after Update and the routines (agents, tweens, animation).</summary>
    protected internal virtual void PostUpdate() { }

    /// <summary>Once per frame after LateUpdate, before destruction and drawing.</summary>
    protected internal virtual void PostLateUpdate() { }

    /// <summary>Once per frame after drawing.</summary>
    protected internal virtual void EndOfFrame() { }

    /// <summary>When the application quits, after the behaviours heard of it.</summary>
    protected internal virtual void Quit() { }
}
