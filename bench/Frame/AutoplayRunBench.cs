using System.Diagnostics;
using System.Globalization;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Autoplay;

namespace Wingfall.Bench.Frame;

/// <summary>
/// Half an hour of game time played headless by the built-in player from an empty save, over a save
/// store in a real temporary folder, against wall-clock time: the program itself from launch to exit,
/// as a player starts it (the Release build of its own project), and the same session in this process
/// once warm, where the built-in player's share can be timed; beside them, in the same run, the same
/// half hour with nobody at the stick.
/// </summary>
public static class AutoplayRunBench
{
    private const double GameSeconds = 1800;

    private const int ProgramRuns = 3;

    public static void Run()
    {
        var launched = Enumerable.Range(0, ProgramRuns).Select(_ => Launch()).ToList();
        // One short run first, so the timed runs in this process do not pay for the first compilation.
        Play(autoplay: true, seconds: 60);
        var idle = Play(autoplay: false, GameSeconds);
        var played = Play(autoplay: true, GameSeconds);
        Console.WriteLine("autoplay: 1800 s of game time headless from an empty save (goal: at least 1,000x real time)");
        foreach (var (seconds, status) in launched)
            Console.WriteLine($"  program {seconds:F2} s from launch to exit, {GameSeconds / seconds:F0}x real time: {status}");
        Console.WriteLine($"  played  {played.Seconds:F2} s real in this process once warm, {GameSeconds / played.Seconds:F0}x real time; the built-in player's own share {played.Driving:F2} s;");
        Console.WriteLine($"          {played.Writes} durable writes of the save file; bought: {played.Bought}");
        Console.WriteLine($"  idle    {idle.Seconds:F2} s real, {GameSeconds / idle.Seconds:F0}x real time (nobody at the stick)");
    }

    /// <summary>The program as a player runs it, <c>--headless --autoplay --seconds 1800 --status</c>, timed from launch to exit.</summary>
    private static (double Seconds, string Status) Launch()
    {
        var saveDir = Directory.CreateTempSubdirectory("wingfall-program-").FullName;
        try
        {
            var program = BuiltProgram();
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true };
            foreach (var arg in new[] { "--headless", "--autoplay",
                         "--seconds", GameSeconds.ToString(CultureInfo.InvariantCulture), "--status", "--save-dir", saveDir })
                start.ArgumentList.Add(arg);
            var watch = Stopwatch.StartNew();
            using var run = Process.Start(start)!;
            var status = run.StandardOutput.ReadToEnd().Trim();
            run.WaitForExit();
            var seconds = watch.Elapsed.TotalSeconds;
            if (run.ExitCode != 0) throw new InvalidOperationException($"The program exited with {run.ExitCode}: {status}");
            return (seconds, status);
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    /// <summary>
    /// The program as built in its own project, precompiled: the copy beside this benchmark holds the
    /// plain assemblies, which a player never runs.
    /// </summary>
    private static string BuiltProgram()
    {
        var name = OperatingSystem.IsWindows() ? "Wingfall.exe" : "Wingfall";
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            if (!File.Exists(Path.Combine(dir.FullName, "Wingfall.slnx"))) continue;
            var program = Path.Combine(dir.FullName, "src", "Desktop", "bin", "Release", "net10.0", name);
            return File.Exists(program)
                ? program
                : throw new FileNotFoundException($"Build the game first: dotnet build src/Desktop -c Release (looked for {program}).");
        }
        throw new DirectoryNotFoundException($"No Wingfall.slnx above {AppContext.BaseDirectory}.");
    }

    private static (double Seconds, double Driving, long Writes, string Bought) Play(bool autoplay, double seconds)
    {
        var saveDir = Directory.CreateTempSubdirectory("wingfall-autoplay-").FullName;
        try
        {
            var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = saveDir }, TextWriter.Null);
            var world = session.World;
            var player = autoplay ? new BuiltInPlayer() : null;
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
