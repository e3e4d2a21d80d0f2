namespace Exofront.Runtime;

/// <summary>Application-wide requests for game code.</summary>
public static class Application
{
    /// <summary>The frame rate the game asks the host for; -1 for the host's default.</summary>
    public static int TargetFrameRate
    {
        get => World.Current.Clock.TargetFrameRate;
        set => World.Current.Clock.TargetFrameRate = value;
    }

    public static string PersistentDataPath => World.Current.DataPath;

    /// <summary>Asks the host to end the program (after the quit step).</summary>
    public static void Quit() => World.Current.RequestQuit();

    /// <summary>-1 keeps the screen awake; the desktop host honours it by inhibiting nothing.</summary>
    public static int SleepTimeout { get; set; } = -2;
}

/// <summary>The game's screen size in pixels, as the host reports it.</summary>
public static class Screen
{
    public static int Width => World.Current.ScreenWidth;
    public static int Height => World.Current.ScreenHeight;
}
