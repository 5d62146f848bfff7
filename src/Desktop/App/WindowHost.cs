using Raylib_cs;
using Wingfall.Desktop.Drawing;
using Wingfall.Desktop.Autoplay;
using Wingfall.Desktop.Input;
using Wingfall.Engine.Core;

namespace Wingfall.Desktop.App;

/// <summary>
/// Plays the game in a window: read the devices, step the world by the frame time, draw.
/// Closing the window quits the game; minimising it or leaving it pauses the game.
/// </summary>
public static class WindowHost
{
    public const int StartWidth = 540;
    public const int StartHeight = 960;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors, StopSignals? stop = null)
    {
        var measure = FrameStats.Requested;
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Keep running while minimised, so the game is told it paused rather than frozen mid-frame.
        Raylib.SetConfigFlags(ConfigFlags.HighDpiWindow | ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow
            | ConfigFlags.AlwaysRunWindow | (measure ? 0 : ConfigFlags.VSyncHint));
        Raylib.InitWindow(StartWidth, StartHeight, "Wingfall");
        if (!Raylib.IsWindowReady())
        {
            errors.WriteLine("Wingfall: could not open a window; is a display available? (--headless runs without one)");
            return ExitCode.Failure;
        }

        StatusReport? status;
        int exitCode;
        try
        {
            Raylib.SetWindowMinSize(360, 640);
            Raylib.SetTargetFPS(measure ? 0 : 60);
            // Escape is not a way out: closing the window is.
            Raylib.SetExitKey(KeyboardKey.Null);
            (exitCode, status) = Play(options, errors, measure, stop);
        }
        finally
        {
            Raylib.CloseWindow();
        }
        // After the window is gone, so nothing raylib logs while closing comes after it.
        if (options.Status) output.WriteLine(status.ToJson());
        return exitCode;
    }

    /// <summary>Plays until the limit or a close; returns the exit code and the state at exit.</summary>
    private static (int ExitCode, StatusReport Status) Play(LaunchOptions options, TextWriter errors, bool measure, StopSignals? stop)
    {
        using var renderer = new Renderer();
        if (!renderer.HasBundledFont) errors.WriteLine($"Wingfall: font '{TextPainter.FontFile}' not found; using the built-in font.");

        var session = GameSession.Start(options, errors, world =>
        {
            var screen = CurrentScreen();
            world.Screen.Resize(screen.PixelWidth, screen.PixelHeight);
            world.Services.Haptics = new GamepadHaptics();
        });
        var world = session.World;
        var limit = RunLimit.From(options);
        using var devices = new InputDevices();
        var autoplay = options.Autoplay ? new BuiltInPlayer() : null;
        var stats = new FrameStats();
        var hadFocus = false;
        var exitCode = 0;

        var last = false;
        while (!last)
        {
            // A close request still gets one more drawn frame, so --screenshot has a picture of it.
            // A stop signal is a close request too.
            var closing = Raylib.WindowShouldClose() || stop?.Requested == true;
            if (Raylib.IsKeyPressed(KeyboardKey.F11)) Raylib.ToggleBorderlessWindowed();

            // Losing focus only counts once the window had it: a window that never got focus (a
            // virtual display without a window manager) is still the one being played.
            var focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            session.Lifecycle.SetPaused(Raylib.IsWindowMinimized() || (hadFocus && !focused));

            var screen = CurrentScreen();
            world.Screen.Resize(screen.PixelWidth, screen.PixelHeight);
            if (!session.Lifecycle.IsPaused && !closing)
            {
                if (autoplay != null) autoplay.Drive(world);
                else devices.Feed(world, screen);
                // The first frame's time would include loading the scene; the game starts from rest.
                world.Step(world.Time.FrameCount == 0 ? HeadlessRunner.FrameTime : Raylib.GetFrameTime());
            }
            else
            {
                devices.Skip();
                if (session.Lifecycle.IsPaused) limit.CountPausedFrame(Raylib.GetFrameTime());
            }
            last = closing || limit.IsReached(world);

            Raylib.BeginDrawing();
            renderer.Draw(world, screen, autoplay == null ? devices.Joystick : null);
            if (last && options.Screenshot != null && !Screenshot.Save(options.Screenshot, errors)) exitCode = ExitCode.Failure;
            Raylib.EndDrawing();
            stats.Tick();
        }

        if (session.End(errors) != ExitCode.Success) exitCode = ExitCode.Failure;
        if (measure) errors.WriteLine($"Wingfall: {stats.Summary(renderer.Instances, renderer.ShapeDrawCalls)}");
        return (exitCode, StatusReport.Capture(world));
    }

    private static ScreenSpace CurrentScreen()
    {
        var width = Math.Max(Raylib.GetRenderWidth(), 1);
        var height = Math.Max(Raylib.GetRenderHeight(), 1);
        var points = Math.Max(Raylib.GetScreenWidth(), 1);
        return new ScreenSpace(width, height, (float)width / points);
    }
}
