/*
 * Holds a colour as four floats and offers parsing, blending and arithmetic that each return a new
 * value. Components are stored as given: neither the constructor nor the operators clamp them, so
 * products can leave 0..1. Hex text goes through FromBytes, and both equality operators go through
 * the typed Equals.
 */
namespace Exofront.Runtime;

/// <summary>Linear RGBA colour with components in 0..1.</summary>
public struct Color : IEquatable<Color>
{
    public float r, g, b, a;

    public Color(float r, float g, float b, float a = 1f)
    {
        this.r = r;
        this.g = g;
        this.b = b;
        this.a = a;
    }

    public static readonly Color White = new(1f, 1f, 1f);
    public static readonly Color Black = new(0f, 0f, 0f);
    public static readonly Color Clear = new(0f, 0f, 0f, 0f);
    public static readonly Color Red = new(1f, 0f, 0f);
    public static readonly Color Green = new(0f, 1f, 0f);
    public static readonly Color Blue = new(0f, 0f, 1f);
    public static readonly Color Yellow = new(1f, 0.92f, 0.016f);
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>Colour from 0..255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>Colour from a hex text such as "#1E90FF" or "1E90FFCC".</summary>
    public static Color FromHex(string hex)
    {
        var s = hex.TrimStart('#');
        // Base 16 parsing puts the last digit pair in the lowest byte, so "1E90FF" shifted right
        // by 16 leaves 0x1E, or 30, for red. With eight digits alpha takes that lowest byte and
        // the other channels move up by 8. Text that is not hexadecimal throws.
        var v = Convert.ToUInt32(s, 16);
        return s.Length == 8
            ? FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v)
            : FromBytes((byte)(v >> 16), (byte)(v >> 8), (byte)v);
    }

    public readonly Color WithAlpha(float alpha) => new(r, g, b, alpha);

    /// <summary>
    /// The one colour that, blended over anything, gives the same as this colour blended over
    /// <paramref name="below"/> blended over it (both with their own opacity).
    /// </summary>
    public readonly Color Over(Color below)
    {
        var alpha = a + below.a * (1f - a);
        // Nothing visible remains, and the division below would be by zero.
        if (alpha <= 0f) return Clear;
        // The lower colour counts only through what this one lets pass. With both alphas 0.5, k is
        // 0.25 and alpha 0.75, so the channels mix 2/3 to 1/3.
        var k = below.a * (1f - a);
        return new Color((r * a + below.r * k) / alpha, (g * a + below.g * k) / alpha, (b * a + below.b * k) / alpha, alpha);
    }

    public static Color Lerp(Color x, Color y, float t)
    {
        t = MathEx.Clamp01(t);
        return new Color(x.r + (y.r - x.r) * t, x.g + (y.g - x.g) * t, x.b + (y.b - x.b) * t, x.a + (y.a - x.a) * t);
    }

    /// <summary>
    /// Alpha is scaled along with the channels; use WithAlpha afterwards to keep the opacity.
    /// </summary>
    public static Color operator *(Color c, float k) => new(c.r * k, c.g * k, c.b * k, c.a * k);
    public static Color operator *(Color x, Color y) => new(x.r * y.r, x.g * y.g, x.b * y.b, x.a * y.a);
    public static bool operator ==(Color x, Color y) => x.Equals(y);
    public static bool operator !=(Color x, Color y) => !x.Equals(y);

    /// <summary>
    /// Exact comparison without tolerance, so colours that differ only by rounding are unequal.
    /// </summary>
    public readonly bool Equals(Color other) => r == other.r && g == other.g && b == other.b && a == other.a;
    public override readonly bool Equals(object? obj) => obj is Color c && Equals(c);
    public override readonly int GetHashCode() => HashCode.Combine(r, g, b, a);
    public override readonly string ToString() => $"RGBA({r:0.###}, {g:0.###}, {b:0.###}, {a:0.###})";
}
