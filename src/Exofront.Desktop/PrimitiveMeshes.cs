using System.Numerics;
using Exofront.Runtime;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// One GPU mesh per primitive kind, built once. Every shape fits the unit cube centred on the
/// origin; quads face the camera of an object looking along +z. Capsules keep round ends, so they
/// are built per height-to-width ratio (rounded, so a few meshes serve every character).
/// </summary>
internal sealed unsafe class PrimitiveMeshes : IDisposable
{
    private const int CapsuleSteps = 20;

    // Shapes a batch holds before it grows: a busy fight's boxes or limbs of one kind; see-through ones are few.
    private const int SolidReserve = 64, SeeThroughReserve = 16;
    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Matrix4x4[] _local = new Matrix4x4[6];
    private readonly Dictionary<int, Mesh> _capsules = new();
    private readonly Dictionary<int, (InstanceBatch Opaque, InstanceBatch Clear)> _capsuleBatches = new();
    private readonly InstanceBatch[] _opaque = new InstanceBatch[6];
    private readonly InstanceBatch[] _clear = new InstanceBatch[6];

    /// <summary>Every batch, solid ones and see-through ones, in drawing order.</summary>
    public List<InstanceBatch> Solid { get; } = new();
    public List<InstanceBatch> SeeThrough { get; } = new();

    private readonly int _segments, _capRings;

