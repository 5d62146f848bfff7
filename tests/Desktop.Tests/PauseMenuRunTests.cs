/*
 * Runs whole sessions through PlayLoop with the built-in player and checks that pausing,
 * resetting, cancelling and quitting leave the right world and save behind. Runs share one seed
 * and a fixed frame time, so two of them can be compared as exact text through State and Saved.
 * Menu choices are made directly on the menu object, and the next loop frame carries them out.
 * Loop frames and world frames are counted apart: a paused loop goes on while the world's frame
 * count stands still.
 */
using System.Globalization;
using System.Text;
using MorvTemplate;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Autoplay;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

namespace Wingfall.Desktop.Tests;

public class PauseMenuRunTests
{
    private const float Frame = 1f / 60f;
    private const int Seed = 7;

    /// <summary>
    /// Counts quit notifications from inside the world, so a second End that notified again would
    /// show.
    /// </summary>
    private sealed class QuitCounter : Behaviour, IApplicationListener
    {
        public int Quits { get; private set; }
        public void OnApplicationQuit() => Quits++;
    }

    /// <summary>A session played by the built-in player through the window's frame loop.</summary>
    private sealed class Run : IDisposable
    {
        private readonly TempFolder _save = new();
        private BuiltInPlayer _player = new();
        private World? _played;

