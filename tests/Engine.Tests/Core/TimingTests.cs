/*
 * Checks when routines and calls by name fire, in game time. Timed notes World.Time.Now at each
 * tick, and the tests step a world at 60 frames a second and compare the noted times with the time
 * at which the wait began. Other cases check what stops pending work: hiding or destroying the
 * object, cancelling, or naming a method that does not exist.
 */
using System.Collections;
using Wingfall.Engine.Core;
using Wingfall.Engine.Routines;

namespace Wingfall.Engine.Tests.Core;

public class TimingTests
{
    private const float Frame = 1f / 60f;

    private sealed class Timed : Behaviour
    {
        public readonly List<double> Times = new();
        public void Tick() => Times.Add(World.Time.Now);

        public IEnumerator WaitThenTick(float seconds)
        {
            yield return Wait.Seconds(seconds);
            Tick();
        }

        public IEnumerator TickEveryFrame(int frames)
        {
            for (var i = 0; i < frames; i++)
            {
                Tick();
                yield return null;
            }
        }
    }

    [Fact]
    public void RoutineWaitingTwoSecondsResumesOnTheFirstFrameAtOrAfterThem()
    {
        var world = new World();
        var timed = world.CreateObject("t").AddComponent<Timed>();
        world.Step(Frame);
        var started = world.Time.Now;
        timed.StartRoutine(timed.WaitThenTick(2f));

        for (var i = 0; i < 200; i++) world.Step(Frame);

        var resumed = Assert.Single(timed.Times);
        // The lower bound allows the clock's own tolerance for added-up frame times; the upper one
        // rules out resuming a whole frame late.
        Assert.True(resumed - started >= 2f - GameTime.Tolerance);
        Assert.True(resumed - started < 2f + Frame);
    }

    [Fact]
    public void RoutineRunsAtOnceUpToItsFirstWaitThenOncePerFrame()
    {
        var world = new World();
        var timed = world.CreateObject("t").AddComponent<Timed>();
        timed.StartRoutine(timed.TickEveryFrame(3));
        Assert.Single(timed.Times);
        world.Step(Frame);
        world.Step(Frame);
        world.Step(Frame);
        // The first tick came from StartRoutine itself and the next two from two steps. The third
        // step only runs the iterator to its end, which takes the routine off the list.
        Assert.Equal(3, timed.Times.Count);
        Assert.Equal(0, world.Routines.Count);
    }

    [Fact]
    public void RoutinesStopWhenTheirObjectIsHiddenOrDestroyed()
    {
        var world = new World();
        var timed = world.CreateObject("t").AddComponent<Timed>();
        var other = world.CreateObject("o").AddComponent<Timed>();
        timed.StartRoutine(timed.WaitThenTick(1f));
        other.StartRoutine(other.WaitThenTick(1f));
        timed.SceneObject.SetActive(false);
        world.Destroy(other.SceneObject);
        // 120 frames are two seconds, well past the one-second waits, so a routine that survived
        // would have ticked.
        for (var i = 0; i < 120; i++) world.Step(Frame);
        Assert.Empty(timed.Times);
        Assert.Empty(other.Times);
    }

    [Fact]
    public void RepeatingCallByNameFiresAtZeroThenEveryThreeSeconds()
    {
        var world = new World();
        var timed = world.CreateObject("t").AddComponent<Timed>();
        world.Step(Frame);
        var start = world.Time.Now;
        timed.InvokeRepeating(nameof(Timed.Tick), 0f, 3f);
        Assert.True(timed.IsInvoking(nameof(Timed.Tick)));

        // Ten seconds hold the calls at 0, 3, 6 and 9; the next would be due at 12.
        for (var i = 0; i < 60 * 10; i++) world.Step(Frame);

        var offsets = timed.Times.Select(t => Math.Round(t - start)).ToArray();
        Assert.Equal(new double[] { 0, 3, 6, 9 }, offsets);
        // Rounding above hides small delays, so this also holds a call to less than one frame
        // after its whole second.
        foreach (var t in timed.Times) Assert.True(t - start - Math.Round(t - start) < Frame + 1e-9);
    }

    [Fact]
    public void CancelledCallDoesNotFire()
    {
        var world = new World();
        var timed = world.CreateObject("t").AddComponent<Timed>();
        timed.Invoke(nameof(Timed.Tick), 1f);
        timed.CancelInvoke(nameof(Timed.Tick));
        Assert.False(timed.IsInvoking(nameof(Timed.Tick)));
        for (var i = 0; i < 120; i++) world.Step(Frame);
        Assert.Empty(timed.Times);
    }

    [Fact]
    public void CallingAMissingMethodByNameFailsClearly()
    {
        var world = new World();
        var timed = world.CreateObject("t").AddComponent<Timed>();
        // The name is looked up when Invoke is called, so the error appears at the caller and not
        // a second later.
        var error = Assert.Throws<MissingMethodException>(() => timed.Invoke("NoSuchMethod", 1f));
        Assert.Contains("NoSuchMethod", error.Message);
    }
}
