/*
 * Checks that the game scene takes its progress from the store at start and gives it back on a
 * pause. The round trip sets live values, pauses, compares the file with those values, then starts
 * a second scene from the file's contents and compares its live state. The other test starts from
 * chosen prices and checks what counts as bought and in which order. The constructor callback
 * fills the store, and the first step loads it into the scene.
 */
using MorvTemplate;
using Wingfall.Engine.Persistence;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Persistence;

/// <summary>The real scene's progress handed out at start and taken back by the pause save.</summary>
public sealed class WorldSaveTests
{
    // Credited into their counters at launch, so they cannot come back as stored; their own tests cover them.
    private static readonly string[] NotRoundTripped =
        [SaveKeys.PendingCoins.Name, SaveKeys.PendingHeavenWings.Name, SaveKeys.PendingHellWings.Name];

    [Fact]
    public void EveryKeyTakesTheLiveValueAtAPauseAndTheNextLaunchHandsItBack()
    {
        var expected = new Dictionary<string, int>();
        Dictionary<string, int> onDisk;
        // Only the level reset writes the level number, and the control hint its own count; a pause must leave both be.
        using (var first = new GameScene(store =>
        {
            store.SetInt(SaveKeys.Level.Name, 9);
            store.SetInt(SaveKeys.TutorialSample.Name, 11);
        }))
        {
            first.Step();
            var data = DataManager.instance;
            var panel = data.upgradePanel!;
            var next = 101;
            // Distinct prices, none the default, so a key read into the wrong object shows.
            void Price<T>(IReadOnlyList<SaveKey> keys, T[] owners, Action<T, int> set)
            {
                // next is shared by the calls and grows by 2, so the first keys get 101, 103, 105
                // and the numbering goes on from one group to the next.
                for (var i = 0; i < keys.Count; i++, next += 2)
                {
                    set(owners[i], next);
                    expected[keys[i].Name] = next;
                }
            }
            // Keys and owners are matched by index, so the arrays must have the same order as the
            // key lists.
            Price(SaveKeys.HeavenTileCosts, data.heavenTiles, (t, v) => t.Cost = v);
            Price(SaveKeys.HellTileCosts, data.hellTiles, (t, v) => t.Cost = v);
            Price(SaveKeys.HeavenSlotCosts, data.heavenCouldronSlots, (s, v) => s.Cost = v);
            Price(SaveKeys.HellSlotCosts, data.hellCouldronSlots, (s, v) => s.Cost = v);
            Price([SaveKeys.HeavenBigSlotCost], data.heavenBigSlots, (b, v) => b.Cost = v);
            Price([SaveKeys.HellBigSlotCost], data.hellBigSlots, (b, v) => b.Cost = v);
            Price(SaveKeys.HeavenPurchasableCosts, data.heavenPurchasableSlots, (s, v) => s.Cost = v);
            Price(SaveKeys.HellPurchasableCosts, data.hellPurchasableSlots, (s, v) => s.Cost = v);

            (panel.AngelHired, panel.DemonHired, panel.CapacityLevel, data.speedArea!.UpgradeLevel) = (1, 2, 3, 4);
            (data.TutorialManager!.TutorialLevel, panel.SpeedLevel, data.tutorialcoffin, data.viptutorial) = (5, 6, 7, 8);
            (first.Controller.CoinCount, first.Controller.AngelWingCount, first.Controller.DevilWingCount) = (1_000_003, 2_000_017, 3_000_019);
            // Without a clock the close time stays as loaded, and without a long enough sample so do the rates.
            var offline = data.offlineEarnings!;
            (offline.CloseTime, offline.HeavenRate, offline.HellRate) = (12, 13, 14);
            // The keys are written out by hand from here on, so renaming one in SaveKeys shows up
            // as a failure.
            expected["closetime"] = 12;
            expected["heavenworkerrate"] = 13;
            expected["hellworkerrate"] = 14;
            data.SetSound(false);
            data.SetVibration(false);
            expected["angelhired"] = 1;
            expected["demonhired"] = 2;
            expected["capacitylevel"] = 3;
            expected["speedarealevel"] = 4;
            // 5 lies past the first three tutorial steps, which a pause stores as 0.
            expected["tutoriallevel"] = 5;
            expected["speedlevel"] = 6;
            expected["tutorialcoffin"] = 7;
            expected["viptutorial"] = 8;
            expected["money"] = 1_000_003;
            expected["heavenMoney"] = 2_000_017;
            expected["hellMoney"] = 3_000_019;
            // Both settings are switched off because they default to on; leaving them on would not
            // show whether they were stored.
            expected["sound"] = 0;
            expected["vibration"] = 0;
            expected["level"] = 9;
            expected["tutorial-sample"] = 11;

            first.World.RaiseApplicationPause(true);
            first.World.Services.Store!.WaitForWrite();
            onDisk = new Dictionary<string, int>(SaveStore.Open(first.SaveDir, TextWriter.Null).Values);
        }

        // A key added to the store needs a value here; that is the point of the test.
        Assert.Equal(SaveKeys.All.Select(k => k.Name).Except(NotRoundTripped).Order(), expected.Keys.Order());
        // Checking the file before the relaunch tells a fault in saving from one in loading, and
        // the message names the key.
        foreach (var (key, value) in expected)
            Assert.True(onDisk.TryGetValue(key, out var stored) && stored == value, $"{key}: stored {stored}, live {value}");

        using var relaunch = new GameScene(store =>
        {
            foreach (var (key, value) in onDisk) store.SetInt(key, value);
        });
        relaunch.Step();
        // Fetched again because the instance read earlier belonged to the first scene.
        var d = DataManager.instance;
        var live = new Dictionary<string, int>
        {
            ["angelhired"] = d.upgradePanel!.AngelHired,
            ["demonhired"] = d.upgradePanel.DemonHired,
            ["capacitylevel"] = d.upgradePanel.CapacityLevel,
            ["speedlevel"] = d.upgradePanel.SpeedLevel,
            ["speedarealevel"] = d.speedArea!.UpgradeLevel,
            ["tutoriallevel"] = d.TutorialManager!.TutorialLevel,
            ["tutorialcoffin"] = d.tutorialcoffin,
            ["viptutorial"] = d.viptutorial,
            ["money"] = relaunch.Controller.CoinCount,
            ["heavenMoney"] = relaunch.Controller.AngelWingCount,
            ["hellMoney"] = relaunch.Controller.DevilWingCount,
            ["sound"] = d.sound ? 1 : 0,
            ["vibration"] = d.vibration ? 1 : 0,
            ["level"] = d.level,
            ["tutorial-sample"] = relaunch.World.Services.Store!.GetInt(SaveKeys.TutorialSample.Name, 0),
            ["closetime"] = d.offlineEarnings!.CloseTime,
            ["heavenworkerrate"] = d.offlineEarnings.HeavenRate,
            ["hellworkerrate"] = d.offlineEarnings.HellRate,
        };
        // Reads back the same key and owner pairs that Price set, so the two lists of calls must
        // be kept in step; a group left out here would be missing from live and fail the
        // comparison.
        void Owners<T>(IReadOnlyList<SaveKey> keys, T[] owners, Func<T, int> cost)
        {
            for (var i = 0; i < keys.Count; i++) live[keys[i].Name] = cost(owners[i]);
        }
        Owners(SaveKeys.HeavenTileCosts, d.heavenTiles, t => t.Cost);
        Owners(SaveKeys.HellTileCosts, d.hellTiles, t => t.Cost);
        Owners(SaveKeys.HeavenSlotCosts, d.heavenCouldronSlots, s => s.Cost);
        Owners(SaveKeys.HellSlotCosts, d.hellCouldronSlots, s => s.Cost);
        Owners([SaveKeys.HeavenBigSlotCost], d.heavenBigSlots, b => b.Cost);
        Owners([SaveKeys.HellBigSlotCost], d.hellBigSlots, b => b.Cost);
        Owners(SaveKeys.HeavenPurchasableCosts, d.heavenPurchasableSlots, s => s.Cost);
        Owners(SaveKeys.HellPurchasableCosts, d.hellPurchasableSlots, s => s.Cost);
        // Both sides are sorted by key, so the order of insertion does not matter, and a missing
        // or extra key fails like a wrong value.
        Assert.Equal(expected.OrderBy(p => p.Key), live.OrderBy(p => p.Key));
    }

