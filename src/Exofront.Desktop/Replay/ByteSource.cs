using System.Buffers.Binary;
using System.Text;

namespace Exofront.Desktop.Replay;

/// <summary>
/// Reads a recording's bytes from a stream through a fixed buffer. Running out of bytes is a
/// file cut short, never an end-of-stream surprise; every read is bounded by what is asked.
/// </summary>
internal sealed class ByteSource(Stream stream)
{
    private readonly byte[] _buffer = new byte[64 * 1024];
    private int _start, _end;

    /// <summary>Hears every byte handed out (the body's checksum); null for none.</summary>
    public Action<ReadOnlySpan<byte>>? Tap { get; set; }

    /// <summary>Bytes handed out so far.</summary>
    public long Consumed { get; private set; }

    public byte Byte()
    {
        Fill(1);
        Consumed++;
        var b = _buffer[_start++];
        Tap?.Invoke(new ReadOnlySpan<byte>(in b));
        return b;
    }

    public void Bytes(Span<byte> into)
    {
        var done = 0;
        while (done < into.Length)
        {
            Fill(1);
            var n = Math.Min(into.Length - done, _end - _start);
            _buffer.AsSpan(_start, n).CopyTo(into[done..]);
            Tap?.Invoke(_buffer.AsSpan(_start, n));
            _start += n;
            done += n;
            Consumed += n;
        }
    }

    public ushort UInt16()
    {
        Span<byte> b = stackalloc byte[2];
        Bytes(b);
        return BinaryPrimitives.ReadUInt16LittleEndian(b);
    }

    public int Int32()
    {
        Span<byte> b = stackalloc byte[4];
        Bytes(b);
        return BinaryPrimitives.ReadInt32LittleEndian(b);
    }

    public ulong UInt64()
    {
        Span<byte> b = stackalloc byte[8];
        Bytes(b);
        return BinaryPrimitives.ReadUInt64LittleEndian(b);
    }

    public float Float() => BitConverter.Int32BitsToSingle(Int32());

    /// <summary>A number of at most 32 bits in 7-bit groups; a longer one is damage.</summary>
    public uint Varint()
    {
        uint value = 0;
        for (var shift = 0; shift < 35; shift += 7)
        {
            var b = Byte();
            if (shift == 28 && b > 0x0F) throw new ReplayFormatException("a number in the recording is too long");
            value |= (uint)(b & 0x7F) << shift;
            if (b < 0x80) return value;
        }
        throw new ReplayFormatException("a number in the recording is too long");
    }

    /// <summary>A count checked against its limit before anything is read for it.</summary>
    public int Count(int max, string what)
    {
        var n = Varint();
        if (n > (uint)max) throw new ReplayFormatException($"the recording declares {n} {what}, more than the {max} allowed");
        return (int)n;
    }

    public string Text(string what)
    {
        var n = UInt16();
        if (n > ReplayFormat.MaxTextBytes) throw new ReplayFormatException($"the recording's {what} is {n} bytes long, more than the {ReplayFormat.MaxTextBytes} allowed");
        Span<byte> b = stackalloc byte[ReplayFormat.MaxTextBytes];
        Bytes(b[..n]);
        return Encoding.UTF8.GetString(b[..n]);
    }

    /// <summary>True when the stream has no more bytes.</summary>
    public bool AtEnd()
    {
        if (_start < _end) return false;
        _start = _end = 0;
        _end = stream.Read(_buffer, 0, _buffer.Length);
        return _end == 0;
    }

    private void Fill(int need)
    {
        if (_end - _start >= need) return;
        if (_start > 0)
        {
            Array.Copy(_buffer, _start, _buffer, 0, _end - _start);
            _end -= _start;
            _start = 0;
        }
        while (_end - _start < need)
        {
            var n = stream.Read(_buffer, _end, _buffer.Length - _end);
            if (n == 0) throw new ReplayFormatException("the recording is cut short");
            _end += n;
        }
    }
}
