using Exofront.Runtime;

namespace Exofront.Testing;

/// <summary>
/// A fresh world for one test: the given seed, a failing component fails the test instead of only
/// being logged, and settings kept in memory unless the world has a data folder of its own.
/// </summary>
public static class TestWorld
{
    public static World Create(int seed = 1, string? dataPath = null, bool persistSettings = true, int screenWidth = 1280, int screenHeight = 720)
    {
        var world = new World(seed) { RethrowCallbackExceptions = true, ScreenWidth = screenWidth, ScreenHeight = screenHeight };
        if (dataPath is null) world.PersistSettings = false;
        else
        {
            world.DataPath = dataPath;
            world.PersistSettings = persistSettings;
        }
        return world;
    }

    /// <summary>A world whose data folder is <paramref name="folder"/>.</summary>
    public static World Create(TempDataFolder folder, int seed = 1, bool persistSettings = true) => Create(seed, folder.Path, persistSettings);
}
