/*
 * Pins down the order in which a world's step runs a delayed call, a routine and a tween that end
 * in the same frame. Racer starts the three with equal lengths and logs what runs with its frame
 * number; the test then keeps the entries of the frame in which the routine ended.
 */
using System.Collections;
using Wingfall.Engine.Core;
using Wingfall.Engine.Routines;

namespace Wingfall.Engine.Tests.Core;

public class FrameOrderTests
{
    private const float Frame = 1f / 60f;

    /// <summary>Starts a one-second call, routine and tween together and notes who runs when.</summary>
    private sealed class Racer : Behaviour, IUpdatable, ILateUpdatable
    {
        public readonly List<(long Frame, string Step)> Log = new();
        public float Value;
        private bool _racing;

        private void Note(string step) => Log.Add((World.Time.FrameCount, step));

        public void Race(float seconds)
        {
            _racing = true;
            Invoke(nameof(Called), seconds);
            StartRoutine(ResetAfter(seconds));
            World.Tweens.To(() => Value, v => Value = v, 2f, seconds).OnComplete(() => Note("tween"));
        }

        public void Called() => Note("call");

        private IEnumerator ResetAfter(float seconds)
        {
            yield return Wait.Seconds(seconds);
            // The tween writes its end value later in the same frame, which is why Value finishes
            // at 2 and not at 0.
            Value = 0f;
            Note("routine");
        }

        public void Update()
        {
            if (_racing) Note("update");
        }

        public void LateUpdate()
        {
            if (_racing) Note("late");
        }
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(8f)]
    [InlineData(11f)]
    public void CallRoutineAndTweenOfOneLengthEndInOneFrameInThatOrderAfterTheUpdates(float seconds)
    {
        var world = new World();
        var racer = world.CreateObject("r").AddComponent<Racer>();
        world.Step(Frame);
        racer.Race(seconds);

        for (var i = 0; i < (seconds + 1f) * 60f; i++) world.Step(Frame);

        var ended = racer.Log.Single(e => e.Step == "routine").Frame;
        // Distinct keeps first occurrences in order, so this lists who ran first in that frame;
        // Single above also demands that the routine ended just once.
        var steps = racer.Log.Where(e => e.Frame == ended).Select(e => e.Step).Distinct();
        Assert.Equal(new[] { "update", "call", "routine", "tween", "late" }, steps);
        // So a routine that resets what such a tween drives must stop the tween first.
        Assert.Equal(2f, racer.Value);
    }
}
