/*
 * Starts the game in a real window and checks what it remembers between launches: the window's
 * place and size, fullscreen, and whether the controls count as learned. The two-launch tests work
 * the first window with xdotool, stop the game with a signal, read the settings file, then launch
 * again on the same save folder and measure the new window from its screenshot. Saved reads a
 * placement from the file and Geometry reads it from the live window, both as the same tuple, so
 * the two compare directly.
 */
using System.Text.Json;
using Wingfall.Desktop.App;
using static Wingfall.Desktop.Tests.WindowTools;

namespace Wingfall.Desktop.Tests;

/// <summary>
/// xUnit does not run tests of one collection in parallel, and WindowSmokeTests shares this one, so
/// windows of the two classes are not open side by side.
/// </summary>
[Collection(OneWindowAtATime.Name)]
public class WindowMemoryTests
{
    [WindowFact(Driver = "xdotool")]
    public void AMovedAndResizedWindowOpensThereAgainNextTime()
    {
        using var folder = new TempFolder();
        var settings = Path.Combine(folder.Path, WindowSettingsFile.FileName);
        using (var game = GameProcess.Start(["--seconds", "600", "--save-dir", folder.Path]))
        {
            // The save appears at the end of the first frame, so by then there is a window for
            // xdotool to find.
            game.WaitUntil(() => File.Exists(Path.Combine(folder.Path, "save.json")));
            var window = Xdotool("search", "--name", "^Wingfall$").Split('\n')[0].Trim();
            Xdotool("windowsize", window, "450", "800", "windowmove", window, "100", "60");
            game.WaitUntil(() => Geometry(window) == (100, 60, 450, 800));
            // The game takes its new size from the events of its next frame, a real-time wait outside it.
            Thread.Sleep(300);
            game.Signal(Signals.Term);
            var (code, _, errors) = game.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.True(code == 0, errors);
        }
        Assert.Equal((100, 60, 450, 800), Saved(settings));

        var shot = Path.Combine(folder.Path, "again.png");
        var (again, _, againErrors) = GameProcess.Run(["--frames", "10", "--screenshot", shot, "--save-dir", folder.Path]);

        Assert.True(again == 0, againErrors);
        Assert.Equal((450, 800), PngSize(shot));
        // Written from where the second window really was, not copied from the file.
        Assert.Equal((100, 60, 450, 800), Saved(settings));
    }

    [WindowFact]
    public void TheBuiltInPlayersMovesLeaveTheLineOfControlsForThePlayer()
    {
        using var folder = new TempFolder();

        var (code, output, errors) = GameProcess.Run(["--autoplay", "--seconds", "10", "--save-dir", folder.Path, "--status"]);

        Assert.True(code == 0, errors);
        // The tutorial has to have left step 0, or the flag below would be false merely because no
        // move was made.
        Assert.DoesNotContain("\"tutorialStep\":0,", output);
        var settings = JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Path, WindowSettingsFile.FileName))).RootElement;
        Assert.False(settings.GetProperty("controlsLearned").GetBoolean());
    }

    [WindowFact(Driver = "xdotool")]
    public void AnF11TapShorterThanAFrameGoesFullscreenAndTheNextLaunchOpensSo()
    {
        using var folder = new TempFolder();
        var settings = Path.Combine(folder.Path, WindowSettingsFile.FileName);
        (int X, int Y, int Width, int Height) windowed;
        (int X, int Y, int Width, int Height) screen;
        using (var game = GameProcess.Start(["--seconds", "600", "--save-dir", folder.Path]))
        {
            game.WaitUntil(() => File.Exists(Path.Combine(folder.Path, "save.json")));
            var window = Xdotool("search", "--name", "^Wingfall$").Split('\n')[0].Trim();
            // Measured before the key press, since the settings file must still hold this place
            // after the game has quit in fullscreen.
            windowed = Geometry(window);
            var root = Xdotool("getdisplaygeometry").Split(' ');
            screen = (0, 0, int.Parse(root[0]), int.Parse(root[1]));

            // Without a window manager the keys go to the window under the pointer; down and up in one go.
            Xdotool("mousemove", "--window", window, "20", "20", "key", "--delay", "0", "F11");
            game.WaitUntil(() => Geometry(window) == screen);
            game.Signal(Signals.Term);
            var (code, _, errors) = game.WaitForExit(TimeSpan.FromSeconds(30));
            Assert.True(code == 0, errors);
        }
        var saved = JsonDocument.Parse(File.ReadAllText(settings)).RootElement;
        Assert.True(saved.GetProperty("fullscreen").GetBoolean());
        // The window's own place is kept for the way back out of fullscreen.
        Assert.Equal(windowed, Saved(settings));

        var shot = Path.Combine(folder.Path, "again.png");
        var (again, _, againErrors) = GameProcess.Run(["--frames", "10", "--screenshot", shot, "--save-dir", folder.Path]);

        Assert.True(again == 0, againErrors);
        Assert.Equal((screen.Width, screen.Height), PngSize(shot));
    }

    private static (int X, int Y, int Width, int Height) Saved(string file)
    {
        var root = JsonDocument.Parse(File.ReadAllText(file)).RootElement;
        return (root.GetProperty("x").GetInt32(), root.GetProperty("y").GetInt32(), root.GetProperty("width").GetInt32(), root.GetProperty("height").GetInt32());
    }

    /// <summary>
    /// The --shell form prints lines such as WIDTH=450, which split into a name and a number. Lines
    /// without exactly one equals sign, such as the empty last one, are dropped. The other values
    /// are parsed as well, so each of them has to be a whole number.
    /// </summary>
    private static (int X, int Y, int Width, int Height) Geometry(string window)
    {
        var values = Xdotool("getwindowgeometry", "--shell", window).Split('\n')
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => int.Parse(pair[1].Trim()));
        return (values["X"], values["Y"], values["WIDTH"], values["HEIGHT"]);
    }
}
