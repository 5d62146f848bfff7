/*
 * Checks how graves leave the player's stack at a slot and how the carrying pose follows the
 * stack. Carry fills the stack from the bottom up, with true for a heaven grave, and EnterSlot
 * brings the player to a slot that takes the topmost grave of its own side. A slot has to be
 * started before it takes anything, so tests either enter it once with empty hands or save its
 * cost as 0.
 */
using System.Numerics;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Player;

public sealed class GraveStackTests
{
    [Fact]
    public void AHellSlotTakesTheMiddleGraveOfHeavenHellHeavenAndTheTopOneSlidesDown()
    {
        using var scene = new GameScene();
        scene.Step();
        var slot = scene.HellSlot(0);
        scene.EnterSlot(slot);
        Assert.True(slot.isStarted);

        scene.Carry(true, false, true);
        var stack = scene.Player.StackedGraves;
        var (bottom, middle, top) = (stack[0], stack[1], stack[2]);
        Assert.Same(middle, scene.Player.FindTopStack(isAngel: false));
        Assert.Same(top, scene.Player.FindTopStack(isAngel: true));

        scene.EnterSlot(slot);
        Assert.True(slot.isBusy);
        Assert.Equal(new[] { bottom, top }, stack);
        // The grave above the gap is moved to place 1 at once, but its local position reaches zero
        // only later, which is the slide checked after 0.55 s.
        Assert.Same(scene.Player.StackGravePositions[1], top.Transform.Parent);
        Assert.Same(slot.GravePos, middle.Transform.Parent);

        scene.StepSeconds(0.55f);
        Assert.True(top.Transform.LocalPosition.Length() < 1e-3f);
        // Two graves remain, so the pose must stay on.
        Assert.Equal(1f, scene.Animator.GetLayerWeight(PlayerParent.CarryLayer));
        Assert.True(middle.IsDestroyed);
    }

    [Fact]
    public void TheCarryingPoseTurnsOffWithTheLastGrave()
    {
        using var scene = new GameScene();
        scene.Step();
        var slot = scene.HellSlot(0);
        scene.EnterSlot(slot);
        Assert.Equal(0f, scene.Animator.GetLayerWeight(PlayerParent.CarryLayer));

        scene.Carry(false);
        Assert.Equal(1f, scene.Animator.GetLayerWeight(PlayerParent.CarryLayer));

        scene.EnterSlot(slot);
        Assert.Empty(scene.Player.StackedGraves);
        Assert.Equal(0f, scene.Animator.GetLayerWeight(PlayerParent.CarryLayer));
    }

    [Fact]
    public void AStackOfHellGravesGivesNothingToAHeavenSlot()
    {
        using var scene = new GameScene(store => store.SetInt("heavenslotcost0", 0));
        scene.Step();
        var slot = scene.HeavenSlot(0);
        Assert.True(slot.isStarted);

        scene.Carry(false, false);
        scene.EnterSlot(slot);

        Assert.Equal(2, scene.Player.StackedGraves.Count);
        Assert.False(slot.isBusy);
        // A refused delivery must not leave the stacking flag set.
        Assert.False(scene.Player.IsGraveStacking);
    }
}
