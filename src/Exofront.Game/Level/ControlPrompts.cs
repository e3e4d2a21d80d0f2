namespace Exofront.Game;

/// <summary>The player's actions in a mission, for prompts that name the control for each device.</summary>
public enum PlayAction
{
    Move,
    Aim,
    Shoulder,
    Fly,
    Ultimate,
    Items,
    ItemLeft,
    ItemRight,
    Pause,
}

/// <summary>
/// What each action is bound to, in the words a player looks for on the keyboard and mouse and
/// on a gamepad. Touch players press the on-screen controls, so they get the control's own name.
/// </summary>
public static class ControlPrompts
{
    public static string KeyboardMouse(PlayAction action) => action switch
    {
        PlayAction.Move => "WASD",
        PlayAction.Aim => "MOUSE",
        PlayAction.Shoulder => "R-CLICK",
        PlayAction.Fly => "SPACE",
        PlayAction.Ultimate => "Q",
        PlayAction.Items => "TAB",
        PlayAction.ItemLeft => "WHEEL",
        PlayAction.ItemRight => "WHEEL",
        PlayAction.Pause => "ESC",
        _ => "",
    };

    public static string Gamepad(PlayAction action) => action switch
    {
        PlayAction.Move => "L STICK",
        PlayAction.Aim => "R STICK",
        PlayAction.Shoulder => "LT",
        PlayAction.Fly => "A",
        PlayAction.Ultimate => "Y",
        PlayAction.Items => "X",
        PlayAction.ItemLeft => "LB",
        PlayAction.ItemRight => "RB",
        PlayAction.Pause => "START",
        _ => "",
    };
}
