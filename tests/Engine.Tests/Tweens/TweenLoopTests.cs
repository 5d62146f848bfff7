/*
 * Tests how a single tween repeats: the value each LoopType gives on later passes, when the
 * completion runs, and what an endless tween does. Each test moves or scales one box, advances it
 * by frames that land inside or at the end of a loop, and reads the box and the completion
 * counter.
 */
using System.Numerics;
using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.Tests.Tweens;

public class TweenLoopTests
{
    [Theory]
    // Move 0 -> 2 over 0.5 s, linear: x halfway through the second loop, and after the last.
    [InlineData(LoopType.Restart, 2, 1f, 2f)]
    [InlineData(LoopType.Yoyo, 2, 1f, 0f)]
    [InlineData(LoopType.Yoyo, 3, 1f, 2f)]
    [InlineData(LoopType.Incremental, 3, 3f, 6f)]
    public void LoopsPlayAndCompleteOnceAfterTheLast(LoopType type, int loops, float midSecondLoop, float final)
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var completions = new Counter();
        scene.Tweens.Move(box, new Vector3(2, 0, 0), 0.5f).SetEase(Ease.Linear).SetLoops(loops, type).OnComplete(completions.Tick);

        // 0.75 s is the middle of the second loop. Incremental starts that loop where the first
        // ended, so it reads 2 + 1 = 3.
        scene.Frames(3, 0.25f);
        Assert.Equal(midSecondLoop, box.Position.X);
        Assert.Equal(0, completions.Count);

        // Brings the total to 2 * loops frames, exactly the end of the last loop; the four frames
        // after it must change nothing.
        scene.Frames(2 * loops - 3, 0.25f);
        Assert.Equal(final, box.Position.X);
        Assert.Equal(1, completions.Count);
        scene.Frames(4, 0.25f);
        Assert.Equal(final, box.Position.X);
        Assert.Equal(1, completions.Count);
    }

    [Fact]
    public void YoyoPlaysTheEaseBackwardsOnTheWayBack()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        scene.Tweens.Move(box, new Vector3(1, 0, 0), 1f).SetEase(Ease.InQuad).SetLoops(2, LoopType.Yoyo);

        scene.Frames(1, 0.25f);
        var goingOut = box.Position.X;
        // At 1.75 s the way back has 0.25 s left, so the value must again be 0.25 squared =
        // 0.0625. Easing the return afresh would give 1 - 0.5625 = 0.4375.
        scene.Frames(6, 0.25f);

        Assert.Equal(goingOut, box.Position.X, 6);
    }

    [Fact]
    public void EndlessLoopsNeverComplete()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var completions = new Counter();
        var tween = scene.Tweens.Scale(box, 2f, 0.3f).SetLoops(-1, LoopType.Yoyo).OnComplete(completions.Tick);

        scene.Seconds(30f);

        Assert.True(tween.IsActive);
        Assert.Equal(0, completions.Count);
        Assert.InRange(box.LocalScale.X, 1f, 2f);
    }

    [Fact]
    public void CompletingAnEndlessIncrementalTweenEndsTheCurrentLoop()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var tween = scene.Tweens.Move(box, new Vector3(1, 0, 0), 1f).SetLoops(-1, LoopType.Incremental);

        scene.Frames(10, 0.25f);
        // At 2.5 s the third loop is running from 2 to 3, so completing lands on 3.
        tween.Complete();

        Assert.Equal(3f, box.Position.X);
        Assert.False(tween.IsActive);
    }
}
