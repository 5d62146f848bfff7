/*
 * Plays a headless session from an empty save with the built-in player, and checks when the first
 * level is won and what is stored at that moment. The session is then ended, and a separate game
 * process starts on the same save folder. Its JSON status has to show the second level and the
 * purchases of the first run.
 */
using MorvTemplate;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Autoplay;

namespace Wingfall.Desktop.Tests;

public sealed class LevelPacingTests
{
    /// <summary>
    /// Simulated seconds: at 60 frames each the loop runs 144000 frames, twice as long as the
    /// latest accepted win at 1200 seconds.
    /// </summary>
    private const int RunSeconds = 2400;

    [Fact]
    public void FromAnEmptySaveTheFirstLevelIsWonInTenToTwentyMinutesWithEverythingCarriedAndALaterRunGoesOnWithTheSecond()
    {
        using var save = new TempFolder();
        using var session = GameSession.Start(new LaunchOptions { Headless = true, Autoplay = true, SaveDir = save.Path, Seed = 1 }, new StringWriter());
        var world = session.World;
        var autoplay = new BuiltInPlayer();
        (int Worth, int Stored)? atWin = null;
        // Played as the headless run plays it, watching for the frame the level is won.
        for (var frame = 0; frame < RunSeconds * 60; frame++)
        {
            autoplay.Drive(world);
            world.Step(HeadlessRunner.FrameTime);
            // Only the first frame with a win is captured, since further play changes both
            // numbers. A missing money key reads as -1.
            if (atWin == null && GameManager.instance.levelWins.Count > 0)
                atWin = (LevelChecker.Worth(GameController.Instance), world.Services.Store!.GetInt(SaveKeys.Money.Name, -1));
        }
        Assert.Equal(0, session.End(new StringWriter()));
        var won = StatusReport.Capture(world);

        Assert.Equal(2, won.Level);
        var winAt = Assert.Single(won.LevelWins);
        Assert.InRange(winAt, 600, 1200);
        // The coins, both wing counts and whatever was still flying to them, once.
        Assert.Equal(atWin!.Value.Worth, atWin.Value.Stored);

        var (code, output, errors) = GameProcess.Run(["--headless", "--seconds", "5", "--status", "--save-dir", save.Path]);
        Assert.True(code == 0, errors);
        // The status is the last line of the output, whatever was printed before it.
        var again = System.Text.Json.JsonDocument.Parse(output.TrimEnd().Split('\n')[^1]).RootElement;
        Assert.Equal(2, again.GetProperty("level").GetInt32());
        Assert.Empty(again.GetProperty("levelWins").EnumerateArray());
        foreach (var (kind, count) in won.Bought)
            Assert.True(again.GetProperty("bought").GetProperty(kind).GetInt32() == count, $"{kind}: {count} bought, {again.GetProperty("bought").GetProperty(kind)} after the restart");
    }
}
