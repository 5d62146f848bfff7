/*
 * Feeds single key taps to the level panel's keys and follows the controller's state through
 * Pause, Play and Win. Each test writes a save file before the session starts, as that file sets
 * the situation it begins in. Frames keep one order: the taps are begun anew, a key may be added,
 * the keys are fed to the world, and the world steps. The taps and keys objects live as long as
 * one test, so its frames share them.
 */
using Raylib_cs;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Input;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

namespace Wingfall.Desktop.Tests;

public class LevelPanelKeysTests
{
    // Level 1's list bought and its coins in hand: the level is won as soon as play starts.
    private static readonly string LevelOneWon = "{\"money\": 10000, \"heavencost0\": 0, \"heavenbigslotcost\": 0, "
        + string.Concat(Enumerable.Range(0, 8).Select(i => $"\"heavenslotcost{i}\": 0, \"hellslotcost{i}\": 0, ")) + "\"level\": 1}";

    private readonly KeyTaps _taps = new();
    private readonly LevelPanelKeys _keys = new();

    /// <summary>Runs frames for <paramref name="seconds"/>, the first of them with <paramref name="key"/> tapped.</summary>
    private void Play(World world, double seconds, KeyboardKey? key = null)
    {
        for (var frame = 0; frame < seconds * 60; frame++)
        {
            _taps.BeginFrame();
            // The key is added on frame 0 alone, so a change of state comes from one tap and not
            // from a key held down.
            if (frame == 0 && key is { } tapped) _taps.Add(tapped);
            _keys.Feed(world, _taps);
            world.Step(1f / 60f);
        }
    }

    [Theory]
    [InlineData(KeyboardKey.Enter)]
    [InlineData(KeyboardKey.Space)]
    public void AKeyStartsTheLevelThenContinuesToTheNextOnceItIsWon(KeyboardKey key)
    {
        using var save = new TempFolder();
        File.WriteAllText(Path.Combine(save.Path, SaveStore.FileName), LevelOneWon);
        using var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, new StringWriter());
        var world = session.World;

        // Another key must leave the level paused, which shows that the start below comes from the
        // tapped key.
        Play(world, 1, KeyboardKey.A);
        Assert.Equal(GameController.STATE.Pause, GameController.Instance.state);

        // One tap has to start the level without also continuing past it: the win follows by
        // itself, and the state still reads Win after two seconds.
        Play(world, 2, key);
        Assert.Equal(GameController.STATE.Win, GameController.Instance.state);

        Play(world, 1, key);
        Assert.Equal(2, MorvTemplate.GameManager.instance.level);
        Assert.Equal(GameController.STATE.Pause, GameController.Instance.state);

        Play(world, 1, key);
        Assert.Equal(GameController.STATE.Play, GameController.Instance.state);
    }

    [Fact]
    public void TheEnterThatCollectsTheWelcomeBackDoesNotAlsoStartTheLevel()
    {
        using var save = new TempFolder();
        File.WriteAllText(Path.Combine(save.Path, SaveStore.FileName), WelcomeBackTests.SaveClosed(hoursAgo: 2));
        using var session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = save.Path }, new StringWriter());
        var world = session.World;
        // Half a second without a key lets the panel open for a save closed two hours ago.
        Play(world, 0.5);
        var panel = world.FindFirstObjectOfType<OfflineEarnings>()!.Panel!;
        Assert.True(panel.IsOpen);

        // The panel's own keys come after these, as in the window.
        _taps.BeginFrame();
        _taps.Add(KeyboardKey.Enter);
        _keys.Feed(world, _taps);
        new WelcomeBackKeys().Feed(world, _taps);
        world.Step(1f / 60f);
        // Two more seconds without a tap would reveal a start that the shared Enter had only
        // delayed.
        Play(world, 2);

        Assert.False(panel.IsOpen);
        Assert.Equal(GameController.STATE.Pause, GameController.Instance.state);
        Play(world, 1, KeyboardKey.Enter);
        Assert.Equal(GameController.STATE.Play, GameController.Instance.state);
    }
}
