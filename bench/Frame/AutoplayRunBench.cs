using System.Diagnostics;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Input;

namespace Wingfall.Bench.Frame;

/// <summary>
/// Ten minutes of game time played headless by the built-in player from an empty save, over a save
/// store in a real temporary folder, against wall-clock time; beside it, in the same run, the same ten
/// minutes with nobody at the stick.
/// </summary>
public static class AutoplayRunBench
{
    private const double GameSeconds = 600;

    public static void Run()
    {
        // One short run first, so the timed runs do not pay for the first compilation.
        Play(autoplay: true, seconds: 60);
        var idle = Play(autoplay: false, GameSeconds);
        var played = Play(autoplay: true, GameSeconds);
        Console.WriteLine("autoplay: 600 s of game time headless from an empty save (goal: at least 500x real time)");
        Console.WriteLine($"  played  {played.Seconds:F2} s real, {GameSeconds / played.Seconds:F0}x real time; the built-in player's own share {played.Driving:F2} s;");
        Console.WriteLine($"          {played.Writes} durable writes of the save file; bought: {played.Bought}");
        Console.WriteLine($"  idle    {idle.Seconds:F2} s real, {GameSeconds / idle.Seconds:F0}x real time (nobody at the stick)");
    }

    private static (double Seconds, double Driving, long Writes, string Bought) Play(bool autoplay, double seconds)
    {
        var saveDir = Directory.CreateTempSubdirectory("wingfall-autoplay-").FullName;
        try
        {
            var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = saveDir }, TextWriter.Null);
            var world = session.World;
            var player = autoplay ? new Autoplay() : null;
            var frames = (int)Math.Round(seconds / HeadlessRunner.FrameTime);
            var driving = new Stopwatch();
            var watch = Stopwatch.StartNew();
            for (var i = 0; i < frames; i++)
            {
                driving.Start();
                player?.Drive(world);
                driving.Stop();
                world.Step(HeadlessRunner.FrameTime);
            }
            // The last frame's write belongs to the run.
            world.Services.Store!.WaitForWrite();
            var elapsed = watch.Elapsed.TotalSeconds;
            var bought = StatusReport.Capture(world).Bought;
            return (elapsed, driving.Elapsed.TotalSeconds, world.Services.Store!.DurableWrites, string.Join(", ", bought.Select(b => $"{b.Key} {b.Value}")));
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }
}
