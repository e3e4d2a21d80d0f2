using System.Numerics;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop.Replay;

/// <summary>
/// The bot's hands on the on-screen controls. The bot pushes the stick, turns the aiming pad,
/// taps buttons and frees the mouse through here, so a recording hears each push in the order
/// it was made and a replay can make it again at the same point of the frame without the bot.
/// </summary>
public sealed class ControlJournal : WorldSystem
{
    /// <summary>Hears every push; set by a recording.</summary>
    internal Action<ReplayEvent>? Heard { get; set; }

    public void Push(VirtualJoystick joystick, Vector2 push)
    {
        // Every push is news, even a repeated one: in the window the device mapping sets the
        // stick each frame before the bot does, so the bot's push must come again each frame.
        joystick.SetExternalInput(push);
        Heard?.Invoke(new ReplayEvent { Kind = ReplayEventKind.Joystick, Value = push });
    }

    public void Turn(TouchPad pad, Vector2 delta)
    {
        pad.AddExternalDelta(delta);
        Heard?.Invoke(new ReplayEvent { Kind = ReplayEventKind.PadDelta, Value = delta });
    }

    public bool Tap(string button)
    {
        Heard?.Invoke(new ReplayEvent { Kind = ReplayEventKind.Tap, Name = button });
        return ScreenButtons.Tap(button);
    }

    public void FreeMouse(InputState input)
    {
        input.MouseCaptured = false;
        Heard?.Invoke(new ReplayEvent { Kind = ReplayEventKind.Uncapture });
    }
}
