/*
 * Follows a wing from the touch to the counter on the full game scene. A collected wing first
 * flies for about half a second and is added, worth ten, only when it lands; until then the save
 * keeps it under a pending key. The tests collect it twice in a frame, cut the run off in
 * mid-flight and start again from what was on disk, and walk through a row of wings.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Persistence;
using Wingfall.Engine.Services;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Economy;

public sealed class WingPickupTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWingTouchedTwiceInAFrameCountsOnceOnItsOwnCounter(bool angel)
    {
        using var scene = new GameScene();
        scene.Step();
        var slot = angel ? scene.HeavenSlot(0) : scene.HellSlot(0);
        var template = angel ? slot.AngelWing : slot.DevilWing;
        var wing = scene.World.Instantiate(template, new Vector3(-8f, 0f, 6f), Quaternion.Identity);
        scene.Step();
        var pickup = wing.GetComponent<WingPickup>()!;

        // Both calls come before any frame is stepped. The second must be ignored, which shows as
        // one haptic tap and ten wings instead of twenty.
        pickup.Collect();
        pickup.Collect();
        Assert.Equal(1, scene.HapticCount(HapticStrength.Medium));
        // The landing is bracketed: nothing is counted at 0.45 seconds, everything at 0.55.
        scene.StepSeconds(0.45f);
        Assert.Equal(0, scene.Controller.AngelWingCount + scene.Controller.DevilWingCount);
        scene.StepSeconds(0.1f);

        Assert.True(wing.IsDestroyed);
        Assert.Equal(angel ? (10, 0) : (0, 10), (scene.Controller.AngelWingCount, scene.Controller.DevilWingCount));
        Assert.Equal(10, scene.OnDisk(angel ? "heavenMoney" : "hellMoney"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AWingStillFlyingWhenTheRunDiesCountsAtTheNextLaunchAndALandedOneCountsOnce(bool angel)
    {
        var (counter, pending) = angel ? ("heavenMoney", "pendingheavenwings") : ("hellMoney", "pendinghellwings");
        IReadOnlyDictionary<string, int> atDeath;
        using (var dying = new GameScene())
        {
            dying.Step();
            var slot = angel ? dying.HeavenSlot(0) : dying.HellSlot(0);
            var wing = dying.World.Instantiate(angel ? slot.AngelWing : slot.DevilWing, new Vector3(-8f, 0f, 6f), Quaternion.Identity);
            dying.Step();
            wing.GetComponent<WingPickup>()!.Collect();
            dying.StepSeconds(0.25f);
            // Killed here: only what the frames committed.
            dying.World.Services.Store!.WaitForWrite();
            // Reads the file through a second store and copies the values, so that the continued
            // run below cannot change them.
            atDeath = new Dictionary<string, int>(SaveStore.Open(dying.SaveDir, TextWriter.Null).Values);

            // The same run goes on to 0.55 seconds and the wing lands. Its pending amount must
            // drop to 0 as the counter rises, or the next launch would count it again.
            dying.StepSeconds(0.3f);
            Assert.Equal((10, 0), (dying.OnDisk(counter), dying.OnDisk(pending)));
        }
        // The counter may have no key yet, hence the default, but the pending key must exist.
        Assert.Equal((0, 10), (atDeath.GetValueOrDefault(counter), atDeath[pending]));

        using var relaunch = new GameScene(store =>
        {
            foreach (var (key, value) in atDeath) store.SetInt(key, value);
        });
        relaunch.Step();

        Assert.Equal(angel ? (10, 0) : (0, 10), (relaunch.Controller.AngelWingCount, relaunch.Controller.DevilWingCount));
        Assert.Equal((10, 0), (relaunch.OnDisk(counter), relaunch.OnDisk(pending)));
    }

    [Fact]
    public void WalkingThroughFiveAngelWingsRaisesTheCounterByFifty()
    {
        using var scene = new GameScene();
        scene.Step();
        scene.PressStart();
        var template = scene.HeavenSlot(0).AngelWing;
        // Places the wings at x from -10 to -6, in line with the start at -11.
        for (var i = 0; i < 5; i++)
            scene.World.Instantiate(template, new Vector3(-10f + i, 0f, 6f), Quaternion.Identity);
        scene.StandAt(new Vector3(-11f, 0f, 6f));

        scene.Stick(1f, 0f);
        // At the starting speed of 6 this covers about seven units, enough to pass the last wing,
        // and the 0.6 seconds after it let that wing land.
        scene.StepSeconds(1.2f);
        scene.Stick(0f, 0f);
        scene.StepSeconds(0.6f);

        Assert.Equal(50, scene.Controller.AngelWingCount);
        Assert.Equal(0, scene.World.CountWithTag("AngelWing"));
        Assert.Equal(0, scene.World.CountWithTag("DevilWing"));
    }
}
