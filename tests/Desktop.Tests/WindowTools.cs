using System.Buffers.Binary;
using System.Diagnostics;

namespace Wingfall.Desktop.Tests;

/// <summary>What the window tests use to work a window from outside and to read what it wrote.</summary>
internal static class WindowTools
{
    /// <summary>Runs xdotool with <paramref name="args"/> and returns what it printed; a failure fails the test.</summary>
    public static string Xdotool(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEnd();
        var errors = process.StandardError.ReadToEnd();
        Assert.True(process.WaitForExit(TimeSpan.FromSeconds(10)), "xdotool did not finish");
        Assert.True(process.ExitCode == 0, $"xdotool {string.Join(' ', args)}: {errors}");
        return output;
    }

    public static bool OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':', StringSplitOptions.RemoveEmptyEntries)
            .Any(folder => File.Exists(Path.Combine(folder, program)));

    /// <summary>A PNG's width and height, from its header.</summary>
    public static (int Width, int Height) PngSize(string file)
    {
        var header = new byte[24];
        using (var stream = File.OpenRead(file)) stream.ReadExactly(header);
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(header, 12, 4));
        return (BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(header.AsSpan(20)));
    }
}
