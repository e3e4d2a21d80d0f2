namespace Exofront.Desktop.Autoplay;

/// <summary>How the bot plays; tests and the tour change these, the command line takes the defaults.</summary>
public sealed record AutoplaySettings
{
    /// <summary>Stands still and never fires in a mission (to see the lost path).</summary>
    public bool StandStill { get; init; }

    /// <summary>
    /// After the first win the bot plays the next mission until its boss bar or timer shows, then
    /// stands still looking at the sky, so one run shows every stage of the road and both popups (the tour).
    /// </summary>
    public bool LoseAfterWin { get; init; }

    public PopupChoice AfterWin { get; init; } = PopupChoice.Menu;
    public PopupChoice AfterLoss { get; init; } = PopupChoice.Restart;

    /// <summary>Shops between missions (upgrade points, suits, the weapon shop, the map's mission choice) before playing on.</summary>
    public bool Shop { get; init; } = true;

    /// <summary>Ends the run (asks the world to quit) once the bot reaches this stage.</summary>
    public RoadStage? StopAt { get; init; }

    /// <summary>Ends the run once this many missions have been won; null plays on.</summary>
    public int? StopAfterWins { get; init; }

    /// <summary>Ends the run at the first end-of-mission popup, won or lost.</summary>
    public bool StopAtEndOfMission { get; init; }

    /// <summary>The settings the tour plays with: win, go on, lose the next mission, back to the menus.</summary>
    public static AutoplaySettings Tour => new() { LoseAfterWin = true, AfterWin = PopupChoice.Restart, AfterLoss = PopupChoice.Menu, SettleSeconds = 1.25 };

    /// <summary>Seconds a stage must last before the bot acts on it, so panels finish sliding in (the tour waits longer, for its shots).</summary>
    public double SettleSeconds { get; init; } = 1.0 / 3.0;
}
