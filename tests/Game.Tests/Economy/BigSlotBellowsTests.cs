/*
 * Covers buying the big slot beside the first heaven tile, which halves the time of the four far
 * heaven couldron slots and sets a bellows pumping. Three routes are checked: a live purchase, a
 * restore from a stored cost, and a visit with too few coins. OnItsTileBought prepares the scene
 * for the first and last, and Pumps times the animation for the first two. The slot under test is
 * read from the DataManager singleton, so a scene must exist before HeavenBigSlot is used.
 */
using MorvTemplate;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Physics;
using Wingfall.Engine.Services;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Economy;

public sealed class BigSlotBellowsTests
{
    private static BigSlotBellows HeavenBigSlot => DataManager.instance.heavenBigSlots[0];

    private static float[] Times(CouldronSlot[] slots) => slots.Select(s => s.Time).ToArray();

    // Slots 0..3 keep their time; the four far ones work twice as fast.
    private static readonly float[] Halved = { 1f, 1f, 1f, 1f, 0.5f, 0.5f, 0.5f, 0.5f };

    [Fact]
    public void BuyingHalvesItsSlotsTimeExactlyOnceAndTheBellowsPump()
    {
        // 520 coins against a price of 500 leave 20, a remainder that shows both the exact charge
        // and, further down, that no second charge follows.
        using var scene = OnItsTileBought(coins: 520);
        var bigSlot = HeavenBigSlot;
        Assert.Equal(("500", 500), (bigSlot.TextCost.Text, bigSlot.Cost));
        Assert.Equal(Tuning.SlotTime, scene.HeavenSlot(7).Time);

        // Stepping outside first makes the next StandAt a fresh entry into the slot's area.
        scene.StandAt(CarryMoves.Outside);
        scene.StandAt(bigSlot.Transform.Position);
        Assert.Equal(20, scene.Controller.CoinCount);
        Assert.Equal(0, bigSlot.Cost);
        Assert.Equal((20, 0), (scene.OnDisk("money"), scene.OnDisk("heavenbigslotcost", 500)));
        Assert.False(bigSlot.GetComponent<Collider>()!.Enabled);
        Assert.False(bigSlot.Texts.ActiveSelf);
        Assert.True(bigSlot.Bellows.ActiveSelf);
        Assert.True(bigSlot.Particle.ActiveSelf);
        Assert.Equal(1, scene.HapticCount(HapticStrength.Medium));

        // Walking in again, and any second purchase call, change nothing more.
        scene.StandAt(CarryMoves.Outside);
        scene.StandAt(bigSlot.Transform.Position);
        bigSlot.BuyArea();
        // The far slots must still be at 0.5: a second halving would bring them to 0.25. The hell
        // slots share none of the effect.
        Assert.Equal(Halved, Times(DataManager.instance.heavenCouldronSlots));
        Assert.Equal(Enumerable.Repeat(Tuning.SlotTime, 8), Times(DataManager.instance.hellCouldronSlots));
        Assert.Equal(20, scene.Controller.CoinCount);

        // Fully open, shut, and fully open again: a pump every 4 s.
        var (opened, shut, reopened) = Pumps(scene, bigSlot);
        // Half a cycle gets a wide band because the thresholds in Pumps catch the ends of the
        // movement only roughly; the full cycle below compares like with like and is held to 0.05
        // s.
        Assert.InRange(shut - opened, 1.5, 2.5);
        Assert.Equal(4.0, reopened - opened, 0.05);
        Assert.True(bigSlot.Particle.IsDestroyed);
        Assert.Equal(1, GameStatus.Capture(scene.World).Bought["bigSlots"]);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-300)]
    public void AStoredCostOfZeroOrLessRestoresItBoughtWithTheTimeHalvedOnceAndNoCoinsGained(int stored)
    {
        using var scene = new GameScene(store =>
        {
            store.SetInt("money", 40);
            store.SetInt("heavenbigslotcost", stored);
            for (var i = 0; i < 8; i++) store.SetInt("heavenslotcost" + i, 0);
        });
        // Taken before the first step, so the status has to count the slot as bought from the
        // stored cost alone, before the scene has run a frame.
        var before = GameStatus.Capture(scene.World).Bought["bigSlots"];
        scene.Step();
        var bigSlot = HeavenBigSlot;

        Assert.Equal(0, bigSlot.Cost);
        Assert.False(bigSlot.GetComponent<Collider>()!.Enabled);
        Assert.Equal(Halved, Times(DataManager.instance.heavenCouldronSlots));
        // A stored -300 treated as an ordinary price would turn into a gain of 300 coins; the
        // counter must stay at the stored 40.
        Assert.Equal(40, scene.Controller.CoinCount);
        Assert.True(bigSlot.Bellows.ActiveSelf);
        Assert.Equal(1, scene.HapticCount(HapticStrength.Medium));
        Assert.True(bigSlot.Particle.ActiveSelf);
        var (opened, _, reopened) = Pumps(scene, bigSlot);
        Assert.Equal(4.0, reopened - opened, 0.05);
        Assert.True(bigSlot.Particle.IsDestroyed);
        Assert.Equal((1, 1), (before, GameStatus.Capture(scene.World).Bought["bigSlots"]));
        scene.World.RaiseApplicationPause(true);
        // The pause save replaces a stored -300 with the live cost of 0; the fallback of -1 tells
        // a missing key from a stored zero.
        Assert.Equal(0, scene.World.Services.Store!.GetInt("heavenbigslotcost", -1));
    }

    /// <summary>A scene whose first heaven tile, the big slot's, was bought before, once its pieces have come up.</summary>
    private static GameScene OnItsTileBought(int coins)
    {
        var scene = new GameScene(store =>
        {
            store.SetInt("money", coins);
            store.SetInt("heavencost0", 0);
        });
        // The big slot stays hidden until its tile's pieces have come up, so the wait must outlast
        // them; the assertion below stops a test early if it did not.
        scene.StepSeconds(5f);
        Assert.True(HeavenBigSlot.SceneObject.ActiveInHierarchy);
        return scene;
    }

    /// <summary>Steps until the bellows have opened, shut and opened again; the times of each.</summary>
    private static (double Opened, double Shut, double Reopened) Pumps(GameScene scene, BigSlotBellows bigSlot)
    {
        var bag = bigSlot.Bellows.GetComponentInChildren<BlendShapes>(includeInactive: true)!;
        var moments = new List<double>();
        var wantOpen = true;
        // Bounded at 600 frames, so bellows that stand still fail the count below instead of
        // hanging the test.
        for (var frame = 0; frame < 60 * 10 && moments.Count < 3; frame++)
        {
            scene.Step();
            var weight = bag.GetWeight(0);
            // Waits for the two ends in turn: 99.5 or more counts as open, then 0.5 or less as
            // shut. Flipping wantOpen after each hit keeps a weight that rests at one end from
            // being recorded twice.
            if (wantOpen ? weight < 99.5f : weight > 0.5f) continue;
            moments.Add(scene.Now());
            wantOpen = !wantOpen;
        }
        Assert.Equal(3, moments.Count);
        return (moments[0], moments[1], moments[2]);
    }

    [Fact]
    public void TooFewCoinsBuyNothing()
    {
        // One coin short of the price, the closest case that must still be refused.
        using var scene = OnItsTileBought(coins: 499);
        var bigSlot = HeavenBigSlot;
        scene.StandAt(CarryMoves.Outside);
        scene.StandAt(bigSlot.Transform.Position);

        Assert.Equal((500, 499), (bigSlot.Cost, scene.Controller.CoinCount));
        Assert.True(bigSlot.Texts.ActiveSelf);
        Assert.False(bigSlot.Bellows.ActiveSelf);
        Assert.Equal(Enumerable.Repeat(Tuning.SlotTime, 8), Times(DataManager.instance.heavenCouldronSlots));
    }
}
