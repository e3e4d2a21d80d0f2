using System.Numerics;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// The surface shader: lambert from the sun and up to four lamps, plus ambient, then distance
/// fog. Emissive surfaces skip the lighting (visors, lamps) but still sit in the fog.
/// </summary>
/// <remarks>
/// PERF: software GL pays for every pixel far more than for every vertex, and it runs every
/// instruction of a pixel shader whatever a branch decides, so each <see cref="ShadeMode"/> is a
/// program with only the code it needs. Small shapes light and fog per vertex (a shape a metre
/// across sees the same lamp fall-off and fog at each corner). Large shapes (the ground, walls)
/// take the fog per pixel, where its gradient would otherwise be smeared across a few huge
/// triangles, and the lamps per pixel only when a lamp reaches them, for the lamp's pool of light
/// (the renderer sends large shapes that neither a lamp nor the fog's ramp touches down the
/// per-vertex path). The sun and the sky light are per vertex in all three: on a flat face they
/// are the same at every pixel.
/// </remarks>
internal sealed class LitShader : IDisposable
{
    public const int MaxPointLights = 4;

    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        layout(location = 8) in mat4 instanceTransform;
        layout(location = 12) in vec4 instanceColor;
        layout(location = 13) in vec4 instanceExtra;
        uniform mat4 mvp;
        uniform vec3 sunDirection;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        uniform int pointCount;
        uniform vec4 pointPos[4];
        uniform vec3 pointColor[4];
        out vec4 fragColor;
        #if defined(FOGGED) || defined(LAMPS)
        out vec3 fragFromView;
        #endif
        #ifdef LAMPS
        out vec3 fragNormal;
        flat out vec3 fragBase;
        #endif
        void main()
        {
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            // Without skew the normal matrix is the model's rotation over its scale: divide by scale squared.
            mat3 m = mat3(instanceTransform);
            vec3 scale2 = vec3(dot(m[0], m[0]), dot(m[1], m[1]), dot(m[2], m[2]));
            vec3 n = normalize(m * (vertexNormal / max(scale2, vec3(1e-8))));
            bool emissive = instanceExtra.x > 0.5;
            // A little sky from above keeps shaded faces from going flat.
            vec3 light = ambient * (0.85 + 0.15 * n.y) + sunColor * max(dot(n, -sunDirection), 0.0);
            vec3 color = instanceColor.rgb;
        #if defined(FOGGED) || defined(LAMPS)
            // Linear across a face, so the pixel shader gets its exact position from the camera.
            fragFromView = world.xyz - viewPos;
        #endif
        #ifdef LAMPS
            fragNormal = n;
            fragBase = color;
        #endif
        #if !defined(FOGGED) && !defined(LAMPS)
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i].xyz - world.xyz;
                float dist = max(length(d), 0.0001);
                float att = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
                light += pointColor[i] * att * att * max(dot(n, d / dist), 0.0);
            }
        #endif
            if (!emissive) color *= light;
        #if !defined(FOGGED) && !defined(LAMPS)
            if (fogRange.y > fogRange.x)
            {
                float f = clamp((length(viewPos - world.xyz) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
        #endif
            fragColor = vec4(color, instanceColor.a);
            gl_Position = mvp * world;
        }
        """;

    private const string Fragment = """
        #version 330
        in vec4 fragColor;
        #if defined(FOGGED) || defined(LAMPS)
        in vec3 fragFromView;
        uniform vec3 viewPos;
        uniform vec3 fogColor;
        uniform vec2 fogRange;
        #endif
        #ifdef LAMPS
        in vec3 fragNormal;
        flat in vec3 fragBase;
        uniform int pointCount;
        uniform vec4 pointPos[4];
        uniform vec3 pointColor[4];
        #endif
        out vec4 finalColor;
        void main()
        {
            vec3 color = fragColor.rgb;
        #ifdef LAMPS
            vec3 n = normalize(fragNormal);
            vec3 position = viewPos + fragFromView;
            vec3 lamps = vec3(0.0);
            for (int i = 0; i < pointCount; i++)
            {
                vec3 d = pointPos[i].xyz - position;
                float dist = max(length(d), 0.0001);
                float att = clamp(1.0 - dist / pointPos[i].w, 0.0, 1.0);
                lamps += pointColor[i] * att * att * max(dot(n, d / dist), 0.0);
            }
            color += fragBase * lamps;
            if (fogRange.y > fogRange.x)
        #endif
        #if defined(FOGGED) || defined(LAMPS)
            {
                float f = clamp((length(fragFromView) - fogRange.x) / (fogRange.y - fogRange.x), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
        #endif
            finalColor = vec4(color, fragColor.a);
        }
        """;

    private readonly Program[] _programs = [new(ShadeMode.PerVertex), new(ShadeMode.Fogged), new(ShadeMode.Lamps)];

    /// <summary>False when the driver refused the shader; surfaces are then not drawn.</summary>
    public bool Valid => _programs[0].Valid && _programs[1].Valid && _programs[2].Valid;

    public void SetFrame(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange,
        int pointCount, Vector4[] pointPos, Vector3[] pointColor)
    {
        for (var i = 0; i < _programs.Length; i++) _programs[i].Set(sunDirection, sunColor, ambient, viewPos, fogColor, fogRange, pointCount, pointPos, pointColor);
    }

    /// <summary>
    /// Binds the program for <paramref name="mode"/> with the current camera (view and projection
    /// from the 3D mode), ready for instanced batches.
    /// </summary>
    public void Begin(ShadeMode mode)
    {
        Rlgl.DrawRenderBatchActive();
        _programs[(int)mode].Begin();
    }

    public static void End() => Rlgl.DisableShader();

    public void Dispose()
    {
        for (var i = 0; i < _programs.Length; i++) _programs[i].Dispose();
    }

    /// <summary>One compiled variant and where its uniforms live.</summary>
    private sealed class Program : IDisposable
    {
        private readonly Shader _shader;
        private readonly int _sunDirection, _sunColor, _ambient, _viewPos, _fogColor, _fogRange, _pointCount, _pointPos, _pointColor, _mvp;

        public Program(ShadeMode mode)
        {
            const string version = "#version 330\n";
            var head = mode switch
            {
                ShadeMode.Fogged => version + "#define FOGGED\n",
                ShadeMode.Lamps => version + "#define LAMPS\n",
                _ => version,
            };
            _shader = Raylib.LoadShaderFromMemory(Vertex.Replace(version, head, StringComparison.Ordinal), Fragment.Replace(version, head, StringComparison.Ordinal));
            Valid = Raylib.IsShaderValid(_shader) && _shader.Id != Rlgl.GetShaderIdDefault();
            _sunDirection = Raylib.GetShaderLocation(_shader, "sunDirection");
            _sunColor = Raylib.GetShaderLocation(_shader, "sunColor");
            _ambient = Raylib.GetShaderLocation(_shader, "ambient");
            _viewPos = Raylib.GetShaderLocation(_shader, "viewPos");
            _fogColor = Raylib.GetShaderLocation(_shader, "fogColor");
            _fogRange = Raylib.GetShaderLocation(_shader, "fogRange");
            _mvp = Raylib.GetShaderLocation(_shader, "mvp");
            _pointCount = Raylib.GetShaderLocation(_shader, "pointCount");
            _pointPos = Raylib.GetShaderLocation(_shader, "pointPos");
            _pointColor = Raylib.GetShaderLocation(_shader, "pointColor");
        }

        public bool Valid { get; }

        public void Set(Vector3 sunDirection, Vector3 sunColor, Vector3 ambient, Vector3 viewPos, Vector3 fogColor, Vector2 fogRange,
            int pointCount, Vector4[] pointPos, Vector3[] pointColor)
        {
            Raylib.SetShaderValue(_shader, _sunDirection, sunDirection, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _ambient, ambient, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
            Raylib.SetShaderValue(_shader, _fogRange, fogRange, ShaderUniformDataType.Vec2);
            Raylib.SetShaderValue(_shader, _pointCount, pointCount, ShaderUniformDataType.Int);
            if (pointCount <= 0) return;
            Raylib.SetShaderValueV(_shader, _pointPos, pointPos, ShaderUniformDataType.Vec4, pointCount);
            Raylib.SetShaderValueV(_shader, _pointColor, pointColor, ShaderUniformDataType.Vec3, pointCount);
        }

        public void Begin()
        {
            Rlgl.EnableShader(_shader.Id);
            Rlgl.SetUniformMatrix(_mvp, Raymath.MatrixMultiply(Rlgl.GetMatrixModelview(), Rlgl.GetMatrixProjection()));
        }

        public void Dispose()
        {
            if (Valid) Raylib.UnloadShader(_shader);
        }
    }
}
