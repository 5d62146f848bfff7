/*
 * Checks when a world creates, starts, updates, disables and destroys behaviours, and how it turns
 * frame times into game time and fixed steps. The tests build a fresh World, advance it with Step
 * and compare the log and counters that Probe keeps. Log entries end in the frame count, which is
 * 0 until the first Step, so an expected list fixes both the order and the frame of the calls.
 */
using Wingfall.Engine.Core;

namespace Wingfall.Engine.Tests.Core;

public class LifecycleTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void StartRunsOnceBeforeTheFirstUpdate()
    {
        var world = new World();
        var probe = world.CreateObject("a").AddComponent<Probe>();

        for (var i = 0; i < 3; i++) world.Step(Frame);

        Assert.Equal(new[] { "Awake@0", "OnEnable@0", "Start@1", "Update@1" }, probe.Calls);
        Assert.Equal(3, probe.Updates);
    }

    [Fact]
    public void ObjectThatStartsHiddenIsCreatedWhenFirstShownAndStartsThatFrame()
    {
        var world = new World();
        var obj = world.CreateObject("hidden");
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        world.Step(Frame);
        Assert.Empty(probe.Calls);

        obj.SetActive(true);
        world.Step(Frame);
        obj.SetActive(false);
        world.Step(Frame);
        obj.SetActive(true);
        world.Step(Frame);

        Assert.Equal(new[] { "Awake@1", "OnEnable@1", "Start@2", "Update@2", "OnDisable@2", "OnEnable@3" }, probe.Calls);
        Assert.Equal(2, probe.Updates);
    }

    [Fact]
    public void BuildHoldsCreationCallsUntilReferencesAreSet()
    {
        var world = new World();
        Probe? first = null;
        SceneObject? seenAtAwake = null;
        world.Build(() =>
        {
            first = world.CreateObject("first").AddComponent<Probe>();
            var second = world.CreateObject("second");
            first.Target = second;
            // Still empty after Target is set: the creation calls come once the outer Build
            // callback has returned, so they can rely on references wired inside it.
            Assert.Empty(first.Calls);
        });
        seenAtAwake = first!.Target;

        Assert.Equal("Awake@0", first.Calls[0]);
        Assert.Equal("second", seenAtAwake!.Name);
    }

    [Fact]
    public void DestroyTakesEffectAtTheEndOfTheFrame()
    {
        var world = new World();
        var obj = world.CreateObject("doomed");
        var child = world.CreateObject("child", obj.Transform);
        var probe = obj.AddComponent<Probe>();
        obj.Tag = "Doomed";
        world.Step(Frame);

        world.Destroy(obj);
        Assert.False(obj.IsDestroyed);
        Assert.True(obj.IsPendingDestroy);
        // Tag search drops the object as soon as Destroy is called, while IsDestroyed turns true
        // only with the next step.
        Assert.Null(world.FindWithTag("Doomed"));
        world.Step(Frame);

        Assert.True(obj.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(SceneObject.IsMissing(obj));
        Assert.True(Component.IsMissing(probe));
        // Skips the four entries from creation and the first frame; the teardown calls carry the
        // frame that carried out the destruction.
        Assert.Equal(new[] { "OnDisable@2", "OnDestroy@2" }, probe.Calls.Skip(4));
        Assert.DoesNotContain(obj, world.Objects);
    }

    [Fact]
    public void DestroyAfterDelayWaitsForThatTime()
    {
        var world = new World();
        var obj = world.CreateObject("effect");
        world.Destroy(obj, 3f);
        var frames = 0;
        // The frame limit ends the loop if the object is never destroyed.
        while (!obj.IsDestroyed && frames < 1000)
        {
            world.Step(Frame);
            frames++;
        }
        // 3 seconds at 60 frames a second make 180 steps.
        Assert.Equal(180, frames);
    }

    [Fact]
    public void FixedStepRunsFiftyTimesASecondAtSixtyFrames()
    {
        var world = new World();
        var probe = world.CreateObject("a").AddComponent<Probe>();
        // Gets the first frame, with its Start call, out of the way before counting begins.
        world.Step(Frame);
        var before = probe.FixedUpdates;
        for (var i = 0; i < 60; i++) world.Step(Frame);
        // Sixty frames cover one second, so 50 calls mean a fixed step of 0.02 seconds, and some
        // frames run none.
        Assert.Equal(50, probe.FixedUpdates - before);
    }

    [Fact]
    public void LongFramesAreClamped()
    {
        var world = new World();
        world.Step(5f);
        Assert.Equal(GameTime.MaxDeltaTime, world.Time.DeltaTime);
        Assert.Equal(GameTime.MaxDeltaTime, world.Time.Time, 5);
    }

    [Fact]
    public void DisabledBehaviourGetsNoUpdateButKeepsItsObjectAlive()
    {
        var world = new World();
        var probe = world.CreateObject("a").AddComponent<Probe>();
        world.Step(Frame);
        probe.Enabled = false;
        world.Step(Frame);
        Assert.Equal(1, probe.Updates);
        Assert.Contains("OnDisable@1", probe.Calls);
        probe.Enabled = true;
        world.Step(Frame);
        Assert.Equal(2, probe.Updates);
    }
}
