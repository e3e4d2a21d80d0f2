using System.Buffers.Binary;
using System.Text;

namespace Exofront.Game;

/// <summary>How one member of a stored class is typed in the file.</summary>
internal enum NrbfMember : byte
{
    Int32,
    Single,
    Boolean,
    Int32Array,
    SingleArray,
    Object,
}

/// <summary>
/// The constant part of a class record: name, member names, member types and the library id.
/// Encoded once, since every save writes the same few classes.
/// </summary>
internal sealed class NrbfShape
{
    // Binary type and primitive type codes of the published format.
    private const byte BinaryTypePrimitive = 0;
    private const byte BinaryTypeClass = 4;
    private const byte BinaryTypePrimitiveArray = 7;
    internal const byte PrimitiveBoolean = 1;
    internal const byte PrimitiveInt32 = 8;
    internal const byte PrimitiveSingle = 11;

    public NrbfShape(string name, int libraryId, params (string Name, NrbfMember Kind, string? ClassName)[] members)
    {
        Name = name;
        var bytes = new List<byte>(256);
        AppendString(bytes, name);
        AppendInt32(bytes, members.Length);
        foreach (var m in members) AppendString(bytes, m.Name);
        foreach (var m in members)
        {
            bytes.Add(m.Kind switch
            {
                NrbfMember.Int32 or NrbfMember.Single or NrbfMember.Boolean => BinaryTypePrimitive,
                NrbfMember.Int32Array or NrbfMember.SingleArray => BinaryTypePrimitiveArray,
                _ => BinaryTypeClass,
            });
        }
        foreach (var m in members)
        {
            switch (m.Kind)
            {
                case NrbfMember.Int32 or NrbfMember.Int32Array: bytes.Add(PrimitiveInt32); break;
                case NrbfMember.Single or NrbfMember.SingleArray: bytes.Add(PrimitiveSingle); break;
                case NrbfMember.Boolean: bytes.Add(PrimitiveBoolean); break;
                default:
                    AppendString(bytes, m.ClassName ?? throw new ArgumentException($"member {m.Name} needs a class name"));
                    AppendInt32(bytes, libraryId);
                    break;
            }
        }
        AppendInt32(bytes, libraryId);
        Encoded = [.. bytes];
    }

    public string Name { get; }

    /// <summary>Everything of a full class record after its object id.</summary>
    public byte[] Encoded { get; }

    internal static void AppendString(List<byte> bytes, string text)
    {
        var utf8 = Encoding.UTF8.GetBytes(text);
        var length = (uint)utf8.Length;
        while (length >= 0x80)
        {
            bytes.Add((byte)(length | 0x80));
            length >>= 7;
        }
        bytes.Add((byte)length);
        bytes.AddRange(utf8);
    }

    internal static void AppendInt32(List<byte> bytes, int value)
    {
        Span<byte> four = stackalloc byte[4];
        BinaryPrimitives.WriteInt32LittleEndian(four, value);
        foreach (var b in four) bytes.Add(b);
    }
}
