namespace Exofront.Runtime;

/// <summary>Reads small files whole, refusing any larger than its caller expects before reading it.</summary>
public static class BoundedFile
{
    /// <summary>The settings files hold a handful of keys; one this big is broken.</summary>
    public const int MaxSettingsBytes = 1024 * 1024;

    /// <summary>
    /// The file's bytes; <see cref="InvalidDataException"/> when it holds more than
    /// <paramref name="maxBytes"/>, however it grows while being read.
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, bufferSize: 1, FileOptions.SequentialScan);
        // A device or pipe reports no length: the read below still stops at the limit.
        var known = file.CanSeek ? file.Length : -1;
        if (known > maxBytes) throw TooLarge(path, maxBytes);
        var buffer = new byte[known >= 0 ? known : Math.Min(maxBytes, 64 * 1024)];
        var filled = 0;
        while (true)
        {
            if (filled == buffer.Length)
            {
                if (buffer.Length >= maxBytes)
                {
                    if (file.ReadByte() < 0) return buffer;
                    throw TooLarge(path, maxBytes);
                }
                Array.Resize(ref buffer, (int)Math.Min((long)maxBytes, Math.Max(buffer.Length * 2L, 4096)));
            }
            var n = file.Read(buffer, filled, buffer.Length - filled);
            if (n == 0) break;
            filled += n;
        }
        return filled == buffer.Length ? buffer : buffer[..filled];
    }

    /// <summary>
    /// A settings file's JSON bytes: at most <see cref="MaxSettingsBytes"/>, with a leading UTF-8
    /// byte-order mark (which some editors write) left out.
    /// </summary>
    public static ReadOnlyMemory<byte> ReadSettingsJson(string path)
    {
        var bytes = ReadAll(path, MaxSettingsBytes);
        var hasMark = bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF;
        return hasMark ? bytes.AsMemory(3) : bytes;
    }

    private static InvalidDataException TooLarge(string path, int maxBytes)
        => new($"{Path.GetFileName(path)} is larger than {maxBytes} bytes");
}
