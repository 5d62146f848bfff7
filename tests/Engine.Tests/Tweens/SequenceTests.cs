/*
 * Tests tween sequences: where children, intervals and callbacks land on the timeline, and how
 * completing, killing, looping or destroying a target reaches the children. Tweens come from
 * scene.Tweens, are handed to a Sequence that then plays them, and move on with scene.Frames or
 * scene.Seconds. Counters record the callbacks, so one run can be told from none or two. Frame
 * lengths such as 0.125 and 0.25 are exact in binary, which lets positions be compared without a
 * tolerance.
 */
using System.Numerics;
using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.Tests.Tweens;

public class SequenceTests
{
    /// <summary>
    /// The timeline is a from 0 to 0.5 s, a gap up to 0.75 s, the callback there, then b from 0.75
    /// to 1.25 s. With frames of 0.125 s the checks fall at 0.25, 0.625, 0.75, 1.0 and 1.25 s.
    /// </summary>
    [Fact]
    public void IntervalAndCallbackRunAtTheirPlaceOnTheTimeline()
    {
        var scene = new TweenScene();
        var a = scene.Create();
        var b = scene.Create();
        var called = new Counter();
        var done = new Counter();
        var tweens = scene.Tweens;
        tweens.Sequence()
            .Append(tweens.Move(a, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.25f)
            .AppendCallback(called.Tick)
            .Append(tweens.Move(b, new Vector3(0, 0, 2), 0.5f).SetEase(Ease.Linear))
            .OnComplete(done.Tick);

        scene.Frames(2, 0.125f);
        Assert.Equal(0.5f, a.Position.X);
        scene.Frames(3, 0.125f);
        Assert.Equal(0, called.Count);
        Assert.Equal(Vector3.Zero, b.Position);

        scene.Frames(1, 0.125f);
        Assert.Equal(1, called.Count);
        scene.Frames(2, 0.125f);
        Assert.Equal(1f, b.Position.Z);
        Assert.Equal(0, done.Count);

        scene.Frames(2, 0.125f);
        Assert.Equal(new Vector3(0, 0, 2), b.Position);
        Assert.Equal(1, called.Count);
        Assert.Equal(1, done.Count);
        Assert.Equal(0, tweens.ActiveCount);
    }

    [Fact]
    public void JoinAndInsertStartBesideTheirPlace()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var tweens = scene.Tweens;
        // Join starts the scale together with the move at 0 s, while Insert takes a time on the
        // timeline, here 0.75 s. At 0.5 s the box is halfway and fully scaled; at 1 s MoveY has
        // raised Y and left X to the move.
        tweens.Sequence()
            .Append(tweens.Move(box, new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear))
            .Join(tweens.Scale(box, 3f, 0.5f).SetEase(Ease.Linear))
            .Insert(0.75f, tweens.MoveY(box, 1f, 0.25f).SetEase(Ease.Linear));

        scene.Frames(2, 0.25f);
        Assert.Equal(new Vector3(1, 0, 0), box.Position);
        Assert.Equal(new Vector3(3, 3, 3), box.LocalScale);
        scene.Frames(2, 0.25f);
        Assert.Equal(new Vector3(2, 1, 0), box.Position);
    }

    [Fact]
    public void CompleteReachesEveryChildAndRunsEachCompletionOnce()
    {
        var scene = new TweenScene();
        var a = scene.Create();
        var b = scene.Create();
        var childDone = new Counter();
        var called = new Counter();
        var done = new Counter();
        var tweens = scene.Tweens;
        var first = tweens.Move(a, new Vector3(1, 0, 0), 0.25f).OnComplete(childDone.Tick);
        var seq = tweens.Sequence()
            .Append(first)
            .Join(tweens.Scale(a, 2f, 0.5f).OnComplete(childDone.Tick))
            .AppendCallback(called.Tick)
            .Append(tweens.Jump(b, new Vector3(3, 0, 0), 1f, 2, 1f).SetDelay(0.5f).OnComplete(childDone.Tick))
            .SetId("intro")
            .OnComplete(done.Tick);
        scene.Frames(1, 0.25f);
        Assert.Equal(1, childDone.Count);

        // At 0.25 s only the first move has ended. Complete must finish the running scale, the
        // callback and the jump that has not started, without running the first completion again:
        // 1 + 2 = 3.
        seq.Complete();

        Assert.Equal(new Vector3(1, 0, 0), a.Position);
        Assert.Equal(new Vector3(2, 2, 2), a.LocalScale);
        Assert.Equal(new Vector3(3, 0, 0), b.Position);
        Assert.Equal(3, childDone.Count);
        Assert.Equal(1, called.Count);
        Assert.Equal(1, done.Count);
        Assert.False(seq.IsActive);
        Assert.False(first.IsActive);
        Assert.False(tweens.IsTweening("intro"));
        // Longer than what was left of the timeline, so a child that was still alive would raise a
        // count here.
        scene.Seconds(3f);
        Assert.Equal(3, childDone.Count);
        Assert.Equal(1, done.Count);
    }

