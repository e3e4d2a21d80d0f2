using System.Numerics;
using System.Runtime.InteropServices;
using Exofront.Runtime;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// Draws the 3D view: sky, every active mesh renderer lit by the sun and lamps with fog, then
/// effects (streaks, billboards) and floating texts, through the main camera.
/// </summary>
internal sealed unsafe class Renderer3D : IDisposable
{
    // PERF: shapes get a mesh with as many facets as their size on screen calls for; software GL
    // pays for every triangle it sets up and for every 4x4 pixel block each one touches.
    private readonly PrimitiveMeshes[] _levels = [new(14, 5), new(10, 3), new(8, 2), new(6, 2)];

    /// <summary>On-screen diameters (pixels) from which a shape gets level 0, 1 and 2; smaller ones get the last.</summary>
    private static readonly float[] LevelFrom = [160f, 64f, 28f];

    /// <summary>Large shapes drawn with per-pixel fog, and those with per-pixel lamps and fog, after every small one (whose pixels they then skip).</summary>
    private readonly PrimitiveMeshes _fogged = new(14, 5), _lampLit = new(14, 5);

    /// <summary>Shapes at least this big (bounding radius, metres) are large.</summary>
    private const float LargeFrom = 4f;

    private int _points;
    private Vector2 _fog;

    /// <summary>See-through shapes farthest first, as runs of consecutive shapes sharing a batch.</summary>
    private readonly List<SeeThroughRun> _seeThrough = new(128);

    private struct SeeThroughRun
    {
        public InstanceBatch Batch;
        public ShadeMode Mode;
        public int Start, Count;
    }

    // Room for a busy fight from the start, so a crowd arriving in play does not grow them.
    private MeshRenderer[] _sorted = new MeshRenderer[1024];
    private float[] _depths = new float[1024];
    private int _shapeCount;

    /// <summary>How many renderers the meshes were last made for (see <see cref="PrepareMeshes"/>).</summary>
    private int _preparedFor;
    private readonly LitShader _shader = new();
    private readonly SkyGradient _sky = new();
    private int _skyRows, _skyHeight;
    private Raylib_cs.Color _skyTop, _skyHorizon;
    private readonly EffectTextures _effects = new();
    private readonly Vector4[] _pointPos = new Vector4[LitShader.MaxPointLights];
    private readonly Vector3[] _pointColor = new Vector3[LitShader.MaxPointLights];
    private readonly float[] _pointScore = new float[LitShader.MaxPointLights];
    private readonly List<Billboard> _glows = new(256);
    private readonly List<Billboard> _smokes = new(256);
    private readonly List<LineRenderer> _lines = new(128);
    private readonly List<WorldText> _texts = new(128);

    private Camera3D _view;
    private Vector3 _billboardRight;
    private Vector3 _camPos;
    private Quaternion _camInverse;
    private float _tanY, _aspect, _near, _far, _lastDepth, _pixelsPerUnit;

    public Renderer3D(Log log)
    {
        if (!_shader.Valid) log.Warning("renderer: the lighting shader was refused by the driver; shapes will not be drawn");
    }

    /// <summary>Shapes drawn last frame (after culling), for diagnostics and benchmarks.</summary>
    public int DrawnMeshes { get; private set; }

    /// <summary>Instanced draw calls the shapes took last frame.</summary>
    public int DrawCalls { get; private set; }

