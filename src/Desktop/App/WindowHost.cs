using Raylib_cs;
using Wingfall.Desktop.Audio;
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
    /// <summary>The size the window is made at before it is fitted to the monitor.</summary>
    public const int StartWidth = WindowSize.ShapeWidth;
    public const int StartHeight = WindowSize.ShapeHeight;

    public static int Run(LaunchOptions options, TextWriter output, TextWriter errors, StopSignals? stop = null)
    {
        var measure = FrameStats.Requested;
        NativeHeapPolicy.Apply();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        // Keep running while minimised, so the game is told it paused rather than frozen mid-frame.
        Raylib.SetConfigFlags(DrawingScale() | ConfigFlags.Msaa4xHint | ConfigFlags.ResizableWindow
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
            var (x, y, width, height) = StartPlacement();
            Raylib.SetWindowMinSize(Math.Min(WindowSize.SmallestWidth, width), Math.Min(WindowSize.SmallestHeight, height));
            var memory = new WindowMemory(options.SaveDir!, errors);
            memory.Restore(new WindowPlacement(x, y, width, height));
            WindowIcon.Apply(errors);
            Raylib.SetTargetFPS(measure ? 0 : 60);
            // Escape is not a way out: closing the window is.
            Raylib.SetExitKey(KeyboardKey.Null);
            (exitCode, status) = Play(options, errors, measure, stop, memory);
            memory.Save();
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
    private static (int ExitCode, StatusReport Status) Play(LaunchOptions options, TextWriter errors, bool measure, StopSignals? stop, WindowMemory memory)
    {
        using var renderer = new Renderer();
        using var audio = DeviceAudio.Open(errors);
        if (!renderer.HasBundledFont) errors.WriteLine($"Wingfall: font '{TextPainter.FontFile}' not found; using the built-in font.");

        using var session = GameSession.Start(options, errors, world =>
        {
            var screen = CurrentScreen();
            world.Screen.Resize(screen.PixelWidth, screen.PixelHeight);
            world.Services.Haptics = new GamepadHaptics();
            world.Services.Audio = audio;
        });
        var limit = RunLimit.From(options);
        var loop = new PlayLoop(session, limit);
        using var devices = new InputDevices();
        var menuKeys = new PauseMenuKeys();
        var autoplay = options.Autoplay ? new BuiltInPlayer() : null;
        // Only a measured run keeps frame times: one per frame would grow for as long as the window is open.
        var stats = measure ? new FrameStats() : null;
        var collector = new YoungGenerationCollector();
        var hadFocus = false;
        var exitCode = 0;
        var hint = new ControlsHint(memory.ControlsLearned);
        var (laidOutWidth, laidOutHeight) = (0, 0);

        var last = false;
        while (!last)
        {
            // A close request still gets one more drawn frame, so --screenshot has a picture of it.
            // A stop signal is a close request too.
            var closing = Raylib.WindowShouldClose() || stop?.Requested == true;
            devices.ReadKeys();
            memory.Track(toggleFullscreen: devices.Taps.WasPressed(KeyboardKey.F11));

            // Losing focus only counts once the window had it: a window that never got focus (a
            // virtual display without a window manager) is still the one being played.
            var focused = Raylib.IsWindowFocused();
            hadFocus |= focused;
            var away = Raylib.IsWindowMinimized() || (hadFocus && !focused);

            var screen = CurrentScreen();
            session.World.Screen.Resize(screen.PixelWidth, screen.PixelHeight);
            // The built-in player plays; it never opens the menu.
            if (autoplay == null && !away && !closing) menuKeys.Feed(session.Menu, devices.Taps, devices.Clicked, screen);
            var stepped = loop.Frame(Raylib.GetFrameTime(), away, closing, playing =>
            {
                if (autoplay != null) autoplay.Drive(playing);
                else devices.Feed(playing, screen);
            });
            // After a reset this is a new world.
            var world = session.World;
            if (!stepped)
            {
                devices.Skip();
                // A window resized while the game is paused still shows its interface laid out for it.
                if (world.Screen.Width != laidOutWidth || world.Screen.Height != laidOutHeight) InterfaceLayout.Refresh(world);
            }
            (laidOutWidth, laidOutHeight) = (world.Screen.Width, world.Screen.Height);
            closing |= loop.QuitRequested;
            last = closing || limit.IsReached(world);
            // The built-in player's moves fade the line but teach the player nothing.
            if (hint.Update(world.Input.Horizontal != 0f || world.Input.Vertical != 0f, Raylib.GetFrameTime()) && autoplay == null) memory.LearnControls();

            Raylib.BeginDrawing();
            renderer.Draw(world, screen, autoplay == null ? devices.Joystick : null);
            renderer.DrawControlsHint(ControlsHint.Text, screen, hint.Alpha);
            renderer.DrawPauseMenu(session.Menu, screen);
            if (last && options.Screenshot != null && !Screenshot.Save(options.Screenshot, errors)) exitCode = ExitCode.Failure;
            if (last && options.StoreShots != null && !StoreShots.Save(options.StoreShots, null, world, renderer, errors)) exitCode = ExitCode.Failure;
            else if (!last && devices.Taps.WasPressed(KeyboardKey.F12)) StoreShots.SaveByHand(world, renderer, errors);
            Raylib.EndDrawing();
            stats?.Tick();
            collector.Tick();
        }

        if (session.End(errors) != ExitCode.Success) exitCode = ExitCode.Failure;
        if (stats != null) errors.WriteLine($"Wingfall: {stats.Summary(renderer.Instances, renderer.ShapeDrawCalls)}");
        return (exitCode, StatusReport.Capture(session.World));
    }

    /// <summary>Where the window opens: as large as the monitor's room for windows allows.</summary>
    private static (int X, int Y, int Width, int Height) StartPlacement()
    {
        var monitor = Raylib.GetCurrentMonitor();
        var corner = Raylib.GetMonitorPosition(monitor);
        var whole = ((int)corner.X, (int)corner.Y, Raylib.GetMonitorWidth(monitor), Raylib.GetMonitorHeight(monitor));
        if (WorkArea.OfX() is { } work) return WindowSize.Fit(WindowSize.Within(work, whole), WindowSize.TitleBar);
        // An X display without a window manager draws nothing around the window; elsewhere the
        // monitor's room is not known, so keep space for a title bar above and a task bar below.
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) return WindowSize.Fit(whole, 0);
        var (x, y, width, height) = whole;
        return WindowSize.Fit((x, y, width, height - WindowSize.TitleBar), WindowSize.TitleBar);
    }

    /// <summary>
    /// Where the system doubles the drawing of a window on a doubled display (macOS), the window draws
    /// in points. Elsewhere it draws in pixels: the window library's own point scale is lost at the
    /// first resize there, which doubles the interface and cuts it off, and the interface is laid out
    /// from the window's pixels anyway, so text is drawn at the display's full sharpness.
    /// </summary>
    private static ConfigFlags DrawingScale() => OperatingSystem.IsMacOS() ? ConfigFlags.HighDpiWindow : 0;

    private static ScreenSpace CurrentScreen()
    {
        var width = Math.Max(Raylib.GetRenderWidth(), 1);
        var height = Math.Max(Raylib.GetRenderHeight(), 1);
        var points = Math.Max(Raylib.GetScreenWidth(), 1);
        var pixelsPerPoint = (float)width / points;
        var desktopScale = Raylib.GetWindowScaleDPI().X;
        return new ScreenSpace(width, height, pixelsPerPoint, desktopScale > 0f ? desktopScale / pixelsPerPoint : 1f);
    }
}
