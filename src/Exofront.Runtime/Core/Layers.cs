namespace Exofront.Runtime;

/// <summary>
/// Names of the 32 physics layers and which pairs collide. The built-in names are kept; a game
/// names its own in the free slots.
/// </summary>
public sealed class Layers
{
    public const int Default = 0;
    public const int IgnoreRaycast = 2;
    public const int UI = 5;

    /// <summary>Every layer but ignore-queries: what queries hit when no mask is given.</summary>
    public const int DefaultQueryMask = ~(1 << IgnoreRaycast);

    private readonly string[] _names = new string[32];
    private readonly uint[] _collides = new uint[32];

    public Layers()
    {
        _names[0] = "Default";
        _names[1] = "TransparentFX";
        _names[2] = "Ignore Raycast";
        _names[4] = "Water";
        _names[5] = "UI";
        Array.Fill(_collides, uint.MaxValue);
    }

    public void Name(int layer, string name) => _names[layer] = name;

    public string? LayerToName(int layer) => layer is >= 0 and < 32 ? _names[layer] : null;

    /// <summary>Layer number for a name, or -1.</summary>
    public int NameToLayer(string name) => Array.IndexOf(_names, name);

    /// <summary>Mask with the bits of the named layers; unknown names are skipped.</summary>
    public int GetMask(params string[] names)
    {
        var mask = 0;
        foreach (var n in names)
        {
            var l = NameToLayer(n);
            if (l >= 0) mask |= 1 << l;
        }
        return mask;
    }

    public void IgnoreCollision(int a, int b, bool ignore = true)
    {
        if (ignore)
        {
            _collides[a] &= ~(1u << b);
            _collides[b] &= ~(1u << a);
        }
        else
        {
            _collides[a] |= 1u << b;
            _collides[b] |= 1u << a;
        }
    }

    public bool Collide(int a, int b) => (_collides[a] & (1u << b)) != 0;

    /// <summary>The layers <paramref name="layer"/> collides with, one bit each.</summary>
    internal uint CollidesWith(int layer) => _collides[layer & 31];
}

/// <summary>Layer look-ups for game code.</summary>
public static class LayerMask
{
    public static int NameToLayer(string name) => World.Current.Layers.NameToLayer(name);
    public static string? LayerToName(int layer) => World.Current.Layers.LayerToName(layer);
    public static int GetMask(params string[] names) => World.Current.Layers.GetMask(names);
}
