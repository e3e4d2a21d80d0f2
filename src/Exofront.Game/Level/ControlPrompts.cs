using Exofront.Runtime;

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
/// What each action is bound to, in the words a player looks for: the keys as the player has
/// bound them (plus the mouse's fixed buttons), and the pad's buttons. Touch players press the
/// on-screen controls, so they get the control's own name. Texts may carry the tokens
/// {Move} {Fly} {Shoulder} {Ultimate} {Items} {PreviousItem} {NextItem} {Pause}, filled with the keys in use.
/// </summary>
public static class ControlPrompts
{
    /// <summary>The keyboard and mouse words for <paramref name="action"/>, with the keys bound now.</summary>
    public static string KeyboardMouse(PlayAction action) => Fill(KeyboardMouseTemplate(action));

    /// <summary>The keyboard and mouse words for <paramref name="action"/>, keys as tokens (see <see cref="Fill"/>).</summary>
    public static string KeyboardMouseTemplate(PlayAction action) => action switch
    {
        PlayAction.Move => "{Move}",
        PlayAction.Aim => "MOUSE",
        PlayAction.Shoulder => "R-CLICK / {Shoulder}",
        PlayAction.Fly => "{Fly}",
        PlayAction.Ultimate => "{Ultimate}",
        PlayAction.Items => "{Items}",
        PlayAction.ItemLeft => "WHEEL / {PreviousItem}",
        PlayAction.ItemRight => "WHEEL / {NextItem}",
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

    /// <summary><paramref name="text"/> with its key tokens replaced by the keys bound now.</summary>
    public static string Fill(string text)
    {
        if (string.IsNullOrEmpty(text) || !text.Contains('{', StringComparison.Ordinal)) return text ?? "";
        var keys = Keys();
        return text
            .Replace("{Move}", MoveKeys(keys), StringComparison.Ordinal)
            .Replace("{Fly}", Name(keys, GameAction.Fly), StringComparison.Ordinal)
            .Replace("{Shoulder}", Name(keys, GameAction.ShoulderWeapon), StringComparison.Ordinal)
            .Replace("{Ultimate}", Name(keys, GameAction.Special), StringComparison.Ordinal)
            .Replace("{Items}", Name(keys, GameAction.Inventory), StringComparison.Ordinal)
            .Replace("{PreviousItem}", Name(keys, GameAction.PreviousItem), StringComparison.Ordinal)
            .Replace("{NextItem}", Name(keys, GameAction.NextItem), StringComparison.Ordinal)
            .Replace("{Pause}", Name(keys, GameAction.Pause), StringComparison.Ordinal);
    }

    private static ControlSettings? Keys() => World.Current.GetSystem<ControlSettings>();

    private static string Name(ControlSettings? keys, GameAction action)
        => ControlSettings.KeyName(keys != null ? keys.KeyFor(action) : ControlSettings.DefaultKey(action));

    private static string MoveKeys(ControlSettings? keys)
        => Name(keys, GameAction.MoveForward) + " " + Name(keys, GameAction.MoveLeft) + " " + Name(keys, GameAction.MoveBack) + " " + Name(keys, GameAction.MoveRight);
}
