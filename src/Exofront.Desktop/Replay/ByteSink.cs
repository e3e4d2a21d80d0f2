using System.Buffers.Binary;
using System.Text;

namespace Exofront.Desktop.Replay;

/// <summary>
/// A reusable byte buffer with little-endian writers, flushed to a stream in large pieces so a
/// frame's record costs a few stores and no allocation.
/// </summary>
internal sealed class ByteSink(int capacity = 64 * 1024)
{
    private byte[] _buffer = new byte[capacity];

    public int Length { get; private set; }

    public ReadOnlySpan<byte> Written => _buffer.AsSpan(0, Length);

    public void Clear() => Length = 0;

    public void Byte(byte value)
    {
        Ensure(1);
        _buffer[Length++] = value;
    }

    public void Bytes(ReadOnlySpan<byte> bytes)
    {
        Ensure(bytes.Length);
        bytes.CopyTo(_buffer.AsSpan(Length));
        Length += bytes.Length;
    }

    public void UInt16(ushort value)
    {
        Ensure(2);
        BinaryPrimitives.WriteUInt16LittleEndian(_buffer.AsSpan(Length), value);
        Length += 2;
    }

    public void Int32(int value)
    {
        Ensure(4);
        BinaryPrimitives.WriteInt32LittleEndian(_buffer.AsSpan(Length), value);
        Length += 4;
    }

    public void UInt64(ulong value)
    {
        Ensure(8);
        BinaryPrimitives.WriteUInt64LittleEndian(_buffer.AsSpan(Length), value);
        Length += 8;
    }

    /// <summary>The exact bits, so a replay sees the very same number.</summary>
    public void Float(float value) => Int32(BitConverter.SingleToInt32Bits(value));

    public void Varint(uint value)
    {
        Ensure(5);
        while (value >= 0x80)
        {
            _buffer[Length++] = (byte)(value | 0x80);
            value >>= 7;
        }
        _buffer[Length++] = (byte)value;
    }

    /// <summary>A short text: its UTF-8 length, then the bytes. Only the game's own names are written.</summary>
    public void Text(string text)
    {
        var count = Encoding.UTF8.GetByteCount(text);
        if (count > ReplayFormat.MaxTextBytes) throw new ArgumentException("text too long for a recording", nameof(text));
        UInt16((ushort)count);
        Ensure(count);
        Length += Encoding.UTF8.GetBytes(text, _buffer.AsSpan(Length));
    }

    private void Ensure(int more)
    {
        if (Length + more <= _buffer.Length) return;
        Array.Resize(ref _buffer, Math.Max(_buffer.Length * 2, Length + more));
    }
}