    /// <summary>Draws the sky and the world into the current target of <paramref name="width"/> by <paramref name="height"/> pixels.</summary>
    public void Draw(World world, int width, int height)
    {
        var rs = world.FindSystem<RenderingSystem>();
        var settings = rs?.Settings;
        DrawnMeshes = 0;
        DrawCalls = 0;
        var cam = rs?.MainCamera;
        if (rs is null || settings is null || cam is null)
        {
            _texts.Clear();
            BeginSky(settings, width, height, height * 0.5f, later: false);
            return;
        }

        var t = cam.Transform;
        _camPos = t.Position;
        var rot = t.Rotation;
        _camInverse = Quaternion.Conjugate(rot);
        _tanY = MathF.Tan(cam.FieldOfView * MathEx.Deg2Rad * 0.5f);
        BeginSky(settings, width, height, HorizonY(rot, height), later: _sky.Valid && _shader.Valid);
        _aspect = height > 0 ? width / (float)height : 16f / 9f;
        _near = cam.NearClip;
        _far = cam.FarClip;
        _pixelsPerUnit = height / MathF.Max(_tanY, 1e-4f);
        var gpuPos = Handedness.ToGpu(_camPos);
        _view = new Camera3D
        {
            Position = gpuPos,
            Target = gpuPos + Handedness.ToGpu(Vector3.Transform(Vector3.UnitZ, rot)),
            Up = Handedness.ToGpu(Vector3.Transform(Vector3.UnitY, rot)),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };

        Rlgl.SetClipPlanes(_near, _far);
        Raylib.BeginMode3D(_view);
        SetLights(rs, settings, gpuPos);
        Classify(rs);
        DrawShapes();
        DrawEffects();
        Raylib.EndMode3D();
    }

    /// <summary>Screen row (from the top) where the far horizon appears, from the camera's pitch.</summary>
    private float HorizonY(Quaternion rotation, int height)
    {
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var pitch = MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        return height * 0.5f * (1f + MathF.Tan(pitch) / _tanY);
    }

    /// <summary>
    /// Sky colour overhead fading into the fog colour at the horizon; fog colour below it. The
    /// clear is the cheap part (software GL fills its tiles without shading them; painting the fog
    /// colour instead costs more); the gradient is opaque, so it is drawn without blending. With
    /// <paramref name="later"/> the gradient waits for <see cref="DrawSkyBehind"/>, after the solid
    /// shapes, and paints only the sky they leave open.
    /// </summary>
    private void BeginSky(RenderSettings? settings, int width, int height, float horizonY, bool later)
    {
        var sky = settings?.Sky ?? new Runtime.Color(0.08f, 0.09f, 0.11f);
        var horizon = Handedness.ToRl(settings is { Fog: true } ? settings.FogColor : Runtime.Color.Lerp(sky, Runtime.Color.White, 0.3f));
        var top = Handedness.ToRl(new Runtime.Color(sky.r * 0.85f, sky.g * 0.85f, sky.b * 0.85f));
        Raylib.ClearBackground(horizon);
        var bottom = (int)Math.Clamp(horizonY, 0f, height);
        _skyRows = later ? bottom : 0;
        _skyHeight = height;
        (_skyTop, _skyHorizon) = (top, horizon);
        if (bottom == 0 || later) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableColorBlend();
        Raylib.DrawRectangleGradientV(0, 0, width, bottom, top, horizon);
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableColorBlend();
    }

    /// <summary>The gradient <see cref="BeginSky"/> left for later, behind what is drawn already.</summary>
    private void DrawSkyBehind()
    {
        if (_skyRows > 0) _sky.Draw(_skyTop, _skyHorizon, _skyRows, _skyHeight);
        _skyRows = 0;
    }

