/*
 * Drives the upgrade panel on the full game scene, through its own methods, the keyboard selection
 * and pointer taps. Scene seeds the coins and the started slots that unlock the servants, and Open
 * walks the player onto the pad, which opens the panel and holds the character still. Purchases
 * are then checked on the panel's levels and labels, the player, the coin counter and the disk.
 * Other tests cover closing and reopening, stored levels out of range and the way counts are
 * written.
 */
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.Services;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Economy;

public sealed class UpgradePanelTests
{
    /// <summary>
    /// Marks the first slots of each side as started by storing a cost of 0 under their keys. The
    /// more callback runs last, so a test can add keys or overwrite those set here.
    /// </summary>
    private static GameScene Scene(int money, int heavenStarted = 0, int hellStarted = 0, Action<SaveStore>? more = null) =>
        new(store =>
        {
            store.SetInt("money", money);
            for (var i = 0; i < heavenStarted; i++) store.SetInt(SaveKeys.HeavenSlotCosts[i].Name, 0);
            for (var i = 0; i < hellStarted; i++) store.SetInt(SaveKeys.HellSlotCosts[i].Name, 0);
            more?.Invoke(store);
        });

    private static UpgradePanelController Panel(GameScene scene) => DataManager.instance.upgradePanel!;

    /// <summary>
    /// Steps off the pad before stepping on, since the panel opens on an entry. A test that calls
    /// this twice therefore gets two entries.
    /// </summary>
    private static void Open(GameScene scene)
    {
        scene.StandAt(CarryMoves.Outside);
        scene.StandAt(Layout.UpgradePad);
    }

    [Fact]
    public void WithThreeHeavenAndFourHellSlotsOnlyTheDemonHireIsOpen()
    {
        // Four started slots unlock a side's worker, so hell with four is open while heaven with
        // three is one short. One open side is enough to unlock the servant page.
        using var scene = Scene(money: 20000, heavenStarted: 3, hellStarted: 4);
        scene.Step();
        var panel = Panel(scene);
        Open(scene);

        Assert.True(panel.IsOpen);
        Assert.True(scene.Player.RestrictMovement);
        Assert.False(panel.ServantLocked);
        Assert.False(panel.LockServant.ActiveSelf);
        Assert.True(panel.AngelLocked);
        Assert.True(panel.LockAngel.ActiveSelf);
        Assert.False(panel.LockDemon.ActiveSelf);

        // Counted just before the refused hire so that earlier taps do not matter. A locked hire
        // gives one heavy tap, shakes the lock and leaves the coins alone.
        var heavy = scene.HapticCount(HapticStrength.Heavy);
        panel.BuyAngel();
        Assert.Equal(heavy + 1, scene.HapticCount(HapticStrength.Heavy));
        Assert.True(scene.World.Tweens.IsTweening("lockangel"));
        Assert.Equal((0, 20000), (panel.AngelHired, scene.Controller.CoinCount));

        panel.BuyDevil();
        scene.Step();
        Assert.True(panel.DemonWorker!.ActiveSelf);
        Assert.False(panel.DemonWorker2!.ActiveSelf);
        Assert.Equal(20000 - Prices.DemonHires[0], scene.Controller.CoinCount);
        Assert.Equal((1, 20000 - Prices.DemonHires[0]), (scene.OnDisk("demonhired"), scene.OnDisk("money")));

        // The first of these calls hires the second demon and the next finds nothing left to sell.
        // The coin check against the sum of the price list holds only if that extra call is free.
        panel.BuyDevil();
        panel.BuyDevil();
        Assert.True(panel.DemonWorker2.ActiveSelf);
        Assert.Equal(("MAX", "2"), (panel.DemonTmp.Value, panel.DemonValueTmp!.Value));
        Assert.Equal(20000 - Prices.DemonHires.Sum(), scene.Controller.CoinCount);
    }

