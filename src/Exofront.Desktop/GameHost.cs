using System.Diagnostics;
using Exofront.Desktop.Autoplay;
using Exofront.Desktop.Replay;
using Exofront.Game;
using Exofront.Runtime;
using Raylib_cs;

namespace Exofront.Desktop;

/// <summary>
/// The windowed game loop: feed input, update the world with the real frame time, draw the 3D
/// view and the interface, end the frame; pace to the game's frame-rate target.
/// </summary>
public sealed class GameHost(Options options, IGameBoot boot)
{
    public const string Title = "Exofront";
    private const int DefaultFrameRate = 60;

    public int FramesRun { get; private set; }

    /// <summary>Seconds from the first frame to the last, for benchmarks.</summary>
    public double LoopSeconds { get; private set; }

    /// <summary>Frames left out of <see cref="MeasuredSeconds"/> while shaders compile and caches fill.</summary>
    public int WarmUpFrames { get; init; }

    /// <summary>Seconds taken by the frames after the warm-up.</summary>
    public double MeasuredSeconds { get; private set; }

    public int MeasuredFrames => Math.Max(0, FramesRun - WarmUpFrames);

    /// <summary>Shapes the renderer drew in the last frame.</summary>
    public int LastDrawnMeshes { get; private set; }

    /// <summary>Draw calls the renderer took for its shapes in the last frame.</summary>
    public int LastDrawCalls { get; private set; }

    /// <summary>Where a replay's verdict goes.</summary>
    public TextWriter Out { get; init; } = Console.Out;

    public TextWriter Error { get; init; } = Console.Error;

    /// <summary>Times every frame and its parts when given (benchmarks); null costs nothing.</summary>
    internal FrameProfile? Profile { get; init; }

    /// <summary>
    /// When this variable is 1 the host prints <see cref="TitleMark"/> on the first frame drawn with
    /// the title screen loaded (the loading cover may still be sliding off it), then
    /// <see cref="TitleReadyMark"/> once the cover has gone and the title takes input, and ends
    /// (the start-up benchmark).
    /// </summary>
    public const string QuitAtTitleVariable = "EXOFRONT_QUIT_AT_TITLE";

    public const string TitleMark = "title frame drawn";
    public const string TitleReadyMark = "title ready";