    private void SetLights(RenderingSystem rs, RenderSettings settings, Vector3 gpuPos)
    {
        Light? sun = null;
        var points = 0;
        var lights = rs.Lights;
        for (var i = 0; i < lights.Count; i++)
        {
            var l = lights[i];
            if (!l.GameObject.ActiveInHierarchy) continue;
            if (l.Kind == LightKind.Directional)
            {
                if (sun is null || l.Intensity > sun.Intensity) sun = l;
            }
            else
            {
                // The shader takes a few point lights: the ones reaching closest to the camera win,
                // so a street of lamps lights the stretch the player is looking at.
                var p = Handedness.ToGpu(l.Transform.Position);
                var range = MathF.Max(l.Range, 0.01f);
                var score = Vector3.Distance(p, gpuPos) - range;
                if (points == LitShader.MaxPointLights && score >= _pointScore[points - 1]) continue;
                var slot = points < LitShader.MaxPointLights ? points++ : points - 1;
                while (slot > 0 && _pointScore[slot - 1] > score)
                {
                    _pointScore[slot] = _pointScore[slot - 1];
                    _pointPos[slot] = _pointPos[slot - 1];
                    _pointColor[slot] = _pointColor[slot - 1];
                    slot--;
                }
                _pointScore[slot] = score;
                _pointPos[slot] = new Vector4(p, range);
                _pointColor[slot] = Rgb(l.Color) * l.Intensity;
            }
        }
        var sunDir = sun is null ? -Vector3.UnitY : Handedness.ToGpu(sun.Transform.Forward);
        var sunColor = sun is null ? Vector3.Zero : Rgb(sun.Color) * sun.Intensity;
        var fog = settings.Fog ? new Vector2(settings.FogStart, settings.FogEnd) : Vector2.Zero;
        _points = points;
        _fog = fog;
        _shader.SetFrame(Vector3.Normalize(sunDir), sunColor, Rgb(settings.Ambient), gpuPos, Rgb(settings.FogColor), fog,
            points, _pointPos, _pointColor);
    }

    private static Vector3 Rgb(Runtime.Color c) => new(c.r, c.g, c.b);

    /// <summary>Sorts what is in view into shape batches and effect lists.</summary>
    private void Classify(RenderingSystem rs)
    {
        for (var i = 0; i < _levels.Length; i++)
        {
            ClearBatches(_levels[i].Solid);
            ClearBatches(_levels[i].SeeThrough);
        }
        ClearBatches(_fogged.Solid);
        ClearBatches(_fogged.SeeThrough);
        ClearBatches(_lampLit.Solid);
        ClearBatches(_lampLit.SeeThrough);
        _seeThrough.Clear();
        _shapeCount = 0;
        _glows.Clear();
        _smokes.Clear();
        _lines.Clear();
        _texts.Clear();
        var renderers = rs.Renderers;
        if (renderers.Count > _preparedFor) PrepareMeshes(renderers);
        for (var i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (!r.Enabled || !r.GameObject.ActiveInHierarchy) continue;
            switch (r)
            {
                case MeshRenderer m:
                    var radius = m.BoundsRadius + m.Offset.Length();
                    if (!InView(m.Transform.Position, radius)) continue;
                    Keep(m, _lastDepth);
                    break;
                case Billboard b:
                    if (!InView(b.Transform.Position, b.BoundsRadius)) continue;
                    (b.Shape == BillboardShape.Smoke ? _smokes : _glows).Add(b);
                    break;
                case LineRenderer l:
                    _lines.Add(l);
                    break;
                case WorldText w:
                    if (InView(w.Transform.Position, w.Size * 4f)) _texts.Add(w);
                    break;
            }
        }
    }

    /// <summary>
    /// Makes every mesh the scene's shapes can need (sleeping pool copies included) when more
    /// shapes than ever before are registered, which is while a stage loads: a kind first coming
    /// into view in play then draws with what is made.
    /// </summary>
    private void PrepareMeshes(IReadOnlyList<Renderer> renderers)
    {
        _preparedFor = renderers.Count;
        for (var i = 0; i < renderers.Count; i++)
        {
            if (renderers[i] is not MeshRenderer m) continue;
            var scale = m.Transform.LossyScale;
            for (var level = 0; level < _levels.Length; level++) _levels[level].Prepare(m.Primitive, m.Size, scale);
            if (m.BoundsRadius + m.Offset.Length() < LargeFrom) continue;
            _fogged.Prepare(m.Primitive, m.Size, scale);
            _lampLit.Prepare(m.Primitive, m.Size, scale);
        }
    }

