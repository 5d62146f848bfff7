/*
 * Tests control over running tweens: completing and killing by handle, id or target, ending with a
 * destroyed object, and the pool behind the handles. Complete puts the target on its end value and
 * runs the completion, while Kill leaves it where it is unless told to complete. A Tween is a
 * handle that can outlive its tween, so several tests keep using one after the end. Most tests
 * then run the scene past the tween's full length to catch late changes or second completions.
 */
using System.Numerics;
using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.Tests.Tweens;

public class TweenControlTests
{
    [Fact]
    public void CompleteByIdJumpsToTheEndAndRunsTheCompletionOnce()
    {
        var scene = new TweenScene();
        var a = scene.Create();
        var b = scene.Create();
        var aDone = new Counter();
        var bDone = new Counter();
        scene.Tweens.Move(a, new Vector3(5, 0, 0), 2f).SetId("drop").OnComplete(aDone.Tick);
        scene.Tweens.Move(b, new Vector3(5, 0, 0), 2f).SetId("other").OnComplete(bDone.Tick);
        scene.Frames(3);

        Assert.Equal(1, scene.Tweens.Complete("drop"));

        Assert.Equal(new Vector3(5, 0, 0), a.Position);
        Assert.Equal(1, aDone.Count);
        Assert.False(scene.Tweens.IsTweening("drop"));
        Assert.True(scene.Tweens.IsTweening("other"));
        // Runs past the 2 s of both tweens: the other one completes normally, while the dropped
        // one must not complete a second time.
        scene.Seconds(3f);
        Assert.Equal(1, aDone.Count);
        Assert.Equal(1, bDone.Count);
    }

    [Fact]
    public void CompleteBeforeTheDelayEndsStillReachesTheEnd()
    {
        var scene = new TweenScene();
        var box = scene.Create(new Vector3(1, 0, 0));
        var done = new Counter();
        var tween = scene.Tweens.Move(box, new Vector3(2, 0, 0), 1f).SetRelative().SetDelay(5f).OnComplete(done.Tick);

        // No frame has run, so the delay is untouched and the relative end must still be worked
        // out from the present position: 1 + 2 = 3.
        tween.Complete();

        Assert.Equal(new Vector3(3, 0, 0), box.Position);
        Assert.Equal(1, done.Count);
    }

    [Fact]
    public void KillByIdStopsOnlyThatIdWhereItIs()
    {
        var scene = new TweenScene();
        var first = scene.Create();
        var second = scene.Create();
        var other = scene.Create();
        var killedDone = new Counter();
        var otherDone = new Counter();
        scene.Tweens.Move(first, new Vector3(4, 0, 0), 1f).SetId("wing").OnComplete(killedDone.Tick);
        // Concat builds a string object distinct from the literal "wing", so the kill below finds
        // this tween only if ids are compared by value.
        scene.Tweens.Scale(second, 3f, 1f).SetId(string.Concat("wi", "ng")).OnComplete(killedDone.Tick);
        scene.Tweens.Move(other, new Vector3(4, 0, 0), 1f).SetId("coin").OnComplete(otherDone.Tick);
        scene.Frames(10);
        var stoppedAt = first.Position;

        Assert.Equal(2, scene.Tweens.Kill("wing"));
        scene.Seconds(2f);

        Assert.Equal(stoppedAt, first.Position);
        Assert.NotEqual(new Vector3(3, 3, 3), second.LocalScale);
        Assert.Equal(0, killedDone.Count);
        Assert.Equal(new Vector3(4, 0, 0), other.Position);
        Assert.Equal(1, otherDone.Count);
        // Killed tweens no longer answer to their id, so a second kill finds none.
        Assert.Equal(0, scene.Tweens.Kill("wing"));
    }

    [Fact]
    public void KillByTargetStopsEveryTweenOnIt()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var other = scene.Create();
        var done = new Counter();
        scene.Tweens.Move(box, Vector3.One, 1f).OnComplete(done.Tick);
        scene.Tweens.ShakeRotation(box, 1f, new Vector3(10, 10, 10)).OnComplete(done.Tick);
        var untouched = scene.Tweens.Move(other, Vector3.One, 1f);

        // With complete: true both completions run inside this call, before any further frame. The
        // move lands on its end, and the tween on the other box stays alive.
        Assert.Equal(2, scene.Tweens.Kill(box, complete: true));

