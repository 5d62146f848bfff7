/*
 * Tests the two halves of the built-in player's errands: GoalChooser, which picks the next one,
 * and ErrandRunner, which steers the character until it is done. Started seeds a save, opens a
 * headless session on it and begins play; CarryScene and FloorMap then give the chooser and runner
 * their view of that world. Run feeds the runner's steering into the joystick frame by frame, or
 * lets time pass with the stick at rest. Some tests take their errand from the chooser, others
 * build one by hand to reach an exact situation. xUnit makes a new instance per test, so the
 * folder and session fields belong to one test and Dispose ends them.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Desktop.App;
using Wingfall.Desktop.Autoplay;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;

namespace Wingfall.Desktop.Tests.Autoplay;

public sealed class ErrandTests : IDisposable
{
    private readonly TempFolder _save = new();
    private GameSession? _session;

    /// <summary>
    /// The last two columns are the expected errand and, for a purchase, the slot's name; null
    /// leaves the slot unchecked. Rows two and three sit on either side of a limit: with the first
    /// hell slot paid off, 10 coins buy HeavenSlot0 and 9 do not.
    /// </summary>
    public static TheoryData<string, int, int, int, ErrandKind, string?> Choices => new()
    {
        // saved: coins, devil wings on the counter, price left on the first hell slot
        { "a new player buys the first hell slot with its five coins", 5, 0, 5, ErrandKind.Buy, "HellSlot0" },
        { "the first heaven slot's price in hand buys it", 10, 0, 0, ErrandKind.Buy, "HeavenSlot0" },
        { "one coin short goes for graves instead", 9, 0, 0, ErrandKind.Fetch, null },
        { "wings that with the coins pay for a slot are sold first", 0, 40, 0, ErrandKind.Sell, null },
        { "with no slot bought and too few coins, a station is started", 4, 0, 5, ErrandKind.Visit, null },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void TheFirstChoiceFollowsTheCoinsTheWingsAndWhatIsBought(string situation, int coins, int devilWings, int hellSlotPrice, ErrandKind kind, string? slot)
    {
        // The tutorial gate is switched off so that it cannot win over the errand each row
        // expects.
        var world = Started(store =>
        {
            NoTutorialGate(store);
            store.SetInt("money", coins);
            store.SetInt("hellMoney", devilWings);
            store.SetInt("hellslotcost0", hellSlotPrice);
        });
        // Long enough for every door to have a grave lying.
        Run(world, null, null, seconds: 2);

        var errand = new GoalChooser(new CarryScene(world), new FloorMap(world)).Next(world.Time.Now);

        // Assert.True instead of Assert.Equal, so that a failure names the row's situation.
        Assert.True(kind == errand.Kind, $"{situation}: chose {errand.Kind}");
        if (slot != null) Assert.Equal(slot, errand.Slot?.SceneObject.Name);
    }

    [Fact]
    public void AVisitWalksIntoTheNearestReadyStationAndStartsIt()
    {
        var world = Started(store =>
        {
            NoTutorialGate(store);
            store.SetInt("money", 0);
        });
        var scene = new CarryScene(world);
        var map = new FloorMap(world);
        var errand = new GoalChooser(scene, map).Next(world.Time.Now);
        Assert.Equal(ErrandKind.Visit, errand.Kind);
        // The errand carries only a volume, so the station is found by it. Single also fails the
        // test if no station or more than one has that volume.
        var station = scene.Stations.Single(s => s.Volume == errand.Volume).Station;

        var done = Run(world, new ErrandRunner(scene, map), errand, seconds: ErrandRunner.GiveUpAfter);

        Assert.True(done, "the station was never reached");
        // Run returns before stepping the frame in which the errand ends, so one more step is
        // needed before the station is seen to have started.
        world.Step(HeadlessRunner.FrameTime);
        Assert.False(station.IsReady);
    }

    [Fact]
    public void ATilesPriceInHandIsPaidByStandingAgainstItsEdge()
    {
        var world = Started(store => store.SetInt("money", 900));
        var scene = new CarryScene(world);
        var map = new FloorMap(world);
        var shop = new Shop(scene);
        // The shop offers more than tiles, hence the filter by kind; the price limit keeps the
        // errand payable with the 900 coins saved above.
        var offer = shop.Offers(shop.Now()).First(o => o.Kind == OfferKind.Tile && o.Price <= 900);
        var tile = (BuyArea)offer.Item!;
        // Kept from before the walk, because paying brings the tile's Cost down to 0 and the last
        // assert needs the full price.
        var price = tile.Cost;
        // Built by hand, so the tutorial gate, left open here, has no say in where the character
        // goes.
        var errand = new Errand(ErrandKind.Pay, world.Time.Now) { Offer = offer, Volume = offer.Volume, Point = offer.Point, IsClear = true };

        var done = Run(world, new ErrandRunner(scene, map), errand, seconds: ErrandRunner.GiveUpAfter);

        Assert.True(done, "the tile was never paid");
        Assert.Equal(0, tile.Cost);
        Assert.Equal(900 - price, GameController.Instance.CoinCount);
    }

    [Fact]
    public void ACharacterStandingInABusySlotStepsOutAndBackInToDeliverItsNextGrave()
    {
        var world = Started(store => store.SetInt("hellslotcost0", 0));
        var scene = new CarryScene(world);
        var runner = new ErrandRunner(scene, new FloorMap(world));
        var slot = scene.Slots.Single(s => s.SceneObject.Name == "HellSlot0");
        var door = scene.Doors.First(d => d.isHell);
        // Four seconds let graves gather at the door. One second inside it then picks up two, and
        // the move back to the start ends the pickup, so the count stays at two until the slot is
        // entered.
        Run(world, null, null, seconds: 4);
        Teleport(scene, door.Transform.Position);
        Run(world, null, null, seconds: 1);
        Assert.Equal(2, scene.Player.StackedGraves.Count);
        Teleport(scene, Layout.PlayerStart);
        Run(world, null, null, seconds: 1);

        // Stepping straight into the slot hands over the first grave; the slot is busy and the character stays inside.
        Teleport(scene, slot.Transform.Position);
        // 36 frames are enough to hand over one grave, while the slot stays busy with it and
        // cannot take the second.
        Run(world, null, null, seconds: 0.6);
        Assert.Single(scene.Player.StackedGraves);
        Assert.True(slot.isBusy);

        // GravesAtStart matches the one grave still carried, so the runner can tell a delivery
        // made during this errand from the one before it.
        var errand = new Errand(ErrandKind.Deliver, world.Time.Now)
        {
            Slot = slot,
            Volume = slot.GetComponent<Wingfall.Engine.Physics.Collider>(),
            Point = slot.Transform.Position,
            GravesAtStart = 1,
        };
        // Set by any frame that ends outside the slot and kept from then on, since the character
        // is back inside by the time the errand ends.
        var leftTheSlot = false;
        var done = Run(world, runner, errand, seconds: ErrandRunner.GiveUpAfter, onFrame: () => leftTheSlot |= !scene.IsInside(errand.Volume!));

        Assert.True(done, "the delivery errand never ended");
        Assert.True(leftTheSlot);
        Assert.Empty(scene.Player.StackedGraves);
        // Busy again with the second grave: it went into the slot and did not just vanish from the
        // stack.
        Assert.True(slot.isBusy);
    }

    [Fact]
    public void FetchingEndsOnceTheDoorHasNoGraveLyingSinceStandingThereStopsItsSpawning()
    {
        var world = Started(store => store.SetInt("hellslotcost0", 0));
        var scene = new CarryScene(world);
        var runner = new ErrandRunner(scene, new FloorMap(world));
        var door = scene.Doors.First(d => d.isHell);
        // One grave lies at the door, another is on its way.
        Run(world, null, null, seconds: 3.5);
        Assert.Equal(1, door.GraveCount);

        var errand = new Errand(ErrandKind.Fetch, world.Time.Now)
        {
            Door = door,
            Volume = door.GetComponent<Wingfall.Engine.Physics.Collider>(),
            Point = door.Transform.Position,
        };
        var done = Run(world, runner, errand, seconds: 6);

        Assert.True(done, "the character waited in the door for graves that never come");
        // One grave was lying there. The one on its way may or may not arrive before the character
        // has cleared the door, so both counts are right.
        Assert.InRange(scene.Player.StackedGraves.Count, 1, 2);
        Assert.Equal(0, door.GraveCount);
    }

    /// <summary>
    /// Follows one VIP grave through three stages that depend on each other: fetched at the gate,
    /// carried to the jacuzzi, and paid out as wings to pick up. The chooser is asked again after
    /// each stage, so its choice must follow from what the last errand changed.
    /// </summary>
    [Fact]
    public void AnOpenGatesGraveIsCarriedIntoTheJacuzziAndItsPayoutPickedUp()
    {
        // Nothing bought and no coins: the tutorial gate, open from the start, is the best errand there is.
        var world = Started(store => store.SetInt("money", 0));
        var scene = new CarryScene(world);
        var map = new FloorMap(world);
        var chooser = new GoalChooser(scene, map);
        var runner = new ErrandRunner(scene, map);
        var controller = GameController.Instance;

        var toGate = chooser.Next(world.Time.Now);
        Assert.Equal(ErrandKind.Gate, toGate.Kind);
        Assert.IsType<VipGateTutorial>(toGate.Gate);
        Assert.True(Run(world, runner, toGate, seconds: ErrandRunner.GiveUpAfter), "the gate was never reached");
        Assert.True(scene.Player.VipGraveStacked);

        // The camera's look at the jacuzzi holds the character a while; the errand waits it out.
        var toTub = chooser.Next(world.Time.Now);
        Assert.Equal(ErrandKind.Jacuzzi, toTub.Kind);
        Assert.True(Run(world, runner, toTub, seconds: ErrandRunner.GiveUpAfter), "the jacuzzi was never reached");
        Assert.False(scene.Player.VipGraveStacked);

        // The payout lands about 21 s after the delivery, around its spot before the market; the chooser picks it up.
        var payout = scene.VipGraveCoins;
        var landed = 0;
        // Wings only rise on the counters by pickups; sales and purchases lower them.
        var pickedUp = 0;
        var lastWings = 0;
        // Runs after each step. It keeps the highest number of wings seen lying at the payout and
        // adds up the rises of both counters together: totals of 0, 5, 2 and 6 give 5 + 4 = 9,
        // although only 6 are left at the end.
        void Watch()
        {
            landed = Math.Max(landed, AtPayout(scene));
            var wings = controller.AngelWingCount + controller.DevilWingCount;
            pickedUp += Math.Max(0, wings - lastWings);
            lastWings = wings;
        }
        var deadline = world.Time.Now + 45;
        // Goes on until wings have landed and none are left, or 45 seconds of game time are over.
        // Without the check on landed it would end at once, as the spot is empty before the
        // payout. The deadline is looked at between errands only, so the last one may run past it.
        while (world.Time.Now < deadline && (landed == 0 || AtPayout(scene) > 0))
        {
            var errand = chooser.Next(world.Time.Now);
            Run(world, runner, errand, seconds: ErrandRunner.GiveUpAfter, onFrame: Watch);
            // The chooser is told that the errand is over, whether it was completed or ran out of
            // time, before it is asked for the next.
            chooser.Finished(errand, world.Time.Now);
        }
        Assert.True(landed >= scene.Jacuzzi!.Reward, $"{landed} wings landed");
        Assert.Equal(0, AtPayout(scene));
        Assert.True(pickedUp >= payout, $"wings worth {pickedUp} picked up against a payout of {payout}");
    }

    /// <summary>
    /// Counts the wings within 3 units of the payout spot, measured on the floor plane so that the
    /// height of a stacked or falling wing does not matter.
    /// </summary>
    private static int AtPayout(CarryScene scene) =>
        scene.Wings().Count(w => Vector2.Distance(new Vector2(w.Transform.Position.X, w.Transform.Position.Z), new Vector2(Layout.JacuzziWings.X, Layout.JacuzziWings.Z)) < 3f);

    // The one-time VIP gate stands open by the start and would be the better errand.
    private static void NoTutorialGate(SaveStore store) => store.SetInt("viptutorial", 1);

    /// <summary>
    /// Seeds and saves the store before the session opens the same folder, as later changes would
    /// miss the load. One frame passes before the start event begins play directly, without a tap.
    /// Call it once per test: the field holds one session, and only that one is disposed.
    /// </summary>
    private World Started(Action<SaveStore> seed)
    {
        var store = SaveStore.Open(_save.Path, new StringWriter());
        seed(store);
        store.Save();
        _session = GameSession.Start(new LaunchOptions { Headless = true, SaveDir = _save.Path }, new StringWriter());
        var world = _session.World;
        world.Step(HeadlessRunner.FrameTime);
        LevelManager.instance.startEvent.Invoke();
        return world;
    }

    /// <summary>
    /// Moves the character at once, past walls and unbought floor. Only X and Z come from the
    /// target; the height is the one for standing on the floor.
    /// </summary>
    private static void Teleport(CarryScene scene, Vector3 at) =>
        scene.Player.Transform.Position = at with { Y = Layout.PlayerFloorHeight };

    /// <summary>Steps the world, driving the errand when one is given; true when it ended within the time.</summary>
    private static bool Run(World world, ErrandRunner? runner, Errand? errand, double seconds, Action? onFrame = null)
    {
        // Without a runner and an errand the stick rests and the result is false, so those calls
        // only pass time. The runner is asked before each step, and onFrame sees the world after
        // it; the frame that ends the errand gets neither.
        for (var i = 0; i < (int)Math.Round(seconds * 60); i++)
        {
            var done = false;
            world.Input.SetJoystick(runner != null && errand != null ? runner.Steer(errand, world.Time.Now, out done) : Vector2.Zero);
            if (done) return true;
            world.Step(HeadlessRunner.FrameTime);
            onFrame?.Invoke();
        }
        return false;
    }

    /// <summary>
    /// The order matters: the session has to be finished with the folder before the folder is
    /// deleted. The null checks cover a test that failed before its session started.
    /// </summary>
    public void Dispose()
    {
        // Quitting writes the last save before the folder goes.
        _session?.Lifecycle.Quit();
        _session?.Dispose();
        _save.Dispose();
    }
}
