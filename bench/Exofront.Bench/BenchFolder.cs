using Exofront.Game;

namespace Exofront.Bench;

/// <summary>A fresh data folder for one measured run, removed afterwards with the game's static state reset.</summary>
public static class BenchFolder
{
    public static T Use<T>(string suite, Func<string, T> run)
    {
        var folder = Path.Combine(Path.GetTempPath(), $"exofront-bench-{suite}-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        try
        {
            return run(folder);
        }
        finally
        {
            GameStatics.ResetAll();
            Directory.Delete(folder, recursive: true);
        }
    }
}
