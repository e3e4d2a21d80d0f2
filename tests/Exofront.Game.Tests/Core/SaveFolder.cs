using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

/// <summary>A fresh world whose data folder is an empty temporary folder, removed afterwards.</summary>
internal sealed class SaveFolder : IDisposable
{
    private readonly TempDataFolder _data = new("save");

    public SaveFolder() => World = TestWorld.Create(seed: 12345, dataPath: _data.Path);

    public string Path => _data.Path;
    public World World { get; }

    /// <summary>The folder as the storage names it: with a trailing "/".</summary>
    public string Folder => Path + "/";

    public string SaveFile => _data.File("GameSaves");

    public void Dispose() => _data.Dispose();
}
