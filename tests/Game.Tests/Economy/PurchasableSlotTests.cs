/*
 * Plays the purchasable slots on the full game scene. Each test seeds the save store through the
 * GameScene callback, steps the world so that the slots start from their stored costs, and then
 * moves the player with Enter, whose physics steps trigger the purchase. Results are read from the
 * slot, its Mechanic, the coin counter, the haptic recorder and the save on disk. Slots form
 * chains through NextSlot, and a slot is shown or hidden by the active state of its parent holder.
 * They are reached through DataManager.instance, so a scene has to exist before Heaven is called.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Services;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Economy;

public sealed class PurchasableSlotTests
{
    // The heaven chain from the open floor's front edge: a door for 150, then one on a west tile for 200.
    private static PurchasableSlot Heaven(int index) => DataManager.instance.heavenPurchasableSlots[index];

    /// <summary>
    /// Goes outside first because a purchase needs a fresh entry: a player who already stands in
    /// the volume would produce none. StandAt steps two frames each time, so physics sees both the
    /// leaving and the entering.
    /// </summary>
    private static void Enter(GameScene scene, PurchasableSlot slot)
    {
        scene.StandAt(CarryMoves.Outside);
        scene.StandAt(slot.Transform.Position);
    }

    [Theory]
    [InlineData(150, true, 0)]
    [InlineData(149, false, 149)]
    public void WalkingInBuysOnlyWithTheFullPriceAndStandingStillDoesNotRetry(int coins, bool bought, int coinsLeft)
    {
        using var scene = new GameScene(store => store.SetInt("money", coins));
        scene.Step();
        var slot = Heaven(0);
        Assert.Equal((150, "150"), (slot.Cost, slot.CostTmp.Text));
        // Before the purchase both results are hidden: the slot's own mechanic, and the holder of
        // the next slot in the chain.
        Assert.False(slot.Mechanic.ActiveSelf);
        Assert.False(Heaven(1).Transform.Parent!.SceneObject.ActiveSelf);

        Enter(scene, slot);
        if (!bought)
        {
            // Coins that arrive while the player stands inside buy nothing until the player walks in again.
            scene.Controller.IncrementCoinCount(1);
            // The counter now holds 149 + 1 = 150, the full price, so only the missing entry can
            // keep the slot unsold for these three seconds.
            scene.StepSeconds(3f);
            Assert.False(slot.isBought);
            // Takes the extra coin back so that the checks shared by both cases find 149 again.
            scene.Controller.IncrementCoinCount(-1);
        }
        scene.Step();

        Assert.Equal(bought, slot.isBought);
        Assert.Equal(bought ? 0 : 150, slot.Cost);
        Assert.Equal(coinsLeft, scene.Controller.CoinCount);
        Assert.Equal(bought, slot.Mechanic.ActiveSelf);
        Assert.Equal(!bought, slot.SceneObject.ActiveSelf);
        Assert.Equal(bought, Heaven(1).Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(bought ? 1 : 0, scene.HapticCount(HapticStrength.Medium));
        // The price paid and the slot bought reach the disk together.
        Assert.Equal((coinsLeft, bought ? 0 : 150), (scene.OnDisk("money"), scene.OnDisk("heavenpurchasable0", 150)));
        Assert.Equal(bought ? 1 : 0, GameStatus.Capture(scene.World).Bought["purchasable"]);
    }

    [Fact]
    public void ADoorBoughtSpawnsGravesAndHandsThemOver()
    {
        using var scene = new GameScene(store => store.SetInt("money", 150));
        scene.Step();
        var slot = Heaven(0);
        Enter(scene, slot);
        var door = slot.Mechanic.GetComponent<GraveSpawner>()!;
        Assert.False(door.isHell);

        // Leaves the door so that graves can pile up there with nobody taking them. Only then does
        // standing at the door show that they are handed over.
        scene.StandAt(CarryMoves.Outside);
        scene.StepSeconds(4f);
        Assert.True(door.GraveCount > 0);
        scene.StandAt(door.Transform.Position);
        scene.StepSeconds(2f);
        Assert.NotEmpty(scene.Player.StackedGraves);
    }

    [Fact]
    public void BuyingTheLastSlotOfAChainShowsItsMechanicAndNothingElse()
    {
        using var scene = new GameScene(store =>
        {
            // 200 is exactly the price of the second slot. The first is stored as paid, and so is
            // heavencost5, which brings the slot's tile into the world; without them the slot
            // would not be active in the hierarchy.
            store.SetInt("money", 200);
            store.SetInt("heavenpurchasable0", 0);
            store.SetInt("heavencost5", 0);
        });
        // The tile under it comes up piece by piece.
        scene.StepSeconds(5f);
        var last = Heaven(1);
        Assert.Null(last.NextSlot);
        Assert.True(last.SceneObject.ActiveInHierarchy);
        var holders = DataManager.instance.heavenPurchasableSlots.Concat(DataManager.instance.hellPurchasableSlots)
            .Select(s => s.Transform.Parent!.SceneObject).ToList();
        // ToList takes the snapshot now. A lazy query would run only at the final comparison, read
        // the states after the purchase and match them with themselves.
        var shownBefore = holders.Select(h => h.ActiveSelf).ToList();

        Enter(scene, last);

        Assert.True(last.isBought);
        Assert.True(last.Mechanic.ActiveInHierarchy);
        Assert.Equal(0, scene.Controller.CoinCount);
        Assert.Equal(shownBefore, holders.Select(h => h.ActiveSelf).ToList());
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-40)]
    public void AStoredCostOfZeroOrLessIsBoughtAgainAtStartWithoutPayment(int stored)
    {
        using var scene = new GameScene(store =>
        {
            store.SetInt("money", 150);
            store.SetInt("hellpurchasable0", stored);
        });
        // Captured before the first frame, when the slot has not yet run its start. The count is
        // already 1 from the stored cost and must still be 1 afterwards, so the repeated purchase
        // is not counted twice.
        var before = GameStatus.Capture(scene.World).Bought["purchasable"];
        scene.Step();
        var slot = DataManager.instance.hellPurchasableSlots[0];

        Assert.Equal((true, 0), (slot.isBought, slot.Cost));
        Assert.True(slot.Mechanic.ActiveInHierarchy);
        Assert.False(slot.SceneObject.ActiveSelf);
        Assert.True(slot.NextSlot!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.Equal(1, scene.HapticCount(HapticStrength.Medium));
        Assert.Equal(150, scene.Controller.CoinCount);
        Assert.Equal((1, 1), (before, GameStatus.Capture(scene.World).Bought["purchasable"]));
        // The pause makes the game save. A stored -40 must then read 0, and the fallback of -1
        // would give away a missing key.
        scene.World.RaiseApplicationPause(true);
        Assert.Equal(0, scene.World.Services.Store!.GetInt("hellpurchasable0", -1));
    }

    [Fact]
    public void EveryChainRunsFromAShownHeadAndEverySlotStandsOnItsSidesFloor()
    {
        using var scene = new GameScene();
        scene.Step();
        var open = new[] { Layout.HeavenFloor, Layout.HellFloor, Layout.Plaza };
        foreach (var (slots, tiles) in new[] { (DataManager.instance.heavenPurchasableSlots, Layout.HeavenTiles), (DataManager.instance.hellPurchasableSlots, Layout.HellTiles) })
        {
            var reached = new HashSet<PurchasableSlot>();
            // A head is a slot whose holder is shown before anything is bought. Following NextSlot
            // from each head, Add returns false on a slot seen before, so two chains that join or
            // a chain that loops fail here instead of running on forever.
            foreach (var head in slots.Where(s => s.Transform.Parent!.SceneObject.ActiveSelf))
                for (var s = head; s != null; s = s.NextSlot)
                    Assert.True(reached.Add(s), $"{s.Transform.Parent!.SceneObject.Name} is reached twice");
            // Equal counts mean that no slot is cut off from the heads, which would leave it
            // impossible to reveal by buying.
            Assert.Equal(slots.Length, reached.Count);

            foreach (var slot in slots)
            {
                var p = slot.Transform.Position;
                var onOpenFloor = open.Any(a => Inside(a, p));
                var tile = Array.FindIndex(tiles, a => Inside(a, p));
                Assert.True(onOpenFloor || tile >= 0, $"{slot.Transform.Parent!.SceneObject.Name} stands off the floor at {p}");
                // On a tile it comes with the tile; on the open floor it is in the world from the start.
                Assert.Equal(onOpenFloor, slot.Transform.Parent!.Parent == null);
                Assert.Equal(onOpenFloor, slot.Mechanic.Transform.Parent == null);
            }
        }
    }

    [Fact]
    public void NoVolumeToWalkIntoOverlapsAnotherOnceEverythingIsBought()
    {
        using var scene = new GameScene();
        scene.Step();
        // Everything a player walks into: doors, stations, cauldron slots, the market, big slots, the pads for sale, VIP gates and the jacuzzi.
        var volumes = scene.World.Objects
            .Where(o => o.Components.Any(c => c is GraveSpawner or IStation or CouldronSlot or Market or BigSlotBellows or PurchasableSlot or VipGate or Jacuzzi))
            .Select(o => o.GetComponent<Wingfall.Engine.Physics.Collider>())
            .OfType<Wingfall.Engine.Physics.Collider>()
            .ToList();
        // Guards the loops below, which would pass without checking anything if the query stopped
        // finding colliders.
        Assert.True(volumes.Count > 50);
        // A pad stands where its own mechanic will.
        bool Pair(SceneObject a, SceneObject b) => a.GetComponent<PurchasableSlot>()?.Mechanic == b;
        // Both orders of each couple come up, so Pair is asked both ways round to excuse a pad and
        // its mechanic.
        foreach (var a in volumes)
            foreach (var b in volumes)
                if (a != b && !Pair(a.SceneObject, b.SceneObject) && !Pair(b.SceneObject, a.SceneObject))
                    Assert.False(a.Intersects(b), $"{a.SceneObject.Name} overlaps {b.SceneObject.Name}");
    }

    /// <summary>
    /// Looks at the floor plan only and ignores height. The bounds are strict, so a point exactly
    /// on an edge counts as outside.
    /// </summary>
    private static bool Inside(Area a, Vector3 p) => p.X > a.MinX && p.X < a.MaxX && p.Z > a.MinZ && p.Z < a.MaxZ;
}
