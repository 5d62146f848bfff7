/*
 * Checks when a VIP gate opens, on which side, and how it returns to closed once its grave is
 * taken. Scene seeds the store with bought slots and is also used by the jacuzzi and VIP tutorial
 * tests. Attempt calls SpawnVipGate directly to sample many draws without running time, while the
 * other gate tests let the controller's own timing run and read IsCollectable and VipGateOnScreen.
 * The gates are reached through the static DataManager, so a scene has to be created first.
 */
using MorvTemplate;
using Wingfall.Engine.Persistence;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Vip;

public sealed class VipGateTests
{
    /// <summary>The real scene with that many slots bought per side, the game tutorial done and the VIP tutorial as given.</summary>
    internal static GameScene Scene(int hellSlots, int heavenSlots, int vipTutorial = 1) => new(store =>
    {
        store.SetInt("tutoriallevel", 20);
        store.SetInt("viptutorial", vipTutorial);
        // A stored cost of 0 means bought. Indexes start at 0, so 5 slots write hellslotcost0 to
        // hellslotcost4 and the rest keep their own cost.
        for (var i = 0; i < hellSlots; i++) store.SetInt("hellslotcost" + i, 0);
        for (var i = 0; i < heavenSlots; i++) store.SetInt("heavenslotcost" + i, 0);
    });

    /// <summary>
    /// Looked up on each read and not kept, so it belongs to the scene loaded last.
    /// </summary>
    private static VipController Vip => DataManager.instance.vipController!;
    private static VipGate HellGate => Vip.VipGatesHell[0];
    private static VipGate HeavenGate => Vip.VipGatesHeaven[0];

    /// <summary>One attempt from a clean slate; returns the side whose gate it opened, or null.</summary>
    private static string? Attempt(GameScene scene)
    {
        // The particles are the evidence read below, so both must be hidden first, or the gate of
        // an earlier attempt would be reported again. The flag is cleared so that the earlier gate
        // does not count as still on screen.
        scene.Controller.VipGateOnScreen = false;
        HellGate.Particle.SetActive(false);
        HeavenGate.Particle.SetActive(false);
        Vip.SpawnVipGate();
        if (HellGate.Particle.ActiveSelf) return "hell";
        if (HeavenGate.Particle.ActiveSelf) return "heaven";
        return null;
    }

    /// <summary>
    /// The last two numbers are heaven first, then hell, the reverse of the slot counts. With (6,
    /// 2) all 40 attempts open hell; with (4, 4) neither side has five and every attempt returns
    /// null.
    /// </summary>
    [Theory]
    [InlineData(6, 2, 0, 40)]
    [InlineData(2, 6, 40, 0)]
    [InlineData(4, 4, 0, 0)]
    public void OnlyASideWithFiveBoughtSlotsGetsGates(int hellSlots, int heavenSlots, int heavenOpened, int hellOpened)
    {
        using var scene = Scene(hellSlots, heavenSlots);
        scene.Step();
        // ToList runs the attempts once. Left lazy, each Count below would make 40 new ones.
        var opened = Enumerable.Range(0, 40).Select(_ => Attempt(scene)).ToList();
        Assert.Equal(hellOpened, opened.Count(s => s == "hell"));
        Assert.Equal(heavenOpened, opened.Count(s => s == "heaven"));
    }

    [Fact]
    public void WithFiveSlotsOnEachSideTheSideIsDrawnWithEqualChance()
    {
        using var scene = Scene(5, 5);
        scene.Step();
        var opened = Enumerable.Range(0, 400).Select(_ => Attempt(scene)).ToList();
        // With no null among them, each draw is hell or heaven, so counting hell alone settles
        // both shares.
        Assert.DoesNotContain(null, opened);
        // 400 fair draws land within four standard deviations (10) of 200.
        Assert.InRange(opened.Count(s => s == "hell"), 160, 240);
    }

    [Fact]
    public void AnAttemptWithTooFewSlotsBlocksNothingSoTheNextOneOpensOnceASideIsBuiltUp()
    {
        using var scene = Scene(4, 4);
        scene.PressStart();
        scene.StepSeconds(3f);
        Assert.False(scene.Controller.VipGateOnScreen);
        Assert.False(HellGate.IsCollectable);

        // Index 4 is the fifth slot, which lifts the hell side from four to the five it needs.
        // Heaven stays at four, so the gate that opens must be hell's.
        DataManager.instance.hellCouldronSlots[4].isStarted = true;
        scene.StepSeconds(45f);
        Assert.True(HellGate.IsCollectable);
        Assert.True(scene.Controller.VipGateOnScreen);
    }

    [Fact]
    public void NoGateOpensWhileAVipGraveIsCarriedAndTheNextAttemptAfterTheDeliveryOpensOne()
    {
        using var scene = Scene(6, 6);
        scene.PressStart();
        scene.Step();
        // A copy of the gate's grave is handed over directly, well before the first attempt at two
        // seconds, so no gate has opened by then.
        var grave = scene.World.Instantiate(HellGate.VipGrave, CarryMoves.Outside, null);
        scene.Player.CollectVipGrave(grave);
        scene.StepSeconds(50f);
        // Both sides have enough slots, so only the carried grave can be holding the gates back.
        Assert.False(HellGate.IsCollectable || HeavenGate.IsCollectable);
        Assert.False(scene.Controller.VipGateOnScreen);

        scene.StandAt(Layout.Jacuzzi);
        Assert.False(scene.Player.VipGraveStacked);
        scene.StandAt(CarryMoves.Outside);
        scene.StepSeconds(45f);
        Assert.True(HellGate.IsCollectable || HeavenGate.IsCollectable);
    }

