/*
 * Checks the limb angles that MotionPose computes from an animator's Run flag and carry layer
 * weight. Each test builds its figures in one small world and samples them at the same time and
 * phase, so only the carry weight can make poses differ.
 */
using Wingfall.Desktop.Drawing;
using Wingfall.Engine.Animation;
using Wingfall.Engine.Core;

namespace Wingfall.Desktop.Tests;

public class MotionPoseTests
{
    /// <summary>
    /// Limbs are told apart by their sideways offset, negative for left and positive for right.
    /// </summary>
    private const float Left = -0.4f;
    private const float Right = 0.4f;

    private readonly World _world = new(1);

    [Fact]
    public void RunningSwingsEachArmAgainstTheOtherAndEachLegAgainstItsArm()
    {
        var pose = MotionPose.Compute(Running(carry: 0f), time: 0.1f, phase: 0f);

        var leftArm = pose.LimbPitch(LimbKind.Arm, Left);
        // Without a minimum swing the mirrored comparisons below would also pass with every angle
        // at zero.
        Assert.True(MathF.Abs(leftArm) > 0.1f, $"the arm hardly swings ({leftArm} rad)");
        Assert.Equal(-leftArm, pose.LimbPitch(LimbKind.Arm, Right), 5);
        Assert.Equal(-leftArm, pose.LimbPitch(LimbKind.Leg, Left), 5);
        Assert.Equal(leftArm, pose.LimbPitch(LimbKind.Leg, Right), 5);
    }

    [Fact]
    public void CarryingHoldsBothArmsForwardWhileTheLegsStillRun()
    {
        var free = MotionPose.Compute(Running(carry: 0f), time: 0.1f, phase: 0f);
        var carrying = MotionPose.Compute(Running(carry: 1f), time: 0.1f, phase: 0f);

        var held = carrying.LimbPitch(LimbKind.Arm, Left);
        Assert.Equal(held, carrying.LimbPitch(LimbKind.Arm, Right), 5);
        // Forward is negative pitch, and -1 rad is about 57 degrees.
        Assert.True(held < -1f, $"the arms are not held forward ({held} rad)");
        Assert.Equal(free.LimbPitch(LimbKind.Leg, Left), carrying.LimbPitch(LimbKind.Leg, Left), 5);
    }

    private Animator Running(float carry)
    {
        Animator animator = null!;
        // The animator is assigned inside the build callback, so it is null until Build has run
        // it.
        _world.Build(() => animator = _world.CreateObject("figure").AddComponent<Animator>());
        animator.SetBool("Run", true);
        animator.SetLayerWeight(MotionPose.CarryLayer, carry);
        return animator;
    }
}
