/*
 * Runs the game in a real window, in a process of its own, and judges it from outside by exit
 * code, output, files and screenshot pixels. RunProgram and GameProcess.Run see a launch through
 * to its end, while GameProcess.Start leaves it running for the test to click, press keys or send
 * a signal. Tests that act on a running game first wait for save.json, which comes with the first
 * frame. The start-button helpers work out a spot from ScreenLayout and look at the colour there,
 * which shows whether the start panel is up and the interface is in place.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text.Json;
using Raylib_cs;
using Wingfall.Desktop.App;
using static Wingfall.Desktop.Tests.WindowTools;

namespace Wingfall.Desktop.Tests;

[Collection(OneWindowAtATime.Name)]
public class WindowSmokeTests
{
    [WindowFact]
    public void ThreeSecondsInAWindowLeaveAScreenshotOfTheGame()
    {
        using var folder = new TempFolder();
        // The test does not create the shots folder, so the game has to make it for the
        // screenshot.
        var shot = Path.Combine(folder.Path, "shots", "last.png");

        // A separate process: the window and its native library stay out of the test runner.
        var (code, output, errors) = RunProgram("--seconds", "3", "--screenshot", shot, "--save-dir", folder.Path, "--status");

        Assert.True(code == 0, $"exit code {code}: {errors}");
        // TrimEnd drops the closing line break; otherwise the last piece of the split would be
        // empty instead of the last status line.
        var status = JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement;
        Assert.True(status.GetProperty("seconds").GetDouble() >= 3.0 - 1e-3);
        Assert.True(File.Exists(shot), errors);

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(shot);
        try
        {
            AssertGameShape(image.Width, image.Height);
            var colours = new HashSet<(byte, byte, byte)>();
            // The steps are a twentieth of 540 and 960, so a picture of that size gives 20 x 20 =
            // 400 samples. A blank or nearly uniform frame cannot reach 20 colours among them.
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
            // The pixels are in native memory that the garbage collector does not free, so they
            // are released even when an assertion throws.
            Raylib.UnloadImage(image);
        }
        // Untouched, the start panel is still up.
        Assert.True(StartButtonShows(shot));
    }

    [WindowFact(Driver = "xdotool")]
    public void AClickPressedAndReleasedWithinOneFrameStillStartsTheGame()
    {
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "last.png");
        using var game = GameProcess.Start(["--seconds", "3", "--screenshot", shot, "--save-dir", folder.Path]);
        // The first save comes at the end of the first frame, when the devices are already read.
        game.WaitUntil(() => File.Exists(Path.Combine(folder.Path, "save.json")));
        var window = Xdotool("search", "--name", "^Wingfall$").Split('\n')[0].Trim();

        // The window opens as large as the screen allows, so the button is found from its size.
        var geometry = Xdotool("getwindowgeometry", "--shell", window).Split('\n')
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1].Trim());
        var spot = StartButtonSpot(int.Parse(geometry["WIDTH"]), int.Parse(geometry["HEIGHT"]));

        // Down and up in one request: both reach the window before its next frame.
        Xdotool("mousemove", "--window", window, $"{spot.X:0}", $"{spot.Y:0}", "mousedown", "1", "mouseup", "1");
        // The run ends by itself through --seconds 3; the minute only bounds the wait in real
        // time.
        var (code, _, errors) = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.False(StartButtonShows(shot), "the start panel is still up");
    }

    /// <summary>A point on the start button, clear of its label, in pixels from the top left of a window of the game's shape.</summary>
    private static Vector2 StartButtonSpot(int width, int height)
    {
        // The width alone sets the scale, which holds only for frames in the game's shape. The
        // anchor counts up from the bottom while pixel rows count down from the top, hence 1 - Y.
        // Going 0.4 of the button's width to the left of its middle stays inside the edge at 0.5.
        var scale = width / ScreenLayout.ReferenceSize.X;
        var anchor = ScreenLayout.StartButtonAnchor;
        return new Vector2(anchor.X * width - ScreenLayout.StartButtonSize.X * 0.4f * scale, (1f - anchor.Y) * height);
    }

    /// <summary>
    /// The palette holds fractions from 0 to 1, scaled here to bytes. Each channel may be less than
    /// 12 off, so an expected 200 accepts 189 to 211.
    /// </summary>
    private static bool IsStartButtonColour(Color c)
    {
        var expected = Palette.StartButton * 255f;
        return Math.Abs(c.R - expected.X) < 12 && Math.Abs(c.G - expected.Y) < 12 && Math.Abs(c.B - expected.Z) < 12;
    }

    /// <summary>
    /// Judges by a single pixel, at a spot taken from the picture's own size, so it serves any
    /// resolution in the game's shape.
    /// </summary>
    private static bool StartButtonShows(string png)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(png);
        try
        {
            var spot = StartButtonSpot(image.Width, image.Height);
            return IsStartButtonColour(Raylib.GetImageColor(image, (int)spot.X, (int)spot.Y));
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
        // The limit of 600 seconds is far beyond the 30 allowed after the signal, so only the
        // signal can end this run in time.
        using var game = GameProcess.Start(["--seconds", "600", "--status", "--save-dir", save.Path]);
        game.WaitUntil(() => File.Exists(file));

        game.Signal(Signals.Term);
        var (code, output, _) = game.WaitForExit(TimeSpan.FromSeconds(30));

        // A process that the signal simply killed would not report 0, so this shows that the game
        // closed in its own way.
        Assert.Equal(0, code);
        Assert.True(JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement.GetProperty("saved").GetBoolean());
        Assert.True(JsonDocument.Parse(File.ReadAllText(file)).RootElement.TryGetProperty("hellpurchasable8", out _));
    }

    [XvfbFact]
    public void ALimitEndsTheRunAfterASecondWindowTookTheFocus()
    {
        using var server = XServer.Start("1280x1024");
        using var first = new TempFolder();
        using var second = new TempFolder();
        // Both games get the same private display, so the second window opens on the screen of the
        // first and can take its focus.
        Action<IDictionary<string, string?>> onServer = env => env["DISPLAY"] = server.Display;
        using var behind = GameProcess.Start(["--seconds", "3", "--save-dir", first.Path], onServer);
        // The first window must be up before the second launch, or the order in which they take
        // the focus would be left to chance.
        behind.WaitUntil(() => File.Exists(Path.Combine(first.Path, "save.json")));

        // With no window manager to hand it back, the first window stays without focus, so paused.
        var (code, _, errors) = GameProcess.Run(["--frames", "10", "--save-dir", second.Path], onServer);
        Assert.True(code == 0, errors);

        // The limit of 3 seconds has to end the first game although it is paused; 45 seconds of
        // real time bound the wait.
        Assert.Equal(0, behind.WaitForExit(TimeSpan.FromSeconds(45)).Code);
    }

    [XvfbFact]
    public void OnAShortScreenTheWindowOpensAsLargeAsFitsInTheGameShape()
    {
        // The screen is lower than the 960 of the game's shape, so the window has to shrink: at
        // 600 high it is about 337 wide.
        using var server = XServer.Start("1280x600");
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "shot.png");

        var (code, _, errors) = GameProcess.Run(["--frames", "5", "--screenshot", shot, "--save-dir", folder.Path],
            env => env["DISPLAY"] = server.Display);

        Assert.True(code == 0, errors);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(shot);
        try
        {
            // For 337 x 600 the two products are 323,520 and 324,000. They differ by 480, within
            // the 960 that one pixel of width is worth.
            AssertGameShape(image.Width, image.Height);
            Assert.InRange(image.Height, 595, 600);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    [XvfbFact(Driver = "xprop")]
    public void OnADoubledDisplayTheFrameFillsTheWindowWithTheInterfaceInPlace()
    {
        // Kept after the last client leaves, so the setting is still there when the game connects.
        using var server = XServer.Start("1280x1024", "-noreset");
        var start = new ProcessStartInfo("xprop") { RedirectStandardError = true };
        // 192 dots per inch is twice the usual 96, which asks programs on this display for a scale
        // of 2. The -f option declares the property as 8-bit text before -set writes it.
        foreach (var arg in new[] { "-display", server.Display, "-root", "-f", "RESOURCE_MANAGER", "8s", "-set", "RESOURCE_MANAGER", "Xft.dpi:\t192" })
            start.ArgumentList.Add(arg);
        using (var xprop = Process.Start(start)!)
        {
            // The order matters: ExitCode throws while the process is still running, so it is read
            // only once the wait has succeeded.
            Assert.True(xprop.WaitForExit(TimeSpan.FromSeconds(10)) && xprop.ExitCode == 0, xprop.StandardError.ReadToEnd());
        }
        using var folder = new TempFolder();
        var shot = Path.Combine(folder.Path, "shot.png");

        var (code, _, errors) = GameProcess.Run(["--frames", "5", "--screenshot", shot, "--save-dir", folder.Path],
            env => env["DISPLAY"] = server.Display);

        Assert.True(code == 0, errors);
        var (width, height) = PngSize(shot);
        // The height is counted in real pixels and must nearly fill the screen's 1024, so a frame
        // drawn at half or double size fails.
        Assert.InRange(height, 1019, 1024);
        AssertGameShape(width, height);
        // A doubled interface would put the start button off the bottom of the frame.
        Assert.True(StartButtonShows(shot), "the start button is not where the layout puts it");
    }

    /// <summary>Portrait, in the shape the game is laid out for, to within a pixel of rounding.</summary>
    private static void AssertGameShape(int width, int height) =>
        Assert.True(Math.Abs(width * 960 - height * 540) <= 960, $"{width} x {height} is not the game's 540 x 960 shape");

    [WindowFact]
    public void StoreShotsAreTheLastFrameDrawnAtEachStoreSizeWithTheInterfaceLaidOutForIt()
    {
        using var folder = new TempFolder();
        var shots = Path.Combine(folder.Path, "store");

        var (code, _, errors) = RunProgram("--frames", "5", "--store-shots", shots, "--save-dir", folder.Path);

        Assert.True(code == 0, $"exit code {code}: {errors}");
        foreach (var (width, height) in StoreShots.Sizes)
        {
            var file = Path.Combine(shots, StoreShots.FileName(width, height));
            Assert.Equal((width, height), PngSize(file));
            // The start button keeps its own proportions at every size; a window frame stretched to the
            // size would widen it on the squarer ones.
            var scale = MathF.Min(width / ScreenLayout.ReferenceSize.X, height / ScreenLayout.ReferenceSize.Y);
            // The tighter side sets the scale, since store sizes need not have the game's shape.
            // The row runs 0.3 of the button's height below its middle, still inside the edge at
            // 0.5, so lettering across the middle does not break the run of colour.
            var row = (1f - ScreenLayout.StartButtonAnchor.Y) * height + ScreenLayout.StartButtonSize.Y * 0.3f * scale;
            var measured = StartButtonWidth(file, width * ScreenLayout.StartButtonAnchor.X, row);
            // With an expected width of 300 pixels, a measured 282 to 306 passes.
            Assert.InRange(measured, ScreenLayout.StartButtonSize.X * scale * 0.94f, ScreenLayout.StartButtonSize.X * scale * 1.02f);
        }
    }

    [WindowFact]
    public void StoreShotsIntoAFolderThatCannotBeMadeSayWhyAndKeepTheProgress()
    {
        using var folder = new TempFolder();
        var blocker = Path.Combine(folder.Path, "a-file");
        File.WriteAllText(blocker, "");

        var (code, _, errors) = RunProgram("--frames", "5", "--store-shots", Path.Combine(blocker, "store"), "--save-dir", folder.Path);

        Assert.Equal(1, code);
        var line = Assert.Single(errors.Split('\n'), l => l.Contains("store screenshots"));
        Assert.StartsWith($"Wingfall: cannot write the store screenshots to '{Path.Combine(blocker, "store")}'", line);
        // The failed pictures make the exit code 1, yet the progress must still have been saved.
        Assert.True(File.Exists(Path.Combine(folder.Path, "save.json")));
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenSaysWhyOnStandardErrorAndLeavesTheStatusLineAlone()
    {
        using var folder = new TempFolder();
        // A folder stands where the picture should go.
        var shot = Path.Combine(folder.Path, "taken.png");
        Directory.CreateDirectory(shot);

        var (code, output, errors) = RunProgram("--frames", "5", "--screenshot", shot, "--save-dir", folder.Path, "--status");

        Assert.Equal(1, code);
        var line = Assert.Single(errors.Split('\n'), l => l.Contains("screenshot"));
        Assert.StartsWith($"Wingfall: cannot write the screenshot '{shot}': ", line);
        // Single together with Parse demands that standard output is one line of JSON, with no
        // part of the error mixed in.
        JsonDocument.Parse(Assert.Single(output.TrimEnd().Split('\n')));
    }

    [WindowFact]
    public void AScreenshotIsAPngWhateverItsFileIsCalled()
    {
        using var folder = new TempFolder();
        // raylib's ExportImage picks the format from the file extension, so a name without one is
        // the telling case.
        var shot = Path.Combine(folder.Path, "last");

        var (code, _, errors) = RunProgram("--frames", "5", "--screenshot", shot, "--save-dir", folder.Path);

        Assert.True(code == 0, $"exit code {code}: {errors}");
        AssertGameShape(PngSize(shot).Width, PngSize(shot).Height);
    }

    [WindowFact(Driver = "xdotool")]
    public void F12WritesTheStoreShotsIntoThePicturesFolder()
    {
        using var folder = new TempFolder();
        var pictures = Path.Combine(folder.Path, "pictures");
        // Points the game at a folder inside the temporary one, so the test does not write into
        // the user's own pictures.
        using var game = GameProcess.Start(["--seconds", "600", "--save-dir", folder.Path],
            environment => environment["XDG_PICTURES_DIR"] = pictures);
        game.WaitUntil(() => File.Exists(Path.Combine(folder.Path, "save.json")));
        var window = Xdotool("search", "--name", "^Wingfall$").Split('\n')[0].Trim();

        // Without a window manager the keys go to the window under the pointer. Held over a few frames, as a finger does.
        Xdotool("mousemove", "--window", window, "20", "20", "keydown", "F12", "sleep", "0.2", "keyup", "F12");
        // Waits for the full number of pictures, so that the signal is not sent while sizes are
        // still missing.
        game.WaitUntil(() => Directory.Exists(pictures) && Directory.GetFiles(pictures, "*.png").Length == StoreShots.Sizes.Count);
        game.Signal(Signals.Term);
        var (code, _, errors) = game.WaitForExit(TimeSpan.FromSeconds(30));

        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.Contains($"Wingfall: store screenshots written to '{pictures}'.", errors);
        foreach (var (width, height) in StoreShots.Sizes)
        {
            // Exactly one file for each size: a second set under other names, made because the key
            // is held over several frames, would fail here.
            var file = Assert.Single(Directory.GetFiles(pictures, $"Wingfall-*-{width}x{height}.png"));
            Assert.Equal((width, height), PngSize(file));
        }
    }

    /// <summary>The run of start-button colour through (x, y), in pixels.</summary>
    private static float StartButtonWidth(string png, float x, float y)
    {
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        var image = Raylib.LoadImage(png);
        try
        {
            // Grows the run one pixel at a time both ways until the colour or the picture ends.
            // The starting pixel is counted unchecked, so the smallest result is 1; a run from 10
            // to 14 gives 5.
            int left = (int)x, right = (int)x;
            while (left > 0 && IsStartButtonColour(Raylib.GetImageColor(image, left - 1, (int)y))) left--;
            while (right < image.Width - 1 && IsStartButtonColour(Raylib.GetImageColor(image, right + 1, (int)y))) right++;
            return right - left + 1;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>
    /// Runs the game to its end and returns its exit code and both outputs, or throws after two
    /// minutes. DOTNET_HOST_PATH, where set, names the dotnet host in use; otherwise dotnet is
    /// looked up on the path.
    /// </summary>
    private static (int Code, string Output, string Errors) RunProgram(params string[] args)
    {
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Wingfall.dll"));
        // ArgumentList passes each argument on whole, so a folder name with spaces needs no
        // quoting.
        foreach (var arg in args) start.ArgumentList.Add(arg);
        using var process = Process.Start(start)!;
        // Both streams are read while the game runs. If one were left until after the exit, a full
        // pipe could block the game and the wait would never succeed.
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The windowed run did not end within two minutes.");
        }
        // The process has exited here, and Result waits for whatever is still left to read in the
        // two streams.
        return (process.ExitCode, output.Result, errors.Result);
    }
}
