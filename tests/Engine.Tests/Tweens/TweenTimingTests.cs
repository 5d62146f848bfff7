/*
 * Checks on which simulated frame a tween moves, completes and goes inactive. Each test builds its
 * own TweenScene, starts a move, steps the world and compares positions and callback counts
 * between steps. Steps of 0.25 s are exact in floating point, so positions can be compared without
 * a tolerance. StartsMoveOnFirstUpdate supports the test that needs a tween started from within
 * the world's own update.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.Tests.Tweens;

public class TweenTimingTests
{
    [Fact]
    public void LinearMoveStepsExactlyAndCompletesOnceOnItsLastFrame()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var updates = new Counter();
        var completions = new Counter();
        var tween = scene.Tweens.Move(box, new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear)
            .OnUpdate(updates.Tick).OnComplete(completions.Tick);

        // Each frame covers a quarter of the 4 units, so X equals the frame number. Completion has
        // to be counted on frame 4 itself, not one frame later.
        for (var frame = 1; frame <= 4; frame++)
        {
            scene.Frames(1, 0.25f);
            Assert.Equal(frame, box.Position.X);
            Assert.Equal(frame == 4 ? 1 : 0, completions.Count);
        }
        scene.Frames(3, 0.25f);

        Assert.Equal(new Vector3(4, 0, 0), box.Position);
        Assert.Equal(1, completions.Count);
        // Four updates over seven frames: the completing frame raises OnUpdate too, and the frames
        // after it raise nothing.
        Assert.Equal(4, updates.Count);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void CompletesOnTheFrameItsDurationIsReachedAtSixtyFramesASecond()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var completions = new Counter();
        scene.Tweens.Move(box, new Vector3(0, 0, 5), 1f).OnComplete(completions.Tick);

        // 1f / 60 is rounded, so sixty added steps need not sum to exactly 1. The tween must still
        // finish on frame 60, neither earlier nor later.
        scene.Frames(59);
        Assert.Equal(0, completions.Count);
        Assert.NotEqual(5f, box.Position.Z);

        scene.Frames(1);
        Assert.Equal(1, completions.Count);
        Assert.Equal(new Vector3(0, 0, 5), box.Position);
    }

    [Fact]
    public void TweenStartedInABehaviourUpdateFirstMovesInTheNextFrame()
    {
        var scene = new TweenScene();
        var mover = scene.World.CreateObject("mover").AddComponent<StartsMoveOnFirstUpdate>();
        scene.Frames(1, 0.25f);
        // The tween exists by now, but the frame that started it must not advance it; the next one
        // covers 0.25 of 4 units, giving 1.
        Assert.Equal(0f, mover.Transform.Position.X);

        scene.Frames(1, 0.25f);
        Assert.Equal(1f, mover.Transform.Position.X);
    }

    [Fact]
    public void TweenStartedInsideACallbackWaitsForTheNextFrame()
    {
        var scene = new TweenScene();
        var first = scene.Create();
        var second = scene.Create();
        scene.Tweens.Move(first, Vector3.One, 0.25f)
            .OnComplete(() => scene.Tweens.Move(second, new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear));

        // This frame completes the first move, and its callback starts the second. If the new
        // tween were advanced in the same pass, second would already be at 1.
        scene.Frames(1, 0.25f);
        Assert.Equal(Vector3.One, first.Position);
        Assert.Equal(Vector3.Zero, second.Position);

        scene.Frames(1, 0.25f);
        Assert.Equal(1f, second.Position.X);
    }

    [Fact]
    public void DurationZeroAppliesAtOnceAndCompletesInTheNextUpdate()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var completions = new Counter();
        var tween = scene.Tweens.Move(box, new Vector3(1, 2, 3), 0f).OnComplete(completions.Tick);

        Assert.Equal(new Vector3(1, 2, 3), box.Position);
        Assert.Equal(0, completions.Count);
        // The value is applied at once but the tween stays active until the next update, which
        // leaves time to chain OnComplete after Move.
        Assert.True(tween.IsActive);

        scene.Frames(1);
        Assert.Equal(1, completions.Count);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void InstantTweenTakesOptionsGivenRightAfterItStarts()
    {
        var scene = new TweenScene();
        var box = scene.Create(new Vector3(1, 0, 0));

        scene.Tweens.Move(box, new Vector3(2, 0, 0), 0f).SetRelative();
        // The offset counts from the position before the move, 1 + 2 = 3, although a zero duration
        // applies at once.
        Assert.Equal(new Vector3(3, 0, 0), box.Position);

        scene.Tweens.Move(box, new Vector3(9, 0, 0), 0f).SetDelay(0.5f);
        // Adding a delay holds back the instant move: the box stays at 3 until two frames of 0.25
        // s have used up the 0.5 s.
        Assert.Equal(new Vector3(3, 0, 0), box.Position);
        scene.Frames(2, 0.25f);
        Assert.Equal(new Vector3(9, 0, 0), box.Position);
    }

    [Fact]
    public void DelayedTweenReadsItsStartWhenTheDelayEnds()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var updates = new Counter();
        scene.Tweens.Move(box, new Vector3(4, 0, 0), 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnUpdate(updates.Tick);

        scene.Frames(1, 0.25f);
        // Moving the box during the delay shows when the start is read. After 0.75 s the tween has
        // run 0.25 s from 2 towards 4, giving 2.5; a start read at creation would give 1.
        box.Position = new Vector3(2, 0, 0);
        Assert.Equal(0, updates.Count);

        scene.Frames(2, 0.25f);
        Assert.Equal(2.5f, box.Position.X);
        scene.Frames(3, 0.25f);
        Assert.Equal(4f, box.Position.X);
    }

    [Fact]
    public void SpeedBasedDurationIsDistanceOverSpeed()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        var completions = new Counter();
        // With SetSpeedBased the 3f is units per second, so 6 units take 2 s, or eight frames of
        // 0.25 s.
        scene.Tweens.Move(box, new Vector3(6, 0, 0), 3f).SetSpeedBased().SetEase(Ease.Linear).OnComplete(completions.Tick);

        scene.Frames(4, 0.25f);
        Assert.Equal(3f, box.Position.X);
        scene.Frames(3, 0.25f);
        Assert.Equal(0, completions.Count);
        scene.Frames(1, 0.25f);
        Assert.Equal(1, completions.Count);
        Assert.Equal(6f, box.Position.X);
    }

    private sealed class StartsMoveOnFirstUpdate : Behaviour, IUpdatable
    {
        private bool _started;

        public void Update()
        {
            // Without this guard each frame would start another move from the current position.
            if (_started) return;
            _started = true;
            World.Tweens.Move(Transform, new Vector3(4, 0, 0), 1f).SetEase(Ease.Linear);
        }
    }
}
