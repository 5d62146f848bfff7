using Raylib_cs;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Drawing;

namespace Wingfall.Bench.Frame;

/// <summary>
/// The busy moment of the built-out world drawn in a 540 x 960 window with the frame rate uncapped: each
/// frame steps the scene by 1/60 s and draws it, and the wall-clock time per frame is summed up as the
/// window's own frame statistics do; beside it, in the same run, the carry loop's busy moment (every
/// cauldron slot bought) and the built-out world standing idle. Run it on a virtual display (xvfb-run)
/// to measure software drawing.
/// </summary>
public static class BusyWindowBench
{
    private const int Frames = 3600;
    private const int IdleFrames = 600;
    // Twenty wings walked through at once every two seconds, as a player can; twenty in every frame
    // (the simulation's test) would keep 600 interface copies in the air, which no play comes near.
    private const int FramesBetweenPicks = 120;

    public static void Run()
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.Msaa4xHint);
        Raylib.InitWindow(WindowHost.StartWidth, WindowHost.StartHeight, "Wingfall: the busiest frame");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("No window could be opened; run under xvfb-run.");
            return;
        }
        var saveDir = Directory.CreateTempSubdirectory("wingfall-busy-window-").FullName;
        try
        {
            Raylib.SetTargetFPS(0);
            using var renderer = new Renderer();
            var screen = new ScreenSpace(Raylib.GetRenderWidth(), Raylib.GetRenderHeight(), (float)Raylib.GetRenderWidth() / Raylib.GetScreenWidth());
            void Sized(Wingfall.Engine.Core.World world) => world.Screen.Resize(screen.PixelWidth, screen.PixelHeight);
            var idle = Draw(renderer, screen, BusyScene.Idle(Path.Combine(saveDir, "idle"), Sized, builtOut: true), busy: false, IdleFrames);
            var carryLoop = Draw(renderer, screen, BusyScene.Busiest(Path.Combine(saveDir, "carry"), FramesBetweenPicks, Sized), busy: true, Frames);
            var world = Draw(renderer, screen, BusyScene.BuiltOut(Path.Combine(saveDir, "world"), FramesBetweenPicks, Sized), busy: true, Frames);
            Console.WriteLine("busy window: 540 x 960, 500 wings lying, 20 picked together every 2 s, a full stack walking (goal: 60 fps)");
            Console.WriteLine($"  world  {world}");
            Console.WriteLine("         (everything bought: every slot and station running, the hired workers at work)");
            Console.WriteLine($"  carry  {carryLoop}");
            Console.WriteLine("         (the carry loop: 16 slots running, 8 full doors)");
            Console.WriteLine($"  idle   {idle}");
            Console.WriteLine("         (the built-out world left to itself: the character still, the workers at their own work)");
        }
        finally
        {
            Raylib.CloseWindow();
            Directory.Delete(saveDir, recursive: true);
        }
    }

    private static string Draw(Renderer renderer, ScreenSpace screen, BusyScene scene, bool busy, int frames)
    {
        var stats = new FrameStats();
        for (var i = 0; i < frames; i++)
        {
            scene.Frame(busy);
            Raylib.BeginDrawing();
            renderer.Draw(scene.World, screen, joystick: null);
            Raylib.EndDrawing();
            stats.Tick();
        }
        scene.World.Services.Store!.WaitForWrite();
        return stats.Summary(renderer.Instances, renderer.ShapeDrawCalls);
    }
}
