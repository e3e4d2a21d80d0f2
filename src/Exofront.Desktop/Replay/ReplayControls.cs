using Exofront.Desktop.Autoplay;
using Exofront.Kits;
using Exofront.Runtime;

namespace Exofront.Desktop.Replay;

/// <summary>
/// Stands where the bot stood in a recorded run and makes its recorded pushes on the on-screen
/// controls at the same point of each frame.
/// </summary>
internal sealed class ReplayControls : WorldSystem
{
    private VirtualJoystick? _joystick;
    private TouchPad? _pad;

    /// <summary>The events of the frame about to run; set by the player before each frame.</summary>
    public FrameEvents? Pending { get; set; }

    protected override void PreUpdate()
    {
        if (Pending is not { } events) return;
        for (var i = 0; i < events.Count; i++)
        {
            ref readonly var e = ref events.Items[i];
            switch (e.Kind)
            {
                case ReplayEventKind.Joystick:
                    if (Joystick() is { } joystick) joystick.SetExternalInput(e.Value);
                    break;
                case ReplayEventKind.PadDelta:
                    if (Pad() is { } pad) pad.AddExternalDelta(e.Value);
                    break;
                case ReplayEventKind.Tap:
                    ScreenButtons.Tap(e.Name ?? "");
                    break;
                case ReplayEventKind.Uncapture:
                    World.Input.MouseCaptured = false;
                    break;
            }
        }
    }

    private VirtualJoystick? Joystick()
    {
        if (_joystick is null || !_joystick) _joystick = GameObject.Find(MissionDriver.JoystickName)?.GetComponent<VirtualJoystick>();
        return _joystick;
    }

    private TouchPad? Pad()
    {
        if (_pad is null || !_pad) _pad = GameObject.Find(MissionDriver.TouchPadName)?.GetComponent<TouchPad>();
        return _pad;
    }
}
