#pragma warning disable SYSLIB0011, SYSLIB0050, SYSLIB0051 // the reference serializer, tests only
using System.Runtime.Serialization;
using System.Runtime.Serialization.Formatters.Binary;

namespace Exofront.Game.Tests.Core;

/// <summary>The platform's own serializer over the mirror classes of this test library.</summary>
internal static class Peer
{
    public static readonly string LibraryName = typeof(global::GameSaves).Assembly.FullName!;

    /// <summary>The serializer's whole memory buffer, as the save file has always held it.</summary>
    public static byte[] Serialize(object graph, SerializationBinder? binder = null)
    {
        var stream = new MemoryStream();
        new BinaryFormatter { Binder = binder }.Serialize(stream, graph);
        return stream.GetBuffer();
    }

    /// <summary>Reads any file into the mirror classes, whatever library the file names.</summary>
    public static object Deserialize(byte[] bytes)
        => new BinaryFormatter { Binder = new MirrorBinder() }.Deserialize(new MemoryStream(bytes));

    private sealed class MirrorBinder : SerializationBinder
    {
        public override Type BindToType(string assemblyName, string typeName)
            => typeof(global::GameSaves).Assembly.GetType(typeName)
               ?? throw new SerializationException($"no mirror class {typeName}");
    }

    /// <summary>Writes one class under a chosen stored name, to forge files of odd shapes.</summary>
    public sealed class RenamingBinder(Type type, string storedName) : SerializationBinder
    {
        public override void BindToName(Type serializedType, out string? assemblyName, out string? typeName)
        {
            assemblyName = null;
            typeName = serializedType == type ? storedName : null;
        }

        public override Type BindToType(string assemblyName, string typeName) => throw new NotSupportedException();
    }
}
