/*
 * Checks how doors fill their rows with graves and hand them to the player, and when a heaven door
 * shows its warning. A grave is first the door's ComingGrave while it flies, then joins Graves and
 * raises GraveCount on landing. The tests step to a chosen point of that three-second cycle, place
 * the player with StandAt, and compare the door's state with the player's StackedGraves. The
 * warning test instead fills the stack with Carry and also reads the saved flag.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Rendering;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Player;

public sealed class DoorTests
{
    [Fact]
    public void ADoorOfFourPlacesSpawnsEveryThreeSecondsUntilTheRowIsFull()
    {
        using var scene = new GameScene();
        var door = scene.Door("HellDoor0");
        Assert.Equal(4, door.GravePositions.Count);
        var spawns = new List<double>();
        var landings = new List<double>();
        SceneObject? flying = null;
        var landed = 0;
        for (var i = 0; i < 15 * 60; i++)
        {
            scene.Step();
            // A different object in the air marks a new spawn. Comparing with the previous step's
            // grave keeps one flight from being counted at each step.
            if (door.ComingGrave != null && door.ComingGrave != flying) spawns.Add(scene.Now());
            flying = door.ComingGrave;
            if (door.GraveCount != landed) landings.Add(scene.Now());
            landed = door.GraveCount;
        }

        // Spawns fall near 0, 3, 6 and 9 s and land a second later. The 15 s run leaves room for a
        // fifth at 12 s, which the full row must prevent.
        Assert.Equal(4, spawns.Count);
        for (var k = 0; k < 4; k++)
        {
            Assert.Equal(spawns[0] + 3 * k, spawns[k], 2 * GameScene.Frame);
            Assert.Equal(spawns[k] + 1, landings[k], 2 * GameScene.Frame);
            Assert.Equal(door.GravePositions[k].Position, door.Graves[k].Transform.Position);
        }
        Assert.InRange(spawns[0], 0, 2 * GameScene.Frame);
        Assert.Equal(4, door.GraveCount);
    }

    [Fact]
    public void OneHandOverTakesTheFlyingGraveAndOneLyingGraveThenReloadsForAQuarterOfThreeSeconds()
    {
        using var scene = new GameScene();
        var door = scene.Door("HellDoor0");
        // Two graves lie ready and the third is in the air.
        scene.StepSeconds(6.5f);
        Assert.Equal(2, door.GraveCount);
        Assert.NotNull(door.ComingGrave);
        var flying = door.ComingGrave!;
        var lastLanded = door.Graves[1];

        scene.StandAt(door.Transform.Position);
        var handedAt = scene.Now();
        // The grave in the air goes to the stack first, then the last one in the row, so the
        // flying one lies at the bottom.
        Assert.Equal(new[] { flying, lastLanded }, scene.Player.StackedGraves);
        Assert.Equal(1, door.GraveCount);
        Assert.Null(door.ComingGrave);
        Assert.True(door.IsReloading);

        // 3 s over capacity 4: the remaining grave waits 0.75 s.
        while (scene.Player.StackedGraves.Count == 2 && scene.Now() < handedAt + 2) scene.Step();
        Assert.Equal(handedAt + 0.75, scene.Now(), 2 * GameScene.Frame);
        Assert.Equal(3, scene.Player.StackedGraves.Count);
        Assert.Equal(0, door.GraveCount);

        // Standing in the door stops its spawning.
        scene.StepSeconds(4f);
        Assert.Equal(3, scene.Player.StackedGraves.Count);
        Assert.Null(door.ComingGrave);
    }

    [Fact]
    public void TakingAFlyingGraveAtOneDoorLeavesTheOtherDoorsFlightLanding()
    {
        using var scene = new GameScene();
        var first = scene.Door("HellDoor0");
        var second = scene.Door("HellDoor1");
        // At 3.4 s both doors have one grave lying and a second in flight, due to land at about 4
        // s.
        scene.StepSeconds(3.4f);
        Assert.NotNull(first.ComingGrave);
        var otherFlight = second.ComingGrave!;
        Assert.NotNull(otherFlight);

        scene.StandAt(first.Transform.Position);
        Assert.Equal(2, scene.Player.StackedGraves.Count);
        scene.StepSeconds(1f);

        Assert.Null(second.ComingGrave);
        Assert.Equal(2, second.GraveCount);
        // The same object must land on its own place, which shows that taking a flight at one door
        // does not cancel the other door's.
        Assert.Same(otherFlight, second.Graves[1]);
        Assert.Equal(second.GravePositions[1].Position, otherFlight.Transform.Position);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AHeavenDoorWarnsOfAFullStackOfHellGravesOncePerSavedGame(bool mixed)
    {
        using var scene = new GameScene();
        scene.StepSeconds(4.5f);
        var warning = scene.Controller.UICoin.WarnCoffin!;
        var heavenDoor = scene.Door("HeavenDoor0");
        var maxLabel = scene.Named("StackMax").GetComponent<WorldLabel>()!;
        Assert.False(maxLabel.Enabled);

        // The arguments run from bottom to top, true for a heaven grave. Four fill the stack, and
        // a single heaven grave among them is enough to suppress the warning.
        scene.Carry(mixed, false, false, false);
        Assert.True(scene.Player.IsStackFull);
        Assert.True(maxLabel.Enabled);
        Assert.Equal("MAX", maxLabel.Text);

        scene.StandAt(heavenDoor.Transform.Position);
        Assert.Equal(!mixed, warning.ActiveSelf);
        Assert.Equal(mixed ? 0 : 1, MorvTemplate.DataManager.instance.tutorialcoffin);
        scene.Step();
        // Kept at once, so a killed run or a restart does not warn again.
        Assert.Equal(mixed ? int.MinValue : 1, scene.OnDisk("tutorialcoffin"));
        scene.StepSeconds(3.1f);
        Assert.False(warning.ActiveSelf);

        // Leaving and coming back enters the door afresh, so only the saved flag can hold the
        // warning back.
        scene.StandAt(CarryMoves.Outside);
        scene.StandAt(heavenDoor.Transform.Position);
        scene.StepSeconds(1f);
        Assert.False(warning.ActiveSelf);

        scene.World.RaiseApplicationPause(true);
        // After a pause the flag is in the store even when no warning was shown. The default of -1
        // tells a stored 0 from a missing key.
        Assert.Equal(mixed ? 0 : 1, scene.World.Services.Store!.GetInt("tutorialcoffin", -1));
    }
}