    private void Keep(MeshRenderer m, float depth)
    {
        if (_shapeCount == _sorted.Length)
        {
            Array.Resize(ref _sorted, _shapeCount * 2);
            Array.Resize(ref _depths, _shapeCount * 2);
        }
        _sorted[_shapeCount] = m;
        _depths[_shapeCount] = depth;
        _shapeCount++;
    }

    /// <summary>
    /// Fills the batches nearest first, so solid shapes hide what lies behind them before it is
    /// shaded (software GL tests depth before shading). See-through shapes are kept farthest first
    /// for <see cref="DrawSeeThrough"/>.
    /// </summary>
    private void FillBatches()
    {
        // PERF: sorting by a plain float key array allocates nothing.
        Array.Sort(_depths, _sorted, 0, _shapeCount);
        for (var i = 0; i < _shapeCount; i++)
        {
            var m = _sorted[i];
            if (m.Material.Color.a >= 0.999f) AddShape(m, _depths[i], seeThrough: false);
        }
        for (var i = _shapeCount - 1; i >= 0; i--)
        {
            var m = _sorted[i];
            if (m.Material.Color.a < 0.999f) AddShape(m, _depths[i], seeThrough: true);
        }
        Array.Clear(_sorted, 0, _shapeCount);
    }

    private PrimitiveMeshes MeshesFor(MeshRenderer m, float radius, float depth, out ShadeMode mode)
    {
        mode = ShadeMode.PerVertex;
        if (radius >= LargeFrom)
        {
            // Large shapes that no lamp reaches and that lie wholly on one side of the fog's ramp
            // are lit per vertex like small ones: the per-pixel path would give them the same colour.
            var centre = m.Transform.Position;
            mode = LargeShapeShading.Choose(Handedness.ToGpu(centre), radius, m.Material.Emissive, _pointPos, _points,
                Vector3.Distance(centre, _camPos), _fog);
            return mode switch
            {
                ShadeMode.Lamps => _lampLit,
                ShadeMode.Fogged => _fogged,
                _ => _levels[0],
            };
        }
        // PERF: boxes and flat shapes are the same mesh at every level: one batch (one call) for all.
        if (m.Primitive is PrimitiveKind.Cube or PrimitiveKind.Plane or PrimitiveKind.Quad) return _levels[0];
        var pixels = depth > _near ? radius * _pixelsPerUnit / depth : float.PositiveInfinity;
        for (var i = 0; i < LevelFrom.Length; i++)
        {
            if (pixels >= LevelFrom[i]) return _levels[i];
        }
        return _levels[^1];
    }

    // PERF: a sphere test in camera space keeps off-screen shapes from reaching the driver.
    private bool InView(Vector3 world, float radius)
    {
        var p = Vector3.Transform(world - _camPos, _camInverse);
        _lastDepth = p.Z;
        if (p.Z + radius < _near || p.Z - radius > _far) return false;
        var z = MathF.Max(p.Z, 1e-3f);
        var slackY = radius * 1.5f;
        return MathF.Abs(p.Y) <= z * _tanY + slackY && MathF.Abs(p.X) <= z * _tanY * _aspect + slackY;
    }

    private static void ClearBatches(List<InstanceBatch> batches)
    {
        for (var i = 0; i < batches.Count; i++) batches[i].Clear();
    }

    private void AddShape(MeshRenderer m, float depth, bool seeThrough)
    {
        var t = m.Transform;
        var meshes = MeshesFor(m, m.BoundsRadius + m.Offset.Length(), depth, out var mode);
        var c = m.Material.Color;
        var batch = meshes.Get(m.Primitive, m.Size, t.LossyScale, seeThrough, out var local);
        var world = local * Matrix4x4.CreateTranslation(m.Offset) * t.LocalToWorldMatrix;
        if (seeThrough)
        {
            // Drawn in order, farthest first: a run of shapes of one batch goes in one call.
            if (_seeThrough.Count > 0 && _seeThrough[^1].Batch == batch) CollectionsMarshal.AsSpan(_seeThrough)[^1].Count++;
            else _seeThrough.Add(new SeeThroughRun { Batch = batch, Mode = mode, Start = batch.Count, Count = 1 });
        }
        batch.Add(Handedness.Mirror(world), new Vector4(c.r, c.g, c.b, c.a), m.Material.Emissive);
        DrawnMeshes++;
    }

