/*
 * Checks that starting, running and ending a mix of tweens allocates no memory once the engine is
 * warm. Round starts one tween per box through StartMixed plus a sequence, runs 40 frames and
 * kills what is left, so each round begins with no tweens alive. Whatever a round needs, such as
 * the path, the callback and the number delegates, is made beforehand.
 */
using System.Numerics;
using Wingfall.Engine.Core;
using Wingfall.Engine.Tweens;

namespace Wingfall.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    private float _number;
    /// <summary>
    /// Both delegates are created once and reused, because a capturing lambda written at the call
    /// would allocate for each tween and spoil the measurement.
    /// </summary>
    private readonly Func<float> _getNumber;
    private readonly Action<float> _setNumber;

    public TweenAllocationTests()
    {
        _getNumber = () => _number;
        _setNumber = v => _number = v;
    }

    [Fact]
    public void StartingRunningAndEndingTweensAllocatesNothingAfterWarmUp()
    {
        var scene = new TweenScene();
        scene.Tweens.SetCapacity(400, 40);
        var boxes = new Transform[100];
        for (var i = 0; i < boxes.Length; i++) boxes[i] = scene.Create(new Vector3(i, 0, 0));
        var path = new[] { new Vector3(0, 0, 3), new Vector3(3, 0, 3), new Vector3(3, 0, 0) };
        var done = new Counter();

        // Only the clock and the tweens run, so nothing else in the frame can hide or add an allocation.
        void Frame()
        {
            scene.World.Time.BeginFrame(1f / 60);
            scene.Tweens.Update(1f / 60);
        }

        void Round()
        {
            for (var i = 0; i < boxes.Length; i++) StartMixed(scene.Tweens, boxes[i], i, path, done.Tick);
            scene.Tweens.Sequence()
                .Append(scene.Tweens.Scale(boxes[0], 2f, 0.1f))
                .AppendInterval(0.1f)
                .AppendCallback(done.Tick)
                .SetId("seq");
            // 40 frames are about 0.67 s: the moves, jumps, paths, shakes and the sequence are
            // over, but the yoyo rotations need 0.8 s and the number tweens are endless, so both
            // must be killed.
            for (var f = 0; f < 40; f++) Frame();
            scene.Tweens.Kill("number");
            for (var i = 0; i < boxes.Length; i++) scene.Tweens.Kill(boxes[i], complete: i % 2 == 0);
            Frame();
        }

        // Warm-up rounds, kept out of the measurement and out of the completion count.
        Round();
        Round();
        var doneBefore = done.Count;
        const int rounds = 3;

        Assert.Equal(0, Allocations.Fewest(Round, rounds));
        // 17 moves and the sequence's callback end on their own within each round.
        Assert.Equal(18 * rounds, done.Count - doneBefore);
        Assert.Equal(0, scene.Tweens.ActiveCount);
    }

    /// <summary>
    /// The remainder of i picks the kind. For 100 boxes, case 0 gets i = 0, 6, ... 96, which makes
    /// the 17 moves that report to done.
    /// </summary>
    private void StartMixed(TweenEngine tweens, Transform box, int i, Vector3[] path, Action done)
    {
        switch (i % 6)
        {
            case 0: tweens.Move(box, new Vector3(i, 1, 0), 0.3f).SetEase(Ease.OutBack).OnComplete(done); break;
            case 1: tweens.Rotate(box, new Vector3(0, 360, 0), 0.4f, RotateMode.FastBeyond360).SetLoops(2, LoopType.Yoyo); break;
            case 2: tweens.Jump(box, new Vector3(i, 0, 2), 1f, 2, 0.5f).SetId("jump"); break;
            case 3: tweens.Path(box, path, 0.5f, lookAhead: true); break;
            case 4: tweens.ShakeScale(box, 0.3f, new Vector3(0.2f, 0.2f, 0.2f)); break;
            default: tweens.To(_getNumber, _setNumber, 5f, 0.2f).SetLink(box.SceneObject).SetLoops(-1).SetId("number"); break;
        }
    }
}
