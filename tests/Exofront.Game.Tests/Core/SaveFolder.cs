using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

/// <summary>A fresh world whose data folder is an empty temporary folder, removed afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    public SaveFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "exofront-save-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
        World = new World { DataPath = Path, RethrowCallbackExceptions = true };
    }

    public string Path { get; }
    public World World { get; }

    /// <summary>The folder as the storage names it: with a trailing "/".</summary>
    public string Folder => Path + "/";

    public string SaveFile => System.IO.Path.Combine(Path, "GameSaves");

    public void Dispose() => Directory.Delete(Path, recursive: true);
}
