namespace Exofront.Content.Demo;

/// <summary>Knobs of the demonstration scene: a crowd of extra lit shapes for benchmarks.</summary>
public sealed record DemoSceneOptions
{
    /// <summary>Extra primitives laid out around the hero (0 for the plain demonstration).</summary>
    public int Crowd { get; init; }

    /// <summary>Whether the overlay (title, button, slider) is built.</summary>
    public bool Overlay { get; init; } = true;
}
