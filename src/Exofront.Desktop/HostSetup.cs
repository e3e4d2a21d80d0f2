using Exofront.Runtime;

namespace Exofront.Desktop;

/// <summary>The steps both hosts share: making the world from the options, and ending it.</summary>
internal static class HostSetup
{
    /// <summary>The game's folder under the user's data home.</summary>
    public const string DataFolderName = "exofront";

    /// <summary>The environment variable that moves the data folder (the command line's --data-dir wins over it).</summary>
    public const string DataFolderVariable = "EXOFRONT_DATA_DIR";

    public static World CreateWorld(Options options, int seed = World.DefaultSeed)
    {
        var world = new World(seed);
        if (options.Verbose)
        {
            world.Log.Forced = true;
            world.Log.Sink = Console.Error;
        }
        world.DataPath = options.DataDir is { } dir ? Path.GetFullPath(dir) : DataFolder.Resolve(DataFolderName, DataFolderVariable);
        try
        {
            Directory.CreateDirectory(world.DataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            world.Log.Warning($"data folder '{world.DataPath}' could not be created: {e.Message}");
        }
        world.ScreenWidth = options.Width;
        world.ScreenHeight = options.Height;
        world.Log.Info($"data folder: {world.DataPath}");
        return world;
    }

    /// <summary>Runs the boot; a failing boot is logged and the loop still runs (an empty world).</summary>
    public static void Boot(World world, IGameBoot boot)
    {
        try
        {
            boot.Boot(world);
        }
        catch (Exception e) when (!Fatal.Is(e))
        {
            world.Log.Error($"boot failed: {e}");
        }
    }

    /// <summary>The application-quit step, so the saved record is written however the program ends.</summary>
    public static void Quit(World world)
    {
        try
        {
            world.Quit();
            world.Log.Info("quit step done");
        }
        catch (Exception e) when (!Fatal.Is(e))
        {
            world.Log.Error($"quit step failed: {e}");
        }
    }
}
