using System.Globalization;
using Exofront.Runtime;

namespace Exofront.Game;

/// <summary>
/// The desktop player's own settings, kept in the settings store: invert Y, aim smoothing,
/// fullscreen, the window size, the 3D view's render scale and a key for every <see cref="GameAction"/>. Every stored value is
/// checked when read: one outside its range gives its default and a log line, and nothing else is
/// lost. Changes are written through at once. The host applies what it owns (window, devices).
/// </summary>
public sealed class ControlSettings : WorldSystem
{
    public const string InvertYKey = "invertY";
    public const string AimSmoothingKey = "aimSmoothing";
    public const string FullscreenKey = "fullscreen";
    public const string WindowWidthKey = "windowWidth";
    public const string WindowHeightKey = "windowHeight";
    public const string BindingKeyPrefix = "bind.";
    public const string RenderScaleKey = "renderScale";

    /// <summary>The share of the window's resolution the 3D view is drawn at; 1 draws it at full resolution.</summary>
    public const float MinRenderScale = 0.25f, MaxRenderScale = 1f, DefaultRenderScale = 1f;

    public const int MinWindowWidth = 640, MaxWindowWidth = 7680;
    public const int MinWindowHeight = 360, MaxWindowHeight = 4320;

    /// <summary>The window sizes the settings offer, smallest first.</summary>
    public static readonly (int Width, int Height)[] WindowSizes =
    [
        (1024, 768), (1280, 720), (1280, 800), (1600, 900), (1920, 1080), (2560, 1080), (2560, 1440), (3840, 2160),
    ];

    /// <summary>
    /// Keys no action can take: Esc is always back and pause, Enter confirms, the arrows move the
    /// hero and the menu focus, F11 switches fullscreen.
    /// </summary>
    public static readonly Key[] ReservedKeys = [Key.Escape, Key.Enter, Key.Up, Key.Down, Key.Left, Key.Right, Key.F11];

    private static readonly GameAction[] Actions = Enum.GetValues<GameAction>();

    private readonly Key[] _keys = new Key[Actions.Length];
    private bool _loaded;
    private bool _invertY, _smoothing, _fullscreen;
    private int _width, _height;
    private float _renderScale = DefaultRenderScale;

    /// <summary>
    /// True while the settings wait for the key to bind: the next key goes to them, so Esc, Enter
    /// and the arrows do nothing else meanwhile.
    /// </summary>
    public bool CapturingKey { get; set; }

    /// <summary>Counts changes to the window settings, so the host applies each change once.</summary>
    public int WindowVersion { get; private set; }

    public static Key DefaultKey(GameAction action) => action switch
    {
        GameAction.MoveForward => Key.W,
        GameAction.MoveBack => Key.S,
        GameAction.MoveLeft => Key.A,
        GameAction.MoveRight => Key.D,
        GameAction.Fly => Key.Space,
        GameAction.ShoulderWeapon => Key.E,
        GameAction.Special => Key.Q,
        GameAction.Inventory => Key.Tab,
        GameAction.PreviousItem => Key.Z,
        GameAction.NextItem => Key.X,
        GameAction.Pause => Key.P,
        _ => Key.None,
    };

    /// <summary>What the settings show for an action.</summary>
    public static string Label(GameAction action) => action switch
    {
        GameAction.MoveForward => "FORWARD",
        GameAction.MoveBack => "BACK",
        GameAction.MoveLeft => "LEFT",
        GameAction.MoveRight => "RIGHT",
        GameAction.Fly => "FLY / JUMP",
        GameAction.ShoulderWeapon => "SHOULDER WEAPON",
        GameAction.Special => "ULTIMATE",
        GameAction.Inventory => "ITEMS",
        GameAction.PreviousItem => "PREVIOUS ITEM",
        GameAction.NextItem => "NEXT ITEM",
        GameAction.Pause => "PAUSE",
        _ => action.ToString(),
    };

    public static string KeyName(Key key) => key switch
    {
        Key.None => "-",
        >= Key.Digit0 and <= Key.Digit9 => ((int)(key - Key.Digit0)).ToString(CultureInfo.InvariantCulture),
        Key.LeftShift => "L-SHIFT",
        Key.RightShift => "R-SHIFT",
        Key.LeftControl => "L-CTRL",
        Key.RightControl => "R-CTRL",
        Key.LeftAlt => "L-ALT",
        Key.RightAlt => "R-ALT",
        _ => key.ToString().ToUpperInvariant(),
    };

    public bool InvertY
    {
        get => Load()._invertY;
        set => SetFlag(InvertYKey, ref Load()._invertY, value);
    }

    /// <summary>Spreads each mouse movement over a few frames; off unless the player asks for it.</summary>
    public bool AimSmoothing
    {
        get => Load()._smoothing;
        set => SetFlag(AimSmoothingKey, ref Load()._smoothing, value);
    }

    public bool Fullscreen
    {
        get => Load()._fullscreen;
        set
        {
            if (Load()._fullscreen == value) return;
            SetFlag(FullscreenKey, ref _fullscreen, value);
            WindowVersion++;
        }
    }

    /// <summary>The stored window size, or (0, 0) when the player never chose one.</summary>
    public (int Width, int Height) WindowSize => (Load()._width, _height);

    /// <summary>Stores a window size; one outside the limits is refused.</summary>
    public bool SetWindowSize(int width, int height)
    {
        Load();
        if (!InRange(width, height)) return false;
        if (width == _width && height == _height) return true;
        _width = width;
        _height = height;
        World.Settings.SetInt(WindowWidthKey, width);
        World.Settings.SetInt(WindowHeightKey, height);
        WindowVersion++;
        return true;
    }

