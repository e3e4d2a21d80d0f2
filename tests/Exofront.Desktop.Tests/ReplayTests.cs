/*
 * Checks that a recorded run, played back, gives the game the same input and reaches the same
 * state. Most tests record into a temporary folder through HeadlessHost, replay the file with a
 * fresh boot, and compare exit code, output and game state. Small WorldSystem classes are added at
 * boot to script devices, log input or disturb the game. They and the game keep static state, so
 * runs follow one another and Play resets the game's statics first. The last class replays a
 * stored recording instead of making one.
 */
using Exofront.Desktop.Autoplay;
using Exofront.Desktop.Replay;
using Exofront.Game;
using Exofront.Runtime;

namespace Exofront.Desktop.Tests;

public class ReplayTests
{
    private const int RecordedFrames = 600;

    /// <summary>Moves the saved money at one frame, as a replay that went another way would.</summary>
    private sealed class MoneyNudge : WorldSystem
    {
        /// <summary>
        /// Static because the world creates the system itself, leaving the test no instance to
        /// configure. It rests at -1 so that no counted frame matches.
        /// </summary>
        public static int AtFrame = -1;

        protected override void PostUpdate()
        {
            if (World.Clock.FrameCount != AtFrame) return;
            if (GameController.current?.GetGameStatus().gameSaves is { } saves) saves.money[0] += 5f;
        }
    }