    [Fact]
    public void AHiredWorkerSetsOffOnItsOwn()
    {
        using var scene = Scene(money: 20000, hellStarted: 4);
        scene.PressStart();
        var panel = Panel(scene);
        Open(scene);
        // Taken before the hire, while the worker is still inactive, so the distance below
        // measures only what it walks by itself.
        var start = panel.DemonWorker!.Transform.Position;

        panel.BuyDevil();
        scene.StepSeconds(3f);

        Assert.True(panel.DemonWorker.ActiveSelf);
        Assert.True(System.Numerics.Vector3.Distance(start, panel.DemonWorker.Transform.Position) > 1f);
        Assert.False(panel.AngelWorker!.ActiveSelf);
    }

    [Fact]
    public void ThreeSpeedLevelsTakeTheCharacterToSevenAndAHalfThenMax()
    {
        using var scene = Scene(money: 1000);
        scene.Step();
        var panel = Panel(scene);
        // Replaced before the panel opens, so the label already shows the new first price of 10.
        panel.SpeedLevelCosts = new List<int> { 10, 20, 30 };
        Open(scene);
        Assert.Equal(("10", "6.0 -> 6.5"), (panel.SpeedTmp.Value, panel.SpeedValueTmp!.Value));

        // Four calls for three levels: the last must neither raise the speed nor charge. That
        // gives 6.0 + 3 × 0.5 = 7.5 and 1000 - (10 + 20 + 30) = 940 coins.
        for (var i = 0; i < 4; i++) panel.SpeedUp();
        scene.Step();

        Assert.Equal(7.5f, scene.Player.speed);
        Assert.Equal(("MAX", "7.5"), (panel.SpeedTmp.Value, panel.SpeedValueTmp.Value));
        Assert.Equal(940, scene.Controller.CoinCount);
        Assert.Equal(3, scene.OnDisk("speedlevel"));
    }

    [Fact]
    public void ACapacityLevelCarriesOneGraveMore()
    {
        using var scene = Scene(money: 1000);
        scene.Step();
        var panel = Panel(scene);
        Open(scene);
        Assert.Equal("4 -> 5", panel.CapacityValueTmp!.Value);

        panel.CapacityUp();
        scene.Step();

        Assert.Equal(5, scene.Player.GraveCapacity);
        Assert.Equal("5 -> 6", panel.CapacityValueTmp.Value);
        Assert.Equal(1, scene.OnDisk("capacitylevel"));
        Assert.Equal(1000 - Prices.CapacityLevels[0], scene.OnDisk("money"));
    }

    [Fact]
    public void TooFewCoinsBuyNothing()
    {
        // One coin short of the first speed level. CapacityUp has to fail too, so the test relies
        // on the first capacity price being no lower than the first speed price.
        using var scene = Scene(money: Prices.SpeedLevels[0] - 1);
        scene.Step();
        var panel = Panel(scene);
        Open(scene);

        panel.SpeedUp();
        panel.CapacityUp();

        Assert.Equal((0, 0), (panel.SpeedLevel, panel.CapacityLevel));
        Assert.Equal(Prices.SpeedLevels[0] - 1, scene.Controller.CoinCount);
    }

    [Fact]
    public void AClosedPanelStaysShutForThreeSecondsWhileTheCharacterWalksAtOnce()
    {
        using var scene = Scene(money: 0);
        scene.Step();
        var panel = Panel(scene);
        Open(scene);

        panel.ClosePanel();
        Assert.False(scene.Player.RestrictMovement);
        // A quarter of a second in, the panel is still shrinking: it counts as open and its scale
        // lies between 0 and 1, although the character was freed at once.
        scene.StepSeconds(0.25f);
        Assert.True(panel.IsOpen);
        Assert.InRange(panel.Panel.LocalScale.X, 0.01f, 0.99f);
        scene.StepSeconds(0.5f);
        Assert.False(panel.IsOpen);

        // Roughly 0.8 seconds after closing, a real entry onto the pad must still be refused.
        Open(scene);
        Assert.False(panel.IsOpen);

        // Together with the 0.75 seconds and the few frames of walking above, this passes the
        // three second mark, so the next entry opens the panel again.
        scene.StepSeconds(2.5f);
        Open(scene);
        Assert.True(panel.IsOpen);
        Assert.True(scene.Player.RestrictMovement);
    }

