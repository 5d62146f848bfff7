/*
 * Covers tiles for sale from payment to restart: the sizes and pace of the payments, the coin
 * icon's pulse, the opening of the floor, the camera tour of neighbours, and the rebuild from
 * stored prices. Each test seeds a store, builds a GameScene on it and steps once before looking
 * up tiles. Standing in front of a tile makes it take coins; when its price reaches zero the
 * barriers go, neighbours appear and the pieces pop up. A stored price of zero or less stands for
 * a tile already bought, which is how tests set up earlier purchases.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Core;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Services;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Economy;

public sealed class BuyAreaTests
{
    private const double Interval = Tuning.TileDelay / 5.0;

    /// <summary>
    /// Large prices fall by large amounts, then by 400, 50 and 10. At 750 the steps are 400, then
    /// 50 down to a price of 100, then 10. The coins in hand also limit the step: in the 900 row
    /// 400 and four times 50 leave 100 coins at a price of 300, so it goes on in tens although the
    /// price is still well above 100, and rests at 200 with nothing left to pay.
    /// </summary>
    public static TheoryData<int, int, int[], int, int> Payments => new()
    {
        // cost, coins, the prices left after each step, then the price and coins where it rests
        { 750, 10000, [350, 300, 250, 200, 150, 100, 90, 80, 70, 60, 50, 40, 30, 20, 10, 0], 0, 9250 },
        { 900, 700, [500, 450, 400, 350, 300, 290, 280, 270, 260, 250, 240, 230, 220, 210, 200], 200, 0 },
        { 30000, 40000, [22500, 15000, 7500, 3500, 1500, 750, 350, 300, 250, 200, 150, 100, 90, 80, 70, 60, 50, 40, 30, 20, 10, 0], 0, 10000 },
        // Not a multiple of 10: the last step pays what is left.
        { 755, 10000, [355, 305, 255, 205, 155, 105, 55, 45, 35, 25, 15, 5, 0], 0, 9245 },
    };

    [Theory]
    [MemberData(nameof(Payments))]
    public void StandingAtATilePaysItInStepsOneIntervalApart(int cost, int coins, int[] left, int restCost, int restCoins)
    {
        using var scene = new GameScene(store =>
        {
            store.SetInt("money", coins);
            store.SetInt("heavencost0", cost);
        });
        scene.Step();
        var tile = scene.HeavenTile(0);

        var seen = new List<(int Cost, double At)>();
        scene.StandAt(scene.InFrontOf(tile));
        var start = scene.Now() - 2 * GameScene.Frame;
        // Four seconds at most, since a tile the player cannot afford never reaches zero; the 900
        // row runs through all 240 frames.
        for (var frame = 0; frame < 60 * 4 && tile.Cost > 0; frame++)
        {
            // Keeps a reading only when the price has changed. The first is taken before any
            // further step, so the first expected price requires a payment already made during
            // StandAt.
            if (seen.Count == 0 || seen[^1].Cost != tile.Cost) seen.Add((tile.Cost, scene.Now() - start));
            scene.Step();
        }
        // The loop ends as soon as the price is zero, before its body can note that value, so the
        // last step is added here. A price that rests above zero is in the list already.
        if (seen[^1].Cost != tile.Cost) seen.Add((tile.Cost, scene.Now() - start));
        // A further second on the tile shows that the resting price and coins really are final.
        scene.StepSeconds(1f);

        Assert.Equal(left, seen.Select(s => s.Cost));
        Assert.True(seen[0].At < 0.04, $"first step at {seen[0].At}");
        // The tolerance is a little over one frame at 60 frames a second, because a payment can
        // only be seen on a frame boundary.
        for (var i = 1; i < seen.Count; i++)
            Assert.InRange(seen[i].At - seen[i - 1].At, Interval - 0.021, Interval + 0.021);
        Assert.Equal((restCost, restCoins), (tile.Cost, scene.Controller.CoinCount));
        Assert.Equal(restCost.ToString(), tile.textCost.Text);
        // Every step stores the price with the coins it took, in the same write.
        Assert.Equal((restCoins, restCost), (scene.OnDisk("money"), scene.OnDisk("heavencost0")));
    }

    [Fact]
    public void ThePulseStartsAtMostOnceInThreeSeconds()
    {
        using var scene = new GameScene(store => store.SetInt("money", 10000));
        scene.Step();
        var tile = scene.HeavenTile(0);
        var icon = scene.Controller.UICoin.CoinUI.Transform;
        var rest = icon.LocalScale;

        // Enters the tile afresh, watches 20 frames for any change of the icon's scale, and leaves
        // again so that the next call is a new entry. The flag accumulates, since a pulse may be
        // back at the rest scale by the last frame.
        bool PulsesOnEntry()
        {
            scene.StandAt(CarryMoves.Outside);
            scene.StandAt(scene.InFrontOf(tile));
            var pulsed = false;
            for (var frame = 0; frame < 20; frame++)
            {
                pulsed |= Vector3.Distance(icon.LocalScale, rest) > 1e-3f;
                scene.Step();
            }
            scene.StandAt(CarryMoves.Outside);
            return pulsed;
        }

        Assert.True(PulsesOnEntry());
        // With the 20 watched frames, about a third of a second, this puts the second entry some
        // 1.5 s after the first, inside the three seconds. The second watch and the 1.5 s wait
        // after it bring the third entry to about 3.4 s, past them.
        scene.StepSeconds(1.2f);
        Assert.True(tile._busyFlow);
        Assert.False(PulsesOnEntry());
        scene.StepSeconds(1.5f);
        Assert.False(tile._busyFlow);
        Assert.True(PulsesOnEntry());
    }

    [Fact]
    public void AFewCoinsStartNoPulse()
    {
        // Five coins are fewer than the 10 of the smallest regular step, so standing here pays
        // nothing and the price stays at 750.
        using var scene = new GameScene(store => store.SetInt("money", 5));
        scene.Step();
        var icon = scene.Controller.UICoin.CoinUI.Transform;
        var rest = icon.LocalScale;
        scene.StandAt(scene.InFrontOf(scene.HeavenTile(0)));
        for (var frame = 0; frame < 30; frame++)
        {
            Assert.Equal(rest, icon.LocalScale);
            scene.Step();
        }
        Assert.Equal(750, scene.HeavenTile(0).Cost);
    }

    [Fact]
    public void BuyingATileOpensItsFloorInThatFrameThenShowsItsNeighboursAndPopsUpItsPieces()
    {
        // A price of 10 is paid in a single step, so the whole purchase falls within the StandAt
        // call and can be checked right after it.
        using var scene = new GameScene(store =>
        {
            store.SetInt("money", 100);
            store.SetInt("heavencost0", 10);
        });
        scene.Step();
        var tile = scene.HeavenTile(0);
        var root = tile.Transform.Parent!.SceneObject;
        var parent = root.GetComponent<BuyAreaParent>()!;
        var up = scene.HeavenTile(2).Transform.Parent!.SceneObject;
        var openFloor = OpenFloor.Of(scene.World);
        // A point just behind the barrier. It is tested against both the navigation and the open
        // floor, which must change together.
        var pastBarrier = new Vector3(-4f, 0f, 12.2f);
        Assert.False(up.ActiveSelf);
        Assert.NotEmpty(parent.ColliderList);
        Assert.All(parent.ColliderList, b => Assert.True(b.ActiveSelf));
        Assert.False(scene.World.Navigation.IsWalkable(pastBarrier, 0.4f));
        Assert.False(openFloor.Contains(pastBarrier));

        // Whatever plans a path in the frame of the purchase already walks onto the tile.
        bool? walkableAtPurchase = null;
        // The walkable check runs inside the event, at the moment the floor opens; a check after
        // StandAt would also pass if navigation caught up later. The value starts as null, so an
        // event that is not raised fails the assertion too.
        openFloor.Opened += _ => walkableAtPurchase = scene.World.Navigation.IsWalkable(pastBarrier, 0.4f);
        var shownAt = new double?[tile.PlatformParts.Count];
        // Local positions are noted before the purchase because popping up may move the pieces on
        // their way.
        var placed = tile.PlatformParts.Select(p => p.Transform.LocalPosition).ToArray();
        scene.StandAt(scene.InFrontOf(tile));
        var boughtAt = scene.Now();

        Assert.Equal(0, tile.Cost);
        Assert.True(walkableAtPurchase);
        Assert.True(openFloor.Contains(pastBarrier));
        Assert.All(parent.ColliderList, b => Assert.False(b.ActiveSelf));
        Assert.True(up.ActiveSelf);
        Assert.False(tile.TextParent.ActiveSelf);
        Assert.False(tile.GetComponent<Collider>()!.Enabled);
        Assert.Equal(1, scene.HapticCount(HapticStrength.Medium));

        while (scene.Now() < boughtAt + 3)
        {
            // Only the first frame in which a piece is active counts; the null test keeps later
            // frames from overwriting it.
            for (var i = 0; i < shownAt.Length; i++)
                if (shownAt[i] == null && tile.PlatformParts[i].ActiveSelf) shownAt[i] = scene.Now() - boughtAt;
            scene.Step();
        }
        Assert.All(shownAt, at => Assert.NotNull(at));
        for (var i = 1; i < shownAt.Length; i++)
            Assert.InRange(shownAt[i]!.Value - shownAt[i - 1]!.Value, 0.5 - 0.02, 0.5 + 0.02);
        // Each piece comes to rest where it was placed.
        Assert.Equal(placed, tile.PlatformParts.Select(p => p.Transform.LocalPosition));
    }

    /// <summary>
    /// Stops follow the order up, right, down, left, whatever the tile numbers: tile 2 lies above
    /// tile 0 and so comes before tile 1. A neighbour bought before is left out, as tile 1 is in
    /// the third row, and with none for sale there is no tour.
    /// </summary>
    public static TheoryData<bool, int, int[], int[]> Tours => new()
    {
        // side (true: heaven), tile bought, tiles bought before, the tiles whose prices the camera shows
        { true, 0, [], [2, 1] },
        { false, 0, [], [2, 1] },
        { true, 3, [1], [2] },
        { true, 0, [1, 2], [] },
    };

    [Theory]
    [MemberData(nameof(Tours))]
    public void ThePurchaseToursTheNeighboursStillForSaleUpRightDownLeftThenTheTile(bool heaven, int index, int[] before, int[] stops)
    {
        var prefix = heaven ? "heavencost" : "hellcost";
        using var scene = new GameScene(store =>
        {
            store.SetInt("money", 100);
            store.SetInt(prefix + index, 10);
            foreach (var b in before) store.SetInt(prefix + b, 0);
        });
        scene.Step();
        BuyArea Tile(int i) => heaven ? scene.HeavenTile(i) : scene.HellTile(i);
        var tile = Tile(index);
        var camera = scene.Controller.CameraFollow.MainCamera;

        scene.StandAt(scene.InFrontOf(tile));
        var boughtAt = scene.Now();
        Assert.Equal(0, tile.Cost);
        // Without a neighbour to show, the camera does not visit the bought tile either, and the
        // player is free to move at once.
        if (stops.Length == 0)
        {
            Assert.False(scene.Player.RestrictMovement);
            return;
        }

        // Neighbours are framed by their price text, while the final stop uses the bought tile's
        // own camera focus.
        var expected = stops.Select(s => Tile(s).textCost.Transform.Position).Append(tile.CameraFocus.Position).ToArray();
        for (var i = 0; i < expected.Length; i++)
        {
            // Each place is reached 2 s after it is shown: the first at 0.75 s, the next 3 s apart.
            while (scene.Now() < boughtAt + 0.75 + 3 * i + 2.0) scene.Step();
            Assert.True(scene.Player.RestrictMovement);
            // The camera looks from a fixed height and from behind the target along Z, so only X
            // is taken over unchanged. With two neighbours the checks fall at 2.75, 5.75 and 8.75
            // s after the purchase.
            var view = new Vector3(expected[i].X, CameraFollow.ShowHeight, expected[i].Z - CameraFollow.ShowBack);
            Assert.True(Vector3.Distance(view, camera.Position) < 0.05f, $"stop {i}: {camera.Position}, expected {view}");
        }
        while (scene.Now() < boughtAt + 0.75 + 3 * stops.Length + 2 + 2.1) scene.Step();
        Assert.False(scene.Player.RestrictMovement);
    }

    [Fact]
    public void TheCharacterStopsAtTheBarrierPaysAndWalksOnOnceTheTileIsBuilt()
    {
        // Exactly the price of the tile, so the counter must end at zero.
        using var scene = new GameScene(store => store.SetInt("money", 750));
        scene.PressStart();
        var tile = scene.HeavenTile(0);
        scene.Teleport(new Vector3(-4f, Layout.PlayerFloorHeight, 9f));
        scene.Stick(0f, 1f);

        // The largest Z reached before the purchase completes. Its upper bound shows that the
        // barrier held, its lower bound that the player did walk up to it and was not stopped
        // earlier.
        var furthestWhileForSale = float.MinValue;
        for (var frame = 0; frame < 60 * 16; frame++)
        {
            if (tile.Cost > 0) furthestWhileForSale = MathF.Max(furthestWhileForSale, scene.Player.Transform.Position.Z);
            scene.Step();
        }

        Assert.Equal(0, tile.Cost);
        Assert.Equal(0, scene.Controller.CoinCount);
        Assert.InRange(furthestWhileForSale, 11f, 12f);
        // On over the new floor, up to the barrier of the next tile for sale.
        Assert.InRange(scene.Player.Transform.Position.Z, 17f, 18f);
    }

    [Fact]
    public void StoredCostsRebuildTheTilesAtStartWithoutATourAndANegativeCostReadsAsBought()
    {
        using var scene = new GameScene(store =>
        {
            store.SetInt("money", 500);
            store.SetInt("heavencost0", 0);
            store.SetInt("heavencost1", 340);
            store.SetInt("hellcost4", -20);
        });
        scene.Step();
        var bought = scene.HeavenTile(0);
        var partly = scene.HeavenTile(1);
        var negative = scene.HellTile(4);

        Assert.Equal(0, bought.Cost);
        Assert.True(scene.HeavenTile(2).Transform.Parent!.SceneObject.ActiveSelf);
        Assert.All(bought.Transform.Parent!.SceneObject.GetComponent<BuyAreaParent>()!.ColliderList, b => Assert.False(b.ActiveSelf));
        Assert.False(scene.Player.RestrictMovement);
        // Unlike a live purchase, a restored one gives no haptic and leaves the player free.
        Assert.Equal(0, scene.HapticCount(HapticStrength.Medium));
        Assert.Equal("340", partly.textCost.Text);
        // Part payment shows the remaining price but no pieces; only a tile at zero opens its
        // floor.
        Assert.All(partly.PlatformParts, p => Assert.False(p.ActiveSelf));
        Assert.Equal(0, negative.Cost);
        var openFloor = OpenFloor.Of(scene.World);
        Assert.True(openFloor.IsOpen(Layout.HeavenTiles[0]) && openFloor.IsOpen(Layout.HellTiles[4]));
        Assert.False(openFloor.IsOpen(Layout.HeavenTiles[1]));
        // The pieces of a restored tile still come up over time, so they are checked only after a
        // wait.
        scene.StepSeconds(2.5f);
        Assert.All(bought.PlatformParts, p => Assert.True(p.ActiveSelf));

        // The bought tile with the negative price takes no coins and gives none.
        scene.StandAt(Layout.HellTiles[4].Center);
        scene.StepSeconds(1f);
        Assert.Equal(500, scene.Controller.CoinCount);

        var status = GameStatus.Capture(scene.World);
        Assert.Equal((1, 1), (status.Bought["heavenTiles"], status.Bought["hellTiles"]));
        // The pause save writes the live prices.
        scene.World.RaiseApplicationPause(true);
        // The stored -20 becomes 0 on disk, while the part-paid 340 is written back as it was.
        Assert.Equal((0, 340, 0), (scene.OnDisk("heavencost0"), scene.OnDisk("heavencost1"), scene.OnDisk("hellcost4")));
    }
}
