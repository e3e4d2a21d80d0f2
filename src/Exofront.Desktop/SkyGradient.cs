using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// The sky's gradient, drawn after the solid shapes on the window's far plane, so the depth test
/// leaves out every pixel a shape already covers and only the open sky is painted.
/// </summary>
/// <remarks>
/// PERF: software GL shades and writes every pixel a shape touches; painting the whole sky first
/// and the buildings over it paid twice for most of the upper half of the view. The corners are
/// given in clip space on the far plane (depth 1, which the cleared depth buffer holds where
/// nothing is drawn), and the gradient is linear on the screen as before. The program samples no
/// texture.
/// </remarks>
internal sealed class SkyGradient : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        out vec4 fragColor;
        void main()
        {
            fragColor = vertexColor;
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        out vec4 finalColor;
        void main()
        {
            finalColor = fragColor;
        }
        """;

    private readonly Shader _shader;

    public SkyGradient()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        Valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
    }

    /// <summary>False when the driver refused the program; the caller paints the sky first instead.</summary>
    public bool Valid { get; }

    /// <summary>
    /// Paints rows 0 to <paramref name="bottom"/> of a view <paramref name="height"/> rows tall, from
    /// <paramref name="top"/> at the top to <paramref name="horizon"/> at that row, where no shape is.
    /// </summary>
    public void Draw(Color top, Color horizon, int bottom, int height)
    {
        if (!Valid || bottom <= 0 || height <= 0) return;
        var y = 1f - 2f * Math.Min(bottom, height) / height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        Raylib.BeginShaderMode(_shader);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.Color4ub(horizon.R, horizon.G, horizon.B, horizon.A);
        Rlgl.Vertex3f(-1f, y, 0f);
        Rlgl.Vertex3f(1f, y, 0f);
        Rlgl.Color4ub(top.R, top.G, top.B, top.A);
        Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.End();
        Raylib.EndShaderMode();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
        Rlgl.EnableColorBlend();
    }

    public void Dispose()
    {
        if (Valid) Raylib.UnloadShader(_shader);
    }
}