    [Fact]
    public void StoredLevelsOutOfRangeComeBackClamped()
    {
        using var scene = Scene(money: 0, more: store =>
        {
            store.SetInt("capacitylevel", 99);
            store.SetInt("speedlevel", 99);
            store.SetInt("angelhired", 7);
            store.SetInt("speedarealevel", 50);
        });
        scene.Step();
        var panel = Panel(scene);
        var area = DataManager.instance.speedArea!;

        Assert.Equal(Prices.CapacityLevels.Length, panel.CapacityLevel);
        // Capacity is the starting capacity plus one for each level, so it shows that the clamped
        // level, and not the stored 99, reached the player.
        Assert.Equal(Prices.CapacityLevels.Length + Tuning.GraveCapacity, scene.Player.GraveCapacity);
        Assert.Equal(Prices.SpeedLevels.Length, panel.SpeedLevel);
        Assert.Equal(2, panel.AngelHired);
        Assert.Equal(Prices.SpeedAreaLevels.Length, area.UpgradeLevel);
        Assert.True(area.isMax);
        Assert.Equal("MAX", area.CostText.Text);
        var status = GameStatus.Capture(scene.World);
        Assert.Equal((2, Prices.SpeedAreaLevels.Length), (status.Bought["workers"], status.Bought["speedAreaLevel"]));

        // A longer price list still stops at the last carrying place on the back.
        panel.CapacityLevelCosts = Enumerable.Repeat(1, 20).ToList();
        // With 20 prices in the list, level 15 is valid and the list length does not clamp it.
        // Starting from 4 graves it would ask for 19, so the limit that takes hold is the number
        // of places on the back.
        panel.SetCapacityLevel(15);
        Assert.Equal(Tuning.StackPlaces, scene.Player.GraveCapacity);
    }

    [Fact]
    public void CountToTextWritesThousandsWithOneDigitAndMillionsWithTwo()
    {
        using var scene = Scene(money: 0);
        scene.Step();
        var panel = Panel(scene);
        var area = DataManager.instance.speedArea!;
        // Digits are cut off, not rounded: 2345678 gives 2.34M on the panel and 2345.6K on the
        // area. The panel changes to millions only above 1000000, which itself is still written
        // 1000.0K, while the area stays with thousands for all of these counts.
        var cases = new (int Count, string Panel, string Area)[]
        {
            (0, "0", "0"),
            (999, "999", "999"),
            (1000, "1.0K", "1.0K"),
            (1550, "1.5K", "1.5K"),
            (12345, "12.3K", "12.3K"),
            (1000000, "1000.0K", "1000.0K"),
            (1050000, "1.05M", "1050.0K"),
            (1500000, "1.50M", "1500.0K"),
            (2345678, "2.34M", "2345.6K"),
        };
        // The count is part of both tuples so that a failure names the case it came from.
        foreach (var (count, panelText, areaText) in cases)
            Assert.Equal((count, panelText, areaText), (count, panel.CountToText(count), area.CountString(count)));
    }

