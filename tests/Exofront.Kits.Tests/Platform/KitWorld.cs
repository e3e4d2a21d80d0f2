using Exofront.Runtime;

namespace Exofront.Kits.Tests.Platform;

/// <summary>A world over a temporary data folder; launches of the program are new worlds on the same folder.</summary>
internal sealed class KitWorld : IDisposable
{
    public KitWorld() => Folder = Path.Combine(Path.GetTempPath(), "exofront-kits-" + Guid.NewGuid().ToString("N"));

    public string Folder { get; }

    public World Launch()
    {
        Directory.CreateDirectory(Folder);
        var world = new World(seed: 1) { DataPath = Folder, RethrowCallbackExceptions = true };
        world.MakeCurrent();
        return world;
    }

    public void WriteSettings(string json) => File.WriteAllText(Path.Combine(Folder, GameSettingsFile.FileName), json);

    public void Dispose()
    {
        if (Directory.Exists(Folder)) Directory.Delete(Folder, recursive: true);
    }
}

/// <summary>Records what would have been started instead of starting it.</summary>
internal sealed class RecordingLauncher : IProcessLauncher
{
    public List<System.Diagnostics.ProcessStartInfo> Started { get; } = new();

    public void Start(System.Diagnostics.ProcessStartInfo info) => Started.Add(info);
}
