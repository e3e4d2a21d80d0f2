namespace Exofront.Runtime;

/// <summary>
/// The runtime's random source. Seeded per world so that a test or a headless run repeats exactly.
/// </summary>
public sealed class Rng
{
    private Random _random;

    public Rng(int seed) => _random = new Random(seed);

    public void Reseed(int seed) => _random = new Random(seed);

    /// <summary>Integer in [min, max); min when the two are equal.</summary>
    public int Range(int min, int max) => max <= min ? min : _random.Next(min, max);

    /// <summary>Float in [min, max], both ends inclusive.</summary>
    public float Range(float min, float max)
    {
        if (max <= min) return min;
        // NextDouble is [0, 1); stretching by a hair lets max itself come out.
        var t = (float)Math.Min(1.0, _random.NextDouble() * (1.0 + 1e-7));
        return min + (max - min) * t;
    }

    /// <summary>Float in [0, 1].</summary>
    public float Value => Range(0f, 1f);

    public System.Numerics.Vector3 InsideUnitSphere()
    {
        while (true)
        {
            var v = new System.Numerics.Vector3(Range(-1f, 1f), Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }

    public System.Numerics.Vector2 InsideUnitCircle()
    {
        while (true)
        {
            var v = new System.Numerics.Vector2(Range(-1f, 1f), Range(-1f, 1f));
            if (v.LengthSquared() <= 1f) return v;
        }
    }
}
