using Exofront.Runtime;
using Raylib_cs;
using Image = Raylib_cs.Image;

namespace Exofront.Desktop;

/// <summary>
/// Procedural white-with-alpha pictures for billboards, one per shape, tinted when drawn, and how
/// far from the centre each one shows anything at all (see <see cref="BillboardOutline"/>).
/// </summary>
internal sealed unsafe class EffectTextures : IDisposable
{
    private const int Side = 64;
    private readonly Texture2D[] _textures = new Texture2D[4];
    private readonly float[] _reach = new float[4];

    public EffectTextures()
    {
        Make(BillboardShape.Disc, static (x, y) => Soft(1f - R(x, y)));
        Make(BillboardShape.Star, static (x, y) =>
        {
            var r = R(x, y);
            var core = Soft(1f - r * 2.2f);
            var rays = MathF.Max(Ray(x, y), Ray(y, x)) * Soft(1f - r);
            return MathF.Min(1f, core + rays);
        });
        Make(BillboardShape.Smoke, static (x, y) =>
        {
            // A few soft puffs together read as smoke rather than as one flat disc.
            var puff = Blob(x, y, 0f, 0f, 0.7f);
            puff = MathF.Max(puff, Blob(x, y, -0.3f, 0.2f, 0.5f));
            puff = MathF.Max(puff, Blob(x, y, 0.32f, 0.15f, 0.45f));
            puff = MathF.Max(puff, Blob(x, y, 0.05f, -0.35f, 0.45f));
            return puff * 0.85f;
        });
        Make(BillboardShape.Ring, static (x, y) => Soft(1f - MathF.Abs(R(x, y) - 0.75f) * 6f));
    }

    public Texture2D Get(BillboardShape shape) => _textures[(int)shape];

    /// <summary>
    /// The distance from the centre (1 = half the picture's side) beyond which the picture is
    /// transparent, however it is filtered: the farthest texel that is not, plus the reach of
    /// bilinear filtering (one texel across and one down).
    /// </summary>
    public float Reach(BillboardShape shape) => _reach[(int)shape];

    private static float Blob(float x, float y, float cx, float cy, float radius) => Soft(1f - R(x - cx, y - cy) / radius);

    private static float R(float x, float y) => MathF.Sqrt(x * x + y * y);

    private static float Ray(float along, float across) => MathF.Max(0f, 1f - MathF.Abs(across) * 9f) * MathF.Max(0f, 1f - MathF.Abs(along));

    private static float Soft(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    private void Make(BillboardShape shape, Func<float, float, float> alpha)
    {
        var image = new Image
        {
            Width = Side,
            Height = Side,
            Mipmaps = 1,
            Format = PixelFormat.UncompressedR8G8B8A8,
            Data = Raylib.MemAlloc(Side * Side * 4),
        };
        var p = (byte*)image.Data;
        var reach = 0f;
        for (var y = 0; y < Side; y++)
        {
            for (var x = 0; x < Side; x++)
            {
                var u = (x + 0.5f) / Side * 2f - 1f;
                var v = (y + 0.5f) / Side * 2f - 1f;
                var i = (y * Side + x) * 4;
                p[i] = p[i + 1] = p[i + 2] = 255;
                p[i + 3] = Handedness.ToByte(alpha(u, v));
                if (p[i + 3] > 0) reach = MathF.Max(reach, R(u, v));
            }
        }
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        _textures[(int)shape] = texture;
        _reach[(int)shape] = reach + MathF.Sqrt(2f) * 2f / Side;
    }

    public void Dispose()
    {
        foreach (var t in _textures) Raylib.UnloadTexture(t);
    }
}
