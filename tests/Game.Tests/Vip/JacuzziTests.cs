/*
 * Follows a VIP grave from its delivery at the jacuzzi to the reward, and checks a visit without
 * one. The grave is fetched from the hell gate, and standing at the jacuzzi moves it from the
 * player to the Jacuzzi component, which then runs a timed routine. The test steps to points along
 * that routine and reads animator triggers, transforms and flags. Scenes come from
 * VipGateTests.Scene, which seeds the bought slots.
 */
using System.Numerics;
using MorvTemplate;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;
using Wingfall.Game.Tests.Fixtures;
using Wingfall.Game.Tests.Scenes;

namespace Wingfall.Game.Tests.Vip;

public sealed class JacuzziTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(10)]
    public void ADeliveredGraveOpensDancesVanishesAndPaysItsRewardTwentyOneSecondsLater(int reward)
    {
        // Six hell slots and no heaven slots mean that only the hell gate can open, so the place
        // to fetch the grave is known.
        using var scene = VipGateTests.Scene(6, 0);
        scene.PressStart();
        scene.StepSeconds(3f);
        var jacuzzi = scene.Named("Jacuzzi").GetComponent<Jacuzzi>()!;
        jacuzzi.Reward = reward;
        scene.StandAt(Layout.HellVipGate);
        scene.StepSeconds(1f);
        // Lid and human are looked up now because the routine later moves the human out of the
        // grave, after which the child indexes no longer hold.
        var grave = scene.Player.VipGrave!;
        var lid = grave.Transform.GetChild(0);
        var human = grave.Transform.GetChild(1);
        var animator = human.SceneObject.GetComponent<Animator>()!;

        scene.StandAt(Layout.Jacuzzi);
        var delivered = scene.Now();
        Assert.False(scene.Player.VipGraveStacked);
        Assert.Null(scene.Player.VipGrave);
        Assert.True(jacuzzi.VipGraveLoaded);
        Assert.Same(grave, jacuzzi.VipGrave);
        Assert.Equal(1, GameStatus.Capture(scene.World).VipGraves);
        // Out of the way, so the reward stays on the ground to be counted.
        scene.StandAt(CarryMoves.Outside);
        // A new gate may open while the routine runs; the routine's end clears the flag all the same.
        scene.Controller.VipGateOnScreen = true;

        // The three looks come at least 2.1, 6.1 and 9.1 seconds after delivery, each a little
        // after its step of the routine.
        scene.StepSeconds(2.1f);
        Assert.Equal(90f, EulerAngles.FromQuaternion(lid.LocalRotation).Y, 1f);
        Assert.True(animator.IsTriggerSet(Jacuzzi.StandUpTrigger));
        Assert.Equal(0f, UprightRoll(human), 1f);
        scene.StepSeconds(4f);
        Assert.True(animator.IsTriggerSet(Jacuzzi.JumpTrigger));
        scene.StepSeconds(3f);
        Assert.True(animator.IsTriggerSet(Jacuzzi.DanceTrigger));
        Assert.Same(jacuzzi.VipGraveParent, human.Parent);
        Assert.True(Vector3.Distance(jacuzzi.BurnPos.Position, human.Position) < 0.01f);

        // Stops within one frame before the 21 seconds are up, so the routine must still be
        // running; the six frames that follow must finish it. With a reward of 0 the flags still
        // have to clear.
        StepUntil(scene, delivered + 21.0);
        Assert.True(jacuzzi.VipGraveLoaded);
        Assert.Equal(0, WingsLying(scene));
        scene.StepSeconds(0.1f);
        Assert.False(jacuzzi.VipGraveLoaded);
        Assert.Null(jacuzzi.VipGrave);
        Assert.False(scene.Controller.VipGateOnScreen);
        Assert.Equal(reward, WingsLying(scene));
        // Grave and human shrink away over the second the reward flies.
        scene.StepSeconds(1f);
        Assert.True(grave.IsDestroyed);
        Assert.True(human.SceneObject.IsDestroyed);
    }

    [Fact]
    public void WalkingInWithoutAVipGraveOnlyClearsTheGateFlag()
    {
        // The flag is raised by hand, so its clearing can only come from the walk into the
        // jacuzzi.
        using var scene = VipGateTests.Scene(6, 6);
        scene.PressStart();
        scene.Controller.VipGateOnScreen = true;
        scene.StandAt(Layout.Jacuzzi);
        Assert.False(scene.Controller.VipGateOnScreen);
        Assert.False(scene.Named("Jacuzzi").GetComponent<Jacuzzi>()!.VipGraveLoaded);
        Assert.Equal(0, GameStatus.Capture(scene.World).VipGraves);
    }

    /// <summary>
    /// Turns angles above 180 into negative ones, so 359.5 becomes -0.5 and counts as upright
    /// within the tolerance of 1.
    /// </summary>
    private static float UprightRoll(Transform human)
    {
        var roll = EulerAngles.FromQuaternion(human.Rotation).Z;
        return roll > 180f ? roll - 360f : roll;
    }

    private static int WingsLying(GameScene scene) => scene.World.CountWithTag(GameController.AngelWingTag);

    private static void StepUntil(GameScene scene, double time)
    {
        while (scene.Now() + GameScene.Frame < time) scene.Step();
    }
}
