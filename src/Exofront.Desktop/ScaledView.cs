using System.Numerics;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// The 3D view drawn into an off-screen picture smaller than the window, then stretched over the
/// window with smoothing; the interface is drawn on top afterwards at the window's resolution.
/// </summary>
internal sealed class ScaledView : IDisposable
{
    private RenderTexture2D _target;
    private bool _loaded;

    /// <summary>Sends drawing to the off-screen picture of the given size (made again when the size changes).</summary>
    public void Begin(int width, int height)
    {
        if (_loaded && (_target.Texture.Width != width || _target.Texture.Height != height)) Unload();
        if (!_loaded)
        {
            _target = Raylib.LoadRenderTexture(width, height);
            Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
            _loaded = true;
        }
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Back to the window, and the picture stretched over all of it.</summary>
    public void End(int windowWidth, int windowHeight)
    {
        Raylib.EndTextureMode();
        var tex = _target.Texture;
        // Its alpha is whatever see-through shapes blended into it: copy the colour, do not blend.
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        // Render textures are stored upside down: read them with a negative height.
        Raylib.DrawTexturePro(tex, new Rectangle(0, 0, tex.Width, -tex.Height), new Rectangle(0, 0, windowWidth, windowHeight), Vector2.Zero, 0f, Color.White);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    private void Unload()
    {
        Raylib.UnloadRenderTexture(_target);
        _loaded = false;
    }

    public void Dispose()
    {
        if (_loaded) Unload();
    }
}
