using Exofront.Runtime;

namespace Exofront.Kits.Tests.Platform;

/// <summary>A world over a temporary data folder; launches of the program are new worlds on the same folder.</summary>
internal sealed class KitWorld : IDisposable
{
    private readonly TempDataFolder _data = new("kits");

    public string Folder => _data.Path;

    public World Launch()
    {
        Directory.CreateDirectory(Folder);
        var world = TestWorld.Create(dataPath: Folder);
        world.MakeCurrent();
        return world;
    }

    public void WriteSettings(string json) => File.WriteAllText(Path.Combine(Folder, GameSettingsFile.FileName), json);

    public void Dispose() => _data.Dispose();
}

/// <summary>Records what would have been started instead of starting it.</summary>
internal sealed class RecordingLauncher : IProcessLauncher
{
    public List<System.Diagnostics.ProcessStartInfo> Started { get; } = new();

    public void Start(System.Diagnostics.ProcessStartInfo info) => Started.Add(info);
}