        /// <param name="prepare">Puts files into the save folder before the launch.</param>
        public Run(Action<string>? prepare = null)
        {
            // The files must be in place before the session starts, because the launch reads them.
            prepare?.Invoke(_save.Path);
            Session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = _save.Path, Seed = Seed }, TextWriter.Null);
            Loop = new PlayLoop(Session, new RunLimit(null, null));
        }

        public GameSession Session { get; }
        public PlayLoop Loop { get; }
        /// <summary>
        /// Read through the session each time, because a reset replaces the world and a kept
        /// reference would show the old one.
        /// </summary>
        public World World => Session.World;
        public PauseMenu Menu => Session.Menu;
        public string SaveDir => _save.Path;

        /// <summary>
        /// True when the world stepped; the frames asserted below return false while paused and on
        /// the frame that carries out a reset or quit. The constant needs its class name here
        /// because this method hides it.
        /// </summary>
        public bool Frame(bool windowAway = false) => Loop.Frame(PauseMenuRunTests.Frame, windowAway, closing: false, Drive);

        // The player of a world that was reset is new to it, as after a launch.
        private void Drive(World world)
        {
            // A player kept from the old world would not repeat the play of a first launch, and
            // the comparison after a reset would fail.
            if (_played != null && _played != world) _player = new BuiltInPlayer();
            _played = world;
            _player.Drive(world);
        }

        /// <summary>Plays on until the world has stepped <paramref name="frames"/> frames in all.</summary>
        public void PlayUntil(long frames)
        {
            while (World.Time.FrameCount < frames) Frame();
        }

        public IReadOnlyDictionary<string, int> Stored() => SaveStore.Open(SaveDir, TextWriter.Null).Values.ToDictionary();

        public void Dispose()
        {
            // The session goes first, while the folder it saves to still exists.
            Session.Dispose();
            _save.Dispose();
        }
    }

    /// <summary>Everything a player could tell apart: the status, the clock and where every object is.</summary>
    private static string State(World world)
    {
        var text = new StringBuilder(StatusReport.Capture(world).ToJson());
        // R writes floats so that they read back exactly, which makes the smallest drift visible,
        // and the invariant culture keeps the text independent of the machine.
        text.Append(CultureInfo.InvariantCulture, $"\n{world.Time.Now:R} {world.Time.FrameCount}\n");
        foreach (var obj in world.Objects)
        {
            var p = obj.Transform.Position;
            var s = obj.Transform.LocalScale;
            text.Append(CultureInfo.InvariantCulture, $"{obj.Name} {obj.ActiveInHierarchy} {p.X:R} {p.Y:R} {p.Z:R} {s.X:R}\n");
        }
        return text.ToString();
    }

    /// <summary>What the next launch reads after the quit save; the pause save may also store values still at their defaults.</summary>
    private static string Saved(Run run)
    {
        run.Session.End(TextWriter.Null);
        var store = SaveStore.Open(run.SaveDir, TextWriter.Null);
        // A key that is missing and one stored at its default give the same text, so an extra save
        // during a pause makes no difference.
        return string.Join(' ', SaveKeys.All.Select(key => $"{key.Name}={store.GetInt(key.Name, key.Default)}"));
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("window")]
    public void TenSecondsPausedEndInTheStateOfARunNeverPaused(string pause)
    {
        const long frames = 3000;
        string unpaused, unpausedSaved;
        // The first run is disposed before the second starts, because the checks read the static
        // GameController.Instance, which can stand for one world only.
        using (var run = new Run())
        {
            run.PlayUntil(frames);
            unpaused = State(run.World);
            unpausedSaved = Saved(run);
        }

        using var paused = new Run();
        // Paused while coins fly to the counter, whose landing the pause must not move.
        while (GameController.Instance.UICoin.PendingCoins == 0) paused.Frame();
        // At least 600 of the 3000 frames must remain after the pause, so that an effect of it has
        // time to spread into the final state.
        Assert.InRange(paused.World.Time.FrameCount, 1, frames - 600);
        var atPause = State(paused.World);
        if (pause == "menu") paused.Menu.Escape();
        // Ten seconds of the window's frames go by.
        for (var i = 0; i < 600; i++) Assert.False(paused.Frame(windowAway: pause == "window"));
        Assert.True(paused.Session.Lifecycle.IsPaused);
        Assert.Equal(atPause, State(paused.World));

        if (pause == "menu") paused.Menu.Escape();
        // Counts world frames, so the paused ones are not taken off the play that remains.
        paused.PlayUntil(frames);

        Assert.False(paused.Session.Lifecycle.IsPaused);
        Assert.Equal(unpaused, State(paused.World));
        Assert.Equal(unpausedSaved, Saved(paused));
    }

    [Fact]
    public void ResetLeavesTheStoreAndWorldOfAFirstLaunch()
    {
        string firstLaunch;
        IReadOnlyDictionary<string, int> firstStored;
        using (var fresh = new Run())
        {
            fresh.PlayUntil(120);
            firstLaunch = State(fresh.World);
            fresh.Session.End(TextWriter.Null);
            firstStored = fresh.Stored();
        }

        using var run = new Run();
        // Four minutes of play, enough for purchases that the reset then has to undo.
        run.PlayUntil(60 * 240);
        Assert.True(StatusReport.Capture(run.World).Bought.Values.Sum() > 0, "the built-in player should have built something");
        run.Menu.Escape();
        // From the top row, two steps down reach Reset progress.
        run.Menu.Move(2);
        run.Menu.Choose();
        Assert.Equal(PauseMenu.ResetWarning, run.Menu.Message);
        // The question opens on its second row, the one that cancels, so confirming takes a step
        // up.
        run.Menu.Move(-1);
        run.Menu.Choose();
        Assert.False(run.Frame());

        // Checked before play goes on, since later saves would fill the store again.
        Assert.Empty(run.Stored());
        // The frame that resets does not step the new world, so the 120 frames below match those
        // of the fresh run.
        Assert.Equal(0, run.World.Time.FrameCount);
        Assert.False(run.Menu.IsOpen);
        run.PlayUntil(120);
        Assert.Equal(firstLaunch, State(run.World));
        Assert.Equal((5, 1, 0), (GameController.Instance.CoinCount, DataManager.instance.level, DataManager.instance.tutorialLevel));
        // Nothing of the wiped world comes back with the quit save.
        run.Session.End(TextWriter.Null);
        Assert.Equal(firstStored, run.Stored());
    }

    [Fact]
    public void TheResetQuestionCancelledLeavesEverything()
    {
        using var run = new Run();
        run.PlayUntil(60 * 120);
        run.Menu.Escape();
        // This frame lets the pause take effect, including its save, before the state and store
        // are recorded for comparison.
        run.Frame();
        var before = State(run.World);
        var stored = run.Stored();
        var world = run.World;

        run.Menu.Move(2);
        run.Menu.Choose();
        Assert.Equal(PauseMenuPage.ConfirmReset, run.Menu.Page);
        // Choosing at once takes the preselected cancel row, and Escape then closes the menu.
        run.Menu.Choose();
        run.Menu.Escape();
        // The first frame after closing still does not step the world; the next one does.
        Assert.False(run.Frame());

        Assert.Same(world, run.World);
        Assert.Equal(before, State(run.World));
        Assert.Equal(stored, run.Stored());
        Assert.True(run.Frame());
    }

    [Fact]
    public void QuitSavesOnceAndCloses()
    {
        using var run = new Run();
        run.PlayUntil(60 * 120);
        var counter = run.World.CreateObject("QuitCounter").AddComponent<QuitCounter>();
        run.Frame();
        run.Menu.Escape();
        run.Frame();
        // Taken while paused, so that the check below shows the quit frame did not step the world.
        var frames = run.World.Time.FrameCount;

        // One step up from the top row wraps round to Quit, the last row.
        run.Menu.Move(-1);
        run.Menu.Choose();
        Assert.False(run.Frame());
        Assert.True(run.Loop.QuitRequested);
        // The window closes as a closed window does.
        run.Session.End(TextWriter.Null);
        run.Session.End(TextWriter.Null);

        Assert.Equal(1, counter.Quits);
        Assert.Equal(frames, run.World.Time.FrameCount);
        var controller = GameController.Instance;
        var stored = run.Stored();
        Assert.Equal(
            (controller.CoinCount, controller.AngelWingCount, controller.DevilWingCount),
            (stored["money"], stored["heavenMoney"], stored["hellMoney"]));
    }

    [Theory]
    [InlineData("reset progress")]
    [InlineData("restart the level")]
    public void TheDamagedSaveTheLaunchFoundIsToldOnce(string startOver)
    {
        using var run = new Run(folder =>
        {
            // The backup is readable and the save is not, so the launch has to fall back on the
            // backup's 40 coins.
            File.WriteAllText(Path.Combine(folder, "save.json.bak"), """{"money": 40, "level": 1}""");
            File.WriteAllText(Path.Combine(folder, "save.json"), "not json");
        });
        // Frames without input, which would put the notice away.
        run.Loop.Frame(Frame, windowAway: false, closing: false);
        Assert.Equal(SaveNotice.RecoveredText, ShownNotice(run.World));

        if (startOver == "reset progress")
        {
            run.Menu.Escape();
            run.Menu.Move(2);
            run.Menu.Choose();
            run.Menu.Move(-1);
            run.Menu.Choose();
            Assert.False(run.Frame());
        }
        else
        {
            // Restarting builds the scene anew but keeps the progress, so the 40 coins stay; a
            // reset goes back to the starting 5.
            GameManager.instance.RestartScene();
        }
        for (var i = 0; i < 3; i++) run.Loop.Frame(Frame, windowAway: false, closing: false);

        Assert.Equal(startOver == "reset progress" ? 5 : 40, GameController.Instance.CoinCount);
        Assert.Null(ShownNotice(run.World));
    }

    /// <summary>
    /// Null both when the world has no notice and when its banner is hidden.
    /// </summary>
    private static string? ShownNotice(World world) =>
        world.FindFirstObjectOfType<SaveNotice>() is { Banner.ActiveSelf: true } notice ? notice.Message.Value : null;
}