    /// <summary>
    /// Runs one whole headless session and captures its output. The statics are reset before the
    /// run and not after, so a test can still inspect World.Current and GameController.current once
    /// this returns.
    /// </summary>
    private static (int Code, string Out, string Err) Play(Options options, IGameBoot boot)
    {
        GameStatics.ResetAll();
        var (stdout, stderr) = (new StringWriter(), new StringWriter());
        var code = new HeadlessHost(options, boot) { Out = stdout, Error = stderr }.Run();
        return (code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>
    /// Stops the calling test at once if recording fails, showing the host's error text, so a bad
    /// recording is not mistaken for a bad replay.
    /// </summary>
    private static void RecordBotRun(string data, string file, int frames = RecordedFrames)
    {
        var (code, _, err) = Play(new Options { Headless = true, Autoplay = true, DataDir = data, Frames = frames, Record = file }, new AutoplayBoot(new GameBoot()));
        Assert.True(code == 0, err);
    }

    /// <summary>
    /// Gives no data folder, frame count or autoplay: the run has to get what it needs from the
    /// recording.
    /// </summary>
    private static (int Code, string Out, string Err) Replay(string file, IGameBoot? boot = null)
        => Play(new Options { Headless = true, Replay = file }, boot ?? new GameBoot());

    [Fact]
    public void ABotRunReplaysToTheSameStateWithoutTouchingThePlayersSave()
    {
        using var tmp = new TempDataFolder("replay");
        var data = Path.Combine(tmp.Path, "data");
        var file = Path.Combine(tmp.Path, "run.exoreplay");
        RecordBotRun(data, file);
        // Names and bytes are taken before the replay, so an added, removed or rewritten file
        // shows up in the comparison below.
        var saved = Directory.GetFiles(data).ToDictionary(f => Path.GetFileName(f), File.ReadAllBytes);

        var (code, stdout, stderr) = Replay(file);

        Assert.True(code == 0, stderr);
        Assert.Contains($"replay ended as recorded: {RecordedFrames} frames, {RecordedFrames / ReplayFormat.DigestInterval} state checks matched", stdout);
        Assert.Equal(saved.Keys.Order(), Directory.GetFiles(data).Select(Path.GetFileName).Order());
        foreach (var (name, bytes) in saved) Assert.Equal(bytes, File.ReadAllBytes(Path.Combine(data, name)));
        // World.Current is now the replay's world. Its data folder must be a different one from
        // the player's, and must be gone after the run.
        Assert.NotEqual(data, World.Current.DataPath);
        Assert.False(Directory.Exists(World.Current.DataPath));
    }

    /// <summary>Plays the devices from a script: keys, buttons, sticks, wheel, mouse motion and touches changing over the frames.</summary>
    private sealed class ScriptedDevices : WorldSystem
    {
        private readonly List<Pointer> _touches = new();

        protected override void PostUpdate()
        {
            // The inputs follow different periods, so they overlap in changing combinations. W,
            // for example, is down for the first 25 frames of every 40, while the stick button is
            // down for a single frame in 50.
            var f = World.Clock.FrameCount;
            var input = World.Input;
            input.SetKey(Key.W, f % 40 < 25);
            input.SetKey(Key.F12, f % 90 > 60);
            input.SetKey(Key.RightAlt, f > 100);
            input.SetMouseButton(MouseButton.Right, f % 33 < 3);
            input.SetGamepadButton(GamepadButton.RightStick, f % 50 == 7);
            input.SetMousePosition(new System.Numerics.Vector2(f * 3 % 1280, 200.5f));
            input.SetAxis(GamepadAxis.LeftX, MathF.Sin(f * 0.1f));
            input.SetAxis(GamepadAxis.RightTrigger, f % 70 > 35 ? 1f : 0f);
            if (f % 17 == 0) input.AddScroll(-1f);
            if (f % 5 == 0) input.AddMouseMotion(new System.Numerics.Vector2(f, -2f));
            input.GamepadConnected = f > 20;
            _touches.Clear();
            // A touch begins at frame 11 of each 60, moves on 12 and 13, then drops out of the
            // list at 14 with no ending phase.
            if (f % 60 is > 10 and < 14) _touches.Add(new Pointer { Id = 4, Position = new(f, 50f), Phase = f % 60 == 11 ? PointerPhase.Began : PointerPhase.Moved });
            input.SetTouches(_touches);
        }
    }

    /// <summary>Writes down what the game reads from the input layer each frame.</summary>
    private sealed class InputProbe : WorldSystem
    {
        /// <summary>
        /// Shared by the recording and the playback, so the test has to copy and clear it between
        /// the two.
        /// </summary>
        public static readonly List<string> Seen = new();

        protected override void PreUpdate()
        {
            var i = World.Input;
            // Empty without a touch. It is put last in the line, which lets the test look for a
            // line ending in "Began".
            var touch = i.TouchCount > 0 ? i.GetTouch(0).Position.ToString() + i.GetTouch(0).Phase : "";
            Seen.Add($"{World.Clock.UnscaledDeltaTime} {i.GetKey(Key.W)}{i.GetKeyDown(Key.F12)}{i.GetKey(Key.RightAlt)} {i.GetMouseButtonDown(MouseButton.Right)}{i.GetButton(GamepadButton.RightStick)} "
                + $"{i.MousePosition} {i.MouseDelta} {i.GetAxis(GamepadAxis.LeftX)} {i.GetAxis(GamepadAxis.RightTrigger)} {i.ScrollDelta} {i.MouseMotion} {i.GamepadConnected} {i.LastDevice} {touch}");
        }
    }

    [Fact]
    public void AScriptedRunOfEveryDeviceReachesTheGameTheSameWayOnPlayback()
    {
        using var tmp = new TempDataFolder("replay");
        var file = Path.Combine(tmp.Path, "devices.exoreplay");
        InputProbe.Seen.Clear();
        // Only the recording gets ScriptedDevices. The playback boots the probe alone, so its
        // input has to come from the file.
        var recorded = Play(new Options { Headless = true, DataDir = Path.Combine(tmp.Path, "data"), Frames = 300, Record = file }, new DelegateBoot(world =>
        {
            world.GetSystem<ScriptedDevices>();
            world.GetSystem<InputProbe>();
        }));
        Assert.Equal(0, recorded.Code);
        var live = InputProbe.Seen.ToList();
        InputProbe.Seen.Clear();

        var (code, _, stderr) = Replay(file, new DelegateBoot(world => world.GetSystem<InputProbe>()));

        Assert.True(code == 0, stderr);
        // The probe writes one line per frame. Checking both counts first keeps the loop below in
        // bounds and rules out a pass on two empty lists.
        Assert.Equal(300, live.Count);
        Assert.Equal(live.Count, InputProbe.Seen.Count);
        for (var i = 0; i < live.Count; i++) Assert.True(live[i] == InputProbe.Seen[i], $"frame {i + 1}:\n recorded {live[i]}\n replayed {InputProbe.Seen[i]}");
        // The script did reach every part: a pad in use, a touch begun.
        Assert.Contains(live, l => l.Contains(" Gamepad "));
        Assert.Contains(live, l => l.Contains("Touch") && l.EndsWith("Began", StringComparison.Ordinal));
    }

    [Fact]
    public void ABotRunWithTheWindowsDeviceMappingReplaysTheSame()
    {
        // In the window the device mapping sets the stick every frame before the bot pushes it.
        using var tmp = new TempDataFolder("replay");
        var file = Path.Combine(tmp.Path, "mapped.exoreplay");
        // Drives the frames by hand instead of through Play, because PlayInput has to be in the
        // world before the recorder starts and the game boots.
        GameStatics.ResetAll();
        var world = HostSetup.CreateWorld(new Options { DataDir = Path.Combine(tmp.Path, "data") });
        world.GetSystem<PlayInput>();
        // Recording starts before the boot, so the boot falls inside it. The using block closes
        // the recorder before Replay opens the same file.
        using (var recorder = ReplayRecorder.Start(world, file)!)
        {
            HostSetup.Boot(world, new AutoplayBoot(new GameBoot()));
            for (var i = 0; i < RecordedFrames; i++)
            {
                // The recorder's calls bracket the frame: before the update, between Update and
                // EndFrame, and after EndFrame. Keep this order and the fixed step, as the
                // playback is checked against the digests recorded here.
                recorder.BeforeFrame(HeadlessHost.Step);
                world.Update(HeadlessHost.Step);
                recorder.AfterUpdate();
                world.EndFrame();
                recorder.AfterFrame();
            }
            HostSetup.Quit(world);
        }

        var (code, stdout, stderr) = Replay(file);

        Assert.True(code == 0, stderr);
        Assert.Contains($"{RecordedFrames / ReplayFormat.DigestInterval} state checks matched", stdout);
        // The test adds PlayInput only to the recording world, yet expects it in the playback's
        // world too.
        Assert.NotNull(World.Current.FindSystem<PlayInput>());
    }

    [Fact]
    public void APlaybackThatGoesAnotherWayStopsAtTheFirstDigestAfterIt()
    {
        using var tmp = new TempDataFolder("replay");
        var file = Path.Combine(tmp.Path, "run.exoreplay");
        RecordBotRun(Path.Combine(tmp.Path, "data"), file);
        MoneyNudge.AtFrame = 250;
        try
        {
            var (code, _, stderr) = Replay(file, new DelegateBoot(world =>
            {
                // The nudge joins the world ahead of the normal boot and acts at frame 250, well
                // after the game has started.
                world.GetSystem<MoneyNudge>();
                new GameBoot().Boot(world);
            }));
            Assert.Equal(1, code);
            // State is compared at intervals, so a change at frame 250 is reported at the next
            // digest, 360, and not at the frame where it happened. That fits digests 120 frames
            // apart, as do the 2 checks expected from 240 frames in the tuning test.
            Assert.Contains("replay differs at frame 360: the saved record not as recorded", stderr);
        }
        finally
        {
            // The field outlives the test, so it is put back even when an assertion fails.
            MoneyNudge.AtFrame = -1;
        }
    }

    /// <summary>Hands the game a tuning at one frame through the main-thread queue, as the service's answer arrives.</summary>
    private sealed class TuningArrival : WorldSystem
    {
        public static readonly TuningValues Values = new(1.5f, 2f, 0.5f, 4f, true, 3f);

        protected override void PostUpdate()
        {
            // Frame 30 comes before the first digest, so both state checks of the 240-frame run
            // cover the game with the tuning applied.
            if (World.Clock.FrameCount == 30) World.MainThread.Post(() => GameController.current?.ApplyTuning(Values));
        }
    }

    [Fact]
    public void TheRecordedTuningIsAppliedAtItsFrameAndNothingIsFetched()
    {
        using var tmp = new TempDataFolder("replay");
        var file = Path.Combine(tmp.Path, "run.exoreplay");
        var recorded = Play(new Options { Headless = true, DataDir = Path.Combine(tmp.Path, "data"), Frames = 240, Record = file }, new DelegateBoot(world =>
        {
            world.GetSystem<TuningArrival>();
            new GameBoot().Boot(world);
        }));
        Assert.Equal(0, recorded.Code);
        // Confirms the tuning took effect while recording; without this the replay could match
        // simply because nothing had been applied.
        Assert.Equal(1.5f, GameController.current!.globalPlayerSpeedMultiplier);

        // Boots the plain game without TuningArrival, so the tuning has to come out of the
        // recording.
        var (code, stdout, stderr) = Replay(file);

        Assert.True(code == 0, stderr);
        Assert.Contains("2 state checks matched", stdout);
        Assert.True(World.Current.Log.Contains("nothing is fetched"));
        var game = GameController.current!;
        Assert.Equal((1.5f, 2f, 0.5f, 4f, true), (game.globalPlayerSpeedMultiplier, game.globalPlayerLifeMultiplier, game.globalEnemyLifeMultiplier, game.timeWithoutDamageRechargeHp, game.stopHpRechargingWhenShooting));
    }
}

/// <summary>
/// Replays a stored recording, which catches changes that a record-then-replay test would miss
/// because both of its halves run the same build.
/// </summary>
public class ReplayFixtureTests
{
    private const string Fixture = "Fixtures/first-mission-win.exoreplay";
    private const string ReRecord = "scripts/record-replay-fixture.sh";

    [Fact]
    public void TheShippedFirstMissionRunReplaysToTheSameWin()
    {
        var file = Path.Combine(AppContext.BaseDirectory, Fixture);
        // The version check comes first and in its own block: a stale fixture fails with
        // instructions instead of a puzzling state difference, and the reader is closed before the
        // host opens the file.
        using (var reader = ReplayReader.Open(file))
        {
            // The fixture is tied to the build that recorded it: a change to the game or its
            // content needs a new one, which one command makes.
            var refusal = ReplayPlayback.VersionRefusal(reader.Header);
            Assert.True(refusal is null, $"{Fixture} was recorded by another build ({refusal}); record it again by running {ReRecord} from the repository root and commit the new file");
        }
        GameStatics.ResetAll();
        var (stdout, stderr) = (new StringWriter(), new StringWriter());

        var code = new HeadlessHost(new Options { Headless = true, Replay = file }, new GameBoot()) { Out = stdout, Error = stderr }.Run();

        Assert.True(code == 0, stderr.ToString());
        Assert.Contains("replay ended as recorded", stdout.ToString());
        // The flag is static and still readable after the host returns. It ties the test to the
        // outcome of the mission, beyond the digests agreeing.
        Assert.True(LevelController.gameWon, "the replayed run should end in the first mission's win");
    }
}
