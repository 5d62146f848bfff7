/*
 * Starts the real game in a window, sends it keys and clicks with xdotool, and judges the result
 * by exit code, status line and save file. Each test first waits for the game to write its save,
 * then looks up the window and opens the menu with Escape. Click positions come from
 * PauseMenuLayout, computed for the window's actual size. The shared collection keeps these tests
 * from running beside others that open windows.
 */
using System.Text.Json;
using Wingfall.Desktop.Drawing;
using static Wingfall.Desktop.Tests.WindowTools;

namespace Wingfall.Desktop.Tests;

[Collection(OneWindowAtATime.Name)]
public class PauseMenuWindowTests
{
    /// <summary>
    /// The status is the last output line, and its seconds are those the world has simulated, not
    /// the time that passed outside.
    /// </summary>
    private static double SimulatedSeconds(string output) =>
        JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement.GetProperty("seconds").GetDouble();

    /// <summary>
    /// The pattern is anchored at both ends to match the exact title, and the first match is used.
    /// </summary>
    private static string GameWindow() => Xdotool("search", "--name", "^Wingfall$").Split('\n')[0].Trim();

    private static (int Width, int Height) Size(string window)
    {
        // The shell format prints KEY=VALUE lines; a line without exactly one equals sign is
        // dropped before the dictionary is built.
        var geometry = Xdotool("getwindowgeometry", "--shell", window).Split('\n')
            .Select(line => line.Split('=')).Where(pair => pair.Length == 2).ToDictionary(pair => pair[0], pair => pair[1].Trim());
        return (int.Parse(geometry["WIDTH"]), int.Parse(geometry["HEIGHT"]));
    }

    // Without a window manager the keys go to the window under the pointer.
    private static void PressEscape(string window) =>
        Xdotool("mousemove", "--window", window, "20", "20", "keydown", "Escape", "sleep", "0.1", "keyup", "Escape", "sleep", "0.3");

    [WindowFact(Driver = "xdotool")]
    public void EscThenAClickOnQuitSavesAndClosesTheWindow()
    {
        // Declared before the game, so it is deleted only after the game has been disposed.
        using var folder = new TempFolder();
        using var game = GameProcess.Start(["--seconds", "120", "--save-dir", folder.Path, "--status"]);
        game.WaitUntil(() => File.Exists(Path.Combine(folder.Path, "save.json")));
        var window = GameWindow();
        var (width, height) = Size(window);

        PressEscape(window);
        // The open menu has four rows and no message, with Quit last. The arguments must match
        // what the game shows, or the click lands elsewhere.
        var quit = PauseMenuLayout.For(width, height, rows: 4, hasMessage: false).Rows[3];
        Xdotool("mousemove", "--window", window, $"{quit.X + quit.Z / 2f:0}", $"{quit.Y + quit.W / 2f:0}", "mousedown", "1", "mouseup", "1");
        var (code, output, errors) = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(code == 0, $"exit code {code}: {errors}");
        // Well below the 120 second limit, so it was the click that ended the run.
        Assert.True(SimulatedSeconds(output) < 60, output);
        Assert.Contains("\"saved\":true", output);
        // Nobody has played, so the save holds the starting 5 coins.
        Assert.Equal(5, JsonDocument.Parse(File.ReadAllText(Path.Combine(folder.Path, "save.json"))).RootElement.GetProperty("money").GetInt32());
    }

    [WindowFact(Driver = "xdotool")]
    public void TheBuiltInPlayerPlaysOnThroughEsc()
    {
        using var folder = new TempFolder();
        using var game = GameProcess.Start(["--autoplay", "--seconds", "4", "--save-dir", folder.Path, "--status"]);
        game.WaitUntil(() => File.Exists(Path.Combine(folder.Path, "save.json")));

        PressEscape(GameWindow());
        var (code, output, errors) = game.WaitForExit(TimeSpan.FromSeconds(60));

        // A menu left open would have held the world's clock while the run's time ran out.
        Assert.True(code == 0, $"exit code {code}: {errors}");
        Assert.True(SimulatedSeconds(output) > 3.5, output);
    }

    [WindowFact(Driver = "xdotool")]
    public void ADoubleClickOnResetProgressDoesNotAlsoAnswerTheQuestion()
    {
        using var folder = new TempFolder();
        var save = Path.Combine(folder.Path, "save.json");
        File.WriteAllText(save, """{"money": 777, "level": 2}""");
        using var game = GameProcess.Start(["--seconds", "120", "--save-dir", folder.Path, "--status"]);
        // The running game writes its close time.
        game.WaitUntil(() => File.ReadAllText(save).Contains("closetime"));
        var window = GameWindow();
        var (width, height) = Size(window);

        PressEscape(window);
        // A spot on the menu's Reset progress that the question's Reset takes over.
        var resetProgress = PauseMenuLayout.For(width, height, rows: 4, hasMessage: false).Rows[2];
        var reset = PauseMenuLayout.For(width, height, rows: 2, hasMessage: true).Rows[0];
        // The middle of the shared band: rows at 100 to 150 and 120 to 170 would give (120 + 150)
        // / 2 = 135.
        var y = (Math.Max(resetProgress.Y, reset.Y) + Math.Min(resetProgress.Y + resetProgress.W, reset.Y + reset.W)) / 2f;
        Assert.True(y > resetProgress.Y && y < reset.Y + reset.W, "the two rows should overlap");
        // Two clicks 90 ms apart on one spot: the first opens the question and the second falls on
        // its Reset row, where it must be ignored.
        Xdotool("mousemove", "--window", window, $"{resetProgress.X + resetProgress.Z / 2f:0}", $"{y:0}", "sleep", "0.2",
            "click", "--repeat", "2", "--delay", "90", "1", "sleep", "0.5");
        game.Signal(Signals.Term);
        var (code, output, errors) = game.WaitForExit(TimeSpan.FromSeconds(60));

        Assert.True(code == 0, $"exit code {code}: {errors}");
        // A reset would have replaced the 777 coins.
        Assert.Equal(777, JsonDocument.Parse(File.ReadAllText(save)).RootElement.GetProperty("money").GetInt32());
    }
}
