using MorvTemplate;
using Wingfall.Engine.Persistence;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Economy;

/// <summary>
/// A run of the real scene with one angel and one demon worker hired, closed after two and a half
/// minutes of play: the save file it leaves and the real time it was closed at.
/// </summary>
public sealed class ClosedWithTwoWorkers
{
    public static readonly DateTimeOffset ClosedAt = new(2026, 6, 1, 12, 0, 0, TimeSpan.Zero);

    public ClosedWithTwoWorkers()
    {
        var clock = new FakeClock(ClosedAt.AddSeconds(-150));
        using var scene = new GameScene(store =>
        {
            for (var i = 0; i < 4; i++)
            {
                store.SetInt(SaveKeys.HeavenSlotCosts[i].Name, 0);
                store.SetInt(SaveKeys.HellSlotCosts[i].Name, 0);
            }
            store.SetInt(SaveKeys.AngelHired.Name, 1);
            store.SetInt(SaveKeys.DemonHired.Name, 1);
            store.SetInt(SaveKeys.HeavenMoney.Name, 100);
            store.SetInt(SaveKeys.HellMoney.Name, 200);
        }, clock: clock);
        scene.Step();
        scene.PressStart();
        scene.StepSeconds(150);
        // Only wings that reach a counter count as earned: pick up what the workers' graves made.
        while (scene.World.FindFirstObjectOfType<WingPickup>() is { } wing) wing.Collect();
        scene.StepSeconds(1);
        clock.Now = ClosedAt;
        scene.World.RaiseApplicationQuit();
        scene.World.Services.Store!.Save();
        Saved = new Dictionary<string, int>(SaveStore.Open(scene.SaveDir, TextWriter.Null).Values);
    }

    public IReadOnlyDictionary<string, int> Saved { get; }

    public int Get(SaveKey key) => Saved.TryGetValue(key.Name, out var value) ? value : key.Default;
}

public sealed class OfflineEarningsTests(ClosedWithTwoWorkers close) : IClassFixture<ClosedWithTwoWorkers>
{
    [Fact]
    public void PlayMeasuresWhatEachSidesWorkersBringInAndTheCloseKeepsItWithTheTime()
    {
        Assert.Equal(new FakeClock(ClosedWithTwoWorkers.ClosedAt).Minutes, close.Get(SaveKeys.CloseTime));
        // One worker a side, four slots each: a grave at least every half minute is 60 wings a minute.
        Assert.InRange(close.Get(SaveKeys.HeavenWorkerRate), 3600, 200_000);
        Assert.InRange(close.Get(SaveKeys.HellWorkerRate), 3600, 200_000);
    }

    public static TheoryData<string, int, bool, int, string?> Returns => new()
    {
        // what happened, minutes the clock moved since the close, workers still hired, minutes paid, away text (null: no panel)
        { "two hours later", 120, true, 120, "AWAY FOR 2 H 00 MIN" },
        { "twelve hours later", 720, true, 480, "AWAY FOR 12 H 00 MIN" },
        { "the clock put back an hour", -60, true, 0, null },
        { "a close time a year ahead of the clock", -365 * 24 * 60, true, 0, null },
        { "two hours later, no workers in the save", 120, false, 0, null },
    };

    [Theory]
    [MemberData(nameof(Returns))]
    public void ALaunchPaysTheTimeAwayUpToEightHoursAtTheMeasuredRatesInOneWriteWithTheNewCloseTime(
        string moment, int minutes, bool hired, int paid, string? awayText)
    {
        var clock = new FakeClock(ClosedWithTwoWorkers.ClosedAt.AddMinutes(minutes));
        using var scene = new GameScene(store =>
        {
            foreach (var (key, value) in close.Saved) store.SetInt(key, value);
            if (hired) return;
            store.SetInt(SaveKeys.AngelHired.Name, 0);
            store.SetInt(SaveKeys.DemonHired.Name, 0);
        }, clock: clock);
        scene.Step();

        // Wings still flying at the close land at launch too; the credit comes on top.
        var angels = close.Get(SaveKeys.HeavenMoney) + close.Get(SaveKeys.PendingHeavenWings) + close.Get(SaveKeys.HeavenWorkerRate) * paid / 60;
        var devils = close.Get(SaveKeys.HellMoney) + close.Get(SaveKeys.PendingHellWings) + close.Get(SaveKeys.HellWorkerRate) * paid / 60;
        Assert.True((angels, devils) == (scene.Controller.AngelWingCount, scene.Controller.DevilWingCount),
            $"{moment}: counters {(scene.Controller.AngelWingCount, scene.Controller.DevilWingCount)}, expected {(angels, devils)}");
        var panel = DataManager.instance.offlineEarnings!.Panel!;
        Assert.Equal(awayText != null, panel.IsOpen);
        if (awayText != null)
        {
            Assert.Equal(awayText, panel.AwayText.Value);
            Assert.Equal(minutes > 480, panel.CapNote.ActiveSelf);
            Assert.Equal("+" + (angels - close.Get(SaveKeys.HeavenMoney) - close.Get(SaveKeys.PendingHeavenWings)), panel.HeavenText.Value);
        }
        // Counted from this launch next time, whatever the clock did, and on disk with the credit after one frame.
        Assert.Equal((clock.Minutes, angels, devils),
            (scene.OnDisk(SaveKeys.CloseTime.Name), scene.OnDisk(SaveKeys.HeavenMoney.Name), scene.OnDisk(SaveKeys.HellMoney.Name)));
    }