    /// <summary>Round shapes get <paramref name="segments"/> around and <paramref name="capRings"/> rings per half-sphere.</summary>
    public PrimitiveMeshes(int segments, int capRings)
    {
        _segments = segments;
        _capRings = capRings;
        _meshes[(int)PrimitiveKind.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        // PERF: own indexed, low-poly round shapes; software GL shades every vertex on one thread.
        _meshes[(int)PrimitiveKind.Sphere] = Capsule(CapsuleSteps);
        _meshes[(int)PrimitiveKind.Cylinder] = Cylinder();
        _meshes[(int)PrimitiveKind.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)PrimitiveKind.Quad] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)PrimitiveKind.Capsule] = Capsule(CapsuleSteps);
        for (var i = 0; i < _local.Length; i++)
        {
            _local[i] = Matrix4x4.Identity;
            _opaque[i] = new InstanceBatch(_meshes[i], SolidReserve);
            _clear[i] = new InstanceBatch(_meshes[i], SeeThroughReserve);
            Solid.Add(_opaque[i]);
            SeeThrough.Add(_clear[i]);
        }
        // The plane faces +y; a quad faces -z, towards a camera behind it looking along +z.
        _local[(int)PrimitiveKind.Quad] = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
    }

    /// <summary>
    /// The batch for a shape and the local matrix that fits its mesh into <paramref name="size"/>
    /// (applied before the object's world matrix, in game coordinates).
    /// </summary>
    public InstanceBatch Get(PrimitiveKind kind, Vector3 size, Vector3 lossyScale, bool seeThrough, out Matrix4x4 local)
    {
        if (kind != PrimitiveKind.Capsule)
        {
            local = _local[(int)kind] * Matrix4x4.CreateScale(size);
            return seeThrough ? _clear[(int)kind] : _opaque[(int)kind];
        }
        var steps = CapsuleStepsFor(size, lossyScale);
        var batches = CapsuleBatches(steps);
        // The mesh is steps/20 tall and 1 wide: squeeze its height back to the requested size.
        var ratio = steps / (float)CapsuleSteps;
        local = Matrix4x4.CreateScale(size.X, size.Y / ratio, size.Z);
        return seeThrough ? batches.Clear : batches.Opaque;
    }

    /// <summary>
    /// Makes the mesh and batches a shape of these proportions will need, so a crowd of a new kind
    /// coming into view in play finds them made (a capsule of new proportions is a new mesh).
    /// </summary>
    public void Prepare(PrimitiveKind kind, Vector3 size, Vector3 lossyScale)
    {
        if (kind == PrimitiveKind.Capsule) CapsuleBatches(CapsuleStepsFor(size, lossyScale));
    }

    private static int CapsuleStepsFor(Vector3 size, Vector3 lossyScale)
    {
        var width = MathF.Max(MathF.Abs(size.X * lossyScale.X), MathF.Abs(size.Z * lossyScale.Z));
        var height = MathF.Abs(size.Y * lossyScale.Y);
        var steps = width > 1e-6f ? (int)MathF.Round(height / width * CapsuleSteps) : CapsuleSteps;
        return Math.Clamp(steps, CapsuleSteps, CapsuleSteps * 8);
    }

    private (InstanceBatch Opaque, InstanceBatch Clear) CapsuleBatches(int steps)
    {
        if (!_capsuleBatches.TryGetValue(steps, out var batches))
        {
            var mesh = steps == CapsuleSteps ? _meshes[(int)PrimitiveKind.Capsule] : Capsule(steps);
            if (steps != CapsuleSteps) _capsules[steps] = mesh;
            batches = steps == CapsuleSteps
                ? (_opaque[(int)PrimitiveKind.Capsule], _clear[(int)PrimitiveKind.Capsule])
                : (new InstanceBatch(mesh, SeeThroughReserve), new InstanceBatch(mesh, SeeThroughReserve));
            _capsuleBatches[steps] = batches;
            if (steps != CapsuleSteps)
            {
                Solid.Add(batches.Opaque);
                SeeThrough.Add(batches.Clear);
            }
        }
        return batches;
    }

    /// <summary>A capsule of diameter 1 and total height steps/20, caps round.</summary>
    private Mesh Capsule(int steps)
    {
        var segments = _segments;
        var capRings = _capRings;
        var height = steps / (float)CapsuleSteps;
        var half = MathF.Max(height * 0.5f - 0.5f, 0f);
        // PERF: a sphere (no straight middle) would repeat its equator ring as a band of empty triangles.
        var sphere = half <= 0f;
        var rings = sphere ? capRings * 2 + 1 : capRings * 2 + 2;
        var columns = segments + 1;
        var vertexCount = rings * columns;
        var mesh = new Mesh
        {
            VertexCount = vertexCount,
            TriangleCount = (rings - 1) * segments * 2,
        };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        var v = 0;
        for (var ring = 0; ring < rings; ring++)
        {
            // Rings 0..capRings are the top cap down to its equator, the rest the bottom cap.
            var top = ring <= capRings;
            var k = top || sphere ? ring : ring - 1;
            var theta = k / (float)(capRings * 2) * MathF.PI;
            var ny = MathF.Cos(theta);
            var rr = MathF.Sin(theta);
            var y = ny * 0.5f + (top ? half : -half);
            for (var s = 0; s < columns; s++)
            {
                var phi = s / (float)segments * MathF.PI * 2f;
                var nx = rr * MathF.Cos(phi);
                var nz = rr * MathF.Sin(phi);
                mesh.Vertices[v * 3] = nx * 0.5f;
                mesh.Vertices[v * 3 + 1] = y;
                mesh.Vertices[v * 3 + 2] = nz * 0.5f;
                mesh.Normals[v * 3] = nx;
                mesh.Normals[v * 3 + 1] = ny;
                mesh.Normals[v * 3 + 2] = nz;
                mesh.TexCoords[v * 2] = s / (float)segments;
                mesh.TexCoords[v * 2 + 1] = ring / (float)(rings - 1);
                v++;
            }
        }
        var i = 0;
        for (var ring = 0; ring < rings - 1; ring++)
        {
            for (var s = 0; s < segments; s++)
            {
                var a0 = (ushort)(ring * columns + s);
                var a1 = (ushort)(a0 + 1);
                var b0 = (ushort)(a0 + columns);
                var b1 = (ushort)(b0 + 1);
                // Counter-clockwise seen from outside.
                mesh.Indices[i++] = a0;
                mesh.Indices[i++] = b1;
                mesh.Indices[i++] = b0;
                mesh.Indices[i++] = a0;
                mesh.Indices[i++] = a1;
                mesh.Indices[i++] = b1;
            }
        }
        Raylib.UploadMesh(&mesh, false);
        return mesh;
    }

    /// <summary>A cylinder of diameter 1 and height 1 centred on the origin, with flat caps.</summary>
    private Mesh Cylinder()
    {
        var segments = _segments;
        var columns = segments + 1;
        var vertexCount = columns * 4 + 2;
        var mesh = new Mesh { VertexCount = vertexCount, TriangleCount = segments * 4 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        var v = 0;
        void Put(float x, float y, float z, float nx, float ny, float nz, float u, float t)
        {
            mesh.Vertices[v * 3] = x;
            mesh.Vertices[v * 3 + 1] = y;
            mesh.Vertices[v * 3 + 2] = z;
            mesh.Normals[v * 3] = nx;
            mesh.Normals[v * 3 + 1] = ny;
            mesh.Normals[v * 3 + 2] = nz;
            mesh.TexCoords[v * 2] = u;
            mesh.TexCoords[v * 2 + 1] = t;
            v++;
        }
        // Side: a top and a bottom ring with outward normals; then the cap rings facing up and down.
        for (var ring = 0; ring < 4; ring++)
        {
            var y = ring is 0 or 2 ? 0.5f : -0.5f;
            for (var s = 0; s < columns; s++)
            {
                var phi = s / (float)segments * MathF.PI * 2f;
                var x = MathF.Cos(phi);
                var z = MathF.Sin(phi);
                if (ring < 2) Put(x * 0.5f, y, z * 0.5f, x, 0f, z, s / (float)segments, ring);
                else Put(x * 0.5f, y, z * 0.5f, 0f, y * 2f, 0f, x * 0.5f + 0.5f, z * 0.5f + 0.5f);
            }
        }
        var topCentre = v;
        Put(0f, 0.5f, 0f, 0f, 1f, 0f, 0.5f, 0.5f);
        var bottomCentre = v;
        Put(0f, -0.5f, 0f, 0f, -1f, 0f, 0.5f, 0.5f);
        var i = 0;
        void Tri(int a, int b, int c)
        {
            mesh.Indices[i++] = (ushort)a;
            mesh.Indices[i++] = (ushort)b;
            mesh.Indices[i++] = (ushort)c;
        }
        for (var s = 0; s < segments; s++)
        {
            int a0 = s, a1 = s + 1, b0 = columns + s, b1 = columns + s + 1;
            Tri(a0, b1, b0);
            Tri(a0, a1, b1);
            Tri(topCentre, 2 * columns + s + 1, 2 * columns + s);
            Tri(bottomCentre, 3 * columns + s, 3 * columns + s + 1);
        }
        var uploaded = mesh;
        Raylib.UploadMesh(&uploaded, false);
        return uploaded;
    }

    public void Dispose()
    {
        foreach (var b in Solid) b.Dispose();
        foreach (var b in SeeThrough) b.Dispose();
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        foreach (var m in _capsules.Values) Raylib.UnloadMesh(m);
        _capsules.Clear();
    }
}
