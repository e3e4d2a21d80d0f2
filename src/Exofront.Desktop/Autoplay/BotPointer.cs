using System.Numerics;
using Exofront.Desktop.Replay;
using Exofront.Runtime;

namespace Exofront.Desktop.Autoplay;

/// <summary>
/// The bot's mouse: clicks a widget found by name the way a player would, by moving the pointer
/// over the widget's screen rect, pressing and releasing, one step per frame. The click is only
/// made when the interface's own hit test says the widget (or a child of it) is topmost there,
/// so a covered or sliding-in button is waited for, not clicked through.
/// </summary>
internal sealed class BotPointer
{
    private enum Phase
    {
        Idle,
        Hover,
        Down,
        Up,
    }

    private const int FramesPerPhase = 2;

    private Phase _phase;
    private int _phaseFrames;
    private GameObject? _target;

    /// <summary>True while a click is on its way.</summary>
    public bool Busy => _phase != Phase.Idle;

    /// <summary>Clicks made since the start.</summary>
    public int Clicks { get; private set; }

    /// <summary>Starts a click on the named active widget; false when it is missing or covered.</summary>
    public bool Click(World world, string name)
    {
        if (Busy) return false;
        var target = GameObject.Find(name);
        if (target is null || !target.ActiveInHierarchy || !TryCentre(world, target, out var centre)) return false;
        _target = target;
        _phase = Phase.Hover;
        _phaseFrames = 0;
        var input = world.Input;
        // A captured mouse aims rather than points; the bot hands it back before pointing.
        world.GetSystem<ControlJournal>().FreeMouse(input);
        input.SetMousePosition(centre);
        input.SetMouseButton(MouseButton.Left, false);
        return true;
    }

    /// <summary>One frame of the click in progress.</summary>
    public void Step(World world)
    {
        if (_phase == Phase.Idle) return;
        if (++_phaseFrames < FramesPerPhase) return;
        _phaseFrames = 0;
        var input = world.Input;
        switch (_phase)
        {
            case Phase.Hover:
                if (_target is null || !_target || !_target.ActiveInHierarchy || !TryCentre(world, _target, out var centre))
                {
                    _phase = Phase.Idle;
                    return;
                }
                input.SetMousePosition(centre);
                input.SetMouseButton(MouseButton.Left, true);
                _phase = Phase.Down;
                break;
            case Phase.Down:
                input.SetMouseButton(MouseButton.Left, false);
                _phase = Phase.Up;
                break;
            default:
                _phase = Phase.Idle;
                _target = null;
                Clicks++;
                break;
        }
    }

    /// <summary>The centre of the widget's screen rect when it is on screen and the widget is topmost there.</summary>
    internal static bool TryCentre(World world, GameObject target, out Vector2 centre)
    {
        centre = default;
        if (target.Transform is not RectTransform rect) return false;
        var r = rect.GetScreenRect();
        centre = new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f);
        // A panel slid off the screen still answers a hit test out there; a player cannot reach it.
        if (centre.X < 0f || centre.Y < 0f || centre.X >= world.ScreenWidth || centre.Y >= world.ScreenHeight) return false;
        var hit = world.GetSystem<UISystem>().RaycastAt(centre);
        return hit is not null && (hit == target || hit.Transform.IsChildOf(target.Transform));
    }

    /// <summary>What the pointer would meet at the named widget's centre (for the log when a click cannot be made).</summary>
    internal static string Blocker(World world, string name)
    {
        var target = GameObject.Find(name);
        if (target is null) return "no such widget";
        if (!target.ActiveInHierarchy) return "inactive";
        if (target.Transform is not RectTransform rect) return "not a widget";
        var r = rect.GetScreenRect();
        var hit = world.GetSystem<UISystem>().RaycastAt(new Vector2(r.X + r.Width * 0.5f, r.Y + r.Height * 0.5f));
        if (hit is null) return "nothing there takes the pointer";
        var path = hit.Name;
        for (var t = hit.Transform.Parent; t is not null; t = t.Parent) path = t.GameObject.Name + "/" + path;
        return "covered by " + path;
    }
}