    [Theory]
    // wings on each counter at the launch; what the panel tells of each side (null: no row, or no panel)
    [InlineData(int.MaxValue - 10, 0, "+10", "+12000")]
    [InlineData(int.MaxValue, int.MaxValue, null, null)]
    public void ACounterNearItsCapIsToldOnlyTheWingsThatLandedOnIt(int angels, int devils, string? heavenText, string? hellText)
    {
        var clock = new FakeClock(ClosedWithTwoWorkers.ClosedAt.AddHours(2));
        using var scene = new GameScene(store =>
        {
            store.SetInt(SaveKeys.CloseTime.Name, new FakeClock(ClosedWithTwoWorkers.ClosedAt).Minutes);
            store.SetInt(SaveKeys.AngelHired.Name, 1);
            store.SetInt(SaveKeys.DemonHired.Name, 1);
            store.SetInt(SaveKeys.HeavenWorkerRate.Name, 6000);
            store.SetInt(SaveKeys.HellWorkerRate.Name, 6000);
            store.SetInt(SaveKeys.HeavenMoney.Name, angels);
            store.SetInt(SaveKeys.HellMoney.Name, devils);
        }, clock: clock);
        scene.Step();

        var panel = DataManager.instance.offlineEarnings!.Panel!;
        Assert.Equal(int.MaxValue, scene.Controller.AngelWingCount);
        Assert.Equal(heavenText != null, panel.IsOpen);
        Assert.Equal((heavenText, hellText), (
            panel.IsOpen && panel.HeavenRow.ActiveSelf ? panel.HeavenText.Value : null,
            panel.IsOpen && panel.HellRow.ActiveSelf ? panel.HellText.Value : null));
    }

    [Fact]
    public void CollectingPutsThePanelAwayWithoutPayingAgain()
    {
        var clock = new FakeClock(ClosedWithTwoWorkers.ClosedAt.AddHours(2));
        using var scene = new GameScene(store =>
        {
            foreach (var (key, value) in close.Saved) store.SetInt(key, value);
        }, clock: clock);
        scene.Step();
        var credited = scene.Controller.AngelWingCount;
        var panel = DataManager.instance.offlineEarnings!.Panel!;

        scene.Tap(scene.Named("CollectButton"));
        scene.StepSeconds(WelcomeBackPanel.FadeSeconds + 0.1f);

        Assert.False(panel.SceneObject.ActiveSelf);
        Assert.Equal(credited, scene.Controller.AngelWingCount);
        // The start panel under it answers again.
        scene.PressStart();
        Assert.Equal(GameController.STATE.Play, scene.Controller.state);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheOpenGameKeepsTheCloseTimeCurrentSoAKilledOrReloadedRunIsNotPaidForItsOwnTime(bool backFromAPause)
    {
        var clock = new FakeClock(ClosedWithTwoWorkers.ClosedAt);
        using var scene = new GameScene(clock: clock);
        scene.Step();
        if (backFromAPause) scene.World.RaiseApplicationPause(true);
        clock.Now = clock.Now.AddMinutes(30);

        if (backFromAPause) scene.World.RaiseApplicationPause(false);
        else scene.StepSeconds(61);
        scene.Step();

        Assert.Equal(clock.Minutes, scene.OnDisk(SaveKeys.CloseTime.Name));
    }

    [Fact]
    public void ARunTooShortToMeasureKeepsTheRateMeasuredBefore()
    {
        var rate = new WorkerRate();
        rate.AddWings(300);
        rate.AddPickedUp(300);
        rate.AddHiredTime(Tuning.OfflineSampleSeconds - 1);
        Assert.Equal(77, rate.PerHour(77));

        rate.AddHiredTime(1);
        Assert.Equal((int)(300 * 3600 / Tuning.OfflineSampleSeconds), rate.PerHour(77));
    }

    [Theory]
    // Workers' wings, wings that reached the counter, wings an hour over one hired hour.
    [InlineData(3000, 600, 600)]
    [InlineData(600, 3000, 600)]
    [InlineData(3000, 0, 0)]
    public void TheRateCountsNoMoreThanTheWingsThatReachedTheCounter(int made, int pickedUp, int perHour)
    {
        var rate = new WorkerRate();
        rate.AddWings(made);
        rate.AddPickedUp(pickedUp);
        rate.AddHiredTime(3600);
        Assert.Equal(perHour, rate.PerHour(77));
    }
}