    [Fact]
    public void KillReachesEveryChildWithoutCompletion()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var done = new Counter();
        var tweens = scene.Tweens;
        var move = tweens.Move(box, new Vector3(4, 0, 0), 1f).OnComplete(done.Tick);
        var later = tweens.Scale(box, 2f, 1f).OnComplete(done.Tick);
        tweens.Sequence().Append(move).Append(later).SetId("s").OnComplete(done.Tick);
        scene.Frames(10);
        var stoppedAt = box.Position;

        // The sequence counts as one kill; its two children end with it but do not add to the
        // number.
        Assert.Equal(1, tweens.Kill("s"));
        scene.Seconds(3f);

        Assert.False(move.IsActive);
        Assert.False(later.IsActive);
        Assert.Equal(stoppedAt, box.Position);
        // The scale was due to begin at 1 s, after the move, so the kill came before it touched
        // the box.
        Assert.Equal(Vector3.One, box.LocalScale);
        Assert.Equal(0, done.Count);
        Assert.Equal(0, tweens.ActiveCount);
    }

    /// <summary>
    /// One pass lasts 0.5 s with the callback at its end. A yoyo's backward pass does not run the
    /// callback, so 2 loops call it once and 3 loops twice. The inserted tween has a duration of
    /// zero and must not disturb the passes.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 2, 1f, 2)]
    [InlineData(LoopType.Yoyo, 2, 0f, 1)]
    [InlineData(LoopType.Yoyo, 3, 1f, 2)]
    public void LoopsReplayTheTimeline(LoopType type, int loops, float finalX, int callbacks)
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var called = new Counter();
        var done = new Counter();
        var tweens = scene.Tweens;
        tweens.Sequence()
            .Append(tweens.Move(box, new Vector3(1, 0, 0), 0.5f).SetEase(Ease.Linear))
            .Insert(0.25f, tweens.To(() => 0f, _ => { }, 1f, 0f))
            .AppendCallback(called.Tick)
            .SetLoops(loops, type)
            .OnComplete(done.Tick);

        scene.Frames(3, 0.25f);
        Assert.Equal(0.5f, box.Position.X);

        // Three frames are spent, so this brings the total to loops * 0.5 s: 1 more frame for 2
        // loops, 3 more for 3.
        scene.Frames(2 * loops - 3, 0.25f);
        Assert.Equal(finalX, box.Position.X);
        Assert.Equal(callbacks, called.Count);
        Assert.Equal(1, done.Count);
    }

    [Fact]
    public void ChildWhoseTargetIsDestroyedDropsOutWhileTheRestPlays()
    {
        var scene = new TweenScene();
        var doomed = scene.Create();
        var box = scene.Create();
        var childDone = new Counter();
        var done = new Counter();
        var tweens = scene.Tweens;
        tweens.Sequence()
            .Append(tweens.Move(doomed, Vector3.One, 1f).OnComplete(childDone.Tick))
            .Join(tweens.Move(box, Vector3.One, 1f).OnComplete(childDone.Tick))
            .OnComplete(done.Tick);
        scene.Frames(5);

        // The child on the destroyed object ends without its completion, so childDone gets its 1
        // from the other child, and the sequence itself still completes.
        scene.World.Destroy(doomed.SceneObject);
        scene.Seconds(1f);

        Assert.Equal(Vector3.One, box.Position);
        Assert.Equal(1, childDone.Count);
        Assert.Equal(1, done.Count);
    }

    [Fact]
    public void PlacingATweenTwiceOrASpeedBasedOneIsRefused()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var tweens = scene.Tweens;
        var move = tweens.Move(box, Vector3.One, 1f);
        tweens.Sequence().Append(move);

        // The refusing sequence is a new one, so belonging to any other sequence is enough to be
        // refused.
        Assert.Throws<InvalidOperationException>(() => tweens.Sequence().Append(move));
        Assert.Throws<InvalidOperationException>(() => tweens.Sequence().Append(tweens.Move(box, Vector3.One, 2f).SetSpeedBased()));
    }
}
