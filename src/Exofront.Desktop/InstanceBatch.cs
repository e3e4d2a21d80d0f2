using System.Numerics;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>What each drawn shape sends to the GPU: its world matrix, colour and glow flag.</summary>
[StructLayout(LayoutKind.Sequential)]
internal struct ShapeInstance
{
    /// <summary>Right-handed world matrix, column-major as GL reads it.</summary>
    public Matrix4x4 Model;
    public Vector4 Color;

    /// <summary>x: 1 for emissive (unlit).</summary>
    public Vector4 Extra;
}

/// <summary>
/// Every shape of one mesh drawn in one instanced call. The per-shape data lives in a GPU buffer
/// bound to the mesh's vertex array once; each frame only its contents are replaced.
/// </summary>
internal sealed unsafe class InstanceBatch : IDisposable
{
    public const uint TransformLocation = 8;
    public const uint ColorLocation = 12;
    public const uint ExtraLocation = 13;
    private const int GlFloat = 0x1406;

    private readonly Mesh _mesh;
    /// <summary>Made with room for <see cref="InstanceBatch(Mesh, int)"/>'s reserve and doubled past it.</summary>
    private ShapeInstance[] _data;
    private uint _buffer;
    private int _capacity;

    /// <param name="reserve">Shapes it holds before it has to grow: made with the renderer, not when a crowd first comes into view.</param>
    public InstanceBatch(Mesh mesh, int reserve)
    {
        _mesh = mesh;
        _data = new ShapeInstance[reserve];
    }

    public int Count { get; private set; }

    public void Clear() => Count = 0;

    public void Add(in Matrix4x4 model, Vector4 color, bool emissive)
    {
        if (Count == _data.Length) Array.Resize(ref _data, Math.Max(8, _data.Length * 2));
        ref var s = ref _data[Count++];
        s.Model = model;
        s.Color = color;
        s.Extra = new Vector4(emissive ? 1f : 0f, 0f, 0f, 0f);
    }

    /// <summary>Draws the batch; the caller has the shader, camera matrices and texture bound.</summary>
    public void Draw() => Draw(0, Count);

    /// <summary>Draws <paramref name="count"/> of the shapes from <paramref name="start"/> on.</summary>
    public void Draw(int start, int count)
    {
        if (count <= 0 || start < 0 || start + count > Count) return;
        var stride = sizeof(ShapeInstance);
        if (!Rlgl.EnableVertexArray(_mesh.VaoId)) return;
        fixed (ShapeInstance* data = _data)
        {
            var p = data + start;
            if (_capacity < Count)
            {
                if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
                _capacity = _data.Length;
                _buffer = Rlgl.LoadVertexBuffer(data, _capacity * stride, true);
                Bind(stride);
            }
            else
            {
                Rlgl.EnableVertexBuffer(_buffer);
                // The solid and see-through batches of a shape share its vertex array; point it back
                // at this batch's instances, or it draws the other batch's.
                Bind(stride);
            }
            Rlgl.UpdateVertexBuffer(_buffer, p, count * stride, 0);
        }
        if (_mesh.Indices != null) Rlgl.DrawVertexArrayElementsInstanced(0, _mesh.TriangleCount * 3, null, count);
        else Rlgl.DrawVertexArrayInstanced(0, _mesh.VertexCount, count);
        Rlgl.DisableVertexBuffer();
        Rlgl.DisableVertexArray();
    }

    /// <summary>Points the instance attributes at the buffer; the vertex array remembers it.</summary>
    private void Bind(int stride)
    {
        for (uint i = 0; i < 4; i++)
        {
            Rlgl.EnableVertexAttribute(TransformLocation + i);
            Rlgl.SetVertexAttribute(TransformLocation + i, 4, GlFloat, false, stride, (int)(i * 16));
            Rlgl.SetVertexAttributeDivisor(TransformLocation + i, 1);
        }
        Rlgl.EnableVertexAttribute(ColorLocation);
        Rlgl.SetVertexAttribute(ColorLocation, 4, GlFloat, false, stride, 64);
        Rlgl.SetVertexAttributeDivisor(ColorLocation, 1);
        Rlgl.EnableVertexAttribute(ExtraLocation);
        Rlgl.SetVertexAttribute(ExtraLocation, 4, GlFloat, false, stride, 80);
        Rlgl.SetVertexAttributeDivisor(ExtraLocation, 1);
    }

    public void Dispose()
    {
        if (_buffer != 0) Rlgl.UnloadVertexBuffer(_buffer);
        _buffer = 0;
    }
}
