/*
 * Drives a ReplayPlayback from a Raylib window and turns its outcome into an exit code and a
 * one-line verdict. Run opens the playback, window, audio and renderers, boots the game, hands
 * over to Loop and then tears everything down. Loop converts wall-clock time into whole recorded
 * frames: each goes through BeginFrame and then EndFrame, and the last one of a pass is drawn
 * between those two calls. The keys are read straight from Raylib and change only the pacing and
 * the status box.
 */
using System.Diagnostics;
using System.Globalization;
using Exofront.Runtime;
using Raylib_cs;
using Color = Raylib_cs.Color;

namespace Exofront.Desktop.Replay;

/// <summary>
/// Shows a recording in the window at its recorded pace: Space pauses, Up or Right doubles the
/// speed, Down or Left halves it, Period steps one frame while paused, and H hides the status box
/// in the bottom-left corner that tells the frame, the speed and, once it is over, how the replay
/// ended. The devices never reach the game here: it only ever sees the recorded input.
/// </summary>
internal sealed class ReplayWindow(Options options, IGameBoot boot, TextWriter stdout, TextWriter stderr)
{
    /// <summary>
    /// Both limits are powers of two, so steps from 1 land on them exactly: three halvings reach
    /// 0.125 and four doublings reach 16.
    /// </summary>
    private const float MinSpeed = 0.125f;
    private const float MaxSpeed = 16f;

    /// <summary>Game frames run per drawn frame at most, so a slow machine still answers the keys.</summary>
    private const int MaxStepsPerDraw = 64;

    public int Run()
    {
        using var signals = new QuitSignals();
        var playback = ReplayPlayback.Open(options.Replay!, options, out var refusal);
        if (playback is null)
        {
            stderr.WriteLine($"exofront: {refusal}");
            return CommandLine.BadArgumentsExitCode;
        }
        using (playback)
        {
            var world = playback.World;
            Raylib.SetTraceLogLevel(options.Verbose ? TraceLogLevel.Info : TraceLogLevel.Error);
            if (DisplayConnection.Problem() is { } problem)
            {
                stderr.WriteLine($"exofront: no window could be opened ({problem}); try --headless");
                return 1;
            }
            Raylib.InitWindow(options.Width, options.Height, GameHost.Title + " (replay)");
            if (!Raylib.IsWindowReady())
            {
                stderr.WriteLine("exofront: no window could be opened (is there a display?); try --headless");
                return 1;
            }
            // Raylib closes the window on Escape by default; this turns that off.
            Raylib.SetExitKey(KeyboardKey.Null);
            Raylib.SetTargetFPS(60);
            var audio = RaylibAudioBackend.TryOpen(world.Log);
            if (audio is not null) world.GetSystem<AudioSystem>().Backend = audio;
            var fonts = GameFonts.LoadShipped(world.Log);
            var renderer = new Renderer3D(world.Log);
            var overlay = new InterfaceRenderer();
            try
            {
                // Boot sets the recorded controls that BeginFrame relies on, so it has to come
                // before Loop.
                playback.Boot(boot);
                Loop(playback, signals, renderer, overlay, fonts);
            }
            finally
            {
                renderer.Dispose();
                fonts.Dispose();
                audio?.Dispose();
                // Disposing the playback runs the game's quit step after this block, so the world
                // must not be left holding the disposed backend.
                if (audio is not null) world.GetSystem<AudioSystem>().Backend = new NullAudioBackend();
                Raylib.CloseWindow();
            }
        }
        // The message is still empty when the loop was left before the replay ended; the exit code
        // is then 0 and the line goes to stdout.
        var verdict = playback.Message.Length > 0 ? playback.Message : $"replay stopped at frame {playback.FramesPlayed} of {playback.TotalFrames}";
        if (playback.ExitCode == 0) stdout.WriteLine(verdict);
        else stderr.WriteLine($"exofront: {verdict}");
        return playback.ExitCode;
    }

