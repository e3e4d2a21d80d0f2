using System.Numerics;

namespace Exofront.Runtime;

/// <summary>
/// What the devices report, fed by a host (or a bot) and read by game code: keys, mouse,
/// touches and a gamepad. Down and up edges are worked out once per frame.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _keysLast = new bool[KeyCount];
    private readonly bool[] _keysFrame = new bool[KeyCount];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _mouseLast = new bool[3];
    private readonly bool[] _mouseFrame = new bool[3];
    private readonly bool[] _pad = new bool[ButtonCount];
    private readonly bool[] _padLast = new bool[ButtonCount];
    private readonly bool[] _padFrame = new bool[ButtonCount];
    private readonly float[] _axes = new float[6];
    private readonly List<Pointer> _touches = new();
    private readonly List<Pointer> _touchesFrame = new();
    private Vector2 _mousePosition, _mousePositionLast;
    private float _scroll, _scrollFrame;
    private Vector2 _motion;

    /// <summary>Mouse position in pixels, origin bottom-left, y up.</summary>
    public Vector2 MousePosition { get; private set; }
    public Vector2 MouseDelta { get; private set; }

    /// <summary>
    /// The mouse's own relative movement this frame in pixels (x right, y up), as the device
    /// reported it; unlike <see cref="MouseDelta"/> it is not a difference of positions, so a
    /// pointer warped back to the window's centre adds nothing.
    /// </summary>
    public Vector2 MouseMotion { get; private set; }

    /// <summary>False while the window does not have the keyboard focus (hosts with a window report it).</summary>
    public bool WindowFocused { get; set; } = true;

    /// <summary>Wheel movement this frame (positive away from the user).</summary>
    public float ScrollDelta => _scrollFrame;

    /// <summary>True while the host holds the mouse captured for aiming (pointer hidden).</summary>
    public bool MouseCaptured { get; set; }

    public bool GamepadConnected { get; set; }

    /// <summary>
    /// The device the player used last: a key, mouse click or movement, a pad button or stick
    /// push, or a new touch switches it. Starts on keyboard and mouse.
    /// </summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.KeyboardMouse;

    /// <summary>Host side: names the device in use outright (a host that knows better than the guess).</summary>
    public void ReportDevice(InputDevice device) => LastDevice = device;

    // Host side: report the current device state, any time before the frame.
    public void SetKey(Key key, bool down) => _keys[(int)key] = down;
    public void SetMouseButton(MouseButton button, bool down) => _mouse[(int)button] = down;
    public void SetMousePosition(Vector2 pixels) => _mousePosition = pixels;
    public void AddScroll(float amount) => _scroll += amount;
    public void AddMouseMotion(Vector2 pixels) => _motion += pixels;
    public void SetAxis(GamepadAxis axis, float value) => _axes[(int)axis] = MathEx.Clamp(value, -1f, 1f);
    public void SetGamepadButton(GamepadButton button, bool down) => _pad[(int)button] = down;

    /// <summary>Replaces the touches the host reports for the coming frame.</summary>
    public void SetTouches(IReadOnlyList<Pointer> touches)
    {
        _touches.Clear();
        for (var i = 0; i < touches.Count; i++) _touches.Add(touches[i]);
    }

    /// <summary>Releases everything, for when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        Array.Clear(_pad);
        Array.Clear(_axes);
        _touches.Clear();
        _motion = Vector2.Zero;
    }

    /// <summary>Start of a frame: the reported state becomes this frame's, and edges are computed.</summary>
    internal void BeginFrame()
    {
        Array.Copy(_keysFrame, _keysLast, KeyCount);
        Array.Copy(_keys, _keysFrame, KeyCount);
        Array.Copy(_mouseFrame, _mouseLast, 3);
        Array.Copy(_mouse, _mouseFrame, 3);
        Array.Copy(_padFrame, _padLast, ButtonCount);
        Array.Copy(_pad, _padFrame, ButtonCount);
        MouseDelta = _mousePosition - _mousePositionLast;
        _mousePositionLast = _mousePosition;
        MousePosition = _mousePosition;
        _scrollFrame = _scroll;
        _scroll = 0f;
        MouseMotion = _motion;
        _motion = Vector2.Zero;
        _touchesFrame.Clear();
        _touchesFrame.AddRange(_touches);
        var touchBegan = false;
        for (var i = 0; i < _touchesFrame.Count; i++) touchBegan |= _touchesFrame[i].Phase == PointerPhase.Began;
        var used = InputDeviceDetector.Detect(_keysFrame, _keysLast, _mouseFrame, _mouseLast, _padFrame, _padLast, _axes, MouseDelta, _scrollFrame, touchBegan);
        if (used is { } device) LastDevice = device;
        // A touch that ended is reported once.
        for (var i = _touches.Count - 1; i >= 0; i--)
        {
            var t = _touches[i];
            if (t.Phase is PointerPhase.Ended or PointerPhase.Canceled) _touches.RemoveAt(i);
            else if (t.Phase is PointerPhase.Began or PointerPhase.Moved)
            {
                t.Phase = PointerPhase.Stationary;
                t.Delta = Vector2.Zero;
                _touches[i] = t;
            }
        }
    }

    public bool GetKey(Key key) => _keysFrame[(int)key];
    public bool GetKeyDown(Key key) => _keysFrame[(int)key] && !_keysLast[(int)key];
    public bool GetKeyUp(Key key) => !_keysFrame[(int)key] && _keysLast[(int)key];

    /// <summary>The first key (in the order of <see cref="Key"/>) that went down this frame, or <see cref="Key.None"/>.</summary>
    public Key FirstKeyDown()
    {
        for (var i = 1; i < KeyCount; i++)
        {
            if (_keysFrame[i] && !_keysLast[i]) return (Key)i;
        }
        return Key.None;
    }
    public bool GetMouseButton(MouseButton b) => _mouseFrame[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => _mouseFrame[(int)b] && !_mouseLast[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !_mouseFrame[(int)b] && _mouseLast[(int)b];
    public bool GetButton(GamepadButton b) => _padFrame[(int)b];
    public bool GetButtonDown(GamepadButton b) => _padFrame[(int)b] && !_padLast[(int)b];
    public bool GetButtonUp(GamepadButton b) => !_padFrame[(int)b] && _padLast[(int)b];
    public float GetAxis(GamepadAxis axis) => _axes[(int)axis];

    public int TouchCount => _touchesFrame.Count;
    public Pointer GetTouch(int index) => _touchesFrame[index];
}

/// <summary>Device input for game code.</summary>
public static class Input
{
    private static InputState S => World.Current.Input;

    public static bool GetKey(Key key) => S.GetKey(key);
    public static bool GetKeyDown(Key key) => S.GetKeyDown(key);
    public static bool GetKeyUp(Key key) => S.GetKeyUp(key);
    public static bool GetMouseButton(int button) => S.GetMouseButton((MouseButton)button);
    public static bool GetMouseButtonDown(int button) => S.GetMouseButtonDown((MouseButton)button);
    public static bool GetMouseButtonUp(int button) => S.GetMouseButtonUp((MouseButton)button);
    public static Vector2 MousePosition => S.MousePosition;

    /// <summary>The device the player used last, for prompts that name its keys or buttons.</summary>
    public static InputDevice LastDevice => S.LastDevice;
    public static int TouchCount => S.TouchCount;
    public static Pointer GetTouch(int index) => S.GetTouch(index);
}
