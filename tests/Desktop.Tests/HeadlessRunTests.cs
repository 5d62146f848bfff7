/*
 * Plays whole headless games inside the test process through Launcher.Run, each on its own
 * temporary save folder. The results are read from the JSON status line that --status prints last
 * and, in the first test, from the save file as well.
 */
using System.Text.Json;
using Wingfall.Desktop.App;

namespace Wingfall.Desktop.Tests;

public class HeadlessRunTests
{
    [Fact]
    public void FiveSecondsOnAnEmptySaveEarnFiveCoinsAndStoreThem()
    {
        using var save = new TempFolder();
        var output = new StringWriter();

        var code = Launcher.Run(["--headless", "--seconds", "5", "--status", "--save-dir", save.Path], output, new StringWriter());

        Assert.Equal(0, code);
        var status = JsonDocument.Parse(LastLine(output)).RootElement;
        Assert.Equal(5, status.GetProperty("coins").GetInt32());
        Assert.Equal(0, status.GetProperty("angelWings").GetInt32());
        Assert.Equal(0, status.GetProperty("devilWings").GetInt32());
        // Five seconds at 60 frames a second.
        Assert.Equal(300, status.GetProperty("frames").GetInt64());
        Assert.Equal(5.0, status.GetProperty("seconds").GetDouble(), 3);
        // The earned coins must be in the file by the time Run returns, not just in the status
        // line.
        var saved = JsonDocument.Parse(File.ReadAllText(Path.Combine(save.Path, "save.json"))).RootElement;
        Assert.Equal(5, saved.GetProperty("money").GetInt32());
    }

    /// <summary>
    /// Two seconds are 120 frames, so they end the run before the limit of 600 does. With no limit
    /// given a headless run still ends, after 600 frames, and a limit of 0 plays none but still
    /// prints its status.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames", "30" }, 30, 0.5)]
    [InlineData(new[] { "--seconds", "2", "--frames", "600" }, 120, 2.0)]
    [InlineData(new string[0], 600, 10.0)]
    [InlineData(new[] { "--frames", "0" }, 0, 0.0)]
    public void RunStopsAtTheFirstLimitReached(string[] limit, long frames, double seconds)
    {
        using var save = new TempFolder();
        var output = new StringWriter();
        string[] args = ["--headless", "--status", "--save-dir", save.Path, .. limit];

        Launcher.Run(args, output, new StringWriter());

        var status = JsonDocument.Parse(LastLine(output)).RootElement;
        Assert.Equal(frames, status.GetProperty("frames").GetInt64());
        Assert.Equal(seconds, status.GetProperty("seconds").GetDouble(), 3);
    }

    [Fact]
    public void NoStatusLineUnlessAsked()
    {
        using var save = new TempFolder();
        var output = new StringWriter();

        Launcher.Run(["--headless", "--frames", "5", "--save-dir", save.Path], output, new StringWriter());

        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// The trailing line break is cut first, or the last entry would be empty.
    /// </summary>
    private static string LastLine(StringWriter output) => output.ToString().TrimEnd().Split('\n')[^1];
}
