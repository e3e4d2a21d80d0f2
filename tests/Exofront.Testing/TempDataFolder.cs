namespace Exofront.Testing;

/// <summary>
/// An empty folder of its own under the system's temporary folder, removed with everything in it
/// when disposed. Several worlds can use one folder, as launches of the program share a data folder.
/// </summary>
public sealed class TempDataFolder : IDisposable
{
    public TempDataFolder(string label = "data")
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), $"exofront-{label}-{Guid.NewGuid():N}");
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    /// <summary>The full path of <paramref name="name"/> inside the folder.</summary>
    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        try
        {
            if (Directory.Exists(Path)) Directory.Delete(Path, recursive: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A file still held open (a host process ending) only leaves litter in the temporary folder.
        }
    }
}