    [Fact]
    public void ARestoredWorldIsBoughtWherePaidHellTilesFirstAndForSaleWherePaidPartWay()
    {
        using var scene = new GameScene(store =>
        {
            // A price of 0 means fully paid. The loop sets the tiles and slots to 0, so the
            // part-paid tile below has to be set after it.
            foreach (var key in SaveKeys.HeavenTileCosts.Concat(SaveKeys.HellTileCosts)
                .Concat(SaveKeys.HeavenSlotCosts).Concat(SaveKeys.HellSlotCosts))
                store.SetInt(key.Name, 0);
            store.SetInt(SaveKeys.HeavenTileCosts[2].Name, 340);
            store.SetInt(SaveKeys.HeavenBigSlotCost.Name, 0);
            store.SetInt(SaveKeys.HellPurchasableCosts[3].Name, -5);
        });
        var data = DataManager.instance;
        var built = new List<string>();
        // The handlers are attached before the first step, because the purchases are replayed
        // during it and would otherwise be missed.
        foreach (var (tiles, side) in new[] { (data.hellTiles, "hell"), (data.heavenTiles, "heaven") })
            for (var i = 0; i < tiles.Length; i++)
            {
                // Copied to a local because the lambda would otherwise see the loop's final i.
                var name = side + i;
                tiles[i].Bought += _ => built.Add(name);
            }

        scene.Step();

        // Hell's five tiles come first, then heaven's without heaven2, which still costs 340.
        Assert.Equal(["hell0", "hell1", "hell2", "hell3", "hell4", "heaven0", "heaven1", "heaven3", "heaven4", "heaven5"], built);
        var partPaid = data.heavenTiles[2];
        // A part-paid tile shows what is left to pay and keeps its platform hidden.
        Assert.Equal((340, "340"), (partPaid.Cost, partPaid.textCost.Text));
        Assert.True(partPaid.TextParent.ActiveInHierarchy);
        Assert.All(partPaid.PlatformParts, part => Assert.False(part.ActiveSelf));
        // The big slot reads its own price, which the load has set before its setter runs.
        Assert.True(data.heavenBigSlots[0].IsBought);
        Assert.False(data.hellBigSlots[0].IsBought);
        Assert.True(data.hellPurchasableSlots[3].isBought);
        // The stored -5 counts as paid, and the live price is brought to 0.
        Assert.Equal(0, data.hellPurchasableSlots[3].Cost);
        // Only the one purchasable with a stored price counts, as the others keep their defaults.
        Assert.Equal(1, GameStatus.Capture(scene.World).Bought["purchasable"]);
    }
}