    private void Loop(ReplayPlayback playback, QuitSignals signals, Renderer3D renderer, InterfaceRenderer overlay, GameFonts fonts)
    {
        var world = playback.World;
        var watch = Stopwatch.StartNew();
        var last = watch.Elapsed.TotalSeconds;
        var speed = 1f;
        var paused = false;
        var ended = false;
        // Game seconds owed to the replay; a frame that overshoots leaves a debt for later draws
        // to pay off. At x0.125, with draws and recorded frames of 1/60 s, each draw adds about
        // 0.002 and a frame costs 0.017, so roughly every eighth draw advances.
        var budget = 0.0;
        var drawn = 0;
        var statusShown = true;
        while (!Raylib.WindowShouldClose() && !signals.Requested)
        {
            var now = watch.Elapsed.TotalSeconds;
            // The cap keeps a long stall from being replayed as one burst.
            var real = drawn == 0 ? 1.0 / 60.0 : Math.Min(now - last, 0.25);
            last = now;
            if (Raylib.IsKeyPressed(KeyboardKey.Space)) paused = !paused;
            if (Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsKeyPressed(KeyboardKey.Right)) speed = Math.Min(speed * 2f, MaxSpeed);
            if (Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsKeyPressed(KeyboardKey.Left)) speed = Math.Max(speed * 0.5f, MinSpeed);
            if (Raylib.IsKeyPressed(KeyboardKey.H)) statusShown = !statusShown;
            var stepOne = paused && Raylib.IsKeyPressed(KeyboardKey.Period);
            if (!paused && !ended) budget += real * speed;
            // Just above zero, whatever debt was left: one ordinary time step takes it below zero
            // again, so a single frame runs.
            if (stepOne) budget = 1e-9;

            var open = false;
            for (var steps = 0; !ended && budget > 0 && steps < MaxStepsPerDraw; steps++)
            {
                if (!playback.BeginFrame())
                {
                    ended = true;
                    break;
                }
                budget -= playback.LastDelta;
                // More frames are due, so this one is closed undrawn; otherwise it stays open for
                // the drawing below.
                if (budget > 0 && steps + 1 < MaxStepsPerDraw)
                {
                    if (!playback.EndFrame()) ended = true;
                    continue;
                }
                open = true;
                break;
            }
            // Time that the step cap or the end left over is dropped, not caught up. The budget is
            // thus never positive between passes, which also holds a paused replay still.
            if (budget > 0) budget = 0;
            if (world.ScreenWidth != Raylib.GetScreenWidth() || world.ScreenHeight != Raylib.GetScreenHeight())
                Raylib.SetWindowSize(world.ScreenWidth, world.ScreenHeight);

            Raylib.BeginDrawing();
            renderer.Draw(world, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            renderer.DrawTexts(fonts, Raylib.GetScreenWidth(), Raylib.GetScreenHeight());
            overlay.Draw(world, Raylib.GetScreenHeight(), fonts);
            if (statusShown || ended) DrawStatus(playback, speed, paused, ended);
            drawn++;
            // The limit counts drawn frames, not recorded ones.
            var done = options.Frames is { } n && drawn >= n;
            if (done && options.Screenshot is { } file) GameHost.SaveScreenshot(file, world.Log);
            Raylib.EndDrawing();
            // A digest mismatch found here shows in the status box from the next draw on.
            if (open && !playback.EndFrame()) ended = true;
            if (done) break;
        }
    }

    private static void DrawStatus(ReplayPlayback playback, float speed, bool paused, bool ended)
    {
        var state = ended ? playback.Message : paused ? "paused: Space plays, Period steps" : "Space pauses, Up/Down speed, H hides";
        var line = string.Create(CultureInfo.InvariantCulture, $"replay {playback.FramesPlayed}/{playback.TotalFrames}  x{speed:0.###}  {state}");
        // A compact box in the bottom-left corner, over the game like a player's on-screen display.
        const int size = 16;
        var width = Raylib.MeasureText(line, size) + 16;
        var top = Raylib.GetScreenHeight() - 24;
        Raylib.DrawRectangle(0, top, width, 24, new Color(0, 0, 0, 190));
        Raylib.DrawText(line, 8, top + 4, size, ended && playback.ExitCode != 0 ? new Color(255, 120, 100, 255) : Color.RayWhite);
    }
}