    /// <summary>The stored render scale, checked (<see cref="MinRenderScale"/> to <see cref="MaxRenderScale"/>).</summary>
    public float RenderScale => Load()._renderScale;

    /// <summary>
    /// True once the host draws each frame at <see cref="RenderScale"/> as it is then, so a change
    /// shows at once; otherwise a change is kept for the next start.
    /// </summary>
    public bool RenderScaleAppliesAtOnce { get; set; }

    /// <summary>Stores a render scale, clamped into its range; a value that is no number is refused.</summary>
    public bool SetRenderScale(float scale)
    {
        Load();
        if (!float.IsFinite(scale)) return false;
        scale = Math.Clamp(scale, MinRenderScale, MaxRenderScale);
        if (scale == _renderScale) return true;
        _renderScale = scale;
        World.Settings.SetFloat(RenderScaleKey, scale);
        return true;
    }

    /// <summary>The key bound to <paramref name="action"/> (<see cref="Key.None"/> when unbound).</summary>
    public Key KeyFor(GameAction action) => Load()._keys[(int)action];

    /// <summary>The action <paramref name="key"/> is bound to, if any.</summary>
    public GameAction? ActionOn(Key key)
    {
        Load();
        if (key == Key.None) return null;
        for (var i = 0; i < _keys.Length; i++)
        {
            if (_keys[i] == key) return Actions[i];
        }
        return null;
    }

    /// <summary>
    /// Binds <paramref name="key"/> to <paramref name="action"/> and stores it, unless the key is
    /// reserved or another action has it: then nothing changes and <paramref name="message"/> says why.
    /// </summary>
    public bool TryBind(GameAction action, Key key, out string message)
    {
        Load();
        if (key == Key.None || Array.IndexOf(ReservedKeys, key) >= 0)
        {
            message = KeyName(key) + " IS RESERVED";
            return false;
        }
        var owner = ActionOn(key);
        if (owner is { } other && other != action)
        {
            message = KeyName(key) + " IS ALREADY " + Label(other);
            return false;
        }
        _keys[(int)action] = key;
        World.Settings.SetString(BindingKeyPrefix + action, key.ToString());
        message = Label(action) + ": " + KeyName(key);
        return true;
    }

    /// <summary>Every action back on its own key.</summary>
    public void ResetBindings()
    {
        Load();
        for (var i = 0; i < Actions.Length; i++)
        {
            _keys[i] = DefaultKey(Actions[i]);
            World.Settings.DeleteKey(BindingKeyPrefix + Actions[i]);
        }
    }

    private ControlSettings Load()
    {
        if (_loaded) return this;
        _loaded = true;
        var store = World.Settings;
        _invertY = ReadFlag(store, InvertYKey);
        _smoothing = ReadFlag(store, AimSmoothingKey);
        _fullscreen = ReadFlag(store, FullscreenKey);
        if (store.HasKey(WindowWidthKey) || store.HasKey(WindowHeightKey))
        {
            var w = store.GetInt(WindowWidthKey, -1);
            var h = store.GetInt(WindowHeightKey, -1);
            if (InRange(w, h)) (_width, _height) = (w, h);
            else World.Log.Warning($"settings: window size {w}x{h} is outside {MinWindowWidth}x{MinWindowHeight} to {MaxWindowWidth}x{MaxWindowHeight}; the window keeps its size");
        }
        if (store.HasKey(RenderScaleKey))
        {
            var scale = store.GetFloat(RenderScaleKey, float.NaN);
            if (float.IsFinite(scale) && scale >= MinRenderScale && scale <= MaxRenderScale) _renderScale = scale;
            else World.Log.Warning($"settings: '{RenderScaleKey}' must be a number from {MinRenderScale} to {MaxRenderScale}; using {DefaultRenderScale}");
        }
        for (var i = 0; i < Actions.Length; i++) _keys[i] = ReadBinding(store, Actions[i], i);
        return this;
    }

    // A stored key that is unknown, reserved or already taken gives the action its own key, or none when that is taken too.
    private Key ReadBinding(SettingsStore store, GameAction action, int index)
    {
        var fallback = DefaultKey(action);
        var stored = store.GetString(BindingKeyPrefix + action, "");
        if (stored.Length > 0)
        {
            if (Enum.TryParse<Key>(stored, ignoreCase: false, out var key) && Enum.IsDefined(key) && key != Key.None
                && Array.IndexOf(ReservedKeys, key) < 0 && !TakenBefore(key, index))
            {
                return key;
            }
            World.Log.Warning($"settings: key '{stored}' for {action} is unknown, reserved or taken; using {KeyName(fallback)}");
        }
        if (!TakenBefore(fallback, index)) return fallback;
        World.Log.Warning($"settings: {action} has no key, its own {KeyName(fallback)} is taken");
        return Key.None;
    }

    private bool TakenBefore(Key key, int index)
    {
        for (var i = 0; i < index; i++)
        {
            if (_keys[i] == key) return true;
        }
        return false;
    }

    private bool ReadFlag(SettingsStore store, string key)
    {
        if (!store.HasKey(key)) return false;
        var value = store.GetInt(key, -1);
        if (value is 0 or 1) return value == 1;
        World.Log.Warning($"settings: '{key}' must be 0 or 1; using 0");
        return false;
    }

    private void SetFlag(string key, ref bool field, bool value)
    {
        if (field == value) return;
        field = value;
        World.Settings.SetInt(key, value ? 1 : 0);
    }

    private static bool InRange(int w, int h) => w >= MinWindowWidth && w <= MaxWindowWidth && h >= MinWindowHeight && h <= MaxWindowHeight;
}