    [Fact]
    public void TheKeyboardChoosesARowTurnsThePageAndBuys()
    {
        // Four heaven slots unlock the servant page and the angel, and no hell slots keep the
        // demon locked, so one run covers both a hire and a refusal.
        using var scene = Scene(money: 5000, heavenStarted: 4);
        scene.Step();
        var panel = Panel(scene);
        Open(scene);
        var selection = scene.World.FindFirstObjectOfType<UpgradePanelSelection>()!;
        scene.Step();
        Assert.Equal(UpgradeChoice.Speed, selection.Selected);
        Assert.True(selection.Highlights[0].ActiveSelf);

        selection.Move(1);
        // The highlights are read only after a frame has passed, and exactly one of the four may
        // be lit.
        scene.Step();
        Assert.Equal(UpgradeChoice.Capacity, selection.Selected);
        Assert.Equal(new[] { false, true, false, false }, selection.Highlights.Select(h => h.ActiveSelf));
        selection.Buy();
        Assert.Equal(1, panel.CapacityLevel);

        selection.TurnPage();
        Assert.True(panel.IsServantPageShown);
        selection.Move(-1);
        Assert.Equal(UpgradeChoice.Angel, selection.Selected);
        selection.Buy();
        Assert.Equal(1, panel.AngelHired);
        // Moves down from the angel to the demon, which is locked: Buy has to shake the lock and
        // hire nobody.
        selection.Move(1);
        selection.Buy();
        Assert.Equal(0, panel.DemonHired);
        Assert.True(scene.World.Tweens.IsTweening("lockdemon"));

        selection.Close();
        Assert.False(scene.Player.RestrictMovement);
        scene.StepSeconds(1f);
        Assert.False(panel.IsOpen);
    }

    [Fact]
    public void ThePanelsButtonsAnswerAPointerTapOnceItHasGrownOpen()
    {
        using var scene = Scene(money: 1000);
        scene.PressStart();
        var panel = Panel(scene);
        Open(scene);
        // The panel grows open over time, so the tap waits until its buttons have reached their
        // place and size.
        scene.StepSeconds(0.5f);

        scene.Tap(scene.Named("BuyButton"));
        Assert.Equal(1, panel.SpeedLevel);
        Assert.Equal(1000 - Prices.SpeedLevels[0], scene.Controller.CoinCount);

        scene.Tap(scene.Named("CloseButton"));
        Assert.False(scene.Player.RestrictMovement);
        Assert.False(panel.isAvailable);
    }

    [Fact]
    public void ALevelWonWithThePanelOpenClosesItSoTheEndPanelsButtonTakesTheTap()
    {
        // Everything the first level lists is bought; one wing short of its target.
        var goal = LevelGoals.Levels[0];
        // The coins are ten short of the target, and the ten wings added later make up the
        // difference. Every other goal of the level is stored as paid, so those wings alone
        // trigger the win.
        using var scene = Scene(money: goal.CoinTarget - 10, heavenStarted: 8, hellStarted: 8, more: store =>
        {
            store.SetInt(SaveKeys.HeavenTileCosts[0].Name, 0);
            store.SetInt(SaveKeys.HeavenBigSlotCost.Name, 0);
        });
        scene.PressStart();
        var panel = Panel(scene);
        Open(scene);
        scene.StepSeconds(0.5f);

        // A wing landing by the pad meets the goal while the character stands in the panel.
        scene.Controller.IncrementAngelWingCount(10);
        scene.StepSeconds(1f);
        Assert.Equal(GameController.STATE.Win, scene.Controller.state);
        Assert.False(panel.IsOpen);

        // This button takes the tap only if the upgrade panel is gone. Continuing leads to level 2
        // with the coins at the full target, so the ten wings have become coins.
        scene.Tap(scene.Ui.endPanel.success.continueButton.SceneObject);
        scene.Step();
        Assert.Equal((2, goal.CoinTarget), (GameManager.instance.level, scene.Controller.CoinCount));
    }

    [Fact]
    public void ALockedServantPageShakesItsLockAndStaysOnThePlayerPage()
    {
        // Three started slots on each side leave both workers one short of four, which keeps the
        // whole servant page locked.
        using var scene = Scene(money: 0, heavenStarted: 3, hellStarted: 3);
        scene.Step();
        var panel = Panel(scene);
        Open(scene);

        panel.ActivateServantChoice();

        Assert.True(panel.ServantLocked);
        Assert.False(panel.IsServantPageShown);
        Assert.True(scene.World.Tweens.IsTweening("lockservant"));
        Assert.Equal(1, scene.HapticCount(HapticStrength.Heavy));
    }
}
