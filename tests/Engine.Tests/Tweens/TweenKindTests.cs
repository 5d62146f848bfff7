/*
 * Tests what each kind of tween does to its target: moves, jumps, paths, rotations, shakes,
 * scales, UI positions, fades and plain numbers. Each test starts tweens through scene.Tweens,
 * advances the scene by chosen frames and compares the target with values worked out by hand.
 * Linear easing is used where points on the way are checked, so progress equals time over
 * duration. Points on the way and directions go through AssertNear, whereas end values are mostly
 * compared exactly, since a tween must land on its value without rounding drift.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;
using Wingfall.Engine.UI;

namespace Wingfall.Engine.Tests.Tweens;

public class TweenKindTests
{
    /// <summary>
    /// Compares by distance, because directions and points on the way carry rounding error from the
    /// rotation and arc calculations.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Fact]
    public void JumpArcsAndLandsExactlyOnItsEndWithOneCompletion()
    {
        var scene = new TweenScene();
        var box = scene.Create(new Vector3(0, 1, 0));
        var completions = new Counter();
        var highest = 0f;
        scene.Tweens.Jump(box, new Vector3(4, 1, 2), jumpPower: 2f, numJumps: 2, duration: 1f)
            .SetEase(Ease.Linear).OnUpdate(() => highest = MathF.Max(highest, box.Position.Y)).OnComplete(completions.Tick);

        // A quarter of the whole time is the middle of the first of two jumps: X = 4 / 4 = 1, Z =
        // 2 / 4 = 0.5, and Y is at its top, 1 + 2 = 3. At half time the box has landed between the
        // jumps, at Y = 1.
        scene.Frames(2, 0.125f);
        AssertNear(new Vector3(1, 3, 0.5f), box.Position);
        scene.Frames(2, 0.125f);
        AssertNear(new Vector3(2, 1, 1), box.Position);

        scene.Seconds(0.5f);
        Assert.Equal(new Vector3(4, 1, 2), box.Position);
        Assert.Equal(1, completions.Count);
        // The peak is sampled after each update; the frame at 0.25 s falls right on it, so 3 is
        // found.
        Assert.Equal(3f, highest, 3);
        scene.Frames(10);
        Assert.Equal(1, completions.Count);
    }

    [Fact]
    public void RelativeTweensAddTheirValueToTheStart()
    {
        var scene = new TweenScene();
        var box = scene.Create(new Vector3(1, 2, 3));
        box.LocalScale = new Vector3(2, 2, 2);
        var number = 10f;
        // The given value is an offset from the start: position (1, 2, 3) + (1, 0, -1) = (2, 2,
        // 2), scale 2 + 1 = 3 on each axis, and number 10 + 5 = 15.
        scene.Tweens.Move(box, new Vector3(1, 0, -1), 0.5f).SetRelative();
        scene.Tweens.Scale(box, 1f, 0.5f).SetRelative();
        scene.Tweens.To(() => number, v => number = v, 5f, 0.5f).SetRelative();

        scene.Seconds(0.5f);

        Assert.Equal(new Vector3(2, 2, 2), box.Position);
        Assert.Equal(new Vector3(3, 3, 3), box.LocalScale);
        Assert.Equal(15f, number);
    }

    [Fact]
    public void PathRunsAtConstantSpeedAndFacesAlongItsWay()
    {
        var scene = new TweenScene();
        var walker = scene.Create();
        var points = new[] { new Vector3(0, 0, 4), new Vector3(4, 0, 4) };
        scene.Tweens.Path(walker, points, 2f, lookAhead: true).SetEase(Ease.Linear);
        // Changing the caller's array after the call must not bend the path, which still ends at
        // (4, 0, 4).
        points[1] = new Vector3(100, 0, 100);

        // The path starts at the walker's own position, so it is 4 + 4 = 8 long and runs at 4 per
        // second. After 0.5 s the walker is 2 along the first leg; after 1.5 s it is 6 along, 2
        // into the second, and faces along X.
        scene.Frames(2, 0.25f);
        AssertNear(new Vector3(0, 0, 2), walker.Position);
        AssertNear(Vector3.UnitZ, walker.Forward);

        scene.Frames(4, 0.25f);
        AssertNear(new Vector3(2, 0, 4), walker.Position);
        AssertNear(Vector3.UnitX, walker.Forward);

        scene.Frames(2, 0.25f);
        Assert.Equal(new Vector3(4, 0, 4), walker.Position);
    }

    [Fact]
    public void SpeedBasedPathTakesItsLengthOverTheSpeed()
    {
        var scene = new TweenScene();
        var walker = scene.Create();
        // Here the 2 is a speed: the path is 3 + 3 = 6 long, so it takes 3 s, or 12 frames of 0.25
        // s. It must be alive after 11 and over after 12.
        var tween = scene.Tweens.Path(walker, [new Vector3(3, 0, 0), new Vector3(3, 0, 3)], 2f).SetSpeedBased().SetEase(Ease.Linear);

        scene.Frames(11, 0.25f);
        Assert.True(tween.IsActive);
        scene.Frames(1, 0.25f);
        Assert.False(tween.IsActive);
        Assert.Equal(new Vector3(3, 0, 3), walker.Position);
    }

    [Theory]
    // mode, starting yaw, target euler, forward halfway, forward at the end
    [InlineData(RotateMode.Fast, 0f, 360f, 0f, 0f, 1f, 0f, 0f, 1f)]
    [InlineData(RotateMode.FastBeyond360, 0f, 360f, 0f, 0f, -1f, 0f, 0f, 1f)]
    [InlineData(RotateMode.Fast, 0f, 90f, 0.7071f, 0f, 0.7071f, 1f, 0f, 0f)]
    [InlineData(RotateMode.LocalAxisAdd, 90f, 180f, 0f, 0f, -1f, -1f, 0f, 0f)]
    public void RotationModesTurnTheWayTheySay(RotateMode mode, float startYaw, float targetYaw,
        float halfX, float halfY, float halfZ, float endX, float endY, float endZ)
    {
        var scene = new TweenScene();
        var box = scene.Create();
        // Yaw 0 faces +Z and yaw 90 faces +X. Fast takes the short way, so 0 to 360 does not turn
        // at all, while FastBeyond360 is at 180 halfway. LocalAxisAdd adds to the start: 90 + 180
        // = 270 faces -X, passing 180 halfway.
        box.LocalEulerAngles = new Vector3(0, startYaw, 0);
        scene.Tweens.LocalRotate(box, new Vector3(0, targetYaw, 0), 1f, mode).SetEase(Ease.Linear);

        scene.Frames(2, 0.25f);
        AssertNear(new Vector3(halfX, halfY, halfZ), box.Forward);
        scene.Frames(2, 0.25f);
        AssertNear(new Vector3(endX, endY, endZ), box.Forward);
    }

    [Fact]
    public void FastBeyond360MakesAFullTurnThroughEveryQuarter()
    {
        var scene = new TweenScene();
        var box = scene.Create();
        scene.Tweens.Rotate(box, new Vector3(0, 360, 0), 1f, RotateMode.FastBeyond360).SetEase(Ease.Linear);

        // Each frame turns 90 degrees. Start and end are the same orientation, so only the points
        // between them can show that the box really went round.
        Vector3[] quarters = [Vector3.UnitX, -Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitZ];
        foreach (var expected in quarters)
        {
            scene.Frames(1, 0.25f);
            AssertNear(expected, box.Forward);
        }
    }

    [Fact]
    public void LookAtTurnsToFaceThePoint()
    {
        var scene = new TweenScene();
        var box = scene.Create(new Vector3(1, 0, 1));
        // The point lies 5 to the left at the same height, so the direction to face is exactly -X.
        scene.Tweens.LookAt(box, new Vector3(-4, 0, 1), 0.5f);

        scene.Seconds(0.5f);

        AssertNear(-Vector3.UnitX, box.Forward);
    }

    [Theory]
    [InlineData(ShakeKind.ShakePosition, true)]
    [InlineData(ShakeKind.ShakePosition, false)]
    [InlineData(ShakeKind.ShakeRotation, false)]
    [InlineData(ShakeKind.ShakeScale, false)]
    public void ShakeMovesAroundItsRestAndEndsExactlyThere(ShakeKind kind, bool fadeOut)
    {
        var scene = new TweenScene();
        // Position, rotation and scale all start away from their defaults, so a shake that ended
        // on zero or identity instead of the rest pose would fail.
        var box = scene.Create(new Vector3(1, 2, 3));
        box.LocalEulerAngles = new Vector3(0, 30, 0);
        box.LocalScale = new Vector3(2, 2, 2);
        var (position, rotation, scale) = (box.LocalPosition, box.LocalRotation, box.LocalScale);
        var strength = new Vector3(0.5f, 0.5f, 0.5f) * (kind == ShakeKind.ShakeRotation ? 40 : 1);
        var tween = kind switch
        {
            ShakeKind.ShakePosition => scene.Tweens.ShakePosition(box, 0.5f, strength, fadeOut: fadeOut),
            ShakeKind.ShakeRotation => scene.Tweens.ShakeRotation(box, 0.5f, strength, fadeOut: fadeOut),
            _ => scene.Tweens.ShakeScale(box, 0.5f, strength, fadeOut: fadeOut),
        };

        var moved = false;
        // The shake lasts 30 frames. The first 29 must show movement in at least one of them, and
        // the last must restore the exact rest pose, even without a fade-out.
        for (var i = 0; i < 29; i++)
        {
            scene.Frames(1);
            moved |= box.LocalPosition != position || box.LocalRotation != rotation || box.LocalScale != scale;
        }
        Assert.True(moved);
        Assert.True(tween.IsActive);

        scene.Frames(1);
        Assert.False(tween.IsActive);
        Assert.Equal(position, box.LocalPosition);
        Assert.Equal(rotation, box.LocalRotation);
        Assert.Equal(scale, box.LocalScale);
    }

    [Fact]
    public void ShakeRepeatsWithTheSameSeed()
    {
        float[] Run()
        {
            // Each run builds its own scene, so both begin from the same state and must give the
            // same 20 positions, bit for bit.
            var scene = new TweenScene();
            var box = scene.Create();
            scene.Tweens.ShakePosition(box, 0.5f, Vector3.One, vibrato: 20);
            var xs = new float[20];
            for (var i = 0; i < xs.Length; i++)
            {
                scene.Frames(1);
                xs[i] = box.Position.X;
            }
            return xs;
        }

        Assert.Equal(Run(), Run());
    }

    public enum ShakeKind { ShakePosition, ShakeRotation, ShakeScale }

    [Fact]
    public void EveryKindEndsExactlyOnItsValue()
    {
        var scene = new TweenScene();
        var tweens = scene.Tweens;
        var parent = scene.Create(new Vector3(10, 0, 0));
        var child = scene.World.CreateObject("child", parent).Transform;
        var canvas = scene.World.CreateObject("canvas", new RectTransform(), null).Transform;
        var panel = (RectTransform)scene.World.CreateObject("panel", new RectTransform(), canvas).Transform;
        var fade = new FadeProbe(panel.SceneObject);
        var number = 0f;
        var coins = 3;
        var free = scene.Create(new Vector3(5, 5, 5));

        // The parent moves while its child is tweened in local space, so the child's local end
        // value must not depend on the parent's motion.
        tweens.Move(parent, new Vector3(1, 2, 3), 0.5f).SetEase(Ease.OutBack);
        tweens.LocalMove(child, new Vector3(0, 1, 0), 0.5f).SetEase(Ease.InBack);
        tweens.MoveY(free, 9f, 0.5f);
        tweens.Scale(child, new Vector3(1, 2, 3), 0.5f).SetEase(Ease.InOutSine);
        // Overlaps the LocalMove on the same child from 0.25 to 0.5 s. Both aim at the same point,
        // and this one ends last, at 0.25 + 0.5 = 0.75 s.
        tweens.LocalJump(child, new Vector3(0, 1, 0), 1f, 3, 0.5f).SetDelay(0.25f);
        tweens.AnchorPos(panel, new Vector2(30, 40), 0.5f).SetEase(Ease.OutQuart);
        // Outlasts AnchorPos by 0.25 s and writes Y only, so the panel ends with X = 30 from the
        // one and Y = -50 from the other.
        tweens.AnchorPosY(panel, -50f, 0.75f);
        tweens.Fade(fade, 0.25f, 0.5f).SetEase(Ease.InOutQuad);
        tweens.To(() => number, v => number = v, 0.3f, 0.5f).SetEase(Ease.OutCubic);
        tweens.To(() => coins, v => coins = v, 250, 0.5f).SetEase(Ease.InQuad);

        scene.Seconds(0.75f);

        Assert.Equal(0, tweens.ActiveCount);
        Assert.Equal(new Vector3(1, 2, 3), parent.Position);
        Assert.Equal(new Vector3(0, 1, 0), child.LocalPosition);
        Assert.Equal(new Vector3(5, 9, 5), free.Position);
        Assert.Equal(new Vector3(1, 2, 3), child.LocalScale);
        Assert.Equal(new Vector2(30, -50), panel.AnchoredPosition);
        Assert.Equal(0.25f, fade.Alpha);
        Assert.Equal(0.3f, number);
        Assert.Equal(250, coins);
    }

    [Fact]
    public void WholeNumberTweenRoundsOnTheWay()
    {
        var scene = new TweenScene();
        var coins = 0;
        var seen = new List<int>();
        scene.Tweens.To(() => coins, v => { coins = v; seen.Add(v); }, 10, 1f).SetEase(Ease.Linear);

        // Steps of 1.25 give 1.25, 2.5, 3.75, 5, 6.25, 7.5, 8.75 and 10. The expected 3 for 2.5
        // shows that halves round up here, not to the even neighbour. The list also pins one
        // setter call per frame.
        scene.Frames(8, 0.125f);

        Assert.Equal([1, 3, 4, 5, 6, 8, 9, 10], seen);
    }
}