    [Fact]
    public void ASecondOpenGateWaitsWhileAVipGraveIsCarriedSoNoGraveIsDropped()
    {
        using var scene = Scene(6, 6);
        scene.PressStart();
        scene.StepSeconds(3f);
        // A walk through the jacuzzi empty-handed lets the next attempts open the other side's gate too.
        for (var attempt = 0; attempt < 20 && !(HellGate.IsCollectable && HeavenGate.IsCollectable); attempt++)
        {
            // Entering empty-handed clears VipGateOnScreen, and 45 seconds leave time for another
            // attempt. The side is drawn at random, so one gate may come up repeatedly; the limit
            // of 20 rounds ends the loop and the assertion after it reports the failure.
            scene.StandAt(Layout.Jacuzzi);
            scene.StandAt(CarryMoves.Outside);
            scene.StepSeconds(45f);
        }
        Assert.True(HellGate.IsCollectable && HeavenGate.IsCollectable);

        scene.StandAt(Layout.HellVipGate);
        var first = scene.Player.VipGrave;
        scene.StandAt(CarryMoves.Outside);
        scene.StandAt(Layout.HeavenVipGate);

        // Touching the open heaven gate with a grave in hand must change nothing: same grave, one
        // child on the carrier, gate still collectable.
        Assert.Same(first, scene.Player.VipGrave);
        Assert.Single(scene.Player.VipGraveParent!.Children);
        Assert.True(HeavenGate.IsCollectable);

        scene.StandAt(Layout.Jacuzzi);
        scene.StandAt(CarryMoves.Outside);
        // The gate that waited gives its grave now that the hands are free, and NotSame shows it
        // is a new one.
        scene.StandAt(Layout.HeavenVipGate);
        Assert.True(scene.Player.VipGraveStacked);
        Assert.NotSame(first, scene.Player.VipGrave);
    }

    [Fact]
    public void AGateOpensTwoSecondsAfterTheStartAndCyclesBackToClosedWhenWalkedThrough()
    {
        using var scene = Scene(6, 0);
        scene.PressStart();
        // 1.9 seconds end just short of the opening; 3.1 in total leave the gate time to grow to
        // full scale.
        scene.StepSeconds(1.9f);
        Assert.False(HellGate.IsCollectable);
        scene.StepSeconds(1.2f);
        Assert.True(HellGate.IsCollectable);
        Assert.Equal(1f, HellGate.Gate.LocalScale.X, 0.01f);

        scene.StandAt(Layout.HellVipGate);
        Assert.True(scene.Player.VipGraveStacked);
        // The player carries an object of its own, while the gate's grave is only hidden until the
        // gate has closed.
        var carried = scene.Player.VipGrave;
        Assert.False(HellGate.VipGrave.ActiveSelf);
        Assert.True(HellGate.IsCollected);
        Assert.False(HellGate.IsCollectable);

        // Once shrunk to 0 the gate resets itself: IsCollected drops and its own grave shows
        // again, ready for the next opening.
        scene.StepSeconds(1.1f);
        Assert.Equal(0f, HellGate.Gate.LocalScale.X);
        Assert.False(HellGate.IsCollected);
        Assert.True(HellGate.VipGrave.ActiveSelf);
        Assert.False(HellGate.Particle.ActiveSelf);
        // The gate is no longer collectable: stepping back in takes nothing more.
        scene.StandAt(CarryMoves.Outside);
        scene.StandAt(Layout.HellVipGate);
        Assert.Same(carried, scene.Player.VipGrave);
        // The two gates' own graves and the carried one.
        Assert.Equal(3, scene.World.Objects.Count(o => o.Name == "VipGrave" && !o.IsDestroyed));
    }

    [Fact]
    public void EveryGateAndTheJacuzziStandOnFloorOpenFromTheFirstLaunch()
    {
        using var scene = Scene(0, 0, vipTutorial: 0);
        scene.Step();
        Area[] open = [Layout.HeavenFloor, Layout.HellFloor, Layout.Plaza];
        var places = scene.World.Objects.Where(o => !o.IsDestroyed && o.Components.Any(c => c is VipGate or Jacuzzi)).ToList();
        // The count keeps the loop below from passing because it found nothing to check.
        Assert.Equal(4, places.Count);
        foreach (var place in places)
        {
            var box = place.GetComponent<Wingfall.Engine.Physics.BoxCollider>()!;
            var p = place.Transform.Position;
            var half = box.Size * 0.5f;
            // Tests the whole footprint, not just the centre: a box 4 wide at x = 10 needs floor
            // from 8 to 12. One area must hold all of it, so a box across the border of two areas
            // fails.
            bool Within(Area a) => p.X - half.X >= a.MinX && p.X + half.X <= a.MaxX && p.Z - half.Z >= a.MinZ && p.Z + half.Z <= a.MaxZ;
            Assert.True(open.Any(Within), $"{place.Name} at {p} is not on open floor");
        }
    }
}
