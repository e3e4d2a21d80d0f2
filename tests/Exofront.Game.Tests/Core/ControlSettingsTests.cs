using Exofront.Runtime;

namespace Exofront.Game.Tests.Core;

public sealed class ControlSettingsTests : IDisposable
{
    private readonly TempDataFolder _folder = new("controls");

    public void Dispose() => _folder.Dispose();

    // A launch of the program: a world on the shared data folder.
    private World Launch() => new(seed: 1) { DataPath = _folder.Path };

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
        Assert.Equal(Key.Q, ControlSettings.DefaultKey(GameAction.Special));
        Assert.Null(controls.ActionOn(Key.Q));

        var next = Launch().GetSystem<ControlSettings>();
        Assert.Equal(Key.F, next.KeyFor(GameAction.Fly));
        Assert.Equal(Key.Space, next.KeyFor(GameAction.Special));
        Assert.Equal(GameAction.Fly, next.ActionOn(Key.F));

        next.ResetBindings();
        Assert.Equal(Key.Space, Launch().GetSystem<ControlSettings>().KeyFor(GameAction.Fly));
    }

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
        Assert.Equal((0, 0), controls.WindowSize);
        foreach (var word in new[] { "Banana", "Escape", "'W'", "invertY", "100000x720" }) Assert.True(loaded.Log.Contains(word), word);

        Assert.False(controls.SetWindowSize(320, 200));
        var version = controls.WindowVersion;
        Assert.True(controls.SetWindowSize(1280, 800));
        Assert.Equal(version + 1, controls.WindowVersion);
        Assert.Equal((1280, 800), Launch().GetSystem<ControlSettings>().WindowSize);
    }
}
