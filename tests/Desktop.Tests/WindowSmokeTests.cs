using System.Diagnostics;
using System.Text.Json;
using Raylib_cs;

namespace Wingfall.Desktop.Tests;

public class WindowSmokeTests
{
    [WindowFact]
    public void ThreeSecondsInAWindowLeaveAScreenshotOfTheGame()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "shots", "last.png");

        // A separate process: the window and its native library stay out of the test runner.
        var (code, output, errors) = RunProgram("--seconds", "3", "--screenshot", shot, "--save-dir", folder.Path, "--status");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        var status = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement;
        Assert.True(status.GetProperty("seconds").GetDouble() >= 3.0 - 1e-3);
        Assert.True(File.Exists(shot), errors);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal(540, image.Width);
            Assert.Equal(960, image.Height);
            var colours = new HashSet<(byte, byte, byte)>();
            for (var y = 5; y < image.Height; y += 48)
                for (var x = 5; x < image.Width; x += 27)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                }
            Assert.True(colours.Count >= 20, $"only {colours.Count} distinct colours in the screenshot");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    // In this class, not beside the headless signal tests: two windows at once take each other's focus, and a window without focus pauses.
    [WindowFact]
    public void AStopSignalClosesTheWindowWithTheQuitSave()
    {
        using var save = new TempFolder();
        var file = Path.Combine(save.Path, "save.json");
        using var game = GameProcess.Start(["--seconds", "600", "--status", "--save-dir", save.Path]);
        game.WaitUntil(() => File.Exists(file));

        game.Signal(GameProcess.SigTerm);
        var (code, output, _) = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.Equal(0, code);
        Assert.True(JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement.GetProperty("saved").GetBoolean());
        Assert.True(JsonDocument.Parse(File.ReadAllText(file)).RootElement.TryGetProperty("hellpurchasable8", out _));
    }

    private static (int Code, string Output, string Errors) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wingfall.dll"));
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The windowed run did not end within two minutes.");
        }
        return (process.ExitCode, output.Result, errors.Result);
    }
}