    // PERF: one instanced call per mesh instead of one call per shape; software GL pays dearly per
    // call. Finer levels hold the nearer shapes, so drawing them first keeps the order near to far.
    private void DrawShapes()
    {
        FillBatches();
        if (!_shader.Valid) return;
        _shader.Begin(ShadeMode.PerVertex);
        // PERF: solid shapes replace what is behind them, so blending (which reads every pixel
        // back first) would give the same colour: software GL skips that read without it.
        Rlgl.DisableColorBlend();
        for (var i = 0; i < _levels.Length; i++) DrawAll(_levels[i].Solid);
        DrawAll(_fogged.Solid, ShadeMode.Fogged);
        DrawAll(_lampLit.Solid, ShadeMode.Lamps);
        Rlgl.EnableColorBlend();
        DrawSkyBehind();
        DrawSeeThrough();
        LitShader.End();
    }

    /// <summary>
    /// See-through shapes after every solid one, farthest first, blended over what lies behind
    /// them and without writing depth, so one behind another still shows through it.
    /// </summary>
    private void DrawSeeThrough()
    {
        if (_seeThrough.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        var mode = ShadeMode.PerVertex;
        for (var i = 0; i < _seeThrough.Count; i++)
        {
            var run = _seeThrough[i];
            if (i == 0 || mode != run.Mode)
            {
                _shader.Begin(run.Mode);
                mode = run.Mode;
            }
            run.Batch.Draw(run.Start, run.Count);
            DrawCalls++;
        }
        Rlgl.EnableDepthMask();
    }

    /// <summary>Draws the batches that hold shapes with the program for <paramref name="mode"/>, bound only when one does.</summary>
    private void DrawAll(List<InstanceBatch> batches, ShadeMode mode)
    {
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].Count == 0) continue;
            _shader.Begin(mode);
            DrawAll(batches);
            return;
        }
    }

    private void DrawAll(List<InstanceBatch> batches)
    {
        for (var i = 0; i < batches.Count; i++)
        {
            if (batches[i].Count == 0) continue;
            batches[i].Draw();
            DrawCalls++;
        }
    }

    private void DrawEffects()
    {
        if (_lines.Count == 0 && _glows.Count == 0 && _smokes.Count == 0) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthMask();
        Rlgl.DisableBackfaceCulling();
        // The camera's right, as raylib's billboards take it from the view matrix.
        _billboardRight = Vector3.Normalize(Vector3.Cross(_view.Up, _view.Position - _view.Target));
        for (var i = 0; i < _smokes.Count; i++) DrawBillboard(_smokes[i]);
        Raylib.BeginBlendMode(BlendMode.Additive);
        for (var i = 0; i < _lines.Count; i++) DrawLine(_lines[i]);
        for (var i = 0; i < _glows.Count; i++) DrawBillboard(_glows[i]);
        Raylib.EndBlendMode();
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableBackfaceCulling();
        Rlgl.EnableDepthMask();
    }

    /// <summary>
    /// A square of the billboard's size facing the camera (its sides along the camera's right and
    /// the world's up, as raylib's billboards), drawn as its <see cref="BillboardOutline"/>.
    /// </summary>
    private void DrawBillboard(Billboard b)
    {
        var half = b.Size * b.Transform.LossyScale.X * 0.5f;
        var tex = _effects.Get(b.Shape);
        var centre = Handedness.ToGpu(b.Transform.Position);
        var right = _billboardRight * half;
        var up = Vector3.UnitY * half;
        Span<Vector2> corners = stackalloc Vector2[BillboardOutline.Corners];
        BillboardOutline.Write(_effects.Reach(b.Shape), corners);
        var color = Handedness.ToRl(b.Material.Color);
        // Quads, the batch's own mode: starting triangles would drop the texture just set.
        Rlgl.SetTexture(tex.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (var q = 0; q < BillboardOutline.Quads.Length; q++) Corner(centre, right, up, corners[BillboardOutline.Quads[q]]);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>A point of the billboard's square (-1..1, y up) with the picture's texel there (rows from the top).</summary>
    private static void Corner(Vector3 centre, Vector3 right, Vector3 up, Vector2 at)
    {
        Rlgl.TexCoord2f((at.X + 1f) * 0.5f, (1f - at.Y) * 0.5f);
        var p = centre + right * at.X + up * at.Y;
        Rlgl.Vertex3f(p.X, p.Y, p.Z);
    }

    /// <summary>Each segment is a camera-facing strip tapering from start to end width.</summary>
    private void DrawLine(LineRenderer l)
    {
        var points = l.Positions;
        if (points.Length < 2) return;
        var color = Handedness.ToRl(l.Material.Color);
        var eye = _view.Position;
        var segments = points.Length - 1;
        for (var i = 0; i < segments; i++)
        {
            var a = Handedness.ToGpu(l.UseWorldSpace ? points[i] : l.Transform.TransformPoint(points[i]));
            var b = Handedness.ToGpu(l.UseWorldSpace ? points[i + 1] : l.Transform.TransformPoint(points[i + 1]));
            var wa = MathEx.Lerp(l.StartWidth, l.EndWidth, i / (float)segments) * 0.5f;
            var wb = MathEx.Lerp(l.StartWidth, l.EndWidth, (i + 1) / (float)segments) * 0.5f;
            var side = Vector3.Cross(b - a, eye - a);
            var len = side.Length();
            if (len < 1e-6f) continue;
            side /= len;
            Raylib.DrawTriangle3D(a - side * wa, a + side * wa, b + side * wb, color);
            Raylib.DrawTriangle3D(a - side * wa, b + side * wb, b - side * wb, color);
        }
    }

    /// <summary>
    /// Floating texts of the last <see cref="Draw"/>, at their projected point and sized as if they
    /// were in the world, on a window of <paramref name="width"/> by <paramref name="height"/> (the
    /// view may have been drawn smaller: the texts stay sharp).
    /// </summary>
    public void DrawTexts(GameFonts fonts, int width, int height)
    {
        for (var i = 0; i < _texts.Count; i++)
        {
            var w = _texts[i];
            if (string.IsNullOrEmpty(w.Text)) continue;
            var pos = w.Transform.Position;
            var depth = Vector3.Transform(pos - _camPos, _camInverse).Z;
            if (depth <= _near) continue;
            var pixels = w.Size * w.Transform.LossyScale.Y * height / (2f * depth * _tanY);
            if (pixels < 4f) continue;
            var screen = Raylib.GetWorldToScreenEx(Handedness.ToGpu(pos), _view, width, height);
            var size = fonts.Measure(w.Text, pixels);
            var topLeft = screen - size * 0.5f;
            var color = Handedness.ToRl(w.Material.Color);
            var shadow = new Raylib_cs.Color(0, 0, 0, (int)(color.A * 0.6f));
            var offset = MathF.Max(1f, pixels * 0.06f);
            fonts.Draw(w.Text, topLeft + new Vector2(offset, offset), pixels, shadow);
            fonts.Draw(w.Text, topLeft, pixels, color);
        }
    }

    public void Dispose()
    {
        for (var i = 0; i < _levels.Length; i++) _levels[i].Dispose();
        _fogged.Dispose();
        _lampLit.Dispose();
        _effects.Dispose();
        _shader.Dispose();
        _sky.Dispose();
    }
}
