using System.Runtime.InteropServices;

namespace Exofront.Runtime;

/// <summary>
/// Replaces a file in one step: the bytes go to a fresh temporary file beside it, which is flushed
/// and then moved over the old one, and the folder itself is flushed so the move survives a power
/// cut. The temporary file is always created new: whatever stands at its name (a leftover, a
/// link someone placed there, a folder) is removed first, never written through.
/// </summary>
public static class AtomicFile
{
    /// <summary>The temporary file's name beside <paramref name="path"/>.</summary>
    public static string TemporaryPath(string path) => path + ".tmp";

    /// <summary>Writes <paramref name="bytes"/> as the whole new content of <paramref name="path"/>. Failures reach the caller.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes)
    {
        var temporary = TemporaryPath(path);
        try
        {
            using (var file = CreateNew(temporary))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            Commit(temporary, path);
        }
        catch
        {
            TryRemove(temporary);
            throw;
        }
    }

    /// <summary>Copies <paramref name="source"/> to <paramref name="path"/> the same way, streaming, so a large file costs no memory.</summary>
    public static void Copy(string source, string path)
    {
        var temporary = TemporaryPath(path);
        try
        {
            using (var from = new FileStream(source, FileMode.Open, FileAccess.Read, FileShare.Read))
            using (var file = CreateNew(temporary))
            {
                from.CopyTo(file);
                file.Flush(flushToDisk: true);
            }
            Commit(temporary, path);
        }
        catch
        {
            TryRemove(temporary);
            throw;
        }
    }

    private static FileStream CreateNew(string temporary)
    {
        Remove(temporary);
        // Create-new fails rather than opening anything that appeared in between, links included.
        return new FileStream(temporary, FileMode.CreateNew, FileAccess.Write, FileShare.None);
    }

    private static void Commit(string temporary, string path)
    {
        // A rename replaces a link at the destination itself, never its target.
        File.Move(temporary, path, overwrite: true);
        FlushFolder(Path.GetDirectoryName(Path.GetFullPath(path)));
    }

    /// <summary>Removes a file, a link (not what it points to) or a folder standing at <paramref name="path"/>.</summary>
    private static void Remove(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists && info.LinkTarget is null && !Directory.Exists(path)) return;
        if (info.LinkTarget is not null || info.Exists)
        {
            File.Delete(path);
            return;
        }
        Directory.Delete(path, recursive: true);
    }

    private static void TryRemove(string path)
    {
        try
        {
            Remove(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
        }
    }

    // The move is an entry in the folder: on POSIX systems it is only durable once the folder is
    // flushed too. Elsewhere the file system journals it.
    private static void FlushFolder(string? folder)
    {
        if (string.IsNullOrEmpty(folder) || !(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD())) return;
        var fd = Posix.open(folder, Posix.ReadOnly);
        if (fd < 0) return;
        try
        {
            Posix.fsync(fd);
        }
        finally
        {
            Posix.close(fd);
        }
    }

    private static class Posix
    {
        public const int ReadOnly = 0;

#pragma warning disable SYSLIB1054 // three plain calls; no marshalling beyond a string
        [DllImport("libc", SetLastError = true)]
        public static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

        [DllImport("libc", SetLastError = true)]
        public static extern int fsync(int fd);

        [DllImport("libc", SetLastError = true)]
        public static extern int close(int fd);
#pragma warning restore SYSLIB1054
    }
}