    public int Run()
    {
        if (options.Replay is not null) return new ReplayWindow(options, boot, Out, Error).Run();
        using var signals = new QuitSignals();
        // The display is asked for while the world is made; the font is baked and the picture atlas decoded for the window.
        var display = Task.Run(DisplayConnection.Problem);
        var atlas = AtlasPixels.PrepareInBackground();
        var font = FontBake.PrepareInBackground();
        var world = HostSetup.CreateWorld(options);
        StartupTrace.Mark("world made");
        Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow);
        var controls = world.GetSystem<ControlSettings>();
        var (width0, height0) = (options.Width, options.Height);
        // The size the player chose in the settings, unless the command line asks for one.
        if (!options.SizeGiven && controls.WindowSize is ({ } w, { } h) && w > 0) (width0, height0) = (w, h);
        var wantFullscreen = options.Fullscreen || controls.Fullscreen;
        var windowVersion = controls.WindowVersion;
        // The windowing library crashes rather than fail when the display is gone: ask first.
        if (display.GetAwaiter().GetResult() is { } problem)
        {
            Error.WriteLine($"exofront: no window could be opened ({problem}); try --headless");
            HostSetup.Quit(world);
            return 1;
        }
        // A scale given on the command line holds for the run; the stored one follows the settings live.
        controls.RenderScaleAppliesAtOnce = options.RenderScale is null;
        world.GetSystem<PlayInput>();
        using var capture = AudioCapture.Start(options, world);
        // The data folder is read by the boot, so the recording takes it first.
        using var recorder = options.Record is { } recordFile ? ReplayRecorder.Start(world, recordFile) : null;
        var watch = Stopwatch.StartNew();
        // A recorded run keeps real time to the recorded frame times, so play time replays too.
        if (recorder is null) world.Clock.RealtimeSource = () => watch.Elapsed.TotalSeconds;
        // The game boots on a worker while this thread opens the window.
        var booting = BootAlongside.Start(world, boot, openAudio: capture is null);
        WindowParts? window;
        RaylibAudioBackend? audio;
        try
        {
            window = OpenWindow(width0, height0, wantFullscreen, world.Log, font, atlas);
        }
        finally
        {
            // From here on the world is this thread's alone.
            audio = booting.Finish();
        }
        if (window is null)
        {
            Error.WriteLine("exofront: no window could be opened (is there a display?); try --headless");
            HostSetup.Quit(world);
            if (audio is not null)
            {
                world.GetSystem<AudioSystem>().Backend = new NullAudioBackend();
                audio.Dispose();
            }
            return 1;
        }
        var (fonts, renderer, overlay) = window;
        var fullscreen = window.Fullscreen;
        var focus = new FocusFrame();
        using var view = new ScaledView();
        var pacer = new FramePacer(SystemPacerClock.Instance);
        var profile = Profile;
        var quitAtTitle = Environment.GetEnvironmentVariable(QuitAtTitleVariable) == "1";
        var titleSeen = false;
        var input = new RaylibInput();
        try
        {
            var last = watch.Elapsed.TotalSeconds;
            var first = last;
            var measureFrom = last;
            while (!Raylib.WindowShouldClose() && !world.QuitRequested && !signals.Requested)
            {
                var rate = FrameRate(world.Clock.TargetFrameRate);
                profile?.BeginFrame(world);
                // The keys change the stored choice, so the next start opens the same way.
                if (Raylib.IsKeyPressed(KeyboardKey.F11) || (AltHeld() && Raylib.IsKeyPressed(KeyboardKey.Enter))) controls.Fullscreen = !fullscreen;
                if (controls.WindowVersion != windowVersion)
                {
                    windowVersion = controls.WindowVersion;
                    fullscreen = ApplyWindow(controls, fullscreen);
                }
                var width = Raylib.GetScreenWidth();
                var height = Raylib.GetScreenHeight();
                world.ScreenWidth = width;
                world.ScreenHeight = height;
                // Under autoplay the bot is the player: the devices would overwrite its pointer.
                if (!options.Autoplay) input.Poll(world.Input, height);

                var now = watch.Elapsed.TotalSeconds;
                // The clock caps long stalls itself, so pass the real time that went by.
                var delta = FramesRun == 0 ? 1f / (rate > 0 ? rate : DefaultFrameRate) : (float)(now - last);
                last = now;
                recorder?.BeforeFrame(delta);
                world.Update(delta);
                recorder?.AfterUpdate();
                profile?.EndPhase(FramePhase.Logic);

                var scale = options.RenderScale ?? controls.RenderScale;
                Raylib.BeginDrawing();
                if (RenderScale.IsFull(scale))
                {
                    renderer.Draw(world, width, height);
                }
                else
                {
                    var (vw, vh) = RenderScale.ViewSize(width, height, scale);
                    view.Begin(vw, vh);
                    renderer.Draw(world, vw, vh);
                    view.End(width, height);
                }
                renderer.DrawTexts(fonts, width, height);
                profile?.EndPhase(FramePhase.Render3D);
                overlay.Draw(world, height, fonts);
                focus.Draw(world, height);
                profile?.EndPhase(FramePhase.Interface);
                FramesRun++;
                var done = options.Frames is { } n && FramesRun >= n;
                if (done && options.Screenshot is { } file) SaveScreenshot(file, world.Log);
                if (options.Tour is not null && world.GetSystem<TourRecorder>().TakePending() is { } shot) SaveScreenshot(shot, world.Log);
                Raylib.EndDrawing();
                profile?.EndPhase(FramePhase.Present);
                world.EndFrame();
                if (FramesRun == 1) StartupTrace.Mark("first frame drawn");
                recorder?.AfterFrame();
                if (FramesRun == WarmUpFrames) measureFrom = watch.Elapsed.TotalSeconds;
                if (quitAtTitle && TitleLoaded())
                {
                    if (!titleSeen)
                    {
                        Out.WriteLine(TitleMark);
                        StartupTrace.Mark("title frame drawn");
                    }
                    titleSeen = true;
                    if (!AutoplayBot.LoadingCoverUp())
                    {
                        Out.WriteLine(TitleReadyMark);
                        Out.Flush();
                        break;
                    }
                    Out.Flush();
                }
                if (done || profile is { Full: true }) break;
                pacer.Wait(rate);
            }
            LastDrawnMeshes = renderer.DrawnMeshes;
            LastDrawCalls = renderer.DrawCalls;
            LoopSeconds = watch.Elapsed.TotalSeconds - first;
            MeasuredSeconds = watch.Elapsed.TotalSeconds - measureFrom;
        }
        finally
        {
            HostSetup.Quit(world);
            recorder?.Finish();
            renderer.Dispose();
            fonts.Dispose();
            audio?.Dispose();
            if (audio is not null) world.GetSystem<AudioSystem>().Backend = new NullAudioBackend();
            Raylib.CloseWindow();
        }
        world.Log.Info($"window: {FramesRun} frames in {LoopSeconds:0.000} s");
        return 0;
    }

    /// <summary>What drawing needs once the window is open.</summary>
    private sealed record WindowParts(GameFonts Fonts, Renderer3D Renderer, InterfaceRenderer Overlay)
    {
        public bool Fullscreen { get; init; }
    }

    /// <summary>Opens the window and makes what drawing needs; touches no world (the boot may be running), only its log. Null when no window opened.</summary>
    private static WindowParts? OpenWindow(int width, int height, bool fullscreen, Log log, Task<(FontBake? Bake, string? Problem)> font, Task<AtlasLoad> atlas)
    {
        Raylib.InitWindow(width, height, Title);
        StartupTrace.Mark("window open");
        if (!Raylib.IsWindowReady()) return null;
        // The pacer holds the rate; the library's own wait sleeps past its deadlines.
        Raylib.SetTargetFPS(0);
        // Esc belongs to the game (releasing the mouse, pausing), not to closing the window.
        Raylib.SetExitKey(KeyboardKey.Null);
        var isFullscreen = fullscreen && ToggleFullscreen();
        var fonts = GameFonts.FromBake(font, log);
        var parts = new WindowParts(fonts, new Renderer3D(log), new InterfaceRenderer(atlas)) { Fullscreen = isFullscreen };
        StartupTrace.Mark("font and renderers made");
        return parts;
    }

    /// <summary>Frames a second to pace to; 0 runs as fast as the machine goes.</summary>
    private int FrameRate(int target) => options.Uncapped ? 0 : target > 0 ? target : DefaultFrameRate;

    /// <summary>The title screen (or, on a first start, its consent question) is loaded and drawn, the loading cover perhaps still over it.</summary>
    private static bool TitleLoaded() => AutoplayBot.Active(AutoplayBot.PlayButton) || AutoplayBot.Active(AutoplayBot.ConsentAcceptButton);

    private static bool AltHeld() => Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt);

    /// <summary>Switches between the window and borderless fullscreen; returns whether it is fullscreen now.</summary>
    private static bool ToggleFullscreen()
    {
        Raylib.ToggleBorderlessWindowed();
        return Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode);
    }

    /// <summary>Brings the window to the stored choice: fullscreen or not, then the stored size for a window.</summary>
    private static bool ApplyWindow(ControlSettings controls, bool fullscreen)
    {
        if (controls.Fullscreen != fullscreen) fullscreen = ToggleFullscreen();
        if (!fullscreen && controls.WindowSize is ({ } w, { } h) && w > 0)
        {
            var monitor = Raylib.GetCurrentMonitor();
            var (mw, mh) = (Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
            // A size larger than the screen is kept in the settings but the window fits the screen.
            if (mw > 0 && mh > 0) (w, h) = (Math.Min(w, mw), Math.Min(h, mh));
            Raylib.SetWindowSize(w, h);
        }
        return fullscreen;
    }

    /// <summary>Saves what was drawn this frame (before the buffers swap) as a PNG at the given path.</summary>
    internal static void SaveScreenshot(string file, Log log)
    {
        Rlgl.DrawRenderBatchActive();
        var path = Path.GetFullPath(file);
        var dir = Path.GetDirectoryName(path);
        if (!string.IsNullOrEmpty(dir)) Directory.CreateDirectory(dir);
        var image = Raylib.LoadImageFromScreen();
        var ok = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        if (ok) log.Info($"screenshot saved: {path}");
        else log.Error($"screenshot could not be saved: {path}");
    }
}
