using System.Numerics;
using Exofront.Runtime;

namespace Exofront.Kits;

/// <summary>Where a gesture is in its life.</summary>
public enum GestureState
{
    Possible,
    Began,
    Ended,
    Failed,
}

/// <summary>
/// Recognises a swipe over its view: a press on the view that travels at least
/// <see cref="MinimumDistance"/> (in units of the screen height) before release. Handlers hear
/// each state change. Recognisers work only while registered with <see cref="Gestures"/>.
/// </summary>
public sealed class SwipeGestureRecognizer
{
    /// <summary>Travel needed, as a share of the screen height.</summary>
    public float MinimumDistance = 0.1f;

    /// <summary>The widget the swipe must start on; anywhere when not set.</summary>
    public RectTransform? View;

    public GestureState State { get; private set; } = GestureState.Possible;

    /// <summary>The last swipe's travel in pixels (x right, y up).</summary>
    public Vector2 Travel { get; private set; }

    public event Action<SwipeGestureRecognizer>? StateUpdated;

    private bool _tracking;
    private Vector2 _start;

    internal void Step(InputState input, float screenHeight)
    {
        var p = input.MousePosition;
        if (input.GetMouseButtonDown(MouseButton.Left) && !input.MouseCaptured && (View is null || !View || View.ContainsScreenPoint(p)))
        {
            _tracking = true;
            _start = p;
            Set(GestureState.Possible);
        }
        if (!_tracking || !input.GetMouseButtonUp(MouseButton.Left)) return;
        _tracking = false;
        Travel = p - _start;
        Set(Travel.Length() >= MinimumDistance * screenHeight ? GestureState.Ended : GestureState.Failed);
    }

    private void Set(GestureState state)
    {
        State = state;
        StateUpdated?.Invoke(this);
    }
}

/// <summary>The registered gesture recognisers of a world, stepped before each frame's updates.</summary>
public sealed class Gestures : WorldSystem
{
    private readonly List<SwipeGestureRecognizer> _recognizers = new();

    public static void Add(SwipeGestureRecognizer gesture)
    {
        var g = World.Current.GetSystem<Gestures>();
        if (!g._recognizers.Contains(gesture)) g._recognizers.Add(gesture);
    }

    public static void Remove(SwipeGestureRecognizer gesture) => World.Current.GetSystem<Gestures>()._recognizers.Remove(gesture);

    public int Count => _recognizers.Count;

    protected override void PreUpdate()
    {
        for (var i = 0; i < _recognizers.Count; i++) _recognizers[i].Step(World.Input, World.ScreenHeight);
    }
}
