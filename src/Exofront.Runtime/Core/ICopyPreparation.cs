namespace Exofront.Runtime;

/// <summary>
/// A component that reserves its working storage when a copy of it is made (its designer fields
/// already copied), so a pooled copy's first Awake, Start or frame in play allocates nothing.
/// PERF: pools make their copies while the stage loads. Preparing must not act: it runs before
/// Awake, on an object that is not yet in play, and may only size buffers and cache lookups
/// within the copy.
/// </summary>
public interface ICopyPreparation
{
    void PrepareCopy();
}
