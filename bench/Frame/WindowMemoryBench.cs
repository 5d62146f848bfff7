/*
 * Follows the program's resident memory by starting it as a child process and polling the kernel's
 * figure for it. Run checks for Linux and a display, then makes two runs one after the other,
 * first with the window and then headless. Sample owns a run from its save folder to its exit code
 * and calls Resident once per interval; a run that fails throws before any figure is printed. The
 * goal is printed beside the figures, not enforced.
 */
using System.Diagnostics;
using System.Globalization;

namespace Wingfall.Bench.Frame;

/// <summary>
/// Resident memory of the program over a long session: the window playing ten minutes of autoplay
/// (sampled every 10 s; from the 2nd minute on it must stay within 2 MB), and beside it in the same
/// run a headless autoplay of ten hours of game time, sampled as it goes.
/// </summary>
public static class WindowMemoryBench
{
    private const double WindowSeconds = 610;
    private const double HeadlessSeconds = 36_000;
    private const double SettledFrom = 120;
    private const double SettledTo = 600;
    private const double GoalMegabytes = 2;

    public static void Run()
    {
        if (!OperatingSystem.IsLinux())
        {
            Console.WriteLine("memory: reads /proc, so it runs on Linux only");
            return;
        }
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.WriteLine("memory: needs a display for the window; run it under xvfb-run");
            return;
        }

        var window = Sample(["--autoplay", "--seconds", Number(WindowSeconds)], TimeSpan.FromSeconds(10));
        // Picked by wall-clock time, both ends included. The report indexes the first and last
        // element, so at least one sample must fall in this range.
        var settled = window.Where(s => s.Seconds >= SettledFrom && s.Seconds <= SettledTo).ToList();
        var headless = Sample(["--headless", "--autoplay", "--seconds", Number(HeadlessSeconds)], TimeSpan.FromMilliseconds(250));
        // Drops the first fifth by sample count, rounded down: of 250 samples 50 go, of 4 none.
        var headlessSettled = headless.Skip(headless.Count / 5).ToList();

        Console.WriteLine($"memory: resident memory (goal: the window within {GoalMegabytes} MB from minute 2 to 10)");
        Console.WriteLine($"  window   {WindowSeconds:F0} s of autoplay: {Megabytes(settled[0].Kilobytes)} at 2 min, {Megabytes(settled[^1].Kilobytes)} at 10 min, "
            + $"{Megabytes(settled.Min(s => s.Kilobytes))} to {Megabytes(settled.Max(s => s.Kilobytes))} in between "
            + $"(a spread of {Megabytes(settled.Max(s => s.Kilobytes) - settled.Min(s => s.Kilobytes))}; {settled.Count} samples)");
        // Keeps samples less than 5 s from a whole minute: 181 s is 1 s off and is printed as
        // minute 3, while 190 s is 10 s off and is left out.
        var minutes = settled.Where(s => Math.Abs(s.Seconds / 60 - Math.Round(s.Seconds / 60)) * 60 < 5).Select(s => $"{s.Seconds / 60:F0}: {Megabytes(s.Kilobytes)}");
        Console.WriteLine($"           by minute: {string.Join(", ", minutes)}");
        Console.WriteLine($"  headless {HeadlessSeconds:F0} s of autoplay in {headless[^1].Seconds:F0} s: {Megabytes(headlessSettled.Min(s => s.Kilobytes))} to "
            + $"{Megabytes(headlessSettled.Max(s => s.Kilobytes))} after the first fifth ({headlessSettled.Count} samples)");
    }

    /// <summary>Starts the program with <paramref name="args"/> on a fresh save and reads its resident memory until it ends.</summary>
    private static List<(double Seconds, long Kilobytes)> Sample(string[] args, TimeSpan every)
    {
        var saveDir = Directory.CreateTempSubdirectory("wingfall-memory-").FullName;
        try
        {
            var program = Path.Combine(AppContext.BaseDirectory, "Wingfall");
            var start = new ProcessStartInfo(program) { RedirectStandardOutput = true, RedirectStandardError = true };
            foreach (var arg in args.Concat(["--save-dir", saveDir])) start.ArgumentList.Add(arg);
            using var run = Process.Start(start)!;
            // Both redirected streams must be drained, or the child would block once a pipe's
            // buffer is full. No handler is attached, so the text is dropped.
            run.BeginOutputReadLine();
            run.BeginErrorReadLine();
            var clock = Stopwatch.StartNew();
            var samples = new List<(double, long)>();
            // The timed wait is both the pause between samples and the end test: false means still
            // running. The first sample therefore comes one interval after the start, and a
            // reading of null leaves a gap instead of a zero.
            while (!run.WaitForExit(every))
                if (Resident(run.Id) is { } kilobytes) samples.Add((clock.Elapsed.TotalSeconds, kilobytes));
            if (run.ExitCode != 0) throw new InvalidOperationException($"The program exited with {run.ExitCode}.");
            return samples;
        }
        finally
        {
            Directory.Delete(saveDir, recursive: true);
        }
    }

    private static long? Resident(int pid)
    {
        try
        {
            // The line reads like "VmRSS:   51200 kB"; cut at spaces, its second piece is the
            // number, here 51200, which Megabytes shows as 50.0 MB. With no such line the result
            // is null.
            foreach (var line in File.ReadLines($"/proc/{pid}/status"))
                if (line.StartsWith("VmRSS:", StringComparison.Ordinal))
                    return long.Parse(line.Split(' ', StringSplitOptions.RemoveEmptyEntries)[1], CultureInfo.InvariantCulture);
        }
        catch (IOException)
        {
            // Ended between the wait and the read.
        }
        return null;
    }

    private static string Number(double value) => value.ToString(CultureInfo.InvariantCulture);

    private static string Megabytes(long kilobytes) => $"{kilobytes / 1024.0:F1} MB";
}
