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
    private readonly Mesh[] _meshes = new Mesh[6];
    private readonly Matrix4x4[] _local = new Matrix4x4[6];
    private readonly Dictionary<int, Mesh> _capsules = new();

    public PrimitiveMeshes()
    {
        _meshes[(int)PrimitiveKind.Cube] = Raylib.GenMeshCube(1f, 1f, 1f);
        _meshes[(int)PrimitiveKind.Sphere] = Raylib.GenMeshSphere(0.5f, 14, 18);
        _meshes[(int)PrimitiveKind.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 18);
        _meshes[(int)PrimitiveKind.Plane] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)PrimitiveKind.Quad] = Raylib.GenMeshPlane(1f, 1f, 1, 1);
        _meshes[(int)PrimitiveKind.Capsule] = Capsule(CapsuleSteps);
        for (var i = 0; i < _local.Length; i++) _local[i] = Matrix4x4.Identity;
        // Raylib's cylinder stands on the origin; ours is centred.
        _local[(int)PrimitiveKind.Cylinder] = Matrix4x4.CreateTranslation(0f, -0.5f, 0f);
        // The plane faces +y; a quad faces -z, towards a camera behind it looking along +z.
        _local[(int)PrimitiveKind.Quad] = Matrix4x4.CreateRotationX(-MathF.PI / 2f);
    }

    /// <summary>
    /// The mesh for a shape and the local matrix that fits it into <paramref name="size"/>
    /// (applied before the object's world matrix, in game coordinates).
    /// </summary>
    public Mesh Get(PrimitiveKind kind, Vector3 size, Vector3 lossyScale, out Matrix4x4 local)
    {
        if (kind != PrimitiveKind.Capsule)
        {
            local = _local[(int)kind] * Matrix4x4.CreateScale(size);
            return _meshes[(int)kind];
        }
        var width = MathF.Max(MathF.Abs(size.X * lossyScale.X), MathF.Abs(size.Z * lossyScale.Z));
        var height = MathF.Abs(size.Y * lossyScale.Y);
        var steps = width > 1e-6f ? (int)MathF.Round(height / width * CapsuleSteps) : CapsuleSteps;
        steps = Math.Clamp(steps, CapsuleSteps, CapsuleSteps * 8);
        if (!_capsules.TryGetValue(steps, out var mesh))
        {
            mesh = Capsule(steps);
            _capsules[steps] = mesh;
        }
        // The mesh is steps/20 tall and 1 wide: squeeze its height back to the requested size.
        var ratio = steps / (float)CapsuleSteps;
        local = Matrix4x4.CreateScale(size.X, size.Y / ratio, size.Z);
        return mesh;
    }

    /// <summary>A capsule of diameter 1 and total height steps/20, caps round.</summary>
    private static Mesh Capsule(int steps)
    {
        const int segments = 18;
        const int capRings = 7;
        var height = steps / (float)CapsuleSteps;
        var half = MathF.Max(height * 0.5f - 0.5f, 0f);
        var rings = capRings * 2 + 2;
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
            var k = top ? ring : ring - 1;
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

    public void Dispose()
    {
        foreach (var m in _meshes) Raylib.UnloadMesh(m);
        foreach (var m in _capsules.Values) Raylib.UnloadMesh(m);
        _capsules.Clear();
    }
}
