/*
 * Checks that key bindings, switches, window size and render scale survive a restart and that bad
 * stored values fall back to defaults. A restart is a second `Launch`, which builds a new world on
 * the same folder, so whatever it reads must have come from stored data. Tests either change
 * values through `ControlSettings` or write raw ones into the world's `Settings`, then launch
 * again and compare. No save call is made in between: a setter has to store its value by itself.
 */
using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public sealed class ControlSettingsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so launches share a folder
    /// within one case and not between cases.
    /// </summary>
    private readonly TempDataFolder _folder = new("controls");

    public void Dispose() => _folder.Dispose();

    // A launch of the program: a world on the shared data folder.
    private World Launch() => new(seed: 1) { DataPath = _folder.Path };

    /// <summary>
    /// The attempts run in order on one object, and later rows rely on earlier ones: moving Fly to
    /// F frees Space, which Special can then take, and that in turn leaves Q without an action. A
    /// refused attempt must leave the old binding in place, or these rows would not add up.
    /// </summary>
    [Fact]
    public void Rebinding_refuses_a_taken_or_reserved_key_with_a_message_and_keeps_a_free_one_across_launches()
    {
        var controls = Launch().GetSystem<ControlSettings>();
        (GameAction Action, Key Key, bool Taken, string Message)[] attempts =
        [
            (GameAction.Fly, Key.Q, false, "Q IS ALREADY ULTIMATE"),
            (GameAction.Fly, Key.Escape, false, "ESCAPE IS RESERVED"),
            (GameAction.Pause, Key.Up, false, "UP IS RESERVED"),
            (GameAction.Fly, Key.F, true, "FLY / JUMP: F"),
            (GameAction.Fly, Key.F, true, "FLY / JUMP: F"), // its own key again is no conflict
            (GameAction.Special, Key.Space, true, "ULTIMATE: SPACE"), // freed by the first rebinding
        ];
        foreach (var (action, key, taken, message) in attempts)
        {
            Assert.Equal(taken, controls.TryBind(action, key, out var said));
            Assert.Equal(message, said);
        }
        // The default stays Q although Special now sits on Space, so defaults are read separately
        // from the live bindings.
        Assert.Equal(Key.Q, ControlSettings.DefaultKey(GameAction.Special));
        Assert.Null(controls.ActionOn(Key.Q));

        var next = Launch().GetSystem<ControlSettings>();
        Assert.Equal(Key.F, next.KeyFor(GameAction.Fly));
        Assert.Equal(Key.Space, next.KeyFor(GameAction.Special));
        Assert.Equal(GameAction.Fly, next.ActionOn(Key.F));

        next.ResetBindings();
        // A further launch is used because the reset has to reach the stored data too, not just
        // the object it was called on.
        Assert.Equal(Key.Space, Launch().GetSystem<ControlSettings>().KeyFor(GameAction.Fly));
    }

    /// <summary>
    /// Each bad value fails for its own reason: an unknown key name, a reserved key, a key another
    /// action holds, a switch that is neither 0 nor 1, and a width out of range. The valid Pause
    /// key and smoothing switch are mixed in to show that one bad entry doesn't discard the rest.
    /// </summary>
    [Fact]
    public void Bad_stored_values_give_their_defaults_with_a_log_line_and_good_ones_stay()
    {
        var world = Launch();
        var store = world.Settings;
        store.SetString(ControlSettings.BindingKeyPrefix + GameAction.Fly, "Banana");
        store.SetString(ControlSettings.BindingKeyPrefix + GameAction.Special, "Escape");
        store.SetString(ControlSettings.BindingKeyPrefix + GameAction.Inventory, "W"); // MoveForward's
        store.SetString(ControlSettings.BindingKeyPrefix + GameAction.Pause, "K");
        store.SetInt(ControlSettings.InvertYKey, 7);
        store.SetInt(ControlSettings.AimSmoothingKey, 1);
        store.SetInt(ControlSettings.WindowWidthKey, 100000);
        store.SetInt(ControlSettings.WindowHeightKey, 720);

        var loaded = Launch();
        var controls = loaded.GetSystem<ControlSettings>();
        Assert.Equal(Key.Space, controls.KeyFor(GameAction.Fly));
        Assert.Equal(Key.Q, controls.KeyFor(GameAction.Special));
        Assert.Equal(Key.Tab, controls.KeyFor(GameAction.Inventory));
        Assert.Equal(Key.W, controls.KeyFor(GameAction.MoveForward));
        Assert.Equal(Key.K, controls.KeyFor(GameAction.Pause));
        Assert.False(controls.InvertY);
        Assert.True(controls.AimSmoothing);
        // Width and height stand or fall together: 720 would do as a height, but the pair is
        // dropped because of the width and reads as (0, 0).
        Assert.Equal((0, 0), controls.WindowSize);
        foreach (var word in new[] { "Banana", "Escape", "'W'", "invertY", "100000x720" }) Assert.True(loaded.Log.Contains(word), word);

        Assert.False(controls.SetWindowSize(320, 200));
        var version = controls.WindowVersion;
        Assert.True(controls.SetWindowSize(1280, 800));
        // An accepted size raises the version by one, which lets a reader notice a change by
        // comparing numbers.
        Assert.Equal(version + 1, controls.WindowVersion);
        Assert.Equal((1280, 800), Launch().GetSystem<ControlSettings>().WindowSize);
    }

    /// <summary>
    /// A stored value outside the range is replaced by 1 and not moved to the nearest limit, so 0.1
    /// reads as 1. The lower limit itself, 0.25, is accepted without a log line.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 0.5f, false)]
    [InlineData(0.25f, 0.25f, false)]
    [InlineData(0.1f, 1f, true)]
    [InlineData(1.5f, 1f, true)]
    [InlineData(float.NaN, 1f, true)]
    public void A_stored_render_scale_is_kept_inside_its_range_and_a_bad_one_gives_full_resolution_with_a_log_line(float stored, float read, bool logged)
    {
        var store = Launch().Settings;
        // NaN stands for a value that is no number at all.
        if (float.IsNaN(stored)) store.SetString(ControlSettings.RenderScaleKey, "half");
        else store.SetFloat(ControlSettings.RenderScaleKey, stored);
        var world = Launch();
        Assert.Equal(read, world.GetSystem<ControlSettings>().RenderScale);
        Assert.Equal(logged, world.Log.Contains(ControlSettings.RenderScaleKey));
    }

    /// <summary>
    /// Unlike a stored value, one passed to the setter is clamped: 0.05 becomes the minimum and the
    /// call still returns true. Infinity is refused outright.
    /// </summary>
    [Fact]
    public void A_render_scale_set_is_clamped_kept_across_launches_and_a_value_that_is_no_number_is_refused()
    {
        var controls = Launch().GetSystem<ControlSettings>();
        Assert.Equal(ControlSettings.DefaultRenderScale, controls.RenderScale);
        Assert.True(controls.SetRenderScale(0.05f));
        Assert.Equal(ControlSettings.MinRenderScale, controls.RenderScale);
        Assert.False(controls.SetRenderScale(float.PositiveInfinity));
        Assert.True(controls.SetRenderScale(0.6f));
        Assert.Equal(0.6f, Launch().GetSystem<ControlSettings>().RenderScale);
    }
}