        Assert.Equal(Vector3.One, box.Position);
        Assert.Equal(2, done.Count);
        Assert.True(untouched.IsActive);
    }

    public enum Ending { TargetDestroyed, LinkDestroyed, FadeableDestroyed }

    /// <summary>
    /// A tween can be tied to an object in three ways: through its target transform, through
    /// SetLink, or through the SceneObject of a fadeable. In each case destroying the object must
    /// end the tween without its completion.
    /// </summary>
    [Theory]
    [InlineData(Ending.TargetDestroyed)]
    [InlineData(Ending.LinkDestroyed)]
    [InlineData(Ending.FadeableDestroyed)]
    public void DestroyedTargetEndsTheTweenQuietly(Ending ending)
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var number = 0f;
        var fade = new FadeProbe(box.SceneObject);
        var done = new Counter();
        var tween = ending switch
        {
            Ending.TargetDestroyed => scene.Tweens.Move(box, Vector3.One, 1f),
            Ending.LinkDestroyed => scene.Tweens.To(() => number, v => number = v, 1f, 1f).SetLink(box.SceneObject),
            _ => scene.Tweens.Fade(fade, 0f, 1f),
        };
        tween.OnComplete(done.Tick);
        scene.Frames(10);

        scene.World.Destroy(box.SceneObject);
        // One frame passes before the number is sampled; from then on it must stand still. Only
        // the linked tween writes it, so in the other two cases it stays 0.
        scene.Frames(1);
        var number1 = number;
        scene.Seconds(2f);

        Assert.False(tween.IsActive);
        Assert.Equal(0, done.Count);
        Assert.Equal(0, scene.Tweens.ActiveCount);
        Assert.Equal(number1, number);
        // Completing through a handle whose tween has ended must do nothing, so the count stays 0.
        tween.Complete();
        Assert.Equal(0, done.Count);
    }

    [Fact]
    public void StaleHandleIsInertAfterItsSlotIsReused()
    {
        var scene = new TweenScene();
        // With room for a single tween, the fresh one is meant to take the slot that the killed
        // one held.
        scene.Tweens.SetCapacity(1, 1);
        var box = scene.Create();
        var stale = scene.Tweens.Move(box, Vector3.One, 1f);
        stale.Kill();
        scene.Frames(1);
        var done = new Counter();
        var fresh = scene.Tweens.Move(box, new Vector3(2, 0, 0), 1f).SetEase(Ease.Linear).OnComplete(done.Tick);

        // None of these calls may reach the fresh tween. It runs linearly to 2 in 1 s, so it is at
        // 1 after 0.5 s; the delay would have held it at 0, OutBack would have carried it past 2,
        // and the callback would have thrown.
        stale.SetEase(Ease.OutBack).SetDelay(3f).OnComplete(() => throw new InvalidOperationException("stale"));
        stale.Kill();
        stale.Complete();

        Assert.False(stale.IsActive);
        Assert.True(fresh.IsActive);
        scene.Frames(2, 0.25f);
        Assert.Equal(1f, box.Position.X);
        scene.Frames(2, 0.25f);
        Assert.Equal(1, done.Count);
        // A default handle was never given a tween and must read as inactive.
        Assert.False(default(Tween).IsActive);
    }

    [Fact]
    public void KillingFromCallbacksIsSafe()
    {
        var scene = new TweenScene();
        var a = scene.Create();
        var b = scene.Create();
        var c = scene.Create();
        var d = scene.Create();
        var updatesAfterSelfKill = new Counter();
        var done = new Counter();
        // Declared ahead of the tweens because the callbacks capture the variables and read them
        // only when a frame runs, by which time both are assigned.
        Tween self = default, later = default;

        self = scene.Tweens.Move(a, Vector3.One, 1f).OnUpdate(() => { self.Kill(); updatesAfterSelfKill.Tick(); }).OnComplete(done.Tick);
        // Started before c on purpose: its update kills c's tween within the same frame, and c
        // must then still be at zero. It also ends in that first 0.25 s frame, and its completion
        // kills d's tween by id.
        scene.Tweens.Move(b, Vector3.One, 0.25f).OnUpdate(() => later.Kill()).OnComplete(() => scene.Tweens.Kill("all"));
        later = scene.Tweens.Move(c, Vector3.One, 1f).OnComplete(done.Tick);
        scene.Tweens.Move(d, Vector3.One, 1f).SetId("all").OnComplete(done.Tick);

        scene.Frames(1, 0.25f);
        scene.Seconds(2f);

        Assert.Equal(1, updatesAfterSelfKill.Count);
        Assert.Equal(Vector3.Zero, c.Position);
        Assert.Equal(Vector3.One, b.Position);
        Assert.NotEqual(Vector3.One, d.Position);
        // The completions of a, c and d share this counter, and all three were killed; b's
        // completion does not count here.
        Assert.Equal(0, done.Count);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    [Fact]
    public void PoolGrowsPastItsCapacity()
    {
        var scene = new TweenScene();
        scene.Tweens.SetCapacity(4, 1);
        var boxes = Enumerable.Range(0, 50).Select(_ => scene.Create()).ToArray();
        // 50 tweens against a capacity of 4. Each box gets its own end value, so tweens mixed up
        // while the pool grows would leave a box in the wrong place.
        var handles = boxes.Select((box, i) => scene.Tweens.Move(box, new Vector3(i, 0, 0), 0.5f)).ToArray();

        Assert.Equal(50, scene.Tweens.ActiveCount);
        scene.Seconds(0.5f);

        Assert.All(handles, h => Assert.False(h.IsActive));
        Assert.All(boxes.Select((box, i) => (box, i)), p => Assert.Equal(new Vector3(p.i, 0, 0), p.box.Position));
    }
}
